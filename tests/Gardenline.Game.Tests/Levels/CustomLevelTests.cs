/*
 * Checks how the two lists stored for the custom level become the battle's pool and wave budgets.
 * Each row of Stored holds the lists as saved, the lists the battle should get and a fragment the
 * log must contain. The theory saves them, presses the custom level through LevelSelect.Choose and
 * reads the outcome from the statics of First.
 */
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Levels;

[Collection(BattleStateCollection.Name)]
public class CustomLevelTests
{
    public static IEnumerable<object?[]> Stored()
    {
        // stored pool, stored budgets, pool the battle gets, budgets the battle gets, log fragment
        yield return Row("0,1", "1,2,3,4,8,10", "0,1", "1,2,3,4,8,10", null);
        yield return Row("3,3,0,12", "5,1", "3,3,0,12", "5,1", null);
        yield return Row("", "1,2", "0,1", "1,2", "CustomZombieList 没有可用的僵尸");
        yield return Row("-1,13,99", "1,2", "0,1", "1,2", "未知僵尸编号 -1, 13, 99");
        // The unknown 42 is dropped and the order of the rest kept. Neither 7 nor 12 has weight 1,
        // so kind 0 is appended, giving 7,12,0.
        yield return Row("7,42,12", "1,2", "7,12,0", "1,2", "没有权重为 1");
        yield return Row("6", "4", "6,0", "4", "没有权重为 1");
        yield return Row("0", "", "0", "1,2,3,4,8,10", "CustomSpawnNumber 为空");
        yield return Row("0", "0,-5,3", "0", "0,0,3", "1 波的出怪量为负数");
        yield return Row("0,1", "0,0,2", "0,1", "0,0,2", null); // quiet waves are the file's choice
        yield return Row("0", "20000,2147483647", "0", "10000,10000", "超过 10000");
        yield return Row("0", string.Join(",", Enumerable.Repeat(2, 150)), "0",
                         string.Join(",", Enumerable.Repeat(2, 100)), "有 150 波");
    }

    static object?[] Row(string pool, string budgets, string outPool, string outBudgets, string? logged) =>
        new object?[] { pool, budgets, outPool, outBudgets, logged };

    /// <summary>
    /// Splitting an empty string yields one empty entry, which int.Parse would reject, so an empty
    /// list is handled first.
    /// </summary>
    static List<int> Ints(string s) => s.Length == 0 ? new List<int>() : s.Split(',').Select(int.Parse).ToList();

    [Theory]
    [MemberData(nameof(Stored))]
    public void The_custom_level_plays_the_stored_lists_or_a_safe_stand_in(
        string pool, string budgets, string outPool, string outBudgets, string? logged)
    {
        var save = new GameData { Maoxian = 30, CustomZombieList = Ints(pool), CustomSpawnNumber = Ints(budgets) };
        using var w = new LevelWorld(save);
        // Non-zero leftovers, so the zeros asserted below can only come from the press.
        First.BG = 2;
        First.teshuState = 5;

        Assert.True(LevelSelect.Choose(w.World, LevelTable.Custom));

        Assert.Equal((LevelTable.Custom, 0, 0), (First.guanqiaxuhao, First.BG, First.teshuState));
        Assert.Equal(outPool, string.Join(",", First.chuguaiZombies));
        Assert.Equal(outBudgets, string.Join(",", First.zombieChuguai));
        // A null fragment means the stored lists were usable, and then the log must not mention
        // the custom level.
        if (logged != null) Assert.True(w.World.Log.Contains(logged), logged);
        else Assert.False(w.World.Log.Contains("自定义关卡"));
    }
}
