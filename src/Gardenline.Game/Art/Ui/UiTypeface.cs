using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Ui;

/// <summary>
/// A bold typeface with Chinese glyphs for lettering baked into sprites. Skia's own font manager
/// is tried first; the bundled Linux Skia has no fontconfig and finds nothing, so the
/// <c>GARDENLINE_FONT</c> override (path[:index]) and the usual system font files come next.
/// </summary>
public static class UiTypeface
{
    const string Probe = "花园防线";

    static readonly string[] s_wellKnown =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Black.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/wenquanyi/wqy-zenhei/wqy-zenhei.ttc",
        "/System/Library/Fonts/PingFang.ttc",
        "C:/Windows/Fonts/msyhbd.ttc",
        "C:/Windows/Fonts/msyh.ttc",
    };

    static readonly Lazy<SKTypeface?> s_cjk = new(Find);

    /// <summary>Null when no font with the title's glyphs can be found.</summary>
    public static SKTypeface? Cjk => s_cjk.Value;

    public static bool Covers(SKTypeface tf, string text)
    {
        using var font = new SKFont(tf);
        return font.ContainsGlyphs(text);
    }

    static SKTypeface? Find()
    {
        try
        {
            var tf = SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, new[] { "zh-CN" }, '花');
            if (tf != null && Covers(tf, Probe)) return tf;

            var env = Environment.GetEnvironmentVariable("GARDENLINE_FONT");
            if (!string.IsNullOrWhiteSpace(env))
            {
                var (path, index) = SplitIndex(env);
                // Skia would wait for ever on a FIFO and read a device without end: plain files only.
                if (File.Exists(path) && SafeFile.Oddity(path) == null && SKTypeface.FromFile(path, index) is { } chosen && Covers(chosen, Probe)) return chosen;
            }
            foreach (var path in s_wellKnown)
                if (File.Exists(path) && FromCollection(path) is { } found) return found;
        }
        catch (Exception) { }
        return null;
    }

    /// <summary>The simplified-Chinese face of a collection when it has one, else its first face with the glyphs.</summary>
    static SKTypeface? FromCollection(string path)
    {
        SKTypeface? first = null;
        for (int i = 0; i < 16; i++)
        {
            var tf = SKTypeface.FromFile(path, i);
            if (tf == null) break;
            if (!Covers(tf, Probe)) continue;
            var family = tf.FamilyName ?? "";
            if (family.Contains(" SC", StringComparison.Ordinal) && !family.Contains("Mono", StringComparison.Ordinal)) return tf;
            first ??= tf;
        }
        return first;
    }

    static (string path, int index) SplitIndex(string value)
    {
        int colon = value.LastIndexOf(':');
        // A drive letter ("C:/...") is not an index.
        if (colon > 1 && int.TryParse(value[(colon + 1)..], out var index)) return (value[..colon], index);
        return (value, 0);
    }
}
