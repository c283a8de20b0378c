using Gardenline.Engine;
using Gardenline.Game.Art;
using SkiaSharp;

namespace Gardenline.Game.UI;

/// <summary>How a caption looks: glyph size in canvas pixels, fill and outline.</summary>
public sealed record CaptionStyle(float FontSize, Color Color, Color Outline, float OutlineWidth)
{
    static Color C(SKColor c) => UiArt.ToColor(c);

    /// <summary>Screen titles: big, sunny, thick dark outline.</summary>
    public static readonly CaptionStyle Title = new(64, C(Palette.TitleGold), C(Palette.Outline), 5);
    /// <summary>Panel headings.</summary>
    public static readonly CaptionStyle Heading = new(40, C(Palette.TextLight), C(Palette.Outline), 4);
    /// <summary>Running text on boards and dark backgrounds.</summary>
    public static readonly CaptionStyle Body = new(26, C(Palette.TextLight), C(Palette.OutlineSoft), 2);
    /// <summary>Running text on pale paper.</summary>
    public static readonly CaptionStyle Note = new(26, C(Palette.TextDark), C(new SKColor(0xff, 0xfa, 0xe8, 0xc0)), 1.5f);
    /// <summary>Counters and costs: dark figures with a light rim, readable on pale slots.</summary>
    public static readonly CaptionStyle Number = new(30, C(Palette.TextDark), C(new SKColor(0xff, 0xfa, 0xe8)), 2);
}
