using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player owning every card on an adventure level, and its opening on hard days. A
/// campaign's own cards never come near a full collection, and normal and easy battles never
/// reach the hard opening, so none of this touches the play those levels are tuned by.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>Every card, or nearly, offered on an adventure level.</summary>
    static bool FullAdventure(int level, int offered) => level != LevelTable.Endless && offered >= RichCollection;

    /// <summary>
    /// The tray of a full collection on an adventure level, or null for the usual one. By day the
    /// spiny burr holds the row instead of the plain shell: as tough for the same 50 sun, back in
    /// 10 s instead of 30, and every bite on it hurts, which counts when the waves are tripled
    /// (hard, seeds 1-30: levels 0 and 1 25 → 28 and 25 → 30, level 5 8 → 12).
    /// </summary>
    public static List<int>? HardTray(IReadOnlyCollection<int> offered, int lawn, IReadOnlyCollection<int> pool, int slots, bool hard = false)
    {
        if (lawn != 0) return null;
        var tray = RichTray(offered, lawn, pool, slots);
        int shell = tray.IndexOf(5);
        if (shell >= 0 && offered.Contains(2) && !tray.Contains(2)) tray[shell] = 2;
        // On hard the ghost shell's slot goes to the melon: tripled waves want fire over three
        // rows more than a wall that half the zombies walk through.
        int ghost = tray.IndexOf(30);
        if (hard && ghost >= 0 && offered.Contains(22) && !tray.Contains(22)) tray[ghost] = 22;
        return tray;
    }

    // ---- the hard day opening ---------------------------------------------------------------------

    /// <summary>A day lawn with a chosen tray on hard, where every wave brings three times the zombies.</summary>
    static bool HardDay => DayLawn && First.Difficulty == 2;

    /// <summary>Producers the hard opening wants standing by <paramref name="running"/> seconds.</summary>
    public static int HardProducerTarget(double running) => Math.Min(HardOpeningProducers, 4 + (int)(running / 8));

    /// <summary>Producers after which the hard opening hands over to the day plan.</summary>
    public const int HardOpeningProducers = 8;

    /// <summary>Seconds from planting until a buried mine has risen and armed.</summary>
    const float MineArms = Planting.MineBuried + Planting.MineRising;

    /// <summary>
    /// The tripled first waves come while the income is still a flower or two: a shooter bought
    /// for each lone zombie is eaten by the next, and the producers never come. A strong player
    /// kills the first zombies with 25- and 50-sun plants (a mine where the zombie will be when it
    /// has armed, a squash in its way) and spends everything else on producers until eight stand.
    /// </summary>
    bool HardDayStrong(World world, double running)
    {
        if (_producers >= HardProducerTarget(running)) return false;
        bool covered = true;
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < LawnEdge) || RowPower(r) > 0 || HasMineAhead(r) || HasSquashAhead(r)) continue;
            var front = _zombies.Where(z => z.Row == r && z.X < LawnEdge).OrderBy(z => z.X).First();
            // Vaulters and sprinters have the day plan's answers (a plant far out to jump or strike).
            if (IsPole(front.Zombie) || front.Zombie.walkSpeed > 2f) { covered = false; continue; }
            if (HardKill(world, r, front)) return true;
            covered = false;
        }
        return covered && PlaceProducer(world);
    }

    /// <summary>A mine where the walker will be when it has armed, else a squash in its way.</summary>
    bool HardKill(World world, int row, ZombieInfo front)
    {
        float pace = Math.Max(1f, front.Zombie.walkSpeed);
        int mineCol = HardMineColumn(front.X, pace);
        if (mineCol >= 1 && PlaceCard(world, BotRole.Mine, mineCol, row, spread: 1, onlyLeft: true)) return true;
        // The squash waits for what comes within its reach: a cell ahead of the zombie will do.
        int col = Math.Min(BattleLayout.Columns - 1, Column(front.X) - 1);
        foreach (var card in _cards.Where(c => c.PlantId == 35))
            for (int c = col; c >= Math.Max(1, col - 2); c--)
                if (Free(world, c, row, card.PlantId)) { Place(world, card, c, row); return true; }
        return false;
    }

    /// <summary>
    /// The column a mine must go to for a zombie at <paramref name="x"/> walking at
    /// <paramref name="pace"/> to reach it just after it has armed, or −1 when the zombie would be
    /// past column 1 by then.
    /// </summary>
    public static int HardMineColumn(float x, float pace)
    {
        float at = x - 0.28f * pace * MineArms;
        if (at < BattleLayout.CellX(1) - BattleLayout.CellWidth / 2) return -1;
        return Column(at);
    }

    /// <summary>A squash waits in front of the row's front zombie.</summary>
    bool HasSquashAhead(int row)
    {
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, Id: 35 or 36 } && BattleLayout.CellX(c) < _front[row] + 1f) return true;
        return false;
    }
}
