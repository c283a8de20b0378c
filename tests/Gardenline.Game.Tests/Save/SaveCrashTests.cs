using System.Diagnostics;
using System.Text.Json;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

public class SaveCrashTests
{
    /// <summary>
    /// A child process saves in a loop and is killed at random moments. Whatever moment it dies,
    /// the file must read back as one of its whole saves: never torn, never lost, never older
    /// than what was already there.
    /// </summary>
    [Fact]
    public async Task KilledWhileSaving_LeavesTheStateBeforeOrAfterASave()
    {
        using var box = new SaveSandbox();
        box.Start();
        var random = new Random(20240611);
        int last = 0;

        for (int run = 0; run < 24; run++)
        {
            using (var probe = StartProbe("save", box.Folder))
            {
                // A generous guard against a hung child, not a speed check.
                var ready = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                Assert.Equal("ready", ready);
                await Task.Delay(random.Next(0, 15));
                probe.Kill(entireProcessTree: true);
                probe.WaitForExit();
            }

            int k = CheckWholeSave(File.ReadAllBytes(box.SavePath));
            Assert.True(k > last, $"run {run}: save {k} after save {last}");
            last = k;
            if (File.Exists(box.BackupPath)) CheckWholeSave(File.ReadAllBytes(box.BackupPath));

            var data = SaveFile.Read(box.World);
            Assert.Equal(k, data.wujinceng);
        }
        Assert.DoesNotContain(box.Log.Lines, l => l.Contains("损坏"));
        Assert.Empty(box.CorruptFiles());
    }

    /// <summary>Checks that the bytes are one whole save of the probe and returns its number.</summary>
    static int CheckWholeSave(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        int k = root.GetProperty("wujinceng").GetInt32();
        Assert.Equal(k, root.GetProperty("Maoxian").GetInt32());
        Assert.Equal(ProbeName(k), root.GetProperty("playerNames")[0].GetString());
        Assert.Equal(new[] { 0, 1, 5 }, root.GetProperty("scores").EnumerateArray().Select(e => e.GetInt32()));
        return k;
    }

    // Mirrors the probe's own naming: the length changes from save to save.
    static string ProbeName(int k) => $"probe-{k}-" + new string('x', 100 + k * 37 % 400);

    /// <summary>
    /// A child repairs a damaged save from a good backup over and over and is killed at random
    /// moments, in several folders at once. After every kill the save must still be there, the
    /// backup untouched, and the next start must read the backup's progress.
    /// </summary>
    [Fact]
    public async Task KilledWhileRepairing_NeverLosesTheSaveOrTheBackup()
    {
        const int Lanes = 6, KillsPerLane = 50;
        var kills = await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(async () =>
        {
            using var box = new SaveSandbox();
            var good = new GameData { Maoxian = 17, wujinceng = 3, scores = [0, 1, 5, 9, 30] };
            File.WriteAllBytes(box.BackupPath, SaveCodec.Serialize(good, out _)!);
            var backup = File.ReadAllBytes(box.BackupPath);
            File.WriteAllText(box.SavePath, "{");
            var random = new Random(7100 + lane);
            for (int run = 0; run < KillsPerLane; run++)
            {
                using (var probe = StartProbe("repair", box.Folder))
                {
                    var ready = await probe.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
                    Assert.Equal("ready", ready);
                    await Task.Delay(random.Next(0, 12));
                    probe.Kill(entireProcessTree: true);
                    await probe.WaitForExitAsync();
                }
                Assert.True(File.Exists(box.SavePath), $"lane {lane} run {run}: no save.json after the kill");
                Assert.Equal(backup, File.ReadAllBytes(box.BackupPath));
                SaveFile.Forget(box.Folder);
                var data = SaveFile.Read(box.World);
                Assert.Equal((17, 3), (data.Maoxian, data.wujinceng));
            }
            return KillsPerLane;
        })));
        Assert.Equal(Lanes * KillsPerLane, kills.Sum());
    }

    /// <summary>Two copies of the game add to one counter at the same time: not one update may be lost.</summary>
    [Fact]
    public async Task TwoProcessesUpdatingAtOnce_LoseNoUpdate()
    {
        const int Each = 2000;
        using var box = new SaveSandbox();
        box.Start();
        var probes = new[] { StartProbe("count", box.Folder, Each.ToString()), StartProbe("count", box.Folder, Each.ToString()) };
        try
        {
            foreach (var p in probes)
                Assert.Equal("done", await p.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromMinutes(3)));
        }
        finally
        {
            foreach (var p in probes) { if (!p.HasExited) p.Kill(entireProcessTree: true); p.Dispose(); }
        }
        SaveFile.Forget(box.Folder);
        Assert.Equal(2 * Each, SaveFile.Read(box.World).wujinceng);
        Assert.Empty(Directory.GetFiles(box.Folder, "*.tmp"));
    }

    static Process StartProbe(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Gardenline.SaveCrashProbe.dll");
        Assert.True(File.Exists(dll), $"missing {dll}");
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
