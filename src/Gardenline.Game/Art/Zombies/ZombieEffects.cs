using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The pieces that come off a zombie: its head, its forearm and its armour. Each effect is a
/// unit whose root is placed where the rules create it; the part "Square" (whose world rotation
/// the rules reset) holds the pieces, which start exactly where they sat on the zombie, tumble to
/// the ground and fade. Each plays its clip at build (<see cref="UnitDef.DefaultState"/>).
/// </summary>
internal static class ZombieEffects
{
    public const string Square = "Square";
    public const string FallState = "anim_fall";
    /// <summary>Where the rules create the falling head, from the head part's position.</summary>
    static readonly Vector2 HeadEffectOffset = new(0.3221111f, -0.34111f);
    /// <summary>And the breaking layers, from the armour part's position.</summary>
    static readonly Vector2 LayerEffectOffset = new(0, -0.04111f);
    public const float HeadLength = 2.6f, ArmLength = 2.2f, LayerLength = 2.4f;

    public static UnitDef Head(ZombieKind k)
    {
        var rig = k.Rig;
        var head = k.HeadParts[0];
        var def = new UnitDef($"掉头{k.Id}") { DefaultState = FallState };
        // The head spins about its own middle, not about the neck it hung from.
        var centre = new Vector2(k.Figure.Style.CranX, -k.Figure.Style.CranY) / Sprite.DefaultPixelsPerUnit;
        float rot = ZombiePose.Rotation(rig, head);
        var start = -HeadEffectOffset + Vector2.Transform(centre, Matrix3x2.CreateRotation(rot * MathF.PI / 180));
        def.Part(Square, null, 0, 0).Part("fx_spin", null, start.X, start.Y, parent: Square, rotation: rot);
        def.Part("fx_head", rig.PieceOf(head)?.Sprite, -centre.X, -centre.Y, rig.Part(head)!.Order, "fx_spin");
        var shown = new List<string> { "fx_head" };
        foreach (var name in new[] { ZombieParts.Mouth }.Concat(k.HeadParts.Skip(1)))
        {
            var p = rig.Part(name);
            if (p == null || p.Parent == null) continue;
            var parent = p.Parent == head ? "fx_head" : "fx_" + p.Parent;
            if (!def.Parts.Any(x => x.Name == parent)) continue;
            def.Parts.Add(p with { Name = "fx_" + name, Parent = parent, Active = true });
            shown.Add("fx_" + name);
        }
        var clip = new AnimationClip(FallState, HeadLength, loop: false);
        // From head height to the lawn at the zombie's feet (1.05 below its origin), a bounce, a roll backwards.
        float radius = k.Figure.Style.Ry / Sprite.DefaultPixelsPerUnit;
        float drop = ZombiePose.Position(rig, head).Y + (start.Y + HeadEffectOffset.Y) + 1.05f - radius;
        Track(clip, def, "fx_spin", AnimProperty.PosY, (0, 0), (0.15f, 0.18f), (0.55f, -drop), (0.7f, -drop + 0.22f), (0.85f, -drop));
        Track(clip, def, "fx_spin", AnimProperty.PosX, (0, 0), (0.55f, 0.12f), (1.3f, 0.45f));
        Track(clip, def, "fx_spin", AnimProperty.Rotation, (0, 0), (0.55f, -70), (1.3f, -160));
        Fade(clip, def, shown, 1.8f, HeadLength);
        def.Clip(clip);
        return def;
    }

    public static UnitDef Arm(ZombieKind k)
    {
        var rig = k.Rig;
        var lower = k.ArmParts[0];
        var def = new UnitDef($"掉手{k.Id}") { DefaultState = FallState };
        float rot = ZombiePose.Rotation(rig, lower);
        def.Part(Square, null, 0, 0).Part("fx_arm", rig.PieceOf(lower)?.Sprite, 0, 0, rig.Part(lower)!.Order, Square, rot);
        var shown = new List<string> { "fx_arm" };
        foreach (var name in k.ArmParts.Skip(1))
        {
            var p = rig.Part(name);
            if (p == null || p.Parent != lower) continue;
            def.Parts.Add(p with { Name = "fx_" + name, Parent = "fx_arm", Active = true });
            shown.Add("fx_" + name);
        }
        var clip = new AnimationClip(FallState, ArmLength, loop: false);
        float drop = 1.05f + ZombiePose.Position(rig, lower).Y - 0.12f;
        Track(clip, def, "fx_arm", AnimProperty.PosY, (0, 0), (0.1f, 0.08f), (0.5f, -drop), (0.62f, -drop + 0.1f), (0.74f, -drop));
        Track(clip, def, "fx_arm", AnimProperty.PosX, (0, 0), (0.5f, 0.15f), (0.9f, 0.22f));
        Track(clip, def, "fx_arm", AnimProperty.Rotation, (0, 0), (0.5f, 150 - rot), (0.74f, 165 - rot));
        Fade(clip, def, shown, 1.4f, ArmLength);
        def.Clip(clip);
        return def;
    }

    public static UnitDef Layer(ZombieKind k, int layer)
    {
        var images = layer == 1 ? k.Armour1 : k.Armour2;
        var name = layer == 1 ? ZombieParts.Armour1 : ZombieParts.Armour2;
        var def = new UnitDef($"防具{layer}_{k.Id}") { DefaultState = FallState };
        def.Part(Square, null, 0, 0);
        var clip = new AnimationClip(FallState, LayerLength, loop: false);
        def.Clip(clip);
        if (images.Length == 0 || k.Rig.Part(name) is not { } part) return def;
        float rot = ZombiePose.Rotation(k.Rig, name);
        var at = -LayerEffectOffset;
        def.Part("fx_layer", images[^1].Sprite, at.X, at.Y, part.Order, Square, rot);
        // How far it falls: from where it sat to the lawn under the zombie's feet.
        float drop = ZombiePose.Position(k.Rig, name).Y + 1.05f - images[^1].Height / Sprite.DefaultPixelsPerUnit * 0.25f;
        if (layer == 1)
        {
            // Knocked off the head: it flips up and backwards and lands on its side.
            Track(clip, def, "fx_layer", AnimProperty.PosY, (0, 0), (0.2f, 0.38f), (0.75f, -drop), (0.85f, -drop + 0.15f), (0.95f, -drop));
            Track(clip, def, "fx_layer", AnimProperty.PosX, (0, 0), (0.75f, 0.6f), (1.0f, 0.72f));
            Track(clip, def, "fx_layer", AnimProperty.Rotation, (0, 0), (0.75f, -250), (1.0f, -270 - rot));
        }
        else if (k.Id == 7)
        {
            // The torn paper flutters down, swaying.
            Track(clip, def, "fx_layer", AnimProperty.PosY, (0, 0), (1.4f, -drop));
            Track(clip, def, "fx_layer", AnimProperty.PosX, (0, 0), (0.35f, -0.25f), (0.7f, 0.1f), (1.05f, -0.2f), (1.4f, 0));
            Track(clip, def, "fx_layer", AnimProperty.Rotation, (0, 0), (0.35f, 25), (0.7f, -20), (1.05f, 15), (1.4f, 80));
        }
        else
        {
            // A door, a shield or a book topples forwards and lands flat.
            float half = images[^1].Height / Sprite.DefaultPixelsPerUnit * 0.5f;
            Track(clip, def, "fx_layer", AnimProperty.Rotation, (0, 0), (0.55f, 88), (0.68f, 80), (0.8f, 88));
            Track(clip, def, "fx_layer", AnimProperty.PosX, (0, 0), (0.55f, -half));
            Track(clip, def, "fx_layer", AnimProperty.PosY, (0, 0), (0.55f, -drop + 0.1f), (0.68f, -drop + 0.16f), (0.8f, -drop + 0.1f));
        }
        Fade(clip, def, new[] { "fx_layer" }, 1.6f, LayerLength);
        return def;
    }

    static void Track(AnimationClip clip, UnitDef def, string part, AnimProperty prop, params (float t, float v)[] keys) =>
        clip.Add(new AnimationTrack(PathOf(def, part), prop, keys.Select(k => new Keyframe(k.t, k.v)).ToArray()));

    static void Fade(AnimationClip clip, UnitDef def, IEnumerable<string> parts, float from, float to)
    {
        foreach (var p in parts)
            if (def.Parts.First(x => x.Name == p).Sprite != null)
                clip.Add(new AnimationTrack(PathOf(def, p), AnimProperty.Alpha, new Keyframe(0, 1), new Keyframe(from, 1), new Keyframe(to, 0)));
    }

    public static string PathOf(UnitDef def, string name)
    {
        var p = def.Parts.First(x => x.Name == name);
        var path = p.Name;
        while (p.Parent != null)
        {
            p = def.Parts.First(x => x.Name == p.Parent);
            path = p.Name + "/" + path;
        }
        return path;
    }
}
