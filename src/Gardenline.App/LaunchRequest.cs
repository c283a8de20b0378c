namespace Gardenline.App;

public enum AppCommand { Play, Shot, Sim, Sounds, Bench, Help }

/// <summary>A parsed command line.</summary>
public sealed record LaunchRequest
{
    public AppCommand Command { get; init; } = AppCommand.Play;
    public string? Scene { get; init; }
    /// <summary>Game seconds to advance before the screenshot.</summary>
    public double After { get; init; }
    public string? Out { get; init; }
    public int? Level { get; init; }
    public IReadOnlyList<(int Id, int Column, int Row)> Plants { get; init; } = Array.Empty<(int, int, int)>();
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>The built-in player that plays the battle (shot --bot, sim), or null.</summary>
    public string? Bot { get; init; }
    /// <summary>sim: owned cards (null: those a player usually has on reaching the level).</summary>
    public IReadOnlyList<int>? Cards { get; init; }
    /// <summary>sim: the difficulty, 0 normal, 1 easy, 2 hard.</summary>
    public int Difficulty { get; init; }
    /// <summary>sim: game seconds before the battle counts as a timeout.</summary>
    public double MaxSeconds { get; init; }
    /// <summary>sim --sweep: the grid of battles and what it draws; see <see cref="SweepRequest"/>.</summary>
    public SweepRequest? Sweep { get; init; }
    /// <summary>sim --campaign: attempts per level and endless rounds; see <see cref="CampaignRequest"/>.</summary>
    public CampaignRequest? Campaign { get; init; }
    /// <summary>sim --replay FILE: the recorded battle to play back.</summary>
    public string? Replay { get; init; }
    /// <summary>sim --level 18 --endless N: endless rounds played one after the other (0: one battle).</summary>
    public int EndlessRounds { get; init; }
    /// <summary>bench: what the stress battle keeps on the lawn, how many frames it measures, whether it draws.</summary>
    public int BenchZombies { get; init; } = 200;
    public int BenchPlants { get; init; } = 45;
    public int BenchProjectiles { get; init; } = 600;
    public int BenchFrames { get; init; } = 1000;
    public bool BenchDraw { get; init; }
    /// <summary>Registers the developer demo scenes (never shown in the player's menus).</summary>
    public bool Dev { get; init; }
}

/// <summary>sim --sweep: every level × seed × difficulty, one battle each, on <see cref="Jobs"/> workers.</summary>
public sealed record SweepRequest(IReadOnlyList<int> Levels, IReadOnlyList<int> Seeds, IReadOnlyList<int> Difficulties,
                                  int EndlessRounds, int Jobs, string? Chart);

/// <summary>sim --campaign: the adventure from a new save, up to <see cref="Attempts"/> battles a level.</summary>
public sealed record CampaignRequest(int Attempts, int EndlessRounds);

/// <summary>Either a request or the reason the command line was refused.</summary>
public sealed record ParseResult(LaunchRequest? Request, string? Error)
{
    public const int UsageExitCode = 2;
    public bool Ok => Request != null;
}
