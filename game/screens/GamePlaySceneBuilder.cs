using CheatSystem;
using Engine;
using Engine.UI;
using Fireworks.Game.Content;
using NoInternetSystem;
using Vopax.UI;

/// <summary>The play scene "GamePlay": the show's world, one overlay canvas with the three screens, the settings
/// and rating panels and the debug overlay, and the event system.</summary>
public static partial class GamePlaySceneBuilder
{
    public const string SceneName = "GamePlay";
    public const int CanvasOrder = 10;
    public const float ReferenceWidth = 720f, ReferenceHeight = 1280f;

    /// <summary>The bottom strip left free for the banner.</summary>
    public const float BannerStrip = 110f;

    /// <summary>Builds the scene into the scene being built; returns the main menu.</summary>
    public static MainMenuController Build()
    {
        GameController controller = GamePlayWorld.Build();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvasGo = new GameObject("GamePlay Canvas");
        RectTransform root = canvasGo.AddComponent<RectTransform>();
        UiBuild.Canvas(canvasGo, CanvasOrder);
        CanvasScaler scaler = canvasGo.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        // The scale at which the whole reference layout fits the window, so nothing leaves it.
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
        canvasGo.AddComponent<GraphicRaycaster>();

        PlayModeUI play = BuildPlayMode(root);
        FreeFireModeUI free = BuildFreeFire(root, controller);
        GameObject menuButtons = BuildMainMenu(root, out PopupAction settings, out RatePopup rate);
        BuildCheatOverlay(root);

        var services = new GameObject("Screen Services");
        services.AddComponent<CheckAndShowPopupNoInternet>();
        // Kept across scenes on an object of its own: the other services belong to this scene.
        new GameObject("Popup Overlay All").AddComponent<global::UI.PopupOverlayAll>();
        DesktopControls desktop = services.AddComponent<DesktopControls>();
        desktop.settings = settings;
        desktop.rate = rate;

        var menuGo = new GameObject("MainMenuController");
        menuGo.SetActive(false);
        MainMenuController menu = menuGo.AddComponent<MainMenuController>();
        menu.playModeUI = play;
        menu.freeFireModeUI = free;
        menu.mainbButtonUI = menuButtons;
        menuGo.SetActive(true);
        Wire(menu, play, free, menuButtons);
        return menu;
    }

    private static void Wire(MainMenuController menu, PlayModeUI play, FreeFireModeUI free, GameObject menuButtons)
    {
        Find(menuButtons, "PLAY").onClick.AddListener(menu.OnclickPlayMode);
        Find(menuButtons, "FREE FIRE").onClick.AddListener(menu.OnclickFreeFireMode);
        Find(play.menuUI!, "Back").onClick.AddListener(menu.OnclickBackToMainMenu);
        Find(free.freeFireUI!, "Back").onClick.AddListener(menu.OnclickBackToMainMenu);
    }

    internal static Button Find(GameObject under, string name)
    {
        foreach (Button b in under.GetComponentsInChildren<Button>(true)) if (b.name == name) return b;
        throw new InvalidOperationException($"No button \"{name}\" under {under.name}.");
    }

    private static RectTransform Screen(Transform root, string name)
    {
        RectTransform rt = UiBuild.Rect(root, name);
        rt.sizeDelta = new Vector2(ReferenceWidth, ReferenceHeight);
        return rt;
    }
}
