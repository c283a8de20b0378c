using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Plants;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player on the paved yard: four open rows of five cells, no sky sun, footballs.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>
    /// The paved yard's tray. The yard is short: a zombie is near every plant soon after it steps
    /// on, so the shy shooter (34), which stops firing then, has no place; the squash and the mine
    /// meet the footballs, and two strong shooters carry the rows once the income stands.
    /// </summary>
    static List<int> PavedTray(IReadOnlyCollection<int> offered, IReadOnlyCollection<int> pool, int slots)
    {
        var want = new List<int>();
        void Add(params int[] ids)
        {
            foreach (var id in ids)
                if (offered.Contains(id) && !want.Contains(id) && want.Count < slots) { want.Add(id); return; }
        }
        int[] strong = YardShooters(pool, new[] { 37, 27, 22, 9, 26, 31, 0, 28, 40, 7, 24, 8, 6 });
        Add(33);
        Add(1, 19);
        Add(41, 17);
        Add(20);
        Add(35);
        Add(strong);
        Add(strong);
        Add(3);
        Add(5, 2, 12);
        Add(10, 23, 39);
        Add(11);
        Add(23, 10);
        Add(strong);
        Add(21);
        Add(16);
        // The hovering squash drops eight seconds late: it only crushes a zombie that stands eating.
        Add(36);
        foreach (var id in PlantRoles.ChoiceOrder(2)) if (id != 34) Add(id);
        foreach (var id in offered.Order()) if (PlantRoles.StrongOf(id).Role != BotRole.None) Add(id);
        return want;
    }

    /// <summary>
    /// The hovering squash (36) hangs eight seconds over where its zombie was before it drops: on
    /// the yard only a zombie that stands eating is still under it.
    /// </summary>
    bool SquashHits(int id, int row) =>
        First.BG != 2 || id != 36 || _zombies.Any(z => z.Row == row && z.Eating && z.X < LawnEdge);

    /// <summary>
    /// Where a pot goes in the blocked row: column 3 first, where the short-range spore shooter
    /// reaches as well as the strong ones, then the cells around it.
    /// </summary>
    static readonly int[] PotColumns = { 3, 2, 4, 1 };

    /// <summary>
    /// The paved yard has two columns for producers and three for fire: a mine there goes only in
    /// front of the row's shooters, where the zombie meets it before it meets a wall.
    /// </summary>
    bool PavedMineCell(int col, int row) => First.BG != 2 || (col >= 3 && col > LastShooter(row));

    /// <summary>
    /// On the paved yard a vaulter jumps the row's first plant at column 3 or 4 and lands beside
    /// the producers, past every shooter that could reach it: crush it while it still runs, and
    /// until then give it something to jump far out.
    /// </summary>
    bool PavedPoleAnswer(World world, int row)
    {
        if (First.BG != 2) return false;
        var pole = _zombies.Where(z => z.Row == row && IsPole(z.Zombie) && z.X < LawnEdge).OrderBy(z => z.X).FirstOrDefault();
        if (pole.Zombie == null) return false;
        int col = Math.Min(BattleLayout.Columns - 1, Column(pole.X) - 1);
        if (pole.X <= 6.5f && PlaceCard(world, BotRole.Squash, col, row, spread: 4, onlyLeft: true)) return true;
        return VaultBait(world, row, pole.X);
    }

    /// <summary>
    /// A vaulter jumps the first plant it meets and walks on from two units further left. On the
    /// yard's blocked columns (on a light pot) that plant makes it land in front of the row's wall and
    /// shooters, not beside the producers: a pot first, the cheapest plant on it the next moment.
    /// </summary>
    bool VaultBait(World world, int row, float poleX)
    {
        for (int c = PotColumnsStart; c < BattleLayout.Columns; c++)
            if (_grid[c, row] is { Taken: true, PotOnly: false }) return false;
        int sun = First.Find(world)?.Sun ?? 0;
        for (int c = BattleLayout.Columns - 2; c >= PotColumnsStart; c--)
        {
            if (BattleLayout.CellX(c) > poleX - 1.2f) continue;
            if (_grid[c, row] is { Taken: true, PotOnly: true })
            {
                foreach (var card in _cards.Where(IsBait).OrderBy(k => k.Cost))
                    if (Free(world, c, row, card.PlantId)) { Place(world, card, c, row); return true; }
                return false;
            }
            // The pot only when the plant for it is ready and paid for too.
            var pot = _cards.FirstOrDefault(k => k.PlantId == 41);
            if (pot.Card != null && _cards.Any(k => IsBait(k) && k.Cost + pot.Cost <= sun) && Free(world, c, row, 41))
            { Place(world, pot, c, row); return true; }
            return false;
        }
        return false;
    }

    /// <summary>A cheap plant that stands in one row: what a vaulter may jump.</summary>
    bool IsBait(CardInfo card) =>
        card.Cost <= 50 && RoleOf(card.PlantId) is { Role: BotRole.Wall or BotRole.Shooter or BotRole.Producer, AnyRow: false };

    /// <summary>The yard's first blocked column: from here on every plant stands on a pot.</summary>
    const int PotColumnsStart = 5;

    /// <summary>
    /// The strong player's view of a card on the paved yard. The spore shooters reach 5.2 to
    /// their right, about three and a half cells: from column 2 they cover the whole open yard,
    /// and they leave columns 3 and 4 for what a vaulter should jump and a wall.
    /// </summary>
    static PlantRoles.Info PavedRole(int id)
    {
        var info = PlantRoles.StrongOf(id);
        return id is 20 or 21 ? info with { MinColumn = 2, MaxColumn = 4 } : info;
    }
}
