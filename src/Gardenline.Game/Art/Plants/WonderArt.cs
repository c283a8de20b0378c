/*
 * Builds three unusual plants, each with its own builder that paints sprites, places them under
 * "body" and adds an idle loop; the eye tree also gets a stare clip that returns to idle. What has
 * to move alone is a part of its own: the tree's eye, pupil and gleam, the bud's question mark,
 * the star. The remaining detail is painted into the sprites and cannot be animated separately.
 * Painters work in pixels with y down and their origin at the sprite's pivot, while parts are
 * placed in units with y up.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Odd ones, all on "body": 32 (a tree with one great eye; "anim_shooting" is its withering stare),
/// 25 (a mystery bud with a "?"), 14 (a star fruit that throws rings of shots).
/// </summary>
internal static class WonderArt
{
    public static void Build(PlantRig r)
    {
        switch (r.Id)
        {
            case 32: EyeTree(r); break;
            case 25: Mystery(r); break;
            // Ids without a case above also become the star fruit, with sprites made under 14.
            default: StarFruit(r); break;
        }
    }

    // ---- 32 -----------------------------------------------------------------------------------

    static void EyeTree(PlantRig r)
    {
        const int id = 32;
        var trunk = PlantSprites.Make(id, "trunk", 1.3f, 1.0f, c => Trunk(c), 0.5f, 0.9f);
        var crown = PlantSprites.Make(id, "crown", 1.4f, 0.95f, c => Crown(c));
        var eye = PlantSprites.Make(id, "eye", 0.7f, 0.6f, c =>
        {
            using var w = Ink.Ellipse(0, 0, 0.23f * U, 0.19f * U);
            Ink.Round(c, w, SKColors.White, 3f);
        });
        var pupil = PlantSprites.Make(id, "pupil", 0.3f, 0.3f, c =>
        {
            using (var iris = Ink.Circle(0, 0, 0.11f * U)) Ink.Round(c, iris, new SKColor(0x3c, 0xa8, 0xd8), 2f);
            using (var p = Ink.Circle(0, 0, 0.055f * U)) Ink.Flat(c, p, Palette.Outline);
            using (var g = Ink.Circle(-0.035f * U, -0.035f * U, 0.025f * U)) Ink.Flat(c, g, SKColors.White);
        });
        // The gleam is a soft disc of 0.48 units on a canvas that allows 0.5 to each side, so its
        // edge is not cut off.
        var gleam = PlantSprites.Make(id, "gleam", 1.0f, 1.0f, c => Glow(c, 0, 0, 0.48f * U, new SKColor(0xc8, 0xf0, 0xff, 230)));
        r.Shadow(1.05f);
        r.Part("body", trunk, 0, -0.64f, 1);
        r.Part("crown", crown, 0, 1.02f, 3, "body");
        // It shares the eye's position but lies on layer 2, behind crown and eye, so the light
        // appears around the eye and does not cover it.
        r.Part("gleam", gleam, 0.02f, 0.46f, 2, "body");
        r.Part("eye", eye, 0.02f, 0.46f, 4, "body");
        // The pupil is a child of the eye, so it is squeezed along with the white during a blink.
        // Its tracks must use the path "eye/pupil".
        r.Part("pupil", pupil, 0.03f, 0, 5, "eye");
        var p = r.On("body");
        const float idle = 1.6f;
        // The blink takes 0.15 s: the eye's height falls from 1 at 1.05 s to 0.1 at 1.12 s and is
        // back at 1.2 s. The pupil's glance ends on its starting value of 0.03 so that the loop
        // closes. The gleam is held at alpha 0 for the whole loop, as its sprite would otherwise
        // show as a bright disc.
        p.Clip(Clip("anim_idle", idle, true,
            Osc("crown", Rot, idle, 0, 3), Osc("crown", X, idle, 0, 0.02f, 1, 0.2f),
            Keys("eye/pupil", X, 0, 0.03f, 0.4f, 0.05f, 0.8f, -0.04f, 1.2f, -0.04f, idle, 0.03f),
            Keys("eye/pupil", Y, 0, 0, 0.8f, 0.02f, idle, 0),
            Linear("eye", SY, 0, 1, 1.05f, 1, 1.12f, 0.1f, 1.2f, 1, idle, 1),
            Keys("gleam", Alpha, 0, 0, idle, 0)));
        // The stare: the eye widens, the crown shivers, a pale gleam flares as the zombies wither (at 1.0 s).
        p.Clip(Clip("anim_shooting", 1.6f, false,
            Keys("eye", SX, 0, 1, 0.7f, 1.3f, 1.3f, 1.3f, 1.6f, 1), Keys("eye", SY, 0, 1, 0.7f, 1.35f, 1.3f, 1.3f, 1.6f, 1),
            Keys("eye/pupil", X, 0, 0.03f, 0.7f, 0, 1.6f, 0.03f),
            Keys("eye/pupil", SX, 0, 1, 0.7f, 0.7f, 1.3f, 0.7f, 1.6f, 1), Keys("eye/pupil", SY, 0, 1, 0.7f, 0.7f, 1.3f, 0.7f, 1.6f, 1),
            Linear("crown", Rot, 0, 0, 0.7f, 0, 0.8f, 4, 0.9f, -4, 1.0f, 4, 1.1f, -4, 1.2f, 3, 1.3f, 0, 1.6f, 0),
            Keys("gleam", Alpha, 0, 0, 0.8f, 0.6f, 1.0f, 1, 1.5f, 0),
            Keys("gleam", SX, 0, 0.6f, 1.0f, 1.5f, 1.5f, 1.7f), Keys("gleam", SY, 0, 0.6f, 1.0f, 1.5f, 1.5f, 1.7f)), then: "anim_idle");
    }

    static void Trunk(SKCanvas c)
    {
        var bark = new SKColor(0x9a, 0x64, 0x38);
        // The value -1 or 1 mirrors one root outline to both sides. The roots come before the
        // trunk, which then covers their inner ends.
        foreach (var s in new[] { -1, 1 })
            using (var root = Path(b => { b.MoveTo(s * 0.12f * U, -0.12f * U); b.QuadTo(s * 0.3f * U, -0.02f * U, s * 0.42f * U, 0.02f * U); b.QuadTo(s * 0.22f * U, 0.04f * U, s * 0.05f * U, 0); b.Close(); }))
                Ink.Shape(c, root, bark, 3f);
        using var t = Path(b =>
        {
            b.MoveTo(-0.24f * U, 0);
            // The control points pull the sides in, so the trunk is 0.24 units to each side at the
            // ground, narrower in the middle and 0.32 at the top.
            b.QuadTo(-0.18f * U, -0.5f * U, -0.32f * U, -0.9f * U);
            // The flat top is hidden: the crown is centred at 1.02 and its lowest blob reaches
            // about 0.34 below that, well under the trunk's end at 0.9.
            b.LineTo(0.32f * U, -0.9f * U);
            b.QuadTo(0.18f * U, -0.5f * U, 0.24f * U, 0);
            b.Close();
        });
        Ink.Shape(c, t, bark);
        // The grain lines start at -0.1, 0 and 0.1 units and each leans 0.02 to the left on its
        // way up.
        for (int i = 0; i < 3; i++)
            Ink.Line(c, (-0.1f + i * 0.1f) * U, -0.08f * U, (-0.12f + i * 0.1f) * U, -0.3f * U, 1.8f, Palette.Darken(bark, 0.35f));
    }

    static void Crown(SKCanvas c)
    {
        var leaf = new SKColor(0x4c, 0xac, 0x3c);
        // Painted back to front: the two darker side clumps, then the bright top one, then the
        // lower front one. Each has its own seed, so the outlines differ.
        foreach (var (x, y, rx, ry, seed, shade) in new[] { (-0.36f, 0.08f, 0.3f, 0.25f, 41, 0.12f), (0.38f, 0.06f, 0.3f, 0.25f, 42, 0.12f), (0f, -0.12f, 0.42f, 0.3f, 43, 0f), (0f, 0.14f, 0.38f, 0.2f, 44, 0.05f) })
            using (var blob = Ink.Blob(x * U, y * U, rx * U, ry * U, 9, 0.12f, seed)) Ink.Round(c, blob, Palette.Darken(leaf, shade));
        // The fruit is painted into the crown sprite and therefore shakes with it during the
        // stare.
        foreach (var (x, y) in new[] { (-0.42f, -0.05f), (0.4f, -0.08f), (0.12f, -0.28f) })
        {
            using var fruit = Ink.Circle(x * U, y * U, 0.055f * U);
            Ink.Round(c, fruit, new SKColor(0xf4, 0xf0, 0xe4), 2.2f);
            using var dot = Ink.Circle(x * U + 1, y * U, 0.025f * U);
            Ink.Flat(c, dot, new SKColor(0x6a, 0x3c, 0x9a));
        }
    }

    // ---- 25 -----------------------------------------------------------------------------------

    static void Mystery(PlantRig r)
    {
        const int id = 25;
        var body = PlantSprites.Make(id, "body", 1.3f, 0.8f, c =>
        {
            Leaf(c, -3, -3, -0.56f * U, -0.14f * U, 0.1f * U, Palette.Leaf);
            Leaf(c, 3, -3, 0.56f * U, -0.16f * U, 0.1f * U, Palette.LeafLight);
            Stem(c, 0.09f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(2, -0.3f * U));
        }, 0.5f, 0.86f);
        // The pivot is at 85% of the height, at the bud's base, so the bud rocks on its stem.
        // Above it are 1.1 * 0.85 = 0.935 units, enough for a bud 0.86 tall.
        var bud = PlantSprites.Make(id, "bud", 1.0f, 1.1f, c => Bud(c), 0.5f, 0.85f);
        var mark = PlantSprites.Make(id, "mark", 0.5f, 0.6f, c => Question(c));
        r.Shadow(0.9f);
        r.Part("body", body, 0, -0.64f, 1);
        // Placed at 0.24, a little below the stem's end at 0.3, so that the joint overlaps and
        // does not open when the bud rocks.
        r.Part("bud", bud, 0, 0.24f, 2, "body");
        // The mark hangs on "body" and not on the bud, so it bobs and turns on its own. At 0.66 it
        // is 0.42 above the bud's base, about half way up.
        r.Part("mark", mark, 0, 0.66f, 3, "body");
        const float idle = 1.3f;
        r.On("body").Clip(Clip("anim_idle", idle, true,
            Osc("bud", Rot, idle, 0, 6), Breathe("bud", idle, 0.04f, 2),
            Osc("mark", Y, idle, 0, 0.04f, 2), Osc("mark", Rot, idle, 0, 10, 1, 0.3f),
            Osc("mark", SX, idle, 1, 0.06f, 2, 0.25f), Osc("mark", SY, idle, 1, 0.06f, 2, 0.25f)));
    }

    static void Bud(SKCanvas c)
    {
        using var bud = Path(b =>
        {
            // The outline starts and ends at the base, with the right side going up to the tip and
            // the left side coming down as its mirror image.
            b.MoveTo(0, 0);
            b.CubicTo(0.46f * U, -0.1f * U, 0.38f * U, -0.62f * U, 0, -0.86f * U);
            b.CubicTo(-0.38f * U, -0.62f * U, -0.46f * U, -0.1f * U, 0, 0);
            b.Close();
        });
        using (var p = new SKPaint { IsAntialias = true })
        {
            // No colour positions are given, so the three colours are spread evenly from pink at
            // the upper left to blue at the lower right. Clamp continues the end colours beyond
            // those two points.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(-0.3f * U, -0.8f * U), new SKPoint(0.3f * U, 0),
                new[] { new SKColor(0xff, 0x8c, 0xd8), new SKColor(0xa8, 0x6c, 0xf0), new SKColor(0x5c, 0xc8, 0xf0) }, SKShaderTileMode.Clamp);
            c.DrawPath(bud, p);
        }
        // The clip keeps the fold lines inside the bud, even where their strokes are wider than
        // the narrow tip.
        c.Save(); c.ClipPath(bud);
        foreach (var s in new[] { -1, 1 })
            using (var fold = Path(b => { b.MoveTo(s * 0.05f * U, 0); b.QuadTo(s * 0.3f * U, -0.4f * U, s * 0.02f * U, -0.84f * U); }))
                Stroke(c, fold, 2.2f, SKColors.White.WithAlpha(120));
        // The clip has to end before the outline is drawn, or the outer half of that stroke would
        // be cut away.
        c.Restore();
        Ink.Stroke(c, bud, Line, Palette.Outline);
        Ink.Gloss(c, -0.12f * U, -0.6f * U, 0.1f * U, 0.14f * U, 150);
        // These two leaves come last so that they cover the bud's base like a cup.
        Leaf(c, 0, -0.02f * U, -0.3f * U, -0.28f * U, 0.07f * U, Palette.Leaf, 3f);
        Leaf(c, 0, -0.02f * U, 0.3f * U, -0.3f * U, 0.07f * U, Palette.LeafLight, 3f);
    }

    /// <summary>A "?" drawn with strokes (no font needed): hook, stem, dot.</summary>
    static void Question(SKCanvas c)
    {
        float s = 0.09f * U;
        using var hook = Path(b =>
        {
            b.MoveTo(-s * 1.2f, -s * 1.3f);
            b.CubicTo(-s * 1.2f, -s * 2.8f, s * 1.5f, -s * 2.8f, s * 1.3f, -s * 1.2f);
            b.CubicTo(s * 1.2f, -s * 0.3f, 0, -s * 0.2f, 0, s * 0.7f);
        });
        // The wide dark pass goes under the yellow one. The extra 5 pixels leave a rim of 2.5 on
        // each side, the same width as the outline given to the dot.
        Stroke(c, hook, s * 0.85f + 5, Palette.Outline);
        Stroke(c, hook, s * 0.85f, new SKColor(0xff, 0xe0, 0x4a));
        // The dot's top is at 1.9 s - 0.55 s = 1.35 s, below the hook's end at 0.7 s, which leaves
        // a gap even after the thick stroke.
        using var dot = Ink.Circle(0, s * 1.9f, s * 0.55f);
        Ink.Round(c, dot, new SKColor(0xff, 0xe0, 0x4a), 2.5f);
    }

    // ---- 14 -----------------------------------------------------------------------------------

    static void StarFruit(PlantRig r)
    {
        const int id = 14;
        var body = PlantSprites.Make(id, "body", 1.3f, 0.8f, c =>
        {
            Leaf(c, -3, -3, -0.56f * U, -0.12f * U, 0.1f * U, Palette.Leaf);
            Leaf(c, 3, -3, 0.56f * U, -0.14f * U, 0.1f * U, Palette.LeafLight);
            Stem(c, 0.09f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(-2, -0.32f * U));
        }, 0.5f, 0.86f);
        // The canvas gives 0.6 units on each side of the centre, so the star's 0.46 radius still
        // has room for its outline.
        var star = PlantSprites.Make(id, "star", 1.2f, 1.2f, c => Star5(c));
        r.Shadow(0.95f);
        r.Part("body", body, 0, -0.64f, 1);
        r.Part("star", star, 0, 0.74f, 2, "body");
        const float idle = 1.4f;
        // The star has tracks of its own on top of the body's slight breathing, which it inherits
        // as a child.
        r.On("body").Clip(Clip("anim_idle", idle, true,
            Osc("star", Rot, idle, 0, 12), Osc("star", Y, idle, 0, 0.03f, 2),
            Breathe("star", idle, 0.03f, 2, 0.25f), Breathe("", idle, 0.02f)));
    }

    static void Star5(SKCanvas c)
    {
        float R = 0.46f * U;
        // The first point is at -pi/2, straight up because y points down on the canvas. The inner
        // corners lie at 48% of the radius.
        using var s = Star(0, 0, 5, R, R * 0.48f, -MathF.PI / 2, true);
        Ink.Round(c, s, new SKColor(0xff, 0xd8, 0x30));
        for (int i = 0; i < 5; i++)
        {
            // The same start angle and 72 degree steps as the star, so each rib runs along the
            // middle of one point. Changing the star's angle means changing this one too.
            float a = -MathF.PI / 2 + i * MathF.Tau / 5;
            // The rib covers the stretch from 25% to 75% of the radius and so stops short of the
            // tip; the face is painted afterwards, over the inner ends.
            Ink.Line(c, MathF.Cos(a) * R * 0.25f, MathF.Sin(a) * R * 0.25f, MathF.Cos(a) * R * 0.75f, MathF.Sin(a) * R * 0.75f, 1.8f, new SKColor(0xe8, 0xa0, 0x18));
        }
        Ink.Gloss(c, -R * 0.3f, -R * 0.35f, R * 0.25f, R * 0.16f, 170);
        Eye(c, -R * 0.18f, -R * 0.05f, R * 0.15f, 0.2f, 0.1f);
        Eye(c, R * 0.18f, -R * 0.05f, R * 0.15f, 0.2f, 0.1f);
        Smile(c, 0, R * 0.18f, R * 0.28f, 2.5f, 2.4f);
        Cheek(c, -R * 0.36f, R * 0.14f, R * 0.09f);
        Cheek(c, R * 0.36f, R * 0.14f, R * 0.09f);
    }
}
