/*
 * Drives rewarded requests into failure and checks that the system recovers. The first test
 * prepares one failure, shows, waits for the token to end, then waits for a newly made cell, loads
 * it by hand and earns a reward with it. The second does the same round through the fake service's
 * own buttons, and the third destroys one of two services and checks that readiness, loading and
 * showing go on with the other. The overlay is watched in the first two, so it must be added to
 * the manager's object before the first show.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Vopax.Ads.Tests;

/// <summary>Every way a rewarded request can fail ends its token and closes the overlay, and the next request
/// after the placement is loaded again earns the reward.</summary>
public class RewardedFailureTests
{
    [Theory]
    [InlineData("load failed", 2)]
    [InlineData("display failed", 3)]
    [InlineData("nothing ready", 2)]
    [InlineData("hook threw", 3)]
    public void A_failed_rewarded_request_ends_and_the_next_one_after_the_reload_finishes(string failure, int result)
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            AdsManager m = AdsFixture.Boot(e, s);
            ShowingAdsOverlay overlay = m.gameObject.AddComponent<ShowingAdsOverlay>();
            e.Step();
            IScriptedPart part = s.rewarded;
            // "nothing ready" has no case on purpose of the row: the request then finds no cell
            // that this test made ready.
            switch (failure)
            {
                case "load failed":
                    part.Part.Load("default");
                    part.Made[^1].Cell.SetAdsLoadFailed(1, "no fill");
                    break;
                case "display failed":
                case "hook threw":
                    FullScreenShowTests.MakeReady(s, RewardedAdsManager.Word).throwOnShow = failure == "hook threw";
                    break;
            }

            // Counted before the request, so the wait further down accepts only a cell made during
            // or after it and not the one that failed.
            int made = part.Made.Count;
            ShowRequest first = FullScreenFamily.Rewarded.Show();
            // A throwing hook fails the show by itself, while a display failure has to be reported
            // by the cell once the show has been accepted.
            if (failure == "display failed") part.Made[^1].Cell.SetAdsDisplayFailed(2, "gone");
            AdsFixture.StepUntil(e, () => first.IsFinished, 5);
            Assert.Equal(result, first.Result);
            // The overlay's UI can be missing at this point, so IsAlive is asked before activeSelf
            // is read; missing and hidden both pass.
            Assert.False(overlay.showingAdsOverlayUI.IsAlive() && overlay.showingAdsOverlayUI!.gameObject.activeSelf);

            // The reload after a show makes a new cell; a refused request already asked for one on its walk.
            AdsFixture.StepUntil(e, () => part.Made.Count > made && part.Made[^1].Status == 1, 1200);
            IScriptedCell fresh = part.Made[^1];
            fresh.Cell.SetAdsLoaded();
            ShowRequest next = FullScreenFamily.Rewarded.Show();
            Assert.True(overlay.showingAdsOverlayUI!.gameObject.activeSelf);
            ((RewardedAdsCell)fresh.Cell).SetEarnedReward();
            // The reward is already in when the close comes, so the request can end as Finished
            // without a late reward.
            fresh.Cell.SetAdsClosed();
            AdsFixture.StepUntil(e, () => next.IsFinished, 5);
            Assert.Equal((int)ShowRewardedResult.Finished, next.Result);
            Assert.False(overlay.showingAdsOverlayUI.gameObject.activeSelf);
        });
    }

    [Fact]
    public void The_fake_Fail_button_ends_the_request_and_the_next_request_finishes()
    {
        TestEngine.Run(e =>
        {
            FakeAdsService fake = FakeServiceTests.Fake();
            AdsManager m = AdsFixture.Boot(e, fake);
            ShowingAdsOverlay overlay = m.gameObject.AddComponent<ShowingAdsOverlay>();
            e.Step();

            WaitToken<ShowRewardedResult> first = AdsManager.Rewarded!.Show();
            e.Advance(0.6f);
            fake.fakeAdsFullScreenUI!.ButtonFail_OnClick();
            // One step passes between the press and the reading of the token, so the result has a
            // frame in which to arrive.
            e.Step();
            Assert.Equal(ShowRewardedResult.Failed, first.Result);
            Assert.False(overlay.showingAdsOverlayUI!.gameObject.activeSelf);

            WaitToken<ShowRewardedResult> next = AdsManager.Rewarded.Show();
            Assert.True(overlay.showingAdsOverlayUI.gameObject.activeSelf);
            e.Advance(0.6f);
            fake.fakeAdsFullScreenUI.ButtonFinish_OnClick();
            e.Step();
            Assert.Equal(ShowRewardedResult.Finished, next.Result);
            Assert.False(overlay.showingAdsOverlayUI.gameObject.activeSelf);
        });
    }

    [Fact]
    public void A_destroyed_service_is_skipped_by_the_later_walks()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService gone = AdsFixture.Service("gone");
            ScriptedAdsService kept = AdsFixture.Service("kept");
            AdsFixture.Boot(e, gone, kept);
            FullScreenShowTests.MakeReady(gone, RewardedAdsManager.Word);
            IScriptedCell ready = FullScreenShowTests.MakeReady(kept, RewardedAdsManager.Word);
            // The step after the destroy lets it take effect before the walks over the services
            // begin.
            EngineObject.Destroy(gone.gameObject);
            e.Step();

            Assert.True(AdsManager.Rewarded!.IsAnyReady());
            AdsManager.LoadAllAdsNotReady();
            ShowRequest r = FullScreenFamily.Rewarded.Show();
            // No step lies between the show and this check, so the request must have reached the
            // surviving service's cell within the call itself.
            Assert.Equal(3, ready.Status);
            Assert.Null(AdsManager.GetAdsService("gone"));
            Assert.Empty(e.Logs.Exceptions);
            _ = r;
        });
    }
}
