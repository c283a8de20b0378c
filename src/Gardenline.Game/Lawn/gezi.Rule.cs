using Gardenline.Engine;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>Whether a cell takes the held plant: used for the preview and for planting.</summary>
public sealed partial class gezi
{
    /// <summary>What stands on a cell: a pot (16, 17 or 41), pot 17 in particular, a plant that is not a pot.</summary>
    internal readonly record struct CellSurvey(bool HasPot, bool Has17, bool HasPlant);

    internal static CellSurvey Survey(World world, int x, int y)
    {
        bool pot = false, p17 = false, plant = false;
        foreach (var o in GetGeziPlant(world, x, y))
        {
            if (o?.GetComponent<Planting>() is not { } p) continue;
            if (IsPot(p.ID)) pot = true; else plant = true;
            if (p.ID == 17) p17 = true;
        }
        return new CellSurvey(pot, p17, plant);
    }

    /// <summary>Whether this cell takes <paramref name="held"/> now.</summary>
    public bool Accepts(Planting held) => Accepts(thisPlant, PlantState, Survey(World, geziX, geziY), held.ID, held.plantState);

    /// <summary>
    /// The placement rule, its refusals in order. First what already stands on an occupied cell:
    /// only pots 16 and 41 slip under a plant; a pot with a plant is full; no pot on a pot; pot 17
    /// takes only plants of its own class. Then the terrain: a plant of another class than the
    /// cell's needs a pot on a blocked cell, pot 17 for class 1, and no pot 17 otherwise.
    /// </summary>
    internal static bool Accepts(bool thisPlant, int cellState, CellSurvey s, int heldId, int heldState)
    {
        if (thisPlant)
        {
            if (s.HasPlant && !s.HasPot && heldId is not (16 or 41)) return false;
            if (s.HasPlant && s.HasPot) return false;
            if (s.HasPot && !s.HasPlant && IsPot(heldId)) return false;
            if (s.HasPot && !s.HasPlant && s.Has17 && heldState == 0) return false;
        }
        if (heldState != cellState)
        {
            if (cellState == 2 && !s.HasPot) return false;
            if (heldState == 1 && !s.Has17) return false;
            if (heldState != 1 && s.Has17) return false;
        }
        return true;
    }
}
