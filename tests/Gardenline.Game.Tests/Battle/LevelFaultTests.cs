using Gardenline.Game.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Battle;

/// <summary>Levels the battle cannot play as written still run to an end, with one log line.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class LevelFaultTests
{
    [Theory]
    // Only the cone walker (weight 2) in the pool: a budget of 3 leaves 1 that nothing fits.
    [InlineData(new[] { 1 }, new[] { 3, 3 }, 2, "剩余的出怪预算")]
    [InlineData(new int[0], new[] { 2, 2 }, 2, "出怪池为空")]
    [InlineData(new[] { 0 }, new int[0], 0, "没有任何波次")]
    [InlineData(new[] { 0, 99 }, new[] { 4, 4 }, 2, "没有模板")] // an Id with no template is skipped
    public void A_broken_level_ends_its_waves_and_is_won(int[] pool, int[] waves, int expectedWaves, string logged)
    {
        using var b = BattleFixture.Start(level: 0, waves: waves, pool: pool, expectWarnings: new[] { logged });
        var c = b.Controller;
        for (int i = 0; i < 240 && !c.isWin; i++)
        {
            b.Step(0.5f);
            foreach (var z in b.Zombies) b.World.Remove(z.Object);
        }
        Assert.True(c.isWin);
        Assert.Equal(expectedWaves, c.wellen);
        Assert.Single(b.Log, l => l.Contains(logged));
        Assert.Equal($"{expectedWaves}/{waves.Length}", b.World.FindByName("bociText")!.GetComponent<Engine.TextLabel>()!.Text);
    }

    [Fact]
    public void A_budget_the_pool_cannot_spend_exactly_still_sends_what_fits()
    {
        using var b = BattleFixture.Start(level: 0, waves: new[] { 5 }, pool: new[] { 1 }, expectWarnings: new[] { "剩余的出怪预算" });
        Assert.True(b.StepUntil(() => b.Controller.wellen == 1, 20));
        Assert.Equal(2, b.Zombies.Count); // 2 + 2, and the last point is dropped
    }
}
