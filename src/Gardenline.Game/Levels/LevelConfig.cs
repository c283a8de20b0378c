using System.Collections.Immutable;

namespace Gardenline.Game.Levels;

/// <summary>
/// What a level press writes into the battle state besides the level number: the lawn kind,
/// the special mode, the zombie pool (zombie Ids; a repeated Id is drawn more often) and one
/// spawn budget per wave. Immutable, so the battle can never change the table through it.
/// </summary>
public sealed record LevelConfig(int BG, int teshuState, ImmutableArray<int> chuguaiZombies, ImmutableArray<int> zombieChuguai)
{
    public int Waves => zombieChuguai.Length;

    public static LevelConfig Of(int bg, int mode, int[] pool, int[] budgets) =>
        new(bg, mode, ImmutableArray.Create(pool), ImmutableArray.Create(budgets));
}
