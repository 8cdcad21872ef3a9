/*
 * Builds the loading screen as one inactive object tree, wires it together and then activates its
 * root. The window carries the canvas, the fade animation and a Progressor, and progress reaches
 * the screen by passing from the Progressor through a ProgressTargetImage to the fill image of the
 * bar. Build hands the finished window, Progressor and sky to the SceneTransitioner through
 * Configure, which has to happen before the root becomes active.
 */
using Engine;
using Engine.UI;
using Vopax.SceneTransitionerSystem;
using Vopax.UI;
using Vopax.UI.ProgressSystem;
using Vopax.WindowSystem;

/// <summary>The loading screen: the default scene transitioner whose window shows a night sky, the product name
/// and a smoothly filling bar.</summary>
public static class BootScreenBuilder
{
    public const string WindowName = "Boot Screen";
    // The "Popup" band, under "Front All": the consent window may open before this screen and must stay above it.
    public const int WindowLayerId = 2;
    public const float MinDuration = 1f;
    public static readonly Color32 SkyBottom = new(28, 36, 92, 255);
    public static readonly Color32 SkyTop = new(4, 5, 20, 255);
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.18f);
    public static readonly Color BarFill = new(1f, 0.78f, 0.25f, 1f);
    public static readonly Vector2 BarSize = new(520f, 30f);
    public static readonly Vector2 BarPosition = new(0f, -380f);

    public static SceneTransitioner Build()
    {
        var root = new GameObject("Scene Transitioner");
        // Inactive until configured: the transitioner wires its window and keeps its background in its Awake.
        root.SetActive(false);
        RectTransform screen = UiBuild.Rect(root.transform, WindowName);
        GameObject windowObject = screen.gameObject;
        // The window has its own inactive flag besides the root's. Build does not set it back, so
        // activating the root does not by itself show the window.
        windowObject.SetActive(false);
        UiBuild.Canvas(windowObject, 0);
        CanvasGroup group = windowObject.AddComponent<CanvasGroup>();
        Window window = windowObject.AddComponent<Window>();
        window.SortingConfig.UseWindowSorting = true;
        window.SortingConfig.WindowSortingLayerId = WindowLayerId;
        WindowAnimTweenFade fade = windowObject.AddComponent<WindowAnimTweenFade>();
        fade.canvasGroup = group;
        window.SetWindowAnim(fade);

        // White leaves the gradient sprite untinted, since an image multiplies its sprite by its
        // colour.
        Image sky = UiBuild.Fill(screen, "Night Sky", Color.white);
        sky.sprite = SpriteFactory.VerticalGradient(SkyBottom, SkyTop);
        UiBuild.Label(screen, "Product Name", new Vector2(0f, 180f), new Vector2(680f, 160f), Application.productName, 96, Color.white);
        // Placed relative to the bar, so the two move together: -380 plus 60 puts the text at a
        // height of -320.
        UiBuild.Label(screen, "Loading", BarPosition + new Vector2(0f, 60f), new Vector2(400f, 50f), "Loading...", 32, new Color(1f, 1f, 1f, 0.8f));

        Image back = UiBuild.Box(screen, "Bar Back", BarPosition, BarSize, BarBack);
        Image fill = UiBuild.Fill(back.transform, "Bar Fill", BarFill);
        // The filled type is what makes fillAmount cut the image; starting at 0 shows an empty bar
        // until progress arrives.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;

        Progressor progressor = windowObject.AddComponent<Progressor>();
        progressor.animateValueMode = AnimateValueMode.Smooth;
        ProgressTargetImage bar = fill.gameObject.AddComponent<ProgressTargetImage>();
        bar.image = fill;
        progressor.listProgressTarget.Add(bar);

        SceneTransitioner transitioner = root.AddComponent<SceneTransitioner>();
        transitioner.Configure(true, window, progressor, sky, MinDuration);
        // Activation comes last: the transitioner's Awake would otherwise run without the
        // references passed to Configure.
        root.SetActive(true);
        return transitioner;
    }
}
