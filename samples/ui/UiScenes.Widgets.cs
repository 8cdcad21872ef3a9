using Engine;
using Engine.UI;
using Vopax.TabSystem;
using Vopax.UI.ProgressSystem;
using Vopax.UI.ProgressSystem.Example;
using Vopax.WindowSystem.Demo;

namespace Vopax.Samples;

public static partial class UiScenes
{
    public const string TabPath = "page2/childB";
    public static readonly Vector2 ViewAt = new(0, 400);
    public static readonly Vector2 ViewSize = new(600, 360);
    public static readonly Color32[] PageColours = { new(40, 90, 200, 255), new(40, 170, 80, 255), new(150, 60, 190, 255) };

    public static SamplePanelSetup Window()
    {
        Canvas content = SampleUi.Canvas("Sample Content", SampleLayout.ContentOrder);
        RectTransform rect = SampleUi.Rect(content.transform, "Rect", Vector2.zero, new Vector2(100, 100));
        var go = new GameObject("TestWindowSystem");
        go.AddComponent<TestWindowSystem>().rectTransform = rect;
        return new SamplePanelSetup { keys = "1 (main row): open the window \"Hello\"" };
    }

    public static SamplePanelSetup Progressor()
    {
        Canvas content = SampleUi.Canvas("Sample Content", SampleLayout.ContentOrder);
        SampleUi.Box(content.transform, "Bar Back", new Vector2(0, 400), new Vector2(560, 60), new Color32(60, 60, 70, 255));
        Image fill = SampleUi.Box(content.transform, "Bar Fill", new Vector2(0, 400), new Vector2(560, 60), new Color32(250, 190, 40, 255));
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        var holder = new GameObject("Progressor");
        holder.SetActive(false);
        holder.transform.SetParent(content.transform, false);
        Progressor progressor = holder.AddComponent<Progressor>();
        progressor.value = 0.5f;
        ProgressTargetImage target = fill.gameObject.AddComponent<ProgressTargetImage>();
        target.image = fill;
        target.targetProgress = TargetProgress.Progress;
        progressor.listProgressTarget.Add(target);
        holder.SetActive(true);
        var go = new GameObject("TestProgressor");
        go.SetActive(false);
        TestProgressor sample = go.AddComponent<TestProgressor>();
        sample.progressor = progressor;
        sample.value = 0.5f;
        go.SetActive(true);
        var setup = new SamplePanelSetup().Add(sample.Commands);
        setup.fields.Add(SampleField.Float("value", () => sample.value, v => sample.value = v));
        return setup;
    }

    public static SamplePanelSetup Tab()
    {
        (TabView view, ScrollRect scroll, GameObject root) = Pages();
        RectTransform parent = SampleUi.Rect(root.transform, "Point Parent", new Vector2(40, 20), Vector2.zero);
        parent.localRotation = Quaternion.Euler(0, 0, 90);
        RectTransform point = SampleUi.Rect(parent, "Point", new Vector2(30, 0), Vector2.zero);
        RectTransform rectParent = SampleUi.Rect(root.transform, "Rect Parent", Vector2.zero, new Vector2(200, 200));
        RectTransform rect = SampleUi.Rect(rectParent, "Rect", Vector2.zero, new Vector2(50, 50));
        TestTabSystem sample = root.AddComponent<TestTabSystem>();
        sample.scrollRect = scroll;
        sample.tabView = view;
        sample.point = point;
        sample.rectTransform = rect;
        sample.tabPathWantOpen = TabPath;
        root.SetActive(true);
        var setup = new SamplePanelSetup { keys = "1 (main row): open tab \"" + TabPath + "\"" }.Add(sample.Commands);
        setup.fields.Add(SampleField.Text("tabPathWantOpen", () => sample.tabPathWantOpen, v => sample.tabPathWantOpen = v));
        return setup;
    }

    public static SamplePanelSetup TabInteractive()
    {
        (TabView view, _, GameObject root) = Pages();
        TabInteractiveTest driver = view.gameObject.AddComponent<TabInteractiveTest>();
        driver.smoothTabIndex = 1.5f;
        view.tabInteractive = driver;
        root.SetActive(true);
        var setup = new SamplePanelSetup();
        setup.fields.Add(SampleField.Float("smoothTabIndex", () => driver.smoothTabIndex, v => driver.smoothTabIndex = v));
        return setup;
    }

    /// <summary>Three pages side by side in a horizontal scroll view; the second holds a child view of two
    /// pages. Built under an inactive root, so the views start with their tabs in place.</summary>
    private static (TabView, ScrollRect, GameObject) Pages()
    {
        Canvas content = SampleUi.Canvas("Sample Content", SampleLayout.ContentOrder);
        content.gameObject.SetActive(false);
        Image viewport = SampleUi.Box(content.transform, "Tab View", ViewAt, ViewSize, new Color32(30, 30, 30, 255));
        viewport.gameObject.AddComponent<RectMask2D>();
        ScrollRect scroll = viewport.gameObject.AddComponent<ScrollRect>();
        RectTransform strip = SampleUi.Rect(viewport.transform, "Content", Vector2.zero, new Vector2(ViewSize.x * 3, ViewSize.y));
        strip.anchorMin = strip.anchorMax = strip.pivot = new Vector2(0, 0.5f);
        scroll.content = strip;
        scroll.viewport = viewport.rectTransform;
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        TabView view = viewport.gameObject.AddComponent<TabView>();
        for (int i = 0; i < 3; i++)
        {
            Image page = SampleUi.Box(strip, "Page " + (i + 1), new Vector2(ViewSize.x * (i + 0.5f), 0), ViewSize - new Vector2(8, 8), PageColours[i]);
            page.rectTransform.anchorMin = page.rectTransform.anchorMax = new Vector2(0, 0.5f);
            SampleUi.Label(page.transform, "Label", new Vector2(0, 130), new Vector2(400, 60), "Page " + (i + 1), 40);
            page.gameObject.AddComponent<TabContentDoNothing>().Reset();
            view.listTabData.Add(new TabData("page" + (i + 1), null, page.gameObject, i == 1 ? ChildView(page.transform) : null));
        }
        TabMotorScrollViewSimple motor = viewport.gameObject.AddComponent<TabMotorScrollViewSimple>();
        motor.scrollRect = scroll;
        view.listTabMotor.Add(motor);
        return (view, scroll, content.gameObject);
    }

    private static TabView ChildView(Transform page)
    {
        RectTransform holder = SampleUi.Rect(page, "Child View", new Vector2(0, -30), new Vector2(500, 220));
        TabView child = holder.gameObject.AddComponent<TabView>();
        string[] names = { "childA", "childB" };
        for (int i = 0; i < 2; i++)
        {
            Image p = SampleUi.Box(holder, "Child " + (char)('A' + i), Vector2.zero, new Vector2(500, 220), i == 0 ? new Color32(20, 100, 50, 255) : new Color32(230, 140, 30, 255));
            SampleUi.Label(p.transform, "Label", Vector2.zero, new Vector2(400, 60), "Child " + (char)('A' + i), 34);
            p.gameObject.AddComponent<TabContentChangeActive>().Reset();
            child.listTabData.Add(new TabData(names[i], null, p.gameObject));
        }
        return child;
    }
}
