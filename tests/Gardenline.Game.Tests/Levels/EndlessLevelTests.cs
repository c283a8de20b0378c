/*
 * Pins down how the endless level's lawn, pool and budgets follow from the number of victories.
 * Most tests call EndlessLevel.Derive with a seeded GameRandom; the growth test replays the same
 * draws on a second generator, so their order and ranges are part of what is checked. The press
 * test goes through LevelSelect.Choose instead, with the victories in the save file and the result
 * in First.
 */
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Levels;

[Collection(BattleStateCollection.Name)]
public class EndlessLevelTests
{
    /// <summary>
    /// The twenty budgets before any victory bonus. At 16 victories 7 is added to each, so the last
    /// one is 48 + 7 = 55.
    /// </summary>
    static readonly int[] Base = { 1, 1, 1, 2, 3, 3, 4, 4, 6, 8, 8, 8, 12, 12, 12, 16, 18, 20, 24, 48 };

    [Theory]
    // wins, random pool entries, added to every budget
    [InlineData(2, 3, 0)]
    [InlineData(4, 3, 0)]
    [InlineData(5, 3, 1)]
    [InlineData(6, 5, 1)]
    [InlineData(10, 5, 1)]
    [InlineData(11, 5, 2)]
    [InlineData(15, 5, 6)]
    [InlineData(16, 6, 7)]
    [InlineData(20, 6, 11)]
    public void Waves_grow_and_the_pool_widens_with_endless_victories(int wins, int randomEntries, int added)
    {
        const int seed = 1234;
        var config = EndlessLevel.Derive(wins, new GameRandom(seed), new DebugLog { ToStandardError = false });

        // The draws in their order: lawn first, then entries 1.. of the pool.
        var expect = new GameRandom(seed);
        Assert.Equal(expect.Range(0, 3), config.BG);
        // Seven slots, of which the first stays 0 and the undrawn ones keep 0 too: with three
        // draws, slots 1 to 3 are random and 4 to 6 are zero.
        var pool = new int[7];
        for (int i = 1; i <= randomEntries; i++) pool[i] = expect.Range(0, 13);
        Assert.Equal(pool, config.chuguaiZombies);

        Assert.Equal(0, config.teshuState);
        Assert.Equal(Base.Select(b => b + added), config.zombieChuguai);
    }

    [Theory]
    [InlineData(0, "0,0,0,0,1,1,1")]
    [InlineData(1, "0,0,1,1,2,2,2")]
    public void The_first_two_endless_rounds_are_gentle_and_on_the_day_lawn(int wins, string pool)
    {
        // Twenty seeds show that chance has no say in these two rounds.
        for (int seed = 0; seed < 20; seed++)
        {
            var config = EndlessLevel.Derive(wins, new GameRandom(seed), new DebugLog { ToStandardError = false });
            Assert.Equal(pool, string.Join(",", config.chuguaiZombies));
            Assert.Equal(0, config.BG);
            Assert.Equal(Base, config.zombieChuguai);
        }
    }

    [Fact]
    public void Each_press_draws_a_new_lawn_and_pool()
    {
        using var w = new LevelWorld(new GameData { wujinceng = 16, Maoxian = 18 }, seed: 5);
        var seen = new List<string>();
        var lawns = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            Assert.True(LevelSelect.Choose(w.World, LevelTable.Endless));
            Assert.Equal(LevelTable.Endless, First.guanqiaxuhao);
            seen.Add(string.Join(",", First.chuguaiZombies));
            lawns.Add(First.BG);
            Assert.Equal(55, First.zombieChuguai[^1]);
        }
        // Two presses may draw the same pool, so only some variety is required; the fixed seed
        // keeps the outcome repeatable.
        Assert.True(seen.Distinct().Count() > 1);
        Assert.Equal(3, lawns.Count);
    }

    [Theory]
    [InlineData(-3, 48, "wujinceng")]            // damaged: read as no victories yet
    [InlineData(20_000, 10_000, "wujinceng")]     // budgets held at the limit
    [InlineData(int.MaxValue, 10_000, "wujinceng")]
    public void An_absurd_victory_count_gives_a_playable_level(int wins, int lastBudget, string logged)
    {
        var log = new DebugLog { ToStandardError = false };
        var config = EndlessLevel.Derive(wins, new GameRandom(1), log);
        // -3 counts as zero victories, so the last budget is the plain 48; the huge counts stop at
        // 10,000 without overflowing.
        Assert.Equal(lastBudget, config.zombieChuguai[^1]);
        Assert.All(config.zombieChuguai, b => Assert.InRange(b, 1, LevelLimits.MaxBudget));
        Assert.Equal(0, config.chuguaiZombies[0]);
        Assert.True(log.Contains(logged));
    }
}
