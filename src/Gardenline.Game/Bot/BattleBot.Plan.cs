using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Bot;

/// <summary>
/// The bot's plan, in the order a careful player thinks: stop what is about to break through,
/// build the economy, defend the rows zombies walk down, put walls in front of shooters under
/// threat, then spend spare sun on more fire power.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>Body health a plain walker has: the unit of threat.</summary>
    const float WalkerHealth = 280;
    /// <summary>A zombie this far left has broken through the defence of its row.</summary>
    const float DeepX = -1.2f;
    const float LawnEdge = Planting.LawnEdge;

    readonly float[] _threat = new float[BattleLayout.Rows];
    readonly float[] _power = new float[BattleLayout.Rows];
    readonly float[] _front = new float[BattleLayout.Rows];
    float _globalPower;
    int _producers;

    void Plant(World world, First main)
    {
        if (_cards.Count == 0) return;
        Measure(world);
        double running = world.Time.Now - _runningSince;
        if (Emergency(world)) return;
        if (FastOnes(world)) return;
        // The paved yard's middle row holds a shooter only on a pot.
        if (First.BG == 2)
        {
            LookTray(world);
            if (PotsForBlocked(world)) return;
        }
        if (Defend(world, threatenedOnly: true, running)) return;
        // A row with a zombie close and no shooter at all: save the sun for one.
        if (Short(main)) return;
        if (Economy(world, running)) return;
        if (Defend(world, threatenedOnly: false, running)) return;
        if (Walls(world)) return;
        Spare(world, main);
    }

    bool Short(First main)
    {
        if (_cheapestShooter == int.MaxValue || main.Sun >= _cheapestShooter) return false;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            // A fast zombie is close sooner.
            float close = _zombies.Any(z => z.Row == r && z.Zombie.walkSpeed > 2) ? 8f : 4f;
            if (_front[r] < close && RowPower(r) <= 0 && !HasMineAhead(r)) return true;
        }
        return false;
    }

    /// <summary>
    /// Sprinters and vaulters outrun a lone shooter and strike or jump the first plant: meet them
    /// with a wall in front of the row's shooters while they are still far.
    /// </summary>
    bool FastOnes(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (!_zombies.Any(z => z.Row == r && z.X < LawnEdge + 1.5f && z.X > 1 && z.Zombie.Id is 3 or 4 or 5 or 9 or 10)) continue;
            // A wall with nothing behind it to shoot only buys time, which is worth it against a
            // sprinter's strike but not against a vaulter, who jumps it.
            bool sprinter = _zombies.Any(z => z.Row == r && z.Zombie.Id == 3);
            if ((LastShooter(r) < 0 && !sprinter) || HasWallAhead(r)) continue;
            int at = Math.Clamp(LastShooter(r) + 2, 3, BattleLayout.Columns - 3);
            if (_front[r] < BattleLayout.CellX(at) + 1.2f) continue;
            if (PlaceCard(world, BotRole.Wall, at, r, spread: 1)) return true;
        }
        return false;
    }

    bool HasMineAhead(int row)
    {
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, Id: 3 } && BattleLayout.CellX(c) < _front[row]) return true;
        return false;
    }

    int LastShooter(int row)
    {
        int last = -1;
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, PotOnly: false } cell && RoleOf(cell.Id).Role == BotRole.Shooter) last = c;
        return last;
    }

    bool HasWallAhead(int row)
    {
        int last = LastShooter(row);
        for (int c = last + 1; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, PotOnly: false } cell && RoleOf(cell.Id).Role == BotRole.Wall) return true;
        return false;
    }

    /// <summary>Fire power a row wants for what walks down it; a row whose mower is gone wants more.</summary>
    float Need(int row) => _threat[row] <= 0 ? 0 : 1 + _threat[row] / 1.6f + (_mower[row] ? 0 : 0.5f);

    readonly bool[] _mower = new bool[BattleLayout.Rows];
    /// <summary>The lawn mowers' object name.</summary>
    const string MowerName = "小推车";

    void Measure(World world)
    {
        Array.Clear(_mower);
        foreach (var m in world.FindAllByName(MowerName))
            if (m.GetComponent<Combat.xiaotuiche>() is { Fired: false } mower && mower.line >= 0 && mower.line < BattleLayout.Rows) _mower[mower.line] = true;
        Array.Clear(_threat);
        Array.Clear(_power);
        Array.Fill(_front, float.PositiveInfinity);
        _globalPower = 0;
        _producers = 0;
        foreach (var z in _zombies)
        {
            if (z.Row < 0 || z.Row >= BattleLayout.Rows || z.X > LawnEdge + 2) continue;
            // Fast kinds give the row less time: they weigh more.
            _threat[z.Row] += z.Health / WalkerHealth * Math.Max(1f, z.Zombie.walkSpeed / 1.6f);
            if (z.X < LawnEdge) _front[z.Row] = Math.Min(_front[z.Row], z.X);
        }
        for (int c = 0; c < BattleLayout.Columns; c++)
            for (int r = 0; r < BattleLayout.Rows; r++)
            {
                var cell = _grid[c, r];
                if (!cell.Taken || cell.PotOnly) continue;
                var info = RoleOf(cell.Id);
                if (info.Role == BotRole.Producer) _producers++;
                if (info.Role != BotRole.Shooter) continue;
                if (info.AnyRow) _globalPower += info.Power;
                else _power[r] += info.Power;
            }
    }

    float RowPower(int row) => _power[row] + _globalPower / BattleLayout.Rows;

    // ---- 1: what is about to break through -----------------------------------------------------

    bool Emergency(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            bool deep = _front[r] < DeepX;
            bool outgunned = _front[r] < 4.5f && _threat[r] > 2.5f * Math.Max(0.5f, RowPower(r));
            bool eating = _zombies.Any(z => z.Row == r && z.Eating && z.X < 6);
            if (!(deep || outgunned || eating)) continue;
            if (Blast(world, r)) return true;
            if (Squash(world, r)) return true;
        }
        // A crowd anywhere on the lawn is worth a blast even before it breaks through.
        for (int r = 0; r < BattleLayout.Rows; r++)
            if (CrowdAround(r, out int col) >= 5 && PlaceCard(world, BotRole.Blast, col, r)) return true;
        // Mines need time to arm: bury one where the front zombie will be by then. (The strong
        // player weighs mines against its income in its own plan.)
        if (_strong) return false;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (!(_front[r] < LawnEdge) || _front[r] < 3.5f) continue;
            int col = Column(_front[r] - 4.8f);
            if (col >= 2 && PlaceCard(world, BotRole.Mine, col, r)) return true;
        }
        return false;
    }

    bool Blast(World world, int row)
    {
        if (!(_front[row] < LawnEdge)) return false;
        int col = Math.Clamp(Column(_front[row]), 0, BattleLayout.Columns - 1);
        // Aim the three rows of the blast where most of the health is.
        int best = row;
        float bestSum = -1;
        for (int centre = Math.Max(0, row - 1); centre <= Math.Min(BattleLayout.Rows - 1, row + 1); centre++)
        {
            float sum = 0;
            for (int r = centre - 1; r <= centre + 1; r++)
                if (r >= 0 && r < BattleLayout.Rows) sum += _zombies.Where(z => z.Row == r && Math.Abs(z.X - BattleLayout.CellX(col)) < 2.2f).Sum(z => z.Health);
            if (sum > bestSum) { bestSum = sum; best = centre; }
        }
        return PlaceCard(world, BotRole.Blast, col, best, spread: 1);
    }

    bool Squash(World world, int row)
    {
        if (!(_front[row] < LawnEdge)) return false;
        int col = Column(_front[row]);
        return PlaceCard(world, BotRole.Squash, Math.Max(0, col - 1), row, spread: 1, onlyLeft: true);
    }

    /// <summary>Zombies within a blast of the front zombie of <paramref name="row"/>, over three rows.</summary>
    int CrowdAround(int row, out int col)
    {
        col = 0;
        if (!(_front[row] < 7.5f)) return 0;
        col = Column(_front[row] + 0.6f);
        float cx = BattleLayout.CellX(col);
        int n = 0;
        foreach (var z in _zombies)
            if (Math.Abs(z.Row - row) <= 1 && z.X > cx - 1.9f && z.X < cx + 2.69f) n++;
        return n;
    }

    // ---- 2: sun -------------------------------------------------------------------------------

    bool Economy(World world, double running)
    {
        // A column of producers early, a second one as the battle goes on.
        int target = Math.Min(First.BG == 1 ? 10 : 9, 4 + (int)(running / 20));
        int early = running < 20 ? 3 : 5;
        if (_producers >= target) return false;
        bool pressed = Enumerable.Range(0, BattleLayout.Rows).Any(r => _threat[r] > 0.1f && RowPower(r) <= 0 && _front[r] < 8.5f);
        if (_producers >= early && pressed) return false;
        foreach (int col in new[] { 0, 1, 2 })
            foreach (int r in RowsByNeed(middleFirst: true))
                if (PlaceCard(world, BotRole.Producer, col, r, spread: 0)) return true;
        return false;
    }

    // ---- 3: fire power ----------------------------------------------------------------------------

    bool Defend(World world, bool threatenedOnly, double running)
    {
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            bool coming = _threat[r] > 0;
            if (threatenedOnly && !coming) continue;
            // Before the zombies come, one shooter in each row; then as much as the row's threat.
            float need = coming ? Need(r) : (running > 25 ? 1 : 0);
            if (RowPower(r) >= need) continue;
            if (PlaceShooter(world, r)) return true;
        }
        return false;
    }

    bool PlaceShooter(World world, int row)
    {
        foreach (var card in ShooterOrder())
        {
            var info = RoleOf(card.PlantId);
            if (info.Role != BotRole.Shooter) continue;
            // Once the income stands, the cheap short-range shooters only hold empty lanes: the
            // sun goes to real fire power. (Not in a row the night plan has seen will fall: there
            // whatever the sun buys now goes in.)
            if (_strong && !_rowFalling && _producers >= 6 && info.Power < 1 && RowPower(row) > 0) continue;
            // With the income standing, a weak shooter is not bought while a much stronger one has
            // cooled down and the sun for it is coming, unless a row is about to fall.
            if (_strong && !_rowFalling && _producers >= 6 && info.Power * 1.8f < BestCooledShooter() && !AboutToFall()) continue;
            for (int col = info.MinColumn; col <= info.MaxColumn; col++)
                if (Free(world, col, row, card.PlantId)) { Place(world, card, col, row); return true; }
        }
        return false;
    }

    // ---- 4: walls ------------------------------------------------------------------------------

    bool Walls(World world)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (!(_front[r] < 8f) || RowPower(r) <= 0) continue;
            int lastShooter = -1;
            bool wall = false;
            for (int c = 0; c < BattleLayout.Columns; c++)
            {
                var cell = _grid[c, r];
                if (!cell.Taken || cell.PotOnly) continue;
                var role = RoleOf(cell.Id).Role;
                if (role == BotRole.Shooter) { lastShooter = c; wall = false; }
                else if (role == BotRole.Wall && c > lastShooter) wall = true;
            }
            if (wall || lastShooter < 0) continue;
            int at = Math.Min(lastShooter + 2, BattleLayout.Columns - 2);
            if (_front[r] < BattleLayout.CellX(at) + 0.8f) at = Math.Max(lastShooter + 1, Column(_front[r]) - 1);
            // A wall only helps in front of the zombie, not behind it.
            if (at <= lastShooter || at >= BattleLayout.Columns || _front[r] < BattleLayout.CellX(at) + 0.8f) continue;
            if (PlaceCard(world, BotRole.Wall, at, r, spread: 1)) return true;
        }
        return false;
    }

    // ---- 5: spare sun ----------------------------------------------------------------------------

    void Spare(World world, First main)
    {
        if (main.Sun < 150) return;
        int weakest = Enumerable.Range(0, BattleLayout.Rows).OrderBy(r => RowPower(r) - _threat[r] * 0.3f).First();
        PlaceShooter(world, weakest);
    }

    // ---- placing -----------------------------------------------------------------------------------

    /// <summary>Rows with the most threat and least fire power first; without threat, the middle rows.</summary>
    IEnumerable<int> RowsByNeed(bool middleFirst)
    {
        var rows = Enumerable.Range(0, BattleLayout.Rows);
        return middleFirst
            ? rows.OrderBy(r => Math.Abs(r - 2))
            : rows.OrderByDescending(r => _threat[r] - RowPower(r) * 2.2f).ThenBy(r => Math.Abs(r - 2));
    }

    static int Column(float x) => Math.Clamp((int)MathF.Round((x - BattleLayout.CellX(0)) / BattleLayout.CellWidth), 0, BattleLayout.Columns - 1);

    /// <summary>Places the best ready card of <paramref name="role"/> at the cell or one near it.</summary>
    bool PlaceCard(World world, BotRole role, int col, int row, int spread = 0, bool onlyLeft = false)
    {
        foreach (var card in _cards)
        {
            if (RoleOf(card.PlantId).Role != role) continue;
            if (role == BotRole.Squash && !SquashHits(card.PlantId, row)) continue;
            for (int d = 0; d <= spread; d++)
                foreach (int c in onlyLeft ? new[] { col - d } : d == 0 ? new[] { col } : new[] { col - d, col + d })
                    if (Free(world, c, row, card.PlantId)) { Place(world, card, c, row); return true; }
        }
        return false;
    }

    /// <summary>Whether the cell would take the plant now, by the lawn's own rule.</summary>
    bool Free(World world, int col, int row, int id)
    {
        if (col < 0 || col >= BattleLayout.Columns || row < 0 || row >= BattleLayout.Rows) return false;
        var cell = CellAt(world, col, row);
        if (cell == null) return false;
        var here = _grid[col, row];
        if (here.Taken && !here.PotOnly) return false;
        return gezi.Accepts(cell.thisPlant, cell.PlantState, gezi.Survey(world, col, row), id, PlantKinds.Get(id).plantState);
    }

    gezi? CellAt(World world, int col, int row)
    {
        world.FindAllWithTag(gezi.CellTag, _scan);
        foreach (var o in _scan)
            if (o.GetComponent<gezi>() is { } g && g.geziX == col && g.geziY == row) return g;
        return null;
    }

    /// <summary>Picks the card, then presses the cell: the same two presses a person makes.</summary>
    void Place(World world, CardInfo card, int col, int row)
    {
        var cell = CellAt(world, col, row);
        if (cell == null) return;
        Click(card.Card.Position);
        Click(cell.Object.Position, () => { if (!CardClick.isPlanting) Planted++; });
        BattleSim.Trace?.Invoke($"plant {card.PlantId}@{col},{row} cost {card.Cost} t={world.Time.Now:0}\n");
        BattleSim.Trace?.Invoke($"plant {card.PlantId}@{col},{row} cost {card.Cost} t={world.Time.Now:0}\n");
        // Mark the cell so this think does not choose it twice before the plant appears.
        _grid[col, row] = new PlantInfo(true, card.PlantId, false, null);
        _cards.Remove(card);
    }

    // ---- the special levels ------------------------------------------------------------------------

    /// <summary>The hammer level: strike the zombie nearest the house. True when a strike was queued.</summary>
    bool Hammer(World world)
    {
        ZombieInfo? target = null;
        foreach (var z in _zombies)
            if (z.X < LawnEdge && (target == null || z.X < target.Value.X)) target = z;
        if (target is not { } t) return false;
        // The hammer hangs above and a little behind the pointer, and trails it by a few frames:
        // aim at the head, a step ahead of the walk.
        var at = new Vector3(t.X - 0.25f, t.Zombie.Object.Position.Y + 0.9f, 0);
        _script.Enqueue(new PointerFrame(at, PointerAct.None));
        for (int i = 0; i < 6; i++) _script.Enqueue(new PointerFrame(at with { X = at.X - 0.01f * i }, PointerAct.None));
        _script.Enqueue(new PointerFrame(null, PointerAct.Down));
        _script.Enqueue(new PointerFrame(null, PointerAct.Up));
        return true;
    }

    double _loneMovedAt = double.NegativeInfinity;

    /// <summary>The lone-plant level: keep the one plant in the row of the zombie nearest the house.</summary>
    bool MoveLonePlant(World world)
    {
        if (world.Time.Now - _loneMovedAt < 1.5) return false;
        ZombieInfo? target = null;
        foreach (var z in _zombies)
            if (z.X < LawnEdge && (target == null || z.X < target.Value.X)) target = z;
        if (target is not { } t) return false;
        int row = Math.Clamp(t.Row, 0, BattleLayout.Rows - 1);
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, Id: First.LonePlantId }) return false;
        var cell = CellAt(world, 0, row);
        if (cell == null) return false;
        _loneMovedAt = world.Time.Now;
        Click(cell.Object.Position);
        return true;
    }
}
