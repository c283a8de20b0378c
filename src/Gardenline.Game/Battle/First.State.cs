using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// The battle state that outlives a scene: the chosen level's configuration, the battle phase,
/// the tray count, the debug flag and the last reward. Static on purpose, so a restarted battle
/// replays what the level button wrote. Only the level button writes the configuration
/// (<see cref="guanqiaxuhao"/>, <see cref="teshuState"/>, <see cref="BG"/>,
/// <see cref="zombieChuguai"/>, <see cref="chuguaiZombies"/>); a battle never changes it.
/// </summary>
public sealed partial class First : Component
{
    /// <summary>Plant ID of the card won at the last victory (the new-card screen shows it).</summary>
    public static int cardID;
    /// <summary>Rarity group 0..5 of that card; picks the curtain colour of the new-card screen.</summary>
    public static int xiyoudu;
    /// <summary>Special start mode 0..5 (0: the player chooses cards).</summary>
    public static int teshuState;
    /// <summary>Lawn kind 0 (day), 1 (night), 2 (paved): background, sky sun, blocked cells, music.</summary>
    public static int BG;
    /// <summary>Level number of the battle: 0..19, 30, 100, 101.</summary>
    public static int guanqiaxuhao;
    /// <summary>0 entering and choosing cards, 1 halted, 2 running.</summary>
    public static int gameState;
    /// <summary>Cards put into the tray so far; also the next free tray slot (0..10).</summary>
    public static int nowGezi;
    /// <summary>Debug mode: keeps the debug buttons on screen.</summary>
    public static bool zuobi;
    /// <summary>Spawn budget of every wave, in wave order; its length is the number of waves.</summary>
    public static int[] zombieChuguai = Array.Empty<int>();
    /// <summary>Zombie Ids the waves draw from (an Id listed twice is drawn twice as often).</summary>
    public static int[] chuguaiZombies = Array.Empty<int>();

    /// <summary>
    /// The difficulty the battle plays at (0 normal, 1 easy, 2 hard): read from the save when the
    /// battle starts and set by the difficulty buttons, so hits and waves never read the file.
    /// </summary>
    public static int Difficulty;

    /// <summary>The plant IDs of the tray the last battle started with, in slot order.</summary>
    public static int[] LastTray = Array.Empty<int>();
    /// <summary>Cards the next card choice starts with already in the tray (set by "try again", used once).</summary>
    public static int[] TrayToRefill = Array.Empty<int>();

    /// <summary>Puts every static back to its application-start value (tests share one process).</summary>
    internal static void ResetForTests()
    {
        LastTray = Array.Empty<int>();
        TrayToRefill = Array.Empty<int>();
        cardID = 0;
        xiyoudu = 0;
        teshuState = 0;
        BG = 0;
        guanqiaxuhao = 0;
        gameState = 0;
        nowGezi = 0;
        zuobi = false;
        Difficulty = 0;
        zombieChuguai = Array.Empty<int>();
        chuguaiZombies = Array.Empty<int>();
        Wins.SaveProblem = null;
    }
}
