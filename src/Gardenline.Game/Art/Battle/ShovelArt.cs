/*
 * Draws the shovel and its resting place as two separate sprites that share no state. Each method
 * gives Paint.Sprite a key, a pixel size and a callback that paints on a canvas. Within a callback
 * each shape covers the ones before it, so the order of calls is the stacking order.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>The shovel and the little wooden bed it rests in at the top of the battle view.</summary>
public static class ShovelArt
{
    public const int BankSize = 84;

    public static Sprite Bank() => Paint.Sprite("battle/shovel/bank", BankSize, BankSize, c =>
    {
        using var board = Ink.RoundRect(3, 3, BankSize - 6, BankSize - 6, 14);
        Ink.Shape(c, board, Palette.MenuWood, 0);
        Ink.Gloss(c, 26, 10, 18, 5, 90);
        using var bed = Ink.RoundRect(12, 12, BankSize - 24, BankSize - 24, 10);
        Ink.Flat(c, bed, Palette.Darken(Palette.MenuWoodDark, 0.2f));
        using (var inner = new SKPaint { IsAntialias = true })
        {
            // The shade fades from alpha 110 at y 12 to nothing at y 40, and Clamp keeps the rest
            // of the bed clear below that.
            inner.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 12), new SKPoint(0, 40),
                new[] { new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(12, 12, BankSize - 24, BankSize - 24, 10, 10, inner);
        }
        Ink.Stroke(c, bed, 3, Palette.Outline);
        foreach (var (x, y) in new[] { (9f, 9f), (BankSize - 9f, 9f), (9f, BankSize - 9f), (BankSize - 9f, BankSize - 9f) })
            using (var nail = Ink.Circle(x, y, 3)) Ink.Round(c, nail, Palette.Metal, 1.5f);
        Ink.Stroke(c, board, 4, Palette.Outline);
    });

    public static Sprite Shovel() => Paint.Sprite("battle/shovel", 80, 80, c =>
    {
        c.Save();
        // The parts are laid out upright around x 40.5 and turned counter-clockwise about the
        // sprite's centre: the grip lands at upper left and the blade tip, drawn at (40.5, 78),
        // near (65, 69).
        c.RotateDegrees(-40, 40, 40);
        using (var shaft = Ink.RoundRect(36, 4, 9, 40, 4)) Ink.Shape(c, shaft, Palette.Wood, 3);
        using (var grip = Ink.RoundRect(30, 0, 21, 9, 4)) Ink.Shape(c, grip, Palette.WoodDark, 3);
        using var blade = UiPaths.Build(b =>
        {
            b.MoveTo(28, 44);
            b.LineTo(53, 44);
            b.QuadTo(56, 66, 40.5f, 78);
            b.QuadTo(25, 66, 28, 44);
            b.Close();
        });
        Ink.Shape(c, blade, Palette.Metal, 3.5f);
        Ink.Gloss(c, 36, 54, 5, 10, 170);
        c.Restore();
    });
}
