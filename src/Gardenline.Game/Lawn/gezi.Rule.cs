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
    internal static bool Accepts(bool thisPlant, int cellState, CellSurvey s, int heldId, int heldState) =>
        Refusal(thisPlant, cellState, s, heldId, heldState) == null;

    /// <summary>Why the rule refuses the plant, in the rule's order; null when it is accepted.</summary>
    internal static string? Refusal(bool thisPlant, int cellState, CellSurvey s, int heldId, int heldState)
    {
        if (thisPlant)
        {
            if (s.HasPlant && !s.HasPot && heldId is not (16 or 41)) return "a plant already stands there (only pots 16 and 41 slip under one)";
            if (s.HasPlant && s.HasPot) return "the cell is full (a pot with a plant)";
            if (s.HasPot && !s.HasPlant && IsPot(heldId)) return "a pot already stands there";
            if (s.HasPot && !s.HasPlant && s.Has17 && heldState == 0) return "pot 17 takes only plants of terrain class 1";
        }
        if (heldState != cellState)
        {
            if (cellState == 2 && !s.HasPot) return "the cell is blocked and takes a plant only on a pot";
            if (heldState == 1 && !s.Has17) return "this plant needs pot 17 under it";
            if (heldState != 1 && s.Has17) return "pot 17 takes only plants of terrain class 1";
        }
        return null;
    }

    /// <summary>
    /// Puts a plant on a cell as a player's press would, without a card to pay: the placement rule
    /// first, then a pot 16 or 41 slips under a standing plant, and the plant stands on the cell's
    /// pot. Returns the plant, or null with the reason the cell refused it.
    /// </summary>
    public static (SceneObject? Plant, string? Refused) PlantAsPlayer(World world, int x, int y, int id)
    {
        gezi? cell = null;
        foreach (var o in world.FindAllWithTag(CellTag))
            if (o.GetComponent<gezi>() is { } g && g.geziX == x && g.geziY == y) cell = g;
        if (cell == null) return (null, $"there is no cell at column {x}, row {y}");
        if (!PlantKinds.IsKnown(id)) return (null, $"there is no plant {id}");
        var survey = Survey(world, x, y);
        bool occupied = HasPlant(world, x, y, new List<SceneObject>());
        if (Refusal(occupied, cell.PlantState, survey, id, PlantKinds.Get(id).plantState) is string why) return (null, why);
        SlipPotUnder(world, x, y, survey, id);
        var planted = plantPlant(world, x, y, id, survey.HasPot);
        return planted == null ? (null, "the plant could not be made") : (planted, null);
    }

    /// <summary>A pot 16 or 41 played on a plant without a pot goes under it: the plant rises onto it.</summary>
    static void SlipPotUnder(World world, int x, int y, CellSurvey survey, int id)
    {
        if (!survey.HasPlant || survey.HasPot || id is not (16 or 41)) return;
        foreach (var p in GetGeziPlant(world, x, y))
        {
            if (p == null) continue;
            p.Position += new System.Numerics.Vector3(0, Planting.PotLift, 0);
            if (p.GetComponent<Planting>() is { } standing) standing.plantHavePot = true;
        }
    }
}
