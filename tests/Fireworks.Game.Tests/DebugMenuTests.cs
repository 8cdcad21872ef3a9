/*
 * Drives the hidden debug tools by taps and keys. Five quick taps on the title open a password
 * window, the right password sets CheatDI.cheatEnabled and reveals a button there, and that button
 * opens the debug window, whose own buttons are then tried with and without an ads manager. The
 * helpers build on one another in that order, from TapTitle through OpenPassword and Unlock to
 * OpenDebug, and they need ScreensFixture.Boot to have run first.
 */
using System.Text.Json.Nodes;
using CheatSystem;
using Engine;
using Engine.UI;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.WindowSystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class DebugMenuTests
{
    private static bool Open(string window) => DesktopControls.IsOpen(window);

    /// <summary>
    /// Taps the title the given number of times with gap seconds from one tap to the next.
    /// longGapAt is the zero-based index of the tap that is followed by 0.3 s instead.
    /// </summary>
    private static void TapTitle(TestEngine e, int times, float gap, float? longGapAt = null)
    {
        for (int i = 0; i < times; i++)
        {
            ScreensFixture.Tap(e, GamePlaySceneBuilder.Title);
            float wait = longGapAt == i ? 0.3f : gap;
            // Two frames come off the wait to make up for the tap itself, so the gap is measured
            // from tap to tap.
            e.Advance(wait - 2 * TestEngine.Frame);
        }
    }

    /// <summary>
    /// Needs the title in reach. The half second lets the window open before it is looked up; if it
    /// did not open, the lookup throws here and not later in the test.
    /// </summary>
    private static PopupEnableCheat OpenPassword(TestEngine e)
    {
        TapTitle(e, 5, 0.2f);
        e.Advance(0.5f);
        return WindowManager.GetWindow(PopupEnableCheat.WindowName)!.GetComponent<PopupEnableCheat>()!;
    }

    /// <summary>
    /// The tap gives the field the focus, without which the typed text would go elsewhere, and the
    /// step lets the engine take the input in.
    /// </summary>
    private static void Type(TestEngine e, string text)
    {
        ScreensFixture.Tap(e, "Password Field");
        e.Input.Type(text);
        e.Step();
    }

    /// <summary>
    /// Leaves the password window open, because the button that leads on to the debug window sits
    /// in it.
    /// </summary>
    private static void Unlock(TestEngine e)
    {
        OpenPassword(e);
        Type(e, GameSettings.DefaultDebugPassword);
        ScreensFixture.Tap(e, ScreenWindowTemplates.EnableLabel);
    }

    /// <summary>
    /// Taps 0.2 s apart count together and a pause of 0.3 s breaks the run. In the last case the
    /// pause follows the third tap, so only two taps count after it and the window stays shut.
    /// </summary>
    [Theory]
    [InlineData(5, null, true)]
    [InlineData(4, null, false)]
    [InlineData(5, 2, false)]
    public void Five_quick_taps_on_the_title_open_the_password_window_and_a_slow_one_starts_the_count_over(int taps, int? slowAfter, bool opens) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        TapTitle(e, taps, 0.2f, slowAfter);
        e.Advance(0.5f);
        Assert.Equal(opens, Open(PopupEnableCheat.WindowName));
    });

    /// <summary>
    /// Besides the right word, the cases try another letter case, an empty field and a trailing
    /// space, so neither trimming nor case folding may creep into the comparison.
    /// </summary>
    [Theory]
    [InlineData("kelumo", true, "Enable cheat success!")]
    [InlineData("Kelumo", false, "Password error!")]
    [InlineData("", false, "Password error!")]
    [InlineData("kelumo ", false, "Password error!")]
    public void The_password_is_exact_a_wrong_one_stays_in_the_field_and_the_right_one_unlocks(string typed, bool unlocks, string toast) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        var emitted = new List<bool>();
        // Records each change that is announced, so that the check further down can tell one event
        // from none or several.
        CheatDI.onCheatStateChanged.Subscribe(emitted.Add);
        PopupEnableCheat p = OpenPassword(e);
        Assert.False(p.buttonOpenPopupCheat!.gameObject.activeSelf);
        if (typed.Length > 0) Type(e, typed);
        ScreensFixture.Tap(e, ScreenWindowTemplates.EnableLabel);
        Assert.True(ScreensFixture.TextShown(toast));
        Assert.Equal(unlocks, CheatDI.cheatEnabled);
        // Success empties the field, while a wrong entry stays there to be corrected.
        Assert.Equal(unlocks ? "" : typed, p.ipfPassword!.text);
        Assert.Equal(unlocks, p.buttonOpenPopupCheat.gameObject.activeSelf);
        // Exactly one true on success and nothing at all on failure, which also shows that
        // subscribing does not replay the current state.
        Assert.Equal(unlocks ? [true] : [], emitted);
        // What was typed must not reach the log, right or wrong. Trim lets the case with the
        // trailing space be found without it; an empty entry is skipped because every string
        // contains the empty string.
        if (typed.Length > 0) Assert.DoesNotContain(e.Logs.Entries, l => l.message.Contains(typed.Trim(), StringComparison.Ordinal));
    });

    [Fact]
    public void Enter_in_the_password_field_submits_it() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        OpenPassword(e);
        Type(e, GameSettings.DefaultDebugPassword);
        ScreensFixture.Key(e, KeyCode.Return);
        Assert.True(CheatDI.cheatEnabled);
        Assert.True(ScreensFixture.TextShown(PopupEnableCheat.EnabledText));
        // PlayMode still 0 means that the Enter press stayed with the field and did not also start
        // a mode in the menu behind it.
        Assert.Equal(0, PrefSaver.instance.PlayMode);
    });

    /// <summary>
    /// The refused values are empty, too short, in capitals and with a digit; only six lower-case
    /// letters are taken as they stand.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("abc", false)]
    [InlineData("ZEBRAS", false)]
    [InlineData("zebra5", false)]
    [InlineData("zebras", true)]
    public void A_password_setting_that_is_not_six_lower_case_letters_is_logged_and_the_default_used(string setting, bool used) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        // Replaces the settings text first, since GameSettings.Load on the next line reads from
        // what is loaded here.
        EngineSettings.LoadText(new JsonObject { ["game"] = new JsonObject { ["debugPassword"] = setting } }.ToJsonString());
        Assert.Equal(used ? setting : GameSettings.DefaultDebugPassword, GameSettings.Load().DebugPassword());
        // One error that names the setting is expected for a refused value, and none for a good
        // one. The value itself must stay out of the log, as the next check demands.
        Assert.Equal(used ? 0 : 1, e.Logs.Errors.Count(m => m.Contains("\"game.debugPassword\"", StringComparison.Ordinal)));
        if (setting.Length > 0) Assert.DoesNotContain(e.Logs.Entries, l => l.message.Contains(setting, StringComparison.Ordinal));
    });

    [Fact]
    public void After_unlocking_the_password_window_shows_the_debug_button_at_once_and_it_opens_the_debug_window() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        Unlock(e);
        WindowManager.CloseWindow(PopupEnableCheat.WindowName);
        // Gives the window time to close, so that the one found next has been opened anew. It must
        // show the button at once, because the unlocked state is held outside the window.
        e.Advance(1f);
        PopupEnableCheat p = OpenPassword(e);
        Assert.True(p.buttonOpenPopupCheat!.gameObject.activeSelf);
        ScreensFixture.Tap(e, ScreenWindowTemplates.OpenDebugLabel);
        e.Advance(1f);
        Assert.True(Open(PopupCheatManager.WindowName));
        Assert.False(Open(PopupEnableCheat.WindowName));
        // The close button is left out of the count, so adding or removing a debug button means
        // changing the 8.
        Assert.Equal(8, WindowManager.GetWindow(PopupCheatManager.WindowName)!.GetComponentsInChildren<Button>().Count(b => b.name != WindowBuilder.CloseButtonName));
    });

    /// <summary>
    /// Ends with the debug window open, which Label needs to find its buttons.
    /// </summary>
    private static void OpenDebug(TestEngine e)
    {
        Unlock(e);
        ScreensFixture.Tap(e, ScreenWindowTemplates.OpenDebugLabel);
        e.Advance(1f);
    }

    /// <summary>
    /// Looks the button up on each call and reads its text as it is now. It throws if no active
    /// button of that type exists, for instance before the debug window is open.
    /// </summary>
    private static string Label<T>() where T : ButtonCheatBase => EngineObject.FindFirstObjectByType<T>()!.GetComponentInChildren<Text>()!.text;

    [Fact]
    public void The_fake_ads_buttons_step_their_modes_and_labels() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        FakeAdsService fake = ScreensFixture.Fake;
        // Starts from the third mode, which the button can leave but not come back to: the first
        // tap gives On, and from then on it goes between Off and On.
        fake.activeMode = FakeAdsActiveMode.OnlyOnEditor;
        OpenDebug(e);
        Assert.Equal("Enable Fake Ads", Label<ButtonCheat_ChangeAdsFakeActiveMode>());
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The button is found by the label it shows at that moment, so the label is read again
            // for each tap.
            ScreensFixture.Tap(e, Label<ButtonCheat_ChangeAdsFakeActiveMode>());
            seen.Add(fake.activeMode + ":" + Label<ButtonCheat_ChangeAdsFakeActiveMode>());
        }
        Assert.Equal(["On:Disable Fake Ads", "Off:Enable Fake Ads", "On:Disable Fake Ads"], seen);

        Assert.Equal("Enable Fake Ads Silent", Label<ButtonCheat_ChangeAdsFakeShowMode>());
        ScreensFixture.Tap(e, "Enable Fake Ads Silent");
        Assert.Equal(FakeAdsShowMode.Silent, fake.showMode);
        Assert.Equal("Disable Fake Ads Silent", Label<ButtonCheat_ChangeAdsFakeShowMode>());
        ScreensFixture.Tap(e, "Disable Fake Ads Silent");
        Assert.Equal(FakeAdsShowMode.Normal, fake.showMode);

        // Forces a value that the mode button has no case for; the tap must log an error with the
        // number instead of passing over it.
        fake.activeMode = (FakeAdsActiveMode)7;
        ScreensFixture.Tap(e, "Enable Fake Ads");
        Assert.Contains("Not code for activeMode: 7", e.Logs.Errors);
    });

    /// <summary>
    /// The log must hold the name of the result and not its number, so renaming a result changes
    /// the expected text.
    /// </summary>
    [Theory]
    [InlineData("Show Inter", "Skip", "Show Inter Result: Skipped")]
    [InlineData("Show Rewarded", "Finish", "Show Rewarded Result: Finished")]
    [InlineData("Show Rewarded", "Skip", "Show Rewarded Result: Skipped")]
    [InlineData("Show Rewarded", "Fail", "Show Rewarded Result: Failed")]
    public void The_test_ad_buttons_log_the_result_by_name(string button, string end, string log) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        OpenDebug(e);
        ScreensFixture.Tap(e, button);
        ScreensFixture.EndAd(e, end);
        e.Advance(1f);
        Assert.Contains(log, e.Logs.Infos);
    });

    [Fact]
    public void The_overlay_button_and_the_overlay_own_switches_follow_the_process_flags() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        // The argument true includes inactive objects, so the overlay is found even while it is
        // switched off.
        CheatUiInGame overlay = EngineObject.FindFirstObjectByType<CheatUiInGame>(true)!;
        Assert.False(overlay.root!.activeSelf);
        OpenDebug(e);
        Assert.Equal("Enable Cheat UI InGame", Label<ButtonCheat_EnableDisableCheatUiInGame>());
        ScreensFixture.Tap(e, "Enable Cheat UI InGame");
        Assert.True(overlay.root.activeSelf);
        Assert.Equal("Disable Cheat UI InGame", Label<ButtonCheat_EnableDisableCheatUiInGame>());

        // Whether the content is active, then the opacity of the whole overlay; the two switches
        // change these separately.
        string State() => $"{overlay.cheatContent!.activeSelf}/{overlay.rootCanvasGroup!.alpha}";
        Assert.Equal("True/1", State());
        // The overlay needs a moment to fill in its text before it is matched.
        e.Advance(0.5f);
        Assert.Matches(@"^FPS \d+\nParticles \d+ / \d+\nfake ads On, Normal$", overlay.cheatContent!.GetComponentInChildren<Text>()!.text);
        // Hiding only sets the opacity to 0 and leaves the content active. The on/off button
        // pressed while hidden therefore first brings the overlay back, True/1, and only its next
        // press turns the content off as well, False/0.
        overlay.ButtonShowHide_OnClick();
        Assert.Equal("True/0", State());
        overlay.ButtonOnOff_OnClick();
        Assert.Equal("True/1", State());
        overlay.ButtonOnOff_OnClick();
        Assert.Equal("False/0", State());
    });

    [Fact]
    public void Without_an_ads_manager_the_ad_buttons_say_so_and_log_it() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e, ads: false);
        Assert.Null(AdsManager.Instance);
        OpenDebug(e);
        Assert.Equal(ButtonCheatBase.NoAdsManagerText, Label<ButtonCheat_ChangeAdsFakeActiveMode>());
        Assert.Equal(ButtonCheatBase.NoAdsManagerText, Label<ButtonCheat_ChangeAdsFakeShowMode>());
        foreach (string b in new[] { "Show Inter", "Show Rewarded", "Hide All Banner", "Hide All MRec" }) ScreensFixture.Tap(e, b);
        // Both mode buttons now carry the same text, so a tap by label could not tell them apart;
        // the handler is called on the component instead.
        EngineObject.FindFirstObjectByType<ButtonCheat_ChangeAdsFakeActiveMode>()!.Button_OnClick();
        // Of the five presses, the four taps and this call, three are expected to log the error.
        // The count covers the whole run, so a further message during start-up would also break
        // it.
        Assert.Equal(3, e.Logs.Errors.Count(m => m == ButtonCheatBase.NoAdsManagerText));
    });
}
