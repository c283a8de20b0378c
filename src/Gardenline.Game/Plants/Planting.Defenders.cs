using Gardenline.Engine;
using Gardenline.Game.Lawn;

namespace Gardenline.Game.Plants;

/// <summary>
/// The blockers (2, 5, 12, 30), which show their wear, and the pots (16, 17, 41), which work out
/// every frame whether a plant in them takes the zombies' bites first.
/// </summary>
public sealed partial class Planting
{
    /// <summary>The part of a nut whose sprite shows its wear.</summary>
    public const string NutPart = "body/WALLNUT_BODY";
    // Compared as reals, as float: exactly two thirds keeps the whole nut.
    /// <summary>Shares of full health below which a nut shows its first and its second worn image.</summary>
    public const float WornAt = 0.6666667f, BadlyWornAt = 0.33333334f;

    void Nut()
    {
        if (Object.Find(NutPart)?.GetComponent<SpriteRenderer>() is not { } sprite) return;
        // A missing wear image leaves the nut as it is rather than making it vanish.
        if (maxHP * BadlyWornAt > HP) { if (breakImage2 != null) sprite.Sprite = breakImage2; }
        else if (HP < maxHP * WornAt) { if (breakImage1 != null) sprite.Sprite = breakImage1; }
    }

    /// <summary>
    /// The shield flag: set by any plant in the cell but the sun pot and pot 17, cleared again by a
    /// plant that cannot stay on this pot (4, 30, 39). Pot 41 counts itself, so alone it is never
    /// bitten; the list order decides when it holds one of those three.
    /// </summary>
    void huaPen()
    {
        bool shielded = false;
        foreach (var o in gezi.GetGeziPlant(World, X, Y))
        {
            if (o?.GetComponent<Planting>() is not { } p || p.ID == 16) continue;
            if (p.ID != 17) shielded = true;
            if (p.ID is 4 or 30 or 39) shielded = false;
        }
        potHavePlant = shielded;
    }
}
