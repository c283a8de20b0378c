using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.LevelSelect;

/// <summary>
/// The adventure page's backdrop: a bird's-eye garden map. The sandy path leaves the house and
/// winds past a stepping-stone pad for every level (a padlock shows on the pads whose plaques
/// are still hidden) through the day lawn, a hedge gate into the moonlit night garden, a second
/// gate into the paved yard, over the stream and on to the endless level and its trophy.
/// Doodles sit between the plaque columns so the "play next" arrow always has room.
/// </summary>
public static class MapArt
{
    public const int W = Camera.CanvasWidth, H = Camera.CanvasHeight;
    const float GateHalf = 34;

    public static Sprite Adventure() => Paint.Sprite("levelselect/map", W, H, Draw);

    /// <summary>A single glowing firefly, for the few that drift about over the night garden.</summary>
    public static Sprite Firefly() => Paint.Sprite("levelselect/firefly", 28, 28, c => MapDoodles.Firefly(c, 14, 14, 2.6f));

    static void Draw(SKCanvas c)
    {
        MapGrounds.Day(c);
        MapGrounds.Night(c);
        MapGrounds.Yard(c);

        using var path = MapPath.Build();
        MapPath.Draw(c, path);
        BridgeOverStream(c, path);
        MapDoodles.HouseCorner(c, LevelMap.Spot(0)!.Value.Y);
        foreach (var level in LevelMap.PathLevels)
        {
            var p = LevelMap.Spot(level)!.Value;
            MapPath.Pad(c, p.X, p.Y);
        }
        DayDoodles(c);
        NightDoodles(c);
        YardDoodles(c);
        MapGrounds.NightWash(c);
        Fireflies(c);

        float gateA = LevelMap.RowY[1], gateB = LevelMap.RowY[2];
        MapHedge.Run(c, -10, LevelMap.NightTop, LevelMap.DivideX + 8, LevelMap.NightTop, 1);
        MapHedge.Run(c, LevelMap.DivideX, LevelMap.YardTop, W + 10, LevelMap.YardTop, 2);
        MapHedge.Run(c, LevelMap.DivideX, LevelMap.NightTop, LevelMap.DivideX, gateA - GateHalf, 3);
        MapHedge.Run(c, LevelMap.DivideX, gateA + GateHalf, LevelMap.DivideX, gateB - GateHalf, 4);
        MapHedge.Run(c, LevelMap.DivideX, gateB + GateHalf, LevelMap.DivideX, H + 10, 5);
        foreach (var y in new[] { gateA - GateHalf - 4, gateA + GateHalf + 4, gateB - GateHalf - 4, gateB + GateHalf + 4 })
            MapDoodles.Lantern(c, LevelMap.DivideX, y);

        Vignette(c);
    }

    /// <summary>Finds where the path crosses the stream and lays the bridge along it.</summary>
    static void BridgeOverStream(SKCanvas c, SKPath path)
    {
        using var measure = new SKPathMeasure(path);
        float best = float.MaxValue, at = -1;
        for (float d = 0; d < measure.Length; d += 1)
        {
            if (!measure.GetPosition(d, out var p) || p.Y < LevelMap.YardTop + 20) continue;
            var miss = MathF.Abs(p.X - MapGrounds.StreamX(p.Y));
            if (miss < best) { best = miss; at = d; }
        }
        if (at < 0 || !measure.GetPositionAndTangent(at, out var pos, out var tan)) return;
        c.Save();
        c.RotateRadians(MathF.Atan2(tan.Y, tan.X), pos.X, pos.Y);
        MapPath.Bridge(c, pos.X, pos.Y, 66);
        c.Restore();
    }

    static void DayDoodles(SKCanvas c)
    {
        var pink = new SKColor(0xff, 0x8c, 0xb4);
        var white = new SKColor(0xfc, 0xfc, 0xf4);
        var red = new SKColor(0xf0, 0x4c, 0x3c);
        MapDoodles.Tree(c, 1240, 150, 40, 3);
        foreach (var (x, seed) in new[] { (385f, 11), (725f, 12), (1065f, 13) }) MapDoodles.Bush(c, x, 116, 17, seed);
        MapDoodles.FlowerBed(c, 215, 118, 21, pink, white);
        MapDoodles.FlowerBed(c, 555, 116, 22, red, Palette.Petal);
        MapDoodles.FlowerBed(c, 895, 120, 23, white, pink);
        MapDoodles.Bush(c, 700, 304, 22, 14);
        MapDoodles.Bush(c, 1028, 318, 19, 15, Palette.LeafLight);
        MapDoodles.FlowerBed(c, 772, 334, 24, Palette.Petal, red);
        MapDoodles.FlowerBed(c, 988, 272, 25, pink, white);
        MapDoodles.FlowerBed(c, 1250, 452, 26, red, white);
        MapDoodles.Bush(c, 1252, 350, 15, 16);
    }

    static void NightDoodles(SKCanvas c)
    {
        var violet = new SKColor(0xb0, 0x6c, 0xe8);
        var teal = new SKColor(0x4c, 0xd8, 0xc8);
        MapDoodles.Gravestone(c, 452, 500, 1f, -6);
        MapDoodles.Gravestone(c, 512, 520, 0.8f, 5);
        MapDoodles.Gravestone(c, 222, 708, 0.85f, 3);
        MapDoodles.Mushroom(c, 60, 700, 1f, violet);
        MapDoodles.Mushroom(c, 82, 710, 0.7f, teal);
        MapDoodles.Mushroom(c, 392, 706, 0.8f, teal);
        MapDoodles.Mushroom(c, 478, 700, 1.1f, violet);
    }

    static void YardDoodles(SKCanvas c)
    {
        MapDoodles.Pot(c, 604, 706, 41);
        MapDoodles.Pot(c, 1012, 706, 42);
        MapDoodles.Pot(c, 1256, 604, 43);
        MapDoodles.Trophy(c, 1160, 706, 0.95f);
    }

    static void Fireflies(SKCanvas c)
    {
        var rng = new Random(77);
        var area = MapGrounds.NightArea;
        for (int i = 0; i < 18; i++)
        {
            float x = area.Left + 20 + (float)rng.NextDouble() * (area.Width - 40);
            float y = area.Top + 24 + (float)rng.NextDouble() * (H - area.Top - 40);
            MapDoodles.Firefly(c, x, y, 1.6f + (float)rng.NextDouble() * 1.2f);
        }
    }

    static void Vignette(SKCanvas c)
    {
        using var v = new SKPaint { IsAntialias = true };
        v.Shader = SKShader.CreateRadialGradient(new SKPoint(W / 2f, H * 0.55f), W * 0.72f,
            new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0x10, 0x18, 0x08, 80) }, new[] { 0f, 0.72f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, W, H, v);
    }
}
