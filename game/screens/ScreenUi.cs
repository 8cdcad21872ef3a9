using Engine;
using Engine.UI;
using Vopax.UI;

/// <summary>Builders of the screens' parts on the 720 x 1280 reference canvas; everything is anchored on the
/// centre lines, so a copied template keeps its layout.</summary>
public static class ScreenUi
{
    public static readonly Color Accent = new(0.98f, 0.62f, 0.16f, 1f);
    public static readonly Color Cool = new(0.22f, 0.56f, 0.95f, 1f);
    public static readonly Color Dark = new(0.08f, 0.09f, 0.16f, 0.92f);
    public static readonly Color Panel = new(0.13f, 0.15f, 0.26f, 0.97f);
    public static readonly Color Ink = new(1f, 1f, 1f, 1f);

    /// <summary>Under the mouse a button darkens to this, so the player sees what a click would reach.</summary>
    public static readonly Color Hover = new(0.72f, 0.72f, 0.72f, 1f);

    public static RectTransform Group(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        RectTransform rt = UiBuild.Rect(parent, name);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        return rt;
    }

    public static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color colour, int radius = 24)
    {
        Image img = UiBuild.Box(parent, name, centre, size, colour);
        if (radius > 0)
        {
            img.sprite = SpriteFactory.RoundedRect(radius);
            img.type = Image.Type.Sliced;
        }
        return img;
    }

    public static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string text, int fontSize, Color? colour = null)
    {
        Text t = UiBuild.Label(parent, name, centre, size, text, fontSize, colour ?? Ink);
        t.raycastTarget = false;
        return t;
    }

    public static Image Icon(Transform parent, string name, Vector2 centre, float size, Glyphs.Kind kind, Color? colour = null)
    {
        Image img = UiBuild.Box(parent, name, centre, new Vector2(size, size), colour ?? Ink);
        img.sprite = Glyphs.Get(kind);
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A rounded button with a label; the click sound and the hover tint come with it.</summary>
    public static Button Button(Transform parent, string name, Vector2 centre, Vector2 size, string label, Color colour, int fontSize = 48)
    {
        Image bg = Box(parent, name, centre, size, colour, (int)Math.Min(40f, size.y / 2f));
        Button b = bg.gameObject.AddComponent<Button>();
        b.targetGraphic = bg;
        ColorBlock cb = b.colors;
        cb.highlightedColor = Hover;
        cb.selectedColor = Color.white;
        b.colors = cb;
        if (label.Length > 0) Label(bg.rectTransform, "Label", Vector2.zero, size, label, fontSize);
        bg.gameObject.AddComponent<ButtonPlaySound>();
        return b;
    }

    /// <summary>A round button showing a glyph; its object name is what scripts tap.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 centre, float size, Glyphs.Kind kind, Color colour)
    {
        Button b = Button(parent, name, centre, new Vector2(size, size), "", colour);
        ((Image)b.targetGraphic!).sprite = SpriteFactory.Circle(128);
        ((Image)b.targetGraphic!).type = Image.Type.Simple;
        Icon(b.transform, "Glyph", Vector2.zero, size * 0.62f, kind);
        return b;
    }

    public static void Show(Component? c, bool shown)
    {
        if (c.IsAlive()) c!.gameObject.SetActive(shown);
    }
}
