using System.Globalization;
using System.Text.Json;
using Gardenline.Engine;

namespace Gardenline.Game.Save;

/// <summary>
/// Reads and writes "settings.json" in the data folder. Read as strictly as the save: a file
/// that is not exactly the record (not JSON, a key of the wrong type, a fraction where a whole
/// number belongs) is damaged: it is moved aside as "settings.corrupt-&lt;time&gt;.json", one log
/// line says so, and the defaults take over. Numbers are clamped to what the game can use.
/// A missing file reads as the defaults. Nothing here throws.
/// </summary>
public static class PreferencesFile
{
    public const string FileName = "settings.json";
    const int MaxBytes = 64 * 1024;

    sealed class Cached
    {
        public Preferences Value = new();
        public long Length = -2;
        public DateTime StampUtc;
    }

    static readonly object Gate = new();
    static readonly Dictionary<string, Cached> Cache = new(StringComparer.Ordinal);

    public static string PathIn(string folder) => Path.Combine(folder, FileName);

    public static Preferences Read(World world) => Read(world.DataFolder, world.Log);

    /// <summary>The settings as they are now, as a copy the caller may change.</summary>
    public static Preferences Read(string folder, DebugLog log)
    {
        lock (Gate) return Current(PathIn(folder), log).Clone();
    }

    public static bool Update(World world, Action<Preferences> change) => Update(world.DataFolder, world.Log, change);

    /// <summary>Reads, lets <paramref name="change"/> edit and writes back the settings. False when nothing was written.</summary>
    public static bool Update(string folder, DebugLog log, Action<Preferences> change)
    {
        lock (Gate)
        {
            var path = PathIn(folder);
            var next = Current(path, log).Clone();
            change(next);
            next.Window = next.Window?.Clamped();
            var bytes = Serialize(next);
            if (AtomicFile.Write(path, bytes, backup: null, out _) is string error)
            {
                log.Error($"设置文件写入失败: {path}: {error}");
                return false;
            }
            var entry = Entry(path);
            entry.Value = next;
            Stamp(entry, path);
            return true;
        }
    }

    static Cached Entry(string path)
    {
        if (!Cache.TryGetValue(path, out var entry)) Cache[path] = entry = new Cached();
        return entry;
    }

    static void Stamp(Cached entry, string path)
    {
        var info = new FileInfo(path);
        (entry.Length, entry.StampUtc) = info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
    }

    static Preferences Current(string path, DebugLog log)
    {
        var entry = Entry(path);
        FileInfo info;
        try { info = new FileInfo(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"设置文件路径无效: {path}: {e.Message}；使用默认设置");
            return entry.Value = new Preferences();
        }
        if (!info.Exists)
        {
            if (entry.Length != -1) { entry.Value = new Preferences(); entry.Length = -1; }
            return entry.Value;
        }
        if (info.Length == entry.Length && info.LastWriteTimeUtc == entry.StampUtc) return entry.Value;

        // Never blocks on a FIFO or device, reads only a regular file within the cap.
        var read = SafeFile.Read(path, MaxBytes);
        if (read.Status == SafeReadStatus.Failed)
        {
            // Perhaps only locked for now: keep what was read last and try again next time.
            log.Error($"设置文件无法读取（{read.Problem}）: {path}；沿用当前设置");
            return entry.Value;
        }
        string? reason = null;
        var parsed = read.Ok ? Parse(read.Bytes!, out reason) : null;
        if (!read.Ok) reason = read.Problem;
        if (parsed == null)
        {
            var aside = MoveAside(path, out var moveError);
            log.Error(aside != null
                ? $"设置文件损坏（{reason}），已移至 {aside}；使用默认设置"
                : $"设置文件损坏（{reason}）: {path}；无法移走（{moveError}）；使用默认设置");
            entry.Value = new Preferences();
            Stamp(entry, path);
            return entry.Value;
        }
        entry.Value = parsed;
        Stamp(entry, path);
        return entry.Value;
    }

    /// <summary>The settings in <paramref name="bytes"/>, or null with the reason they are not a settings record.</summary>
    internal static Preferences? Parse(ReadOnlySpan<byte> bytes, out string? reason)
    {
        reason = null;
        if (bytes.Length > MaxBytes) { reason = $"文件过大 ({bytes.Length} 字节)"; return null; }
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { reason = "顶层不是 JSON 对象"; return null; }
            var p = new Preferences();
            foreach (var prop in root.EnumerateObject())
            {
                switch (prop.Name)
                {
                    case "pauseOnFocusLoss": p.PauseOnFocusLoss = Bool(prop); break;
                    case "screenShake": p.ScreenShake = Bool(prop); break;
                    case "window": p.Window = Window(prop.Value); break;
                    // Keys of a later version are not damage; this version has no use for them.
                }
            }
            return p;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            reason = e.Message;
            return null;
        }
    }

    static bool Bool(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"{p.Name} 不是 true/false"),
    };

    static WindowPlacement? Window(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException("window 不是对象");
        int Int(string name)
        {
            if (!e.TryGetProperty(name, out var v)) throw new FormatException($"window 缺少 {name}");
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt64(out var n)) throw new FormatException($"window.{name} 不是整数");
            return (int)Math.Clamp(n, int.MinValue, int.MaxValue);
        }
        bool full = e.TryGetProperty("fullScreen", out var f) ? f.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException("window.fullScreen 不是 true/false"),
        } : false;
        return new WindowPlacement(Int("x"), Int("y"), Int("width"), Int("height"), full).Clamped();
    }

    static byte[] Serialize(Preferences p)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteBoolean("pauseOnFocusLoss", p.PauseOnFocusLoss);
            w.WriteBoolean("screenShake", p.ScreenShake);
            if (p.Window is { } win)
            {
                w.WriteStartObject("window");
                w.WriteNumber("x", win.X);
                w.WriteNumber("y", win.Y);
                w.WriteNumber("width", win.Width);
                w.WriteNumber("height", win.Height);
                w.WriteBoolean("fullScreen", win.FullScreen);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static string? MoveAside(string path, out string? error)
    {
        error = null;
        var folder = Path.GetDirectoryName(path) ?? "";
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= 100; n++)
        {
            var aside = Path.Combine(folder, n == 1 ? $"settings.corrupt-{stamp}.json" : $"settings.corrupt-{stamp}-{n}.json");
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try { File.Move(path, aside, overwrite: false); return aside; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                if (!File.Exists(aside)) return null;
            }
        }
        error ??= "没有可用的文件名";
        return null;
    }
}
