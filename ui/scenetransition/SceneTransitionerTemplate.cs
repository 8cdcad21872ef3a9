/*
 * Assembles the sample screen as an object tree: a root carrying the SceneTransitioner, and
 * beneath it a window object that holds the canvas, the fade, the background, the bar and the
 * label. Register hands Build to BuiltInResources under Path. Build creates the parts first and
 * calls Configure last, since that call needs the finished window, progressor and background.
 */
using Engine;
using Engine.UI;
using Vopax.UI;
using Vopax.UI.ProgressSystem;
using Vopax.WindowSystem;

namespace Vopax.SceneTransitionerSystem;

/// <summary>The sample transition screen built in code: a full-screen fading window over everything,
/// a gradient background, a smoothly filling bar and its percentage.</summary>
public static class SceneTransitionerTemplate
{
    /// <summary>
    /// Must stay under SampleFolder, the folder SceneTransitioner.Default searches when the setting
    /// names no template.
    /// </summary>
    public const string Path = SceneTransitioner.SampleFolder + "/Scene Transitioner";
    public const int WindowLayerId = 3;
    public static readonly Color32 GradientBottom = new(20, 24, 60, 255);
    public static readonly Color32 GradientTop = new(70, 30, 110, 255);
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.2f);
    public static readonly Color BarFill = new(1f, 0.75f, 0.2f, 1f);
    public static readonly Vector2 BarSize = new(520f, 36f);
    public static readonly Vector2 BarPosition = new(0f, -300f);

    public static void Register() => BuiltInResources.RegisterIfFree(Path, Build);

    public static GameObject Build()
    {
        var root = new GameObject("Scene Transitioner");
        RectTransform screen = UiBuild.Rect(root.transform, "Transition Window");
        GameObject windowObject = screen.gameObject;
        windowObject.SetActive(false);
        UiBuild.Canvas(windowObject, 0);
        CanvasGroup group = windowObject.AddComponent<CanvasGroup>();
        Window window = windowObject.AddComponent<Window>();
        window.SortingConfig.UseWindowSorting = true;
        window.SortingConfig.WindowSortingLayerId = WindowLayerId;
        WindowAnimTweenFade fade = windowObject.AddComponent<WindowAnimTweenFade>();
        fade.canvasGroup = group;
        window.SetWindowAnim(fade);

        // Created before the bar and label because later siblings draw on top; the white tint
        // leaves the gradient's colours unchanged.
        Image background = UiBuild.Fill(screen, "Background", Color.white);
        background.sprite = SpriteFactory.VerticalGradient(GradientBottom, GradientTop);

        Image back = UiBuild.Box(screen, "Bar Back", BarPosition, BarSize, BarBack);
        Image fill = UiBuild.Fill(back.transform, "Bar Fill", BarFill);
        // fillAmount only has an effect on a Filled image; starting it at 0 matches the label's
        // first text, 0%.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Text label = UiBuild.Label(screen, "Percent", BarPosition + new Vector2(0f, 60f), new Vector2(300f, 60f), "0%", 40, Color.white);

        Progressor progressor = windowObject.AddComponent<Progressor>();
        progressor.animateValueMode = AnimateValueMode.Smooth;
        ProgressTargetImage bar = fill.gameObject.AddComponent<ProgressTargetImage>();
        bar.image = fill;
        ProgressTargetText percent = label.gameObject.AddComponent<ProgressTargetText>();
        percent.textLabel = label;
        progressor.listProgressTarget.Add(bar);
        progressor.listProgressTarget.Add(percent);

        SceneTransitioner transitioner = root.AddComponent<SceneTransitioner>();
        // The last argument is the minimum time in seconds: if 0.3 s have passed once the load has
        // settled, LoadRoutine waits another 0.7 s before it reports the load done.
        transitioner.Configure(true, window, progressor, background, 1f);
        return root;
    }
}
