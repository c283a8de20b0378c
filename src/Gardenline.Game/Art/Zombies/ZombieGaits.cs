using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>How a kind moves its common parts in the shared clips.</summary>
internal sealed record GaitStyle
{
    /// <summary>Both arms hold something (a door, a paper): they only ride along.</summary>
    public bool Holding { get; init; }
    /// <summary>Only the inner arm holds something (a pole).</summary>
    public bool HoldInner { get; init; }
    /// <summary>Scales every swing of the legs (short, stiff steps below 1).</summary>
    public float Legs { get; init; } = 1f;
    /// <summary>Scales the lurch of the body and head.</summary>
    public float Sway { get; init; } = 1f;
    public static readonly GaitStyle Plain = new();
}

/// <summary>
/// The clips every zombie plays: two walks, the meal, two idles and two falls. Walk clips carry
/// the zombie left at <see cref="WalkRate"/> units per second of clip time, which at a walker's
/// pace of 1.0-1.3 crosses the lawn in about 45-55 s. Feet sweep back at about that rate while
/// they are down, so they do not skate.
/// </summary>
internal static class ZombieGaits
{
    public const float WalkRate = 0.27f;
    public const float WalkLength = 2.0f, Walk2Length = 2.4f;
    /// <summary>One chomp per cycle; at the meal speed 2.7 that is the 0.6 s chomp interval.</summary>
    public const float EatLength = 1.62f;
    public const float DeathLength = 2.0f;

    public static void AddAll(ZombieRig rig, GaitStyle style)
    {
        rig.Def.Clip(Walk(rig, style, "anim_walk")).Clip(Walk2(rig, style)).Clip(Eat(rig, style))
           .Clip(Idle1(rig, style)).Clip(Idle2(rig, style)).Clip(Death(rig)).Clip(Death2(rig));
    }

    public static AnimationClip Walk(ZombieRig rig, GaitStyle s, string name, float length = WalkLength, float rate = WalkRate)
    {
        var m = new ZombieClipMaker(rig, name, length, rootMotion: rate);
        float l = s.Legs, w = s.Sway;
        m.BobY(Role.Pose, 0, 1.5f, 0.25f, 2)
         .Rot(Role.Body, 0, 2.5f * w, 0).Rot(Role.Head, 0, 5 * w, 0.15f).Rot(Role.Jaw, 4, 4, 0, 2).Rot(Role.Hair, 0, 3, 0.3f, 2)
         .Rot(Role.OuterThigh, 0, 14 * l, 0).Rot(Role.OuterShin, 8 * l, 8 * l, -0.25f)
         .Rot(Role.InnerThigh, 0, 14 * l, 0.5f).Rot(Role.InnerShin, 8 * l, 8 * l, 0.25f);
        Arms(m, s, new[] { 0, 7, 0.5f, 0, 6, 0.4f, 0, 10, 0.3f }, new[] { 0, 10, 0, 0, 6, 0.9f, 0, 8, 0.8f }, 1);
        return m.Done();
    }

    /// <summary>The second walk: a lurching limp that drags the far foot, arms up.</summary>
    public static AnimationClip Walk2(ZombieRig rig, GaitStyle s, string name = "anim_walk2", float length = Walk2Length)
    {
        var m = new ZombieClipMaker(rig, name, length, rootMotion: WalkRate);
        float l = s.Legs, w = s.Sway;
        m.BobY(Role.Pose, 0, 3, 0.1f)
         .Rot(Role.Body, 4 * w, 5 * w, 0.1f).Rot(Role.Head, 8 * w, 7 * w, 0.3f).Rot(Role.Jaw, 11, 5, 0, 2).Rot(Role.Hair, 0, 5, 0.4f)
         .Rot(Role.OuterThigh, -2, 18 * l, 0).Rot(Role.OuterShin, 10 * l, 10 * l, -0.25f)
         .Rot(Role.InnerThigh, 3, 7 * l, 0.5f).Rot(Role.InnerShin, 2, 2, 0.25f);
        Arms(m, s, new[] { -22, 6, 0.5f, -6, 8, 0.3f, 0, 12, 0.2f }, new[] { -30, 6, 0.4f, -8, 5, 0.3f, 0, 10, 0.1f }, 1);
        return m.Done();
    }

    /// <summary>The meal: planted feet, the head lunges and the jaw snaps shut at the bottom; hands paw.</summary>
    public static AnimationClip Eat(ZombieRig rig, GaitStyle s, string name = "anim_eat", float length = EatLength)
    {
        var m = new ZombieClipMaker(rig, name, length);
        m.BobY(Role.Pose, 2, 1.5f, 0, 2)
         .Rot(Role.Body, 6, 3, 0).Rot(Role.Head, 9, 11, 0).Rot(Role.Jaw, 16, 16, 0.5f).Rot(Role.Hair, 0, 6, 0.1f)
         .Rot(Role.OuterThigh, -6, 1.5f, 0).Rot(Role.OuterShin, 8, 2, 0)
         .Rot(Role.InnerThigh, 4, 1.5f, 0.5f).Rot(Role.InnerShin, 6, 2, 0.5f);
        Arms(m, s, new[] { -25, 14, 0.1f, -15, 10, 0, 5, 12, 0.9f }, new[] { -30, 12, 0.6f, -10, 8, 0.5f, 5, 10, 0.4f }, 2);
        return m.Done();
    }

    public static AnimationClip Idle1(ZombieRig rig, GaitStyle s, string name = "anim_idle1")
    {
        var m = new ZombieClipMaker(rig, name, 2.6f);
        m.BobY(Role.Pose, 0, 1, 0).Rot(Role.Body, 0, 1.5f, 0).Rot(Role.Head, 3, 4, 0.2f).Rot(Role.Jaw, 3, 3, 0.1f, 2).Rot(Role.Hair, 0, 2, 0.3f);
        Arms(m, s, new[] { 0, 4, 0.4f, 0, 3, 0.3f, 0, 6, 0.25f }, new[] { 0, 4, 0.9f, 0, 3, 0.8f, 0, 5, 0.7f }, 1);
        return m.Done();
    }

    /// <summary>The second idle: it looks about, mumbles and twitches a hand.</summary>
    public static AnimationClip Idle2(ZombieRig rig, GaitStyle s, string name = "anim_idle2")
    {
        var m = new ZombieClipMaker(rig, name, 3.2f);
        m.BobY(Role.Pose, 0, 1.2f, 0.3f).Rot(Role.Body, -2, 3, 0.2f).Rot(Role.Head, 0, 10, 0).Rot(Role.Jaw, 6, 6, 0, 3).Rot(Role.Hair, 0, 4, 0.1f, 2);
        Arms(m, s, new[] { -10, 10, 0.6f, 0, 5, 0.5f, 0, 15, 0 }, new[] { 5, 6, 0.1f, 0, 4, 0, 0, 8, 0.5f }, 1, 4);
        return m.Done();
    }

    /// <summary>Falls backwards, legs kicking up, and lies still.</summary>
    public static AnimationClip Death(ZombieRig rig, string name = "anim_death")
    {
        var m = new ZombieClipMaker(rig, name, DeathLength, loop: false);
        m.RotKeys(Role.Pose, (0, 0), (0.45f, 8), (1.1f, -50), (1.45f, -88), (1.6f, -81), (1.78f, -88))
         .RotKeys(Role.Body, (0, 0), (0.45f, 10), (1.2f, -8))
         .RotKeys(Role.Head, (0, 0), (0.5f, 12), (1.3f, -15))
         .RotKeys(Role.OuterThigh, (0, 0), (0.6f, 6), (1.3f, -28), (1.6f, -18))
         .RotKeys(Role.OuterShin, (0, 0), (1.3f, 20))
         .RotKeys(Role.InnerThigh, (0, 0), (1.3f, -12))
         .RotKeys(Role.OuterUpper, (0, 0), (0.6f, -25), (1.3f, -75), (1.6f, -60))
         .RotKeys(Role.OuterLower, (0, 0), (1.3f, -25))
         .RotKeys(Role.InnerUpper, (0, 0), (1.3f, -60))
         .RotKeys(Role.Jaw, (0, 0), (1.2f, 22));
        return m.Done();
    }

    /// <summary>The knees buckle and it topples onto its face.</summary>
    public static AnimationClip Death2(ZombieRig rig, string name = "anim_death2")
    {
        var m = new ZombieClipMaker(rig, name, DeathLength, loop: false);
        m.RotKeys(Role.OuterThigh, (0, 0), (0.6f, -62), (0.9f, -72))
         .RotKeys(Role.OuterShin, (0, 0), (0.6f, 105), (0.9f, 118))
         .RotKeys(Role.InnerThigh, (0, 0), (0.6f, -50), (0.9f, -60))
         .RotKeys(Role.InnerShin, (0, 0), (0.6f, 100), (0.9f, 112))
         .YKeys(Role.Pose, (0, 0), (0.6f, 14), (0.9f, 17))
         .RotKeys(Role.Pose, (0, 0), (0.9f, 0), (1.45f, 70), (1.6f, 63), (1.75f, 68))
         .RotKeys(Role.Body, (0, 0), (0.6f, 14), (1.3f, 22))
         .RotKeys(Role.Head, (0, 0), (0.6f, 15), (1.4f, -10))
         .RotKeys(Role.OuterUpper, (0, 0), (0.7f, -35), (1.5f, -95))
         .RotKeys(Role.InnerUpper, (0, 0), (0.7f, -25), (1.5f, -80))
         .RotKeys(Role.Jaw, (0, 0), (1.0f, 18));
        return m.Done();
    }

    /// <summary>
    /// Arm swings: for the outer and the inner arm, (mean, amplitude, phase) of the upper arm, the
    /// forearm and the hand. A holding arm keeps its grip and only rides along.
    /// </summary>
    static void Arms(ZombieClipMaker m, GaitStyle s, float[] o, float[] i, int cycles, int handCycles = 0)
    {
        int hc = Math.Max(cycles, handCycles);
        if (s.Holding) m.Rot(Role.OuterUpper, 0, 1.5f, 0.5f, cycles);
        else
            m.Rot(Role.OuterUpper, o[0], o[1], o[2], cycles).Rot(Role.OuterLower, o[3], o[4], o[5], cycles)
             .Rot(Role.OuterHand, o[6], o[7], o[8], hc).Rot(Role.OuterThumb, o[6], o[7] * 0.8f, o[8] - 0.1f, hc);
        if (s.Holding || s.HoldInner) m.Rot(Role.InnerUpper, 0, 1.5f, 0.4f, cycles);
        else
            m.Rot(Role.InnerUpper, i[0], i[1], i[2], cycles).Rot(Role.InnerLower, i[3], i[4], i[5], cycles)
             .Rot(Role.InnerHand, i[6], i[7], i[8], hc);
    }
}
