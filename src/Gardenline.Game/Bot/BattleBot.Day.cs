using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player's day lawn (sky sun, a free choice of cards): the answers that come before
/// the shared plan. A fast zombie's first plant is a cheap one far enough out that the fire
/// behind it has time for the walker it becomes; a zombie on the lawn in a row without fire gets
/// the next shooter's sun before any producer, wall or no wall in its way.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>The lawn with sky sun and a chosen tray (not the hammer, not the lone plant).</summary>
    static bool DayLawn => First.BG == 0 && First.teshuState == 0;

    /// <summary>Cells between a fast zombie's first plant and the row's shooter: time for the shooter to kill the walker it becomes.</summary>
    public const int FastGap = 3;

    bool DayStrong(World world, double running, First main)
    {
        if (DaySprinters(world, main)) return true;
        if (DayPoles(world, main)) return true;
        if (DayNoFire(world, main)) return true;
        if (DayEconomy(world, running)) return true;
        // A row without fire is where the next runner gets in: one shooter in every row before more.
        if (_producers >= 5 && DayEveryRow(world)) return true;
        return false;
    }

    /// <summary>
    /// A plant that stands only in a pot, off the paved yard: the strong player takes no pot
    /// there, so it would never be planted (a campaign's level-8 tray held the super shooter and
    /// no pot, one slot of ten lost).
    /// </summary>
    static bool DeadWithoutPot(int id) => First.BG != 2 && PlantKinds.Get(id).plantState == PlantKinds.Pampered;

    bool DayEveryRow(World world)
    {
        foreach (int r in RowsByNeed(middleFirst: true))
            if (RowPower(r) <= 0 && PlaceShooter(world, r)) return true;
        return false;
    }

    /// <summary>Producers the day plan wants by now: a column early, a second one soon after.</summary>
    static int DayProducerTarget(double running) => Math.Min(10, 4 + (int)(running / 10));

    /// <summary>
    /// By day the producers come as soon as their card is ready, as long as every row with a
    /// zombie and no fire still gets its shooter in time (<see cref="DayNoFire"/> has kept the
    /// sun where it would not).
    /// </summary>
    bool DayEconomy(World world, double running)
    {
        if (_producers >= DayProducerTarget(running)) return false;
        return PlaceProducer(world);
    }

    /// <summary>
    /// A sprinter coming down a row whose first plant is not a wall: a cheap plant out in front,
    /// <see cref="FastGap"/> cells ahead of the shooter, takes the strike. When the sun is short
    /// of the cheapest such plant, it is kept for it.
    /// </summary>
    bool DaySprinters(World world, First main)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            var runners = _zombies.Where(z => z.Row == r && z.Zombie.Id == 3 && !z.Zombie.zombieChufa && z.X < LawnEdge + 2.5f).ToList();
            if (runners.Count == 0) continue;
            float x = runners.Min(z => z.X);
            int last = LastPlant(r), shooter = LastShooter(r);
            // A wall in front of the fire takes the strike and holds; a plant already out far
            // enough takes it and leaves the shooter time.
            if (HasWallAhead(r)) continue;
            if (last >= shooter + FastGap && RoleOf(_grid[last, r].Id).Role != BotRole.Producer) continue;
            int far = Math.Min(Column(x) - 1, BattleLayout.Columns - 2);
            int near = Math.Max(shooter < 0 ? 3 : shooter + FastGap, last + 1);
            if (far < near) continue;
            if (Sacrifice(world, r, near, far, sprinter: true)) return true;
            if (CheapestSacrifice(sprinter: true) is int cost && main.Sun < cost && x > BattleLayout.CellX(near) + 1f) return true;
        }
        return false;
    }

    /// <summary>
    /// A vaulter jumps the first plant it meets and lands two cells on, then walks: that plant
    /// stands far out so the walk to the shooter is long; a row without fire gets a shooter first.
    /// </summary>
    bool DayPoles(World world, First main)
    {
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            var poles = _zombies.Where(z => z.Row == r && IsPole(z.Zombie) && z.X < LawnEdge + 2.5f).ToList();
            if (poles.Count == 0) continue;
            float x = poles.Min(z => z.X);
            int last = LastPlant(r);
            int far = Math.Min(Column(x) - 1, BattleLayout.Columns - 1);
            int near = Math.Max(LastShooter(r) < 0 ? 4 : LastShooter(r) + FastGap + 1, last + 1);
            int shooter = LastShooter(r);
            if (last >= shooter + FastGap)
            {
                // Something far out to jump: a wall between its landing and the shooter takes the
                // shooting kind's peas and holds the walker it becomes.
                if (shooter >= 0 && !WallBetween(r, shooter, last) && PlaceCard(world, BotRole.Wall, shooter + 2, r, spread: 1)) return true;
                continue;
            }
            if (far < near) continue;
            if (Sacrifice(world, r, near, far, sprinter: false)) return true;
            if (CheapestSacrifice(sprinter: false) is int cost && main.Sun < cost && x > BattleLayout.CellX(near) + 1f) return true;
        }
        return false;
    }

    bool WallBetween(int row, int from, int to)
    {
        for (int c = from + 1; c < to; c++)
            if (_grid[c, row] is { Taken: true, PotOnly: false } cell && RoleOf(cell.Id).Role == BotRole.Wall) return true;
        return false;
    }

    /// <summary>Cards that may take a strike or be jumped: walls, mines, cheap plants; the half-seen shell only for vaulters.</summary>
    bool SacrificeCard(int id, int cost, bool sprinter)
    {
        var info = RoleOf(id);
        if (info.AnyRow || IgnoredWhenEmpty(id)) return false;
        // Half the zombies walk through the ghost shell: a sprinter might keep its strike for the shooter.
        if (sprinter && id == 30) return false;
        return info.Role switch
        {
            BotRole.Wall or BotRole.Mine => cost <= 75,
            BotRole.Shooter or BotRole.Pot => cost <= 25,
            // A vaulter jumps a producer and leaves it standing: out there it still earns.
            BotRole.Producer => !sprinter && cost <= 50 && id != 11,
            _ => false,
        };
    }

    int? CheapestSacrifice(bool sprinter)
    {
        int best = int.MaxValue;
        foreach (var id in _cooledIds)
        {
            int cost = CardCatalogue.CostOn(id, First.BG);
            if (SacrificeCard(id, cost, sprinter)) best = Math.Min(best, cost);
        }
        return best == int.MaxValue ? null : best;
    }

    bool Sacrifice(World world, int row, int near, int far, bool sprinter)
    {
        foreach (var card in _cards.OrderBy(c => c.Cost))
        {
            if (!SacrificeCard(card.PlantId, card.Cost, sprinter)) continue;
            for (int c = far; c >= near; c--)
                if (Free(world, c, row, card.PlantId)) { Place(world, card, c, row); return true; }
        }
        return false;
    }

    /// <summary>
    /// A zombie on the lawn in a row with no fire: a shooter now, or the sun kept for one. A wall
    /// in its way only buys time, a mine only for what it can catch.
    /// </summary>
    bool DayNoFire(World world, First main)
    {
        foreach (int r in RowsByNeed(middleFirst: false))
        {
            if (!(_front[r] < LawnEdge) || RowPower(r) > 0) continue;
            if (HasMineAhead(r) && !_zombies.Any(z => z.Row == r && z.X < LawnEdge && (IsPole(z.Zombie) || z.Zombie.walkSpeed > 2f))) continue;
            if (PlaceShooter(world, r)) return true;
            if (_cheapestShooter != int.MaxValue && main.Sun < _cheapestShooter && !TimeForMore(r, main)) return true;
        }
        return false;
    }

    int CheapestProducer()
    {
        int cost = 50;
        foreach (var id in _trayIds)
            if (RoleOf(id).Role == BotRole.Producer && id != 11) cost = Math.Min(cost, CardCatalogue.CostOn(id, First.BG));
        return cost;
    }

    /// <summary>Damage a second of one plain shooter (a 25 pea about every 1.4 s).</summary>
    const float ShooterDps = 18f;

    /// <summary>Sun a second by day: the sky and the producers.</summary>
    float DayIncome => _producers * CardCatalogue.SunValue / 24f + CardCatalogue.SunValue / 8.9f;

    /// <summary>
    /// The sun for the row's shooter still comes in time if another producer (50) is bought
    /// first: the front zombie is far, or held by a wall it eats.
    /// </summary>
    bool TimeForMore(int row, First main)
    {
        var front = _zombies.Where(z => z.Row == row && z.X < LawnEdge).OrderBy(z => z.X).First();
        // A zombie set up this frame has no pace yet: count it as a walker.
        float pace = Math.Max(1f, front.Zombie.walkSpeed);
        // A fast one meets the cheap plant put out for it and walks on at a walker's pace.
        if ((front.Zombie.Id == 3 && !front.Zombie.zombieChufa) || IsPole(front.Zombie)) pace = 1.15f;
        float left = Math.Max(0, front.X - BattleLayout.CellX(1)) / (0.26f * pace);
        for (int c = 0; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, Plant: { } p } cell && RoleOf(cell.Id).Role == BotRole.Wall && BattleLayout.CellX(c) < front.X + 0.5f)
                left += p.HP / 100f;
        // The shooter must stand long enough before the zombie reaches it to shoot it down:
        // one plain shooter deals some 18 a second.
        left -= _zombies.Where(z => z.Row == row && z.X < LawnEdge + 1f).Sum(z => z.Health) / ShooterDps;
        return DayIncome * left > _cheapestShooter - main.Sun + CheapestProducer() + 10;
    }
}
