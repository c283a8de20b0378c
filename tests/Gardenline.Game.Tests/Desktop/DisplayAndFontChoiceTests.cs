/*
 * Checks three pure choices made at the desktop edge: which resolutions to offer, how a window
 * size is limited, and how a font override is split into path and face. None of them needs a
 * window or a real font file.
 */
using Gardenline.Desktop;
using Gardenline.Desktop.Fonts;
using Gardenline.Engine;

namespace Gardenline.Game.Tests.Desktop;

public class DisplayAndFontChoiceTests
{
    /// <summary>
    /// A 1024×768 monitor is too narrow for 1280×720, so only its own size is left.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, "1280×720")]
    [InlineData(1920, 1080, "1280×720 1600×900 1920×1080")]
    [InlineData(2400, 1080, "1280×720 1600×900 1920×1080 2400×1080")] // the native size comes last
    [InlineData(3840, 2160, "1280×720 1600×900 1920×1080 2560×1440 3840×2160")]
    [InlineData(1024, 768, "1024×768")]
    public void Resolutions_fit_the_monitor_smallest_first_native_last(int mw, int mh, string expected)
    {
        Assert.Equal(expected, string.Join(" ", DesktopDisplay.ListFor(new Resolution(mw, mh))));
    }

    /// <summary>
    /// Sizes are held between 320×180 and the monitor. A 0×0 monitor sets no upper limit.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(1600, 900, 1920, 1080, 1600, 900)]
    [InlineData(10, 10, 1920, 1080, 320, 180)]
    [InlineData(1600, 900, 0, 0, 1600, 900)]   // no monitor known yet
    public void Window_sizes_are_clamped(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal(new Resolution(ew, eh), DesktopDisplay.Clamp(w, h, new Resolution(mw, mh)));
    }

    /// <summary>
    /// Text after the last colon is a face only when it is a non-negative whole number, so a drive
    /// letter's colon stays in the path.
    /// </summary>
    [Theory]
    [InlineData("/f/a.ttc:2", "/f/a.ttc", 2)]
    [InlineData("/f/a.ttf", "/f/a.ttf", 0)]
    [InlineData(" /f/a b.otf ", "/f/a b.otf", 0)]
    [InlineData("C:\\Fonts\\msyh.ttc:1", "C:\\Fonts\\msyh.ttc", 1)]
    [InlineData("C:\\Fonts\\msyh.ttc", "C:\\Fonts\\msyh.ttc", 0)]
    [InlineData("/f/a.ttc:x", "/f/a.ttc:x", 0)]
    [InlineData("/f/a.ttc:-1", "/f/a.ttc:-1", 0)]
    public void The_font_override_reads_path_and_face(string value, string path, int index)
    {
        Assert.Equal((path, index), FontLocator.ParseOverride(value));
    }
}
