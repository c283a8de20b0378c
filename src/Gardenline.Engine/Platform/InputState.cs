using System.Numerics;

namespace Gardenline.Engine;

public enum Key
{
    None, Escape, Space, Enter, Tab, Backspace, Left, Right, Up, Down, F1, F2, F3, F11, LeftAlt, RightAlt,
    LeftShift, RightShift, LeftControl, RightControl,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
}

public enum PointerButton { Primary = 0, Secondary = 1, Middle = 2 }

/// <summary>
/// One frame's input: the pointer on the 1280 × 720 virtual canvas (origin top left, y down),
/// the buttons that went down, are held and went up this frame, and keys. The host fills it,
/// either with whole states (<see cref="SetButton"/>) or event by event (<see cref="Press"/>,
/// <see cref="Release"/>): events latch, so a press and release that both fall between two
/// frames still show as went-down and went-up in the same snapshot, and count as one click.
/// </summary>
public sealed class InputState
{
    readonly bool[] _down = new bool[3], _held = new bool[3], _up = new bool[3];
    readonly HashSet<Key> _keysDown = new(), _keysHeld = new();

    /// <summary>Pointer on the virtual canvas in pixels; null when outside the window.</summary>
    public Vector2? Pointer { get; set; }
    public float Wheel { get; set; }
    /// <summary>The window has the keyboard focus (always true without a window).</summary>
    public bool Focused { get; set; } = true;

    public bool ButtonDown(PointerButton b) => _down[(int)b];
    public bool ButtonHeld(PointerButton b) => _held[(int)b];
    public bool ButtonUp(PointerButton b) => _up[(int)b];
    public bool KeyDown(Key k) => _keysDown.Contains(k);
    public bool KeyHeld(Key k) => _keysHeld.Contains(k);

    public void SetButton(PointerButton b, bool down, bool held, bool up)
    {
        _down[(int)b] = down; _held[(int)b] = held; _up[(int)b] = up;
    }

    public void SetKey(Key k, bool down, bool held)
    {
        if (down) _keysDown.Add(k); else _keysDown.Remove(k);
        if (held) _keysHeld.Add(k); else _keysHeld.Remove(k);
    }

    /// <summary>A button went down: it counts as pressed this frame whatever follows before the frame.</summary>
    public void Press(PointerButton b)
    {
        _down[(int)b] = true; _held[(int)b] = true;
    }

    /// <summary>A button went up; an earlier press of the same frame still counts.</summary>
    public void Release(PointerButton b)
    {
        _up[(int)b] = true; _held[(int)b] = false;
    }

    public void PressKey(Key k)
    {
        _keysDown.Add(k); _keysHeld.Add(k);
    }

    public void ReleaseKey(Key k) => _keysHeld.Remove(k);

    /// <summary>Clears the edge flags (went down / went up) and keeps what is held.</summary>
    public void ClearEdges()
    {
        Array.Clear(_down); Array.Clear(_up); _keysDown.Clear(); Wheel = 0;
    }

    public void CopyFrom(InputState o)
    {
        Pointer = o.Pointer; Wheel = o.Wheel; Focused = o.Focused;
        Array.Copy(o._down, _down, 3); Array.Copy(o._held, _held, 3); Array.Copy(o._up, _up, 3);
        _keysDown.Clear(); _keysDown.UnionWith(o._keysDown);
        _keysHeld.Clear(); _keysHeld.UnionWith(o._keysHeld);
    }
}
