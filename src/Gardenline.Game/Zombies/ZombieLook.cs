using Gardenline.Engine;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Zombies;

/// <summary>The zombie's use of the unit visuals: a hit flash and a tint, each skipped when the unit has no material.</summary>
static class ZombieLook
{
    public static void Flash(PlantMaterial? m) => m?.StartFlash();

    public static void SetColor(PlantMaterial? m, Color c) => m?.SetColor(c);
}
