/*
 * Checks state that outlives a scene, here the time scale and the ads service, when a sample is
 * left and opened again. Each test starts its sample through SampleKit, changes something, presses
 * Escape to return to the launcher and enters again through Open, as a user would. Open asserts
 * that the launcher is showing, so the Escape press must come first.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.AdsSystem;

namespace Vopax.Samples.Tests;

/// <summary>What one sample leaves behind for the next: process-wide settings and services that outlive
/// their scene.</summary>
public class RevisitTests
{
    /// <summary>
    /// Serves both as the filter on the log and as the expected lines in their expected order.
    /// </summary>
    private static readonly string[] TokenLines = { "Start TestWaitTokenTimeout", "Wait TimeOut", "Wt finished" };

    /// <summary>Clicks the launcher's button of <paramref name="scene"/>.</summary>
    private static void Open(TestEngine e, string scene)
    {
        Assert.Equal(SampleScenes.LauncherScene, SampleKit.ActiveScene);
        // A button's place follows from its row and column, so the scene's indices in Groups give
        // the point to click.
        for (int r = 0; r < SampleScenes.Groups.Length; r++)
            for (int c = 0; c < SampleScenes.Groups[r].scenes.Length; c++)
                if (SampleScenes.Groups[r].scenes[c].name == scene) SampleKit.Click(e, SampleLayout.LauncherAt(r, c));
        e.Step();
        Assert.Equal(scene, SampleKit.ActiveScene);
    }

    private static void ClickButton(TestEngine e, string name)
    {
        Button button = EngineObject.FindObjectsByType<Button>().Single(b => b.gameObject.name == name);
        SampleKit.Click(e, ((RectTransform)button.transform).anchoredPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Leaving_the_rx_sample_puts_the_time_scale_back_to_1(int scale)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/VopaxRx");
            ClickButton(e, "Time " + scale);
            Assert.Equal(scale, Time.timeScale);
            SampleKit.Press(e, KeyCode.Escape);
            Assert.Equal(1f, Time.timeScale);
            // The next visit's 5 s game-time result comes after the 3 s unscaled time-out, as at scale 1.
            Open(e, "Samples/VopaxRx");
            e.Logs.Clear();
            SampleKit.Press(e, KeyCode.Alpha3);
            // At scale 1 the time-out comes at 3 s and the result at 5 s, so 5.1 s covers both.
            // Had the scale stayed at 2, the result would come after 2.5 s, ahead of the time-out.
            e.Advance(5.1f);
            Assert.Equal(TokenLines, e.Logs.Infos.Where(TokenLines.Contains));
        });
    }

    [Fact]
    public void On_later_visits_of_the_ads_sample_its_fake_mode_field_drives_the_live_service()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Ads");
            // The service needs a number of frames to start; the loop ends as soon as it is ready,
            // or after 600 frames.
            for (int i = 0; i < 600 && !AdsManager.IsInitialized; i++) e.Step();
            e.Advance(2f);
            SampleKit.Press(e, KeyCode.Escape);
            Open(e, "Samples/Ads");
            e.Advance(1f);
            Assert.True(SampleKit.Panel.Apply(SampleKit.Panel.Field("fake mode"), "Off"));
            SampleKit.Run("ShowRewarded");
            e.Step();
            Assert.Contains("Show rewarded: NoAdsServiceReady", e.Logs.Infos);
            Assert.False(AdsManager.IsShowingAnyFullScreenAds());
            SampleKit.Press(e, KeyCode.Escape);
            Open(e, "Samples/Ads");
            Assert.Equal("Off", SampleKit.Panel.Field("fake mode").get());
        });
    }
}
