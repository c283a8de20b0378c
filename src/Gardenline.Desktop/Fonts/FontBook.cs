using System.Diagnostics;
using System.Text;
using Gardenline.Desktop.Rendering;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Fonts;

/// <summary>
/// The game's one font: a system CJK face baked by raylib at <see cref="BakeSize"/> px with
/// ASCII plus every codepoint the game declared or showed. A label that shows a codepoint not
/// yet baked asks for it; the font is baked again once, at the end of that frame. The atlas is
/// premultiplied so text shares the sprites' blend mode. Without a CJK font, raylib's built-in
/// font stands in (Latin only) after one warning.
/// </summary>
public sealed unsafe class FontBook : IDisposable
{
    public const int BakeSize = 48;
    public const string InstallHint = "apt-get install fonts-noto-cjk";

    readonly DebugLog _log;
    readonly SortedSet<int> _wanted = new();
    readonly Dictionary<int, int> _glyphOf = new();
    // The face is read again for each rebake instead of being kept: a CJK face is tens of MB.
    byte[]? _face;
    FontChoice? _source;
    Task<FaceRead>? _prefetched;
    string _fileType = ".ttf";
    Font _font;
    bool _ownsFont, _dirty;
    int _questionMark = -1;

    public FontBook(DebugLog log)
    {
        _log = log;
        for (int c = 32; c <= 126; c++) _wanted.Add(c);
    }

    public Font Font => _font;
    public bool IsFallback => _source == null;
    public double LastBakeMs { get; private set; }
    public string Description { get; private set; } = "not loaded";

    /// <summary>
    /// The file half of <see cref="Load"/>: finds the font and reads its face on a worker. It
    /// makes no raylib call, so it may run while the window opens.
    /// </summary>
    public void Prefetch() => _prefetched ??= Task.Run(() => ReadFirst(FontLocator.Candidates(_log).GetEnumerator()));

    /// <summary>The candidates that could not be read, then the first that could (Choice null: none) and the rest.</summary>
    sealed record FaceRead(List<(FontChoice Choice, string Problem)> Failed, FontChoice? Choice, byte[]? Face, IEnumerator<FontChoice> Rest);

    static FaceRead ReadFirst(IEnumerator<FontChoice> candidates)
    {
        var failed = new List<(FontChoice, string)>();
        while (candidates.MoveNext())
        {
            var choice = candidates.Current;
            var face = FontFile.LoadFace(choice.Path, choice.Index, out var problem);
            if (face != null) return new FaceRead(failed, choice, face, candidates);
            failed.Add((choice, problem ?? "unreadable"));
        }
        return new FaceRead(failed, null, null, candidates);
    }

    /// <summary>Finds the font (or takes what <see cref="Prefetch"/> read) and bakes it with these texts' codepoints.</summary>
    public void Load(IEnumerable<string> texts)
    {
        foreach (var t in texts) AddCodepoints(t);
        bool any = false;
        var read = _prefetched?.GetAwaiter().GetResult() ?? ReadFirst(FontLocator.Candidates(_log).GetEnumerator());
        _prefetched = null;
        while (true)
        {
            foreach (var (failed, problem) in read.Failed)
            {
                any = true;
                _log.Warn($"cannot use the font {failed.Path} (face {failed.Index}, from {failed.Source}): {problem}; {Next(failed)}");
            }
            if (read.Choice is not FontChoice choice) break;
            any = true;
            _face = read.Face!;
            _fileType = _face[0] == 'O' && _face[1] == 'T' && _face[2] == 'T' && _face[3] == 'O' ? ".otf" : ".ttf";
            bool baked = Bake();
            _face = null;
            if (baked)
            {
                _source = choice;
                Description = $"{choice.Path} face {choice.Index} (from {choice.Source})";
                _log.Info($"font: {Description}, {_font.GlyphCount} glyphs at {BakeSize} px baked in {LastBakeMs:0} ms");
                return;
            }
            _log.Warn($"raylib could not load {choice.Path} (face {choice.Index}, from {choice.Source}); {Next(choice)}");
            read = ReadFirst(read.Rest);
        }
        if (!any || FontLocator.FindSystem(_log) == null)
            _log.Warn($"no Chinese font found, so Chinese text will not show; install one with: {InstallHint} (or set {FontLocator.OverrideVariable}=path[:index])");
        UseFallback();
    }

    static string Next(FontChoice choice) =>
        choice.Source == FontLocator.OverrideVariable ? "looking for a system font instead" : "using the built-in font (no Chinese)";

    /// <summary>The glyph of a codepoint; false (and a rebake at the end of the frame) when not baked yet.</summary>
    public bool TryGlyph(int codepoint, out int glyph)
    {
        if (_glyphOf.TryGetValue(codepoint, out glyph)) return true;
        if (!IsFallback && _wanted.Add(codepoint)) _dirty = true;
        glyph = _questionMark;
        return IsFallback && glyph >= 0;
    }

    /// <summary>Bakes again when labels showed new codepoints this frame. Returns whether it did.</summary>
    public bool RebakeIfNeeded()
    {
        if (!_dirty || IsFallback) return false;
        _dirty = false;
        int before = _font.GlyphCount;
        var source = _source!;
        _face = FontFile.LoadFace(source.Path, source.Index, out var problem);
        if (_face == null) { _log.Warn($"cannot read the font {source.Path} again ({problem}); keeping the previous glyphs"); return false; }
        bool baked = Bake();
        _face = null;
        if (!baked) { _log.Warn("rebaking the font failed; keeping the previous glyphs"); return false; }
        _log.Info($"font rebaked for new characters: {before} → {_font.GlyphCount} glyphs in {LastBakeMs:0} ms");
        return true;
    }

    void AddCodepoints(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !Rune.IsControl(r)) _wanted.Add(r.Value);
    }

    bool Bake()
    {
        var clock = Stopwatch.StartNew();
        var codepoints = _wanted.ToArray();
        Font font;
        fixed (byte* data = _face)
        fixed (int* cps = codepoints)
        fixed (byte* type = Encoding.ASCII.GetBytes(_fileType + "\0"))
            font = Raylib.LoadFontFromMemory((sbyte*)type, data, _face!.Length, BakeSize, cps, codepoints.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            return false;

        // Should a raylib version keep no glyph images, reading the texture back still works.
        var premultiplied = FromGlyphImages(font) ?? Premultiplied(font.Texture);
        Raylib.UnloadTexture(font.Texture);
        // raylib keeps a copy of every glyph for drawing into images, which the game never does.
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        font.Texture = premultiplied;
        Release();
        _font = font;
        _ownsFont = true;
        Index();
        LastBakeMs = clock.Elapsed.TotalMilliseconds;
        return true;
    }

    void UseFallback()
    {
        var font = Raylib.GetFontDefault();
        // The built-in font belongs to raylib: only our premultiplied copy of its texture is ours.
        font.Texture = Premultiplied(font.Texture);
        Release();
        _font = font;
        _ownsFont = false;
        Index();
        Description = "raylib built-in font (Latin only)";
    }

    void Index()
    {
        _glyphOf.Clear();
        for (int i = 0; i < _font.GlyphCount; i++) _glyphOf[_font.Glyphs[i].Value] = i;
        _questionMark = _glyphOf.GetValueOrDefault('?', -1);
    }

    /// <summary>
    /// raylib bakes white with coverage in alpha; a premultiplied copy lets text share the sprites'
    /// blend mode. Built from the glyph images raylib keeps (same layout as its atlas), which is
    /// much quicker than reading the texture back.
    /// </summary>
    static Texture2D? FromGlyphImages(Font font)
    {
        int w = font.Texture.Width, h = font.Texture.Height;
        var rgba = new byte[w * h * 4];
        int copied = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            var rec = font.Recs[i];
            // raylib keeps each glyph as grey + alpha (coverage in alpha); plain grey means coverage too.
            int stride = image.Format switch { PixelFormat.UncompressedGrayAlpha => 2, PixelFormat.UncompressedGrayscale => 1, _ => 0 };
            if (image.Data == null || stride == 0) continue;
            copied++;
            int x0 = (int)rec.X, y0 = (int)rec.Y;
            int gw = Math.Min(image.Width, w - x0), gh = Math.Min(image.Height, h - y0);
            var src = (byte*)image.Data;
            for (int y = 0; y < gh; y++)
                for (int x = 0; x < gw; x++)
                {
                    byte a = src[(y * image.Width + x) * stride + stride - 1];
                    int o = ((y0 + y) * w + x0 + x) * 4;
                    rgba[o] = a; rgba[o + 1] = a; rgba[o + 2] = a; rgba[o + 3] = a;
                }
        }
        return copied == 0 ? null : Upload(rgba, w, h);
    }

    /// <summary>The built-in font keeps no usable glyph images: read its texture back instead.</summary>
    static Texture2D Premultiplied(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        var texture = Upload(rgba, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return texture;
    }

    static Texture2D Upload(byte[] rgba, int w, int h)
    {
        var (chain, levels) = MipChain.Build(rgba, w, h);
        Texture2D texture;
        fixed (byte* data = chain)
        {
            uint id = Rlgl.LoadTexture(data, w, h, PixelFormat.UncompressedR8G8B8A8, levels);
            texture = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        }
        // Mipmaps keep small captions (12 px from a 48 px bake) smooth instead of grainy.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    void Release()
    {
        if (_font.Texture.Id == 0) return;
        if (_ownsFont) Raylib.UnloadFont(_font);
        else Raylib.UnloadTexture(_font.Texture);
        _font = default;
    }

    public void Dispose() => Release();
}
