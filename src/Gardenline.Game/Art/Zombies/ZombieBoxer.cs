/*
 * Builds the zombie kind with Id 3 from code-drawn shapes: a rig, the images hung on it, a second
 * head and body for the struck look, and the clips. Make describes the head once as a HeadStyle,
 * collects the limb pieces in a FigurePieces, has ZombieFigure.Assemble place them on the rig, and
 * then has ZombieGaits.AddAll write the clips. The private methods are drawing callbacks and shape
 * helpers for those pieces. They keep no state between calls and share just the colour fields.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The sprinter (Id 3): a prize-fighter who charges in, leaning hard, gloves up, and lands one
/// huge punch on the first plant. After it the head shows stars and spiral eyes and the singlet
/// hangs in rags (its struck head and body images).
/// </summary>
internal static class ZombieBoxer
{
    /// <summary>
    /// Used for the torso and again for the stripe along the headband, so a change here recolours
    /// both.
    /// </summary>
    static readonly SKColor Singlet = new(0xcc, 0x2e, 0x2a);
    /// <summary>
    /// Shared by the singlet's edging, the chest star, the headband, the gloves and the boots.
    /// </summary>
    static readonly SKColor Trim = new(0xf6, 0xf0, 0xe0);
    static readonly SKColor Shorts = new(0x2e, 0x52, 0xb8);
    static readonly SKColor Glove = new(0xdc, 0x34, 0x26);
    static readonly SKColor Boot = new(0xb8, 0x26, 0x22);
    static readonly SKColor HairColor = new(0x22, 0x1c, 0x18);

    public static ZombieKind Make()
    {
        const string k = "k3";
        var skin = ZombieInk.Skin;
        // Near and Far give each eye's x, y and radius first; Dazed reads the same values back, so
        // moving an eye here moves its spiral too.
        var style = new HeadStyle
        {
            Seed = 31, Brow = Brow.Angry, Near = (-9, -39, 10.5f, 0.32f), Far = (-28, -37, 7.5f, 0.45f), TeethGap = 2,
            Extra = c => Plaster(c, -31, -28),
        };
        // The copy keeps the seed, eye positions and skull size, so the struck head lines up with
        // the first one. Extra is replaced, not added to, which is why Dazed has to draw the
        // plaster again itself.
        var dazed = style with { Brow = Brow.Worried, TeethGap = 1, Extra = c => Dazed(c, style) };
        // Inner limbs repeat the outer ones with their colours passed through ZombieFigure.Shade,
        // which sets the far side apart from the near. Radii must meet at the joints: the upper
        // arm ends at 5.8 and the lower arm starts at 5.8. The stump takes skin for both its cloth
        // and its flesh because this arm has no sleeve, and its radius of 7 matches the upper arm.
        var fig = new FigurePieces
        {
            Style = style,
            Head = ZombieHeads.Head(k + "/head", style),
            Mouth = ZombieHeads.Mouth(k + "/mouth", style),
            Jaw = ZombieHeads.Jaw(k + "/jaw", style),
            Tongue = ZombieHeads.Tongue(k + "/tongue", style),
            Hair = new ZombiePiece(k + "/hair", -34, -16, 32, 10, Hair),
            Body = new ZombiePiece(k + "/body", -30, -60, 30, 16, c => Torso(c, 0)),
            OuterUpper = ZombieClothes.BareArm(k + "/arm_o_up", skin, ZombieClothes.ArmUpper, 7, 5.8f),
            OuterLower = ZombieClothes.BareArm(k + "/arm_o_low", skin, ZombieClothes.ArmLower, 5.8f, 4.6f),
            OuterHand = ZombieSportswear.Glove(k + "/glove_o", Glove, Trim, 1.1f),
            OuterThumb = ZombieSportswear.GloveThumb(k + "/thumb_o", Glove),
            InnerUpper = ZombieClothes.BareArm(k + "/arm_i_up", ZombieFigure.Shade(skin), ZombieClothes.ArmUpper, 7, 5.8f),
            InnerLower = ZombieClothes.BareArm(k + "/arm_i_low", ZombieFigure.Shade(skin), ZombieClothes.ArmLower, 5.8f, 4.6f),
            InnerHand = ZombieSportswear.Glove(k + "/glove_i", ZombieFigure.Shade(Glove), ZombieFigure.Shade(Trim), 1.05f),
            OuterThigh = ZombieSportswear.ShortsThigh(k + "/thigh_o", Shorts, skin),
            OuterShin = ZombieSportswear.BootShin(k + "/shin_o", skin, Boot, Trim),
            InnerThigh = ZombieSportswear.ShortsThigh(k + "/thigh_i", ZombieFigure.Shade(Shorts), ZombieFigure.Shade(skin)),
            InnerShin = ZombieSportswear.BootShin(k + "/shin_i", ZombieFigure.Shade(skin), ZombieFigure.Shade(Boot), ZombieFigure.Shade(Trim)),
            Stump = ZombieClothes.StumpPiece(k + "/stump", skin, skin, ZombieClothes.ArmUpper, 7),
        };
        var rig = new ZombieRig("僵尸3");
        // The parts have to be on the rig before the gaits are added, because ZombieClipMaker
        // silently skips a move whose part the rig cannot find.
        ZombieFigure.Assemble(rig, fig, new FigurePose
        {
            Lean = 14, HeadTilt = -8,
            OuterArm = (-40, -85, 10), InnerArm = (12, -95, 10),
            OuterLeg = (-12, 10), InnerLeg = (12, 6),
        });
        ZombieGaits.AddAll(rig, new GaitStyle { Legs = 1.25f });
        return new ZombieKind
        {
            Id = 3, Rig = rig, Figure = fig, Stump = fig.Stump,
            Struck = (ZombieHeads.Head(k + "/head_struck", dazed), new ZombiePiece(k + "/body_struck", -30, -60, 30, 16, c => Torso(c, 2))),
            HeadParts = new[] { ZombieParts.Head, ZombieParts.Hair, ZombieParts.Jaw },
            ArmParts = new[] { ZombieParts.OuterArmLower, ZombieParts.OuterArmHand, ZombieParts.OuterArmHand2 },
        };
    }

    /// <summary>
    /// The struck body calls this with torn = 2 and the first body with 0; both pieces use the same
    /// bounds, so one image can replace the other without shifting.
    /// </summary>
    static void Torso(SKCanvas c, int torn) =>
        ZombieSportswear.Singlet(c, ZombieInk.Skin, Singlet, Trim, Shorts, Trim, c2 =>
        {
            // A white star on the chest: the champion, once.
            using var star = Star(-6, -26, 8, 3.5f);
            ZombieInk.Fill(c2, star, Trim, 1.6f);
        }, 1.1f, torn);

    static SKPath Star(float cx, float cy, float r, float r2)
    {
        // Ten corners, stored as x, y pairs.
        var pts = new float[20];
        for (int i = 0; i < 10; i++)
        {
            // Starts at -90 degrees, which points up because y grows downwards, and turns 36
            // degrees a step, switching between the outer and inner radius. For the chest star,
            // corner 0 is (-6, -34) and corner 1 is about (-3.9, -28.8).
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r2;
            pts[i * 2] = cx + MathF.Cos(a) * rr; pts[i * 2 + 1] = cy + MathF.Sin(a) * rr;
        }
        return ZombieInk.Poly(pts);
    }

    /// <summary>Cropped hair under a headband.</summary>
    static void Hair(SKCanvas c)
    {
        using (var crop = ZombieInk.Smooth(-27, 6, -22, -6, -6, -11, 12, -10, 26, -3, 29, 7))
            ZombieInk.Fill(c, crop, HairColor, ZombieInk.Fine);
        using var band = ZombieInk.Path(b =>
        {
            // The top edge runs left to right and the bottom edge comes back, both bowed upwards,
            // so the band stays about 6 units deep and follows the curve of the skull.
            b.MoveTo(-30, 3); b.QuadTo(0, -7, 30, 4);
            b.LineTo(30, 10); b.QuadTo(0, 0, -30, 9);
            b.Close();
        });
        ZombieInk.Fill(c, band, Trim, ZombieInk.Fine);
        ZombieInk.Curve(c, 2f, Singlet, -29, 6.5f, 0, -3, 29, 7);
        // The knot's tails flutter at the back.
        using var tail = ZombieInk.Poly(27, 5, 36, 2, 34, 8, 38, 12, 28, 10);
        ZombieInk.Fill(c, tail, Trim, ZombieInk.Fine);
    }

    /// <summary>A sticking plaster across the nose.</summary>
    static void Plaster(SKCanvas c, float x, float y)
    {
        c.Save();
        // Turns about the plaster's own centre, so x and y remain its middle; Restore keeps the
        // tilt from reaching later drawing.
        c.RotateDegrees(-30, x, y);
        using var p = Ink.RoundRect(x - 7, y - 2.5f, 14, 5, 2);
        ZombieInk.Fill(c, p, new SKColor(0xe8, 0xc8, 0x98), 1.6f);
        c.Restore();
    }

    /// <summary>After the punch: spiral eyes, a lump and a little star.</summary>
    static void Dazed(SKCanvas c, HeadStyle s)
    {
        Plaster(c, -31, -28);
        foreach (var e in new[] { s.Near, s.Far })
        {
            using (var white = Ink.Circle(e.X, e.Y, e.R)) ZombieInk.Ball(c, white, ZombieInk.Sclera, ZombieInk.Fine);
            using var sp = ZombieInk.Path(b =>
            {
                b.MoveTo(e.X, e.Y);
                for (int i = 1; i <= 24; i++)
                {
                    // The radius grows evenly with the angle, giving a spiral of 24 * 0.55 = 13.2
                    // radians, just over two turns. It stops at 0.8 of the eye's radius (8.4 for
                    // the near eye's 10.5), leaving a ring of white around it.
                    float a = i * 0.55f, r = e.R * 0.8f * i / 24;
                    b.LineTo(e.X + MathF.Cos(a) * r, e.Y + MathF.Sin(a) * r);
                }
            });
            Ink.Stroke(c, sp, 1.5f, Palette.Outline);
        }
        // The lump and the star are placed from the skull's centre and radii, so they stay on its
        // top edge if the head is resized.
        using (var lump = Ink.Ellipse(s.CranX + 6, s.CranY - s.Ry + 1, 8, 5)) ZombieInk.Ball(c, lump, Palette.Lighten(s.Skin, 0.1f), ZombieInk.Fine);
        using var star = Star(s.CranX + s.Rx - 2, s.CranY - s.Ry + 4, 5, 2.2f);
        ZombieInk.Fill(c, star, Palette.Sun, 1.4f);
    }
}
