/*
 * Draws the add-ons that PeaArt places around a shooter's head. CrestBehind has to run before the
 * barrels and the head disc, which hide its roots, and CrestFront after the face, which its helmet
 * partly covers. Both work around the head's centre in multiples of the radius passed in. Drum is
 * separate: PeaArt renders it twice, as frames 0 and 1 of a sprite of its own, and swaps them
 * while firing.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PeaArt;
using static Gardenline.Game.Art.Plants.PlantInk;

namespace Gardenline.Game.Art.Plants;

/// <summary>The head shooters' accessories: crests behind the head, helmets over it, gatling drums.</summary>
internal static class PeaParts
{
    /// <summary>
    /// Roots lie within R of the centre and tips beyond it, so the head disc covers the joints.
    /// Helmet and Crown match no case here and get their drawing from CrestFront.
    /// </summary>
    public static void CrestBehind(SKCanvas c, Look look, float R)
    {
        switch (look.Crest)
        {
            case Crest.Leaves:
                Leaf(c, -R * 0.6f, -R * 0.6f, -R * 1.55f, -R * 1.05f, 0.07f * U, Palette.Leaf, 3f);
                Leaf(c, -R * 0.7f, -R * 0.35f, -R * 1.6f, -R * 0.25f, 0.06f * U, Palette.LeafDark, 3f);
                break;
            case Crest.Twin:
                Leaf(c, -R * 0.5f, -R * 0.7f, -R * 1.3f, -R * 1.45f, 0.07f * U, Palette.Leaf, 3f);
                Leaf(c, -R * 0.7f, -R * 0.5f, -R * 1.65f, -R * 0.85f, 0.07f * U, Palette.LeafLight, 3f);
                break;
            case Crest.Flame:
                for (int i = 0; i < 3; i++)
                {
                    // Each flame sits further back and lower along the head's curve: i = 0 is at
                    // (-0.15 R, -0.85 R), i = 2 at (-0.85 R, -0.49 R).
                    float bx = -R * (0.15f + 0.35f * i), by = -R * (0.85f - 0.18f * i);
                    int k = i;
                    using var f = Path(b =>
                    {
                        b.MoveTo(bx + 7, by + 6);
                        // The tip leans back more from flame to flame. It is 10 left and 16 up
                        // from the base point for k = 0, but 14 left and 10 up for k = 2.
                        b.QuadTo(bx + 4, by - 12, bx - 10 - 2 * k, by - 16 + 3 * k);
                        b.QuadTo(bx - 3, by - 6, bx - 8, by + 6);
                        b.Close();
                    });
                    Ink.Shape(c, f, i == 1 ? Palette.Sun : new SKColor(0xff, 0x8c, 0x1c), 2.8f);
                }
                break;
            case Crest.Ice:
                for (int i = 0; i < 3; i++)
                {
                    // With y pointing down, negative angles aim upward. The shards stand at -2.0,
                    // -2.45 and -2.9 radians, fanning from steeply up to nearly straight back.
                    float a = -2.0f - i * 0.45f;
                    float bx = MathF.Cos(a) * R * 0.8f, by = MathF.Sin(a) * R * 0.8f;
                    float tx = MathF.Cos(a) * R * 1.55f, ty = MathF.Sin(a) * R * 1.55f;
                    // At right angles to the shard and 5 long, used on both sides for a base 10
                    // wide.
                    float nx = -MathF.Sin(a) * 5, ny = MathF.Cos(a) * 5;
                    using var sh = Path(b => { b.MoveTo(bx + nx, by + ny); b.LineTo(tx, ty); b.LineTo(bx - nx, by - ny); b.Close(); });
                    Ink.Shape(c, sh, i == 1 ? SKColors.White : Palette.Ice, 2.6f);
                }
                break;
            case Crest.Venom:
                Leaf(c, -R * 0.6f, -R * 0.65f, -R * 1.45f, -R * 0.6f, 0.06f * U, new SKColor(0x7a, 0x3a, 0xa8), 3f);
                Leaf(c, -R * 0.7f, -R * 0.2f, -R * 1.35f, R * 0.25f, 0.05f * U, new SKColor(0x6a, 0x30, 0x98), 3f);
                break;
            case Crest.Gust:
                using (var curl = Path(b =>
                {
                    b.MoveTo(-R * 0.5f, -R * 0.8f);
                    b.CubicTo(-R * 1.3f, -R * 1.6f, -R * 2.0f, -R * 0.6f, -R * 1.4f, -R * 0.4f);
                    b.CubicTo(-R * 1.1f, -R * 0.3f, -R * 1.1f, -R * 0.8f, -R * 1.35f, -R * 0.75f);
                }))
                {
                    // The same open curve is stroked twice. The wider dark stroke goes first, so a
                    // border one Line wide remains on both sides of the green.
                    Stroke(c, curl, 0.08f * U + Line * 2, Palette.Outline);
                    Stroke(c, curl, 0.08f * U, new SKColor(0x4c, 0xb0, 0x70));
                }
                break;
            case Crest.Antenna:
                Ink.Line(c, -R * 0.3f, -R * 0.8f, -R * 0.55f, -R * 1.5f, 2.6f, Palette.MetalDark);
                // Comes after the rod so that the ball covers its end.
                using (var tip = Ink.Circle(-R * 0.55f, -R * 1.5f, 4)) Ink.Round(c, tip, look.Accent, 2f);
                Glow(c, -R * 0.55f, -R * 1.5f, 9, look.Accent.WithAlpha(150));
                break;
        }
    }

    public static void CrestFront(SKCanvas c, Look look, float R)
    {
        if (look.Crest is not (Crest.Helmet or Crest.Crown)) return;
        bool crown = look.Crest == Crest.Crown;
        var metal = crown ? look.Accent : look.Accent;
        if (crown)
        {
            // The plume is painted before the dome, which then hides its root.
            using var plume = Path(b =>
            {
                b.MoveTo(-R * 0.1f, -R * 1.0f);
                b.CubicTo(-R * 0.4f, -R * 1.9f, -R * 1.4f, -R * 1.6f, -R * 1.55f, -R * 0.9f);
                b.CubicTo(-R * 1.0f, -R * 1.25f, -R * 0.6f, -R * 1.05f, -R * 0.5f, -R * 0.85f);
                b.Close();
            });
            Ink.Shape(c, plume, Palette.Red, 3f);
        }
        using (var dome = Path(b =>
        {
            // Half an ellipse, starting at the left end and passing over the top to the right. The
            // box is centred at -0.06 R, so the following lines close it almost level with the
            // arc's ends.
            b.AddArc(new SKRect(-R * 1.08f, -R * 1.12f, R * 1.08f, R * 1.0f), 180, 180);
            b.LineTo(R * 1.1f, -R * 0.05f);
            b.LineTo(-R * 1.15f, -R * 0.05f);
            b.Close();
        }))
            Ink.Shape(c, dome, metal);
        // Spans -0.16 R to 0.08 R and so covers the dome's lower edge at -0.05 R. PeaArt.Face
        // lowers the eyes of helmeted heads to suit this height.
        using (var brim = Ink.RoundRect(-R * 1.2f, -R * 0.16f, R * 2.45f, R * 0.24f, R * 0.1f)) Ink.Shape(c, brim, Palette.Darken(metal, 0.15f), 3f);
        Ink.Gloss(c, -R * 0.45f, -R * 0.7f, R * 0.35f, R * 0.18f, 150);
        if (crown)
        {
            using var star = PlantInk.Star(0, -R * 0.55f, 5, R * 0.28f, R * 0.12f, -MathF.PI / 2, false);
            Ink.Shape(c, star, Palette.Red, 2.2f);
        }
        else
            for (int i = -1; i <= 1; i++)
                using (var rivet = Ink.Circle(i * R * 0.6f, -R * 0.3f, 2.2f)) Ink.Flat(c, rivet, Palette.Darken(metal, 0.4f));
    }

    /// <summary>The gatling drum: a band and three (four) barrels; frame 1 is turned by half a barrel.</summary>
    public static void Drum(SKCanvas c, Look look, bool big, int frame)
    {
        float len = (big ? 0.4f : 0.34f) * U, half = (big ? 0.2f : 0.17f) * U;
        int n = big ? 4 : 3;
        var steel = big ? new SKColor(0x9a, 0xa4, 0xb0) : Palette.Metal;
        using (var back = Ink.RoundRect(0, -half, len, half * 2, half * 0.4f)) Ink.Shape(c, back, Palette.Darken(steel, 0.25f));
        for (int i = 0; i < n; i++)
        {
            // Spreads the barrels over half a turn, the visible side. With three barrels, frame 0
            // gives phases 0, 1/3 and 2/3, at heights -0.62, -0.31 and 0.31 of half; frame 1 gives
            // 1/6, 1/2 and 5/6, at -0.54, 0 and 0.54. Alternating them reads as spinning.
            float phase = (i + frame * 0.5f) / n;
            float y = -MathF.Cos(phase * MathF.PI) * half * 0.62f;
            // 0 at the drum's edge and 1 in the middle, where the barrel faces the viewer and gets
            // the full steel colour. The phase stays below 1, so this does not turn negative.
            float depth = MathF.Sin(phase * MathF.PI);
            using var tube = Ink.RoundRect(2, y - half * 0.22f, len + 4, half * 0.44f, half * 0.2f);
            Ink.Shape(c, tube, PlantInk.Mix(Palette.Darken(steel, 0.3f), steel, depth), 2.4f);
            using var hole = Ink.Ellipse(len + 4, y, 2.4f, half * 0.16f);
            Ink.Flat(c, hole, Palette.Outline);
        }
        // Both bands follow the barrels because they have to lie across them.
        using (var band = Ink.RoundRect(-3, -half * 1.05f, 0.11f * U, half * 2.1f, 4)) Ink.Shape(c, band, big ? look.Accent : look.Accent, 3f);
        using (var band2 = Ink.RoundRect(len * 0.62f, -half * 1.02f, 0.07f * U, half * 2.04f, 3)) Ink.Shape(c, band2, big ? look.Accent : Palette.MetalDark, 2.6f);
    }
}
