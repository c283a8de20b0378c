/*
 * Keeps one shared, immutable set of colours per button scheme in static fields, and Of picks
 * among them, so a lookup creates nothing new.
 */
using Gardenline.Game.UI;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>The face, lip and decoration colours of one button scheme, and its caption colours.</summary>
public sealed record SchemeColors(SKColor Face, SKColor Lip, bool Grain, SKColor Text, SKColor TextOutline, SKColor TextHover)
{
    /// <summary>
    /// Any value without its own case, including a newly added scheme, gets the wood colours.
    /// </summary>
    public static SchemeColors Of(ButtonScheme scheme) => scheme switch
    {
        ButtonScheme.Green => Green,
        ButtonScheme.Red => Red,
        ButtonScheme.Stone => Stone,
        _ => Wood,
    };

    static readonly SchemeColors Green = new(Palette.ButtonGreen, Palette.ButtonGreenDark, false,
        Palette.TextLight, new SKColor(0x1c, 0x4a, 0x12), Palette.TitleGold);
    /// <summary>
    /// The only scheme with Grain set.
    /// </summary>
    static readonly SchemeColors Wood = new(Palette.MenuWood, Palette.MenuWoodDark, true,
        Palette.TextLight, Palette.Outline, Palette.TitleGold);
    /// <summary>
    /// Hover text here is a pale yellow of its own, where the other schemes use TitleGold.
    /// </summary>
    static readonly SchemeColors Red = new(Palette.ButtonRed, Palette.ButtonRedDark, false,
        Palette.TextLight, new SKColor(0x50, 0x10, 0x0a), new SKColor(0xff, 0xe8, 0x90));
    static readonly SchemeColors Stone = new(Palette.ButtonStone, Palette.ButtonStoneDark, false,
        Palette.TextLight, new SKColor(0x1e, 0x20, 0x24), Palette.TitleGold);
}
