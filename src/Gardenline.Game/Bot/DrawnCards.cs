using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Plants;
using Gardenline.Game.Save;

namespace Gardenline.Game.Bot;

/// <summary>
/// The cards a player owns on reaching a level: a new save, then one victory at each earlier
/// adventure level with the victory's own draw and save step (<see cref="Chouka.IsDue"/>,
/// <see cref="Chouka.DrawNew"/>, <see cref="Chouka.ApplyWin"/>), so the cards that come with a
/// level (the night mushrooms after level 9, the lone plant after 14) are there as they are for a
/// player. The draws come from their own random source seeded by <c>seed</c>: a seed is one
/// player's luck, the same every run.
/// </summary>
public static class DrawnCards
{
    public static List<int> Owned(int level, int seed)
    {
        var data = new GameData();
        var random = new GameRandom(seed);
        // The special modes are open from the start; their trays are fixed, so any owned set does.
        int wins = level > LevelTable.Endless ? LevelTable.LastAdventure + 1 : Math.Max(0, level);
        for (int won = 0; won < wins; won++)
        {
            var owned = data.OwnedCards;
            int drawn = Chouka.IsDue(owned, CardCatalogue.Count, won, data.Progress) ? Chouka.DrawNew(random, owned) : -1;
            // A victory without a draw saves nothing, as the trophy's own path does.
            if (drawn >= 0) Chouka.ApplyWin(data, drawn, won);
        }
        return data.OwnedCards;
    }
}
