using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The level plaques of the map: an enamel sign on a dark lip with a stitched inner border and a
/// chapter medallion on its top-left corner, released and pressed. The face sinks by exactly the
/// kit buttons' press depth (<see cref="ButtonArt.PressSink"/>), so the kit's press look moves
/// the caption in step with the picture. Also the marks laid over plaques: the won star, the
/// "play next" arrow and glow.
/// </summary>
public static class TileArt
{
    /// <summary>Room around the plaque inside its sprite: the medallion sticks out top left, the shadow falls bottom right.</summary>
    public const int MarginLeft = 12, MarginTop = 12, MarginRight = 8, MarginBottom = 12;

    public static Sprite Plaque(TileStyle style, bool pressed, int w, int h)
    {
        int sw = w + MarginLeft + MarginRight, sh = h + MarginTop + MarginBottom;
        return Paint.Sprite($"levelselect/tile/{style}/{(pressed ? "down" : "up")}/{w}x{h}", sw, sh, c =>
        {
            c.Translate(MarginLeft, MarginTop);
            DrawPlaque(c, style, pressed, w, h);
        }, (MarginLeft + w / 2f) / sw, (MarginTop + h / 2f) / sh);
    }

    /// <summary>How far above the plaque's centre the released face's centre sits, in pixels (where the caption goes).</summary>
    public static float FaceRaise(int h) => ButtonArt.FaceRaise(h);

    static void DrawPlaque(SKCanvas c, TileStyle style, bool pressed, int w, int h)
    {
        var k = TileColors.Of(style);
        float o = Ink.OutlineWidth;
        float left = o / 2 + 1, right = w - o / 2 - 1, top = o / 2 + 1, bottom = h - o / 2 - 1;
        float r = MathF.Min(15, h * 0.26f);

        using (var shadow = new SKPaint { IsAntialias = true, Color = new SKColor(0x10, 0x20, 0x08, 95) })
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            c.DrawRoundRect(new SKRect(left + 4, top + 7, right + 5, bottom + 8), r, r, shadow);
        }

        using var outer = Ink.RoundRect(left, top, right - left, bottom - top, r);
        Ink.Flat(c, outer, k.Lip);

        float lip = ButtonArt.Lip(h);
        float faceTop = pressed ? top + lip * 0.6f : top;
        float faceBottom = pressed ? bottom - 1 : bottom - lip;
        var face = pressed ? Palette.Darken(k.Face, 0.18f) : k.Face;
        using var facePath = Ink.RoundRect(left, faceTop, right - left, faceBottom - faceTop, r * 0.95f);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceTop), new SKPoint(0, faceBottom),
                new[] { Palette.Lighten(face, 0.3f), face, Palette.Darken(face, 0.12f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(facePath, p);
        }

        c.Save();
        c.ClipPath(facePath, SKClipOperation.Intersect, true);
        if (pressed)
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceTop), new SKPoint(0, faceTop + (faceBottom - faceTop) * 0.5f),
                new[] { new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(0, faceTop, w, faceBottom), p);
        }
        else
        {
            float gh = (faceBottom - faceTop) * 0.36f;
            using var gloss = Ink.RoundRect(left + r * 0.5f, faceTop + 3, right - left - r, gh, gh / 2);
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceTop + 3), new SKPoint(0, faceTop + 3 + gh),
                new[] { new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 14) }, SKShaderTileMode.Clamp);
            c.DrawPath(gloss, p);
        }
        c.Restore();

        // A stitched border just inside the face, like a sewn-on patch.
        using (var stitch = Ink.RoundRect(left + 6, faceTop + 5, right - left - 12, faceBottom - faceTop - 10, r * 0.6f))
        using (var p = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, StrokeCap = SKStrokeCap.Round,
            Color = new SKColor(255, 255, 255, 120), PathEffect = SKPathEffect.CreateDash(new[] { 5f, 5f }, 0),
        })
            c.DrawPath(stitch, p);

        if (style == TileStyle.Endless)
            using (var rim = Ink.RoundRect(left + 2.5f, faceTop + 2.5f, right - left - 5, faceBottom - faceTop - 5, r * 0.85f))
                Ink.Stroke(c, rim, 3, Palette.Sun);

        Ink.Stroke(c, outer, o, Palette.Outline);

        float sink = pressed ? ButtonArt.PressSink(h) : 0;
        float br = style == TileStyle.Endless ? 18 : 14;
        Badges.Draw(c, style, left + 5, top + 4 + sink, br);
    }

    /// <summary>The gold star on a won level's top-right corner.</summary>
    public static Sprite WonStar() => Paint.Sprite("levelselect/won_star", 38, 38, c =>
    {
        using var star = Badges.Star(19, 20, 16, 7.5f);
        Ink.Shape(c, star, Palette.Sun, 3, light: 0.5f, dark: 0.25f);
        Ink.Gloss(c, 15, 14, 5, 3, 200);
    });

    /// <summary>A fat bouncing arrow pointing down at the level to play next; pivot at its tip.</summary>
    public static Sprite NextArrow() => Paint.Sprite("levelselect/next_arrow", 44, 46, c =>
    {
        using var arrow = UiPaths.Poly(true, (14, 4), (30, 4), (30, 20), (40, 20), (22, 42), (4, 20), (14, 20));
        using var round = UiPaths.Build(b => b.AddPath(arrow));
        Ink.Shape(c, round, new SKColor(0xff, 0x8a, 0x20), 3.5f, light: 0.5f, dark: 0.2f);
        Ink.Gloss(c, 20, 11, 5, 5, 170);
    }, 0.5f, 0.95f);

    /// <summary>A soft golden halo behind the level to play next.</summary>
    public static Sprite Glow(int w, int h) => Paint.Sprite($"levelselect/glow/{w}x{h}", w + 60, h + 60, c =>
    {
        float cx = (w + 60) / 2f, cy = (h + 60) / 2f;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), (w + 60) / 2f,
            new[] { new SKColor(0xff, 0xf0, 0x80, 230), new SKColor(0xff, 0xd8, 0x40, 150), new SKColor(0xff, 0xd0, 0x30, 0) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.Save();
        c.Scale(1, (h + 60f) / (w + 60f), cx, cy);
        c.DrawCircle(cx, cy, (w + 60) / 2f, p);
        c.Restore();
    });
}
