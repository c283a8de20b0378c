using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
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
    bool HardDayStrong(World world, double running, First main)
    {
        bool opening = _producers < HardProducerTarget(running);
        bool covered = true;
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < LawnEdge) || HasMineAhead(r) || HasSquashAhead(r)) continue;
            var front = _zombies.Where(z => z.Row == r && z.X < LawnEdge).OrderBy(z => z.X).First();
            // A shooting vaulter that has landed outshoots a lone plain shooter.
            float enough = front.Zombie.Id == 5 ? s_vaultFire : opening ? 0 : s_laterFire;
            if (RowPower(r) > enough) continue;
            // Vaulters and sprinters have the day plan's answers (a plant far out to jump or strike).
            if (IsPole(front.Zombie) || front.Zombie.walkSpeed > 2f) { covered = false; continue; }
            if (HardKill(world, r, front)) return true;
            covered = false;
        }
        if (!opening && _producers >= HardOpeningProducers && _producers < HardLateProducers(First.zombieChuguai.Length) && !AboutToFall() && PlaceProducer(world)) return true;
        if (!opening) return _producers >= HardOpeningProducers && HardFire(world, main);
        return covered && PlaceProducer(world);
    }

    /// <summary>
    /// Producers a hard day level keeps building past the opening: a long level (15 waves or
    /// more) pays a third column back many times over, a short one wants the sun for fire.
    /// </summary>
    public static int HardLateProducers(int waves) => waves >= 15 ? 12 : HardOpeningProducers;

    static readonly float s_vaultFire = float.Parse(Environment.GetEnvironmentVariable("GL_VF") ?? "2", System.Globalization.CultureInfo.InvariantCulture);
    static readonly float s_laterFire = float.Parse(Environment.GetEnvironmentVariable("GL_LF") ?? "1", System.Globalization.CultureInfo.InvariantCulture);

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

    static readonly float s_fireWait = float.Parse(Environment.GetEnvironmentVariable("GL_WAIT") ?? "0", System.Globalization.CultureInfo.InvariantCulture);
    static readonly float s_firePower = float.Parse(Environment.GetEnvironmentVariable("GL_POW") ?? "2", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// With the income standing, the sun goes to the strongest shooter that has cooled down, into
    /// the row that needs it most, and is kept for it while no row is about to fall.
    /// </summary>
    bool HardFire(World world, First main)
    {
        int best = -1;
        float power = 0;
        bool pots = _trayIds.Any(gezi.IsPot);
        foreach (var id in _cooledIds)
            if (RoleOf(id) is { Role: BotRole.Shooter, AnyRow: false } info && info.Power >= s_firePower && info.Power > power &&
                (pots || PlantKinds.Get(id).plantState != PlantKinds.Pampered))
            { best = id; power = info.Power; }
        if (best < 0) return false;
        int cost = CardCatalogue.CostOn(best, First.BG);
        if (main.Sun >= cost)
        {
            var card = _cards.FirstOrDefault(c => c.PlantId == best);
            if (card.Card == null) return false;
            var info = RoleOf(best);
            foreach (int r in RowsByNeed(middleFirst: true))
                for (int col = info.MinColumn; col <= info.MaxColumn; col++)
                    if ((!(_front[r] < LawnEdge) || BattleLayout.CellX(col) < _front[r] - 1f) && Free(world, col, r, best)) { Place(world, card, col, r); return true; }
            return false;
        }
        return !AboutToFall() && (cost - main.Sun) / DayIncome < s_fireWait;
    }
}
