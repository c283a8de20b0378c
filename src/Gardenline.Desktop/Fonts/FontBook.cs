using System.Diagnostics;
using System.Reflection;
using System.Text;
using Gardenline.Desktop.Rendering;
using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop.Fonts;

/// <summary>
/// The game's one font: a system CJK face baked by raylib at <see cref="BakeSize"/> px with
/// ASCII plus every codepoint the game declared or showed. A label that shows a codepoint not
/// yet baked asks for it; the font is baked again once, at the end of that frame. The atlas is
/// premultiplied so text shares the sprites' blend mode, and kept as coverage alone (a quarter of RGBA). Without a CJK font, raylib's built-in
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
    FontChoice? _source;
    Task<FaceRead>? _prefetched;
    Task<Prepared>? _prepared;
    Font _font;
    bool _ownsFont, _dirty;
    int _questionMark = -1;

    public FontBook(DebugLog log)
    {
        _log = log;
        for (int c = 32; c <= 126; c++) _wanted.Add(c);
    }

    /// <summary>
    /// Bakes every character of these assemblies' literals with the first bake (see
    /// <see cref="LiteralCharacters"/>), so that only texts from outside the game (a player's
    /// level name) ever need a rebake.
    /// </summary>
    public void DeclareLiterals(params Assembly[] assemblies) => _literalSources.AddRange(assemblies);

    readonly List<Assembly> _literalSources = new();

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

    /// <summary>
    /// The CPU half of <see cref="Load"/>: takes what <see cref="Prefetch"/> read (or reads it)
    /// and rasterises these texts' codepoints on a worker, making no GL call, so it may run
    /// while the window opens. <see cref="Load"/> then only uploads.
    /// </summary>
    public void Prepare(IEnumerable<string> texts)
    {
        foreach (var t in texts) AddCodepoints(t);
        if (_literalSources.Count > 0)
        {
            AddCodepoints(LiteralCharacters.Of(_literalSources.ToArray()));
            _literalSources.Clear();
        }
        var codepoints = _wanted.ToArray();
        var read = _prefetched;
        _prefetched = null;
        _prepared ??= Task.Run(() =>
        {
            var prepared = Rasterise(read?.GetAwaiter().GetResult() ?? ReadFirst(FontLocator.Candidates(_log).GetEnumerator()), codepoints);
            MemoryReport.CollectScratch();
            return prepared;
        });
    }

    /// <summary>The faces that could not be used, and the first one raylib could rasterise (Choice null: none).</summary>
    sealed record Prepared(List<(FontChoice Choice, string Problem)> Failed, FontChoice? Choice, Baked? Glyphs, bool AnyCandidate);

    Prepared Rasterise(FaceRead read, int[] codepoints)
    {
        var failed = new List<(FontChoice, string)>();
        bool any = false;
        while (true)
        {
            failed.AddRange(read.Failed);
            any |= read.Failed.Count > 0;
            if (read.Choice is not FontChoice choice) return new Prepared(failed, null, null, any);
            any = true;
            var baked = Baked.Rasterise(read.Face!, codepoints);
            if (baked != null) return new Prepared(failed, choice, baked, any);
            failed.Add((choice, "raylib could not load it"));
            read = ReadFirst(read.Rest);
        }
    }

    /// <summary>Finds the font (or takes what <see cref="Prepare"/> made) and bakes it with these texts' codepoints.</summary>
    public void Load(IEnumerable<string> texts)
    {
        var clock = Stopwatch.StartNew();
        Prepare(texts);
        var prepared = _prepared!.GetAwaiter().GetResult();
        _prepared = null;
        foreach (var (failed, problem) in prepared.Failed)
            _log.Warn($"cannot use the font {failed.Path} (face {failed.Index}, from {failed.Source}): {problem}; {Next(failed)}");
        if (prepared.Choice is FontChoice choice && prepared.Glyphs is Baked glyphs)
        {
            Adopt(glyphs);
            LastBakeMs = glyphs.Milliseconds;
            _source = choice;
            // Texts declared after the worker began rasterising are wanted but not baked yet.
            _dirty = _wanted.Any(c => !_glyphOf.ContainsKey(c));
            Description = $"{choice.Path} face {choice.Index} (from {choice.Source})";
            _log.Info($"font: {Description}, {_font.GlyphCount} glyphs at {BakeSize} px in a {_font.Texture.Width}×{_font.Texture.Height} texture " +
                      $"({CoverageTexture.Bytes(_font.Texture) / 1048576.0:0.0} MiB with its mipmaps, {CoverageTexture.Describe(_font.Texture)}, {glyphs.Fill:P0} of it glyphs), " +
                      $"rasterised in {glyphs.Milliseconds:0} ms, uploaded in {clock.Elapsed.TotalMilliseconds:0} ms");
            return;
        }
        if (!prepared.AnyCandidate || FontLocator.FindSystem(_log) == null)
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
        _added = _wanted.Where(c => !_glyphOf.ContainsKey(c)).ToArray();
        var source = _source!;
        var face = FontFile.LoadFace(source.Path, source.Index, out var problem);
        if (face == null) { _log.Warn($"cannot read the font {source.Path} again ({problem}); keeping the previous glyphs"); return false; }
        var clock = Stopwatch.StartNew();
        var glyphs = Baked.Rasterise(face, _wanted.ToArray());
        if (glyphs == null) { _log.Warn("rebaking the font failed; keeping the previous glyphs"); return false; }
        Adopt(glyphs);
        LastBakeMs = clock.Elapsed.TotalMilliseconds;
        // The file, the face and the coverage (~45 MB in the large-object heap) are garbage now,
        // and nothing else would collect them (nor give their pages back) for minutes of battle.
        var returned = Stopwatch.StartNew();
        MemoryReport.ReturnFreeMemory();
        _log.Info($"font rebaked for new characters ({NewCharacters()}): {before} → {_font.GlyphCount} glyphs in {LastBakeMs:0} ms " +
                  $"(+{returned.Elapsed.TotalMilliseconds:0} ms returning the scratch)");
        return true;
    }

    int[] _added = Array.Empty<int>();

    /// <summary>The characters the last rebake added, for its log line.</summary>
    string NewCharacters() => string.Concat(_added.Take(16).Select(char.ConvertFromUtf32)) + (_added.Length > 16 ? "…" : "");

    void AddCodepoints(string text)
    {
        foreach (var r in text.EnumerateRunes())
            if (r.Value >= 32 && !Rune.IsControl(r)) _wanted.Add(r.Value);
    }

    /// <summary>
    /// Glyphs rasterised and packed by raylib, their coverage and its mipmaps: everything but the
    /// texture, so it can be made on a worker. raylib's own glyph images are freed at once (the
    /// game never draws text into images) and the face's bytes are not kept.
    /// </summary>
    sealed class Baked
    {
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required int Count, Width, Height, Levels;
        public required byte[] Chain;
        public double Milliseconds;
        /// <summary>The share of the texture that glyphs (without their padding) cover.</summary>
        public double Fill;

        public const int HeightStep = 64;

        public static int UsedHeight(Rectangle* recs, int count, int atlasHeight)
        {
            int bottom = 0;
            for (int i = 0; i < count; i++) bottom = Math.Max(bottom, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
            return Math.Clamp((bottom + HeightStep - 1) / HeightStep * HeightStep, HeightStep, atlasHeight);
        }

        static long Filled(Rectangle* recs, int count)
        {
            long area = 0;
            for (int i = 0; i < count; i++) area += (long)recs[i].Width * (long)recs[i].Height;
            return area;
        }

        public static Baked? Rasterise(byte[] face, int[] codepoints)
        {
            var clock = Stopwatch.StartNew();
            GlyphInfo* glyphs;
            fixed (byte* data = face)
            fixed (int* cps = codepoints)
                glyphs = Raylib.LoadFontData(data, face.Length, BakeSize, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BakeSize, GlyphPadding, 0);
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            if (atlas.Data == null || recs == null || atlas.Format != PixelFormat.UncompressedGrayAlpha)
            {
                Raylib.UnloadImage(atlas);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return null;
            }
            // raylib's atlas is a power of two tall: keep only the rows its glyphs reach, in whole
            // blocks of 64 so every mip level of the glyphs averages the same texels as before.
            int height = UsedHeight(recs, codepoints.Length, atlas.Height);
            // raylib's atlas is white with the coverage in alpha.
            var coverage = new byte[atlas.Width * height];
            var src = (byte*)atlas.Data;
            for (int i = 0; i < coverage.Length; i++) coverage[i] = src[2 * i + 1];
            var (chain, levels) = MipChain.Build(coverage, atlas.Width, height, channels: 1);
            var baked = new Baked { Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Width = atlas.Width, Height = height, Levels = levels, Chain = chain,
                                    Fill = Filled(recs, codepoints.Length) / (double)(atlas.Width * height) };
            Raylib.UnloadImage(atlas);
            baked.Milliseconds = clock.Elapsed.TotalMilliseconds;
            return baked;
        }
    }

    /// <summary>Padding raylib leaves around each glyph in its atlas.</summary>
    const int GlyphPadding = 4;

    /// <summary>Makes the texture of freshly baked glyphs and switches to them (main thread).</summary>
    void Adopt(Baked b)
    {
        var texture = Upload(b.Chain, b.Width, b.Height, b.Levels);
        Release();
        _font = new Font { BaseSize = BakeSize, GlyphCount = b.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = b.Recs, Glyphs = b.Glyphs };
        _ownsFont = true;
        Index();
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

    /// <summary>The built-in font keeps no usable glyph images: read its coverage back from its texture.</summary>
    static Texture2D Premultiplied(Texture2D source)
    {
        var image = Raylib.LoadImageFromTexture(source);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var coverage = new byte[image.Width * image.Height];
        for (int i = 0; i < coverage.Length; i++) coverage[i] = rgba[4 * i + 3];
        var (chain, levels) = MipChain.Build(coverage, image.Width, image.Height, channels: 1);
        var texture = Upload(chain, image.Width, image.Height, levels);
        Raylib.UnloadImage(image);
        return texture;
    }

    /// <summary>White text premultiplied is (a, a, a, a): the coverage alone (see <see cref="CoverageTexture"/>).</summary>
    static Texture2D Upload(byte[] chain, int w, int h, int levels)
    {
        var texture = CoverageTexture.Upload(chain, w, h, levels);
        // Mipmaps keep small captions (12 px from a 48 px bake) smooth instead of grainy.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    void Release()
    {
        if (_font.Texture.Id == 0) return;
        if (_ownsFont) Raylib.UnloadFont(_font); // the glyphs, their rectangles and the texture
        else Raylib.UnloadTexture(_font.Texture);
        _font = default;
    }

    public void Dispose() => Release();
}
