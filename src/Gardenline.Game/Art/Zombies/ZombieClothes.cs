/*
 * Paints suits and ties straight onto a canvas, and makes the arm and leg segments as ZombiePiece
 * objects that pair a key and bounds with a drawing callback. A segment has its own joint at the
 * origin and hangs down towards positive y, so the next segment belongs at (0, length). Bounds are
 * worked out from the same radii and lengths as the drawing, plus a margin for the outline, and
 * have to grow with it. Within each callback, later shapes cover the seams of earlier ones.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>Torsos, sleeves and legs. A torso is drawn around the hip joint (y up to about -56).</summary>
internal static class ZombieClothes
{
    /// <summary>
    /// Distances from joint to joint, in the rig's pixels: a leg measures 22 + 24 = 46 from hip to
    /// sole, and an arm 22 + 20 = 42 from shoulder to wrist.
    /// </summary>
    public const float ArmUpper = 22, ArmLower = 20, ThighLen = 22, ShinLen = 24;

    /// <summary>A worn two-piece suit: jacket, shirt, crooked tie, a patch and a torn pocket.</summary>
    public static void Suit(SKCanvas c, SKColor suit, SKColor shirt, SKColor tie, bool stripes = false, bool patch = true, float bulk = 1f, bool withTie = true)
    {
        c.Save();
        // Widens the whole suit about x = 0 and leaves its height alone; a bulk of 1.2 would move
        // the jacket's edge from -27 to -32.4. Restore at the end undoes it.
        c.Scale(bulk, 1);
        using var jacket = ZombieInk.Smooth(-22, 10, -27, -14, -25, -36, -19, -49, -6, -55, 10, -56, 23, -50, 26, -30, 23, -8, 20, 10);
        ZombieInk.Fill(c, jacket, suit);
        using (var hem = ZombieInk.Poly(-20, 4, -14, 9, -8, 5, -3, 9, 3, 6, 9, 10, 20, 5, 20, 10, -20, 10))
            Ink.Flat(c, hem, Palette.Darken(suit, 0.25f));
        using (var shirtV = ZombieInk.Poly(-13, -52, 3, -52, -3, -22, -9, -16))
            ZombieInk.Fill(c, shirtV, shirt, ZombieInk.Fine);
        if (withTie) DrawTie(c, tie, stripes);
        // The lapel lines come after the shirt and tie so that they lie on top of both.
        ZombieInk.Polyline(c, 2.4f, Palette.Darken(suit, 0.5f), -14, -51, -18, -36, -10, -18);
        ZombieInk.Polyline(c, 2.4f, Palette.Darken(suit, 0.5f), 4, -51, 6, -38, -3, -22);
        foreach (var by in new[] { -12f, -3f })
            using (var b = Ink.Circle(-8, by, 2.2f)) ZombieInk.Fill(c, b, Palette.Darken(suit, 0.45f), 1.2f);
        Ink.Line(c, 8, -14, 17, -13, 2f, Palette.Darken(suit, 0.5f));
        if (patch) ZombieInk.Patch(c, 9, -36, 9, 8, Palette.Lighten(suit, 0.25f), -10);
        Ink.Gloss(c, -12, -42, 7, 4, 70);
        c.Restore();
    }

    /// <summary>
    /// Uses Suit's hip-based coordinates and whatever scale the canvas has, so it fits a torso
    /// drawn around the same origin.
    /// </summary>
    public static void DrawTie(SKCanvas c, SKColor tie, bool stripes)
    {
        using var knot = ZombieInk.Smooth(-7, -51, -2, -51, -3, -46, -6, -46);
        ZombieInk.Fill(c, knot, tie, ZombieInk.Fine);
        using var blade = ZombieInk.Poly(-6, -46, -3, -46, -6, -24, -10, -20, -11, -25);
        ZombieInk.Fill(c, blade, tie, ZombieInk.Fine);
        if (stripes)
            for (int i = 0; i < 3; i++)
                Ink.Line(c, -10 + i * 0.5f, -40 + i * 6, -4, -43 + i * 6, 1.5f, Palette.Lighten(tie, 0.5f));
    }

    /// <summary>A sleeve from the shoulder; the joint of the next segment is at (0, len).</summary>
    public static ZombiePiece Sleeve(string key, SKColor cloth, float len = ArmUpper, float r0 = 7.5f, float r1 = 6.3f) =>
        new(key, -r0 - 3, -r0 - 3, r0 + 3, len + r1 + 3, c => ZombieInk.Limb(c, 0, 0, 0, len, r0, r1, cloth));

    /// <summary>A forearm: sleeve, a shirt cuff (or none) and the wrist.</summary>
    public static ZombiePiece Forearm(string key, SKColor cloth, SKColor? cuff, SKColor skin, float len = ArmLower, float r = 6.3f) =>
        new(key, -r - 3, -r - 3, r + 3, len + 6, c =>
        {
            // Drawn first so the sleeve hides its upper end. At the default length of 20 the wrist
            // runs from 12 to 21, the sleeve's limb ends at 14, and the cuff, from 12 to 16.5,
            // covers the seam. A null cuff leaves the seam bare.
            using (var wrist = ZombieInk.Capsule(0, len - 8, 0, len + 1, 3.6f, 3.4f)) ZombieInk.Fill(c, wrist, skin, ZombieInk.Fine);
            ZombieInk.Limb(c, 0, 0, 0, len - 6, r, r * 0.9f, cloth);
            if (cuff is SKColor k)
                using (var band = Ink.RoundRect(-r * 0.95f, len - 8, r * 1.9f, 4.5f, 2)) ZombieInk.Fill(c, band, k, ZombieInk.Fine);
        });

    /// <summary>A bare arm segment.</summary>
    public static ZombiePiece BareArm(string key, SKColor skin, float len, float r0, float r1) =>
        new(key, -r0 - 3, -r0 - 3, r0 + 3, len + r1 + 3, c => ZombieInk.Limb(c, 0, 0, 0, len, r0, r1, skin, crease: false));

    /// <summary>
    /// The bounds scale with the hand, apart from the fixed outline margin.
    /// </summary>
    public static ZombiePiece HandPiece(string key, SKColor skin, float size = 1f, bool claw = false) =>
        new(key, -10 * size - 2, -3, 10 * size, 22 * size + 2, c => ZombieInk.Hand(c, skin, size, claw));

    public static ZombiePiece ThumbPiece(string key, SKColor skin, float size = 1f) =>
        new(key, -10 * size, -5, 5, 11 * size, c => ZombieInk.Thumb(c, skin, size));

    public static ZombiePiece StumpPiece(string key, SKColor cloth, SKColor skin, float len = ArmUpper, float r = 7.5f) =>
        new(key, -r - 3, -5, r + 3, len + 12, c => ZombieInk.Stump(c, len, r, cloth, skin));

    /// <summary>A thigh in trousers (or shorts when <paramref name="shorts"/> leaves the knee bare).</summary>
    public static ZombiePiece Thigh(string key, SKColor cloth, SKColor? skin = null, float r0 = 8, float r1 = 7) =>
        new(key, -r0 - 3, -r0 - 3, r0 + 3, ThighLen + r1 + 3, c =>
        {
            // A skin colour selects shorts, null selects full trousers. The bare leg is thinned to
            // 80 percent (6.4 and 5.6 by default) so the cloth stands clear of it, and the shorts
            // end near y = 13 of 22, leaving the knee uncovered.
            if (skin is SKColor s)
            {
                ZombieInk.Limb(c, 0, 0, 0, ThighLen, r0 * 0.8f, r1 * 0.8f, s, crease: false);
                using var shorts = ZombieInk.Smooth(-r0 - 1, -4, r0 + 1, -4, r0 + 1.5f, ThighLen * 0.55f, -r0 - 1.5f, ThighLen * 0.6f);
                ZombieInk.Fill(c, shorts, cloth);
            }
            else ZombieInk.Limb(c, 0, 0, 0, ThighLen, r0, r1, cloth);
        });

    /// <summary>A shin with its shoe; the sole is at y = <see cref="ShinLen"/>.</summary>
    public static ZombiePiece Shin(string key, SKColor cloth, SKColor shoe, SKColor? sock = null, bool bare = false, float r = 7) =>
        new(key, -24, -r - 3, r + 8, ShinLen + 3, c =>
        {
            // Stops 9 units above the sole to leave room for the shoe. With bare set, cloth is the
            // skin colour and the ankle narrows to 0.7 of r instead of 0.95.
            ZombieInk.Limb(c, 0, 0, 0, ShinLen - 9, r, r * (bare ? 0.7f : 0.95f), cloth, crease: !bare);
            if (sock is SKColor k)
                using (var band = Ink.RoundRect(-r * 0.8f, ShinLen - 13, r * 1.6f, 6, 2)) ZombieInk.Fill(c, band, k, ZombieInk.Fine);
            c.Save();
            // Puts the shoe's origin on the sole line; it is drawn last so it covers the end of
            // the leg and the sock.
            c.Translate(3, ShinLen);
            ZombieInk.Shoe(c, shoe);
            c.Restore();
        });
}
