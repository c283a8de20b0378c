/*
 * Builds the rigs of the lobbing plants from one shared skeleton: a body, an arm hinged on it and
 * a shot carried by the arm. Build turns the plant id into a Kind, and the drawing methods switch
 * on that Kind for shapes and colours, while part positions are common to all. Turning the arm
 * therefore carries the shot along. Both clips play on "body", and the shooting clip hands back to
 * the idle one when it ends.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The lobbers: a round fruit body with a catapult stalk ("arm") holding its shot in a cup at the
/// top, where the lob leaves. 8 (cabbage), 22 (corn cob), 24 (venom gourd), 9 (a striped melon with
/// a cup of four berries, for its four-shot volleys). All play on "body".
/// </summary>
internal static class LobberArt
{
    enum Kind { Cabbage, Pumpkin, Venom, Quad }

    /// <summary>
    /// Id 8 has no case of its own and reaches Cabbage through the default, as would any other id.
    /// Id 22 gets a ribbed pumpkin body and a seed as its shot.
    /// </summary>
    static Kind KindOf(int id) => id switch { 22 => Kind.Pumpkin, 24 => Kind.Venom, 9 => Kind.Quad, _ => Kind.Cabbage };

    public static void Build(PlantRig r)
    {
        var kind = KindOf(r.Id);
        // The callbacks capture kind and may run long after Build has returned, so the variable
        // must not be reassigned later in the method.
        var body = PlantSprites.Make(r.Id, "body", 1.4f, 1.1f, c => Body(c, kind), 0.5f, 0.9f);
        // The low pivot lies at the foot of the stalk, so rotation swings the cup in an arc
        // instead of spinning the arm about its middle.
        var arm = PlantSprites.Make(r.Id, "arm", 0.9f, 1.2f, c => Arm(c, kind), 0.3f, 0.92f);
        var ammo = PlantSprites.Make(r.Id, "ammo", 0.6f, 0.55f, c => Ammo(c, kind), 0.5f, 0.6f);
        r.Shadow(1.0f);
        r.Part("body", body, 0, -0.64f, 2);
        r.Part("arm", arm, -0.2f, 0.55f, 1, "body", -4);
        // The cup spans -0.04 to 0.54 across in the arm's drawing, with its middle at 0.25, so
        // 0.26 centres the shot over it. Move one and the other must follow.
        r.Part("ammo", ammo, 0.26f, 0.82f, 3, "arm");

        var p = r.On("body");
        const float idle = 1.4f;
        // Names are relative to "body": the empty string is the body itself, and "arm/ammo" is the
        // shot below the arm.
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("", idle, 0.035f),
            Osc("arm", Rot, idle, 0, 4.5f, 1, 0.15f),
            Osc("arm/ammo", Rot, idle, 0, 8, 1, 0.3f)));
        // Wind back, fling (the shot leaves around 1.0 s of clip time), reload, settle.
        bool quad = kind == Kind.Quad;
        // A single shot vanishes between 0.98 and 1.0 s, during the forward swing, and returns at
        // 1.4 s; the close key pairs make a linear track act as a switch. The four-berry cup stays
        // visible and only squashes, since it stands for several shots. The SY pop from 0.6 to
        // 1.15 marks the reload. Arm and scale tracks end at 0 and 1, their resting values, so the
        // idle clip can take over smoothly.
        p.Clip(Clip("anim_shooting", 1.6f, false,
            Keys("arm", Rot, 0, 0, 0.6f, 34, 0.95f, -30, 1.1f, -36, 1.35f, 6, 1.6f, 0),
            Keys("", SY, 0, 1, 0.6f, 0.92f, 1.0f, 1.08f, 1.3f, 0.98f, 1.6f, 1),
            Keys("", SX, 0, 1, 0.6f, 1.06f, 1.0f, 0.95f, 1.3f, 1.01f, 1.6f, 1),
            quad ? Keys("arm/ammo", SX, 0, 1, 0.9f, 1.2f, 1.1f, 0.85f, 1.6f, 1)
                 : Linear("arm/ammo", Active, 0, 1, 0.98f, 1, 1.0f, 0, 1.4f, 0, 1.42f, 1, 1.6f, 1),
            Keys("arm/ammo", SY, 0, 1, 1.4f, 0.6f, 1.5f, 1.15f, 1.6f, 1)), then: "anim_idle");
    }

    static SKColor ColorOf(Kind k) => k switch
    {
        Kind.Pumpkin => new SKColor(0xf4, 0x8c, 0x28),
        Kind.Venom => new SKColor(0x8c, 0x4c, 0xc0),
        Kind.Quad => new SKColor(0x4c, 0xa8, 0x3a),
        _ => new SKColor(0x9c, 0xdc, 0x5a),
    };

    /// <summary>
    /// Leaves go first, then the fruit for this kind, then one face shared by all, which must come
    /// last to lie on top of ribs and stripes. The centre is 0.4 U up with a radius of 0.37 U, so a
    /// round fruit ends 0.03 U above the origin.
    /// </summary>
    static void Body(SKCanvas c, Kind kind)
    {
        Leaf(c, -4, -3, -0.64f * U, -0.12f * U, 0.1f * U, Palette.Leaf);
        Leaf(c, 4, -3, 0.62f * U, -0.14f * U, 0.1f * U, Palette.LeafLight);
        float cy = -0.4f * U, R = 0.37f * U;
        var col = ColorOf(kind);
        switch (kind)
        {
            // The ribs reach a full R up and down while the pumpkin is only 0.9 R high, so they
            // need the clip, and the outline is stroked again over their ends.
            case Kind.Pumpkin:
                // A ribbed pumpkin.
                using (var pk = Ink.Ellipse(0, cy, R * 1.12f, R * 0.9f))
                {
                    Ink.Round(c, pk, col);
                    c.Save(); c.ClipPath(pk);
                    for (int i = -2; i <= 2; i++)
                        using (var rib = Path(b => { b.MoveTo(i * R * 0.3f, cy - R); b.QuadTo(i * R * 0.62f, cy, i * R * 0.3f, cy + R); }))
                            Stroke(c, rib, 2.4f, Palette.Darken(col, 0.22f));
                    c.Restore();
                    Ink.Stroke(c, pk, Line, Palette.Outline);
                }
                break;
            // The spots need no clip: the farthest centre is about 0.72 R out, and adding its 0.13
            // R radius gives 0.85 R.
            case Kind.Venom:
                using (var g = Ink.Blob(0, cy, R * 1.05f, R, 10, 0.05f, 3)) Ink.Round(c, g, col);
                foreach (var (x, y) in new[] { (-0.5f, 0.2f), (-0.2f, 0.55f), (0.4f, 0.45f), (-0.65f, -0.3f) })
                    using (var s = Ink.Circle(x * R, cy + y * R, R * 0.13f)) Ink.Flat(c, s, Palette.Poison);
                break;
            // Same method as the pumpkin, but the wide strokes at alpha 200 let some of the skin
            // colour through and read as melon stripes.
            case Kind.Quad:
                using (var m = Ink.Ellipse(0, cy, R * 1.1f, R * 0.95f))
                {
                    Ink.Round(c, m, col);
                    c.Save(); c.ClipPath(m);
                    for (int i = -2; i <= 2; i++)
                        using (var st = Path(b => { b.MoveTo(i * R * 0.42f, cy - R); b.QuadTo(i * R * 0.6f, cy, i * R * 0.42f, cy + R); }))
                            Stroke(c, st, 5, Palette.LeafDark.WithAlpha(200));
                    c.Restore();
                    Ink.Stroke(c, m, Line, Palette.Outline);
                }
                break;
            // The veins start 0.3 R apart at the lower left and end 0.45 R apart at the top, so
            // they fan out like those of a cabbage leaf.
            default:
                using (var h = Ink.Circle(0, cy, R))
                {
                    Ink.Round(c, h, col);
                    for (int i = 0; i < 3; i++)
                        using (var v = Path(b => { b.MoveTo(-R * 0.8f + i * R * 0.3f, cy + R * 0.5f); b.QuadTo(-R * 0.2f + i * R * 0.3f, cy - R * 0.2f, -R * 0.3f + i * R * 0.45f, cy - R * 0.85f); }))
                            Stroke(c, v, 2, Palette.LeafDark.WithAlpha(150));
                }
                break;
        }
        Ink.Gloss(c, -R * 0.4f, cy - R * 0.5f, R * 0.4f, R * 0.25f, 130);
        float ey = cy - R * 0.1f;
        // The eyes at -0.04 U and 0.16 U centre the face on 0.06 U, right of the fruit's middle;
        // brow, mouth and cheek are placed to match.
        Eye(c, -0.04f * U, ey, 0.1f * U, 0.5f, -0.45f);
        Eye(c, 0.16f * U, ey, 0.1f * U, 0.5f, -0.45f);
        if (kind == Kind.Venom) Brow(c, 0.06f * U, ey - 0.14f * U, 0.3f * U, 2);
        Smile(c, 0.07f * U, cy + R * 0.42f, 0.16f * U, 3f);
        Cheek(c, 0.28f * U, cy + R * 0.3f, 0.06f * U);
    }

    static void Kernels(SKCanvas c, SKPath cob, SKColor col)
    {
        c.Save(); c.ClipPath(cob);
        var b = cob.Bounds;
        for (float y = b.Top + 3; y < b.Bottom; y += 6.5f)
            for (float x = b.Left + ((int)(y / 6.5f) % 2) * 3; x < b.Right; x += 6.5f)
                using (var k = Ink.Ellipse(x, y, 2.6f, 2.4f)) Ink.Flat(c, k, Palette.Lighten(col, 0.35f));
        c.Restore();
        Ink.Stroke(c, cob, Line, Palette.Outline);
    }

    static void Arm(SKCanvas c, Kind kind)
    {
        var stalk = kind == Kind.Pumpkin ? new SKColor(0x9c, 0xc0, 0x40) : kind == Kind.Venom ? new SKColor(0x6c, 0x9c, 0x3a) : Palette.Stem;
        // The stalk ends at (0.2 U, -0.72 U), within the span of the cup, which is painted
        // afterwards and hides the blunt tip.
        Stem(c, 0.09f * U, stalk, new SKPoint(0, 0), new SKPoint(-0.1f * U, -0.42f * U), new SKPoint(0.2f * U, -0.72f * U));
        // The cup: a curled leaf spoon that cradles the shot.
        var leaf = kind == Kind.Quad ? Palette.LeafDark : kind == Kind.Venom ? new SKColor(0x5c, 0x8c, 0x30) : Palette.Leaf;
        using var cup = Path(b =>
        {
            b.MoveTo(-0.04f * U, -0.74f * U);
            b.CubicTo(0.02f * U, -0.56f * U, 0.46f * U, -0.56f * U, 0.54f * U, -0.84f * U);
            b.QuadTo(0.3f * U, -0.72f * U, -0.04f * U, -0.74f * U);
            b.Close();
        });
        Ink.Shape(c, cup, leaf, 3f);
        Ink.Line(c, 0.02f * U, -0.72f * U, 0.44f * U, -0.76f * U, 1.6f, Palette.Darken(leaf, 0.35f));
    }

    static void Ammo(SKCanvas c, Kind kind)
    {
        float R = 0.15f * U;
        switch (kind)
        {
            case Kind.Pumpkin:
                using (var seed = Ink.Ellipse(0, 0, R * 0.75f, R)) Ink.Round(c, seed, new SKColor(0xf8, 0xe8, 0xb8), 2.6f);
                Ink.Line(c, 0, -R * 0.6f, 0, R * 0.6f, 1.4f, Palette.OutlineSoft.WithAlpha(140));
                break;
            case Kind.Venom:
                Glow(c, 0, 0, R * 1.8f, Palette.Poison.WithAlpha(150));
                using (var g = Ink.Blob(0, 0, R, R * 0.9f, 7, 0.15f, 4)) Ink.Round(c, g, Palette.Poison, 2.6f);
                using (var d = Drop(R * 0.5f, R * 1.3f, 3)) Ink.Shape(c, d, Palette.Poison, 1.8f);
                break;
            case Kind.Quad:
                // Later berries overlap earlier ones, so the top berry comes last and rests on the
                // other three. The outer pair reaches 0.9 R + 0.62 R = 1.52 R to each side.
                foreach (var (x, y) in new[] { (-0.9f, 0.2f), (0.9f, 0.2f), (0f, 0.3f), (0f, -0.6f) })
                    using (var b = Ink.Circle(x * R, y * R, R * 0.62f)) Ink.Round(c, b, new SKColor(0xf0, 0x5a, 0x8a), 2.4f);
                break;
            default:
                using (var ball = Ink.Circle(0, 0, R)) Ink.Round(c, ball, new SKColor(0xb4, 0xe8, 0x6a), 2.6f);
                Ink.Line(c, -R * 0.5f, -R * 0.1f, R * 0.3f, -R * 0.6f, 1.6f, Palette.LeafDark);
                break;
        }
    }
}
