/*
 * Checks the components that show ads unasked: app-open ads at the opening and on a resume, a
 * banner once per run, and a medium rectangle tied to a window. Each test boots a manager with
 * scripted services and records requests by subscribing to the validation phase of a family. It
 * then moves time, pauses and resumes, changes scenes or opens and closes a window, and checks how
 * many requests came and when. Times are compared as ranges with a few frames of slack, since
 * requests can only fall on a frame.
 */
using AdsSystem.Utility;
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.SceneTransitionerSystem;
using Vopax.WindowSystem;

namespace Vopax.Ads.Tests;

public class AutoShowTests
{
    /// <summary>The real time of every app-open request, accepted or not.</summary>
    private static List<float> RecordAppOpenRequests()
    {
        // The subscription goes through AdsManager.AppOpen, so a manager must exist before this is
        // called. The returned list keeps filling while the engine steps.
        var at = new List<float>();
        AdsManager.AppOpen!.PhaseEvents.OnAfterValidate.Subscribe(_ => at.Add(Time.realtimeSinceStartup));
        return at;
    }

    /// <summary>
    /// The component is created in the configure callback and so shares the manager's first scene.
    /// This returns without waiting for the initialization; a test that needs it must step on by
    /// itself.
    /// </summary>
    private static (ScriptedAdsService s, AutoShowAppOpenAds auto) BootWithAppOpen(TestEngine e, Action<AutoShowAppOpenAds>? configure = null)
    {
        ScriptedAdsService s = AdsFixture.Service("s");
        AutoShowAppOpenAds? auto = null;
        AdsFixture.Build(e, _ =>
        {
            auto = new GameObject("Auto app-open").AddComponent<AutoShowAppOpenAds>();
            configure?.Invoke(auto);
        }, s);
        return (s, auto!);
    }

    /// <summary>
    /// An ad ready at 4 s falls within the time-out and is shown, while one ready at 10.6 s comes
    /// too late and only the time-out message is logged.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(10.6f, false)]
    public void The_opening_attempt_shows_an_ad_ready_within_the_time_out_and_gives_up_after_it(float readyAt, bool shown)
    {
        TestEngine.Run(e =>
        {
            (ScriptedAdsService s, _) = BootWithAppOpen(e);
            // Build has already taken one step, so the start is set back by one frame.
            float start = Time.realtimeSinceStartup - TestEngine.Frame;
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            List<float> requests = RecordAppOpenRequests();
            AdsFixture.StepUntil(e, () => Time.realtimeSinceStartup - start >= readyAt, 1000);
            FullScreenShowTests.MakeReady(s, AppOpenAdsManager.Word);
            float readyTime = Time.realtimeSinceStartup;
            // Two seconds are well beyond the half second allowed below, so an empty list really
            // means that no request was made.
            e.Advance(2f);

            if (shown)
            {
                float at = Assert.Single(requests);
                // The request may lag behind the ready ad by up to half a second and one frame.
                Assert.InRange(at - readyTime, 0f, 0.5f + TestEngine.Frame);
                Assert.True(AdsManager.AppOpen!.IsShowing);
            }
            else
            {
                Assert.Empty(requests);
                Assert.Contains("Auto Show AppOpenAds When Open App Timeout", e.Logs.Infos);
            }
        });
    }

    /// <summary>
    /// The 12 s after the pause would be enough for the opening attempt to time out, so the missing
    /// message shows that it was stopped. After the resume, the 3 frames alone must bring no
    /// request; the further 0.6 s must bring exactly one.
    /// </summary>
    [Fact]
    public void Going_to_the_background_stops_the_opening_attempt_and_the_resume_asks_3_frames_and_half_a_second_later()
    {
        TestEngine.Run(e =>
        {
            BootWithAppOpen(e);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            List<float> requests = RecordAppOpenRequests();
            e.Pause();
            e.Step();
            e.Advance(12f);
            Assert.DoesNotContain("Auto Show AppOpenAds When Open App Timeout", e.Logs.Infos);

            e.Resume();
            e.Step();
            float resumed = Time.realtimeSinceStartup;
            e.Steps(3);
            Assert.Empty(requests);
            e.Advance(0.6f);
            float at = Assert.Single(requests);
            // The lower bound is the half second; the five frames on top cover the 3 waited frames
            // and some rounding.
            Assert.InRange(at - resumed, 0.5f, 0.5f + 5 * TestEngine.Frame);
        });
    }

    [Fact]
    public void Coming_back_from_a_full_screen_ad_asks_for_no_app_open_ad()
    {
        TestEngine.Run(e =>
        {
            (ScriptedAdsService s, _) = BootWithAppOpen(e, a => a.showWhenOpenApp = false);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            List<float> requests = RecordAppOpenRequests();
            IScriptedCell cell = FullScreenShowTests.MakeReady(s, InterstitialAdsManager.Word);
            WaitToken<ShowInterstitialResult> t = AdsManager.Interstitial!.Show();

            // The first pause and resume happen while the interstitial is showing, the second pair
            // right after it has closed. Neither may ask for an app-open ad.
            e.Pause();
            e.Step();
            e.Resume();
            e.Step();
            cell.Cell.SetAdsClosed();
            AdsFixture.StepUntil(e, () => t.IsFinished);
            e.Pause();
            e.Step();
            e.Resume();
            e.Advance(1f);
            Assert.Empty(requests);

            // Thirty frames later the closed ad no longer counts, and an ordinary resume asks
            // again. This also proves that the empty list above was not due to a component that
            // does nothing.
            e.Steps(30);
            e.Pause();
            e.Step();
            e.Resume();
            e.Advance(1f);
            Assert.Single(requests);
        });
    }

    /// <summary>
    /// The first component has to survive the scene change for this to work. The second is then
    /// found gone after two steps, while Instance still points to the first.
    /// </summary>
    [Fact]
    public void A_second_component_destroys_its_own_object()
    {
        TestEngine.Run(e =>
        {
            (_, AutoShowAppOpenAds first) = BootWithAppOpen(e);
            e.StartScene("Later", () => new GameObject("second").AddComponent<AutoShowAppOpenAds>());
            e.Steps(2);
            Assert.Same(first, AutoShowAppOpenAds.Instance);
            Assert.Null(GameObject.Find("second"));
            Assert.True(first.IsAlive());
        });
    }

    /// <summary>
    /// Three scenes each bring a new component. The first request fails and leaves the showed flag
    /// false, so the second scene asks again; that load succeeds and sets the flag, so the third
    /// scene adds nothing and the count stays at 2.
    /// </summary>
    [Fact]
    public void The_banner_component_shows_once_per_run_and_retries_after_a_failure()
    {
        TestEngine.Run(e =>
        {
            ScriptedViewService s = ScriptedViewService.Make("views");
            AdsFixture.Build(e, null, s);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
            (List<Phase> validates, _) = ViewFamily.Banner.RecordPhases();

            e.StartScene("Game Play", () => new GameObject("auto banner").AddComponent<AutoShowBannerAds>());
            e.Step();
            Phase first = Assert.Single(validates);
            // The scene name goes into the parameter in lower case with an underscore for the
            // space: "Game Play" gives "scene_game_play".
            Assert.Equal(new Dictionary<object, object> { ["where"] = "scene_game_play", ["reason"] = "auto_show" }, first.parameters);
            s.banner.Made[0].Cell.SetAdsLoadFailed(1, "No fill");
            e.Step();
            Assert.False(AutoShowBannerAds.showed);

            e.StartScene("Menu", () => new GameObject("again").AddComponent<AutoShowBannerAds>());
            e.Step();
            Assert.Equal(2, validates.Count);
            s.banner.Made[1].Cell.SetAdsLoaded();
            e.Step();
            Assert.True(AutoShowBannerAds.showed);

            e.StartScene("Third", () => new GameObject("third").AddComponent<AutoShowBannerAds>());
            e.Step();
            Assert.Equal(2, validates.Count);
        });
    }

    /// <summary>
    /// No manager is built here on purpose. The 2 s let delayed calls come due, and switching off
    /// one object and calling Show on the panel also cover the hide and show paths.
    /// </summary>
    [Fact]
    public void Without_an_ads_manager_the_components_skip_their_calls()
    {
        TestEngine.Run(e =>
        {
            e.StartScene("Bare", () =>
            {
                new GameObject("banner").AddComponent<AutoShowBannerAds>();
                new GameObject("mrec").AddComponent<AutoShowMRecAds>();
                new GameObject("panel").AddComponent<NativePanel>();
            });
            e.Advance(2f);
            GameObject.Find("mrec")!.SetActive(false);
            GameObject.Find("panel")!.GetComponent<NativePanel>()!.Show();
            e.Step();
            Assert.Empty(e.Logs.Exceptions);
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// The object is made inactive before its components are added, so the medium rectangle does
    /// not start until the test activates it. That leaves time to show a banner or subscribe a
    /// recorder first.
    /// </summary>
    private static (ScriptedViewService s, AutoShowMRecAds mrec) BootWithMRec(TestEngine e)
    {
        ScriptedViewService s = ScriptedViewService.Make("views");
        AdsFixture.Build(e, null, s);
        AdsFixture.StepUntil(e, () => AdsManager.IsInitialized);
        var go = new GameObject("window");
        go.SetActive(false);
        go.AddComponent<Window>();
        AutoShowMRecAds mrec = go.AddComponent<AutoShowMRecAds>();
        return (s, mrec);
    }

    [Fact]
    public void A_medium_rectangle_waits_for_the_gap_after_the_last_hide_and_a_visible_banner_comes_back_at_its_defaults()
    {
        TestEngine.Run(e =>
        {
            (ScriptedViewService s, AutoShowMRecAds mrec) = BootWithMRec(e);
            // Moves the clock past the 1.5 s gap, so the first request does not have to wait and
            // comes with the first step after the activation.
            e.Advance(1.6f);
            AdsManager.Banner!.Show(BannerPosition.TopLeft, BannerSize.Banner);
            s.banner.Made[0].Cell.SetAdsLoaded();
            (List<Phase> mrecValidates, _) = ViewFamily.MRec.RecordPhases();

            mrec.gameObject.SetActive(true);
            e.Step();
            Phase asked = Assert.Single(mrecValidates);
            // The banner's status is 2 while the medium rectangle is up and becomes 3 once the
            // window has closed.
            Assert.Equal(2, s.banner.Made[0].Status);
            Assert.Equal(MRecPosition.CenterLeft, s.mRec.Made[0].Hooks.position);
            s.mRec.Made[0].Cell.SetAdsLoaded();

            mrec.window!.CloseImmediate();
            e.Step();
            Assert.Equal(2, s.mRec.Made[0].Status);
            Assert.Equal(3, s.banner.Made[0].Status);
            float hidden = AutoShowMRecAds.lastTimeEndShowMRec;

            // Opened again 1 s after the hide: asked once 1.5 s have passed since it.
            e.Advance(1f);
            mrec.gameObject.SetActive(false);
            mrec.gameObject.SetActive(true);
            mrec.window.OpenImmediate();
            float opened = Time.realtimeSinceStartup;
            AdsFixture.StepUntil(e, () => mrecValidates.Count == 2, 120);
            // The gap runs from the hide and not from the opening: 1 s has gone by before the
            // window opens again, so only about 0.5 s of the 1.5 s is left to wait, which the next
            // check confirms.
            Assert.InRange(Time.realtimeSinceStartup - hidden, 1.5f, 1.5f + 2 * TestEngine.Frame);
            Assert.InRange(Time.realtimeSinceStartup - opened, 0.45f, 0.55f);
        });
    }

    /// <summary>
    /// No banner is shown before the medium rectangle appears, so hiding it must not lead to a
    /// banner request. The transition is played by emitting its start event by hand, without
    /// loading a scene.
    /// </summary>
    [Fact]
    public void A_banner_that_was_not_visible_stays_hidden_and_a_scene_transition_hides_the_medium_rectangle()
    {
        TestEngine.Run(e =>
        {
            (ScriptedViewService s, AutoShowMRecAds mrec) = BootWithMRec(e);
            e.Advance(1.6f);
            (List<Phase> bannerValidates, _) = ViewFamily.Banner.RecordPhases();
            mrec.gameObject.SetActive(true);
            e.Step();
            s.mRec.Made[0].Cell.SetAdsLoaded();

            SceneTransitioner.Event.onTransitionStart.Emit("GamePlay");
            e.Step();

            Assert.Contains("Hide MRec", e.Logs.Infos);
            Assert.Equal(2, s.mRec.Made[0].Status);
            Assert.Empty(bannerValidates);
            // The component must also give up its own showing state, not just have the ad hidden.
            Assert.False(mrec.isShowing);
        });
    }
}
