using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Collects textured quads for one canvas and draws them with a vertex buffer of its own:
/// raylib's immediate mode costs a dozen native calls a quad, this costs a copy. Consecutive
/// quads from the same texture are one draw call; corners may form any
/// parallelogram (rotation, non-uniform scale, flips). Quads are drawn in the order written, at
/// <see cref="Flush"/>, with the default shader, the current matrices and blend mode.
/// </summary>
public static unsafe class QuadWriter
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public float X, Y, U, V;
        public uint Color; // R, G, B, A bytes in memory order
    }

    /// <summary>One draw call: quads [First, First + Count) from one texture.</summary>
    record struct Run(uint Texture, int First, int Count);

    // 16-bit indices reach 65 536 vertices: a longer frame is drawn in chunks of this many quads.
    const int ChunkQuads = 65536 / 4;
    const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // raylib's default shader binds its attributes to these locations.
    const uint PositionAttribute = 0, TexCoordAttribute = 1, ColorAttribute = 3;
    const int MvpLocation = 6, ColorDiffuseLocation = 12, DiffuseMapLocation = 15;

    static Vertex[] s_vertices = new Vertex[4 * 1024];
    static readonly List<Run> s_runs = new();
    static readonly List<(uint Vao, uint Vbo)> s_chunks = new();
    static uint s_indices;
    static int s_quads;

    /// <summary>Quads written since <see cref="ResetCounts"/>.</summary>
    public static int Quads { get; private set; }

    /// <summary>Draw calls since <see cref="ResetCounts"/>: a new texture starts one.</summary>
    public static int Batches { get; private set; }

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
        float u0 = source.X / textureSize.X, v0 = source.Y / textureSize.Y;
        float u1 = (source.X + source.Width) / textureSize.X, v1 = (source.Y + source.Height) / textureSize.Y;
        var bl = topLeft + yEdge;
        var br = bl + xEdge;
        var tr = topLeft + xEdge;

        if (s_runs.Count > 0 && s_runs[^1] is var last && last.Texture == texture &&
            s_quads % ChunkQuads != 0)
            s_runs[^1] = last with { Count = last.Count + 1 };
        else
        {
            s_runs.Add(new Run(texture, s_quads, 1));
            Batches++;
        }
        Quads++;
        if (4 * (s_quads + 1) > s_vertices.Length) Array.Resize(ref s_vertices, s_vertices.Length * 2);
        uint rgba = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        ref var v = ref s_vertices[4 * s_quads++];
        v = new Vertex { X = topLeft.X, Y = topLeft.Y, U = u0, V = v0, Color = rgba };
        At(ref v, 1) = new Vertex { X = bl.X, Y = bl.Y, U = u0, V = v1, Color = rgba };
        At(ref v, 2) = new Vertex { X = br.X, Y = br.Y, U = u1, V = v1, Color = rgba };
        At(ref v, 3) = new Vertex { X = tr.X, Y = tr.Y, U = u1, V = v0, Color = rgba };
    }

    static ref Vertex At(ref Vertex v, int i) => ref System.Runtime.CompilerServices.Unsafe.Add(ref v, i);

    /// <summary>Draws and forgets every quad written since the last flush.</summary>
    public static void Flush()
    {
        if (s_quads == 0) return;
        Rlgl.DrawRenderBatchActive(); // whatever raylib itself still holds goes first
        uint shader = Rlgl.GetShaderIdDefault();
        int* locs = Rlgl.GetShaderLocsDefault();
        Rlgl.EnableShader(shader);
        Rlgl.SetUniformMatrix(locs[MvpLocation], Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = new Vector4(1, 1, 1, 1);
        Rlgl.SetUniform(locs[ColorDiffuseLocation], &white, (int)ShaderUniformDataType.Vec4, 1);
        int unit = 0;
        Rlgl.SetUniform(locs[DiffuseMapLocation], &unit, (int)ShaderUniformDataType.Int, 1);
        Rlgl.ActiveTextureSlot(0);

        int run = 0;
        for (int first = 0, chunk = 0; first < s_quads; first += ChunkQuads, chunk++)
        {
            int count = Math.Min(ChunkQuads, s_quads - first);
            var (vao, vbo) = Chunk(chunk);
            Rlgl.EnableVertexArray(vao);
            fixed (Vertex* data = &s_vertices[4 * first])
                Rlgl.UpdateVertexBuffer(vbo, data, count * 4 * sizeof(Vertex), 0);
            for (; run < s_runs.Count && s_runs[run].First < first + count; run++)
            {
                var r = s_runs[run];
                Rlgl.EnableTexture(r.Texture);
                Rlgl.DrawVertexArrayElements((r.First - first) * 6, r.Count * 6, null);
            }
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        s_quads = 0;
        s_runs.Clear();
    }

    /// <summary>The vertex array of the <paramref name="i"/>-th chunk of a frame, made on first use.</summary>
    static (uint Vao, uint Vbo) Chunk(int i)
    {
        while (s_chunks.Count <= i)
        {
            if (s_indices == 0)
            {
                var indices = new ushort[ChunkQuads * 6];
                for (int q = 0; q < ChunkQuads; q++)
                {
                    ushort b = (ushort)(4 * q);
                    indices[6 * q] = b; indices[6 * q + 1] = (ushort)(b + 1); indices[6 * q + 2] = (ushort)(b + 2);
                    indices[6 * q + 3] = b; indices[6 * q + 4] = (ushort)(b + 2); indices[6 * q + 5] = (ushort)(b + 3);
                }
                fixed (ushort* p = indices) s_indices = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
            }
            uint vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(vao);
            uint vbo = Rlgl.LoadVertexBuffer(null, ChunkQuads * 4 * sizeof(Vertex), true);
            Rlgl.SetVertexAttribute(PositionAttribute, 2, GlFloat, false, sizeof(Vertex), 0);
            Rlgl.EnableVertexAttribute(PositionAttribute);
            Rlgl.SetVertexAttribute(TexCoordAttribute, 2, GlFloat, false, sizeof(Vertex), 8);
            Rlgl.EnableVertexAttribute(TexCoordAttribute);
            Rlgl.SetVertexAttribute(ColorAttribute, 4, GlUnsignedByte, true, sizeof(Vertex), 16);
            Rlgl.EnableVertexAttribute(ColorAttribute);
            Rlgl.EnableVertexBufferElement(s_indices);
            Rlgl.DisableVertexArray();
            s_chunks.Add((vao, vbo));
        }
        return s_chunks[i];
    }

    /// <summary>Frees the vertex arrays (before the window closes).</summary>
    public static void Unload()
    {
        foreach (var (vao, vbo) in s_chunks)
        {
            Rlgl.UnloadVertexBuffer(vbo);
            Rlgl.UnloadVertexArray(vao);
        }
        s_chunks.Clear();
        if (s_indices != 0) Rlgl.UnloadVertexBuffer(s_indices);
        s_indices = 0;
        s_quads = 0;
        s_runs.Clear();
    }
}
