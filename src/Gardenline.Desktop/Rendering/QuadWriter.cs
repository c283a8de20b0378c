using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Collects textured quads for one canvas and draws them with a vertex buffer of its own:
/// raylib's immediate mode costs a dozen native calls a quad, this costs a copy. Consecutive
/// quads from the same texture are one draw call; corners may form any parallelogram (rotation,
/// non-uniform scale, flips). Quads are drawn in the order written, at <see cref="Flush"/>, with
/// the default shader, the current matrices and blend mode, through index lists in draw order: a
/// layer's quads (kept after the frame's own) sit in its run's place, so a layer kept on the
/// atlas sheet joins the sprites' draw call around it.
/// </summary>
public static unsafe class QuadWriter
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public float X, Y, U, V;
        public uint Color; // R, G, B, A bytes in memory order
    }

    /// <summary>Why a draw call starts where it does: the frame's first, another texture, or the
    /// next block of 16-bit vertex numbers.</summary>
    public enum Start : byte { First, Texture, Chunk }

    /// <summary>One draw call: <see cref="Count"/> quads of one texture from quad <see cref="Offset"/>
    /// of its chunk's index list; <see cref="Before"/> is the texture drawn just before it.</summary>
    struct Run
    {
        public int Chunk, Offset, Count;
        public Start Why;
        public uint Texture, Before;
    }

    // 16-bit indices reach 65 536 vertices: a longer frame is drawn in chunks of this many quads.
    const int ChunkQuads = 65536 / 4;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // raylib's default shader binds its attributes to these locations.
    const uint PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;
    const int MvpLocation = 6, ColorDiffuseLocation = 12, DiffuseMapLocation = 15;

    static Vertex[] s_vertices = new Vertex[4 * 1024];
    static uint[] s_textures = new uint[1024];
    static ulong[] s_hashes = new ulong[1024];
    static readonly List<Run> s_runs = new();
    static readonly List<Bake> s_bakes = new();
    static readonly List<(uint Vao, uint Vbo, uint Ibo)> s_chunks = new();
    // Per chunk, the quads to draw in draw order, six vertex numbers each (the frame's, then the bakes').
    static ushort[][] s_order = { new ushort[6 * 1024] };
    static int[] s_orderCount = new int[1];
    static int s_quads;  // the frame's own quads
    static int s_extra;  // layer quads, kept after them

    /// <summary>A layer's texture and its place on the canvas (whole pixels). While it waits for
    /// its bake it has a framebuffer, and a texture that is drawn into.</summary>
    public sealed class LayerTexture
    {
        public uint Texture, Framebuffer;
        public int X, Y, Width, Height;
        /// <summary>The rectangles of the layer (y down) that hold pixels, known once it is baked.</summary>
        public readonly List<(int X, int Y, int W, int H)> Spans = new();
        public bool SpansKnown;
        /// <summary>Drawn into; until then the layer is baked by the next frame that uses it.</summary>
        public bool Baked;
        /// <summary>To move onto the atlas sheet once baked.</summary>
        public bool ToSheet;
        /// <summary>On the atlas sheet: its texture and size, and where the layer's bottom-left texel is
        /// (the layer keeps its rows bottom-up there too); <see cref="Texture"/> is then the sheet's.</summary>
        public bool OnSheet;
        public int SheetX, SheetY;
        public Vector2 SheetSize;
    }

    /// <summary>Quads [First, End) drawn from a layer's texture instead; with <see cref="BakeNow"/>
    /// they are first drawn into it.</summary>
    public readonly record struct Layer(int First, int End, LayerTexture Picture, bool BakeNow);

    /// <summary>A layer to draw into its texture before the frame, with its runs.</summary>
    sealed class Bake
    {
        public LayerTexture Picture = null!;
        public int First, End;
        public readonly List<Run> Runs = new();
    }
    static readonly List<Bake> s_bakePool = new();
    static readonly List<Layer> s_noLayers = new();

    /// <summary>Quads drawn by the last <see cref="Plan"/> (a layer is one).</summary>
    public static int Quads { get; private set; }

    /// <summary>Draw calls of the last <see cref="Plan"/>: a new texture starts one, so does a new
    /// vertex chunk, and each layer being baked adds its own.</summary>
    public static int Batches { get; private set; }

    /// <summary>What starts each of the planned frame's draw calls, in order (layer bakes not
    /// included): the texture drawn just before (0 for the first), the texture of its first quad, and why.</summary>
    public static void RunStarts(List<(uint Before, uint Texture, Start Why)> into)
    {
        into.Clear();
        foreach (var r in s_runs) into.Add((r.Before, r.Texture, r.Why));
    }

    /// <summary>The quads of the planned frame in the order drawn (layer bakes not included):
    /// each one's slot (the frame's own first, then the layers') and the texture it is drawn from.</summary>
    public static void Drawn(List<(int Slot, uint Texture)> into)
    {
        into.Clear();
        foreach (var r in s_runs)
        {
            var order = s_order[r.Chunk];
            for (int i = r.Offset; i < r.Offset + r.Count; i++)
                into.Add((r.Chunk * ChunkQuads + order[6 * i] / 4, r.Texture));
        }
    }

    /// <summary>Forgets the quads written and the plan without drawing anything (no GL call).</summary>
    public static void Discard()
    {
        Unplan();
        s_quads = 0;
    }

    /// <summary>Bytes of the CPU-side vertex buffer, its per-quad tables and the index lists.</summary>
    public static long BufferBytes
    {
        get
        {
            long bytes = (long)s_vertices.Length * sizeof(Vertex) + s_textures.Length * sizeof(uint) + s_hashes.Length * sizeof(ulong);
            foreach (var order in s_order) bytes += (order?.Length ?? 0) * sizeof(ushort);
            return bytes;
        }
    }

    /// <summary>Quads written since the last flush.</summary>
    public static int Count => s_quads;

    /// <summary>A hash of everything that decides a quad's pixels: texture, texels, corners, colour.</summary>
    public static ulong HashOf(int quad) => s_hashes[quad];

    public static void ResetCounts()
    {
        Quads = 0;
        Batches = 0;
    }

    /// <summary>Premultiplied vertex colour from a straight colour and an extra alpha factor.</summary>
    public static Color Premultiplied(Engine.Color c, float alpha = 1f)
    {
        float a = Math.Clamp(c.A * alpha, 0f, 1f);
        return new Color(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    static byte ToByte(float v) => float.IsFinite(v) ? (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255) : (byte)0;

    /// <summary>
    /// One quad: <paramref name="topLeft"/>, the x edge and the y edge in canvas pixels; the
    /// source rectangle in texels of a <paramref name="textureSize"/> texture.
    /// </summary>
    public static void Quad(uint texture, Vector2 textureSize, Rectangle source, Vector2 topLeft, Vector2 xEdge, Vector2 yEdge, Color color)
    {
        if (s_extra != 0) Unplan(); // a frame drawn again before it was flushed
        int q = s_quads++;
        if (q == s_textures.Length)
        {
            Array.Resize(ref s_textures, q * 2);
            Array.Resize(ref s_hashes, q * 2);
        }
        uint rgba = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        Write(q, textureSize, source, topLeft, xEdge, yEdge, rgba);
        s_textures[q] = texture;
        ulong h = Mix(texture, rgba);
        h = Mix(h, Bits(source.X, source.Y));
        h = Mix(h, Bits(source.Width, source.Height));
        h = Mix(h, Bits(topLeft.X, topLeft.Y));
        h = Mix(h, Bits(xEdge.X, xEdge.Y));
        s_hashes[q] = Mix(h, Bits(yEdge.X, yEdge.Y));
    }

    static void Write(int q, Vector2 textureSize, Rectangle source, Vector2 topLeft, Vector2 xEdge, Vector2 yEdge, uint rgba)
    {
        float u0 = source.X / textureSize.X, v0 = source.Y / textureSize.Y;
        float u1 = (source.X + source.Width) / textureSize.X, v1 = (source.Y + source.Height) / textureSize.Y;
        var bl = topLeft + yEdge;
        var br = bl + xEdge;
        var tr = topLeft + xEdge;
        if (4 * (q + 1) > s_vertices.Length) Array.Resize(ref s_vertices, s_vertices.Length * 2);
        ref var v = ref s_vertices[4 * q];
        v = new Vertex { X = topLeft.X, Y = topLeft.Y, U = u0, V = v0, Color = rgba };
        At(ref v, 1) = new Vertex { X = bl.X, Y = bl.Y, U = u0, V = v1, Color = rgba };
        At(ref v, 2) = new Vertex { X = br.X, Y = br.Y, U = u1, V = v1, Color = rgba };
        At(ref v, 3) = new Vertex { X = tr.X, Y = tr.Y, U = u1, V = v0, Color = rgba };
    }

    static ulong Bits(float a, float b) => (ulong)BitConverter.SingleToUInt32Bits(a) << 32 | BitConverter.SingleToUInt32Bits(b);

    /// <summary>Folds <paramref name="v"/> into the hash <paramref name="h"/> (a multiply–xorshift step).</summary>
    public static ulong Mix(ulong h, ulong v)
    {
        h ^= v + 0x9E3779B97F4A7C15UL + (h << 6) + (h >> 2);
        h *= 0xBF58476D1CE4E5B9UL;
        return h ^ (h >> 31);
    }

    /// <summary>The canvas box of quads [first, end): min and max x and y of their corners.</summary>
    public static (float MinX, float MinY, float MaxX, float MaxY) Bounds(int first, int end)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (int i = 4 * first; i < 4 * end; i++)
        {
            ref var v = ref s_vertices[i];
            minX = Math.Min(minX, v.X); maxX = Math.Max(maxX, v.X);
            minY = Math.Min(minY, v.Y); maxY = Math.Max(maxY, v.Y);
        }
        return (minX, minY, maxX, maxY);
    }

    static ref Vertex At(ref Vertex v, int i) => ref System.Runtime.CompilerServices.Unsafe.Add(ref v, i);

    /// <summary>
    /// Decides the frame's draw calls once every quad is written: runs of quads in draw order
    /// whose textures fit the units, within one vertex chunk, each layer's quads replaced by the
    /// quads of its texture (and drawn into that texture first when it is to be baked now).
    /// Layers are in quad order and do not overlap.
    /// </summary>
    public static void Plan(List<Layer> layers)
    {
        Unplan();
        int drawn = 0;
        int q = 0;
        foreach (var l in layers)
        {
            AddRuns(s_runs, q, l.First);
            drawn += l.First - q;
            if (l.BakeNow)
            {
                var b = s_bakePool.Count > 0 ? s_bakePool[^1] : new Bake();
                if (s_bakePool.Count > 0) s_bakePool.RemoveAt(s_bakePool.Count - 1);
                b.Picture = l.Picture;
                b.First = l.First;
                b.End = l.End;
                b.Runs.Clear();
                s_bakes.Add(b);
            }
            var p = l.Picture;
            // Once baked, only the parts of the layer that hold pixels are drawn: a run of the
            // tray at the top and the bar at the bottom does not fill the screen between them.
            if (p.SpansKnown)
                foreach (var (x, y, w, h) in p.Spans) LayerQuad(p, x, y, w, h);
            else LayerQuad(p, 0, 0, p.Width, p.Height);
            drawn += p.SpansKnown ? p.Spans.Count : 1;
            q = l.End;
        }
        AddRuns(s_runs, q, s_quads);
        drawn += s_quads - q;
        // The bakes' quads go after the frame's in the index lists, so they never split its runs.
        foreach (var b in s_bakes)
        {
            AddRuns(b.Runs, b.First, b.End);
            Batches += b.Runs.Count;
        }
        Quads += drawn;
        Batches += s_runs.Count;
    }

    /// <summary>One quad of a layer's texture: the rectangle (<paramref name="x"/>, <paramref name="y"/>,
    /// <paramref name="w"/>, <paramref name="h"/>) of the layer, y down, at its place on the canvas.</summary>
    static void LayerQuad(LayerTexture p, int x, int y, int w, int h)
    {
        int slot = s_quads + s_extra++;
        if (slot >= s_textures.Length)
        {
            Array.Resize(ref s_textures, s_textures.Length * 2);
            Array.Resize(ref s_hashes, s_hashes.Length * 2);
        }
        // Render textures are stored bottom-up: the layer's top row is its last.
        var size = p.OnSheet ? p.SheetSize : new Vector2(p.Width, p.Height);
        // On the sheet a texel's coordinate is a fraction of thousands of rows, off its centre by up
        // to a thousandth of a texel either way; software GL weighs neighbours in 1/256 steps, so a
        // hair below the centre would mix in 1/256 of the texel beside it. A 1/512 texel nudge
        // keeps every pixel on its own texel.
        float sx = p.OnSheet ? p.SheetX + SheetNudge : 0, sy = p.OnSheet ? p.SheetY + SheetNudge : 0;
        Write(slot, size, new Rectangle(sx + x, sy + p.Height - y, w, -h),
              new Vector2(p.X + x, p.Y + y), new Vector2(w, 0), new Vector2(0, h), 0xFFFFFFFFu);
        s_textures[slot] = p.Texture;
        AddRuns(s_runs, slot, slot + 1);
    }

    const float SheetNudge = 1f / 512;

    /// <summary>Side of the squares a baked layer is cut into to leave out its empty parts.</summary>
    public const int SpanTile = 32;

    /// <summary>
    /// The parts of a layer that hold pixels: its <see cref="SpanTile"/>-pixel squares with any
    /// texel that is not all zero, rows of neighbours joined, from its pixels as stored (bottom row first, RGBA).
    /// </summary>
    public static void FindSpans(ReadOnlySpan<byte> rgba, int width, int height, List<(int X, int Y, int W, int H)> into)
    {
        into.Clear();
        for (int ty = 0; ty < height; ty += SpanTile)
        {
            int th = Math.Min(SpanTile, height - ty);
            int start = -1;
            // One step past the right edge closes the last span.
            for (int tx = 0; tx < width + SpanTile; tx += SpanTile)
            {
                bool full = tx < width && AnyTexel(rgba, width, height, tx, ty, Math.Min(SpanTile, width - tx), th);
                if (full && start < 0) start = tx;
                else if (!full && start >= 0)
                {
                    into.Add((start, ty, Math.Min(tx, width) - start, th));
                    start = -1;
                }
            }
        }
    }

    static bool AnyTexel(ReadOnlySpan<byte> rgba, int width, int height, int x, int y, int w, int h)
    {
        for (int row = y; row < y + h; row++)
        {
            // Row "row" from the top is stored as row height - 1 - row.
            var line = rgba.Slice(4 * ((height - 1 - row) * width + x), 4 * w);
            // Premultiplied colour with no alpha still adds light: only all-zero texels are empty.
            if (line.IndexOfAnyExcept((byte)0) >= 0) return true;
        }
        return false;
    }

    /// <summary>Forgets the plan (layers that were to be baked stay unbaked and are asked for again).</summary>
    static void Unplan()
    {
        s_runs.Clear();
        foreach (var b in s_bakes) s_bakePool.Add(b);
        s_bakes.Clear();
        s_extra = 0;
        Array.Clear(s_orderCount);
    }

    /// <summary>
    /// Appends quads [first, end) (slots of the vertex buffer) to <paramref name="runs"/> in this
    /// order: a quad joins the last run when it is next in the same chunk's index list and has
    /// its texture. Nothing is reordered.
    /// </summary>
    static void AddRuns(List<Run> runs, int first, int end)
    {
        for (int q = first; q < end; q++)
        {
            uint texture = s_textures[q];
            int chunk = q / ChunkQuads;
            if (chunk >= s_order.Length)
            {
                Array.Resize(ref s_order, chunk + 1);
                Array.Resize(ref s_orderCount, chunk + 1);
            }
            var order = s_order[chunk] ??= new ushort[6 * 1024];
            int at = s_orderCount[chunk]++;
            if (6 * at + 6 > order.Length) Array.Resize(ref s_order[chunk], Math.Min(2 * order.Length, 6 * ChunkQuads));
            order = s_order[chunk];
            ushort b = (ushort)(4 * (q - chunk * ChunkQuads));
            order[6 * at] = b; order[6 * at + 1] = (ushort)(b + 1); order[6 * at + 2] = (ushort)(b + 2);
            order[6 * at + 3] = b; order[6 * at + 4] = (ushort)(b + 2); order[6 * at + 5] = (ushort)(b + 3);

            var all = CollectionsMarshal.AsSpan(runs);
            if (all.Length > 0 && all[^1].Chunk == chunk && all[^1].Offset + all[^1].Count == at && all[^1].Texture == texture)
            {
                all[^1].Count++;
                continue;
            }
            var run = new Run { Chunk = chunk, Offset = at, Count = 1, Texture = texture };
            if (all.Length > 0)
            {
                run.Before = all[^1].Texture;
                run.Why = all[^1].Chunk != chunk ? Start.Chunk : Start.Texture;
            }
            runs.Add(run);
        }
    }

    /// <summary>
    /// Draws and forgets every quad written since the last flush (planned with no layers if
    /// <see cref="Plan"/> was not called): first the layers to bake, each into its own texture,
    /// then the frame into what was bound, whose viewport is <paramref name="width"/> × <paramref name="height"/>.
    /// </summary>
    public static void Flush(int width, int height)
    {
        if (s_quads > 0 && s_runs.Count == 0) Plan(s_noLayers);
        int total = s_quads + s_extra;
        if (total == 0) return;
        Rlgl.DrawRenderBatchActive(); // whatever raylib itself still holds goes first
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[ColorDiffuseLocation], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[DiffuseMapLocation], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);

        for (int first = 0, chunk = 0; first < total; first += ChunkQuads, chunk++)
        {
            int count = Math.Min(ChunkQuads, total - first);
            var (vao, vbo, ibo) = Chunk(chunk);
            fixed (Vertex* data = &s_vertices[4 * first])
                Rlgl.UpdateVertexBuffer(vbo, data, count * 4 * sizeof(Vertex), 0);
            if (s_orderCount[chunk] == 0) continue;
            // The index list belongs to its vertex array: bound with it, so no other array loses its own.
            Rlgl.EnableVertexArray(vao);
            fixed (ushort* order = s_order[chunk])
                Rlgl.UpdateVertexBufferElements(ibo, order, s_orderCount[chunk] * 6 * sizeof(ushort), 0);
        }
        Rlgl.DisableVertexArray();

        var modelview = Rlgl.GetMatrixModelview();
        if (s_bakes.Count > 0)
        {
            uint bound = Rlgl.GetActiveFramebuffer();
            foreach (var b in s_bakes)
            {
                var p = b.Picture;
                Rlgl.EnableFramebuffer(p.Framebuffer);
                Rlgl.Viewport(0, 0, p.Width, p.Height);
                Rlgl.ClearColor(0, 0, 0, 0);
                Rlgl.ClearScreenBuffers();
                // Canvas pixels of the layer's rectangle, y down, as the canvas itself is drawn.
                var ortho = Raymath.MatrixOrtho(p.X, p.X + p.Width, p.Y + p.Height, p.Y, 0, 1);
                Rlgl.SetUniformMatrix(locs[MvpLocation], ortho * modelview);
                DrawRuns(b.Runs);
                // Software GL waits for every pending fill whenever a texture that was drawn into
                // is sampled: the layer is kept as a plain copy of what was drawn (until it moves
                // onto the atlas sheet).
                void* pixels = Rlgl.ReadTexturePixels(p.Texture, p.Width, p.Height, PixelFormat.UncompressedR8G8B8A8);
                uint plain = pixels != null ? Rlgl.LoadTexture(pixels, p.Width, p.Height, PixelFormat.UncompressedR8G8B8A8, 1) : 0;
                if (pixels != null)
                {
                    FindSpans(new ReadOnlySpan<byte>(pixels, 4 * p.Width * p.Height), p.Width, p.Height, p.Spans);
                    p.SpansKnown = plain != 0;
                    Raylib.MemFree(pixels);
                }
                Rlgl.UnloadFramebuffer(p.Framebuffer);
                p.Framebuffer = 0;
                p.Baked = true;
                if (plain != 0)
                {
                    foreach (ref var r in CollectionsMarshal.AsSpan(s_runs))
                        if (r.Texture == p.Texture) r.Texture = plain;
                    Rlgl.UnloadTexture(p.Texture);
                    p.Texture = plain;
                }
            }
            if (bound == 0) Rlgl.DisableFramebuffer(); else Rlgl.EnableFramebuffer(bound);
            Rlgl.Viewport(0, 0, width, height);
        }
        Rlgl.SetUniformMatrix(locs[MvpLocation], Rlgl.GetMatrixProjection() * modelview);
        DrawRuns(s_runs);

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        s_quads = 0;
        s_extra = 0;
        s_runs.Clear();
        foreach (var b in s_bakes) s_bakePool.Add(b);
        s_bakes.Clear();
        Array.Clear(s_orderCount);
    }

    static void DrawRuns(List<Run> runs)
    {
        int chunk = -1;
        foreach (var r in runs)
        {
            if (r.Chunk != chunk) { Rlgl.EnableVertexArray(s_chunks[r.Chunk].Vao); chunk = r.Chunk; }
            Rlgl.EnableTexture(r.Texture);
            Rlgl.DrawVertexArrayElements(r.Offset * 6, r.Count * 6, null);
        }
    }

    /// <summary>The vertex array of the <paramref name="i"/>-th chunk of a frame (its vertices and
    /// its index list), made on first use.</summary>
    static (uint Vao, uint Vbo, uint Ibo) Chunk(int i)
    {
        while (s_chunks.Count <= i)
        {
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            uint vbo = Rlgl.LoadVertexBuffer(null, ChunkQuads * 4 * sizeof(Vertex), true);
            Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, sizeof(Vertex), 8);
            Rlgl.EnableVertexAttribute(TexCoordAttribute);
            Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), 16);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            uint ibo = Rlgl.LoadVertexBufferElement(null, ChunkQuads * 6 * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            s_chunks.Add((vao, vbo, ibo));
        }
        return s_chunks[i];
    }

    /// <summary>Frees the vertex arrays (before the window closes).</summary>
    public static void Unload()
    {
        foreach (var (vao, vbo, ibo) in s_chunks)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexBuffer(ibo);
            Rlgl.UnloadVertexArray(vao);
        }
        s_chunks.Clear();
        s_quads = 0;
        s_extra = 0;
        s_runs.Clear();
        s_bakes.Clear();
        Array.Clear(s_orderCount);
    }
}
