using Gardenline.Engine;
using Raylib_cs;

namespace Gardenline.Desktop;

/// <summary>Fills the engine's input snapshot from raylib once a frame.</summary>
public static class InputReader
{
    static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyTable();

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
        input.Pointer = Raylib.IsCursorOnScreen()
            ? box.ToCanvas(Raylib.GetMousePosition(), Camera.CanvasWidth, Camera.CanvasHeight)
            : null;
        input.Wheel = Raylib.GetMouseWheelMove();
        input.Focused = Raylib.IsWindowFocused();
        Button(input, PointerButton.Primary, MouseButton.Left);
        Button(input, PointerButton.Secondary, MouseButton.Right);
        Button(input, PointerButton.Middle, MouseButton.Middle);
        foreach (var (key, rl) in s_keys)
            input.SetKey(key, Raylib.IsKeyPressed(rl), Raylib.IsKeyDown(rl));
        // The number pad's Enter counts as Enter.
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter)) input.SetKey(Key.Enter, true, true);
    }

    static void Button(InputState input, PointerButton b, MouseButton rl) =>
        input.SetButton(b, Raylib.IsMouseButtonPressed(rl), Raylib.IsMouseButtonDown(rl), Raylib.IsMouseButtonReleased(rl));
}
