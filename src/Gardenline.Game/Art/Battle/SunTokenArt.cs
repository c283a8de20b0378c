using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// The sun token in two sprites so the rays can turn behind the face: a halo with a ring of
/// rays, and the smiling disc. The small sun is the same drawing at a smaller scale.
/// </summary>
public static class SunTokenArt
{
    public const int RaysSize = 124;
    public const int DiscSize = 70;

    public static Sprite Rays() => Paint.Sprite("battle/sun/rays", RaysSize, RaysSize, c =>
    {
        float m = RaysSize / 2f;
        using (var halo = new SKPaint { IsAntialias = true })
        {
            halo.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m,
                new[] { new SKColor(0xff, 0xf6, 0xb0, 200), new SKColor(0xff, 0xd8, 0x40, 90), new SKColor(0xff, 0xc8, 0x20, 0) },
                new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, m, halo);
        }
        // Broad, warm rays with a soft orange rim: they should glow, not bristle.
        using var rays = UiPaths.Build(b =>
        {
            const int n = 12;
            float inner = m * 0.42f, outer = m * 0.92f, half = MathF.PI / n * 0.95f;
            for (int i = 0; i < n; i++)
            {
                float a = i * MathF.Tau / n - MathF.PI / 2;
                b.MoveTo(m + MathF.Cos(a - half) * inner, m + MathF.Sin(a - half) * inner);
                b.QuadTo(m + MathF.Cos(a) * outer * 0.82f, m + MathF.Sin(a) * outer * 0.82f, m + MathF.Cos(a) * outer, m + MathF.Sin(a) * outer);
                b.QuadTo(m + MathF.Cos(a) * outer * 0.82f, m + MathF.Sin(a) * outer * 0.82f, m + MathF.Cos(a + half) * inner, m + MathF.Sin(a + half) * inner);
                b.Close();
            }
        });
        using (var fill = new SKPaint { IsAntialias = true })
        {
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m * 0.9f,
                new[] { new SKColor(0xff, 0xf6, 0xa0), Palette.Sun, new SKColor(0xff, 0xa8, 0x20) }, new[] { 0.4f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(rays, fill);
        }
        Ink.Stroke(c, rays, 2.5f, new SKColor(0xe0, 0x80, 0x10));
    });

    public static Sprite Disc() => Paint.Sprite("battle/sun/disc", DiscSize, DiscSize, c =>
    {
        float m = DiscSize / 2f, r = m - 4;
        SunGlyph.Disc(c, m, m, r, 3.5f);
        // A content little face: closed smiling eyes and rosy cheeks.
        using var ink = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, StrokeCap = SKStrokeCap.Round, Color = Palette.Darken(Palette.SunDeep, 0.5f) };
        c.DrawArc(new SKRect(m - 15, m - 8, m - 5, m + 2), 200, 140, false, ink);
        c.DrawArc(new SKRect(m + 5, m - 8, m + 15, m + 2), 200, 140, false, ink);
        c.DrawArc(new SKRect(m - 9, m - 2, m + 9, m + 13), 20, 140, false, ink);
        using var cheek = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0x80, 0x50, 110) };
        c.DrawOval(new SKRect(m - 21, m + 1, m - 11, m + 8), cheek);
        c.DrawOval(new SKRect(m + 11, m + 1, m + 21, m + 8), cheek);
    });

    /// <summary>A soft sparkle puff for the arrival at the counter.</summary>
    public static Sprite Sparkle() => Paint.Sprite("battle/sun/sparkle", 40, 40, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(20, 20), 20,
            new[] { new SKColor(0xff, 0xff, 0xe0, 255), new SKColor(0xff, 0xe0, 0x60, 160), new SKColor(0xff, 0xd0, 0x40, 0) },
            new[] { 0f, 0.35f, 1f }, SKShaderTileMode.Clamp);
        using var star = UiPaths.Poly(true, (20, 0), (24, 16), (40, 20), (24, 24), (20, 40), (16, 24), (0, 20), (16, 16));
        c.DrawPath(star, p);
    });
}
