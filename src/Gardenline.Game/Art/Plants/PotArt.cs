/*
 * Draws the two pots as vector sprites and hangs them on a plant rig. Build picks the glazed
 * drawing (Pot with Waves over it) or Basket by the rig's id, adds a leaf tuft as a child of the
 * pot and registers one looping idle clip. The drawing methods work on a canvas with y down and
 * the origin at the pot's base, while the part offsets in Build count y upwards.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The pots: 17 (a blue-glazed water pot) and 41 (a wicker basket); the sun pot 16 shares
/// <see cref="Pot"/>. A pot is low: its rim sits where a potted plant's feet go (0.2 above the
/// ground line), so the plant in it covers everything above the rim.
/// </summary>
internal static class PotArt
{
    public static void Build(PlantRig r)
    {
        // Id 41 alone gets the basket; any other id falls to the glazed pot.
        bool basket = r.Id == 41;
        var body = PlantSprites.Make(r.Id, "body", 1.2f, 0.62f, c =>
        {
            if (basket) Basket(c);
            else
            {
                Pot(c, new SKColor(0x4c, 0x8c, 0xd0), new SKColor(0x8c, 0xc8, 0xf0));
                Waves(c);
            }
        }, 0.5f, 0.9f);
        var tuft = PlantSprites.Make(r.Id, "tuft", 0.5f, 0.4f, c =>
        {
            if (basket) { Leaf(c, 0, 0, -0.18f * U, -0.2f * U, 0.05f * U, Palette.Leaf, 2.6f); Leaf(c, 0, 0, 0.2f * U, -0.16f * U, 0.05f * U, Palette.LeafLight, 2.6f); }
            else { Leaf(c, 0, 0, -0.14f * U, -0.22f * U, 0.045f * U, Palette.LeafLight, 2.6f); Leaf(c, 0, 0, 0.12f * U, -0.24f * U, 0.045f * U, Palette.Leaf, 2.6f); }
        }, 0.5f, 0.9f);
        r.Shadow(0.95f, -0.8f);
        r.Part("body", body, 0, -0.82f, 1);
        r.Part("tuft", tuft, basket ? 0.36f : -0.34f, 0.3f, 0, "body");
        const float idle = 1.6f;
        // The empty path is the part named in On, so the body itself grows in SY while SX, with
        // the opposite sign, narrows it. The tuft adds its own swing as the body's child.
        r.On("body").Clip(Clip("anim_idle", idle, true,
            Osc("tuft", Rot, idle, 0, 9),
            Osc("", SY, idle, 1, 0.015f, 1, 0.25f),
            Osc("", SX, idle, 1, -0.008f, 1, 0.25f)));
    }

    /// <summary>A glazed pot whose base is at the pivot: tapered body, thick rim, soil inside.</summary>
    public static void Pot(SKCanvas c, SKColor color, SKColor rim)
    {
        float bottom = 0.03f * U, top = -0.26f * U, rimTop = -0.38f * U;
        using (var body = Path(b =>
        {
            b.MoveTo(-0.3f * U, bottom);
            b.LineTo(0.3f * U, bottom);
            b.LineTo(0.42f * U, top);
            b.LineTo(-0.42f * U, top);
            b.Close();
        }))
            Ink.Shape(c, body, color);
        using (var hole = Ink.Ellipse(0, rimTop + 2, 0.4f * U, 0.06f * U)) Ink.Flat(c, hole, Palette.SoilDark);
        // The band runs from -0.38 U to -0.24 U, overlapping the wall by 0.02 U to cover the seam.
        // Painted after the soil, it leaves just the soil's upper edge showing.
        using (var band = Ink.RoundRect(-0.48f * U, rimTop, 0.96f * U, top - rimTop + 0.02f * U, 0.05f * U)) Ink.Shape(c, band, rim);
        Ink.Line(c, -0.4f * U, rimTop + 5, 0.2f * U, rimTop + 5, 2.2f, SKColors.White.WithAlpha(120));
        Ink.Gloss(c, -0.2f * U, -0.12f * U, 0.12f * U, 0.07f * U, 110);
    }

    static void Waves(SKCanvas c)
    {
        for (int row = 0; row < 2; row++)
        {
            float y = -0.16f * U + row * 0.1f * U;
            using var w = Path(b =>
            {
                b.MoveTo(-0.33f * U + row * 3, y);
                // Each step moves 0.16 U to the right; a control point 4 px up lifts the curve 2
                // px at its middle.
                for (int i = 0; i < 4; i++) b.QuadTo((-0.26f + i * 0.16f) * U + row * 3, y - 4, (-0.18f + i * 0.16f) * U + row * 3, y);
            });
            Stroke(c, w, 2, SKColors.White.WithAlpha(170));
        }
    }

    static void Basket(SKCanvas c)
    {
        var straw = new SKColor(0xd8, 0xa8, 0x5a);
        float bottom = 0.03f * U, top = -0.3f * U;
        using var body = Path(b =>
        {
            b.MoveTo(-0.32f * U, bottom);
            b.LineTo(0.32f * U, bottom);
            b.LineTo(0.45f * U, top);
            b.LineTo(-0.45f * U, top);
            b.Close();
        });
        Ink.Shape(c, body, straw);
        c.Save();
        c.ClipPath(body);
        // Odd rows shift by 0.045 U, half the column step, and take the darker tone. The columns
        // overrun the tapered wall, so the clip has to stay active for the whole loop.
        for (int row = 0; row < 4; row++)
            for (int i = -5; i <= 5; i++)
            {
                float y = top + (row + 0.5f) * (bottom - top) / 4;
                float x = i * 0.09f * U + (row % 2) * 0.045f * U;
                using var weave = Ink.Ellipse(x, y, 0.04f * U, 0.035f * U);
                Ink.Flat(c, weave, Palette.Darken(straw, row % 2 == 0 ? 0.12f : 0.22f));
            }
        c.Restore();
        // Stroked after the clip is lifted, which would cut off the line's outer half, and after
        // the weave, which would cover its inner half.
        Ink.Stroke(c, body, Line, Palette.Outline);
        using (var hole = Ink.Ellipse(0, top - 2, 0.42f * U, 0.055f * U)) Ink.Flat(c, hole, Palette.SoilDark);
        using (var rim = Ink.RoundRect(-0.49f * U, top - 0.07f * U, 0.98f * U, 0.1f * U, 0.05f * U)) Ink.Shape(c, rim, Palette.Lighten(straw, 0.15f));
        // The nine slanted stitches stay inside the rim, which reaches 0.07 U above and 0.03 U
        // below the wall's top.
        for (int i = -4; i <= 4; i++) Ink.Line(c, i * 0.1f * U, top - 0.06f * U, i * 0.1f * U + 4, top + 0.02f * U, 1.4f, Palette.Darken(straw, 0.3f));
    }
}
