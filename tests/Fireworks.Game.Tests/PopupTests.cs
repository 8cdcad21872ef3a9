/*
 * Checks the popups laid over the game: the sliding panel, the rating dialog, the counted overlay,
 * the settings switches and the no-internet window. After Boot the tests reach the panels through
 * DesktopControls in the scene and the windows by name, then advance time past each animation
 * before asserting. Several tests set the time scale to 0 to prove that a popup still moves and
 * closes while the game clock stands still. Flags are checked in the saved data as well as on
 * screen.
 */
using Engine;
using NoInternetSystem;
using Platform.Bridge;
using TestKit;
using Vopax.AdsSystem.AdsServices.Fake;
using Vopax.WindowSystem;
using Overlay = UI.PopupOverlayAll;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class PopupTests
{
    /// <summary>
    /// Looks the panel up in the live scene on each call, so it works only after Boot has created
    /// DesktopControls.
    /// </summary>
    private static PopupAction Settings() => EngineObject.FindFirstObjectByType<DesktopControls>()!.settings!;
    private static RatePopup Rate() => EngineObject.FindFirstObjectByType<DesktopControls>()!.rate!;

    [Fact]
    public void A_panel_slides_down_from_720_on_show_and_up_to_1440_on_hide_on_unscaled_time_each_show_from_720() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        PopupAction p = Settings();
        e.TimeScale = 0f;
        var calls = new List<string>();
        p.Show(() => calls.Add("shown"));
        Assert.True(p.gameObject.activeSelf);
        Assert.Equal(720f, p.rect!.anchoredPosition.y);
        e.Advance(0.25f);
        // Halfway down the panel must have left 720, and the lower bound below zero leaves room
        // for an overshoot past its resting place at 0.
        Assert.InRange(p.rect.anchoredPosition.y, -150f, 700f);
        e.Advance(0.3f);
        Assert.Equal(0f, p.rect.anchoredPosition.y, 2);
        Assert.Equal(["shown"], calls);

        p.Hide(() => calls.Add("hidden"));
        // Bounds the length of the hide: still active after 0.15 s, inactive by 0.35 s.
        e.Advance(0.15f);
        Assert.True(p.gameObject.activeSelf);
        e.Advance(0.2f);
        Assert.False(p.gameObject.activeSelf);
        Assert.Equal(1440f, p.rect.anchoredPosition.y, 2);
        Assert.Equal(["shown", "hidden"], calls);

        // Hidden halfway, then shown again: the show starts over from the top.
        p.Show(null);
        e.Advance(0.6f);
        // A null callback is accepted by both Show and Hide.
        p.Hide(null);
        e.Advance(0.1f);
        p.Show(null);
        Assert.Equal(720f, p.rect.anchoredPosition.y);
    });

    /// <summary>
    /// Columns are the button, whether the rating may be asked for again, whether the thanks text
    /// shows, and the opened page. Only five stars opens the store. One and four stars thank the
    /// player but leave the flag set, while "Don't ask again" clears it without a word, and Close
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData("Star 5", false, false, "https://play.google.com/store/apps/details?id=com.vopax.fireworks")]
    [InlineData("Star 1", true, true, null)]
    [InlineData("Star 4", true, true, null)]
    [InlineData("Don't ask again", false, false, null)]
    [InlineData("Close", true, false, null)]
    public void Rate_buttons_clear_the_flag_open_the_store_or_thank_and_close(string button, bool canShowRate, bool thanks, string? opened) => AppIdentity.Run(e =>
    {
        ScreensFixture.Boot(e);
        RatePopup r = Rate();
        r.Show(null);
        e.Advance(0.6f);
        // The thanks text has to start hidden, or the check after the tap could pass without the
        // tap doing anything.
        Assert.False(r.thanksText!.gameObject.activeSelf);
        ScreensFixture.Tap(e, button);
        Assert.Equal(thanks, r.thanksText.gameObject.activeSelf);
        Assert.Equal(canShowRate, DataManager.CanShowRate);
        Assert.Equal(opened is null ? [] : [opened], e.OpenedUrls);
        e.Advance(0.4f);
        Assert.False(r.gameObject.activeSelf);
    });

    [Theory]
    [InlineData("ftp://store.example/app/")]
    [InlineData("store/app/")]
    [InlineData("")]
    public void A_store_prefix_that_is_not_absolute_http_is_refused_and_logged_and_the_flag_still_clears(string prefix) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        // Loaded after Boot, so the prefix under test is the one in force when the five-star
        // handler builds the address.
        EngineSettings.LoadText(new System.Text.Json.Nodes.JsonObject { ["game"] = new System.Text.Json.Nodes.JsonObject { ["storePagePrefix"] = prefix } }.ToJsonString());
        Rate().Onclick5StarRate();
        Assert.Empty(e.OpenedUrls);
        Assert.Contains(e.Logs.Warnings, w => w.StartsWith("OpenURL ignored an address", StringComparison.Ordinal));
        Assert.False(DataManager.CanShowRate);
    });

    [Fact]
    public void The_overlay_stays_open_while_any_show_is_unmatched_and_a_delayed_hide_runs_on_unscaled_time() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        bool Open() => DesktopControls.IsOpen(Overlay.WindowName);
        // Each Show adds one to showQueueCount and each Hide takes one off; the window closes only
        // when the count is back at 0. Two shows and one hide therefore leave it open with a count
        // of 1.
        Overlay.Show();
        Overlay.Show();
        e.Advance(0.5f);
        Overlay.Hide();
        e.Advance(0.5f);
        Assert.True(Open());
        Assert.Equal(1, Overlay.showQueueCount);
        Overlay.Hide();
        e.Advance(0.5f);
        Assert.False(Open());
        // A surplus Hide leaves the count at 0. If it went to -1, the next Show would only bring
        // it back to 0 and the overlay would be out of step.
        Overlay.Hide();
        Assert.Equal(0, Overlay.showQueueCount);

        Overlay.Show();
        e.Advance(0.5f);
        e.TimeScale = 0f;
        Overlay.HideDelay(1f);
        e.Advance(0.9f);
        Assert.True(Open());
        // At 0.9 s the one-second delay has not run out; at 1.5 s it has, with half a second left
        // for the closing.
        e.Advance(0.6f);
        Assert.False(Open());
    });

    [Fact]
    public void The_switches_store_their_flags_their_lights_follow_and_only_turning_vibration_on_vibrates_once() => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Tap(e, "Settings");
        e.Advance(0.6f);
        Setting s = Settings().GetComponent<Setting>()!;
        Assert.True(s.onSound!.activeSelf && s.onVibrate!.activeSelf);
        // Only vibrations added after this point are compared, so any from booting or opening the
        // panel do not count.
        int before = PlatformBridgeDriver.Vibrations.Count;

        ScreensFixture.Tap(e, "Vibration");
        Assert.False(PrefSaver.instance.OnVibrate);
        Assert.False(s.onVibrate.activeSelf);
        Assert.Equal(before, PlatformBridgeDriver.Vibrations.Count);
        ScreensFixture.Tap(e, "Vibration");
        Assert.True(PrefSaver.instance.OnVibrate);
        Assert.True(s.onVibrate.activeSelf);
        Assert.Equal([10L], PlatformBridgeDriver.Vibrations.Skip(before));

        ScreensFixture.Tap(e, "Sound");
        Assert.False(PrefSaver.instance.OnSound);
        Assert.False(s.onSound.activeSelf);
        Assert.False(SoundController.Ins!.BgSound!.isPlaying);
        ScreensFixture.Tap(e, "Sound");
        Assert.True(PrefSaver.instance.OnSound && s.onSound.activeSelf);
    });

    /// <summary>
    /// Mode 1 goes through PLAY and placing a firework, mode 2 through FREE FIRE and its fire
    /// button. In both, entering the mode alone must not open the popup.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Without_network_the_popup_opens_at_the_start_and_closes_within_a_second_of_its_return(int mode) => TestEngine.Run(e =>
    {
        ScreensFixture.Boot(e);
        ScreensFixture.Locks();
        ScreensFixture.Fake.showMode = FakeAdsShowMode.Silent;
        // The network is cut only after Boot, so the game itself starts up connected.
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        if (mode == 1)
        {
            ScreensFixture.Tap(e, "PLAY");
            Assert.False(DesktopControls.IsOpen(PopupNoInternetManager.WindowName));
            ScreensFixture.Tap(e, "Firework 0");
        }
        else
        {
            ScreensFixture.Tap(e, "FREE FIRE");
            Assert.False(DesktopControls.IsOpen(PopupNoInternetManager.WindowName));
            e.Advance(1.2f);
            foreach (ButtonFireWork b in ScreensFixture.Free.buttonFireWorks.Take(15)) b.OnclickFireWork();
            ScreensFixture.Tap(e, GamePlaySceneBuilder.FireLabel);
        }
        e.Advance(0.5f);
        Assert.True(DesktopControls.IsOpen(PopupNoInternetManager.WindowName));
        // The show goes on under it.
        Assert.True(ScreensFixture.TextShown("No internet"));
        e.Advance(2f);
        Assert.True(DesktopControls.IsOpen(PopupNoInternetManager.WindowName));
        Application.reachabilityOverride = NetworkReachability.ReachableViaCarrierDataNetwork;
        // The first wait covers the second within which the return must be noticed, the next one
        // the closing of the window.
        e.Advance(1.1f);
        e.Advance(0.5f);
        Assert.False(DesktopControls.IsOpen(PopupNoInternetManager.WindowName));
        Assert.False(WindowManager.GetWindow(PopupNoInternetManager.WindowName)!.gameObject.activeSelf);
    });
}
