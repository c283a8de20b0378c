namespace Gardenline.Desktop.Atlas;

/// <summary>
/// Where one sprite lives in the atlas: the page and pixel rectangle of its colours, trimmed to
/// the part that is not transparent (<see cref="OffsetX"/>, <see cref="OffsetY"/>: where that part
/// starts inside the sprite), and the rectangle of its white silhouette, which may be on another
/// page and is made on the first flash for large sprites (<see cref="WhitePage"/> −1 until then).
/// Page −1: nothing to draw (a sprite that failed, or one that is wholly transparent).
/// </summary>
public readonly record struct AtlasEntry(int Page, int X, int Y, int Width, int Height, int OffsetX, int OffsetY,
                                         int WhitePage = -1, int WhiteX = 0, int WhiteY = 0)
{
    public static readonly AtlasEntry Nothing = new(-1, 0, 0, 0, 0, 0, 0);
    public bool Drawable => Page >= 0;
    public bool HasWhite => WhitePage >= 0;
}
