using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player's decisions on small lawns where a wrong one is plain to see.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class StrongBotTests
{
    static BattleBot Drive(BattleFixture b, float seconds, string name = "strong")
    {
        var bot = BattleBot.Create(name)!;
        for (int i = 0; i < (int)(seconds / BattleFixture.Frame); i++)
        {
            bot.Drive(b.World, b.World.Input);
            b.World.Step(BattleFixture.Frame);
        }
        return bot;
    }

    static bool IsProducer(int id) => id is 1 or 16 or 19 or 33;

    [Theory]
    // On the lawn, and a step right of its edge (9.4): the zombie walks that row.
    [InlineData(6.0f, false)]
    [InlineData(9.4f, false)]
    [InlineData(10.1f, false)]
    // Far enough out that it is not yet walking the row: the middle row is the first choice.
    [InlineData(10.6f, true)]
    [InlineData(11.5f, true)]
    public void A_producer_never_goes_into_a_row_a_zombie_walks_down(float zombieX, bool middleRowTakesOne)
    {
        // Night: no sky sun, so producers come first.
        using var b = BattleFixture.Start(level: 10, cards: new[] { 1, 33, 0 }, sun: 500);
        b.SpawnZombie(0, row: 2, x: zombieX);
        Drive(b, 0.5f);
        var producers = b.Plants.Where(p => IsProducer(p.ID)).ToList();
        Assert.NotEmpty(producers);
        Assert.Equal(middleRowTakesOne, producers.Any(p => p.Y == 2));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_vaulter_meets_a_cheap_plant_far_out_and_a_row_without_fire_gets_a_shooter(int kind, bool shooterStands)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 5, 1 }, sun: 1000);
        if (shooterStands) b.Plant(0, col: 1, row: 2);
        b.SpawnZombie(kind, row: 2, x: 8.6f);
        Drive(b, 0.6f);
        var row = b.Plants.Where(p => p.Y == 2).ToList();
        if (shooterStands)
            // The vaulter jumps the first plant it meets and lands two cells on: that plant (a wall
            // or a producer, which it leaves standing) must stand well in front of the shooter.
            Assert.Contains(row, p => p.ID is 5 or 1 && p.X >= 4);
        else
            Assert.Contains(row, p => p.ID == 0);
    }

    [Fact]
    public void The_random_plant_mode_plants_its_random_cards()
    {
        // Level 100: eight random-plant cards (25) and 1500 sun.
        using var b = BattleFixture.Start(level: 100);
        Assert.All(b.TrayCards, c => Assert.Equal(25, c.GetComponent<Gardenline.Game.Lawn.Cardproperties>()!.plantId));
        var bot = Drive(b, 3f);
        Assert.True(bot.Planted >= 3, $"planted {bot.Planted}");
        Assert.True(b.Controller.Sun <= 1500 - 3 * 75, $"sun {b.Controller.Sun}");
        Assert.True(Drive(b, 1f, "basic").Planted == 0, "the plain plan has no use for the random card");
    }

    [Theory]
    [InlineData("strong", true)]
    [InlineData("basic", false)]
    public void A_tray_without_a_shooter_walls_every_row(string name, bool everyRow)
    {
        // Level 101: cards 1 1 2 2 2 30 30 23 and sprinters only.
        using var b = BattleFixture.Start(level: 101, sun: 1000);
        for (int r = 0; r < BattleLayout.Rows; r++) b.SpawnZombie(3, row: r, x: 10.4f);
        Drive(b, 1.2f, name);
        var walled = b.Plants.Where(p => p.ID is 2 or 30).Select(p => p.Y).Distinct().Count();
        Assert.Equal(everyRow, walled == BattleLayout.Rows);
    }

    static BattleBot.DigCell[] RowOf(int occupant, bool potted = false, int openColumn = -1) =>
        Enumerable.Range(0, BattleLayout.Columns)
                  .Select(c => c == openColumn ? new BattleBot.DigCell(-1, true, false)
                             : c is >= 1 and <= 5 ? new BattleBot.DigCell(occupant, false, potted)
                             : new BattleBot.DigCell(-1, false, false))
                  .ToArray();

    public static TheoryData<string, BattleBot.DigCell[], int, float, int> DigRows => new()
    {
        // A double shooter (27) and a row full of 25-sun spore shooters, nobody near: the first goes.
        { "spores, no zombie", RowOf(20), 27, 20f, 1 },
        { "shy shooters, no zombie", RowOf(34), 27, 20f, 1 },
        // A cell is still free for it: plant there, dig nothing.
        { "one cell free", RowOf(20, openColumn: 4), 27, 20f, -1 },
        // Only cheap plants go, never a bought 100-sun shooter.
        { "plain shooters", RowOf(0), 27, 20f, -1 },
        // The shovel takes the pot along: a plant on a pot stays.
        { "spores on pots", RowOf(20, potted: true), 27, 20f, -1 },
        // Not worth it unless the new one fires at least twice as hard.
        { "plain shooter for a spore", RowOf(20), 0, 20f, -1 },
        // A zombie within 2 of the cell is about to eat there: leave it be.
        { "zombie 2.1 from column 1", RowOf(20), 27, BattleLayout.CellX(1) + 2.1f, 1 },
        { "zombie 1.9 from column 1", RowOf(20), 27, BattleLayout.CellX(1) + 1.9f, -1 },
    };

    [Theory]
    [MemberData(nameof(DigRows))]
    public void A_cheap_stopper_is_dug_up_for_a_strong_shooter_only_when_the_row_has_no_room(string _, BattleBot.DigCell[] row, int shooter, float frontX, int dug) =>
        Assert.Equal(dug, BattleBot.DigFor(row, shooter, frontX));

    [Fact]
    public void A_row_full_of_spores_gets_its_double_shooter_through_the_shovel()
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 27 }, sun: 1000);
        for (int c = 1; c <= 5; c++) b.Plant(20, col: c, row: 2);
        b.SpawnZombie(0, row: 2, x: 8.6f);
        Drive(b, 0.6f);
        var row = b.Plants.Where(p => p.Y == 2).ToList();
        Assert.Contains(row, p => p.ID == 27 && p.X == 1);
        Assert.Equal(4, row.Count(p => p.ID == 20));
    }

    [Theory]
    // A walker close in a row with no fire: the sun waits for the shooter.
    [InlineData(-1.0f, false)]
    [InlineData(2.0f, false)]
    // Far enough to walk to the shooter's cell in time, not to be shot down there (16 s a walker).
    [InlineData(4.0f, false)]
    // Just on the lawn or still out in the street: the shooter's sun still comes in time after
    // another producer.
    [InlineData(9.3f, true)]
    [InlineData(10.6f, true)]
    public void By_day_a_zombie_in_an_unguarded_row_keeps_the_sun_for_a_shooter(float zombieX, bool producerBought)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 1, 0 }, sun: 60);
        b.Plant(1, col: 0, row: 0);
        b.Plant(1, col: 0, row: 4);
        b.SpawnZombie(0, row: 2, x: zombieX);
        Drive(b, 0.5f);
        Assert.Equal(producerBought ? 3 : 2, b.Plants.Count(p => p.ID == 1));
    }
}
