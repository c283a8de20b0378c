using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>Small effect sprites of the battle: the mower's arrival puff, soil clods, and soft glows.</summary>
public static class EffectArt
{
    public static Sprite Puff() => Paint.Sprite("battle/fx/puff", 48, 48, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(20, 18), 28,
            new[] { new SKColor(0xff, 0xff, 0xff, 255), new SKColor(0xe8, 0xe4, 0xdc, 220), new SKColor(0xd0, 0xcc, 0xc4, 0) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        using var blob = Ink.Blob(24, 24, 20, 18, 8, 0.12f, 3);
        c.DrawPath(blob, p);
    });

    public static Sprite Clod() => Paint.Sprite("battle/fx/clod", 22, 18, c =>
    {
        using var clod = Ink.Blob(11, 9, 8, 6, 7, 0.2f, 6);
        Ink.Round(c, clod, Palette.Soil, 2, Palette.SoilDark);
    });

    /// <summary>A soft white halo of the given size (the start button's hover glow).</summary>
    public static Sprite Halo(string key, int w, int h, float radius) => Paint.Sprite(key, w, h, c =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0xff, 0xe8, 230) };
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.5f);
        c.DrawRoundRect(radius, radius, w - 2 * radius, h - 2 * radius, radius, radius, p);
    });
}
