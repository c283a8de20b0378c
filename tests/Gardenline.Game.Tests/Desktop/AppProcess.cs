using System.Diagnostics;
using Gardenline.App;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// Runs the real executable (the app built next to the tests) in a private HOME whose ALSA default
/// is a null device unless told otherwise, on the tests' own virtual screen when it needs one.
/// </summary>
static class AppProcess
{
    public const string NullSound = "pcm.!default { type null }\n";

    public static (int Code, string Output) Run(string temp, bool needsDisplay, string? display, string asoundrc,
                                                TimeSpan limit, IReadOnlyDictionary<string, string>? env, IEnumerable<string> args)
    {
        var dll = typeof(AppRunner).Assembly.Location;
        Assert.True(File.Exists(Path.ChangeExtension(dll, ".runtimeconfig.json")), $"the app next to {dll} cannot be started with dotnet");

        // The same dotnet that runs the tests (the SDK names it), else the one on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var psi = new ProcessStartInfo { FileName = dotnet, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (needsDisplay && display == null) display = ScreenForGames();
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);

        var home = Path.Combine(temp, "home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), asoundrc);
        psi.Environment["HOME"] = home;
        psi.Environment["XDG_DATA_HOME"] = Path.Combine(temp, "xdg");
        if (display != null) psi.Environment["DISPLAY"] = display;
        if (env != null) foreach (var (k, v) in env) psi.Environment[k] = v;

        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            try { p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
            Assert.Fail($"the app did not finish within {limit.TotalSeconds} s\n{stderr.Result}");
        }
        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The tests' own virtual screen; the session's display only where Xvfb is missing.</summary>
    public static string ScreenForGames()
    {
        if (VirtualScreen.Available) return VirtualScreen.Shared.Display;
        var session = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.True(!string.IsNullOrEmpty(session), "the window test needs Xvfb (apt-get install xvfb) or an X display");
        return session!;
    }
}
