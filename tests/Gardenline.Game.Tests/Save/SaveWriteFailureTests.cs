using Gardenline.Game.Save;

namespace Gardenline.Game.Tests.Save;

public class SaveWriteFailureTests
{
    [Fact]
    public void FailedWrite_KeepsTheOldFile_AndSaysSo()
    {
        using var box = new SaveSandbox();
        box.Start();
        var before = box.SaveBytes();
        BlockWrites(box);

        bool written = SaveFile.Update(box.World, d => d.Maoxian = 9);
        bool writtenAgain = SaveFile.Write(box.World, new GameData { Maoxian = 10 });

        Assert.False(written);
        Assert.False(writtenAgain);
        Assert.Contains(box.Log.Lines, l => l.Contains("存档写入失败") && l.Contains(box.SavePath));
        Assert.Equal(before, box.SaveBytes());
        Assert.Equal(0, SaveFile.Read(box.World).Maoxian);
        Assert.Empty(box.CorruptFiles());
    }

    [Fact]
    public void InvalidRecord_IsNotWritten()
    {
        using var box = new SaveSandbox();
        box.Start();
        var before = box.SaveBytes();

        Assert.False(SaveFile.Update(box.World, d => d.music = float.NaN));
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
        if (!MakeReadOnly(box)) return; // as root nothing stops the move; the other tests cover the rest

        var data = SaveFile.Read(box.World);
        bool written = SaveFile.Update(box.World, d => d.Maoxian = 1);

        Assert.Equal(0, data.Maoxian);
        Assert.False(written);
        Assert.Equal(damaged, box.SaveBytes());
        Assert.Contains(box.Log.Lines, l => l.Contains("存档文件损坏") && l.Contains("无法移走"));
    }

    /// <summary>
    /// Makes the folder read-only; where that does not stop writes (running as root), puts a
    /// folder where the store writes its temporary file instead.
    /// </summary>
    static void BlockWrites(SaveSandbox box)
    {
        if (!MakeReadOnly(box)) Directory.CreateDirectory(box.SavePath + ".tmp");
    }

    /// <summary>Makes the folder read-only and tells whether that really stops writing into it.</summary>
    static bool MakeReadOnly(SaveSandbox box)
    {
        if (OperatingSystem.IsWindows()) return false;
        File.SetUnixFileMode(box.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var probe = Path.Combine(box.Folder, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (UnauthorizedAccessException) { return true; }
        File.SetUnixFileMode(box.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return false;
    }
}
