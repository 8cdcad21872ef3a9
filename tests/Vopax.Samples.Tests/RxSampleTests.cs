/*
 * Exercises the Rx sample's keys, clicks, commands and hp field and checks the log lines they
 * give. Each test starts the scene on its own test engine, acts through SampleKit, then advances
 * the clock to just before or just after the moment a line is due. Several tests change the time
 * scale to tell waits in game time from waits in unscaled time.
 */
using Engine;
using TestKit;

namespace Vopax.Samples.Tests;

public class RxSampleTests
{
    private static readonly string[] TokenLines = { "Start TestWaitTokenTimeout", "Wait TimeOut", "Wt finished" };

    /// <summary>
    /// The result needs 5 s of game time and the time-out 3 s of unscaled time, so the scale
    /// decides which wins. At scale 1 the time-out comes first and the result still follows at 5 s;
    /// at scale 2 the result is there after 2.5 s, logs twice and no time-out appears; at scale 0
    /// only the time-out can come.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.1f, new[] { "Start TestWaitTokenTimeout", "Wait TimeOut" })]
    [InlineData(1f, 5.1f, new[] { "Start TestWaitTokenTimeout", "Wait TimeOut", "Wt finished" })]
    [InlineData(0f, 10f, new[] { "Start TestWaitTokenTimeout", "Wait TimeOut" })]
    [InlineData(2f, 2.6f, new[] { "Start TestWaitTokenTimeout", "Wt finished", "Wt finished" })]
    [InlineData(2f, 4f, new[] { "Start TestWaitTokenTimeout", "Wt finished", "Wt finished" })]
    public void The_wait_token_races_its_unscaled_time_out(float timeScale, float seconds, string[] expected)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/VopaxRx");
            e.TimeScale = timeScale;
            SampleKit.Press(e, KeyCode.Alpha3);
            e.Advance(seconds);
            Assert.Equal(expected, e.Logs.Infos.Where(TokenLines.Contains));
            if (timeScale == 0f)
            {
                // With the scale back at 1 the frozen wait goes on and ends within 5.1 s. The log
                // was not cleared, so the expected list holds the earlier lines too.
                e.TimeScale = 1f;
                e.Advance(5.1f);
                Assert.Equal(new[] { "Start TestWaitTokenTimeout", "Wait TimeOut", "Wt finished" }, e.Logs.Infos.Where(TokenLines.Contains));
            }
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void The_one_shot_subject_logs_at_the_first_press_of_2_only()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/VopaxRx");
            SampleKit.Press(e, KeyCode.Alpha2);
            SampleKit.Press(e, KeyCode.Alpha2);
            Assert.Equal(new[] { "OnTimeout" }, e.Logs.Infos.Where(l => l == "OnTimeout"));
        });
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void A_right_click_logs_Delay_after_one_unscaled_second_even_after_Back(float timeScale)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/VopaxRx");
            e.TimeScale = timeScale;
            SampleKit.Click(e, new Vector2(0, 400), button: 1);
            // Click runs two steps, so one frame is taken off to count from the first of them.
            double clicked = e.Now - TestEngine.Frame;
            SampleKit.Press(e, KeyCode.Escape);
            // Together with the few frames of the click and the key press this stays under one
            // second; the 0.4 s below goes past it.
            e.Advance(0.7f);
            Assert.DoesNotContain("Delay", e.Logs.Infos);
            Assert.Equal("Samples", SampleKit.ActiveScene);
            e.Advance(0.4f);
            Assert.Contains("Delay", e.Logs.Infos);
            Assert.True(e.Now - clicked >= 1.0);
        });
    }

    [Fact]
    public void Left_click_runs_at_once_and_LogDelay_logs_three_seconds_later()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/VopaxRx");
            // The next check compares the complete list of info lines, so those from the start of
            // the scene must go.
            e.Logs.Clear();
            SampleKit.Click(e, new Vector2(0, 400));
            Assert.Equal(new[] { "Nothing in your eyes" }, e.Logs.Infos);
            SampleKit.Run("LogDelay");
            e.Advance(2.9f);
            Assert.Equal(new[] { "Nothing in your eyes", "Call Run Action Delay" }, e.Logs.Infos);
            e.Advance(0.2f);
            Assert.Equal("Log Delay", e.Logs.Infos[^1]);
        });
    }

    /// <summary>
    /// Text that parses can still be refused: NaN and Infinity are not finite, and 1e39 is above
    /// the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("42.5", true, "On Hp Changed: 42.5")]
    [InlineData("-1e3", true, "On Hp Changed: -1000")]
    [InlineData("abc", false, null)]
    [InlineData("NaN", false, null)]
    [InlineData("Infinity", false, null)]
    [InlineData("1e39", false, null)]
    [InlineData("", false, null)]
    public void The_hp_field_takes_finite_numbers_only(string typed, bool taken, string? line)
    {
        TestEngine.Run(e =>
        {
            // German uses the comma as decimal sign and the point to group digits, so reading 42.5
            // by the current culture would not give 42.5.
            using var culture = new CultureScope("de-DE");
            SampleKit.Start(e, "Samples/VopaxRx");
            e.Step();
            Assert.Equal(taken, SampleKit.Panel.Apply(SampleKit.Panel.Field("hp"), typed));
            if (taken) Assert.Equal(new[] { line! }, e.Logs.Infos.Where(l => l.StartsWith("On Hp", StringComparison.Ordinal)));
            else
            {
                Assert.DoesNotContain(e.Logs.Infos, l => l.StartsWith("On Hp", StringComparison.Ordinal));
                Assert.Equal("hp: not a finite number; kept 100.", SampleKit.Panel.StatusText);
            }
        });
    }
}
