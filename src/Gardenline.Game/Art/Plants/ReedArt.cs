/*
 * Builds the rigs of four tall plants, each from a few vector sprites, a parent and child
 * arrangement of parts, one looping idle clip and one shooting clip that hands back to the idle.
 * Build sends the rig to the builder for its id; the builder creates its sprites through
 * PlantSprites, whose callbacks run the drawing methods below, then places the parts and keys
 * their motion. Drawings use y down from the sprite's pivot, while part offsets use y up from the
 * parent. Clip paths are relative to the part given to On, so renaming or reparenting a part means
 * changing its tracks too.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Tall and spraying kinds: 15 (two cat-eared cattail spikes: two shots to any row), 18 (one ginger
/// spike), 31 (a pomegranate spitting a spread of seeds from its low mouth), all on "body"; 40 (a
/// bamboo cannon whose player sits on the plant itself: "daiji" and "gongji").
/// </summary>
internal static class ReedArt
{
    public static void Build(PlantRig r)
    {
        // Ids 15 and 18 share one builder. Any id not listed gets the bamboo, whose sprite keys
        // are fixed to 40 whatever the rig's id is.
        switch (r.Id)
        {
            case 15: Cattail(r, twin: true); break;
            case 18: Cattail(r, twin: false); break;
            case 31: Pomegranate(r); break;
            default: Bamboo(r); break;
        }
    }

    // ---- 15, 18 --------------------------------------------------------------------------------

    static void Cattail(PlantRig r, bool twin)
    {
        // The id goes into the sprite keys because PlantSprites keeps the first recipe stored
        // under a key; with a shared key the second cattail's portrait recipe would show the first
        // one's colour and height.
        int id = r.Id;
        var tuft = PlantSprites.Make(id, "tuft", 1.3f, 1.0f, c =>
        {
            foreach (var (x, y, w, col) in new[] { (-0.5f, -0.55f, 0.06f, Palette.LeafDark), (0.5f, -0.6f, 0.06f, Palette.LeafDark), (-0.3f, -0.8f, 0.05f, Palette.Leaf), (0.32f, -0.78f, 0.05f, Palette.Leaf), (-0.6f, -0.2f, 0.07f, Palette.LeafLight), (0.6f, -0.22f, 0.07f, Palette.LeafLight) })
                Leaf(c, 0, -2, x * U, y * U, w * U, col, 3f);
        }, 0.5f, 0.9f);
        var brown = twin ? new SKColor(0xa8, 0x6a, 0x3c) : new SKColor(0xe8, 0x8c, 0x34);
        // One spike sprite serves both spikes of the twin. The pivot at 0.96 puts the stalk's foot
        // 1.44 units below the top edge, so the 1.08 spike and its ears have room, and rotation
        // bends the spike from the foot.
        var spike = PlantSprites.Make(id, "spike", 0.7f, 1.5f, c => Spike(c, brown, twin ? 0.92f : 1.08f), 0.5f, 0.96f);
        r.Shadow(0.9f);
        r.Part("body", tuft, 0, -0.64f, 2);
        if (twin)
        {
            r.Part("spike_l", spike, -0.14f, 0.02f, 1, "body", 9);
            r.Part("spike_r", spike, 0.12f, 0.02f, 3, "body", -7, 0.94f, 0.94f);
        }
        else r.Part("spike_l", spike, -0.04f, 0.02f, 1, "body", 2);
        // Tracks with an empty path act on the body, and the spikes follow as its children, so the
        // breathing below moves the whole plant.
        var p = r.On("body");
        const float idle = 1.5f;
        var idleTracks = new List<object> { Osc("spike_l", Rot, idle, 0, 4), Breathe("", idle, 0.025f) };
        // The phase of 0.35 keeps the second spike from swaying in step with the first. The single
        // cattail has no spike_r part, so the track is added for the twin only.
        if (twin) idleTracks.Add(Osc("spike_r", Rot, idle, 0, 4, 1, 0.35f));
        p.Clip(Clip("anim_idle", idle, true, idleTracks.ToArray()));
        // Bend back, whip forward at 0.62 s of clip time (the shot, at speed 2.8), sway back.
        var shoot = new List<object>
        {
            Keys("spike_l", Rot, 0, 0, 0.4f, 14, 0.62f, -12, 0.8f, 4, 1.0f, 0),
            Keys("spike_l", SY, 0, 1, 0.4f, 0.92f, 0.62f, 1.08f, 1.0f, 1),
        };
        // The second spike snaps forward 0.04 s of clip time after the first, at 0.66 instead of
        // 0.62; at speed 2.8 that is about 0.014 s on screen. Both end at rotation 0 and scale 1,
        // the rest values around which the idle swings.
        if (twin)
        {
            shoot.Add(Keys("spike_r", Rot, 0, 0, 0.45f, 14, 0.66f, -12, 0.85f, 4, 1.0f, 0));
            shoot.Add(Keys("spike_r", SY, 0, 1, 0.45f, 0.92f, 0.66f, 1.08f, 1.0f, 1));
        }
        shoot.Add(Keys("", SX, 0, 1, 0.4f, 1.05f, 0.62f, 0.97f, 1.0f, 1));
        p.Clip(Clip("anim_shooting", 1.0f, false, shoot.ToArray()), then: "anim_idle");
    }

    /// <summary>A stalk ending in a fluffy spike with cat ears and a sleepy face; pivot at the stalk's foot.</summary>
    static void Spike(SKCanvas c, SKColor fur, float height)
    {
        float h = height * U;
        // The stem runs up to half the height, but the fur begins at 0.4 of it, so the top tenth
        // of the height is hidden behind the body and no gap shows at the joint.
        Stem(c, 0.05f * U, Palette.Stem, new SKPoint(0, 0), new SKPoint(1, -h * 0.5f));
        float top = -h, bottom = -h * 0.4f, w = 0.16f * U;
        // The sign s mirrors one set of ear points to both sides. The ears come before the body so
        // that the fur covers their inner roots.
        foreach (var s in new[] { -1, 1 })
            using (var ear = Path(b => { b.MoveTo(s * w * 0.2f, top + 6); b.LineTo(s * w * 0.85f, top - 8); b.LineTo(s * w * 1.0f, top + 10); b.Close(); }))
            {
                Ink.Shape(c, ear, fur, 2.6f);
                using var inner = Path(b => { b.MoveTo(s * w * 0.45f, top + 6); b.LineTo(s * w * 0.82f, top - 3); b.LineTo(s * w * 0.88f, top + 8); b.Close(); });
                Ink.Flat(c, inner, new SKColor(0xf4, 0xa8, 0xb0));
            }
        using var body = Ink.RoundRect(-w, top, 2 * w, bottom - top, w);
        Ink.Round(c, body, fur);
        c.Save(); c.ClipPath(body);
        // Fur strands every 8 px, each rising 3 px from left to right; they run the full width and
        // rely on the clip to follow the rounded ends.
        for (float y = top + 10; y < bottom; y += 8)
            Ink.Line(c, -w, y, w, y - 3, 1.4f, Palette.Darken(fur, 0.25f).WithAlpha(140));
        c.Restore();
        Ink.Stroke(c, body, Line, Palette.Outline);
        Ink.Gloss(c, -w * 0.4f, top + 12, w * 0.35f, 8, 140);
        // The face hangs from the top edge by a fixed distance and not by a share of the height,
        // so the 0.92 and 1.08 spikes carry the same face and differ in the length of fur below
        // it.
        float ey = top + 0.18f * U;
        using (var muzzle = Ink.Ellipse(0, ey + 8, w * 0.55f, 5.5f)) Ink.Flat(c, muzzle, Palette.Lighten(fur, 0.45f));
        // The control point lies 5 px lower than the ends, so the closed lid sags 2.5 px at its
        // middle.
        using (var l = Path(b => { b.MoveTo(-w * 0.78f, ey); b.QuadTo(-w * 0.45f, ey + 5, -w * 0.12f, ey); })) Stroke(c, l, 2.8f, Palette.Outline);
        using (var rr = Path(b => { b.MoveTo(w * 0.12f, ey); b.QuadTo(w * 0.45f, ey + 5, w * 0.78f, ey); })) Stroke(c, rr, 2.8f, Palette.Outline);
        using (var nose = Ink.Ellipse(0, ey + 5, 2.4f, 1.8f)) Ink.Flat(c, nose, new SKColor(0xe0, 0x6a, 0x7a));
        using (var m = Path(b => { b.MoveTo(-4.5f, ey + 9); b.QuadTo(-2, ey + 12, 0, ey + 8); b.QuadTo(2, ey + 12, 4.5f, ey + 9); })) Stroke(c, m, 1.8f, Palette.Outline);
        Cheek(c, -w * 0.75f, ey + 8, 4f, 140);
        Cheek(c, w * 0.75f, ey + 8, 4f, 140);
    }

    // ---- 31 -----------------------------------------------------------------------------------

    static void Pomegranate(PlantRig r)
    {
        const int id = 31;
        var leaves = PlantSprites.Make(id, "body", 1.4f, 0.6f, c =>
        {
            Leaf(c, -3, -2, -0.64f * U, -0.1f * U, 0.1f * U, Palette.Leaf);
            Leaf(c, 3, -2, 0.64f * U, -0.12f * U, 0.1f * U, Palette.LeafLight);
        }, 0.5f, 0.8f);
        // The pivot sits below the middle of the sprite to make room for the crown: 0.696 units
        // lie above it, and the crown's tip reaches 1.32 × 0.42 = 0.554.
        var fruit = PlantSprites.Make(id, "fruit", 1.2f, 1.2f, c => Fruit(c), 0.5f, 0.58f);
        r.Shadow(1.05f);
        r.Part("body", leaves, 0, -0.64f, 1);
        r.Part("fruit", fruit, 0, 0.44f, 2, "body");
        // The clips address the fruit as a child of the body and leave the leaves still. In the
        // shooting clip the X track repeats 0 at 0.65 s so that the recoil to -0.04 starts with
        // the shot; without that key the fruit would drift back while still puffing up.
        var p = r.On("body");
        const float idle = 1.3f;
        p.Clip(Clip("anim_idle", idle, true, Breathe("fruit", idle, 0.035f), Osc("fruit", Rot, idle, 0, 3, 1, 0.25f)));
        // Puff up, spit the seeds (0.65 s of clip time at speed 2.4), shrink back.
        p.Clip(Clip("anim_shooting", 1.0f, false,
            Keys("fruit", SX, 0, 1, 0.45f, 1.12f, 0.65f, 0.9f, 0.8f, 1.04f, 1.0f, 1),
            Keys("fruit", SY, 0, 1, 0.45f, 1.1f, 0.65f, 0.92f, 0.8f, 1.02f, 1.0f, 1),
            Keys("fruit", Rot, 0, 0, 0.45f, 6, 0.66f, -7, 1.0f, 0),
            Keys("fruit", X, 0, 0, 0.65f, 0, 0.7f, -0.04f, 1.0f, 0)), then: "anim_idle");
    }

    static void Fruit(SKCanvas c)
    {
        float R = 0.42f * U;
        var red = new SKColor(0xd0, 0x2a, 0x34);
        // The crown on top.
        using (var crown = Path(b =>
        {
            b.MoveTo(-R * 0.3f, -R * 0.85f);
            b.LineTo(-R * 0.36f, -R * 1.25f); b.LineTo(-R * 0.15f, -R * 1.05f);
            b.LineTo(0, -R * 1.32f); b.LineTo(R * 0.15f, -R * 1.05f);
            b.LineTo(R * 0.36f, -R * 1.25f); b.LineTo(R * 0.3f, -R * 0.85f);
            b.Close();
        }))
            Ink.Shape(c, crown, Palette.Darken(red, 0.2f), 3f);
        // The crown's root at 0.85 R lies inside the body's top at about 0.94 R, so painting the
        // body second hides the join.
        using (var body = Ink.Blob(0, 0, R, R * 0.94f, 8, 0.04f, 31)) Ink.Round(c, body, red);
        Ink.Gloss(c, -R * 0.4f, -R * 0.45f, R * 0.35f, R * 0.22f, 160);
        // The seed mouth, low and to the front, where the spread leaves.
        using var mouth = Ink.Ellipse(R * 0.62f, R * 0.42f, R * 0.3f, R * 0.24f);
        Ink.Flat(c, mouth, new SKColor(0x6a, 0x10, 0x20));
        c.Save(); c.ClipPath(mouth);
        // Two rows of three: i % 3 gives the column and i / 3 the row. For i = 4 that is column 1,
        // row 1, centred at 0.59 R, 0.50 R. The mouth clip trims seeds that cross its edge.
        for (int i = 0; i < 6; i++)
            using (var seed = Ink.Ellipse(R * (0.45f + (i % 3) * 0.14f), R * (0.34f + (i / 3) * 0.16f), 3.2f, 2.6f))
                Ink.Round(c, seed, new SKColor(0xff, 0x6a, 0x8a), 1.2f);
        c.Restore();
        // The lip is stroked last and unclipped, so it covers the cut edges of the seeds at full
        // width.
        Ink.Stroke(c, mouth, 2.8f, Palette.Outline);
        Eye(c, -R * 0.05f, -R * 0.2f, R * 0.22f, 0.6f, 0.3f);
        Eye(c, R * 0.42f, -R * 0.22f, R * 0.2f, 0.6f, 0.3f);
        Brow(c, R * 0.18f, -R * 0.55f, R * 0.7f, 2, 3f);
        Cheek(c, -R * 0.35f, R * 0.2f, R * 0.16f);
    }

    // ---- 40 -----------------------------------------------------------------------------------

    static void Bamboo(PlantRig r)
    {
        const int id = 40;
        var green = new SKColor(0x7c, 0xc0, 0x44);
        var body = PlantSprites.Make(id, "body", 1.3f, 0.6f, c =>
        {
            Leaf(c, -3, -2, -0.58f * U, -0.12f * U, 0.09f * U, Palette.Leaf);
            Leaf(c, 3, -2, 0.5f * U, -0.16f * U, 0.08f * U, Palette.LeafDark);
            using var shoot = Path(b => { b.MoveTo(0.22f * U, 0); b.LineTo(0.28f * U, -0.26f * U); b.LineTo(0.34f * U, 0); b.Close(); });
            Ink.Shape(c, shoot, new SKColor(0xb4, 0x9a, 0x5a), 2.4f);
        }, 0.5f, 0.8f);
        var stalk = PlantSprites.Make(id, "stalk", 0.6f, 1.4f, c => Stalk(c, green), 0.5f, 0.95f);
        // With the pivot at 0.3 of the 1.1 width, 0.77 units lie ahead of it, enough for the
        // muzzle rim that ends at 0.66 + 0.06 = 0.72.
        var cannon = PlantSprites.Make(id, "cannon", 1.1f, 0.7f, c => Cannon(c, green), 0.3f, 0.5f);
        r.Shadow(0.9f);
        r.Part("body", body, 0, -0.64f, 1);
        r.Part("stalk", stalk, -0.18f, -0.66f, 2);
        // The offset counts from the stalk's foot: 1.24 sets the barrel's axis just above the
        // stalk's 1.22 top. As the stalk's child the cannon inherits its sway.
        r.Part("cannon", cannon, 0.02f, 1.24f, 3, "stalk");
        const float idle = 1.4f;
        // Paths start at the rig's root here, because body and stalk are siblings; the cannon is
        // therefore "stalk/cannon". In "gongji" the stalk's rotation repeats 0 at 0.57 s, so the
        // stalk stands still until the shot and then takes the kick, peaking at 0.7 s.
        var p = r.On("");
        p.Clip(Clip("daiji", idle, true,
            Osc("stalk", Rot, idle, 0, 2), Breathe("stalk", idle, 0.02f),
            Osc("stalk/cannon", Rot, idle, 0, 3, 1, 0.2f),
            Breathe("body", idle, 0.03f, 1, 0.5f)));
        // Rock back, fire at 0.57 s (the shot leaves the mouth then), kick, settle.
        p.Clip(Clip("gongji", 1.0f, false,
            Keys("stalk/cannon", X, 0, 0, 0.5f, -0.04f, 0.57f, 0.06f, 0.68f, -0.07f, 1.0f, 0),
            Keys("stalk/cannon", SX, 0, 1, 0.5f, 0.9f, 0.57f, 1.15f, 0.7f, 0.97f, 1.0f, 1),
            Keys("stalk/cannon", SY, 0, 1, 0.5f, 1.1f, 0.57f, 0.9f, 0.7f, 1.02f, 1.0f, 1),
            Keys("stalk/cannon", Rot, 0, 0, 0.5f, 6, 0.6f, -4, 1.0f, 0),
            Keys("stalk", Rot, 0, 0, 0.57f, 0, 0.7f, 3, 1.0f, 0)), then: "daiji");
    }

    static void Stalk(SKCanvas c, SKColor green)
    {
        float w = 0.11f * U, h = 1.22f * U;
        using var s = Ink.RoundRect(-w, -h, 2 * w, h, 4);
        Ink.Shape(c, s, green);
        for (int i = 1; i <= 3; i++)
        {
            // Joints fall at a quarter, a half and three quarters of the height, that is 0.305,
            // 0.61 and 0.915 U above the foot. A light line over a wider dark one makes each ring.
            float y = -h * i / 4f;
            Ink.Line(c, -w - 2, y, w + 2, y, 4.5f, Palette.Outline);
            Ink.Line(c, -w, y, w, y, 2, Palette.Lighten(green, 0.3f));
        }
        // Both leaves grow from a joint: this one from the middle ring, the next from the lowest.
        // Changing the ring spacing means moving them too.
        Leaf(c, w * 0.5f, -h * 0.5f, 0.3f * U, -h * 0.62f, 0.05f * U, Palette.Leaf, 2.6f);
        Leaf(c, -w * 0.5f, -h * 0.25f, -0.28f * U, -h * 0.38f, 0.05f * U, Palette.LeafLight, 2.6f);
    }

    /// <summary>The top segment laid sideways as a barrel, pivot near its back; the face rides on it.</summary>
    static void Cannon(SKCanvas c, SKColor green)
    {
        // The barrel lies along y = 0, so the cannon turns about its own axis line; x0 is the back
        // end behind the pivot and x1 the muzzle.
        float h = 0.17f * U, x0 = -0.2f * U, x1 = 0.66f * U;
        using var seg = Ink.RoundRect(x0, -h, x1 - x0, 2 * h, 6);
        Ink.Shape(c, seg, Palette.Lighten(green, 0.05f));
        Ink.Line(c, 0.24f * U, -h - 2, 0.24f * U, h + 2, 4.5f, Palette.Outline);
        Ink.Line(c, 0.24f * U, -h, 0.24f * U, h, 2, Palette.Lighten(green, 0.3f));
        // The rim is 1.08 times as tall as the barrel, so it covers the barrel's square end, and
        // the hole sits 1 px further forward on it.
        using (var rim = Ink.Ellipse(x1, 0, 0.06f * U, h * 1.08f)) Ink.Shape(c, rim, new SKColor(0xc8, 0xe8, 0x8a), 3f);
        using (var hole = Ink.Ellipse(x1 + 1, 0, 0.03f * U, h * 0.7f)) Ink.Flat(c, hole, new SKColor(0x2a, 0x3a, 0x10));
        Ink.Gloss(c, 0, -h * 0.5f, 0.14f * U, h * 0.3f, 150);
        Eye(c, -0.04f * U, -0.01f * U, 0.085f * U, 0.6f);
        Eye(c, 0.1f * U, -0.02f * U, 0.08f * U, 0.6f);
        Brow(c, 0.03f * U, -0.14f * U, 0.22f * U, 2, 3f);
        Leaf(c, x0 + 4, -h + 2, x0 - 0.16f * U, -h - 0.16f * U, 0.045f * U, Palette.Leaf, 2.6f);
    }
}
