/*
 * Builds the hard-hat worker: its pieces, rig, clips, three stages of armour and a second, furious
 * head. Make does the assembly and passes Torso, DrawHat and Steam on as drawing callbacks, so
 * they run when a piece is drawn and not in the order of the code. The static colours are shared
 * between Make and those callbacks, which keeps sleeves and shirt, for example, the same denim.
 * The figure has to be assembled before the hat is hung on its head, and the gait clips are added
 * once the rig is complete.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The helmet kind (Id 6): a road worker in a hard hat and a high-visibility vest. The hat is its
/// first armour layer; once it cracks off, the worker loses its temper (red eyes, steam: its
/// <c>head2</c>) and storms ahead.
/// </summary>
internal static class ZombieWorker
{
    /// <summary>
    /// Base colours for the near side; Make passes them through ZombieFigure.Shade for the inner
    /// limbs, so a change here carries over to both sides.
    /// </summary>
    static readonly SKColor Vest = new(0xff, 0x8a, 0x1c);
    static readonly SKColor Reflect = new(0xe8, 0xf0, 0xe0);
    static readonly SKColor Denim = new(0x4a, 0x6c, 0xa8);
    static readonly SKColor Jeans = new(0x36, 0x4e, 0x84);
    static readonly SKColor Boot = new(0xa8, 0x70, 0x34);
    static readonly SKColor Hat = new(0xff, 0xd0, 0x20);

    public static ZombieKind Make()
    {
        const string k = "k6";
        var skin = ZombieInk.Skin;
        var style = new HeadStyle { Seed = 61, Rx = 29, Ry = 26, Near = (-9, -38, 10, 0.3f), Far = (-28, -36, 7.5f, 0.35f), Brow = Brow.Droopy, TeethGap = 0 };
        // A changed copy, so the calm style stays as it is. The steam callback reads the calm
        // style because fury cannot be used inside its own initializer; this gives the same place,
        // since the skull's position and radii are not among the changed values.
        var fury = style with { Brow = Brow.Angry, Furious = true, Near = (-9, -38, 10, 0.42f), Far = (-28, -36, 7.5f, 0.5f), Extra = c => Steam(c, style) };
        var fig = new FigurePieces
        {
            Style = style,
            Head = ZombieHeads.Head(k + "/head", style),
            Mouth = ZombieHeads.Mouth(k + "/mouth", style),
            Jaw = ZombieHeads.Jaw(k + "/jaw", style, stubble: true),
            Tongue = ZombieHeads.Tongue(k + "/tongue", style),
            Hair = new ZombiePiece(k + "/hair", -32, -10, 32, 12, c =>
            {
                // A buzz cut: a thin dark cap of stubble, flecked.
                var hair = new SKColor(0x4a, 0x3c, 0x2c);
                using var buzz = ZombieInk.Smooth(-28, 9, -23, -1, -6, -5, 12, -4, 26, 1, 29, 10, 14, 4, 0, 3, -14, 4);
                ZombieInk.Fill(c, buzz, hair, 2f);
                // Nine flecks from x = -20 to 20 in steps of 5, with i % 3 moving them through y =
                // 2, 3 and 4 so that they do not form a straight row.
                for (int i = 0; i < 9; i++)
                    using (var d = Ink.Circle(-20 + i * 5, 2 + (i % 3), 0.9f)) Ink.Flat(c, d, Palette.Lighten(hair, 0.3f));
            }),
            Body = new ZombiePiece(k + "/body", -34, -62, 34, 16, Torso),
            OuterUpper = ZombieClothes.Sleeve(k + "/arm_o_up", Denim, ZombieClothes.ArmUpper, 8, 7),
            OuterLower = RolledForearm(k + "/arm_o_low", Denim, skin),
            OuterHand = ZombieClothes.HandPiece(k + "/hand_o", skin, 1.1f),
            OuterThumb = ZombieClothes.ThumbPiece(k + "/thumb_o", skin, 1.1f),
            InnerUpper = ZombieClothes.Sleeve(k + "/arm_i_up", ZombieFigure.Shade(Denim), ZombieClothes.ArmUpper, 8, 7),
            InnerLower = RolledForearm(k + "/arm_i_low", ZombieFigure.Shade(Denim), ZombieFigure.Shade(skin)),
            InnerHand = ZombieClothes.HandPiece(k + "/hand_i", ZombieFigure.Shade(skin), 1.1f),
            OuterThigh = ZombieClothes.Thigh(k + "/thigh_o", Jeans, null, 8.5f, 7.5f),
            OuterShin = ZombieClothes.Shin(k + "/shin_o", Jeans, Boot, r: 7.5f),
            InnerThigh = ZombieClothes.Thigh(k + "/thigh_i", ZombieFigure.Shade(Jeans), null, 8.5f, 7.5f),
            InnerShin = ZombieClothes.Shin(k + "/shin_i", ZombieFigure.Shade(Jeans), ZombieFigure.Shade(Boot), r: 7.5f),
            Stump = ZombieClothes.StumpPiece(k + "/stump", Denim, skin, ZombieClothes.ArmUpper, 8),
        };
        var rig = new ZombieRig("僵尸6");
        ZombieFigure.Assemble(rig, fig, new FigurePose { Lean = 4, OuterArm = (-55, -25, 14), InnerArm = (-40, -30, 10) });
        var hat = ZombieHats.Three(k + "/hardhat", -40, -30, 40, 18, DrawHat);
        // The rig starts with the first stage of the hat, while the whole set goes into the kind
        // below as Armour1, from which the later stages can be taken. The hat hangs from the head
        // and so moves with it, tilted by -6.
        rig.Add(ZombieParts.Armour1, hat[0], ZombieParts.Head, -2, -66, ZombieFigure.OrderHeadArmour, -6);
        ZombieGaits.AddAll(rig, new GaitStyle { Sway = 1.2f });
        // Head2 is drawn under a key of its own, so it does not clash with the calm head. The
        // mouth and jaw are built just once, from the calm style.
        return new ZombieKind
        {
            Id = 6, Rig = rig, Figure = fig, Stump = fig.Stump, Armour1 = hat,
            Head2 = ZombieHeads.Head(k + "/head_fury", fury),
            HeadParts = new[] { ZombieParts.Head, ZombieParts.Hair, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.OuterArmLower, ZombieParts.OuterArmHand, ZombieParts.OuterArmHand2 },
        };
    }

    static void Torso(SKCanvas c)
    {
        using var shirt = ZombieInk.Smooth(-23, 10, -28, -14, -26, -38, -19, -51, -6, -57, 10, -57, 23, -51, 27, -28, 24, -6, 21, 10);
        ZombieInk.Fill(c, shirt, Denim);
        using (var collar = ZombieInk.Poly(-13, -55, -4, -46, 4, -55)) ZombieInk.Fill(c, collar, Palette.Lighten(Denim, 0.2f), 2f);
        // The vest: open at the front, two reflective bands.
        using var vest = ZombieInk.Poly(-26, 8, -28, -32, -20, -50, -12, -52, -6, -30, 4, -30, 10, -53, 22, -50, 27, -30, 24, 8);
        ZombieInk.Fill(c, vest, Vest);
        // The reflective bands are drawn wider than the vest, from -30 to 30, and the clip trims
        // them to its edge. The open neck ends at y = -30, above the upper band at -22, so both
        // bands run unbroken from side to side.
        c.Save();
        c.ClipPath(vest, SKClipOperation.Intersect, true);
        foreach (var y in new[] { -22f, -8f })
            using (var band = ZombieInk.Rect(-30, y, 30, y + 5)) Ink.Shape(c, band, Reflect, 0, null, 0.1f, 0.2f);
        c.Restore();
        // The outline is stroked again after the clip is lifted, because the bands have painted
        // over its inner half.
        Ink.Stroke(c, vest, ZombieInk.Line, Palette.Outline);
        // Lies from y = 4 to 10 and so covers the vest's lower edge at 8.
        using (var belt = ZombieInk.Rect(-23, 4, 22, 10)) Ink.Shape(c, belt, new SKColor(0x5a, 0x3a, 0x1c), 2f);
        using (var buckle = Ink.RoundRect(-8, 3.5f, 7, 7, 1.5f)) ZombieInk.Fill(c, buckle, Palette.Metal, 1.5f);
        Ink.Line(c, 14, -40, 14, -30, 2.5f, new SKColor(0x30, 0x30, 0x30));
        Ink.Gloss(c, -16, -40, 6, 4, 80);
    }

    /// <summary>A shirt sleeve rolled to the elbow over a bare forearm.</summary>
    static ZombiePiece RolledForearm(string key, SKColor cloth, SKColor skin) =>
        new(key, -10, -10, 10, ZombieClothes.ArmLower + 6, c =>
        {
            // The arm goes first and the cuff over it, from y = -5 to 4, which hides the limb's
            // upper end at the elbow.
            ZombieInk.Limb(c, 0, 2, 0, ZombieClothes.ArmLower, 5.6f, 4.4f, skin, crease: false);
            using var roll = Ink.RoundRect(-7.5f, -5, 15, 9, 4);
            ZombieInk.Fill(c, roll, Palette.Lighten(cloth, 0.12f), ZombieInk.Fine);
        });

    /// <summary>
    /// Draws one stage of the hat: 0 is whole, 1 adds a crack and a scuff, and 2 keeps those, loses
    /// a piece of the shell and gains a second crack.
    /// </summary>
    static void DrawHat(SKCanvas c, int wear)
    {
        using var dome = ZombieInk.Smooth(-28, 8, -27, -10, -16, -24, 0, -27, 16, -24, 27, -10, 28, 8);
        using var bite = ZombieInk.Poly(10, -30, 30, -20, 30, 0, 18, -6, 14, -16);
        // Joining the dome to itself adds no area, so stages 0 and 1 keep the full outline. At
        // stage 2 the bite is cut from the upper right, and since the shell is filled after the
        // cut, the outline follows the broken edge.
        using var shell = wear == 2 ? ZombieInk.Cut(dome, bite) : ZombieInk.Join(dome, dome);
        ZombieInk.Ball(c, shell, Hat);
        using (var ridge = ZombieInk.Capsule(-4, -24, -4, 6, 3.5f, 3.5f)) ZombieInk.Fill(c, ridge, Palette.Lighten(Hat, 0.15f), 2f);
        // Comes after the shell and ridge, so the brim covers their lower ends at every stage.
        using (var brim = ZombieInk.Smooth(-38, 12, -34, 5, 30, 5, 34, 11, 20, 14, -20, 14)) ZombieInk.Fill(c, brim, Palette.Darken(Hat, 0.06f));
        if (wear >= 1)
        {
            ZombieInk.Polyline(c, 1.8f, Palette.Outline, -14, -18, -10, -10, -15, -4, -11, 4);
            using (var scuff = Ink.Ellipse(12, -8, 5, 3)) Ink.Flat(c, scuff, new SKColor(0x8a, 0x6a, 0x10, 0x90));
        }
        if (wear == 2) ZombieInk.Polyline(c, 1.8f, Palette.Outline, 6, -22, 9, -12, 4, -4, 8, 6);
    }

    /// <summary>Puffs of steam over the furious head.</summary>
    static void Steam(SKCanvas c, HeadStyle s)
    {
        // The puffs are placed from the skull's centre and radii, so they follow a change of head
        // size. With Rx 29 and Ry 26 the large one sits 25 right of and 20 above the centre, and
        // the small one 31 and 25, so the steam thins as it rises behind the head.
        foreach (var (x, y, r) in new[] { (s.CranX + s.Rx - 4, s.CranY - s.Ry + 6, 5f), (s.CranX + s.Rx + 2, s.CranY - s.Ry + 1, 3.5f) })
            using (var puff = Ink.Circle(x, y, r)) ZombieInk.Ball(c, puff, new SKColor(0xf0, 0xf0, 0xf4), 1.6f);
        Ink.Line(c, s.CranX - 2, s.CranY - 12, s.CranX + 6, s.CranY - 15, 2.5f, new SKColor(0xb0, 0x30, 0x30, 0xc0));
    }
}
