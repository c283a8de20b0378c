using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Plants;

/// <summary>
/// Makes the plant sprites and keeps each one's drawing, so a card portrait can be composed from
/// the same vector drawings instead of scaling pixels. Drawings get a canvas whose origin is the
/// sprite's pivot (pixels, y down).
/// </summary>
internal static class PlantSprites
{
    internal sealed record Recipe(int Width, int Height, float PivotX, float PivotY, Action<SKCanvas> Draw);

    static readonly Dictionary<string, Recipe> s_recipes = new(StringComparer.Ordinal);
    static readonly object s_gate = new();

    /// <summary>A sprite of <paramref name="w"/> × <paramref name="h"/> world units keyed "plant/{id}/{name}".</summary>
    public static Sprite Make(int id, string name, float w, float h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f)
        => Make($"plant/{id}/{name}", w, h, draw, pivotX, pivotY);

    public static Sprite Make(string key, float w, float h, Action<SKCanvas> draw, float pivotX = 0.5f, float pivotY = 0.5f)
    {
        int pw = Paint.Px(w), ph = Paint.Px(h);
        lock (s_gate)
        {
            if (!s_recipes.ContainsKey(key)) s_recipes[key] = new Recipe(pw, ph, pivotX, pivotY, draw);
        }
        return Paint.Sprite(key, pw, ph, c =>
        {
            c.Translate(pivotX * pw, pivotY * ph);
            draw(c);
        }, pivotX, pivotY);
    }

    public static Recipe? RecipeOf(Sprite sprite)
    {
        lock (s_gate) return s_recipes.TryGetValue(sprite.Key, out var r) ? r : null;
    }
}
