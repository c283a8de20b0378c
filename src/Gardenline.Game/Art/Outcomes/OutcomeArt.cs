using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using SkiaSharp;

namespace Gardenline.Game.Art.Outcomes;

/// <summary>
/// Pictures of the end of a battle: the bright curtain of a victory, the dimming veil and the
/// broken-into house of a defeat, and the light burst and stage of the new-card screen. The
/// large ones are painted small and scaled up (they are soft gradients).
/// </summary>
public static class OutcomeArt
{
    /// <summary>Curtain pixels; the scene scales it to <see cref="CurtainWidth"/> × <see cref="CurtainHeight"/> world units.</summary>
    public const int CurtainPxW = 64, CurtainPxH = 256;
    public const float CurtainWidth = 25, CurtainHeight = 20;

    /// <summary>
    /// A white sheet of light pivoted on its bottom edge: solid above, its lower edge a soft glow,
    /// so it reads as light pouring down as it falls. Tinting colours it.
    /// </summary>
    public static Sprite Curtain() => Paint.Sprite("outcome/curtain", CurtainPxW, CurtainPxH, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, CurtainPxH),
            new[] { SKColors.White, SKColors.White, new SKColor(0xff, 0xff, 0xff, 0xb0), new SKColor(0xff, 0xff, 0xff, 0) },
            new[] { 0f, 0.86f, 0.94f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, CurtainPxW, CurtainPxH, p);
    }, 0.5f, 1f);

    /// <summary>A plain square, tinted and scaled into a veil over the view.</summary>
    public static Sprite Veil() => Paint.Sprite("outcome/veil", 16, 16, c => c.Clear(SKColors.White));

    /// <summary>A soft dark vignette: clear in the middle, dark at the rims (scaled over the view).</summary>
    public static Sprite Vignette() => Paint.Sprite("outcome/vignette", 128, 72, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 36), 74,
            new[] { new SKColor(0, 0, 0, 0x40), new SKColor(0x08, 0x04, 0x10, 0xb0), new SKColor(0x04, 0x02, 0x08, 0xf0) },
            new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 128, 72, p);
    });

    public const int HouseW = 560, HouseH = 380;

    /// <summary>
    /// The house at night with its back door burst open: warm light spills out over the step,
    /// the door hangs off one hinge, footprints of muddy feet lead in. The zombie that got in is
    /// placed in the doorway by the scene.
    /// </summary>
    public static Sprite House() => Paint.Sprite("outcome/defeat/house", HouseW, HouseH, c =>
    {
        var sky = new SKColor(0x1c, 0x1a, 0x3a);
        using (var p = new SKPaint { IsAntialias = true })
        {
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HouseH),
                new[] { new SKColor(0x12, 0x10, 0x2a), sky, new SKColor(0x2a, 0x3a, 0x2a) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            using var frame = Ink.RoundRect(6, 6, HouseW - 12, HouseH - 12, 22);
            c.Save();
            c.ClipPath(frame, SKClipOperation.Intersect, true);
            c.DrawRect(0, 0, HouseW, HouseH, p);
            p.Shader = null;
            // Moon and a few stars.
            p.Color = new SKColor(0xff, 0xf4, 0xc8, 0xe0);
            c.DrawCircle(470, 62, 26, p);
            p.Color = sky;
            c.DrawCircle(482, 54, 22, p);
            p.Color = new SKColor(0xff, 0xff, 0xff, 0xa0);
            foreach (var (x, y) in new[] { (60f, 40f), (130f, 80f), (210f, 30f), (380f, 50f), (320f, 100f), (530f, 120f) })
                c.DrawCircle(x, y, 2.2f, p);

            // Lawn in front.
            using (var lawn = UiPaths.Poly(true, (0, 300), (HouseW, 286), (HouseW, HouseH), (0, HouseH)))
                Ink.Shape(c, lawn, Palette.NightGrass, 0, light: 0.1f, dark: 0.25f);

            // The wall with siding, the roof.
            var wall = new SKColor(0xd8, 0xcc, 0xa8);
            using (var body = UiPaths.Poly(true, (90, 130), (470, 130), (470, 306), (90, 306)))
            {
                Ink.Shape(c, body, Palette.Darken(wall, 0.35f), 0);
                c.Save();
                c.ClipPath(body, SKClipOperation.Intersect, true);
                using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Darken(wall, 0.5f) };
                for (float y = 146; y < 306; y += 18) c.DrawLine(90, y, 470, y, line);
                c.Restore();
                Ink.Stroke(c, body, 4, Palette.Outline);
            }
            using (var roof = UiPaths.Poly(true, (60, 136), (280, 52), (500, 136)))
                Ink.Shape(c, roof, new SKColor(0x6a, 0x2c, 0x26), 4);
            using (var chimney = Ink.RoundRect(388, 70, 30, 50, 3)) Ink.Shape(c, chimney, new SKColor(0x8a, 0x4a, 0x38), 3);

            // A lit window, and the doorway flooding light onto the step.
            using (var win = Ink.RoundRect(130, 168, 78, 66, 6)) Ink.Shape(c, win, new SKColor(0xff, 0xd8, 0x7a), 4);
            Ink.Line(c, 169, 170, 169, 232, 4, Palette.Outline);
            Ink.Line(c, 132, 201, 206, 201, 4, Palette.Outline);
            using (var spill = new SKPaint { IsAntialias = true })
            {
                spill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 300), new SKPoint(0, HouseH),
                    new[] { new SKColor(0xff, 0xd8, 0x7a, 0xc0), new SKColor(0xff, 0xd8, 0x7a, 0) }, null, SKShaderTileMode.Clamp);
                using var beam = UiPaths.Poly(true, (250, 304), (350, 304), (420, HouseH), (180, HouseH));
                c.DrawPath(beam, spill);
            }
            using (var door = Ink.RoundRect(250, 160, 100, 146, 8))
            {
                using var glow = new SKPaint { IsAntialias = true };
                glow.Shader = SKShader.CreateRadialGradient(new SKPoint(300, 250), 110,
                    new[] { new SKColor(0xff, 0xf0, 0xb0), new SKColor(0xf0, 0xa0, 0x40) }, null, SKShaderTileMode.Clamp);
                c.DrawPath(door, glow);
                Ink.Stroke(c, door, 5, Palette.Outline);
            }
            // The door itself, knocked askew on its last hinge.
            using (var leaf = UiPaths.Poly(true, (350, 162), (392, 176), (392, 314), (350, 304)))
                Ink.Shape(c, leaf, Palette.Wood, 4);
            using (var knob = Ink.Circle(382, 246, 5)) Ink.Shape(c, knob, Palette.Metal, 2);
            using (var step = Ink.RoundRect(236, 302, 128, 14, 4)) Ink.Shape(c, step, Palette.Stone, 3);

            // Muddy footprints leading in.
            var mud = new SKColor(0x3a, 0x26, 0x14, 0xd0);
            foreach (var (x, y, a) in new[] { (470f, 352f, -14f), (420f, 340f, -10f), (378f, 350f, -8f), (340f, 330f, -6f) })
            {
                c.Save();
                c.RotateDegrees(a, x, y);
                using var print = Ink.Ellipse(x, y, 12, 6);
                Ink.Flat(c, print, mud);
                c.Restore();
            }
            c.Restore();
            Ink.Stroke(c, frame, 8, Palette.Outline);
            using var rim = Ink.RoundRect(10, 10, HouseW - 20, HouseH - 20, 18);
            Ink.Stroke(c, rim, 3, Palette.WoodLight);
        }
    });

    /// <summary>Where the doorway's sill is in the house picture, in world units from its centre.</summary>
    public static System.Numerics.Vector2 DoorSill => new((300 - HouseW / 2f) / Sprite.DefaultPixelsPerUnit, -(306 - HouseH / 2f) / Sprite.DefaultPixelsPerUnit);

    /// <summary>Twelve soft rays of light around a bright core, for the new card to stand in.</summary>
    public static Sprite Burst() => Paint.Sprite("outcome/newcard/burst", 420, 420, c =>
    {
        const float m = 210;
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), m,
            new[] { new SKColor(0xff, 0xff, 0xe8, 0xf0), new SKColor(0xff, 0xf0, 0x90, 0x90), new SKColor(0xff, 0xe0, 0x70, 0) },
            new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        using var rays = UiPaths.Build(b =>
        {
            for (int i = 0; i < 16; i++)
            {
                float a = i * MathF.Tau / 16, h = MathF.PI / 30 * (i % 2 == 0 ? 1.4f : 0.8f);
                b.MoveTo(m, m);
                b.LineTo(m + MathF.Cos(a - h) * m, m + MathF.Sin(a - h) * m);
                b.LineTo(m + MathF.Cos(a + h) * m, m + MathF.Sin(a + h) * m);
                b.Close();
            }
        });
        c.DrawPath(rays, p);
        c.DrawCircle(m, m, 90, p);
    });

    /// <summary>The new-card screen's backdrop: a warm evening garden sky over a hedge (scaled over the view).</summary>
    public static Sprite Backdrop() => Paint.Sprite("outcome/newcard/backdrop", 320, 180, c =>
    {
        using var p = new SKPaint { IsAntialias = true };
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 180),
            new[] { new SKColor(0x3c, 0x6c, 0xb0), new SKColor(0x8a, 0xb8, 0xd8), new SKColor(0xf4, 0xdc, 0x9a) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, 320, 180, p);
        p.Shader = null;
        using (var hedge = UiPaths.Build(b =>
        {
            b.MoveTo(0, 150);
            for (int i = 0; i <= 16; i++) b.QuadTo(i * 20 + 10, 132 + (i % 3) * 4, i * 20 + 20, 148);
            b.LineTo(320, 180);
            b.LineTo(0, 180);
            b.Close();
        }))
            Ink.Shape(c, hedge, Palette.LeafDark, 0, light: 0.2f, dark: 0.2f);
        using (var grass = UiPaths.Poly(true, (0, 166), (320, 162), (320, 180), (0, 180))) Ink.Flat(c, grass, Palette.Grass);
    });
}
