using Gardenline.Engine;
using Gardenline.Game.Art.Ui;

namespace Gardenline.Game.UI;

/// <summary>
/// The six piece images of one button frame: <c>sp1</c>..<c>sp3</c> the pressed left cap, middle
/// and right cap, <c>sp4</c>..<c>sp6</c> the released ones. Sizes are in sprite pixels.
/// </summary>
public sealed record ButtonSkin(ButtonScheme Scheme, int Pieces, int CapWidth, int MiddleWidth, int Height,
                                Sprite sp1, Sprite sp2, Sprite sp3, Sprite sp4, Sprite sp5, Sprite sp6)
{
    public const int MinPieces = 3;
    public const int MaxPieces = 6;

    /// <summary>Width of the assembled frame in pixels (may differ from the asked width by rounding).</summary>
    public int Width => 2 * CapWidth + (Pieces - 2) * MiddleWidth;

    /// <summary>The own width of piece <paramref name="index"/> (0-based) in pixels; its sprite is a little wider.</summary>
    public int PieceWidth(int index) => index == 0 || index == Pieces - 1 ? CapWidth : MiddleWidth;

    /// <summary>
    /// Makes (or reuses) the pieces of a frame about <paramref name="width"/> × <paramref name="height"/>
    /// pixels. Piece counts outside 3..6 are clamped: the frame fields run from anYj1 to anYj6.
    /// </summary>
    public static ButtonSkin Make(ButtonScheme scheme, int pieces, int width, int height)
    {
        pieces = Math.Clamp(pieces, MinPieces, MaxPieces);
        height = Math.Max(16, height);
        int cap = ButtonArt.CapWidth(height);
        int mid = Math.Max(4, (int)MathF.Round((width - 2f * cap) / (pieces - 2)));
        Sprite P(ButtonPiece piece, bool pressed) =>
            ButtonArt.Piece(scheme, piece, pressed, piece == ButtonPiece.Middle ? mid : cap, height, mid);
        return new ButtonSkin(scheme, pieces, cap, mid, height,
            P(ButtonPiece.Left, true), P(ButtonPiece.Middle, true), P(ButtonPiece.Right, true),
            P(ButtonPiece.Left, false), P(ButtonPiece.Middle, false), P(ButtonPiece.Right, false));
    }
}
