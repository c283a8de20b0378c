/*
 * Checks two things that defending plants work out from their current state: the picture a nut
 * shows for its health, and whether a pot counts as shielded by what stands in its cell. Both
 * tests set the state on a PlantBed, step a frame so the plant updates itself, and read the
 * result.
 */
using Gardenline.Engine;
using Gardenline.Game.Art.Plants;
using Gardenline.Game.Plants;

using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Plants;

[Collection(BattleStateCollection.Name)]
public sealed class DefenderTests
{
    public enum Wear { TwoThirds, JustBelowTwoThirds, BelowOneThird, Full }

    /// <summary>
    /// Crosses four plants with four levels of wear, sixteen cases in all.
    /// </summary>
    public static IEnumerable<object[]> NutCases() =>
        from id in new[] { 2, 5, 12, 30 }
        from wear in Enum.GetValues<Wear>()
        select new object[] { id, wear };

    [Theory]
    [MemberData(nameof(NutCases))]
    public void A_nut_shows_its_wear_at_two_thirds_and_one_third_of_its_health(int id, Wear wear)
    {
        using var bed = new PlantBed();
        var p = bed.Plant(id, 1, 1);
        int max = p.maxHP;
        // The thresholds are exact in whole numbers only if the maximum divides by three.
        Assert.Equal(0, max % 3);
        // With a maximum of 300, for example, 200 still shows the whole nut, 199 the first worn
        // picture and 99 the second.
        p.HP = wear switch
        {
            Wear.TwoThirds => max / 3 * 2,
            Wear.JustBelowTwoThirds => max / 3 * 2 - 1,
            Wear.BelowOneThird => max / 3 - 1,
            _ => max,
        };
        bed.StepFrames(1);

        var images = PlantArt.WearImages(id);
        int stage = wear switch { Wear.JustBelowTwoThirds => 1, Wear.BelowOneThird => 2, _ => 0 };
        Assert.Same(images[stage], p.Object.Find(Planting.NutPart)!.GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [InlineData(false, 16)]
    [InlineData(false, 17)]
    [InlineData(true, 16, 0)]
    [InlineData(true, 17, 29)]
    [InlineData(true, 16, 1)]
    [InlineData(false, 16, 4)]
    [InlineData(false, 17, 30)]
    [InlineData(false, 16, 39)]
    [InlineData(true, 41)]         // an empty light pot is never bitten
    [InlineData(true, 41, 0)]
    [InlineData(false, 41, 4)]     // a plant that cannot stay on it, listed after the pot
    [InlineData(true, 4, 41)]      // ... and listed before it
    [InlineData(true, 30, 41)]
    [InlineData(false, 41, 39)]
    public void A_pot_is_shielded_by_the_plant_in_it_in_the_order_the_cell_lists_them(bool shielded, params int[] cell)
    {
        using var bed = new PlantBed();
        // Plants go down in the listed order, which decides the result for pot 41: with plant 4
        // after it the flag is false, with plant 4 before it true.
        var plants = cell.Select(id => bed.Plant(id, 7, 2, onPot: id is not (16 or 17 or 41))).ToList();
        bed.StepFrames(1);

        var pot = plants.First(p => p.ID is 16 or 17 or 41);
        Assert.Equal(shielded, pot.potHavePlant);
        // Recomputed every frame: once the plant goes, the pot stands alone.
        foreach (var p in plants.Where(p => p != pot)) bed.World.Remove(p.Object);
        bed.StepFrames(2);
        // Left alone, pot 41 reports itself shielded, while 16 and 17 do not.
        Assert.Equal(pot.ID == 41, pot.potHavePlant);
    }
}
