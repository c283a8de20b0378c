using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>How one kind's face is put together. Pixels around the neck joint, y down, facing left.</summary>
internal sealed record HeadStyle
{
    public SKColor Skin { get; init; } = ZombieInk.Skin;
    public float CranX { get; init; } = -2;
    public float CranY { get; init; } = -34;
    public float Rx { get; init; } = 28;
    public float Ry { get; init; } = 27;
    /// <summary>The near (bigger) eye and the far one: centre, radius, lid 0..1.</summary>
    public (float X, float Y, float R, float Lid) Near { get; init; } = (-9, -39, 11, 0.2f);
    public (float X, float Y, float R, float Lid) Far { get; init; } = (-28, -37, 8, 0.42f);
    public float LookX { get; init; } = -0.7f;
    public float LookY { get; init; } = 0.15f;
    public Brow Brow { get; init; } = Brow.Droopy;
    public SKColor BrowColor { get; init; } = new(0x3a, 0x30, 0x24);
    public bool Ear { get; init; } = true;
    public bool Stitches { get; init; }
    public int TeethGap { get; init; } = 1;
    public int Seed { get; init; } = 1;
    /// <summary>Red-rimmed, furious eyes (a kind that has lost its temper).</summary>
    public bool Furious { get; init; }
    /// <summary>Kind-specific marks drawn over the face.</summary>
    public Action<SKCanvas>? Extra { get; init; }
}

internal enum Brow { Droopy, Angry, Worried, None }

/// <summary>Heads, jaws, mouths and tongues of the zombies.</summary>
internal static class ZombieHeads
{
    /// <summary>Where the jaw hinges, relative to the neck.</summary>
    public static (float X, float Y) Hinge(HeadStyle s) => (s.CranX + 6, s.CranY + 22);

    public static ZombiePiece Head(string key, HeadStyle s) =>
        new(key, s.CranX - s.Rx - 8, s.CranY - s.Ry - 4, s.CranX + s.Rx + 6, 6, c => DrawHead(c, s));

    public static void DrawHead(SKCanvas c, HeadStyle s)
    {
        var skin = s.Skin;
        using (var neck = ZombieInk.Capsule(3, 2, 1, -12, 7, 8)) ZombieInk.Fill(c, neck, Palette.Darken(skin, 0.18f));

        using var cran = Ink.Ellipse(s.CranX, s.CranY, s.Rx, s.Ry);
        using var snout = Ink.Ellipse(s.CranX - s.Rx * 0.45f, s.CranY + s.Ry * 0.62f, s.Rx * 0.58f, s.Ry * 0.36f);
        using var skull = ZombieInk.Join(cran, snout);
        ZombieInk.Ball(c, skull, skin);
        ZombieInk.Blotch(c, s.CranX + s.Rx * 0.35f, s.CranY - s.Ry * 0.45f, s.Rx * 0.28f, s.Ry * 0.18f, skin, s.Seed);
        ZombieInk.Blotch(c, s.CranX + s.Rx * 0.2f, s.CranY + s.Ry * 0.4f, s.Rx * 0.2f, s.Ry * 0.14f, skin, s.Seed + 7);
        Ink.Gloss(c, s.CranX - s.Rx * 0.35f, s.CranY - s.Ry * 0.6f, s.Rx * 0.35f, s.Ry * 0.18f, 90);

        if (s.Ear)
        {
            float ex = s.CranX + s.Rx - 3, ey = s.CranY + 5;
            using var ear = Ink.Ellipse(ex, ey, 6, 8);
            ZombieInk.Ball(c, ear, Palette.Darken(skin, 0.05f), ZombieInk.Fine);
            Ink.Line(c, ex - 1, ey - 3, ex + 1, ey + 3, 1.6f, Palette.Darken(skin, 0.4f));
        }
        if (s.Stitches) ZombieInk.Stitches(c, s.CranX + 2, s.CranY - s.Ry + 4, s.CranX + s.Rx - 5, s.CranY - 6, 4);

        // Upper teeth hang under the snout; the jaw below carries the lower ones.
        float tx = s.CranX - s.Rx * 0.95f, ty = s.CranY + s.Ry * 0.9f;
        ZombieInk.Teeth(c, tx + 3, ty - 1, 4, 4.6f, 5, gap: s.TeethGap);
        ZombieInk.Curve(c, 2.2f, Palette.Outline, tx, ty - 2, tx + s.Rx * 0.6f, ty + 2, tx + s.Rx * 1.05f, ty - 4);

        // The nose sits on the front edge.
        using (var nose = Ink.Ellipse(s.CranX - s.Rx * 0.98f, s.CranY + s.Ry * 0.22f, 4.5f, 5.5f))
            ZombieInk.Ball(c, nose, Palette.Darken(skin, 0.08f), ZombieInk.Fine);

        var lidColor = Palette.Darken(skin, 0.12f);
        ZombieInk.Eye(c, s.Far.X, s.Far.Y, s.Far.R, s.LookX, s.LookY + 0.2f, s.Far.Lid, lidColor, bloodshot: s.Furious);
        ZombieInk.Eye(c, s.Near.X, s.Near.Y, s.Near.R, s.LookX, s.LookY - 0.1f, s.Near.Lid, lidColor, bloodshot: s.Furious);
        DrawBrows(c, s);
        s.Extra?.Invoke(c);
    }

    static void DrawBrows(SKCanvas c, HeadStyle s)
    {
        if (s.Brow == Brow.None) return;
        foreach (var e in new[] { s.Far, s.Near })
        {
            float y = e.Y - e.R - 3, x0 = e.X - e.R, x1 = e.X + e.R;
            (float a, float b) = s.Brow switch
            {
                Brow.Angry => (-3f, 4f),    // low at the front: a scowl
                Brow.Worried => (2f, -3f),
                _ => (1.5f, 0.5f),
            };
            ZombieInk.Curve(c, 3.6f, s.BrowColor, x0, y + a, (x0 + x1) / 2, y - 2, x1, y + b);
        }
    }

    /// <summary>The dark inside of the mouth, seen when the jaw drops.</summary>
    public static ZombiePiece Mouth(string key, HeadStyle s) =>
        new(key, s.CranX - s.Rx - 2, s.CranY + s.Ry * 0.5f, s.CranX + 10, s.CranY + s.Ry * 1.4f, c =>
        {
            using var m = Ink.Ellipse(s.CranX - s.Rx * 0.42f, s.CranY + s.Ry * 0.95f, s.Rx * 0.55f, s.Ry * 0.3f);
            Ink.Shape(c, m, ZombieInk.Mouth, 0);
        });

    /// <summary>The lower jaw, pivoted at its hinge; positive rotation drops the chin.</summary>
    public static ZombiePiece Jaw(string key, HeadStyle s, bool stubble = false) =>
        new(key, -s.Rx * 1.4f - 6, -6, 12, 21, c =>
        {
            float w = s.Rx * 1.2f;
            using var jaw = ZombieInk.Smooth(7, -3, -w * 0.4f, -1, -w, -1, -w - 5, 6, -w + 1, 15, -w * 0.45f, 17, 3, 13, 9, 4);
            ZombieInk.Fill(c, jaw, Palette.Darken(s.Skin, 0.06f));
            ZombieInk.Teeth(c, -w + 1, 1, 3, 4.4f, 4.5f, up: true);
            Ink.Gloss(c, -w * 0.55f, 10, 6, 2.5f, 70);
            if (stubble)
                for (int i = 0; i < 6; i++)
                    using (var d = Ink.Circle(-w * 0.9f + i * 4.5f, 10 + (i % 2) * 2, 0.9f)) Ink.Flat(c, d, Palette.Darken(s.Skin, 0.45f));
        });

    /// <summary>The tongue lolling from the front of the jaw.</summary>
    public static ZombiePiece Tongue(string key, HeadStyle s) =>
        new(key, -8, -4, 8, 16, c =>
        {
            using var t = ZombieInk.Smooth(-5, -2, 5, -2, 6, 6, 2, 13, -3, 12, -6, 5);
            ZombieInk.Fill(c, t, ZombieInk.Tongue, ZombieInk.Fine);
            Ink.Line(c, 0, 0, 0.5f, 8, 1.3f, Palette.Darken(ZombieInk.Tongue, 0.35f));
        });

    /// <summary>Offset of the tongue on the jaw.</summary>
    public static (float X, float Y) TongueAt(HeadStyle s) => (-s.Rx * 0.92f, 3);

    /// <summary>Messy locks lying over the crown with a curl standing up, pivoted at the crown.</summary>
    public static ZombiePiece Tufts(string key, SKColor hair, float spread = 1f) =>
        new(key, -34, -24, 32, 12, c =>
        {
            var dark = Palette.Darken(hair, 0.35f);
            using (var mop = ZombieInk.Poly(-27 * spread, 7, -22 * spread, -3, -10, -9, 6, -10, 20 * spread, -5, 28 * spread, 6,
                                              21, 1, 16, 7, 9, 1, 3, 8, -4, 1, -10, 7, -16, 1, -21, 6))
                ZombieInk.Fill(c, mop, hair, ZombieInk.Fine);
            ZombieInk.Curve(c, 1.6f, dark, -16, 2, -8, -4, 2, -2);
            ZombieInk.Curve(c, 1.6f, dark, 6, 2, 14, -3, 22, 3);
            // One curl that will not lie down.
            ZombieInk.Curve(c, 5.5f, Palette.Outline, 0, -5, 4, -20, -7, -19);
            ZombieInk.Curve(c, 3f, hair, 0, -5, 4, -20, -7, -19);
            ZombieInk.Curve(c, 4.5f, Palette.Outline, 14, -5, 22, -14, 26, -9);
            ZombieInk.Curve(c, 2.2f, hair, 14, -5, 22, -14, 26, -9);
        });
}
