namespace Gardenline.Engine;

/// <summary>What a routine yields to wait. The world turns relative waits into absolute resume times.</summary>
public abstract class Wait
{
    /// <summary>Resume in the first frame in which at least <paramref name="seconds"/> game seconds have passed.</summary>
    public static Wait Seconds(float seconds)
    {
        // A wait is never changed once made, and routines wait the same few lengths over and over:
        // those are made once (a fight waits thousands of times a second).
        if (s_seconds.TryGetValue(seconds, out var w)) return w;
        w = new GameSeconds(seconds);
        if (s_seconds.Count < 512) s_seconds.TryAdd(seconds, w);
        return w;
    }

    static readonly System.Collections.Concurrent.ConcurrentDictionary<float, GameSeconds> s_seconds = new();
    /// <summary>Resume after real (unscaled) seconds; runs while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);
    /// <summary>Resume in the next frame's routine pass.</summary>
    public static readonly Wait NextFrame = new NextFrameWait();
    /// <summary>Resume in the first routine pass in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class GameSeconds(float s) : Wait { public readonly float Duration = s; }
    internal sealed class RealSecondsWait(float s) : Wait { public readonly float Duration = s; }
    internal sealed class NextFrameWait : Wait { }
    internal sealed class UntilWait(Func<bool> c) : Wait { public readonly Func<bool> Condition = c; }
}
