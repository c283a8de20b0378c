/*
 * Paints the blocking nuts and rigs them for play. Build turns the plant id into a kind, renders
 * one sprite per wear stage, mounts the undamaged one and gives the body a looping idle clip. Nut
 * paints a single stage by calling the smaller helpers in a fixed order, where later layers cover
 * earlier ones. Drawing happens with the origin at the foot of the nut and negative y upward,
 * whereas part offsets grow upward. Nothing is stored between calls: the returned array, indexed
 * by wear, is what a caller needs to change the picture later.
 */
using Gardenline.Engine;
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The blockers: 5 (a sturdy walnut), 2 (a spiny burr that hurts whoever bites it), 12 (a nut with a
/// lit fuse: it blows up when eaten away), 30 (a two-tone nut, half there: only some zombies meet it).
/// Each draws "WALLNUT_BODY" under "body" in three wear stages, face included; the game swaps them.
/// </summary>
internal static class NutArt
{
    enum Kind { Walnut, Burr, Boom, Split }

    /// <summary>
    /// The default arm takes 5 and also any id not listed, so a new blocker without its own arm
    /// comes out as a walnut.
    /// </summary>
    static Kind KindOf(int id) => id switch { 2 => Kind.Burr, 12 => Kind.Boom, 30 => Kind.Split, _ => Kind.Walnut };

    public static Sprite[] Build(PlantRig r)
    {
        var kind = KindOf(r.Id);
        var wear = new Sprite[3];
        for (int w = 0; w < 3; w++)
        {
            // A for loop has one w shared by all its lambdas. The copy ties each drawing to its
            // own stage even if the lambda runs after the loop, when w is already 3.
            int stage = w;
            wear[w] = PlantSprites.Make(r.Id, w == 0 ? "nut" : $"nut_break{w}", 1.3f, 1.45f, c => Nut(c, kind, stage), 0.5f, 0.94f);
        }
        r.Shadow(1.0f);
        r.Part("body", null, 0, 0, 1);
        r.Part("WALLNUT_BODY", wear[0], 0, -0.7f, 2, "body");
        const float idle = 1.6f;
        var tracks = new List<object>
        {
            Osc("WALLNUT_BODY", Rot, idle, 0, kind == Kind.Burr ? 3.5f : 2.4f),
            Breathe("WALLNUT_BODY", idle, 0.025f, 2),
        };
        // The spark tracks have to join the list before the clip is built from it below. Their
        // path starts at "WALLNUT_BODY" because the clip plays on "body", its parent.
        if (kind == Kind.Boom)
        {
            var spark = PlantSprites.Make(r.Id, "spark", 0.4f, 0.4f, c => Spark(c));
            r.Part("spark", spark, 0.2f, 1.12f, 3, "WALLNUT_BODY");
            // The numbers run as time and value pairs with rising times: value 1 at 0, 1.35 at
            // 0.12, 0.8 at 0.25. An insertion must add both halves of a pair.
            tracks.Add(Linear("WALLNUT_BODY/spark", SX, 0, 1, 0.12f, 1.35f, 0.25f, 0.8f, 0.4f, 1.25f, 0.55f, 0.9f, 0.7f, 1.3f,
                              0.85f, 0.85f, 1.0f, 1.2f, 1.15f, 0.9f, 1.3f, 1.3f, 1.45f, 0.85f, 1.6f, 1.2f, 1.7f, 1));
            tracks.Add(Linear("WALLNUT_BODY/spark", Rot, 0, 0, 0.85f, 180, 1.7f, 360));
        }
        r.On("body").Clip(Clip("daiji", idle, true, tracks.ToArray()));
        return wear;
    }

    /// <summary>
    /// Returns a new path which the caller has to dispose. The walnut outline is two mirrored
    /// curves from the foot to the top and back. Control points at 1.32w and 1.22w only pull the
    /// curve, which reaches about 0.95w, so w = 0.5 U gives a half width near 0.48 U.
    /// </summary>
    static SKPath Shape(Kind kind) => kind switch
    {
        Kind.Burr => Star(0, -0.48f * U, 16, 0.53f * U, 0.42f * U),
        _ => Path(b =>
        {
            float w = (kind == Kind.Boom ? 0.5f : 0.5f) * U, h = (kind == Kind.Boom ? 0.98f : 1.08f) * U;
            b.MoveTo(0, 0);
            b.CubicTo(w * 1.32f, 0, w * 1.22f, -h * 0.82f, 0, -h);
            b.CubicTo(-w * 1.22f, -h * 0.82f, -w * 1.32f, 0, 0, 0);
            b.Close();
        }),
    };

    static SKColor ColorOf(Kind kind) => kind switch
    {
        Kind.Burr => new SKColor(0x9c, 0x8a, 0x34),
        Kind.Boom => new SKColor(0xb0, 0x4a, 0x2c),
        Kind.Split => new SKColor(0xb0, 0x90, 0xe0),
        _ => Palette.Nut,
    };

    static void Nut(SKCanvas c, Kind kind, int wear)
    {
        var color = ColorOf(kind);
        // Stage 1 darkens by 0.06 and stage 2 by 0.12. The texture and the bitten flesh derive
        // their shades from this darkened colour, so they follow the wear.
        if (wear > 0) color = Palette.Darken(color, 0.06f * wear);
        using var shape = Shape(kind);
        using var bite = Ink.Blob(0.34f * U, -0.86f * U, 0.22f * U, 0.2f * U, 9, 0.25f, 7);
        c.Save();
        // A clip limits only what is drawn after it, so it must come before the spines and the
        // body. It cuts the bite out of everything up to the matching Restore; the gloss, cracks,
        // fuse and face come later and are not cut.
        if (wear == 2) c.ClipPath(bite, SKClipOperation.Difference);
        if (kind == Kind.Burr) Spines(c);
        Ink.Round(c, shape, color);
        if (kind == Kind.Split) SplitHalf(c, shape);
        Texture(c, kind, shape, color);
        if (wear == 2)
        {
            // The second clip keeps the rim of the bite from running outside the nut. The stroke
            // is Line * 2 wide because it is centred on the bite's edge and the outer clip removes
            // the half inside the bite, leaving one Line visible.
            c.Save();
            c.ClipPath(shape);
            Ink.Stroke(c, bite, Line * 2, Palette.Outline);
            // Same centre and same last three arguments as the bite, with both radii 0.05 U
            // larger, so this pale line runs just outside the bitten edge.
            using (var flesh = Ink.Blob(0.34f * U, -0.86f * U, 0.27f * U, 0.25f * U, 9, 0.25f, 7)) Ink.Stroke(c, flesh, 3, Palette.Lighten(color, 0.45f));
            c.Restore();
        }
        c.Restore();
        Ink.Gloss(c, -0.16f * U, -0.8f * U, 0.16f * U, 0.1f * U, 130);
        if (wear >= 1)
        {
            Crack(c, -0.05f * U, -1.0f * U, 0.32f * U, 1.9f, 11);
            Crack(c, -0.38f * U, -0.4f * U, 0.2f * U, 0.3f, 12);
        }
        // Cracks add up: stage 2 has already drawn the two of stage 1 with identical arguments, so
        // old cracks stay in place when the sprite is swapped and three new ones join them.
        if (wear >= 2)
        {
            Crack(c, 0.3f * U, -0.3f * U, 0.28f * U, 3.6f, 13, 2.6f);
            Crack(c, -0.1f * U, -0.15f * U, 0.22f * U, 4.5f, 14);
            Crack(c, 0.1f * U, -0.68f * U, 0.2f * U, 2.4f, 15);
        }
        if (kind == Kind.Boom) Fuse(c);
        Face(c, kind, wear);
    }

    /// <summary>
    /// Called before the body is painted, so the body hides the roots. Spines start 0.4 U from the
    /// centre, inside the star's smaller radius of 0.42 U, and end at 0.64 U, beyond its larger one
    /// of 0.53 U. The centre at -0.48 U must match the one in Shape.
    /// </summary>
    static void Spines(SKCanvas c)
    {
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.Tau / 16 + 0.2f;
            float cx = 0, cy = -0.48f * U;
            float x0 = cx + MathF.Cos(a) * 0.4f * U, y0 = cy + MathF.Sin(a) * 0.4f * U;
            float x1 = cx + MathF.Cos(a) * 0.64f * U, y1 = cy + MathF.Sin(a) * 0.64f * U;
            // A vector at right angles to the spine, 3.5 long. Added on one side and subtracted on
            // the other, it makes a base 7 wide.
            float nx = -MathF.Sin(a) * 3.5f, ny = MathF.Cos(a) * 3.5f;
            using var sp = Path(b => { b.MoveTo(x0 + nx, y0 + ny); b.LineTo(x1, y1); b.LineTo(x0 - nx, y0 - ny); b.Close(); });
            Ink.Shape(c, sp, new SKColor(0xe8, 0xd8, 0x8a), 2.4f);
        }
    }

    static void SplitHalf(SKCanvas c, SKPath shape)
    {
        // The right half is mint and see-through: only half the zombies find it there.
        c.Save();
        c.ClipPath(shape);
        using var half = Path(b =>
        {
            b.MoveTo(0.02f * U, -1.2f * U);
            // The seam zigzags between 0.06 U and -0.04 U while y goes down from -1.05 U to 0 in
            // eight steps. The rest of the path is a plain box larger than the nut, which the clip
            // trims to the outline.
            for (int i = 0; i < 8; i++) b.LineTo((i % 2 == 0 ? 0.06f : -0.04f) * U, (-1.05f + i * 0.15f) * U);
            b.LineTo(0.02f * U, 0.1f * U);
            b.LineTo(0.7f * U, 0.1f * U);
            b.LineTo(0.7f * U, -1.2f * U);
            b.Close();
        });
        // Alpha 210 of 255 lets roughly 18 percent of the body colour show through.
        using (var p = new SKPaint { IsAntialias = true, Color = new SKColor(0x7c, 0xe0, 0xc0, 210) }) c.DrawPath(half, p);
        Ink.Stroke(c, half, 2.6f, Palette.Outline.WithAlpha(200));
        for (int i = 0; i < 4; i++)
            using (var dot = Ink.Circle((0.2f + 0.08f * (i % 2)) * U, (-0.9f + 0.2f * i) * U, 2)) Ink.Flat(c, dot, SKColors.White.WithAlpha(200));
        c.Restore();
        // The mint has covered the part of the rim inside the shape, so the outline is stroked
        // again. This waits for the Restore, since the clip to the shape would cut away the
        // stroke's outer half.
        Ink.Stroke(c, shape, Line, Palette.Outline);
    }

    static void Texture(SKCanvas c, Kind kind, SKPath shape, SKColor color)
    {
        // Returning before the Save keeps Save and Restore paired.
        if (kind is Kind.Burr or Kind.Split) return;
        c.Save();
        c.ClipPath(shape);
        var line = Palette.Darken(color, 0.28f);
        if (kind == Kind.Boom)
        {
            // A hazard band across the belly.
            using var band = Ink.RoundRect(-0.6f * U, -0.3f * U, 1.2f * U, 0.13f * U, 2);
            Ink.Flat(c, band, new SKColor(0xf0, 0xc8, 0x20));
            for (int i = -6; i <= 6; i++)
                using (var stripe = Path(b =>
                {
                    // Stripes are 0.05 U wide with gaps of the same width, and lean left towards
                    // the bottom. For i = 0 the top edge runs from 0 to 0.05 U and the bottom edge
                    // from -0.05 U to 0.
                    float x = i * 0.1f * U;
                    b.MoveTo(x, -0.3f * U); b.LineTo(x + 0.05f * U, -0.3f * U); b.LineTo(x + 0.0f * U, -0.17f * U); b.LineTo(x - 0.05f * U, -0.17f * U); b.Close();
                }))
                    Ink.Flat(c, stripe, Palette.Outline);
            Ink.Stroke(c, band, 2.4f, Palette.Outline);
        }
        else
            for (int i = -2; i <= 2; i++)
            {
                // The three factors bend the ridges to the nut's bulge. For i = 2, x is 0.3 U: the
                // line starts at 0.12 U, is pulled towards 0.48 U and ends at 0.21 U. For i = 0 it
                // is straight.
                float x = i * 0.15f * U;
                using var ridge = Path(b => { b.MoveTo(x * 0.4f, -1.0f * U); b.QuadTo(x * 1.6f, -0.5f * U, x * 0.7f, -0.05f * U); });
                Stroke(c, ridge, 2, line.WithAlpha(150));
            }
        c.Restore();
    }

    static void Fuse(SKCanvas c)
    {
        // The free end at (0.2 U, -1.12 U) is where Build mounts the spark, at 0.2 and 1.12, so
        // the two must be moved together.
        using var f = Path(b => { b.MoveTo(0, -0.96f * U); b.QuadTo(0.02f * U, -1.14f * U, 0.2f * U, -1.12f * U); });
        Stroke(c, f, 5 + Line, Palette.Outline);
        Stroke(c, f, 5, new SKColor(0x6a, 0x5a, 0x4a));
        // Drawn last to cover the root of the fuse: the cap spans -1.0 U to -0.93 U and the fuse
        // starts at -0.96 U.
        using var cap = Ink.RoundRect(-0.07f * U, -1.0f * U, 0.14f * U, 0.07f * U, 2);
        Ink.Shape(c, cap, Palette.MetalDark, 2.4f);
    }

    static void Spark(SKCanvas c)
    {
        Glow(c, 0, 0, 0.18f * U, new SKColor(0xff, 0xd0, 0x40, 220));
        using var s = Star(0, 0, 6, 0.11f * U, 0.045f * U, 0, false);
        Ink.Shape(c, s, new SKColor(0xff, 0xf0, 0x80), 2f, new SKColor(0xe0, 0x60, 0x10));
    }

    static void Face(SKCanvas c, Kind kind, int wear)
    {
        float y = kind == Kind.Burr ? -0.52f * U : -0.62f * U, sp = 0.3f * U, r = 0.1f * U;
        float look = wear == 2 ? -0.1f : 0.45f, lookY = wear == 2 ? -0.5f : 0.05f;
        if (kind == Kind.Split)
        {
            Eye(c, -sp / 2, y, r, look, lookY);
            Eye(c, sp / 2, y, r * 0.95f, look, lookY);
        }
        else
        {
            Eye(c, -sp / 2, y, r, look, lookY);
            Eye(c, sp / 2, y, r, look, lookY);
        }
        float by = y - r * 1.35f;
        // From stage 1 on, the brows' last argument changes sign, which turns their slant round.
        // Only the unworn face has a mouth that depends on the kind; the default arm serves stage
        // 2.
        switch (wear)
        {
            case 0:
                Brow(c, -sp / 2, by, r * 1.6f, kind == Kind.Boom ? 5 : 4);
                Brow(c, sp / 2, by, r * 1.6f, kind == Kind.Boom ? -5 : -4);
                if (kind == Kind.Boom) Smile(c, 0.03f * U, y + 0.22f * U, 0.18f * U, 3.5f);
                else if (kind == Kind.Burr) Teeth(c, 0, y + 0.24f * U);
                else Ink.Line(c, -0.07f * U, y + 0.24f * U, 0.09f * U, y + 0.22f * U, 3, Palette.Outline);
                break;
            case 1:
                Brow(c, -sp / 2, by, r * 1.5f, -4);
                Brow(c, sp / 2, by, r * 1.5f, 4);
                using (var m = Path(b => { b.MoveTo(-0.09f * U, y + 0.24f * U); b.QuadTo(-0.03f * U, y + 0.19f * U, 0, y + 0.24f * U); b.QuadTo(0.05f * U, y + 0.29f * U, 0.09f * U, y + 0.23f * U); }))
                    Stroke(c, m, 2.6f, Palette.Outline);
                break;
            default:
                Brow(c, -sp / 2, by - 2, r * 1.4f, -6);
                Brow(c, sp / 2, by - 2, r * 1.4f, 6);
                OpenMouth(c, 0, y + 0.25f * U, 0.1f * U, 0.12f * U);
                using (var d = Drop(sp * 0.95f, y - r * 0.4f, 4.5f)) Ink.Shape(c, d, new SKColor(0x9c, 0xdc, 0xff), 2f);
                break;
        }
    }

    static void Teeth(SKCanvas c, float x, float y)
    {
        using var m = Path(b => { b.MoveTo(x - 0.11f * U, y - 2); b.QuadTo(x, y + 0.09f * U, x + 0.11f * U, y - 2); b.Close(); });
        Ink.Flat(c, m, SKColors.White);
        for (int i = -1; i <= 1; i++) Ink.Line(c, x + i * 0.05f * U, y - 1, x + i * 0.05f * U, y + 3, 1.4f, Palette.OutlineSoft);
        // The outline goes on after the fill and the gaps between the teeth, so it covers their
        // ends where they meet it.
        Ink.Stroke(c, m, 2.4f, Palette.Outline);
    }
}
