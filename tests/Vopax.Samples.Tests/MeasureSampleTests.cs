/*
 * Drives the analytics and remote config samples frame by frame on a test engine and checks what
 * they send and log. Each test runs its body inside TestEngine.Run, starts a scene through
 * SampleKit, then moves time on with Step, Steps or Advance before it reads any result. Results
 * come from the events AnalyticsSuiteDriver holds or from the engine's log, which grows through a
 * test, so the order of the assertions matters.
 */
using Engine;
using Platform.AnalyticsSuite;
using TestKit;
using Vopax.AnalyticsSystem;

namespace Vopax.Samples.Tests;

public class MeasureSampleTests
{
    [Fact]
    public void Both_buttons_in_one_frame_send_two_events_button_0_first()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/Analytics");
            // The suite starts on its SDK worker threads.
            e.StepUntil(() => AnalyticsManager.Instance!.InitStatus == InitStatus.InitSuccess, what: "the analytics start");
            Vector2 at = SampleKit.Screen(new Vector2(0, 400));
            // Both presses are queued before a single Step, so they fall in the same frame; a Step
            // between them would test two separate clicks.
            e.Input.MouseDown(at, 0);
            e.Input.MouseDown(at, 1);
            e.Step();
            e.Input.MouseUp(at, 0);
            e.Input.MouseUp(at, 1);
            e.Step();
            var clicks = AnalyticsSuiteDriver.Events.Where(ev => ev.name == "Mouse Click").Select(ev => string.Join(",", ev.parameters.Select(p => p.Name + "=" + p.Value))).ToList();
            Assert.Equal(new[] { "button=0", "button=1" }, clicks);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Remote_config_reads_the_default_before_and_after_the_fetch_and_a_second_visit_repeats_three_errors()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/RemoteConfig");
            e.Advance(4f);
            var lines = e.Logs.Infos.Where(l => l.Contains("fetch config", StringComparison.Ordinal) || l.StartsWith("Level enable", StringComparison.Ordinal)).ToList();
            Assert.Equal(new[] { "Level enable inter: 3", "Start wait fetch config", "End wait fetch config - Level enable inter: 3" }, lines);
            // No error may be logged up to here, because the check after the second visit compares
            // the whole error list.
            Assert.Empty(e.Logs.Errors);
            SampleKit.Press(e, KeyCode.Escape);
            SceneManager.LoadScene("Samples/RemoteConfig");
            e.Steps(3);
            Assert.Equal(new[] { "config_type", "enable_ask_rate", "level_enable_inter" }.Select(k => "ConfigKey already exists in list default config: " + k), e.Logs.Errors);
        });
    }

    [Fact]
    public void A_fetch_that_never_ends_gives_the_default_5_frames_and_3_seconds_after_the_start_line()
    {
        TestEngine.Run(e =>
        {
            // The dependency check waits for an answer that never comes, so the fetch never starts.
            AnalyticsSuiteDriver.Manual = true;
            SampleKit.Start(e, "Samples/RemoteConfig");
            double started = -1, ended = -1;
            int startFrame = -1, endFrame = -1;
            // 400 frames leave room for the 185 or more expected; if the end line never comes,
            // ended stays at -1 and the assertion after the loop fails.
            for (int i = 0; i < 400 && ended < 0; i++)
            {
                e.Step();
                if (started < 0 && e.Logs.Infos.Contains("Start wait fetch config")) { started = e.Now; startFrame = Time.frameCount; }
                if (e.Logs.Infos.Contains("End wait fetch config - Level enable inter: 3")) { ended = e.Now; endFrame = Time.frameCount; }
            }
            Assert.True(ended > 0, "no end line");
            Assert.InRange(ended - started, 3.0, 3.0 + 8 * TestEngine.Frame);
            // 180 frames are 3 s at 60 frames a second. The 5 on top show that the frame wait and
            // the time wait run one after the other, not side by side.
            Assert.True(endFrame - startFrame >= 5 + 180, $"{endFrame - startFrame} frames");
        });
    }
}
