using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Almanac;

/// <summary>
/// The almanac: a green cloth-bound book lying open on a wooden desk, a list page on the left and
/// a detail page on the right, the tiles of the list and the frame of the big picture.
/// </summary>
public static class AlmanacArt
{
    public const int Width = 1280, Height = 720;
    /// <summary>The two pages, in canvas pixels.</summary>
    public static readonly SKRect LeftPage = new(52, 104, 632, 694), RightPage = new(648, 104, 1228, 694);
    public const int TileSize = 78, WindowSize = 220;

    static readonly SKColor Cloth = new(0x2e, 0x6a, 0x3a), ClothDark = new(0x1a, 0x40, 0x22);
    static readonly SKColor Paper = new(0xfb, 0xf1, 0xd2), PaperEdge = new(0xe2, 0xcf, 0x9c);

    public static Sprite Backdrop() => Paint.Sprite("almanac/backdrop", Width, Height, c =>
    {
        // The desk: warm planks.
        using (var desk = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
                   new[] { Palette.WoodLight, Palette.Wood, Palette.WoodDark }, null, SKShaderTileMode.Clamp) })
            c.DrawRect(0, 0, Width, Height, desk);
        for (int y = 28; y < Height; y += 64) Ink.Line(c, 0, y, Width, y + 6, 2, Palette.Darken(Palette.Wood, 0.25f));

        // The cover, a little larger than the pages, with a stitched rim.
        using var cover = Ink.RoundRect(30, 86, Width - 60, Height - 80, 26);
        Ink.Shape(c, cover, Cloth, 5, light: 0.15f, dark: 0.35f);
        using (var stitch = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xe8, 0xd8, 0x8a, 0xc0),
                   PathEffect = SKPathEffect.CreateDash(new[] { 12f, 8f }, 0) })
        using (var rim = Ink.RoundRect(42, 96, Width - 84, Height - 102, 20))
            c.DrawPath(rim, stitch);

        foreach (var page in new[] { LeftPage, RightPage })
        {
            using var p = Ink.RoundRect(page.Left, page.Top, page.Width, page.Height, 12);
            Ink.Shape(c, p, Paper, 3, PaperEdge, light: 0.1f, dark: 0.12f);
            // Faint ruled lines and a leaf in the corner make it a notebook of the garden.
            for (float y = page.Top + 40; y < page.Bottom - 16; y += 34)
                Ink.Line(c, page.Left + 18, y, page.Right - 18, y, 1, new SKColor(0xc8, 0xb4, 0x80, 0x50));
            using var leaf = Ink.Leaf(page.Right - 62, page.Bottom - 20, page.Right - 20, page.Bottom - 58, 12);
            Ink.Shape(c, leaf, new SKColor(0x8c, 0xc8, 0x5a, 0x90), 2, new SKColor(0x5a, 0x8a, 0x3a, 0x90));
        }
        // The spine between the pages.
        using (var spine = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(628, 0), new SKPoint(652, 0),
                   new[] { new SKColor(0, 0, 0, 0), new SKColor(0x20, 0x14, 0x08, 0x70), new SKColor(0, 0, 0, 0) }, null, SKShaderTileMode.Clamp) })
            c.DrawRect(626, 104, 28, 590, spine);
        Ink.Line(c, 640, 100, 640, 698, 4, ClothDark);
    });

    /// <summary>A list tile: a rounded pale card with a soft green ground for the picture.</summary>
    public static Sprite Tile() => Paint.Sprite("almanac/tile", TileSize, TileSize, c =>
    {
        using var card = Ink.RoundRect(3, 3, TileSize - 6, TileSize - 6, 12);
        Ink.Shape(c, card, new SKColor(0xf6, 0xe6, 0xb4), 3, Palette.OutlineSoft, light: 0.25f, dark: 0.2f);
        using var ground = Ink.Ellipse(TileSize / 2f, TileSize - 18, 24, 7);
        Ink.Flat(c, ground, new SKColor(0x6a, 0xa8, 0x3a, 0x70));
    });

    /// <summary>The glowing ring around the chosen tile.</summary>
    public static Sprite Selection() => Paint.Sprite("almanac/selected", TileSize + 12, TileSize + 12, c =>
    {
        using var ring = Ink.RoundRect(4, 4, TileSize + 4, TileSize + 4, 15);
        Ink.Stroke(c, ring, 6, new SKColor(0xff, 0xd2, 0x28));
        using var inner = Ink.RoundRect(8, 8, TileSize - 4, TileSize - 4, 12);
        Ink.Stroke(c, inner, 2, new SKColor(0xff, 0xf4, 0x9a, 0xc0));
    });

    /// <summary>The big picture's frame on the detail page: a sunny garden window.</summary>
    public static Sprite Window() => Paint.Sprite("almanac/window", WindowSize, WindowSize, c =>
    {
        using var frame = Ink.RoundRect(4, 4, WindowSize - 8, WindowSize - 8, 22);
        Ink.Shape(c, frame, Palette.Wood, 5, light: 0.3f, dark: 0.3f);
        using var sky = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 18), new SKPoint(0, WindowSize - 18),
            new[] { Palette.SkyHorizon, new SKColor(0xe8, 0xf8, 0xd8), Palette.GrassLight }, new[] { 0f, 0.62f, 0.63f }, SKShaderTileMode.Clamp) };
        using var glass = Ink.RoundRect(18, 18, WindowSize - 36, WindowSize - 36, 14);
        c.DrawPath(glass, sky);
        Ink.Stroke(c, glass, 3, Palette.WoodDark);
        Ink.Gloss(c, 70, 44, 40, 10, 90);
    });

    static readonly Dictionary<string, Sprite> s_silhouettes = new(StringComparer.Ordinal);

    /// <summary>A picture's outline filled with one flat ink colour: nothing of its face or clothes shows.</summary>
    public static Sprite Silhouette(Sprite source)
    {
        lock (s_silhouettes)
        {
            if (s_silhouettes.TryGetValue(source.Key, out var known)) return known;
            var made = new Sprite($"almanac/silhouette/{source.Key}", source.Width, source.Height, () =>
            {
                var from = source.Pixels;
                var rgba = new byte[from.Rgba.Length];
                const float r = 0x2a, g = 0x30, b = 0x2c;
                for (int i = 0; i < rgba.Length; i += 4)
                {
                    // Premultiplied: the ink scales with the coverage.
                    float a = from.Rgba[i + 3] / 255f;
                    rgba[i] = (byte)(r * a); rgba[i + 1] = (byte)(g * a); rgba[i + 2] = (byte)(b * a); rgba[i + 3] = from.Rgba[i + 3];
                }
                return new SpritePixels(source.Width, source.Height, rgba);
            }, source.PivotX, source.PivotY, source.PixelsPerUnit);
            s_silhouettes[source.Key] = made;
            return made;
        }
    }

    /// <summary>The question mark shown on an unmet zombie's silhouette, drawn as strokes (no font needed).</summary>
    public static Sprite Unknown() => Paint.Sprite("almanac/unknown", 40, 52, c =>
    {
        using var hook = new SKPath();
        hook.MoveTo(10, 17);
        hook.CubicTo(10, 4, 30, 4, 30, 16);
        hook.CubicTo(30, 25, 20, 24, 20, 34);
        foreach (var (w, col) in new[] { (11f, Palette.Outline), (6f, new SKColor(0xf6, 0xe6, 0xb4)) })
        {
            using var pen = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w, StrokeCap = SKStrokeCap.Round, Color = col };
            c.DrawPath(hook, pen);
            using var dot = new SKPaint { IsAntialias = true, Color = col };
            c.DrawCircle(20, 44, w / 2 + 1, dot);
        }
    });
}
