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
        Add(35, 36);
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
        foreach (var id in PlantRoles.ChoiceOrder(2)) if (id != 34) Add(id);
        foreach (var id in offered.Order()) if (PlantRoles.StrongOf(id).Role != BotRole.None) Add(id);
        return want;
    }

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
    /// the producers, past every shooter that could reach it: crush it while it still runs.
    /// </summary>
    bool PavedPoleAnswer(World world, int row)
    {
        if (First.BG != 2) return false;
        var pole = _zombies.Where(z => z.Row == row && IsPole(z.Zombie) && z.X < LawnEdge).OrderBy(z => z.X).FirstOrDefault();
        if (pole.Zombie == null || pole.X > 6.5f) return false;
        int col = Math.Min(BattleLayout.Columns - 1, Column(pole.X) - 1);
        return PlaceCard(world, BotRole.Squash, col, row, spread: 4, onlyLeft: true);
    }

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
