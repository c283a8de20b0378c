using System.Collections.Immutable;

namespace Gardenline.Game.Levels;

/// <summary>
/// Every level the buttons can name. The fixed levels carry their five values here; the endless
/// level (18) derives them from the save file and chance (<see cref="EndlessLevel"/>), the custom
/// level (30) copies them from the save file (<see cref="CustomLevel"/>).
/// </summary>
public static class LevelTable
{
    public const int Endless = 18;
    public const int Custom = 30;
    public const int RandomPlants = 100;
    public const int HammerParty = 101;
    /// <summary>The last adventure level; beating it unlocks the endless level.</summary>
    public const int LastAdventure = 17;
    /// <summary>Buttons numbered above this are never locked by progress.</summary>
    public const int ProgressGated = 49;

    // Shared budget lists, one entry per wave.
    static readonly int[] A = { 1, 1, 1, 2, 3, 4, 6, 8, 12, 12, 12, 12, 12, 16, 16, 16, 18, 18, 18, 26 };
    static readonly int[] B = { 1, 1, 4, 4, 6, 6, 6, 8, 12, 12, 12, 12, 12, 16, 16, 16, 18, 18, 18, 26, 26, 30, 30, 34, 36 };
    static readonly int[] C = { 1, 1, 1, 4, 4, 4, 6, 8, 12, 14, 16, 16, 16, 20, 24 };
    // The first budget (2) being larger than the second is how the level plays; keep it.
    static readonly int[] D = { 2, 1, 4, 4, 6, 6, 6, 8, 12, 12, 12, 12, 12, 16, 16, 16, 18, 18, 18, 26 };
    static readonly int[] E =
    {
        1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 3, 4, 4, 4, 4, 4, 4, 4, 4,
        5, 6, 7, 9, 12, 14, 16, 16, 16, 16, 20, 20, 22, 24, 24, 26, 26, 26, 26, 29, 35,
    };
    static readonly int[] Hammer =
    {
        10, 10, 10, 30, 10, 10, 10, 10, 10, 10, 10, 10, 10, 10,
        20, 20, 20, 20, 20, 20, 20, 20, 30, 30, 30, 30, 30, 40, 40, 50,
    };

    /// <summary>Budgets of the endless level before its growth with each endless victory.</summary>
    public static readonly ImmutableArray<int> EndlessBase =
        ImmutableArray.Create(1, 1, 1, 2, 3, 3, 4, 4, 6, 8, 8, 8, 12, 12, 12, 16, 18, 20, 24, 48);

    // level → BG, special mode, zombie pool, wave budgets
    static readonly (int level, LevelConfig config)[] s_fixed =
    {
        (0,   LevelConfig.Of(0, 0, new[] { 0 },                   new[] { 1, 1, 1, 2, 3, 4, 4, 8, 8, 12 })),
        (1,   LevelConfig.Of(0, 0, new[] { 0, 1 },                new[] { 1, 1, 1, 2, 3, 4, 6, 8, 12, 12 })),
        (2,   LevelConfig.Of(0, 0, new[] { 0, 1, 3 },             new[] { 1, 1, 1, 2, 3, 4, 4, 6, 8, 12 })),
        (3,   LevelConfig.Of(0, 0, new[] { 0, 1, 4 },             new[] { 1, 1, 1, 2, 3, 4, 6, 8, 12, 12 })),
        (4,   LevelConfig.Of(0, 3, new[] { 0, 1, 2, 3, 4 },       Hammer)),
        (5,   LevelConfig.Of(0, 0, new[] { 0, 2 },                new[] { 1, 1, 1, 4, 4, 4, 6, 8, 12, 14 })),
        (6,   LevelConfig.Of(0, 0, new[] { 0, 1, 2, 6 },          A)),
        (7,   LevelConfig.Of(0, 0, new[] { 0, 1, 2, 5 },          A)),
        (8,   LevelConfig.Of(0, 0, new[] { 0, 2, 3, 4, 5, 6 },    B)),
        (9,   LevelConfig.Of(0, 4, new[] { 0, 1, 2, 3, 4, 5, 6 }, new[] { 4, 4, 4, 8, 8, 8, 12, 12, 12, 16 })),
        (10,  LevelConfig.Of(1, 0, new[] { 0, 7 },                new[] { 1, 1, 1, 4, 4, 4, 6, 8, 12, 14 })),
        (11,  LevelConfig.Of(1, 0, new[] { 0, 1, 7, 8 },          C)),
        (12,  LevelConfig.Of(1, 0, new[] { 0, 1, 4, 11 },         C)),
        (13,  LevelConfig.Of(1, 0, new[] { 0, 4, 5, 7, 11, 12 },  D)),
        (14,  LevelConfig.Of(1, 5, new[] { 0, 1, 2 },
                  new[] { 1, 1, 1, 2, 3, 4, 6, 8, 12, 12, 12, 12, 12, 12, 16, 16, 16, 16, 24, 24 })),
        (15,  LevelConfig.Of(2, 0, new[] { 0, 1, 9 },             D)),
        (16,  LevelConfig.Of(2, 0, new[] { 0, 1, 2, 4, 9 },       D)),
        (17,  LevelConfig.Of(2, 0, new[] { 0, 3, 5, 8, 9, 10, 12 }, B)),
        (19,  LevelConfig.Of(2, 0, new[] { 11 },                  new[] { 1, 1, 1, 2, 3, 4, 6, 8, 12, 12 })),
        (100, LevelConfig.Of(0, 1, new[] { 0, 2, 3, 5, 6, 7, 8 }, E)),
        (101, LevelConfig.Of(0, 2, new[] { 3 },                   new[] { 2, 2, 2, 4, 6, 6, 8, 10, 12, 16, 20, 24, 26, 28 })),
    };

    /// <summary>Every valid level number, in ascending order (fixed, endless and custom).</summary>
    public static readonly ImmutableArray<int> Numbers =
        s_fixed.Select(r => r.level).Append(Endless).Append(Custom).Order().ToImmutableArray();

    public static bool Contains(int level) => Numbers.Contains(level);

    /// <summary>The built-in values of a fixed level; null for 18, 30 and unknown numbers.</summary>
    public static LevelConfig? Fixed(int level)
    {
        foreach (var (n, config) in s_fixed) if (n == level) return config;
        return null;
    }

    /// <summary>The fixed levels with their values, in table order.</summary>
    public static IEnumerable<(int level, LevelConfig config)> FixedLevels => s_fixed;
}
