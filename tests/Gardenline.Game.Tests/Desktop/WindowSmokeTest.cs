using System.Diagnostics;
using Gardenline.App;
using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// Starts the real executable in a window (on the tests' own virtual screen), takes a
/// screenshot of the main menu and checks the picture. Needs Xvfb; no sound device.
/// </summary>
public class WindowSmokeTest
{
    /// <summary>
    /// Applies to one run of the app; when it passes, the process tree is killed and the test
    /// fails.
    /// </summary>
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_main_menu_opens_and_its_screenshot_shows_something()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-smoke-");
        try
        {
            // The "shots" folder is not created here, so the app has to make it.
            var png = Path.Combine(temp.FullName, "shots", "menu.png");
            var (code, output) = RunApp(temp.FullName, needsDisplay: true, display: null,
                "shot", "--scene", "Zhucaidan", "--after", "1", "--out", png, "--data-dir", Path.Combine(temp.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{output}");
            Assert.True(File.Exists(png), $"no screenshot at {png}\n{output}");

            using var bitmap = SKBitmap.Decode(png);
            Assert.NotNull(bitmap);
            Assert.Equal((1280, 720), (bitmap.Width, bitmap.Height));
            var first = bitmap.GetPixel(0, 0);
            bool varied = false;
            // Looking at every 7th pixel in both directions is enough to find a difference, and
            // the loops end at the first one.
            for (int y = 0; y < bitmap.Height && !varied; y += 7)
                for (int x = 0; x < bitmap.Width && !varied; x += 7)
                    varied = bitmap.GetPixel(x, y) != first;
            Assert.True(varied, "the screenshot is a single colour: the menu drew nothing");
            Assert.True(File.Exists(Path.Combine(temp.FullName, "data", "gardenline.log")), "the log file was not opened in the data folder");
        }
        finally
        {
            // A file still in use must not turn a passed test into a failed one or hide the real
            // failure.
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData("NoSuchScene", null, "no scene named 'NoSuchScene'")]
    // raylib crashes the process when it cannot reach a display: the app must refuse first.
    [InlineData("Zhucaidan", "", "no X display")]
    [InlineData("Zhucaidan", ":9876", "cannot connect to the X display ':9876'")]
    public void Failures_to_start_are_reported_with_exit_code_1(string scene, string? display, string message)
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-smoke-");
        try
        {
            // No virtual screen is started here. A null display leaves the inherited DISPLAY
            // alone, while "" or ":9876" replaces it, so the unknown scene must be reported
            // whether or not a screen exists.
            var (code, output) = RunApp(temp.FullName, needsDisplay: false, display, "shot", "--scene", scene,
                                        "--out", Path.Combine(temp.FullName, "x.png"), "--data-dir", temp.FullName);
            Assert.True(code == 1, $"exit code {code}\n{output}");
            Assert.Contains(message, output);
            Assert.False(File.Exists(Path.Combine(temp.FullName, "x.png")));
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>Sound pointed at a card that does not exist: no device opens, and the sound library's own lines stay out of the output.</summary>
    [Fact]
    public void Without_a_sound_device_the_output_holds_one_line_of_ours_and_none_of_the_sound_library()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-smoke-");
        try
        {
            var (code, output) = RunAppWithSound(temp.FullName, needsDisplay: true, display: null,
                "pcm.!default { type hw card 57 }\nctl.!default { type hw card 57 }\n",
                "shot", "--scene", "Zhucaidan", "--out", Path.Combine(temp.FullName, "m.png"), "--data-dir", Path.Combine(temp.FullName, "data"));
            Assert.True(code == 0, $"exit code {code}\n{output}");
            Assert.DoesNotContain("ALSA lib", output);
            Assert.DoesNotContain("Failed to initialize playback device", output);
            Assert.Single(output.Split('\n'), l => l.Contains("no audio device"));
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    // An X server whose last client leaves resets, dropping what connects meanwhile: the check
    // of the display must not be that last client (one start in five crashed on a busy machine).
    [InlineData(DisplayRelay.Kind.ResetsWhenEmpty, 0, "screenshot:")]
    // A display still starting: the window is tried again for a moment.
    [InlineData(DisplayRelay.Kind.RefusesTwiceThenAccepts, 0, "accepted the window at attempt 3")]
    // Never a window: one line and exit 1, not a crash in raylib's GL set-up.
    [InlineData(DisplayRelay.Kind.RefusesAfterFirst, 1, "gardenline: cannot open a window: the display did not accept it for 2 s")]
    public void A_display_that_drops_connections_gives_a_window_or_one_line_and_exit_code_1(DisplayRelay.Kind kind, int exit, string message)
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-relay-");
        try
        {
            using var relay = new DisplayRelay(VirtualScreen.Shared, kind);
            var png = Path.Combine(temp.FullName, "menu.png");
            var (code, output) = RunApp(temp.FullName, needsDisplay: true, relay.Display,
                "shot", "--scene", "Zhucaidan", "--after", "0.2", "--out", png, "--data-dir", Path.Combine(temp.FullName, "data"));
            Assert.True(code == exit, $"exit code {code}\n{output}");
            Assert.Contains(message, output);
            Assert.Equal(exit == 0, File.Exists(png));
            if (exit != 0) Assert.Single(output.Split('\n'), l => l.StartsWith("gardenline:", StringComparison.Ordinal));
            if (kind == DisplayRelay.Kind.ResetsWhenEmpty) Assert.DoesNotContain("accepted the window at attempt", output);
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    // The battle of level 0 begins running after its opening, about ten seconds in: the plants go down then.
    [InlineData("1", 1)]
    [InlineData("12", 0)]
    public void Plants_asked_for_before_the_battle_begins_are_named_and_exit_code_1(string after, int exit)
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-plants-");
        try
        {
            var png = Path.Combine(temp.FullName, "lawn.png");
            var (code, output) = RunApp(temp.FullName, needsDisplay: true, display: null,
                "shot", "--scene", "SampleScene", "--level", "0", "--plants", "0@1,1", "--after", after, "--out", png,
                "--data-dir", Path.Combine(temp.FullName, "data"));
            Assert.True(code == exit, $"exit code {code}\n{output}");
            Assert.Equal(exit == 0, File.Exists(png));
            if (exit != 0)
                Assert.Contains($"gardenline: --after {after} ends before the battle begins, so the --plants are never placed (it begins ", output);
        }
        finally
        {
            try { temp.Delete(recursive: true); } catch (IOException) { }
        }
    }

    static (int Code, string Output) RunApp(string temp, bool needsDisplay, string? display, params string[] args) =>
        AppProcess.Run(temp, needsDisplay, display, AppProcess.NullSound, Limit, null, args);

    static (int Code, string Output) RunAppWithSound(string temp, bool needsDisplay, string? display, string asoundrc, params string[] args) =>
        AppProcess.Run(temp, needsDisplay, display, asoundrc, Limit, null, args);
}
