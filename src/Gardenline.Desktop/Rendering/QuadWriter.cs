using System.Numerics;
using Raylib_cs;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Emits textured quads into raylib's batch. Consecutive quads from the same texture stay in
/// one draw call; corners may form any parallelogram (rotation, non-uniform scale, flips).
/// </summary>
public static class QuadWriter
{
    static uint s_texture;

    /// <summary>Quads written since <see cref="ResetCounts"/>.</summary>
    public static int Quads { get; private set; }

    /// <summary>Texture changes since <see cref="ResetCounts"/>: each one ends a draw call.</summary>
    public static int Batches { get; private set; }

    public static void ResetCounts()
    {
        Quads = 0;
        Batches = 0;
        s_texture = 0;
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

        Quads++;
        if (texture != s_texture) { Batches++; s_texture = texture; }
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0, 0, 1);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }
}
