using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Scenes;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Outcomes;

[Collection(BattleStateCollection.Name)]
public sealed class DefeatTests
{
    /// <summary>
    /// The screen exists from the start but is hidden, so the lookup has to include inactive
    /// objects.
    /// </summary>
    static SceneObject Screen(BattleFixture b) => b.World.FindByName(SampleScene.DefeatScreenName, includeInactive: true)!;

    /// <summary>
    /// The line itself is still safe ground: -5.8 does not lose, while -5.81 does.
    /// </summary>
    [Theory]
    [InlineData(-5.81f, false, 1, true)]
    [InlineData(-5.8f, false, 1, false)]
    [InlineData(-7f, true, 1, false)]   // headless and dying
    [InlineData(-6f, false, 2, true)]   // two at once: one screen, one intruder
    public void A_living_zombie_past_the_house_line_ends_the_battle(float x, bool headless, int count, bool lost)
    {
        using var b = BattleFixture.Start(level: 0);
        // Time stands still so the zombies stay exactly where they are put; the watcher still looks every frame.
        b.World.Time.TimeScale = 0;
        for (int i = 0; i < count; i++) b.SpawnZombie(0, row: 2, x: x).falseDie = headless;
        b.StepFrames(2);

        Assert.Equal(lost, Screen(b).ActiveSelf);
        Assert.Equal(lost ? 1 : 2, First.gameState);
        Assert.Equal(!lost, b.World.FindByName("kacao", includeInactive: true)!.ActiveSelf);
        Assert.Equal(lost ? 1 : 0, b.World.FindAllByName("Intruder").Count);
    }

    [Theory]
    // A screenshot run stops at a defeat once it stands frozen (time never reaches the --after asked for).
    [InlineData(-6f, 0, false)]     // seen, not yet frozen
    [InlineData(-6f, 3, true)]      // frozen: the picture is the defeat
    [InlineData(-5.8f, 3, false)]   // on the line is not in: no defeat
    public void A_shot_run_sees_the_defeat_once_it_stands(float x, int framesAfter, bool shown)
    {
        using var b = BattleFixture.Start(level: 0);
        b.SpawnZombie(0, row: 1, x: x);
        b.StepFrames(1);
        b.StepFrames(framesAfter);
        Assert.Equal(shown, LaunchDirector.DefeatShown(b.World));
    }

    [Fact]
    public void The_defeat_freezes_time_and_a_resume_freezes_it_again()
    {
        using var b = BattleFixture.Start(level: 0);
        b.SpawnZombie(0, row: 1, x: -6);
        b.StepFrames(1);
        Assert.Equal(1, First.gameState);
        // The state halts in the first frame while time still runs; the freeze follows within the
        // next three.
        Assert.Equal(1, b.World.Time.TimeScale);
        b.StepFrames(3);
        Assert.Equal(0, b.World.Time.TimeScale);
        b.StepFrames(100);

        // The pause key's resume: running again, and frozen again within 0.02 s.
        First.gameState = 2;
        // The zombie is still past the line, so putting state and time back by hand must not let
        // the battle go on.
        b.World.Time.TimeScale = 1;
        b.StepFrames(4);
        Assert.Equal(1, First.gameState);
        Assert.Equal(0, b.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("Retry", SampleScene.Name)]
    [InlineData("BackToLevels", XuanguanScene.Name)]
    public void The_defeat_buttons_leave_with_time_running(string button, string scene)
    {
        // Level 2 rather than 0, so that the check after Retry shows the level was kept and not
        // reset.
        using var b = BattleFixture.Start(level: 2);
        b.SpawnZombie(0, row: 1, x: -6);
        b.StepFrames(5);
        Assert.Equal(0, b.World.Time.TimeScale);
        b.Press(b.World.FindByName(button)!.Position);
        Assert.Equal(scene, b.World.ActiveScene);
        // The world keeps its clock across scenes, so a button that left the scale at 0 would
        // bring up a frozen scene.
        Assert.Equal(1, b.World.Time.TimeScale);
        // The remaining checks concern a restarted battle and do not apply to the level list.
        if (scene != SampleScene.Name) return;
        Assert.Equal(2, First.guanqiaxuhao);
        Assert.Equal(0, First.gameState);
        Assert.False(Screen(b).ActiveSelf);
        Assert.True(b.StepUntil(() => b.ChooserUp, 10));
    }
}
