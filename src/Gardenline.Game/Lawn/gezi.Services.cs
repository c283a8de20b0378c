using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Lawn;

/// <summary>The lawn-wide services: plant on a cell, list a cell's plants, start a plant's idle.</summary>
public sealed partial class gezi
{
    /// <summary>A plant stands this far left of and above its cell's centre.</summary>
    public const float PlantOffsetX = -0.133f, PlantOffsetY = 0.233f;
    public const string SoilEffectPath = "植物预设体/effectTu";
    public static readonly Vector3 SoilOffset = new(0.03f, -0.69333f, 0);
    public const float SoilSeconds = 3;
    public const string PlantSound = "音频/Plant";
    public const string UprootSound = "音频/Plant2";
    public const string PotLog = "花盆";

    /// <summary>The plants (tag "LivePlant") standing on a cell, in search order; five slots, the rest null.</summary>
    public static SceneObject?[] GetGeziPlant(World world, int geziX, int geziY)
    {
        var result = new SceneObject?[5];
        int n = 0;
        var scan = s_scan ??= new List<SceneObject>();
        world.FindAllWithTag(Planting.LiveTag, scan);
        foreach (var o in scan)
        {
            var p = o.GetComponent<Planting>();
            if (p == null || p.X != geziX || p.Y != geziY) continue;
            result[n++] = o;
            if (n == 5) break;
        }
        return result;
    }

    [ThreadStatic] static List<SceneObject>? s_scan;
    [ThreadStatic] static Occupancy? s_occupancy;

    /// <summary>
    /// The per-frame occupancy test. Every cell asks each frame, so the lawn is read once per
    /// frame (and again when plants came or went) instead of once per cell.
    /// </summary>
    static bool HasPlant(World world, int x, int y, List<SceneObject> scratch)
    {
        var occ = s_occupancy ??= new Occupancy();
        if (occ.World != world || occ.Frame != world.Time.Frame || occ.Version != world.TagVersion)
        {
            occ.World = world;
            occ.Frame = world.Time.Frame;
            occ.Version = world.TagVersion;
            Array.Clear(occ.Taken);
            world.FindAllWithTag(Planting.LiveTag, scratch);
            foreach (var o in scratch)
                if (o.GetComponent<Planting>() is { } p && p.X >= 0 && p.X < Occupancy.Columns && p.Y >= 0 && p.Y < Occupancy.Rows)
                    occ.Taken[p.X, p.Y] = true;
        }
        return x >= 0 && x < Occupancy.Columns && y >= 0 && y < Occupancy.Rows && occ.Taken[x, y];
    }

    sealed class Occupancy
    {
        public const int Columns = 9, Rows = 5;
        public World? World;
        public long Frame = -1, Version = -1;
        public readonly bool[,] Taken = new bool[Columns, Rows];
    }

    /// <summary>
    /// Plants a new plant of kind <paramref name="ID"/> on the cell at column x, row y (standing on
    /// the cell's pot when <paramref name="havePot"/>) and returns it; null, with a log line, when
    /// there is no such cell or no template for the kind.
    /// </summary>
    public static SceneObject? plantPlant(World world, int x, int y, int ID, bool havePot)
    {
        gezi? cell = null;
        foreach (var o in world.FindAllWithTag(CellTag))
            if (o.GetComponent<gezi>() is { } g && g.geziX == x && g.geziY == y) cell = g;
        if (cell == null)
        {
            world.Log.Warn($"没有第 {x} 列第 {y} 行的草地格子，植物 {ID} 没有种下");
            return null;
        }
        var template = First.Find(world)?.IDTakePlant(ID);
        if (template == null)
        {
            world.Log.Warn($"植物 {ID} 没有模板，没有种下");
            return null;
        }
        cell.thisPlant = true;
        if (cell.GetComponent<SoundSource>() is { } sound)
        {
            sound.Clip = world.Sounds.Load(PlantSound);
            sound.Play();
        }

        var at = cell.Object.Position + new Vector3(PlantOffsetX, PlantOffsetY + (havePot ? Planting.PotLift : 0), 0);
        var obj = world.Create(template, at);
        var plant = obj.GetComponent<Planting>();
        if (havePot && plant != null) plant.plantHavePot = true;

        // The plants' effects may not be registered in every build; planting goes on without the puff.
        if (world.Templates.Load(SoilEffectPath) is { } soil)
            world.Remove(world.Create(soil, at + SoilOffset), SoilSeconds);

        if (plant != null)
        {
            plant.X = cell.geziX;
            plant.Y = cell.geziY;
        }
        ShiftSprites(obj, PlantedSpriteShift);
        if (plant != null) setAm(obj, plant);

        if (obj.GetComponent<SortingGroup>() is { } group)
        {
            if (IsPot(ID))
            {
                group.SortingOrder = SortingSet.PotOrder(cell.geziX);
                world.Log.Info(PotLog);
            }
            else group.SortingOrder = SortingSet.PlantOrder(cell.geziY, cell.geziX);
        }
        return obj;
    }

    public static bool IsPot(int id) => id is 16 or 17 or 41;
}
