using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The desktop tests' own X screen: one Xvfb for the whole test run, started on the first free
/// display number of a range and waited for until it accepts connections, so the games the tests
/// start never meet a screen that is still coming up (or another run's screen). It never resets
/// (<c>-noreset</c>): games come and go on it. The range is 100 to 199 unless
/// <c>GARDENLINE_TEST_DISPLAYS</c> gives another ("11-19").
/// </summary>
public sealed class VirtualScreen
{
    static readonly Lazy<VirtualScreen> s_shared = new(() => Start(), LazyThreadSafetyMode.ExecutionAndPublication);
    static readonly TimeSpan ReadyWithin = TimeSpan.FromSeconds(30);

    readonly Process _server;

    VirtualScreen(Process server, int number)
    {
        _server = server;
        Number = number;
    }

    public int Number { get; }
    /// <summary>The value of DISPLAY for a game on this screen.</summary>
    public string Display => $":{Number}";
    public static string SocketPath(int number) => $"/tmp/.X11-unix/X{number}";

    /// <summary>The shared screen (started on first use); fails the test when Xvfb cannot be started.</summary>
    public static VirtualScreen Shared => s_shared.Value;

    public static bool Available => OnPath("Xvfb") != null;

    /// <summary>The display numbers the tests may use.</summary>
    public static (int From, int To) Range()
    {
        var text = Environment.GetEnvironmentVariable("GARDENLINE_TEST_DISPLAYS");
        if (text != null)
        {
            var parts = text.Split('-', StringSplitOptions.TrimEntries);
            if (parts.Length == 2 && int.TryParse(parts[0], out var from) && int.TryParse(parts[1], out var to) && from >= 0 && to >= from)
                return (from, to);
        }
        return (100, 199);
    }

    /// <summary>
    /// A display number of the range that nothing holds, or null: no lock file, or one left by a
    /// server that is gone (an X server takes such a number over, stale socket and all).
    /// </summary>
    public static int? FreeNumber(int after = -1)
    {
        var (from, to) = Range();
        for (int n = Math.Max(from, after + 1); n <= to; n++)
        {
            if (!File.Exists($"/tmp/.X{n}-lock")) { if (!File.Exists(SocketPath(n))) return n; continue; }
            if (LockOwner(n) is int pid && !Alive(pid)) return n;
        }
        return null;
    }

    static bool Alive(int pid) => kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() == 1; // EPERM: alive, not ours

    static VirtualScreen Start()
    {
        var xvfb = OnPath("Xvfb");
        Assert.True(xvfb != null, "the window tests need Xvfb (apt-get install xvfb)");
        int after = -1;
        var tried = new List<string>();
        while (FreeNumber(after) is int n)
        {
            after = n;
            var psi = new ProcessStartInfo(xvfb!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            server.OutputDataReceived += (_, _) => { };
            server.ErrorDataReceived += (_, _) => { };
            server.BeginOutputReadLine();
            server.BeginErrorReadLine();
            if (WaitUntilAccepting(n, server))
            {
                var screen = new VirtualScreen(server, n);
                AppDomain.CurrentDomain.ProcessExit += (_, _) => screen.Stop();
                return screen;
            }
            // Taken meanwhile (another run's screen) or failed: the next number.
            tried.Add($":{n} (exit {(server.HasExited ? server.ExitCode : -1)})");
            try { if (!server.HasExited) server.Kill(); } catch (InvalidOperationException) { }
            server.WaitForExit();
        }
        Assert.Fail($"no virtual screen could be started in displays {Range().From}..{Range().To}: tried {string.Join(", ", tried)}");
        return null!;
    }

    /// <summary>True once the screen's socket takes a connection; false when the server ended first.</summary>
    static bool WaitUntilAccepting(int number, Process server)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < ReadyWithin)
        {
            if (server.HasExited) return false;
            if (File.Exists(SocketPath(number)))
            {
                try
                {
                    using var s = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                    s.Connect(new UnixDomainSocketEndPoint(SocketPath(number)));
                    // Ours only when the lock names our server (another run may have won the number).
                    return !server.HasExited && LockOwner(number) == server.Id;
                }
                catch (SocketException) { }
            }
            Thread.Sleep(20);
        }
        return false;
    }

    static int? LockOwner(int number)
    {
        try { return int.TryParse(File.ReadAllText($"/tmp/.X{number}-lock").Trim(), out var pid) ? pid : null; }
        catch (IOException) { return null; }
    }

    // Asked to end (not killed), so the server removes its lock file and socket itself.
    void Stop()
    {
        try { if (!_server.HasExited) kill(_server.Id, 15); } catch (InvalidOperationException) { }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);

    public static string? OnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var full = Path.Combine(dir, program);
            if (File.Exists(full)) return full;
        }
        return null;
    }
}
