using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>The idle animation every plant starts with, by kind.</summary>
public sealed partial class gezi
{
    /// <summary>Which players a kind's idle drives.</summary>
    internal enum Idle
    {
        None,
        /// <summary>"gen" on the plant and "daiji" on the first child of "tou".</summary>
        Head,
        /// <summary>"daiji" on "body".</summary>
        BodyDaiji,
        /// <summary>"anim_idle" on "body".</summary>
        BodyIdle,
        /// <summary>"gen" on the plant.</summary>
        RootGen,
        /// <summary>"anim_explode" on "body", the plant's own sound and a long trembling of its scale.</summary>
        Fuse,
        /// <summary>"gen" on the plant and a slow "anim_explode" on "tou".</summary>
        GenAndBulb,
        /// <summary>"daiji" on the plant.</summary>
        RootDaiji,
    }

    internal static Idle IdleOf(int id) => id switch
    {
        0 or 1 or 6 or 7 or 19 or 26 or 27 or 28 or 37 or 38 => Idle.Head,
        2 or 5 or 12 or 30 => Idle.BodyDaiji,
        3 or 8 or 9 or 11 or 13 or 14 or 15 or 16 or 17 or 18 or 20 or 21 or 22 or 24 or 25
            or 29 or 31 or 32 or 33 or 34 or 35 or 36 or 41 => Idle.BodyIdle,
        4 => Idle.RootGen,
        10 or 23 => Idle.Fuse,
        39 => Idle.GenAndBulb,
        40 => Idle.RootDaiji,
        _ => Idle.None,
    };

    public const float IdleSpeedMin = 0.95f, IdleSpeedMax = 1.06f;
    /// <summary>The hanging squash bobs fast while it waits.</summary>
    const int FastIdleId = 36;
    const float FastIdleSpeed = 2.5f, BulbSpeed = 0.25f;
    const float FuseShakeSeconds = 100, FuseShakeStrength = 0.08f, FuseShakeRandomness = 90;
    const int FuseShakeVibrato = 5;

    /// <summary>Starts the idle animation of the plant object <paramref name="gm3"/> whose plant is <paramref name="pl"/>.</summary>
    public static void setAm(SceneObject gm3, Planting pl)
    {
        // One speed per plant, drawn whatever the kind, so the random sequence does not depend on it.
        float s = gm3.World.Random.Range(IdleSpeedMin, IdleSpeedMax);
        switch (IdleOf(pl.ID))
        {
            case Idle.Head:
                Play(gm3, "gen", s);
                Play(HeadPlayerHost(gm3), "daiji", s);
                break;
            case Idle.BodyDaiji:
                Play(Part(gm3, "body"), "daiji", s);
                break;
            case Idle.BodyIdle:
                Play(Part(gm3, "body"), "anim_idle", pl.ID == FastIdleId ? FastIdleSpeed : s);
                break;
            case Idle.RootGen:
                Play(gm3, "gen", s);
                break;
            case Idle.Fuse:
                Play(Part(gm3, "body"), "anim_explode", s);
                gm3.GetComponent<SoundSource>()?.Play();
                gm3.ShakeScale(FuseShakeSeconds, new Vector3(FuseShakeStrength, FuseShakeStrength, 0), FuseShakeVibrato, FuseShakeRandomness, fadeOut: true);
                break;
            case Idle.GenAndBulb:
                Play(gm3, "gen", s);
                Play(Part(gm3, "tou"), "anim_explode", BulbSpeed);
                break;
            case Idle.RootDaiji:
                Play(gm3, "daiji", s);
                break;
        }
    }

    /// <summary>A named part: a direct child, else the first descendant of that name.</summary>
    static SceneObject? Part(SceneObject root, string name) => root.Find(name) ?? root.FindDeep(name);

    /// <summary>The first child of "tou", which carries the head's player.</summary>
    static SceneObject? HeadPlayerHost(SceneObject root) =>
        Part(root, "tou") is { ChildCount: > 0 } tou ? tou.GetChild(0) : null;

    static void Play(SceneObject? host, string state, float speed)
    {
        if (host?.GetComponent<AnimationPlayer>() is not { } player) return;
        player.Play(state);
        player.Speed = speed;
    }
}
