/*
 * Drives the AppLovin service and the fake service through full-screen shows and checks that each
 * request ends once, with the right result, and leaves nothing behind. The first test alternates
 * rewarded and interstitial rounds while the driver answers from SDK threads. The others make a
 * rewarded show fail and then ask again, because a stuck token or overlay would show up in the
 * next request. In the mediation tests the order is load, show, driver answer, then frames until
 * the token finishes.
 */
using Engine;
using Engine.UI;
using Platform.Mediation;
using Platform.StandIn;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.AppLovin;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Vopax.Ads.Tests;

/// <summary>The mediation adapter with its callbacks on eight SDK threads, duplicated and with foreign copies.</summary>
public class MediationReliabilityTests
{
    private const int Rounds = 200;

    [Fact]
    public void Through_200_shows_on_SDK_threads_each_ends_once_and_the_reward_comes_exactly_when_reported()
    {
        TestEngine.Run(e =>
        {
            // Set before Boot, so the thread count is in place when the service starts.
            EngineSettings.Set(MediationSdk.Name, new { sdkThreads = 8 });
            AppLovinAdsService s = MediationFixture.Boot(e);
            // Switched after Boot, so the start itself is not part of the threaded, duplicated
            // traffic.
            MediationSdkDriver.CallbackThread = CallbackThread.Sdk;
            MediationSdkDriver.Duplicate(2);
            MediationSdkDriver.ForeignUnits();
            int afterShows = 0, rewards = 0;
            AdsManager.Rewarded!.PhaseEvents.OnAfterShow.Subscribe(_ => afterShows++);
            AdsManager.Interstitial!.PhaseEvents.OnAfterShow.Subscribe(_ => afterShows++);
            AdsManager.Rewarded.Events.OnEarnedReward.Subscribe(_ => rewards++);

            for (int round = 0; round < Rounds; round++)
            {
                // The rounds repeat in fours: 0 is rewarded with a reward, 1 and 3 are
                // interstitials, 2 is rewarded but closed without a reward. Over 200 rounds that
                // makes 50 rewards.
                bool rewarded = round % 2 == 0;
                bool reward = rewarded && round % 4 == 0;
                MediationAdEvents type = rewarded ? MediationSdk.Rewarded : MediationSdk.Interstitial;
                string unit = rewarded ? MediationFixture.Rewarded : MediationFixture.Inter;
                if (rewarded) AdsManager.Rewarded.Load("default");
                else AdsManager.Interstitial.Load("default");
                MediationSdkDriver.Load(type, unit);
                // The load answer comes from an SDK thread, so it must be flushed and given a
                // frame before the show, or the request could find nothing ready.
                Assert.True(MediationSdkDriver.Flush());
                e.Step();
                // Taken anew in each round, so an extra event is pinned to the round that caused
                // it and is not lost in a total.
                int showsBefore = afterShows, rewardsBefore = rewards;

                WaitTokenBase token;
                // The two token types have different result enums, so the result is read through a
                // delegate as a number, and not before the token has finished.
                Func<int> result;
                if (rewarded)
                {
                    WaitToken<ShowRewardedResult> t = AdsManager.Rewarded.Show();
                    (token, result) = (t, () => (int)t.Result);
                }
                else
                {
                    WaitToken<ShowInterstitialResult> t = AdsManager.Interstitial.Show();
                    (token, result) = (t, () => (int)t.Result);
                }
                // Accepting the request must not end it: the driver has not yet reported a display
                // or a close.
                Assert.False(token.IsFinished, $"round {round}");
                MediationSdkDriver.Display(type, unit);
                if (reward) MediationSdkDriver.Reward(type, unit);
                // With several SDK threads a close could overtake the reward. Flushing between
                // them fixes the order, so a reported reward belongs to this show.
                Assert.True(MediationSdkDriver.Flush());
                MediationSdkDriver.Close(type, unit);
                Assert.True(MediationSdkDriver.Flush());
                AdsFixture.StepUntil(e, () => token.IsFinished, 120);
                e.Step();

                // A close after a reward gives 5. A close without one gives 4, for an interstitial
                // as well as for a rewarded ad.
                Assert.Equal(reward ? 5 : 4, result());
                // The driver sends its callbacks twice, so handling a close or a reward per
                // callback would raise these counts by 2.
                Assert.Equal(showsBefore + 1, afterShows);
                Assert.Equal(rewardsBefore + (reward ? 1 : 0), rewards);
                Assert.False(AdsManager.IsShowingAnyFullScreenAds());
            }
            Assert.Empty(e.Logs.Exceptions);
            // Only the revenue handlers are left once every shown cell was destroyed.
            Assert.Equal(1, MediationSdkDriver.HandlerCount(MediationSdk.Interstitial));
            Assert.Equal(1, MediationSdkDriver.HandlerCount(MediationSdk.Rewarded));
            Assert.Empty(s.rewarded.dictAdsCell);
        });
    }

    /// <summary>
    /// The overlay's UI may not exist yet, so the alive check comes first and a missing UI counts
    /// as closed.
    /// </summary>
    private static bool OverlayOpen(ShowingAdsOverlay o) => o.showingAdsOverlayUI.IsAlive() && o.showingAdsOverlayUI!.gameObject.activeSelf;

    [Theory]
    [InlineData("load fails")]
    [InlineData("display fails")]
    [InlineData("nothing ready")]
    public void Every_rewarded_failure_ends_its_token_closes_the_overlay_and_the_next_request_ends_Finished(string how)
    {
        TestEngine.Run(e =>
        {
            // The callback thread is left as Boot leaves it, so these cases can check the overlay
            // right after a driver call without a flush.
            MediationFixture.Boot(e);
            ShowingAdsOverlay overlay = AdsManager.Instance!.gameObject.AddComponent<ShowingAdsOverlay>();
            e.Advance(1.1f);
            RewardedAdsManager m = AdsManager.Rewarded!;
            MediationAdEvents type = MediationSdk.Rewarded;
            const string unit = MediationFixture.Rewarded;

            WaitToken<ShowRewardedResult> failed;
            switch (how)
            {
                case "load fails":
                    // With the load refused there is nothing to show, so the request ends inside
                    // Show and its result can be read at once.
                    MediationSdkDriver.LoadFail(type, unit, 204, "No fill");
                    failed = m.Show();
                    Assert.Equal(ShowRewardedResult.NoAdsServiceReady, failed.Result);
                    break;
                case "display fails":
                    MediationSdkDriver.Load(type, unit);
                    failed = m.Show();
                    // Here the request was accepted first, so the overlay is open and the display
                    // failure has to close it.
                    Assert.True(OverlayOpen(overlay));
                    MediationSdkDriver.DisplayFail(type, unit, -23, "Broken");
                    AdsFixture.StepUntil(e, () => failed.IsFinished, 10);
                    Assert.Equal(ShowRewardedResult.Failed, failed.Result);
                    // After a failed display the placement needs time to ask for a new ad. The
                    // driver's Load below answers that new request.
                    e.Steps(10);
                    e.Advance(3.1f);
                    break;
                default:
                    failed = m.Show();
                    Assert.Equal(ShowRewardedResult.NoAdsServiceReady, failed.Result);
                    break;
            }
            // These checks are shared by the three cases: whichever way the request failed,
            // neither the overlay nor the showing state may remain.
            Assert.False(OverlayOpen(overlay));
            Assert.False(m.IsShowing);

            MediationSdkDriver.Load(type, unit);
            WaitToken<ShowRewardedResult> next = m.Show();
            Assert.True(OverlayOpen(overlay));
            // Reward comes before Close, since a close without a reward would not end as Finished.
            MediationSdkDriver.Reward(type, unit);
            MediationSdkDriver.Close(type, unit);
            AdsFixture.StepUntil(e, () => next.IsFinished, 10);
            Assert.Equal(ShowRewardedResult.Finished, next.Result);
            Assert.False(OverlayOpen(overlay));
        });
    }

    [Fact]
    public void A_fake_rewarded_Fail_ends_its_token_closes_the_overlay_and_the_next_request_ends_Finished()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = FakeServiceTests.Fake();
            AdsManager manager = AdsFixture.Boot(e, fake);
            ShowingAdsOverlay overlay = manager.gameObject.AddComponent<ShowingAdsOverlay>();
            e.Step();

            // Fail runs first on purpose: the Finish pass then uses the same service and overlay
            // and proves that the failure left nothing blocking them. The names are those of the
            // buttons' objects.
            foreach ((string button, ShowRewardedResult result) in new[] { ("Fail", ShowRewardedResult.Failed), ("Finish", ShowRewardedResult.Finished) })
            {
                WaitToken<ShowRewardedResult> t = AdsManager.Rewarded!.Show();
                Assert.True(OverlayOpen(overlay));
                // The fake screen must exist before its button is looked up, so time passes
                // between the request and the click.
                e.Advance(0.6f);
                fake.fakeAdsFullScreenUI!.transform.Find(button)!.GetComponent<Button>()!.onClick.Invoke();
                e.Step();
                Assert.Equal(result, t.Result);
                Assert.False(OverlayOpen(overlay));
            }
        });
    }
}
