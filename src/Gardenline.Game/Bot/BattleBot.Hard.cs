using Gardenline.Game.Levels;

namespace Gardenline.Game.Bot;

/// <summary>
/// The strong player owning every card on an adventure level. A campaign's own cards never come
/// near a full collection, so none of this touches the play those levels are tuned by.
/// </summary>
public sealed partial class BattleBot
{
    /// <summary>Every card, or nearly, offered on an adventure level.</summary>
    static bool FullAdventure(int level, int offered) => level != LevelTable.Endless && offered >= RichCollection;

    /// <summary>
    /// The tray of a full collection on an adventure level, or null for the usual one. By day the
    /// spiny burr holds the row instead of the plain shell: as tough for the same 50 sun, back in
    /// 10 s instead of 30, and every bite on it hurts, which counts when the waves are tripled
    /// (hard, seeds 1-30: levels 0 and 1 25 → 28 and 25 → 30, level 5 8 → 12).
    /// </summary>
    public static List<int>? HardTray(IReadOnlyCollection<int> offered, int lawn, IReadOnlyCollection<int> pool, int slots)
    {
        if (lawn != 0) return null;
        var tray = RichTray(offered, lawn, pool, slots);
        int shell = tray.IndexOf(5);
        if (shell >= 0 && offered.Contains(2) && !tray.Contains(2)) tray[shell] = 2;
        return tray;
    }
}
