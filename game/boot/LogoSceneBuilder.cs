/*
 * Builds the simple start scene from three parts: a camera, a persistent scene loader with its own
 * canvas, and a logo canvas driven by LogoScene. The loader's canvas sorts far above the logo
 * canvas at 0, so its overlay can cover the logo during the switch to the next scene.
 */
using Engine;
using Engine.UI;
using Vopax.UI;

/// <summary>The "Logo" scene: the simple boot with a scene loader whose black fade covers every canvas.</summary>
public static class LogoSceneBuilder
{
    public const string SceneName = "Logo";
    // Above the windows and the ad overlay, so the fade hides everything during the switch.
    public const int LoaderSortingOrder = 32000;
    public static readonly Color32 BackgroundColour = new(12, 14, 40, 255);

    public static void Build()
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.AddComponent<Camera>();

        var loaderObject = new GameObject("Scene Loader");
        UiBuild.Canvas(loaderObject, LoaderSortingOrder);
        RectTransform root = loaderObject.AddComponent<RectTransform>();
        Image background = UiBuild.Fill(root, "Background", BackgroundColour);
        UiBuild.Label(background.transform, "Title", new Vector2(0f, 0f), new Vector2(640f, 120f), Application.productName, 72, Color.white);
        // Hidden until SceneLoader shows it behind the black; left active, it would cover the logo
        // from the start.
        background.gameObject.SetActive(false);
        // Created after the background so that it draws over it, and fully transparent at first.
        // It takes no raycasts, because an invisible full-screen image would otherwise swallow
        // input.
        Image fade = UiBuild.Fill(root, "Fade", new Color(0f, 0f, 0f, 0f));
        fade.raycastTarget = false;
        SceneLoader loader = loaderObject.AddComponent<SceneLoader>();
        loader.fade = fade;
        loader.background = background.gameObject;

        var canvas = new GameObject("Logo Canvas");
        UiBuild.Canvas(canvas, 0);
        RectTransform screen = canvas.AddComponent<RectTransform>();
        UiBuild.Fill(screen, "Backdrop", BackgroundColour);
        Text label = UiBuild.Label(screen, "Loading", new Vector2(0f, -300f), new Vector2(400f, 60f), "Loading...", 40, Color.white);
        canvas.AddComponent<LogoScene>().loadingText = label;
    }
}
