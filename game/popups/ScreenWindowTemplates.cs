/*
 * Registers a builder function per window under a resource path, so that a window can be loaded by
 * name although it exists only as code. Register runs before the first scene and stores the four
 * builders without running them. Each builder makes the frame with WindowBuilder, fills its
 * content area through ScreenUi, adds the component that drives the window and hands it the
 * references it needs. The returned object is the template, so state set here is what a new window
 * starts with.
 */
using CheatSystem;
using Engine;
using Engine.UI;
using NoInternetSystem;
using Vopax.WindowSystem;

/// <summary>The game's window templates, built in code under "Window/" plus the lower-cased window name.</summary>
public static class ScreenWindowTemplates
{
    public const int PopupLayer = 2;
    /// <summary>
    /// The overlay is built on this layer and the three popups on PopupLayer, so a wait shown over
    /// an open popup is in front of it.
    /// </summary>
    public const int FrontLayer = 3;
    public const string NoInternetText = "No internet connection.\nThe show goes on; some features wait for the network.";
    public const string PasswordPlaceholder = "Password";
    public const string EnableLabel = "Enable";
    public const string OpenDebugLabel = "Open debug menu";

    [OnLoad(LoadTime.BeforeFirstScene)]
    internal static void Register()
    {
        // Only the method is handed over; nothing is built until the path is loaded.
        RegisterIfFree(PopupNoInternetManager.WindowName, BuildNoInternet);
        RegisterIfFree(global::UI.PopupOverlayAll.WindowName, BuildOverlay);
        RegisterIfFree(PopupEnableCheat.WindowName, BuildEnableCheat);
        RegisterIfFree(PopupCheatManager.WindowName, BuildCheat);
    }

    /// <summary>
    /// "Popup Overlay All" becomes the root folder plus "/popup overlay all". The invariant
    /// lower-casing keeps the path the same under every system language; a Turkish culture would
    /// otherwise turn "I" into a dotless letter and the lookup would miss.
    /// </summary>
    public static string PathOf(string windowName) => WindowManager.rootFolderResource + "/" + windowName.ToLowerInvariant();

    private static void RegisterIfFree(string windowName, Func<GameObject> build)
    {
        // A path that is already taken keeps its first entry, so an earlier registration wins over
        // the builder here and a second Register changes nothing.
        string path = PathOf(windowName);
        if (!Resources.IsRegistered(path)) Resources.Register(path, build);
    }

    private static GameObject BuildNoInternet()
    {
        Window w = WindowBuilder.Build(PopupNoInternetManager.WindowName, WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFadeAndScaleUp,
            new Vector2(600f, 560f), "No internet", true, PopupLayer);
        RectTransform content = WindowBuilder.ContentOf(w);
        // Over the banner too, as the other popups; the window's own canvas still takes its place among the windows.
        ScreenUi.AboveAds(w.transform.Find(WindowBuilder.BackdropName)!.gameObject, 0);
        // Offset 1 against the backdrop's 0: both are lifted over the banner, and the content must
        // still stand in front of its own backdrop.
        ScreenUi.AboveAds(content.gameObject, 1);
        ScreenUi.Icon(content, "No Network", new Vector2(0f, 90f), 150f, Glyphs.Kind.NoNetwork, new Color(0.85f, 0.3f, 0.3f, 1f));
        ScreenUi.Label(content, "Text", new Vector2(0f, -60f), new Vector2(540f, 120f), NoInternetText, 30, WindowBuilder.TitleColour);
        Image spin = ScreenUi.Icon(content, "Loading", new Vector2(0f, -190f), 80f, Glyphs.Kind.Spinner, ScreenUi.Cool);
        PopupNoInternetManager manager = w.gameObject.AddComponent<PopupNoInternetManager>();
        manager.window = w;
        // This icon gets no Spinner, unlike the overlay's; its rectangle goes to the manager
        // instead.
        manager.loadingIcon = spin.rectTransform;
        return w.gameObject;
    }

    private static GameObject BuildOverlay()
    {
        Window w = WindowBuilder.Build(global::UI.PopupOverlayAll.WindowName, WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFade,
            new Vector2(220f, 220f), null, false, FrontLayer);
        RectTransform content = WindowBuilder.ContentOf(w);
        // Spinner turns on unscaled time, so the overlay needs no driving component of its own and
        // keeps moving while the game is paused.
        ScreenUi.Icon(content, "Loading", Vector2.zero, 120f, Glyphs.Kind.Spinner, ScreenUi.Cool).gameObject.AddComponent<Spinner>();
        return w.gameObject;
    }

    private static GameObject BuildEnableCheat()
    {
        Window w = WindowBuilder.Build(PopupEnableCheat.WindowName, WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFadeAndScaleUp,
            new Vector2(600f, 560f), "Debug menu", true, PopupLayer);
        RectTransform content = WindowBuilder.ContentOf(w);
        PopupEnableCheat popup = w.gameObject.AddComponent<PopupEnableCheat>();
        popup.window = w;

        Image field = ScreenUi.Box(content, "Password Field", new Vector2(0f, 70f), new Vector2(460f, 96f), Color.white, 16);
        InputField input = field.gameObject.AddComponent<InputField>();
        // The field's own box is the graphic that the input tints for its states, and it also
        // catches the click that gives focus.
        input.targetGraphic = field;
        Text shown = ScreenUi.Label(field.rectTransform, "Text", Vector2.zero, new Vector2(420f, 80f), "", 40, WindowBuilder.TitleColour);
        Text hint = ScreenUi.Label(field.rectTransform, "Placeholder", Vector2.zero, new Vector2(420f, 80f), PasswordPlaceholder, 40, new Color(0.5f, 0.5f, 0.55f, 1f));
        // Both labels lie on the same spot: the input writes into the first and shows the
        // placeholder only while the text is empty.
        input.textComponent = shown;
        input.placeholder = hint;
        // Shown as stars: the typed password is never on screen or in a shot.
        input.contentType = InputField.ContentType.Password;
        input.characterLimit = 32;
        popup.ipfPassword = input;

        popup.buttonEnable = ScreenUi.Button(content, EnableLabel, new Vector2(0f, -60f), new Vector2(300f, 96f), EnableLabel, ScreenUi.Accent, 44);
        popup.buttonOpenPopupCheat = ScreenUi.Button(content, OpenDebugLabel, new Vector2(0f, -180f), new Vector2(420f, 96f), OpenDebugLabel, ScreenUi.Cool, 40);
        // The window starts with only the password field and Enable; the popup component holds
        // this button and can show it later.
        popup.buttonOpenPopupCheat.gameObject.SetActive(false);
        return w.gameObject;
    }

    private static GameObject BuildCheat()
    {
        Window w = WindowBuilder.Build(PopupCheatManager.WindowName, WindowBuilder.Frame.CanvasPortrait, WindowBuilder.Motion.TweenFadeAndScaleUp,
            new Vector2(620f, 1080f), "Debug", true, PopupLayer);
        RectTransform content = WindowBuilder.ContentOf(w);
        w.gameObject.AddComponent<PopupCheatManager>().window = w;
        // Rows are laid from the top down by the shared y, so the order of the calls below is the
        // order on screen. Eight buttons take 330, 222, 114 and so on to -426; a ninth would stand
        // at -534, close to the edge of a window 1080 high.
        float y = 330f;
        Button Next(string label)
        {
            Button b = ScreenUi.Button(content, label, new Vector2(0f, y), new Vector2(520f, 92f), label, ScreenUi.Cool, 34);
            // The step is the button's height of 92 plus a gap of 16.
            y -= 108f;
            return b;
        }
        T Cheat<T>(string label) where T : ButtonCheatBase
        {
            Button b = Next(label);
            T cheat = b.gameObject.AddComponent<T>();
            // Runs before the caller assigns textButton, so Reset cannot count on that field.
            cheat.Reset();
            return cheat;
        }
        // The search includes inactive children. The result is taken as present because Next gives
        // each button a label.
        Text LabelOf(ButtonCheatBase c) => c.GetComponentInChildren<Text>(true)!;

        var active = Cheat<ButtonCheat_ChangeAdsFakeActiveMode>(ButtonCheat_ChangeAdsFakeActiveMode.EnableText);
        active.textButton = LabelOf(active);
        var show = Cheat<ButtonCheat_ChangeAdsFakeShowMode>(ButtonCheat_ChangeAdsFakeShowMode.EnableText);
        show.textButton = LabelOf(show);
        var overlay = Cheat<ButtonCheat_EnableDisableCheatUiInGame>(ButtonCheat_EnableDisableCheatUiInGame.EnableText);
        overlay.textButton = LabelOf(overlay);
        Cheat<ButtonCheat_HideAllBanner>("Hide All Banner");
        Cheat<ButtonCheat_HideAllMRec>("Hide All MRec");
        Cheat<ButtonCheat_ShowInter>("Show Inter");
        Cheat<ButtonCheat_ShowRewarded>("Show Rewarded");
        // Built with Next and not Cheat, because its component is no ButtonCheatBase; it is given
        // its button directly.
        Button mediation = Next("Mediation Debugger");
        mediation.gameObject.AddComponent<ButtonShowAppLovinMediation>().button = mediation;
        return w.gameObject;
    }
}
