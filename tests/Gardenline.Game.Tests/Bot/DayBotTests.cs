using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;
using Xunit;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player's day-lawn decisions, on small battles where a wrong one is plain.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class DayBotTests
{
    static void Drive(BattleFixture b, float seconds) => b.Play(BattleBot.Create("strong")!, seconds);

    [Theory]
    // A shooter stands at column 1: the plant that takes the strike stands three cells or more
    // ahead of it, so the shooter has time for the walker the sprinter becomes.
    [InlineData(1, 10.5f, 4)]
    [InlineData(1, 7.8f, 4)]
    // A producer only (column 0): out at column 3 or further, a shooter will stand behind it.
    [InlineData(-1, 10.5f, 3)]
    public void A_sprinter_meets_a_wall_well_ahead_of_the_shooter(int shooterColumn, float sprinterX, int nearest)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 5, 1 }, sun: 1000);
        b.Plant(1, col: 0, row: 2);
        if (shooterColumn >= 0) b.Plant(0, col: shooterColumn, row: 2);
        b.SpawnZombie(3, row: 2, x: sprinterX);
        Drive(b, 0.4f);
        var wall = Assert.Single(b.Plants, p => p.ID == 5 && p.Y == 2);
        Assert.True(wall.X >= nearest, $"wall at column {wall.X}");
        Assert.True(BattleLayout.CellX(wall.X) < sprinterX, "the wall stands in front of the sprinter");
    }

    [Theory]
    // The vaulter has jumped nothing yet and a plant stands far out for it: a wall goes between
    // that plant and the shooter, where the walker it becomes and its peas meet the wall.
    [InlineData(5, 7)]
    [InlineData(4, 7)]
    public void A_vaulter_with_a_plant_to_jump_meets_a_wall_in_front_of_the_shooter(int kind, int farColumn)
    {
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 5, 1 }, sun: 1000);
        b.Plant(0, col: 1, row: 2);
        b.Plant(1, col: farColumn, row: 2);
        b.SpawnZombie(kind, row: 2, x: 10.2f);
        Drive(b, 0.4f);
        Assert.Contains(b.Plants, p => p.ID == 5 && p.Y == 2 && p.X > 1 && p.X < farColumn);
    }

    [Fact]
    public void A_shooter_that_needs_a_pot_does_not_hold_back_the_plain_one_without_a_pot_card()
    {
        // The super shooter (38) stands only in a pot and no pot card is in the tray: it never
        // comes, so the second plain shooter that the bucket's row needs is not held back for it.
        using var b = BattleFixture.Start(level: 0, cards: new[] { 0, 38, 1 }, sun: 1000);
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            b.Plant(1, col: 0, row: r);
            b.Plant(0, col: 1, row: r);
        }
        b.Plant(1, col: 2, row: 0);
        b.SpawnZombie(2, row: 2, x: 7.0f);
        Drive(b, 0.5f);
        Assert.Equal(2, b.Plants.Count(p => p.ID == 0 && p.Y == 2));
    }
}
