namespace Gardenline.Game.Levels;

/// <summary>Button captions, battle titles and which buttons the stored progress shows.</summary>
public static class LevelCaptions
{
    /// <summary>The level button's caption; <paramref name="wujinceng"/> matters to the endless level only.</summary>
    public static string Caption(int level, int wujinceng) => level switch
    {
        LevelTable.RandomPlants => "随机植物",
        LevelTable.HammerParty => "锤子舞会",
        LevelTable.Endless => "无穷：" + wujinceng,
        _ => "第" + (level + 1) + "关",
    };

    /// <summary>
    /// The title the seed chooser shows when the battle opens, or null for a level of 50 or more
    /// that has no title of its own (the title object keeps its text).
    /// </summary>
    public static string? BattleTitle(int level, int wujinceng) => level switch
    {
        LevelTable.Endless => "无尽轮回 第" + (wujinceng + 1) + "关",
        4 => "锤僵尸",
        9 => "单枪匹马",
        LevelTable.RandomPlants => "随机植物",
        LevelTable.HammerParty => "锤子舞会",
        < 50 => "抽卡冒险 第" + (level + 1) + "关",
        _ => null,
    };

    /// <summary>
    /// A button numbered up to 49 shows only once the stored progress <c>Maoxian</c> reaches it;
    /// buttons above 49 always show. Level 0 always shows, so a damaged progress value can never
    /// lock the player out of every level.
    /// </summary>
    public static bool IsVisible(int level, int maoxian) =>
        level > LevelTable.ProgressGated || level <= Math.Max(maoxian, 0);
}
