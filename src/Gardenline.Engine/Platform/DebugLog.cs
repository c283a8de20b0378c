using System.Text;

namespace Gardenline.Engine;

/// <summary>
/// The debug log: lines go to standard error and to a small file in the data folder, which is
/// rotated to a ".1" file when it grows past a limit. Tests read <see cref="Lines"/>.
/// </summary>
public sealed class DebugLog : IDisposable
{
    public const long MaxFileBytes = 1 << 20;
    readonly object _gate = new();
    readonly List<string> _recent = new();
    StreamWriter? _file;
    string? _path;

    public bool ToStandardError { get; set; } = true;
    /// <summary>The most recent lines (at most 2000), oldest first.</summary>
    public IReadOnlyList<string> Lines { get { lock (_gate) return _recent.ToArray(); } }
    public event Action<string>? LineWritten;

    /// <summary>
    /// Starts writing to "gardenline.log" in the folder (rotating an oversized old one). Something
    /// other than a plain file under that name (a FIFO, a device, a folder) is moved aside, never
    /// waited on; when even that fails the log goes to standard error only.
    /// </summary>
    public void OpenFile(string folder)
    {
        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                _path = Path.Combine(folder, "gardenline.log");
                _file?.Dispose();
                _file = null;
                if (SafeFile.Oddity(_path) is string odd)
                {
                    var aside = $"{_path}.not-a-file-{DateTime.Now:yyyyMMdd-HHmmss}";
                    try { File.Move(_path, aside); Console.Error.WriteLine($"[log] {_path} {odd}; moved it to {aside}"); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                    {
                        Console.Error.WriteLine($"[log] {_path} {odd} and cannot be moved ({e.Message}); logging to standard error only");
                        return;
                    }
                }
                var info = new FileInfo(_path);
                if (info.Exists && info.Length > MaxFileBytes) File.Move(_path, _path + ".1", overwrite: true);
                _file = OpenAppend(_path);
            }
            catch (Exception e)
            {
                _file = null;
                Console.Error.WriteLine($"[log] cannot write the log file in {folder}: {e.Message}");
            }
        }
    }

    static StreamWriter? OpenAppend(string path)
    {
        var stream = SafeFile.OpenAppend(path, out var problem);
        if (stream == null)
        {
            Console.Error.WriteLine($"[log] cannot write the log file {path}: {problem}; logging to standard error only");
            return null;
        }
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void Info(string line) => Write(line);
    public void Warn(string line) => Write("警告: " + line);
    public void Error(string line) => Write("错误: " + line);

    public void Write(string line)
    {
        lock (_gate)
        {
            _recent.Add(line);
            if (_recent.Count > 2000) _recent.RemoveRange(0, 500);
            if (ToStandardError) Console.Error.WriteLine(line);
            if (_file != null)
            {
                try
                {
                    _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {line}");
                    if (_file.BaseStream.Length > MaxFileBytes && _path != null)
                    {
                        _file.Dispose();
                        File.Move(_path, _path + ".1", overwrite: true);
                        _file = OpenAppend(_path);
                    }
                }
                catch (Exception) { _file = null; }
            }
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string fragment) { lock (_gate) return _recent.Any(l => l.Contains(fragment, StringComparison.Ordinal)); }

    public void Dispose() { lock (_gate) { _file?.Dispose(); _file = null; } }
}
