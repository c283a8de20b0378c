namespace Gardenline.Game.Save;

/// <summary>
/// What a usable save record looks like: the ranges the game relies on and the limits beyond
/// which a file is treated as damaged rather than merely odd.
/// </summary>
public static class SaveRules
{
    public const string FileName = "save.json";
    public const string BackupName = "save.json.bak";
    /// <summary>The lock file every copy of the game takes before changing the save.</summary>
    public const string LockName = "save.json.lock";

    public const int MaxPlantId = 41;
    public const int MaxZombieId = 12;
    public const int MaxDifficulty = 2;
    /// <summary>Progress at which every progress-gated level button is open; a larger number means no more.</summary>
    public const int MaxProgress = Levels.LevelTable.ProgressGated;

    public const int MinWidth = 640, MinHeight = 360;
    public const int MaxWidth = 7680, MaxHeight = 4320;
    public const int DefaultWidth = 1280, DefaultHeight = 720;

    // Beyond these the endless budget arithmetic (w − 9 added to each wave, tripled on hard)
    // stops making sense long before it overflows.
    public const int MaxEndlessWins = 10_000;
    public const int MaxWaveBudget = 10_000;

    // A real record is a few hundred bytes, two levels deep, with lists of a few dozen entries.
    // Anything far past that did not come from the game.
    public const int MaxFileBytes = 1 << 20;
    public const int MaxDepth = 8;
    public const int MaxListLength = 1024;
    public const int MaxStringLength = 1024;

    public static bool IsPlantId(int id) => id >= 0 && id <= MaxPlantId;
    public static bool IsZombieId(int id) => id >= 0 && id <= MaxZombieId;
}
