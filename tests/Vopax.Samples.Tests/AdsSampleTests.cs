/*
 * Drives the ads sample through its panel commands and through clicks at screen positions, and
 * judges it by its log lines and by AdsManager's state. Boot starts the scene and lets the ads get
 * ready; the test with the fake service off does its own start, because it has to change a panel
 * field before the ads initialize. After that a test alternates commands with engine time, since a
 * show and its closing take frames to come through.
 */
using Engine;
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Samples.Tests;

public class AdsSampleTests
{
    private static void Boot(TestEngine e)
    {
        SampleKit.Start(e, "Samples/Ads");
        e.StepUntil(() => AdsManager.IsInitialized, what: "the ads start");
        // Being initialized does not mean that a show can succeed: with fake mode off the manager
        // initializes too and still answers NoAdsServiceReady. The extra seconds give the service
        // time to get ready.
        e.Advance(3f);
    }

    [Fact]
    public void Creation_lines_come_once_and_a_second_full_screen_show_is_Pending()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            // The filtered lines are compared as a whole list, so a line that came twice or out of
            // order fails.
            Assert.Equal(new[] { "message: hello", "AdsManager On Has Instance: True", "AdsManager On Initialized: True" },
                e.Logs.Infos.Where(l => l.StartsWith("message", StringComparison.Ordinal) || l.StartsWith("AdsManager On", StringComparison.Ordinal)));
            SampleKit.Run("ShowInterstitial");
            // Asked again with no step in between, while the first show is still open.
            SampleKit.Run("ShowInterstitial");
            e.Step();
            Assert.Contains("Show inter: Pending", e.Logs.Infos);
            Assert.True(AdsManager.IsShowingAnyFullScreenAds());
        });
    }

    [Fact]
    public void With_the_fake_service_off_a_rewarded_show_finds_no_ready_service()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Ads");
            // Has to come before the wait for initialization. The assertion makes sure the panel
            // took the value, as the test would otherwise run with the fake service on.
            Assert.True(SampleKit.Panel.Apply(SampleKit.Panel.Field("fake mode"), "Off"));
            e.StepUntil(() => AdsManager.IsInitialized, what: "the ads start");
            e.Advance(2f);
            SampleKit.Run("ShowRewarded");
            e.Step();
            Assert.Contains("Show rewarded: NoAdsServiceReady", e.Logs.Infos);
        });
    }

    [Fact]
    public void A_resume_right_after_closing_a_rewarded_video_asks_for_no_app_open_ad()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            SampleKit.Run("ShowRewarded");
            e.Advance(1.5f);
            SampleKit.Click(e, new Vector2(0, -420));
            Assert.Contains("Show rewarded: Finished", e.Logs.Infos);
            // Only the click comes between the show and this pause, with no Advance after it,
            // because the case is a resume that follows the closing at once.
            e.Pause();
            e.Step();
            e.Resume();
            e.Step();
            Assert.Contains("Resume from full screen ads -> Not show AOA", e.Logs.Infos);
            Assert.DoesNotContain("Not resume from full screen ads -> Show AOA", e.Logs.Infos);
        });
    }

    [Theory]
    [InlineData("ShowRewarded", 0f, "Show rewarded: Finished")]
    [InlineData("ShowRewarded", -220f, "Show rewarded: Skipped")]
    [InlineData("ShowRewarded", 220f, "Show rewarded: Failed")]
    [InlineData("ShowInterstitial", 0f, "Show inter: Finished")]
    public void The_fake_screen_clicked_by_position_ends_the_show(string command, float x, string line)
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            SampleKit.Run(command);
            e.Advance(1.5f);
            // Checked before the click, so that the False at the end can only mean the show was
            // open and then ended.
            Assert.True(AdsManager.IsShowingAnyFullScreenAds());
            // The fake screen's Skip, Finish and Fail buttons, in the 720 x 1280 reference.
            SampleKit.Click(e, new Vector2(x, -420));
            e.Advance(0.5f);
            Assert.Contains(line, e.Logs.Infos);
            Assert.False(AdsManager.IsShowingAnyFullScreenAds());
        });
    }

    [Fact]
    public void Banner_and_native_show_through_the_fake_service()
    {
        TestEngine.Run(e =>
        {
            Boot(e);
            SampleKit.Run("ShowBanner");
            SampleKit.Run("ShowNative");
            e.Advance(3f);
            Assert.Contains("Show banner: Success", e.Logs.Infos);
            Assert.Contains("Show Native Ads Success", e.Logs.Infos);
            SampleKit.Run("HideBanner");
            e.Advance(1f);
            // The logs are not cleared in this test, so the empty list covers the start, both
            // shows and the hiding.
            Assert.Empty(e.Logs.Errors);
        });
    }
}
