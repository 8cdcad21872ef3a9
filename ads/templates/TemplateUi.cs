/*
 * Builds UI object trees in code for templates, from a canvas root down to labelled buttons. Root
 * makes the top object with its canvas, and the other builders hang rectangles under a given
 * parent. They share one path: Rect creates and places the object, Centred fixes its anchors to
 * the parent's middle, and the remaining builders add an image, text or button on top. Nothing is
 * kept between calls, so the caller holds the returned objects.
 */
using Engine;
using Engine.UI;

namespace Vopax.AdsSystem;

/// <summary>Small builders for the templates made in code, on the 720 x 1280 reference canvas.</summary>
internal static class TemplateUi
{
    /// <summary>
    /// The active flag is applied last, after the canvas and scaler are configured, so a root built
    /// with false is fully set up but hidden until the caller activates it.
    /// </summary>
    public static GameObject Root(string name, int sortingOrder, bool active)
    {
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(720, 1280);
        go.SetActive(active);
        return go;
    }

    /// <summary>
    /// Size is added to the span between the anchors. With equal anchors, (200, 80) is the actual
    /// size; with anchors (0,0) to (1,1), a zero size matches the parent exactly.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        // Passing false makes the rectangle take its placement relative to the parent instead of
        // keeping its world position.
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static RectTransform Centred(string name, Transform parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);

    public static Image Stretch(string name, Transform parent, Color32 colour)
    {
        Image img = Rect(name, parent, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero).gameObject.AddComponent<Image>();
        img.color = colour;
        return img;
    }

    public static Image Box(string name, Transform parent, Vector2 position, Vector2 size, Color32 colour)
    {
        Image img = Centred(name, parent, position, size).gameObject.AddComponent<Image>();
        img.color = colour;
        return img;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize, Color32 colour)
    {
        Text t = Centred(name, parent, position, size).gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = colour;
        // The text ignores pointer hits, so a label lying over a button does not swallow its
        // clicks.
        t.raycastTarget = false;
        return t;
    }

    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string label, Color32 colour)
    {
        Image img = Box(name, parent, position, size, colour);
        img.sprite = SpriteFactory.RoundedRect(20);
        // Slicing keeps the rounded corners undistorted when the sprite is drawn at sizes other
        // than its own.
        img.type = Image.Type.Sliced;
        Button b = img.gameObject.AddComponent<Button>();
        Text t = Rect("Label", img.transform, Vector2.zero, Vector2.one, Vector2.zero, Vector2.zero).gameObject.AddComponent<Text>();
        t.text = label;
        t.fontSize = 34;
        t.fontStyle = FontStyle.Bold;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
        t.raycastTarget = false;
        return b;
    }
}
