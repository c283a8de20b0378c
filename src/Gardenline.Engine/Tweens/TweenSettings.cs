namespace Gardenline.Engine;

/// <summary>How a tween of several cycles repeats.</summary>
public enum LoopType
{
    /// <summary>Every cycle runs from the start value to the end value.</summary>
    Restart,
    /// <summary>Odd cycles run forwards, even ones back again.</summary>
    Yoyo,
    /// <summary>Every cycle starts where the last one ended, adding the change again.</summary>
    Incremental,
}

/// <summary>
/// Settings of a float-property tween (a material's "_Intensity" flash, say). The delays are
/// taken on every cycle; <see cref="Cycles"/> −1 repeats for ever, 0 counts as 1. A duration of
/// (nearly) 0 completes at the tween's first update.
/// </summary>
public readonly record struct FloatTweenSettings(
    float Start, float End, float Duration, Ease Curve = Ease.Linear, int Cycles = 1,
    LoopType CycleMode = LoopType.Restart, float StartDelay = 0, float EndDelay = 0, bool Unscaled = false);
