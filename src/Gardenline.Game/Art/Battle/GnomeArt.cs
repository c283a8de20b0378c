using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// The garden gnome by the house, the battle's little mascot: a blue coat, a white beard, a
/// watering can, and a tall red cap. Its own player breathes, tilts its head and now and then
/// lifts the can ("gen"); the cap, first child of the head "tou", flops on its own ("daiji").
/// </summary>
public static class GnomeArt
{
    const float Ppu = Sprite.DefaultPixelsPerUnit;
    static readonly SKColor Coat = new(0x3c, 0x6c, 0xc8), Cap = new(0xd8, 0x30, 0x28), Skin = new(0xff, 0xd0, 0xa8), Boot = new(0x6a, 0x3c, 0x1c);

    public static UnitDef Unit()
    {
        var def = new UnitDef("gm3") { DefaultState = "gen" };
        def.Part("Circle", Shadow(), 0, -0.9f, -1)
           .Part("body", Body(), 0, -0.92f, 0)
           .Part("arm", Arm(), 0.28f, 0.72f, 2, "body")
           .Part("tou", Head(), 0, 0.82f, 1, "body")
           .Part("hat", Hat(), 0, 0.5f, 3, "tou");
        def.Clip(Gen());
        def.ExtraAnimators.Add(("hat", new List<AnimationClip> { Daiji() }));
        return def;
    }

    static AnimationClip Gen()
    {
        var clip = new AnimationClip("gen", 4f);
        clip.Add(new AnimationTrack("body", AnimProperty.ScaleY, K(0, 1), K(1, 1.035f), K(2, 1), K(3, 1.035f), K(4, 1)));
        clip.Add(new AnimationTrack("body/tou", AnimProperty.Rotation, K(0, 3), K(2, -4), K(4, 3)));
        clip.Add(new AnimationTrack("body/arm", AnimProperty.Rotation, K(0, 0), K(2.6f, 0), K(3.0f, 28), K(3.3f, 22), K(3.6f, 28), K(4, 0)));
        return clip;
    }

    /// <summary>The cap's tip sways a beat behind the head.</summary>
    static AnimationClip Daiji()
    {
        var clip = new AnimationClip("daiji", 2.4f);
        clip.Add(new AnimationTrack("", AnimProperty.Rotation, K(0, -6), K(1.2f, 7), K(2.4f, -6)));
        return clip;
    }

    static Keyframe K(float t, float v) => new(t, v);

    static Sprite Shadow() => Paint.Sprite("battle/gnome/shadow", 90, 26, c => Ink.GroundShadow(c, 45, 13, 38, 8, 110));

    /// <summary>Coat and boots; pivot at the feet so breathing stretches upwards.</summary>
    static Sprite Body() => Paint.Sprite("battle/gnome/body", 84, 70, c =>
    {
        foreach (var x in new[] { 26f, 58f })
            using (var boot = Ink.Ellipse(x, 62, 15, 8)) Ink.Round(c, boot, Boot, 3);
        using (var coat = UiPaths.Build(b =>
        {
            b.MoveTo(22, 6);
            b.QuadTo(42, -2, 62, 6);
            b.LineTo(74, 58);
            b.QuadTo(42, 66, 10, 58);
            b.Close();
        }))
            Ink.Shape(c, coat, Coat, 3.5f);
        using (var belt = Ink.RoundRect(13, 36, 58, 9, 3)) Ink.Shape(c, belt, new SKColor(0x3a, 0x24, 0x14), 2.5f);
        using (var buckle = Ink.RoundRect(36, 34, 12, 13, 2)) Ink.Shape(c, buckle, Palette.Sun, 2.5f);
    }, 0.5f, 1f);

    /// <summary>An arm holding a little watering can; pivot at the shoulder.</summary>
    static Sprite Arm() => Paint.Sprite("battle/gnome/arm", 60, 56, c =>
    {
        using (var sleeve = Ink.RoundRect(4, 4, 14, 30, 7)) Ink.Shape(c, sleeve, Coat, 3);
        using (var hand = Ink.Circle(11, 36, 7)) Ink.Round(c, hand, Skin, 2.5f);
        using (var can = Ink.RoundRect(16, 30, 28, 22, 6)) Ink.Shape(c, can, new SKColor(0x4c, 0xb0, 0x70), 3);
        using (var spout = UiPaths.Poly(true, (42, 40), (58, 28), (59, 33), (44, 46))) Ink.Shape(c, spout, new SKColor(0x4c, 0xb0, 0x70), 2.5f);
        using (var rose = Ink.Ellipse(57, 29, 4, 6)) Ink.Round(c, rose, Palette.Metal, 2);
    }, 0.18f, 0.08f);

    /// <summary>Face, nose and beard; pivot at the neck.</summary>
    static Sprite Head() => Paint.Sprite("battle/gnome/head", 78, 64, c =>
    {
        using (var face = Ink.Ellipse(39, 24, 24, 20)) Ink.Round(c, face, Skin, 3);
        using (var beard = UiPaths.Build(b =>
        {
            b.MoveTo(12, 24);
            b.QuadTo(16, 62, 39, 63);
            b.QuadTo(62, 62, 66, 24);
            b.QuadTo(52, 36, 39, 34);
            b.QuadTo(26, 36, 12, 24);
            b.Close();
        }))
            Ink.Shape(c, beard, new SKColor(0xfa, 0xf6, 0xee), 3, null, 0.1f, 0.15f);
        using (var nose = Ink.Circle(39, 28, 8)) Ink.Round(c, nose, new SKColor(0xff, 0x9c, 0x88), 2.5f);
        using var eye = new SKPaint { IsAntialias = true, Color = Palette.Outline };
        c.DrawCircle(29, 19, 3.2f, eye);
        c.DrawCircle(49, 19, 3.2f, eye);
        using var glint = new SKPaint { IsAntialias = true, Color = SKColors.White };
        c.DrawCircle(30, 18, 1.1f, glint);
        c.DrawCircle(50, 18, 1.1f, glint);
        using var cheek = new SKPaint { IsAntialias = true, Color = new SKColor(0xff, 0x70, 0x60, 90) };
        c.DrawOval(new SKRect(17, 24, 27, 30), cheek);
        c.DrawOval(new SKRect(51, 24, 61, 30), cheek);
    }, 0.5f, 0.95f);

    /// <summary>The tall cap; pivot at its brim so it flops from there.</summary>
    static Sprite Hat() => Paint.Sprite("battle/gnome/hat", 70, 78, c =>
    {
        using (var cap = UiPaths.Build(b =>
        {
            b.MoveTo(8, 70);
            b.QuadTo(20, 30, 44, 4);
            b.QuadTo(50, 30, 62, 70);
            b.Close();
        }))
            Ink.Shape(c, cap, Cap, 3.5f);
        using (var brim = Ink.RoundRect(4, 64, 62, 12, 6)) Ink.Shape(c, brim, Palette.Darken(Cap, 0.15f), 3);
        using (var pom = Ink.Circle(44, 6, 5)) Ink.Round(c, pom, SKColors.White, 2);
        Ink.Gloss(c, 28, 40, 5, 14, 110);
    }, 0.5f, 0.92f);
}
