/*
 * Builds the rigs of the exploding plants: sprites, the parts that carry them, and the clips that
 * move those parts. Build picks one builder by plant id; each builder makes its sprites from
 * drawing callbacks, adds parts to the rig and then registers clips that address the parts by
 * name, so a renamed part must be renamed in its clips too. The drawing methods work around (0, 0)
 * with y down and lengths in multiples of U, while part offsets and the Y channel count upwards.
 * Shiver supplies the trembling key lists for the two bombs.
 */
using Gardenline.Engine;
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The explosive kinds: 10 (a bumpy fruit glowing with magma), 23 (a frost bomb), both swelling in
/// "anim_explode" on "body"; 39 (a pod that bursts and recharges: "anim_explode" on "tou", the plant
/// itself sways in "gen"); 3 (a turnip mine with a red trigger bud: buried in "anim_idle", "anim_rise", blinking "anim_armed").
/// </summary>
internal static class BlastArt
{
    public static void Build(PlantRig r)
    {
        switch (r.Id)
        {
            case 10: Berries(r); break;
            case 23: Frost(r); break;
            case 39: Pulse(r); break;
            // Any id other than the three above gets the mine, whose sprites are made under the
            // constant id 3 whatever r.Id holds.
            default: Mine(r); break;
        }
    }

    /// <summary>Shivering keys for a swell: value grows from a to b with an alternating jitter.</summary>
    static float[] Shiver(float length, float from, float to, float jitter, int steps, float start = 0)
    {
        // The list is flat, time then value. The first pair pins the clip's opening to the
        // unshaken start value, even when start is above zero; with steps = 0 it is the only pair
        // returned.
        var kv = new List<float> { 0, from };
        for (int i = 1; i <= steps; i++)
        {
            // Evaluation runs left to right in float. Grouping i / steps in brackets would turn it
            // into integer division and give 0 for each key but the last.
            float t = start + (length - start) * i / steps;
            // The jitter grows with i, so the shake builds up, and its sign flips at each key.
            // With from 1, to 1.36, jitter 0.05 and 10 steps, the keys run 1.031, 1.082 and so on
            // up to 1.41: an even step count ends at to plus jitter, not at to.
            float v = from + (to - from) * i / steps + (i % 2 == 0 ? jitter : -jitter) * i / steps;
            kv.Add(t); kv.Add(v);
        }
        return kv.ToArray();
    }

    // ---- 10 -----------------------------------------------------------------------------------

    static void Berries(PlantRig r)
    {
        const int id = 10;
        var fruit = PlantSprites.Make(id, "fruit", 1.2f, 1.25f, c => MagmaFruit(c), 0.5f, 0.6f);
        // A separate sprite, so that clips can fade and scale the light without touching the fruit
        // in front of it.
        var glow = PlantSprites.Make(id, "glow", 1.6f, 1.5f, c => Glow(c, 0, 0, 0.72f * U, new SKColor(0xff, 0xa0, 0x30, 235)));
        r.Shadow(1.0f);
        // A part without a sprite: it only carries the glow and the fruit, and gives the clips one
        // owner to play on.
        r.Part("body", null, 0, 0, 1);
        r.Part("glow", glow, 0, -0.26f, 0, "body");
        r.Part("fruit", fruit, 0, -0.3f, 2, "body");
        var p = r.On("body");
        const float idle = 1.2f;
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("fruit", idle, 0.035f),
            Osc("fruit", Rot, idle, 0, 2.5f, 1, 0.25f),
            Osc("glow", Alpha, idle, 0.3f, 0.15f, 2)));
        const float L = 1.0f;
        // SX and SY get opposite jitter signs, so the fruit turns wider as it turns flatter and
        // seems to wobble under pressure. The last keys are 1.41 wide and 1.25 high. Rotation goes
        // from 0 to 0, leaving pure shake that reaches 6, and its 14 steps against 10 keep it out
        // of beat with the scaling.
        p.Clip(Clip("anim_explode", L, false,
            Linear("fruit", SX, Shiver(L, 1, 1.36f, 0.05f, 10)), Linear("fruit", SY, Shiver(L, 1, 1.3f, -0.05f, 10)),
            Linear("fruit", Rot, Shiver(L, 0, 0, 6, 14)),
            Keys("glow", Alpha, 0, 0.3f, 0.5f, 0.6f, L, 1), Keys("glow", SX, 0, 0.9f, L, 1.45f), Keys("glow", SY, 0, 0.9f, L, 1.45f)));
    }

    /// <summary>A bumpy red fruit with magma glowing through its cracks: about to go off.</summary>
    static void MagmaFruit(SKCanvas c)
    {
        float R = 0.4f * U;
        // Both leaves come before the fruit, which then covers their bases at 0.9 R above the
        // centre.
        Leaf(c, 0, -R * 0.9f, -0.3f * U, -R * 1.5f, 0.075f * U, Palette.Leaf, 3f);
        Leaf(c, 0, -R * 0.9f, 0.32f * U, -R * 1.42f, 0.07f * U, Palette.LeafLight, 3f);
        using var body = Star(0, 0, 14, R, R * 0.93f, 0.1f);
        Ink.Round(c, body, new SKColor(0xc8, 0x22, 0x2a));
        c.Save(); c.ClipPath(body);
        // Each entry holds a start point in fractions of R, a heading in radians and a random
        // seed. The clip set just before trims any crack that would run past the skin.
        foreach (var (x, y, a, seed) in new[] { (-0.7f, 0.1f, 0.4f, 31), (0.35f, 0.55f, -0.6f, 32), (0.6f, -0.35f, 2.2f, 33), (-0.2f, 0.75f, -1.2f, 34) })
        {
            using var crack = Path(b =>
            {
                // A fixed seed repeats the same crack each time the drawing runs, so a sprite
                // rasterised twice looks the same.
                var rng = new Random(seed);
                float cx = x * R, cy = y * R;
                b.MoveTo(cx, cy);
                for (int i = 0; i < 3; i++)
                {
                    // Each segment strays up to half a radian from the original heading a, not
                    // from the previous segment, so the crack zigzags but keeps its direction.
                    // Three steps of 0.22 R give at most 0.66 R in length.
                    float ang = a + ((float)rng.NextDouble() - 0.5f);
                    cx += MathF.Cos(ang) * R * 0.22f; cy += MathF.Sin(ang) * R * 0.22f;
                    b.LineTo(cx, cy);
                }
            });
            // The wide translucent stroke must come first: the thin bright one on top then looks
            // like a hot core inside a glow.
            Stroke(c, crack, 5, new SKColor(0xff, 0x9c, 0x20, 160));
            Stroke(c, crack, 2.2f, new SKColor(0xff, 0xf0, 0x80));
        }
        // Ends the clipping to the skin, so the gloss and face that follow are drawn whole.
        c.Restore();
        Ink.Gloss(c, -R * 0.38f, -R * 0.45f, R * 0.35f, R * 0.22f, 170);
        Eye(c, -R * 0.3f, -R * 0.12f, R * 0.24f, 0.4f, 0.1f); Eye(c, R * 0.3f, -R * 0.12f, R * 0.24f, 0.4f, 0.1f);
        Brow(c, -R * 0.3f, -R * 0.45f, R * 0.48f, 6); Brow(c, R * 0.3f, -R * 0.45f, R * 0.48f, -6);
        using var teeth = Ink.RoundRect(-R * 0.3f, R * 0.22f, R * 0.6f, R * 0.24f, 3);
        Ink.Shape(c, teeth, SKColors.White, 2.4f);
        Ink.Line(c, -R * 0.3f, R * 0.34f, R * 0.3f, R * 0.34f, 1.4f, Palette.OutlineSoft);
        // The dividers stop at 0.23 R and 0.45 R, just inside the teeth's box of 0.22 R to 0.46 R,
        // so they do not cross its outline.
        for (int i = -1; i <= 1; i++) Ink.Line(c, i * R * 0.1f, R * 0.23f, i * R * 0.1f, R * 0.45f, 1.2f, Palette.OutlineSoft);
    }

    // ---- 23 -----------------------------------------------------------------------------------

    static void Frost(PlantRig r)
    {
        const int id = 23;
        var bomb = PlantSprites.Make(id, "bomb", 1.2f, 1.3f, c => FrostBomb(c), 0.5f, 0.62f);
        var glow = PlantSprites.Make(id, "glow", 1.6f, 1.6f, c => Glow(c, 0, 0, 0.78f * U, new SKColor(0xd8, 0xf4, 0xff, 240)));
        r.Shadow(1.0f);
        r.Part("body", null, 0, 0, 1);
        r.Part("glow", glow, 0, -0.22f, 0, "body");
        r.Part("bomb", bomb, 0, -0.26f, 2, "body");
        var p = r.On("body");
        const float idle = 1.4f;
        // The two equal glow keys hold a steady 0.25 instead of pulsing, and the explosion's alpha
        // starts from that same 0.25, so the change of clip shows no jump in brightness.
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("bomb", idle, 0.03f),
            Osc("bomb", Rot, idle, 0, 3),
            Keys("glow", Alpha, 0, 0.25f, idle, 0.25f)));
        const float L = 1.0f;
        p.Clip(Clip("anim_explode", L, false,
            Linear("bomb", SX, Shiver(L, 1, 1.3f, 0.04f, 10)), Linear("bomb", SY, Shiver(L, 1, 1.3f, -0.04f, 10)),
            Linear("bomb", Rot, Shiver(L, 0, 0, 5, 14)),
            Keys("glow", Alpha, 0, 0.25f, L, 1), Keys("glow", SX, 0, 1, L, 1.45f), Keys("glow", SY, 0, 1, L, 1.45f)));
    }

    /// <summary>
    /// Paints back to front: leaves and icicles first, so that the ice ball hides their roots, then
    /// the facet, flake and face on top of the ball. The icicles start at 0.7 R, inside the ball,
    /// and the longest ends at 1.4 R.
    /// </summary>
    static void FrostBomb(SKCanvas c)
    {
        float R = 0.38f * U;
        Leaf(c, 0, -R * 0.9f, -0.3f * U, -R * 1.45f, 0.07f * U, new SKColor(0x4c, 0xa8, 0x9a), 3f);
        Leaf(c, 0, -R * 0.9f, 0.28f * U, -R * 1.5f, 0.07f * U, new SKColor(0x6c, 0xc8, 0xb0), 3f);
        // Icicles under the fruit, then the faceted ice ball.
        foreach (var (x, len) in new[] { (-0.5f, 0.5f), (-0.15f, 0.7f), (0.2f, 0.55f), (0.52f, 0.4f) })
            using (var ic = Path(b => { b.MoveTo(x * R - 5, R * 0.7f); b.LineTo(x * R, R * (0.7f + len)); b.LineTo(x * R + 5, R * 0.7f); b.Close(); }))
                Ink.Shape(c, ic, Palette.Ice, 2.4f);
        using (var ball = Ink.Blob(0, 0, R, R * 0.95f, 9, 0.06f, 5)) Ink.Round(c, ball, new SKColor(0x74, 0xc4, 0xf0));
        using (var facet = Path(b => { b.MoveTo(-R * 0.7f, -R * 0.3f); b.LineTo(-R * 0.2f, -R * 0.75f); b.LineTo(R * 0.15f, -R * 0.35f); b.LineTo(-R * 0.3f, R * 0.05f); b.Close(); }))
        using (var fp = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(90) }) c.DrawPath(facet, fp);
        // The flake's centre is about 0.67 R from the middle, and its 0.22 R arms reach 0.89 R, so
        // it stays on the ball without a clip.
        Flake(c, R * 0.5f, R * 0.45f, R * 0.22f);
        Eye(c, -R * 0.3f, -R * 0.05f, R * 0.24f, 0.3f, 0.1f); Eye(c, R * 0.26f, -R * 0.05f, R * 0.24f, 0.3f, 0.1f);
        Brow(c, -R * 0.3f, -R * 0.4f, R * 0.45f, 4); Brow(c, R * 0.26f, -R * 0.4f, R * 0.45f, -4);
        Smile(c, -0.02f * U, R * 0.35f, R * 0.5f, -2.5f);
    }

    static void Flake(SKCanvas c, float x, float y, float r)
    {
        // Three full diameters 60 degrees apart make the six arms; going on to six would only draw
        // the same lines again.
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.PI / 3;
            Ink.Line(c, x - MathF.Cos(a) * r, y - MathF.Sin(a) * r, x + MathF.Cos(a) * r, y + MathF.Sin(a) * r, 1.8f, SKColors.White);
        }
    }

    // ---- 39 -----------------------------------------------------------------------------------

    static void Pulse(PlantRig r)
    {
        const int id = 39;
        var body = PlantSprites.Make(id, "body", 1.4f, 1.0f, c =>
        {
            Leaf(c, -3, -3, -0.6f * U, -0.16f * U, 0.1f * U, Palette.LeafDark);
            Leaf(c, 3, -3, 0.6f * U, -0.12f * U, 0.1f * U, Palette.Leaf);
            Stem(c, 0.1f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(3, -0.3f * U), new SKPoint(-2, -0.6f * U));
        }, 0.5f, 0.88f);
        var bulb = PlantSprites.Make(id, "bulb", 1.0f, 1.0f, c => Pod(c));
        var charge = PlantSprites.Make(id, "charge", 1.4f, 1.4f, c => Glow(c, 0, 0, 0.66f * U, new SKColor(0xff, 0x7c, 0x28, 230)));
        r.Shadow(0.95f);
        r.Part("body", body, 0, -0.64f, 1);
        // The head hangs on the rig and not on the body, so it does not follow the body's sway by
        // itself; the "gen" clip has to move it.
        r.Part("tou", null, -0.02f, 0.1f, 2);
        r.Part("bulb", bulb, 0, 0, 3, "tou");
        r.Part("charge", charge, 0, 0, 2, "tou");

        // The head sits 0.1 + 0.64 = 0.74 above the body's pivot, and a 3 degree sway shifts a
        // point there by 0.74 × sin 3°, about 0.039. That is the X swing given to "tou", so a new
        // sway angle or head height needs a new value or the pod drifts off its stem.
        const float gen = 1.5f;
        r.On("").Clip(Clip("gen", gen, true,
            Osc("body", Rot, gen, 0, 3f), Breathe("body", gen, 0.03f),
            Osc("tou", X, gen, 0, -0.039f), Osc("tou", Y, gen, 0, 0.02f, 1, 0.05f)));
        // A second track owner beside the whole rig. Its clips touch only "bulb" and "charge",
        // while "gen" moves "tou" itself, so swaying goes on during an explosion and the two do
        // not compete for a channel. The explosion ends swollen and fully lit but begins squashed
        // and dark, so the jump from its end back to its start reads as the blast.
        var t = r.On("tou");
        t.Clip(Clip("anim_idle", 1.2f, true,
            Breathe("bulb", 1.2f, 0.04f), Osc("charge", Alpha, 1.2f, 0.35f, 0.2f)));
        // Starts just burst (squashed, dark), springs back, then slowly charges up to the next blast.
        t.Clip(Clip("anim_explode", 1.0f, false,
            Keys("bulb", SX, 0, 1.28f, 0.12f, 0.84f, 0.28f, 1.04f, 0.4f, 1, 1.0f, 1.16f),
            Keys("bulb", SY, 0, 0.72f, 0.12f, 1.16f, 0.28f, 0.97f, 0.4f, 1, 1.0f, 1.16f),
            Linear("bulb", Rot, 0, 0, 0.8f, 0, 0.84f, 4, 0.88f, -4, 0.92f, 4, 0.96f, -4, 1.0f, 0),
            Keys("charge", Alpha, 0, 0, 0.4f, 0.1f, 1.0f, 1),
            Keys("charge", SX, 0, 0.6f, 1.0f, 1.25f), Keys("charge", SY, 0, 0.6f, 1.0f, 1.25f)));
    }

    static void Pod(SKCanvas c)
    {
        float R = 0.34f * U;
        var col = new SKColor(0xf0, 0x6a, 0x24);
        using var pod = Ink.Ellipse(0, 0, R, R * 1.05f);
        Ink.Round(c, pod, col);
        c.Save(); c.ClipPath(pod);
        // The ribs run from -1.1 R to 1.1 R, past the pod's 1.05 R, and the clip cuts them at the
        // edge. The control point lies at twice the end offset, which bows them outwards like
        // lines on a ball.
        for (int i = -2; i <= 2; i++)
            using (var rib = Path(b => { b.MoveTo(i * R * 0.35f, -R * 1.1f); b.QuadTo(i * R * 0.7f, 0, i * R * 0.35f, R * 1.1f); }))
                Stroke(c, rib, 2.2f, new SKColor(0xff, 0xd0, 0x50, 200));
        c.Restore();
        Ink.Stroke(c, pod, Line, Palette.Outline);
        Leaf(c, 0, -R * 0.95f, -R * 0.7f, -R * 1.35f, 0.05f * U, Palette.Leaf, 2.6f);
        Leaf(c, 0, -R * 0.95f, R * 0.6f, -R * 1.4f, 0.05f * U, Palette.LeafLight, 2.6f);
        Ink.Gloss(c, -R * 0.35f, -R * 0.45f, R * 0.35f, R * 0.22f, 160);
        Eye(c, -R * 0.3f, -R * 0.05f, R * 0.25f, 0.4f); Eye(c, R * 0.3f, -R * 0.05f, R * 0.25f, 0.4f);
        Brow(c, -R * 0.3f, -R * 0.42f, R * 0.45f, 3); Brow(c, R * 0.3f, -R * 0.42f, R * 0.45f, -3);
        Smile(c, 0, R * 0.38f, R * 0.6f, 4f);
    }

    // ---- 3 ------------------------------------------------------------------------------------

    static void Mine(PlantRig r)
    {
        const int id = 3;
        var spud = PlantSprites.Make(id, "spud", 1.0f, 1.1f, c => Spud(c), 0.5f, 0.92f);
        var dim = PlantSprites.Make(id, "light_dim", 0.3f, 0.3f, c => Light(c, false));
        var lit = PlantSprites.Make(id, "light_lit", 0.3f, 0.3f, c => Light(c, true));
        var mound = PlantSprites.Make(id, "mound", 1.3f, 0.5f, c => SoilMound(c, 0, 0, 0.56f * U, 0.14f * U, 21), 0.5f, 0.5f);
        r.Shadow(1.0f);
        r.Part("body", null, 0, 0, 1);
        r.Part("spud", spud, 0, -0.72f, 2, "body");
        r.Part("light", dim, 0.0f, 0.66f, 3, "spud");
        // Layer 4 puts the soil in front of the turnip and its light, which hides whatever is
        // still below ground.
        r.Part("mound", mound, 0, -0.66f, 4, "body");
        // Swap keys refer to this array by index, 0 for dim and 1 for lit, so the order matters to
        // both clips that use it.
        var lights = new[] { dim, lit };
        var p = r.On("body");
        const float idle = 1.6f;
        // The constant Y of -0.4 keeps the turnip buried for the whole loop, and the rise begins
        // at that same value.
        p.Clip(Clip("anim_idle", idle, true,
            Keys("spud", Y, 0, -0.4f, idle, -0.4f),
            Osc("spud", Rot, idle, 0, 3),
            Osc("spud/light", Rot, idle, 0, 10, 1, 0.2f),
            Breathe("mound", idle, 0.02f)));
        // It shakes in the soil for half a second, climbs mostly between 0.4 and 1.1 s, overshoots
        // to 0.06, dips to -0.02 and settles at 0. The mound bulges before the turnip breaks out
        // and sinks after. The light turns on at 1.3 s and stays lit, matching the first key of
        // "anim_armed".
        p.Clip(Clip("anim_rise", 1.6f, false,
            Keys("spud", Y, 0, -0.4f, 0.4f, -0.36f, 1.1f, 0.06f, 1.35f, -0.02f, 1.6f, 0),
            Linear("spud", Rot, 0, 0, 0.1f, -5, 0.2f, 5, 0.3f, -5, 0.4f, 5, 0.5f, 0, 1.6f, 0),
            Keys("mound", SY, 0, 1, 0.5f, 1.2f, 1.1f, 0.85f, 1.6f, 1), Keys("mound", SX, 0, 1, 1.1f, 1.1f, 1.6f, 1),
            Swap("spud/light", lights, 0, 0, 1.3f, 1)));
        // Half a second lit and large, then half a second dim and small. The scale returns to 1.15
        // at 1.0 s, so the loop closes without a jump.
        p.Clip(Clip("anim_armed", 1.0f, true,
            Swap("spud/light", lights, 0, 1, 0.5f, 0),
            Keys("spud/light", SX, 0, 1.15f, 0.5f, 0.9f, 1.0f, 1.15f), Keys("spud/light", SY, 0, 1.15f, 0.5f, 0.9f, 1.0f, 1.15f),
            Breathe("spud", 1.0f, 0.03f)));
    }

    /// <summary>A turnip whose red bud on top is the trigger; its root tail digs in.</summary>
    static void Spud(SKCanvas c)
    {
        var white = new SKColor(0xf4, 0xee, 0xe0);
        Leaf(c, 0, -0.6f * U, -0.24f * U, -0.9f * U, 0.06f * U, Palette.Leaf, 3f);
        Leaf(c, 0, -0.6f * U, 0.26f * U, -0.86f * U, 0.06f * U, Palette.LeafLight, 3f);
        Leaf(c, 0, -0.6f * U, 0.02f * U, -0.95f * U, 0.05f * U, Palette.LeafDark, 3f);
        using var bulb = Path(b =>
        {
            b.MoveTo(0, -0.62f * U);
            b.CubicTo(0.52f * U, -0.6f * U, 0.44f * U, -0.08f * U, 0.02f * U, 0);
            b.CubicTo(-0.44f * U, -0.08f * U, -0.52f * U, -0.6f * U, 0, -0.62f * U);
            b.Close();
        });
        Ink.Round(c, bulb, white);
        c.Save(); c.ClipPath(bulb);
        using (var top = new SKPaint { IsAntialias = true })
        {
            // The purple fades to alpha 0 at 0.3 U above the base, and Clamp extends that clear
            // end downwards, so the lower bulb stays white. The rectangle is larger than the bulb
            // because the clip gives it its shape.
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -0.62f * U), new SKPoint(0, -0.3f * U),
                new[] { new SKColor(0xa0, 0x3c, 0xb4), new SKColor(0xb4, 0x5c, 0xc8, 0) }, SKShaderTileMode.Clamp);
            c.DrawRect(-U, -U, 2 * U, U, top);
        }
        c.Restore();
        Ink.Stroke(c, bulb, Line, Palette.Outline);
        // The root starts at the bulb's lowest point, (0.02 U, 0), and goes 0.05 U below the
        // origin.
        Ink.Line(c, 0.02f * U, 0, 0.05f * U, 0.05f * U, 3, Palette.Outline);
        Ink.Gloss(c, -0.15f * U, -0.46f * U, 0.13f * U, 0.08f * U, 150);
        Eye(c, -0.1f * U, -0.34f * U, 0.085f * U, 0.4f); Eye(c, 0.12f * U, -0.34f * U, 0.085f * U, 0.4f);
        Brow(c, -0.1f * U, -0.46f * U, 0.12f * U, 3); Brow(c, 0.12f * U, -0.46f * U, 0.12f * U, -3);
        Smile(c, 0.02f * U, -0.2f * U, 0.16f * U, 3f);
        Cheek(c, 0.24f * U, -0.24f * U, 0.05f * U);
    }

    /// <summary>
    /// Both states share one bud radius, so swapping them changes colour and glow but not size; the
    /// glow goes first to stay behind the bud.
    /// </summary>
    static void Light(SKCanvas c, bool on)
    {
        if (on) Glow(c, 0, 0, 0.14f * U, new SKColor(0xff, 0x40, 0x30, 220));
        using var b = Ink.Circle(0, 0, 0.065f * U);
        Ink.Round(c, b, on ? new SKColor(0xff, 0x4a, 0x3a) : new SKColor(0x8a, 0x2a, 0x22), 2.2f);
    }
}
