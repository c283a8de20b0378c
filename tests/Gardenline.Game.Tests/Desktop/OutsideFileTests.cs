/*
 * Runs the game as a child process in a temporary folder and judges it by its printed lines, its
 * exit code and the files it leaves. A test creates an AppRun, plants files or sets Environment,
 * and only then calls Start; after that it waits for lines, sends signals or waits for the exit.
 * Reader callbacks gather both output streams into one queue, which the waiting and the assertions
 * read. The font test is the exception: it calls the font loader directly, inside the test
 * process.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;
using Gardenline.App;
using Gardenline.Desktop.Fonts;
using Gardenline.Engine;
using Gardenline.Game.Save;
using Gardenline.Game.Tests.Save;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>
/// The real executable with odd things where its outside files should be, and with signals.
/// Limits here are guards against a hang, not speed checks.
/// </summary>
public class OutsideFileTests
{
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("fifo")]
    [InlineData("device")]
    public void OddFilesInPlaceOfSaveBackupLogAndFont_TheGameStartsAndSaysWhatItFound(string kind)
    {
        using var app = new AppRun();
        var data = app.Data;
        var font = Path.Combine(app.Temp, "font.ttc");
        foreach (var path in new[] { Path.Combine(data, "save.json"), Path.Combine(data, "save.json.bak"), Path.Combine(data, "gardenline.log"), font })
        {
            // Opening a pipe that has no writer blocks a plain read, and /dev/zero never reaches
            // an end, so a game that simply read these paths would hang until the guard expires.
            // The log gets /dev/null, also a character device.
            if (kind == "fifo") SaveRobustnessTests.MakeFifo(path);
            else File.CreateSymbolicLink(path, path.EndsWith(".log") ? "/dev/null" : "/dev/zero");
        }
        // Start copies Environment into the child, so this has to be set before it.
        app.Environment["GARDENLINE_FONT"] = font;

        app.Start("shot", "--scene", "Zhucaidan", "--after", "0.2", "--out", Path.Combine(app.Temp, "menu.png"), "--data-dir", data);
        int code = app.WaitForExit(Guard);

        var output = app.Output;
        Assert.True(code == 0, $"exit code {code}\n{output}");
        var what = kind == "fifo" ? "命名管道" : "字符设备";
        Assert.Contains($"gardenline.log {(kind == "fifo" ? "是一个命名管道" : "是一个字符设备")}", output);
        // The refused font must be named with its path, and the next check wants another font
        // found by a system search, so the game went on with a fallback.
        Assert.Contains($"cannot use the font {font}", output);
        Assert.Matches(@"font: .* \(from (fontconfig|well-known path)\)", output);
        // One single line has to name the save, the kind of file found, the switch to a new save
        // and the backup; the words scattered over several lines would not pass.
        Assert.Contains(output.Split('\n'), l => l.Contains("存档") && l.Contains(what) && l.Contains("已改用新存档") && l.Contains("备份"));
        // The save path must no longer hold the pipe or device once the game has ended.
        Assert.Null(SafeFile.Oddity(Path.Combine(data, "save.json")));
        Assert.True(File.Exists(Path.Combine(app.Temp, "menu.png")));
    }

    public static TheoryData<string, string> BadFonts() => new()
    {
        { "empty", "empty" },
        { "text", "not a TrueType" },
        { "truncated", "past the end" },
        { "missing face", "face 99" },
        { "fifo", "命名管道" },
        { "device", "字符设备" },
    };

    [Theory]
    [MemberData(nameof(BadFonts))]
    public void FontThatCannotBeUsed_SaysWhy(string what, string problemText)
    {
        var system = FontLocator.FindSystem(new DebugLog { ToStandardError = false });
        Assert.True(system != null, "these checks need the system CJK font (apt-get install fonts-noto-cjk)");
        // The undamaged font has to load first. Otherwise a null result further down could come
        // from the machine's font and not from the case being tested.
        Assert.NotNull(FontFile.LoadFace(system.Path, system.Index, out var fine));
        Assert.Null(fine);

        var dir = Directory.CreateTempSubdirectory("gardenline-font-");
        try
        {
            var path = Path.Combine(dir.FullName, "font");
            int index = 0;
            switch (what)
            {
                case "empty": File.WriteAllBytes(path, []); break;
                case "text": File.WriteAllText(path, "not a font at all, just some words"); break;
                // The start of the font survives, so it is still recognised, but the cut leaves
                // data it refers to beyond the end of the file.
                case "truncated": File.WriteAllBytes(path, File.ReadAllBytes(system.Path)[..50_000]); break;
                // Here, as in the device case, the path points outside the temporary folder, so
                // the cleanup below does not touch the real font.
                case "missing face": path = system.Path; index = 99; break;
                case "fifo": SaveRobustnessTests.MakeFifo(path); break;
                case "device": path = "/dev/zero"; break;
            }
            Assert.Null(FontFile.LoadFace(path, index, out var problem));
            Assert.Contains(problemText, problem);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Theory]
    [InlineData("at the menu")]
    [InlineData("while start-up waits for the save lock")]
    public void Sigterm_EndsTheGame_AndWritesWhatIsPending(string when)
    {
        using var app = new AppRun();
        // Another copy of the game holds the save: the start-up's first write has to wait.
        var other = SafeFile.TryLock(Path.Combine(app.Data, SaveRules.LockName), out _, out var problem);
        Assert.True(other != null, problem);
        try
        {
            app.Start("--data-dir", app.Data);
            if (when == "at the menu")
            {
                // The lock is released only after the game reports a pending write. Released
                // earlier, the write could go straight through and the signal would have nothing
                // left to prove.
                Assert.True(app.WaitForLine("存档修改暂未写入", Guard), app.Output);
                other.Dispose();
                Assert.True(app.WaitForLine("start-up:", Guard), app.Output);
            }
            else
            {
                // The lock stays held in this case until the finally block, so the signal arrives
                // while start-up is still waiting for it.
                Assert.True(app.WaitForLine("路径:", Guard), app.Output);
            }
            app.Signal(15);
            int code = app.WaitForExit(Guard);

            Assert.Contains("收到 SIGTERM", app.Output);
            if (when == "at the menu")
            {
                Assert.True(code == 0, $"exit code {code}\n{app.Output}");
                // Reading the folder back through a fresh World shows that the pending save
                // reached the disk in a readable form.
                Assert.Equal(0, SaveFile.Read(new World(seed: 1, log: new DebugLog { ToStandardError = false }) { DataFolder = app.Data }).Maoxian);
                Assert.True(File.Exists(Path.Combine(app.Data, "save.json")), app.Output);
            }
            else
            {
                // 143 is 128 + 15, the usual exit status of a process ended by signal 15, SIGTERM.
                Assert.True(code == 143, $"exit code {code}\n{app.Output}");
            }
        }
        finally { other.Dispose(); }
    }

    /// <summary>One run of the game in a throw-away folder, on the tests' own virtual screen.</summary>
    sealed class AppRun : IDisposable
    {
        /// <summary>
        /// Callbacks for the two streams add lines on other threads while the test thread reads,
        /// hence a concurrent queue.
        /// </summary>
        readonly ConcurrentQueue<string> _lines = new();
        readonly ManualResetEventSlim _newLine = new();
        Process? _process;
        int _pid;

        public AppRun()
        {
            Temp = Directory.CreateTempSubdirectory("gardenline-outside-").FullName;
            Data = Directory.CreateDirectory(Path.Combine(Temp, "data")).FullName;
            var home = Directory.CreateDirectory(Path.Combine(Temp, "home")).FullName;
            // A null ALSA device: the audio path runs without sound hardware.
            File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\n");
            // The game's home is the temporary one, so the sound settings written above apply and
            // the user's own files stay out of the run.
            Environment["HOME"] = home;
            Environment["XDG_DATA_HOME"] = Path.Combine(Temp, "xdg");
        }

        public string Temp { get; }
        public string Data { get; }
        public Dictionary<string, string> Environment { get; } = new();
        public string Output => string.Join("\n", _lines);

        public void Start(params string[] args)
        {
            var dll = typeof(AppRunner).Assembly.Location;
            var dotnet = System.Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The shell prints its own id and becomes the game, so a signal reaches the game itself.
            var inner = new[] { "sh", "-c", "echo pid=$$; exec \"$0\" \"$@\"", dotnet, dll }.Concat(args);
            var all = inner.ToArray();
            psi.Environment["DISPLAY"] = AppProcess.ScreenForGames();
            psi.FileName = all[0];
            // After the script, sh takes the next word as $0 and the rest as "$@": dotnet is the
            // command, the dll and the game's options its arguments, and options with spaces stay
            // whole.
            foreach (var a in all.Skip(1)) psi.ArgumentList.Add(a);
            // Applied last, so a test's own values win over inherited ones and over DISPLAY.
            foreach (var (k, v) in Environment) psi.Environment[k] = v;
            _process = Process.Start(psi)!;
            _process.OutputDataReceived += (_, e) => Add(e.Data);
            _process.ErrorDataReceived += (_, e) => Add(e.Data);
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        void Add(string? line)
        {
            // A null line marks the end of a stream, not an empty line.
            if (line == null) return;
            // Only the first pid line counts: "pid=4711" sets 4711, and later lines of that shape
            // are plain output.
            if (_pid == 0 && line.StartsWith("pid=", StringComparison.Ordinal)) int.TryParse(line[4..], out _pid);
            _lines.Enqueue(line);
            _newLine.Set();
        }

        public bool WaitForLine(string fragment, TimeSpan limit)
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < limit)
            {
                if (_lines.Any(l => l.Contains(fragment, StringComparison.Ordinal))) return true;
                // The wanted line may have arrived between the look above and the exit, so the
                // queue is searched once more before giving up.
                if (_process!.HasExited) return _lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));
                // A line added just before this reset loses its wake-up, so the wait is capped at
                // 200 ms and the loop looks again.
                _newLine.Reset();
                _newLine.Wait(200);
            }
            return false;
        }

        public void Signal(int signal)
        {
            // With a pid of 0, kill would signal the whole process group of the tests.
            Assert.True(_pid > 0, "the game's process id was not printed");
            Assert.Equal(0, kill(_pid, signal));
        }

        public int WaitForExit(TimeSpan limit)
        {
            if (!_process!.WaitForExit(limit))
            {
                try { _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                Assert.Fail($"the game did not end within {limit.TotalSeconds} s\n{Output}");
            }
            // The timed wait can return before the redirected streams are drained; this one also
            // waits for their end, so Output is complete for the assertions.
            _process.WaitForExit();
            return _process.ExitCode;
        }

        [DllImport("libc", SetLastError = true)]
        static extern int kill(int pid, int signal);

        public void Dispose()
        {
            // A test that failed midway may leave the game running. It is killed before its folder
            // is deleted, and it may end by itself between the check and the kill.
            if (_process is { HasExited: false }) { try { _process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }
            _process?.Dispose();
            try { Directory.Delete(Temp, recursive: true); } catch (IOException) { }
        }
    }
}
