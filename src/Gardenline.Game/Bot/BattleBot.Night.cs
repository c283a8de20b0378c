using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Lawn;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player's night lawn (no sky sun, a chosen tray): before the income plan takes the
/// sun, a vaulter gets a plant out in front to jump, so that it lands in front of the row's fire;
/// a row whose fire cannot kill what walks down it before it reaches the front plant gets more
/// fire (whatever the sun buys now), or a wall ahead of its shooter, or the sun kept for a
/// shooter. Without this a row holding one weak mushroom counts as guarded, so the sun goes to
/// producers while a paper or door walker eats its way through it. The tray takes a lobber first
/// where doors and papers come.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>The night lawn with a chosen tray (not the paved yard, not a special mode).</summary>
    static bool NightLawn => First.BG == 1 && First.teshuState == 0;

    /// <summary>Health a second one unit of fire power deals (a 20 pea about every 1.4 s).</summary>
    const float NightDps = 14f;

    /// <summary>
    /// The night tray takes a second real shooter before the blasts: without sky sun one strong
    /// card cools too slowly for five rows of doors, papers and vaulters.
    /// </summary>
    // Not with a full collection: there the night tray already holds strong shooters and needs its blasts
    // (hard, every card, level 10: 9/20 with the blasts, 4/20 without).
    static bool NightSecondShooter(int lawn, int offered) => lawn == 1 && offered < RichCollection;

    /// <summary>A row will fall: the shooter placed now is whatever the sun buys, not the one worth waiting for.</summary>
    bool _rowFalling;

    /// <summary>The tray was chosen from every card, or nearly, on an adventure level (set by the chooser).</summary>
    bool _fullAdventure;

    /// <summary>
    /// Doors and papers take every straight shot on themselves, and a paper torn off sends its
    /// walker raging down the row; a lob goes over both. Where the night's pool brings them, the
    /// tray's first real shooter is a lobber (the melon splashes the rows beside it too).
    /// </summary>
    static int[] NightLobbers(int lawn, IReadOnlyCollection<int> pool, int offered) =>
        lawn == 1 && offered < RichCollection && pool.Any(z => z is 7 or 8 or 11 or 12) ? s_nightLobbers : Array.Empty<int>();

    static readonly int[] s_nightLobbers = { 22, 9 };

    /// <summary>The night plan, asked before the income plan: vaulters' landings, then rows that will fall.</summary>
    bool NightStrong(World world, First main)
    {
        if (NightPoleAnswer(world)) return true;
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < LawnEdge) || RowPower(r) <= 0) continue;
            float health = 0, pace = 1f;
            bool pole = false;
            foreach (var z in _zombies)
                if (z.Row == r && z.X < LawnEdge + 1f)
                {
                    health += z.Health;
                    pace = Math.Max(pace, z.Zombie.walkSpeed);
                    pole |= IsPole(z.Zombie);
                }
            int stop = LastPlant(r);
            // A vaulter jumps the front plant: it stops at the one behind.
            if (pole && stop >= 0) stop = PlantBehind(r, stop);
            float stopX = stop >= 0 ? BattleLayout.CellX(stop) : BattleLayout.CellX(0);
            // A zombie already at the front plant is no longer a matter of fire: the squashes,
            // mines and stoppers that come after this answer it, with the sun this would keep.
            if (_front[r] < stopX + BattleLayout.CellWidth) continue;
            if (!RowFalls(_front[r], stopX, pace, health, ReachedPower(r, _front[r], stopX))) continue;
            // Not with every card owned: there the strong shooters are many and the wait for one pays
            // (hard, every card, level 10, seeds 1-20: 13/20 waiting, 8/20 without).
            _rowFalling = !_fullAdventure;
            try { if (PlaceShooter(world, r)) return true; }
            finally { _rowFalling = false; }
            // No cell or card for more fire: a wall two cells ahead of the shooter buys its peas time.
            int shooter = LastShooter(r), ahead = Column(_front[r]) - 1;
            if (!HasWallAhead(r) && shooter >= 0 && ahead > shooter &&
                PlaceCard(world, BotRole.Wall, Math.Min(ahead, shooter + 2), r, spread: 1, onlyLeft: true)) return true;
            // The sun is short of a shooter: keep it rather than buy another producer.
            if (_cheapestShooter != int.MaxValue && main.Sun < _cheapestShooter) return true;
        }
        return false;
    }

    /// <summary>
    /// A vaulter jumps the front plant and lands about a cell behind it: that must be a wall, or an
    /// open cell in front of the row's shooters. Otherwise a cheap plant (the 15-sun mushroom first:
    /// it is jumped, not eaten) goes out further for it to jump, so that it lands as a slow walker
    /// in front of the fire instead of behind it or on the shooter.
    /// </summary>
    bool NightPoleAnswer(World world)
    {
        var roles = new BotRole[BattleLayout.Columns];
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            float vx = float.PositiveInfinity;
            foreach (var z in _zombies)
                if (z.Row == r && IsPole(z.Zombie) && z.X < LawnEdge + 1.5f) vx = Math.Min(vx, z.X);
            if (float.IsPositiveInfinity(vx)) continue;
            for (int c = 0; c < roles.Length; c++)
                roles[c] = _grid[c, r] is { Taken: true, PotOnly: false } cell ? RoleOf(cell.Id).Role : BotRole.None;
            if (LandsWell(roles)) continue;
            int front = LastPlant(r), shooter = LastShooter(r);
            int far = Math.Min(BattleLayout.Columns - 1, Column(vx) - 1);
            int near = Math.Max(front + 1, Math.Max(shooter + 2, 2));
            if (far < near) continue;
            foreach (var card in _cards.OrderBy(c => c.Cost))
            {
                var info = RoleOf(card.PlantId);
                if (info.AnyRow || card.Cost > 50 || IgnoredWhenEmpty(card.PlantId)) continue;
                // Not the one-shot sun pouch, nor the shell half the vaulters walk through.
                if (info.Role is not (BotRole.Producer or BotRole.Wall or BotRole.Shooter) || card.PlantId is 11 or 30) continue;
                for (int c = far; c >= near; c--)
                    if (Free(world, c, r, card.PlantId)) { Place(world, card, c, r); return true; }
            }
        }
        return false;
    }

    /// <summary>
    /// A vaulter meeting this row (each column's plant role, <see cref="BotRole.None"/> for an open
    /// cell) jumps the front plant and lands just behind it: well on a wall, or in an open cell with
    /// a shooter further back; badly behind the last shooter, on a shooter, or on an empty row.
    /// </summary>
    public static bool LandsWell(IReadOnlyList<BotRole> row)
    {
        int front = -1, shooter = -1;
        for (int c = 0; c < row.Count; c++)
        {
            if (row[c] == BotRole.None) continue;
            front = c;
            if (row[c] == BotRole.Shooter) shooter = c;
        }
        if (front < 1) return false;
        if (row[front - 1] == BotRole.Wall) return true;
        return shooter >= 0 && shooter <= front - 2 && row[front - 1] == BotRole.None;
    }

    int PlantBehind(int row, int col)
    {
        for (int c = col - 1; c >= 0; c--)
            if (_grid[c, row] is { Taken: true, PotOnly: false }) return c;
        return -1;
    }

    /// <summary>
    /// The row's fire as a share of the walk: a short-reach puff fires only once the zombie is
    /// within its reach, so a row held by one puff has far less time than its power says.
    /// </summary>
    float ReachedPower(int row, float frontX, float stopX)
    {
        float walk = Math.Max(0.01f, frontX - stopX);
        float power = _globalPower / BattleLayout.Rows;
        for (int c = 0; c < BattleLayout.Columns; c++)
        {
            if (_grid[c, row] is not { Taken: true, PotOnly: false } cell) continue;
            var info = RoleOf(cell.Id);
            if (info.Role != BotRole.Shooter || info.AnyRow) continue;
            float reach = cell.Id is 20 or 21 ? Planting.PuffReach : cell.Id == 13 ? Planting.VineReach : float.PositiveInfinity;
            float seen = Math.Min(frontX, BattleLayout.CellX(c) + reach) - stopX;
            power += info.Power * Math.Clamp(seen / walk, 0f, 1f);
        }
        return power;
    }

    /// <summary>
    /// The row's fire (<paramref name="power"/>, a plain shooter is 1) does not kill
    /// <paramref name="health"/> before the front zombie, at <paramref name="frontX"/> and pace
    /// <paramref name="pace"/>, reaches the front plant at <paramref name="stopX"/>.
    /// </summary>
    public static bool RowFalls(float frontX, float stopX, float pace, float health, float power)
    {
        float seconds = Math.Max(0, frontX - stopX) / (0.26f * Math.Max(1f, pace));
        return power * NightDps * seconds < health;
    }
}
