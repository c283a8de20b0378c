using Gardenline.Game.Bot;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Xunit;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player's night-lawn decisions, on small battles where a wrong one is plain.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class NightBotTests
{
    static void Drive(BattleFixture b, float seconds) => b.Play(BattleBot.Create("strong")!, seconds);

    [Theory]
    // A shield walker (1440 in all) close to a row held by one mushroom: its peas cannot kill it
    // in time, so the 25 sun buys a second shooter there, not a producer.
    [InlineData(12, 6.0f, true)]
    // A plain walker far out: the one mushroom has time for it, the sun goes to income.
    [InlineData(0, 9.0f, false)]
    public void A_row_that_will_fall_gets_fire_before_the_income(int kind, float x, bool moreFire)
    {
        using var b = BattleFixture.Start(level: 10, cards: new[] { 34, 33 }, sun: 25);
        b.Plant(34, col: 1, row: 2);
        b.SpawnZombie(kind, row: 2, x: x);
        Drive(b, 0.4f);
        Assert.Equal(moreFire ? 2 : 1, b.Plants.Count(p => p.ID == 34 && p.Y == 2));
        Assert.Equal(moreFire ? 0 : 1, b.Plants.Count(p => p.ID == 33));
    }

    [Theory]
    // One plain shooter (14 a second) against a 280 walker needs 20 s of its walk.
    [InlineData(280f, 1f, 19.0f, true)]
    [InlineData(280f, 1f, 21.0f, false)]
    // Two against the 1440 shield walker need some 51 s.
    [InlineData(1440f, 2f, 50.0f, true)]
    [InlineData(1440f, 2f, 53.0f, false)]
    public void Row_falls_when_its_fire_cannot_kill_in_the_walk(float health, float power, float walkSeconds, bool falls)
    {
        // Pace 1 covers 0.26 a second.
        float frontX = 0.26f * walkSeconds;
        Assert.Equal(falls, BattleBot.RowFalls(frontX, 0f, 1f, health, power));
    }

    [Theory]
    // Night (lawn 1), eight slots: the second real shooter (22) takes the place of the blast (10).
    [InlineData(1, 8, 22, 10)]
    // By day the blast keeps its place before a second shooter.
    [InlineData(0, 6, 10, 22)]
    // With every card owned (hard) the night tray keeps its blast: 28 cards is a full collection, 27 is not.
    [InlineData(1, 8, 10, 22, 28)]
    [InlineData(1, 8, 22, 10, 27)]
    public void The_night_tray_takes_a_second_shooter_before_the_blast(int lawn, int slots, int inTray, int left, int owned = 10)
    {
        var offered = new List<int> { 33, 1, 3, 20, 34, 27, 22, 5, 10, 35 };
        // Cards that never enter this tray make up the collection's size.
        for (int id = 42; offered.Count < owned; id++) offered.Add(id);
        var tray = BattleBot.StrongTray(offered, lawn, pool: new[] { 0, 7, 11 }, slots);
        Assert.Contains(inTray, tray);
        Assert.DoesNotContain(left, tray);
    }
    [Theory]
    // The vaulter jumps the front plant and lands about a cell behind it. Behind a lone puff, on
    // the puff, or down an empty row (producers only) it walks into the house: the 15-sun mushroom
    // goes out far in front for it to jump.
    [InlineData("20@3", true)]
    [InlineData("20@3;5@4", true)]
    [InlineData("", true)]
    [InlineData("33@0;33@1", true)]
    [InlineData("0@1;5@2", true)]
    // Landing in the open cell in front of the puff, or on a wall: nothing more is needed.
    [InlineData("20@3;5@5", false)]
    [InlineData("20@3;5@4;5@5", false)]
    [InlineData("0@1;5@3;5@4", false)]
    public void A_vaulter_gets_a_plant_to_jump_where_it_would_land_behind_the_fire(string row, bool sacrifice)
    {
        // The double shooter (200) is out of reach: it only makes this a tray with a shooter.
        using var b = BattleFixture.Start(level: 12, cards: new[] { 33, 5, 27 }, sun: 50);
        foreach (var p in row.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = p.Split('@');
            b.Plant(int.Parse(parts[0]), col: int.Parse(parts[1]), row: 2);
        }
        b.SpawnZombie(4, row: 2, x: 8.6f);
        Drive(b, 0.4f);
        Assert.Equal(sacrifice, b.Plants.Any(p => p.Y == 2 && p.ID == 33 && p.X >= 5));
    }

    [Theory]
    // A shield walker (1440 in all) close to a row held by a plain shooter and a puff, six
    // producers standing and the 200-sun double shooter cooled but out of reach: the row takes
    // the 25-sun puff now.
    [InlineData(12, 6.0f, true)]
    // A plain walker far out: the row's fire has time, the sun waits for the strong shooter.
    [InlineData(0, 9.0f, false)]
    public void A_row_that_will_fall_takes_what_the_sun_buys_now(int kind, float x, bool puffNow)
    {
        using var b = BattleFixture.Start(level: 12, cards: new[] { 27, 20 }, sun: 25);
        foreach (int r in new[] { 0, 1, 3 })
            for (int c = 0; c < 2; c++) b.Plant(33, col: c, row: r);
        b.Plant(0, col: 1, row: 2);
        b.Plant(20, col: 3, row: 2);
        b.SpawnZombie(kind, row: 2, x: x);
        Drive(b, 0.4f);
        Assert.Equal(puffNow ? 2 : 1, b.Plants.Count(p => p.ID == 20 && p.Y == 2));
    }

    [Theory]
    // Night pools with papers (7, 8), doors (11) or shields (12): a lobber is the first real shooter.
    [InlineData(new[] { 0, 4, 5, 7, 11, 12 }, 1, 10, true)]
    [InlineData(new[] { 0, 7 }, 1, 10, true)]
    [InlineData(new[] { 0, 1, 4, 11 }, 1, 10, true)]
    // No door or paper, the day lawn, or every card owned (28): the strongest shooter leads.
    [InlineData(new[] { 0, 1, 4 }, 1, 10, false)]
    [InlineData(new[] { 0, 7, 11 }, 0, 10, false)]
    [InlineData(new[] { 0, 7, 11 }, 1, 28, false)]
    [InlineData(new[] { 0, 7, 11 }, 1, 27, true)]
    public void The_night_tray_leads_with_a_lobber_where_doors_and_papers_come(int[] pool, int lawn, int owned, bool lobberFirst)
    {
        var offered = new List<int> { 33, 1, 3, 20, 34, 37, 22, 5, 10, 35 };
        for (int id = 42; offered.Count < owned; id++) offered.Add(id);
        var tray = BattleBot.StrongTray(offered, lawn, pool, slots: 10);
        Assert.Contains(22, tray);
        Assert.Equal(lobberFirst, tray.IndexOf(22) < tray.IndexOf(37));
    }
}
