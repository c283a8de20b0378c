namespace Gardenline.Desktop.Atlas;

/// <summary>
/// The white shape of a premultiplied image: every pixel becomes (a, a, a, a). Drawn over a
/// sprite with a tint, it gives the flash without a per-sprite shader uniform.
/// </summary>
public static class Silhouette
{
    public static void Write(ReadOnlySpan<byte> premultipliedRgba, Span<byte> into)
    {
        if (into.Length < premultipliedRgba.Length) throw new ArgumentException("target too small", nameof(into));
        for (int i = 3; i < premultipliedRgba.Length; i += 4)
        {
            byte a = premultipliedRgba[i];
            into[i - 3] = a; into[i - 2] = a; into[i - 1] = a; into[i] = a;
        }
    }
}
