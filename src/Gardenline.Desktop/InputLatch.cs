using Gardenline.Engine;

namespace Gardenline.Desktop;

/// <summary>
/// Mouse button events as the window system reports them, kept until the next frame reads them.
/// Sampling the button's state once a frame loses a click whose press and release both arrive
/// between two frames (a touchpad tap, a quick click); the events do not.
/// </summary>
public sealed class InputLatch
{
    readonly object _gate = new();
    readonly bool[] _down = new bool[3], _up = new bool[3];

    /// <summary>A button event: <paramref name="button"/> 0 left, 1 right, 2 middle; <paramref name="pressed"/> down or up.</summary>
    public void Record(int button, bool pressed)
    {
        if (button is < 0 or > 2) return;
        lock (_gate)
        {
            if (pressed) _down[button] = true;
            else _up[button] = true;
        }
    }

    /// <summary>Whether the button went down and whether it went up since the last take; clears both.</summary>
    public (bool Down, bool Up) Take(PointerButton b)
    {
        lock (_gate)
        {
            int i = (int)b;
            var r = (_down[i], _up[i]);
            _down[i] = _up[i] = false;
            return r;
        }
    }
}
