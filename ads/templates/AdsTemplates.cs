/*
 * Builds UI objects and textures in code and makes them available through Resources under fixed
 * paths. Register runs before the first scene and hands over builder functions rather than
 * finished objects. Each UI builder makes an inactive root, adds the component that drives it,
 * creates the children and stores those the component needs in its fields. Picture draws the
 * native ad images pixel by pixel. The builders share no changing state, so they do not depend on
 * each other's order.
 */
using Engine;
using Engine.UI;
using GdprSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.WindowSystem;

namespace Vopax.AdsSystem;

/// <summary>The ads system's templates, built in code: the fake screens, the overlay and the native pictures.</summary>
public static class AdsTemplates
{
    /// <summary>
    /// The three orders must keep rising: the fake banner (510) and the fake full-screen ads (520)
    /// sort above the overlay (500), so its dim layer does not cover them.
    /// </summary>
    public const int OverlayOrder = 500;
    public const int FakeBannerOrder = 510;
    public const int FakeFullScreenOrder = 520;
    public const string FakeBannerText = "Fake Banner";
    /// <summary>
    /// The path and the name of the root in BuildGdprWindow both come from
    /// PopupGDPRManager.WindowName, so a rename keeps them in step.
    /// </summary>
    public const string GdprWindowPath = WindowManager.rootFolderResource + "/" + PopupGDPRManager.WindowName;
    public const int GdprSortingLayer = 3;
    public const string GdprTitle = "Your privacy";
    public const string GdprBody = "We and our partners use data from this device to show ads that suit you. Read the Terms of Service and the Privacy Policy, then tap Accept to go on.";
    public const string GdprTermsLabel = "Terms of Service";
    public const string GdprPrivacyLabel = "Privacy Policy";
    public const string GdprAcceptLabel = "Accept";

    /// <summary>The green of Accept, Finish and Success: deep enough that a white label reads at 4.5:1.</summary>
    public static readonly Color32 LabelGreen = new(24, 128, 56, 255);

    private static readonly Color32 White = new(255, 255, 255, 255);

    /// <summary>
    /// Has to run before anything asks Resources for one of these paths, hence the load time ahead
    /// of the first scene.
    /// </summary>
    [OnLoad(LoadTime.BeforeFirstScene)]
    public static void Register()
    {
        Resources.Register(FakeAdsPaths.FullScreenUI, BuildFullScreen);
        Resources.Register(FakeAdsPaths.AppOpenUI, BuildAppOpen);
        Resources.Register(FakeAdsPaths.BannerUI, BuildBanner);
        Resources.Register(ShowingAdsOverlay.TemplatePath, BuildOverlay);
        Resources.Register(GdprWindowPath, BuildGdprWindow);
        // The lambdas put off the pixel work until the asset is asked for; the largest picture,
        // 1200 by 628, fills 753,600 pixels.
        Resources.RegisterAsset(FakeAdsPaths.NativeMainIcon, () => Picture("fake ads native main icon", 128, 128, new Color32(240, 120, 40, 255), new Color32(255, 230, 120, 255)));
        Resources.RegisterAsset(FakeAdsPaths.NativeChoicesIcon, () => Picture("fake ads native choices icon", 32, 32, new Color32(40, 160, 230, 255), White));
        Resources.RegisterAsset(FakeAdsPaths.NativeImage1, () => Picture("fake ads native image 1", 1200, 628, new Color32(60, 90, 200, 255), new Color32(120, 200, 255, 255)));
    }

    private static GameObject BuildFullScreen()
    {
        // Built inactive, so the fields of ui are filled before the object is switched on.
        GameObject root = TemplateUi.Root("Fake Ads Full Screen UI", FakeFullScreenOrder, active: false);
        var ui = root.AddComponent<FakeAdsFullScreenUI>();
        // Children draw in the order they are added, so the background has to come first or it
        // would cover the rest.
        TemplateUi.Stretch("Background", root.transform, new Color32(24, 26, 38, 255));
        TemplateUi.Box("Ad Area", root.transform, new Vector2(0, 120), new Vector2(600, 600), new Color32(52, 60, 96, 255));
        ui.textTitleAds = TemplateUi.Label("Title", root.transform, new Vector2(0, 500), new Vector2(680, 120), "", 40, White);
        // The buttons are 200 wide with centres 220 apart, which leaves gaps of 20: Skip spans x
        // -320 to -120 and Finish -100 to 100.
        ui.buttonSkip = TemplateUi.Button("Skip", root.transform, new Vector2(-220, -420), new Vector2(200, 90), "Skip", new Color32(110, 110, 120, 255));
        ui.buttonFinish = TemplateUi.Button("Finish", root.transform, new Vector2(0, -420), new Vector2(200, 90), "Finish", LabelGreen);
        ui.buttonFail = TemplateUi.Button("Fail", root.transform, new Vector2(220, -420), new Vector2(200, 90), "Fail", new Color32(200, 60, 50, 255));
        return root;
    }

    private static GameObject BuildAppOpen()
    {
        GameObject root = TemplateUi.Root("Fake Ads App Open UI", FakeFullScreenOrder, active: false);
        var ui = root.AddComponent<FakeAdsAppOpenUI>();
        TemplateUi.Stretch("Background", root.transform, new Color32(20, 40, 60, 255));
        ui.textAppName = TemplateUi.Label("App Name", root.transform, new Vector2(0, 200), new Vector2(680, 160), "", 64, White);
        // At 240 wide and centred on -150 and 150, the two buttons leave 60 free between them.
        ui.buttonSuccess = TemplateUi.Button("Success", root.transform, new Vector2(-150, -400), new Vector2(240, 90), "Success", LabelGreen);
        ui.buttonFailed = TemplateUi.Button("Failed", root.transform, new Vector2(150, -400), new Vector2(240, 90), "Failed", new Color32(200, 60, 50, 255));
        return root;
    }

    private static GameObject BuildBanner()
    {
        GameObject root = TemplateUi.Root("Fake Ads Banner UI", FakeBannerOrder, active: false);
        root.AddComponent<FakeAdsBannerUI>();
        // Anchored on the centre line: a copy of a child anchored to the bottom edge lands off its place.
        RectTransform strip = TemplateUi.Rect("Strip", root.transform, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, -580), new Vector2(0, 120));
        // The anchors span the full width and the width delta is 0, so the strip is as wide as its
        // root; 120 high around y -580, it covers -640 to -520.
        strip.gameObject.AddComponent<Image>().color = new Color32(250, 200, 40, 255);
        Text label = TemplateUi.Label("Label", strip, Vector2.zero, new Vector2(600, 100), FakeBannerText, 44, new Color32(30, 30, 30, 255));
        label.fontStyle = FontStyle.Bold;
        return root;
    }

    private static GameObject BuildOverlay()
    {
        GameObject root = TemplateUi.Root("Showing Ads Overlay UI", OverlayOrder, active: false);
        var ui = root.AddComponent<ShowingAdsOverlayUI>();
        TemplateUi.Stretch("Dim", root.transform, new Color32(0, 0, 0, 170));
        // An empty parent for both bars: turning this one rect, which the component gets as
        // loadingIcon, turns them together.
        RectTransform icon = TemplateUi.Centred("Loading Icon", root.transform, Vector2.zero, new Vector2(160, 160));
        // Two unequal bars, so a turn shows between two frames.
        TemplateUi.Box("Long Bar", icon, Vector2.zero, new Vector2(160, 28), White).raycastTarget = false;
        // Centred at y 40 and 80 high, this bar runs from the icon's centre to its upper edge
        // only, so even a half turn looks different. Neither bar takes pointer hits.
        TemplateUi.Box("Short Bar", icon, new Vector2(0, 40), new Vector2(28, 80), new Color32(120, 200, 255, 255)).raycastTarget = false;
        ui.loadingIcon = icon;
        return root;
    }

    private static GameObject BuildGdprWindow()
    {
        // Sorted in the top window layer, over the scene transitioner; only Accept closes it.
        GameObject root = TemplateUi.Root(PopupGDPRManager.WindowName, 0, active: false);
        // The fade animation works on this group, so the whole window, dim layer included, fades
        // as one.
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        Window window = root.AddComponent<Window>();
        // The window's own sorting decides its place, through the layer id below; the order given
        // to Root is just 0.
        window.SortingConfig.UseWindowSorting = true;
        window.SortingConfig.WindowSortingLayerId = GdprSortingLayer;
        window.OpenDuration = 0.2f;
        window.CloseDuration = 0.2f;
        WindowAnimTweenFade fade = root.AddComponent<WindowAnimTweenFade>();
        fade.canvasGroup = group;
        window.SetWindowAnim(fade);
        var popup = root.AddComponent<PopupGDPRManager>();
        popup.window = window;
        // The addresses are read when the template is built, so settings changed after that do not
        // reach a template already made.
        AdsSettings settings = AdsSettings.Load();
        popup.termOfServiceUrl = settings.termsOfServiceUrl;
        popup.privacyPolicyUrl = settings.privacyPolicyUrl;

        TemplateUi.Stretch("Dim", root.transform, new Color32(0, 0, 0, 180));
        // Sized to its text and buttons, and raised clear of the boot screen's loading bar below it.
        Image panel = TemplateUi.Box("Panel", root.transform, new Vector2(0, 40), new Vector2(620, 600), new Color32(250, 250, 252, 255));
        // The sliced type keeps the rounded corners at their own size while the middle stretches
        // to 620 by 600.
        panel.sprite = SpriteFactory.RoundedRect(28);
        panel.type = Image.Type.Sliced;
        Color32 ink = new(30, 34, 48, 255);
        // Title, body and buttons are children of the panel and placed from its centre, so moving
        // the panel moves them all. Its inside runs from y 300 down to -300.
        Text title = TemplateUi.Label("Title", panel.transform, new Vector2(0, 240), new Vector2(560, 80), GdprTitle, 48, ink);
        title.fontStyle = FontStyle.Bold;
        Text body = TemplateUi.Label("Body", panel.transform, new Vector2(0, 85), new Vector2(540, 200), GdprBody, 30, ink);
        // Top alignment starts the text at y 185, just below the title's box, which ends at 200.
        // Longer text or a larger font grows down towards the first button, whose top is at 40.
        body.alignment = TextAnchor.UpperCenter;
        Color32 link = new(40, 110, 220, 255);
        // Down the panel the buttons cover y 40 to -40, -55 to -135 and -157 to -253, which leaves
        // 47 below Accept; a change to one height or position means checking its neighbours.
        popup.buttonTermOfService = TemplateUi.Button("Terms of Service", panel.transform, new Vector2(0, 0), new Vector2(440, 80), GdprTermsLabel, link);
        popup.buttonPrivacyPolicy = TemplateUi.Button("Privacy Policy", panel.transform, new Vector2(0, -95), new Vector2(440, 80), GdprPrivacyLabel, link);
        popup.buttonAccept = TemplateUi.Button("Accept", panel.transform, new Vector2(0, -205), new Vector2(440, 96), GdprAcceptLabel, LabelGreen);
        return root;
    }

    /// <summary>A texture with a border of the second colour, so its edges show.</summary>
    private static Texture2D Picture(string name, int width, int height, Color32 fill, Color32 border)
    {
        var t = new Texture2D(width, height) { name = name };
        var pixels = new Color32[width * height];
        // A sixteenth of the shorter side in whole pixels, but at least 2: 128 by 128 gives 8, 32
        // by 32 gives 2, and 1200 by 628 gives 39.
        int edge = Math.Max(2, Math.Min(width, height) / 16);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                pixels[y * width + x] = x < edge || y < edge || x >= width - edge || y >= height - edge ? border : fill;
        t.SetPixels32(pixels);
        // SetPixels32 changes only the copy in memory; Apply sends it to the graphics card, so it
        // must come after.
        t.Apply();
        return t;
    }
}
