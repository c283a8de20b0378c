using Gardenline.Engine;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>
/// A lawn cell (tag "gezi"): planting, the placement rule, the preview and the shovel, and the
/// lawn-wide services plantPlant, GetGeziPlant and setAm. (Behaviour being built.)
/// The services take the world explicitly: several worlds can exist one after another in tests.
/// </summary>
public sealed class gezi : Component
{
    public int geziX;
    public int geziY;
    /// <summary>Terrain class: 0 lawn, 1 water-like (pot 17 only), 2 blocked.</summary>
    public int PlantState;
    public bool thisPlant;
    /// <summary>Template of the last plant previewed here.</summary>
    public Template? plant;

    /// <summary>The plants (tag "LivePlant") standing on a cell, in search order; five slots, the rest null.</summary>
    public static SceneObject?[] GetGeziPlant(World world, int geziX, int geziY)
    {
        var result = new SceneObject?[5];
        int n = 0;
        foreach (var o in world.FindAllWithTag("LivePlant"))
        {
            var p = o.GetComponent<Planting>();
            if (p == null || p.X != geziX || p.Y != geziY) continue;
            result[n++] = o;
            if (n == 5) break;
        }
        return result;
    }

    public static SceneObject? plantPlant(World world, int x, int y, int ID, bool havePot) => throw new NotImplementedException();
    public static void setAm(SceneObject gm3, Planting pl) => throw new NotImplementedException();
}
