namespace Gardenline.Desktop.Atlas;

/// <summary>
/// Where one sprite lives in the atlas: its page, the pixel rectangle of its colours and the
/// rectangle of its white silhouette (just below, on the same page). Page −1: not drawable.
/// </summary>
public readonly record struct AtlasEntry(int Page, int X, int Y, int Width, int Height, int WhiteY)
{
    public bool Drawable => Page >= 0;
}
