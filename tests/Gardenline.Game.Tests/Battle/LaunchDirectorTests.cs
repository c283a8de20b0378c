using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Battle;

/// <summary>The screenshot run's hook: --level enters the level, fills the tray, presses start; --plants plants.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class LaunchDirectorTests : IDisposable
{
    readonly string _folder = Path.Combine(Path.GetTempPath(), "gl-shot-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_shot_with_a_level_and_plants_reaches_the_running_battle_with_them_planted()
    {
        First.ResetForTests();
        LaunchDirector.ResetForTests();
        LaunchOptions.Shot = true;
        LaunchOptions.Level = 15;
        LaunchOptions.Plants = new[] { (1, 0, 3), (0, 1, 1), (5, 3, 4) }; // row 2 is blocked on this lawn
        var world = new World(1, log: new DebugLog { ToStandardError = false }) { DataFolder = _folder };
        GameSetup.Install(world);
        world.LoadSceneNow(SampleScene.Name);

        Assert.True(SaveFile.Exists(world));            // made as the start-up would
        Assert.Equal((15, 2), (First.guanqiaxuhao, First.BG));
        for (int i = 0; i < 20 * 120 && First.gameState != 2; i++) world.Step(1 / 120f);
        Assert.Equal(2, First.gameState);
        world.Step(1 / 120f);

        var planted = world.FindAllWithTag("LivePlant").Select(o => o.GetComponent<Planting>()!).Select(p => (p.ID, p.X, p.Y));
        Assert.Equal(LaunchOptions.Plants, planted.ToArray());
        Assert.Equal(3, First.nowGezi);
        // A restart of the battle does not enter the level a second time.
        First.guanqiaxuhao = 3;
        world.LoadSceneNow(SampleScene.Name);
        Assert.Equal(3, First.guanqiaxuhao);
        world.Log.Dispose();
    }

    public static TheoryData<int, (int, int, int)[], (int, int, int)[], string[]> Placements => new()
    {
        // level, --plants, what stands afterwards (ID, column, row), what the refusals say
        { 0, new[] { (0, 3, 2), (1, 3, 2), (5, 3, 2) }, new[] { (0, 3, 2) }, new[] { "1@3,2 refused: a plant already stands there", "5@3,2 refused: a plant already stands there" } },
        // Pot 16 slips under a standing plant; nothing more goes on the full cell.
        { 0, new[] { (0, 4, 1), (16, 4, 1), (1, 4, 1) }, new[] { (0, 4, 1), (16, 4, 1) }, new[] { "1@4,1 refused: the cell is full" } },
        // Lawn kind 2 blocks row 2 and columns 5..8: a nut needs a pot there.
        { 15, new[] { (3, 6, 2), (16, 7, 1), (3, 7, 1), (3, 1, 1) }, new[] { (16, 7, 1), (3, 7, 1), (3, 1, 1) }, new[] { "3@6,2 refused: the cell is blocked" } },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Shot_plants_meet_the_placement_rule_and_refusals_say_why(int level, (int, int, int)[] plants, (int, int, int)[] standing, string[] refusals)
    {
        First.ResetForTests();
        LaunchDirector.ResetForTests();
        LaunchOptions.Shot = true;
        LaunchOptions.Level = level;
        LaunchOptions.Plants = plants;
        var world = new World(1, log: new DebugLog { ToStandardError = false }) { DataFolder = _folder };
        GameSetup.Install(world);
        world.LoadSceneNow(SampleScene.Name);
        for (int i = 0; i < 20 * 120 && First.gameState != 2; i++) world.Step(1 / 120f);
        world.Step(1 / 120f);

        var planted = world.FindAllWithTag("LivePlant").Select(o => o.GetComponent<Planting>()!);
        Assert.Equal(standing.Order(), planted.Select(p => (p.ID, p.X, p.Y)).Order());
        Assert.Equal(refusals.Length, LaunchDirector.Refusals.Count);
        for (int i = 0; i < refusals.Length; i++) Assert.Contains(refusals[i], LaunchDirector.Refusals[i]);
        foreach (var r in LaunchDirector.Refusals) Assert.Contains(world.Log.Lines, l => l.Contains(r));
        // The plant under which the pot slipped stands on it.
        foreach (var p in planted.Where(p => !gezi.IsPot(p.ID)))
            Assert.Equal(planted.Any(q => gezi.IsPot(q.ID) && q.X == p.X && q.Y == p.Y), p.plantHavePot);
        world.Log.Dispose();
    }

    public void Dispose()
    {
        LaunchOptions.Reset();
        LaunchDirector.ResetForTests();
        First.ResetForTests();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
