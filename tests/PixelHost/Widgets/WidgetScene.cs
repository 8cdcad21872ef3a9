/*
 * Builds a fixed canvas of tabs, a progress bar, two buttons and a line, at known places and in
 * known colours. Build creates the root, has one helper attach and configure each group under it,
 * and activates the root last. Box makes the coloured rectangles behind the tabs, bar and buttons.
 * Siblings are drawn in the order they are added, so the backdrop has to come first.
 */
using Engine;
using Engine.UI;
using Vopax.TabSystem;
using Vopax.UI;
using Vopax.UI.ProgressSystem;

namespace PixelHosts.Widgets;

/// <summary>The scene the widget pixel test reads: one unscaled canvas, so a canvas point (x, y) from the centre
/// lands on window pixel (270 + x, 480 - y) from the top-left corner.</summary>
public static class WidgetScene
{
    public static readonly Color32 Backdrop = new(30, 30, 40, 255);
    public static readonly Color32 Orange = new(255, 128, 0, 255);
    public static readonly Color32 BarFill = new(0, 200, 255, 255);
    public static readonly Color32 BarBack = new(70, 70, 70, 255);
    public static readonly Color32 Line = new(255, 0, 200, 255);
    /// <summary>
    /// Indexed by tab number, so it needs an entry for each tab that Tabs builds; the opened tab,
    /// number 1, shows the blue one.
    /// </summary>
    public static readonly Color32[] PageColours = { new(220, 40, 40, 255), new(40, 60, 230, 255), new(230, 220, 40, 255) };

    public static void Build()
    {
        var root = new GameObject("Canvas");
        // Kept inactive while the helpers work, so start-up code that waits for activation finds
        // the fields and lists already filled.
        root.SetActive(false);
        root.AddComponent<Canvas>().renderMode = RenderMode.ScreenSpaceOverlay;
        Box(root.transform, "Backdrop", Vector2.zero, new Vector2(540, 960), Backdrop).raycastTarget = false;
        Tabs(root.transform);
        Bar(root.transform);
        Buttons(root.transform);
        LineGraphic(root.transform);
        root.SetActive(true);
    }

    /// <summary>Three tabs at the top, the middle one opened on the first frame.</summary>
    private static void Tabs(Transform parent)
    {
        // Fully transparent and as large as the canvas, so positions inside it are still canvas
        // points.
        RectTransform holder = Box(parent, "Tabs", Vector2.zero, new Vector2(540, 960), new Color32(0, 0, 0, 0)).rectTransform;
        var view = holder.gameObject.AddComponent<TabView>();
        for (int i = 0; i < 3; i++)
        {
            // The centres fall at x = -150, 0 and 150, which leaves 30 units between buttons 120
            // wide. Button 1 is centred on window pixel (270, 100).
            Image image = Box(holder, "Tab button " + i, new Vector2(-150 + 150 * i, 380), new Vector2(120, 60), new Color32(255, 255, 255, 255));
            image.gameObject.AddComponent<Button>().transition = Selectable.Transition.None;
            image.gameObject.AddComponent<TabButtonChangeColor>().Reset();
            // The pages share one rectangle, so the picture shows which page is active by its
            // colour alone.
            GameObject page = Box(holder, "Page " + i, new Vector2(0, 220), new Vector2(400, 200), PageColours[i]).gameObject;
            page.AddComponent<TabContentChangeActive>().Reset();
            view.listTabData.Add(new TabData("tab" + i, image.gameObject, page));
        }
        // Must equal a name given to TabData above; "tab1" is the middle tab because i starts at
        // 0.
        view.firstAction.openTab = "tab1";
    }

    /// <summary>A 400 x 40 bar at half progress, filled by anchors, with its percentage.</summary>
    private static void Bar(Transform parent)
    {
        Image back = Box(parent, "Bar", new Vector2(0, 20), new Vector2(400, 40), BarBack);
        // Zero size on purpose: with no size of its own the fill spans just the area between its
        // anchors, so half progress covers 200 of the bar's 400 units.
        Image fill = Box(back.transform, "Fill", Vector2.zero, Vector2.zero, BarFill);
        var progressor = back.gameObject.AddComponent<Progressor>();
        var anchor = fill.gameObject.AddComponent<ProgressTargetChangeAnchor>();
        anchor.fillRectTransform = fill.rectTransform;
        progressor.listProgressTarget.Add(anchor);
        var label = new GameObject("Percent");
        RectTransform lr = label.AddComponent<RectTransform>();
        lr.SetParent(parent, false);
        lr.anchoredPosition = new Vector2(0, 75);
        lr.sizeDelta = new Vector2(200, 40);
        Label(label, 28);
        var text = label.AddComponent<ProgressTargetText>();
        text.Reset();
        progressor.listProgressTarget.Add(text);
        // Both values start equal, so there is no gap between them left to animate when the
        // picture is taken.
        progressor.value = progressor.animateValue = 0.5f;
    }

    /// <summary>An orange button and its twin greyed by the shader-built grey material.</summary>
    private static void Buttons(Transform parent)
    {
        Box(parent, "Orange", new Vector2(-100, -150), new Vector2(160, 80), Orange).gameObject.AddComponent<Button>();
        // Same size and colour as the orange button, so a difference between the two comes from
        // the grey effect.
        Image twin = Box(parent, "Greyed", new Vector2(100, -150), new Vector2(160, 80), Orange);
        var button = twin.gameObject.AddComponent<Button>();
        // No disabled tint on top of the grey, so the twin shows the grey material alone.
        button.transition = Selectable.Transition.None;
        var grey = twin.gameObject.AddComponent<GrayEffectUIReplaceMaterialWithShader>();
        grey.m_grayShader = Shader.Find(Shader.GreyName);
        grey.m_button = button;
        grey.m_listGraphic = new List<Graphic> { twin };
        // Only fields are set here; the grey itself is left for the component to apply once it
        // runs.
        grey.m_isGray = true;
        grey.m_updateOnStart = true;
    }

    /// <summary>A horizontal line drawn by the UI line graphic from the line renderer on the same rect.</summary>
    private static void LineGraphic(Transform parent)
    {
        var go = new GameObject("Line");
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.anchoredPosition = new Vector2(0, -320);
        rt.sizeDelta = new Vector2(400, 40);
        var line = go.AddComponent<LineRenderer>();
        // Points are relative to the line's own rectangle, which is centred on canvas point (0,
        // -320), or window row 800.
        line.useWorldSpace = false;
        line.startWidth = line.endWidth = 12f;
        line.startColor = line.endColor = Line;
        var ui = go.AddComponent<LineRendererUI>();
        ui.positionCount = 2;
        // The ends match the 400-wide rectangle, so the line runs from window x 70 to 470, and its
        // width of 12 covers rows 794 to 806.
        ui.SetPositions(new[] { new Vector3(-200, 0, 0), new Vector3(200, 0, 0) });
        // Called after the width, colour and points are set, so it sees their final values.
        ui.UpdateConfigChanges();
    }

    private static void Label(GameObject go, int size)
    {
        var t = go.AddComponent<Text>();
        t.fontSize = size;
        t.alignment = TextAnchor.MiddleCenter;
        t.color = Color.white;
    }

    /// <summary>
    /// Anchors and pivot keep their defaults in the middle, so centre is an offset from the
    /// parent's centre, with y pointing up.
    /// </summary>
    private static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color32 colour)
    {
        var go = new GameObject(name);
        RectTransform rt = go.AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        var image = go.AddComponent<Image>();
        image.color = colour;
        return image;
    }
}
