using Gardenline.Engine;
using Gardenline.Game.Audio;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Combat;

/// <summary>
/// The lawn mower of a row, its last defence. The first live, headed zombie of its row that
/// touches it sets it off: the zombies already deep in the row stop, a blasting plant goes on
/// every cell of the row, and the mower rolls off across the lawn, never to come back.
/// </summary>
public sealed class xiaotuiche : Component
{
    public int line;
    public Template? vanishEffect;

    /// <summary>The blasting plant planted on every cell of the row.</summary>
    public const int BlastPlantId = 10;
    /// <summary>Zombies of the row at or left of this x stop dead.</summary>
    public const float RowStopX = 3.0f;
    /// <summary>How fast the spent mower rolls off, and where it has left the lawn.</summary>
    public const float RollSpeed = 6.5f, GoneX = 11.5f;

    bool _fired;
    readonly List<SceneObject> _scratch = new();

    /// <summary>Set off: its work is done and it is on its way out.</summary>
    public bool Fired => _fired;

    protected override void Start() => ContactLayers.Set(Object, ContactLayers.Mower, ContactLayers.Zombie);

    protected override void OnContactBegin(Collider other)
    {
        // A zombie crowd can reach the mower in one step: the row is cleared once.
        if (_fired) return;
        var o = other.Object;
        if (!o.CompareTag(Zombie.LiveTag) || o.GetComponent<Zombie>() is not { } z) return;
        Log.Info(z.ZombieHp.ToString());
        Log.Info(z.falseDie.ToString());
        if (z.ZombieHp <= 0 || z.falseDie || z.line != line) return;
        _fired = true;

        StopRow();
        PlayVanish();
        for (int x = 0; x < BattleLayout.Columns; x++)
            if (gezi.plantPlant(World, x, line, BlastPlantId, false)?.GetComponent<Planting>() is { } blast)
                blast.noSharkAndAudio = true;
        StartRolling();
    }

    /// <summary>The zombies of the row already deep in the lawn stand still from now on.</summary>
    void StopRow()
    {
        World.FindAllWithTag(Zombie.LiveTag, _scratch);
        foreach (var o in _scratch)
        {
            if (o.Position.X > RowStopX || o.GetComponent<Zombie>() is not { } z || z.line != line) continue;
            z.walkSpeed = 0;
            if (z.Anim is { } a) a.Speed = 0;
        }
        _scratch.Clear();
    }

    void PlayVanish()
    {
        if (vanishEffect == null) return;
        var fx = World.Create(vanishEffect, Object.Position);
        float life = 0;
        foreach (var e in fx.GetComponentsInChildren<ParticleEmitter>())
        {
            e.Play();
            life = Math.Max(life, e.Duration);
        }
        World.Remove(fx, life > 0 ? life : EffectDuration.Of(fx));
    }

    void StartRolling()
    {
        // Nothing more to meet: the collider goes quiet while it rolls away, over the row's plants.
        if (GetComponent<Collider>() is { } box) box.Enabled = false;
        if (GetComponent<SortingGroup>() is { } group) group.SortingOrder = SortingSet.MowerOrder(line);
        if (GetComponent<SoundSource>() is { } sound)
        {
            sound.Clip = World.Sounds.Load(SoundPaths.Mower);
            sound.Play();
        }
    }

    protected override void Update()
    {
        if (!_fired) return;
        var p = Object.Position;
        Object.Position = p with { X = p.X + RollSpeed * Time.DeltaTime };
        if (Object.Position.X >= GoneX) World.Remove(Object);
    }
}
