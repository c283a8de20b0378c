using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Levels;

[Collection(BattleStateCollection.Name)]
public class BattleStateTests
{
    [Theory]
    // plant row/column; zombie row/count: the plant must be drawn behind that zombie
    [InlineData(4, 8, 4, 1)]    // 818 behind 901
    [InlineData(0, 8, 0, 1)]
    [InlineData(3, 8, 3, 1)]
    [InlineData(4, 0, 4, 250)]  // a zombie count far past 99 changes nothing
    public void A_plant_stands_behind_every_zombie_of_its_row(int pr, int pc, int zr, int n) =>
        Assert.True(SortingSet.PlantOrder(pr, pc) < SortingSet.ZombieOrder(zr, n));

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 99)]
    [InlineData(3, 100)]
    [InlineData(3, 110)]  // from here on, without the hold at 99, row 3's zombies would cover row 4's plants
    [InlineData(3, 180)]
    [InlineData(0, 5000)]
    public void Every_row_stands_in_front_of_the_row_above(int row, int n)
    {
        for (int c = 0; c <= 8; c++)
        {
            Assert.True(SortingSet.ZombieOrder(row, n) < SortingSet.PlantOrder(row + 1, c));
            Assert.True(SortingSet.PotOrder(c) < SortingSet.PlantOrder(0, 0));
        }
        Assert.Equal(818, SortingSet.PlantOrder(4, 8));
        Assert.Equal(901, SortingSet.ZombieOrder(4, 1));
        Assert.Equal((900, 1000, 1001), (SortingSet.WoguaJumpOrder, SortingSet.PreviewOrder, SortingSet.CopyOrder));
    }

    /// <summary>
    /// Only a level press writes the configuration: scenes coming and going (the battle scene
    /// reloaded by a restart included, once it is registered) leave it as the press wrote it.
    /// </summary>
    [Fact]
    public void Scenes_and_restarts_keep_the_chosen_level()
    {
        using var w = new LevelWorld(new GameData { Maoxian = 18 });
        GameSetup.Install(w.World);
        Assert.True(LevelSelect.Choose(w.World, 14));
        var chosen = Snapshot();

        foreach (var scene in new[] { guanqiaClick.BattleScene, GameSetup.FirstScene, "Xuanguan", guanqiaClick.BattleScene })
        {
            if (!w.World.HasScene(scene)) continue;
            w.World.LoadSceneNow(scene);
            for (int i = 0; i < 240; i++) w.World.Step(1 / 120f);
            Assert.Equal(chosen, Snapshot());
        }
    }

    static string Snapshot() =>
        $"{First.guanqiaxuhao}/{First.BG}/{First.teshuState}/{string.Join(",", First.chuguaiZombies)}/{string.Join(",", First.zombieChuguai)}";
}
