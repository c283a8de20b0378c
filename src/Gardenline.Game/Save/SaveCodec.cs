using System.Text.Json;

namespace Gardenline.Game.Save;

/// <summary>
/// Turns bytes into a checked <see cref="GameData"/> and back. A result is either a record or a
/// reason why the bytes are not one; nothing here throws.
/// </summary>
static class SaveCodec
{
    public static readonly string[] Keys =
    {
        "scores", "playerNames", "music", "sf", "CustomZombieList", "CustomSpawnNumber",
        "Difficulty", "Maoxian", "heng", "shu", "quanping", "pingban", "wujinceng",
    };

    /// <summary>
    /// Parses a whole file; <paramref name="error"/> says what is wrong when it returns null.
    /// <paramref name="replaced"/> has one line per field or entry that could not be read as it
    /// stood and was replaced: the record is then the rest of the file with those fallbacks.
    /// </summary>
    public static GameData? Parse(ReadOnlySpan<byte> bytes, out string? error, out List<string> missingKeys, out List<string> replaced)
    {
        missingKeys = new List<string>();
        replaced = new List<string>();
        if (bytes.Length > SaveRules.MaxFileBytes) { error = $"文件过大 ({bytes.Length} 字节)"; return null; }
        // Editors on other systems like to prefix a byte-order mark; it is not damage.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.IsEmpty) { error = "文件为空"; return null; }

        var read = SaveFieldReader.Read(bytes, out error);
        if (read == null) return null;
        error = Check(read.Data);
        if (error != null) return null;
        (missingKeys, replaced) = (read.Missing, read.Replaced);
        return read.Data;
    }

    /// <summary>The record as file bytes, or null with a reason when it would not read back as valid.</summary>
    public static byte[]? Serialize(GameData data, out string? error)
    {
        error = Check(data);
        if (error != null) return null;
        try { return JsonSerializer.SerializeToUtf8Bytes(data, SaveJsonContext.Default.GameData); }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>What makes a typed record unusable: the values no file written by the game can hold.</summary>
    static string? Check(GameData d)
    {
        // A JSON null for a list, or a writer that set one to null.
        if (d.scores == null || d.playerNames == null || d.CustomZombieList == null || d.CustomSpawnNumber == null)
            return "列表为 null";
        if (!float.IsFinite(d.music)) return $"music 不是有限数 ({d.music})";
        if (!float.IsFinite(d.sf)) return $"sf 不是有限数 ({d.sf})";
        foreach (var (key, count) in new[]
                 {
                     ("scores", d.scores.Count), ("playerNames", d.playerNames.Count),
                     ("CustomZombieList", d.CustomZombieList.Count), ("CustomSpawnNumber", d.CustomSpawnNumber.Count),
                 })
            if (count > SaveRules.MaxListLength) return $"{key} 条目过多 ({count})";
        foreach (var name in d.playerNames)
        {
            if (name == null) return "playerNames 含 null";
            if (name.Length > SaveRules.MaxStringLength) return $"playerNames 含过长的字符串 ({name.Length} 字符)";
        }
        return null;
    }
}
