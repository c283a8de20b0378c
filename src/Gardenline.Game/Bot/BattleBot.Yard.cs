using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player on the last paved-yard level (25 waves; sprinters, the shooting vaulter,
/// footballs and the guard). Its first waves are single walkers or sprinters: a sprinter that
/// finds a row with nothing but producers strikes one, walks on and takes the mower, and a row
/// without a mower falls to the next fast zombie. So once a few producers stand, every row gets
/// its first cheap shooter before the income grows further.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>The last paved-yard level with a chosen tray.</summary>
    static bool YardLevel => First.BG == 2 && First.teshuState == 0 && First.guanqiaxuhao == 17;

    /// <summary>Producers standing before the first shooter of every row comes first.</summary>
    public const int YardFireFrom = 6;

    /// <summary>Fire power a row is filled up to with cheap shooters: two spore shooters.</summary>
    public const float YardFill = 1.6f;

    /// <summary>
    /// The row that gets its first shooter now, or −1: none while fewer than
    /// <see cref="YardFireFrom"/> producers stand; else the first row of <paramref name="order"/>
    /// with no fire that can take a shooter.
    /// </summary>
    public static int YardFireRow(int producers, IReadOnlyList<float> power, IReadOnlyList<bool> canTake, IReadOnlyList<int> order)
    {
        if (producers < YardFireFrom) return -1;
        foreach (int r in order)
            if (power[r] < YardFill - 0.01f && canTake[r]) return r;
        return -1;
    }

    /// <summary>
    /// Where the guard (12) comes, its door shields every zombie behind it in its row from all
    /// but lobs: the lobbers go before the straight shooters.
    /// </summary>
    public static int[] YardShooters(IReadOnlyCollection<int> pool, int[] strong) =>
        pool.Contains(12) ? strong.Where(IsLobber).Concat(strong.Where(id => !IsLobber(id))).ToArray() : strong;

    /// <summary>Shooters whose shots are lobbed over doors and papers.</summary>
    static bool IsLobber(int id) => id is 8 or 9 or 22 or 24;

    /// <summary>
    /// A sprinter coming down a row with no fire and nothing out front: the cheapest plant (the
    /// 15-sun producer too) at column 4 takes its strike, so the walker it becomes has three cells
    /// to cross in front of the shooter that comes behind; the sun is kept for it meanwhile.
    /// </summary>
    bool YardSprinter(World world, First main)
    {
        if (!YardLevel) return false;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            if (RowPower(r) > 0 || LastPlant(r) >= 3) continue;
            if (!_zombies.Any(z => z.Row == r && z.Zombie.Id == 3 && !z.Zombie.zombieChufa && z.X < LawnEdge + 1.5f && z.X > BattleLayout.CellX(4) + 1.5f)) continue;
            int cheapest = int.MaxValue;
            foreach (var id in _cooledIds)
                if (Screen(id)) cheapest = Math.Min(cheapest, CardCatalogue.Get(id).cost);
            foreach (var card in _cards.Where(c => Screen(c.PlantId)).OrderBy(c => c.Cost))
                for (int col = 4; col >= 3; col--)
                    if (Free(world, col, r, card.PlantId)) { Place(world, card, col, r); return true; }
            if (cheapest <= 50 && main.Sun < cheapest) return true;
        }
        return false;
    }

    /// <summary>A plant that takes a strike for little: walls, mines, producers, cheap shooters; no empty pot.</summary>
    bool Screen(int id) =>
        !IgnoredWhenEmpty(id) && id != 11 && CardCatalogue.Get(id).cost <= 50 &&
        (RoleOf(id).Role is BotRole.Producer or BotRole.Wall or BotRole.Mine || (RoleOf(id) is { Role: BotRole.Shooter, AnyRow: false } && CardCatalogue.Get(id).cost <= 25));

    readonly float[] _yardPower = new float[BattleLayout.Rows];
    readonly bool[] _yardOpen = new bool[BattleLayout.Rows];

    bool YardStrong(World world, First main)
    {
        if (!YardLevel) return false;
        for (int r = 0; r < BattleLayout.Rows; r++)
        {
            _yardPower[r] = RowPower(r);
            _yardOpen[r] = OpenShooterCell(world, r);
        }
        int row = YardFireRow(_producers, _yardPower, _yardOpen, RowsByNeed(middleFirst: false).ToArray());
        if (row < 0) return false;
        foreach (var card in _cards.Where(c => RoleOf(c.PlantId) is { Role: BotRole.Shooter, AnyRow: false }).OrderBy(c => c.Cost))
        {
            var info = RoleOf(card.PlantId);
            for (int col = info.MinColumn; col <= info.MaxColumn; col++)
                if ((!(_front[row] < LawnEdge) || BattleLayout.CellX(col) < _front[row] - 1f) && Free(world, col, row, card.PlantId))
                { Place(world, card, col, row); return true; }
        }
        // The cheap shooter has cooled down but the sun is short: keep it for that shooter.
        int cheap = int.MaxValue;
        foreach (var id in _cooledIds)
            if (RoleOf(id) is { Role: BotRole.Shooter, AnyRow: false }) cheap = Math.Min(cheap, CardCatalogue.Get(id).cost);
        return cheap <= 50 && main.Sun < cheap;
    }
}
