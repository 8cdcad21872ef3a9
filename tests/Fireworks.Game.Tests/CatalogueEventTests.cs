/*
 * Pins down which analytics and attribution calls come out of game actions, ad events and revenue
 * records. GameRig.Boot starts the services, and BootWithTrackers also adds the two components
 * that listen to the AdsManager events. A test then calls a library method or emits an event, and
 * compares the recorded lines with an exact list, so order counts. GameRig.SuiteCalls includes the
 * user-property lines, GameRig.Events is used where just the events matter, and the attribution
 * side is read from AttributionSdkDriver.
 */
using AnalyticsSystem;
using DataSystem.OpenGame;
using Engine;
using Platform.Attribution;
using TestKit;
using Vopax.AdsSystem;
using Vopax.UserEventHistorySystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class CatalogueEventTests
{
    /// <summary>
    /// The property lines that the first refresh sends, in order, when no opening of the game has
    /// been counted. Once IncreaseNumberOfTimeOpenGame has run, session_count and login_day_count
    /// are 1, so the test that calls it spells out its own list.
    /// </summary>
    private static readonly string[] FirstRefresh =
    [
        "property game_config_id=local", "property session_count=0", "property login_day_count=0",
        "property rewarded_watched=0", "property inter_watched=0",
    ];

    /// <summary>
    /// Each row pairs a call with the exact line it must record, type suffix included. Coin and gem
    /// amounts go in as decimals and come out as whole numbers cut toward zero: 12.9 gives 12 and
    /// -3.7 gives -3, where rounding would give 13 and -4.
    /// </summary>
    public static TheoryData<string, Action, string> Operations => new()
    {
        { "OpenApp", AnalyticsLogEventLibrary.OpenApp, "event open_app" },
        { "StartFreeShootMode", AnalyticsLogEventLibrary.StartFreeShootMode, "event start_free_shoot_mode" },
        { "StartPlayFireWork", () => AnalyticsLogEventLibrary.StartPlayFireWork(7), "event start_fire_work id=7:long" },
        { "StartRePlayFireWork", () => AnalyticsLogEventLibrary.StartRePlayFireWork(7), "event start_replay_fire_work id=7:long" },
        { "Inter_Click", AnalyticsLogEventLibrary.Firebase_Ads_Inter_Click, "event ad_inter_click" },
        { "Inter_Fail", () => AnalyticsLogEventLibrary.Firebase_Ads_Inter_Fail("No fill"), "event ad_inter_fail errormsg=No fill:string" },
        { "Inter_Load", AnalyticsLogEventLibrary.Firebase_Ads_Inter_Load, "event ad_inter_load" },
        { "Inter_Show", AnalyticsLogEventLibrary.Firebase_Ads_Inter_Show, "event ad_inter_show" },
        { "Rewarded_Click", () => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Click("menu_unlock"), "event ads_reward_click placement=menu_unlock:string" },
        { "Rewarded_Fail", () => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Fail("menu_unlock", "x"), "event ads_reward_fail placement=menu_unlock:string, errormsg=x:string" },
        { "Rewarded_Show", () => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Show("a_b"), "event ads_reward_show placement=a_b:string" },
        { "Rewarded_Complete", () => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Complete("a_b"), "event ads_reward_complete placement=a_b:string" },
        { "Rewarded_Offer", () => AnalyticsLogEventLibrary.Firebase_Ads_Rewarded_Offer("menu"), "event ads_reward_offer placement=menu:string" },
        { "PlusCoin", () => AnalyticsLogEventLibrary.PlusCoin(12.9m, "shop", "buy"), "event plus_coin where=shop:string, reason=buy:string, amount=12:long" },
        { "MinusCoin", () => AnalyticsLogEventLibrary.MinusCoin(-3.7m, "shop", "buy"), "event minus_coin where=shop:string, reason=buy:string, amount=-3:long" },
        { "PlusGem", () => AnalyticsLogEventLibrary.PlusGem(1m, "w", "r"), "event plus_gem where=w:string, reason=r:string, amount=1:long" },
        { "MinusGem", () => AnalyticsLogEventLibrary.MinusGem(2m, "w", "r"), "event minus_gem where=w:string, reason=r:string, amount=2:long" },
        { "RewardAdsCallShow", () => AnalyticsLogEventLibrary.RewardAdsCallShow("w", "r"), "event reward_ads_call_show where=w:string, reason=r:string" },
        { "RewardAdsFinished", () => AnalyticsLogEventLibrary.RewardAdsFinished("w", "r"), "event reward_ads_finished where=w:string, reason=r:string" },
        { "RewardAdsSkipped", () => AnalyticsLogEventLibrary.RewardAdsSkipped("w", "r"), "event reward_ads_skipped where=w:string, reason=r:string" },
        { "RewardAdsFailed", () => AnalyticsLogEventLibrary.RewardAdsFailed("w", "r"), "event reward_ads_failed where=w:string, reason=r:string" },
        { "InterAdsCallShow", () => AnalyticsLogEventLibrary.InterAdsCallShow("w", "r"), "event inter_ads_call_show where=w:string, reason=r:string" },
        { "InterAdsFinished", () => AnalyticsLogEventLibrary.InterAdsFinished("w", "r"), "event inter_ads_finished where=w:string, reason=r:string" },
        { "InterAdsSkipped", () => AnalyticsLogEventLibrary.InterAdsSkipped("w", "r"), "event inter_ads_skipped where=w:string, reason=r:string" },
        { "InterAdsFailed", () => AnalyticsLogEventLibrary.InterAdsFailed("w", "r"), "event inter_ads_failed where=w:string, reason=r:string" },
        { "BannerAdsImpression", AnalyticsLogEventLibrary.BannerAdsImpression, "event banner_ads_impression" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_after_a_refresh_unless_it_is_a_spend(string name, Action operation, string expected) => TestEngine.Run(t =>
    {
        GameRig.Boot(t);
        operation();
        // These three send their event without refreshing the user properties first, while
        // PlusCoin does refresh. The choice goes by the row's name, so renaming one of these rows
        // in Operations means changing it here too.
        bool refreshes = name is not ("MinusCoin" or "PlusGem" or "MinusGem");
        string[] want = refreshes ? [.. FirstRefresh, expected] : [expected];
        Assert.Equal(want, GameRig.SuiteCalls());
    });

    [Fact]
    public void Without_an_analytics_manager_a_refresh_sends_nothing() => TestEngine.Run(t =>
    {
        GameRig.Boot(t, analytics: false);
        // Counting an opening changes the values a refresh would report, so the empty record below
        // is not just a refresh with nothing new to say.
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        AnalyticsSetUserProperty.SetAll();
        Assert.Empty(GameRig.SuiteCalls());
        // The missing manager shows up as a logged error and not as an exception, so the calling
        // code carries on.
        Assert.Contains("AnalyticsManager Instance not exist", t.Logs.Errors);
    });

    /// <summary>
    /// A property is sent again just when its value differs from the one last sent. The first event
    /// is therefore preceded by all five, the replay by none, and open_app by the one that changed
    /// in between.
    /// </summary>
    [Fact]
    public void The_first_refresh_after_start_up_sends_all_five_then_only_changes() => TestEngine.Run(t =>
    {
        GameRig.Boot(t);
        OpenGameDI.IncreaseNumberOfTimeOpenGame();
        AnalyticsLogEventLibrary.StartPlayFireWork(7);
        AnalyticsLogEventLibrary.StartRePlayFireWork(7);
        // The amount is a float but the property is whole: 2.9 is reported as 2, cut and not
        // rounded.
        UEHistory.PlusAmountToday(UEHLibrary.watch_rewarded_ads, 2.9f);
        AnalyticsLogEventLibrary.OpenApp();
        Assert.Equal(
        [
            "property game_config_id=local", "property session_count=1", "property login_day_count=1",
            "property rewarded_watched=0", "property inter_watched=0",
            "event start_fire_work id=7:long",
            "event start_replay_fire_work id=7:long",
            "property rewarded_watched=2",
            "event open_app",
        ], GameRig.SuiteCalls());
    });

    [Fact]
    public void A_failure_without_a_message_is_not_sent() => TestEngine.Run(t =>
    {
        GameRig.Boot(t);
        AnalyticsLogEventLibrary.Firebase_Ads_Inter_Fail(null);
        AnalyticsLogEventLibrary.Firebase_Ads_Inter_Fail("");
        // Looks at event lines alone, because a refresh may still have recorded property lines.
        Assert.DoesNotContain(GameRig.SuiteCalls(), c => c.StartsWith("event ", StringComparison.Ordinal));
    });

    // validate result, then the analytics events and attribution events it gives, for each format.
    public static TheoryData<int, string[], string[]> InterValidations => new()
    {
        { 0, [], [] },
        { 1, [], [] },
        { 2, ["event ad_inter_click", "event ad_inter_fail errormsg=Unavailable:string"], ["af_inters_quarnel"] },
        { 3, ["event ad_inter_click"], ["af_inters_quarnel"] },
        { 4, ["event ad_inter_click"], ["af_inters_quarnel"] },
    };

    /// <summary>
    /// The number is cast to ValidateInterstitialResult, so the rows depend on the enum's numeric
    /// values and reordering it would change what they test. Results 0 and 1 send nothing. Results
    /// 2 to 4 each send a click and one attribution event, and 2 also reports a failure with the
    /// message Unavailable.
    /// </summary>
    [Theory]
    [MemberData(nameof(InterValidations))]
    public void Interstitial_after_validate_by_result(int result, string[] events, string[] attribution) => TestEngine.Run(t =>
    {
        BootWithTrackers(t);
        AdsManager.Interstitial!.PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateInterstitialData((ValidateInterstitialResult)result, "applovin", "p", GameRig.WhereReason("menu", "unlock")));
        Assert.Equal(events, GameRig.Events());
        Assert.Equal(attribution, AttributionSdkDriver.Events.Select(e => e.name));
        // The attribution events must carry null values, not an empty set.
        Assert.All(AttributionSdkDriver.Events, e => Assert.Null(e.values));
    });

    /// <summary>
    /// The placement is where and reason joined by an underscore, with a missing part taken as
    /// empty: "menu" and null give "menu_", and two nulls give "_". As with interstitials, result 2
    /// alone adds the failure event.
    /// </summary>
    public static TheoryData<int, string?, string?, string[], string[]> RewardedValidations => new()
    {
        { 0, "menu", "unlock", [], [] },
        { 1, "menu", "unlock", [], [] },
        { 2, "menu", "unlock", ["event ads_reward_click placement=menu_unlock:string", "event ads_reward_fail placement=menu_unlock:string, errormsg=Unavailable:string"], ["af_rewarded_quarnel"] },
        { 3, "menu", null, ["event ads_reward_click placement=menu_:string"], ["af_rewarded_quarnel"] },
        { 4, null, null, ["event ads_reward_click placement=_:string"], ["af_rewarded_quarnel"] },
    };

    [Theory]
    [MemberData(nameof(RewardedValidations))]
    public void Rewarded_after_validate_by_result(int result, string? where, string? reason, string[] events, string[] attribution) => TestEngine.Run(t =>
    {
        BootWithTrackers(t);
        AdsManager.Rewarded!.PhaseEvents.OnAfterValidate.Emit(new OnAfterValidateRewardedData((ValidateRewardedResult)result, "applovin", "p", GameRig.WhereReason(where, reason)));
        Assert.Equal(events, GameRig.Events());
        Assert.Equal(attribution, AttributionSdkDriver.Events.Select(e => e.name));
    });

    /// <summary>
    /// The nine emits give eight analytics events and four attribution events. A loaded rewarded ad
    /// reaches attribution alone; the failures and the earned reward reach analytics alone. Both
    /// lists follow the order of the emits.
    /// </summary>
    [Fact]
    public void Cell_events_reach_both_trackers() => TestEngine.Run(t =>
    {
        BootWithTrackers(t);
        InterstitialEvents inter = AdsManager.Interstitial!.Events;
        RewardedEvents rewarded = AdsManager.Rewarded!.Events;
        Dictionary<object, object> p = GameRig.WhereReason("menu", "unlock");
        // The first two arguments stay null throughout, so the handlers have to work from the
        // parameters and the error text. A handler that comes to need more must be given fuller
        // data here.
        inter.OnLoaded.Emit(new OnInterstitialLoadedData(null, null, p));
        inter.OnLoadFailed.Emit(new OnInterstitialLoadFailedData(null, null, 204, "No fill", p));
        inter.OnDisplayed.Emit(new OnInterstitialDisplayedData(null, null, p));
        inter.OnDisplayFailed.Emit(new OnInterstitialDisplayFailedData(null, null, 1, "Broken", p));
        rewarded.OnLoaded.Emit(new OnRewardedLoadedData(null, null, p));
        rewarded.OnLoadFailed.Emit(new OnRewardedLoadFailedData(null, null, 204, "No fill", p));
        rewarded.OnDisplayed.Emit(new OnRewardedDisplayedData(null, null, p));
        rewarded.OnDisplayFailed.Emit(new OnRewardedDisplayFailedData(null, null, 1, "Broken", p));
        rewarded.OnEarnedReward.Emit(new OnEarnedRewardData(null, null, p));
        Assert.Equal(
        [
            "event ad_inter_load", "event ad_inter_fail errormsg=No fill:string", "event ad_inter_show", "event ad_inter_fail errormsg=Broken:string",
            "event ads_reward_fail placement=menu_unlock:string, errormsg=No fill:string", "event ads_reward_show placement=menu_unlock:string",
            "event ads_reward_fail placement=menu_unlock:string, errormsg=Broken:string", "event ads_reward_complete placement=menu_unlock:string",
        ], GameRig.Events());
        Assert.Equal(["af_inters_successfullyloaded", "af_inters_displayed", "af_rewarded_successfullyloaded", "af_rewarded_displayed"], AttributionSdkDriver.Events.Select(e => e.name));
    });

    /// <summary>
    /// The service id decides the network type in the attribution record: admob gives AdNetworkSdk
    /// and applovin gives MediationSdk. An unknown id such as fake falls back to MediationSdk and
    /// logs an error, but its revenue is still recorded.
    /// </summary>
    [Theory]
    [InlineData("admob", MediationNetworkType.AdNetworkSdk, false)]
    [InlineData("applovin", MediationNetworkType.MediationSdk, false)]
    [InlineData("fake", MediationNetworkType.MediationSdk, true)]
    public void A_revenue_record_gives_two_impressions_and_one_attribution_record(string serviceId, MediationNetworkType type, bool logged) => TestEngine.Run(t =>
    {
        BootWithTrackers(t);
        // Events already recorded during start-up are skipped by this count, so the comparison
        // covers what the paid record adds.
        int before = GameRig.Events().Count;
        AdsManager.Events.OnAdsPaid.Emit(new OnAdsPaidData(serviceId, "Service", "StandInNetwork", "unit-1", "REWARDED", 0.0015, "USD"));
        // Both impression events must carry the same six parameters in the same order. The
        // platform reads AppLovin for each of the three service ids, so the id does not affect
        // this part.
        const string six = "ad_platform=AppLovin:string, ad_source=StandInNetwork:string, ad_unit_name=unit-1:string, ad_format=REWARDED:string, value=0.0015:double, currency=USD:string";
        Assert.Equal(["event ad_impression " + six, "event ad_impression_halvex " + six], GameRig.Events().Skip(before));
        AttributionRevenueRecord record = Assert.Single(AttributionSdkDriver.Revenues);
        Assert.Equal(new AttributionAdRevenue("StandInNetwork", type, "USD", 0.0015), record.revenue);
        // Compared as an array, so the order of the two pairs matters as well as their content.
        Assert.Equal([new("ad_type", "REWARDED"), new KeyValuePair<string, string>("ad_unit", "unit-1")], record.additionalParameters!.ToArray());
        // Compares two booleans, so the test fails if the error is missing for the unknown id and
        // also if it appears for a known one.
        Assert.Equal(logged, t.Logs.Errors.Contains("Not code for adsServiceId: " + serviceId));
    });

    [Fact]
    public void A_destroyed_tracker_stops_listening() => TestEngine.Run(t =>
    {
        BootWithTrackers(t);
        // Both trackers sit on the same object, so destroying it takes the attribution tracker
        // away too, although just the analytics side is checked.
        EngineObject.Destroy(EngineObject.FindFirstObjectByType<Halvex_Tracking_Firebase>()!.gameObject);
        // Gives the engine a frame to carry out the destruction, so that the tracker has let go of
        // the event before it is emitted.
        t.Step();
        AdsManager.Interstitial!.Events.OnLoaded.Emit(new OnInterstitialLoadedData(null, null, null));
        Assert.DoesNotContain("event ad_inter_load", GameRig.Events());
    });

    /// <summary>
    /// Adds the trackers through the build callback, so they come into being as part of the boot.
    /// The step after it gives them a frame to start and subscribe; without it a test might emit
    /// before anything listens.
    /// </summary>
    private static void BootWithTrackers(TestEngine t)
    {
        GameRig.Boot(t, build: () =>
        {
            var go = new GameObject("Game Trackers");
            go.AddComponent<Halvex_Tracking_Firebase>();
            go.AddComponent<Halvex_Tracking_AppsFlyer>();
        });
        t.Step();
    }
}
