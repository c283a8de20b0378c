using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Templates;

/// <summary>
/// The 42 plant templates "植物预设体/植物{ID}": the kind's art (parts, players, shadow) with
/// tag "LivePlant", a sorting group, a box collider over its body, its own sound source, its
/// unit material and the plant behaviour filled from <see cref="PlantKinds"/>. Projectile and
/// effect templates are looked up by path when a plant is built; a path with nothing behind it
/// yet leaves the slot empty.
/// </summary>
public static class PlantTemplates
{
    public const string Prefix = "植物预设体/植物";

    // The box covers the middle of the drawn body: zombies start eating where they touch it.
    // It stays well inside a cell (1.55 wide) so a plant is never reached from the next cell.
    const float BoxShare = 0.8f, MinWidth = 0.5f, MaxWidth = 0.9f, MinHeight = 0.4f, MaxHeight = 1.5f;

    static readonly (Vector2 Size, Vector2 Offset)?[] s_boxes = new (Vector2, Vector2)?[PlantKinds.Count];

    public static string Path(int id) => Prefix + id;

    public static void Install(World world)
    {
        for (int id = 0; id < PlantKinds.Count; id++)
        {
            int k = id;
            world.Templates.Register(Path(k), w => Build(w, k));
        }
    }

    static SceneObject Build(World world, int id)
    {
        var kind = PlantKinds.Get(id);
        var root = PlantArt.Build(world, id, $"植物{id}");
        root.Tag = Planting.LiveTag;
        root.AddComponent<SortingGroup>();
        var (size, offset) = Box(id);
        var box = root.AddComponent<Collider>();
        box.Size = size;
        box.Offset = offset;
        var sound = root.AddComponent<SoundSource>();
        if (kind.sound != null) sound.Clip = world.Sounds.Load(kind.sound);
        root.AddComponent<PlantMaterial>().Set();

        var p = root.AddComponent<Planting>();
        p.ID = id;
        p.HP = kind.HP;
        p.maxHP = kind.maxHP;
        p.shootTime = kind.shootTime;
        p.liveTime = kind.liveTime;
        p.plantState = kind.plantState;
        p.diai = kind.diai;
        p.zidan = Load(world, kind.zidan);
        p.zidan2 = Load(world, kind.zidan2);
        p.zidan3 = Load(world, kind.zidan3);
        p.prefab = Load(world, kind.prefab);
        p.vanishEffect = Load(world, kind.vanishEffect);
        p.vanishEffect2 = Load(world, kind.vanishEffect2);
        p.vanishEffect3 = Load(world, kind.vanishEffect3);
        var wear = PlantArt.WearImages(id);
        if (wear.Length >= 3)
        {
            p.breakImage1 = wear[1];
            p.breakImage2 = wear[2];
        }
        return root;
    }

    static Template? Load(World world, string? path) => path == null ? null : world.Templates.Load(path);

    /// <summary>The collider of a kind, from the bounds of its drawn parts (the shadow left out).</summary>
    internal static (Vector2 Size, Vector2 Offset) Box(int id)
    {
        if (s_boxes[id] is { } known) return known;
        var def = PlantArt.Unit(id);
        var placed = new Dictionary<string, (Vector2 At, Vector2 Scale)>(StringComparer.Ordinal);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var part in def.Parts)
        {
            var (at, scale) = part.Parent != null && placed.TryGetValue(part.Parent, out var up) ? up : (Vector2.Zero, Vector2.One);
            at += part.Offset * scale;
            scale *= new Vector2(part.ScaleX, part.ScaleY);
            placed[part.Name] = (at, scale);
            if (part.Sprite is not { } s || !part.Active || part.Name == PlantMaterial.ShadowName) continue;
            float w = s.WorldWidth * MathF.Abs(scale.X), h = s.WorldHeight * MathF.Abs(scale.Y);
            float left = at.X - s.PivotX * w, top = at.Y + s.PivotY * h;
            min = Vector2.Min(min, new Vector2(left, top - h));
            max = Vector2.Max(max, new Vector2(left + w, top));
        }
        var box = min.X > max.X
            ? (new Vector2(1, 1.2f), Vector2.Zero)
            : (new Vector2(Math.Clamp((max.X - min.X) * BoxShare, MinWidth, MaxWidth), Math.Clamp((max.Y - min.Y) * BoxShare, MinHeight, MaxHeight)),
               (min + max) / 2);
        s_boxes[id] = box;
        return box;
    }
}
