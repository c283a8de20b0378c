namespace Gardenline.Game.Battle;

/// <summary>
/// Draw order of the battle (higher is drawn in front). Row r owns the band of orders from
/// 2·r·100 upwards: its plants at 200·r + c + 10, its zombies at (2·r + 1)·100 + n. So every
/// zombie of a row stands in front of that row's plants, and every row in front of the rows above
/// it. Pots sit at their column number, behind all rows.
/// </summary>
public static class SortingSet
{
    /// <summary>The held plant copy that follows the pointer.</summary>
    public const int CopyOrder = 1001;
    /// <summary>The translucent preview on the cell under the pointer.</summary>
    public const int PreviewOrder = 1000;
    /// <summary>Half the height of one row's band.</summary>
    public const int lineSortingOrderInterval = 100;
    /// <summary>A jumping squash while it is in the air.</summary>
    public const int WoguaJumpOrder = 900;

    /// <summary>Highest zombie count that still gets an order of its own inside its row's band.</summary>
    public const int MaxZombieSlot = lineSortingOrderInterval - 1;

    /// <summary>A plant (not a pot) on row <paramref name="row"/>, column <paramref name="column"/>.</summary>
    public static int PlantOrder(int row, int column) => 2 * row * lineSortingOrderInterval + column + 10;

    /// <summary>
    /// The <paramref name="n"/>-th zombie sent into <paramref name="row"/>. Long levels send far more
    /// than 99 zombies into one row; past 99 the order would spill into the next row's band and
    /// draw the zombie over the plants below it, so the count is held at 99. Equal orders fall
    /// back to creation order, which keeps later zombies in front just the same.
    /// </summary>
    public static int ZombieOrder(int row, int n) =>
        (2 * row + 1) * lineSortingOrderInterval + Math.Clamp(n, 0, MaxZombieSlot);

    /// <summary>
    /// A row's parked lawn mower: just behind the row's column-0 plant, which stands in front of
    /// it and would otherwise be mostly hidden, and still in front of every row above.
    /// </summary>
    public static int ParkedMowerOrder(int row) => PlantOrder(row, 0) - 1;

    /// <summary>
    /// A rolling mower: in front of every plant of its row (it runs them over), still behind the
    /// row's zombies and every row below.
    /// </summary>
    public static int MowerOrder(int row) => PlantOrder(row, BattleLayout.Columns);

    /// <summary>A pot on column <paramref name="column"/>: behind every row.</summary>
    public static int PotOrder(int column) => column;
}
