using System.Diagnostics;
using Gardenline.App;
using SkiaSharp;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// Starts the real executable in a window (a virtual screen when there is no display), takes a
/// screenshot of the main menu and checks the picture. Needs X (or xvfb-run); no sound device.
/// </summary>
public class WindowSmokeTest
{
    static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    [Fact]
    public void The_main_menu_opens_and_its_screenshot_shows_something()
    {
        var temp = Directory.CreateTempSubdirectory("gardenline-smoke-");
        try
        {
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
            for (int y = 0; y < bitmap.Height && !varied; y += 7)
                for (int x = 0; x < bitmap.Width && !varied; x += 7)
                    varied = bitmap.GetPixel(x, y) != first;
            Assert.True(varied, "the screenshot is a single colour: the menu drew nothing");
            Assert.True(File.Exists(Path.Combine(temp.FullName, "data", "gardenline.log")), "the log file was not opened in the data folder");
        }
        finally
        {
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

    static (int Code, string Output) RunApp(string temp, bool needsDisplay, string? display, params string[] args) =>
        RunAppWithSound(temp, needsDisplay, display, "pcm.!default { type null }\n", args);

    static (int Code, string Output) RunAppWithSound(string temp, bool needsDisplay, string? display, string asoundrc, params string[] args)
    {
        var dll = typeof(AppRunner).Assembly.Location;
        Assert.True(File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")), $"the app next to {dll} cannot be started with dotnet");

        // The same dotnet that runs the tests (the SDK names it), else the one on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (!needsDisplay || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            psi.FileName = dotnet;
        else if (OnPath("xvfb-run") is string xvfb)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet }) psi.ArgumentList.Add(a);
        }
        else
        {
            Assert.Fail("the window test needs an X display: set DISPLAY or install Xvfb (apt-get install xvfb xauth)");
        }
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);

        // A private HOME whose ALSA default is a null device (unless told otherwise): the audio path runs without sound hardware.
        var home = Path.Combine(temp, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), asoundrc);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(temp, "xdg");
        if (display != null) psi.Environment["DISPLAY"] = display;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Limit))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            Assert.Fail($"the app did not finish within {Limit.TotalSeconds} s\n{stderr.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var full = Path.Combine(dir, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
