using Engine;
using Engine.UI;
using Vopax.UI;

/// <summary>Builders of the screens' parts on the 720 x 1280 reference canvas; everything is anchored on the
/// centre lines, so a copied template keeps its layout.</summary>
public static class ScreenUi
{
    public static readonly Color Accent = new(0.98f, 0.62f, 0.16f, 1f);
    /// <summary>Deep enough that white text on it reads.</summary>
    public static readonly Color Cool = new(0.12f, 0.40f, 0.84f, 1f);
    public static readonly Color Dark = new(0.08f, 0.09f, 0.16f, 0.92f);
    /// <summary>Cards and buttons stand opaque: nothing of the screen beneath shows through a popup.</summary>
    public static readonly Color Panel = new(0.13f, 0.15f, 0.26f, 1f);

    /// <summary>The screen under a popup's card.</summary>
    public static readonly Color Dim = new(0f, 0f, 0.02f, 0.6f);
    public static readonly Color Ink = new(1f, 1f, 1f, 1f);

    /// <summary>Text on bright faces (the orange, the green switch), where white would not read.</summary>
    public static readonly Color DarkInk = new(0.10f, 0.07f, 0.12f, 1f);

    /// <summary>What shows through a see-through face: the night behind the screens.</summary>
    public static readonly Color Night = new(0.03f, 0.03f, 0.08f, 1f);

    /// <summary>The least contrast text keeps against its face, tinted or not.</summary>
    public const float MinContrast = 4.5f;

    /// <summary>Relative luminance of an opaque colour, as the contrast ratio is defined on.</summary>
    public static float Luminance(Color c)
    {
        static float Lin(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
    }

    /// <summary>The contrast ratio of two colours, 1 to 21; a see-through colour is laid on <paramref name="under"/> first.</summary>
    public static float Contrast(Color a, Color b, Color? under = null)
    {
        Color floor = under ?? Night;
        float la = Luminance(Over(a, floor)), lb = Luminance(Over(b, floor));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    public static Color Over(Color top, Color under)
        => new(top.r * top.a + under.r * (1f - top.a), top.g * top.a + under.g * (1f - top.a), top.b * top.a + under.b * (1f - top.a), 1f);

    /// <summary>White or dark text, whichever reads better on this face, also under the hover tint.</summary>
    public static Color InkOn(Color face)
    {
        Color hovered = new(face.r * Hover.r, face.g * Hover.g, face.b * Hover.b, face.a);
        float light = MathF.Min(Contrast(Ink, face), Contrast(Ink, hovered));
        float dark = MathF.Min(Contrast(DarkInk, face), Contrast(DarkInk, hovered));
        return light >= dark ? Ink : DarkInk;
    }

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
        if (label.Length > 0) Label(bg.rectTransform, "Label", Vector2.zero, size, label, fontSize, InkOn(colour));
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

    /// <summary>Popups are drawn above every ad surface, so the banner is dimmed with the rest of the screen.</summary>
    public const int PopupOrder = Platform.Screens.AdOverlay.SortingOrder + 1;

    /// <summary>The layer a popup's dim and card are built in: the whole screen, drawn at <see cref="PopupOrder"/>.</summary>
    public static RectTransform PopupLayer(Transform parent, string name)
    {
        RectTransform layer = UiBuild.Stretch(parent, name);
        AboveAds(layer.gameObject, 0);
        return layer;
    }

    /// <summary>Draws a part of a popup above the ad surfaces: at <see cref="PopupOrder"/> plus <paramref name="step"/>,
    /// so a card (a higher step) lies over its dim.</summary>
    public static void AboveAds(GameObject part, int step)
    {
        Canvas c = part.AddComponent<Canvas>();
        c.overrideSorting = true;
        c.sortingOrder = PopupOrder + step;
        part.AddComponent<AboveAds>();
    }

    /// <summary>A popup's dimmed screen, larger than any window shape; built just before its card so it lies under it.</summary>
    public static GameObject DimScreen(Transform parent, string name)
    {
        Image dim = Box(parent, name, Vector2.zero, new Vector2(4000f, 4000f), Dim, 0);
        dim.gameObject.SetActive(false);
        return dim.gameObject;
    }

    public static void Show(Component? c, bool shown)
    {
        if (c.IsAlive()) c!.gameObject.SetActive(shown);
    }
}
