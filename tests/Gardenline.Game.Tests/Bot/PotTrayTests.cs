using Gardenline.Game.Battle;
using Gardenline.Game.Bot;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Tests.Battle;
using Gardenline.Game.Tests.Levels;

namespace Gardenline.Game.Tests.Bot;

/// <summary>The strong player's tray and the plants that stand only in a pot.</summary>
[Collection(BattleStateCollection.Name)]
public sealed class PotTrayTests
{
    public static TheoryData<string, int, int[], bool> Trays => new()
    {
        // By day and at night the strong player takes no pot: the super shooter (38) would be a
        // dead slot, although the save owns the clay pot (17) and a slot is free.
        { "day", 8, new[] { 0, 1, 5, 38, 17 }, false },
        { "night", 10, new[] { 33, 20, 38, 17 }, false },
        // The paved yard takes its pots, so the super shooter has somewhere to stand.
        { "paved yard", 15, new[] { 33, 41, 20, 38 }, true },
    };

    [Theory]
    [MemberData(nameof(Trays))]
    public void A_plant_that_stands_only_in_a_pot_is_taken_only_where_a_pot_is(string _, int level, int[] cards, bool taken)
    {
        using var b = BattleFixture.Start(level: level, save: new Gardenline.Game.Save.GameData { scores = cards.ToList() }, running: false);
        var bot = BattleBot.Create("strong")!;
        for (int i = 0; i < (int)(12f / BattleFixture.Frame) && First.gameState != 2; i++)
        {
            bot.Drive(b.World, b.World.Input);
            b.World.Step(BattleFixture.Frame);
        }
        Assert.Equal(2, First.gameState);
        var tray = b.TrayCards.Select(c => c.GetComponent<Cardproperties>()!.plantId).ToList();
        Assert.Equal(taken, tray.Contains(38));
        // The rest of what is owned and useful still goes in.
        Assert.Contains(cards[1], tray);
    }
}
