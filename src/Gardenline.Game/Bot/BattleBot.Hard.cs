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
        if (!hard) return tray;
        // The double shooter's slot goes to the lobber: its 200 sun seldom came together while the
        // tripled waves ate the sun, and a lob comes down on the shooting vaulter and the screened
        // walkers that a straight pea spends itself on (hard, seeds 31-90: level 6 9 → 56 of 60).
        Swap(tray, offered, 27, 9);
        // The frost bomb's slot goes to the one-shot bag of sun: the bomb's 75 sun a time held a
        // crowd for a moment (level 7, seeds 31-90: 4 → 8 of 60 with the bag not yet planted).
        Swap(tray, offered, 23, 11);
        return tray;
    }

    static void Swap(List<int> tray, IReadOnlyCollection<int> offered, int from, int to)
    {
        int i = tray.IndexOf(from);
        if (i >= 0 && offered.Contains(to) && !tray.Contains(to)) tray[i] = to;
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
        bool opening = _producers < HardProducerTarget(running);
        // The bag of sun pays more than it costs at once; a long level has time to spend it
        // (level 7, seeds 1-90: 10 → 19 wins; on the 10-wave levels it took the opening's sun).
        if (First.zombieChuguai.Length >= 15 && PlaceSafe(world, 11, new[] { 3, 2, 1, 0 })) return true;
        bool covered = true;
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < LawnEdge) || HasMineAhead(r) || HasSquashAhead(r)) continue;
            var front = _zombies.Where(z => z.Row == r && z.X < LawnEdge).OrderBy(z => z.X).First();
            // In the opening only a row without fire; later a row with one plain shooter or less,
            // which a tripled wave eats through.
            if (RowPower(r) > (opening ? 0 : HardThinFire)) continue;
            // Vaulters and sprinters have the day plan's answers (a plant far out to jump or strike).
            if (IsPole(front.Zombie) || front.Zombie.walkSpeed > 2f) { covered = false; continue; }
            if (HardKill(world, r, front)) return true;
            covered = false;
        }
        if (!opening && _producers >= HardOpeningProducers && _producers < HardLateProducers(First.zombieChuguai.Length) && !AboutToFall() && PlaceProducer(world)) return true;
        return opening && covered && PlaceProducer(world);
    }

    /// <summary>
    /// Producers a hard day level keeps building past the opening: a long level (15 waves or
    /// more) pays a third column back many times over, a short one wants the sun for fire.
    /// </summary>
    public static int HardLateProducers(int waves) => waves >= 15 ? 12 : HardOpeningProducers;

    /// <summary>Fire power (plain shooters) up to which a row still gets a mine or squash after the opening.</summary>
    public const float HardThinFire = 1f;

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

    // ---- the lone plant on hard ----------------------------------------------------------------

    /// <summary>
    /// The lone plant on hard: it goes to the row whose front zombie would reach the house first,
    /// and stands just in front of that zombie instead of by the house. The zombie stops there to
    /// eat the plant that cannot be eaten and is shot point-blank; when the plant must leave for
    /// another row, the zombies it held are still far from the house; and a vaulter jumps it out
    /// on the lawn instead of landing by the house.
    /// </summary>
    bool MoveLonePlantHard(World world)
    {
        if (world.Time.Now - _loneMovedAt < LoneEvery) return false;
        int row = -1;
        float soonest = float.PositiveInfinity, x = 0;
        int at = -1, atRow = -1;
        for (int c = 0; c < BattleLayout.Columns; c++)
            for (int r = 0; r < BattleLayout.Rows; r++)
                if (_grid[c, r] is { Taken: true, Id: First.LonePlantId }) { at = c; atRow = r; }
        foreach (var z in _zombies)
        {
            if (!(z.X < LawnEdge) || z.Row < 0 || z.Row >= BattleLayout.Rows) continue;
            // A zombie eating the plant counts too: left alone, it walks on from where it stands.
            float eta = LoneArrival(z.X, z.Zombie.walkSpeed);
            if (eta < soonest) { soonest = eta; row = z.Row; x = z.X; }
        }
        if (row < 0 || row == atRow && BattleLayout.CellX(at) < x) return false;
        var cell = CellAt(world, LoneColumn(x), row);
        if (cell == null) return false;
        _loneMovedAt = world.Time.Now;
        Click(cell.Object.Position);
        return true;
    }

    /// <summary>Seconds between two moves of the lone plant: each move costs it a volley.</summary>
    const float LoneEvery = 1.5f;

    /// <summary>How far left of its zombie the lone plant stands.</summary>
    const float LoneGap = 0.9f;

    /// <summary>Seconds a zombie at <paramref name="x"/> walking at <paramref name="pace"/> needs to reach the house.</summary>
    public static float LoneArrival(float x, float pace) => (x - BattleSim.HouseLine) / (0.28f * Math.Max(1f, pace));

    /// <summary>The column just in front of (left of) a zombie at <paramref name="x"/>: where the lone plant meets it.</summary>
    public static int LoneColumn(float x) => Math.Clamp((int)MathF.Floor((x - LoneGap - BattleLayout.CellX(0)) / BattleLayout.CellWidth + 0.5f), 0, BattleLayout.Columns - 1);
}
