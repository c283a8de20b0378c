/*
 * Makes saving fail in different ways and checks that the file on disk, the return value and the
 * log message agree. AtomicFile.InjectFaults makes chosen steps fail until its result is disposed,
 * so each using block marks exactly which calls run under the fault. Assertions about the outcome
 * come after the block, when reading works normally again.
 */
using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

/// <summary>Writes that fail, through a fault in the file layer that holds for root as well.</summary>
public class SaveWriteFailureTests
{
    [Fact]
    public void FailedWrite_KeepsTheOldFile_AndSaysSo()
    {
        using var box = new SaveSandbox();
        box.Start();
        var before = box.SaveBytes();

        bool written, writtenAgain;
        using (AtomicFile.InjectFaults((step, _) => step == "write"))
        {
            written = SaveFile.Update(box.World, d => d.Maoxian = 9);
            // Write is tried as well as Update, since both ways of saving must report the failure.
            writtenAgain = SaveFile.Write(box.World, new GameData { Maoxian = 10 });
        }

        Assert.False(written);
        Assert.False(writtenAgain);
        Assert.Contains(box.Log.Lines, l => l.Contains("存档写入失败") && l.Contains(box.SavePath) && l.Contains("原文件保持不变"));
        Assert.Equal(before, box.SaveBytes());
        // Neither 9 nor 10 survives in memory, unlike a change that was only kept waiting by the
        // lock.
        Assert.Equal(0, SaveFile.Read(box.World).Maoxian);
        Assert.Empty(box.CorruptFiles());
        Assert.Empty(Directory.GetFiles(box.Folder, "*.tmp"));
    }

    [Fact]
    public void FailedFirstWrite_DoesNotClaimAnOriginalWasKept()
    {
        using var box = new SaveSandbox();
        // The fault covers the start itself, so the very first save file gets as far as the rename
        // and never appears.
        using (AtomicFile.InjectFaults((step, _) => step == "rename")) box.Start();

        Assert.False(File.Exists(box.SavePath));
        var line = Assert.Single(box.Log.Lines, l => l.Contains("存档写入失败"));
        Assert.Contains("此前没有存档文件", line);
        Assert.DoesNotContain("原文件保持不变", line);
    }

    [Fact]
    public void InvalidRecord_IsNotWritten()
    {
        using var box = new SaveSandbox();
        box.Start();
        var before = box.SaveBytes();

        Assert.False(SaveFile.Update(box.World, d => d.music = float.NaN));
        // An exception thrown by the callback must not escape from Update; it becomes a false
        // result and a log line.
        Assert.False(SaveFile.Update(box.World, d => throw new InvalidOperationException("bug in a writer")));

        Assert.Equal(before, box.SaveBytes());
        Assert.Contains(box.Log.Lines, l => l.Contains("music"));
        Assert.Contains(box.Log.Lines, l => l.Contains("bug in a writer"));
    }

    [Fact]
    public void DamagedFileThatCannotBeMovedAside_IsKeptAndNeverOverwritten()
    {
        using var box = new SaveSandbox();
        var damaged = "{\"scores\":[0,1,5,9],\"Maoxian\":12"u8.ToArray();
        File.WriteAllBytes(box.SavePath, damaged);

        GameData data;
        bool written;
        // The filter looks at the path and not the step, so whatever is tried on the set-aside
        // copy fails while the save itself stays writable.
        using (AtomicFile.InjectFaults((step, path) => path.Contains("save.corrupt-")))
        {
            data = SaveFile.Read(box.World);
            written = SaveFile.Update(box.World, d => d.Maoxian = 1);
        }

        Assert.Equal(0, data.Maoxian);
        // The damaged file is the only copy of that progress, so Update has to refuse even though
        // the write itself could succeed.
        Assert.False(written);
        Assert.Equal(damaged, box.SaveBytes());
        Assert.Contains(box.Log.Lines, l => l.Contains("存档文件损坏") && l.Contains("无法移走"));
    }
}
