namespace Engine;

public static partial class Input
{
    private static readonly List<Touch> fingers = new(), previousFingers = new();

    /// <summary>Turns the fingers the source gave into touches: movement and phase by finger id, and a lifted
    /// finger reported once as ended.</summary>
    private static void UpdateFingers()
    {
        previousFingers.Clear();
        previousFingers.AddRange(fingers);
        fingers.Clear();
        List<Touch> down = frame.touches;
        for (int i = 0; i < down.Count; i++)
        {
            Touch t = down[i];
            int before = IndexOfFinger(previousFingers, t.fingerId);
            bool held = before >= 0 && previousFingers[before].phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            t.deltaPosition = held ? t.position - previousFingers[before].position : Vector2.zero;
            t.phase = !held ? TouchPhase.Began : t.deltaPosition.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary;
            t.tapCount = 1;
            fingers.Add(t);
        }
        for (int i = 0; i < previousFingers.Count; i++)
        {
            Touch p = previousFingers[i];
            if (p.phase is TouchPhase.Ended or TouchPhase.Canceled || IndexOfFinger(down, p.fingerId) >= 0) continue;
            p.phase = TouchPhase.Ended;
            p.deltaPosition = Vector2.zero;
            fingers.Add(p);
        }
    }

    private static int IndexOfFinger(List<Touch> list, int fingerId)
    {
        for (int i = 0; i < list.Count; i++) if (list[i].fingerId == fingerId) return i;
        return -1;
    }

    /// <summary>The touch of a finger this frame, if it is down or was just lifted.</summary>
    public static bool TryGetFinger(int fingerId, out Touch touch)
    {
        int i = IndexOfFinger(fingers, fingerId);
        touch = i >= 0 ? fingers[i] : default;
        return i >= 0;
    }
}
