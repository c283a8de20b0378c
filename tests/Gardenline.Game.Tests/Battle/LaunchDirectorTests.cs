using Gardenline.Engine;
using Gardenline.Game.Battle;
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
        LaunchOptions.Plants = new[] { (1, 0, 2), (0, 1, 1), (5, 3, 4) };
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

    public void Dispose()
    {
        LaunchOptions.Reset();
        LaunchDirector.ResetForTests();
        First.ResetForTests();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
