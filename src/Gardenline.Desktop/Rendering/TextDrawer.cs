using System.Numerics;
using System.Text;
using Gardenline.Desktop.Fonts;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Draws <see cref="TextLabel"/>s glyph by glyph through the label's world matrix, so text
/// scales and turns with its object. Layout is in canvas pixels around the object's origin:
/// the block of lines is centred vertically on it and each line is aligned left, centred or
/// right of it. The outline is the text drawn at offsets around itself in the outline colour.
/// </summary>
public sealed unsafe class TextDrawer
{
    /// <summary>Distance between baselines, in glyph heights.</summary>
    public const float LineSpacing = 1.2f;

    readonly FontBook _fonts;
    readonly List<float> _lineWidths = new();

    public TextDrawer(FontBook fonts) => _fonts = fonts;

    /// <param name="toCanvas">The label's local pixel space (x right, y down) to canvas pixels.</param>
    public void Draw(TextLabel label, Matrix3x2 toCanvas, Engine.Color tint)
    {
        var text = label.Text;
        float size = label.FontSize;
        if (string.IsNullOrEmpty(text) || !float.IsFinite(size) || size <= 0.5f) return;
        size = Math.Min(size, 1024f);
        var font = _fonts.Font;
        if (font.BaseSize <= 0 || font.Texture.Id == 0) return;
        float scale = size / font.BaseSize;

        _lineWidths.Clear();
        foreach (var line in Lines(text)) _lineWidths.Add(Measure(line, scale));
        float lineStep = size * LineSpacing;
        float top = -(size + (_lineWidths.Count - 1) * lineStep) / 2;

        if (label.OutlineColor is Engine.Color outline && label.OutlineWidth > 0 && float.IsFinite(label.OutlineWidth))
        {
            var oc = QuadWriter.Premultiplied(outline, tint.A);
            if (oc.A > 0)
            {
                float w = Math.Min(label.OutlineWidth, size);
                int rays = w <= 2 ? 8 : w <= 4 ? 12 : 16;
                for (int k = 0; k < rays; k++)
                {
                    float angle = k * MathF.Tau / rays;
                    DrawLines(label, text, scale, top, lineStep, new Vector2(MathF.Cos(angle) * w, MathF.Sin(angle) * w), toCanvas, oc);
                }
            }
        }
        var fill = QuadWriter.Premultiplied(tint);
        if (fill.A > 0) DrawLines(label, text, scale, top, lineStep, Vector2.Zero, toCanvas, fill);
    }

    void DrawLines(TextLabel label, string text, float scale, float top, float lineStep, Vector2 offset, Matrix3x2 toCanvas, Raylib_cs.Color color)
    {
        var font = _fonts.Font;
        var texSize = new Vector2(font.Texture.Width, font.Texture.Height);
        float pad = font.GlyphPadding;
        int n = 0;
        foreach (var line in Lines(text))
        {
            float width = _lineWidths[n];
            float x = label.Align switch { TextAlign.Left => 0, TextAlign.Right => -width, _ => -width / 2 } + offset.X;
            float y = top + n * lineStep + offset.Y;
            foreach (var cp in Runes(line))
            {
                if (!_fonts.TryGlyph(cp, out int g)) continue;
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                if (rec.Width > 0 && rec.Height > 0)
                {
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                    var tl = Vector2.Transform(new Vector2(x + (glyph.OffsetX - pad) * scale, y + (glyph.OffsetY - pad) * scale), toCanvas);
                    var xEdge = Vector2.TransformNormal(new Vector2(src.Width * scale, 0), toCanvas);
                    var yEdge = Vector2.TransformNormal(new Vector2(0, src.Height * scale), toCanvas);
                    QuadWriter.Quad(font.Texture.Id, texSize, src, tl, xEdge, yEdge, color);
                }
                x += Advance(glyph, rec, font.BaseSize) * scale;
            }
            n++;
        }
    }

    float Measure(ReadOnlySpan<char> line, float scale)
    {
        var font = _fonts.Font;
        float w = 0;
        foreach (var cp in Runes(line))
            if (_fonts.TryGlyph(cp, out int g)) w += Advance(font.Glyphs[g], font.Recs[g], font.BaseSize) * scale;
        return w;
    }

    /// <summary>raylib leaves the advance at 0 for glyphs the face lacks; keep a gap rather than overlap.</summary>
    static float Advance(GlyphInfo glyph, Rectangle rec, int baseSize) =>
        glyph.AdvanceX > 0 ? glyph.AdvanceX : rec.Width > 0 ? rec.Width : baseSize * 0.5f;

    static LineEnumerator Lines(string text) => new(text);

    static RuneCodes Runes(ReadOnlySpan<char> s) => new(s);

    /// <summary>Splits at '\n' without allocating (a '\r' before it is dropped).</summary>
    ref struct LineEnumerator
    {
        readonly ReadOnlySpan<char> _text;
        int _next;
        public LineEnumerator(string text) { _text = text; _next = 0; Current = default; }
        public ReadOnlySpan<char> Current { get; private set; }
        public readonly LineEnumerator GetEnumerator() => this;
        public bool MoveNext()
        {
            if (_next > _text.Length) return false;
            var rest = _text[_next..];
            int nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            if (line.Length > 0 && line[^1] == '\r') line = line[..^1];
            Current = line;
            _next += nl < 0 ? rest.Length + 1 : nl + 1;
            return true;
        }
    }

    /// <summary>Codepoints of a span (surrogate pairs joined, control characters skipped).</summary>
    ref struct RuneCodes
    {
        ReadOnlySpan<char> _rest;
        public RuneCodes(ReadOnlySpan<char> s) { _rest = s; Current = 0; }
        public int Current { get; private set; }
        public readonly RuneCodes GetEnumerator() => this;
        public bool MoveNext()
        {
            while (!_rest.IsEmpty)
            {
                Rune.DecodeFromUtf16(_rest, out var r, out int used);
                _rest = _rest[Math.Max(used, 1)..];
                if (r.Value < 32 || Rune.IsControl(r)) continue;
                Current = r.Value;
                return true;
            }
            return false;
        }
    }
}
