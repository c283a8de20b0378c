using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// Pictures of the custom-level editor: the pool's kind tiles (in the pool: a lit card with a
/// check; out of it: a dim, empty card), the budget bars and the estimate's progress bar. Bars
/// are white and tinted per use, so one sprite serves every wave.
/// </summary>
public static class EditorArt
{
    public const int TileWidth = 150, TileHeight = 118;

    public static Sprite Tile(bool chosen) => Paint.Sprite($"editor/tile/{chosen}", TileWidth, TileHeight, c =>
    {
        float o = Ink.OutlineWidth;
        using var card = Ink.RoundRect(o, o, TileWidth - 2 * o, TileHeight - 2 * o, 14);
        var fill = chosen ? Palette.Parchment : Palette.Darken(Palette.ParchmentDark, 0.35f);
        Ink.Shape(c, card, fill, o, chosen ? Palette.ButtonGreenDark : Palette.Outline, light: 0.25f, dark: 0.2f);
        if (chosen)
        {
            using var rim = Ink.RoundRect(o + 4, o + 4, TileWidth - 2 * o - 8, TileHeight - 2 * o - 8, 10);
            Ink.Stroke(c, rim, 4, Palette.ButtonGreen);
        }
    });

    /// <summary>A green badge with a tick, for the top right corner of a chosen tile.</summary>
    public static Sprite Check() => Paint.Sprite("editor/check", 34, 34, c =>
    {
        using var disc = Ink.Circle(17, 17, 14);
        Ink.Shape(c, disc, Palette.ButtonGreen, 2.5f, Palette.ButtonGreenDark);
        using var tick = new SKPath();
        tick.MoveTo(9.5f, 17.5f); tick.LineTo(15, 23); tick.LineTo(25, 11);
        Ink.Stroke(c, tick, 4.5f, Palette.TextLight);
    });

    /// <summary>A white bar with rounded top corners, pivot at its bottom middle, 1 unit tall before scaling.</summary>
    public static Sprite Bar() => Paint.Sprite("editor/bar", 24, 66, c =>
    {
        using var bar = Ink.RoundRect(1, 1, 22, 70, 6);
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawPath(bar, p);
    }, 0.5f, 1f);

    /// <summary>A plain white rectangle, pivot at its left middle, for the progress bar.</summary>
    public static Sprite Block() => Paint.Sprite("editor/block", 16, 16, c => c.Clear(SKColors.White), 0f, 0.5f);

    /// <summary>The dark rounded trough the estimate's progress runs in.</summary>
    public static Sprite Trough(int width, int height) => Paint.Sprite($"editor/trough/{width}x{height}", width, height, c =>
    {
        using var r = Ink.RoundRect(1.5f, 1.5f, width - 3, height - 3, height / 2f - 1.5f);
        Ink.Shape(c, r, Palette.Darken(Palette.WoodDark, 0.3f), 2.5f, Palette.Outline, light: 0, dark: 0.2f);
    });
}
