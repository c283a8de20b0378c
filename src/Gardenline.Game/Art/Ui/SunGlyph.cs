/*
 * Draws a sun in two layers, pointed rays and a glowing disc, straight onto the caller's canvas.
 * Icon is the composed form: it calls Rays first and Disc second, because the disc has to cover
 * the flat bases of the rays. Nothing is kept between calls, so callers may also draw either layer
 * alone at their own centre and size.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>The kit's sun drawing: pointed rays around a glowing disc, lit from the top left.</summary>
public static class SunGlyph
{
    public static void Rays(SKCanvas c, float cx, float cy, float inner, float outer, int count, float outline = 3)
    {
        using var pb = new SKPathBuilder();
        // Half the angle of a ray's base. Twelve rays sit 30° apart, so half is 15° × 0.55 =
        // 8.25°: each base spans 16.5° and leaves a 13.5° gap. A factor of 1 would make neighbours
        // touch.
        float half = MathF.PI / count * 0.55f;
        for (int i = 0; i < count; i++)
        {
            // Canvas y grows downward, so the quarter turn back makes ray 0 point straight up.
            float a = i * MathF.Tau / count - MathF.PI / 2;
            pb.MoveTo(cx + MathF.Cos(a - half) * inner, cy + MathF.Sin(a - half) * inner);
            pb.LineTo(cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer);
            pb.LineTo(cx + MathF.Cos(a + half) * inner, cy + MathF.Sin(a + half) * inner);
            pb.Close();
        }
        using var rays = pb.Detach();
        Ink.Shape(c, rays, Palette.SunDeep, outline, light: 0.4f, dark: 0.2f);
    }

    public static void Disc(SKCanvas c, float cx, float cy, float r, float outline = 3)
    {
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), r * 1.5f,
                new[] { Palette.SunCore.WithAlpha(150), Palette.Sun.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r * 1.5f, glow);
        }
        using var disc = Ink.Circle(cx, cy, r);
        using (var p = new SKPaint { IsAntialias = true })
        {
            // The gradient's centre lies about 0.53 r up and left of the disc's, so the farthest
            // rim point is 1.53 r away, just inside the 1.6 r radius: the lower right edge comes
            // close to full SunDeep.
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.6f,
                new[] { Palette.SunCore, Palette.Sun, Palette.SunDeep }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(disc, p);
        }
        Ink.Stroke(c, disc, outline, Palette.Darken(Palette.SunDeep, 0.35f));
        Ink.Gloss(c, cx - r * 0.32f, cy - r * 0.38f, r * 0.38f, r * 0.24f, 190);
    }

    /// <summary>A whole small sun (rays and disc) filling a square of side <paramref name="size"/>.</summary>
    public static void Icon(SKCanvas c, float size)
    {
        float cx = size / 2, cy = size / 2;
        // The rays start at the disc's own radius, 0.3 of the size, so their straight bases fall
        // inside the disc drawn next.
        Rays(c, cx, cy, size * 0.3f, size * 0.48f, 12, 2.5f);
        Disc(c, cx, cy, size * 0.3f, 2.5f);
    }
}
