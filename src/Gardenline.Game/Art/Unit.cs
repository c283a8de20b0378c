using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Art;

/// <summary>
/// One named part of a unit: a sprite on its own scene object, placed relative to its parent part
/// (or the unit's root when <see cref="Parent"/> is null). Offsets are world units, y up.
/// </summary>
public sealed record PartDef(string Name, Sprite? Sprite, Vector2 Offset, int Order = 0, string? Parent = null,
                             float Rotation = 0, float ScaleX = 1, float ScaleY = 1, bool Active = true);

/// <summary>A unit: its parts (parents listed before children) and its animation clips.</summary>
public sealed class UnitDef
{
    public UnitDef(string name) { Name = name; }
    public string Name { get; }
    public List<PartDef> Parts { get; } = new();
    public List<AnimationClip> Clips { get; } = new();
    /// <summary>State played when the unit is built (null: none).</summary>
    public string? DefaultState { get; set; }
    /// <summary>Name of the part whose <see cref="AnimationPlayer"/> plays <see cref="Clips"/>; null is the root.
    /// Track paths are relative to that object.</summary>
    public string? AnimatorPart { get; set; }
    /// <summary>Further players on other parts (part name → clips, first clip's state played at build).</summary>
    public List<(string Part, List<AnimationClip> Clips)> ExtraAnimators { get; } = new();

    public UnitDef Part(string name, Sprite? sprite, float x, float y, int order = 0, string? parent = null,
                        float rotation = 0, float scaleX = 1, float scaleY = 1, bool active = true)
    {
        Parts.Add(new PartDef(name, sprite, new Vector2(x, y), order, parent, rotation, scaleX, scaleY, active));
        return this;
    }

    public UnitDef Clip(AnimationClip clip) { Clips.Add(clip); return this; }
}

public static class UnitBuilder
{
    /// <summary>
    /// Builds the unit's object tree under a new root named <paramref name="rootName"/>: one child
    /// object per part with a <see cref="SpriteRenderer"/> (order = the part's order), and an
    /// <see cref="AnimationPlayer"/> with the clips on the root when there are any.
    /// </summary>
    public static SceneObject Build(World world, UnitDef def, string? rootName = null)
    {
        var root = world.CreateObject(rootName ?? def.Name);
        // Parts by name through the definition's own list: units are built several times a second
        // in a fight, and a dictionary per build was most of what building allocated.
        var parts = def.Parts;
        var made = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(Math.Max(parts.Count, 1));
        try { return Build(world, def, root, parts, made); }
        finally { System.Buffers.ArrayPool<SceneObject>.Shared.Return(made, clearArray: true); }
    }

    /// <summary>The first part made under <paramref name="name"/> (the first of duplicates wins), or null.</summary>
    static SceneObject? Made(List<PartDef> parts, SceneObject[] made, int count, string? name)
    {
        if (name == null) return null;
        for (int i = 0; i < count; i++)
            if (made[i] != null && string.Equals(parts[i].Name, name, StringComparison.Ordinal)) return made[i];
        return null;
    }

    static SceneObject Build(World world, UnitDef def, SceneObject root, List<PartDef> parts, SceneObject[] made)
    {
        for (int i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var parent = Made(parts, made, i, p.Parent) ?? root;
            var o = world.CreateObject(p.Name, parent);
            o.LocalPosition = new Vector3(p.Offset, 0);
            o.LocalRotation = p.Rotation;
            o.LocalScale = new Vector3(p.ScaleX, p.ScaleY, 1);
            if (p.Sprite != null)
            {
                var sr = o.AddComponent<SpriteRenderer>();
                sr.Sprite = p.Sprite;
                sr.SortingOrder = p.Order;
            }
            o.SetActive(p.Active);
            made[i] = o;
        }
        if (def.Clips.Count > 0)
        {
            var host = Made(parts, made, parts.Count, def.AnimatorPart) ?? root;
            var anim = host.AddComponent<AnimationPlayer>();
            foreach (var c in def.Clips) anim.AddClip(c);
            if (def.DefaultState != null) anim.Play(def.DefaultState);
        }
        foreach (var (part, clips) in def.ExtraAnimators)
        {
            if (Made(parts, made, parts.Count, part) is not { } host || clips.Count == 0) continue;
            var anim = host.AddComponent<AnimationPlayer>();
            foreach (var c in clips) anim.AddClip(c);
            anim.Play(clips[0].Name);
        }
        return root;
    }
}
