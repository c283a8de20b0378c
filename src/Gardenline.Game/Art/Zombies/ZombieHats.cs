/*
 * Builds the armour drawings for two kinds of headgear, each as an array indexed by wear: 0
 * intact, 1 worn, 2 battered. Cone and Pail hand their bounds and a painter to Three, which binds
 * one wear level into each piece. The painters run only when a piece is drawn, and work around the
 * pivot at the origin, so their shapes must stay inside the bounds given to Three.
 */
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// Worn armour: each comes as three images of one size and pivot (intact, worn, battered) so
/// the zombie can swap them on the same sprite.
/// </summary>
internal static class ZombieHats
{
    static readonly SKColor ConeOrange = Palette.Cone;
    static readonly SKColor Reflective = new(0xf8, 0xf4, 0xe8);

    /// <summary>
    /// The bounds are shared by the three pieces, which keeps size and pivot equal, so swapping
    /// images never shifts the hat.
    /// </summary>
    public static ZombiePiece[] Three(string key, float l, float t, float r, float b, Action<SKCanvas, int> draw) =>
        new[] { 0, 1, 2 }.Select(w => new ZombiePiece($"{key}/{w}", l, t, r, b, c => draw(c, w))).ToArray();

    /// <summary>A traffic cone jammed on the head; wear chips its tip, then splits it.</summary>
    public static ZombiePiece[] Cone(string key) => Three(key, -34, -52, 34, 22, DrawCone);

    static void DrawCone(SKCanvas c, int wear)
    {
        float tipY = wear == 2 ? -30 : wear == 1 ? -41 : -48;
        // The tip widens as it drops, following the intact slope: at y -30 the side from (3.5,
        // -48) to (22, 12) is about 9 out, so the cone looks cut short.
        float tipW = wear == 2 ? 9 : wear == 1 ? 6 : 3.5f;
        using var whole = ZombieInk.Poly(-tipW, tipY, tipW, tipY, 22, 12, -22, 12);
        using var notch = ZombieInk.Poly(8, -8, 24, -14, 24, 4, 14, 2);
        using var body = wear == 2 ? ZombieInk.Cut(whole, notch) : ZombieInk.Poly(-tipW, tipY, tipW, tipY, 22, 12, -22, 12);
        ZombieInk.Fill(c, body, ConeOrange);
        c.Save();
        // The bands are plain rectangles wider than the cone; the clip trims them to its slope and
        // the notch. It must be restored before the foot, which reaches past the body.
        c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var (y0, h) in new[] { (-24f, 7f), (-6f, 7f) })
            using (var band = ZombieInk.Rect(-30, y0, 30, y0 + h)) Ink.Shape(c, band, Reflective, 0, null, 0.1f, 0.15f);
        c.Restore();
        using (var foot = ZombieInk.Capsule(-28, 14, 28, 14, 5, 5)) ZombieInk.Fill(c, foot, Palette.Darken(ConeOrange, 0.12f));
        Ink.Line(c, -8, tipY + 8, -14, 6, 3f, new SKColor(255, 255, 255, 110));
        if (wear >= 1)
        {
            ZombieInk.Polyline(c, 1.8f, Palette.Outline, -4, tipY + 2, -1, tipY + 9, -5, tipY + 14, -2, tipY + 20);
            using (var scuff = Ink.Ellipse(10, 4, 4, 2.5f)) Ink.Flat(c, scuff, new SKColor(0x6a, 0x3a, 0x10, 0x90));
        }
        if (wear == 2) ZombieInk.Polyline(c, 1.8f, Palette.Outline, -12, 12, -9, 0, -13, -6, -9, -14);
    }

    /// <summary>A steel pail worn upside down, its handle swinging at the side; wear dents it.</summary>
    public static ZombiePiece[] Pail(string key) => Three(key, -36, -34, 40, 30, DrawPail);

    static void DrawPail(SKCanvas c, int wear)
    {
        var metal = Palette.Metal;
        // The handle goes first so the pail and rim overlap its ends; 5 under 2.4 leaves a 1.3
        // pixel outline each side.
        ZombieInk.Curve(c, 5f, Palette.Outline, 24, -8, 36, 10, 22, 24);
        ZombieInk.Curve(c, 2.4f, Palette.MetalDark, 24, -8, 36, 10, 22, 24);
        float dent = wear == 2 ? 7 : wear == 1 ? 3 : 0;
        using var whole = ZombieInk.Poly(-20, -28, -2, -29 + dent * 0.6f, 20, -28, 27, 18, -27, 18);
        using var bash = Ink.Ellipse(-18, -10, 6 + dent, 8 + dent);
        // Wear 0 must skip the cut, because bash still has radii 6 and 8 when dent is 0.
        using var body = wear >= 1 ? ZombieInk.Cut(whole, bash) : ZombieInk.Poly(-20, -28, -2, -29, 20, -28, 27, 18, -27, 18);
        ZombieInk.Fill(c, body, metal);
        c.Save();
        c.ClipPath(body, SKClipOperation.Intersect, true);
        foreach (var y in new[] { -16f, 2f })
            Ink.Line(c, -30, y, 30, y, 2.2f, Palette.Darken(metal, 0.3f));
        using (var sheen = ZombieInk.Poly(-10, -30, -3, -30, -10, 18, -18, 18)) Ink.Flat(c, sheen, new SKColor(255, 255, 255, 90));
        c.Restore();
        using (var rim = ZombieInk.Capsule(-29, 19, 29, 19, 5, 5)) ZombieInk.Fill(c, rim, Palette.Darken(metal, 0.08f));
        using (var rivet = Ink.Circle(22, -6, 2.5f)) ZombieInk.Fill(c, rivet, Palette.MetalDark, 1.2f);
        if (wear >= 1)
        {
            ZombieInk.Polyline(c, 1.4f, Palette.MetalDark, 4, -20, 14, -12);
            ZombieInk.Polyline(c, 1.4f, Palette.MetalDark, 8, -22, 16, -17);
        }
        if (wear == 2)
        {
            // Painted dark over the metal, not cut from the body.
            using (var hole = Ink.Ellipse(8, 6, 4, 3)) Ink.Shape(c, hole, Palette.Outline, 0);
            using var rust = Ink.Blob(12, -22, 6, 4, 6, 0.3f, 5);
            Ink.Flat(c, rust, new SKColor(0xa0, 0x5a, 0x28, 0xb0));
        }
    }
}
