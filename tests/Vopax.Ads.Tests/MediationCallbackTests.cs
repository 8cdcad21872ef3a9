/*
 * Feeds scripted SDK callbacks to a booted AppLovinAdsService and checks what comes out at the
 * AdsManager end: events, show results, view positions and paid records. The show tests ask for an
 * ad through AdsManager, play the SDK's part with MediationSdkDriver calls such as Load, Reward
 * and Close, then step the engine until the token finishes. Callbacks arrive per ad type, so
 * placements have to pick out their own unit id, whereas the revenue handler also records a unit
 * that belongs to no placement. Views and handler counts are read from the driver's static state.
 */
using Engine;
using Platform.Mediation;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.AppLovin;

namespace Vopax.Ads.Tests;

/// <summary>The SDK's callbacks reaching the cells, the views' positions and the paid records.</summary>
public class MediationCallbackTests
{
    [Fact]
    public void An_interstitial_and_a_rewarded_run_from_load_to_close_through_the_SDK_callbacks()
    {
        TestEngine.Run(e =>
        {
            MediationFixture.Boot(e);
            var events = new List<string>();
            AdsManager.Interstitial!.Events.OnLoaded.Subscribe(_ => events.Add("i loaded"));
            AdsManager.Interstitial.Events.OnDisplayed.Subscribe(_ => events.Add("i displayed"));
            AdsManager.Interstitial.Events.OnClosed.Subscribe(_ => events.Add("i closed"));
            AdsManager.Rewarded!.Events.OnEarnedReward.Subscribe(_ => events.Add("r reward"));
            AdsManager.Rewarded.Events.OnClosed.Subscribe(_ => events.Add("r closed"));
            AdsManager.Rewarded.Events.OnLoadFailed.Subscribe(d => events.Add($"r failed {d.errorCode} {d.errorMessage}"));
            // The first placement check comes one second after initialisation; it is what issues
            // the first interstitial and rewarded loads.
            e.Advance(1.1f);
            Assert.Equal(1, MediationFixture.CallCount("LoadInterstitial"));

            // The failure is raised first, which is why "r failed" leads the event list below.
            MediationSdkDriver.LoadFail(MediationSdk.Rewarded, MediationFixture.Rewarded, 204, "No fill");
            MediationSdkDriver.Load(MediationSdk.Interstitial, MediationFixture.Inter);
            e.Step();
            Assert.True(AdsManager.Interstitial.IsReady("default"));
            Assert.Contains("applovin rewarded ads load failed: No fill. Ads Placement: default", e.Logs.Errors);

            WaitToken<ShowInterstitialResult> shown = AdsManager.Interstitial.Show();
            Assert.Equal(1, MediationFixture.CallCount("ShowInterstitial"));
            MediationSdkDriver.Display(MediationSdk.Interstitial, MediationFixture.Inter);
            MediationSdkDriver.Close(MediationSdk.Interstitial, MediationFixture.Inter);
            AdsFixture.StepUntil(e, () => shown.IsFinished, 10);
            // For an interstitial, Skipped is the result of being displayed and closed as usual,
            // not of a failure.
            Assert.Equal(ShowInterstitialResult.Skipped, shown.Result);

            AdsManager.Rewarded.Load("default");
            // The load made by the check failed, so this is the second request; Load sends it at
            // once, without waiting for the next check.
            Assert.Equal(2, MediationFixture.CallCount("LoadRewardedAd"));
            MediationSdkDriver.Load(MediationSdk.Rewarded, MediationFixture.Rewarded);
            WaitToken<ShowRewardedResult> rewarded = AdsManager.Rewarded.Show();
            // The reward followed by the close gives Finished; a close with no reward gives
            // Skipped.
            MediationSdkDriver.Reward(MediationSdk.Rewarded, MediationFixture.Rewarded);
            MediationSdkDriver.Close(MediationSdk.Rewarded, MediationFixture.Rewarded);
            AdsFixture.StepUntil(e, () => rewarded.IsFinished, 10);

            Assert.Equal(ShowRewardedResult.Finished, rewarded.Result);
            Assert.Equal(["r failed 204 No fill", "i loaded", "i displayed", "i closed", "r reward", "r closed"], events);
            // A shown cell is destroyed and listens no more: only the revenue handler is left.
            Assert.Equal(1, MediationSdkDriver.HandlerCount(MediationSdk.Interstitial));
        });
    }

    [Fact]
    public void Callbacks_for_another_unit_are_ignored_and_two_placements_on_one_unit_both_hear_theirs()
    {
        TestEngine.Run(e =>
        {
            // Both placements share one unit id, so a single load report has to mark both ready:
            // matching is by unit, not by placement.
            AppLovinAdsService s = MediationFixture.Boot(e, configure: s => s.appOpen.AddPlacement("second", MediationFixture.AppOpen));
            MediationSdkDriver.ForeignUnits();
            AdsManager.AppOpen!.LoadAllPlacementNotReady();
            MediationSdkDriver.Load(MediationSdk.AppOpen, MediationFixture.AppOpen);
            e.Step();

            Assert.True(s.appOpen.IsReady("default"));
            Assert.True(s.appOpen.IsReady("second"));
            Assert.Empty(e.Logs.Errors);

            MediationSdkDriver.ForeignUnits(false);
            // The prefixed id belongs to no placement, so the report must pass without an error
            // being logged.
            MediationSdkDriver.Load(MediationSdk.AppOpen, "foreign-" + MediationFixture.AppOpen);
            e.Step();
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// Each case raises one callback for a unit that is not ours while our ad is on screen. Acting
    /// on it would end the show early or credit a reward that was not earned.
    /// </summary>
    [Theory]
    [InlineData("reward")]
    [InlineData("hidden")]
    [InlineData("displayFailed")]
    public void Show_callbacks_for_another_unit_leave_our_rewarded_show_alone_and_credit_no_reward(string callback)
    {
        TestEngine.Run(e =>
        {
            MediationFixture.Boot(e);
            int rewards = 0;
            AdsManager.Rewarded!.Events.OnEarnedReward.Subscribe(_ => rewards++);
            AdsManager.Rewarded.Load("default");
            MediationSdkDriver.Load(MediationSdk.Rewarded, MediationFixture.Rewarded);
            e.Step();
            WaitToken<ShowRewardedResult> shown = AdsManager.Rewarded.Show();
            MediationSdkDriver.Display(MediationSdk.Rewarded, MediationFixture.Rewarded);
            const string other = "other-rewarded-unit";
            switch (callback)
            {
                case "reward": MediationSdkDriver.Reward(MediationSdk.Rewarded, other); break;
                case "hidden": MediationSdkDriver.Close(MediationSdk.Rewarded, other); break;
                default: MediationSdkDriver.DisplayFail(MediationSdk.Rewarded, other, -1, "not ours"); break;
            }
            // A second of frames gives a wrongly accepted callback time to finish the token.
            e.Advance(1f);
            Assert.False(shown.IsFinished);

            MediationSdkDriver.Close(MediationSdk.Rewarded, MediationFixture.Rewarded);
            AdsFixture.StepUntil(e, () => shown.IsFinished, 120);
            // Our own close then ends the show. No reward of ours was raised, so the result is
            // Skipped; Finished would mean the foreign reward had been counted.
            Assert.Equal(ShowRewardedResult.Skipped, shown.Result);
            Assert.Equal(0, rewards);
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// The last row is a value outside the handled positions. It is placed at the bottom centre,
    /// the same place as Bottom, and the logged error is what tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, MediationViewPosition.TopCenter)]
    [InlineData(BannerPosition.Bottom, MediationViewPosition.BottomCenter)]
    [InlineData(BannerPosition.TopLeft, MediationViewPosition.TopLeft)]
    [InlineData(BannerPosition.TopRight, MediationViewPosition.TopRight)]
    [InlineData(BannerPosition.BottomLeft, MediationViewPosition.BottomLeft)]
    [InlineData(BannerPosition.BottomRight, MediationViewPosition.BottomRight)]
    [InlineData((BannerPosition)9, MediationViewPosition.BottomCenter)]
    public void A_banner_is_created_at_its_SDK_position(BannerPosition position, MediationViewPosition expected)
    {
        TestEngine.Run(e =>
        {
            MediationFixture.Boot(e);
            // The show is asked for before anything is loaded, so the token finishes after the
            // load report below.
            WaitToken<ShowBannerResult> t = AdsManager.Banner!.Show(position, BannerSize.Banner);
            MediationSdkDriver.Load(MediationSdk.Banner, MediationFixture.Banner);
            AdsFixture.StepUntil(e, () => t.IsFinished, 5);

            Assert.Equal(ShowBannerResult.Success, t.Result);
            MediationViewState view = Assert.Single(MediationSdkDriver.Views);
            Assert.Equal(expected, view.position);
            Assert.Equal(1, MediationFixture.CallCount("ShowBanner"));
            // This relies on the handled positions having values of at most 5; a new position
            // above that would be expected to log an error here.
            Assert.Equal((int)position > 5 ? ["Not code for banner position: 9"] : [], e.Logs.Errors);
        });
    }

    [Theory]
    [InlineData(MRecPosition.TopLeft, MediationViewPosition.TopLeft)]
    [InlineData(MRecPosition.TopCenter, MediationViewPosition.TopCenter)]
    [InlineData(MRecPosition.TopRight, MediationViewPosition.TopRight)]
    [InlineData(MRecPosition.CenterLeft, MediationViewPosition.CenterLeft)]
    [InlineData(MRecPosition.Centered, MediationViewPosition.Centered)]
    [InlineData(MRecPosition.CenterRight, MediationViewPosition.CenterRight)]
    [InlineData(MRecPosition.BottomLeft, MediationViewPosition.BottomLeft)]
    [InlineData(MRecPosition.BottomCenter, MediationViewPosition.BottomCenter)]
    [InlineData(MRecPosition.BottomRight, MediationViewPosition.BottomRight)]
    [InlineData((MRecPosition)(-1), MediationViewPosition.BottomCenter)]
    public void A_medium_rectangle_is_created_at_its_SDK_position(MRecPosition position, MediationViewPosition expected)
    {
        TestEngine.Run(e =>
        {
            MediationFixture.Boot(e);
            WaitToken<ShowMRecResult> t = AdsManager.MRec!.Show(position);
            MediationSdkDriver.Load(MediationSdk.MRec, MediationFixture.MRec);
            AdsFixture.StepUntil(e, () => t.IsFinished, 5);

            Assert.Equal(ShowMRecResult.Success, t.Result);
            Assert.Equal(expected, Assert.Single(MediationSdkDriver.Views).position);
            // Minus one tries the other side of the range: it too falls back to the bottom centre
            // and logs, while the show still succeeds.
            Assert.Equal((int)position < 0 ? ["Not code for mRec position: -1"] : [], e.Logs.Errors);
        });
    }

    /// <summary>
    /// Pairs of type name and the format expected in the record. Formats are not simply the name in
    /// capitals: Interstitial becomes INTER and CrossPromo becomes XPROMO.
    /// </summary>
    public static TheoryData<string, string> PaidTypes => new()
    {
        { "Banner", "BANNER" }, { "Interstitial", "INTER" }, { "Rewarded", "REWARDED" }, { "AppOpen", "APPOPEN" },
        { "MRec", "MREC" }, { "CrossPromo", "XPROMO" }, { "RewardedInterstitial", "REWARDED_INTER" },
    };

    /// <summary>
    /// The last arm takes any other name, so a new or misspelt name would be paid as a rewarded
    /// interstitial; a new type needs its own arm as well as a row above.
    /// </summary>
    private static MediationAdEvents TypeOf(string name) => name switch
    {
        "Banner" => MediationSdk.Banner, "Interstitial" => MediationSdk.Interstitial, "Rewarded" => MediationSdk.Rewarded,
        "AppOpen" => MediationSdk.AppOpen, "MRec" => MediationSdk.MRec, "CrossPromo" => MediationSdk.CrossPromo,
        _ => MediationSdk.RewardedInterstitial,
    };

    [Theory]
    [MemberData(nameof(PaidTypes))]
    public void Every_revenue_callback_becomes_one_paid_record(string type, string format)
    {
        TestEngine.Run(e =>
        {
            MediationFixture.Boot(e);
            var paid = new List<OnAdsPaidData>();
            AdsManager.Events.OnAdsPaid.Subscribe(paid.Add);

            // The unit is not one of the configured placements, yet its revenue must be recorded.
            MediationSdkDriver.Pay(TypeOf(type), "some-unit", 0.0025);
            e.Step();

            OnAdsPaidData d = Assert.Single(paid);
            Assert.Equal(("applovin", "AppLovin", "some-unit", format, 0.0025, "USD"), (d.adsServiceId, d.adsServiceName, d.adsUnit, d.adsFormat, d.revenue, d.currency));
            Assert.False(string.IsNullOrEmpty(d.adsNetworkName));
        });
    }

    [Fact]
    public void A_revenue_callback_after_the_service_is_destroyed_emits_nothing_and_removes_all_seven_handlers()
    {
        TestEngine.Run(e =>
        {
            AppLovinAdsService s = MediationFixture.Boot(e);
            var paid = new List<OnAdsPaidData>();
            AdsManager.Events.OnAdsPaid.Subscribe(paid.Add);
            MediationAdEvents[] types = [MediationSdk.Banner, MediationSdk.Interstitial, MediationSdk.Rewarded, MediationSdk.AppOpen, MediationSdk.MRec, MediationSdk.CrossPromo, MediationSdk.RewardedInterstitial];
            // Taken before the destroy because placements may hold handlers of their own; the
            // comparison then looks for exactly one fewer per type, the revenue handler.
            int[] before = types.Select(MediationSdkDriver.HandlerCount).ToArray();

            EngineObject.Destroy(s.gameObject);
            // The destroy takes effect during this step; the payment is raised after it.
            e.Step();
            MediationSdkDriver.Pay(MediationSdk.CrossPromo, "x", 1);
            e.Step();

            Assert.Empty(paid);
            Assert.Equal(before.Select(n => n - 1), types.Select(MediationSdkDriver.HandlerCount));
        });
    }

    [Fact]
    public void With_the_stand_in_answering_on_its_own_a_banner_is_drawn_after_its_load_and_hidden_by_Hide()
    {
        TestEngine.Run(e =>
        {
            // Manual is not set, so the driver answers the start and the load by itself. The
            // stored Authorized keeps the consent popup from holding up start-up.
            GdprSystem.GdprDI.GdprStatus = GdprSystem.GdprStatus.Authorized;
            AppLovinAdsService s = MediationFixture.Service();
            AdsFixture.Build(e, null, s);
            AdsFixture.StepUntil(e, () => AdsManager.IsInitialized, 600);
            Assert.True(MediationSdkDriver.Consent);
            WaitToken<ShowBannerResult> t = AdsManager.Banner!.Show();
            Assert.False(t.IsFinished);
            AdsFixture.StepUntil(e, () => t.IsFinished, 120);

            Assert.Equal(ShowBannerResult.Success, t.Result);
            MediationViewState view = Assert.Single(MediationSdkDriver.Views);
            Assert.True(view.visible);
            Assert.Equal(MediationViewPosition.BottomCenter, view.position);

            AdsManager.Banner.Hide("default");
            e.Step();
            // Hide keeps the view and makes it invisible: one view is still listed.
            Assert.False(Assert.Single(MediationSdkDriver.Views).visible);
            Assert.False(AdsManager.Banner.IsAnyShowing());
        });
    }
}
