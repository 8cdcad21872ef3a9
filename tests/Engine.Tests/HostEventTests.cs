/*
 * Checks when focus, pause and quit events from the host reach the MonoBehaviour callbacks. Events
 * are queued by the e helpers or EngineLoop.PostHostEvent and delivered by the next Step, before
 * its frame starts. The tests read the order from Trace.lines, where each line starts with the
 * frame count, so a callback at the boundary still carries the number of the frame before.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class HostEventTests
{
    private sealed class Listener : Probe
    {
        protected override void OnApplicationPause(bool pauseStatus) => Trace.Add($"{who}@{Trace.phase}", $"OnApplicationPause({pauseStatus})");
        protected override void OnApplicationFocus(bool hasFocus) => Trace.Add($"{who}@{Trace.phase}", $"OnApplicationFocus({hasFocus})");
        protected override void OnApplicationQuit() => Trace.Add($"{who}@{Trace.phase}", "OnApplicationQuit");
    }

    // Events injected between frames 2 and 3 run at the boundary: before frame 3's clocks move, so
    // they see frame 2's count and no phase of a frame.
    [Theory]
    [InlineData("focus lost", new[] { "2 l@outside.OnApplicationFocus(False)", "2 l@outside.OnApplicationPause(True)" })]
    [InlineData("focus gained", new[] { "2 l@outside.OnApplicationFocus(True)", "2 l@outside.OnApplicationPause(False)" })]
    [InlineData("pause", new[] { "2 l@outside.OnApplicationPause(True)" })]
    [InlineData("resume", new[] { "2 l@outside.OnApplicationPause(False)" })]
    [InlineData("pause then resume", new[] { "2 l@outside.OnApplicationPause(True)", "2 l@outside.OnApplicationPause(False)" })]
    [InlineData("quit", new[] { "2 l@outside.OnApplicationQuit", "2 l.OnDisable", "2 l.OnDestroy" })]
    public void Injected_host_events_reach_the_callbacks_at_the_frame_boundary(string events, string[] expected)
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            new GameObject("l").AddComponent<Listener>();
            e.Steps(2);
            Trace.lines.Clear();
            FrameScript script = FrameScript.Create();
            // Marks that frame 3 reached its update; in the quit case the mark must be missing.
            script.atUpdate[3] = () => Trace.Add("script", "update");
            switch (events)
            {
                case "focus lost": e.FocusLost(); break;
                case "focus gained": e.FocusGained(); break;
                case "pause": e.Pause(); break;
                case "resume": e.Resume(); break;
                case "pause then resume": e.Pause(); e.Resume(); break;
                case "quit": e.RequestQuit(); break;
            }
            // Posting only queues the event, so nothing may be logged before the next Step.
            Assert.Empty(Trace.lines);
            e.Step();
            e.Step();
            // The second pattern keeps the listener's OnDisable and OnDestroy, which only the quit
            // case expects.
            string[] lifecycle = Trace.lines.Where(l => l.Contains("OnApplication") || l.Contains(" l.OnD")).ToArray();
            Assert.Equal(expected, lifecycle);
            if (events == "quit")
            {
                Assert.True(EngineLoop.hasQuit);
                // Two more steps were asked for, yet the count stays at 2: the quit is handled
                // before frame 3 begins.
                Assert.Equal(2, Time.frameCount);
                Assert.DoesNotContain(Trace.lines, l => l.Contains("script"));
            }
            else Assert.Contains("3 script.update", Trace.lines);
        });
    }

    [Fact]
    public void An_event_posted_during_a_frame_or_from_another_thread_waits_for_the_next_boundary()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            new GameObject("l").AddComponent<Listener>();
            FrameScript script = FrameScript.Create();
            // Posted from inside frame 2, so it has to wait for the boundary after that frame.
            script.atUpdate[2] = () => EngineLoop.PostHostEvent(HostEvent.Paused);
            e.Steps(2);
            Assert.DoesNotContain(Trace.lines, l => l.Contains("OnApplicationPause"));
            var poster = new Thread(() => EngineLoop.PostHostEvent(HostEvent.Resumed));
            poster.Start();
            // Waiting for the thread makes sure Resumed is queued before the step, and after
            // Paused, which fixes the expected order.
            poster.Join();
            e.Step();
            Assert.Equal(["2 l@outside.OnApplicationPause(True)", "2 l@outside.OnApplicationPause(False)"],
                Trace.lines.Where(l => l.Contains("OnApplicationPause")));
            Assert.True(Application.isFocused);
            e.FocusLost();
            e.Step();
            Assert.False(Application.isFocused);
        });
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_others_still_run()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            // Added before the Listener, so a failure that cut the round short could keep the
            // Listener from being called.
            new GameObject("a").AddComponent<Thrower>();
            new GameObject("l").AddComponent<Listener>();
            e.Step();
            e.Pause();
            e.Step();
            Assert.Contains("1 l@outside.OnApplicationPause(True)", Trace.lines);
            Assert.Contains("2 l.Update", Trace.lines);
            // In order: frame 1's Update, the pause at the boundary, frame 2's Update. A component
            // that throws goes on being called.
            Assert.Equal(["update failed", "pause failed", "update failed"], e.Logs.Exceptions.Select(x => x.Message));
        });
    }

    private sealed class Thrower : MonoBehaviour
    {
        protected override void OnApplicationPause(bool pauseStatus) => throw new InvalidOperationException("pause failed");
        protected override void Update() => throw new InvalidOperationException("update failed");
    }
}
