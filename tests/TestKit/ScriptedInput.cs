/*
 * Stores the input a test sets between frames and copies it into an InputFrame when Poll is
 * called. Held keys, mouse buttons, pointer position and fingers last until the test changes them.
 * Key presses, key releases, typed text and scroll are handed over once and then cleared.
 */
using Engine;

namespace TestKit;

/// <summary>Input a test sets directly; positions are pixels from the bottom-left corner.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> held = new();
    private readonly List<KeyCode> pressed = new(), released = new();
    private readonly bool[] mouse = new bool[3];
    private string typed = "";
    private float scroll;

    public Vector2 mousePosition { get; set; }

    /// <summary>
    /// Recorded both as held and as a press, so a KeyDown and KeyUp before the same Poll still
    /// report both events, though the key is no longer held.
    /// </summary>
    public void KeyDown(KeyCode k) { held.Add(k); pressed.Add(k); }
    public void KeyUp(KeyCode k) { held.Remove(k); released.Add(k); }
    public void Type(string text) => typed += text;
    public void Scroll(float dy) => scroll += dy;

    public void MouseDown(Vector2 at, int button = 0) { mousePosition = at; mouse[button] = true; }
    public void MouseUp(Vector2 at, int button = 0) { mousePosition = at; mouse[button] = false; }
    public void MoveTo(Vector2 at) => mousePosition = at;

    private readonly List<Touch> fingers = new();

    /// <summary>Puts a finger down (or moves it there); fingers given here are the touches instead of the mouse.</summary>
    public void TouchDown(int fingerId, Vector2 at)
    {
        // Removing the finger first keeps one entry per id; a repeated TouchDown therefore moves
        // it to the end of the list, while TouchMove keeps its place.
        TouchUp(fingerId);
        fingers.Add(new Touch { fingerId = fingerId, position = at });
    }

    public void TouchMove(int fingerId, Vector2 at)
    {
        int i = fingers.FindIndex(t => t.fingerId == fingerId);
        if (i < 0) fingers.Add(new Touch { fingerId = fingerId, position = at });
        else fingers[i] = new Touch { fingerId = fingerId, position = at };
    }

    public void TouchUp(int fingerId) => fingers.RemoveAll(t => t.fingerId == fingerId);

    public void Poll(InputFrame frame)
    {
        frame.SetKeysHeld(held);
        frame.pressedThisFrame.AddRange(pressed);
        frame.releasedThisFrame.AddRange(released);
        pressed.Clear();
        released.Clear();
        // Copies the button states, so later MouseDown or MouseUp calls do not alter a frame
        // already filled.
        Array.Copy(mouse, frame.mouseHeld, 3);
        frame.mousePosition = mousePosition;
        frame.typed.Append(typed);
        typed = "";
        frame.touches.AddRange(fingers);
        frame.mouseScrollDelta = new Vector2(0f, scroll);
        scroll = 0f;
    }
}
