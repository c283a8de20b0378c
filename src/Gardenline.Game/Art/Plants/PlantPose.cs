using System.Numerics;
using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Draws a unit's parts in their rest pose straight from their vector drawings: the card portraits
/// and the art preview use it.
/// </summary>
internal static class PlantPose
{
    /// <summary>World matrix (units, y up) of every part at rest, relative to the unit's origin.</summary>
    public static Dictionary<string, Matrix3x2> RestMatrices(UnitDef def)
    {
        var m = new Dictionary<string, Matrix3x2>(StringComparer.Ordinal);
        foreach (var p in def.Parts)
        {
            var local = Matrix3x2.CreateScale(p.ScaleX, p.ScaleY) * Matrix3x2.CreateRotation(p.Rotation * MathF.PI / 180f)
                        * Matrix3x2.CreateTranslation(p.Offset);
            m[p.Name] = p.Parent != null && m.TryGetValue(p.Parent, out var pm) ? local * pm : local;
        }
        return m;
    }

    /// <summary>
    /// What the starting states set at their first moment, by part: alpha, shown, image. Glows that
    /// rest invisible in play are left out of a still picture this way. Poses are not applied, so a
    /// buried mine still shows whole on its card.
    /// </summary>
    public static Dictionary<string, (float Alpha, bool Shown, Sprite? Image)> StartLook(UnitDef def)
    {
        var look = new Dictionary<string, (float, bool, Sprite?)>(StringComparer.Ordinal);
        var players = new List<(string? Part, AnimationClip? Clip)> { (def.AnimatorPart, def.Clips.FirstOrDefault(c => c.Name == def.DefaultState)) };
        foreach (var (part, clips) in def.ExtraAnimators) players.Add((part, clips.FirstOrDefault()));
        foreach (var (host, clip) in players)
        {
            if (clip == null) continue;
            foreach (var t in clip.Tracks)
            {
                if (t.Keys.Length == 0 || t.Property is not (AnimProperty.Alpha or AnimProperty.Active or AnimProperty.Sprite)) continue;
                var name = t.Path == "" ? host : t.Path.Split('/')[^1];
                var p = def.Parts.FirstOrDefault(q => q.Name == name);
                if (p == null) continue;
                var cur = look.TryGetValue(p.Name, out var l) ? l : (1f, p.Active, p.Sprite);
                float v = t.Keys[0].Value;
                cur = t.Property switch
                {
                    AnimProperty.Alpha => (v, cur.Item2, cur.Item3),
                    AnimProperty.Active => (cur.Item1, v > 0.5f, cur.Item3),
                    _ => (cur.Item1, cur.Item2, t.Sprites != null && (int)v >= 0 && (int)v < t.Sprites.Length ? t.Sprites[(int)v] : cur.Item3),
                };
                look[p.Name] = cur;
            }
        }
        return look;
    }

    static bool Shown(UnitDef def, PartDef p)
    {
        for (var q = p; q != null; q = q.Parent == null ? null : def.Parts.FirstOrDefault(r => r.Name == q.Parent))
            if (!q.Active) return false;
        return true;
    }

    /// <summary>Bounds in world units of the shown parts (the shadow left out).</summary>
    public static SKRect Bounds(UnitDef def)
    {
        var mats = RestMatrices(def);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var p in def.Parts)
        {
            if (p.Sprite == null || p.Name == "Circle" || !Shown(def, p)) continue;
            var s = p.Sprite;
            float l = -s.PivotX * s.WorldWidth, r = (1 - s.PivotX) * s.WorldWidth;
            float b = -(1 - s.PivotY) * s.WorldHeight, t = s.PivotY * s.WorldHeight;
            foreach (var c in new[] { new Vector2(l, b), new Vector2(r, b), new Vector2(l, t), new Vector2(r, t) })
            {
                var w = Vector2.Transform(c, mats[p.Name]);
                x0 = MathF.Min(x0, w.X); x1 = MathF.Max(x1, w.X); y0 = MathF.Min(y0, w.Y); y1 = MathF.Max(y1, w.Y);
            }
        }
        return x0 > x1 ? SKRect.Empty : new SKRect(x0, y0, x1, y1);
    }

    /// <summary>
    /// Draws the unit with its origin at (<paramref name="ox"/>, <paramref name="oy"/>) canvas pixels,
    /// <paramref name="pxPerUnit"/> pixels per world unit; <paramref name="pose"/> may replace part matrices.
    /// </summary>
    public static void Draw(SKCanvas canvas, UnitDef def, float ox, float oy, float pxPerUnit, bool shadow,
                            IReadOnlyDictionary<string, Matrix3x2>? pose = null)
    {
        var mats = pose ?? RestMatrices(def);
        var look = StartLook(def);
        var order = def.Parts.Select((p, i) => (p, i)).Where(q => q.p.Sprite != null && Shown(def, q.p))
                       .OrderBy(q => q.p.Order).ThenBy(q => q.i).Select(q => q.p).ToList();
        var view = Matrix3x2.CreateScale(pxPerUnit, -pxPerUnit) * Matrix3x2.CreateTranslation(ox, oy);
        foreach (var p in order)
        {
            if (!shadow && p.Name == "Circle") continue;
            var (alpha, shown, image) = look.TryGetValue(p.Name, out var l) ? l : (1f, true, p.Sprite);
            if (!shown || alpha <= 0.01f || image == null) continue;
            if (alpha < 0.99f)
            {
                using var layer = new SKPaint { Color = SKColors.White.WithAlpha((byte)(alpha * 255)) };
                canvas.SaveLayer(layer);
            }
            DrawSprite(canvas, image, mats[p.Name] * view);
            if (alpha < 0.99f) canvas.Restore();
        }
    }

    /// <summary>Draws one sprite whose pivot lands where <paramref name="toCanvas"/> (world units → canvas px) puts it.</summary>
    public static void DrawSprite(SKCanvas canvas, Sprite sprite, Matrix3x2 toCanvas)
    {
        var recipe = PlantSprites.RecipeOf(sprite);
        if (recipe == null) return;
        var ppu = sprite.PixelsPerUnit;
        var m = Matrix3x2.CreateScale(1 / ppu, -1 / ppu) * toCanvas;
        canvas.Save();
        canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        canvas.ClipRect(new SKRect(-recipe.PivotX * recipe.Width, -recipe.PivotY * recipe.Height,
                                   (1 - recipe.PivotX) * recipe.Width, (1 - recipe.PivotY) * recipe.Height));
        recipe.Draw(canvas);
        canvas.Restore();
    }

    /// <summary>The card picture: the whole figure at rest, fitted into a square with a small margin.</summary>
    public static void Portrait(SKCanvas canvas, UnitDef def, int size)
    {
        var b = Bounds(def);
        if (b.IsEmpty) return;
        float margin = size * 0.05f;
        float k = MathF.Min((size - 2 * margin) / b.Width, (size - 2 * margin) / b.Height);
        k = MathF.Min(k, size * 0.9f);
        float ox = size / 2f - (b.MidX * k);
        float oy = size / 2f + (b.MidY * k);
        Draw(canvas, def, ox, oy, k, shadow: false);
    }
}
