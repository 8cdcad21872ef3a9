using Engine;
using Engine.UI;
using Vopax.SceneTransitionerSystem;
using Vopax.ToastSystem;
using Vopax.UI;
using Vopax.WindowSystem;

namespace PixelHosts.Framework;

/// <summary>The scenes the framework's pixel tests read. Canvases scale the 720 x 1280 reference to the
/// 540 x 960 window (0.75): a canvas point (x, y) from the centre lands on pixel (270 + 0.75 x, 480 - 0.75 y)
/// from the top-left corner.</summary>
public static class FrameworkScenes
{
    public static readonly Color32 Backdrop = new(40, 40, 110, 255);
    public static readonly Color32 Panel = new(240, 240, 200, 255);
    public static readonly Color32 OldScene = new(200, 40, 40, 255);
    public const float HalfOpenDuration = 2f;

    /// <summary>Three windows over a backdrop: open, half-way through a 2 s fade-in at frame 61, closed;
    /// then two stacked toasts.</summary>
    public static void BuildWindows()
    {
        var canvasGo = new GameObject("Backdrop Canvas");
        UiBuild.Canvas(canvasGo, 0);
        UiBuild.Fill(canvasGo.transform, "Backdrop", Backdrop);

        Window open = PanelWindow(canvasGo.transform, "Open", -220f);
        Window half = PanelWindow(canvasGo.transform, "Half", 0f);
        Window closed = PanelWindow(canvasGo.transform, "Closed", 220f);
        open.OpenImmediate();
        closed.OpenImmediate();
        closed.CloseImmediate();
        half.CloseImmediate();
        half.OpenInDuration(HalfOpenDuration);

        ToastMultiple.Show("Older toast");
        new GameObject("second toast").AddComponent<ShowLater>();
    }

    private sealed class ShowLater : MonoBehaviour
    {
        protected override void Start()
        {
            ToastMultiple.Show("Newer toast");
            Destroy(gameObject);
        }
    }

    private static Window PanelWindow(Transform canvas, string name, float x)
    {
        Window w = WindowBuilder.Build(name, WindowBuilder.Frame.Panel, WindowBuilder.Motion.TweenFade, new Vector2(180f, 180f), closeButton: false);
        w.transform.SetParent(canvas, false);
        Image panel = WindowBuilder.ContentOf(w).GetComponent<Image>()!;
        panel.sprite = null;
        panel.type = Image.Type.Simple;
        panel.color = Panel;
        panel.rectTransform.anchoredPosition = new Vector2(x, 300f);
        return w;
    }

    /// <summary>A red scene whose transition to a slowly loading one starts at once.</summary>
    public static void BuildOldScene()
    {
        var canvasGo = new GameObject("Old Canvas");
        UiBuild.Canvas(canvasGo, 0);
        UiBuild.Fill(canvasGo.transform, "Old", OldScene);
        SceneManager.asyncLoadFrames = 600;
        new GameObject("starter").AddComponent<StartTransition>();
    }

    private sealed class StartTransition : MonoBehaviour
    {
        protected override void Start()
        {
            SceneTransitioner t = SceneTransitioner.Default!;
            t.Window!.OpenDuration = 0.5f;
            t.LoadSceneAsync("new");
        }
    }

    public static void BuildNewScene()
    {
        var canvasGo = new GameObject("New Canvas");
        UiBuild.Canvas(canvasGo, 0);
        UiBuild.Fill(canvasGo.transform, "New", new Color32(40, 160, 60, 255));
    }
}
