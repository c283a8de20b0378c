using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// What a blast leaves of a zombie: a charred figure with glowing cracks and two blinking eyes,
/// which crumbles into a heap of ash. The rules create it one unit above the zombie's origin,
/// so the figure's feet are <see cref="FeetBelow"/> units below the ash object.
/// </summary>
internal static class ZombieAsh
{
    public const float FeetBelow = 2.05f;
    public const string CrumbleState = "anim_crumble";
    public const float CrumbleLength = 4.0f;
    static readonly SKColor Char = new(0x2c, 0x28, 0x26);
    static readonly SKColor Ember = new(0xff, 0x8a, 0x20);

    /// <summary>The charred figure, pivoted at its feet.</summary>
    public static ZombiePiece Figure { get; } = new("ash/figure", -60, -180, 50, 6, DrawFigure);

    public static ZombiePiece Heap { get; } = new("ash/heap", -42, -18, 42, 4, c =>
    {
        using var heap = ZombieInk.Smooth(-38, 2, -26, -8, -10, -14, 8, -15, 26, -8, 38, 2);
        ZombieInk.Fill(c, heap, new SKColor(0x4a, 0x44, 0x40));
        for (int i = 0; i < 5; i++)
            using (var e = Ink.Circle(-22 + i * 11, -5 - (i % 2) * 4, 1.6f)) Ink.Flat(c, e, Ember.WithAlpha(200));
    });

    static void DrawFigure(SKCanvas c)
    {
        // A walker's outline in soot: legs, hunched coat with a ragged hem, both arms reaching, big head.
        var soot = Palette.Lighten(Char, 0.08f);
        foreach (var x in new[] { 10f, -6f })
            using (var leg = ZombieInk.Capsule(x, -46, x - 2, -6, 8, 7)) ZombieInk.Fill(c, leg, x > 0 ? Palette.Darken(Char, 0.2f) : Char);
        foreach (var (y, dark) in new[] { (-84f, true), (-90f, false) })
            using (var arm = ZombieInk.Capsule(dark ? 4 : -10, y, -44, y + 10, 7, 5)) ZombieInk.Fill(c, arm, dark ? Palette.Darken(Char, 0.2f) : Char);
        using (var body = ZombieInk.Poly(-24, -38, -20, -44, -14, -38, -8, -44, -2, -37, 6, -44, 12, -38, 20, -44, 25, -40, 28, -66, 22, -94, 0, -100, -22, -92, -28, -64))
            ZombieInk.Fill(c, body, Char);
        foreach (var x in new[] { -50f, -49f })
            using (var hand = Ink.Circle(x, x == -50 ? -79 : -72, 5)) ZombieInk.Fill(c, hand, soot, 2.5f);
        using (var skull = Ink.Ellipse(-6, -128, 28, 27))
        using (var chin = Ink.Ellipse(-20, -110, 15, 9))
        using (var head = ZombieInk.Join(skull, chin))
            ZombieInk.Ball(c, head, soot);
        ZombieInk.Curve(c, 4f, Char, -8, -154, -2, -166, 6, -160);
        ZombieInk.Curve(c, 4f, Char, 4, -154, 12, -164, 18, -156);
        // Hot cracks, and the eyes still blinking out of the soot.
        ZombieInk.Polyline(c, 1.6f, Ember, -10, -90, -4, -78, -12, -66, -6, -52);
        ZombieInk.Polyline(c, 1.6f, Ember, 12, -84, 8, -72, 14, -60);
        ZombieInk.Polyline(c, 1.4f, Ember, 6, -146, 0, -138, 8, -130);
        foreach (var (x, r) in new[] { (-16f, 6f), (-32f, 4.5f) })
        {
            using (var eye = Ink.Circle(x, -132, r)) ZombieInk.Ball(c, eye, ZombieInk.Sclera, 1.6f);
            using (var pupil = Ink.Circle(x - r * 0.3f, -132, r * 0.35f)) Ink.Flat(c, pupil, Palette.Outline);
        }
        for (int i = 0; i < 4; i++)
            ZombieInk.Curve(c, 2f, new SKColor(0x90, 0x88, 0x80, 0x90), -20 + i * 12, -160, -16 + i * 12, -168, -22 + i * 12, -176);
    }

    public static UnitDef Unit()
    {
        var def = new UnitDef("huijin") { DefaultState = CrumbleState };
        float feet = -FeetBelow;
        def.Part("body", Figure.Sprite, 0, feet, 1).Part("heap", Heap.Sprite, 0, feet, 2, scaleX: 0.01f, scaleY: 0.01f);
        var clip = new AnimationClip(CrumbleState, CrumbleLength, loop: false);
        clip.Add(new AnimationTrack("body", AnimProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.5f, 1.02f), new Keyframe(1.6f, 0.08f)));
        clip.Add(new AnimationTrack("body", AnimProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.5f, 0.98f), new Keyframe(1.6f, 1.35f)));
        clip.Add(new AnimationTrack("body", AnimProperty.Alpha, new Keyframe(0, 1), new Keyframe(1.2f, 1), new Keyframe(1.8f, 0)));
        clip.Add(new AnimationTrack("heap", AnimProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.6f, 1), new Keyframe(1.5f, 100)));
        clip.Add(new AnimationTrack("heap", AnimProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.6f, 1), new Keyframe(1.5f, 100)));
        clip.Add(new AnimationTrack("heap", AnimProperty.Alpha, new Keyframe(0, 1), new Keyframe(2.6f, 1), new Keyframe(CrumbleLength, 0)));
        def.Clip(clip);
        return def;
    }
}
