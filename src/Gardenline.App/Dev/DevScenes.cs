/*
 * Registers one scene under a fixed name; when it is built, it gets a camera, a backdrop, a grid
 * of sprites and rows of text. The art is drawn in code: DrawBackdrop, Ball, DrawArrow and
 * DrawLeaf run as callbacks of Paint.Sprite, and the shapes take their paths from Build. A
 * sprite's look follows from its index by remainders, and DevMotion then animates it frame by
 * frame. Label creates the text, sorted above the sprites.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using SkiaSharp;

namespace Gardenline.App.Dev;

/// <summary>
/// Developer demo scenes, registered only with --dev and never reachable from the game's menus.
/// "Dev.Render" shows every drawing path at once (rotation, non-uniform scale, flips, tints,
/// fades, flashes, Chinese and Latin text with outlines, alignments, lines) and is busy enough
/// to measure a frame: 300 moving sprites and 40 labels.
/// </summary>
public static class DevScenes
{
    public const string Render = "Dev.Render";

    public static void Install(World world) => world.RegisterScene(Render, BuildRender);

    /// <summary>
    /// BuildRender picks these by index and gives them the alignment, rotation or fade their
    /// wording names, so a reordered entry would show under the wrong settings.
    /// </summary>
    static readonly string[] s_texts =
    {
        "花园防线 渲染测试", "Gardenline 0123456789 ABCxyz", "左对齐 Left\n第二行 line two", "居中 Centre\n多行文字",
        "右对齐 Right\n阳光 250", "小字 12px：向日葵、豌豆射手", "旋转文字 Rotated", "淡出 Fading",
    };

    static void BuildRender(World world)
    {
        TextLabel.Declare(s_texts);
        var cam = world.CreateObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Engine.Color(0.16f, 0.22f, 0.3f);

        var back = world.CreateObject("Backdrop");
        var bs = back.AddComponent<SpriteRenderer>();
        // Wider than SpriteAtlas.SoloSide (1024), so this image gets a texture of its own, while
        // the small shapes can share a page.
        bs.Sprite = Paint.Sprite("dev/backdrop", 1280, 720, DrawBackdrop);
        bs.SortingOrder = -100;

        var shapes = new[]
        {
            Paint.Sprite("dev/ball", 64, 64, c => Ball(c, Palette.Leaf)),
            Paint.Sprite("dev/sun", 64, 64, c => Ball(c, new SKColor(0xff, 0xd0, 0x30))),
            Paint.Sprite("dev/berry", 48, 48, c => Ball(c, new SKColor(0xd8, 0x30, 0x50))),
            Paint.Sprite("dev/arrow", 72, 40, DrawArrow, pivotX: 0.2f),
            Paint.Sprite("dev/leaf", 56, 80, DrawLeaf, pivotY: 0.9f),
        };
        // Numbers are drawn in loop order, one per rotation and one more per tinted sprite, so an
        // added or removed draw changes the sprites after it.
        var rng = new Random(7); // fixed layout, independent of --seed
        for (int i = 0; i < 300; i++)
        {
            var o = world.CreateObject("DevSprite");
            // 25 columns by 12 rows; i / 25 is integer division and gives the row. Sprite 30 is
            // column 5, row 1: x = -9 + 3.75 = -5.25, y = -4.6 + 0.75 = -3.85.
            o.Position = new Vector3(-9 + 18f * (i % 25) / 24, -4.6f + 8.2f * (i / 25) / 11, 0);
            o.Rotation = rng.Next(360);
            var s = o.AddComponent<SpriteRenderer>();
            s.Sprite = shapes[i % shapes.Length];
            s.SortingOrder = i % 7;
            s.FlipX = i % 4 == 1;
            // The shapes also repeat every five, so the tint falls only on shapes[2], the berry.
            if (i % 5 == 2) s.Color = new Engine.Color(0.6f + 0.4f * (float)rng.NextDouble(), 0.5f, 1f);
            var m = o.AddComponent<DevMotion>();
            // Gives -40, 0 or 40 degrees per second. Multiples of six therefore breathe while
            // turning at -40, and i % 9 == 4 implies i % 3 == 1, so fading sprites do not turn.
            m.Spin = (i % 3 - 1) * 40;
            m.Breathe = i % 6 == 0 ? 0.25f : 0;
            m.Fade = i % 9 == 4;
            m.Flash = i % 11 == 3;
            m.Phase = i * 0.37f;
        }

        Label(world, s_texts[0], new Vector3(0, 4.4f, 0), 56, Engine.Color.White, new Engine.Color(0.25f, 0.12f, 0.05f), 4);
        Label(world, s_texts[1], new Vector3(0, 3.4f, 0), 28, new Engine.Color(1, 0.95f, 0.5f), Engine.Color.Black, 2);
        Label(world, s_texts[2], new Vector3(-8.5f, 2.2f, 0), 24, Engine.Color.White, Engine.Color.Black, 2, TextAlign.Left);
        Label(world, s_texts[3], new Vector3(0, 2.2f, 0), 24, Engine.Color.White, null, 0);
        Label(world, s_texts[4], new Vector3(8.5f, 2.2f, 0), 24, Engine.Color.White, Engine.Color.Black, 2, TextAlign.Right);
        Label(world, s_texts[5], new Vector3(0, 1.2f, 0), 12, Engine.Color.White, null, 0);
        var rot = Label(world, s_texts[6], new Vector3(-5, -1, 0), 32, new Engine.Color(0.6f, 1, 0.6f), Engine.Color.Black, 3);
        rot.Object.Rotation = 20;
        rot.Object.LocalScale = new Vector3(1.3f, 0.8f, 1);
        Label(world, s_texts[7], new Vector3(5, -1, 0), 32, new Engine.Color(1, 1, 1, 0.5f), new Engine.Color(0, 0, 0), 3);
        // Never declared: the font must bake these on the fly.
        Label(world, "未声明的字：鑫淼焱垚", new Vector3(0, -2.2f, 0), 30, new Engine.Color(1, 0.7f, 0.7f), Engine.Color.Black, 2);
        // Eight to a row: label 30 is column 6, row 3, at x = 6.1 and y = -4.7.
        for (int i = 0; i < 31; i++)
            Label(world, $"标签 {i:00} 花园", new Vector3(-8.6f + (i % 8) * 2.45f, -3.2f - (i / 8) * 0.5f, 0), 16,
                  Engine.Color.White, Engine.Color.Black, 1.5f);
    }

    static TextLabel Label(World world, string text, Vector3 at, float size, Engine.Color color, Engine.Color? outline, float width,
                           TextAlign align = TextAlign.Center)
    {
        var o = world.CreateObject("DevText");
        o.Position = at;
        var t = o.AddComponent<TextLabel>();
        t.Text = text; t.FontSize = size; t.Color = color; t.OutlineColor = outline; t.OutlineWidth = width; t.Align = align;
        t.SortingOrder = 50;
        return t;
    }

    static SKPath Build(Action<SKPathBuilder> draw)
    {
        // Detach hands the finished path to the caller, which must dispose it; only the builder is
        // disposed here.
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    static void DrawBackdrop(SKCanvas c)
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 720),
            new[] { new SKColor(0x8c, 0xd0, 0xf0), new SKColor(0x5a, 0xa8, 0x2c) }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 1280, 720, p);
        // Half-transparent stripes show whether translucent layers darken the canvas.
        using var stripe = new SKPaint { Color = new SKColor(255, 255, 255, 60) };
        for (int x = 0; x < 1280; x += 160) c.DrawRect(x, 0, 60, 720, stripe);
    }

    static void Ball(SKCanvas c, SKColor color)
    {
        // Centre and radius follow the clip width, which assumes a square canvas: 64 gives radius
        // 28 and 48 gives 20, leaving 4 pixels at the edge.
        var w = c.DeviceClipBounds.Width;
        using var path = Build(b => b.AddCircle(w / 2f, w / 2f, w / 2f - 4));
        Ink.Round(c, path, color, 3);
    }

    static void DrawArrow(SKCanvas c)
    {
        using var path = Build(b =>
        {
            b.MoveTo(4, 14); b.LineTo(44, 14); b.LineTo(44, 4); b.LineTo(68, 20);
            b.LineTo(44, 36); b.LineTo(44, 26); b.LineTo(4, 26); b.Close();
        });
        Ink.Shape(c, path, new SKColor(0x50, 0x90, 0xe0), 3);
    }

    static void DrawLeaf(SKCanvas c)
    {
        // The two curves mirror each other about x = 28. Their control points at -6 and 62 lie
        // outside the 56-pixel width, but the curves only reach about x = 7 and 49.
        using var path = Build(b => { b.MoveTo(28, 76); b.CubicTo(-6, 50, 6, 14, 28, 4); b.CubicTo(50, 14, 62, 50, 28, 76); b.Close(); });
        Ink.Shape(c, path, Palette.Leaf, 3);
    }
}
