namespace Gardenline.Game.Levels;

/// <summary>One custom level to try: its pool, budgets and difficulty.</summary>
public sealed record CustomTrial(IReadOnlyList<int> Pool, IReadOnlyList<int> Budgets, int Difficulty);

/// <summary>
/// The editor's estimate of a custom level: the built-in player plays it over a few seeds in the
/// background and the win rate builds up as battles end. Battles run apart from the game (the
/// application plugs in a <see cref="Runner"/> that starts a headless battle of its own), so the
/// menu never waits and no battle state is shared. Without a runner there is no estimate.
/// </summary>
public sealed class CustomLevelEstimate
{
    /// <summary>Plays one battle: true won, false lost, null could not be played (logged by the runner).</summary>
    public static Func<CustomTrial, int, CancellationToken, bool?>? Runner { get; set; }

    public const int Seeds = 5;

    readonly CancellationTokenSource _stop = new();
    int _done, _won, _failed;

    public CustomTrial Trial { get; }
    public int Done => Volatile.Read(ref _done);
    public int Won => Volatile.Read(ref _won);
    public int Failed => Volatile.Read(ref _failed);
    public bool Finished => Done == Seeds;

    CustomLevelEstimate(CustomTrial trial) => Trial = trial;

    /// <summary>Starts the battles on a worker; null when no runner is plugged in.</summary>
    public static CustomLevelEstimate? Start(CustomTrial trial)
    {
        var run = Runner;
        if (run == null) return null;
        var e = new CustomLevelEstimate(trial);
        Task.Run(() =>
        {
            for (int seed = 1; seed <= Seeds && !e._stop.IsCancellationRequested; seed++)
            {
                bool? won;
                try { won = run(trial, seed, e._stop.Token); }
                catch (Exception) { won = null; }
                if (e._stop.IsCancellationRequested) return;
                if (won == true) Interlocked.Increment(ref e._won);
                if (won == null) Interlocked.Increment(ref e._failed);
                Interlocked.Increment(ref e._done);
            }
        });
        return e;
    }

    /// <summary>Stops the battles still to come (and the one running, where the runner honours the token).</summary>
    public void Cancel() => _stop.Cancel();
}
