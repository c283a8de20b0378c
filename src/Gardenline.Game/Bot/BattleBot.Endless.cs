using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player with a full collection: on the endless level, where every round brings a
/// new lawn and pool, and whenever nearly every card is owned, it does not take one shooter and
/// fill the tray with cheap stand-ins, but the strongest ten for the lawn and the zombies shown.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>Useful cards offered from which the collection counts as full.</summary>
    public const int RichCollection = 28;

    /// <summary>
    /// The full-collection tray is for the endless level and the day lawns: on a night or paved
    /// adventure level with every card the cheap mushrooms of the usual tray hold better.
    /// </summary>
    static bool RichChoice(int level, int lawn, int offered) => level == LevelTable.Endless || (lawn == 0 && offered >= RichCollection);

    /// <summary>The tray was chosen from a full collection.</summary>
    bool _rich;

    /// <summary>
    /// Ready cards in the order a shooter is looked for: the strongest first, except that a full
    /// collection opens with the cheapest until the income stands (6 producers by day, 8 without
    /// sky sun). The paved yard, whose producers stop at 7, stays with the cheapest throughout:
    /// its few cells hold more cheap fire (endless rounds, seeds 1-40: 213 against 199 when the
    /// yard too turns to the strongest at 6).
    /// </summary>
    IEnumerable<CardInfo> ShooterOrder() =>
        _rich && _producers < (_noSky ? 8 : 6)
            ? _cards.OrderBy(c => c.Cost)
            : _cards.OrderByDescending(c => RoleOf(c.PlantId).Power);

    /// <summary>
    /// The tray of a full collection: income for the lawn, two or three real shooters, lobbers
    /// when screens or papers come, slowing against runners, the instant blasts and a wall.
    /// </summary>
    public static List<int> RichTray(IReadOnlyCollection<int> offered, int lawn, IReadOnlyCollection<int> pool, int slots, bool endless = false)
    {
        if (endless && lawn == 2) return PavedTray(offered, pool, slots);
        var want = new List<int>();
        bool Add(params int[] ids)
        {
            foreach (var id in ids)
                if (offered.Contains(id) && !want.Contains(id) && want.Count < slots) { want.Add(id); return true; }
            return false;
        }
        bool screens = pool.Any(z => z is 7 or 8 or 11 or 12), runners = pool.Any(z => z is 9 or 10),
             poles = pool.Any(z => z is 4 or 5), sprinters = pool.Contains(3);
        // Income: without sky sun the 15-sun mushroom and the one-shot bag; both producers by day too.
        if (lawn != 0) Add(33);
        Add(1, 19);
        if (lawn != 0) Add(11);
        if (lawn == 2) Add(41, 17);
        // A cheap stopper while the income grows.
        if (lawn != 0) Add(20, 34);
        // The mine by day only: without sky sun its 25 are better spent on the income and fire
        // (endless rounds, seeds 1-60: 266 rounds with it at night and on the yard, 289 without).
        if (lawn == 0) Add(3);
        // Fire: the strongest shooters, a lobber first when screens and papers soak up the peas.
        if (screens) Add(22, 9, 8);
        Add(37, 27, 22, 40);
        Add(27, 37, 22, 40, 31, 26);
        if (runners) Add(7);
        // The plain shooter earns an early slot where the waves are tripled and the sun is short;
        // an endless round does better with the answers first (at night a wall takes its slot).
        if (!endless || lawn == 0) Add(0, 28, 24, 6);
        // The instant answers: a blast for crowds, a squash, frost against the runners.
        Add(10, 39);
        Add(35, 36);
        if (runners) Add(23);
        Add(5, 2, 12);
        if (sprinters || poles) Add(30);
        Add(23);
        Add(37, 27, 22, 9, 40, 31, 26, 0);
        foreach (var id in PlantRoles.ChoiceOrder(lawn)) Add(id);
        foreach (var id in offered.Order()) if (PlantRoles.StrongOf(id).Role != BotRole.None) Add(id);
        return want;
    }

    // ---- zombies the mower left standing -----------------------------------------------------------

    /// <summary>
    /// A mower stops the zombies deep in its row for good; those its bombs miss stand by the
    /// house, out of every shooter's line, and the battle cannot end while they live. They eat
    /// whatever is planted on their cell before a bomb's fuse has burnt: a burr there kills them
    /// by their own bites, a bomb goes one cell to their right, out of their reach.
    /// </summary>
    bool ClearStuck(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            float x = float.PositiveInfinity;
            foreach (var z in _zombies)
                if (z.Row == r && z.Zombie.walkSpeed <= 0 && z.X < BattleLayout.CellX(1)) x = Math.Min(x, z.X);
            if (float.IsPositiveInfinity(x)) continue;
            int col = Column(x);
            foreach (var card in _cards)
                if (Bites(card.PlantId) && Free(world, col, r, card.PlantId)) { Place(world, card, col, r); return true; }
            foreach (int br in new[] { r, r - 1, r + 1 })
                if (br >= 0 && br < BattleLayout.Rows && PlaceCard(world, BotRole.Blast, col + 1, br)) return true;
            if (PlaceCard(world, BotRole.Squash, col + 1, r)) return true;
        }
        return false;
    }
}
