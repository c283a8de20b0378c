using System.Runtime.InteropServices;
using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.App;

/// <summary>
/// SIGTERM and SIGINT end the game promptly: the play loop is asked to stop and does so at the
/// end of its frame (closing the window, writing what is pending). Should the main thread be
/// stuck somewhere and not get there within a moment, the handler writes the pending save
/// changes itself and exits the process.
/// </summary>
sealed class ShutdownSignals : IDisposable
{
    /// <summary>How long the main thread gets to stop by itself.</summary>
    static readonly TimeSpan Grace = TimeSpan.FromMilliseconds(600);

    readonly DebugLog _log;
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile World? _world;
    int _signalled;

    public ShutdownSignals(DebugLog log)
    {
        _log = log;
        if (OperatingSystem.IsWindows()) return;
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT })
            _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    public bool Signalled => Volatile.Read(ref _signalled) == 1;

    /// <summary>The world whose loop a signal stops.</summary>
    public World? World { set => _world = value; }

    void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true; // ours to handle: the runtime's default would skip the save
        int code = 128 + (context.Signal == PosixSignal.SIGINT ? 2 : 15);
        if (Interlocked.Exchange(ref _signalled, 1) == 1) { _exit(code); return; } // a second signal: at once
        // Started before anything that could itself get stuck (the log, the save): the last word.
        var hard = new Thread(() => { Thread.Sleep(Grace * 2); _exit(code); }) { IsBackground = true, Name = "shutdown deadline" };
        hard.Start();
        var watchdog = new Thread(() =>
        {
            Thread.Sleep(Grace);
            _log.Warn("主线程未能及时停下，写入待保存的内容后直接退出");
            _world?.RunExitActions();
            SaveFile.FlushPending(_log, TimeSpan.FromMilliseconds(200));
            _log.Dispose();
            Environment.Exit(code);
        }) { IsBackground = true, Name = "shutdown watchdog" };
        watchdog.Start();
        _log.Info($"收到 {context.Signal}，正在退出");
        if (_world is { } world) world.QuitRequested = true;
    }

    [DllImport("libc", EntryPoint = "_exit")]
    static extern void _exit(int code);

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
