using System.Globalization;

namespace Gardenline.Game.Save;

/// <summary>
/// File moves that never leave a half-written file behind: new content goes to a temporary file
/// in the same folder, is flushed to the disk and then renamed over the old one, so a crash at
/// any point leaves either the old or the new content under the real name.
/// </summary>
static class AtomicFile
{
    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>; returns null or what went wrong.
    /// With <paramref name="backup"/>, the file being replaced becomes the backup; a backup that
    /// could not be kept is reported in <paramref name="backupProblem"/> and does not stop the write.
    /// </summary>
    public static string? Write(string path, byte[] bytes, string? backup, out string? backupProblem)
    {
        backupProblem = null;
        var temp = path + ".tmp";
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (backup != null && File.Exists(path))
            {
                // On Unix this hard-links the old file as the backup and renames the new one over
                // it: no copy, no second flush, and the real name never goes missing.
                try { File.Replace(temp, path, backup, ignoreMetadataErrors: true); return null; }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { backupProblem = KeepByCopy(path, backup); }
            }
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            TryDelete(temp);
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>For file systems without hard links: copy the old file to the backup, atomically too.</summary>
    static string? KeepByCopy(string path, string backup)
    {
        var temp = backup + ".tmp";
        try
        {
            File.Copy(path, temp, overwrite: true);
            File.Move(temp, backup, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            return $"{e.GetType().Name}: {e.Message}";
        }
    }

    /// <summary>
    /// Moves a damaged file next to itself as "save.corrupt-&lt;time&gt;.json" (with a counter when
    /// that name is taken), keeping its bytes as they are. Returns the new path, or null.
    /// </summary>
    public static string? MoveAside(string path, DateTime now, out string? error)
    {
        var folder = Path.GetDirectoryName(path) ?? "";
        var stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        error = null;
        for (int n = 1; n <= 1000; n++)
        {
            var aside = Path.Combine(folder, n == 1 ? $"save.corrupt-{stamp}.json" : $"save.corrupt-{stamp}-{n}.json");
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException e) when (File.Exists(aside))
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

    /// <summary>Reads a whole file, stopping once it is past <paramref name="limit"/> bytes (the caller rejects it then).</summary>
    public static byte[] ReadBounded(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var content = new MemoryStream();
        var chunk = new byte[4096];
        int read;
        while (content.Length <= limit && (read = stream.Read(chunk)) > 0) content.Write(chunk, 0, read);
        return content.ToArray();
    }

    static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
