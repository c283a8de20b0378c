/*
 * Separates what a caller may read and request of the window from how it is done; the
 * implementation here keeps the state in plain properties that Apply overwrites.
 */
namespace Gardenline.Engine;

public readonly record struct Resolution(int Width, int Height)
{
    public override string ToString() => $"{Width}×{Height}";
}

/// <summary>The window: size, full screen and the resolutions worth offering (smallest first).</summary>
public interface IDisplay
{
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; }
    IReadOnlyList<Resolution> SupportedResolutions { get; }
    void Apply(int width, int height, bool fullScreen);
}

/// <summary>Headless display: remembers what was asked.</summary>
public sealed class NullDisplay : IDisplay
{
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool FullScreen { get; private set; }
    /// <summary>
    /// SupportedResolutions exposes this same list, so edits show there at once; nothing sorts it,
    /// so insert new entries smallest first.
    /// </summary>
    public List<Resolution> Resolutions { get; } = new() { new(1280, 720), new(1600, 900), new(1920, 1080) };
    public IReadOnlyList<Resolution> SupportedResolutions => Resolutions;
    /// <summary>
    /// Sizes are not checked against Resolutions: Apply(800, 600, true) reads back as 800, 600 and
    /// true.
    /// </summary>
    public void Apply(int width, int height, bool fullScreen) { Width = width; Height = height; FullScreen = fullScreen; }
}
