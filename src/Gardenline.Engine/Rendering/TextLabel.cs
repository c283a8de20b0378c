namespace Gardenline.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines, split at '\n') of text drawn at the object's position.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
    /// <summary>Line height (the font's ascent to descent) in pixels of the 1280 × 720 canvas; a CJK
    /// glyph's em is about 0.7 of it.</summary>
    public float FontSize { get; set; } = 24;
    public Color Color { get; set; } = Color.White;
    public Color? OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public int SortingOrder { get; set; }

    /// <summary>Every distinct character any label ever showed; the font is baked with these.</summary>
    public static IEnumerable<string> KnownTexts => s_known;
    static readonly List<string> s_known = new();
    static readonly HashSet<string> s_knownSet = new();

    /// <summary>Registers texts that the game may show, so the backend bakes their glyphs up front.</summary>
    public static void Declare(params string[] texts)
    {
        lock (s_known) foreach (var t in texts) if (s_knownSet.Add(t)) s_known.Add(t);
    }
}
