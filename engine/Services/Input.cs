/*
 * Keeps this frame's and last frame's input and answers queries from the two. BeginFrame has to
 * run once per frame before input is read: it saves the old state, lets the source fill the shared
 * frame object, has UpdateFingers build the touches, then derives presses, releases and the mouse
 * touch. Real fingers take precedence in the touch queries, and the mouse stands in only when
 * there are none.
 */
namespace Engine;

/// <summary>Keyboard and mouse, with the mouse standing for one finger.</summary>
public static partial class Input
{
    /// <summary>
    /// Reused each frame; keysHeld, mouseHeld and mousePosition carry over between polls, so a
    /// source must take a key out of keysHeld when it is released.
    /// </summary>
    private static readonly InputFrame frame = new();
    private static readonly HashSet<KeyCode> previousKeys = new(), currentKeys = new(), downKeys = new(), upKeys = new();
    private static readonly bool[] previousMouse = new bool[3], currentMouse = new bool[3];
    private static Vector2 previousMousePosition;
    private static string typedString = "";
    private static readonly Touch[] touchArray = new Touch[1];

    public static IInputSource? source { get; set; }

    public static Vector3 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    public static string inputString => typedString;
    public static bool anyKey => currentKeys.Count > 0 || currentMouse[0] || currentMouse[1] || currentMouse[2];
    public static bool anyKeyDown => downKeys.Count > 0;
    public static bool mousePresent => true;
    public static bool touchSupported => false;
    public static bool multiTouchEnabled { get; set; }

    /// <summary>
    /// Last frame's button counts too, so the mouse touch is still listed in the frame where it
    /// ends.
    /// </summary>
    public static int touchCount => fingers.Count > 0 ? fingers.Count : currentMouse[0] || previousMouse[0] ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        if (fingers.Count > 0) return (uint)index < (uint)fingers.Count ? fingers[index] : throw new ArgumentOutOfRangeException(nameof(index), "Index out of bounds.");
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "Index out of bounds.");
        return touchArray[0];
    }

    /// <summary>
    /// Fingers come as a fresh copy, but the mouse touch comes in the shared array, whose element
    /// the next BeginFrame overwrites.
    /// </summary>
    public static Touch[] touches => fingers.Count > 0 ? fingers.ToArray() : touchCount == 0 ? Array.Empty<Touch>() : touchArray;

    public static bool GetKey(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2 ? currentMouse[key - KeyCode.Mouse0] : currentKeys.Contains(key);
    public static bool GetKeyDown(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2 ? GetMouseButtonDown(key - KeyCode.Mouse0) : downKeys.Contains(key);
    public static bool GetKeyUp(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2 ? GetMouseButtonUp(key - KeyCode.Mouse0) : upKeys.Contains(key);
    public static bool GetMouseButton(int button) => (uint)button < 3 && currentMouse[button];
    public static bool GetMouseButtonDown(int button) => (uint)button < 3 && currentMouse[button] && !previousMouse[button];
    public static bool GetMouseButtonUp(int button) => (uint)button < 3 && !currentMouse[button] && previousMouse[button];

    internal static void BeginFrame()
    {
        // Must come before the poll and the copies below, which overwrite the current state;
        // otherwise old and new would match and no change would be seen.
        CopyKeys(currentKeys, previousKeys);
        Array.Copy(currentMouse, previousMouse, 3);
        previousMousePosition = mousePosition;

        frame.typed.Clear();
        frame.mouseScrollDelta = Vector2.zero;
        frame.pressedThisFrame.Clear();
        frame.releasedThisFrame.Clear();
        frame.touches.Clear();
        source?.Poll(frame);
        UpdateFingers();

        CopyKeys(frame.keysHeld, currentKeys);
        downKeys.Clear();
        upKeys.Clear();
        // With A and B held before and B and C held now, C goes down and A goes up.
        foreach (KeyCode k in currentKeys) if (!previousKeys.Contains(k)) downKeys.Add(k);
        foreach (KeyCode k in previousKeys) if (!currentKeys.Contains(k)) upKeys.Add(k);
        // A key pressed and released between two frames still counts as down and up.
        foreach (KeyCode k in frame.pressedThisFrame) downKeys.Add(k);
        foreach (KeyCode k in frame.releasedThisFrame) upKeys.Add(k);
        Array.Copy(frame.mouseHeld, currentMouse, 3);
        mousePosition = new Vector3(frame.mousePosition.x, frame.mousePosition.y, 0f);
        mouseScrollDelta = frame.mouseScrollDelta;
        typedString = frame.typed.Length == 0 ? "" : frame.typed.ToString();

        Vector2 pos = frame.mousePosition;
        // Built every frame even with the button up; touchCount decides whether callers see it.
        // Press and release outrank movement. While held, a move from (10, 10) to (13, 14) gives a
        // delta of (3, 4) and a squared length of 25, so the phase is Moved.
        touchArray[0] = new Touch
        {
            fingerId = 0,
            position = pos,
            deltaPosition = pos - previousMousePosition,
            tapCount = 1,
            phase = currentMouse[0] && !previousMouse[0] ? TouchPhase.Began
                : !currentMouse[0] && previousMouse[0] ? TouchPhase.Ended
                : (pos - previousMousePosition).sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
        };
    }

    /// <summary>Replaces to's keys by from's. UnionWith would walk from through IEnumerable and box
    /// its enumerator every frame a key is held.</summary>
    internal static void CopyKeys(HashSet<KeyCode> from, HashSet<KeyCode> to)
    {
        to.Clear();
        foreach (KeyCode k in from) to.Add(k);
    }

    /// <summary>
    /// Leaves touchArray as it was: with the button arrays and fingers cleared, touchCount is 0, so
    /// the old touch stays hidden until BeginFrame rebuilds it.
    /// </summary>
    internal static void Reset()
    {
        source = null;
        previousKeys.Clear(); currentKeys.Clear(); downKeys.Clear(); upKeys.Clear();
        Array.Clear(previousMouse); Array.Clear(currentMouse);
        frame.keysHeld.Clear();
        Array.Clear(frame.mouseHeld);
        frame.mousePosition = Vector2.zero;
        mousePosition = Vector3.zero;
        previousMousePosition = Vector2.zero;
        mouseScrollDelta = Vector2.zero;
        typedString = "";
        frame.touches.Clear();
        fingers.Clear();
        previousFingers.Clear();
    }
}
