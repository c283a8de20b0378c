/*
 * Turns a ShotLook into a painted sprite. Of picks the canvas size, pivot and drawing routine for
 * the look; Make builds the sprite and moves the canvas origin onto the pivot before running that
 * routine. The round peas are composed from small shared pieces (Ball, Aura, Ring, Spots and the
 * like), while the other shapes have routines of their own. Sizes are given in world units and
 * multiplied by U where they are drawn. Painting goes from back to front, so the order of calls
 * inside a routine decides what stays visible.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Plants;
using SkiaSharp;

namespace Gardenline.Game.Art.Projectiles;

/// <summary>The pictures of the shots, one per look. Every shot faces right (its flight axis);
/// the drawing's origin is the shot's centre (pixels, y down).</summary>
public enum ShotLook
{
    /// <summary>
    /// The member name becomes part of the sprite key in Make, so renaming a look also renames its
    /// sprite.
    /// </summary>
    Pea, FrostPea, FirePea, VenomPea, StunPea, GhostPea, Petal, BigPea, FallingPea,
    Cabbage, FrostBerry, Kernel, Gourd, Seed, Bamboo, Thorn, Spore, IceSpore, LongSpore, ZombiePea, Star,
}

public static class ProjectileArt
{
    /// <summary>
    /// Converts the pieces' unit sizes to pixels. Stroke widths below are plain pixel numbers and
    /// do not scale with it.
    /// </summary>
    const float U = Sprite.DefaultPixelsPerUnit;

    /// <summary>
    /// Width and height are in units and must leave room for what the routine draws around the
    /// pivot. FallingPea is 1.0 wide with its pivot at 0.78, which leaves 0.78 units on the left
    /// for a streak of 4.4 * 0.16 = 0.704. Star has no arm of its own: it is the fallback, so a
    /// look added without an arm gets the star picture under the star's key.
    /// </summary>
    public static Sprite Of(ShotLook look) => look switch
    {
        ShotLook.Pea => Make(look, 0.46f, 0.46f, c => Ball(c, 0.17f, new SKColor(0x7c, 0xd8, 0x3a))),
        ShotLook.FrostPea => Make(look, 0.5f, 0.5f, c => { Aura(c, 0.24f, new SKColor(0xc8, 0xf0, 0xff, 0xa0)); Ball(c, 0.17f, new SKColor(0x8c, 0xdc, 0xff)); Facets(c, 0.17f); }),
        ShotLook.FirePea => Make(look, 0.9f, 0.5f, FireBall, pivotX: 0.68f),
        ShotLook.VenomPea => Make(look, 0.46f, 0.46f, c => { Ball(c, 0.17f, new SKColor(0xa8, 0x5c, 0xe0)); Spots(c, 0.17f, new SKColor(0xd8, 0xf0, 0x5a)); }),
        ShotLook.StunPea => Make(look, 0.46f, 0.46f, c => { Ball(c, 0.17f, new SKColor(0x3c, 0xc8, 0xb4)); Swirl(c, 0.13f, new SKColor(0xe8, 0xff, 0xf8)); }),
        ShotLook.GhostPea => Make(look, 0.56f, 0.56f, c => { Aura(c, 0.27f, new SKColor(0x40, 0xf0, 0xff, 0x90)); Ball(c, 0.16f, new SKColor(0x7c, 0xf4, 0xff, 0xd8), new SKColor(0x1c, 0x70, 0x88)); Ring(c, 0.21f, new SKColor(0xe0, 0xff, 0xff, 0xc0)); }),
        ShotLook.Petal => Make(look, 0.56f, 0.4f, PetalShot),
        ShotLook.BigPea => Make(look, 0.86f, 0.86f, c => { Aura(c, 0.42f, new SKColor(0xff, 0xe0, 0x60, 0x70)); Ball(c, 0.32f, new SKColor(0x4c, 0xb0, 0x2c)); Ring(c, 0.24f, new SKColor(0xf0, 0xc0, 0x30)); }),
        ShotLook.FallingPea => Make(look, 1.0f, 0.44f, FallingPea, pivotX: 0.78f),
        ShotLook.Cabbage => Make(look, 0.62f, 0.6f, Cabbage),
        ShotLook.FrostBerry => Make(look, 0.6f, 0.6f, FrostBerries),
        ShotLook.Kernel => Make(look, 0.66f, 0.52f, Kernel),
        ShotLook.Gourd => Make(look, 0.5f, 0.62f, Gourd),
        ShotLook.Seed => Make(look, 0.4f, 0.3f, Seed),
        ShotLook.Bamboo => Make(look, 0.9f, 0.36f, Bamboo),
        ShotLook.Thorn => Make(look, 0.7f, 0.3f, Thorn),
        ShotLook.Spore => Make(look, 0.4f, 0.4f, c => Puff(c, 0.13f, new SKColor(0xc8, 0x82, 0xe6))),
        ShotLook.IceSpore => Make(look, 0.4f, 0.4f, c => Puff(c, 0.13f, new SKColor(0x7c, 0xe0, 0xe0))),
        ShotLook.LongSpore => Make(look, 1.1f, 0.5f, LongSpore),
        ShotLook.ZombiePea => Make(look, 0.46f, 0.46f, c => { Ball(c, 0.16f, new SKColor(0x8a, 0x9a, 0x5a)); Spots(c, 0.16f, new SKColor(0x5a, 0x62, 0x38)); }),
        _ => Make(ShotLook.Star, 0.6f, 0.6f, StarShot),
    };

    /// <summary>
    /// pivotX is a fraction of the width and is used twice, for the canvas shift and for the
    /// sprite's own pivot. The two must agree, or the picture would sit beside the shot's position.
    /// The vertical pivot is fixed at the middle.
    /// </summary>
    static Sprite Make(ShotLook look, float w, float h, Action<SKCanvas> draw, float pivotX = 0.5f)
    {
        int pw = Paint.Px(w), ph = Paint.Px(h);
        return Paint.Sprite($"shot/{look}", pw, ph, c =>
        {
            c.Translate(pivotX * pw, 0.5f * ph);
            draw(c);
        }, pivotX, 0.5f);
    }

    // ---- pieces ---------------------------------------------------------------------------------

    static void Ball(SKCanvas c, float r, SKColor color, SKColor? outline = null)
    {
        using var ball = Ink.Circle(0, 0, r * U);
        // Without an explicit outline the rim is a darkened form of the fill, so a new colour
        // needs only one value.
        Ink.Round(c, ball, color, 2.4f, outline ?? Palette.Darken(color, 0.55f));
        Ink.Gloss(c, -r * U * 0.35f, -r * U * 0.4f, r * U * 0.35f, r * U * 0.25f, 190);
    }

    static void Aura(SKCanvas c, float r, SKColor color) => PlantInk.Glow(c, 0, 0, r * U, color);

    static void Ring(SKCanvas c, float r, SKColor color)
    {
        // The stroke follows the circle at r, so the same piece serves two effects: at 0.21 around
        // GhostPea's 0.16 ball it is a detached halo, at 0.24 on BigPea's 0.32 ball it is a band
        // on the face.
        using var ring = Ink.Circle(0, 0, r * U);
        Ink.Stroke(c, ring, 2f, color);
    }

    static void Facets(SKCanvas c, float r)
    {
        var white = new SKColor(0xff, 0xff, 0xff, 0xd0);
        // End points are fractions of the ball's radius and all lie within it; the farthest, (0.3,
        // -0.5), is about 0.58 r from the centre.
        Ink.Line(c, -r * U * 0.5f, r * U * 0.1f, r * U * 0.3f, -r * U * 0.5f, 1.6f, white);
        Ink.Line(c, -r * U * 0.1f, r * U * 0.55f, r * U * 0.55f, 0, 1.4f, white);
    }

    static void Spots(SKCanvas c, float r, SKColor color)
    {
        (float x, float y, float s)[] spots = { (0.35f, 0.3f, 0.22f), (-0.3f, 0.4f, 0.16f), (0.45f, -0.3f, 0.14f) };
        // Offsets and sizes are fractions of r, so r must be the radius given to Ball. The
        // outermost dot edge is then at about 0.68 r (0.46 + 0.22 for the first), clear of the
        // rim.
        foreach (var (x, y, s) in spots)
        {
            using var dot = Ink.Circle(x * r * U, y * r * U, s * r * U);
            Ink.Flat(c, dot, color);
        }
    }

    static void Swirl(SKCanvas c, float r, SKColor color)
    {
        using var path = PlantInk.Path(b =>
        {
            b.MoveTo(0, 0);
            // A spiral of 16 straight segments: the angle grows by 0.55 rad per step to 8.8 rad,
            // about 1.4 turns, while the radius grows evenly from 0 to r. The loop starts at 1
            // because the MoveTo already supplies the centre point.
            for (int i = 1; i <= 16; i++)
            {
                float a = i * 0.55f, k = i / 16f;
                b.LineTo(MathF.Cos(a) * r * U * k, MathF.Sin(a) * r * U * k);
            }
        });
        Ink.Stroke(c, path, 1.8f, color);
    }

    static void Puff(SKCanvas c, float r, SKColor color)
    {
        // The halo reaches 1.45 r, which for r = 0.13 is about 0.19 units, just inside the 0.2
        // half-size of the spore sprites.
        PlantInk.Glow(c, 0, 0, r * U * 1.45f, color.WithAlpha(0x90));
        using var blob = Ink.Blob(0, 0, r * U, r * U * 0.9f, 7, 0.18f, 5);
        Ink.Round(c, blob, color, 1.8f, Palette.Darken(color, 0.5f));
        Ink.Gloss(c, -r * U * 0.3f, -r * U * 0.35f, r * U * 0.3f, r * U * 0.2f, 150);
    }

    static void FireBall(SKCanvas c)
    {
        // The flame trails left, back along the flight.
        float r = 0.16f * U;
        using var flame = PlantInk.Path(b =>
        {
            // The left end has two tips, at -3.6 r and -2.9 r, with a notch curving between them.
            // The closing edge runs down x = 0 from -1.1 r to 1.1 r, and the core painted later
            // hides nearly all of it.
            b.MoveTo(0, -r * 1.1f);
            b.QuadTo(-r * 1.6f, -r * 1.3f, -r * 3.6f, -r * 0.2f);
            b.QuadTo(-r * 2.4f, -r * 0.1f, -r * 2.9f, r * 0.6f);
            b.QuadTo(-r * 1.4f, r * 1.4f, 0, r * 1.1f);
            b.Close();
        });
        Ink.Shape(c, flame, new SKColor(0xff, 0x8c, 0x1c), 2f, new SKColor(0xa0, 0x2c, 0x08));
        // Goes over the flame but under the core, so it warms the flame's root and leaves the
        // core's rim crisp.
        PlantInk.Glow(c, 0, 0, r * 1.9f, new SKColor(0xff, 0xd0, 0x50, 0xb0));
        using var core = Ink.Circle(0, 0, r);
        Ink.Round(c, core, new SKColor(0xff, 0xc8, 0x30), 2f, new SKColor(0xb0, 0x3c, 0x08));
        using var heart = Ink.Circle(r * 0.15f, -r * 0.1f, r * 0.5f);
        Ink.Flat(c, heart, new SKColor(0xff, 0xf8, 0xd0));
    }

    static void PetalShot(SKCanvas c)
    {
        float w = 0.25f * U;
        // w is half the petal's length: the tips lie at -w and w, 0.5 units apart in a sprite 0.56
        // wide.
        using var petal = Ink.Leaf(-w, 0, w, 0, 0.085f * U);
        Ink.Shape(c, petal, new SKColor(0xf4, 0xd0, 0x3c), 2f, new SKColor(0x8a, 0x64, 0x10));
        Ink.Line(c, -w * 0.7f, 0, w * 0.6f, 0, 1.2f, new SKColor(0xff, 0xf4, 0xb0));
    }

    static void FallingPea(SKCanvas c)
    {
        float r = 0.16f * U;
        using var streak = PlantInk.Path(b =>
        {
            // A triangle tapering back to -4.4 r. Its base is only 0.8 r tall on each side, so the
            // ball drawn last covers it completely.
            b.MoveTo(0, -r * 0.8f);
            b.LineTo(-r * 4.4f, 0);
            b.LineTo(0, r * 0.8f);
            b.Close();
        });
        using var paint = new SKPaint { IsAntialias = true };
        // The gradient ends exactly at the streak's tip and changes only the alpha, from 0xd0 to
        // 0. Change the 4.4 here together with the one in the path.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(-r * 4.4f, 0),
            new[] { new SKColor(0xff, 0xf0, 0x90, 0xd0), new SKColor(0xff, 0xf0, 0x90, 0) }, SKShaderTileMode.Clamp);
        c.DrawPath(streak, paint);
        // Ball takes units and multiplies by U itself, so it gets 0.16 and not r, which is already
        // in pixels.
        Ball(c, 0.16f, new SKColor(0xe8, 0xc8, 0x30));
    }

    static void Cabbage(SKCanvas c)
    {
        float r = 0.25f * U;
        using var head = Ink.Blob(0, 0, r, r * 0.92f, 9, 0.08f, 3);
        Ink.Round(c, head, new SKColor(0x8c, 0xd0, 0x50), 2.4f);
        var vein = new SKColor(0x4c, 0x8a, 0x24);
        Ink.Line(c, -r * 0.2f, r * 0.8f, -r * 0.1f, -r * 0.5f, 1.6f, vein);
        Ink.Line(c, r * 0.4f, r * 0.7f, r * 0.45f, -r * 0.3f, 1.4f, vein);
        // The control point is at -0.8 r, but a quadratic curve only goes halfway towards it, so
        // the fold crests near -0.48 r.
        using var fold = PlantInk.Path(b => { b.MoveTo(-r * 0.9f, -r * 0.1f); b.QuadTo(0, -r * 0.8f, r * 0.9f, -r * 0.2f); });
        Ink.Stroke(c, fold, 1.8f, vein);
    }

    static void FrostBerries(SKCanvas c)
    {
        float r = 0.11f * U;
        PlantInk.Glow(c, 0, 0, r * 2.6f, new SKColor(0xc8, 0xe8, 0xff, 0x90));
        (float x, float y)[] at = { (-0.9f, 0.5f), (0.9f, 0.5f), (0, -0.7f), (0, 0.4f) };
        // Offsets are in berry radii. The lower two centres are 1.8 r apart, so those berries
        // overlap slightly; the one at (0, 0.4) comes last in the list and is painted over the
        // others.
        foreach (var (x, y) in at)
        {
            using var berry = Ink.Circle(x * r, y * r, r);
            Ink.Round(c, berry, new SKColor(0x7c, 0x9c, 0xf0), 2f, new SKColor(0x24, 0x34, 0x88));
            Ink.Gloss(c, x * r - r * 0.35f, y * r - r * 0.35f, r * 0.35f, r * 0.25f, 200);
        }
    }

    static void Kernel(SKCanvas c)
    {
        float w = 0.26f * U, h = 0.18f * U;
        using var chunk = Ink.RoundRect(-w, -h, w * 2, h * 2, h * 0.9f);
        Ink.Shape(c, chunk, new SKColor(0xf8, 0xcc, 0x3a), 2.4f, new SKColor(0x9a, 0x64, 0x10));
        var groove = new SKColor(0xc8, 0x8c, 0x1c);
        // Three upright grooves at -0.45 w, 0 and 0.45 w, with the cross groove below, split the
        // face into four columns and two rows.
        for (int i = -1; i <= 1; i++) Ink.Line(c, i * w * 0.45f, -h * 0.8f, i * w * 0.45f, h * 0.8f, 1.4f, groove);
        Ink.Line(c, -w * 0.85f, 0, w * 0.85f, 0, 1.4f, groove);
        Ink.Gloss(c, -w * 0.4f, -h * 0.45f, w * 0.35f, h * 0.25f, 170);
    }

    static void Gourd(SKCanvas c)
    {
        float r = 0.14f * U;
        using var gourd = PlantInk.Path(b =>
        {
            // The body spans -0.45 r to 1.85 r and the neck -1.5 r to 0, so the circles overlap
            // and join at the waist. The stem starts at the neck's top, -1.5 r.
            b.AddCircle(0, r * 0.7f, r * 1.15f);
            b.AddCircle(0, -r * 0.75f, r * 0.75f);
        });
        Ink.Round(c, gourd, new SKColor(0x9c, 0x4c, 0xd0), 2.2f, new SKColor(0x3c, 0x14, 0x5c));
        Ink.Line(c, 0, -r * 1.5f, r * 0.3f, -r * 2.0f, 2.2f, Palette.Stem);
        using var drip = PlantInk.Drop(r * 0.6f, r * 0.9f, r * 0.3f);
        Ink.Flat(c, drip, new SKColor(0xc8, 0xf0, 0x50));
    }

    static void Seed(SKCanvas c)
    {
        float r = 0.1f * U;
        using var seed = PlantInk.Path(b =>
        {
            // The nose is a point at 1.6 r. The back is a curve whose control is at -1.5 r, so it
            // bulges only to -1.25 r.
            b.MoveTo(r * 1.6f, 0);
            b.QuadTo(r * 0.4f, -r * 1.2f, -r, -r * 0.7f);
            b.QuadTo(-r * 1.5f, 0, -r, r * 0.7f);
            b.QuadTo(r * 0.4f, r * 1.2f, r * 1.6f, 0);
            b.Close();
        });
        Ink.Round(c, seed, new SKColor(0xe8, 0x2c, 0x4c), 2f, new SKColor(0x70, 0x08, 0x18));
        Ink.Gloss(c, -r * 0.2f, -r * 0.35f, r * 0.45f, r * 0.22f, 210);
    }

    static void Bamboo(SKCanvas c)
    {
        float w = 0.33f * U, h = 0.12f * U;
        using var stalk = Ink.RoundRect(-w, -h, w * 2, h * 2, h * 0.5f);
        Ink.Shape(c, stalk, new SKColor(0x9c, 0xcc, 0x4c), 2.4f, new SKColor(0x3c, 0x5c, 0x14));
        Ink.Line(c, -w * 0.15f, -h, -w * 0.15f, h, 2.4f, new SKColor(0x5c, 0x84, 0x24));
        // The tip's base is 0.8 h on each side, narrower than the stalk, which leaves a small
        // shoulder where they meet. It is painted after the stalk and so covers the outline there.
        using var tip = PlantInk.Path(b => { b.MoveTo(w, -h * 0.8f); b.LineTo(w + h * 1.4f, 0); b.LineTo(w, h * 0.8f); b.Close(); });
        Ink.Shape(c, tip, new SKColor(0xd8, 0xc0, 0x70), 2f, new SKColor(0x6a, 0x4c, 0x14));
        Ink.Line(c, -w * 0.8f, -h * 0.35f, w * 0.7f, -h * 0.35f, 1.4f, new SKColor(0xe4, 0xf8, 0xb0, 0xc0));
    }

    static void Thorn(SKCanvas c)
    {
        float w = 0.3f * U, h = 0.08f * U;
        using var spike = PlantInk.Path(b =>
        {
            b.MoveTo(w, 0);
            b.QuadTo(0, -h * 1.2f, -w, -h);
            // Pulling the middle of the tail forward to -0.8 w between corners at -w cuts a
            // swallowtail notch.
            b.LineTo(-w * 0.8f, 0);
            b.LineTo(-w, h);
            b.QuadTo(0, h * 1.2f, w, 0);
            b.Close();
        });
        Ink.Shape(c, spike, new SKColor(0xd8, 0x8c, 0x3c), 2f, new SKColor(0x6a, 0x34, 0x10));
        Ink.Line(c, -w * 0.6f, -h * 0.2f, w * 0.6f, -h * 0.1f, 1.2f, new SKColor(0xff, 0xe0, 0xa0));
    }

    static void LongSpore(SKCanvas c)
    {
        float w = 0.42f * U, h = 0.15f * U;
        PlantInk.Glow(c, 0, 0, w * 1.1f, new SKColor(0xd8, 0xb8, 0xf8, 0x80));
        using var cloud = Ink.Blob(0, 0, w, h, 11, 0.2f, 9);
        Ink.Round(c, cloud, new SKColor(0xc4, 0xa0, 0xf0, 0xe0), 1.6f, new SKColor(0x6c, 0x4c, 0x9c));
        for (int i = 0; i < 4; i++)
        {
            // Motes sit at -0.6, -0.2, 0.2 and 0.6 of w, alternately 0.3 h above and below the
            // axis, starting above.
            using var mote = Ink.Circle(-w * 0.6f + i * w * 0.4f, (i % 2 == 0 ? -1 : 1) * h * 0.3f, 2.4f);
            Ink.Flat(c, mote, new SKColor(0xff, 0xf4, 0xff));
        }
    }

    static void StarShot(SKCanvas c)
    {
        float r = 0.26f * U;
        PlantInk.Glow(c, 0, 0, r * 1.2f, new SKColor(0xff, 0xf0, 0x90, 0x90));
        // The inner corners lie at 0.45 of the outer radius; a larger share makes the star
        // blunter.
        using var star = PlantInk.Star(0, 0, 5, r, r * 0.45f);
        Ink.Round(c, star, new SKColor(0xff, 0xd8, 0x30), 2.2f, new SKColor(0x9a, 0x64, 0x08));
    }
}
