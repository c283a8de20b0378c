/*
 * Builds the plants that shoot from a round head: their sprites, their part tree and their clips.
 * LookOf turns the id into a Look, and that record steers the later choices, from colours and
 * barrels to which firing clip is made. Motion is split between two players: one loops the sway of
 * "body" and "tou", the other idles the head and returns to that idle after a firing clip. Head
 * paints from back to front and borrows the crests from PeaParts, which also draws the two drum
 * frames. Canvas y grows downward, part offsets grow upward.
 */
using Gardenline.Engine;
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The head shooters: a leafy stem ("body") and a round head with a barrel facing right
/// ("tou"/"head"). The plant's own player sways the stem ("gen"); the head's player bobs it
/// ("daiji") and fires ("gongji"). IDs 0, 6, 7, 26, 27, 28 (one barrel), 27 (two), 37/38
/// (gatling drums) and 4 (a holographic head with a barrel on both sides).
/// </summary>
internal static class PeaArt
{
    /// <summary>
    /// Selects more than the ornament: Face picks eyes and brows by it, and Head adds spots or
    /// swirls for two of the values.
    /// </summary>
    internal enum Crest { Leaves, Flame, Ice, Venom, Gust, Twin, Helmet, Crown, Antenna }
    /// <summary>
    /// Decides the tubes in Head and the kind of firing clip in Build. Both additionally switches
    /// the stem to the projector base and adds scanlines.
    /// </summary>
    internal enum Barrel { Single, Double, Drum, BigDrum, Both }

    internal sealed record Look(SKColor Head, SKColor Leaf, Crest Crest, Barrel Barrel, SKColor Accent);

    /// <summary>
    /// The default arm serves 4 and any id not listed. Its head colour carries alpha 0xd8, 216 of
    /// 255, so that head is about 85 percent opaque.
    /// </summary>
    static Look LookOf(int id) => id switch
    {
        0 => new(new SKColor(0x74, 0xcc, 0x3c), Palette.Leaf, Crest.Leaves, Barrel.Single, Palette.LeafDark),
        6 => new(new SKColor(0xe8, 0x4c, 0x2a), new SKColor(0x7a, 0xa8, 0x2c), Crest.Flame, Barrel.Single, Palette.Sun),
        7 => new(new SKColor(0x8a, 0xd4, 0xf4), new SKColor(0x4c, 0xa8, 0x8a), Crest.Ice, Barrel.Single, Palette.IceDark),
        26 => new(new SKColor(0xa4, 0x62, 0xd6), new SKColor(0x5c, 0xa0, 0x3a), Crest.Venom, Barrel.Single, Palette.Poison),
        27 => new(new SKColor(0xb4, 0xd8, 0x36), Palette.Leaf, Crest.Twin, Barrel.Double, new SKColor(0xe8, 0x8c, 0x1c)),
        28 => new(new SKColor(0x3a, 0xc4, 0xb0), new SKColor(0x3c, 0xa0, 0x5a), Crest.Gust, Barrel.Single, new SKColor(0xd8, 0xfc, 0xf4)),
        37 => new(new SKColor(0x5c, 0xb4, 0x34), Palette.Leaf, Crest.Helmet, Barrel.Drum, new SKColor(0x6a, 0x78, 0x3a)),
        38 => new(new SKColor(0x4e, 0xa8, 0x30), Palette.LeafDark, Crest.Crown, Barrel.BigDrum, new SKColor(0xf0, 0xc0, 0x30)),
        _ => new(new SKColor(0x5c, 0xe8, 0xf0, 0xd8), new SKColor(0x6c, 0x7c, 0x8c), Crest.Antenna, Barrel.Both, new SKColor(0x2c, 0xf0, 0xff)),
    };

    /// <summary>
    /// Face and the tubes place things in U while crests and markings use multiples of this radius.
    /// Changing it moves the second group only, so the two would drift apart.
    /// </summary>
    const float HeadR = 0.35f * U;

    public static void Build(PlantRig r)
    {
        int id = r.Id;
        var look = LookOf(id);
        bool holo = look.Barrel == Barrel.Both;
        bool drum = look.Barrel is Barrel.Drum or Barrel.BigDrum;
        var body = PlantSprites.Make(id, "body", 1.4f, 1.0f, c => { if (holo) HoloBase(c, look); else Stalk(c, look); }, 0.5f, 0.88f);
        var head = PlantSprites.Make(id, "head", 1.5f, 1.2f, c => Head(c, look), 0.4f, 0.55f);
        r.Shadow(holo ? 0.95f : 0.9f);
        r.Part("body", body, 0, -0.64f, 1);
        // An empty carrier between plant and head. The plant's player moves "tou" and the head's
        // player moves "head" below it, so sway and recoil add up instead of overwriting one
        // another's values.
        r.Part("tou", null, -0.06f, 0.2f, 0);
        r.Part("head", head, 0, 0, 3, "tou", 0, look.Barrel == Barrel.BigDrum ? 1.06f : 1, look.Barrel == Barrel.BigDrum ? 1.06f : 1);
        // Stays null without a drum. The drums! further down relies on being inside the same drum
        // condition.
        Sprite[]? drums = null;
        if (drum)
        {
            bool big = look.Barrel == Barrel.BigDrum;
            drums = new[]
            {
                PlantSprites.Make(id, "barrel0", 0.7f, 0.6f, c => PeaParts.Drum(c, look, big, 0), 0.25f, 0.5f),
                PlantSprites.Make(id, "barrel1", 0.7f, 0.6f, c => PeaParts.Drum(c, look, big, 1), 0.25f, 0.5f),
            };
            // A child of "head", so it follows bob and recoil, and the head's player can reach it
            // by the short path "barrel".
            r.Part("barrel", drums[0], 0.3f, 0.02f, 4, "head");
        }

        // The plant's own player: the stem sways, the head rides on its tip.
        const float gen = 1.5f;
        // All four tracks share the period gen, which keeps the head on the stem's tip. "tou" sits
        // 0.84 above "body", and 3 degrees over that height shifts the tip by 0.84 × 0.052, about
        // 0.044, close to the 0.045 used here. A new sway angle needs a new shift.
        r.On("").Clip(Clip("gen", gen, true,
            Osc("body", Rot, gen, 0, 3f),
            Breathe("body", gen, 0.03f),
            Osc("tou", X, gen, 0, -0.045f),
            Osc("tou", Y, gen, 0, 0.022f, 1, 0.05f)));

        // This player is rooted at the head, so an empty path in its tracks means the head itself.
        var hp = r.On("head");
        const float idle = 1.3f;
        hp.Clip(Clip("daiji", idle, true,
            Osc("", Rot, idle, 0, 3.2f, 1, 0.2f),
            Breathe("", idle, 0.025f, 1, 0.1f)));
        if (drum)
        {
            // Four quick shots at the moments the volley fires them (speed 1.2).
            var shots = new[] { 0.36f, 0.624f, 0.888f, 1.152f };
            // Both lists hold time and value pairs, opening with rest and a slight draw back at
            // 0.24. Divided by the speed of 1.2, the shot times become 0.3, 0.52, 0.74 and 0.96 s,
            // evenly 0.22 s apart.
            var kx = new List<float> { 0, 0, 0.24f, -0.04f };
            var ks = new List<float> { 0, 1, 0.24f, 1.05f };
            // Each shot adds a forward jerk at t and a recoil at t + 0.09. Times must keep rising,
            // so shots need more than 0.09 between them, and the last recoil at 1.242 must come
            // before the closing key at 1.35.
            foreach (var t in shots) { kx.AddRange(new[] { t, 0.06f, t + 0.09f, -0.05f }); ks.AddRange(new[] { t, 0.93f, t + 0.09f, 1.05f }); }
            kx.AddRange(new[] { 1.35f, 0f, 1.55f, 0f });
            ks.AddRange(new[] { 1.35f, 1f, 1.55f, 1f });
            var spin = new List<float>();
            // spin.Count / 2 is the number of keys so far, so its parity alternates the frames: 1
            // at 0.2, 0 at 0.26, 1 at 0.32. The key added at 1.3 puts the drum back on frame 0.
            for (float t = 0.2f; t < 1.3f; t += 0.06f) spin.AddRange(new[] { t, spin.Count / 2 % 2 == 0 ? 1f : 0f });
            spin.AddRange(new[] { 1.3f, 0f });
            // Frame 0 is put in front of the spin keys at time 0, so the drum stands still until
            // 0.2. The clip does not loop and hands over to "daiji".
            hp.Clip(Clip("gongji", 1.55f, false,
                Linear("", X, kx.ToArray()),
                Linear("", SX, ks.ToArray()),
                Keys("", Rot, 0, 0, 0.24f, 4, 1.2f, 2, 1.55f, 0),
                Swap("barrel", drums!, new[] { 0f, 0f }.Concat(spin).ToArray())), then: "daiji");
        }
        else
        {
            // Wind-up, the shot at 0.52 s of clip time (0.4 s at speed 1.3), kick back, settle.
            hp.Clip(Clip("gongji", 0.95f, false,
                Keys("", X, 0, 0, 0.42f, -0.06f, 0.52f, 0.07f, 0.62f, -0.03f, 0.95f, 0),
                Keys("", SX, 0, 1, 0.42f, 0.9f, 0.52f, 1.16f, 0.64f, 0.97f, 0.95f, 1),
                Keys("", SY, 0, 1, 0.42f, 1.08f, 0.52f, 0.9f, 0.64f, 1.03f, 0.95f, 1),
                Keys("", Rot, 0, 0, 0.42f, 7, 0.54f, -4, 0.95f, 0)), then: "daiji");
        }
    }

    // ---- drawing -------------------------------------------------------------------------------

    static void Stalk(SKCanvas c, Look look)
    {
        Leaf(c, -3, -4, -0.6f * U, -0.1f * U, 0.1f * U, look.Leaf);
        Leaf(c, 3, -3, 0.58f * U, -0.16f * U, 0.1f * U, Palette.Lighten(look.Leaf, 0.08f));
        Leaf(c, -2, -6, -0.32f * U, -0.32f * U, 0.07f * U, Palette.Darken(look.Leaf, 0.08f));
        // The stem follows the three ground leaves to cover their roots; the small light leaf
        // comes after it and lies on top.
        Stem(c, 0.11f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(-3, -0.3f * U), new SKPoint(2, -0.55f * U), new SKPoint(-1, -0.8f * U));
        Leaf(c, 1, -0.36f * U, 0.3f * U, -0.5f * U, 0.05f * U, Palette.LeafLight, 3f);
    }

    static void HoloBase(SKCanvas c, Look look)
    {
        // A projector pad instead of roots: steel disc, glowing ring, a light beam for a stem.
        using (var beam = Path(b => { b.MoveTo(-0.12f * U, -6); b.LineTo(-0.05f * U, -0.82f * U); b.LineTo(0.05f * U, -0.82f * U); b.LineTo(0.12f * U, -6); b.Close(); }))
        {
            using var p = new SKPaint { IsAntialias = true };
            // The beam fades from alpha 200 at the pad to 40 at -0.8 U. Clamp holds the last
            // colour for the remaining bit up to -0.82 U.
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, -0.8f * U),
                new[] { look.Accent.WithAlpha(200), look.Accent.WithAlpha(40) }, SKShaderTileMode.Clamp);
            c.DrawPath(beam, p);
        }
        // Painted after the beam, whose lower end at y = -6 disappears behind the discs.
        using (var disc = Ink.Ellipse(0, -2, 0.42f * U, 0.13f * U)) Ink.Shape(c, disc, Palette.Metal);
        using (var top = Ink.Ellipse(0, -5, 0.3f * U, 0.07f * U)) Ink.Shape(c, top, Palette.MetalDark, 2.5f);
        Glow(c, 0, -5, 0.3f * U, look.Accent.WithAlpha(160));
        using (var ring = Ink.Ellipse(0, -5, 0.2f * U, 0.045f * U)) Ink.Stroke(c, ring, 2.5f, look.Accent);
        // Stepping by 2 gives just -1 and 1, one bolt on either side.
        for (int i = -1; i <= 1; i += 2)
            using (var bolt = Ink.Circle(i * 0.33f * U, 1, 2.2f)) Ink.Flat(c, bolt, Palette.MetalDark);
    }

    static void Head(SKCanvas c, Look look)
    {
        float R = HeadR;
        PeaParts.CrestBehind(c, look, R);
        // Barrels first, so the head's rim overlaps their roots and they grow out of it.
        switch (look.Barrel)
        {
            // Tubes start at 0.4 R, well inside the disc painted later, so no gap can show at the
            // joint. This one ends at 0.58 U, 0.23 U beyond the head's edge.
            case Barrel.Single: BarrelTube(c, look, R * 0.4f, 0.03f * U, 0.58f * U, 0.15f * U); break;
            case Barrel.Both:
                BarrelTube(c, look, R * 0.4f, 0.03f * U, 0.58f * U, 0.14f * U);
                // A negative end left of a negative start makes BarrelTube build the mirrored
                // barrel.
                BarrelTube(c, look, -R * 0.4f, 0.03f * U, -0.5f * U, 0.12f * U);
                break;
            case Barrel.Double:
                BarrelTube(c, look, R * 0.4f, -0.1f * U, 0.56f * U, 0.11f * U);
                BarrelTube(c, look, R * 0.4f, 0.14f * U, 0.6f * U, 0.11f * U);
                break;
            default: BarrelTube(c, look, R * 0.4f, 0.03f * U, 0.38f * U, 0.16f * U); break; // the drum mounts on it
        }
        using (var h = Ink.Circle(0, 0, R)) Ink.Round(c, h, look.Head);
        // Markings need the finished disc beneath them and must come before the gloss and face,
        // which would otherwise be painted over.
        if (look.Crest == Crest.Venom) Spots(c, R);
        if (look.Crest == Crest.Gust) Swirls(c, R, look);
        if (look.Barrel == Barrel.Both) Scanlines(c, R, look);
        Ink.Gloss(c, -R * 0.35f, -R * 0.45f, R * 0.42f, R * 0.28f, 140);
        Face(c, look, R);
        // Last, so that a helmet covers the forehead and the tops of the eyes.
        PeaParts.CrestFront(c, look, R);
    }

    static void BarrelTube(SKCanvas c, Look look, float x0, float y, float x1, float half)
    {
        // 1 for a barrel to the right, -1 for one to the left. It is multiplied into the insets
        // along the barrel so that they point the right way in both cases; x0 and x1 must differ.
        float dir = MathF.Sign(x1 - x0);
        var tube = Palette.Darken(look.Head, 0.04f);
        // A snout that narrows from the head and flares into lips.
        float neck = x0 + (x1 - x0) * 0.55f;
        // The neck lies 55 percent of the way to the mouth. It is a control point, so the tube
        // narrows less than 0.62 suggests: halfway along the curve the half width is about 0.84 of
        // half.
        using (var body = Path(b =>
        {
            b.MoveTo(x0, y - half * 1.1f);
            b.QuadTo(neck, y - half * 0.62f, x1 - dir * half * 0.25f, y - half * 1.02f);
            b.LineTo(x1 - dir * half * 0.25f, y + half * 1.02f);
            b.QuadTo(neck, y + half * 0.62f, x0, y + half * 1.1f);
            b.Close();
        }))
            Ink.Shape(c, body, tube);
        // The body stops 0.25 of half short of x1, and this ellipse closes the open end.
        using (var rim = Ink.Ellipse(x1, y, half * 0.45f, half * 1.15f)) Ink.Shape(c, rim, Palette.Lighten(tube, 0.12f));
        using (var hole = Ink.Ellipse(x1 + dir * 0.8f, y, half * 0.24f, half * 0.72f)) Ink.Flat(c, hole, new SKColor(0x1c, 0x24, 0x10));
        Ink.Line(c, neck - dir * 2, y - half * 0.5f, x1 - dir * half * 0.7f, y - half * 0.68f, 2.2f, Palette.Lighten(tube, 0.45f).WithAlpha(170));
    }

    static void Face(SKCanvas c, Look look, float R)
    {
        // The position of the front eye. Most cases place the second eye further left, smaller and
        // a little higher, which turns the face towards the barrel.
        float ex = 0.03f * U, ey = -0.09f * U;
        switch (look.Crest)
        {
            case Crest.Flame:
                Eye(c, ex, ey, 0.095f * U, 0.6f); Eye(c, ex - 0.17f * U, ey - 1, 0.085f * U, 0.6f);
                Brow(c, ex, ey - 0.12f * U, 0.13f * U, 4); Brow(c, ex - 0.17f * U, ey - 0.12f * U, 0.11f * U, -4);
                // A sweat drop: every shot costs it.
                using (var drop = Drop(-0.25f * U, -0.02f * U, 5)) Ink.Shape(c, drop, new SKColor(0x9c, 0xdc, 0xff), 2f);
                break;
            case Crest.Ice:
                Eye(c, ex, ey, 0.095f * U, 0.5f, 0.1f, 0.8f); Eye(c, ex - 0.17f * U, ey - 1, 0.085f * U, 0.5f, 0.1f, 0.8f);
                Brow(c, ex, ey - 0.11f * U, 0.12f * U, -2, 2.4f);
                break;
            case Crest.Helmet: case Crest.Crown:
                // Eyes sit lower here because the helmet's brim reaches down to 0.08 R, about 0.03
                // U. At the usual -0.09 U they would vanish beneath it.
                Eye(c, ex + 2, 0.07f * U, 0.095f * U, 0.6f, 0, 0.8f); Eye(c, ex - 0.16f * U, 0.065f * U, 0.085f * U, 0.6f, 0, 0.8f);
                break;
            case Crest.Antenna:
                using (var visor = Ink.RoundRect(-0.2f * U, ey - 0.07f * U, 0.36f * U, 0.14f * U, 0.07f * U)) Ink.Shape(c, visor, new SKColor(0x1a, 0x4a, 0x6a), 2.4f);
                Glow(c, ex + 0.02f * U, ey, 0.07f * U, look.Accent);
                Glow(c, ex - 0.13f * U, ey, 0.06f * U, look.Accent);
                break;
            default:
                Eye(c, ex + 0.01f * U, ey, 0.11f * U, 0.5f); Eye(c, ex - 0.17f * U, ey - 1, 0.1f * U, 0.5f);
                break;
        }
        if (look.Crest != Crest.Antenna) Cheek(c, 0.1f * U, 0.1f * U, 0.06f * U);
        if (look.Crest == Crest.Venom)
        {
            // At 0.45 U the drip is outside the head's radius of 0.35 U and hangs on the single
            // barrel, so it depends on that barrel's position and length.
            float x = 0.45f * U, y = 0.12f * U;
            using var drool = Path(b => { b.MoveTo(x - 3, y); b.QuadTo(x, y + 9, x - 1, y + 11); b.QuadTo(x - 5, y + 8, x - 3, y); b.Close(); });
            Ink.Shape(c, drool, Palette.Poison, 2f);
        }
    }

    static void Spots(SKCanvas c, float R)
    {
        // Positions and sizes are fractions of R, with sizes enlarged by 1.4. No clip is needed,
        // as the outermost edge, that of the third spot, reaches only about 0.86 R.
        foreach (var (x, y, s) in new[] { (-0.5f, 0.35f, 0.16f), (-0.15f, 0.62f, 0.12f), (-0.72f, -0.05f, 0.1f), (0.3f, 0.55f, 0.09f) })
            using (var sp = Ink.Circle(x * R, y * R, s * R * 1.4f)) Ink.Flat(c, sp, Palette.Poison.WithAlpha(200));
    }

    static void Swirls(SKCanvas c, float R, Look look)
    {
        using var p = Path(b => { b.MoveTo(-0.7f * R, 0.3f * R); b.QuadTo(-0.2f * R, 0.7f * R, 0.2f * R, 0.45f * R); b.QuadTo(0.35f * R, 0.2f * R, 0.05f * R, 0.25f * R); });
        Stroke(c, p, 2.4f, look.Accent.WithAlpha(200));
    }

    static void Scanlines(SKCanvas c, float R, Look look)
    {
        // Two units less than the head's radius keeps the lines off its outline. The glow comes
        // after the Restore because it spreads to 1.3 R.
        using var clip = Ink.Circle(0, 0, R - 2);
        c.Save();
        c.ClipPath(clip);
        for (float y = -R; y < R; y += 5) Ink.Line(c, -R, y, R, y, 1.4f, SKColors.White.WithAlpha(60));
        c.Restore();
        Glow(c, 0, 0, R * 1.3f, look.Accent.WithAlpha(70));
    }
}
