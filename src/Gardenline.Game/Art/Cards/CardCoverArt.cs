using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Cards;

/// <summary>
/// The pictures a card adds to the kit's frame: its two covers, drawn opaque enough that the
/// card code's alpha of 0.7 gives the usual dimmed look, and the soft shadow under the card.
/// </summary>
public static class CardCoverArt
{
    const float Radius = 9;

    /// <summary>Shown while the sun counter does not cover the cost.</summary>
    public static Sprite Grey() => Cover("card/cover/grey", new SKColor(0x26, 0x26, 0x2a, 0xb8));

    /// <summary>The shrinking part of the cool-down; darker, so it reads over the grey one.</summary>
    public static Sprite Cooldown() => Cover("card/cover/cooldown", new SKColor(0x0c, 0x0c, 0x12, 0xc8));

    /// <summary>A rounded cover the size of the frame, pivoted on its bottom edge (see <see cref="CardGeometry"/>).</summary>
    static Sprite Cover(string key, SKColor color) =>
        Sprite.ByKey(key) ?? new Sprite(key, CardArt.Width, CardArt.Height,
            () => Paint.Rasterize(CardArt.Width, CardArt.Height, c =>
            {
                using var p = new SKPaint { IsAntialias = true, Color = color };
                c.DrawRoundRect(new SKRect(1.5f, 1.5f, CardArt.Width - 1.5f, CardArt.Height - 1.5f), Radius, Radius, p);
            }),
            0.5f, 1f, CardGeometry.CoverPixelsPerUnit);

    const float ShadowMargin = 6, ShadowDx = 3, ShadowDy = 4;

    /// <summary>
    /// The card's shadow, for the root itself. The root is squashed by the slot scale, so the
    /// drawing is stretched the other way here and comes out as a plain soft rectangle.
    /// </summary>
    public static Sprite Shadow()
    {
        const string key = "card/shadow";
        if (Sprite.ByKey(key) is { } known) return known;
        var s = CardGeometry.SlotScale;
        float fw = CardGeometry.Width * Sprite.DefaultPixelsPerUnit, fh = CardGeometry.Height * Sprite.DefaultPixelsPerUnit;
        float cw = fw + 2 * (ShadowMargin + ShadowDx), ch = fh + 2 * (ShadowMargin + ShadowDy);
        int w = (int)MathF.Ceiling(cw / s.X), h = (int)MathF.Ceiling(ch / s.Y);
        return new Sprite(key, w, h, () => Paint.Rasterize(w, h, c =>
        {
            c.Scale(w / cw, h / ch);
            float r = Radius * CardGeometry.FrameScale;
            using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x1a, 0x10, 0x06, 0x70) };
            p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            var x = (cw - fw) / 2 + ShadowDx;
            var y = (ch - fh) / 2 + ShadowDy;
            c.DrawRoundRect(new SKRect(x, y, x + fw, y + fh), r, r, p);
        }));
    }
}
