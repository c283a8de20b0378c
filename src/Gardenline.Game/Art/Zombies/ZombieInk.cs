using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// Drawing helpers for zombie parts on top of <see cref="Ink"/>: tapered limbs, hands, shoes,
/// odd eyes, teeth, blotches and stitches. Coordinates are pixels around a part's joint, y down;
/// zombies face left, so "forward" is towards negative x.
/// </summary>
internal static class ZombieInk
{
    /// <summary>Zombie outlines are a touch thinner than the plants' so small limbs keep their shape.</summary>
    public const float Line = 3.5f;
    public const float Fine = 2.5f;

    public static readonly SKColor Skin = Palette.ZombieSkin;
    public static readonly SKColor SkinDark = Palette.ZombieSkinDark;
    public static readonly SKColor Mouth = new(0x3a, 0x12, 0x16);
    public static readonly SKColor Tooth = new(0xf4, 0xec, 0xc8);
    public static readonly SKColor Tongue = new(0xc8, 0x56, 0x6a);
    public static readonly SKColor Bone = new(0xf0, 0xe8, 0xd0);
    public static readonly SKColor Sclera = new(0xfa, 0xfa, 0xea);

    /// <summary>A path made with Skia's builder.</summary>
    public static SKPath Path(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Rect(float l, float t, float r, float b) => Path(p => p.AddRect(new SKRect(l, t, r, b), SKPathDirection.Clockwise));

    /// <summary>An open stroke path through points: a move then quadratic bends (x, y, cx, cy, x, y ...).</summary>
    public static void Curve(SKCanvas c, float width, SKColor color, float x0, float y0, float cx, float cy, float x1, float y1)
    {
        using var p = Path(b => { b.MoveTo(x0, y0); b.QuadTo(cx, cy, x1, y1); });
        Ink.Stroke(c, p, width, color);
    }

    /// <summary>An open polyline stroke.</summary>
    public static void Polyline(SKCanvas c, float width, SKColor color, params float[] xy)
    {
        using var p = Path(b =>
        {
            b.MoveTo(xy[0], xy[1]);
            for (int i = 2; i + 1 < xy.Length; i += 2) b.LineTo(xy[i], xy[i + 1]);
        });
        Ink.Stroke(c, p, width, color);
    }

    /// <summary>The first path with the second cut away (or unchanged when Skia cannot).</summary>
    public static SKPath Cut(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? a;
    public static SKPath Join(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? a;

    /// <summary>A capsule from (x0, y0) with radius r0 to (x1, y1) with radius r1.</summary>
    public static SKPath Capsule(float x0, float y0, float x1, float y1, float r0, float r1)
    {
        var dx = x1 - x0; var dy = y1 - y0;
        var len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
        var nx = -dy / len; var ny = dx / len;
        using var body = Poly(x0 + nx * r0, y0 + ny * r0, x1 + nx * r1, y1 + ny * r1, x1 - nx * r1, y1 - ny * r1, x0 - nx * r0, y0 - ny * r0);
        using var a = Ink.Circle(x0, y0, r0);
        using var b = Ink.Circle(x1, y1, r1);
        using var u = Join(body, a);
        return Join(u, b);
    }

    public static SKPath Poly(params float[] xy) => Path(p =>
    {
        p.MoveTo(xy[0], xy[1]);
        for (int i = 2; i + 1 < xy.Length; i += 2) p.LineTo(xy[i], xy[i + 1]);
        p.Close();
    });

    /// <summary>A closed path through the points with rounded corners (quadratic through midpoints).</summary>
    public static SKPath Smooth(params float[] xy)
    {
        int n = xy.Length / 2;
        SKPoint P(int i) => new(xy[(i % n) * 2], xy[(i % n) * 2 + 1]);
        SKPoint M(int i) { var a = P(i); var b = P(i + 1); return new((a.X + b.X) / 2, (a.Y + b.Y) / 2); }
        return Path(p =>
        {
            p.MoveTo(M(n - 1));
            for (int i = 0; i < n; i++) p.QuadTo(P(i), M(i));
            p.Close();
        });
    }

    public static void Fill(SKCanvas c, SKPath path, SKColor color, float outline = Line) =>
        Ink.Shape(c, path, color, outline, Palette.Outline, 0.3f, 0.3f);

    public static void Ball(SKCanvas c, SKPath path, SKColor color, float outline = Line) =>
        Ink.Round(c, path, color, outline, Palette.Outline);

    /// <summary>A limb segment in cloth or skin, with a soft crease line across its end.</summary>
    public static void Limb(SKCanvas c, float x0, float y0, float x1, float y1, float r0, float r1, SKColor color, bool crease = true)
    {
        using var p = Capsule(x0, y0, x1, y1, r0, r1);
        Fill(c, p, color);
        if (crease)
        {
            var mx = x0 + (x1 - x0) * 0.55f; var my = y0 + (y1 - y0) * 0.55f;
            var dx = x1 - x0; var dy = y1 - y0; var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
            var nx = -dy / len; var ny = dx / len; var r = (r0 + r1) * 0.3f;
            Ink.Line(c, mx + nx * r, my + ny * r, mx - nx * r * 0.2f + dx / len * 3, my - ny * r * 0.2f + dy / len * 3, 1.6f, Palette.Darken(color, 0.4f));
        }
    }

    /// <summary>A limp zombie hand hanging from the wrist at the origin: palm and three droopy fingers.</summary>
    public static void Hand(SKCanvas c, SKColor skin, float size = 1f, bool claw = false)
    {
        c.Save();
        c.Scale(size);
        for (int i = 0; i < 3; i++)
        {
            float fx = -5 + i * 4.2f, bend = claw ? -4 : -1.5f - i;
            using var f = Capsule(fx, 8, fx + bend, 17 + (i == 1 ? 2 : 0), 2.6f, 2.1f);
            Fill(c, f, Palette.Darken(skin, 0.06f), Fine);
        }
        using var palm = Smooth(-7, 0, 5, -1, 7, 6, 4, 11, -6, 11, -8, 5);
        Ball(c, palm, skin, Fine);
        Ink.Line(c, -3, 6, 2, 5.5f, 1.2f, Palette.Darken(skin, 0.35f));
        c.Restore();
    }

    /// <summary>The thumb that curls over the front of the hand (its own part so it can twitch).</summary>
    public static void Thumb(SKCanvas c, SKColor skin, float size = 1f)
    {
        c.Save();
        c.Scale(size);
        using var t = Capsule(0, 0, -5, 6, 2.8f, 2.3f);
        Fill(c, t, Palette.Lighten(skin, 0.05f), Fine);
        c.Restore();
    }

    /// <summary>A shoe whose sole is at y 0 and whose heel is at x 0, toe pointing left.</summary>
    public static void Shoe(SKCanvas c, SKColor color, float length = 20, float height = 9, bool laces = true)
    {
        using var p = Smooth(6, 0, 6, -height, -2, -height - 1, -length * 0.55f, -height * 0.6f, -length, -height * 0.25f, -length - 1, 0);
        Fill(c, p, color);
        Ink.Gloss(c, -length * 0.55f, -height * 0.55f, 4, 2, 120);
        if (laces) Ink.Line(c, -6, -height + 1, -2, -height + 2, 1.4f, Palette.Lighten(color, 0.45f));
        Ink.Line(c, -length, 0, 6, 0, 2.5f, Palette.Darken(color, 0.55f));
    }

    /// <summary>A bulging eye with a dark rim and a small pupil looking (lx, ly) in -1..1; lid covers a fraction from the top.</summary>
    public static void Eye(SKCanvas c, float x, float y, float r, float lx = -0.5f, float ly = 0, float lid = 0, SKColor? lidColor = null, float pupil = 0.32f, bool bloodshot = false)
    {
        using (var rim = Ink.Circle(x, y, r + 2.2f)) Ink.Flat(c, rim, new SKColor(0x40, 0x4a, 0x34, 0x90));
        using var eye = Ink.Circle(x, y, r);
        Ink.Round(c, eye, bloodshot ? new SKColor(0xff, 0xc4, 0xb8) : Sclera, Fine);
        if (bloodshot)
        {
            var vein = new SKColor(0xd8, 0x28, 0x20, 0xd0);
            Ink.Line(c, x - r * 0.9f, y + r * 0.1f, x - r * 0.35f, y + r * 0.05f, 1.1f, vein);
            Ink.Line(c, x + r * 0.85f, y - r * 0.25f, x + r * 0.35f, y - r * 0.1f, 1.1f, vein);
            Ink.Line(c, x + r * 0.6f, y + r * 0.6f, x + r * 0.25f, y + r * 0.2f, 1.1f, vein);
            pupil *= 0.7f;
        }
        var px = x + lx * r * 0.45f; var py = y + ly * r * 0.45f;
        using (var pp = Ink.Circle(px, py, r * pupil)) Ink.Flat(c, pp, Palette.Outline);
        using (var g = Ink.Circle(px - r * 0.12f, py - r * 0.14f, MathF.Max(1, r * 0.1f))) Ink.Flat(c, g, SKColors.White);
        if (lid > 0)
        {
            c.Save();
            using var clip = Ink.Circle(x, y, r - 0.5f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
            var lc = lidColor ?? Skin;
            using var lidPath = Rect(x - r - 2, y - r - 2, x + r + 2, y - r + 2 * r * lid);
            Ink.Shape(c, lidPath, lc, 0);
            c.Restore();
            Ink.Line(c, x - r * 0.95f, y - r + 2 * r * lid, x + r * 0.95f, y - r + 2 * r * lid, 2.2f, Palette.Outline);
            using var ring = Ink.Circle(x, y, r);
            Ink.Stroke(c, ring, Fine, Palette.Outline);
        }
    }

    /// <summary>A row of blocky teeth hanging down from (x, y) (or standing up when <paramref name="up"/>).</summary>
    public static void Teeth(SKCanvas c, float x, float y, int count, float w, float h, bool up = false, int gap = -1)
    {
        for (int i = 0; i < count; i++)
        {
            if (i == gap) continue;
            float tx = x + i * w, th = h * (i % 2 == 0 ? 1f : 0.8f);
            using var t = Ink.RoundRect(tx, up ? y - th : y, w - 0.8f, th, 1.5f);
            Ink.Shape(c, t, Tooth, 1.8f, Palette.Outline, 0.2f, 0.15f);
        }
    }

    /// <summary>Soft darker patches on skin (decay, not gore).</summary>
    public static void Blotch(SKCanvas c, float x, float y, float rx, float ry, SKColor skin, int seed)
    {
        using var b = Ink.Blob(x, y, rx, ry, 7, 0.25f, seed);
        Ink.Flat(c, b, Palette.Darken(skin, 0.18f).WithAlpha(150));
    }

    /// <summary>A stitched scar from (x0, y0) to (x1, y1).</summary>
    public static void Stitches(SKCanvas c, float x0, float y0, float x1, float y1, int n)
    {
        Ink.Line(c, x0, y0, x1, y1, 1.6f, Palette.Outline);
        var dx = x1 - x0; var dy = y1 - y0; var len = MathF.Max(1, MathF.Sqrt(dx * dx + dy * dy));
        var nx = -dy / len * 3; var ny = dx / len * 3;
        for (int i = 1; i <= n; i++)
        {
            float f = i / (n + 1f);
            float mx = x0 + dx * f, my = y0 + dy * f;
            Ink.Line(c, mx - nx, my - ny, mx + nx, my + ny, 1.4f, Palette.Outline);
        }
    }

    /// <summary>A patch of cloth sewn on with a few stitches.</summary>
    public static void Patch(SKCanvas c, float x, float y, float w, float h, SKColor color, float angle = 8)
    {
        c.Save();
        c.RotateDegrees(angle, x + w / 2, y + h / 2);
        using var p = Ink.RoundRect(x, y, w, h, 2);
        Ink.Shape(c, p, color, 2f);
        using var dash = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.2f, Color = Palette.Lighten(color, 0.5f),
                                       PathEffect = SKPathEffect.CreateDash(new[] { 2.5f, 2f }, 0) };
        c.DrawRoundRect(new SKRect(x + 2, y + 2, x + w - 2, y + h - 2), 1.5f, 1.5f, dash);
        c.Restore();
    }

    /// <summary>A broken-off sleeve end with a bit of bone: what is left when a forearm drops.</summary>
    public static void Stump(SKCanvas c, float len, float r, SKColor cloth, SKColor skin)
    {
        using (var bone = Capsule(0, len - 2, 0, len + 6, 2.4f, 2.4f)) Fill(c, bone, Bone, Fine);
        using (var knob = Ink.Circle(0, len + 6, 3.2f)) Fill(c, knob, Bone, Fine);
        using (var flesh = Ink.Ellipse(0, len - 1, r * 0.8f, 3.2f)) Fill(c, flesh, Palette.Darken(skin, 0.1f), Fine);
        using var sleeve = Poly(-r, -2, r, -2, r * 0.95f, len - 2, r * 0.45f, len + 1, 0, len - 3, -r * 0.5f, len + 2, -r * 0.95f, len - 1);
        Fill(c, sleeve, cloth);
    }
}
