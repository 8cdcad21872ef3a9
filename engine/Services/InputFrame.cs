using System.Text;

namespace Engine;

/// <summary>What the host saw since the previous frame. Positions are in pixels, origin bottom-left.</summary>
public sealed class InputFrame
{
    public readonly HashSet<KeyCode> keysHeld = new();
    public Vector2 mousePosition;
    public Vector2 mouseScrollDelta;
    public readonly bool[] mouseHeld = new bool[3];
    public readonly StringBuilder typed = new();
    public readonly List<KeyCode> pressedThisFrame = new();
    public readonly List<KeyCode> releasedThisFrame = new();
    /// <summary>Fingers down this frame (id and position); when any are given, they are the touches instead of the mouse.</summary>
    public readonly List<Touch> touches = new();

    /// <summary>Makes the held keys exactly these, without allocating.</summary>
    public void SetKeysHeld(HashSet<KeyCode> keys) => Input.CopyKeys(keys, keysHeld);
}
