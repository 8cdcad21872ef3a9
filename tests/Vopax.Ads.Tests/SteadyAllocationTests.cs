/*
 * Measures that steady frames allocate no managed memory while a rewarded show is pending, the
 * overlay is up and a fake banner is showing, by comparing the thread's allocation counter before
 * and after 600 steps.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AdsSystem.AdsServices.Fake;

namespace Vopax.Ads.Tests;

public class SteadyAllocationTests
{
    [Fact]
    public void Frames_with_a_rewarded_show_waiting_the_overlay_turning_and_a_banner_up_allocate_nothing()
    {
        TestEngine.Run(e =>
        {
            ScriptedAdsService s = AdsFixture.Service("s");
            FakeAdsService fake = FakeServiceTests.Fake();
            AdsManager m = AdsFixture.Boot(e, s, fake);
            m.gameObject.AddComponent<ShowingAdsOverlay>();
            e.Step();
            FullScreenShowTests.MakeReady(s, RewardedAdsManager.Word);
            ShowRequest r = FullScreenFamily.Rewarded.Show();
            WaitToken<ShowBannerResult> banner = fake.Banner.Show("default", BannerPosition.Bottom, BannerSize.SmartBanner, null);
            // Past the periodic checks' first rounds and the banner's delay, into the steady state.
            e.Advance(12f);
            Assert.Equal(ShowBannerResult.Success, banner.Result);
            Assert.False(r.IsFinished);
            Assert.True(fake.Banner.IsShowing("default"));

            // The counter covers this thread only and includes whatever runs between the two
            // reads, so no assertion or other helper call may be put between them.
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Steps(600);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Proves that the show was still pending during the measured frames.
            Assert.False(r.IsFinished);
        });
    }
}
