/*
 * Renders zombie art to PNG sheets for a person to look at, and runs only when an environment
 * variable names the output folder. The main method collects cells, which are delayed drawing
 * calls, and hands each list to a sheet writer that lays out a grid and runs them. A cell usually
 * builds its unit in a world of its own, changes or poses it, then draws that world's items sprite
 * by sprite. Further environment variables set the zoom, the kinds and the column count.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Gardenline.Engine;
using Gardenline.Game.Art;
using Gardenline.Game.Art.Zombies;
using SkiaSharp;

namespace Gardenline.Game.Tests.Art;

/// <summary>Runs only when GARDENLINE_PREVIEW names a folder; a look-at-it tool, not a check.</summary>
public sealed class ZombieArtPreviewFactAttribute : FactAttribute
{
    public ZombieArtPreviewFactAttribute()
    {
        // A Skip text that is not null makes xUnit report the test as skipped with that reason; an
        // empty variable counts as unset.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("GARDENLINE_PREVIEW")))
            Skip = "set GARDENLINE_PREVIEW=<folder> to render the zombie sheets";
    }
}

/// <summary>
/// Renders every zombie kind, its armour wear, its effects and frames of its clips into PNG
/// sheets: each unit is built with <see cref="UnitBuilder"/> and drawn from the world's draw list
/// at 66.67 px per unit, like the game at 1280 × 720.
/// </summary>
public sealed class ZombieArtPreview
{
    const float Ppu = Sprite.DefaultPixelsPerUnit;

    [ZombieArtPreviewFact]
    public void RenderSheets()
    {
        var dir = Environment.GetEnvironmentVariable("GARDENLINE_PREVIEW")!;
        Directory.CreateDirectory(dir);
        float zoom = float.TryParse(Environment.GetEnvironmentVariable("GARDENLINE_PREVIEW_ZOOM"), out var z) ? z : 1f;
        // A value such as 4,5 limits the sheets to those kinds; an entry that is not an integer
        // throws.
        var only = Environment.GetEnvironmentVariable("GARDENLINE_PREVIEW_IDS")?.Split(',').Select(int.Parse).ToArray()
                   ?? Enumerable.Range(0, ZombieArt.KindCount).ToArray();

        Sheet(Path.Combine(dir, "zombies.png"), zoom, 7, only.Select(id => (Cell)(c => DrawUnit(c, ZombieArt.Unit(id), null, 0, $"{id}"))).ToList());

        var wear = new List<Cell>();
        foreach (var id in only)
            for (int layer = 1; layer <= 2; layer++)
            {
                // Image 0 is the intact one already shown on zombies.png, so counting starts at 1:
                // three images give cells w1, w2 and one with the layer off.
                var imgs = ZombieArt.ArmourImages(id, layer);
                for (int i = 1; i < imgs.Length; i++)
                {
                    // Cells run later, inside Sheet, and a for variable is shared by the closures
                    // that capture it. Without these copies the cells would see its final value,
                    // and i would point past the end of imgs.
                    var (l, n) = (layer, i);
                    wear.Add(c => DrawUnit(c, ZombieArt.Unit(id), root => Swap(root, l, imgs[n]), 0, $"{id} L{l} w{n}"));
                }
                if (imgs.Length > 0)
                {
                    var l = layer;
                    wear.Add(c => DrawUnit(c, ZombieArt.Unit(id), root => Strip(root, id, l), 0, $"{id} L{l} off"));
                }
            }
        // With no cells Sheet would compute zero rows and ask for an image of no height.
        if (wear.Count > 0) Sheet(Path.Combine(dir, "wear.png"), zoom, 7, wear);

        var fx = new List<Cell>();
        // Five times per kind match the five columns, so by default a row follows one kind's
        // effects through time.
        foreach (var id in only)
            foreach (var t in new[] { 0f, 0.3f, 0.6f, 1.2f, 2.0f })
                fx.Add(c => DrawEffects(c, id, t));
        Sheet(Path.Combine(dir, "effects.png"), zoom, 5, fx);

        var faces = new List<Cell>();
        foreach (var id in only) faces.Add(c => DrawSprite(c, ZombieArt.Portrait(id), Matrix3x2.Identity, 1, 0, 0));
        foreach (var t in new[] { 0f, 1f, 2f, 3.5f })
            faces.Add(c => DrawUnit(c, ZombieArt.AshUnit(), null, 0, $"ash {t:0.0}", ZombieArt.AshUnit().Clips[0], t, 1));
        Sheet(Path.Combine(dir, "portraits.png"), zoom, 8, faces);

        foreach (var state in new[] { "anim_walk", "anim_walk2", "anim_eat", "anim_idle1", "anim_idle2", "anim_death", "anim_death2", "anim_run", "anim_jump", "anim_gasp", "anim_walk_nopaper", "anim_eat_nopaper" })
        {
            var cells = new List<Cell>();
            foreach (var id in only)
            {
                var def = ZombieArt.Unit(id);
                var clip = def.Clips.FirstOrDefault(c => c.Name == state);
                if (clip == null) continue;
                for (int f = 0; f < 6; f++)
                {
                    // A loop's end would normally repeat its start, so its six frames stop short
                    // of it: a 3 s loop is drawn at 0, 0.5 and on to 2.5. A one-shot divides by 5,
                    // so that frame 5 shows its last pose, at 3 s.
                    float t = clip.Length * f / (clip.Loop ? 6f : 5f);
                    cells.Add(c => DrawUnit(c, ZombieArt.Unit(id), null, 0, $"{id} {t:0.00}", clip, t));
                }
            }
            if (cells.Count > 0) Sheet(Path.Combine(dir, $"clip_{state}.png"), zoom, 6, cells);
        }
    }

    delegate void Cell(SKCanvas canvas);

    static void Sheet(string file, float zoom, int columns, List<Cell> cells)
    {
        if (int.TryParse(Environment.GetEnvironmentVariable("GARDENLINE_PREVIEW_COLS"), out var cols)) columns = cols;
        // The lower bound keeps the division below valid, the upper one avoids blank columns. Rows
        // round up: 8 cells in 7 columns give (8 + 6) / 7 = 2.
        columns = Math.Max(1, Math.Min(columns, cells.Count));
        int cw = (int)(200 * zoom), ch = (int)(230 * zoom);
        int rows = (cells.Count + columns - 1) / columns;
        using var surface = SKSurface.Create(new SKImageInfo(cw * columns, ch * rows, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x6c, 0xb4, 0x3c));
        for (int i = 0; i < cells.Count; i++)
        {
            int cx = i % columns, cy = i / columns;
            using (var bg = new SKPaint { Color = (cx + cy) % 2 == 0 ? new SKColor(0x74, 0xbc, 0x44) : new SKColor(0x66, 0xac, 0x3a) })
                canvas.DrawRect(cx * cw, cy * ch, cw, ch, bg);
            canvas.Save();
            // Translation comes before scaling because cw and ch already include the zoom; Save
            // and Restore keep one cell's transform out of the next.
            canvas.Translate(cx * cw + cw / 2f, cy * ch + ch * 0.55f);
            canvas.Scale(zoom);
            cells[i](canvas);
            canvas.Restore();
        }
        using var img = surface.Snapshot();
        using var data = img.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(file, data.ToArray());
    }

    /// <summary>The zombie with its head, forearm and armour gone, and their effects placed where the rules create them.</summary>
    static void DrawEffects(SKCanvas canvas, int id, float t)
    {
        var world = new World(seed: 1);
        var zombie = Bare(world, ZombieArt.Unit(id));
        var place = new List<(UnitDef def, Vector3 at)>();
        var headName = id is 9 or 10 ? ZombieParts.FootballHead : ZombieParts.Head;
        var head = zombie.FindDeep(headName)!;
        // Effects_start_where_the_pieces_were places the head effect by the same offset; change
        // both together.
        place.Add((ZombieArt.FallingHead(id), head.Position + new Vector3(0.3221111f, -0.34111f, 0)));
        var arm = zombie.FindDeep(id is 4 or 5 ? ZombieParts.PoleOuterArmLower : id is 7 or 8 ? ZombieParts.PaperLeftArmLower : ZombieParts.OuterArmLower);
        if (arm != null && id is not (9 or 10)) place.Add((ZombieArt.FallingArm(id), arm.Position));
        foreach (var layer in new[] { 1, 2 })
        {
            var a = zombie.FindDeep(layer == 1 ? ZombieParts.Armour1 : ZombieParts.Armour2);
            if (a == null) continue;
            place.Add((ZombieArt.BreakingLayer(id, layer), a.Position + new Vector3(0, -0.04111f, 0)));
            world.Remove(a);
        }
        world.Remove(head);
        if (arm != null && id is not (9 or 10)) world.Remove(arm);
        world.Step(0);
        foreach (var (def, at) in place)
        {
            var root = UnitBuilder.Build(world, def);
            root.Position = at;
            Pose(root, def.Clips[0], t);
        }
        Draw(canvas, world, $"{id} fx {t:0.0}", 0);
    }

    /// <summary>
    /// Copies the parts alone and leaves the clips behind, so no animation shifts the parts whose
    /// positions DrawEffects reads.
    /// </summary>
    static SceneObject Bare(World world, UnitDef def)
    {
        var bare = new UnitDef(def.Name);
        bare.Parts.AddRange(def.Parts);
        return UnitBuilder.Build(world, bare);
    }

    static void DrawUnit(SKCanvas canvas, UnitDef def, Action<SceneObject>? tweak, float x, string label, AnimationClip? clip = null, float t = 0, float y = 0)
    {
        // A world per cell keeps other cells' objects out of this draw list. The tweak runs before
        // the pose, and without a clip the unit stays as built.
        var world = new World(seed: 1);
        var root = UnitBuilder.Build(world, def);
        root.Position = new Vector3(x, y, 0);
        tweak?.Invoke(root);
        if (clip != null) Pose(root, clip, t);
        Draw(canvas, world, label, 0);
    }

    /// <summary>Puts the unit in the clip's pose at time t through the engine's own player.</summary>
    static void Pose(SceneObject root, AnimationClip clip, float t)
    {
        var player = root.GetComponent<AnimationPlayer>()!;
        // Play takes a normalised start, so 0.6 s of a 1.5 s clip becomes 0.4. The clip goes in by
        // name, so the root's player has to hold it.
        player.Play(clip.Name, t / clip.Length);
    }

    static void Draw(SKCanvas canvas, World world, string label, float x)
    {
        var items = new List<DrawItem>();
        world.CollectDrawItems(items);
        // Later items paint over earlier ones, and only the alpha of the tint is used.
        foreach (var it in items)
            if (it.Image != null) DrawSprite(canvas, it.Image, it.Matrix, it.Tint.A, x, 0);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 13);
        // At zoom 1 the cell spans x -100 to 100 and y -126.5 to 103.5 around the origin, which
        // puts the text at the lower left.
        canvas.DrawText(label, -90, 95, SKTextAlign.Left, font, paint);
    }

    /// <summary>Draws a sprite whose pixels map to world units through its pivot and the item's matrix (y up).</summary>
    internal static void DrawSprite(SKCanvas canvas, Sprite s, Matrix3x2 m, float alpha, float ox, float oy)
    {
        var px = s.Pixels;
        using var bmp = new SKBitmap(new SKImageInfo(px.Width, px.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The bytes go in as they are, so the pixels must already be premultiplied RGBA without
        // row padding.
        Marshal.Copy(px.Rgba, 0, bmp.GetPixels(), px.Rgba.Length);
        float k = Ppu / s.PixelsPerUnit, a = s.PivotX * s.Width, b = s.PivotY * s.Height;
        // Joins three steps: pixel to world through the pivot, the item's matrix, and world to
        // canvas. Images and canvas both count y downwards, so the two flips cancel on M22 and
        // leave a minus on M12 and M21. With an identity matrix the pivot pixel (a, b) lands on
        // (ox, oy).
        var sk = new SKMatrix(
            k * m.M11, -k * m.M21, ox + k * (-a * m.M11 + b * m.M21) + Ppu * m.M31,
            -k * m.M12, k * m.M22, oy - k * (-a * m.M12 + b * m.M22) - Ppu * m.M32,
            0, 0, 1);
        canvas.Save();
        canvas.Concat(in sk);
        using var paint = new SKPaint { Color = SKColors.White.WithAlpha((byte)(255 * Math.Clamp(alpha, 0, 1))), IsAntialias = true };
        using var image = SKImage.FromBitmap(bmp);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Linear), paint);
        canvas.Restore();
    }

    static void Swap(SceneObject root, int layer, Sprite image)
    {
        var part = root.FindDeep(layer == 1 ? ZombieParts.Armour1 : ZombieParts.Armour2);
        var sr = part?.GetComponent<SpriteRenderer>();
        if (sr != null) sr.Sprite = image;
    }

    /// <summary>What the zombie looks like once the layer has fallen (with its changed head where it has one).</summary>
    static void Strip(SceneObject root, int id, int layer)
    {
        root.FindDeep(layer == 1 ? ZombieParts.Armour1 : ZombieParts.Armour2)?.SetActive(false);
        if (layer == 2 && id is 11 or 12)
        {
            // As the rules do when the door breaks: door arms off, free arms on.
            foreach (var n in new[] { ZombieParts.OuterArmScreenDoor, ZombieParts.InnerArmScreenDoor, ZombieParts.InnerArmScreenDoorHand, ZombieParts.Aura })
                root.FindDeep(n)?.SetActive(false);
            foreach (var n in new[] { ZombieParts.OuterArmUpper, ZombieParts.OuterArmLower, ZombieParts.OuterArmHand, ZombieParts.InnerArmUpper, ZombieParts.InnerArmLower, ZombieParts.InnerArmHand })
                root.FindDeep(n)?.SetActive(true);
        }
        // Applies after either layer falls; where Head2 gives null the zombie keeps its head.
        var head2 = ZombieArt.Head2(id);
        if (head2 != null && root.FindDeep(ZombieParts.Head)?.GetComponent<SpriteRenderer>() is { } h) h.Sprite = head2;
    }
}
