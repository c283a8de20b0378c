/*
 * Paints the separate sprites that make up the main menu's scenery. Each factory hands
 * Paint.Sprite a key, a canvas size in pixels and a drawing routine that works in that canvas's
 * own coordinates, with y growing downwards. Where there are variants, the number is first folded
 * into the supported range, so the key and the picture always match. Props that stand on the
 * ground put their pivot at the bottom middle. Parts are painted from back to front, and later
 * parts often hide the joints of earlier ones. Union and Capsule serve the cloud and the zombie
 * hand.
 */
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>
/// The name goes into the flower's sprite key. Marigold is drawn by the default case in Flower, as
/// would be any kind added without a case.
/// </summary>
public enum FlowerKind { Daisy, Tulip, Marigold }

/// <summary>The main menu's moving props: sun, clouds, flowers, grass tufts, leaves and a zombie hand.</summary>
public static class MenuPropsArt
{
    public const int SunRaysSize = 200;
    public const int SunFaceSize = 132;

    public static Sprite SunRays() => Paint.Sprite("ui/menu/sun_rays", SunRaysSize, SunRaysSize, c =>
    {
        float s = SunRaysSize / 2f;
        // Rays run from 52 to 96 px from the centre. The face's disc has a radius of about 45 px
        // (0.68 * 66), so with both sprites on one centre at their own size a narrow gap remains
        // between them.
        SunGlyph.Rays(c, s, s, s * 0.52f, s * 0.96f, 14, 3.5f);
    });

    /// <summary>A friendly sun face: happy closed eyes, a grin and rosy cheeks.</summary>
    public static Sprite SunFace() => Paint.Sprite("ui/menu/sun_face", SunFaceSize, SunFaceSize, c =>
    {
        float s = SunFaceSize / 2f;
        SunGlyph.Disc(c, s, s, s * 0.68f, Ink.OutlineWidth);
        using var eyes = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4.5f, StrokeCap = SKStrokeCap.Round, Color = Palette.Outline };
        foreach (var ex in new[] { s - 19, s + 19 })
        {
            // Skia measures angles clockwise from the right, so 200 plus a sweep of 140 runs over
            // the top of the oval to 340. That gives an upward arch, which reads as a happily
            // closed eye.
            using var arc = UiPaths.Build(b => b.AddArc(new SKRect(ex - 10, s - 16, ex + 10, s + 2), 200, 140));
            c.DrawPath(arc, eyes);
        }
        // Close adds the straight upper edge. The curve's control is at s + 34, but the mouth
        // itself reaches down only to s + 23.
        using var smile = UiPaths.Build(b => { b.MoveTo(s - 20, s + 12); b.QuadTo(s, s + 34, s + 20, s + 12); b.Close(); });
        Ink.Shape(c, smile, Palette.RedDark, 3.5f);
        foreach (var bx in new[] { s - 33, s + 33 })
        {
            using var blush = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0x70, 0x50, 110) };
            blush.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawOval(new SKRect(bx - 10, s + 4, bx + 10, s + 14), blush);
        }
    });

    public static Sprite Cloud(int variant)
    {
        // Folds the number to 0 or 1 before size and key are chosen: 5 and -3 both give 1.
        // int.MinValue must not be passed, because Math.Abs throws on it.
        variant = Math.Abs(variant) % 2;
        int w = variant == 0 ? 280 : 200, h = variant == 0 ? 120 : 90;
        return Paint.Sprite($"ui/menu/cloud{variant}", w, h, c =>
        {
            // Circles and base are merged into one path so that the stroke follows only the
            // cloud's outer edge and draws no lines where puffs overlap. In each triple the radius
            // is a fraction of the width, while the centre's y is a fraction of the height.
            SKPath? puff = null;
            var circles = variant == 0
                ? new[] { (0.2f, 0.62f, 0.18f), (0.38f, 0.42f, 0.26f), (0.6f, 0.38f, 0.24f), (0.78f, 0.58f, 0.18f), (0.5f, 0.66f, 0.22f) }
                : new[] { (0.25f, 0.6f, 0.2f), (0.47f, 0.42f, 0.27f), (0.72f, 0.6f, 0.2f) };
            foreach (var (fx, fy, fr) in circles)
            {
                using var circle = Ink.Circle(fx * w, fy * h, fr * w);
                puff = Union(puff, circle);
            }
            using (var flat = Ink.RoundRect(w * 0.1f, h * 0.55f, w * 0.8f, h * 0.31f, h * 0.15f))
                puff = Union(puff, flat);
            using (var p = new SKPaint { IsAntialias = true })
            {
                // Stays pure white down to 55% of the height and only then shades towards the
                // bottom.
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                    new[] { SKColors.White, SKColors.White, Palette.CloudShade }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(puff, p);
            }
            Ink.Stroke(c, puff, 3.5f, new SKColor(0x7c, 0x9c, 0xc4));
            // Disposed by hand because the variable is reassigned on each merge, which a using
            // declaration does not allow.
            puff.Dispose();
        });
    }

    static SKPath Union(SKPath? a, SKPath b)
    {
        // The first call returns a copy, since the caller disposes b straight afterwards.
        if (a == null) return UiPaths.Build(p => p.AddPath(b));
        var u = a.Op(b, SKPathOp.Union);
        // A failed merge gives null; keeping a then loses only this one shape. Otherwise a is
        // disposed and the result takes its place, so the caller must go on with the returned path
        // and never with the one it passed in.
        if (u == null) return a;
        a.Dispose();
        return u;
    }

    /// <summary>A flower on a stem; the pivot is the stem's foot so it sways from the ground.</summary>
    public static Sprite Flower(FlowerKind kind) => Paint.Sprite($"ui/menu/flower/{kind}", 100, 180, c =>
    {
        // The middle of the flower head. Stem and leaves are painted first, so the head covers the
        // stem's upper end at top + 10.
        float cx = 50, top = 48;
        using (var stem = UiPaths.Build(b =>
        {
            b.MoveTo(cx - 3, 178); b.QuadTo(cx - 10, 120, cx - 2, top + 10);
            b.LineTo(cx + 4, top + 10); b.QuadTo(cx - 4, 120, cx + 4, 178); b.Close();
        }))
            Ink.Shape(c, stem, Palette.Stem, 3);
        using (var l1 = Ink.Leaf(cx - 4, 150, cx - 40, 122, 9)) Ink.Shape(c, l1, Palette.Leaf, 3);
        using (var l2 = Ink.Leaf(cx + 2, 132, cx + 38, 112, 8)) Ink.Shape(c, l2, Palette.Leaf, 3);
        switch (kind)
        {
            case FlowerKind.Daisy:
                for (int i = 0; i < 12; i++)
                {
                    // Twelve petals 30 degrees apart, all starting at the centre; the eye is
                    // painted afterwards to hide where they meet.
                    float a = i * MathF.Tau / 12;
                    using var petal = Ink.Leaf(cx, top, cx + MathF.Cos(a) * 36, top + MathF.Sin(a) * 36, 5.5f);
                    Ink.Shape(c, petal, SKColors.White, 2.5f, light: 0.2f, dark: 0.12f);
                }
                using (var eye = Ink.Circle(cx, top, 13)) Ink.Round(c, eye, Palette.Petal, 3);
                break;
            case FlowerKind.Tulip:
                using (var cup = UiPaths.Build(b =>
                {
                    // The rim is a zigzag with points at -18, -24 and -18 and dips at -6, measured
                    // from the head's centre; two curves then close the cup below.
                    b.MoveTo(cx - 24, top - 18); b.LineTo(cx - 12, top - 6); b.LineTo(cx, top - 24);
                    b.LineTo(cx + 12, top - 6); b.LineTo(cx + 24, top - 18);
                    b.QuadTo(cx + 28, top + 22, cx, top + 24); b.QuadTo(cx - 28, top + 22, cx - 24, top - 18); b.Close();
                }))
                    Ink.Shape(c, cup, Palette.Red, 3.5f);
                Ink.Gloss(c, cx - 9, top - 2, 7, 12, 120);
                break;
            default:
                for (int ring = 0; ring < 2; ring++)
                    for (int i = 0; i < 10; i++)
                    {
                        // The second ring is turned by half a step (18 degrees), so its petals
                        // fall between those of the first. With the 0.6 factor the petal centres
                        // lie 19.2 and 13.2 px out, and the smaller inner ring is painted on top.
                        float a = (i + ring * 0.5f) * MathF.Tau / 10, r = ring == 0 ? 32 : 22;
                        using var petal = Ink.Circle(cx + MathF.Cos(a) * r * 0.6f, top + MathF.Sin(a) * r * 0.6f, ring == 0 ? 13 : 11);
                        Ink.Round(c, petal, ring == 0 ? Palette.SunDeep : Palette.Petal, 2.5f);
                    }
                using (var eye = Ink.Circle(cx, top, 9)) Ink.Round(c, eye, Palette.NutDark, 2.5f);
                break;
        }
    }, 0.5f, 1f);

    /// <summary>A tuft of grass blades, pivot at its foot.</summary>
    public static Sprite GrassTuft(int variant)
    {
        variant = Math.Abs(variant) % 2;
        return Paint.Sprite($"ui/menu/tuft{variant}", 96, 70, c =>
        {
            // A fixed seed per variant gives the same tuft on every run. Each blade draws two
            // numbers, lean and then height, so adding or reordering draws changes the blades that
            // follow.
            var rng = new Random(60 + variant);
            int n = variant == 0 ? 7 : 5;
            for (int i = 0; i < n; i++)
            {
                // Roots are spread evenly from 20 to 76, which needs n above 1. Blades fan
                // outwards: the leftmost leans -14 px and the rightmost +14, each shifted by up to
                // 6 at random.
                float bx = 20 + i * (56f / (n - 1)), lean = (bx - 48) * 0.5f + ((float)rng.NextDouble() - 0.5f) * 12;
                float tall = 36 + (float)rng.NextDouble() * 28;
                using var blade = UiPaths.Build(b =>
                {
                    // Blades are rooted at y = 70, the canvas's bottom edge, where the pivot is.
                    // With heights from 36 to just under 64 the tips stay at least 6 px below the
                    // top.
                    b.MoveTo(bx - 6, 70); b.QuadTo(bx - 2, 70 - tall * 0.6f, bx + lean, 70 - tall);
                    b.QuadTo(bx + 4, 70 - tall * 0.5f, bx + 6, 70); b.Close();
                });
                Ink.Shape(c, blade, i % 2 == 0 ? Palette.GrassLight : Palette.Grass, 2.5f, Palette.GrassDark.WithAlpha(255));
            }
        }, 0.5f, 1f);
    }

    public static Sprite Leaf(int variant)
    {
        // Folded to 0, 1 or 2: two leaf greens and one in the deep sun colour.
        variant = Math.Abs(variant) % 3;
        var color = variant switch { 0 => Palette.Leaf, 1 => Palette.LeafLight, _ => Palette.SunDeep };
        return Paint.Sprite($"ui/menu/leaf{variant}", 40, 26, c =>
        {
            using var leaf = Ink.Leaf(4, 13, 36, 13, 5.5f);
            Ink.Shape(c, leaf, color, 2.5f);
            Ink.Line(c, 6, 13, 32, 13, 1.5f, Palette.Darken(color, 0.35f));
        });
    }

    /// <summary>
    /// A zombie's forearm and clawing hand reaching up, with a torn sleeve; pivot at the sleeve's
    /// foot. Outlines of every part go down first and the skin over them, so fingers, palm and arm
    /// read as one silhouette.
    /// </summary>
    public static Sprite ZombieHand() => Paint.Sprite("ui/menu/zombie_hand", 110, 170, c =>
    {
        // Finger strokes are widened by o for the dark pass, 18 px against 11, which leaves 3.5 px
        // of outline on each side. Palm and arm are stroked with o itself; the inner half of that
        // stroke is covered by their fill, so their rim is equally thick.
        const float fw = 11, o = 7;
        // Each finger runs from its root through the middle joint to the tip. The detail loop
        // below reads the joint as f[1] and the tip as the last point.
        var fingers = new (float x, float y)[][]
        {
            new[] { (34f, 70f), (24f, 46f), (22f, 32f) },
            new[] { (46f, 62f), (42f, 34f), (44f, 18f) },
            new[] { (58f, 62f), (62f, 34f), (68f, 20f) },
            new[] { (68f, 68f), (80f, 46f), (88f, 38f) },
        };
        // Kept apart from the fingers so that it joins both capsule passes through Append but gets
        // no nail or knuckle crease.
        var thumb = new[] { (70f, 88f), (86f, 80f), (96f, 66f) };
        using var palm = Ink.Blob(52, 82, 25, 22, 9, 0.07f, 9);
        using var arm = UiPaths.Poly(true, (38, 172), (40, 96), (66, 96), (70, 172));
        var skin = Palette.ZombieSkin;

        foreach (var f in fingers.Append(thumb)) Capsule(c, f, fw + o, Palette.Outline);
        Ink.Stroke(c, palm, o, Palette.Outline);
        Ink.Stroke(c, arm, o, Palette.Outline);
        Ink.Shape(c, arm, Palette.Darken(skin, 0.08f), 0);
        foreach (var f in fingers.Append(thumb)) Capsule(c, f, fw, skin);
        // Painted after the fingers, so the palm covers their round root ends.
        Ink.Shape(c, palm, skin, 0, light: 0.3f, dark: 0.2f);
        foreach (var f in fingers)
        {
            var (tx, ty) = f[^1];
            Ink.Flat(c, Ink.Circle(tx, ty - 1, 3.2f), Palette.Lighten(Palette.ZombieSkinDark, 0.3f));
            var (kx, ky) = f[1];
            Ink.Line(c, kx - 3, ky + 2, kx + 3, ky + 2, 1.6f, Palette.ZombieSkinDark);
        }
        Ink.Gloss(c, 44, 74, 12, 7, 90);
        // Rot spots and stitches sell "zombie" at a glance.
        Ink.Flat(c, Ink.Circle(60, 90, 4), Palette.ZombieSkinDark);
        Ink.Flat(c, Ink.Circle(48, 112, 3), Palette.ZombieSkinDark);
        Ink.Line(c, 42, 104, 58, 100, 2, Palette.Outline);
        // Each stitch starts 5 px further right and 1 px higher than the last, roughly following
        // the slope of the scar line it crosses.
        for (int i = 0; i < 3; i++) Ink.Line(c, 46 + i * 5, 98 + i * -1, 47 + i * 5, 106 - i, 1.6f, Palette.Outline);

        // The zigzag upper edge is the tear. The lower corners lie at 172, just past the 170 px
        // canvas, so the sleeve's bottom edge is not seen; being painted late, it also hides the
        // arm's lower end.
        using var sleeve = UiPaths.Poly(true, (28, 172), (30, 128), (38, 136), (46, 124), (55, 134), (63, 121), (72, 132), (80, 126), (80, 172));
        Ink.Shape(c, sleeve, Palette.Suit, 3.5f);
        using var patch = Ink.RoundRect(48, 146, 18, 16, 3);
        Ink.Shape(c, patch, Palette.Darken(Palette.Suit, 0.25f), 2);
    }, 0.5f, 1f);

    /// <summary>A round-capped thick stroke along the points (fingers).</summary>
    static void Capsule(SKCanvas c, (float x, float y)[] pts, float width, SKColor color)
    {
        // The path stays open, and the round caps extend half the width past both ends: 5.5 px for
        // skin and 9 px for the outline. Allow for that when placing a fingertip near the canvas
        // edge.
        using var path = UiPaths.Poly(false, pts);
        using var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, Color = color,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        c.DrawPath(path, p);
    }
}
