using System.Diagnostics;
using System.Runtime.InteropServices;
using Gardenline.App;

namespace Gardenline.Game.Tests.Desktop;

/// <summary>The sim command as a player runs it: the real executable, its folders and its exit codes.</summary>
public class SimCommandTests
{
    static readonly TimeSpan Guard = TimeSpan.FromSeconds(90);

    sealed class Run : IDisposable
    {
        public readonly string Temp = Directory.CreateTempSubdirectory("gardenline-simcmd-").FullName;
        public string Tmp => Path.Combine(Temp, "tmp");
        readonly Process _p;
        readonly System.Text.StringBuilder _out = new();

        public Run(params string[] args)
        {
            Directory.CreateDirectory(Tmp);
            var dll = typeof(AppRunner).Assembly.Location;
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            var psi = new ProcessStartInfo { FileName = dotnet, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // A runner started in the background (nohup, `&` in a script) passes SIGINT and SIGHUP on
            // ignored, and the sim rightly keeps them ignored: the child gets the default handling back,
            // as a sim started from a terminal has it.
            if (File.Exists("/usr/bin/env"))
            {
                psi.FileName = "/usr/bin/env";
                psi.ArgumentList.Add("--default-signal=HUP,INT,QUIT,TERM");
                psi.ArgumentList.Add(dotnet);
            }
            psi.ArgumentList.Add(dll);
            foreach (var a in args) psi.ArgumentList.Add(a);
            // The sim's temporary folder goes where the test can watch it.
            psi.Environment["TMPDIR"] = Tmp;
            psi.Environment["HOME"] = Path.Combine(Temp, "home");
            _p = Process.Start(psi)!;
            _p.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
            _p.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_out) _out.AppendLine(e.Data); };
            _p.BeginOutputReadLine();
            _p.BeginErrorReadLine();
        }

        public string Output { get { lock (_out) return _out.ToString(); } }
        public string[] SimFolders => Directory.GetDirectories(Tmp, "gardenline-sim-*");

        public bool WaitForSimFolder()
        {
            var clock = Stopwatch.StartNew();
            while (clock.Elapsed < Guard && !_p.HasExited)
            {
                if (SimFolders.Length > 0) return true;
                Thread.Sleep(5);
            }
            return SimFolders.Length > 0;
        }

        public void Signal(int signal) => Assert.Equal(0, kill(_p.Id, signal));

        public int Exit()
        {
            if (!_p.WaitForExit(Guard))
            {
                try { _p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { }
                Assert.Fail($"the sim did not end within {Guard.TotalSeconds} s\n{Output}");
            }
            _p.WaitForExit();
            return _p.ExitCode;
        }

        [DllImport("libc", SetLastError = true)]
        static extern int kill(int pid, int signal);

        public void Dispose()
        {
            if (!_p.HasExited) { try { _p.Kill(entireProcessTree: true); } catch (InvalidOperationException) { } }
            _p.Dispose();
            try { Directory.Delete(Temp, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(15, 143)]   // SIGTERM
    [InlineData(2, 130)]    // SIGINT
    [InlineData(1, 129)]    // SIGHUP
    [InlineData(0, 0)]      // no signal: the battle ends by itself
    public void The_sims_temporary_folder_is_removed_however_it_ends(int signal, int exit)
    {
        // The longest battle there is (twenty waves), so a signal finds it running.
        using var run = new Run("sim", "--level", "18");
        Assert.True(run.WaitForSimFolder(), $"no temporary folder appeared\n{run.Output}");
        if (signal != 0) run.Signal(signal);
        int code = run.Exit();
        Assert.True(code == exit, $"exit code {code}\n{run.Output}");
        Assert.Empty(run.SimFolders);
        if (signal != 0) Assert.Contains("sim stopped by SIG", run.Output);
        else Assert.Contains("sim: failed components: 0", run.Output);
    }

    [Theory]
    [InlineData("data folder", 1, "gardenline: cannot make the data folder ")]
    [InlineData("bot", 2, "gardenline: --bot wants one of strong, basic, idle, not 'nobody'")]
    public void A_sim_that_cannot_run_says_why_in_one_line(string what, int exit, string line)
    {
        using var blocker = new Run("--help");
        blocker.Exit();
        // A plain file where a folder of the path should be: the folder cannot be made.
        var file = Path.Combine(blocker.Temp, "file");
        File.WriteAllText(file, "");
        var args = what == "data folder"
            ? new[] { "sim", "--level", "0", "--data-dir", Path.Combine(file, "data") }
            : new[] { "sim", "--level", "0", "--bot", "nobody" };
        using var run = new Run(args);
        int code = run.Exit();
        Assert.True(code == exit, $"exit code {code}\n{run.Output}");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith(line, lines[0]);
        Assert.DoesNotContain("   at ", run.Output); // no stack trace
        Assert.Empty(run.SimFolders);
    }
}
