using Gardenline.Game.Battle;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// The battle backdrop's canvas: one picture from the house (left of the battle view) to the
/// far side of the street (right of the intro view), at the camera's 66.67 px per unit.
/// World x, y map to canvas pixels by <see cref="Px"/> and <see cref="Py"/>.
/// </summary>
public static class BattleCanvas
{
    public const float Ppu = Engine.Sprite.DefaultPixelsPerUnit;
    public const float LeftX = -9.95f;
    public const int Width = 1784;
    /// <summary>From world y 5.4 down past the battle view's lower edge.</summary>
    public const int Height = 768;
    /// <summary>
    /// The battle view reaches past the painted picture (above it, left of the house, right of
    /// the street at the intro's pan, below the street): the sprite carries a margin of its own edge pixels there.
    /// </summary>
    public const int PadLeft = 104, PadTop = 104, PadRight = 108, PadBottom = 20;
    public const int FullWidth = PadLeft + Width + PadRight, FullHeight = PadTop + Height + PadBottom;
    /// <summary>World x, y of the sprite's centre, where the background object stands.</summary>
    public const float CentreX = LeftX - PadLeft / Ppu + FullWidth / 2f / Ppu;
    public const float CentreY = 5.4f + PadTop / Ppu - FullHeight / 2f / Ppu;

    public static float Px(float worldX) => (worldX - LeftX) * Ppu;
    public static float Py(float worldY) => (5.4f - worldY) * Ppu;

    public static float LawnLeft => Px(BattleLayout.CellX(0) - BattleLayout.CellWidth / 2);
    public static float LawnRight => Px(BattleLayout.CellX(BattleLayout.Columns - 1) + BattleLayout.CellWidth / 2);
    /// <summary>Top edge of the lawn: half a row above row 0.</summary>
    public static float LawnTop => Py(BattleLayout.CellY(0) + 0.87f);
    /// <summary>Where the house wall ends and the patio with the mowers begins.</summary>
    public static float PatioLeft => Px(-6.95f);

    /// <summary>Pixel column where column <paramref name="c"/> begins (c = 9 is the right edge).</summary>
    public static float ColumnEdge(int c) => LawnLeft + c * BattleLayout.CellWidth * Ppu;

    /// <summary>Pixel row where row <paramref name="r"/> begins (halfway between row centres; r = 5 is the canvas bottom).</summary>
    public static float RowEdge(int r)
    {
        if (r <= 0) return LawnTop;
        if (r >= BattleLayout.Rows) return Height;
        return Py((BattleLayout.CellY(r - 1) + BattleLayout.CellY(r)) / 2);
    }

    public static SKRect Cell(int c, int r) => new(ColumnEdge(c), RowEdge(r), ColumnEdge(c + 1), RowEdge(r + 1));
}
