using Engine;
using Engine.UI;

/// <summary>Whether the pointer (the first touch, else the mouse) is over a UI element.</summary>
public static class PointerOverUIChecker
{
    private static readonly List<RaycastResult> hits = new();

    public static bool IsOverUI()
    {
        EventSystem? es = EventSystem.current;
        if (es is null) return false;
        var data = new PointerEventData(es) { position = Input.touchCount > 0 ? Input.GetTouch(0).position : (Vector2)Input.mousePosition };
        hits.Clear();
        es.RaycastAll(data, hits);
        return hits.Count > 0;
    }
}
