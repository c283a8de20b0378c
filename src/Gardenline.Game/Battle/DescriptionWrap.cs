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
    /// Hard breaks stay; a line breaks after <paramref name="width"/> characters, but never puts a
    /// closing punctuation mark at the start of a line.
    /// </summary>
    public static string Wrap(string text, int width)
    {
        if (width < 1 || text.Length <= width) return text;
        var sb = new StringBuilder(text.Length + text.Length / width + 1);
        int col = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\n') { sb.Append(ch); col = 0; continue; }
            if (col >= width && !IsClosing(ch)) { sb.Append('\n'); col = 0; }
            sb.Append(ch);
            col++;
        }
        return sb.ToString();
    }

    static bool IsClosing(char c) => c is '。' or '，' or '、' or '！' or '？' or '：' or '；' or '）' or '」' or '”' or '…' or '.' or ',' or '!' or '?';
}
