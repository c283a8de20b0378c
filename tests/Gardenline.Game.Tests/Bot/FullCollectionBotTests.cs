using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player with every card owned, and zombies a mower has stopped for good.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class FullCollectionBotTests
{
    static readonly int[] s_everyCard = Enumerable.Range(0, 42).ToArray();

    public static TheoryData<string, int, int[], bool, int[], int[]> Trays => new()
    {
        // Footballs: frost (the shooter and the bomb) and two strong shooters.
        { "day, footballs", 0, new[] { 0, 9, 10 }, false, new[] { 1, 3, 7, 10, 23, 27, 37 }, Array.Empty<int>() },
        // Screens and papers soak up peas: a lobber goes in.
        { "day, screens", 0, new[] { 0, 11, 12 }, false, new[] { 22, 27, 37 }, Array.Empty<int>() },
        { "day, walkers", 0, new[] { 0, 1 }, false, new[] { 0, 1, 10, 35 }, Array.Empty<int>() },
        // An endless day keeps the 100-sun plain shooter: the next strong one costs 200 or more,
        // far out of a 50-sun opening's reach while sprinters and footballs come.
        { "endless day, sprinters and footballs", 0, new[] { 0, 3, 9, 10 }, true, new[] { 1, 3, 0, 37 }, Array.Empty<int>() },
        // Night: the 15-sun mushroom, the bag of sun and the 25-sun spore shooter open the income,
        // and no mine (its 25 go to income and fire); on an endless round the plain shooter's
        // slot goes to a wall.
        { "endless night", 1, new[] { 0, 4, 5 }, true, new[] { 33, 1, 11, 20, 5 }, new[] { 0, 3 } },
        { "night", 1, new[] { 0, 4, 5 }, false, new[] { 33, 1, 11, 20, 0 }, new[] { 3 } },
        // The paved yard's middle row needs pots; an endless yard round takes the yard's own tray:
        // the spore shooter, a mine for the front columns, no shy shooter.
        { "endless yard", 2, new[] { 0, 9 }, true, new[] { 33, 41, 20, 3 }, new[] { 34 } },
    };

    [Theory]
    [MemberData(nameof(Trays))]
    public void A_full_collection_takes_the_strongest_ten_for_the_lawn_and_the_pool(string _, int lawn, int[] pool, bool endless, int[] has, int[] hasNot)
    {
        var tray = BattleBot.RichTray(s_everyCard, lawn, pool, 10, endless);
        Assert.Equal(10, tray.Distinct().Count());
        Assert.All(has, id => Assert.Contains(id, tray));
        Assert.All(hasNot, id => Assert.DoesNotContain(id, tray));
        // Two real shooters, whatever else comes.
        Assert.True(tray.Count(id => PlantRoles.StrongOf(id) is { Role: BotRole.Shooter, Power: >= 2 }) >= 2, string.Join(",", tray));
    }

    public static TheoryData<string, int, int[]?, int, int> StuckRows => new()
    {
        // The sprinters' party: its tray holds burrs, shells and the frost bomb. A burr on their
        // own cell (column 0): their bites on it kill them.
        { "burr tray", 101, null, 2, 0 },
        // Only a bomb: one cell to their right (column 1), where they cannot eat it before its fuse has burnt.
        { "bomb only", 0, new[] { 10 }, 10, 1 },
    };

    [Theory]
    [MemberData(nameof(StuckRows))]
    public void Zombies_a_mower_stopped_by_the_house_are_finished_so_the_battle_can_end(string _, int level, int[]? cards, int firstPlant, int column)
    {
        using var b = BattleFixture.Start(level: level, cards: cards, sun: 2000);
        // Four struck sprinters by the house, stopped for good as a mower leaves those its bombs
        // missed; the mower itself is gone.
        foreach (var m in b.World.FindAllByName("小推车").ToList())
            if (m.GetComponent<Gardenline.Game.Combat.xiaotuiche>() is { line: 0 }) b.World.Remove(m);
        b.StepFrames(1);
        var stuck = Enumerable.Range(0, 4).Select(i => b.SpawnZombie(3, row: 0, x: -3.9f + 0.05f * i)).ToList();
        b.StepFrames(1);
        foreach (var z in stuck)
        {
            z.zombieChufa = true;
            z.walkSpeed = 0;
            if (z.Anim is { } a) a.Speed = 0;
        }
        var bot = BattleBot.Create("strong")!;
        bool cleared = false;
        Gardenline.Game.Plants.Planting? first = null;
        for (int i = 0; i < (int)(30f / BattleFixture.Frame) && !cleared; i++)
        {
            bot.Drive(b.World, b.World.Input);
            b.World.Step(BattleFixture.Frame);
            first ??= b.Plants.FirstOrDefault(p => p.Y <= 1);
            cleared = stuck.All(z => z.Die || z.Object.IsGone);
        }
        Assert.NotNull(first);
        Assert.Equal((firstPlant, column), (first!.ID, first.X));
        Assert.True(cleared, $"left standing: {string.Join(" ", stuck.Where(z => !z.Die).Select(z => $"{z.ZombieHp}@{z.Object.Position.X:0.0}"))}");
    }
}
