using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>Sports kit: singlets and shorts over bare skin, gloves, boots and spikes.</summary>
internal static class ZombieSportswear
{
    /// <summary>A bare torso with a singlet over it and shorts at the hip; emblem drawn on the chest.</summary>
    public static void Singlet(SKCanvas c, SKColor skin, SKColor top, SKColor trim, SKColor shorts, SKColor band,
                               Action<SKCanvas>? emblem = null, float bulk = 1f, int torn = 0)
    {
        c.Save();
        c.Scale(bulk, 1);
        using var torso = ZombieInk.Smooth(-19, 6, -23, -20, -21, -40, -13, -52, 6, -54, 19, -48, 22, -24, 19, 6);
        ZombieInk.Fill(c, torso, skin);
        c.Save();
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        using var shirt = ZombieInk.Poly(-32, 12, -32, -36, -16, -39, -13, -56, -7, -56, -6, -44, 2, -42, 5, -56, 11, -56, 13, -40, 32, -38, 32, 12);
        using var rips = Rips(torn);
        using var s = ZombieInk.Cut(shirt, rips);
        Ink.Shape(c, s, top, 0, null, 0.3f, 0.3f);
        Ink.Stroke(c, s, 2.2f, trim);
        Ink.Stroke(c, s, 1f, Palette.Darken(top, 0.5f));
        emblem?.Invoke(c);
        using (var trunk = ZombieInk.Rect(-32, -8, 32, 14)) Ink.Shape(c, trunk, shorts, 0, null, 0.35f, 0.3f);
        using (var belt = ZombieInk.Rect(-32, -10, 32, -4)) Ink.Shape(c, belt, band, 0, null, 0.2f, 0.2f);
        c.Restore();
        Ink.Stroke(c, torso, ZombieInk.Line, Palette.Outline);
        Ink.Gloss(c, -10, -40, 6, 4, 80);
        c.Restore();
    }

    static SKPath Rips(int torn)
    {
        if (torn == 0) return new SKPath();
        using var a = ZombieInk.Poly(-14, -30, -8, -24, -12, -18, -4, -20, -8, -14);
        using var b = ZombieInk.Poly(8, -30, 16, -28, 12, -20, 18, -16);
        return torn > 1 ? ZombieInk.Join(a, b) : ZombieInk.Join(a, a);
    }

    /// <summary>A thigh in shorts: skin below, the hem of the shorts at the top.</summary>
    public static ZombiePiece ShortsThigh(string key, SKColor shorts, SKColor skin, float r = 8) =>
        ZombieClothes.Thigh(key, shorts, skin, r, r - 1);

    /// <summary>A bare shin in a boot that reaches up the calf (or a low spike shoe).</summary>
    public static ZombiePiece BootShin(string key, SKColor skin, SKColor boot, SKColor lace, bool high = true, SKColor? sock = null) =>
        new(key, -24, -10, 15, ZombieClothes.ShinLen + 3, c =>
        {
            ZombieInk.Limb(c, 0, 0, 0, ZombieClothes.ShinLen - 8, 6, 5, skin, crease: false);
            if (sock is SKColor k)
                using (var s = ZombieInk.Capsule(0, 8, 0, ZombieClothes.ShinLen - 6, 5.6f, 5.2f)) ZombieInk.Fill(c, s, k, ZombieInk.Fine);
            if (high)
            {
                using var leg = ZombieInk.Smooth(-7, 6, 7, 6, 8, ZombieClothes.ShinLen - 4, -7, ZombieClothes.ShinLen - 4);
                ZombieInk.Fill(c, leg, boot);
                for (int i = 0; i < 3; i++) Ink.Line(c, -5, 9 + i * 4, 1, 10 + i * 4, 1.4f, lace);
            }
            c.Save();
            c.Translate(3, ZombieClothes.ShinLen);
            ZombieInk.Shoe(c, boot, 19, 8);
            c.Restore();
        });

    /// <summary>A padded boxing mitt hanging from the wrist, with its cuff.</summary>
    public static ZombiePiece Glove(string key, SKColor glove, SKColor cuff, float size = 1f) =>
        new(key, -14 * size, -4, 13 * size, 25 * size, c =>
        {
            c.Save();
            c.Scale(size);
            using var mitt = ZombieInk.Smooth(-11, 6, -4, 3, 8, 4, 11, 12, 8, 21, -3, 22, -11, 16);
            ZombieInk.Ball(c, mitt, glove);
            Ink.Gloss(c, -4, 9, 5, 4, 140);
            using (var band = Ink.RoundRect(-6, -2, 12, 7, 3)) ZombieInk.Fill(c, band, cuff, ZombieInk.Fine);
            c.Restore();
        });

    /// <summary>The mitt's thumb bulge over the front (its own part, so it can flex).</summary>
    public static ZombiePiece GloveThumb(string key, SKColor glove) =>
        new(key, -10, -6, 4, 10, c =>
        {
            using var t = ZombieInk.Smooth(-8, -3, 1, -4, 2, 3, -4, 8, -9, 4);
            ZombieInk.Fill(c, t, Palette.Lighten(glove, 0.06f), ZombieInk.Fine);
        });
}
