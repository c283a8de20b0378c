using System.Numerics;
using Gardenline.Engine;

namespace Gardenline.Game.Art.Zombies;

/// <summary>Head-and-shoulders pictures for the almanac and the level previews, drawn from the kind's own parts.</summary>
internal static class ZombiePortraits
{
    public const int Size = 100;

    /// <summary>Head, body and worn armour; arms and legs only clutter a small picture (a reader keeps its paper and the hand on it).</summary>
    static bool Shows(string name, bool keepHeld)
    {
        if (name.StartsWith("spark", StringComparison.Ordinal) || name.Contains("LEG", StringComparison.Ordinal)) return false;
        if (name == ZombieParts.Armour2 || name == ZombieParts.PaperHands) return keepHeld;
        if (name.Contains("ARM", StringComparison.Ordinal) || name.Contains("HAND", StringComparison.Ordinal)) return false;
        return !name.Contains("POLE", StringComparison.Ordinal) || name == ZombieParts.PoleHair;
    }

    /// <summary>The highest point of a part's picture at rest, in world units.</summary>
    static float Top(ZombieRig rig, PartDef p)
    {
        var piece = rig.PieceOf(p.Name);
        if (piece == null) return float.MinValue;
        var m = ZombiePose.World(rig, p.Name);
        const float ppu = Sprite.DefaultPixelsPerUnit;
        float l = piece.Left / ppu, r = (piece.Left + piece.Width) / ppu, t = -piece.Top / ppu, b = -(piece.Top + piece.Height) / ppu;
        return new[] { new Vector2(l, t), new Vector2(r, t), new Vector2(l, b), new Vector2(r, b) }.Max(v => Vector2.Transform(v, m).Y);
    }

    public static Sprite Make(ZombieKind k)
    {
        var rig = k.Rig;
        // Legs, the shadow, the aura and the big held door or shield would only hide the face.
        var skip = new HashSet<string>(StringComparer.Ordinal) { ZombieParts.Shadow, ZombieParts.Aura };
        bool keepHeld = k.Id is 7 or 8;
        // Framed from just over the top of the hat down to the shoulders; tall hats make the picture smaller.
        var neck = ZombiePose.Position(rig, k.HeadParts[0]);
        float top = rig.Parts.Where(p => Shows(p.Name, keepHeld) && !skip.Contains(p.Name)).Select(p => Top(rig, p)).Max() + 0.05f;
        float scale = MathF.Min(60f, Size / (top - (neck.Y - 0.4f)));
        var origin = new Vector2(neck.X + 0.04f - Size / 2f / scale, top);
        var view = Matrix3x2.CreateTranslation(-origin) * Matrix3x2.CreateScale(scale, -scale);
        return Paint.Sprite($"zombie/portrait/{k.Id}", Size, Size, c =>
        {
            c.ClipRect(new SkiaSharp.SKRect(0, 0, Size, Size));
            ZombiePose.Draw(c, rig, p => Shows(p.Name, keepHeld) && !skip.Contains(p.Name), view);
        });
    }
}
