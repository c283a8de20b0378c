using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player owning every card on an adventure level.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class HardBotTests
{
    public static TheoryData<string, int, int, int, int, int> Trays => new()
    {
        // Every card by day: the spiny burr (2) holds the rows, the plain shell (5) stays out.
        { "day, every card", 3, 42, 0, 2, 5 },
        // A campaign's twenty cards: the usual tray keeps its shell (and may take the burr too).
        { "day, 20 cards", 3, 20, 0, 5, -1 },
        // Night keeps its usual tray and shell whatever is owned.
        { "night, every card", 10, 42, 0, 5, 2 },
        // Hard, every card, by day: the melon (22) takes the ghost shell's (30) slot; on normal the shell stays.
        { "hard day, every card", 3, 42, 2, 22, 30 },
        { "normal day, every card", 3, 42, 0, 30, -1 },
        // Hard by day: the lobber (9) for the double shooter (27), the bag of sun (11) for the frost bomb (23).
        { "hard day, lobber", 6, 42, 2, 9, 27 },
        { "hard day, bag of sun", 7, 42, 2, 11, 23 },
        { "normal day keeps the double shooter", 6, 42, 0, 27, 9 },
        { "normal day keeps the frost bomb", 7, 42, 0, 23, 11 },
    };

    [Theory]
    [MemberData(nameof(Trays))]
    public void A_full_collection_holds_the_day_rows_with_the_burr(string _, int level, int owned, int difficulty, int taken, int left)
    {
        // The first cards the player owns, always with both walls among them.
        var cards = Enumerable.Range(0, 42).Where(id => id is not (2 or 5)).Take(owned - 2).Append(2).Append(5).ToArray();
        using var b = BattleFixture.Start(level: level, save: new Gardenline.Game.Save.GameData { scores = cards.ToList() }, difficulty: difficulty, running: false);
        var bot = BattleBot.Create("strong")!;
        for (int i = 0; i < (int)(12f / BattleFixture.Frame) && First.gameState != 2; i++)
        {
            bot.Drive(b.World, b.World.Input);
            b.World.Step(BattleFixture.Frame);
        }
        Assert.Equal(2, First.gameState);
        var tray = b.TrayCards.Select(c => c.GetComponent<Cardproperties>()!.plantId).ToList();
        Assert.Contains(taken, tray);
        Assert.DoesNotContain(left, tray);
    }

    static void Drive(BattleFixture b, float seconds) => b.Play(BattleBot.Create("strong")!, seconds);

    [Theory]
    // Hard on a 20-wave day level: the bag of sun goes in as soon as it is ready, before producers.
    [InlineData(7, 2, true)]
    // A 10-wave level spends the opening's sun on producers; normal keeps its own plan.
    [InlineData(3, 2, false)]
    [InlineData(7, 0, false)]
    public void On_a_long_hard_day_the_bag_of_sun_is_planted_when_ready(int level, int difficulty, bool planted)
    {
        using var b = BattleFixture.Start(level: level, cards: new[] { 0, 1, 11 }, sun: 150, difficulty: difficulty);
        Drive(b, 0.4f);
        Assert.Equal(planted, b.Plants.Any(p => p.ID == 11));
    }

    [Theory]
    // Hard, a walker far out in a row without fire and one producer standing: a 25-sun mine where
    // the walker will be once it has armed (16.8 s, at the slowest walker's 0.28 a second some
    // 4.7 further left), not a 100-sun shooter.
    [InlineData(2, 9.0f, 3)]
    [InlineData(2, 6.5f, 3)]
    // Hard, the walker too close for a mine to arm before it has passed column 1: the squash.
    [InlineData(2, 0.5f, 35)]
    // Normal: the day plan's shooter, as before.
    [InlineData(0, 9.0f, 0)]
    // 100 sun: one shooter, or a cheap kill and a producer.
    public void A_hard_day_opening_meets_the_first_walker_with_a_cheap_kill(int difficulty, float walkerX, int expected)
    {
        using var b = BattleFixture.Start(level: 3, cards: new[] { 0, 1, 3, 35 }, sun: 100, difficulty: difficulty);
        b.Plant(1, col: 0, row: 0);
        b.SpawnZombie(0, row: 2, x: walkerX);
        Drive(b, 0.4f);
        var planted = b.Plants.Where(p => p.Y == 2 && p.ID != 1).Select(p => p.ID).ToList();
        Assert.Equal(new[] { expected }, planted);
        if (expected == 3)
        {
            var mine = b.Plants.Single(p => p.ID == 3);
            Assert.True(BattleLayout.CellX(mine.X) <= walkerX - 4.7f + BattleLayout.CellWidth / 2, $"mine at column {mine.X} is reached before it arms");
            Assert.True(mine.X >= 1, "the mine stands on the lawn in front of the house");
        }
    }

    [Theory]
    // Hard: the plant goes to the row whose zombie is nearest the house and stands just in front
    // of it (one or two cells), not by the house.
    [InlineData(2, 3.0f, 3, 4)]
    [InlineData(2, 8.0f, 6, 7)]
    // Normal: by the house, as before.
    [InlineData(0, 3.0f, 0, 0)]
    public void The_lone_plant_meets_the_zombie_that_would_get_in_first(int difficulty, float nearX, int minColumn, int maxColumn)
    {
        using var b = BattleFixture.Start(level: 9, difficulty: difficulty);
        b.SpawnZombie(0, row: 1, x: nearX);
        b.SpawnZombie(0, row: 3, x: nearX + 2.5f);
        Drive(b, 0.5f);
        var lone = b.Plants.Single(p => p.ID == First.LonePlantId);
        Assert.Equal(1, lone.Y);
        Assert.InRange(lone.X, minColumn, maxColumn);
        Assert.True(BattleLayout.CellX(lone.X) < nearX, "the plant stands in front of the zombie, not behind it");
    }

    [Fact]
    public void On_hard_the_lone_plant_stays_with_the_zombie_eating_it_by_the_house()
    {
        // A bucket eats the plant a step from the house; a walker in another row is still far:
        // leaving would let the bucket walk in within seconds.
        using var b = BattleFixture.Start(level: 9, difficulty: 2);
        b.SpawnZombie(2, row: 2, x: -3.6f);
        b.SpawnZombie(0, row: 4, x: 4.0f);
        Drive(b, 1.0f);
        var lone = b.Plants.Single(p => p.ID == First.LonePlantId);
        Assert.Equal((0, 2), (lone.X, lone.Y));
    }
}
