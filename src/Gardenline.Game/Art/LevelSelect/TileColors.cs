/*
 * Holds one fixed set of three colours per plaque style; TileArt asks Of for the set and paints
 * the plaque's face and lip from it.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>The enamel face, the dark lip under it and the caption outline of one plaque style.</summary>
public sealed record TileColors(SKColor Face, SKColor Lip, SKColor TextOutline)
{
    /// <summary>
    /// Day has no arm of its own and comes out of the default, as would any value outside the enum,
    /// so a new style looks like Day until it gets an arm here.
    /// </summary>
    public static TileColors Of(TileStyle style) => style switch
    {
        TileStyle.Night => Night,
        TileStyle.Yard => Yard,
        TileStyle.Endless => Endless,
        TileStyle.Bonus => Bonus,
        _ => Day,
    };

    static readonly TileColors Day = new(new SKColor(0x5c, 0xbc, 0x3a), new SKColor(0x2a, 0x70, 0x20), new SKColor(0x1c, 0x4a, 0x12));
    static readonly TileColors Night = new(new SKColor(0x5c, 0x6c, 0xd8), new SKColor(0x2a, 0x2e, 0x7a), new SKColor(0x18, 0x1a, 0x50));
    static readonly TileColors Yard = new(new SKColor(0xec, 0x94, 0x30), new SKColor(0x94, 0x4c, 0x14), new SKColor(0x5a, 0x2a, 0x08));
    static readonly TileColors Endless = new(new SKColor(0xa4, 0x54, 0xdc), new SKColor(0x56, 0x22, 0x88), new SKColor(0x36, 0x10, 0x58));
    static readonly TileColors Bonus = new(new SKColor(0xe4, 0x4e, 0x90), new SKColor(0x88, 0x1c, 0x4c), new SKColor(0x50, 0x0c, 0x2c));
}
