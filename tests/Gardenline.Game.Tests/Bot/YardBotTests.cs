using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player on the last paved-yard level (17): a cheap plant far out for a sprinter, two spore shooters a row, lobbers where the guard comes.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class YardBotTests
{
    static void Drive(BattleFixture b, float seconds) => b.Play(BattleBot.Create("strong")!, seconds);

    [Theory]
    // Six producers stand on level 17: a row holding one spore shooter gets its second.
    [InlineData(17, 6, false, 1)]
    [InlineData(17, 7, false, 1)]
    // Two in every row: no third.
    [InlineData(17, 7, true, 0)]
    // Five producers: the income comes first.
    [InlineData(17, 5, false, 0)]
    // Level 16 shares the yard but not this plan.
    [InlineData(16, 6, false, 0)]
    public void On_level_17_a_row_with_one_spore_shooter_gets_a_second_once_six_producers_stand(int level, int producers, bool full, int added)
    {
        using var b = BattleFixture.Start(level: level, cards: new[] { 20 }, sun: 100);
        int[] open = { 0, 1, 3, 4 };
        for (int i = 0; i < producers; i++) b.Plant(33, col: i / open.Length, row: open[i % open.Length]);
        // Rows 0, 3 and 4 hold one spore shooter (two when full), row 1 two; the middle row has no pot, so no cell.
        foreach (int r in open) b.Plant(20, col: 2, row: r);
        foreach (int r in full ? open : new[] { 1 }) b.Plant(20, col: 3, row: r);
        int before = full ? 8 : 5;
        Drive(b, 1.2f);
        var spores = b.Plants.Where(p => p.ID == 20).ToList();
        Assert.Equal(before + added, spores.Count);
        Assert.Equal(2, spores.Count(p => p.Y == 1));
        Assert.All(open, r => Assert.InRange(spores.Count(p => p.Y == r), 1, 2));
    }

    [Theory]
    // A running sprinter 7.0 out in a row of producers only: the 15-sun producer at column 4 takes its strike.
    [InlineData(17, false, 7.0f, true)]
    // Struck already, it walks: nothing to take.
    [InlineData(17, true, 7.0f, false)]
    // Within 1.5 of column 4 it is there before the plant is: the row's other answers have it.
    [InlineData(17, false, 3.5f, false)]
    // Level 16 keeps the shared answer.
    [InlineData(16, false, 7.0f, false)]
    public void On_level_17_a_sprinter_in_a_row_without_fire_meets_a_cheap_plant_at_column_4(int level, bool struck, float x, bool screened)
    {
        using var b = BattleFixture.Start(level: level, cards: new[] { 33, 20 }, sun: 15);
        b.Plant(33, col: 0, row: 3);
        b.Plant(33, col: 1, row: 3);
        var z = b.SpawnZombie(3, row: 3, x: x);
        z.zombieChufa = struck;
        Drive(b, 0.4f);
        Assert.True(screened == b.Plants.Any(p => p.Y == 3 && p.X == 4), string.Join(" ", b.Plants.Select(p => $"{p.ID}@{p.X},{p.Y}")) + $" (sprinter at {z.Object.Position.X:0.0})");
    }

    // The cards a seeded campaign owns on reaching level 17 (seed 2), with the lobber 22.
    static readonly int[] s_owned = { 0, 1, 5, 15, 17, 35, 8, 18, 2, 4, 30, 9, 11, 7, 20, 33, 27, 39, 37, 6, 34, 41, 24, 22 };

    [Theory]
    // Level 17's pool holds the guard (12): its door stops every shot but a lob.
    [InlineData(new[] { 0, 3, 5, 8, 9, 10, 12 }, 22)]
    // Levels 15 and 16 have no guard: the strongest straight shooter first.
    [InlineData(new[] { 0, 1, 2, 4, 9 }, 37)]
    public void Where_the_guard_comes_the_yard_tray_takes_a_lobber_before_the_straight_shooters(int[] pool, int first)
    {
        var tray = BattleBot.StrongTray(s_owned, 2, pool, BattleLayout.TraySlots);
        int[] shooters = { 37, 27, 22, 9 };
        Assert.Equal(first, tray.First(shooters.Contains));
    }
}
