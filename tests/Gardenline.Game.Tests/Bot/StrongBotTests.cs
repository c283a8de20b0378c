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
            // The vaulter jumps the first plant it meets and lands two cells on: that plant must
            // stand well in front of the shooter, not next to it.
            Assert.Contains(row, p => p.ID == 5 && p.X >= 4);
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
}
