/*
 * Drives the boot scene frame by frame inside the test process and checks its order, its waits and
 * its app-open ad. BootRig.Start loads the settings and builds the scene, StartSdk answers the
 * mediation start with a consent state, and RunToGamePlay steps until the scene changes. Ads load,
 * display and close when a test calls MediationSdkDriver, so a test can place an answer before or
 * after a time limit. Many checks count from boot.timeStartBoot, which stays 0 until the consent
 * step is over.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using DataSystem.OpenGame;
using Engine;
using Engine.UI;
using GdprSystem;
using Platform.Attribution;
using Platform.Mediation;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AnalyticsSystem;
using Vopax.WindowSystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class BootTests
{
    /// <summary>
    /// Fireworks that a first run must leave locked: of the ids 0 to 47, those whose remainder by 6
    /// is 4 or 5, except 4 itself. That makes 15 locked and 33 free.
    /// </summary>
    private static readonly int[] VideoLocked = [5, 10, 11, 16, 17, 22, 23, 28, 29, 34, 35, 40, 41, 46, 47];

    [Fact]
    public void A_first_run_comes_up_in_order_seeds_counts_and_reports() => TestEngine.Run(t =>
    {
        // A value other than 0 is set beforehand, so the check for 0 further down proves that the
        // boot reset the page.
        PrefSaver.instance.PlayModePage = 5;
        BootRig rig = BootRig.Start(t);
        Assert.Equal(CultureInfo.InvariantCulture, CultureInfo.CurrentCulture);
        Assert.False(rig.boot.sceneTransitioner!.Window!.IsOpened);
        rig.StepUntil(() => rig.boot.sceneTransitioner.Window.IsOpened);
        Assert.Equal(0f, rig.boot.timeStartBoot);
        // The object that shows app-open ads by itself must stay inactive through the consent step
        // and for about a second after it. Advancing 1.1 s passes that point.
        GameObject autoShow = Assert.Single(rig.boot.listObjectEnableAfterAskATT);
        Assert.False(autoShow.activeSelf);
        rig.StartSdk();
        rig.StepUntil(() => rig.boot.timeStartBoot > 0f);
        Assert.False(autoShow.activeSelf);
        t.Advance(1.1f);
        Assert.True(autoShow.activeSelf);
        Vopax.AdsSystem.AutoShowAppOpenAds auto = autoShow.GetComponent<Vopax.AdsSystem.AutoShowAppOpenAds>()!;
        Assert.False(auto.showWhenOpenApp || auto.showEveryTimeResumeApp);
        rig.RunToGamePlay();
        // The object must outlive the boot scene, which has been replaced by GamePlay here.
        Assert.True(autoShow.IsAlive());

        Assert.Equal(VideoLocked, Enumerable.Range(0, 48).Where(PrefSaver.instance.GetLockFireWork));
        Assert.Equal(1, PlayerPrefs.GetInt("FIRST_TIME_PLAY", -1));
        Assert.Equal(0, PrefSaver.instance.PlayModePage);
        Assert.Equal((1, 1), (OpenGameDI.NumberOfTimeOpenGame, OpenGameDI.NumberOfDayOpenGame));
        int consent = rig.IndexOfLog("AppLovin GDPR State: DoesNotApply");
        int config = rig.IndexOfLog("GameConfigId: remote_default");
        int retention = rig.IndexOfLog("Retention: 0");
        // IndexOfLog gives -1 for a missing line. With consent at 0 or more and the rest strictly
        // rising, all three lines are present and in order.
        Assert.True(consent >= 0 && consent < config && config < retention, $"{consent} {config} {retention}");
        Assert.True(rig.boot.timeStartBoot > 0f);

        List<string> suite = GameRig.SuiteCalls();
        int open = suite.IndexOf("event open_app");
        // The user properties must go out before open_app, in this order and with nothing between
        // them. If the event were missing, IndexOf would give -1, Take(0) would be empty and the
        // comparison would fail.
        Assert.Equal(
        [
            "property game_config_id=remote_default", "property session_count=1", "property login_day_count=1",
            "property rewarded_watched=0", "property inter_watched=0", "event open_app",
        ], suite.Take(open + 1));
        Assert.Empty(t.Logs.Errors);
    });

    [Fact]
    public void A_later_launch_builds_the_catalogue_behind_the_bar_before_the_night_loads() => TestEngine.Run(t =>
    {
        // Marks the start as a later launch before the scene is built.
        DataManager.IsFirstTimePlay = false;
        BootRig rig = BootRig.Start(t);
        rig.StartSdk();
        rig.RunToGamePlay();
        // The stand-in night touches nothing: whatever is built, the boot built.
        Assert.True(Resources.IsRegistered(GameResource.TemplatePathPrefix + "0"));
        Assert.NotNull(GameResource.Instance!.FireworkData.fireWorkDatas[47].fireWorkTemplate);
    });

    [Fact]
    public void The_consent_window_opens_over_the_boot_screen_and_Accept_authorizes() => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t);
        rig.StartSdk(ConsentDialogState.Applies);
        PopupGDPRManager? popup = null;
        // The popup is looked up afresh on each step and kept through the assignment in the
        // lambda, since it appears only some frames after the SDK has answered.
        rig.StepUntil(() => (popup = EngineObject.FindFirstObjectByType<PopupGDPRManager>()) is not null && popup.window!.IsOpened);
        Canvas boot = rig.boot.sceneTransitioner!.Window!.GetComponent<Canvas>()!;
        Canvas gdpr = popup!.window!.GetComponent<Canvas>()!;
        Assert.True(gdpr.sortingOrder > boot.sortingOrder, $"{gdpr.sortingOrder} {boot.sortingOrder} {gdpr.isRootCanvas} {boot.isRootCanvas}");
        // Still 0 while the question is open, so the time a player takes to answer does not use up
        // the app-open window.
        Assert.Equal(0f, rig.boot.timeStartBoot);

        var corners = new Vector3[4];
        popup.buttonAccept!.GetComponent<RectTransform>()!.GetWorldCorners(corners);
        // Corners 0 and 2 are bottom left and top right, so their average is the middle of the
        // button. Press and release get a frame each, which makes them a click.
        var at = new Vector2((corners[0].x + corners[2].x) / 2f, (corners[0].y + corners[2].y) / 2f);
        t.Input.MouseDown(at);
        t.Step();
        t.Input.MouseUp(at);
        t.Step();
        rig.RunToGamePlay();
        Assert.Equal(GdprStatus.Authorized, GdprDI.GdprStatus);
        Assert.Equal(2, (int)GdprDI.GdprStatus);
        Assert.True(MediationSdkDriver.Consent);
    });

    [Fact]
    public void The_consent_card_keeps_its_buttons_close_under_its_text_and_stands_clear_of_the_loading_bar() => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t);
        rig.StartSdk(ConsentDialogState.Applies);
        PopupGDPRManager? popup = null;
        rig.StepUntil(() => (popup = EngineObject.FindFirstObjectByType<PopupGDPRManager>()) is not null && popup.window!.IsOpened);
        t.Step();
        // Turns the world corners of a transform into an upright rectangle, so that elements under
        // different parents can be compared.
        static Rect World(Transform tr)
        {
            var c = new Vector3[4];
            ((RectTransform)tr).GetWorldCorners(c);
            return Rect.MinMaxRect(c[0].x, c[0].y, c[2].x, c[2].y);
        }
        Transform card = popup!.buttonAccept!.transform.parent!;
        Text body = card.Find("Body")!.GetComponent<Text>()!;
        Rect bodyRect = World(body.transform);
        // World units per layout unit. If a body 400 high in layout measures 200 in the world, the
        // scale is 0.5, and a gap of 15 in the world is 30 in layout.
        float scale = bodyRect.height / ((RectTransform)body.transform).rect.height;
        // Measures from the top of the body down by the height the text needs, because the
        // rectangle may be taller than its text.
        float textBottom = bodyRect.yMax - body.preferredHeight * scale;
        float gap = (textBottom - World(popup.buttonTermOfService!.transform).yMax) / scale;
        Assert.InRange(gap, 10f, 60f);

        Rect cardRect = World(card), bar = World(EngineObject.FindObjectsByType<Image>().First(i => i.name == "Bar Back").transform);
        // The bar may lie wholly within the card's height, or end at least 30 layout units below
        // it. A bar that crosses the card's edge fits neither case.
        bool covered = bar.yMin >= cardRect.yMin && bar.yMax <= cardRect.yMax;
        bool clear = bar.yMax <= cardRect.yMin - 30f * scale;
        Assert.True(covered || clear, $"the loading bar ({bar.yMin:F0} to {bar.yMax:F0}) peeks at the card's edge ({cardRect.yMin:F0})");
    });

    /// <summary>
    /// The two times lie 0.1 s on either side of the 6 s limit, which is about six frames at 60 a
    /// second.
    /// </summary>
    [Theory]
    [InlineData(5.9f, true)]
    [InlineData(6.1f, false)]
    public void An_app_open_ad_ready_within_6_seconds_of_the_consent_step_is_shown_and_holds_the_scene(float readyAfter, bool shown) => TestEngine.Run(t =>
    {
        // The SDK suite starts late, so the window is still open at 5.9 s.
        BootRig rig = BootRig.Start(t, suite: new JsonObject { ["dependencyDelay"] = 4.0 });
        rig.StartSdk();
        // Waits for the load request as well, so that the ad reported below is one the boot has
        // asked for.
        rig.StepUntil(() => rig.boot.timeStartBoot > 0f && rig.Calls("LoadAppOpenAd") > 0);
        rig.StepUntil(() => Time.realtimeSinceStartup >= rig.boot.timeStartBoot + readyAfter);
        MediationSdkDriver.Load(MediationSdk.AppOpen, BootRig.AppOpenUnit);
        if (!shown)
        {
            rig.RunToGamePlay();
            Assert.Equal(0, rig.Calls("ShowAppOpenAd"));
            return;
        }
        rig.StepUntil(() => rig.Calls("ShowAppOpenAd") == 1);
        MediationSdkDriver.Display(MediationSdk.AppOpen, BootRig.AppOpenUnit);
        // Ten more seconds go well past the 6 s limit, so it is the open ad that keeps the boot
        // scene, and closing it lets the scene change.
        t.Advance(10f);
        Assert.Equal(BootSceneBuilder.SceneName, rig.Active);
        MediationSdkDriver.Close(MediationSdk.AppOpen, BootRig.AppOpenUnit);
        rig.RunToGamePlay();
    });

    [Fact]
    public void Steps_3_to_5_taking_6_seconds_leave_no_app_open_window() => TestEngine.Run(t =>
    {
        // A delay of 8 s outlasts the 6 s window. The ad is loaded early, so a missing ad cannot
        // explain that none is shown.
        BootRig rig = BootRig.Start(t, suite: new JsonObject { ["dependencyDelay"] = 8.0 });
        rig.StartSdk();
        rig.StepUntil(() => rig.Calls("LoadAppOpenAd") > 0);
        MediationSdkDriver.Load(MediationSdk.AppOpen, BootRig.AppOpenUnit);
        rig.RunToGamePlay();
        Assert.Equal(0, rig.Calls("ShowAppOpenAd"));
    });

    [Fact]
    public void Regaining_focus_after_the_boot_shows_no_app_open_ad() => TestEngine.Run(t =>
    {
        // Uses the same late start, so no ad is shown during the boot and the loaded one is still
        // there when focus returns. The count of 0 therefore covers both the boot and the resume.
        BootRig rig = BootRig.Start(t, suite: new JsonObject { ["dependencyDelay"] = 8.0 });
        rig.StartSdk();
        rig.StepUntil(() => rig.Calls("LoadAppOpenAd") > 0);
        MediationSdkDriver.Load(MediationSdk.AppOpen, BootRig.AppOpenUnit);
        rig.RunToGamePlay();
        t.FocusLost();
        t.Advance(1f);
        t.FocusGained();
        t.Advance(3f);
        Assert.Equal(0, rig.Calls("ShowAppOpenAd"));
    });

    [Fact]
    public void App_open_ads_switched_off_remotely_are_not_shown_at_boot() => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t, server: "{\"aoa_condition_active\": false}");
        rig.StartSdk();
        rig.StepUntil(() => rig.Calls("LoadAppOpenAd") > 0);
        // The ad is loaded even with the switch off, so the result rests on the remote flag and
        // not on an empty ad slot.
        MediationSdkDriver.Load(MediationSdk.AppOpen, BootRig.AppOpenUnit);
        rig.RunToGamePlay();
        Assert.Equal(0, rig.Calls("ShowAppOpenAd"));
    });

    [Fact]
    public void A_dependency_check_that_never_answers_holds_the_boot_only_for_the_wait_bound() => TestEngine.Run(t =>
    {
        // Two waits run into the 2 s bound, first the SDK suite and then analytics, and each logs
        // its own warning. The config falls back to "local", and the start is still counted.
        BootRig rig = BootRig.Start(t, suite: new JsonObject { ["dependency"] = "never" }, game: new JsonObject { ["bootWaitSeconds"] = 2 });
        rig.StartSdk();
        rig.RunToGamePlay(20f);
        Assert.Contains("BootGame: the SDK suite start-up has not finished after 2 s; the boot goes on without it.", t.Logs.Warnings);
        Assert.Contains("BootGame: the analytics start-up has not finished after 2 s; the boot goes on without it.", t.Logs.Warnings);
        Assert.Contains("GameConfigId: local", t.Logs.Infos);
        Assert.Equal(1, OpenGameDI.NumberOfTimeOpenGame);
    });

    [Fact]
    public void A_mediation_start_that_does_not_answer_holds_the_boot_only_for_the_wait_bound_and_ads_start_when_it_does() => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t, server: "{\"aoa_condition_active\": false}", game: new JsonObject { ["bootWaitSeconds"] = 2 });
        // StartSdk is not used here because it would also answer the request; this waits only
        // until the start has been asked for.
        rig.StepUntil(() => rig.boot.appLovinAdsService!.initializeWt is not null);
        rig.RunToGamePlay(20f);
        Assert.Contains("BootGame: the mediation SDK start-up has not finished after 2 s; the boot goes on without it.", t.Logs.Warnings);
        Assert.False(AdsManager.IsInitialized);
        Assert.Equal(0, rig.Calls("LoadInterstitial"));

        // The answer comes after the boot has moved on. It must still start the ads, so giving up
        // the wait must not drop the pending start.
        MediationSdkDriver.Init(ConsentDialogState.DoesNotApply);
        rig.StepUntil(() => rig.Calls("LoadInterstitial") > 0);
        Assert.True(AdsManager.IsInitialized);
    });

    [Fact]
    public void A_fetch_that_never_answers_holds_the_boot_3_seconds() => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t, suite: new JsonObject { ["remoteConfig"] = new JsonObject { ["fetch"] = "never" } });
        rig.StartSdk();
        rig.StepUntil(() => rig.boot.timeStartBoot > 0f);
        // The fetch wait begins once the 1 s of step 3 and the (already finished) start-up waits are over.
        float fetchWaitStart = rig.boot.timeStartBoot + 1f;
        rig.StepUntil(() => rig.IndexOfLog("GameConfigId: local") >= 0);
        // The lower limit shows that the boot really waits the 3 s; the extra 0.2 s, about 12
        // frames, leaves room for the steps around the wait.
        Assert.InRange(Time.realtimeSinceStartup - fetchWaitStart, 3f, 3.2f);
        rig.RunToGamePlay();
    });

    [Fact]
    public void Without_an_analytics_manager_the_boot_logs_and_goes_on() => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t);
        // The manager is removed after the scene is built and before the SDK answers, so the boot
        // finds it missing when it gets there.
        EngineObject.DestroyImmediate(AnalyticsManager.Instance!.gameObject);
        rig.StartSdk();
        rig.RunToGamePlay();
        Assert.Contains("AnalyticsManager Instance not exist", t.Logs.Errors);
        Assert.Equal(1, OpenGameDI.NumberOfTimeOpenGame);
    });

    [Fact]
    public void The_bar_follows_unscaled_time_over_7_seconds_and_stops_short_of_full() => TestEngine.Run(t =>
    {
        // The 9 s delay, under a 20 s bound, keeps the boot waiting longer than the 7 s the bar
        // needs, so the scene does not change in the middle of the measurement.
        BootRig rig = BootRig.Start(t, suite: new JsonObject { ["dependencyDelay"] = 9.0 }, game: new JsonObject { ["bootWaitSeconds"] = 20 });
        rig.StartSdk();
        rig.StepUntil(() => rig.boot.progressorRunningFakeCr is not null);
        Vopax.UI.ProgressSystem.Progressor bar = rig.boot.sceneTransitioner!.Progressor!;
        float start = Time.unscaledTime;
        // At a quarter of normal speed, 7 s of real time are 1.75 s of scaled time. A bar driven
        // by scaled time would fall out of range within a few frames.
        t.TimeScale = 0.25f;
        while (Time.unscaledTime - start < 7f - 2f / 60f)
        {
            t.Step();
            float expected = (Time.unscaledTime - start) / 7f;
            // Set at each frame's end with that frame counted.
            Assert.InRange(bar.Value, expected - 0.5f / 60f / 7f, expected + 1.5f / 60f / 7f);
        }
        t.Advance(1f);
        // The bar rests just below 1 when its coroutine has ended; the cleared field shows that
        // the end was reached.
        Assert.InRange(bar.Value, 0.99f, 0.99999f);
        Assert.Null(rig.boot.progressorRunningFakeCr);
    });

    [Theory]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("track.example.org", true)]
    public void Only_a_real_custom_host_reaches_the_attribution_SDK(string host, bool set) => TestEngine.Run(t =>
    {
        BootRig rig = BootRig.Start(t, game: new JsonObject { ["attributionCustomHost"] = host });
        // The setting is kept as written, blanks included; the filter applies later, when the SDK
        // is set up.
        Assert.Equal(host, rig.boot.appsflyerCustomHost);
        rig.StartSdk();
        rig.StepUntil(() => rig.boot.timeStartBoot > 0f);
        Assert.Equal(set ? 1 : 0, AttributionSdkDriver.Log.Lines.Count(l => l.Contains("\"SetHost\"")));
        // A blank host makes no SetHost call at all, so the SDK keeps its default name instead of
        // receiving an empty one.
        Assert.Equal(set ? host : AttributionSdk.DefaultHostName, AttributionSdk.HostName);
        Assert.Equal("", AttributionSdk.HostPrefix);
    });
}
