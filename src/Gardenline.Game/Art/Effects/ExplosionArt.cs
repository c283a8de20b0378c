/*
 * Paints the blast as one still picture, layered from back to front: dark puffs, a red-orange star
 * with an outline, a yellow star, a pale core and finally the sparks. All but the puffs and sparks
 * are placed relative to one centre, so moving cx and cy shifts the fire as a whole.
 * Random-looking outlines take fixed seeds, which keeps the picture the same each time it is
 * painted.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Plants;
using SkiaSharp;

namespace Gardenline.Game.Art.Effects;

/// <summary>The blast's own picture: a fiery cloud bursting out of the lawn, which the effect shakes as it fades.</summary>
public static class ExplosionArt
{
    public const int Width = 300, Height = 260;

    public static Sprite Picture() => Paint.Sprite("fx/blast/picture", Width, Height, c =>
    {
        // The centre lies 2 pixels above the middle of the sprite. A reach of 124 plus half the
        // 4-pixel outline leaves only 2 pixels at the top, so a larger star needs a taller canvas.
        const float cx = 150, cy = 128;
        // Soot rolling out at the foot of the cloud.
        var soot = new SKColor(0x5a, 0x4a, 0x44);
        foreach (var (x, y, r, seed) in new[] { (70f, 200f, 42f, 3), (230f, 204f, 40f, 5), (150f, 214f, 46f, 7), (40f, 150f, 30f, 9), (262f, 146f, 28f, 11) })
        {
            using var puff = Ink.Blob(x, y, r, r * 0.8f, 7, 0.22f, seed);
            Ink.Round(c, puff, soot, 3f);
        }
        using (var outer = PlantInk.Star(cx, cy, 13, 124, 88, 0.1f))
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 124,
                new[] { new SKColor(0xff, 0xb0, 0x30), new SKColor(0xf0, 0x60, 0x1c), new SKColor(0xc0, 0x2c, 0x14) },
                new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(outer, p);
            using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, Color = new SKColor(0x6a, 0x18, 0x0c), StrokeJoin = SKStrokeJoin.Round };
            c.DrawPath(outer, line);
        }
        // The inner layers climb step by step, 4 and then 10 pixels above the centre, so more of
        // the darker fire shows below than above.
        using (var middle = PlantInk.Star(cx, cy - 4, 10, 86, 62, -0.2f))
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xd8, 0x48) })
            c.DrawPath(middle, p);
        using (var core = Ink.Blob(cx - 6, cy - 10, 46, 38, 8, 0.18f, 13))
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 14, cy - 20), 52,
                new[] { SKColors.White, new SKColor(0xff, 0xf6, 0xb8) }, new[] { 0f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(core, p);
        }
        // A few sparks flung out past the rim.
        foreach (var (x, y) in new[] { (20f, 60f), (280f, 50f), (40f, 20f), (252f, 14f), (150f, 6f) })
            PlantInk.Glow(c, x, y, 10, new SKColor(0xff, 0xd0, 0x60, 230));
    });
}
