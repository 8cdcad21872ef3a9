/*
 * Builds the engine UI objects that the ad surfaces are made of. Rect is the base step: it makes a
 * named object, parents it and sets its anchors, and Stretch, Label, CloseButton and Picture build
 * on it, while Panel adds a coloured image to a rectangle that already exists. Nothing is kept
 * between calls, so the caller owns what it gets back, and destroying the parent takes the whole
 * tree with it.
 */
using Engine;
using Engine.UI;

namespace Platform.Screens;

/// <summary>Small builders for the stand-in ads' engine UI.</summary>
internal static class AdUi
{
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size, Vector2 position)
    {
        RectTransform rt = new GameObject(name).AddComponent<RectTransform>();
        // Parented before the layout is set, and without keeping the world position, so the
        // anchors and offsets below are read against this parent.
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = pivot;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero size delta give exactly the parent's area, and keep
    /// following it when it resizes.
    /// </summary>
    public static RectTransform Stretch(Transform parent, string name) => Rect(parent, name, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);

    public static Image Panel(RectTransform rt, Color32 colour)
    {
        Image img = rt.gameObject.AddComponent<Image>();
        img.color = colour;
        // The panel takes taps over its whole area, which lets a Button on it be hit and keeps
        // taps from what lies beneath.
        img.raycastTarget = true;
        return img;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 centre, int size, float width = 640, float height = 70, Color32? colour = null)
    {
        RectTransform rt = Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(width, height), centre);
        Text t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = colour ?? new Color32(255, 255, 255, 255);
        // Text lets taps through to the panel or button it sits on.
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A button named and labelled "Close" at the top right of its parent.</summary>
    public static Button CloseButton(Transform parent, Action onClick)
    {
        // Anchors and pivot are all the top right corner, so the negative offset moves the button
        // inwards by the margin.
        RectTransform rt = Rect(parent, CloseName, Vector2.one, Vector2.one, Vector2.one, CloseSize, new Vector2(-CloseMargin, -CloseMargin));
        Panel(rt, new Color32(20, 20, 20, 230)).sprite = SpriteFactory.RoundedRect(16);
        rt.GetComponent<Image>()!.type = Image.Type.Sliced;
        Button b = rt.gameObject.AddComponent<Button>();
        b.onClick.AddListener(onClick);
        Label(rt, "Label", CloseName, Vector2.zero, 30, CloseSize.x, CloseSize.y);
        return b;
    }

    public const string CloseName = "Close";
    public static readonly Vector2 CloseSize = new(140, 64);
    public const float CloseMargin = 24;

    /// <summary>A picture for the ad: a gradient with a bright disc, so it never reads as one flat colour.</summary>
    public static void Picture(Transform parent, Vector2 centre, Vector2 size, Color32 colour)
    {
        RectTransform frame = Rect(parent, "Picture", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), size, centre);
        Image back = Panel(frame, new Color32(255, 255, 255, 255));
        back.sprite = SpriteFactory.VerticalGradient(Darker(colour), new Color32(250, 250, 250, 255));
        back.raycastTarget = false;
        // The disc is half the shorter side: a 480 x 260 picture gets one 130 across.
        float d = Math.Min(size.x, size.y) * 0.5f;
        RectTransform disc = Rect(frame, "Disc", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(d, d), Vector2.zero);
        Image di = Panel(disc, new Color32(255, 210, 40, 255));
        di.sprite = SpriteFactory.Circle(64);
        di.raycastTarget = false;
    }

    /// <summary>
    /// Halves each channel with integer division and makes the result opaque: (40, 90, 200) becomes
    /// (20, 45, 100).
    /// </summary>
    private static Color32 Darker(Color32 c) => new((byte)(c.r / 2), (byte)(c.g / 2), (byte)(c.b / 2), 255);
}
