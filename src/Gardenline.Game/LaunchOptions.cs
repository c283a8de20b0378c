namespace Gardenline.Game;

/// <summary>
/// What the command line asked of this run, for the game to act on: a level to open straight
/// away and plants to put on the lawn (screenshots and trials), and whether this is a
/// screenshot run. Set once by the executable before the first scene loads.
/// </summary>
public static class LaunchOptions
{
    /// <summary>Level number given with --level, if any.</summary>
    public static int? Level { get; set; }

    /// <summary>Plants given with --plants: plant ID, column 0..8, row 0..4, in the order given.</summary>
    public static IReadOnlyList<(int Id, int Column, int Row)> Plants { get; set; } = Array.Empty<(int, int, int)>();

    /// <summary>True for a "shot" run (a screenshot after a fixed number of game seconds).</summary>
    public static bool Shot { get; set; }

    /// <summary>The built-in player that plays the battle (shot --bot), or null for none.</summary>
    public static string? Bot { get; set; }

    /// <summary>Back to a plain run (tests).</summary>
    public static void Reset()
    {
        Level = null;
        Plants = Array.Empty<(int, int, int)>();
        Shot = false;
        Bot = null;
    }
}
