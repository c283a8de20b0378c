/*
 * Renders plant art to PNG files for someone to look at; nothing is asserted. One test draws all
 * kinds at rest plus their portraits, one fills a lawn at game scale, and one lays out animation
 * frames for each kind. World drawing shares one path: a sprite's pixels are mapped to local
 * units, then by the part's matrix, then by a view that flips y, and DrawPixels paints the result.
 * Environment variables choose the folder, the kinds, the zoom and the first kind on the lawn.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Plants;
using SkiaSharp;

namespace Gardenline.Game.Tests.Art;

/// <summary>Runs only when GARDENLINE_PLANT_PREVIEW names an output folder: a look at the plant art.</summary>
public sealed class PlantPreviewFactAttribute : FactAttribute
{
    /// <summary>
    /// A Skip text makes xUnit report the test as skipped with that reason, and leaving it null
    /// lets the test run. Tests under this attribute can therefore count on Dir having a value.
    /// </summary>
    public PlantPreviewFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GARDENLINE_PLANT_PREVIEW")))
            Skip = "set GARDENLINE_PLANT_PREVIEW to a folder to render the plant sheets";
    }
}

/// <summary>
/// Renders every plant kind on a lawn-coloured grid (rest pose, the baked pixels), the card portraits,
/// and frames of each kind's clips played by the real animation players.
/// </summary>
public sealed class PlantArtPreview
{
    static string Dir => Environment.GetEnvironmentVariable("GARDENLINE_PLANT_PREVIEW")!;
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    [PlantPreviewFact]
    public void Sheets()
    {
        Directory.CreateDirectory(Dir);
        var ids = Ids();
        // A missing or unreadable zoom falls back to 1.5.
        var zoom = float.TryParse(Environment.GetEnvironmentVariable("GARDENLINE_PLANT_ZOOM"), out var z) ? z : 1.5f;
        using var sheet = Grid(ids, 7, 1.7f, 1.95f, zoom, (c, id, ox, oy, k) => DrawRest(c, PlantArt.Unit(id), ox, oy, k));
        Save("plants.png", sheet);
        using var portraits = Grid(ids, 14, 1.6f, 1.6f, 1f, (c, id, ox, oy, k) =>
        {
            var p = PlantArt.Portrait(id);
            // Puts the image's top left corner 50 px left of the cell's centre and 60 px above it,
            // so a 100 px square portrait is centred and then raised by 10 px. It is drawn pixel
            // for pixel, without filtering.
            DrawPixels(c, p, Matrix3x2.CreateTranslation(ox - 50, oy - 50 - 10), false);
        }, pxPerUnit: 66.67f);
        Save("portraits.png", portraits);
    }

    /// <summary>The kinds on a 9 × 5 lawn at the game's own scale (1280 × 720, 66.67 px a unit), each in idle.</summary>
    [PlantPreviewFact]
    public void Lawn()
    {
        Directory.CreateDirectory(Dir);
        using var bmp = new SKBitmap(new SKImageInfo(1280, 720, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x5a, 0xa8, 0x2c));
        const float camX = 0.3209f;
        // World to screen: the camera's x lands on pixel 640 and y is flipped. At 66.67 px a unit,
        // the first column at x = −3.95 comes out near pixel 355.
        float Sx(float x) => 640 + (x - camX) * Ppu;
        float Sy(float y) => 360 - y * Ppu;
        // Row centres lie 1.5 to 1.9 units apart while each tile is 1.75 tall, so neighbouring
        // rows overlap a little or leave a strip of the background.
        float[] rows = { 2.07f, 0.35f, -1.55f, -3.05f, -4.85f };
        for (int r = 0; r < 5; r++)
            for (int col = 0; col < 9; col++)
            {
                float x = -3.95f + 1.55f * col;
                using var p = new SKPaint { Color = (r + col) % 2 == 0 ? new SKColor(0x74, 0xc0, 0x40) : new SKColor(0x62, 0xac, 0x34) };
                c.DrawRect(Sx(x - 0.775f), Sy(rows[r] + 0.875f), 1.55f * Ppu, 1.75f * Ppu, p);
            }
        var world = new World(seed: 3);
        int start = int.TryParse(Environment.GetEnvironmentVariable("GARDENLINE_PLANT_FIRST"), out var f) ? f : 0;
        // Fills the lawn row by row with up to 45 kinds from start, and stops early when the kinds
        // run out. A start of 45 gives the next page, saved as lawn_45.png.
        for (int i = 0; i < 45 && start + i < PlantArt.KindCount; i++)
        {
            int id = start + i, r = i / 9, col = i % 9;
            var root = PlantArt.Build(world, id);
            root.LocalPosition = new Vector3(-3.95f + 1.55f * col - 0.133f, rows[r] + 0.233f, 0);
        }
        // 50 frames, about 0.83 s, let the animations get under way before the picture is taken.
        for (int i = 0; i < 50; i++) world.Step(1 / 60f);
        var items = new List<DrawItem>();
        world.CollectDrawItems(items);
        // The same mapping as Sx and Sy in matrix form. Both must change together, or the plants
        // no longer stand on their tiles.
        var view = Matrix3x2.CreateScale(Ppu, -Ppu) * Matrix3x2.CreateTranslation(640 - camX * Ppu, 360);
        foreach (var it in items)
            if (it.Image != null) DrawPixels(c, it.Image, ImageToWorld(it.Image) * it.Matrix * view, true, it.Tint.A);
        Save($"lawn_{start:00}.png", bmp);
    }

    /// <summary>
    /// Makes one image per kind, with a row for each state of each animator and six columns at 0,
    /// 0.2, 0.4, 0.6, 0.8 and 1 of the clip. The image has no labels, so the text file beside it
    /// lists path and state in row order.
    /// </summary>
    [PlantPreviewFact]
    public void Frames()
    {
        Directory.CreateDirectory(Dir);
        foreach (var id in Ids())
        {
            var anims = PlantArt.Animators(id);
            var rows = anims.SelectMany(a => a.States.Select(s => (a.Path, s))).ToList();
            const int cols = 6;
            float cw = 1.7f, ch = 1.95f, k = 1.3f;
            int w = (int)(cols * cw * Ppu * k), h = (int)(rows.Count * ch * Ppu * k) + 10;
            using var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
            using var c = new SKCanvas(bmp);
            c.Clear(new SKColor(0x6a, 0xb4, 0x3a));
            for (int r = 0; r < rows.Count; r++)
            {
                var (path, state) = rows[r];
                for (int f = 0; f < cols; f++)
                {
                    // A new world for each cell keeps the pose of one frame from leaking into the
                    // next.
                    var world = new World(seed: 1);
                    var root = PlantArt.Build(world, id);
                    var host = path == "" ? root : root.Find(path)!;
                    var player = host.GetComponent<AnimationPlayer>()!;
                    player.Play(state, f / (float)(cols - 1));
                    // The step applies the pose, and is so short that the clip hardly moves on
                    // from the chosen point.
                    world.Step(0.0001f);
                    // The plant's origin sits 60 % down the cell, which leaves more room above it
                    // than below.
                    float ox = (f + 0.5f) * cw * Ppu * k, oy = (r + 0.6f) * ch * Ppu * k;
                    DrawWorld(c, world, ox, oy, k);
                }
            }
            Save($"frames_{id:00}.png", bmp);
            File.WriteAllLines(Path.Combine(Dir, $"frames_{id:00}.txt"), rows.Select(q => $"{q.Path}: {q.s}"));
        }
    }

    /// <summary>
    /// Unset or empty means every kind. Otherwise the value is a comma-separated list such as 3,7,
    /// kept in that order, and an entry that is not a whole number throws.
    /// </summary>
    static int[] Ids()
    {
        var only = Environment.GetEnvironmentVariable("GARDENLINE_PLANT_IDS");
        return string.IsNullOrEmpty(only) ? Enumerable.Range(0, PlantArt.KindCount).ToArray()
            : only.Split(',').Select(int.Parse).ToArray();
    }

    /// <summary>
    /// Paints a chequered grid and calls draw once per id with the centre of its cell and the zoom.
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    static SKBitmap Grid(int[] ids, int cols, float cw, float ch, float k, Action<SKCanvas, int, float, float, float> draw, float pxPerUnit = Ppu)
    {
        // Rounds up so that a part-filled last row gets its space: 15 ids in 7 columns give (15 +
        // 6) / 7 = 3 rows.
        int rows = (ids.Length + cols - 1) / cols;
        int w = (int)(cols * cw * pxPerUnit * k), h = (int)(rows * ch * pxPerUnit * k);
        var bmp = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var c = new SKCanvas(bmp);
        c.Clear(new SKColor(0x6a, 0xb4, 0x3a));
        for (int i = 0; i < ids.Length; i++)
        {
            int col = i % cols, row = i / cols;
            float x0 = col * cw * pxPerUnit * k, y0 = row * ch * pxPerUnit * k;
            using (var cell = new SKPaint { Color = (col + row) % 2 == 0 ? new SKColor(0x74, 0xbe, 0x40) : new SKColor(0x62, 0xaa, 0x36) })
                c.DrawRect(x0, y0, cw * pxPerUnit * k, ch * pxPerUnit * k, cell);
            float ox = x0 + cw * pxPerUnit * k / 2, oy = y0 + ch * pxPerUnit * k * 0.5f;
            draw(c, ids[i], ox, oy, k);
        }
        return bmp;
    }

    /// <summary>The parts at rest, each drawn from its baked pixels.</summary>
    static void DrawRest(SKCanvas c, UnitDef def, float ox, float oy, float k)
    {
        var mats = PlantPose.RestMatrices(def);
        var look = PlantPose.StartLook(def);
        var view = Matrix3x2.CreateScale(Ppu * k, -Ppu * k) * Matrix3x2.CreateTranslation(ox, oy);
        // Lower orders are painted first and so end up behind. Parts of equal order keep their
        // place in the definition.
        foreach (var p in def.Parts.Select((p, i) => (p, i)).Where(q => q.p.Sprite != null && q.p.Active).OrderBy(q => q.p.Order).ThenBy(q => q.i))
        {
            // The starting look can override alpha, visibility and image by part name. A part
            // without an entry is drawn opaque with its own sprite.
            var (alpha, shown, image) = look.TryGetValue(p.p.Name, out var l) ? l : (1f, true, p.p.Sprite);
            if (shown && image != null) DrawPixels(c, image, ImageToWorld(image) * mats[p.p.Name] * view, true, alpha);
        }
        Cross(c, ox, oy);
    }

    static void DrawWorld(SKCanvas c, World world, float ox, float oy, float k)
    {
        var items = new List<DrawItem>();
        world.CollectDrawItems(items);
        var view = Matrix3x2.CreateScale(Ppu * k, -Ppu * k) * Matrix3x2.CreateTranslation(ox, oy);
        // Items are painted in list order, so later ones cover earlier ones. Of the tint only the
        // alpha is used.
        foreach (var it in items)
            if (it.Image != null) DrawPixels(c, it.Image, ImageToWorld(it.Image) * it.Matrix * view, true, it.Tint.A);
        Cross(c, ox, oy);
    }

    /// <summary>Image pixels (top-left origin, y down) to the sprite's local world units (pivot origin, y up).</summary>
    static Matrix3x2 ImageToWorld(Sprite s) =>
        Matrix3x2.CreateTranslation(-s.PivotX * s.Width, -s.PivotY * s.Height) * Matrix3x2.CreateScale(1 / s.PixelsPerUnit, -1 / s.PixelsPerUnit);

    static void DrawPixels(SKCanvas c, Sprite s, Matrix3x2 m, bool filter, float alpha = 1)
    {
        var px = s.Pixels;
        using var bmp = new SKBitmap(new SKImageInfo(px.Width, px.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The bytes go in as premultiplied RGBA, so Rgba must hold exactly four bytes for each
        // pixel of the bitmap.
        System.Runtime.InteropServices.Marshal.Copy(px.Rgba, 0, bmp.GetPixels(), px.Rgba.Length);
        using var img = SKImage.FromBitmap(bmp);
        c.Save();
        // Matrix3x2 keeps its translation in the third row and SKMatrix in the third column, so
        // the values are passed transposed.
        c.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        // Clamping comes before the cast because a byte cannot hold a result outside 0 to 255.
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(alpha, 0, 1))) };
        c.DrawImage(img, 0, 0, new SKSamplingOptions(filter ? SKFilterMode.Linear : SKFilterMode.Nearest), paint);
        c.Restore();
    }

    /// <summary>
    /// Marks the origin of the plant, so its placement against the pivot can be judged.
    /// </summary>
    static void Cross(SKCanvas c, float x, float y)
    {
        using var p = new SKPaint { Color = new SKColor(255, 0, 255, 140), StrokeWidth = 1 };
        c.DrawLine(x - 4, y, x + 4, y, p);
        c.DrawLine(x, y - 4, x, y + 4, p);
    }

    /// <summary>
    /// Replaces a file of the same name. The folder must exist by now, which is why each test
    /// creates it first.
    /// </summary>
    static void Save(string name, SKBitmap bmp)
    {
        using (var img = SKImage.FromBitmap(bmp))
        using (var data = img.Encode(SKEncodedImageFormat.Png, 90))
            File.WriteAllBytes(Path.Combine(Dir, name), data.ToArray());
    }
}
