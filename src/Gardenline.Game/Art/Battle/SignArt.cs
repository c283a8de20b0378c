/*
 * Makes the lettered signs and the ribbon as separate sprites. The signs pass their text, font
 * size, style and canvas size to BattleLettering, while the ribbon is painted here shape by shape.
 * The final-wave lettering is as tall as the ribbon, 170, and 40 pixels narrower, so the two line
 * up when centred on each other.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The opening's three ready signs and the final-wave banner.</summary>
public static class SignArt
{
    public const string Ready1Text = "准备…";
    public const string Ready2Text = "放置…";
    public const string Ready3Text = "种植！";
    public const string FinalWaveText = "最后一波！";

    public static Sprite Ready1() => BattleLettering.Sprite("battle/sign/ready1", Ready1Text, 120, BattleLettering.Ready, 460, 190);
    public static Sprite Ready2() => BattleLettering.Sprite("battle/sign/ready2", Ready2Text, 120, BattleLettering.Ready, 460, 190);
    public static Sprite Ready3() => BattleLettering.Sprite("battle/sign/ready3", Ready3Text, 150, BattleLettering.Plant, 560, 230);

    /// <summary>A red ribbon with swallow-tailed ends; the lettering goes over it.</summary>
    public static Sprite Ribbon() => Paint.Sprite("battle/sign/ribbon", 820, 170, c =>
    {
        const float w = 820;
        using (var tails = UiPaths.Poly(true, (10, 56), (140, 56), (140, 150), (10, 150), (52, 103)))
            Ink.Shape(c, tails, Palette.RedDark, 5);
        using (var tails = UiPaths.Poly(true, (w - 10, 56), (w - 140, 56), (w - 140, 150), (w - 10, 150), (w - 52, 103)))
            Ink.Shape(c, tails, Palette.RedDark, 5);
        // The band starts at x 90 while the tails reach in to 140, so drawing it last hides their
        // square inner ends. Both long edges rise 10 pixels at the middle (34 to 24, 132 to 122),
        // which keeps the band 98 tall throughout.
        using var band = UiPaths.Build(b =>
        {
            b.MoveTo(90, 34);
            b.QuadTo(w / 2, 14, w - 90, 34);
            b.LineTo(w - 90, 132);
            b.QuadTo(w / 2, 112, 90, 132);
            b.Close();
        });
        Ink.Shape(c, band, Palette.Red, 6);
        using var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = new SKColor(0xff, 0xd0, 0xb0, 170), PathEffect = SKPathEffect.CreateDash(new[] { 10f, 7f }, 0) };
        // Each seam repeats the curve of its edge 12 pixels inside the band; if the band's curve
        // changes, these must change with it.
        using var top = UiPaths.Build(b => { b.MoveTo(100, 46); b.QuadTo(w / 2, 26, w - 100, 46); });
        using var bottom = UiPaths.Build(b => { b.MoveTo(100, 120); b.QuadTo(w / 2, 100, w - 100, 120); });
        c.DrawPath(top, stitch);
        c.DrawPath(bottom, stitch);
    });

    public static Sprite FinalWave() => BattleLettering.Sprite("battle/sign/final", FinalWaveText, 104, BattleLettering.Alarm, 780, 170);
}
