/*
 * Checks how a request travels through a Window and what its option decides. The convenience
 * operations build an option with duration, delay, fireEvent and parameters and pass it to the
 * virtual OpenWithOption or CloseWithOption. Two subclasses override these methods to inspect the
 * options without carrying them out, both fed from the Operations table. The other window tests
 * use WindowFixture and the engine clock to cover delays, destroyed windows, throwing listeners,
 * one-shot callbacks and event data.
 */
using Engine;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowRequestTests
{
    /// <summary>Records the options that reach the virtual slots instead of carrying them out.</summary>
    private sealed class RecordingWindow : Window
    {
        /// <summary>
        /// Holds the values as they were at the time of the call. The parameters are kept by
        /// reference, so a test can check that the very same map came through.
        /// </summary>
        public readonly List<(bool open, float duration, float delay, bool fireEvent, Dictionary<object, object>? parameters)> options = new();

        /// <summary>
        /// Does not call the base method, so the state stays Null and nothing is animated.
        /// </summary>
        public override void OpenWithOption(OpenOption option) => options.Add((true, option.duration, option.delay, option.fireEvent, option.parameters));

        public override void CloseWithOption(CloseOption option) => options.Add((false, option.duration, option.delay, option.fireEvent, option.parameters));
    }

    /// <summary>
    /// A single shared instance, so Assert.Same can tell passing the map on from copying it.
    /// </summary>
    private static readonly Dictionary<object, object> Given = new() { ["k"] = 1 };

    // Durations: open 0.5, close 0.7 on the window; D stands for a given duration 1.5, delay 2.
    public static TheoryData<string, Action<Window>, bool, float, float, bool> Operations => new()
    {
        { "Open", w => w.Open(), true, 0.5f, 0f, true },
        { "Open(d,t,f)", w => w.Open(1.5f, 2f, false), true, 1.5f, 2f, false },
        { "OpenWithParameter", w => w.OpenWithParameter("k", 1), true, 0.5f, 0f, true },
        { "OpenWithParameters", w => w.OpenWithParameters(Given), true, 0.5f, 0f, true },
        { "OpenSilent", w => w.OpenSilent(), true, 0.5f, 0f, false },
        { "OpenImmediate", w => w.OpenImmediate(), true, 0f, 0f, true },
        { "OpenImmediateSilent", w => w.OpenImmediateSilent(), true, 0f, 0f, false },
        { "OpenDelay", w => w.OpenDelay(2f), true, 0.5f, 2f, true },
        { "OpenDelaySilent", w => w.OpenDelaySilent(2f), true, 0.5f, 2f, false },
        { "OpenImmediateDelay", w => w.OpenImmediateDelay(2f), true, 0f, 2f, true },
        { "OpenImmediateDelaySilent", w => w.OpenImmediateDelaySilent(2f), true, 0f, 2f, false },
        { "OpenInDuration", w => w.OpenInDuration(1.5f), true, 1.5f, 0f, true },
        { "OpenInDurationSilent", w => w.OpenInDurationSilent(1.5f), true, 1.5f, 0f, false },
        { "Close", w => w.Close(), false, 0.7f, 0f, true },
        { "Close(d,t,f)", w => w.Close(1.5f, 2f, false), false, 1.5f, 2f, false },
        { "CloseWithParameter", w => w.CloseWithParameter("k", 1), false, 0.7f, 0f, true },
        { "CloseWithParameters", w => w.CloseWithParameters(Given), false, 0.7f, 0f, true },
        { "CloseSilent", w => w.CloseSilent(), false, 0.7f, 0f, false },
        { "CloseImmediate", w => w.CloseImmediate(), false, 0f, 0f, true },
        { "CloseImmediateSilent", w => w.CloseImmediateSilent(), false, 0f, 0f, false },
        { "CloseDelay", w => w.CloseDelay(2f), false, 0.7f, 2f, true },
        { "CloseDelaySilent", w => w.CloseDelaySilent(2f), false, 0.7f, 2f, false },
        { "CloseImmediateDelay", w => w.CloseImmediateDelay(2f), false, 0f, 2f, true },
        { "CloseImmediateDelaySilent", w => w.CloseImmediateDelaySilent(2f), false, 0f, 2f, false },
        { "CloseInDuration", w => w.CloseInDuration(1.5f), false, 1.5f, 0f, true },
        { "CloseInDurationSilent", w => w.CloseInDurationSilent(1.5f), false, 1.5f, 0f, false },
        { "Reverse", w => w.Reverse(), true, 0.5f, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Convenience_operation_passes_its_option_through_the_virtual_slot(string name, Action<Window> call, bool open, float duration, float delay, bool fireEvent)
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject(name);
            go.SetActive(false);
            var w = go.AddComponent<RecordingWindow>();
            // The two durations differ, so an operation that took the wrong one would fail its
            // row.
            w.OpenDuration = 0.5f;
            w.CloseDuration = 0.7f;
            // The window is fresh and its state Null, from which Reverse opens; that is why its
            // row expects an open.
            call(w);
            // Single also proves that one call reaches the virtual methods exactly once.
            var o = Assert.Single(w.options);
            Assert.Equal((open, duration, delay, fireEvent), (o.open, o.duration, o.delay, o.fireEvent));
            // The two suffixes cannot be confused, since "OpenWithParameters" ends in "s" and so
            // does not end with "WithParameter". For the remaining operations the map must be
            // null, not merely empty.
            if (name.EndsWith("WithParameters", StringComparison.Ordinal)) Assert.Same(Given, o.parameters);
            else if (name.EndsWith("WithParameter", StringComparison.Ordinal)) Assert.Equal(1, o.parameters!["k"]);
            else Assert.Null(o.parameters);
        });
    }

    /// <summary>Changes every option it gets after recording it, as an override keeping and reusing it might.</summary>
    private sealed class ChangingWindow : Window
    {
        public readonly List<(float duration, float delay, bool fireEvent, Dictionary<object, object>? parameters)> seen = new();

        /// <summary>
        /// Records first, then spoils the option with 9 for both times, the opposite flag and a
        /// map. Had the window kept this option for its next request without resetting it, the next
        /// entry in seen would show those values.
        /// </summary>
        public override void OpenWithOption(OpenOption option)
        {
            seen.Add((option.duration, option.delay, option.fireEvent, option.parameters));
            (option.duration, option.delay, option.fireEvent, option.parameters) = (9f, 9f, !option.fireEvent, Given);
        }

        /// <summary>
        /// Does the same for closing, which the CloseImmediate rows rely on.
        /// </summary>
        public override void CloseWithOption(CloseOption option)
        {
            seen.Add((option.duration, option.delay, option.fireEvent, option.parameters));
            (option.duration, option.delay, option.fireEvent, option.parameters) = (9f, 9f, !option.fireEvent, Given);
        }
    }

    [Theory]
    [InlineData("OpenImmediate", 0f, true)]
    [InlineData("OpenImmediateSilent", 0f, false)]
    [InlineData("Open", 0.5f, true)]
    [InlineData("CloseImmediate", 0f, true)]
    [InlineData("CloseImmediateSilent", 0f, false)]
    public void A_repeated_request_carries_its_own_values_whatever_became_of_the_last_option(string name, float duration, bool fireEvent)
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject(name);
            go.SetActive(false);
            var w = go.AddComponent<ChangingWindow>();
            // CloseDuration can keep its default, as the closing rows are immediate ones with
            // duration 0.
            w.OpenDuration = 0.5f;
            // Takes the delegate from the second column of the Operations row with this name.
            // Single throws when the name is missing or occurs twice, so a renamed operation
            // cannot slip by untested.
            Action call = Operations.Single(row => (string)row[0] == name)[1] is Action<Window> op ? () => op(w) : throw new InvalidOperationException(name);
            // The first call alone would prove nothing; the second and third come after an option
            // has been changed.
            for (int i = 0; i < 3; i++) call();
            Assert.Equal(Enumerable.Repeat((duration, 0f, fireEvent, (Dictionary<object, object>?)null), 3), w.seen);
        });
    }

    [Fact]
    public void Option_clone_shares_the_parameters_map()
    {
        var o = new OpenOption(1f, 2f, false) { parameters = new() };
        OpenOption c = o.Clone();
        Assert.Equal((1f, 2f, false), (c.duration, c.delay, c.fireEvent));
        // The values are copied but the map is shared, so a key added through one option shows in
        // the other.
        Assert.Same(o.parameters, c.parameters);
        // The defaults of an option made without arguments: 0.35 s, no delay, events on.
        Assert.Equal((0.35f, 0f, true), (new CloseOption().duration, new CloseOption().delay, new CloseOption().fireEvent));
    }

    [Theory]
    [InlineData(true, 0f, 1.9f, false)]
    [InlineData(true, 0f, 2.05f, true)]
    [InlineData(false, 0f, 10f, false)]
    [InlineData(false, 1f, 2.05f, true)]
    public void Delay_counts_on_the_window_clock(bool ignoreTimeScale, float timeScale, float seconds, bool opened)
    {
        TestEngine.Run(e =>
        {
            // Without an animation the window is Opened as soon as the delay ends, so IsOpened
            // marks the end of the delay.
            var f = new WindowFixture(withAnim: false);
            f.window.IgnoreTimeScale = ignoreTimeScale;
            e.Step();
            e.TimeScale = timeScale;
            f.window.OpenDelay(2f);
            // Waiting is not a state of its own; the window stays Null until the delayed request
            // runs. With a 2 s delay, 1.9 s is too short and 2.05 s enough, while at time scale 0
            // a window on scaled time still waits after 10 s.
            Assert.Equal(WindowState.Null, f.window.WindowState);
            e.Advance(seconds);
            Assert.Equal(opened, f.window.IsOpened);
        });
    }

    [Fact]
    public void Close_right_after_OpenDelay_runs_now_and_the_open_comes_later()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            e.Step();
            f.window.OpenDelay(2f);
            // Neither waits for the pending open nor cancels it: the close completes at once and
            // the open follows when its 2 s are over.
            f.window.Close();
            Assert.Equal("OnClose,OnClosed", f.Events);
            e.Advance(2.05f);
            Assert.Equal("OnClose,OnClosed,OnOpen,OnOpened", f.Events);
        });
    }

    [Fact]
    public void Two_delayed_opens_both_run_and_the_second_changes_nothing()
    {
        TestEngine.Run(e =>
        {
            // The bound animation holds the window in Opening, so the second request finds it
            // already on its way and adds neither an event nor an animation call.
            var f = new WindowFixture();
            e.Step();
            f.window.OpenDelay(1f);
            f.window.OpenDelay(1f);
            e.Advance(1.05f);
            Assert.Equal("OnOpen", f.Events);
            Assert.Equal(1, f.anim.Calls.Count(c => c.kind == UiTestKit.ScriptedWindowAnim.CallKind.Open));
        });
    }

    [Fact]
    public void Delayed_request_on_a_destroyed_window_does_nothing()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            e.Step();
            f.window.OpenDelay(0.5f);
            // The window goes while its request is still waiting; when the delay ends, the request
            // must be dropped without an error.
            EngineObject.Destroy(f.go);
            e.Advance(1f);
            Assert.Equal("", f.Events);
            Assert.Empty(e.Logs.Errors);
        });
    }

    /// <summary>
    /// Each row pairs the state to reach before destruction with a request that would change it on
    /// a live window, so an unchanged state means something. The Null row passes an option straight
    /// to OpenWithOption, without a convenience operation.
    /// </summary>
    public static TheoryData<WindowState, Action<Window>> RequestsOnDestroyed => new()
    {
        { WindowState.Closed, w => w.Open() },
        { WindowState.Closed, w => w.OpenImmediate() },
        { WindowState.Null, w => w.OpenWithOption(w.CreateDefaultOpenOption()) },
        { WindowState.Opened, w => w.Close() },
        { WindowState.Opened, w => w.CloseImmediate() },
        { WindowState.Opened, w => w.Reverse() },
    };

    [Theory]
    [MemberData(nameof(RequestsOnDestroyed))]
    public void Request_on_a_destroyed_window_fires_nothing_and_keeps_its_state(WindowState state, Action<Window> request)
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture();
            e.Step();
            if (state != WindowState.Null) f.Reach(state);
            EngineObject.Destroy(f.go);
            // Completes the destruction before the request is made.
            e.Step();
            int once = 0;
            // Set only after Reach, whose own requests would otherwise have fired and used up the
            // callbacks.
            f.window.WindowEventsOnce.OnOpen = _ => once++;
            f.window.WindowEventsOnce.OnClose = _ => once++;
            request(f.window);
            e.Advance(1f);
            Assert.Equal(("", 0), (f.Events, once));
            Assert.Equal(state, f.window.WindowState);
            // Reach cleared the earlier calls, so an entry could only come from the request under
            // test.
            Assert.Empty(f.anim.Calls);
            Assert.Empty(e.Logs.Exceptions);
        });
    }

    [Fact]
    public void Throwing_listener_ends_its_event_but_not_the_one_shot_callback_or_the_request()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            var seen = new List<string>();
            f.window.WindowEvents.OnOpen.AddListener(_ => throw new InvalidOperationException("boom"));
            // Never runs, because the exception of the listener before it ends the persistent part
            // of the event.
            f.window.WindowEvents.OnOpen.AddListener(_ => seen.Add("after thrower"));
            // Runs in spite of that exception and throws one of its own, to show that each is
            // caught separately.
            f.window.WindowEventsOnce.OnOpen = _ => { seen.Add("once"); throw new InvalidOperationException("once boom"); };
            f.window.Open();
            Assert.Equal(new[] { "once" }, seen);
            // Both exceptions are logged and neither reaches the caller of Open, so the request
            // goes on to Opened.
            Assert.Equal(2, e.Logs.Exceptions.Count);
            Assert.True(f.window.IsOpened);
            // The slot is emptied even though the callback threw, so it will not run at the next
            // open.
            Assert.Null(f.window.WindowEventsOnce.OnOpen);
        });
    }

    [Fact]
    public void One_shot_set_by_a_persistent_listener_runs_in_the_same_firing_and_one_added_by_itself_is_lost()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            int outer = 0, inner = 0;
            f.window.WindowEvents.OnOpen.AddListener(_ =>
            {
                // Stops the second open from installing the callback again, which would raise
                // outer to 2.
                if (outer > 0) return;
                // One-shot callbacks run after the persistent listeners of the same event, so one
                // set at this point still runs in this firing.
                f.window.WindowEventsOnce.OnOpen = _ =>
                {
                    outer++;
                    // Set while the slot's own callback is running, and lost when that slot is
                    // cleared; inner therefore stays 0 at the second open.
                    f.window.WindowEventsOnce.OnOpen = _ => inner++;
                };
            });
            f.window.Open();
            // Closes in between so that the next Open is a real one and raises OnOpen again.
            f.window.Close();
            f.window.Open();
            Assert.Equal((1, 0), (outer, inner));
        });
    }

    [Fact]
    public void Event_data_carries_the_window_and_the_request_parameters()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            WindowEventData? got = null;
            f.window.WindowEvents.OnOpened.AddListener(d => got = d);
            f.window.OpenWithParameter("id", 7);
            Assert.Same(f.window, got!.window);
            // The parameters given with the request arrive with OnOpened, not just with the first
            // event of the opening.
            Assert.Equal(7, got.parameters!["id"]);
            var other = new GameObject("other").AddComponent<Window>();
            // Swaps the window and keeps the same map, so both event data share later changes to
            // the parameters.
            WindowEventData copy = WindowEventData.CloneEventData(got, other);
            Assert.Same(other, copy.window);
            Assert.Same(got.parameters, copy.parameters);
        });
    }
}
