/*
 * Follows a level button from its look to its press. The first theory steps the world once and
 * reads visibility and caption, the second asks LevelCaptions for the battle title, and the facts
 * press buttons through simulated pointer input, then read the statics of First and the count of
 * battle loads kept by LevelWorld.
 */
using System.Numerics;
using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Levels;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Levels;

[Collection(BattleStateCollection.Name)]
public class LevelButtonTests
{
    /// <summary>
    /// A numbered level shows once the stored progress reaches its number: 5 is shown at progress
    /// 5, 6 is not. Levels 100 and 101 show even at progress 0.
    /// </summary>
    [Theory]
    // level, stored progress, endless victories, shown, caption
    [InlineData(0, 0, 0, true, "第1关")]
    [InlineData(1, 0, 0, false, "第2关")]
    [InlineData(5, 5, 0, true, "第6关")]
    [InlineData(6, 5, 0, false, "第7关")]
    [InlineData(17, 17, 0, true, "第18关")]
    [InlineData(18, 17, 0, false, "无穷：0")]
    [InlineData(18, 18, 3, true, "无穷：3")]
    [InlineData(19, 18, 0, false, "第20关")]
    [InlineData(30, 18, 0, false, "第31关")]
    [InlineData(30, 30, 0, true, "第31关")]
    [InlineData(100, 0, 0, true, "随机植物")]
    [InlineData(101, 0, 0, true, "锤子舞会")]
    [InlineData(0, -4, 0, true, "第1关")] // damaged progress never locks the first level
    public void A_button_hides_while_its_level_is_locked_and_always_writes_its_caption(
        int level, int maoxian, int wins, bool shown, string caption)
    {
        using var w = new LevelWorld(new GameData { Maoxian = maoxian, wujinceng = wins });
        var button = w.Button(level, Vector2.Zero);

        w.World.Step(1 / 120f);

        Assert.Equal(shown, button.Object.ActiveSelf);
        Assert.Equal(caption, button.Object.Find("Challenge_Window/biaoti")!.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Levels 4 and 9 are titled by their mode, while 14 keeps its number although it has a mode
    /// too. Four endless victories give round 5, and an unknown number gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "抽卡冒险 第1关")]
    [InlineData(14, 0, "抽卡冒险 第15关")]
    [InlineData(30, 0, "抽卡冒险 第31关")]
    [InlineData(18, 4, "无尽轮回 第5关")]
    [InlineData(4, 0, "锤僵尸")]
    [InlineData(9, 0, "单枪匹马")]
    [InlineData(100, 0, "随机植物")]
    [InlineData(101, 0, "锤子舞会")]
    [InlineData(50, 0, null)]
    public void The_battle_title_names_the_level_or_its_mode(int level, int wins, string? title) =>
        Assert.Equal(title, LevelCaptions.BattleTitle(level, wins));

    [Fact]
    public void Pressing_a_button_writes_its_level_and_loads_the_battle()
    {
        using var w = new LevelWorld(new GameData { Maoxian = 17 });
        // The colliders are one unit wide and six units apart, so a press hits just one button.
        w.Button(14, new Vector2(-3, 0));
        w.Button(10, new Vector2(3, 0));
        w.World.Step(1 / 120f);
        // Leftovers of an earlier battle; the press must set both back to 0.
        First.gameState = 1;
        First.nowGezi = 6;

        w.PressAt(new Vector2(-3, 0));

        Assert.Equal(1, w.BattleLoads);
        Assert.Equal((14, 1, 5, 0, 0), (First.guanqiaxuhao, First.BG, First.teshuState, First.gameState, First.nowGezi));
        Assert.Equal(20, First.zombieChuguai.Length);

        // The battle scene replaced the level select; back on it, the next press resets the mode.
        w.Button(10, new Vector2(3, 0));
        w.World.Step(1 / 120f);
        w.PressAt(new Vector2(3, 0));

        Assert.Equal(2, w.BattleLoads);
        // Level 14 left mode 5 behind, so the 0 here shows that an ordinary level overwrites it.
        Assert.Equal((10, 1, 0), (First.guanqiaxuhao, First.BG, First.teshuState));
        Assert.Equal(new[] { 0, 7 }, First.chuguaiZombies);
    }

    [Fact]
    public void A_button_with_a_number_outside_the_table_stays_on_the_level_select()
    {
        using var w = new LevelWorld(new GameData { Maoxian = 30 });
        // 25 lies below the stored progress of 30, so the button is not locked, yet the level
        // table has no such entry.
        w.Button(25, Vector2.Zero);
        w.World.Step(1 / 120f);

        w.PressAt(Vector2.Zero);

        Assert.Equal(0, w.BattleLoads);
        // LevelWorld resets the statics on creation, so an empty pool means the refused press
        // wrote nothing.
        Assert.Empty(First.chuguaiZombies);
        Assert.True(w.World.Log.Contains("关卡编号 25"));
    }
}
