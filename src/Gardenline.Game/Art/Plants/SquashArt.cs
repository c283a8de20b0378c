/*
 * Builds the two gourds that crush by landing, along with the clips for waiting, glaring, jumping
 * and slamming down. An empty body part holds the leaves and the gourd, and the gourd carries the
 * face and, for the winged kind, two wings, so squashing the gourd deforms those but not the
 * leaves. One flag, winged, selects colour, parts and key values. The look and jump clips name no
 * follow-up clip, so nothing here returns them to the idle.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The crushers: 35 (a heavy orange gourd in a wrestler's headband) and 36 (a purple gourd on leaf wings that hangs in the air
/// before it drops). Body states: "anim_idle", "anim_lookleft"/"anim_lookright" (the glare before the
/// jump), "anim_jumpup" (stretch), "anim_jumpdown" (the slam ends flat). The wings of 36 beat in
/// every state; its idle is authored slow because the game plays it at speed 2.5.
/// </summary>
internal static class SquashArt
{
    public static void Build(PlantRig r)
    {
        // Only id 36 is winged; any other id builds the heavy gourd.
        bool winged = r.Id == 36;
        var col = winged ? new SKColor(0xa0, 0x62, 0xd0) : new SKColor(0xec, 0x8e, 0x2c);
        var gourd = PlantSprites.Make(r.Id, "gourd", 1.2f, 1.4f, c => Gourd(c, col, winged), 0.5f, 0.92f);
        // Eyes and brows are a sprite of their own, so the look clips can slide them across the
        // gourd while the mouth, painted on the gourd, stays put.
        var face = PlantSprites.Make(r.Id, "face", 0.8f, 0.5f, c => Face(c));
        var leaves = PlantSprites.Make(r.Id, "leaves", 1.4f, 0.5f, c =>
        {
            Leaf(c, -2, 0, -0.66f * U, -0.1f * U, 0.11f * U, Palette.Leaf);
            Leaf(c, 2, 0, 0.66f * U, -0.14f * U, 0.11f * U, Palette.LeafLight);
        }, 0.5f, 0.7f);
        r.Shadow(1.05f);
        r.Part("body", null, 0, 0, 1);
        r.Part("leaves", leaves, 0, -0.66f, 1, "body");
        r.Part("gourd", gourd, 0, -0.68f, 2, "body");
        r.Part("face", face, 0.04f, 0.54f, 4, "gourd");
        if (winged)
        {
            // Each pivot lies near the wing's inner edge, 0.9 across for the left and 0.1 for the
            // right, so a rotation swings the wing from its root.
            var wl = PlantSprites.Make(r.Id, "wing_l", 0.55f, 0.5f, c => Wing(c, -1), 0.9f, 0.7f);
            var wr = PlantSprites.Make(r.Id, "wing_r", 0.55f, 0.5f, c => Wing(c, 1), 0.1f, 0.7f);
            r.Part("wing_l", wl, -0.3f, 0.62f, 1, "gourd");
            r.Part("wing_r", wr, 0.3f, 0.62f, 3, "gourd");
        }

        var p = r.On("body");
        // Opposite signs make the wings beat as mirror images. The result is an array passed as
        // one clip argument, and it is empty for the wingless gourd, which has no wing parts to
        // animate. Whole beats let a looping clip close without a jump.
        object Flap(float len, int beats) => winged
            ? new[] { Osc("gourd/wing_l", Rot, len, 0, -22, beats), Osc("gourd/wing_r", Rot, len, 0, 22, beats) }
            : Array.Empty<Gardenline.Engine.AnimationTrack>();

        // At speed 2.5 the winged idle lasts 3.5 / 2.5 = 1.4 s, the same as the other's clip
        // length, with six wing beats in it.
        float idle = winged ? 3.5f : 1.4f;
        p.Clip(Clip("anim_idle", idle, true,
            Breathe("gourd", idle, 0.035f, winged ? 2 : 1),
            winged ? Osc("gourd", Y, idle, 0, 0.05f, 2) : Osc("gourd", Rot, idle, 0, 1.5f),
            Osc("gourd/face", X, idle, 0, 0.012f, winged ? 2 : 1, 0.3f),
            Flap(idle, 6)));
        foreach (var (name, side) in new[] { ("anim_lookleft", -1f), ("anim_lookright", 1f) })
        {
            const float L = 0.6f;
            // The winged gourd holds the turned pose throughout and loops, so its wings keep
            // beating; the heavy one turns from rest and plays once. For side -1 the gourd rotates
            // to +8 and the face slides to -0.09. The shake in X starts and ends at 0.
            p.Clip(Clip(name, L, winged,
                winged ? Keys("gourd", Rot, 0, -side * 8, L, -side * 8) : Keys("gourd", Rot, 0, 0, 0.3f, -side * 10, 0.45f, -side * 7, L, -side * 8),
                winged ? Keys("gourd/face", X, 0, side * 0.09f, L, side * 0.09f) : Keys("gourd/face", X, 0, 0, 0.25f, side * 0.09f, L, side * 0.09f),
                Keys("gourd", SY, 0, 0.93f, L, 0.93f), Keys("gourd", SX, 0, 1.05f, L, 1.05f),
                Linear("gourd", X, 0, 0, 0.1f, 0.01f, 0.2f, -0.01f, 0.3f, 0.01f, 0.4f, -0.01f, 0.5f, 0.01f, L, 0),
                Flap(L, 2)));
        }
        // The heavy gourd crouches at 0.85, shoots up to 1.28 by 0.25 s and settles at 1.2, while
        // the winged one holds its stretch. Rotation and face X are keyed at 0 because the look
        // clips leave them turned.
        p.Clip(Clip("anim_jumpup", 0.6f, winged,
            winged ? Keys("gourd", SY, 0, 1.12f, 0.6f, 1.12f) : Keys("gourd", SY, 0, 0.85f, 0.25f, 1.28f, 0.6f, 1.2f),
            winged ? Keys("gourd", SX, 0, 0.92f, 0.6f, 0.92f) : Keys("gourd", SX, 0, 1.1f, 0.25f, 0.82f, 0.6f, 0.86f),
            Keys("gourd", Rot, 0, 0, 0.6f, 0), Keys("gourd/face", X, 0, 0, 0.6f, 0),
            Keys("leaves", SX, 0, 1, 0.3f, 0.5f, 0.6f, 0.5f), Keys("leaves", SY, 0, 1, 0.3f, 0.6f, 0.6f, 0.6f),
            Flap(0.6f, 1)));
        // The fall happens between 0.3 s and 0.45 s, when SY drops from 1.3 to 0.62 and SX widens
        // to match. The leaves start at 0.5 and 0.6, where the jump up left them.
        p.Clip(Clip("anim_jumpdown", 0.5f, false,
            Keys("gourd", SY, 0, 1.25f, 0.3f, 1.3f, 0.45f, 0.62f, 0.5f, 0.6f),
            Keys("gourd", SX, 0, 0.85f, 0.3f, 0.82f, 0.45f, 1.36f, 0.5f, 1.38f),
            Keys("leaves", SX, 0, 0.5f, 0.5f, 0.5f), Keys("leaves", SY, 0, 0.6f, 0.5f, 0.6f),
            Keys("gourd/face", Y, 0, 0.04f, 0.45f, -0.06f, 0.5f, -0.06f),
            Flap(0.5f, 2)));
    }

    static void Gourd(SKCanvas c, SKColor col, bool winged)
    {
        float w = 0.44f * U, h = 0.98f * U;
        // The stem's foot reaches 6 px below the gourd's top and is covered by the body painted
        // later.
        using var stem = Path(b => { b.MoveTo(-4, -h + 6); b.LineTo(-2, -h - 0.14f * U); b.LineTo(6, -h - 0.12f * U); b.LineTo(5, -h + 6); b.Close(); });
        Ink.Shape(c, stem, new SKColor(0x7a, 0x6a, 0x30), 3f);
        using (var tendril = Path(b => { b.MoveTo(5, -h - 0.08f * U); b.CubicTo(0.2f * U, -h - 0.2f * U, 0.24f * U, -h, 0.14f * U, -h - 0.04f * U); }))
        {
            // The dark pass is 2 px wider than the light one, which leaves a 1 px outline on
            // either side.
            Stroke(c, tendril, 2.6f + 2, Palette.Outline);
            Stroke(c, tendril, 2.6f, Palette.LeafLight);
        }
        using var body = Path(b =>
        {
            // The outline runs down the right side to the origin and back up as a mirror image.
            // With its lowest point on the pivot, scaling squashes the gourd towards its base.
            b.MoveTo(0, -h);
            b.CubicTo(w * 1.0f, -h, w * 1.05f, -h * 0.55f, w * 1.1f, -h * 0.25f);
            b.CubicTo(w * 1.2f, 0, w * 0.5f, 0, 0, 0);
            b.CubicTo(-w * 0.5f, 0, -w * 1.2f, 0, -w * 1.1f, -h * 0.25f);
            b.CubicTo(-w * 1.05f, -h * 0.55f, -w * 1.0f, -h, 0, -h);
            b.Close();
        });
        Ink.Round(c, body, col);
        c.Save(); c.ClipPath(body);
        // The middle rib is straight, and the others bow outwards in proportion to i; the clip
        // cuts whatever passes the edge.
        for (int i = -2; i <= 2; i++)
            using (var rib = Path(b => { b.MoveTo(i * w * 0.3f, -h); b.QuadTo(i * w * 0.62f, -h * 0.45f, i * w * 0.4f, 0); }))
                Stroke(c, rib, 2.4f, Palette.Darken(col, 0.25f).WithAlpha(170));
        if (!winged)
            using (var belly = Ink.Ellipse(0, -h * 0.22f, w * 0.7f, h * 0.16f)) Ink.Flat(c, belly, Palette.Lighten(col, 0.25f).WithAlpha(120));
        c.Restore();
        Ink.Stroke(c, body, Line, Palette.Outline);
        Ink.Gloss(c, -w * 0.45f, -h * 0.78f, w * 0.3f, h * 0.1f, 150);
        if (!winged)
        {
            // A wrestler's headband: this one lands hard.
            c.Save(); c.ClipPath(body);
            // The clip is set before this shift, so it stays on the body's outline while the band
            // moves up by 0.15 h. The band overruns both sides and is cut to the gourd's shape.
            c.Translate(0, -h * 0.15f);
            using (var band = Path(b => { b.MoveTo(-w * 1.3f, -h * 0.66f); b.QuadTo(0, -h * 0.6f, w * 1.3f, -h * 0.7f); b.LineTo(w * 1.3f, -h * 0.82f); b.QuadTo(0, -h * 0.72f, -w * 1.3f, -h * 0.78f); b.Close(); }))
            {
                Ink.Shape(c, band, Palette.Red, 3f);
            }
            c.Restore();
        }
        Smile(c, 0.02f * U, -h * 0.34f, 0.24f * U, -3f, 3f);
    }

    static void Face(SKCanvas c)
    {
        Eye(c, -0.13f * U, 0, 0.1f * U, 0.3f, 0.1f, 0.85f);
        Eye(c, 0.13f * U, 0, 0.1f * U, 0.3f, 0.1f, 0.85f);
        Brow(c, -0.13f * U, -0.12f * U, 0.18f * U, 6, 4f);
        Brow(c, 0.13f * U, -0.12f * U, 0.18f * U, -6, 4f);
    }

    static void Wing(SKCanvas c, int side)
    {
        // Pivot at the wing root on the gourd's side.
        Leaf(c, 0, 0, side * 0.42f * U, -0.24f * U, 0.1f * U, new SKColor(0xa8, 0xe8, 0x8a), 3f);
        // The lower leaf is shorter and painted over the upper one; side mirrors both tips
        // outwards.
        Leaf(c, 0, 2, side * 0.32f * U, -0.02f * U, 0.07f * U, new SKColor(0x8c, 0xd8, 0x6a), 3f);
    }
}
