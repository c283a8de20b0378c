using Gardenline.Game.Levels;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// Where the adventure map puts each level, in canvas pixels (origin top left). The path winds
/// through three rows of six: left to right, back right to left, and left to right again into
/// the endless level. The hedges follow the lawn kinds: the day lawn fills the top row and the
/// right half of the middle one, the night garden the lower left, the paved yard the lower right.
/// The map drawing and the scene both read these numbers, so a plaque always sits on its pad.
/// </summary>
public static class LevelMap
{
    /// <summary>Bottom of the wooden bar across the top of the screen.</summary>
    public const float BarBottom = 84;
    public static readonly float[] RowY = { 200, 400, 600 };
    /// <summary>Nodes alternate up and down by this much, so the path meanders instead of running ruler-straight.</summary>
    public const float Wobble = 16;
    /// <summary>The hedge between the day lawn and the two lower gardens.</summary>
    public const float DivideX = 555;
    /// <summary>The hedge under the top row (left of <see cref="DivideX"/>) and the one above the yard (right of it).</summary>
    public const float NightTop = 300, YardTop = 500;

    public const int TileWidth = 120, TileHeight = 62;
    public const int EndlessWidth = 172, EndlessHeight = 70;

    /// <summary>Levels along the path, in the order the player meets them.</summary>
    public static readonly int[] PathLevels =
        Enumerable.Range(0, LevelTable.LastAdventure + 1).Append(LevelTable.Endless).ToArray();

    /// <summary>Levels with a button on the map but no pad on the path: they appear only for a larger stored progress.</summary>
    public static readonly int[] BonusLevels = { 19, LevelTable.Custom };

    public static float ColumnX(int column) => 130 + 170 * column;

    static SKPoint Node(int column, int row) =>
        new(ColumnX(column), RowY[row] + (column % 2 == 0 ? -Wobble : Wobble));

    /// <summary>The centre of a level's plaque; null for a level the map does not show.</summary>
    public static SKPoint? Spot(int level) => level switch
    {
        >= 0 and <= 5 => Node(level, 0),
        >= 6 and <= 11 => Node(12 - level, 1),
        >= 12 and <= 17 => Node(level - 12, 2),
        LevelTable.Endless => Node(6, 2),
        19 => Node(6, 0),
        LevelTable.Custom => Node(0, 1),
        _ => null,
    };

    public static TileStyle StyleOf(int level)
    {
        if (level == LevelTable.Endless) return TileStyle.Endless;
        if (Array.IndexOf(BonusLevels, level) >= 0) return TileStyle.Bonus;
        return LevelTable.Fixed(level)?.BG switch { 1 => TileStyle.Night, 2 => TileStyle.Yard, _ => TileStyle.Day };
    }

    public static (int Width, int Height) SizeOf(int level) =>
        level == LevelTable.Endless ? (EndlessWidth, EndlessHeight) : (TileWidth, TileHeight);

    /// <summary>Where a chapter's name stands on the map, below its first row.</summary>
    public static SKPoint ChapterLabel(TileStyle chapter) => chapter switch
    {
        TileStyle.Night => new SKPoint(300, 500),
        TileStyle.Yard => new SKPoint(850, 684),
        _ => new SKPoint(880, 300),
    };

    /// <summary>The level the player should play next: the first one not yet won, or the endless level.</summary>
    public static int Current(int progress) => Math.Clamp(progress, 0, LevelTable.Endless);
}
