using Gardenline.Engine;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Battle;
using SkiaSharp;

namespace Gardenline.Game.Art.Battle;

/// <summary>
/// The battle's wooden boards: the card tray with its ten sunken slots (and a bay for the sun
/// counter), the seed chooser with one slot per card, and the almanac frame with its little
/// garden window. Slots are drawn where <see cref="HudLayout"/> puts the slot objects.
/// </summary>
public static class BoardArt
{
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    public static int TrayWidth => Paint.Px(HudLayout.TrayRight - HudLayout.TrayLeft);
    public static int TrayHeight => Paint.Px(2 * HudLayout.TrayHalfHeight);
    /// <summary>Board centre relative to the tray's origin, in world units.</summary>
    public static float TrayCentreX => (HudLayout.TrayLeft + HudLayout.TrayRight) / 2;

    public static Sprite Tray() => Paint.Sprite("battle/board/tray", TrayWidth, TrayHeight, c =>
    {
        int w = TrayWidth, h = TrayHeight;
        Plank(c, 2, 2, w - 4, h - 4, 16, Palette.MenuWood);
        for (int i = 0; i < BattleLayout.TraySlots; i++)
        {
            var s = HudLayout.TraySlot(i);
            Socket(c, (s.X - HudLayout.TrayLeft) * Ppu, h / 2f, Palette.Darken(Palette.MenuWoodDark, 0.15f));
        }
    });

    public static int ChooserWidth => Paint.Px(HudLayout.ChooserRight - HudLayout.ChooserLeft);
    public static int ChooserHeight => Paint.Px(HudLayout.ChooserTop - HudLayout.ChooserBottom);
    public static float ChooserCentreX => (HudLayout.ChooserLeft + HudLayout.ChooserRight) / 2;
    public static float ChooserCentreY => (HudLayout.ChooserTop + HudLayout.ChooserBottom) / 2;

    public static Sprite Chooser() => Paint.Sprite("battle/board/chooser", ChooserWidth, ChooserHeight, c =>
    {
        int w = ChooserWidth, h = ChooserHeight;
        Plank(c, 2, 2, w - 4, h - 4, 20, Palette.MenuWood);
        // A parchment sheet pinned inside, so the slots read as a catalogue page.
        using (var sheet = Ink.RoundRect(14, 50, w - 28, h - 64, 12))
        {
            Ink.Shape(c, sheet, Palette.Parchment, 3, Palette.OutlineSoft, 0.3f, 0.12f);
        }
        for (int i = 0; i < BattleLayout.ChooserSlots; i++)
        {
            var s = HudLayout.ChooserSlot(i);
            Socket(c, (s.X - HudLayout.ChooserLeft) * Ppu, (HudLayout.ChooserTop - s.Y) * Ppu, Palette.ParchmentDark, sprout: true);
        }
    });

    public static int AlmanacWidth => Paint.Px(2 * HudLayout.AlmanacHalfWidth);
    public static int AlmanacHeight => Paint.Px(2 * HudLayout.AlmanacHalfHeight);

    /// <summary>The chooser's preview board, its window showing the lawn of the level: 0 day, 1 night, 2 paved.</summary>
    public static Sprite Almanac(int lawn = 0)
    {
        var t = lawn switch { 1 => LawnTheme.Moonlit, 2 => LawnTheme.Paved, _ => LawnTheme.Day };
        return Paint.Sprite("battle/board/almanac-" + t.Key, AlmanacWidth, AlmanacHeight, c => DrawAlmanac(c, t));
    }

    static void DrawAlmanac(SKCanvas c, LawnTheme t)
    {
        int w = AlmanacWidth, h = AlmanacHeight;
        Plank(c, 2, 2, w - 4, h - 4, 18, Palette.MenuWood);
        // The window: sky, a far hedge and a patch of lawn for the plant to stand on.
        var win = new SKRect(14, 14, w - 14, h * 0.44f);
        using var frame = Ink.RoundRect(win.Left, win.Top, win.Width, win.Height, 12);
        c.Save();
        c.ClipPath(frame, SKClipOperation.Intersect, true);
        var skyTop = t == LawnTheme.Day ? new SKColor(0x8c, 0xd0, 0xff) : t.SkyTop;
        var skyBottom = t == LawnTheme.Day ? new SKColor(0xe0, 0xf6, 0xff) : t.SkyBottom;
        using (var sky = new SKPaint { IsAntialias = true })
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, win.Top), new SKPoint(0, win.Bottom),
                new[] { skyTop, skyBottom }, SKShaderTileMode.Clamp);
            c.DrawRect(win, sky);
        }
        if (t.IsNight)
        {
            using var moon = Ink.Circle(win.Right - 34, win.Top + 26, 13);
            Ink.Round(c, moon, new SKColor(0xf4, 0xf0, 0xd0), 2);
            using var star = new SKPaint { IsAntialias = true, Color = new SKColor(0xf4, 0xf0, 0xd0, 0xc0) };
            foreach (var (sx, sy) in new[] { (0.18f, 0.22f), (0.34f, 0.12f), (0.55f, 0.3f), (0.7f, 0.16f) })
                c.DrawCircle(win.Left + win.Width * sx, win.Top + win.Height * sy, 2, star);
        }
        YardStrip.Hedge(c, t, win.Left - 10, win.Right + 20, win.Bottom - 38, 5);
        using (var lawn = Ink.Ellipse(win.MidX, win.Bottom + 10, win.Width * 0.75f, 52))
            Ink.Shape(c, lawn, t.GrassA, 3, t.GrassEdge);
        c.Restore();
        Ink.Stroke(c, frame, 4, Palette.Outline);
        // Name plate and the description sheet.
        using (var plate = Ink.RoundRect(22, h * 0.46f, w - 44, 38, 10)) Ink.Shape(c, plate, Palette.Parchment, 3);
        using (var sheet = Ink.RoundRect(16, h * 0.46f + 48, w - 32, h - (h * 0.46f + 48) - 16, 10))
            Ink.Shape(c, sheet, Palette.Lighten(Palette.Parchment, 0.3f), 3, Palette.OutlineSoft, 0.2f, 0.08f);
    }

    /// <summary>A wooden board with grain, nails in the corners and a bold outline.</summary>
    static void Plank(SKCanvas c, float x, float y, float w, float h, float r, SKColor wood)
    {
        using var board = Ink.RoundRect(x, y, w, h, r);
        Ink.Shape(c, board, wood, 0, light: 0.25f, dark: 0.25f);
        c.Save();
        c.ClipPath(board, SKClipOperation.Intersect, true);
        using (var grain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2, Color = Palette.Darken(wood, 0.22f).WithAlpha(120) })
        {
            var rng = new Random((int)(w * 7 + h));
            for (float gy = y + 10; gy < y + h; gy += 14 + (float)rng.NextDouble() * 8)
            {
                using var line = UiPaths.Build(b =>
                {
                    b.MoveTo(x, gy);
                    b.CubicTo(x + w * 0.3f, gy - 4 + (float)rng.NextDouble() * 8, x + w * 0.7f, gy - 4 + (float)rng.NextDouble() * 8, x + w, gy);
                });
                c.DrawPath(line, grain);
            }
        }
        c.Restore();
        Ink.Gloss(c, x + w * 0.25f, y + 8, w * 0.2f, 5, 80);
        foreach (var (nx, ny) in new[] { (x + 10, y + 10), (x + w - 10, y + 10), (x + 10, y + h - 10), (x + w - 10, y + h - 10) })
            using (var nail = Ink.Circle(nx, ny, 3.5f)) Ink.Round(c, nail, Palette.Metal, 1.5f);
        Ink.Stroke(c, board, 4, Palette.Outline);
    }

    /// <summary>A recess a card sits in, centred at (cx, cy) in pixels; a chooser slot shows a faint sprout until a card covers it.</summary>
    static void Socket(SKCanvas c, float cx, float cy, SKColor bed, bool sprout = false)
    {
        float w = HudLayout.SocketWidth * Ppu, h = HudLayout.SocketHeight * Ppu;
        using var slot = Ink.RoundRect(cx - w / 2, cy - h / 2, w, h, 8);
        CounterArt.Sunken(c, slot, bed, 110);
        if (!sprout) return;
        var ink = Palette.Darken(bed, 0.18f);
        Ink.Line(c, cx, cy + 16, cx, cy - 2, 3, ink);
        using (var l = Ink.Leaf(cx, cy + 2, cx - 14, cy - 8, 5)) Ink.Flat(c, l, ink);
        using (var r = Ink.Leaf(cx, cy - 1, cx + 13, cy - 13, 5)) Ink.Flat(c, r, ink);
        using (var mound = Ink.Ellipse(cx, cy + 18, 13, 4)) Ink.Flat(c, mound, ink);
    }
}
