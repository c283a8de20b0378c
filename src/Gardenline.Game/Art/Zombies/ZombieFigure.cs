/*
 * Describes the shared zombie body as data and turns it into rig parts. A kind fills FigurePieces
 * with drawings and FigurePose with joints and angles, may rename parts through FigureNames, and
 * passes them to ZombieFigure.Assemble, which adds parents before children and gives the parts
 * that the shared clips move a Role alias. Through the alias ZombieGaits can turn a part whatever
 * name the kind gave it. Positions are pixels in the parent part's space, with y growing
 * downwards. Further parts, such as the football helmet, are added by the kind after Assemble.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>The names one kind gives its common body parts (the rules differ per kind).</summary>
internal sealed record FigureNames
{
    public string Head { get; init; } = ZombieParts.Head;
    public string OuterUpper { get; init; } = ZombieParts.OuterArmUpper;
    public string OuterLower { get; init; } = ZombieParts.OuterArmLower;
    public string OuterHand { get; init; } = ZombieParts.OuterArmHand;
    public string OuterThumb { get; init; } = ZombieParts.OuterArmHand2;
    public string InnerUpper { get; init; } = ZombieParts.InnerArmUpper;
    public string InnerLower { get; init; } = ZombieParts.InnerArmLower;
    public string InnerHand { get; init; } = ZombieParts.InnerArmHand;
    public static readonly FigureNames Standard = new();
}

/// <summary>Rest angles (degrees, counter-clockwise) and joints of a figure, in pixels.</summary>
internal sealed record FigurePose
{
    /// <summary>
    /// A positive lean tips the body forwards, to the left. Arms and head go with it because they
    /// hang from the body; the legs hang from the pose and stay put.
    /// </summary>
    public float Lean { get; init; }
    public float HeadTilt { get; init; }
    /// <summary>
    /// Each angle adds to its parent's. With no lean the outer upper arm rests at -62, the forearm
    /// at -62 - 14 = -76 and the hand at -76 + 16 = -60; negative angles swing a hanging limb
    /// forwards.
    /// </summary>
    public (float Upper, float Lower, float Hand) OuterArm { get; init; } = (-62, -14, 16);
    public (float Upper, float Lower, float Hand) InnerArm { get; init; } = (-52, -22, 14);
    public (float Thigh, float Shin) OuterLeg { get; init; } = (-5, 4);
    public (float Thigh, float Shin) InnerLeg { get; init; } = (7, 2);
    public float HipX { get; init; } = 2;
    public float HipY { get; init; } = -46;
    /// <summary>
    /// Neck and shoulders are in body space. With no lean the neck lies at x 2 - 4 = -2 and y 70 -
    /// 46 - 54 = -30 from the root.
    /// </summary>
    public (float X, float Y) Neck { get; init; } = (-4, -54);
    public (float X, float Y) OuterShoulder { get; init; } = (-10, -45);
    public (float X, float Y) InnerShoulder { get; init; } = (8, -47);
    /// <summary>
    /// Assemble hangs the forearm and hand at these distances, so they must match the lengths the
    /// sleeve and forearm were drawn with, or the joints come apart.
    /// </summary>
    public float UpperLen { get; init; } = ZombieClothes.ArmUpper;
    public float LowerLen { get; init; } = ZombieClothes.ArmLower;
    /// <summary>Zombies rest with their mouths a little open.</summary>
    public float JawOpen { get; init; } = 7;
    public bool OuterArmActive { get; init; } = true;
    public bool InnerArmActive { get; init; } = true;
}

/// <summary>The drawings of one kind's common parts.</summary>
internal sealed class FigurePieces
{
    /// <summary>
    /// Assemble works out the jaw hinge and the tongue's place from this style, so it has to be the
    /// one the head, mouth and jaw were drawn with.
    /// </summary>
    public required HeadStyle Style { get; init; }
    public required ZombiePiece Head { get; init; }
    public required ZombiePiece Mouth { get; init; }
    public required ZombiePiece Jaw { get; init; }
    public ZombiePiece? Tongue { get; init; }
    public ZombiePiece? Hair { get; init; }
    public (float X, float Y) HairAt { get; init; } = (-2, -61);
    public required ZombiePiece Body { get; init; }
    public required ZombiePiece OuterUpper { get; init; }
    public required ZombiePiece OuterLower { get; init; }
    public required ZombiePiece OuterHand { get; init; }
    public ZombiePiece? OuterThumb { get; init; }
    /// <summary>
    /// Inner limbs must arrive already darkened, for example with ZombieFigure.Shade; Assemble does
    /// not recolour them.
    /// </summary>
    public required ZombiePiece InnerUpper { get; init; }
    public required ZombiePiece InnerLower { get; init; }
    public required ZombiePiece InnerHand { get; init; }
    public required ZombiePiece OuterThigh { get; init; }
    public required ZombiePiece OuterShin { get; init; }
    public required ZombiePiece InnerThigh { get; init; }
    public required ZombiePiece InnerShin { get; init; }
    /// <summary>
    /// Assemble does not place the stump. The kind hands it on separately, as ZombieFootball does
    /// through ZombieKind.Stump.
    /// </summary>
    public required ZombiePiece Stump { get; init; }
}

/// <summary>
/// Assembles the common zombie skeleton. The root holds the shadow "Circle" and the pose object
/// at the feet; the legs and "ZOMBIE_BODY" hang from the pose; arms and head from the body;
/// mouth, jaw (tongue on the jaw) and hair from the head. Inner orders (inside the zombie's
/// sorting group): shadow 0, inner leg 2-3, inner arm 4-6, outer leg 7-8, body 10, head 16-21,
/// worn armour 22+, held armour 25-28, outer arm 30-33.
/// </summary>
internal static class ZombieFigure
{
    public const float FeetY = 70;
    public const int OrderHead = 20, OrderHeadArmour = 23, OrderHeldArmour = 26, OrderOuterArm = 30;

    /// <summary>
    /// One instance serves the rigs of all kinds, so a change here shows under each of them.
    /// </summary>
    public static ZombiePiece Shadow { get; } = new("shadow", -75, -50, 75, 50, c =>
        Ink.GroundShadow(c, 0, 0, 58, 32, 120));

    public static void Assemble(ZombieRig rig, FigurePieces p, FigurePose pose, FigureNames? names = null, bool headless = false)
    {
        names ??= FigureNames.Standard;
        // The shadow is a round soft blot squashed to its rest scale (the vault restores that scale).
        rig.Add(ZombieParts.Shadow, Shadow, null, 4, FeetY - 2, 0, scaleX: ZombieParts.ShadowScaleX, scaleY: ZombieParts.ShadowScaleY);
        // The pose has no drawing. Its origin is at the feet, so when a death clip turns it the
        // whole figure tips over its feet, while the shadow, which is not its child, stays flat.
        rig.Add(ZombieParts.Pose, null, null, 0, FeetY, 0).Alias(Role.Pose, ZombieParts.Pose);

        // With the default hips at (2, -46) the inner thigh hangs from (9, -44) and the outer from
        // (-2, -44). The shins then sit a full thigh length down, in front of their thighs.
        rig.Add(ZombieParts.InnerLegUpper, p.InnerThigh, ZombieParts.Pose, pose.HipX + 7, pose.HipY + 2, 2, pose.InnerLeg.Thigh)
           .Add(ZombieParts.InnerLegLower, p.InnerShin, ZombieParts.InnerLegUpper, 0, ZombieClothes.ThighLen, 3, pose.InnerLeg.Shin)
           .Add(ZombieParts.OuterLegUpper, p.OuterThigh, ZombieParts.Pose, pose.HipX - 4, pose.HipY + 2, 7, pose.OuterLeg.Thigh)
           .Add(ZombieParts.OuterLegLower, p.OuterShin, ZombieParts.OuterLegUpper, 0, ZombieClothes.ThighLen, 8, pose.OuterLeg.Shin)
           .Add(ZombieParts.Body, p.Body, ZombieParts.Pose, pose.HipX, pose.HipY, 10, pose.Lean);
        rig.Alias(Role.InnerThigh, ZombieParts.InnerLegUpper).Alias(Role.InnerShin, ZombieParts.InnerLegLower)
           .Alias(Role.OuterThigh, ZombieParts.OuterLegUpper).Alias(Role.OuterShin, ZombieParts.OuterLegLower)
           .Alias(Role.Body, ZombieParts.Body);

        rig.Add(names.InnerUpper, p.InnerUpper, ZombieParts.Body, pose.InnerShoulder.X, pose.InnerShoulder.Y, 4, pose.InnerArm.Upper, pose.InnerArmActive)
           .Add(names.InnerLower, p.InnerLower, names.InnerUpper, 0, pose.UpperLen, 5, pose.InnerArm.Lower)
           .Add(names.InnerHand, p.InnerHand, names.InnerLower, 0, pose.LowerLen, 6, pose.InnerArm.Hand);
        rig.Alias(Role.InnerUpper, names.InnerUpper).Alias(Role.InnerLower, names.InnerLower).Alias(Role.InnerHand, names.InnerHand);

        // A headless figure gets no Head, Jaw or Hair alias here, although FigurePieces still
        // demands the style and the head, mouth and jaw drawings.
        if (!headless) AddHead(rig, p, pose, names.Head);

        rig.Add(names.OuterUpper, p.OuterUpper, ZombieParts.Body, pose.OuterShoulder.X, pose.OuterShoulder.Y, OrderOuterArm, pose.OuterArm.Upper, pose.OuterArmActive)
           .Add(names.OuterLower, p.OuterLower, names.OuterUpper, 0, pose.UpperLen, OrderOuterArm + 1, pose.OuterArm.Lower)
           .Add(names.OuterHand, p.OuterHand, names.OuterLower, 0, pose.LowerLen, OrderOuterArm + 2, pose.OuterArm.Hand);
        // The thumb hangs from the forearm beside the hand, not from the hand, so it needs the
        // hand's rest angle itself and its own swing in ZombieGaits.
        if (p.OuterThumb != null) rig.Add(names.OuterThumb, p.OuterThumb, names.OuterLower, -3, pose.LowerLen + 4, OrderOuterArm + 3, pose.OuterArm.Hand);
        rig.Alias(Role.OuterUpper, names.OuterUpper).Alias(Role.OuterLower, names.OuterLower)
           .Alias(Role.OuterHand, names.OuterHand).Alias(Role.OuterThumb, names.OuterThumb);
    }

    static void AddHead(ZombieRig rig, FigurePieces p, FigurePose pose, string head)
    {
        var hinge = ZombieHeads.Hinge(p.Style);
        // Mouth, jaw and tongue sort below the head, which covers them where they overlap.
        rig.Add(head, p.Head, ZombieParts.Body, pose.Neck.X, pose.Neck.Y, OrderHead, pose.HeadTilt)
           .Add(ZombieParts.Mouth, p.Mouth, head, 0, 0, 16)
           .Add(ZombieParts.Jaw, p.Jaw, head, hinge.X, hinge.Y, 17, pose.JawOpen);
        if (p.Tongue != null)
        {
            // This point is in jaw space: the tongue is the jaw's child and drops with it when the
            // mouth opens.
            var t = ZombieHeads.TongueAt(p.Style);
            rig.Add(ZombieParts.Tongue, p.Tongue, ZombieParts.Jaw, t.X, t.Y, 18);
        }
        if (p.Hair != null) rig.Add(ZombieParts.Hair, p.Hair, head, p.HairAt.X, p.HairAt.Y, 21);
        // The Hair alias is set even when no hair was added above, so a kind can add its own part
        // under that name later, as ZombieFootball does with its mullet.
        rig.Alias(Role.Head, head).Alias(Role.Jaw, ZombieParts.Jaw).Alias(Role.Hair, ZombieParts.Hair);
    }

    /// <summary>Inner limbs sit in shade.</summary>
    public static SKColor Shade(SKColor c) => Palette.Darken(c, 0.16f);
}
