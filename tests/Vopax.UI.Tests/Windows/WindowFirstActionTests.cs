/*
 * Checks when, and whether, a Window carries out its FirstAction, the request it makes without
 * being called. A test places a Window on an object, sets the moment and the action where the
 * defaults do not serve, activates it and steps the engine. WindowState tells the outcome, since
 * it stays Null until the window has been asked to open or close.
 */
using Engine;
using TestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowFirstActionTests
{
    /// <summary>Frame steps after the object is activated (0: within the activation) at which the state leaves Null.</summary>
    [Theory]
    [InlineData(FirstAction.WhenType.Created, FirstAction.ActionType.Open, 0, WindowState.Opened)]
    [InlineData(FirstAction.WhenType.FirstEnable, FirstAction.ActionType.CloseImmediate, 0, WindowState.Closed)]
    [InlineData(FirstAction.WhenType.FirstFrame, FirstAction.ActionType.OpenImmediate, 1, WindowState.Opened)]
    [InlineData(FirstAction.WhenType.FirstFrame, FirstAction.ActionType.Close, 1, WindowState.Closed)]
    public void First_action_runs_at_its_moment(FirstAction.WhenType when, FirstAction.ActionType action, int frames, WindowState state)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var go = new GameObject("w");
            // The Created and FirstEnable moments fall within the activation, so both settings
            // must be in place before SetActive(true).
            go.SetActive(false);
            var w = go.AddComponent<Window>();
            w.FirstAction.when = when;
            w.FirstAction.actionType = action;
            go.SetActive(true);
            for (int i = 0; i < frames; i++)
            {
                // Checked before each step, so an action that runs too early fails as well. With
                // frames at 0 the loop is skipped and the state is read straight after the
                // activation.
                Assert.Equal(WindowState.Null, w.WindowState);
                e.Step();
            }
            Assert.Equal(state, w.WindowState);
        });
    }

    [Fact]
    public void Default_window_in_a_scene_opens_itself_one_frame_after_enable()
    {
        TestEngine.Run(e =>
        {
            Window? w = null;
            // Neither setting is touched, so this covers the defaults: still Null after the first
            // step, opened after the second.
            e.StartScene("s", () => w = new GameObject("w").AddComponent<Window>());
            e.Step();
            Assert.Equal(WindowState.Null, w!.WindowState);
            e.Step();
            Assert.True(w.IsOpened);
        });
    }

    [Fact]
    public void Opening_an_inactive_window_skips_the_first_action()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var f = new WindowFixture(withAnim: false);
            // An action opposite to the request, so that a first action running after all would
            // show up as a closed window and as close events.
            f.window.FirstAction.actionType = FirstAction.ActionType.CloseImmediate;
            f.window.Open();
            // More steps than the single one a FirstFrame action takes.
            e.Steps(3);
            Assert.True(f.window.IsOpened);
            Assert.Equal("OnOpen,OnOpened", f.Events);
        });
    }

    [Fact]
    public void Disabling_before_the_first_frame_stops_the_first_action()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var go = new GameObject("w");
            var w = go.AddComponent<Window>();
            // Happens in the same frame as AddComponent, before any step could reach the first
            // frame action.
            w.enabled = false;
            e.Steps(3);
            Assert.Equal(WindowState.Null, w.WindowState);
        });
    }

    [Fact]
    public void Unknown_first_action_and_state_values_are_logged_by_number()
    {
        TestEngine.Run(e =>
        {
            e.Step();
            var go = new GameObject("w");
            go.SetActive(false);
            var w = go.AddComponent<Window>();
            w.FirstAction.when = FirstAction.WhenType.FirstEnable;
            // C# allows a cast to an undefined enum value, which takes the window past its known
            // cases; it must log the number and leave the state at Null.
            w.FirstAction.actionType = (FirstAction.ActionType)9;
            go.SetActive(true);
            Assert.Contains("Not code for FirstAction.ActionType: 9", e.Logs.Errors);
            Assert.Equal(WindowState.Null, w.WindowState);
        });
    }

    /// <summary>
    /// Derives from Window to assign WindowState directly, giving it a value that no request leads
    /// to.
    /// </summary>
    private sealed class StrayStateWindow : Window
    {
        public void Force(WindowState state) => WindowState = state;
    }

    [Fact]
    public void Reverse_of_a_state_outside_the_enumeration_logs_its_number_and_does_nothing()
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject("w");
            go.SetActive(false);
            var w = go.AddComponent<StrayStateWindow>();
            w.Force((WindowState)7);
            w.Reverse();
            Assert.Contains("Not code for windowState: 7", e.Logs.Errors);
            // The object was inactive before Reverse, so this shows that the call did not activate
            // it.
            Assert.False(go.activeSelf);
        });
    }
}
