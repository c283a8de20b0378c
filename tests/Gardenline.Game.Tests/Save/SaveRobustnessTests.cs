/*
 * Exercises the save layer on a temporary folder and checks three things: what stays on disk, what
 * SaveFile.Read returns and what the log says. Tests plant a file or a fault, run the start-up
 * scene through Start or Restart, and then compare. A file planted before Start is met as the
 * leftover of an earlier run, while one planted afterwards is met with this run's record already
 * read. That difference decides which fallback can answer: the backup, or the record held in
 * memory.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Gardenline.Engine;
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

/// <summary>Repairs, links, odd files and the lock: none of them may cost progress or hang.</summary>
public class SaveRobustnessTests
{
    /// <summary>
    /// The text stops right after the colon, so it cannot be parsed even though the Maoxian key is
    /// there.
    /// </summary>
    const string Damaged = "{\"scores\":[0,1,5],\"Maoxian\":";

    /// <summary>
    /// Parses the file directly instead of going through SaveFile, so a value that is held only in
    /// memory cannot pass for one on disk. A missing or unparsable file throws and fails the test.
    /// </summary>
    static int Maoxian(string path) => (int)JsonNode.Parse(File.ReadAllBytes(path))!["Maoxian"]!;

    /// <summary>A folder whose backup holds Maoxian 4 and whose save holds Maoxian 6, then a new run.</summary>
    static SaveSandbox WithBackup()
    {
        var box = new SaveSandbox();
        box.Start();
        Assert.True(SaveFile.Update(box.World, d => d.Maoxian = 4));
        // The backup trails the save by one update, so this second write is what leaves 4 in it. A
        // later 4 therefore points to the backup and a 6 to the save.
        Assert.True(SaveFile.Update(box.World, d => d.Maoxian = 6));
        Assert.Equal(4, Maoxian(box.BackupPath));
        return box;
    }

    /// <summary>The next start of the game on the same folder, with nothing remembered from this one.</summary>
    static void Restart(SaveSandbox box)
    {
        // Forgetting has to come first: the record last read in a run is itself a fallback, and it
        // could supply the value that a test expects from the backup.
        SaveFile.Forget(box.Folder);
        box.Start();
    }

    [Theory]
    [InlineData("write")]       // the disk fills up while the backup's content is written
    [InlineData("rename")]      // ... or when it is renamed into place
    [InlineData("link copy")]   // the damaged file cannot even be kept aside
    public void RepairThatFailsPartWay_LosesNeitherTheSaveNorTheBackup(string failingSteps)
    {
        using var box = WithBackup();
        var backup = File.ReadAllBytes(box.BackupPath);
        File.WriteAllText(box.SavePath, Damaged);

        // Splitting on spaces makes "link copy" fail both steps, while "write" and "rename" fail
        // one each.
        using (AtomicFile.InjectFaults((step, _) => failingSteps.Split(' ').Contains(step)))
        {
            Restart(box);
            // The repair cannot finish while the faults last, yet reading must already give the
            // backup's 4.
            Assert.Equal(4, SaveFile.Read(box.World).Maoxian);
        }

        Assert.True(File.Exists(box.SavePath), "the save file went missing");
        Assert.Equal(backup, File.ReadAllBytes(box.BackupPath));
        // With the faults gone, the same folder is started again; this time 4 must also reach the
        // save file, and the backup must stay byte for byte the same.
        Restart(box);
        Assert.Equal(4, SaveFile.Read(box.World).Maoxian);
        Assert.Equal(4, Maoxian(box.SavePath));
        Assert.Equal(backup, File.ReadAllBytes(box.BackupPath));
    }

    [Fact]
    public void MissingSave_IsRestoredFromTheBackup_AndTheBackupIsNeverReplacedByNewFileValues()
    {
        using var box = WithBackup();
        File.Delete(box.SavePath);

        Restart(box);

        Assert.Equal(4, Maoxian(box.SavePath));
        Assert.Contains(box.Log.Lines, l => l.Contains("已从备份") && l.Contains(box.SavePath));
        // Changes a field other than Maoxian, so whichever record this write puts in the backup
        // must still hold 4. A record of new-file values would show 0.
        Assert.True(SaveFile.Update(box.World, d => d.Difficulty = 1));
        Assert.Equal(4, Maoxian(box.BackupPath));
        Assert.Equal(4, SaveFile.Read(box.World).Maoxian);
    }

    [Fact]
    public void DamagedSaveWithNoBackup_FallsBackToTheRecordReadThisRun()
    {
        using var box = new SaveSandbox();
        File.WriteAllText(box.SavePath, "{\"scores\":[0,1,5,9,12,30,31,2],\"Maoxian\":7}");
        box.Start();
        Assert.Equal(7, SaveFile.Read(box.World).Maoxian);
        // Reading a valid file creates no backup, which leaves the record in memory as the only
        // source for the repair below.
        Assert.False(File.Exists(box.BackupPath));

        // There is no Restart after this damage, because forgetting the folder would drop the very
        // record that the test relies on.
        File.WriteAllText(box.SavePath, Damaged);
        var data = SaveFile.Read(box.World);

        Assert.Equal((7, 8), (data.Maoxian, data.scores.Count));
        Assert.Equal(7, Maoxian(box.SavePath));
        Assert.Contains(box.Log.Lines, l => l.Contains("本次运行最后读到的有效记录"));
    }

    [Theory]
    [InlineData("file")]
    [InlineData("dangling")]
    [InlineData("directory")]
    public void LinkedSave_WritesThroughAGoodLink_AndFallsBackToAPlainFileOtherwise(string target)
    {
        using var box = new SaveSandbox();
        var elsewhere = Directory.CreateDirectory(Path.Combine(box.Folder, "elsewhere")).FullName;
        var real = Path.Combine(elsewhere, "real.json");
        // For "dangling" neither this line nor the next creates anything, so the link points to a
        // path that does not exist.
        if (target == "file") File.WriteAllText(real, "{\"scores\":[0,1,5],\"Maoxian\":3}");
        if (target == "directory") Directory.CreateDirectory(real);
        File.CreateSymbolicLink(box.SavePath, real);

        box.Start();
        // Adding 2 shows which record was the base: 3 + 2 = 5 through the good link, 0 + 2 = 2
        // when a new plain file replaces the link.
        Assert.True(SaveFile.Update(box.World, d => d.Maoxian += 2), string.Join("\n", box.Log.Lines));

        var link = new FileInfo(box.SavePath).LinkTarget;
        if (target == "file")
        {
            Assert.Equal(real, link);
            Assert.Equal(5, Maoxian(real));
            Assert.DoesNotContain(box.Log.Lines, l => l.Contains("符号链接"));
        }
        else
        {
            Assert.Null(link);
            Assert.Equal(2, Maoxian(box.SavePath));
            Assert.Single(box.Log.Lines, l => l.Contains("符号链接"));
            // Replacing the link must leave its target alone: the directory is still there, and
            // the dangling path has not been created as one.
            Assert.Equal(target == "directory", Directory.Exists(real));
        }
        Assert.Empty(Directory.GetFiles(elsewhere, "*.tmp"));
    }

    public static TheoryData<string> OddFiles() => new() { "save fifo", "save directory", "save device", "backup fifo", "backup device", "lock fifo" };

    [Theory]
    [MemberData(nameof(OddFiles))]
    public async Task SomethingOtherThanAFile_IsReportedAndSetAside_WithoutWaitingOnIt(string what)
    {
        using var box = new SaveSandbox();
        var (name, kind) = (what.Split(' ')[0], what.Split(' ')[1]);
        var path = Path.Combine(box.Folder, name == "lock" ? "save.json.lock" : name == "save" ? "save.json" : "save.json.bak");
        // The backup is needed only when the save is unusable, so these cases damage the save to
        // make the game open the odd backup.
        if (name == "backup") File.WriteAllText(box.SavePath, Damaged);
        switch (kind)
        {
            case "fifo": MakeFifo(path); break;
            // The inner folder lets the last assertion prove that the directory was set aside with
            // its content.
            case "directory": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
        }

        // A guard against a hang, not a speed check: before the fix this never returned.
        var run = Task.Run(() =>
        {
            box.Start();
            return SaveFile.Update(box.World, d => d.Maoxian = 2);
        });
        // A blocked open cannot be interrupted from here, so the work runs on another thread and
        // WaitAsync throws after the limit.
        Assert.True(await run.WaitAsync(TimeSpan.FromSeconds(60)), string.Join("\n", box.Log.Lines));

        Assert.Equal(2, Maoxian(box.SavePath));
        var expected = kind switch { "fifo" => "命名管道", "directory" => "是一个目录", _ => "字符设备" };
        Assert.Contains(box.Log.Lines, l => l.Contains(expected));
        if (name == "save")
        {
            var aside = Assert.Single(Directory.GetFileSystemEntries(box.Folder, "save.corrupt-*.json"));
            Assert.Equal(kind == "directory", Directory.Exists(Path.Combine(aside, "inside")));
        }
    }

    [Fact]
    public void LockHeldByAnotherCopy_TheChangeWaitsInMemory_AndIsWrittenLater()
    {
        using var box = new SaveSandbox();
        box.Start();
        // Taking the lock inside the test process stands for a second copy of the game; it is
        // released at the end of the using block below.
        var other = SafeFile.TryLock(Path.Combine(box.Folder, SaveRules.LockName), out _, out var problem);
        Assert.True(other != null, problem);
        bool written;
        using (other)
        {
            written = SaveFile.Update(box.World, d => d.Maoxian = 9);
            Assert.True(SaveFile.Update(box.World, d => d.Maoxian = 10) == false);
            // Although both updates return false, the newest value is already what a read gives,
            // while the disk keeps the 0 from the start.
            Assert.Equal(10, SaveFile.Read(box.World).Maoxian);
            Assert.Equal(0, Maoxian(box.SavePath));
        }

        Assert.False(written);
        Assert.Contains(box.Log.Lines, l => l.Contains("占用存档锁"));
        // Must run after the lock is released. Only the last pending value counts, so 10 lands on
        // disk and 9 never does.
        Assert.True(SaveFile.FlushPending(box.Log, TimeSpan.FromSeconds(5)));
        Assert.Equal(10, Maoxian(box.SavePath));
    }

    [Fact]
    public void TemporaryFilesOfACrashedWriter_AreRemovedAtStart()
    {
        using var box = new SaveSandbox();
        box.Start();
        var stale = new[] { "save.json.tmp", "save.json.4242-0123456789ab.tmp", "save.json.bak.4242-0123456789ab.tmp" };
        foreach (var name in stale) File.WriteAllText(Path.Combine(box.Folder, name), "{");
        // Shares the prefix and the .tmp ending with the stale names but lacks their
        // number-and-hex middle part, so a clean-up by a broad pattern would delete a player's
        // file.
        File.WriteAllText(Path.Combine(box.Folder, "save.json.notes.tmp"), "mine");

        Restart(box);
        Assert.True(SaveFile.Update(box.World, d => d.Maoxian = 1));

        Assert.All(stale, name => Assert.False(File.Exists(Path.Combine(box.Folder, name)), name));
        Assert.True(File.Exists(Path.Combine(box.Folder, "save.json.notes.tmp")));
    }

    internal static void MakeFifo(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        // mkfifo reports failure only through its exit code; without this check a test could go on
        // with no pipe in place.
        Assert.Equal(0, p.ExitCode);
    }
}
