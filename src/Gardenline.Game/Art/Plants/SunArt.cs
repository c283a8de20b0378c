/*
 * Builds the plants that make suns, choosing by the rig's id one of four builders that paint
 * sprites, place them as parts and add clips. Flower serves two ids through a flag and splits its
 * motion over two clip players, while the others drive their parts from one player on "body".
 * Sprout changes its looks by swapping sprites inside its growth clip, and SproutLooks later reads
 * the small and grown bloom back out of that clip, so clip name, part name and sprite order have
 * to stay in step. Painters use pixels with y down; part offsets use units with y up.
 */
using Gardenline.Engine;
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The sun makers: 1 (a sunflower face on "tou"/"face"), 19 (a fuller twin bloom with a baby bud),
/// 33 (a sprout that grows into a bloom: "anim_grow" swaps its stem and bloom), 11 (a bulb that
/// bursts open: "anim_grow" forward, played backwards it closes and wilts).
/// </summary>
internal static class SunArt
{
    /// <summary>
    /// Shared by the flower disc, the twin's bud and, darkened, the seeds and freckles.
    /// </summary>
    static readonly SKColor Disc = new(0xc8, 0x72, 0x1e);
    /// <summary>
    /// Petal colour of both the small and the grown sprout bloom, so the plant keeps its colour
    /// when the sprites swap.
    /// </summary>
    static readonly SKColor Lemon = new(0xff, 0xec, 0x70);

    /// <summary>
    /// The sprites come from the finished unit 33, not from a new painting. The growth clip's
    /// sprite track on "bloom" lists them in the order Sprout gave them, small at 0 and grown at 1.
    /// </summary>
    public static (Sprite Small, Sprite Grown) SproutLooks
    {
        get
        {
            var def = PlantArt.Unit(33);
            // First throws when nothing matches, so renaming the clip or the part in Sprout makes
            // this property fail instead of returning an empty look.
            var swap = def.Clips.First(c => c.Name == "anim_grow").Tracks.First(t => t.Path == "bloom" && t.Property == AnimProperty.Sprite);
            return (swap.Sprites![0], swap.Sprites[1]);
        }
    }

    public static void Build(PlantRig r)
    {
        switch (r.Id)
        {
            case 1: Flower(r, twin: false); break;
            case 19: Flower(r, twin: true); break;
            case 33: Sprout(r); break;
            case 11: Bulb(r); break;
            // Ids without a case of their own end here too, and SunPot makes its sprites under 16.
            default: SunPot(r); break;
        }
    }

    static void Flower(PlantRig r, bool twin)
    {
        int id = r.Id;
        var body = PlantSprites.Make(id, "body", 1.4f, 1.0f, c => FlowerStem(c, twin), 0.5f, 0.88f);
        // The canvas is 1.2 units wide, 0.6 to each side. The glow reaches 1.15 times the petal
        // radius, so the twin's 0.5 needs 0.575 and just fits; a larger face needs a larger
        // canvas.
        var face = PlantSprites.Make(id, "face", 1.2f, 1.2f, c => SunFace(c, twin ? 0.5f : 0.47f, twin), 0.5f, 0.5f);
        r.Shadow(0.95f);
        r.Part("body", body, 0, -0.64f, 1);
        // A node without a sprite that carries the face. Since the head is not a child of "body",
        // it does not follow the stem by itself.
        r.Part("tou", null, -0.02f, 0.2f, 0);
        r.Part("face", face, 0, 0, 3, "tou");

        const float gen = 1.6f;
        // The head's sway is matched to the stem by hand. It sits 0.84 units above the stem's
        // pivot (0.2 to -0.64), and a 3.2 degree lean shifts that point by about 0.84 * sin(3.2°)
        // = 0.047, close to the 0.048 used here. The minus sign sends the head the same way as the
        // lean, so change both amplitudes together.
        r.On("").Clip(Clip("gen", gen, true,
            Osc("body", Rot, gen, 0, 3.2f),
            Breathe("body", gen, 0.035f),
            Osc("tou", X, gen, 0, -0.048f),
            Osc("tou", Y, gen, 0, 0.03f, 1, 0.05f)));
        const float idle = 1.4f;
        // This second player touches only the face, while "gen" moves its parent "tou". The two
        // clips have different lengths, 1.4 s and 1.6 s, and can run together because no track is
        // shared.
        r.On("face").Clip(Clip("daiji", idle, true,
            Osc("", Rot, idle, 0, 5f, 1, 0.15f),
            Breathe("", idle, 0.03f, 2)));
    }

    static void FlowerStem(SKCanvas c, bool twin)
    {
        Leaf(c, -3, -3, -0.62f * U, -0.14f * U, 0.11f * U, Palette.Leaf);
        Leaf(c, 3, -3, 0.6f * U, -0.2f * U, 0.11f * U, Palette.Lighten(Palette.Leaf, 0.08f));
        if (twin)
        {
            // The baby bud that brings the extra small sun.
            Stem(c, 0.05f * U, Palette.Stem, new SKPoint(2, -0.2f * U), new SKPoint(0.25f * U, -0.3f * U), new SKPoint(0.4f * U, -0.5f * U));
            // The bud is painted before the main stem, so the thick stem covers the place where
            // the thin one branches off.
            Petals(c, 0.4f * U, -0.52f * U, 8, 0.05f * U, 0.14f * U, 0.035f * U, Palette.Petal, 0.2f, 2.4f);
            using var bud = Ink.Circle(0.4f * U, -0.52f * U, 0.07f * U);
            Ink.Round(c, bud, Disc, 2.4f);
            Smile(c, 0.4f * U, -0.5f * U, 5, 1.5f, 1.8f);
        }
        Stem(c, 0.11f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(-3, -0.3f * U), new SKPoint(2, -0.55f * U), new SKPoint(0, -0.82f * U));
        Leaf(c, 1, -0.34f * U, -0.3f * U, -0.5f * U, 0.05f * U, Palette.LeafLight, 3f);
    }

    /// <summary>Petals around a warm disc with a happy face; <paramref name="r"/> is the petal reach in units.</summary>
    static void SunFace(SKCanvas c, float r, bool twin, SKColor? petals = null)
    {
        // The disc has half the petal radius: r = 0.5 gives petals to 0.5 units and a disc of
        // 0.25.
        float outer = r * U, disc = r * 0.5f * U;
        Glow(c, 0, 0, outer * 1.15f, Palette.SunCore.WithAlpha(150));
        // A darker back row turned by pi/12, or 15 degrees. Twelve petals stand 30 degrees apart,
        // so this is half a step and the back petals show in the gaps of the front row.
        if (twin) Petals(c, 0, 0, 12, disc * 0.8f, outer, 0.085f * U, Palette.SunDeep, MathF.PI / 12);
        if (petals != null) Petals(c, 0, 0, 12, disc * 0.8f, outer, 0.085f * U, Palette.SunDeep, MathF.PI / 12);
        // With a back row the front petals shrink to 84%, for example 0.42 instead of 0.5 units,
        // so that the row behind stays visible. Without one they use the full reach. A given petal
        // colour wins over the twin and plain defaults.
        Petals(c, 0, 0, 12, disc * 0.8f, twin || petals != null ? outer * 0.84f : outer, 0.08f * U, petals ?? (twin ? Palette.Sun : Palette.Petal));
        using (var d = Ink.Circle(0, 0, disc)) Ink.Round(c, d, twin ? new SKColor(0xd8, 0x66, 0x18) : Disc);
        // Seeds ring, then the face.
        for (int i = 0; i < 16; i++)
        {
            // Sixteen seeds give steps of 22.5 degrees on a ring at 78% of the disc radius.
            float a = i * MathF.Tau / 16;
            using var s = Ink.Circle(MathF.Cos(a) * disc * 0.78f, MathF.Sin(a) * disc * 0.78f, 1.4f);
            Ink.Flat(c, s, Palette.Darken(Disc, 0.35f));
        }
        Ink.Gloss(c, -disc * 0.35f, -disc * 0.4f, disc * 0.45f, disc * 0.3f, 120);
        HappyEye(c, -disc * 0.36f, -disc * 0.15f, disc * 0.2f);
        HappyEye(c, disc * 0.36f, -disc * 0.15f, disc * 0.2f);
        using (var m = Path(b => { b.MoveTo(-disc * 0.42f, disc * 0.2f); b.QuadTo(0, disc * 0.78f, disc * 0.42f, disc * 0.2f); b.Close(); }))
        {
            Ink.Flat(c, m, new SKColor(0x6a, 0x1c, 0x10));
            Ink.Stroke(c, m, 2.4f, Palette.Outline);
        }
        Cheek(c, -disc * 0.62f, disc * 0.22f, disc * 0.2f);
        Cheek(c, disc * 0.62f, disc * 0.22f, disc * 0.2f);
        if (twin)
            for (int i = 0; i < 3; i++)
                using (var f = Ink.Circle(disc * (0.45f + 0.1f * i), disc * (0.05f + 0.08f * (i % 2)), 1.2f)) Ink.Flat(c, f, Palette.Darken(Disc, 0.4f));
    }

    /// <summary>A closed, smiling eye (an upward arc).</summary>
    static void HappyEye(SKCanvas c, float x, float y, float r)
    {
        // The control point lies 1.1 r above y, but the curve itself only rises to 0.4 r above it
        // at the middle, with its ends 0.3 r below.
        using var p = Path(b => { b.MoveTo(x - r, y + r * 0.3f); b.QuadTo(x, y - r * 1.1f, x + r, y + r * 0.3f); });
        Stroke(c, p, 3f, Palette.Outline);
    }

    // ---- 33: sprout that grows -----------------------------------------------------------------

    static void Sprout(PlantRig r)
    {
        const int id = 33;
        var stemSmall = PlantSprites.Make(id, "stem_small", 1.2f, 1.2f, c => SproutStem(c, 0.42f), 0.5f, 0.9f);
        var stemTall = PlantSprites.Make(id, "stem_tall", 1.2f, 1.2f, c => SproutStem(c, 0.78f), 0.5f, 0.9f);
        var small = PlantSprites.Make(id, "bloom_small", 0.8f, 0.8f, c => SmallBloom(c), 0.5f, 0.5f);
        // The face is painted 0.34 units above the pivot, because the bloom part stays at height
        // 0.44 when its sprite changes: 0.44 + 0.34 = 0.78, the height of the tall stem. The 1.8
        // unit canvas gives 0.9 above the pivot, enough for the glow's top at 0.34 + 0.44 * 1.15,
        // about 0.85.
        var grown = PlantSprites.Make(id, "bloom_grown", 1.2f, 1.8f, c => { c.Translate(0, -0.34f * U); SunFace(c, 0.44f, false, Lemon); }, 0.5f, 0.5f);
        r.Shadow(0.8f);
        r.Part("body", stemSmall, 0, -0.64f, 1);
        r.Part("bloom", small, 0, 0.44f, 3, "body");

        // In both arrays index 0 is the small look and index 1 the grown one. The swap tracks
        // below use these indices, and SproutLooks relies on the order of the blooms.
        var stems = new[] { stemSmall, stemTall };
        var blooms = new[] { small, grown };
        var p = r.On("body");
        const float idle = 1.3f;
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("", idle, 0.04f),
            Osc("bloom", Rot, idle, 0, 6f, 1, 0.2f),
            Osc("bloom", Y, idle, 0, 0.015f, 2)));
        // Grows in a springy pop: squash, swap to the tall stem and the full bloom, overshoot, settle.
        p.Clip(Clip("anim_grow", 1.1f, false,
            Swap("", stems, 0, 0, 0.3f, 1),
            Swap("bloom", blooms, 0, 0, 0.3f, 1),
            Keys("", SY, 0, 1, 0.28f, 0.78f, 0.45f, 1.12f, 0.7f, 0.96f, 1.1f, 1),
            Keys("", SX, 0, 1, 0.28f, 1.15f, 0.45f, 0.92f, 0.7f, 1.02f, 1.1f, 1),
            Keys("bloom", Rot, 0, 0, 0.3f, -10, 0.6f, 6, 1.1f, 0)));
        // The grown idle sets index 1 at time 0 in its own tracks, so it shows the tall plant even
        // when it is started without the growth clip before it.
        p.Clip(Clip("anim_idle_big", 1.5f, true,
            Swap("", stems, 0, 1),
            Swap("bloom", blooms, 0, 1),
            Breathe("", 1.5f, 0.03f),
            Osc("bloom", Rot, 1.5f, 0, 4.5f, 1, 0.2f),
            Osc("bloom", Y, 1.5f, 0, 0.012f, 2)));
        // Growth leads to the grown idle; going on to "anim_idle" would leave motion that has no
        // sprite tracks of its own. The key and value must match the clip names above.
        p.FollowUps["anim_grow"] = "anim_idle_big";
    }

    static void SproutStem(SKCanvas c, float height)
    {
        // The stem ends 0.02 units above this height, so 0.42 gives 0.44, just where the bloom
        // part is placed.
        float h = height * U;
        Leaf(c, -2, -2, -0.42f * U, -0.12f * U, 0.09f * U, Palette.LeafLight);
        Leaf(c, 2, -2, 0.4f * U, -0.16f * U, 0.09f * U, Palette.Leaf);
        Stem(c, 0.08f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(-2, -h * 0.5f), new SKPoint(0, -h - 0.02f * U));
        // Only the tall stem, at 0.78, passes this limit and gets the extra leaf; the small one at
        // 0.42 has no room for it.
        if (height > 0.6f) Leaf(c, 0, -h * 0.55f, 0.26f * U, -h * 0.72f, 0.05f * U, Palette.LeafLight, 3f);
    }

    static void SmallBloom(SKCanvas c)
    {
        Glow(c, 0, 0, 0.3f * U, Palette.SunCore.WithAlpha(140));
        // pi/8 is half of the 45 degree step between eight petals, so petals lie to both sides of
        // the vertical and not on it.
        Petals(c, 0, 0, 8, 0.09f * U, 0.27f * U, 0.06f * U, Lemon, MathF.PI / 8, 3f);
        using (var d = Ink.Circle(0, 0, 0.13f * U)) Ink.Round(c, d, Palette.Sun);
        Eye(c, -0.05f * U, -0.02f * U, 0.045f * U, 0.1f, 0.2f);
        Eye(c, 0.05f * U, -0.02f * U, 0.045f * U, 0.1f, 0.2f);
        Smile(c, 0, 0.05f * U, 0.08f * U, 2f, 2f);
        Cheek(c, -0.09f * U, 0.04f * U, 3);
        Cheek(c, 0.09f * U, 0.04f * U, 3);
    }

    // ---- 11: the bursting bulb -------------------------------------------------------------------

    static void Bulb(PlantRig r)
    {
        const int id = 11;
        var body = PlantSprites.Make(id, "body", 1.3f, 0.7f, c =>
        {
            Leaf(c, -2, -2, -0.58f * U, -0.1f * U, 0.1f * U, Palette.Leaf);
            Leaf(c, 2, -2, 0.58f * U, -0.12f * U, 0.1f * U, Palette.LeafLight);
            Stem(c, 0.1f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(0, -0.3f * U));
        }, 0.5f, 0.85f);
        var glow = PlantSprites.Make(id, "glow", 1.4f, 1.4f, c => Glow(c, 0, 0, 0.68f * U, Palette.SunCore.WithAlpha(230)));
        var core = PlantSprites.Make(id, "core", 0.8f, 0.8f, c => BulbCore(c));
        // The pivot is near the bottom edge, where the petal's base is painted, so a turn folds
        // the petal outward from its base.
        var petalL = PlantSprites.Make(id, "petal_l", 0.6f, 0.8f, c => BulbPetal(c, -1), 0.5f, 0.92f);
        var petalR = PlantSprites.Make(id, "petal_r", 0.6f, 0.8f, c => BulbPetal(c, 1), 0.5f, 0.92f);
        r.Shadow(0.85f);
        r.Part("body", body, 0, -0.64f, 1);
        r.Part("glow", glow, 0, 0.62f, 2, "body");
        // The layers hide the sun while the bulb is closed: glow on 2, core on 4 and the two
        // petals on 5 in front.
        r.Part("core", core, 0, 0.6f, 4, "body");
        // The petals get opposite angles here, and their tracks have opposite signs too, which
        // keeps the bulb symmetric as it opens.
        r.Part("petal_l", petalL, -0.12f, 0.3f, 5, "body", 14);
        r.Part("petal_r", petalR, 0.12f, 0.3f, 5, "body", -14);

        var p = r.On("body");
        const float idle = 1.2f;
        // The glow swings around alpha 0.45, between 0.25 and 0.65. The growth clip starts its
        // glow at 0.45 and the petals at 0, the middle values of this loop.
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("", idle, 0.04f),
            Osc("glow", Alpha, idle, 0.45f, 0.2f),
            Osc("core", Rot, idle, 0, 4, 1, 0.25f),
            Osc("petal_l", Rot, idle, 0, 4), Osc("petal_r", Rot, idle, 0, -4)));
        // Swells, the petals fold open and the sun inside blazes; backwards it folds shut and droops.
        p.Clip(Clip("anim_grow", 1.0f, false,
            Keys("", SY, 0, 1, 0.25f, 1.18f, 0.5f, 1.08f, 1.0f, 1.12f),
            Keys("", SX, 0, 1, 0.25f, 0.92f, 0.5f, 1.06f, 1.0f, 1.04f),
            Keys("glow", Alpha, 0, 0.45f, 0.3f, 1, 1.0f, 1),
            Keys("glow", SX, 0, 1, 0.3f, 1.3f, 1.0f, 1.4f), Keys("glow", SY, 0, 1, 0.3f, 1.3f, 1.0f, 1.4f),
            Keys("core", SX, 0, 1, 0.3f, 1.2f, 0.6f, 1.1f, 1.0f, 1.22f), Keys("core", SY, 0, 1, 0.3f, 1.2f, 0.6f, 1.1f, 1.0f, 1.22f),
            Linear("core", Rot, 0, 0, 0.4f, -8, 0.5f, 8, 0.6f, -8, 0.7f, 8, 0.8f, -6, 1.0f, 0),
            Keys("petal_l", Rot, 0, 0, 0.35f, 52, 1.0f, 60),
            Keys("petal_r", Rot, 0, 0, 0.35f, -52, 1.0f, -60)));
    }

    static void BulbCore(SKCanvas c)
    {
        float R = 0.28f * U;
        using (var b = Ink.Circle(0, 0, R)) Ink.Round(c, b, Palette.Sun);
        for (int i = 0; i < 3; i++)
        {
            // The marks stand at -0.55 R, 0 and 0.55 R; the factor 1.2 on the lower end spreads
            // the outer two with the curve of the ball.
            float x = (i - 1) * R * 0.55f;
            Ink.Line(c, x, -R * 0.85f, x * 1.2f, -R * 0.45f, 2, Palette.SunDeep);
        }
        Ink.Gloss(c, -R * 0.35f, -R * 0.4f, R * 0.45f, R * 0.3f, 170);
        Eye(c, -R * 0.32f, -R * 0.05f, R * 0.26f, 0.2f, 0.1f);
        Eye(c, R * 0.32f, -R * 0.05f, R * 0.26f, 0.2f, 0.1f);
        OpenMouth(c, 0, R * 0.45f, R * 0.45f, R * 0.3f);
        Cheek(c, -R * 0.62f, R * 0.3f, R * 0.2f);
        Cheek(c, R * 0.62f, R * 0.3f, R * 0.2f);
    }

    /// <summary>
    /// Side is -1 for the left petal and 1 for the right, and multiplies each x so that one outline
    /// serves both.
    /// </summary>
    static void BulbPetal(SKCanvas c, int side)
    {
        // Base at the pivot, curling up around the core.
        using var p = Path(b =>
        {
            b.MoveTo(0, 0);
            // The outer edge bulges to the side, then comes back to 0.02 units from the middle, so
            // the tips of both petals nearly meet above the core.
            b.CubicTo(side * 0.3f * U, -0.12f * U, side * 0.3f * U, -0.5f * U, side * 0.02f * U, -0.68f * U);
            b.CubicTo(side * 0.1f * U, -0.42f * U, side * 0.08f * U, -0.16f * U, 0, 0);
            b.Close();
        });
        Ink.Shape(c, p, new SKColor(0xf4, 0x9c, 0x1c));
        Ink.Line(c, side * 0.04f * U, -0.08f * U, side * 0.1f * U, -0.5f * U, 1.8f, Palette.Darken(Palette.SunDeep, 0.2f));
    }

    // ---- 16: the sun pot ------------------------------------------------------------------------

    static void SunPot(PlantRig r)
    {
        const int id = 16;
        // The pot itself is painted by PotArt; the two colours are the only thing chosen for it
        // here.
        var pot = PlantSprites.Make(id, "body", 1.2f, 0.62f, c => PotArt.Pot(c, new SKColor(0xe8, 0xa0, 0x3a), new SKColor(0xf4, 0xd0, 0x4a)), 0.5f, 0.9f);
        var emblem = PlantSprites.Make(id, "emblem", 0.5f, 0.5f, c =>
        {
            Glow(c, 0, 0, 0.24f * U, Palette.SunCore.WithAlpha(200));
            Petals(c, 0, 0, 8, 0.05f * U, 0.16f * U, 0.04f * U, Palette.Sun, 0, 2.2f);
            using var d = Ink.Circle(0, 0, 0.07f * U);
            Ink.Round(c, d, Palette.SunDeep, 2.2f);
            Smile(c, 0, 0.01f * U, 0.06f * U, 1.5f, 1.6f);
        });
        // The shadow is given a height of -0.8 to go with the pot, which stands at -0.82 and so
        // lower than the -0.64 used for the other bodies.
        r.Shadow(0.95f, -0.8f);
        r.Part("body", pot, 0, -0.82f, 1);
        r.Part("emblem", emblem, 0, 0.2f, 2, "body");
        const float idle = 1.5f;
        // The emblem's X and Y scale share the same numbers, so it pulses evenly between 0.92 and
        // 1.08 without distortion.
        r.On("body").Clip(Clip("anim_idle", idle, true,
            Osc("emblem", Rot, idle, 0, 10),
            Osc("emblem", SX, idle, 1, 0.08f, 2), Osc("emblem", SY, idle, 1, 0.08f, 2),
            Osc("", SY, idle, 1, 0.012f, 1, 0.25f)));
    }
}
