using System.Numerics;

namespace Gardenline.Desktop;

/// <summary>
/// Holds the pointer back until the player moves it or presses a button: a cursor that merely
/// rests where the window opened (often its middle, over the first button) is not a hover. So
/// nothing lights up or chimes by itself at start, and the first real hover changes the picture
/// like every later one.
/// </summary>
public sealed class PointerGate
{
    Vector2? _first;
    bool _open;

    public bool Open => _open;

    /// <summary>The pointer to report this frame: null until it has moved (or a button went down).</summary>
    public Vector2? Pass(Vector2? raw, bool anyButton)
    {
        if (_open) return raw;
        if (anyButton) _open = true;
        else if (raw is { } p)
        {
            if (_first is not { } at) _first = p;
            else if (Vector2.DistanceSquared(at, p) > 0.25f) _open = true;
        }
        return _open ? raw : null;
    }
}
