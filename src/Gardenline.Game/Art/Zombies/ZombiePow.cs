using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The sprinter's strike flash: a jagged comic burst, yellow over red, with a blocky "POW"
/// drawn as strokes (no font needed), and a clip that pops it in and fades it out in 0.7 s.
/// </summary>
public static class ZombiePow
{
    public const string State = "anim_pow";
    public const float Seconds = 0.7f;
    const int W = 150, H = 120;

    public static Sprite Burst() => Paint.Sprite("zombie/fx/pow", W, H, c =>
    {
        float cx = W / 2f, cy = H / 2f;
        using (var outer = Star(cx, cy, 72, 52, 44, 32, 14, 3)) Ink.Shape(c, outer, Palette.Red, 4, Palette.RedDark, 0.3f, 0.2f);
        using (var inner = Star(cx, cy, 56, 40, 36, 26, 12, 7)) Ink.Shape(c, inner, Palette.Sun, 3, Palette.SunDeep, 0.45f, 0.15f);
        Letters(c, cx, cy);
    });

    /// <summary>A star of <paramref name="points"/> spikes whose tips wobble a little, seeded so it is always the same.</summary>
    static SKPath Star(float cx, float cy, float rx, float ry, float ix, float iy, int points, int seed)
    {
        var rng = new System.Random(seed);
        using var path = new SKPathBuilder();
        for (int i = 0; i < points * 2; i++)
        {
            float a = MathF.PI * i / points - MathF.PI / 2;
            bool tip = i % 2 == 0;
            float k = tip ? 0.85f + 0.3f * (float)rng.NextDouble() : 0.9f + 0.15f * (float)rng.NextDouble();
            float x = cx + MathF.Cos(a) * (tip ? rx : ix) * k, y = cy + MathF.Sin(a) * (tip ? ry : iy) * k;
            if (i == 0) path.MoveTo(x, y); else path.LineTo(x, y);
        }
        path.Close();
        return path.Detach();
    }

    /// <summary>P, O, W in thick strokes: a dark outline pass, then white on top.</summary>
    static void Letters(SKCanvas c, float cx, float cy)
    {
        using var b = new SKPathBuilder();
        float top = cy - 15, bottom = cy + 15;
        // P
        float p = cx - 38;
        b.MoveTo(p, bottom); b.LineTo(p, top);
        b.LineTo(p + 10, top); b.ArcTo(new SKRect(p + 2, top, p + 18, top + 16), -90, 180, false); b.LineTo(p, top + 16);
        // O
        b.AddOval(new SKRect(cx - 12, top, cx + 8, bottom));
        // W
        float w = cx + 14;
        b.MoveTo(w, top); b.LineTo(w + 6, bottom); b.LineTo(w + 12, top + 12); b.LineTo(w + 18, bottom); b.LineTo(w + 24, top);
        using var word = b.Detach();
        c.Save();
        c.RotateDegrees(-8, cx, cy);
        Ink.Stroke(c, word, 11, Palette.Outline);
        Ink.Stroke(c, word, 6, SKColors.White);
        c.Restore();
    }

    /// <summary>Pops from small to a little over size, settles, then fades.</summary>
    public static AnimationClip Clip()
    {
        var clip = new AnimationClip(State, Seconds, loop: false);
        Keyframe K(float t, float v) => new(t, v);
        var scale = new[] { K(0, 0.3f), K(0.08f, 1.25f), K(0.18f, 1f), K(0.5f, 1.05f), K(Seconds, 1.1f) };
        clip.Add(new AnimationTrack("burst", AnimProperty.ScaleX, scale));
        clip.Add(new AnimationTrack("burst", AnimProperty.ScaleY, scale));
        clip.Add(new AnimationTrack("burst", AnimProperty.Rotation, K(0, -12), K(0.12f, 4), K(Seconds, 0)));
        clip.Add(new AnimationTrack("burst", AnimProperty.Alpha, K(0, 1), K(0.45f, 1), K(Seconds, 0)));
        return clip;
    }
}
