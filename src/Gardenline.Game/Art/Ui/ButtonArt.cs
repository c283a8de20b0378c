using Gardenline.Engine;
using Gardenline.Game.UI;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

public enum ButtonPiece { Left, Middle, Right }

/// <summary>
/// Button frame pieces. Every piece paints a slice of one imaginary long pill whose far ends lie
/// off the canvas, and every shading term depends on y only (wood grain repeats with the middle
/// piece's width), so left cap, any number of middles and right cap join without a seam. Each
/// sprite also paints <see cref="Bleed"/> pixels past every joining edge, with the pivot kept on
/// the piece's own centre: pieces laid edge to edge overlap by that much, which hides the
/// hairline a filtered sprite edge would otherwise leave at a fractional position.
/// </summary>
public static class ButtonArt
{
    /// <summary>Width of a cap for a button of the given height.</summary>
    public static int CapWidth(int height) => Math.Max(8, (int)MathF.Round(height * 0.55f));

    /// <summary>Height of the dark rim under a released face, in pixels.</summary>
    public static float Lip(int height) => MathF.Max(3, (height - Ink.OutlineWidth - 2) * 0.14f);

    /// <summary>How far the face's centre sinks when pressed, in pixels.</summary>
    public static float PressSink(int height) => (1.6f * Lip(height) - 1) / 2;

    /// <summary>How far above the sprite's centre the released face's centre sits, in pixels.</summary>
    public static float FaceRaise(int height) => Lip(height) / 2;

    public const int Bleed = 2;

    public static int BleedLeft(ButtonPiece piece) => piece == ButtonPiece.Left ? 0 : Bleed;
    public static int BleedRight(ButtonPiece piece) => piece == ButtonPiece.Right ? 0 : Bleed;

    /// <param name="width">The piece's own width in pixels (the sprite adds the bleed).</param>
    public static Sprite Piece(ButtonScheme scheme, ButtonPiece piece, bool pressed, int width, int height, int period)
    {
        width = Math.Max(1, width); height = Math.Max(8, height); period = Math.Max(1, period);
        var key = $"ui/button/{scheme}/{piece}/{(pressed ? "down" : "up")}/{width}x{height}/{period}";
        var colors = SchemeColors.Of(scheme);
        int bl = BleedLeft(piece), total = width + bl + BleedRight(piece);
        return Paint.Sprite(key, total, height, c =>
        {
            c.Translate(bl, 0);
            Draw(c, colors, piece, pressed, width, height, period, scheme);
        }, (bl + width / 2f) / total, 0.5f);
    }

    static void Draw(SKCanvas c, SchemeColors sc, ButtonPiece piece, bool pressed, int w, int h, int period, ButtonScheme scheme)
    {
        float o = Ink.OutlineWidth;
        float top = o / 2 + 1, bottom = h - o / 2 - 1;
        float r = (bottom - top) * 0.4f;
        float far = 2 * r + 12;
        float left = piece == ButtonPiece.Left ? o / 2 + 1 : -far;
        float right = piece == ButtonPiece.Right ? w - o / 2 - 1 : w + far;
        // The grain phase of a piece: caps join the middles at phase 0.
        float phase = piece == ButtonPiece.Left ? w : 0;

        using var outer = Ink.RoundRect(left, top, right - left, bottom - top, r);
        Ink.Flat(c, outer, sc.Lip);

        float lip = Lip(h);
        float faceTop = pressed ? top + lip * 0.6f : top;
        float faceBottom = pressed ? bottom - 1 : bottom - lip;
        var face = pressed ? Palette.Darken(sc.Face, 0.2f) : sc.Face;
        using var facePath = Ink.RoundRect(left, faceTop, right - left, faceBottom - faceTop, r * 0.95f);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceTop), new SKPoint(0, faceBottom),
                new[] { Palette.Lighten(face, 0.32f), face, Palette.Darken(face, 0.14f) },
                new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(facePath, p);
        }

        c.Save();
        c.ClipPath(facePath, SKClipOperation.Intersect, true);
        if (sc.Grain) Grain(c, faceTop, faceBottom, w, phase, period, face);
        if (pressed)
        {
            // Inset: a shadow falls from the rim onto the sunken face.
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceTop), new SKPoint(0, faceTop + (faceBottom - faceTop) * 0.45f),
                new[] { new SKColor(0, 0, 0, 110), new SKColor(0, 0, 0, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(new SKRect(-far, faceTop, w + far, faceBottom), p);
        }
        else
        {
            float gh = (faceBottom - faceTop) * 0.38f;
            float inset = r * 0.55f;
            using var gloss = Ink.RoundRect(left + inset, faceTop + 3, right - left - 2 * inset, gh, gh / 2);
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, faceTop + 3), new SKPoint(0, faceTop + 3 + gh),
                new[] { new SKColor(255, 255, 255, 130), new SKColor(255, 255, 255, 18) }, SKShaderTileMode.Clamp);
            c.DrawPath(gloss, p);
        }
        c.Restore();

        if (piece != ButtonPiece.Middle && scheme is ButtonScheme.Wood or ButtonScheme.Stone)
        {
            float nx = piece == ButtonPiece.Left ? left + r * 0.75f : right - r * 0.75f;
            Nail(c, nx, (faceTop + faceBottom) / 2, MathF.Max(2.5f, h * 0.055f));
        }

        Ink.Stroke(c, outer, o, Palette.Outline);
    }

    /// <summary>Soft plank grain: wavy lines whose shape repeats every <paramref name="period"/> pixels.</summary>
    static void Grain(SKCanvas c, float top, float bottom, int w, float phase, int period, SKColor face)
    {
        using var p = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f, Color = Palette.Darken(face, 0.3f).WithAlpha(90) };
        float hh = bottom - top;
        foreach (var (fy, amp, k) in new[] { (0.3f, 1.1f, 1), (0.56f, 1.4f, 2), (0.8f, 0.9f, 1) })
        {
            using var pb = new SKPathBuilder();
            for (int x = -Bleed - 2; x <= w + Bleed + 2; x += 2)
            {
                float u = (x - phase) / period * MathF.Tau * k;
                float y = top + hh * fy + MathF.Sin(u) * amp;
                if (x == -Bleed - 2) pb.MoveTo(x, y); else pb.LineTo(x, y);
            }
            using var path = pb.Detach();
            c.DrawPath(path, p);
        }
    }

    static void Nail(SKCanvas c, float x, float y, float r)
    {
        using var head = Ink.Circle(x, y, r);
        Ink.Round(c, head, Palette.Metal, 1.5f);
    }
}
