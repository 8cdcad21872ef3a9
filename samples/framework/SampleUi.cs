/*
 * Builds engine UI objects from code: overlay canvases, bare rectangles, boxes, labels and
 * buttons. The builders stack, so a change low down reaches everything above it: Button calls Box
 * and Label, and both call Rect, which makes the object and parents it. The colours are shared
 * constants of the look. No builder keeps what it makes, so the returned component is the caller's
 * handle for later changes.
 */
using Engine;
using Engine.UI;

namespace Vopax.Samples;

/// <summary>Small builders of the launcher's and the panels' engine UI.</summary>
internal static class SampleUi
{
    public static readonly Color32 PanelColour = new(24, 28, 40, 255);
    public static readonly Color32 ButtonColour = new(60, 90, 150, 255);
    public static readonly Color32 TextColour = new(235, 235, 235, 255);
    public static readonly Color32 ErrorColour = new(255, 90, 90, 255);

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var go = new GameObject(name);
        Canvas c = go.AddComponent<Canvas>();
        c.renderMode = RenderMode.ScreenSpaceOverlay;
        c.sortingOrder = sortingOrder;
        CanvasScaler scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = SampleLayout.Reference;
        return c;
    }

    public static void EventSystemOnce()
    {
        // Guarded by the current event system, so scenes can call this repeatedly without adding a
        // second one.
        if (EventSystem.current is null) new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        RectTransform rt = new GameObject(name).AddComponent<RectTransform>();
        // Parented before size and position are set, because both are meant relative to the
        // parent; false keeps the local values instead of preserving the world placement.
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color32 colour)
    {
        Image img = Rect(parent, name, centre, size).gameObject.AddComponent<Image>();
        img.color = colour;
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string text, int fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        Text t = Rect(parent, name, centre, size).gameObject.AddComponent<Text>();
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = TextColour;
        // Text takes no raycasts, so a click on a button's caption reaches the image behind it,
        // which is the click target.
        t.raycastTarget = false;
        t.text = text;
        return t;
    }

    /// <summary>A button named and labelled <paramref name="label"/>.</summary>
    public static Button Button(Transform parent, string label, Vector2 centre, Vector2 size, Action onClick, int fontSize = 17)
    {
        Image img = Box(parent, label, centre, size, ButtonColour);
        img.raycastTarget = true;
        Button b = img.gameObject.AddComponent<Button>();
        b.targetGraphic = img;
        b.onClick.AddListener(onClick);
        Text t = Label(img.transform, "Label", Vector2.zero, size, label, fontSize);
        // Best fit shrinks a long caption instead of cutting it: with the default size 17 the text
        // may go down to 9 but not above 17.
        t.resizeTextForBestFit = true;
        t.resizeTextMinSize = 9;
        t.resizeTextMaxSize = fontSize;
        return b;
    }
}
