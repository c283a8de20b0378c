using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>Both players on the paved yard (levels 15–17): four open rows of five cells and a middle row that takes plants only on pots.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class PavedBotTests
{
    static void Drive(BattleFixture b, float seconds, string name) => b.Play(BattleBot.Create(name)!, seconds);

    [Theory]
    [InlineData("strong")]
    [InlineData("basic")]
    public void A_walker_in_the_middle_row_gets_a_pot_where_the_spore_shooter_reaches_and_the_shooter_on_it(string name)
    {
        // The spore shooter (20) reaches only from column 3 on: a pot at column 1 or 2 would hold nothing.
        using var b = BattleFixture.Start(level: 15, cards: new[] { 41, 20 }, sun: 100);
        b.SpawnZombie(0, row: 2, x: 6f);
        Drive(b, 1.2f, name);
        var row = b.Plants.Where(p => p.Y == 2).ToList();
        Assert.Contains(row, p => p.ID == 41 && p.X == 3);
        Assert.Contains(row, p => p.ID == 20 && p.X == 3);
        Assert.DoesNotContain(row, p => p.ID == 41 && p.X < 3);
    }

    // The cards a seeded campaign owns on reaching level 15 (seed 1), and the shy shooter.
    static readonly int[] s_owned = { 0, 1, 5, 2, 27, 15, 17, 35, 30, 6, 23, 26, 24, 13, 20, 33, 16, 10, 11, 39, 4, 41, 34 };

    [Theory]
    // Paved yard: the shy shooter stops firing once a zombie is near, which on five columns is soon.
    [InlineData(2, 34, false)]
    [InlineData(2, 35, true)]
    [InlineData(2, 41, true)]
    [InlineData(2, 33, true)]
    [InlineData(2, 27, true)]
    // Night: the shy shooter keeps its place as a cheap long-range stopper.
    [InlineData(1, 34, true)]
    public void The_paved_tray_leaves_out_the_shy_shooter_and_takes_the_squash_and_a_pot(int lawn, int card, bool taken)
    {
        var tray = BattleBot.StrongTray(s_owned, lawn, new[] { 0, 1, 9 }, BattleLayout.TraySlots);
        Assert.Equal(BattleLayout.TraySlots, tray.Count);
        Assert.Equal(taken, tray.Contains(card));
    }

    [Theory]
    // A vaulter still carrying its pole, 6.0 out (inside the 6.5 the squash waits for): crushed before it jumps.
    [InlineData(4, 6.0f, true)]
    [InlineData(5, 6.0f, true)]
    // Further out than 6.5 it is left to the row's fire for now.
    [InlineData(4, 7.0f, false)]
    public void On_the_paved_yard_a_running_vaulter_gets_the_squash(int kind, float x, bool squashed)
    {
        using var b = BattleFixture.Start(level: 16, cards: new[] { 35, 20 }, sun: 200);
        b.Plant(20, col: 2, row: 1);
        b.SpawnZombie(kind, row: 1, x: x);
        Drive(b, 0.4f, "strong");
        Assert.Equal(squashed, b.Plants.Any(p => p.ID == 35 && p.Y == 1));
    }

    [Fact]
    public void On_the_paved_yard_the_spore_shooter_stands_at_column_2_from_where_it_covers_the_open_yard()
    {
        // The spore reaches 5.2 to its right; a walker 5.0 out is in reach from column 2.
        using var b = BattleFixture.Start(level: 15, cards: new[] { 20 }, sun: 100);
        b.SpawnZombie(0, row: 3, x: BattleLayout.CellX(2) + 5.0f);
        Drive(b, 0.6f, "strong");
        Assert.Contains(b.Plants, p => p.ID == 20 && p.Y == 3 && p.X == 2);
    }

    [Theory]
    // A vaulter still carrying its pole, beyond the 6.5 the squash waits for: a light pot on a
    // blocked column ahead of it and the cheapest plant on the pot, so it lands in front of the
    // row's spore shooter instead of beside the producers.
    [InlineData(4, 8.8f, true)]
    // A walker jumps nothing: it gets no plant out there.
    [InlineData(0, 8.8f, false)]
    public void On_the_paved_yard_a_vaulter_far_out_gets_a_plant_on_a_pot_to_jump(int kind, float x, bool baited)
    {
        using var b = BattleFixture.Start(level: 16, cards: new[] { 41, 20 }, sun: 200);
        b.Plant(20, col: 2, row: 1);
        b.SpawnZombie(kind, row: 1, x: x);
        Drive(b, 0.8f, "strong");
        var bait = b.Plants.Where(p => p.Y == 1 && p.X >= 5 && p.ID != 41).ToList();
        Assert.Equal(baited, bait.Count > 0);
        if (!baited) return;
        Assert.Contains(b.Plants, p => p.ID == 41 && p.Y == 1 && p.X == bait[0].X);
        Assert.True(BattleLayout.CellX(bait[0].X) < x, "the plant stands ahead of the vaulter");
    }

    [Theory]
    // The hovering squash (36) hangs 8 s over where its zombie was: a football still walking is
    // long gone by then, so it gets no hovering squash ...
    [InlineData(false, false)]
    // ... one that stands eating a wall is still under it.
    [InlineData(true, true)]
    public void On_the_paved_yard_the_hovering_squash_is_kept_for_a_zombie_that_stands_eating(bool wall, bool squashed)
    {
        using var b = BattleFixture.Start(level: 15, cards: new[] { 36 }, sun: 200);
        b.Plant(20, col: 2, row: 1);
        if (wall) b.Plant(5, col: 4, row: 1);
        b.SpawnZombie(9, row: 1, x: wall ? BattleLayout.CellX(4) + 0.6f : 5.5f);
        Drive(b, 1.5f, "strong");
        Assert.Equal(squashed, b.Plants.Any(p => p.ID == 36));
    }

    [Theory]
    // The clay pot (17) takes only the pampered kinds, which the basic player never plays; the
    // shy shooter (34) stops firing once a zombie is near. Neither has a place in its yard tray.
    [InlineData(17, false)]
    [InlineData(34, false)]
    [InlineData(41, true)]
    [InlineData(20, true)]
    [InlineData(33, true)]
    public void The_basic_players_yard_order_leaves_out_the_clay_pot_and_the_shy_shooter(int card, bool listed)
    {
        Assert.Equal(listed, PlantRoles.ChoiceOrder(2).Contains(card));
        // At night the shy shooter keeps its place.
        Assert.Contains(34, PlantRoles.ChoiceOrder(1));
    }
}
