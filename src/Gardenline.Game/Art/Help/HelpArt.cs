using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Help;

/// <summary>
/// The help board: a garden shed's pin board with paper notes, a framed picture pane per note,
/// a patch of lawn cells for the pictures to stand on, and a fat arrow for what moves.
/// </summary>
public static class HelpArt
{
    public const int Width = 1280, Height = 720;
    public const int NoteWidth = 540, NoteHeight = 500, PaneWidth = 480, PaneHeight = 250;

    public static Sprite Backdrop() => Paint.Sprite("help/backdrop", Width, Height, c =>
    {
        // Shed wall: vertical boards.
        using (var wall = new SKPaint { Color = new SKColor(0x7a, 0x52, 0x2c) }) c.DrawRect(0, 0, Width, Height, wall);
        for (int x = 0; x < Width; x += 80)
        {
            using var board = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 80, 0),
                new[] { Palette.Wood, Palette.WoodLight, Palette.Wood }, null, SKShaderTileMode.Clamp) };
            c.DrawRect(x, 0, 78, Height, board);
            Ink.Line(c, x + 79, 0, x + 79, Height, 3, Palette.WoodDark);
        }
        // The cork board.
        using var cork = Ink.RoundRect(30, 88, Width - 60, Height - 112, 18);
        Ink.Shape(c, cork, new SKColor(0xc8, 0x96, 0x5a), 6, Palette.WoodDark, light: 0.12f, dark: 0.25f);
        var rng = new Random(4);
        using var speck = new SKPaint { IsAntialias = true, Color = new SKColor(0x8a, 0x5e, 0x30, 0x70) };
        for (int i = 0; i < 600; i++) c.DrawCircle(40 + (float)rng.NextDouble() * (Width - 80), 96 + (float)rng.NextDouble() * (Height - 128), 1.4f, speck);
    });

    /// <summary>A paper note pinned at the top, slightly warm.</summary>
    public static Sprite Note() => Paint.Sprite("help/note", NoteWidth, NoteHeight, c =>
    {
        using var shadow = Ink.RoundRect(10, 12, NoteWidth - 14, NoteHeight - 16, 10);
        Ink.Flat(c, shadow, new SKColor(0x40, 0x28, 0x10, 0x50));
        using var paper = Ink.RoundRect(4, 4, NoteWidth - 14, NoteHeight - 16, 10);
        Ink.Shape(c, paper, new SKColor(0xfb, 0xf1, 0xd2), 3, new SKColor(0xc8, 0xa8, 0x6a), light: 0.08f, dark: 0.1f);
        using var pin = Ink.Circle(NoteWidth / 2f - 5, 20, 11);
        Ink.Shape(c, pin, Palette.Red, 3);
        Ink.Gloss(c, NoteWidth / 2f - 9, 16, 4, 3, 200);
    });

    /// <summary>The picture pane on a note: a sky-and-lawn scene for the pictures to stand in.</summary>
    public static Sprite Pane() => Paint.Sprite("help/pane", PaneWidth, PaneHeight, c =>
    {
        using var frame = Ink.RoundRect(3, 3, PaneWidth - 6, PaneHeight - 6, 14);
        using var scene = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, PaneHeight),
            new[] { Palette.SkyHorizon, new SKColor(0xe6, 0xf6, 0xe0), Palette.GrassLight, Palette.Grass }, new[] { 0f, 0.45f, 0.46f, 1f }, SKShaderTileMode.Clamp) };
        c.DrawPath(frame, scene);
        // A row of lawn cells, light and dark in turn.
        for (int i = 0; i < 6; i++)
        {
            using var cell = new SKPaint { Color = i % 2 == 0 ? new SKColor(0x7c, 0xc8, 0x3c, 0x90) : new SKColor(0x5a, 0xa8, 0x2c, 0x90) };
            c.DrawRect(8 + i * (PaneWidth - 16) / 6f, PaneHeight * 0.46f, (PaneWidth - 16) / 6f, PaneHeight * 0.54f - 8, cell);
        }
        Ink.Stroke(c, frame, 5, Palette.WoodDark);
    });

    /// <summary>A fat arrow pointing left: the way the zombies walk.</summary>
    public static Sprite Arrow() => Paint.Sprite("help/arrow", 90, 50, c =>
    {
        using var arrow = UiShape((4, 25), (36, 4), (36, 15), (86, 15), (86, 35), (36, 35), (36, 46));
        Ink.Shape(c, arrow, new SKColor(0xff, 0xd2, 0x28), 4);
    });

    /// <summary>A pointing hand's tap mark: rings where the player presses.</summary>
    public static Sprite Tap() => Paint.Sprite("help/tap", 70, 70, c =>
    {
        foreach (var (r, a) in new[] { (30f, (byte)0x60), (20f, (byte)0xa0), (10f, (byte)0xff) })
        {
            using var ring = Ink.Circle(35, 35, r);
            Ink.Stroke(c, ring, 4, new SKColor(0xff, 0xff, 0xff, a));
        }
    });

    static SKPath UiShape(params (float x, float y)[] points)
    {
        var p = new SKPath();
        p.MoveTo(points[0].x, points[0].y);
        for (int i = 1; i < points.Length; i++) p.LineTo(points[i].x, points[i].y);
        p.Close();
        return p;
    }
}
