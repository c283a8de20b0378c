using System.Globalization;
using Gardenline.Game.Art.Ui;
using Gardenline.Game.Levels;
using SkiaSharp;

namespace Gardenline.App;

/// <summary>
/// The sweep's bar chart: win rate per level, one bar per difficulty, the night and paved levels
/// on a shaded band, so the difficulty curve of the campaign shows at a glance.
/// </summary>
public static class SweepChart
{
    const float Left = 96, Right = 40, Top = 96, Bottom = 118, MinGroup = 72, PlotHeight = 440;

    static readonly SKColor s_paper = new(0xFB, 0xF7, 0xEC), s_ink = new(0x2E, 0x2A, 0x24), s_grid = new(0xDD, 0xD6, 0xC6);
    static readonly SKColor s_night = new(0xDC, 0xE2, 0xF0), s_paved = new(0xE6, 0xE2, 0xDC), s_special = new(0xF2, 0xE6, 0xD2);

    /// <summary>Bar colour per difficulty: normal green, easy blue, hard red.</summary>
    public static SKColor BarColor(int difficulty) => difficulty switch
    {
        1 => new SKColor(0x3A, 0x7A, 0xC8),
        2 => new SKColor(0xC8, 0x4A, 0x36),
        _ => new SKColor(0x4A, 0x9A, 0x3A),
    };

    static (SKColor Color, string? Name) Band(int level) =>
        level >= LevelTable.RandomPlants ? (s_special, "special")
        : LevelTable.Fixed(level)?.BG switch { 1 => (s_night, "night"), 2 => (s_paved, "paved"), _ => (default, null) };

    /// <summary>Draws and writes the chart; the reason when the file cannot be written, else null.</summary>
    public static string? Write(string path, double[,] rates, SweepRequest sweep, string bot)
    {
        byte[] png = Draw(rates, sweep, bot);
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(path, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return $"--chart '{path}' could not be written: {e.Message}";
        }
    }

    public static byte[] Draw(double[,] rates, SweepRequest sweep, string bot)
    {
        var inv = CultureInfo.InvariantCulture;
        int levels = sweep.Levels.Count, kinds = sweep.Difficulties.Count;
        // Each bar wide enough for "100" over it: more difficulties make a wider picture.
        float minGroup = Math.Max(MinGroup, 20 + 26 * kinds);
        int width = (int)Math.Max(1280, Left + Right + minGroup * levels), height = (int)(Top + PlotHeight + Bottom);
        // The groups share the width, so a short sweep still fills the picture.
        float group = (width - Left - Right) / Math.Max(1, levels);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var c = surface.Canvas;
        c.Clear(s_paper);
        var typeface = UiTypeface.Cjk ?? SKTypeface.Default;
        using var title = new SKFont(typeface, 26) { Embolden = true, Edging = SKFontEdging.Antialias };
        using var label = new SKFont(typeface, 17) { Edging = SKFontEdging.Antialias };
        using var small = new SKFont(typeface, 13) { Edging = SKFontEdging.Antialias };
        using var ink = new SKPaint { Color = s_ink, IsAntialias = true };
        using var fill = new SKPaint { IsAntialias = true };
        using var line = new SKPaint { Color = s_grid, StrokeWidth = 1, IsAntialias = true, Style = SKPaintStyle.Stroke };

        float plotRight = Left + group * levels, baseY = Top + PlotHeight;

        // Bands behind the night, paved and special levels, named once per run of levels.
        string? lastBand = null;
        for (int l = 0; l < levels; l++)
        {
            var (color, name) = Band(sweep.Levels[l]);
            if (name != null)
            {
                // Sharp edges: neighbouring bands meet without a seam.
                fill.Color = color;
                fill.IsAntialias = false;
                c.DrawRect(MathF.Floor(Left + group * l), Top, MathF.Ceiling(group) + 1, PlotHeight, fill);
                fill.IsAntialias = true;
            }
            if (name != null && name != lastBand) c.DrawText(name, Left + group * l + 4, Top + PlotHeight + 68, SKTextAlign.Left, small, ink);
            lastBand = name;
        }

        // Grid and the win-rate axis.
        for (int p = 0; p <= 100; p += 10)
        {
            float y = baseY - PlotHeight * p / 100f;
            line.Color = p % 50 == 0 ? new SKColor(0xB8, 0xB0, 0x9E) : s_grid;
            c.DrawLine(Left, y, plotRight, y, line);
            c.DrawText($"{p}%", Left - 10, y + 6, SKTextAlign.Right, label, ink);
        }
        c.Save();
        c.Translate(26, Top + PlotHeight / 2);
        c.RotateDegrees(-90);
        c.DrawText("win rate (胜率)", 0, 0, SKTextAlign.Center, label, ink);
        c.Restore();

        // Bars, their values and the level under each group.
        float barWidth = Math.Min(48, (group - 20) / Math.Max(1, kinds));
        // "100" must fit over its own bar, so narrow bars get smaller figures.
        small.Size = Math.Min(13, barWidth * 0.55f);
        for (int l = 0; l < levels; l++)
        {
            float x0 = Left + group * l + (group - barWidth * kinds) / 2;
            for (int d = 0; d < kinds; d++)
            {
                double rate = Math.Clamp(rates[d, l], 0, 1);
                float h = (float)(PlotHeight * rate), x = x0 + barWidth * d;
                fill.Color = BarColor(sweep.Difficulties[d]);
                // An empty bar still leaves a sliver, so a 0 % level is seen to be measured.
                c.DrawRect(x + 1, baseY - Math.Max(h, 2), barWidth - 2, Math.Max(h, 2), fill);
                c.DrawText((rate * 100).ToString("0", inv), x + barWidth / 2, baseY - h - 5, SKTextAlign.Center, small, ink);
            }
            int level = sweep.Levels[l];
            float cx = Left + group * l + group / 2;
            c.DrawText(level.ToString(inv), cx, baseY + 24, SKTextAlign.Center, label, ink);
            c.DrawText(SweepRunner.LevelName(level), cx, baseY + 46, SKTextAlign.Center, label, ink);
        }
        ink.Style = SKPaintStyle.Stroke;
        ink.StrokeWidth = 2;
        c.DrawLine(Left, Top, Left, baseY, ink);
        c.DrawLine(Left, baseY, plotRight, baseY, ink);
        ink.Style = SKPaintStyle.Fill;
        c.DrawText("level (关卡): number and name", Left + (plotRight - Left) / 2, baseY + 102,
                   SKTextAlign.Center, label, ink);

        // Title and legend.
        c.DrawText($"Win rate per level: bot {bot}, seeds {SweepRunner.Ranges(sweep.Seeds)} ({sweep.Seeds.Count} per level)",
                   Left, 40, SKTextAlign.Left, title, ink);
        c.DrawText($"level 18 counts as won after {sweep.EndlessRounds} endless round{(sweep.EndlessRounds == 1 ? "" : "s")} survived in a row", Left, 68, SKTextAlign.Left, label, ink);
        float lx = width - Right;
        for (int d = kinds - 1; d >= 0; d--)
        {
            var name = SweepRunner.DifficultyName(sweep.Difficulties[d]);
            lx -= label.MeasureText(name) + 34;
            fill.Color = BarColor(sweep.Difficulties[d]);
            c.DrawRect(lx, 25, 18, 18, fill);
            c.DrawText(name, lx + 24, 40, SKTextAlign.Left, label, ink);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
