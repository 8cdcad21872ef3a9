/*
 * Builds the main menu, the settings panel, the rating panel and the cheat overlay as object trees
 * in code. BuildMainMenu takes the canvas root, calls BuildSettings and BuildRate for the two
 * popups, and joins them: the gear opens the settings, and the rate button there swaps them for
 * the rating panel. The popup components go back through out parameters because Build hands them
 * on to the desktop controls. PLAY and FREE FIRE get no listener here; Wire adds theirs once the
 * mode screens exist. Both popup panels are left inactive when finished.
 */
using CheatSystem;
using Engine;
using Engine.UI;

public static partial class GamePlaySceneBuilder
{
    public const string Title = "FIREWORKS";

    private static GameObject BuildMainMenu(RectTransform root, out PopupAction settingsPanel, out RatePopup ratePanel)
    {
        RectTransform menu = Screen(root, "Main Menu");

        // The button face has alpha 0, so just the text is seen; the next line gives that text the
        // accent colour.
        Button title = ScreenUi.Button(menu, "Title", new Vector2(0f, 360f), new Vector2(640f, 160f), Title, new Color(0f, 0f, 0f, 0f), 104);
        ((Text)title.GetComponentInChildren<Text>()!).color = ScreenUi.Accent;
        // The title is the hidden door to the debug menu; it gives no click sound or tint away.
        EngineObject.DestroyImmediate(title.GetComponent<ButtonPlaySound>()!);
        title.transition = Selectable.Transition.None;
        ButtonOpenEnableCheat door = title.gameObject.AddComponent<ButtonOpenEnableCheat>();
        door.buttonEnableCheat = title;
        door.buttonEnableCheat.onClick.AddListener(door.ButtonEnableCheat_OnClick);
        ScreenUi.Label(menu, "Subtitle", new Vector2(0f, 260f), new Vector2(640f, 60f), "light up the night", 36, new Color(1f, 1f, 1f, 0.7f));

        // The object names "PLAY" and "FREE FIRE" are lookup keys: Wire passes them to Find, which
        // throws InvalidOperationException if a button has been renamed.
        ScreenUi.Button(menu, "PLAY", new Vector2(0f, 40f), new Vector2(440f, 130f), "PLAY", ScreenUi.Accent, 60);
        ScreenUi.Button(menu, "FREE FIRE", new Vector2(0f, -130f), new Vector2(440f, 130f), "FREE FIRE", ScreenUi.Cool, 60);
        Button gear = ScreenUi.IconButton(menu, "Settings", new Vector2(280f, 560f), 100f, Glyphs.Kind.Gear, ScreenUi.Dark);

        settingsPanel = BuildSettings(root, out Button rateButton);
        ratePanel = BuildRate(root);
        // A lambda may not capture an out parameter, so the listeners below use these local
        // copies.
        PopupAction s = settingsPanel;
        RatePopup r = ratePanel;
        gear.onClick.AddListener(s.ShowPanel);
        // The settings are told to hide before the rating panel is told to show, so the popups
        // change places instead of stacking.
        rateButton.onClick.AddListener(() => { s.Hide(null); r.Show(null); });
        return menu.gameObject;
    }

    /// <summary>
    /// The caller adds the rate button's listener, since the rating panel does not exist yet when
    /// this runs.
    /// </summary>
    private static PopupAction BuildSettings(RectTransform root, out Button rateButton)
    {
        RectTransform layer = ScreenUi.PopupLayer(root, "Settings Popup");
        GameObject dim = ScreenUi.DimScreen(layer, "Settings Dim");
        Image panel = ScreenUi.Box(layer, "Settings Panel", Vector2.zero, new Vector2(600f, 700f), ScreenUi.Panel, 32);
        RectTransform p = panel.rectTransform;
        PopupAction action = panel.gameObject.AddComponent<PopupAction>();
        action.rect = p;
        action.dim = dim;
        ScreenUi.Label(p, "Title", new Vector2(0f, 280f), new Vector2(560f, 80f), "SETTINGS", 56);

        Setting setting = panel.gameObject.AddComponent<Setting>();
        Button sound = Switch(p, "Sound", new Vector2(0f, 140f), Glyphs.Kind.Sound, out GameObject soundOn);
        Button vibrate = Switch(p, "Vibration", new Vector2(0f, 0f), Glyphs.Kind.Vibration, out GameObject vibrateOn);
        setting.onSound = soundOn;
        setting.onVibrate = vibrateOn;
        setting.Refresh();
        // Two listeners per switch, in this order: the click handler first, then Refresh, so that
        // the ON faces are brought up to date after the click has been handled. Swapped, Refresh
        // would run ahead of the change.
        sound.onClick.AddListener(setting.OnclickSound);
        sound.onClick.AddListener(setting.Refresh);
        vibrate.onClick.AddListener(setting.OnclickVibrate);
        vibrate.onClick.AddListener(setting.Refresh);

        rateButton = ScreenUi.Button(p, "Rate us", new Vector2(0f, -160f), new Vector2(400f, 110f), "Rate us", ScreenUi.Accent, 48);
        Button close = ScreenUi.Button(p, "Close", new Vector2(0f, -285f), new Vector2(300f, 90f), "Close", ScreenUi.Dark, 40);
        close.onClick.AddListener(action.BackButtonOnClick);
        // Hidden as the last step, when the panel is complete; the gear's ShowPanel opens it
        // later.
        panel.gameObject.SetActive(false);
        return action;
    }

    /// <summary>A row with a glyph, a name and a switch whose "ON" indicator follows the stored flag.</summary>
    private static Button Switch(RectTransform parent, string name, Vector2 centre, Glyphs.Kind kind, out GameObject on)
    {
        // Children are placed from the row's centre. In the 520 wide row the glyph covers -240 to
        // -160, the name -160 to 80 and the switch 100 to 260, which ends flush with the row's
        // right edge.
        RectTransform row = ScreenUi.Group(parent, name + " Row", centre, new Vector2(520f, 110f));
        ScreenUi.Icon(row, "Glyph", new Vector2(-200f, 0f), 80f, kind);
        ScreenUi.Label(row, "Name", new Vector2(-40f, 0f), new Vector2(240f, 80f), name, 44);
        Button b = ScreenUi.Button(row, name, new Vector2(180f, 0f), new Vector2(160f, 84f), "OFF", new Color(0.35f, 0.35f, 0.4f, 1f), 36);
        var green = new Color(0.2f, 0.75f, 0.35f, 1f);
        // The green face has the button's own size and lies over its "OFF" text, so turning this
        // one object on or off changes the whole look of the switch. It takes no pointer hits; the
        // button beneath does.
        Image onFace = ScreenUi.Box(b.transform, "On", Vector2.zero, new Vector2(160f, 84f), green, 40);
        onFace.raycastTarget = false;
        ScreenUi.Label(onFace.rectTransform, "Label", Vector2.zero, new Vector2(160f, 84f), "ON", 36, ScreenUi.InkOn(green));
        on = onFace.gameObject;
        return b;
    }

    private static RatePopup BuildRate(RectTransform root)
    {
        RectTransform layer = ScreenUi.PopupLayer(root, "Rate Popup");
        GameObject dim = ScreenUi.DimScreen(layer, "Rate Dim");
        Image panel = ScreenUi.Box(layer, "Rate Panel", Vector2.zero, new Vector2(620f, 640f), ScreenUi.Panel, 32);
        RectTransform p = panel.rectTransform;
        RatePopup rate = panel.gameObject.AddComponent<RatePopup>();
        rate.rect = p;
        rate.dim = dim;
        ScreenUi.Label(p, "Title", new Vector2(0f, 240f), new Vector2(580f, 80f), "Enjoying the show?", 46);
        for (int i = 1; i <= 5; i++)
        {
            // The x values run -220, -110, 0, 110, 220, which centres the five stars on the panel.
            Button star = ScreenUi.IconButton(p, "Star " + i, new Vector2(-220f + 110f * (i - 1), 90f), 100f, Glyphs.Kind.Star, new Color(0.25f, 0.25f, 0.35f, 1f));
            // The search lists the button's own Image first, so index 1 is the first Image below
            // it, the star glyph. Another Image placed ahead of the glyph would take the gold
            // colour instead.
            star.GetComponentsInChildren<Image>(true)[1].color = new Color(1f, 0.84f, 0.2f, 1f);
            // Stars 1 to 4 share one handler, so it is not told which of them was pressed; the
            // fifth has its own.
            if (i == 5) star.onClick.AddListener(rate.Onclick5StarRate);
            else star.onClick.AddListener(rate.Onclick1StarRate);
        }
        rate.thanksText = ScreenUi.Label(p, "Thanks", new Vector2(0f, -30f), new Vector2(560f, 70f), "Thank you for your feedback!", 38, ScreenUi.Accent);
        ScreenUi.Button(p, "Don't ask again", new Vector2(0f, -140f), new Vector2(420f, 90f), "Don't ask again", ScreenUi.Dark, 38).onClick.AddListener(rate.OnclickDontShowAgain);
        ScreenUi.Button(p, "Close", new Vector2(0f, -250f), new Vector2(300f, 90f), "Close", ScreenUi.Dark, 40).onClick.AddListener(rate.OnclickCLose);
        panel.gameObject.SetActive(false);
        return rate;
    }

    /// <summary>
    /// The component sits on the holder and not on the panel it receives as root, so switching the
    /// panel off leaves the component's own object active.
    /// </summary>
    private static void BuildCheatOverlay(RectTransform root)
    {
        RectTransform holder = ScreenUi.Group(root, "Cheat UI InGame", Vector2.zero, new Vector2(ReferenceWidth, ReferenceHeight));
        CheatUiInGame overlay = holder.gameObject.AddComponent<CheatUiInGame>();
        Image panel = ScreenUi.Box(holder, "Root", new Vector2(0f, 450f), new Vector2(680f, 170f), new Color(0f, 0f, 0f, 0.7f), 16);
        panel.raycastTarget = false;
        // Centred at -60 and 540 wide, the text spans -330 to 210 in the 680 wide panel. That
        // leaves room for the two buttons, which span 225 to 335.
        RectTransform content = ScreenUi.Group(panel.rectTransform, "Content", new Vector2(-60f, 0f), new Vector2(540f, 160f));
        Text stats = ScreenUi.Label(content, "Stats", Vector2.zero, new Vector2(540f, 160f), "", 26);
        stats.alignment = TextAnchor.MiddleLeft;
        content.gameObject.AddComponent<CheatStats>().text = stats;
        overlay.root = panel.gameObject;
        overlay.cheatContent = content.gameObject;
        overlay.buttonOnOff = ScreenUi.Button(panel.rectTransform, "On/Off", new Vector2(280f, 40f), new Vector2(110f, 60f), "On/Off", ScreenUi.Dark, 24);
        overlay.buttonShowHide = ScreenUi.Button(panel.rectTransform, "Show/Hide", new Vector2(280f, -40f), new Vector2(110f, 60f), "Show/Hide", ScreenUi.Dark, 22);
        overlay.buttonOnOff.onClick.AddListener(overlay.ButtonOnOff_OnClick);
        overlay.buttonShowHide.onClick.AddListener(overlay.ButtonShowHide_OnClick);
        // Placed on the panel, the group's alpha applies to the backdrop, the statistics and both
        // buttons together.
        overlay.rootCanvasGroup = CheatUtility.GetOrAddCanvasGroup(panel.gameObject);
    }
}
