/*
 * Covers the step from a plant in hand to a plant on the lawn: who pays, what is heard and seen,
 * where the plant stands and how it is layered. Some tests press a card and then a cell, others
 * call gezi.plantPlant directly or put a plant in hand with Hold, which needs no card.
 * ThroughChooser reaches a running battle by way of the seed chooser. Hand, shovel and game state
 * are static, so the class shares the battle-state collection.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Lawn;

[Collection(BattleStateCollection.Name)]
public class PlantingTests
{
    const float Tolerance = 1e-4f;

    /// <summary>
    /// Two cards of one plant, the second picked: only it pays and cools down. From a special-mode
    /// style tray the two carry different slots; from the chooser both carry the template's value.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlantingPaysOnlyThePickedCard(bool fromChooser)
    {
        using var b = fromChooser ? ThroughChooser(new[] { 0, 5, 0 }) : LawnBattle.Start(cards: new[] { 0, 5, 0 }, sun: 500);
        // The direct tray already starts with 500; setting it here lets both rows expect 500 - 100
        // = 400.
        if (fromChooser) b.Controller.Sun = 500;
        var first = b.TrayCard(0);
        var picked = b.TrayCard(2);
        // Confirms the set-up: from the chooser the two cards carry the same xifenID, so that
        // value cannot tell which one was picked.
        Assert.Equal(fromChooser, first.Data().xifenID == picked.Data().xifenID);

        b.Press(picked.Position);
        b.Press(LawnBattle.CellAt(4, 3));

        Assert.Equal(400, b.Controller.Sun);
        Assert.Equal(0, first.Data().nowcoolDown);
        // The 7.5 s start at planting; the range allows for up to 0.1 s already run off.
        Assert.InRange(picked.Data().nowcoolDown, 7.4f, 7.5f);
        Assert.False(picked.Click().thisClick);
        Assert.Equal(0, b.PlantsOn(4, 3).Single().ID);
    }

    static BattleFixture ThroughChooser(int[] owned)
    {
        // A card owned twice is a damaged list: the check says so.
        var b = LawnBattle.Start(save: new GameData { scores = owned.ToList() }, running: false,
                                 expectWarnings: owned.Distinct().Count() < owned.Length ? new[] { "重复编号" } : null);
        Assert.True(b.StepUntil(() => b.ChooserUp, 10));
        // ToList fixes the cards before the first press, because each press leaves a grey copy
        // behind in the chooser.
        foreach (var card in b.Cards.OrderBy(c => c.Click().xuankage).ToList())
        {
            b.Press(card.Position);
            b.Step(0.3f);
        }
        b.StartButton.Press();
        // Play begins some time after the button, so the battle is stepped until state 2, for 15 s
        // at most.
        Assert.True(b.StepUntil(() => First.gameState == 2, 15));
        return b;
    }

    [Fact]
    public void PlantingSoundsPuffsAndCoolsDown()
    {
        using var b = LawnBattle.Start(cards: new[] { 0 }, sun: 500);
        var card = b.TrayCard(0);
        b.Press(card.Position);
        // Drops the sound of the pick, leaving what the planting itself plays.
        b.Played().Clear();
        b.Press(LawnBattle.CellAt(2, 1));
        Assert.Contains(gezi.PlantSound, b.Played());

        var soil = b.World.FindByName("effectTu");
        Assert.NotNull(soil);
        Assert.Equal(b.PlantsOn(2, 1).Single().Object.Position.X + gezi.SoilOffset.X, soil!.Position.X, Tolerance);
        // The soil puff lasts about 3 s: still there at 2.9 s, gone at 3.1 s.
        b.Step(2.9f);
        Assert.NotNull(b.World.FindByName("effectTu"));
        b.Step(0.2f);
        Assert.Null(b.World.FindByName("effectTu"));

        // Cooling: both covers dim; ready again once the 7.5 running seconds are over.
        Assert.Equal(0.7f, card.Click().Cover(0)!.Alpha);
        // 3.1 s have passed since planting, so 4.4 s of the cool-down remain, plus 0.05 s to step
        // past its end.
        b.Step(7.5f - 3.1f + 0.05f);
        Assert.True(card.Data().nowcoolDown <= 0);
        Assert.Equal(0, card.Click().Cover(1)!.Alpha);
        // The sun cover clears too, as the 400 left still pays for a card of 100.
        Assert.Equal(0, card.Click().Cover(0)!.Alpha);
    }

    [Theory]
    [InlineData(0, 4, 2)]
    [InlineData(5, 8, 4)]
    public void PlantStandsInItsCellInItsRowBand(int id, int col, int row)
    {
        using var b = LawnBattle.Start(running: false);
        var reference = b.World.Create(b.Controller.IDTakePlant(id)!, Vector3.Zero);
        var plant = gezi.plantPlant(b.World, col, row, id, false)!;
        var p = plant.GetComponent<Planting>()!;

        Assert.Equal((col, row), (p.X, p.Y));
        Assert.Equal(LawnBattle.CellAt(col, row) + new Vector3(-0.133f, 0.233f, 0), plant.Position);
        // Column 4 of row 2 gives 414 and column 8 of row 4 gives 818. The 200 per row keeps a
        // whole row in front of the one numbered before it.
        Assert.Equal(200 * row + col + 10, plant.GetComponent<SortingGroup>()!.SortingOrder);
        // Planting lowers each sprite by 30 from the plain instance, whereas a held plant's are
        // raised by 200.
        Assert.Equal(Orders(reference).Select(o => o - 30), Orders(plant));
        Assert.True(b.Cell(col, row).thisPlant);
    }

    static IEnumerable<int> Orders(SceneObject root) =>
        root.SelfAndDescendants().Skip(1).SelectMany(o => o.GetComponents<SpriteRenderer>()).Select(s => s.SortingOrder);

    [Fact]
    public void PotSlippedUnderAPlantLiftsItAndSitsBehindEveryRow()
    {
        using var b = LawnBattle.Start(running: false);
        var standing = gezi.plantPlant(b.World, 3, 2, 0, false)!;
        var y = standing.Position.Y;
        b.StepFrames(1);
        // Plant 16 is the pot; it is placed by a press on a cell that is already taken.
        b.Hold(16);
        b.Press(LawnBattle.CellAt(3, 2));

        Assert.Equal(y + 0.2f, standing.Position.Y, Tolerance);
        Assert.True(standing.GetComponent<Planting>()!.plantHavePot);
        var pot = b.PlantsOn(3, 2).Single(p => p.ID == 16);
        Assert.False(pot.plantHavePot);
        // A plant in this cell would get 200 * 2 + 3 + 10 = 413. Even row 0 starts at 10, so an
        // order of 3 lies behind every row.
        Assert.Equal(3, pot.GetComponent<SortingGroup>()!.SortingOrder);
        Assert.Contains(gezi.PotLog, b.Log);
    }

    [Fact]
    public void LonePlantMovesToThePressedCellAndTheMowerBlastsStay()
    {
        using var b = LawnBattle.Start(level: 9);
        Assert.Equal(38, b.PlantsOn(0, 2).Single().ID);
        gezi.plantPlant(b.World, 6, 3, 10, false);
        gezi.plantPlant(b.World, 7, 3, 0, false);

        b.Press(LawnBattle.CellAt(4, 1));

        var plants = b.Plants;
        // Plant 10 keeps its cell, plant 0 is gone from (7, 3), and plant 38 has moved from (0, 2)
        // to the pressed cell.
        Assert.Equal(new[] { (10, 6, 3), (38, 4, 1) }, plants.Select(p => (p.ID, p.X, p.Y)).ToArray());
        var lone = plants[1];
        Assert.Equal((999999, 999999, 1f), (lone.HP, lone.maxHP, lone.shootTime));
        // Its preset timer has run the few frames since, short of its first shot.
        Assert.InRange(lone.liveTime, 0.98f, 1f);
    }

    [Fact]
    public void NewBattleStartsEmptyHanded()
    {
        // Uses BattleFixture directly because LawnBattle.Start would already run the first frame.
        // Both flags are set before that frame, which has to clear them.
        using var b = BattleFixture.Start(running: false);
        CardClick.isPlanting = true;
        ShovelBank.chanziNaqi = true;
        b.StepFrames(1);
        Assert.False(CardClick.isPlanting);
        Assert.False(ShovelBank.chanziNaqi);
    }
}
