/*
 * Builds two plants that strike along their row, with sprites painted in code and motion given as
 * timed keys. Build picks a plant by the rig's id; Agave or Rose then makes the sprites, hangs
 * them under "body" and adds an idle loop plus one strike clip that hands back to it. Painters
 * draw in pixels, units times U, with y pointing down, whereas part offsets are in units with y
 * pointing up. Clip paths are part names relative to "body", so renaming or reparenting a part
 * means changing its tracks too.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The row strikers, both on "body": 13 (an agave whose long tongue lashes along its row,
/// "anim_bite") and 29 (a rose with a thorny whip that uncoils along the row, "anim_gongji").
/// </summary>
internal static class StrikerArt
{
    /// <summary>
    /// Id 13 gets the agave and whatever else arrives gets the rose, whose sprites are made under
    /// 29 whatever r.Id holds.
    /// </summary>
    public static void Build(PlantRig r)
    {
        if (r.Id == 13) Agave(r);
        else Rose(r);
    }

    // ---- 13 -----------------------------------------------------------------------------------

    static void Agave(PlantRig r)
    {
        const int id = 13;
        var rosette = PlantSprites.Make(id, "rosette", 1.5f, 1.0f, c => Rosette(c), 0.5f, 0.9f);
        var maw = PlantSprites.Make(id, "maw", 1.2f, 1.1f, c => Maw(c), 0.3f, 0.7f);
        // The pivot sits at 3% of the width, where the painter starts the outline, so stretching
        // along X pushes the tongue away from the mouth instead of both ways. The 1.3 unit canvas
        // leaves room for a tip at about 1.15.
        var tongue = PlantSprites.Make(id, "tongue", 1.3f, 0.3f, c => Tongue(c), 0.03f, 0.5f);
        r.Shadow(1.05f);
        // A bare node without a sprite: it gives the rosette and the maw a common parent and is
        // where the clip player sits.
        r.Part("body", null, 0, 0, 1);
        r.Part("rosette", rosette, 0, -0.64f, 1, "body");
        r.Part("maw", maw, -0.2f, -0.16f, 3, "body");
        // As a child of the maw it follows the head when it rears and lunges, and its track path
        // becomes "maw/tongue". Layer 2 puts it behind the head on layer 3.
        r.Part("tongue", tongue, 0.36f, 0.14f, 2, "maw", 0, 0.22f);
        var p = r.On("body");
        const float idle = 1.4f;
        // The tongue track makes a quick flick: scale 1 until 0.6 s, 2.1 at 0.75 s, back to 1 at
        // 0.9 s. It then holds 1 to the end, the value it starts with, so the loop repeats without
        // a jump.
        p.Clip(Clip("anim_idle", idle, true,
            Osc("maw", Rot, idle, 0, 4),
            Breathe("maw", idle, 0.03f, 1, 0.2f),
            Keys("maw/tongue", SX, 0, 1, 0.6f, 1, 0.75f, 2.1f, 0.9f, 1, idle, 1),
            Breathe("rosette", idle, 0.02f, 1, 0.5f)));
        // Rear back, lash at 1.0 s of clip time (when the bite lands), reel the tongue in, settle.
        p.Clip(Clip("anim_bite", 2.0f, false,
            Keys("maw", Rot, 0, 0, 0.8f, 16, 1.0f, -12, 1.4f, -6, 2.0f, 0),
            Keys("maw", X, 0, 0, 0.8f, -0.06f, 1.0f, 0.12f, 1.4f, 0.06f, 2.0f, 0),
            Keys("maw/tongue", SX, 0, 1, 0.85f, 1, 1.0f, 5, 1.25f, 4.6f, 1.6f, 1, 2.0f, 1),
            Keys("maw/tongue", SY, 0, 1, 1.0f, 1.2f, 1.6f, 1, 2.0f, 1),
            Keys("rosette", SY, 0, 1, 0.8f, 0.94f, 1.0f, 1.06f, 2.0f, 1)), then: "anim_idle");
    }

    static void Rosette(SKCanvas c)
    {
        var blue = new SKColor(0x5c, 0xa8, 0x8c);
        // The outer, lower leaves come first and the upright one last, so the middle of the
        // rosette lies on top.
        foreach (var (x, y, w, shade) in new[] { (-0.7f, -0.3f, 0.09f, 0.1f), (0.7f, -0.32f, 0.09f, 0.1f), (-0.45f, -0.62f, 0.08f, 0f), (0.46f, -0.6f, 0.08f, 0f), (-0.2f, -0.78f, 0.07f, -0.1f) })
        {
            // The sign of shade chooses the direction: 0.1 darkens by 0.1, -0.1 lightens by 0.1,
            // and 0 passes through Darken with no amount.
            var col = shade >= 0 ? Palette.Darken(blue, shade) : Palette.Lighten(blue, -shade);
            Leaf(c, 0, -2, x * U, y * U, w * U, col);
            // The yellow tip covers the last tenth of the leaf, from 90% to 100% of the way to its
            // end point.
            Ink.Line(c, x * U * 0.9f, y * U * 0.9f, x * U, y * U, 2.2f, new SKColor(0xf0, 0xd8, 0x4a));
        }
    }

    static void Maw(SKCanvas c)
    {
        // R scales the whole head, which starts at the pivot on its left and reaches right to
        // about 1.6 R.
        float R = 0.36f * U;
        var col = new SKColor(0x6c, 0xb8, 0x4a);
        using var head = Path(b =>
        {
            b.MoveTo(0, R * 0.4f);
            b.CubicTo(-R * 0.2f, -R * 1.6f, R * 1.9f, -R * 1.5f, R * 1.6f, -R * 0.1f);
            b.CubicTo(R * 1.5f, R * 0.6f, R * 0.5f, R * 1.0f, 0, R * 0.4f);
            b.Close();
        });
        Ink.Round(c, head, col);
        // The mouth: a dark wedge facing right, rimmed with teeth.
        using var mouth = Path(b => { b.MoveTo(R * 0.5f, -R * 0.12f); b.QuadTo(R * 1.2f, -R * 0.38f, R * 1.66f, -R * 0.26f); b.LineTo(R * 1.6f, R * 0.12f); b.QuadTo(R * 1.1f, R * 0.32f, R * 0.5f, -R * 0.12f); b.Close(); });
        Ink.Flat(c, mouth, new SKColor(0x5a, 0x14, 0x2a));
        for (int i = 0; i < 4; i++)
        {
            // Tooth centres fall at 0.75, 0.99, 1.23 and 1.47 R, inside the mouth that runs from
            // 0.5 to 1.66 R.
            float x = R * (0.75f + i * 0.24f);
            using var tooth = Path(b => { b.MoveTo(x - 3, -R * (0.28f - i * 0.01f)); b.LineTo(x, -R * 0.08f); b.LineTo(x + 3, -R * (0.28f - i * 0.01f)); b.Close(); });
            Ink.Flat(c, tooth, SKColors.White);
        }
        // The outline comes after the teeth so that it covers their upper edges and they look
        // rooted in the lip.
        Ink.Stroke(c, mouth, 2.6f, Palette.Outline);
        Ink.Gloss(c, R * 0.35f, -R * 0.85f, R * 0.35f, R * 0.2f, 150);
        Eye(c, R * 0.72f, -R * 0.72f, R * 0.3f, 0.6f, 0.1f);
        Brow(c, R * 0.72f, -R * 1.08f, R * 0.45f, 5, 3.4f);
        for (int i = 0; i < 3; i++)
            using (var spine = Path(b => { float x = R * (0.1f + i * 0.45f); b.MoveTo(x - 3, -R * 0.98f + i * 2); b.LineTo(x - 7, -R * 1.35f + i * 3); b.LineTo(x + 3, -R * 1.02f + i * 2); b.Close(); }))
                Ink.Shape(c, spine, new SKColor(0xf0, 0xd8, 0x4a), 2.2f);
    }

    static void Tongue(SKCanvas c)
    {
        float len = 1.1f * U;
        using var t = Path(b =>
        {
            b.MoveTo(0, -0.05f * U);
            b.QuadTo(len * 0.6f, -0.06f * U, len, -0.05f * U);
            b.QuadTo(len + 0.1f * U, 0, len, 0.05f * U);
            b.QuadTo(len * 0.6f, 0.06f * U, 0, 0.05f * U);
            b.Close();
        });
        Ink.Shape(c, t, new SKColor(0xf0, 0x6a, 0x8a), 2.4f);
    }

    // ---- 29 -----------------------------------------------------------------------------------

    static void Rose(PlantRig r)
    {
        // This fixed id goes to each Make call below.
        const int id = 29;
        var stem = PlantSprites.Make(id, "stem", 1.3f, 1.1f, c =>
        {
            Leaf(c, -3, -3, -0.55f * U, -0.14f * U, 0.1f * U, Palette.LeafDark);
            Leaf(c, 3, -3, 0.52f * U, -0.16f * U, 0.09f * U, Palette.Leaf);
            Stem(c, 0.09f * U, new SKColor(0x3c, 0x8a, 0x30), new SKPoint(0, 0), new SKPoint(4, -0.35f * U), new SKPoint(-2, -0.85f * U));
            // The last value is the side, 1 for right and -1 for left. It flips the tip of the
            // thorn: at x = 0.05 and s = 1 the tip lies at 0.14 units, at x = -0.05 and s = -1 at
            // -0.14.
            foreach (var (x, y, s) in new[] { (0.05f, -0.28f, 1), (-0.05f, -0.5f, -1), (0.04f, -0.7f, 1) })
                using (var th = Path(b => { b.MoveTo(x * U, y * U - 4); b.LineTo((x + s * 0.09f) * U, y * U - 7); b.LineTo(x * U, y * U + 3); b.Close(); }))
                    Ink.Shape(c, th, new SKColor(0xe8, 0xd0, 0x9a), 2f);
            Leaf(c, 0, -0.42f * U, -0.3f * U, -0.56f * U, 0.06f * U, Palette.Leaf, 3f);
        }, 0.5f, 0.9f);
        var bloom = PlantSprites.Make(id, "bloom", 1.0f, 0.95f, c => Bloom(c));
        var whip = PlantSprites.Make(id, "whip", 1.3f, 0.4f, c => Whip(c), 0.04f, 0.5f);
        r.Shadow(0.9f);
        // Here "body" carries the stem sprite itself, so a track with an empty path squashes the
        // stem and takes the whip and bloom along.
        r.Part("body", stem, 0, -0.64f, 1);
        // Layer 0 puts the whip behind the stem on layer 1. Its pivot is near the left end, where
        // the curve starts, so it swings and stretches from the stem.
        r.Part("whip", whip, 0.06f, 0.52f, 0, "body", 62, 0.55f);
        // Height 0.9 places the flower just above the end of the stem, which is painted up to 0.85
        // units.
        r.Part("bloom", bloom, -0.02f, 0.9f, 3, "body");
        var p = r.On("body");
        const float idle = 1.5f;
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("", idle, 0.03f),
            Osc("bloom", Rot, idle, 0, 5, 1, 0.2f),
            Osc("whip", Rot, idle, 0, 8, 1, 0.4f)));
        // The whip uncoils along the row (the strike lands at 0.49 s) and curls back.
        p.Clip(Clip("anim_gongji", 1.1f, false,
            Keys("whip", Rot, 0, 0, 0.25f, 20, 0.42f, -66, 0.55f, -60, 0.9f, -10, 1.1f, 0),
            Keys("whip", SX, 0, 1, 0.25f, 0.9f, 0.42f, 1.9f, 0.6f, 1.8f, 0.9f, 1.1f, 1.1f, 1),
            Keys("bloom", Rot, 0, 0, 0.25f, 10, 0.45f, -12, 1.1f, 0),
            Keys("", SX, 0, 1, 0.25f, 0.95f, 0.45f, 1.05f, 1.1f, 1)), then: "anim_idle");
    }

    static void Bloom(SKCanvas c)
    {
        float R = 0.34f * U;
        var red = new SKColor(0xd8, 0x24, 0x40);
        Leaf(c, 0, R * 0.6f, -R * 0.9f, R * 0.95f, 0.05f * U, Palette.Leaf, 2.6f);
        Leaf(c, 0, R * 0.6f, R * 0.9f, R * 0.95f, 0.05f * U, Palette.LeafDark, 2.6f);
        using (var outer = Ink.Blob(0, 0, R, R * 0.9f, 7, 0.12f, 29)) Ink.Round(c, outer, Palette.Darken(red, 0.1f));
        // This smaller blob uses another shape setting, 6 and 30 against 7 and 29, so the two
        // petal rings do not share an outline.
        using (var mid = Ink.Blob(0, -R * 0.08f, R * 0.72f, R * 0.62f, 6, 0.15f, 30)) Ink.Round(c, mid, red, 3f);
        // The path stays open because it is only stroked; closing it would draw a line across the
        // swirl.
        using (var swirl = Path(b => { b.MoveTo(-R * 0.3f, -R * 0.1f); b.CubicTo(-R * 0.3f, -R * 0.5f, R * 0.35f, -R * 0.5f, R * 0.3f, -R * 0.1f); b.CubicTo(R * 0.25f, R * 0.15f, -R * 0.1f, R * 0.1f, -R * 0.05f, -R * 0.15f); }))
            Stroke(c, swirl, 2.4f, Palette.RedDark);
        Ink.Gloss(c, -R * 0.35f, -R * 0.4f, R * 0.3f, R * 0.18f, 150);
        // Alpha 150 lets the red petals show through the pink face patch.
        using (var face = Ink.Ellipse(-R * 0.05f, R * 0.36f, R * 0.62f, R * 0.36f)) Ink.Flat(c, face, new SKColor(0xff, 0x9c, 0xa8, 150));
        Eye(c, -R * 0.3f, R * 0.3f, R * 0.25f, 0.5f, 0.1f, 0.85f);
        Eye(c, R * 0.22f, R * 0.3f, R * 0.25f, 0.5f, 0.1f, 0.85f);
        using (var lash = Path(b => { b.MoveTo(R * 0.36f, R * 0.1f); b.LineTo(R * 0.55f, -R * 0.02f); }))
            Stroke(c, lash, 2.2f, Palette.Outline);
        Smile(c, -0.03f * U, R * 0.62f, R * 0.35f, 2f, 2.2f);
    }

    static void Whip(SKCanvas c)
    {
        float len = 0.6f * U;
        // The two control points lie on opposite sides of the axis, which bends the whip into a
        // shallow S.
        using var v = Path(b => { b.MoveTo(0, 0); b.CubicTo(len * 0.35f, -0.08f * U, len * 0.65f, 0.08f * U, len, 0); });
        // The same curve is stroked twice. The dark pass is 3 pixels wider, which leaves a 1.5
        // pixel rim on each side of the green one.
        Stroke(c, v, 0.055f * U + 3, Palette.Outline);
        Stroke(c, v, 0.055f * U, new SKColor(0x4c, 0x9a, 0x34));
        for (int i = 1; i <= 4; i++)
        {
            // Thorns sit at fifths of the length, 0.12, 0.24, 0.36 and 0.48 units, which leaves
            // both ends bare. Odd ones go above the whip and even ones below, and the tip offset
            // in the path uses the same test so that each points outward.
            float x = len * i / 5f, y = (i % 2 == 0 ? 0.03f : -0.03f) * U;
            using var th = Path(b => { b.MoveTo(x - 3, y); b.LineTo(x + 1, y + (i % 2 == 0 ? 6 : -6)); b.LineTo(x + 3, y); b.Close(); });
            Ink.Shape(c, th, new SKColor(0xe8, 0xd0, 0x9a), 1.6f);
        }
        Leaf(c, len - 2, 0, len + 0.12f * U, -0.04f * U, 0.035f * U, Palette.Leaf, 2.2f);
    }
}
