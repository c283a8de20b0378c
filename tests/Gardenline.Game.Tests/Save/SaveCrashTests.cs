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
            using (var probe = StartProbe(box.Folder))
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

    static Process StartProbe(string folder)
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
        info.ArgumentList.Add("save");
        info.ArgumentList.Add(folder);
        return Process.Start(info)!;
    }

    static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
