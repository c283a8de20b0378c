using System.Globalization;
using System.Text.Json;

namespace Gardenline.Game.Save;

/// <summary>
/// Reads a save record key by key, so that one bad value costs only itself: a field of the wrong
/// type or beyond what it can hold falls back alone (clamped where a clamp keeps what the player
/// meant, the new-record value where not), a bad list entry is dropped alone, and every such
/// replacement is one line in <see cref="Result.Replaced"/>. Only text that is not JSON, or JSON
/// that is not an object, yields no record.
/// </summary>
static class SaveFieldReader
{
    public sealed record Result(GameData Data, List<string> Missing, List<string> Replaced);

    // Far deeper than any record; only a guard for the parser itself. Unknown values nested
    // deeper than the record's own limit are dropped alone.
    const int ParserDepth = 64;

    public static Result? Read(ReadOnlySpan<byte> bytes, out string? error)
    {
        JsonDocument doc;
        try
        {
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = ParserDepth });
            doc = JsonDocument.ParseValue(ref reader);
            // ParseValue stops after one value: anything but whitespace after it is not JSON.
            if (reader.Read()) { error = $"JSON 值之后还有内容（第 {reader.TokenStartIndex} 字节）"; doc.Dispose(); return null; }
        }
        catch (JsonException e) { error = e.Message; return null; }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) { error = "顶层不是 JSON 对象"; return null; }
            error = null;
            var data = new GameData();
            var replaced = new List<string>();
            var seen = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                seen[p.Name] = seen.GetValueOrDefault(p.Name) + 1;
                Field(data, p.Name, p.Value, replaced);
            }
            foreach (var (key, times) in seen)
                if (times > 1) replaced.Add($"存档键 {key} 出现了 {times} 次，按最后一次的值读取");
            var missing = SaveCodec.Keys.Where(k => !seen.ContainsKey(k)).ToList();
            return new Result(data, missing, replaced);
        }
    }

    static void Field(GameData d, string key, JsonElement v, List<string> replaced)
    {
        switch (key)
        {
            case "scores": d.scores = IntList(key, v, GameData.NewScores, replaced); break;
            case "playerNames": d.playerNames = NameList(key, v, replaced); break;
            case "music": d.music = Volume(key, v, replaced); break;
            case "sf": d.sf = Volume(key, v, replaced); break;
            case "CustomZombieList": d.CustomZombieList = IntList(key, v, GameData.NewCustomZombies, replaced); break;
            case "CustomSpawnNumber": d.CustomSpawnNumber = IntList(key, v, GameData.NewCustomSpawns, replaced); break;
            case "Difficulty": d.Difficulty = Setting(key, v, 0, replaced); break;
            case "heng": d.heng = Setting(key, v, SaveRules.DefaultWidth, replaced); break;
            case "shu": d.shu = Setting(key, v, SaveRules.DefaultHeight, replaced); break;
            case "Maoxian": d.Maoxian = Count(key, v, SaveRules.MaxProgress, replaced); break;
            case "wujinceng": d.wujinceng = Count(key, v, int.MaxValue, replaced); break;
            case "quanping": d.quanping = Flag(key, v, replaced); break;
            case "pingban": d.pingban = Flag(key, v, replaced); break;
            default:
                if (Depth(v) > SaveRules.MaxDepth - 1)
                {
                    replaced.Add($"存档含本版本不认识的键 {key}，其值嵌套过深，已丢弃");
                    d.Extra?.Remove(key);
                    break;
                }
                (d.Extra ??= new())[key] = v.Clone();
                break;
        }
    }

    // ---- field kinds -----------------------------------------------------------------------------

    /// <summary>A whole number within int; a fraction, a value beyond int or another type is not.</summary>
    static bool TryWhole(JsonElement v, out int value)
    {
        value = 0;
        if (v.ValueKind != JsonValueKind.Number) return false;
        if (v.TryGetInt32(out value)) return true;
        var d = Number(v);
        if (Math.Floor(d) != d || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    /// <summary>Any JSON number as a double; one too large for a double is ±infinity.</summary>
    static double Number(JsonElement v)
    {
        if (v.TryGetDouble(out var d)) return d;
        var raw = v.GetRawText();
        if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out d)) return d;
        return raw.StartsWith('-') ? double.NegativeInfinity : double.PositiveInfinity;
    }

    /// <summary>A setting with no meaningful clamp (difficulty, a screen size): a bad value is the new-record value.</summary>
    static int Setting(string key, JsonElement v, int fallback, List<string> replaced)
    {
        if (TryWhole(v, out var i)) return i;
        replaced.Add($"存档 {key} 无效（{Show(v)}），按新存档的值 {fallback} 读取");
        return fallback;
    }

    /// <summary>
    /// Progress that only grows (levels unlocked, endless wins): a fraction is rounded down and a
    /// number beyond int is held at the ends of <c>0..max</c>, so a huge value still means "a lot".
    /// </summary>
    static int Count(string key, JsonElement v, int max, List<string> replaced)
    {
        if (TryWhole(v, out var i)) return i;
        if (v.ValueKind != JsonValueKind.Number)
        {
            replaced.Add($"存档 {key} 不是数字（{Show(v)}），按新存档的值 0 读取");
            return 0;
        }
        var d = Math.Floor(Number(v));
        int kept = d >= int.MinValue && d <= int.MaxValue ? (int)d : d > 0 ? max : 0;
        replaced.Add($"存档 {key} 无效（{Show(v)}），按 {kept} 读取");
        return kept;
    }

    /// <summary>A volume: any finite number stands (the view clamps it); one beyond float's range is held at 0 or 1.</summary>
    static float Volume(string key, JsonElement v, List<string> replaced)
    {
        if (v.ValueKind == JsonValueKind.Number)
        {
            var d = Number(v);
            if (double.IsFinite(d) && float.IsFinite((float)d)) return (float)d;
            float held = d > 0 ? 1f : 0f;
            replaced.Add($"存档 {key} 超出范围（{Show(v)}），按 {held.ToString(CultureInfo.InvariantCulture)} 读取");
            return held;
        }
        replaced.Add($"存档 {key} 不是数字（{Show(v)}），按新存档的值 {GameData.NewVolume.ToString(CultureInfo.InvariantCulture)} 读取");
        return GameData.NewVolume;
    }

    static bool Flag(string key, JsonElement v, List<string> replaced)
    {
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        replaced.Add($"存档 {key} 不是 true/false（{Show(v)}），按新存档的值 false 读取");
        return false;
    }

    static List<int> IntList(string key, JsonElement v, IReadOnlyList<int> fallback, List<string> replaced)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            replaced.Add($"存档 {key} 不是列表（{Show(v)}），按新存档的值 {string.Join(", ", fallback)} 读取");
            return new List<int>(fallback);
        }
        var list = new List<int>();
        var dropped = new List<string>();
        int over = 0;
        foreach (var e in v.EnumerateArray())
        {
            if (!TryWhole(e, out var i)) dropped.Add(Show(e));
            else if (list.Count >= SaveRules.MaxListLength) over++;
            else list.Add(i);
        }
        Dropped(key, dropped, over, replaced);
        return list;
    }

    static List<string> NameList(string key, JsonElement v, List<string> replaced)
    {
        if (v.ValueKind != JsonValueKind.Array)
        {
            replaced.Add($"存档 {key} 不是列表（{Show(v)}），按新存档的值读取");
            return new List<string> { GameData.NewPlayerName };
        }
        var list = new List<string>();
        var dropped = new List<string>();
        int over = 0;
        foreach (var e in v.EnumerateArray())
        {
            var s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (s == null || s.Length > SaveRules.MaxStringLength) dropped.Add(Show(e));
            else if (list.Count >= SaveRules.MaxListLength) over++;
            else list.Add(s);
        }
        Dropped(key, dropped, over, replaced);
        return list;
    }

    static void Dropped(string key, List<string> dropped, int over, List<string> replaced)
    {
        if (dropped.Count > 0)
        {
            var shown = string.Join(", ", dropped.Take(5)) + (dropped.Count > 5 ? ", …" : "");
            replaced.Add($"存档 {key} 丢弃了 {dropped.Count} 个无效条目（{shown}），其余条目保留");
        }
        if (over > 0)
            replaced.Add($"存档 {key} 条目过多，只保留前 {SaveRules.MaxListLength} 个（丢弃 {over} 个）");
    }

    /// <summary>A value as it stood in the file, short enough for one log line.</summary>
    static string Show(JsonElement v)
    {
        var raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..37] + "…";
    }

    static int Depth(JsonElement v)
    {
        int deepest = 0;
        if (v.ValueKind == JsonValueKind.Object)
            foreach (var p in v.EnumerateObject()) deepest = Math.Max(deepest, Depth(p.Value));
        else if (v.ValueKind == JsonValueKind.Array)
            foreach (var e in v.EnumerateArray()) deepest = Math.Max(deepest, Depth(e));
        else return 0;
        return deepest + 1;
    }
}
