/*
 * Holds the colours shared by the sprite drawings, so that a leaf or an outline has one tone
 * wherever it is named. Three bytes give an opaque colour and a fourth sets alpha. Drawing code
 * uses a field directly or derives a variant through the helpers at the end. SKColor is an
 * immutable value, so a helper returns a new colour and the shared one stays as it was. Lighten
 * and Darken keep alpha while WithAlpha keeps the tone, so the two kinds can be combined in either
 * order.
 */
using SkiaSharp;

namespace Gardenline.Game.Art;

/// <summary>The game's colours. Light comes from the top left; outlines are a warm near-black.</summary>
public static class Palette
{
    /// <summary>
    /// Plant drawings stroke this around a body again after painting ribs or stripes, because those
    /// details run up to the rim and would cover part of it.
    /// </summary>
    public static readonly SKColor Outline = new(0x2a, 0x1d, 0x12);
    /// <summary>
    /// Serves for fine inner lines, such as the gaps between teeth, which must read weaker than the
    /// outer edge.
    /// </summary>
    public static readonly SKColor OutlineSoft = new(0x4a, 0x36, 0x22);
    /// <summary>
    /// The last byte is alpha: 0x60 is 96 of 255, about 38 percent, so the ground beneath stays
    /// visible.
    /// </summary>
    public static readonly SKColor Shadow = new(0x10, 0x18, 0x08, 0x60);
    /// <summary>
    /// White at 0x90, 144 of 255 or about 56 percent, lightens what lies under it without hiding
    /// it.
    /// </summary>
    public static readonly SKColor Highlight = new(0xff, 0xff, 0xff, 0x90);

    // Greens of leaves and stems.
    public static readonly SKColor LeafLight = new(0x9c, 0xe6, 0x4a);
    public static readonly SKColor Leaf = new(0x5c, 0xb8, 0x2e);
    public static readonly SKColor LeafDark = new(0x2f, 0x7a, 0x1c);
    public static readonly SKColor Stem = new(0x4c, 0x9a, 0x2a);

    // Lawn.
    public static readonly SKColor GrassLight = new(0x7c, 0xc8, 0x3c);
    public static readonly SKColor Grass = new(0x5a, 0xa8, 0x2c);
    public static readonly SKColor GrassDark = new(0x3e, 0x86, 0x22);
    public static readonly SKColor NightGrass = new(0x2c, 0x5a, 0x4c);
    public static readonly SKColor Soil = new(0x8a, 0x5a, 0x2e);
    public static readonly SKColor SoilDark = new(0x5e, 0x3a, 0x1a);
    public static readonly SKColor Stone = new(0xa8, 0xa0, 0x90);
    public static readonly SKColor StoneDark = new(0x70, 0x68, 0x5a);
    public static readonly SKColor Water = new(0x3c, 0x9c, 0xd8);
    public static readonly SKColor WaterLight = new(0x8c, 0xd8, 0xf4);

    // Sun and warm accents.
    public static readonly SKColor SunCore = new(0xff, 0xf4, 0x9a);
    public static readonly SKColor Sun = new(0xff, 0xd2, 0x28);
    public static readonly SKColor SunDeep = new(0xf0, 0x96, 0x10);
    public static readonly SKColor Petal = new(0xff, 0xc8, 0x1e);
    public static readonly SKColor Red = new(0xe0, 0x3a, 0x2a);
    public static readonly SKColor RedDark = new(0x98, 0x1c, 0x14);
    public static readonly SKColor Ice = new(0x9c, 0xe4, 0xff);
    public static readonly SKColor IceDark = new(0x3c, 0x8c, 0xd0);
    /// <summary>
    /// Used opaque for the venom gourd's spots and shot, and with alpha 150 for the glow around
    /// that shot, so a change here shifts all three together.
    /// </summary>
    public static readonly SKColor Poison = new(0x9a, 0xe0, 0x3a);
    public static readonly SKColor Purple = new(0x9a, 0x5a, 0xd0);
    public static readonly SKColor PurpleDark = new(0x5a, 0x2c, 0x88);
    public static readonly SKColor Mushroom = new(0xc8, 0x6a, 0xd8);
    public static readonly SKColor Nut = new(0xc8, 0x8a, 0x44);
    public static readonly SKColor NutDark = new(0x8a, 0x56, 0x22);

    // Zombies.
    public static readonly SKColor ZombieSkin = new(0x9c, 0xb4, 0x8a);
    public static readonly SKColor ZombieSkinDark = new(0x6c, 0x84, 0x5c);
    public static readonly SKColor Suit = new(0x5a, 0x48, 0x3a);
    public static readonly SKColor SuitDark = new(0x3a, 0x2c, 0x22);
    public static readonly SKColor Shirt = new(0xe8, 0xe0, 0xc8);
    public static readonly SKColor Tie = new(0xb0, 0x1c, 0x1c);
    public static readonly SKColor Metal = new(0xb8, 0xc0, 0xc8);
    public static readonly SKColor MetalDark = new(0x6c, 0x74, 0x7c);
    public static readonly SKColor Cone = new(0xf0, 0x80, 0x20);

    // User interface.
    public static readonly SKColor Wood = new(0xb0, 0x74, 0x3a);
    public static readonly SKColor WoodLight = new(0xd8, 0x9c, 0x58);
    public static readonly SKColor WoodDark = new(0x6e, 0x42, 0x1c);
    public static readonly SKColor Parchment = new(0xf4, 0xe4, 0xb8);
    public static readonly SKColor ParchmentDark = new(0xd4, 0xb8, 0x7c);
    public static readonly SKColor ButtonGreen = new(0x4c, 0xb0, 0x3a);
    public static readonly SKColor ButtonGreenDark = new(0x2a, 0x70, 0x20);
    public static readonly SKColor TextLight = new(0xff, 0xf8, 0xe0);
    public static readonly SKColor TextDark = new(0x3a, 0x24, 0x10);

    // Button schemes and menu scenery.
    public static readonly SKColor ButtonGreenLight = new(0x8c, 0xe0, 0x5a);
    public static readonly SKColor ButtonRed = new(0xd8, 0x40, 0x30);
    public static readonly SKColor ButtonRedDark = new(0x86, 0x1e, 0x16);
    public static readonly SKColor ButtonStone = new(0x6c, 0x72, 0x78);
    public static readonly SKColor ButtonStoneDark = new(0x3a, 0x3e, 0x44);
    public static readonly SKColor MenuWood = new(0x9a, 0x62, 0x30);
    public static readonly SKColor MenuWoodDark = new(0x5c, 0x36, 0x16);
    public static readonly SKColor SkyTop = new(0x3c, 0x96, 0xe8);
    public static readonly SKColor SkyHorizon = new(0xc4, 0xec, 0xff);
    public static readonly SKColor FarHill = new(0x86, 0xc0, 0x84);
    public static readonly SKColor Hedge = new(0x2e, 0x86, 0x2a);
    public static readonly SKColor HedgeDark = new(0x1c, 0x5a, 0x1c);
    public static readonly SKColor HouseWall = new(0xf2, 0xe2, 0xb6);
    public static readonly SKColor Roof = new(0xa8, 0x3c, 0x2c);
    public static readonly SKColor CloudShade = new(0xc8, 0xdc, 0xf0);
    public static readonly SKColor TitleGold = new(0xff, 0xe0, 0x4a);

    /// <summary>
    /// Moves each channel the fraction f of its remaining way to 255: f = 0 returns the colour, f =
    /// 1 gives white. The cast drops the fraction, so 90 at f = 0.35 becomes 147.75 and then 147.
    /// Keep f within 0..1, since the cast does not clamp.
    /// </summary>
    public static SKColor Lighten(SKColor c, float f) => new(
        (byte)(c.Red + (255 - c.Red) * f), (byte)(c.Green + (255 - c.Green) * f), (byte)(c.Blue + (255 - c.Blue) * f), c.Alpha);

    /// <summary>
    /// Scales each channel towards black by f, again rounding down: 244 at f = 0.22 becomes 190.32
    /// and then 190. The same 0..1 range applies, and f = 1 gives black with the old alpha.
    /// </summary>
    public static SKColor Darken(SKColor c, float f) => new(
        (byte)(c.Red * (1 - f)), (byte)(c.Green * (1 - f)), (byte)(c.Blue * (1 - f)), c.Alpha);

    /// <summary>
    /// Replaces the alpha outright and does not multiply it, so a colour that was already
    /// translucent takes exactly the value given.
    /// </summary>
    public static SKColor WithAlpha(SKColor c, byte a) => c.WithAlpha(a);
}
