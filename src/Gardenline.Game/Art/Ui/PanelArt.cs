/*
 * Paints wood, parchment and stone panels at exact pixel sizes. Sprite limits the size, picks a
 * painter by kind and hands it to Paint.Sprite under a name made from kind and size. The painters
 * take borders and corner cuts from the shorter side within fixed limits, and seed their Random
 * from width and height, so a given size always gets the same grain, ragged edge or cracks. Each
 * fills its base shape first, adds detail, and leaves the main outline until that detail is down.
 */
using Gardenline.Engine;
using Gardenline.Game.UI;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>
/// Panels drawn whole at the size asked for (rather than stretched from corners), so borders,
/// nails and grain keep their thickness at any size. Each size is its own sprite.
/// </summary>
public static class PanelArt
{
    /// <summary>
    /// A size outside 24 to 2048 is clamped, so the sprite can differ from the size asked for. A
    /// kind without its own case is painted as wood.
    /// </summary>
    public static Sprite Sprite(PanelKind kind, int width, int height)
    {
        // Clamping must come before the name and the lambdas, which both use these variables: a
        // request for 0 by 0 is named and painted as 24x24. The lower limit also keeps the
        // painters' insets from using up the whole panel.
        width = Math.Clamp(width, 24, 2048); height = Math.Clamp(height, 24, 2048);
        Action<SKCanvas> draw = kind switch
        {
            PanelKind.Parchment => c => Parchment(c, width, height),
            PanelKind.StoneTablet => c => Stone(c, width, height),
            _ => c => Wood(c, width, height),
        };
        return Paint.Sprite($"ui/panel/{kind}/{width}x{height}", width, height, draw);
    }

    /// <summary>
    /// Paints a dark frame, then planks clipped to its opening, then nails and outlines. For 300 by
    /// 200 the border is 14 and the opening 272 by 172, which gives four planks of 43 pixels.
    /// </summary>
    internal static void Wood(SKCanvas c, int w, int h)
    {
        float o = Ink.OutlineWidth;
        float rad = Math.Min(18, Math.Min(w, h) * 0.12f);
        // The border follows the shorter side but stays between 7 and 20 pixels: 7 up to a side of
        // 100, and 20 from about 286.
        float border = Math.Clamp(Math.Min(w, h) * 0.07f, 7, 20);
        using var outer = Ink.RoundRect(o / 2 + 1, o / 2 + 1, w - o - 2, h - o - 2, rad);
        // The outline width is 0 here because the rim is inked at the very end, over everything
        // else.
        Ink.Shape(c, outer, Palette.MenuWoodDark, 0, light: 0.3f, dark: 0.35f);

        var inner = new SKRect(border, border, w - border, h - border);
        using var innerPath = Ink.RoundRect(inner.Left, inner.Top, inner.Width, inner.Height, rad * 0.5f);
        c.Save();
        c.ClipPath(innerPath, SKClipOperation.Intersect, true);
        // Aims for planks about 44 pixels tall and then divides the height evenly, so no sliver is
        // left at the foot. At least one plank is needed, as a short panel would round to 0 and ph
        // would divide by zero.
        int planks = Math.Max(1, (int)MathF.Round(inner.Height / 44f));
        float ph = inner.Height / planks;
        var rng = new Random(w * 7919 + h);
        for (int i = 0; i < planks; i++)
        {
            float y0 = inner.Top + i * ph;
            var tone = i % 2 == 0 ? Palette.Wood : Palette.Lighten(Palette.Wood, 0.06f);
            using (var p = new SKPaint { IsAntialias = true })
            {
                p.Shader = SKShader.CreateLinearGradient(new SKPoint(inner.Left, y0), new SKPoint(inner.Right, y0 + ph),
                    new[] { Palette.Lighten(tone, 0.18f), tone, Palette.Darken(tone, 0.12f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                c.DrawRect(new SKRect(inner.Left, y0, inner.Right, y0 + ph), p);
            }
            GrainLines(c, rng, inner.Left, inner.Right, y0, ph, tone);
            // The seam is drawn after this plank's fill, because a seam drawn with the plank above
            // would lose its lower half. The first plank has none, as the frame borders it.
            if (i > 0) Ink.Line(c, inner.Left, y0, inner.Right, y0, 3, Palette.Darken(Palette.WoodDark, 0.2f));
        }
        // The frame's rim throws a shadow onto the boards.
        using (var p = new SKPaint { IsAntialias = true })
        {
            // Only the first 14 rows are shaded; Clamp leaves the rest of the rectangle
            // transparent.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, inner.Top), new SKPoint(0, inner.Top + 14),
                new[] { new SKColor(0, 0, 0, 90), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(inner, p);
        }
        c.Restore();
        Ink.Stroke(c, innerPath, 3, Palette.Outline);

        // Places the nail centres near the middle of the border, for example 10 pixels in when the
        // border is 14.
        float n = border / 2 + 1;
        foreach (var (x, y) in new[] { (n + 2, n + 2), (w - n - 2, n + 2), (n + 2, h - n - 2), (w - n - 2, h - n - 2) })
            Ink.Round(c, Ink.Circle(x, y, Math.Max(2.5f, border * 0.22f)), Palette.Metal, 1.5f);
        Ink.Gloss(c, w * 0.22f, border * 0.5f + 2, w * 0.18f, border * 0.35f, 90);
        Ink.Stroke(c, outer, o, Palette.Outline);
    }

    /// <summary>
    /// Draws two or three wavy lines and sometimes a knot on one plank. It takes its numbers from
    /// the caller's generator, so each plank differs and the planks must be painted in a fixed
    /// order to repeat.
    /// </summary>
    static void GrainLines(SKCanvas c, Random rng, float x0, float x1, float y0, float ph, SKColor tone)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Palette.Darken(tone, 0.32f).WithAlpha(110) };
        int lines = 2 + rng.Next(2);
        for (int k = 0; k < lines; k++)
        {
            // Lines keep to the middle half of the plank and sway by less than 3.5 pixels, which
            // holds them off the seams of a plank of usual height.
            float fy = y0 + ph * (0.25f + 0.5f * (float)rng.NextDouble());
            float amp = 1 + 2.5f * (float)rng.NextDouble();
            float freq = 0.01f + 0.02f * (float)rng.NextDouble();
            float phase = (float)rng.NextDouble() * 6;
            using var pb = new SKPathBuilder();
            for (float x = x0; x <= x1; x += 3)
            {
                float y = fy + MathF.Sin(x * freq + phase) * amp;
                if (x == x0) pb.MoveTo(x, y); else pb.LineTo(x, y);
            }
            using var path = pb.Detach();
            c.DrawPath(path, p);
        }
        // Only boards wider than 120 pixels can get a knot, about 70 percent of the time. The
        // width test comes first, so narrow boards draw no number for it.
        if (x1 - x0 > 120 && rng.NextDouble() < 0.7)
        {
            // Keeps the knot's centre at least 30 pixels from both ends of the board.
            float kx = x0 + 30 + (float)rng.NextDouble() * (x1 - x0 - 60), ky = y0 + ph * 0.5f;
            Ink.Stroke(c, Ink.Ellipse(kx, ky, 7, 3.5f), 1.5f, Palette.Darken(tone, 0.35f).WithAlpha(140));
        }
    }

    /// <summary>
    /// Builds a ragged sheet outline from four jittered edges, then fills it, browns it and inks
    /// it.
    /// </summary>
    static void Parchment(SKCanvas c, int w, int h)
    {
        var rng = new Random(w * 31 + h * 17);
        float m = 6;
        var pts = new List<SKPoint>();
        // Adds points from one corner towards the next, each pushed up to 2.6 pixels along the
        // edge's normal. The end corner is left out because the next edge starts there, so the
        // four calls must go round the sheet in order. A 288-pixel edge gets 10 points. The
        // minimum panel size keeps len at 12 or more, so dividing by it is sound.
        void Edge(float ax, float ay, float bx, float by)
        {
            var len = MathF.Sqrt((bx - ax) * (bx - ax) + (by - ay) * (by - ay));
            int n = Math.Max(2, (int)(len / 28));
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)n;
                float j = ((float)rng.NextDouble() * 2 - 1) * 2.6f;
                float nx = -(by - ay) / len, ny = (bx - ax) / len;
                pts.Add(new SKPoint(ax + (bx - ax) * t + nx * j, ay + (by - ay) * t + ny * j));
            }
        }
        Edge(m, m, w - m, m); Edge(w - m, m, w - m, h - m); Edge(w - m, h - m, m, h - m); Edge(m, h - m, m, m);
        using var sb = new SKPathBuilder();
        sb.AddPoly(pts.ToArray(), true);
        using var sheet = sb.Detach();

        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(w * 0.4f, h * 0.35f), MathF.Max(w, h) * 0.75f,
                new[] { Palette.Lighten(Palette.Parchment, 0.35f), Palette.Parchment, Palette.ParchmentDark },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(sheet, p);
        }
        c.Save();
        // The clip cuts away the outer half of the wide blurred stroke, so the browning only
        // spreads inwards.
        c.ClipPath(sheet, SKClipOperation.Intersect, true);
        // Browned edges and a couple of faint stains, so the sheet reads as old paper.
        using (var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 18, Color = Palette.Darken(Palette.ParchmentDark, 0.15f).WithAlpha(70) })
        {
            edge.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
            c.DrawPath(sheet, edge);
        }
        for (int i = 0; i < 3; i++)
        {
            // Stain centres stay in the middle 60 percent of the sheet, in both directions.
            float sx = w * (0.2f + 0.6f * (float)rng.NextDouble()), sy = h * (0.2f + 0.6f * (float)rng.NextDouble());
            using var stain = new SKPaint { IsAntialias = true, Color = Palette.ParchmentDark.WithAlpha(40) };
            stain.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            c.DrawOval(new SKRect(sx - 26, sy - 16, sx + 26, sy + 16), stain);
        }
        c.Restore();
        Ink.Stroke(c, sheet, 3, Palette.OutlineSoft);
    }

    /// <summary>
    /// Paints a slab with cut corners, a raised face inside it, two cracks and a patch of moss.
    /// </summary>
    static void Stone(SKCanvas c, int w, int h)
    {
        float o = Ink.OutlineWidth;
        float ch = Math.Min(22, Math.Min(w, h) * 0.14f);
        // Insets the slab by half the outline plus one pixel, so the stroke is not cut off at the
        // sprite's edge.
        float l = o / 2 + 1, t = o / 2 + 1, r = w - o / 2 - 1, b = h - o / 2 - 1;
        // Chipped corners: each corner cut at a slightly different depth.
        using var slab = UiPaths.Poly(true, (l + ch, t), (r - ch * 0.7f, t), (r, t + ch * 0.8f), (r, b - ch),
            (r - ch * 1.1f, b), (l + ch * 0.8f, b), (l, b - ch * 0.7f), (l, t + ch * 1.1f));
        Ink.Shape(c, slab, Palette.Stone, 0, light: 0.3f, dark: 0.32f);

        float bev = Math.Clamp(Math.Min(w, h) * 0.06f, 6, 16);
        using var face = Ink.RoundRect(bev, bev, w - 2 * bev, h - 2 * bev, ch * 0.5f);
        Ink.Shape(c, face, Palette.Lighten(Palette.Stone, 0.08f), 0, light: 0.2f, dark: 0.2f);
        Ink.Stroke(c, face, 2, Palette.StoneDark);

        var rng = new Random(w * 13 + h * 101);
        using (var crack = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Darken(Palette.StoneDark, 0.25f), StrokeJoin = SKStrokeJoin.Round })
        {
            for (int k = 0; k < 2; k++)
            {
                // One crack starts on the face's top edge at 78 percent of the width and drifts
                // down and left; the other starts at the bottom at 12 percent and drifts up and
                // right. Each has four steps of 8 to 18 pixels in height.
                float x = w * (k == 0 ? 0.78f : 0.12f), y = k == 0 ? bev : h - bev;
                using var pb = new SKPathBuilder();
                pb.MoveTo(x, y);
                for (int s = 0; s < 4; s++)
                {
                    x += ((float)rng.NextDouble() * 2 - 1) * 12 + (k == 0 ? -6 : 6);
                    y += (k == 0 ? 1 : -1) * (8 + (float)rng.NextDouble() * 10);
                    pb.LineTo(x, y);
                }
                using var path = pb.Detach();
                c.DrawPath(path, crack);
            }
        }
        Ink.Stroke(c, slab, o, Palette.Outline);
        // Moss creeps over the top-left cut, hanging a little over the rim.
        float span = Math.Min(90, w * 0.3f);
        for (int i = 0; i < 3; i++)
        {
            // The lumps shrink from 11 to 7 and sit up to 27 pixels apart, with the middle one
            // lower and lighter. They come after the slab's outline so that they overlap it.
            float mx = l + ch * 0.7f + i * span * 0.3f, my = t + 10 + (i == 1 ? 3 : 0), mr = 11 - i * 2;
            using var moss = Ink.Blob(mx, my, mr * 1.5f, mr, 9, 0.18f, w + h + i);
            Ink.Shape(c, moss, i == 1 ? Palette.LeafLight : Palette.Leaf, 2.5f, Palette.LeafDark);
        }
    }
}
