using System.Globalization;
using Gardenline.Engine;

namespace Gardenline.Game.Save;

/// <summary>
/// File moves that never leave a half-written file behind: new content goes to a temporary file
/// with a name of its own in the same folder, is flushed to the disk and then renamed over the
/// old one, and the folder is flushed after the rename, so a crash or a power cut at any point
/// leaves either the old or the new content under the real name.
/// </summary>
static class AtomicFile
{
    // Tests make single steps fail (a full disk, a read-only folder) in a way root cannot bypass.
    static readonly AsyncLocal<Func<string, string, bool>?> s_fault = new();

    /// <summary>Until disposed, every step (<c>write</c>, <c>rename</c>, <c>link</c>, <c>copy</c>) for which <paramref name="fails"/> is true throws.</summary>
    internal static IDisposable InjectFaults(Func<string, string, bool> fails)
    {
        var before = s_fault.Value;
        s_fault.Value = fails;
        return new Restore(() => s_fault.Value = before);
    }

    sealed class Restore(Action undo) : IDisposable { public void Dispose() => undo(); }

    static void Step(string step, string path)
    {
        if (s_fault.Value is { } fails && fails(step, path)) throw new IOException($"No space left on device (injected at {step} {Path.GetFileName(path)})");
    }

    static readonly System.Text.RegularExpressions.Regex OwnTemp = new(@"^\.[0-9]+-[0-9a-f]{12}\.tmp$");

    /// <summary>A temporary name beside <paramref name="path"/> that no other writer, in this process or another, uses.</summary>
    static string TempBeside(string path) =>
        $"{path}.{Environment.ProcessId}-{Guid.NewGuid().ToString("N")[..12]}.tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>; returns null or what went wrong.
    /// With <paramref name="backup"/>, the file being replaced becomes the backup first; a backup that
    /// could not be kept is reported in <paramref name="backupProblem"/> and does not stop the write.
    /// </summary>
    public static string? Write(string path, byte[] bytes, string? backup, out string? backupProblem)
    {
        backupProblem = null;
        var temp = TempBeside(path);
        try
        {
            var folder = Path.GetDirectoryName(path) ?? "";
            if (folder.Length > 0) Directory.CreateDirectory(folder);
            WriteNew(temp, bytes);
            if (backup != null && File.Exists(path)) backupProblem = KeepBackup(path, backup);
            Step("rename", path);
            File.Move(temp, path, overwrite: true);
            SafeFile.FlushFolder(folder);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    static void WriteNew(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        Step("write", path);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Makes the current file the backup, atomically: a second name of it (or a flushed copy where
    /// the file system has no hard links) is renamed over the old backup. The file stays put.
    /// </summary>
    static string? KeepBackup(string path, string backup)
    {
        var temp = TempBeside(backup);
        try
        {
            Step("link", backup);
            if (!SafeFile.TryHardLink(path, temp))
            {
                Step("copy", backup);
                File.Copy(path, temp, overwrite: false);
                using (var s = new FileStream(temp, FileMode.Open, FileAccess.ReadWrite)) s.Flush(flushToDisk: true);
            }
            Step("rename", backup);
            File.Move(temp, backup, overwrite: true);
            SafeFile.FlushFolder(Path.GetDirectoryName(backup) ?? "");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>
    /// Keeps a damaged file next to itself as "save.corrupt-&lt;time&gt;.json" (with a counter when that
    /// name is taken). With <paramref name="bytes"/> the file also stays where it is (a second name,
    /// or a copy of those bytes), so it is only ever replaced, never missing; without (a FIFO, a
    /// device, a folder, an oversized file) it is renamed. The copy goes into <paramref name="folder"/>.
    /// Returns the new path, or null.
    /// </summary>
    public static string? SetAside(string path, string folder, byte[]? bytes, DateTime now, out string? error)
    {
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        error = null;
        for (int n = 1; n <= 1000; n++)
        {
            var aside = Path.Combine(folder, n == 1 ? $"save.corrupt-{stamp}.json" : $"save.corrupt-{stamp}-{n}.json");
            if (SafeFile.Present(aside)) continue;
            try
            {
                if (bytes == null)
                {
                    Step("rename", aside);
                    SafeFile.RenameEntry(path, aside);
                }
                else
                {
                    Step("link", aside);
                    if (!SafeFile.TryHardLink(path, aside))
                    {
                        Step("copy", aside);
                        var temp = TempBeside(aside);
                        try { WriteNew(temp, bytes); File.Move(temp, aside, overwrite: false); }
                        finally { TryDelete(temp); }
                    }
                }
                SafeFile.FlushFolder(folder);
                return aside;
            }
            catch (IOException e) when (SafeFile.Present(aside))
            {
                error = e.Message; // someone took the name between the check and the move
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = $"{e.GetType().Name}: {e.Message}";
                return null;
            }
        }
        error ??= "没有可用的文件名";
        return null;
    }

    /// <summary>Removes temporary files a crashed writer left beside these files. Call only while holding the save lock.</summary>
    public static int RemoveStaleTemps(string folder, params string[] names)
    {
        int removed = 0;
        try
        {
            foreach (var name in names)
                foreach (var file in Directory.EnumerateFiles(folder, name + ".*tmp"))
                {
                    var rest = Path.GetFileName(file)[name.Length..];
                    // Only our own pattern: ".tmp" or ".<pid>-<id>.tmp".
                    if (rest != ".tmp" && !OwnTemp.IsMatch(rest)) continue;
                    if (SafeFile.Oddity(file) != null) continue;
                    File.Delete(file);
                    removed++;
                }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
