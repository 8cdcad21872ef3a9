/*
 * Checks the window state machine: which state a request leads to, which events fire and whether
 * the object stays active. WindowFixture supplies the window, a recorded event string and, unless
 * turned off, a scripted animation that stays unfinished until Finish is called. That pause lets
 * the tests observe Opening and Closing and interrupt them. The Requests table covers single
 * requests from a given state, while the separate tests cover interruptions, the first animation
 * calls, inactive parents and windows without animation.
 */
using Engine;
using TestKit;
using UiTestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

public class WindowStateTests
{
    /// <summary>
    /// The state is read right after the call, before the animation finishes, so animated requests
    /// stop at Opening or Closing while immediate ones reach Opened or Closed. Silent requests
    /// change the state with an empty event string. Repeating a request that is already under way
    /// or done fires nothing: Closing plus Close stays Closing.
    /// </summary>
    public static TheoryData<WindowState, string, WindowState, string, bool> Requests => new()
    {
        // from, request, state right after, events, object active
        { WindowState.Null, "Open", WindowState.Opening, "OnOpen", true },
        { WindowState.Null, "OpenImmediate", WindowState.Opened, "OnOpen,OnOpened", true },
        { WindowState.Null, "OpenSilent", WindowState.Opening, "", true },
        { WindowState.Null, "Close", WindowState.Closed, "OnClose,OnClosed", false },
        { WindowState.Null, "CloseImmediate", WindowState.Closed, "OnClose,OnClosed", false },
        { WindowState.Opening, "Open", WindowState.Opening, "", true },
        { WindowState.Opening, "Close", WindowState.Closing, "OnClose", true },
        { WindowState.Opening, "CloseImmediate", WindowState.Closed, "OnClose,OnClosed", false },
        { WindowState.Opened, "Open", WindowState.Opened, "", true },
        { WindowState.Opened, "OpenImmediate", WindowState.Opened, "", true },
        { WindowState.Opened, "Close", WindowState.Closing, "OnClose", true },
        { WindowState.Opened, "CloseSilent", WindowState.Closing, "", true },
        { WindowState.Closing, "Open", WindowState.Opening, "OnOpen", true },
        { WindowState.Closing, "OpenImmediate", WindowState.Opened, "OnOpen,OnOpened", true },
        { WindowState.Closing, "Close", WindowState.Closing, "", true },
        { WindowState.Closed, "Open", WindowState.Opening, "OnOpen", true },
        { WindowState.Closed, "Close", WindowState.Closed, "", false },
        { WindowState.Closed, "CloseImmediate", WindowState.Closed, "", false },
    };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Request_moves_the_state_and_fires_its_events(WindowState from, string request, WindowState state, string events, bool active)
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture();
            // Events raised on the way to the starting state are not in the expected strings:
            // Opened plus Open expects an empty one, although the window had to open first.
            f.Reach(from);
            // Type.EmptyTypes picks the overload without parameters. The name in the table must
            // match a public method exactly, since a failed lookup returns null and the call on it
            // throws.
            typeof(Window).GetMethod(request, Type.EmptyTypes)!.Invoke(f.window, null);
            Assert.Equal(state, f.window.WindowState);
            Assert.Equal(events, f.Events);
            Assert.Equal(active, f.go.activeSelf);
        });
    }

    /// <summary>
    /// With no animation to wait for, Open and Close pass through both of their events before
    /// returning, so no Finish call is needed.
    /// </summary>
    [Fact]
    public void Window_without_animation_opens_and_closes_within_the_call()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            f.window.Open();
            Assert.Equal(WindowState.Opened, f.window.WindowState);
            f.window.Close();
            Assert.Equal(WindowState.Closed, f.window.WindowState);
            Assert.Equal("OnOpen,OnOpened,OnClose,OnClosed", f.Events);
            Assert.False(f.go.activeSelf);
        });
    }

    [Fact]
    public void Close_during_opening_never_fires_OnOpened_and_remembers_Opening()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture();
            f.window.Open();
            // Interrupts the opening. PreWindowState must be Opening rather than Opened, since the
            // window never got that far.
            f.window.Close();
            Assert.Equal(WindowState.Opening, f.window.PreWindowState);
            // Finishing now completes the close. If the abandoned opening also completed, OnOpened
            // would show up in the string below.
            Assert.True(f.anim.Finish());
            Assert.Equal("OnOpen,OnClose,OnClosed", f.Events);
            Assert.False(f.go.activeSelf);
        });
    }

    [Fact]
    public void Open_during_closing_never_fires_OnClosed_and_keeps_the_object_active()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture();
            f.Reach(WindowState.Closing);
            f.window.Open();
            // Completes the reopening. A leftover completion from the interrupted close would add
            // OnClosed and switch the object off.
            f.anim.Finish();
            Assert.Equal("OnOpen,OnOpened", f.Events);
            Assert.True(f.go.activeSelf);
            Assert.Equal(WindowState.Opened, f.window.WindowState);
        });
    }

    [Fact]
    public void First_close_of_a_new_window_snaps_open_then_animates_closed()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture();
            // Activation matters here: in the table, Close from Null goes straight to Closed,
            // while with the object active the same request animates and stops at Closing.
            f.go.SetActive(true);
            f.window.Close();
            // The snap comes first so that the closing animation starts from the open pose, which
            // a new window has not yet reached.
            Assert.Equal(new[] { ScriptedWindowAnim.CallKind.OpenImmediate, ScriptedWindowAnim.CallKind.Close }, f.anim.Calls.Select(c => c.kind));
            Assert.Equal(WindowState.Closing, f.window.WindowState);
        });
    }

    [Fact]
    public void First_open_snaps_closed_then_animates_with_the_window_clock()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture();
            f.window.IgnoreTimeScale = false;
            f.window.OpenInDuration(0.5f);
            Assert.Equal(new[] { ScriptedWindowAnim.CallKind.CloseImmediate, ScriptedWindowAnim.CallKind.Open }, f.anim.Calls.Select(c => c.kind));
            // Index 0 is the snap to closed; index 1 is the animated call, which must carry the
            // requested duration and the window's own IgnoreTimeScale value.
            Assert.Equal(0.5f, f.anim.Calls[1].duration);
            Assert.False(f.anim.Calls[1].ignoreTimeScale);
        });
    }

    /// <summary>
    /// The window's own object can be active while its parent keeps it inactive in the hierarchy.
    /// Open then has to finish within the call, with both events, and not wait for an animation.
    /// </summary>
    [Fact]
    public void Animated_request_under_an_inactive_parent_takes_the_immediate_path()
    {
        TestEngine.Run(e =>
        {
            var parent = new GameObject("parent");
            parent.SetActive(false);
            var f = new WindowFixture(parent: parent.transform);
            f.window.Open();
            Assert.Equal(WindowState.Opened, f.window.WindowState);
            // Looks at the last call alone, so a snap made before it does not affect the check.
            Assert.Equal(ScriptedWindowAnim.CallKind.OpenImmediate, f.anim.Calls[^1].kind);
            Assert.Equal("OnOpen,OnOpened", f.Events);
        });
    }

    /// <summary>
    /// The first Reverse acts on a window that has not been opened or closed yet, and it opens it.
    /// Without an animation both steps finish within the call, so the results can be read at once.
    /// </summary>
    [Fact]
    public void Reverse_opens_a_closed_window_and_closes_an_open_one()
    {
        TestEngine.Run(e =>
        {
            var f = new WindowFixture(withAnim: false);
            f.window.Reverse();
            Assert.True(f.window.IsOpened);
            f.window.Reverse();
            Assert.True(f.window.IsClosed);
        });
    }
}
