using Gardenline.Engine;
using Gardenline.Game.Battle;
using Gardenline.Game.Save;

namespace Gardenline.Game.Levels;

/// <summary>
/// Choosing a level: the configuration a level press writes into the battle state. The level
/// button uses it, and so can anything else that enters a battle as the button would (the
/// headless runs and the screenshot tool).
/// </summary>
public static class LevelSelect
{
    /// <summary>
    /// The configuration of <paramref name="level"/>: the table's values, or derived from the save
    /// file for the endless and custom levels (which also use the world's random source and log).
    /// Null for a number that is not a level.
    /// </summary>
    public static LevelConfig? Configure(World world, int level) => level switch
    {
        LevelTable.Endless => EndlessLevel.Derive(SaveFile.Read(world).EndlessWins, world.Random, world.Log),
        LevelTable.Custom => CustomLevel.FromSave(SaveFile.Read(world), world.Log),
        _ => LevelTable.Fixed(level),
    };

    /// <summary>
    /// Writes the battle state for <paramref name="level"/>: phase 0, an empty tray, the level
    /// number and its configuration, each list a fresh array. Returns false, writing nothing,
    /// for a number that is not a level: its battle would otherwise run on whatever the last
    /// press left behind, or on nothing at all.
    /// </summary>
    public static bool Choose(World world, int level)
    {
        var config = Configure(world, level);
        if (config == null)
        {
            world.Log.Warn($"关卡编号 {level} 不在关卡表中，忽略");
            return false;
        }
        First.gameState = 0;
        First.nowGezi = 0;
        First.teshuState = config.teshuState;
        First.guanqiaxuhao = level;
        First.BG = config.BG;
        First.chuguaiZombies = config.chuguaiZombies.ToArray();
        First.zombieChuguai = config.zombieChuguai.ToArray();
        return true;
    }
}
