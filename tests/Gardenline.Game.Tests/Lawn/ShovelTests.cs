/*
 * Checks taking up, using and putting back the shovel through pointer input on a running battle.
 * Tests press the bank, found by its object name, then read the static flag ShovelBank.chanziNaqi
 * to see whether the shovel is held. That flag outlives a single world, so the class runs in the
 * battle state collection. The remaining tests cover the cases where a press must leave the shovel
 * in its bank.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

[Collection(BattleStateCollection.Name)]
public class ShovelTests
{
    static Vector3 Bank(BattleFixture b) => b.World.FindByName("ShovelBank")!.Position;
    static SceneObject ShovelSprite(BattleFixture b) => b.World.FindByName("Shovel")!;

    [Fact]
    public void ShovelTakesPotAndPlantWithOneSoundEach()
    {
        using var b = LawnBattle.Start();
        gezi.plantPlant(b.World, 5, 1, 16, false);
        gezi.plantPlant(b.World, 5, 1, 0, true);
        // A plant one column over shows that neither the flash nor the digging spills into the
        // next cell.
        var neighbour = gezi.plantPlant(b.World, 6, 1, 5, false)!;
        b.Press(Bank(b));
        Assert.True(ShovelBank.chanziNaqi);

        // Held over the cell, its plants' bite flash starts again every frame; the neighbour's never.
        b.Hover(LawnBattle.CellAt(5, 1));
        var flashes = b.PlantsOn(5, 1).Select(p => p.GetComponent<PlantMaterial>()!.flashTween).ToList();
        // Moving 0.1 within the cell gives the hover another frame; a different tween object on
        // the same plant then means its flash was started anew.
        b.Hover(LawnBattle.CellAt(5, 1) + new Vector3(0.1f, 0, 0));
        var again = b.PlantsOn(5, 1).Select(p => p.GetComponent<PlantMaterial>()!.flashTween).ToList();
        Assert.Equal(2, flashes.Count);
        Assert.All(flashes.Zip(again), f => { Assert.NotNull(f.First); Assert.NotNull(f.Second); Assert.NotEqual(f.First, f.Second); });
        Assert.Null(neighbour.GetComponent<PlantMaterial>()!.flashTween);

        // Emptied so that the count below holds only sounds from the dig: one for each of the two
        // things on the cell.
        b.Played().Clear();
        b.Press(LawnBattle.CellAt(5, 1));
        Assert.Empty(b.PlantsOn(5, 1));
        Assert.Equal(2, b.Played().Count(c => c == gezi.UprootSound));
        Assert.False(ShovelBank.chanziNaqi);
        Assert.False(b.Cell(5, 1).thisPlant);
        Assert.Single(b.PlantsOn(6, 1));
    }

    [Fact]
    public void HeldShovelFollowsThePointerUntilTheSecondaryButton()
    {
        using var b = LawnBattle.Start();
        var shovel = ShovelSprite(b);
        // Position and sorting order are read before the press, so the end of the test compares
        // against what the scene really had as well as the Shovel.Rest constant.
        var rest = shovel.Position;
        int order = shovel.GetComponent<SpriteRenderer>()!.SortingOrder;
        b.Press(Bank(b));
        var at = LawnBattle.CellAt(2, 3);
        b.Hover(at);
        Assert.Equal(at.X + 0.35f, shovel.Position.X, 2);
        Assert.Equal(at.Y + 0.3f, shovel.Position.Y, 2);
        Assert.Equal(3000, shovel.GetComponent<SpriteRenderer>()!.SortingOrder);

        b.Played().Clear();
        b.RightClick();
        Assert.False(ShovelBank.chanziNaqi);
        Assert.Single(b.Played());
        Assert.Equal(Shovel.Rest, shovel.Position);
        Assert.Equal(rest, shovel.Position);
        Assert.Equal(order, shovel.GetComponent<SpriteRenderer>()!.SortingOrder);
    }

    [Fact]
    public void PressingTheBankAgainPutsTheShovelBack()
    {
        using var b = LawnBattle.Start();
        b.Press(Bank(b));
        b.Press(Bank(b));
        Assert.False(ShovelBank.chanziNaqi);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(9)]
    public void LevelsWithoutAShovelIgnoreTheBank(int level)
    {
        using var b = LawnBattle.Start(level: level);
        b.Press(Bank(b));
        Assert.False(ShovelBank.chanziNaqi);
    }

    [Fact]
    public void BankIgnoresPressesWhilePlantIsHeld()
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        b.Press(b.TrayCard(0).Position);
        // Confirms the plant is really in hand; without that, the bank press below would not
        // exercise the refusal.
        Assert.True(CardClick.isPlanting);
        b.Press(Bank(b));
        Assert.False(ShovelBank.chanziNaqi);
    }
}
