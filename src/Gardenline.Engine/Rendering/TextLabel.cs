namespace Gardenline.Engine;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines, split at '\n') of text drawn at the object's position.</summary>
public sealed class TextLabel : Component
{
    string _text = "";
    float _fontSize = 24, _outlineWidth = 2;
    Color _color = Color.White;
    Color? _outlineColor;
    TextAlign _align = TextAlign.Center;
    int _sortingOrder;

    public string Text { get => _text; set { if (_text == value) return; _text = value ?? ""; Changed(); } }
    /// <summary>Line height (the font's ascent to descent) in pixels of the 1280 × 720 canvas; a CJK
    /// glyph's em is about 0.7 of it.</summary>
    public float FontSize { get => _fontSize; set { if (_fontSize == value) return; _fontSize = value; Changed(); } }
    public Color Color { get => _color; set { if (_color == value) return; _color = value; Changed(); } }
    public Color? OutlineColor { get => _outlineColor; set { if (_outlineColor == value) return; _outlineColor = value; Changed(); } }
    public float OutlineWidth { get => _outlineWidth; set { if (_outlineWidth == value) return; _outlineWidth = value; Changed(); } }
    public TextAlign Align { get => _align; set { if (_align == value) return; _align = value; Changed(); } }
    public int SortingOrder { get => _sortingOrder; set { if (_sortingOrder == value) return; _sortingOrder = value; Changed(); } }

    // The draw list keeps this label's item until the object says it changed.
    void Changed() { if (IsAttached) Object.NoteDrawChange(); }

    protected internal override void OnAttached()
    {
        DrawList.Attached(this);
    }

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
