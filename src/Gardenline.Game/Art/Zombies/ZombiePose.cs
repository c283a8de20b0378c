using System.Numerics;
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// The rest pose of a rig worked out without a world: each part's matrix from the root, with the
/// same composition as the engine (scale, rotate, translate, then the parent's), in world units.
/// Used to draw portraits and to start effects where the parts were.
/// </summary>
internal static class ZombiePose
{
    public static Matrix3x2 Local(PartDef p) =>
        Matrix3x2.CreateScale(p.ScaleX, p.ScaleY) * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(p.Offset);

    public static Matrix3x2 World(ZombieRig rig, string name)
    {
        var p = rig.Part(name) ?? throw new ArgumentException($"no part {name}");
        var m = Local(p);
        while (p.Parent != null)
        {
            p = rig.Part(p.Parent)!;
            m *= Local(p);
        }
        return m;
    }

    /// <summary>World rotation (degrees) of a part at rest.</summary>
    public static float Rotation(ZombieRig rig, string name)
    {
        var p = rig.Part(name)!;
        float r = p.Rotation;
        while (p.Parent != null) { p = rig.Part(p.Parent)!; r += p.Rotation; }
        return r;
    }

    public static Vector2 Position(ZombieRig rig, string name) => Vector2.Transform(Vector2.Zero, World(rig, name));

    public static bool Shown(ZombieRig rig, PartDef p)
    {
        for (PartDef? q = p; q != null; q = q.Parent != null ? rig.Part(q.Parent) : null)
            if (!q.Active) return false;
        return true;
    }

    /// <summary>
    /// Draws the chosen parts of the rig's rest pose with their vector painters. <paramref name="view"/>
    /// maps world units (y up) to canvas pixels.
    /// </summary>
    public static void Draw(SKCanvas c, ZombieRig rig, Func<PartDef, bool> include, Matrix3x2 view)
    {
        var parts = rig.Parts.Select((p, i) => (p, i)).Where(x => include(x.p) && Shown(rig, x.p) && rig.PieceOf(x.p.Name) != null)
                       .OrderBy(x => x.p.Order).ThenBy(x => x.i).Select(x => x.p).ToList();
        const float ppu = Sprite.DefaultPixelsPerUnit;
        var toUnits = new Matrix3x2(1 / ppu, 0, 0, -1 / ppu, 0, 0);
        foreach (var p in parts)
        {
            var m = toUnits * World(rig, p.Name) * view;
            var sk = new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);
            c.Save();
            c.Concat(in sk);
            rig.PieceOf(p.Name)!.Draw(c);
            c.Restore();
        }
    }
}
