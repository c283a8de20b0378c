using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Lawn;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Plants;

/// <summary>
/// The building blocks the kind routines are made of: fire timer, target tests, leaving the
/// lawn, one-shot effects, launching, the shot sound and the animation helpers. Nothing here is
/// cached between frames: scans and lookups search the scene at the moment they are needed.
/// </summary>
public sealed partial class Planting
{
    /// <summary>A zombie at or beyond this x is not on the lawn yet: no plant aims at it.</summary>
    public const float LawnEdge = 9.4f;
    /// <summary>The row-ahead test still sees a zombie this far behind the plant.</summary>
    public const float BehindReach = 0.5f;
    /// <summary>The blast area reaches zombies strictly between these distances left and right of the plant (rows next to it included).</summary>
    public const float BlastLeft = 1.9f, BlastRight = 2.69f;
    /// <summary>How long a one-shot effect without a particle emitter stays.</summary>
    public const float DefaultEffectLife = 2f;

    readonly List<SceneObject> _scan = new();

    AnimationPlayer? Body => Object.Find("body")?.GetComponent<AnimationPlayer>();

    /// <summary>The player on the first child of "tou" (the head shooters).</summary>
    AnimationPlayer? Head => Object.Find("tou") is { ChildCount: > 0 } tou ? tou.GetChild(0).GetComponent<AnimationPlayer>() : null;

    AnimationPlayer? Own => GetComponent<AnimationPlayer>();

    /// <summary>
    /// Adds the frame time; at the interval resets and says so. It resets whether or not a target
    /// turns up, so a plant without targets looks again one interval later.
    /// </summary>
    bool FireTimer(float interval)
    {
        liveTime += Time.DeltaTime;
        if (interval > liveTime) return false;
        liveTime = 0;
        return true;
    }

    /// <summary>Every object tagged "Zombie" now, in scene order (one list, refilled per scan).</summary>
    List<SceneObject> ScanZombies()
    {
        World.FindAllWithTag("Zombie", _scan);
        return _scan;
    }

    /// <summary>In the plant's row, on the lawn, no more than a little behind it and closer than <paramref name="reach"/>.</summary>
    bool RowAhead(Zombie z, float reach = float.PositiveInfinity)
    {
        float x = z.Object.Position.X, px = Object.Position.X;
        return z.line == Y && x < LawnEdge && x > px - BehindReach && x < px + reach;
    }

    /// <summary>The three rows around the plant, strictly inside the blast's x window.</summary>
    bool InBlastArea(Zombie z)
    {
        float x = z.Object.Position.X, px = Object.Position.X;
        return z.line >= Y - 1 && z.line <= Y + 1 && x > px - BlastLeft && x < px + BlastRight;
    }

    void ClearCell()
    {
        // A reused list: plants are eaten by the dozen in a long fight.
        var cells = t_cells ??= new List<SceneObject>();
        World.FindAllWithTag("gezi", cells);
        foreach (var o in cells)
            if (o.GetComponent<gezi>() is { } cell && cell.geziX == X && cell.geziY == Y) cell.thisPlant = false;
        cells.Clear();
    }

    [ThreadStatic] static List<SceneObject>? t_cells;

    /// <summary>Frees the plant's cell and removes the plant at the end of the frame.</summary>
    void LeaveLawn()
    {
        ClearCell();
        World.Remove(Object);
    }

    /// <summary>Creates the effect, plays its emitters and removes it after its main duration.</summary>
    SceneObject? OneShotEffect(Template? effect, Vector3 at)
    {
        if (effect == null) return null;
        var o = World.Create(effect, at);
        float life = 0;
        foreach (var e in o.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
            life = Math.Max(life, e.Duration);
        }
        World.Remove(o, life > 0 ? life : DefaultEffectLife);
        return o;
    }

    /// <summary>
    /// Creates a shot at the plant plus <paramref name="offset"/>, unturned, at the plant's depth.
    /// The caller gives it its row and whatever else the kind sets.
    /// </summary>
    SceneObject? Launch(Template? shot, Vector2 offset)
    {
        if (shot == null) return null;
        var p = Object.Position;
        return World.Create(shot, new Vector3(p.X + offset.X, p.Y + offset.Y, p.Z));
    }

    void ShotSound(string path)
    {
        var source = GetComponent<SoundSource>();
        if (source == null) return;
        source.Clip = World.Sounds.Load(path);
        source.Play();
    }

    void IdleSpeed(AnimationPlayer? player)
    {
        if (player != null) player.Speed = Random.Range(0.95f, 1.06f);
    }

    /// <summary>Blends into <paramref name="state"/> over <paramref name="fade"/> of its length, from <paramref name="offset"/> into it.</summary>
    static void CrossFade(AnimationPlayer? player, string state, float fade, float offset = 0) =>
        player?.CrossFade(state, fade, offset);
}
