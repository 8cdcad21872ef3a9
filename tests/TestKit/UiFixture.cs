using Engine;
using Engine.UI;

namespace TestKit;

/// <summary>Small builders for UI scenes in tests. Canvases without a scaler use one unit per pixel.</summary>
public static class UiFixture
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0, bool scaler = false, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var go = new GameObject(name);
        var c = go.AddComponent<Canvas>();
        c.renderMode = mode;
        c.sortingOrder = sortingOrder;
        if (scaler) go.AddComponent<CanvasScaler>();
        return c;
    }

    /// <summary>A child rect anchored at the parent's centre, its centre at the given offset.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static T Add<T>(string name, Transform parent, Vector2 centre, Vector2 size) where T : Component
        => Rect(name, parent, centre, size).gameObject.AddComponent<T>();

    public static RectTransform Stretch(string name, Transform parent)
    {
        RectTransform rt = Rect(name, parent, Vector2.zero, Vector2.zero);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    public static EventSystem Events() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>Screen pixel of a canvas-space point of an unscaled canvas on the default 540 x 960 screen.</summary>
    public static Vector2 Screen(Vector2 canvasOffsetFromCentre) => new(270f + canvasOffsetFromCentre.x, 480f + canvasOffsetFromCentre.y);

    public static void Click(TestEngine e, Vector2 at)
    {
        e.Input.MouseDown(at);
        e.Step();
        e.Input.MouseUp(at);
        e.Step();
    }

    /// <summary>Presses at from, moves in steps to to (one frame each), releases there.</summary>
    public static void Drag(TestEngine e, Vector2 from, Vector2 to, int steps = 10)
    {
        e.Input.MouseDown(from);
        e.Step();
        for (int i = 1; i <= steps; i++)
        {
            e.Input.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            e.Step();
        }
        e.Input.MouseUp(to);
        e.Step();
    }
}
