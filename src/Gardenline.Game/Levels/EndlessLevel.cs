using System.Collections.Immutable;
using Gardenline.Engine;

namespace Gardenline.Game.Levels;

/// <summary>
/// The endless level (18): a fresh lawn and pool on every press, and budgets that grow with the
/// number of endless victories <c>wujinceng</c>. Entry 0 of the pool is always the basic walker
/// (weight 1), so every wave can spend its budget exactly.
/// </summary>
public static class EndlessLevel
{
    public const int PoolSize = 7;

    public static LevelConfig Derive(int wujinceng, GameRandom random, DebugLog log)
    {
        var w = wujinceng;
        if (w < 0)
        {
            log.Warn($"无尽关卡: 存档的 wujinceng 为 {w}，按 0 处理");
            w = 0;
        }

        // The draws happen in this order even when w 0 or 1 replaces them below, so a seed
        // gives the same sequence whatever the count.
        var bg = random.Range(0, 3);
        var pool = new int[PoolSize];
        int randomEntries = w <= 5 ? 3 : w <= 15 ? 5 : 6;
        for (int i = 1; i <= randomEntries; i++) pool[i] = random.Range(0, 13);

        if (w == 0) { pool = new[] { 0, 0, 0, 0, 1, 1, 1 }; bg = 0; }
        else if (w == 1) { pool = new[] { 0, 0, 1, 1, 2, 2, 2 }; bg = 0; }

        long growth = w >= 11 ? w - 9L : w >= 5 ? 1 : 0;
        var budgets = new int[LevelTable.EndlessBase.Length];
        bool capped = false;
        for (int i = 0; i < budgets.Length; i++)
        {
            long b = LevelTable.EndlessBase[i] + growth;
            // A hand-edited count in the millions would make one wave create millions of zombies.
            if (b > LevelLimits.MaxBudget) { b = LevelLimits.MaxBudget; capped = true; }
            budgets[i] = (int)b;
        }
        if (capped) log.Warn($"无尽关卡: wujinceng {w} 过大，每波预算上限为 {LevelLimits.MaxBudget}");

        return new LevelConfig(bg, 0, ImmutableArray.Create(pool), ImmutableArray.Create(budgets));
    }
}
