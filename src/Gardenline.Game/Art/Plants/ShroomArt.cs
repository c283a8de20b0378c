/*
 * Builds three mushroom rigs from one set of proportions per id. LookOf supplies colours and
 * sizes, Build turns them into a stalk and a cap under an empty body part, and Stalk and Cap draw
 * them. The same stalk height places the cap and scales its vertical motion, so the cap stays on
 * the stalk in each clip. The shy kind gets two more clips, for hiding and for rising again.
 */
using SkiaSharp;
using static Gardenline.Game.Art.Plants.PlantInk;
using static Gardenline.Game.Art.Plants.PlantMotion;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// The mushrooms: 20 (a small purple puffer) and 21 (a teal spotted puffer), short-range shots from a
/// snout low on the stalk; 34 (a tall shy cap that ducks under its cap, "anim_scared", and comes back
/// up, "anim_grow"). The cap is the stalk's sibling so squashing the stalk never squashes the cap.
/// </summary>
internal static class ShroomArt
{
    /// <summary>
    /// Lengths are in world units. StalkH and SnoutY count up from the stalk's foot, so SnoutY has
    /// to stay below StalkH; CapW is the full width and is halved when drawn. Shy switches the
    /// face, the cap's outline and the extra clips.
    /// </summary>
    sealed record Look(SKColor Cap, SKColor Spots, float StalkH, float CapW, float CapH, float SnoutY, bool Shy);

    /// <summary>
    /// Any id other than 20 and 21 gets the tall shy look.
    /// </summary>
    static Look LookOf(int id) => id switch
    {
        20 => new(new SKColor(0xa8, 0x5c, 0xd8), new SKColor(0xe8, 0xc8, 0xff), 0.5f, 0.78f, 0.4f, 0.2f, false),
        21 => new(new SKColor(0x30, 0xb0, 0xbc), SKColors.White, 0.48f, 0.92f, 0.34f, 0.2f, false),
        _ => new(new SKColor(0xe8, 0x86, 0xc4), new SKColor(0xff, 0xe0, 0xf0), 0.96f, 0.98f, 0.46f, 0.68f, true),
    };

    public static void Build(PlantRig r)
    {
        var look = LookOf(r.Id);
        // The pivot at 0.92 of the 1.1 height leaves 1.012 units above the foot, which bounds
        // StalkH; the tallest look uses 0.96.
        var stalk = PlantSprites.Make(r.Id, "stalk", 1.3f, 1.1f, c => Stalk(c, look), 0.4f, 0.92f);
        var cap = PlantSprites.Make(r.Id, "cap", 1.2f, 0.75f, c => Cap(c, look), 0.5f, 0.85f);
        float baseY = -0.68f, top = baseY + look.StalkH;
        r.Shadow(look.Shy ? 0.85f : 0.75f);
        // An empty part that groups stalk and cap, so both are addressed as children of "body"
        // without sharing each other's scale.
        r.Part("body", null, 0, 0, 1);
        r.Part("stalk", stalk, -0.06f, baseY, 1, "body");
        r.Part("cap", cap, -0.06f, top + (look.Shy ? 0.03f : -0.03f), 3, "body");

        var p = r.On("body");
        float idle = look.Shy ? 1.5f : 1.2f;
        // Cap Y follows the stalk's top: top offset = stalk height × (scale − 1).
        float H = look.StalkH;
        // The cap's Y swing must equal StalkH times the stalk's SY swing, with the same phase, or
        // a gap opens between them. For id 20 that is 0.5 × 0.04 = 0.02. The shooting clip pairs
        // its keys likewise: SY 0.84 goes with -0.16 H and 1.1 with 0.1 H, at the same times.
        p.Clip(Clip("anim_idle", idle, true,
            Osc("stalk", SY, idle, 1, 0.04f), Osc("stalk", SX, idle, 1, -0.025f),
            Osc("cap", Y, idle, 0, H * 0.04f), Osc("cap", Rot, idle, 0, look.Shy ? 4 : 3, 1, 0.25f),
            Osc("cap", SX, idle, 1, 0.03f, 1, 0.5f)));
        // Squash, then a puff out of the snout (0.6 s of clip time at speed 3 or 0.65 at speed 2.4).
        p.Clip(Clip("anim_shooting", 1.0f, false,
            Keys("stalk", SY, 0, 1, 0.45f, 0.84f, 0.62f, 1.1f, 0.8f, 0.98f, 1.0f, 1),
            Keys("stalk", SX, 0, 1, 0.45f, 1.1f, 0.62f, 0.94f, 0.8f, 1.01f, 1.0f, 1),
            Keys("cap", Y, 0, 0, 0.45f, -H * 0.16f, 0.62f, H * 0.1f, 0.8f, -H * 0.02f, 1.0f, 0),
            Keys("stalk", X, 0, 0, 0.6f, 0, 0.66f, -0.04f, 0.85f, 0, 1.0f, 0),
            Keys("cap", Rot, 0, 0, 0.45f, 6, 0.65f, -5, 1.0f, 0)), then: "anim_idle");
        // The puffers end here with two clips; the hiding clips exist for the shy kind only.
        if (!look.Shy) return;
        // Hiding: the stalk sinks to a third, the cap tips forward over the face and trembles.
        const float hide = 0.34f;
        // A held pose: all tracks but the cap's X keep one value from start to end. The stalk
        // stands at 0.34 of its height, so the cap drops by 0.96 × 0.66 = 0.634. The tremble
        // starts and ends at 0, which lets the loop repeat without a jump.
        p.Clip(Clip("anim_scared", 1.0f, true,
            Keys("stalk", SY, 0, hide, 1.0f, hide), Keys("stalk", SX, 0, 1.15f, 1.0f, 1.15f),
            Keys("cap", Y, 0, -H * (1 - hide), 1.0f, -H * (1 - hide)),
            Linear("cap", X, 0, 0, 0.1f, 0.015f, 0.2f, -0.015f, 0.3f, 0.015f, 0.4f, -0.015f, 0.5f, 0.015f, 0.6f, -0.015f, 0.7f, 0.015f, 0.8f, -0.015f, 0.9f, 0.015f, 1.0f, 0),
            Keys("cap", Rot, 0, -14, 1.0f, -14),
            Keys("cap", SX, 0, 1.08f, 1.0f, 1.08f)));
        // Its first keys repeat the hiding pose, so the change from "anim_scared" has no jump in
        // them. The overshoot to 1.12 at 0.45 s lifts the cap by 0.12 H, and the clip ends at rest
        // before the idle follows.
        p.Clip(Clip("anim_grow", 0.8f, false,
            Keys("stalk", SY, 0, hide, 0.45f, 1.12f, 0.65f, 0.96f, 0.8f, 1),
            Keys("stalk", SX, 0, 1.15f, 0.45f, 0.92f, 0.8f, 1),
            Keys("cap", Y, 0, -H * (1 - hide), 0.45f, H * 0.12f, 0.65f, -H * 0.04f, 0.8f, 0),
            Keys("cap", Rot, 0, -14, 0.45f, 5, 0.8f, 0),
            Keys("cap", SX, 0, 1.08f, 0.8f, 1)), then: "anim_idle");
    }

    static void Stalk(SKCanvas c, Look look)
    {
        var cream = new SKColor(0xf4, 0xe8, 0xcc);
        float h = look.StalkH * U, w = (look.Shy ? 0.17f : 0.2f) * U;
        float sy = -look.SnoutY * U;
        // Snout first, so the stalk's rim overlaps its root.
        using (var snout = Path(b =>
        {
            b.MoveTo(w * 0.5f, sy - 0.07f * U);
            b.QuadTo(0.25f * U, sy - 0.04f * U, 0.4f * U, sy - 0.085f * U);
            b.LineTo(0.4f * U, sy + 0.085f * U);
            b.QuadTo(0.25f * U, sy + 0.04f * U, w * 0.5f, sy + 0.07f * U);
            b.Close();
        }))
            Ink.Shape(c, snout, Palette.Darken(cream, 0.08f), 3f);
        using (var rim = Ink.Ellipse(0.4f * U, sy, 0.04f * U, 0.095f * U)) Ink.Shape(c, rim, cream, 2.6f);
        using (var hole = Ink.Ellipse(0.41f * U, sy, 0.02f * U, 0.06f * U)) Ink.Flat(c, hole, Palette.Outline);
        using (var stalk = Path(b =>
        {
            b.MoveTo(-w, 0);
            b.QuadTo(-w * 1.15f, -h * 0.5f, -w * 0.8f, -h);
            b.LineTo(w * 0.8f, -h);
            b.QuadTo(w * 1.15f, -h * 0.5f, w, 0);
            b.QuadTo(0, 0.05f * U, -w, 0);
            b.Close();
        }))
            Ink.Shape(c, stalk, cream);
        // The face belongs to the stalk's drawing and shrinks with it. The shy eyes sit 0.70 U
        // above the foot and come down to about 0.24 U while hiding; on the puffers they are 0.1 U
        // above the snout.
        float ey = sy - (look.Shy ? 0.02f : 0.1f) * U;
        float ex0 = look.Shy ? -0.1f * U : -0.02f * U, ex1 = look.Shy ? 0.02f * U : 0.11f * U;
        Eye(c, ex0, ey, 0.072f * U, 0.5f, look.Shy ? 0.3f : 0);
        Eye(c, ex1, ey, 0.068f * U, 0.5f, look.Shy ? 0.3f : 0);
        if (look.Shy)
        {
            Brow(c, ex0, ey - 0.1f * U, 0.09f * U, -3, 2.4f);
            Brow(c, ex1, ey - 0.1f * U, 0.09f * U, 3, 2.4f);
            Cheek(c, ex0 - 0.03f * U, ey + 0.09f * U, 0.05f * U, 150);
            Cheek(c, ex1 + 0.03f * U, ey + 0.09f * U, 0.05f * U, 150);
        }
        else Cheek(c, 0.15f * U, ey + 0.08f * U, 0.045f * U);
    }

    static void Cap(SKCanvas c, Look look)
    {
        float w = look.CapW * U / 2, h = look.CapH * U;
        using var cap = Path(b =>
        {
            b.MoveTo(-w, 0);
            // A cubic whose control points share one height reaches three quarters of it, so this
            // crown peaks at 0.94 h and the other at 0.975 h.
            if (look.Shy) b.CubicTo(-w * 1.05f, -h * 1.25f, w * 1.05f, -h * 1.25f, w, 0);
            else b.CubicTo(-w * 0.95f, -h * 1.3f, w * 0.95f, -h * 1.3f, w, 0);
            b.QuadTo(0, h * (look.Shy ? 0.28f : 0.18f), -w, 0);
            b.Close();
        });
        Ink.Round(c, cap, look.Cap);
        c.Save(); c.ClipPath(cap);
        foreach (var (x, y, s) in new[] { (-0.55f, -0.35f, 0.13f), (0.1f, -0.7f, 0.16f), (0.55f, -0.3f, 0.11f), (-0.15f, -0.25f, 0.09f) })
            using (var spot = Ink.Ellipse(x * w, y * h, s * w, s * w * 0.8f)) Ink.Flat(c, spot, look.Spots.WithAlpha(220));
        using (var gills = Ink.Ellipse(0, h * 0.05f, w * 0.9f, h * 0.12f)) Ink.Flat(c, gills, Palette.Darken(look.Cap, 0.35f).WithAlpha(170));
        c.Restore();
        // The cap's edge is stroked again without the clip, over spots and gills that run up to
        // it.
        Ink.Stroke(c, cap, Line, Palette.Outline);
        Ink.Gloss(c, -w * 0.4f, -h * 0.7f, w * 0.3f, h * 0.18f, 160);
    }
}
