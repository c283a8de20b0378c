using System.Collections.Immutable;
using Gardenline.Engine;
using Gardenline.Game.Save;
using Gardenline.Game.Zombies;

namespace Gardenline.Game.Levels;

/// <summary>
/// The custom level (30): lawn 0, no special mode, pool and budgets copied from the save file.
/// The editor ("Xuanguan 6") only writes playable lists, so anything odd here came from a
/// hand-edited file; the battle trusts its configuration completely, so anything that would
/// crash or hang it is replaced here, each time with a log line.
/// </summary>
public static class CustomLevel
{
    public static LevelConfig FromSave(GameData data, DebugLog log) =>
        new(0, 0, Pool(data.CustomZombieList, log), Budgets(data.CustomSpawnNumber, log));

    /// <summary>Known Ids in their stored order; never empty; always holds a kind of weight 1.</summary>
    static ImmutableArray<int> Pool(List<int>? stored, DebugLog log)
    {
        var pool = new List<int>();
        var unknown = new List<int>();
        foreach (var id in stored ?? new List<int>())
            (ZombieKinds.IsKnown(id) ? pool : unknown).Add(id);
        if (unknown.Count > 0)
            log.Warn($"自定义关卡: CustomZombieList 含未知僵尸编号 {string.Join(", ", unknown)}，已忽略");

        if (pool.Count == 0)
        {
            pool.AddRange(GameData.NewCustomZombies);
            log.Warn($"自定义关卡: CustomZombieList 没有可用的僵尸，改用 {string.Join(", ", pool)}");
        }
        // A wave spends its budget down to exactly 0; without a kind of weight 1 its last points
        // can never be spent and the draw would go on for ever.
        if (!pool.Exists(id => ZombieKinds.Weight(id) == 1))
        {
            pool.Add(0);
            log.Warn("自定义关卡: 出怪池没有权重为 1 的僵尸，已加入普通僵尸 (0)");
        }
        return pool.ToImmutableArray();
    }

    /// <summary>
    /// At most <see cref="LevelLimits.MaxWaves"/> waves, each budget 0..<see cref="LevelLimits.MaxBudget"/>.
    /// A budget of 0 is a quiet wave that sends nobody; the battle handles it, so it stays.
    /// </summary>
    static ImmutableArray<int> Budgets(List<int>? stored, DebugLog log)
    {
        if (stored == null || stored.Count == 0)
        {
            log.Warn($"自定义关卡: CustomSpawnNumber 为空，改用 {string.Join(", ", GameData.NewCustomSpawns)}");
            return GameData.NewCustomSpawns.ToImmutableArray();
        }

        var budgets = stored;
        if (budgets.Count > LevelLimits.MaxWaves)
        {
            log.Warn($"自定义关卡: CustomSpawnNumber 有 {budgets.Count} 波，只取前 {LevelLimits.MaxWaves} 波");
            budgets = budgets.GetRange(0, LevelLimits.MaxWaves);
        }

        var result = ImmutableArray.CreateBuilder<int>(budgets.Count);
        int raised = 0, lowered = 0;
        foreach (var b in budgets)
        {
            if (b < 0) raised++;
            else if (b > LevelLimits.MaxBudget) lowered++;
            result.Add(Math.Clamp(b, 0, LevelLimits.MaxBudget));
        }
        if (raised > 0) log.Warn($"自定义关卡: {raised} 波的出怪量为负数，按 0 计");
        if (lowered > 0) log.Warn($"自定义关卡: {lowered} 波的出怪量超过 {LevelLimits.MaxBudget}，按 {LevelLimits.MaxBudget} 计");
        return result.MoveToImmutable();
    }
}
