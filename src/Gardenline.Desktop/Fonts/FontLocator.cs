using System.Diagnostics;
using Gardenline.Engine;

namespace Gardenline.Desktop.Fonts;

/// <summary>A font file, the face inside it and how it was found.</summary>
public sealed record FontChoice(string Path, int Index, string Source);

/// <summary>
/// Finds a system font that has both Chinese and Latin glyphs: the GARDENLINE_FONT override,
/// then fontconfig, then well-known install paths.
/// </summary>
public static class FontLocator
{
    public const string OverrideVariable = "GARDENLINE_FONT";

    /// <summary>Has Chinese but no Latin digits: text would lose its numbers.</summary>
    const string NoLatinFallback = "DroidSansFallbackFull";

    static readonly (string Path, int Index)[] s_wellKnown =
    {
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc", 2),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/opentype/noto/NotoSansCJK-Medium.ttc", 2),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc", 2),
        ("/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Bold.ttc", 2),
        ("/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", 2),
        ("/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf", 0),
        ("/usr/share/fonts/truetype/wqy/wqy-microhei.ttc", 0),
        ("/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc", 0),
        ("/usr/share/fonts/wenquanyi/wqy-microhei/wqy-microhei.ttc", 0),
        ("/System/Library/Fonts/PingFang.ttc", 0),
        ("/System/Library/Fonts/STHeiti Medium.ttc", 0),
        (@"C:\Windows\Fonts\msyh.ttc", 0),
        (@"C:\Windows\Fonts\simhei.ttf", 0),
    };

    /// <summary>The fonts to try in order: the override when set, then the system font.</summary>
    public static IEnumerable<FontChoice> Candidates(DebugLog log)
    {
        var env = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            var (path, index) = ParseOverride(env);
            if (SafeFile.Present(path)) yield return new FontChoice(path, index, OverrideVariable);
            else log.Warn($"{OverrideVariable}={env}: file not found; looking for a system font instead");
        }
        if (FindSystem(log) is { } system) yield return system;
    }

    /// <summary>The system font, found without the override.</summary>
    public static FontChoice? FindSystem(DebugLog log) => FromFontconfig(log) ?? FromWellKnownPaths();

    /// <summary>"path" or "path:index"; a trailing ":digits" is the face index.</summary>
    public static (string Path, int Index) ParseOverride(string value)
    {
        value = value.Trim();
        int colon = value.LastIndexOf(':');
        if (colon > 0 && colon < value.Length - 1 && int.TryParse(value.AsSpan(colon + 1), out var index) && index >= 0)
            return (value[..colon], index);
        return (value, 0);
    }

    static FontChoice? FromFontconfig(DebugLog log)
    {
        // Bold reads better in outlined game captions; fontconfig falls back to any weight.
        var line = Run("fc-match", "-f", "%{file}\t%{index}\t%{lang}", ":lang=zh-cn:weight=bold");
        if (line == null) return null;
        var parts = line.Split('\t');
        if (parts.Length < 3 || !File.Exists(parts[0])) return null;
        var langs = parts[2].Split('|');
        // With no CJK font installed fontconfig still answers with its nearest (Latin) font.
        if (!langs.Contains("zh-cn") || !langs.Contains("en") || parts[0].Contains(NoLatinFallback, StringComparison.Ordinal))
        {
            log.Info($"fontconfig offers {parts[0]}, which lacks Chinese or Latin glyphs");
            return null;
        }
        return new FontChoice(parts[0], int.TryParse(parts[1], out var i) && i >= 0 ? i : 0, "fontconfig");
    }

    static FontChoice? FromWellKnownPaths()
    {
        foreach (var (path, index) in s_wellKnown)
            if (File.Exists(path)) return new FontChoice(path, index, "well-known path");
        return null;
    }

    static string? Run(string program, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 ? output.Result.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }
}
