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
    public static TheoryData<string, int, int, int, int> Trays => new()
    {
        // Every card by day: the spiny burr (2) holds the rows, the plain shell (5) stays out.
        { "day, every card", 3, 42, 2, 5 },
        // A campaign's twenty cards: the usual tray keeps its shell (and may take the burr too).
        { "day, 20 cards", 3, 20, 5, -1 },
        // Night keeps its usual tray and shell whatever is owned.
        { "night, every card", 10, 42, 5, 2 },
    };

    [Theory]
    [MemberData(nameof(Trays))]
    public void A_full_collection_holds_the_day_rows_with_the_burr(string _, int level, int owned, int taken, int left)
    {
        // The first cards the player owns, always with both walls among them.
        var cards = Enumerable.Range(0, 42).Where(id => id is not (2 or 5)).Take(owned - 2).Append(2).Append(5).ToArray();
        using var b = BattleFixture.Start(level: level, save: new Gardenline.Game.Save.GameData { scores = cards.ToList() }, running: false);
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
}
