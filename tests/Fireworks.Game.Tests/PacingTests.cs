/*
 * Checks the rules that pace ads: remote configuration with its defaults, the waiting time after
 * an earlier ad, the number of game starts, and the reactions to a show result. GameRig boots the
 * managers, optionally with a scripted remote configuration, and each test then asks a condition
 * component whether an ad may show. Waiting times are measured on the real-time clock, which the
 * tests move with Stall, against the moment the last successful ad ended. Remote values count once
 * the fetch has succeeded, so tests that use them step until then. The reaction tests emit the
 * after-show event directly and read the history and the toasts.
 */
using DataSystem.OpenGame;
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.RemoteConfigSystem;
using Vopax.ToastSystem;
using Vopax.UserEventHistorySystem;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class PacingTests
{
    [Fact]
    public void The_nine_keys_are_declared_in_order_with_their_types() => TestEngine.Run(t =>
    {
        GameRig.Boot(t, analytics: false);
        // The values are compared as boxed objects, so the type matters as well as the number: 15
        // must be an int, not a float. The cast in the first entry gives the whole list its object
        // value type.
        Assert.Equal(
        [
            ("game_config_id", (object)"local"), ("inter_capping_seconds_from_inter", 15), ("inter_capping_seconds_from_rewarded", 15),
            ("inter_capping_seconds_from_aoa", 0), ("aoa_capping_seconds_from_aoa", 5), ("aoa_capping_seconds_from_inter", 5),
            ("aoa_capping_seconds_from_rewarded", 5), ("aoa_condition_active", true), ("aoa_condition_number_open_app", 1),
        ], RemoteConfigManager.defaultConfig.Select(kv => (kv.Key, kv.Value)));
        Assert.Contains("GameConfigManager.Init - Add default config to remote config", t.Logs.Infos);
    });

    // fetch script of the suite (null: no remote-config manager, so no fetch ever starts), seconds to run, log type, text
    [Theory]
    [InlineData(null, 66f, LogType.Error, "GameConfigManager.Init - Wait RemoteConfigManager start fetch -> timeout")]
    [InlineData("never", 7f, LogType.Error, "GameConfigManager.Init - Wait RemoteConfigManager fetch timeout")]
    [InlineData("error", 2f, LogType.Error, "GameConfigManager.Init - RemoteConfigManager fetch failed")]
    [InlineData("success", 2f, LogType.Log, "GameConfigManager.Init - RemoteConfigManager fetch success")]
    public void The_wait_routine_reports_how_the_fetch_went(string? fetch, float seconds, LogType type, string text) => TestEngine.Run(t =>
    {
        // With a null script no remote manager is booted, so the "success" filled in here is never
        // acted on.
        GameRig.UseMainThreadSuite(t, "{\"game_config_id\":\"remote\"}", fetch ?? "success");
        GameRig.Boot(t, remote: fetch is not null);
        t.Advance(seconds);
        Assert.Contains("GameConfigManager.Init - Wait RemoteConfigManager start fetch", t.Logs.Infos);
        Assert.True(t.Logs.Contains(type, text), string.Join("\n", t.Logs.Entries.Select(e => e.message)));
        // Besides the two opening messages there must be exactly one more, so no outcome is
        // reported twice or followed by another.
        Assert.Single(t.Logs.Entries, e => e.message.StartsWith("GameConfigManager.Init - ", StringComparison.Ordinal) && e.message != "GameConfigManager.Init - Add default config to remote config" && e.message != "GameConfigManager.Init - Wait RemoteConfigManager start fetch");
    });

    [Fact]
    public void The_routine_keeps_waiting_for_a_fetch_that_starts_late() => TestEngine.Run(t =>
    {
        GameRig.Boot(t, analytics: false);
        // Together with the 66-second row above, this places the timeout for a fetch that never
        // starts between 59 and 66 seconds.
        t.Advance(59f);
        Assert.DoesNotContain(t.Logs.Errors, e => e.StartsWith("GameConfigManager", StringComparison.Ordinal));
    });

    // which format ended successfully when, the clock now, then interstitial and app-open verdicts (defaults)
    public static TheoryData<string, float, float, bool, bool> Stamps => new()
    {
        { "none", 0.5f, 0.5f, true, true },
        { "inter", 100f, 104.9f, false, false },
        { "inter", 100f, 105f, false, true },
        { "inter", 100f, 114.9f, false, true },
        { "inter", 100f, 115f, true, true },
        { "rewarded", 200f, 214.9f, false, true },
        { "rewarded", 200f, 215f, true, true },
        { "aoa", 300f, 300f, true, false },
        { "aoa", 300f, 304.9f, true, false },
        { "aoa", 300f, 305f, true, true },
    };

    /// <summary>
    /// An interstitial after an interstitial needs 15 seconds: 114.9 - 100 = 14.9 is blocked and
    /// 115 - 100 = 15 passes, while an app-open ad needs 5. The gap from an app-open ad to an
    /// interstitial is 0, and since 0 is not below 0 it passes at the same instant.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stamps))]
    public void Capping_blocks_only_a_gap_strictly_below_the_configured_seconds(string format, float endedAt, float now, bool inter, bool aoa) => TestEngine.Run(t =>
    {
        GameRig.Boot(t, analytics: false);
        SubFullScreenAdsManager? ended = format switch { "inter" => AdsManager.Interstitial, "rewarded" => AdsManager.Rewarded, "aoa" => AdsManager.AppOpen, _ => null };
        // Writes the end time directly, as if an ad of that format had just been shown with
        // success.
        if (ended is not null) ended.LastRealTimeEndShowSuccess = endedAt;
        // Moves the clock by what is still missing to reach the wanted time, so the boot must have
        // used no more than the row's time, 0.5 seconds at the least.
        t.Stall(now - t.Now);
        Assert.Equal(now, AdsManager.CurrentRealTime);
        Assert.Equal(inter, new GameObject("c").AddComponent<InterstitialCondition_CappingTime>().CanShow());
        Assert.Equal(aoa, new GameObject("c").AddComponent<AOACondition_CappingTime>().CanShow());
    });

    [Theory]
    [InlineData(30)]
    [InlineData(1200)]
    [InlineData(86400)]
    public void No_gap_applies_before_the_first_ad_of_a_session_whatever_the_cap(int cap) => TestEngine.Run(t =>
    {
        // All six gaps get the same value, so either condition can be checked against one cap
        // whichever format ended last. A cap of 86400 is far longer than the session so far, so a
        // missing end time must not be treated as an ad that ended at zero.
        string caps = string.Join(", ", new[] { "inter_capping_seconds_from_inter", "inter_capping_seconds_from_rewarded", "inter_capping_seconds_from_aoa",
            "aoa_capping_seconds_from_aoa", "aoa_capping_seconds_from_inter", "aoa_capping_seconds_from_rewarded" }.Select(k => $"\"{k}\": {cap}"));
        GameRig.UseMainThreadSuite(t, "{" + caps + "}");
        GameRig.Boot(t, remote: true);
        // Until the fetch succeeds the defaults would apply, and the caps under test would not be
        // in force.
        GameRig.StepUntil(t, () => RemoteConfigManager.FetchConfigStatus == FetchConfigStatus.FetchSuccess);
        var inter = new GameObject("c").AddComponent<InterstitialCondition_CappingTime>();
        var aoa = new GameObject("c").AddComponent<AOACondition_CappingTime>();
        Assert.Equal(cap, GameConfigLibrary.Inter_CappingSeconds_From_Inter);
        Assert.True(inter.CanShow());
        Assert.True(aoa.CanShow());

        // Once one has ended, the cap keeps the next one away for its seconds.
        AdsManager.Interstitial!.LastRealTimeEndShowSuccess = AdsManager.CurrentRealTime;
        // Stops half a second short of the cap, then goes half a second past it: for 30, blocked
        // at 29.5 and allowed at 30.5.
        t.Stall(cap - 0.5f);
        Assert.False(inter.CanShow());
        Assert.False(aoa.CanShow());
        t.Stall(1f);
        Assert.True(inter.CanShow());
        Assert.True(aoa.CanShow());
    });

    [Fact]
    public void Without_an_ads_manager_no_gap_applies() => TestEngine.Run(t =>
    {
        GameRig.Boot(t, analytics: false);
        // Destroys the manager at once and not at the end of the frame, so the condition below
        // already finds none.
        EngineObject.DestroyImmediate(EngineObject.FindFirstObjectByType<AdsManager>()!.gameObject);
        Assert.True(new GameObject("c").AddComponent<InterstitialCondition_CappingTime>().CanShow());
    });

    [Fact]
    public void A_remote_switch_off_turns_app_open_ads_off_once_the_gaps_have_passed() => TestEngine.Run(t =>
    {
        GameRig.UseMainThreadSuite(t, "{\"aoa_condition_active\": false, \"inter_capping_seconds_from_aoa\": 0}");
        GameRig.Boot(t, remote: true);
        GameRig.StepUntil(t, () => RemoteConfigManager.FetchConfigStatus == FetchConfigStatus.FetchSuccess);
        var aoa = new GameObject("c").AddComponent<AOACondition_CappingTime>();
        Assert.False(aoa.CanShow());
        // A thousand seconds outlast every configured gap, the longest being 15, so the refusal
        // that remains comes from the switch.
        t.Stall(1000);
        Assert.False(aoa.CanShow());
        // The switch concerns app-open ads; interstitials are still allowed.
        Assert.True(new GameObject("c").AddComponent<InterstitialCondition_CappingTime>().CanShow());
    });

    /// <summary>
    /// App-open ads are allowed from the first counted start, the general condition from the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    public void Open_count_conditions_follow_the_number_of_starts(int starts, bool aoa, bool ads) => TestEngine.Run(t =>
    {
        GameRig.Boot(t, analytics: false);
        for (int i = 0; i < starts; i++) OpenGameDI.IncreaseNumberOfTimeOpenGame();
        Assert.Equal(aoa, new GameObject("c").AddComponent<AOACondition_NumberTimeOpenGame>().CanShow());
        Assert.Equal(ads, new GameObject("c").AddComponent<AdsCondition_NumberTimeOpenGame>().CanShow());
    });

    // rewarded after-show result → rewarded count, toast shown
    [Theory]
    [InlineData(ShowRewardedResult.Pending, 0, false)]
    [InlineData(ShowRewardedResult.NotEnoughCondition, 0, false)]
    [InlineData(ShowRewardedResult.NoAdsServiceReady, 0, true)]
    [InlineData(ShowRewardedResult.Failed, 0, true)]
    [InlineData(ShowRewardedResult.Skipped, 0, false)]
    [InlineData(ShowRewardedResult.Finished, 1, false)]
    public void Rewarded_show_results_count_or_toast(ShowRewardedResult result, int counted, bool toast) => TestEngine.Run(t =>
    {
        BootWithReactions(t);
        AdsManager.Rewarded!.PhaseEvents.OnAfterShow.Emit(new OnAfterShowRewardedData(result, "applovin", "p", null));
        Assert.Equal(counted, UEHistory.GetTotalAmount("watch_rewarded_ads"));
        // The same amount must appear under today's date, as the history starts empty and the
        // event was recorded just now.
        Assert.Equal(counted, UEHistory.GetAmountOfDate(LocalClock.Now, "watch_rewarded_ads"));
        // The toast object may not exist when nothing was shown, which counts as no toasts.
        Assert.Equal(toast ? 1 : 0, ToastMultiple.Instance?.Showing.Count ?? 0);
    });

    /// <summary>
    /// A skipped interstitial counts as watched, unlike a skipped rewarded ad. Failures raise no
    /// toast here, since the player was not waiting for a reward.
    /// </summary>
    [Theory]
    [InlineData(ShowInterstitialResult.NoAdsServiceReady, 0)]
    [InlineData(ShowInterstitialResult.Failed, 0)]
    [InlineData(ShowInterstitialResult.Skipped, 1)]
    [InlineData(ShowInterstitialResult.Finished, 1)]
    public void Watched_interstitials_are_counted(ShowInterstitialResult result, int counted) => TestEngine.Run(t =>
    {
        BootWithReactions(t);
        AdsManager.Interstitial!.PhaseEvents.OnAfterShow.Emit(new OnAfterShowInterstitialData(result, "applovin", "p", null));
        Assert.Equal(counted, UEHistory.GetTotalAmount("watch_inter_ads"));
        Assert.Equal(0, ToastMultiple.Instance?.Showing.Count ?? 0);
    });

    /// <summary>
    /// Boots the game with the two components that react to show results. They are added during the
    /// build, and the step afterwards gives them a frame to start listening before a test emits its
    /// event.
    /// </summary>
    private static void BootWithReactions(TestEngine t)
    {
        GameRig.Boot(t, analytics: false, build: () =>
        {
            var go = new GameObject("Game Trackers");
            go.AddComponent<RecordTotalAdsWatched>();
            go.AddComponent<ToastWhenShowRewardAdsFailed>();
        });
        t.Step();
    }
}
