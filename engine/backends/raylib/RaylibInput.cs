/*
 * Copies the window's keyboard and mouse state from Raylib into an InputFrame. The table of key
 * pairs is built once, when the type is initialised, and Poll walks it, so a key missing from the
 * table is not reported. A poll replaces the held keys, mouse position, buttons and scroll, but
 * only adds to the pressed keys, released keys and typed text; emptying those is left to whoever
 * uses the frame.
 */
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Keyboard and mouse of the window. Raylib's y runs down; ours runs up.</summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyCode ours, KeyboardKey theirs)[] Keys = BuildKeys();

    private static (KeyCode, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // Adding i steps both enums together, which relies on each giving its run of keys
        // consecutive values in the same order: i = 2 pairs KeyCode.C with KeyboardKey.C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        list.AddRange(new[]
        {
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown), (KeyCode.Insert, KeyboardKey.Insert),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Comma, KeyboardKey.Comma), (KeyCode.Period, KeyboardKey.Period), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Semicolon, KeyboardKey.Semicolon),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter),
        });
        return list.ToArray();
    }

    public void Poll(InputFrame frame)
    {
        frame.keysHeld.Clear();
        foreach ((KeyCode ours, KeyboardKey theirs) in Keys)
        {
            if (Raylib.IsKeyDown(theirs)) frame.keysHeld.Add(ours);
            if (Raylib.IsKeyPressed(theirs)) frame.pressedThisFrame.Add(ours);
            if (Raylib.IsKeyReleased(theirs)) frame.releasedThisFrame.Add(ours);
        }
        // GetCharPressed takes one code point off Raylib's queue and gives 0 once it is empty, so
        // the loop drains the queue. A code point above 0xFFFF is appended as two chars.
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            frame.typed.Append(char.ConvertFromUtf32(c));
        System.Numerics.Vector2 m = Raylib.GetMousePosition();
        // In a window 600 high, Raylib's y of 0 becomes 600 and 599 becomes 1.
        frame.mousePosition = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        frame.mouseHeld[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.mouseHeld[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        frame.mouseHeld[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        frame.mouseScrollDelta = new Vector2(0f, Raylib.GetMouseWheelMove());
    }
}
