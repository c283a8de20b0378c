/*
 * Paints the mini-game posters, released and pressed, and a mallet as sprites, using fixed pixel
 * coordinates. Poster hands Draw to Paint.Sprite, and Draw works from back to front: ropes,
 * shadow, board, paper, the clipped picture from Garden or Party, ribbon, rings and, when pressed,
 * a dark film. That order matters because later layers hide the ends and edges of earlier ones.
 * The drawing itself uses Window and RibbonY, so whatever a caller places by them follows the
 * released artwork when they change.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// A mini-game poster hung from two ropes: a wooden frame round a paper sheet with a picture
/// window (the scene puts the unit portraits in it), room for two lines of description and a
/// red ribbon that carries the caption. The sprite's pivot is where the ropes meet the valance,
/// so a gentle sway swings it from above.
/// </summary>
public static class PosterArt
{
    public const int Width = 340, Height = 452;
    /// <summary>
    /// The board's space ends at 40 + 404 = 444, eight pixels above the sprite's bottom, which
    /// leaves room for the shadow's blur.
    /// </summary>
    public const float BoardTop = 40, BoardHeight = 404;
    /// <summary>The picture window and the text rows, in sprite pixels from the top left.</summary>
    public static readonly SKRect Window = new(30, BoardTop + 28, Width - 30, BoardTop + 226);
    public const float DescriptionY = BoardTop + 268;
    public const float RibbonY = BoardTop + 350;
    public const int RibbonHeight = 52;

    public static Sprite Poster(PosterKind kind, bool pressed) =>
        Paint.Sprite($"levelselect/poster/{kind}/{(pressed ? "down" : "up")}", Width, Height, c => Draw(c, kind, pressed), 0.5f, 0f);

    static void Draw(SKCanvas c, PosterKind kind, bool pressed)
    {
        foreach (var x in new[] { 70f, Width - 70f })
        {
            // A wide dark line under a narrower light one gives an outlined rope: (8 - 4.5) / 2 =
            // 1.75 dark pixels on each side.
            Ink.Line(c, x, 0, x, BoardTop + 12, 8, Palette.Outline);
            Ink.Line(c, x, 0, x, BoardTop + 12, 4.5f, new SKColor(0xd8, 0xb0, 0x70));
        }
        // This shift has no Save and Restore round it, so it holds for everything drawn below,
        // while the ropes above stay put. The depth is that of a button as tall as the ribbon.
        if (pressed) c.Translate(0, ButtonArt.PressSink(RibbonHeight));
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0, 0, 0, 110) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(new SKRect(10, BoardTop + 10, Width - 2, BoardTop + BoardHeight), 18, 18, shadow);
        }
        c.Save();
        // Wood is given a size but no position, so the origin moves to the board's top first. The
        // size is 334 by 398, six less than the measures each way, which lets the shadow show at
        // the right and below. Parts centred on the board therefore use 334 / 2 = 167, not 170.
        c.Translate(0, BoardTop);
        PanelArt.Wood(c, Width - 6, (int)BoardHeight - 6);
        c.Restore();

        using var paper = Ink.RoundRect(18, BoardTop + 16, Width - 42, BoardHeight - 38, 8);
        Ink.Shape(c, paper, Palette.Parchment, 3, light: 0.2f, dark: 0.12f);
        // The opening is six pixels narrower than Window, from 30 to 304, which centres it on 167.
        // The painters still fill all of Window and the clip cuts off the rest.
        using var window = Ink.RoundRect(Window.Left, Window.Top, Window.Width - 6, Window.Height, 10);
        c.Save();
        c.ClipPath(window, SKClipOperation.Intersect, true);
        if (kind == PosterKind.RandomPlants) Garden(c, Window); else Party(c, Window);
        c.Restore();
        // Stroked only after Restore, because the clip would cut away the outer half of the
        // outline.
        Ink.Stroke(c, window, 3.5f, Palette.Outline);
        Ribbon(c, (Width - 6) / 2f, RibbonY);
        foreach (var x in new[] { 70f, Width - 76f })
            using (var ring = Ink.Circle(x, BoardTop + 12, 8)) Ink.Round(c, ring, Palette.Metal, 3);
        if (pressed)
            using (var dim = new SKPaint { Color = new SKColor(0, 0, 0, 50) })
                c.DrawRoundRect(new SKRect(4, BoardTop + 2, Width - 8, BoardTop + BoardHeight - 8), 16, 16, dim);
    }

    /// <summary>A sunny lawn under a blue sky, with question bubbles over the unknown plants.</summary>
    static void Garden(SKCanvas c, SKRect r)
    {
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Palette.SkyTop, Palette.SkyHorizon }, SKShaderTileMode.Clamp);
            c.DrawRect(r, sky);
        }
        // The lawn begins 62% down, at 68 + 198 * 0.62, about 191. The sky already fills the whole
        // rectangle, so no gap can show at the horizon.
        float lawn = r.Top + r.Height * 0.62f;
        using (var grass = new SKPaint { IsAntialias = true })
        {
            grass.Shader = SKShader.CreateLinearGradient(new SKPoint(0, lawn), new SKPoint(0, r.Bottom),
                new[] { Palette.GrassLight, Palette.Grass }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(r.Left, lawn, r.Right, r.Bottom), grass);
        }
        Ink.Line(c, r.Left, lawn, r.Right, lawn, 3, Palette.GrassDark);
        c.Save(); c.Translate(r.Left + 4, r.Top + 4); SunGlyph.Icon(c, 56); c.Restore();
        // Each plant below gets a bubble up and to its right.
        float cx = r.MidX - 3;
        // Each entry is an offset from the opening's middle (170 - 3 = 167) and top, then a scale.
        // The bubbles land at x 117, 207 and 283, and the last one's disc ends near 296, inside
        // the opening's 304.
        foreach (var (dx, dy, s) in new[] { (-50f, 58f, 0.75f), (40f, 28f, 1f), (116f, 50f, 0.75f) })
            QuestionBubble(c, cx + dx, r.Top + dy, s);
    }

    /// <summary>A party under coloured spotlights, with confetti in the air.</summary>
    static void Party(SKCanvas c, SKRect r)
    {
        using (var bg = new SKPaint { IsAntialias = true })
        {
            bg.Shader = SKShader.CreateRadialGradient(new SKPoint(r.MidX, r.Bottom), r.Height * 1.2f,
                new[] { new SKColor(0xff, 0x6c, 0xc0), new SKColor(0x8a, 0x2c, 0xc8), new SKColor(0x34, 0x14, 0x70) },
                new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(r, bg);
        }
        using (var ray = new SKPaint { IsAntialias = true, Color = new SKColor(255, 255, 255, 34) })
            for (int i = 0; i < 7; i++)
            {
                // The angles run from 1.08π to 1.92π, about 194 to 346 degrees, where the sine is
                // negative, so the beams point up on a canvas whose y grows downwards. At 400
                // pixels they overshoot the window's corners and the clip trims them.
                float a = MathF.PI * (1.08f + i * 0.14f);
                using var beam = UiPaths.Poly(true, (r.MidX, r.Bottom + 20), (r.MidX + MathF.Cos(a - 0.05f) * 400, r.Bottom + 20 + MathF.Sin(a - 0.05f) * 400),
                    (r.MidX + MathF.Cos(a + 0.05f) * 400, r.Bottom + 20 + MathF.Sin(a + 0.05f) * 400));
                c.DrawPath(beam, ray);
            }
        // The fixed seed gives the same confetti at each painting, so the released and pressed
        // pictures match. Each piece takes x, y and angle in that order; an extra draw in between
        // would rearrange the pieces after it.
        var rng = new Random(3);
        var colours = new[] { Palette.Sun, new SKColor(0x4c, 0xd8, 0xf0), new SKColor(0x8c, 0xe8, 0x5a), new SKColor(0xff, 0x8c, 0xb4), SKColors.White };
        for (int i = 0; i < 46; i++)
        {
            float x = r.Left + (float)rng.NextDouble() * r.Width, y = r.Top + (float)rng.NextDouble() * r.Height;
            c.Save();
            c.RotateDegrees((float)rng.NextDouble() * 180, x, y);
            using var bit = new SKPaint { IsAntialias = true, Color = colours[i % colours.Length] };
            c.DrawRect(new SKRect(x - 4, y - 2, x + 4, y + 2), bit);
            c.Restore();
        }
        using var floor = Ink.Ellipse(r.MidX, r.Bottom + 6, r.Width * 0.55f, 34);
        Ink.Flat(c, floor, new SKColor(0x20, 0x0c, 0x40, 140));
    }

    /// <summary>A white thought bubble with a hand-drawn question mark.</summary>
    static void QuestionBubble(SKCanvas c, float x, float y, float s)
    {
        using (var bubble = Ink.Circle(x, y, 17 * s)) Ink.Round(c, bubble, SKColors.White, 3);
        Ink.Round(c, Ink.Circle(x - 14 * s, y + 18 * s, 5 * s), SKColors.White, 2.5f);
        Ink.Round(c, Ink.Circle(x - 21 * s, y + 26 * s, 3 * s), SKColors.White, 2);
        using var hook = UiPaths.Build(b =>
        {
            // The arc starts just above the left end, runs clockwise over the top and ends at 190
            // + 250 = 440, that is 80 degrees, near the bottom. The line then joins it to the
            // stem, with the dot below.
            b.AddArc(new SKRect(x - 7 * s, y - 12 * s, x + 7 * s, y + 2 * s), 190, 250);
            b.LineTo(x, y + 5 * s);
        });
        Ink.Stroke(c, hook, 4.5f * s, Palette.Purple);
        Ink.Flat(c, Ink.Circle(x, y + 11 * s, 2.6f * s), Palette.Purple);
    }

    static void Ribbon(SKCanvas c, float cx, float cy)
    {
        // With these measures the band is 42 high and reaches 140 to either side of cx.
        float h = RibbonHeight - 10, half = Width / 2f - 30;
        foreach (var side in new[] { -1f, 1f })
        {
            float x0 = cx + side * (half - 12), x1 = cx + side * (half + 22);
            // Multiplying by side mirrors one outline for both tails. A tail starts 12 pixels
            // under the band, hangs 8 lower and is notched by 10 at its outer end; the band must
            // be drawn afterwards to hide the inner end.
            using var tail = UiPaths.Poly(true, (x0, cy - h / 2 + 8), (x1, cy - h / 2 + 8), (x1 - side * 10, cy + 8), (x1, cy + h / 2 + 8), (x0, cy + h / 2 + 8));
            Ink.Shape(c, tail, Palette.RedDark, 3.5f);
        }
        using var band = UiPaths.Build(b =>
        {
            b.MoveTo(cx - half, cy - h / 2);
            // A control point 8 higher lifts the middle of the curve by 4. The lower edge bends
            // the same way, so the band keeps its height of 42 throughout.
            b.QuadTo(cx, cy - h / 2 - 8, cx + half, cy - h / 2);
            b.LineTo(cx + half, cy + h / 2);
            b.QuadTo(cx, cy + h / 2 - 8, cx - half, cy + h / 2);
            b.Close();
        });
        Ink.Shape(c, band, Palette.Red, Ink.OutlineWidth);
        Ink.Gloss(c, cx - half * 0.4f, cy - h * 0.3f, half * 0.4f, 5, 110);
    }

    /// <summary>A big wooden mallet with iron bands, pivot at the end of its handle.</summary>
    public static Sprite Mallet() => Paint.Sprite("levelselect/mallet", 150, 150, c =>
    {
        // The handle's lower end surrounds the pivot, 0.16 * 150 = 24 across and 0.94 * 150 = 141
        // down, so the two must move together.
        using (var handle = UiPaths.Poly(true, (18, 140), (30, 146), (96, 68), (84, 60))) Ink.Shape(c, handle, Palette.WoodLight, 3.5f);
        c.Save();
        // The turn is about (100, 52), the centre of the head's rectangle, so the head tilts in
        // place. The swish arcs below use the same centre but are drawn after Restore, so their
        // angles are not tilted.
        c.RotateDegrees(-40, 100, 52);
        using (var head = Ink.RoundRect(56, 28, 88, 48, 12)) Ink.Shape(c, head, Palette.Wood, Ink.OutlineWidth, light: 0.4f, dark: 0.3f);
        foreach (var x in new[] { 64f, 124f })
            using (var band = Ink.RoundRect(x, 26, 12, 52, 4)) Ink.Shape(c, band, Palette.Metal, 3);
        Ink.Gloss(c, 90, 38, 20, 5, 130);
        c.Restore();
        foreach (var (r, a) in new[] { (60f, 200f), (72f, 190f) })
            using (var swish = UiPaths.Build(b => b.AddArc(new SKRect(100 - r, 52 - r, 100 + r, 52 + r), a, 40)))
                Ink.Stroke(c, swish, 3, new SKColor(255, 255, 255, 170));
    }, 0.16f, 0.94f);
}
