using System.Runtime.CompilerServices;
using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;

namespace Gardenline.Game.Zombies;

/// <summary>
/// What a zombie sounds like: its armour rings when hit (metal or plastic) and it groans now and
/// then while it walks. Both are rationed: a volley on one bucket rings once per
/// <see cref="ArmourHitGap"/>, and the whole lawn groans at most once per <see cref="LawnGroanGap"/>.
/// </summary>
public sealed partial class Zombie
{
    /// <summary>Shortest gap between two armour hit sounds of one zombie.</summary>
    public const float ArmourHitGap = 0.1f;
    /// <summary>Seconds between one zombie's groans, drawn anew after each.</summary>
    public const float GroanGapMin = 14f, GroanGapMax = 36f;
    /// <summary>A zombie chosen to groan on arrival does so within this.</summary>
    public const float EarlyGroanMin = 0.4f, EarlyGroanMax = 3f;
    /// <summary>No two groans anywhere on the lawn closer than this.</summary>
    public const float LawnGroanGap = 5f;

    /// <summary>Groans soon after it comes on (the template picks one zombie in three).</summary>
    public bool groansEarly;

    double _lastArmourHit = double.NegativeInfinity;
    float _groanClock, _groanDue = -1;
    // Its own draws, so the groans do not shift the battle's random sequence; given back when it goes.
    SeededRandom? _groanRandom;

    protected override void OnRemoved()
    {
        if (_groanRandom is { } r) SeededRandom.Give(r);
        _groanRandom = null;
    }

    static readonly ConditionalWeakTable<World, StrongBox<double>> s_lastGroan = new();

    /// <summary>
    /// The clip of the layer a hit with <paramref name="damageState"/> lands on: the bucket, the
    /// screen door and the shield are metal; the cone, the hard hat and the ball helmets plastic.
    /// Paper and flesh give none (the shot's own splat is heard).
    /// </summary>
    public string? ArmourSound(int damageState)
    {
        if (damageState != 1 && twoDefHp >= 1) return Id is 11 or 12 ? SoundPaths.MetalHit : null;
        if (oneDefHp >= 1)
            return Id switch
            {
                2 => SoundPaths.MetalHit,
                1 or 6 or 9 or 10 => SoundPaths.PlasticHit,
                _ => null,
            };
        return null;
    }

    void RingArmour(int damageState)
    {
        if (ArmourSound(damageState) is not { } clip || GetComponent<SoundSource>() is not { } source) return;
        double now = Time.Now;
        if (now - _lastArmourHit < ArmourHitGap) return;
        _lastArmourHit = now;
        // The source is set quiet for the groans; a hit is heard at full level.
        source.PlayOneShot(World.Sounds.Load(clip), source.Volume > 0 ? 1f / source.Volume : 1f);
    }

    void GroanClock(float dt)
    {
        if (First.gameState != 2 || falseDie || Die || !Object.CompareTag(LiveTag)) return;
        var random = _groanRandom ??= SeededRandom.Take(unchecked((int)Object.Serial * 7919 + Id));
        if (_groanDue < 0) _groanDue = groansEarly ? Draw(random, EarlyGroanMin, EarlyGroanMax) : Draw(random, 2f, GroanGapMax);
        _groanClock += dt;
        if (_groanClock < _groanDue) return;
        _groanClock = 0;
        _groanDue = Draw(random, GroanGapMin, GroanGapMax);
        // Chewing, it has its mouth full.
        if (isPeng || GetComponent<SoundSource>() is not { } source) return;
        var last = s_lastGroan.GetValue(World, _ => new StrongBox<double>(double.NegativeInfinity));
        if (Time.Now - last.Value < LawnGroanGap) return;
        last.Value = Time.Now;
        source.Clip = World.Sounds.Load(SoundPaths.Groans[random.Next(SoundPaths.Groans.Length)]);
        source.Play();
    }

    static float Draw(SeededRandom r, float min, float max) => min + (float)r.NextDouble() * (max - min);
}
