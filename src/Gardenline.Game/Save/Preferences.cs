namespace Gardenline.Game.Save;

/// <summary>
/// Comfort settings that are not part of "save.json" (which keeps its own thirteen keys): they
/// live in "settings.json" beside it. Values are always in range: the reader clamps them.
/// </summary>
public sealed class Preferences
{
    /// <summary>The battle pauses itself with its pause menu when the window loses focus.</summary>
    public bool PauseOnFocusLoss { get; set; } = true;
    /// <summary>Explosions and heavy blows shake the camera.</summary>
    public bool ScreenShake { get; set; } = true;
    /// <summary>Where the window was when the game last closed; null until it has closed once.</summary>
    public WindowPlacement? Window { get; set; }

    public Preferences Clone() => new() { PauseOnFocusLoss = PauseOnFocusLoss, ScreenShake = ScreenShake, Window = Window };
}

/// <summary>
/// The window's last windowed size and position (desktop pixels) and whether it was full
/// screen. A full-screen window still remembers the windowed size to come back to.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool FullScreen)
{
    public const int MinWidth = 320, MinHeight = 180;
    public const int MaxWidth = 7680, MaxHeight = 4320;
    /// <summary>Far beyond any desktop; past it a position is nonsense, not a far-away monitor.</summary>
    public const int MaxOffset = 100_000;

    public WindowPlacement Clamped() => new(
        Math.Clamp(X, -MaxOffset, MaxOffset), Math.Clamp(Y, -MaxOffset, MaxOffset),
        Math.Clamp(Width, MinWidth, MaxWidth), Math.Clamp(Height, MinHeight, MaxHeight), FullScreen);
}
