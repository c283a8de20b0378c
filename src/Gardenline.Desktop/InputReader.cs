using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop;

/// <summary>
/// Fills the engine's input snapshot from raylib once a frame. Presses are latched: mouse button
/// events come through <see cref="GlfwButtonHook"/> into an <see cref="InputLatch"/>, key presses
/// from raylib's queue of keys pressed since the last frame, so a press released before the
/// frame is read still counts.
/// </summary>
public static class InputReader
{
    static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();
    static readonly Dictionary<int, Key> s_byRaylib = s_keys.ToDictionary(k => (int)k.Raylib, k => k.Key);
    static readonly (PointerButton, MouseButton)[] s_buttons =
        { (PointerButton.Primary, MouseButton.Left), (PointerButton.Secondary, MouseButton.Right), (PointerButton.Middle, MouseButton.Middle) };
    static readonly HashSet<Key> s_pressed = new();

    public static InputLatch Latch { get; } = new();
    /// <summary>Reports the pointer only once the player has moved it.</summary>
    public static PointerGate Gate { get; } = new();

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F11, KeyboardKey.F11),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        };
        for (int i = 0; i < 26; i++) table.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) table.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return table.ToArray();
    }

    public static void Read(InputState input, Letterbox box)
    {
        var pointer = Raylib.IsCursorOnScreen()
            ? box.ToCanvas(Raylib.GetMousePosition(), Camera.CanvasWidth, Camera.CanvasHeight)
            : (System.Numerics.Vector2?)null;
        bool anyButton = false;
        foreach (var (_, rl) in s_buttons) anyButton |= Raylib.IsMouseButtonDown(rl) || Raylib.IsMouseButtonPressed(rl);
        input.Pointer = Gate.Pass(pointer, anyButton);
        input.Wheel = Raylib.GetMouseWheelMove();
        input.Focused = Raylib.IsWindowFocused();
        foreach (var (b, rl) in s_buttons)
            MergeButton(input, b, Latch.Take(b), Raylib.IsMouseButtonPressed(rl), Raylib.IsMouseButtonDown(rl), Raylib.IsMouseButtonReleased(rl));

        // Every key raylib saw go down since the last frame, held or not by now.
        s_pressed.Clear();
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (s_byRaylib.TryGetValue(code, out var k)) s_pressed.Add(k);
            else if (code == (int)KeyboardKey.KpEnter) s_pressed.Add(Key.Enter); // the number pad's Enter counts as Enter
        }
        foreach (var (key, rl) in s_keys)
            MergeKey(input, key, s_pressed.Contains(key) || Raylib.IsKeyPressed(rl), Raylib.IsKeyDown(rl));
    }

    /// <summary>
    /// One button of the snapshot from the latched events and raylib's sampled state: a latched
    /// press or release counts even when the sample missed it; held is the state after them all.
    /// </summary>
    public static void MergeButton(InputState input, PointerButton b, (bool Down, bool Up) latched, bool sampledDown, bool sampledHeld, bool sampledUp)
    {
        if (latched.Down || sampledDown) input.Press(b);
        if (latched.Up || sampledUp) input.Release(b);
        // A press and release of this frame leave it up; a release and new press leave it down.
        input.SetButton(b, input.ButtonDown(b), sampledHeld, input.ButtonUp(b));
    }

    public static void MergeKey(InputState input, Key k, bool wentDown, bool held)
    {
        if (wentDown) input.PressKey(k);
        input.SetKey(k, input.KeyDown(k), held);
    }
}
