namespace Gardenline.Engine;

/// <summary>A world's clock at one moment (see <see cref="World.Clock"/>).</summary>
public readonly record struct ClockState(double Now, double RealNow, long Frame, float Accumulator, float TimeScale);

/// <summary>Game time, frame time and time scale. The time scale survives scene loads.</summary>
public sealed class GameClock
{
    /// <summary>Longest real frame time taken into account; a longer stall is cut to this.</summary>
    public const float MaxFrameTime = 0.1f;
    public const float FixedStep = 0.02f;
    public const int MaxStepsPerFrame = 8;

    /// <summary>Seconds of game time since the world began (follows the time scale).</summary>
    public double Now { get; internal set; }
    /// <summary>Frame time in game seconds; inside contact callbacks, the fixed step.</summary>
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public double RealNow { get; internal set; }
    public long Frame { get; internal set; }
    public float FixedDeltaTime => FixedStep;

    float _timeScale = 1f;
    /// <summary>0 freezes game time, 1 is normal, 2 double speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0 ? value : 1f;
    }

    /// <summary>Frames per second the host should aim for (the battle asks for 120).</summary>
    public int TargetFrameRate { get; set; } = 60;
}
