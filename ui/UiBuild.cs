/*
 * Builds UI objects in code for templates. Rect creates the named object and its parent link;
 * Stretch adds full-parent anchors, and Box, Fill and Label put a graphic on one of the two.
 * Canvas differs in that it adds its components to an object the caller already has.
 */
using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Small constructors of UI objects for the templates built in code.</summary>
public static class UiBuild
{
    public static Canvas Canvas(GameObject go, int sortingOrder)
    {
        Canvas c = go.AddComponent<Canvas>();
        c.sortingOrder = sortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        return c;
    }

    /// <summary>
    /// A null parent leaves the new object at the root. Otherwise it is attached without keeping
    /// its world placement, so its local values apply relative to the parent.
    /// </summary>
    public static RectTransform Rect(Transform? parent, string name)
    {
        RectTransform rt = new GameObject(name).AddComponent<RectTransform>();
        if (parent is not null) rt.SetParent(parent, false);
        return rt;
    }

    public static RectTransform Stretch(Transform? parent, string name)
    {
        RectTransform rt = Rect(parent, name);
        // With anchors on opposite corners, the size delta is the difference from the parent's
        // size, so zero makes an 800 by 600 parent give an 800 by 600 rect.
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
        return rt;
    }

    /// <summary>
    /// The anchors keep their defaults, so centre is an offset from them and size is the size
    /// delta.
    /// </summary>
    public static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color colour)
    {
        RectTransform rt = Rect(parent, name);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        Image img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        return img;
    }

    public static Image Fill(Transform parent, string name, Color colour)
    {
        Image img = Stretch(parent, name).gameObject.AddComponent<Image>();
        img.color = colour;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string text, int fontSize, Color colour)
    {
        RectTransform rt = Rect(parent, name);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        Text t = rt.gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = colour;
        t.text = text;
        return t;
    }
}
