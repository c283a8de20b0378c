using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// A clipped hedge seen from above, as a chain of round leafy lumps. All outlines go down first
/// and the leaves over them, so the lumps read as one bushy band with a single dark edge.
/// </summary>
public static class MapHedge
{
    public static void Run(SKCanvas c, float x0, float y0, float x1, float y1, int seed)
    {
        var rng = new Random(seed * 97);
        float len = MathF.Sqrt((x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0));
        if (len < 1) return;
        int n = Math.Max(2, (int)(len / 15));
        var lumps = new List<(float x, float y, float r)>(n + 1);
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float jitter = ((float)rng.NextDouble() * 2 - 1) * 2.5f;
            float nx = -(y1 - y0) / len, ny = (x1 - x0) / len;
            lumps.Add((x0 + (x1 - x0) * t + nx * jitter, y0 + (y1 - y0) * t + ny * jitter, 15 + (float)rng.NextDouble() * 4));
        }

        // One blurred shape for the whole run: a blur per lump would cost a hundred times more.
        using (var outline = UiPaths.Build(b => { foreach (var (x, y, r) in lumps) b.AddCircle(x + 4, y + 6, r + 2); }))
        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x08, 0x18, 0x04, 80) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawPath(outline, shadow);
        }
        using (var edge = new SKPaint { IsAntialias = true, Color = Palette.Outline })
            foreach (var (x, y, r) in lumps) c.DrawCircle(x, y, r + 3.5f, edge);
        foreach (var (x, y, r) in lumps)
        {
            using var leaf = new SKPaint { IsAntialias = true };
            leaf.Shader = SKShader.CreateRadialGradient(new SKPoint(x - r * 0.35f, y - r * 0.4f), r * 1.5f,
                new[] { Palette.Lighten(Palette.Hedge, 0.3f), Palette.Hedge, Palette.HedgeDark }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, leaf);
        }
        using var sprig = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round };
        foreach (var (x, y, r) in lumps)
        {
            float a = (float)(rng.NextDouble() * Math.Tau);
            sprig.Color = Palette.LeafLight.WithAlpha(150);
            c.DrawLine(x - r * 0.3f, y - r * 0.3f, x - r * 0.3f + MathF.Cos(a) * 5, y - r * 0.3f + MathF.Sin(a) * 5, sprig);
        }
    }
}
