/*
 * Draws the map's small ornaments straight onto the caller's canvas, each placed by coordinates in
 * canvas units. Calls inside a method run from back to front, so moving one changes what covers
 * what. FlowerBed, Tree and Pot seed their own Random, so the same arguments scatter their parts
 * in the same way on every bake. No state is kept between calls, and a method that rotates or
 * clips the canvas restores it before returning.
 */
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>The small things drawn onto the adventure map: flowers, bushes, a tree, gravestones, mushrooms, pots, lanterns.</summary>
public static class MapDoodles
{
    public static void Flower(SKCanvas c, float x, float y, SKColor petal, float r = 5)
    {
        for (int i = 0; i < 5; i++)
        {
            // The quarter turn taken off makes the first petal point straight up, since y grows
            // downwards; the others follow every 72 degrees.
            float a = i * MathF.Tau / 5 - MathF.PI / 2;
            using var p = Ink.Circle(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, r * 0.8f);
            Ink.Round(c, p, petal, 1.8f);
        }
        // The centre goes last to hide the petals' inner ends: at r = 5 the petals reach from 1 to
        // 9 out, and this disc covers the first 3.
        Ink.Round(c, Ink.Circle(x, y, r * 0.6f), Palette.Petal, 1.5f);
    }

    /// <summary>A few flowers around a point, in one colour or two.</summary>
    public static void FlowerBed(SKCanvas c, float x, float y, int seed, SKColor a, SKColor b)
    {
        // Each flower takes three numbers from this generator (x, y, size), so one more draw
        // inside the loop would move every later flower.
        var rng = new Random(seed);
        for (int i = 0; i < 4; i++)
        {
            float fx = x + ((float)rng.NextDouble() * 2 - 1) * 20, fy = y + ((float)rng.NextDouble() * 2 - 1) * 11;
            // The leaf tip swings 10 to the right for even flowers and 10 to the left for odd
            // ones, in step with the change of colour.
            using var leaf = Ink.Leaf(fx, fy + 4, fx + 10 - 20 * (i % 2), fy + 12, 3.5f);
            Ink.Shape(c, leaf, Palette.Leaf, 1.5f);
            Flower(c, fx, fy, i % 2 == 0 ? a : b, 4 + (float)rng.NextDouble() * 1.5f);
        }
    }

    /// <summary>
    /// Sizes follow r except the outline, and a null colour falls back to Palette.Leaf. The shadow
    /// lies down and right and the gloss up and left, which keeps the light coming from the top
    /// left.
    /// </summary>
    public static void Bush(SKCanvas c, float x, float y, float r, int seed, SKColor? color = null)
    {
        Ink.GroundShadow(c, x + r * 0.2f, y + r * 0.55f, r * 1.05f, r * 0.5f, 80);
        using var bush = Ink.Blob(x, y, r, r * 0.85f, 9, 0.13f, seed);
        Ink.Round(c, bush, color ?? Palette.Leaf, 3.5f);
        Ink.Gloss(c, x - r * 0.35f, y - r * 0.35f, r * 0.4f, r * 0.25f, 110);
    }

    /// <summary>
    /// A tree seen from above: a cluster of leafy lumps drawn like the hedges (every outline
    /// first, then the leaves), so the crown reads as one bushy shape, with two red fruits.
    /// </summary>
    public static void Tree(SKCanvas c, float x, float y, float r, int seed)
    {
        Ink.GroundShadow(c, x + r * 0.3f, y + r * 0.4f, r * 1.1f, r * 0.85f, 90);
        var rng = new Random(seed);
        // The first lump fills the middle that the ring leaves open. At r = 40 it has radius 24.8,
        // and seven lumps of radius 16 to 20 sit round it, 20 out across and 18 out down.
        var lumps = new List<(float x, float y, float r)> { (x, y, r * 0.62f) };
        for (int i = 0; i < 7; i++)
        {
            // The steps are about 0.9 radians and the jitter stays under 0.4, so the lumps keep
            // their order round the ring and no wide gap opens.
            float a = i * MathF.Tau / 7 + (float)rng.NextDouble() * 0.4f;
            lumps.Add((x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.45f, r * (0.4f + (float)rng.NextDouble() * 0.1f)));
        }
        using (var edge = new SKPaint { IsAntialias = true, Color = Palette.Outline })
            foreach (var (lx, ly, lr) in lumps) c.DrawCircle(lx, ly, lr + 3.5f, edge);
        var leaf = new SKColor(0x4c, 0xa8, 0x34);
        foreach (var (lx, ly, lr) in lumps)
        {
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateRadialGradient(new SKPoint(lx - lr * 0.35f, ly - lr * 0.4f), lr * 1.5f,
                new[] { Palette.Lighten(leaf, 0.35f), leaf, Palette.Darken(leaf, 0.3f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(lx, ly, lr, p);
        }
        // The three fruits use fixed fractions of r instead of the generator, so they stay on the
        // crown in the same places whatever the seed.
        Ink.Round(c, Ink.Circle(x + r * 0.3f, y + r * 0.05f, r * 0.12f), Palette.Red, 2);
        Ink.Round(c, Ink.Circle(x - r * 0.25f, y + r * 0.35f, r * 0.11f), Palette.Red, 2);
        Ink.Round(c, Ink.Circle(x - r * 0.05f, y - r * 0.4f, r * 0.1f), Palette.Red, 2);
    }

    /// <summary>
    /// The point (x, y) is the middle of the stone's foot, s scales the stone, which stands 42 * s
    /// high, and a positive tilt in degrees leans it to the right.
    /// </summary>
    public static void Gravestone(SKCanvas c, float x, float y, float s, float tilt)
    {
        Ink.GroundShadow(c, x + 4 * s, y + 2 * s, 20 * s, 7 * s, 100);
        c.Save();
        // Turning about the foot keeps the stone planted. The shadow before this and the grass
        // after Restore are outside the rotation, so they stay level with the ground.
        c.RotateDegrees(tilt, x, y);
        using var stone = UiPaths.Build(b =>
        {
            b.MoveTo(x - 15 * s, y);
            b.LineTo(x - 15 * s, y - 26 * s);
            b.QuadTo(x - 15 * s, y - 42 * s, x, y - 42 * s);
            b.QuadTo(x + 15 * s, y - 42 * s, x + 15 * s, y - 26 * s);
            b.LineTo(x + 15 * s, y);
            b.Close();
        });
        Ink.Shape(c, stone, new SKColor(0x9c, 0xa4, 0xb4), 3.5f, light: 0.3f, dark: 0.35f);
        Ink.Line(c, x - 7 * s, y - 28 * s, x + 7 * s, y - 28 * s, 2.5f * s, new SKColor(0x5c, 0x64, 0x74));
        Ink.Line(c, x - 7 * s, y - 20 * s, x + 5 * s, y - 20 * s, 2.5f * s, new SKColor(0x5c, 0x64, 0x74));
        c.Restore();
        // Grass tufts at its foot.
        Ink.Line(c, x - 17 * s, y, x - 20 * s, y - 7 * s, 2.5f, new SKColor(0x5c, 0xa0, 0x7c));
        Ink.Line(c, x + 16 * s, y, x + 20 * s, y - 6 * s, 2.5f, new SKColor(0x5c, 0xa0, 0x7c));
    }

    /// <summary>
    /// The point (x, y) is the foot of the stalk, and the cap's top is 30 * s above it.
    /// </summary>
    public static void Mushroom(SKCanvas c, float x, float y, float s, SKColor cap)
    {
        Ink.GroundShadow(c, x + 2, y + 1, 12 * s, 4 * s, 90);
        // The stalk rises to 14 * s while the cap starts at 12 * s, so the cap, drawn later, hides
        // the join.
        using (var stalk = Ink.RoundRect(x - 5 * s, y - 14 * s, 10 * s, 14 * s, 4 * s)) Ink.Shape(c, stalk, new SKColor(0xf0, 0xe8, 0xd8), 2.5f);
        using var top = UiPaths.Build(b =>
        {
            b.MoveTo(x - 15 * s, y - 12 * s);
            b.QuadTo(x - 14 * s, y - 30 * s, x, y - 30 * s);
            b.QuadTo(x + 14 * s, y - 30 * s, x + 15 * s, y - 12 * s);
            b.Close();
        });
        // Night mushrooms glow a little.
        using (var glow = new SKPaint { IsAntialias = true })
        {
            // Painted between stalk and cap, the glow tints the stalk and the ground but leaves
            // the cap's own colour alone.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y - 18 * s), 26 * s,
                new[] { cap.WithAlpha(110), cap.WithAlpha(0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y - 18 * s, 26 * s, glow);
        }
        Ink.Shape(c, top, cap, 3, light: 0.4f, dark: 0.25f);
        Ink.Flat(c, Ink.Circle(x - 6 * s, y - 21 * s, 2.5f * s), new SKColor(255, 255, 255, 200));
        Ink.Flat(c, Ink.Circle(x + 5 * s, y - 24 * s, 2 * s), new SKColor(255, 255, 255, 200));
    }

    /// <summary>
    /// The glow reaches four times r, so the caller needs that much room: the 2.6 firefly in its 28
    /// wide sprite extends 10.4 from the centre at 14.
    /// </summary>
    public static void Firefly(SKCanvas c, float x, float y, float r)
    {
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r * 4,
            new[] { new SKColor(0xf0, 0xff, 0x90, 170), new SKColor(0xd0, 0xff, 0x60, 0) }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r * 4, glow);
        Ink.Flat(c, Ink.Circle(x, y, r), new SKColor(0xfa, 0xff, 0xc8));
    }

    /// <summary>A terracotta pot with a leafy plant, seen from a little above.</summary>
    public static void Pot(SKCanvas c, float x, float y, int seed)
    {
        Ink.GroundShadow(c, x + 3, y + 3, 20, 7, 100);
        // The foot rests on y and the wall tapers from 32 wide at the top to 22; the rim drawn
        // next covers the upper edge.
        using (var pot = UiPaths.Poly(true, (x - 16, y - 22), (x + 16, y - 22), (x + 11, y), (x - 11, y)))
            Ink.Shape(c, pot, new SKColor(0xd0, 0x6a, 0x3a), 3);
        using (var rim = Ink.RoundRect(x - 19, y - 28, 38, 9, 3)) Ink.Shape(c, rim, new SKColor(0xe0, 0x80, 0x4c), 3);
        var rng = new Random(seed);
        for (int i = 0; i < 5; i++)
        {
            // The angles fan from 198 to 342 degrees, which is upwards because y grows downwards;
            // i = 2 points straight up. The jitter is at most 0.1 radians, about 6 degrees, so no
            // leaf drops below the rim.
            float a = MathF.PI * (1.1f + 0.8f * i / 4f) + ((float)rng.NextDouble() - 0.5f) * 0.2f;
            using var leaf = Ink.Leaf(x, y - 28, x + MathF.Cos(a) * 24, y - 28 + MathF.Sin(a) * 26, 6);
            Ink.Shape(c, leaf, i % 2 == 0 ? Palette.Leaf : Palette.LeafLight, 2.5f);
        }
    }

    /// <summary>A round stone post with a glowing lantern cap, standing at a gap in the hedge.</summary>
    public static void Lantern(SKCanvas c, float x, float y)
    {
        // The glow only lights what is already on the canvas, so lanterns have to be drawn after
        // the hedges beside them.
        using (var glow = new SKPaint { IsAntialias = true })
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 34,
                new[] { new SKColor(0xff, 0xe8, 0x90, 150), new SKColor(0xff, 0xd0, 0x60, 0) }, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, 34, glow);
        }
        using (var post = Ink.Circle(x, y, 13)) Ink.Round(c, post, Palette.Stone, 3.5f);
        using (var lamp = Ink.Circle(x - 1, y - 1, 7)) Ink.Round(c, lamp, new SKColor(0xff, 0xe0, 0x70), 2.5f);
    }

    /// <summary>A golden cup on a little plinth: the prize at the end of the path.</summary>
    public static void Trophy(SKCanvas c, float x, float y, float s)
    {
        Ink.GroundShadow(c, x + 3, y + 2, 22 * s, 7 * s, 100);
        var gold = new SKColor(0xf4, 0xc0, 0x30);
        using (var plinth = Ink.RoundRect(x - 16 * s, y - 10 * s, 32 * s, 10 * s, 3)) Ink.Shape(c, plinth, Palette.WoodDark, 2.5f);
        using (var stem = UiPaths.Poly(true, (x - 4 * s, y - 10 * s), (x + 4 * s, y - 10 * s), (x + 3 * s, y - 22 * s), (x - 3 * s, y - 22 * s)))
            Ink.Shape(c, stem, gold, 2.5f);
        // The left handle sweeps from 90 degrees and the right from -90, so each half circle
        // bulges away from the cup. The cup is drawn later and overlaps them.
        foreach (var side in new[] { -1f, 1f })
            using (var handle = UiPaths.Build(b => b.AddArc(new SKRect(x + side * 14 * s - 7 * s, y - 42 * s, x + side * 14 * s + 7 * s, y - 28 * s),
                       side < 0 ? 90 : -90, 180)))
            {
                // A 3 * s gold stroke over a 6 * s dark one leaves a dark rim of 1.5 * s on both
                // sides.
                Ink.Stroke(c, handle, 6 * s, Palette.Outline);
                Ink.Stroke(c, handle, 3 * s, gold);
            }
        // The cup's bottom at 21 * s dips just below the stem's top at 22 * s, so no gap shows
        // between them.
        using (var cup = UiPaths.Build(b =>
        {
            b.MoveTo(x - 15 * s, y - 44 * s);
            b.LineTo(x + 15 * s, y - 44 * s);
            b.QuadTo(x + 15 * s, y - 22 * s, x, y - 21 * s);
            b.QuadTo(x - 15 * s, y - 22 * s, x - 15 * s, y - 44 * s);
            b.Close();
        }))
            Ink.Shape(c, cup, gold, 3, light: 0.55f, dark: 0.3f);
        Ink.Gloss(c, x - 6 * s, y - 37 * s, 4 * s, 6 * s, 200);
    }

    /// <summary>
    /// The corner of the house the path leaves from, seen from above: a shingled roof slope
    /// running off the left edge with a white gutter and a brick chimney, and a doorstep.
    /// </summary>
    public static void HouseCorner(SKCanvas c, float doorY)
    {
        const float eave = 46;
        // The step spans x 32 to 62 and the roof, drawn over it, ends at 46, so only the outer 16
        // shows.
        using (var step = Ink.RoundRect(eave - 14, doorY - 24, 30, 48, 6)) Ink.Shape(c, step, Palette.Stone, 3.5f);
        Ink.GroundShadow(c, eave + 6, doorY, 10, 110, 90);
        using var roof = Ink.RoundRect(-20, doorY - 112, eave + 20, 224, 6);
        Ink.Shape(c, roof, Palette.Roof, 0);
        c.Save();
        c.ClipPath(roof, SKClipOperation.Intersect, true);
        var dark = Palette.Darken(Palette.Roof, 0.35f);
        for (int row = 0; row < 15; row++)
        {
            // Odd rows shift by 9, half a shingle, to stagger the joints. Fifteen rows 16 apart
            // run from the roof's top edge to its bottom edge, and the clip trims whatever hangs
            // over.
            float y = doorY - 112 + row * 16, shift = row % 2 == 0 ? 0 : 9;
            for (float x = -24 + shift; x < eave; x += 18)
            {
                using var scallop = UiPaths.Build(b => b.AddArc(new SKRect(x, y - 6, x + 18, y + 14), 0, 180));
                Ink.Stroke(c, scallop, 2, dark);
            }
        }
        c.Restore();
        // The outline waits until the clip is lifted, as the clip would cut off the outer half of
        // the stroke, and it also covers the cut ends of the shingles.
        Ink.Stroke(c, roof, Ink.OutlineWidth, Palette.Outline);
        Ink.Line(c, eave, doorY - 110, eave, doorY + 110, 8, Palette.Outline);
        Ink.Line(c, eave, doorY - 110, eave, doorY + 110, 4.5f, SKColors.White);
        using (var chimney = Ink.RoundRect(2, doorY - 66, 26, 26, 3)) Ink.Shape(c, chimney, new SKColor(0xa8, 0x4a, 0x34), 3.5f);
        Ink.Flat(c, Ink.RoundRect(8, doorY - 60, 14, 14, 2), new SKColor(0x3a, 0x20, 0x18));
    }
}
