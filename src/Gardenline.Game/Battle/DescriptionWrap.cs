using System.Text;
using Gardenline.Engine;

namespace Gardenline.Game.Battle;

/// <summary>
/// Breaks the almanac description into lines of at most <see cref="width"/> characters whenever
/// someone writes a new text into the label (the cards write it in one piece).
/// </summary>
public sealed class DescriptionWrap : Component
{
    public int width = 11;
    TextLabel? _label;
    string _wrapped = "";

    protected override void Start() => _label = GetComponent<TextLabel>();

    protected override void Update()
    {
        if (_label == null || ReferenceEquals(_label.Text, _wrapped) || _label.Text == _wrapped) return;
        _wrapped = Wrap(_label.Text, width);
        _label.Text = _wrapped;
    }

    /// <summary>
    /// Hard breaks stay. Each paragraph takes as few lines of at most <paramref name="width"/>
    /// characters as it needs, and its lines are evened out, so no last line is left holding one
    /// character and a full stop. A closing mark never starts a line (it stays with the character
    /// before it, past the width if need be) and an opening mark never ends one.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        if (width < 1 || text.Length <= width) return text;
        var sb = new StringBuilder(text.Length + text.Length / width + 1);
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0) sb.Append('\n');
            var para = paragraphs[p];
            int lines = Greedy(para, width, null);
            int even = width;
            // The narrowest width that still needs no more lines than the full width does.
            for (int w = Math.Max(1, (para.Length + lines - 1) / lines); w < width; w++)
                if (Greedy(para, w, null) <= lines) { even = w; break; }
            Greedy(para, even, sb);
        }
        return sb.ToString();
    }

    /// <summary>Lays one paragraph out at a width: returns its line count and, given a builder, writes it.</summary>
    static int Greedy(string para, int width, StringBuilder? sb)
    {
        int lines = 1, col = 0;
        for (int i = 0; i < para.Length; i++)
        {
            char ch = para[i];
            bool breakHere = col >= width && !IsClosing(ch);
            // An opening mark goes down with the character it opens.
            if (!breakHere && col == width - 1 && IsOpening(ch) && i + 1 < para.Length) breakHere = col > 0;
            if (breakHere)
            {
                sb?.Append('\n');
                lines++;
                col = 0;
            }
            sb?.Append(ch);
            col++;
        }
        return lines;
    }

    public static bool IsClosing(char c) => c is '。' or '，' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '』' or '”' or '’' or '》' or '…' or '.' or ',' or '!' or '?' or ')' or ':' or ';';
    public static bool IsOpening(char c) => c is '（' or '「' or '『' or '“' or '‘' or '《' or '(';
}
