using Gardenline.Engine;
using SkiaSharp;

namespace Gardenline.Game.Art.Zombies;

/// <summary>
/// One drawing of a zombie part, laid out around its joint: the bounds are pixels from the pivot
/// (y down) and the painter draws with the pivot at the canvas origin. The same painter serves
/// the part's sprite and the composed portraits, so both always agree.
/// </summary>
internal sealed class ZombiePiece
{
    Sprite? _sprite;

    public ZombiePiece(string key, float left, float top, float right, float bottom, Action<SKCanvas> draw)
    {
        Key = "zombie/" + key;
        Left = MathF.Floor(left);
        Top = MathF.Floor(top);
        Width = Math.Max(1, (int)MathF.Ceiling(right - Left));
        Height = Math.Max(1, (int)MathF.Ceiling(bottom - Top));
        Draw = draw;
    }

    public string Key { get; }
    public float Left { get; }
    public float Top { get; }
    public int Width { get; }
    public int Height { get; }
    public Action<SKCanvas> Draw { get; }

    /// <summary>The sprite, made once; it only paints when somebody asks for its pixels.</summary>
    public Sprite Sprite => _sprite ??= Paint.Sprite(Key, Width, Height, c =>
    {
        c.Translate(-Left, -Top);
        Draw(c);
    }, -Left / Width, -Top / Height);
}
