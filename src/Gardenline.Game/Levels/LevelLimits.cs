namespace Gardenline.Game.Levels;

/// <summary>
/// Bounds on level data that comes from outside the code (the save file). A single wave creates
/// its whole budget's worth of zombies in one frame, so a budget in the millions would freeze the
/// game; beyond these numbers a value can only be a damaged or hand-edited file.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest spawn budget of one wave (the built-in levels stay under 60).</summary>
    public const int MaxBudget = 10000;
    /// <summary>Most waves a level may have (the longest built-in level has 42).</summary>
    public const int MaxWaves = 100;
}
