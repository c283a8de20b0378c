using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player: the same eyes and hands as the basic one, a better plan. It builds income
/// first where the sky gives none, but never into a row a zombie is walking down; holds lanes
/// with cheap stoppers while the income grows; meets vaulters with a sacrificial plant far out,
/// sprinters with a cheap plant that takes their strike, armoured runners with blasts; walls
/// every row when the tray holds no shooter; and has a use for every card of the fixed trays.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>A zombie this far right (or further left) is walking down its row: no producer goes there.</summary>
    public const float ReachX = LawnEdge + 0.8f;

    bool _noShooter;
    bool _noSky;

    void PlantStrong(World world, First main)
    {
        Measure(world);
        double running = world.Time.Now - _runningSince;
        _noSky = First.BG != 0 || First.guanqiaxuhao == 9;
        _noShooter = !_trayRoles.Contains(BotRole.Shooter) && !_trayRoles.Contains(BotRole.Random);
        if (_cards.Count == 0) return;
        if (ClearStuck(world)) return;
        if (Emergency(world)) return;
        if (RandomPlants(world)) return;
        if (_noShooter)
        {
            HoldWithWalls(world, running, main);
            return;
        }
        // The hard day opening (BattleBot.Hard.cs): cheap kills and producers first.
        if (HardDay && HardDayStrong(world, running)) return;
        // The day lawn's own answers (BattleBot.Day.cs) come first there.
        if (DayLawn && DayStrong(world, running, main)) return;
        // The night lawn's answers (BattleBot.Night.cs): more fire where a row will fall.
        if (NightLawn && NightStrong(world, main)) return;
        // Level 17: a sprinter's strike is taken far out (BattleBot.Yard.cs).
        if (YardSprinter(world, main)) return;
        // Without sky sun the producers come before anything that is not yet needed, and their
        // sun is kept for them while no row is about to fall.
        if (_noSky && !AboutToFall())
        {
            if (EconomyStrong(world, running, main)) return;
            if (SaveForProducer(main, running)) return;
        }
        if (Mines(world)) return;
        if (PoleAnswer(world)) return;
        if (SprinterAnswer(world)) return;
        if (ArmouredAnswer(world)) return;
        if (PotsForBlocked(world)) return;
        // The last paved-yard level (BattleBot.Yard.cs): two cheap shooters in every row.
        if (YardStrong(world, main)) return;
        if (SaveForStrong(main)) return;
        if (Stoppers(world, main)) return;
        if (Defend(world, threatenedOnly: true, running)) return;
        if (Upgrade(world)) return;
        if (SavingPays(main)) return;
        if (UnguardedRow(main)) return;
        if (EconomyStrong(world, running, main)) return;
        if (Defend(world, threatenedOnly: false, running)) return;
        if (Walls(world)) return;
        if (PotsForPampered(world)) return;
        Spare(world, main);
    }

    // ---- what the strong player looks at beyond the basic one -----------------------------------

    readonly HashSet<BotRole> _trayRoles = new();
    readonly HashSet<int> _trayIds = new();
    /// <summary>Tray cards whose cool-down is over, whether or not the sun covers them.</summary>
    readonly HashSet<int> _cooledIds = new();

    /// <summary>Every card in the tray, ready or not: what the plan can count on.</summary>
    void LookTray(World world)
    {
        _trayRoles.Clear();
        _trayIds.Clear();
        _cooledIds.Clear();
        world.FindAllWithTag(CardClick.CardTag, _scan);
        foreach (var o in _scan)
            if (o.GetComponent<CardClick>() is { cardState: CardClick.InTray } && o.GetComponent<Cardproperties>() is { } d && o.ActiveInHierarchy)
            {
                _trayIds.Add(d.plantId);
                if (d.nowcoolDown <= 0) _cooledIds.Add(d.plantId);
                _trayRoles.Add(RoleOf(d.plantId).Role);
            }
    }

    /// <summary>Fire power of the strongest row shooter in the tray whose cool-down is over, sun or not.</summary>
    float BestCooledShooter()
    {
        float best = 0;
        // A shooter that stands only in a pot does not count without a pot card: it never comes.
        bool pots = _trayIds.Any(gezi.IsPot);
        foreach (var id in _cooledIds)
            if (RoleOf(id) is { Role: BotRole.Shooter, AnyRow: false } info && (pots || PlantKinds.Get(id).plantState != PlantKinds.Pampered))
                best = Math.Max(best, info.Power);
        return best;
    }

    /// <summary>A zombie is on the lawn (or a step from it) in this row.</summary>
    bool Walking(int row) => _zombies.Any(z => z.Row == row && z.X < ReachX);

    static bool IsPole(Zombie z) => z.Id is 4 or 5 && z.zhuangtai == 2;

    // ---- income --------------------------------------------------------------------------------

    bool EconomyStrong(World world, double running, First main)
    {
        // Without sky sun the producers are the whole income: more of them, sooner.
        int target = ProducerTarget(running);
        if (_noShooter) target = Math.Min(target, 4);
        int early = _noSky ? 4 : 3;
        // The one-shot bag of sun pays more than it costs at once: where the sky is empty, use it
        // whenever it is ready.
        if (_noSky && PlaceSafe(world, 11, new[] { 3, 2, 1, 0 })) return true;
        if (_producers >= target) return false;
        if (_producers >= early && AboutToFall()) return false;
        return PlaceProducer(world);
    }

    /// <summary>The producer count the income plan wants by now.</summary>
    int ProducerTarget(double running) =>
        // The paved yard has five open columns in four rows: producers may not crowd out the fire.
        First.BG == 2 ? Math.Min(7, 3 + (int)(running / 12))
        : _noSky ? Math.Min(10, 3 + (int)(running / 12)) : Math.Min(9, 4 + (int)(running / 15));

    /// <summary>
    /// A producer has cooled down but the sun does not cover it yet: keep the sun, as long as some
    /// income is coming in to reach it.
    /// </summary>
    bool SaveForProducer(First main, double running)
    {
        if (_producers == 0 || _producers >= ProducerTarget(running)) return false;
        int cost = int.MaxValue;
        foreach (var id in _cooledIds)
            if (RoleOf(id).Role == BotRole.Producer && id != 11) cost = Math.Min(cost, CardCatalogue.Get(id).cost);
        return cost != int.MaxValue && main.Sun < cost;
    }

    /// <summary>A row whose front zombie will reach its first plant soon and meets no fire and no stopper.</summary>
    bool AboutToFall()
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
            if (_threat[r] > 0.1f && RowPower(r) <= 0 && !HasMineAhead(r) && !HasWallAhead(r) && _front[r] < 6.5f) return true;
        return false;
    }

    bool PlaceProducer(World world)
    {
        foreach (var card in _cards.OrderBy(c => c.Cost))
        {
            var info = RoleOf(card.PlantId);
            if (info.Role != BotRole.Producer || card.PlantId == 11) continue;
            for (int col = info.MinColumn; col <= Math.Min(info.MaxColumn, First.BG == 2 ? 1 : 2); col++)
                foreach (int r in Enumerable.Range(0, BattleLayout.Rows).OrderBy(r => Math.Abs(r - 2)))
                {
                    if (Walking(r)) continue;
                    if (Free(world, col, r, card.PlantId)) { Place(world, card, col, r); return true; }
                }
        }
        return false;
    }

    /// <summary>Places card <paramref name="id"/> on the first free cell of the listed columns in a row nobody walks.</summary>
    bool PlaceSafe(World world, int id, int[] columns)
    {
        var card = _cards.FirstOrDefault(c => c.PlantId == id);
        if (card.Card == null) return false;
        foreach (int col in columns)
            foreach (int r in Enumerable.Range(0, BattleLayout.Rows).OrderBy(r => Math.Abs(r - 2)))
                if (!Walking(r) && Free(world, col, r, id)) { Place(world, card, col, r); return true; }
        return false;
    }

    /// <summary>
    /// Saving for a shooter is worth it only while the zombie is still far: when the sun would
    /// come after the zombie reaches the house side, spend on what is ready now instead.
    /// </summary>
    bool SavingPays(First main)
    {
        if (_cheapestShooter == int.MaxValue || main.Sun >= _cheapestShooter) return false;
        float income = Math.Max(0.2f, _producers * 25f / 24f + (_noSky ? 0 : 25f / 8.9f));
        float wait = (_cheapestShooter - main.Sun) / income;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (!(_front[r] < LawnEdge) || RowPower(r) > 0 || HasMineAhead(r)) continue;
            float pace = _zombies.Where(z => z.Row == r).Select(z => z.Zombie.walkSpeed).DefaultIfEmpty(1f).Max();
            float arrives = (_front[r] - BattleLayout.CellX(1)) / (0.26f * pace);
            if (wait < arrives) return true;
        }
        return false;
    }

    /// <summary>
    /// At night, with the income standing, the sun goes to a strong shooter that has cooled down instead of
    /// more cheap plants, as long as it comes within half a minute and no row is about to fall.
    /// </summary>
    bool SaveForStrong(First main)
    {
        if (First.BG != 1 || _producers < 6 || AboutToFall()) return false;
        int cost = int.MaxValue;
        foreach (var id in _cooledIds)
            if (RoleOf(id) is { Role: BotRole.Shooter, AnyRow: false, Power: >= 1.7f }) cost = Math.Min(cost, CardCatalogue.Get(id).cost);
        if (cost == int.MaxValue || main.Sun >= cost) return false;
        float income = _producers * 25f / 24f + (_noSky ? 0 : 25f / 8.9f);
        return (cost - main.Sun) / income < 30f;
    }

    /// <summary>
    /// By day, once a couple of producers stand, a zombie walking a row with no fire and nothing
    /// in its way gets the next shooter's sun, late or not: a row that loses its mower this early
    /// has nothing left for the waves to come.
    /// </summary>
    bool UnguardedRow(First main)
    {
        if (_noSky || _producers < 2 || _cheapestShooter == int.MaxValue || main.Sun >= _cheapestShooter) return false;
        for (int r = 0; r < BattleLayout.Rows; r++)
            if (_front[r] < LawnEdge && RowPower(r) <= 0 && !HasMineAhead(r) && !HasWallAhead(r)) return true;
        return false;
    }

    // ---- making room ---------------------------------------------------------------------------

    /// <summary>
    /// A strong shooter is ready but its row has no free cell for it: dig up a cheap stopper
    /// there and plant the shooter in its place, in the same breath.
    /// </summary>
    bool Upgrade(World world)
    {
        if (ShovelBank.NoShovel(First.guanqiaxuhao) || world.FindByName("ShovelBank") is not { } bank) return false;
        var row = new DigCell[BattleLayout.Columns];
        foreach (var card in _cards.Where(c => RoleOf(c.PlantId) is { Role: BotRole.Shooter, AnyRow: false }).OrderByDescending(c => RoleOf(c.PlantId).Power))
            foreach (int r in RowsByNeed(middleFirst: false))
            {
                for (int c = 0; c < row.Length; c++)
                {
                    var cell = CellAt(world, c, r);
                    row[c] = new DigCell(_grid[c, r].Taken ? _grid[c, r].Id : -1, Free(world, c, r, card.PlantId), cell is { PlantState: PlantKinds.Pot });
                }
                int col = DigFor(row, card.PlantId, _front[r]);
                if (col < 0 || CellAt(world, col, r) is not { } target) continue;
                Click(bank.Position);
                Click(target.Object.Position);
                Place(world, card, col, r);
                return true;
            }
        return false;
    }

    /// <summary>What digging looks at in one cell: the plant standing there (−1: none), whether the shooter fits as it is, whether it stands on a pot.</summary>
    public readonly record struct DigCell(int Id, bool Open, bool Potted);

    /// <summary>
    /// The column whose plant to dig up so that shooter <paramref name="shooterId"/> fits into a row
    /// with no cell free for it, or −1. Only a cheap short shooter that fires at most half as
    /// hard goes, never one on a pot (the shovel takes the pot too), never one a zombie is about to
    /// reach (<paramref name="frontX"/>: the row's front zombie).
    /// </summary>
    public static int DigFor(IReadOnlyList<DigCell> row, int shooterId, float frontX)
    {
        var info = PlantRoles.StrongOf(shooterId);
        if (info.Role != BotRole.Shooter || info.AnyRow) return -1;
        int last = Math.Min(info.MaxColumn, row.Count - 1);
        for (int c = info.MinColumn; c <= last; c++)
            if (row[c].Open) return -1;
        for (int c = info.MinColumn; c <= last; c++)
        {
            var cell = row[c];
            if (cell.Id < 0 || cell.Potted || !CardCatalogue.IsKnown(cell.Id)) continue;
            var weak = PlantRoles.StrongOf(cell.Id);
            if (weak.Role != BotRole.Shooter || weak.AnyRow || CardCatalogue.Get(cell.Id).cost > 25 || weak.Power * 2f > info.Power) continue;
            if (BattleLayout.CellX(c) > frontX - 2f) continue;
            return c;
        }
        return -1;
    }

    // ---- cheap stoppers ------------------------------------------------------------------------

    /// <summary>
    /// A threatened row with no fire gets what the sun allows now: a mine where the zombie will be
    /// when it arms, or a 25-sun shooter; the income keeps growing meanwhile.
    /// </summary>
    bool Stoppers(World world, First main)
    {
        // Without sky sun every sun spent early is income lost: shoot only at what is close.
        float near = _noSky ? 6.5f : LawnEdge;
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < near) || RowPower(r) > 0 || HasMineAhead(r)) continue;
            // The shooter we have the sun for goes first; a mine when none is ready.
            var cheap = _cards.Where(c => RoleOf(c.PlantId).Role == BotRole.Shooter && !RoleOf(c.PlantId).AnyRow)
                              .OrderByDescending(c => RoleOf(c.PlantId).Power).ToList();
            foreach (var card in cheap)
            {
                var info = RoleOf(card.PlantId);
                for (int col = info.MinColumn; col <= info.MaxColumn; col++)
                    if (BattleLayout.CellX(col) < _front[r] - 1f && Free(world, col, r, card.PlantId)) { Place(world, card, col, r); return true; }
            }
        }
        return false;
    }

    /// <summary>A mine where the front zombie of an unguarded row will be when the mine has armed.</summary>
    bool Mines(World world)
    {
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < LawnEdge) || RowPower(r) > 1.5f || HasMineAhead(r)) continue;
            // Without sky sun a mine waits until the zombie is close enough to matter.
            if (_noSky && _front[r] > 7f) continue;
            var front = _zombies.Where(z => z.Row == r && z.X < LawnEdge).OrderBy(z => z.X).First();
            // Vaulters jump mines and runners are past before one arms; the armoured walkers are
            // worth one.
            if (IsPole(front.Zombie) || front.Zombie.walkSpeed > 2f) continue;
            int mineCol = Column(front.X - 0.28f * front.Zombie.walkSpeed * 17.5f);
            if (mineCol < 1 || !PavedMineCell(mineCol, r)) continue;
            if (PlaceCard(world, BotRole.Mine, mineCol, r, spread: 1, onlyLeft: true)) return true;
        }
        return false;
    }

    // ---- answers to kinds ------------------------------------------------------------------------

    /// <summary>
    /// Vaulters jump the first plant they meet: give them a cheap one far out, then let the row's
    /// fire (or frost) work on the walker that lands. With no fire in the row, fire comes first.
    /// </summary>
    bool PoleAnswer(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (!_zombies.Any(z => z.Row == r && IsPole(z.Zombie) && z.X < LawnEdge + 1.5f)) continue;
            if (PavedPoleAnswer(world, r)) return true;
            if (RowPower(r) <= 0.5f && PlaceShooter(world, r)) return true;
            if (Sacrificed(r)) continue;
            float front = _zombies.Where(z => z.Row == r && IsPole(z.Zombie)).Min(z => z.X);
            int col = Math.Min(BattleLayout.Columns - 1, Column(front) - 1);
            if (col <= LastPlant(r)) continue;
            // Cheapest first: the plant is there to be jumped, not to last.
            foreach (var card in _cards.OrderBy(c => c.Cost))
            {
                var role = RoleOf(card.PlantId).Role;
                if (role is not (BotRole.Wall or BotRole.Mine or BotRole.Shooter or BotRole.Pot) || card.Cost > 75 || IgnoredWhenEmpty(card.PlantId)) continue;
                if (RoleOf(card.PlantId).AnyRow) continue;
                for (int c = col; c > LastPlant(r) && c >= col - 2; c--)
                    if (Free(world, c, r, card.PlantId)) { Place(world, card, c, r); return true; }
            }
        }
        return false;
    }

    /// <summary>The row already has a plant out in front of everything for a vaulter to jump.</summary>
    bool Sacrificed(int row)
    {
        int last = -1, lastShooter = LastShooter(row);
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row].Taken) last = c;
        return last > lastShooter && last >= 0;
    }

    int LastPlant(int row)
    {
        int last = -1;
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row].Taken) last = c;
        return last;
    }

    /// <summary>The light pot, empty, is walked past: it takes no strike and is no plant to jump.</summary>
    static bool IgnoredWhenEmpty(int id) => id == 41;

    /// <summary>A sprinter strikes the first plant it meets for 500: let that be a cheap one in front of what matters.</summary>
    bool SprinterAnswer(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (!_zombies.Any(z => z.Row == r && z.Zombie.Id == 3 && !z.Zombie.zombieChufa && z.X < LawnEdge + 1.5f)) continue;
            if (LastPlant(r) < 0)
            {
                // An empty row: anything cheap well out takes the strike and turns the runner
                // into a walker that a shooter has time for.
                foreach (var card in _cards.OrderBy(c => c.Cost))
                {
                    var cr = RoleOf(card.PlantId);
                    if (cr.Role is not (BotRole.Wall or BotRole.Mine or BotRole.Shooter) || cr.AnyRow || card.Cost > 100) continue;
                    for (int c = 4; c >= 2; c--)
                        if (Free(world, c, r, card.PlantId)) { Place(world, card, c, r); return true; }
                }
                continue;
            }
            var front = _grid[LastPlant(r), r];
            var role = RoleOf(front.Id).Role;
            if (role is BotRole.Wall or BotRole.Mine) continue;
            float x = _zombies.Where(z => z.Row == r && z.Zombie.Id == 3).Min(z => z.X);
            int col = LastPlant(r) + 1;
            if (col >= BattleLayout.Columns || BattleLayout.CellX(col) > x - 1f) continue;
            foreach (var card in _cards.OrderBy(c => c.Cost))
            {
                var cr = RoleOf(card.PlantId).Role;
                if (cr is not (BotRole.Wall or BotRole.Mine or BotRole.Pot) && !(cr == BotRole.Shooter && card.Cost <= 25)) continue;
                if (IgnoredWhenEmpty(card.PlantId)) continue;
                if (Free(world, col, r, card.PlantId)) { Place(world, card, col, r); return true; }
            }
        }
        return false;
    }

    /// <summary>Armoured runners shrug off a lone shooter: blast or crush them early, slow them where we can.</summary>
    bool ArmouredAnswer(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            // On the paved yard they cross the open columns in some eight seconds: meet them sooner.
            float reach = First.BG == 2 ? 8f : 6.5f;
            var big = _zombies.Where(z => z.Row == r && z.Zombie.Id is 9 or 10 && z.X < reach).OrderBy(z => z.X).ToList();
            if (big.Count == 0 || RowPower(r) >= 2.5f) continue;
            var z = big[0];
            int col = Column(z.X);
            // The squash waits for its zombie, so any open cell ahead of it will do.
            if (PlaceCard(world, BotRole.Squash, Math.Min(BattleLayout.Columns - 1, col - 1), r, spread: 4, onlyLeft: true)) return true;
            // A blast reaches the rows beside it: a row with no open cell (the paved middle row) is
            // blasted from its neighbour.
            if (z.X < 4f)
                foreach (int br in new[] { r, r - 1, r + 1 })
                    if (br >= 0 && br < BattleLayout.Rows && PlaceCard(world, BotRole.Blast, col, br, spread: 1)) return true;
            if (!HasWallAhead(r) && LastShooter(r) >= 0 && PlaceCard(world, BotRole.Wall, Math.Min(col - 1, LastShooter(r) + 2), r, spread: 1)) return true;
        }
        return false;
    }

    // ---- trays without a shooter -----------------------------------------------------------------

    /// <summary>
    /// No shooter: walls in every row, the one that hurts its biter at the back and a cheap one in
    /// front to take a sprinter's strike, a fresh wall behind a worn one before it falls, blasts
    /// kept for crowds, producers in rows nobody walks while no row is about to fall.
    /// </summary>
    bool HoldWithWalls(World world, double running, First main)
    {
        // A crowd of three or more over three rows is what a blast is for.
        for (int r = 0; r < BattleLayout.Rows; r++)
            if (CrowdAround(r, out int col) >= 3 && _front[r] < 6f && PlaceCard(world, BotRole.Blast, col, r, spread: 2)) return true;
        var rows = Enumerable.Range(0, BattleLayout.Rows).OrderBy(r => _front[r]).ToList();
        bool Coming(int r) => _front[r] < LawnEdge + 1.5f || _zombies.Any(z => z.Row == r && z.X < LawnEdge + 1.5f);
        // Income comes first while the row's mower can still take the first zombie: the sky alone
        // does not pay for walls as fast as the waves grow.
        int target = Math.Min(8, 2 + (int)(running / 12));
        bool rich = _producers >= target;
        if (!rich && rows.All(r => !Coming(r) || _mower[r] || HasBiter(r)) && PlaceProducer(world)) return true;
        // A crowd is forming and the blast has cooled down: keep its sun for it.
        bool blastSoon = _cooledIds.Any(id => RoleOf(id).Role == BotRole.Blast) && !_cards.Any(c => RoleOf(c.PlantId).Role == BotRole.Blast) &&
                         Enumerable.Range(0, BattleLayout.Rows).Any(r => CrowdAround(r, out _) >= 3);
        // A zombie coming down a row without a wall: a wall that bites now, else a cheap one.
        foreach (int r in rows)
            if (Coming(r) && WallsIn(r) == 0 && PlaceWall(world, r, HoldColumn, biting: true)) return true;
        foreach (int r in rows)
            if (Coming(r) && WallsIn(r) == 0 && PlaceWall(world, r, HoldColumn, biting: false)) return true;
        if (blastSoon) return false;
        foreach (int r in rows)
            if (Coming(r) && !HasBiter(r) && PlaceWall(world, r, HoldColumn, biting: true)) return true;
        // A worn wall in a row with zombies gets a fresh one behind it before it falls.
        foreach (int r in rows)
        {
            // The biting wall is what kills; the cheap ones only hold, so only it is renewed.
            int front = FrontWall(r, out float share, bitingOnly: true);
            if (Coming(r) && front >= 0 && share < 0.5f && WallsIn(r) < 3 && PlaceWall(world, r, front - 1, biting: true)) return true;
        }
        // A cheap wall in front of the biting one takes the strike and holds the zombie a while.
        if (main.Sun >= 100)
            foreach (int r in rows)
                if (Coming(r) && HasBiter(r) && FrontWall(r, out _) <= HoldColumn && PlaceWall(world, r, HoldColumn + 1, biting: false, depth: 0)) return true;
        if (!rich && PlaceProducer(world)) return true;
        // Spare sun: a biting wall in every row before it is needed, then depth: a second biting
        // wall behind the first and cheap ones further out to spread the crowd's strikes.
        if (main.Sun < 150) return false;
        foreach (int r in rows)
            if (!HasBiter(r) && PlaceWall(world, r, HoldColumn, biting: true)) return true;
        foreach (int r in rows)
            if (Biters(r) < 2 && FrontWall(r, out _, bitingOnly: true) is int f && f >= 1 && PlaceWall(world, r, f - 1, biting: true, depth: 1)) return true;
        foreach (int r in rows)
            for (int c = HoldColumn + 1; c <= HoldColumn + 2; c++)
                if (PlaceWall(world, r, c, biting: false, depth: 0)) return true;
        return false;
    }

    /// <summary>Where the walls of a tray without shooters stand.</summary>
    const int HoldColumn = 4;

    /// <summary>Walls whose biters take damage (the spiny burr): the ones that kill.</summary>
    static bool Bites(int id) => id == 2;

    int Biters(int row)
    {
        int n = 0;
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true } cell && Bites(cell.Id)) n++;
        return n;
    }

    bool HasBiter(int row)
    {
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true } cell && Bites(cell.Id)) return true;
        return false;
    }

    /// <summary>A wall at <paramref name="col"/> or just behind it; <paramref name="biting"/> picks the kind (null: the toughest ready).</summary>
    bool PlaceWall(World world, int row, int col, bool? biting, int depth = 3)
    {
        foreach (var card in _cards.OrderByDescending(c => Bites(c.PlantId)).ThenByDescending(c => PlantKinds.Get(c.PlantId).HP))
        {
            if (RoleOf(card.PlantId).Role != BotRole.Wall || (biting is bool b && Bites(card.PlantId) != b)) continue;
            for (int c = Math.Min(col, BattleLayout.Columns - 1); c >= Math.Max(1, col - depth); c--)
                if (Free(world, c, row, card.PlantId) && (!(_front[row] < LawnEdge) || BattleLayout.CellX(c) < _front[row] - 0.5f))
                { Place(world, card, c, row); return true; }
        }
        return false;
    }

    /// <summary>Column of the right-most wall of the row and its health share, or −1.</summary>
    int FrontWall(int row, out float share, bool bitingOnly = false)
    {
        share = 0;
        for (int c = BattleLayout.Columns - 1; c >= 0; c--)
            if (_grid[c, row] is { Taken: true, PotOnly: false } cell && RoleOf(cell.Id).Role == BotRole.Wall && (!bitingOnly || Bites(cell.Id)))
            {
                share = cell.Plant is { } p && p.maxHP > 0 ? p.HP / (float)p.maxHP : 1f;
                return c;
            }
        return -1;
    }

    int WallsIn(int row)
    {
        int n = 0;
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, PotOnly: false } cell && RoleOf(cell.Id).Role == BotRole.Wall) n++;
        return n;
    }

    // ---- the random plant --------------------------------------------------------------------------

    /// <summary>
    /// The random plant turns into anything: plant it where a plant helps most, in the neediest
    /// row, between the producers' columns and the street.
    /// </summary>
    bool RandomPlants(World world)
    {
        var card = _cards.FirstOrDefault(c => RoleOf(c.PlantId).Role == BotRole.Random);
        if (card.Card == null) return false;
        foreach (int r in RowsByNeed(middleFirst: false))
            for (int col = 1; col <= 6; col++)
                if ((!(_front[r] < LawnEdge) || BattleLayout.CellX(col) < _front[r] - 1f) && Free(world, col, r, card.PlantId))
                { Place(world, card, col, r); return true; }
        for (int r = 0; r < BattleLayout.Rows; r++)
            if (Free(world, 0, r, card.PlantId)) { Place(world, card, 0, r); return true; }
        return false;
    }

    // ---- pots ------------------------------------------------------------------------------------

    /// <summary>A pampered shooter in the tray and no pot for it: put a pot down behind the line.</summary>
    bool PotsForPampered(World world)
    {
        bool pampered = _cards.Any(c => PlantKinds.Get(c.PlantId).plantState == PlantKinds.Pampered && RoleOf(c.PlantId).Role == BotRole.Shooter);
        if (!pampered) return false;
        for (int c = 1; c <= 4; c++)
            for (int r = 0; r < BattleLayout.Rows; r++)
                if (_grid[c, r] is { Taken: true, PotOnly: true }) return false;
        var pot = _cards.FirstOrDefault(c => c.PlantId == 17);
        if (pot.Card == null) return false;
        foreach (int r in RowsByNeed(middleFirst: false))
            for (int c = 1; c <= 3; c++)
                if (Free(world, c, r, 17)) { Place(world, pot, c, r); return true; }
        return false;
    }

    /// <summary>
    /// A row whose cells are all blocked (the paved yard's middle row) takes plants only on pots:
    /// when a zombie comes down it and nothing there can shoot, put a pot where a shooter belongs.
    /// </summary>
    bool PotsForBlocked(World world)
    {
        if (First.BG != 2) return false;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (_threat[r] <= 0 || RowPower(r) >= Need(r) || OpenShooterCell(world, r)) continue;
            foreach (var card in _cards.OrderBy(c => c.Cost))
            {
                if (RoleOf(card.PlantId).Role != BotRole.Pot) continue;
                foreach (int c in PotColumns)
                    if (BattleLayout.CellX(c) < _front[r] - 1f && Free(world, c, r, card.PlantId)) { Place(world, card, c, r); return true; }
            }
        }
        return false;
    }

    /// <summary>Some shooter of the tray would find a cell in this row as it stands.</summary>
    bool OpenShooterCell(World world, int row)
    {
        foreach (var id in _trayIds)
        {
            var info = RoleOf(id);
            if (info.Role != BotRole.Shooter || info.AnyRow) continue;
            for (int c = info.MinColumn; c <= info.MaxColumn; c++)
                if (Free(world, c, row, id)) return true;
        }
        return false;
    }

    // ---- the tray ------------------------------------------------------------------------------

    /// <summary>
    /// The strong player's tray: income that fits the lawn, a cheap stopper, blasts, a wall, the
    /// strongest shooters, and the answers the level's zombies ask for (frost against runners).
    /// </summary>
    public static List<int> StrongTray(IReadOnlyCollection<int> offered, int lawn, IReadOnlyCollection<int> pool, int slots)
    {
        if (lawn == 2) return PavedTray(offered, pool, slots);
        var want = new List<int>();
        void Add(params int[] ids)
        {
            foreach (var id in ids)
                if (offered.Contains(id) && !want.Contains(id) && want.Count < slots) { want.Add(id); return; }
        }
        bool poles = pool.Any(z => z is 4 or 5), runners = pool.Any(z => z is 9 or 10), sprinters = pool.Contains(3);
        // Income: the night mushroom is a 25-sun producer away from day lawns.
        if (lawn != 0) Add(33);
        Add(1, 19);
        if (lawn != 0) Add(11);
        // The paved yard's middle row takes plants only on pots.
        if (lawn == 2) Add(41, 17);
        // A cheap stopper and the cheap shooters while the income grows.
        Add(3);
        if (lawn != 0) { Add(20); Add(34); }
        // Fire: the strongest shooters the player owns (a lobber first where doors and papers come at night).
        foreach (var id in NightLobbers(lawn, pool, offered.Count)) Add(id);
        Add(37, 27, 22, 9, 0, 26, 31, 28, 40, 7, 24, 8, 6);
        Add(5, 2, 12);
        // The night lawn's second real shooter comes before the blasts (BattleBot.Night.cs).
        if (NightSecondShooter(lawn, offered.Count)) Add(37, 27, 22, 9, 0, 26, 31, 28, 40, 24, 8, 6);
        Add(10, 39);
        Add(23);
        Add(35, 36);
        if (poles || runners || sprinters) Add(7, 21, 23);
        Add(37, 27, 22, 9, 0, 26, 31, 28, 40, 24, 8, 6);
        if (lawn == 2) { Add(16); Add(41, 17); }
        // Whatever is still free: the basic order, then anything the player knows a use for.
        foreach (var id in PlantRoles.ChoiceOrder(lawn)) Add(id);
        foreach (var id in offered.Order()) if (PlantRoles.StrongOf(id).Role != BotRole.None) Add(id);
        return want;
    }
}
