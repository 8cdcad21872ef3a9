/*
 * Checks how a tab view moves between tabs, resolves paths, handles bad input and keeps its
 * buttons, pages and motors in step. A test builds a TabRig inside TestEngine.Run, changes
 * settings while the rig is inactive, activates it and then steps frames by hand. The current
 * index changes as soon as a tab is opened, while the smooth index travels there over later
 * frames, so many tests compare the two. Logged errors are compared as whole lists, which makes
 * their order and number part of the check.
 */
using Engine;
using TestKit;
using Vopax.TabSystem;

namespace Vopax.UI.Tests.Tab;

public class TabViewTests
{
    /// <summary>Frames until the smooth index reaches the target (at most 300).</summary>
    private static int FramesUntil(TestEngine e, TabView view, float target)
    {
        // The check comes before the step, so a view already at its target gives 0. A result of -1
        // means that no check matched, which callers turn into a failure with a test for 0 or
        // more.
        for (int n = 0; n < 300; n++)
        {
            if (Mathf.Approximately(view.CurrentSmoothTabIndex, target)) return n;
            e.Step();
        }
        return -1;
    }

    /// <summary>
    /// Two tabs take twice as long as one by speed, 30 frames against 15, but the same 15 by
    /// duration.
    /// </summary>
    [Theory]
    [InlineData(TabViewTransitionType.Speed, 2, 30)]
    [InlineData(TabViewTransitionType.Speed, 1, 15)]
    [InlineData(TabViewTransitionType.Duration, 2, 15)]
    [InlineData(TabViewTransitionType.Duration, 1, 15)]
    public void Transition_length_follows_speed_or_duration_on_unscaled_time(TabViewTransitionType type, int to, int frames)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            rig.view.transitionType = type;
            rig.Activate();
            e.Step();
            rig.view.OpenTabImmediate(0);
            // Scaled time stands still from here, so the transition can only progress because the
            // rig sets ignoreTimeScale.
            e.TimeScale = 0f;
            rig.view.OpenTab(to);
            // The index is already the new one before a frame has passed; only the smooth index
            // still has to travel.
            Assert.Equal(to, rig.view.CurrentTabIndex);
            int took = FramesUntil(e, rig.view, to);
            Assert.InRange(took, frames - 1, frames + 1);
            Assert.True(rig.motor.seen.Count >= frames - 1, "every frame of the transition notifies");
        });
    }

    [Fact]
    public void First_open_of_tab_0_notifies_and_opening_the_resting_current_tab_again_does_not()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            rig.Activate();
            e.Step();
            rig.view.OpenTab(0);
            // The single entry also shows that activation and the first frame notified nothing,
            // and that OpenTab(0) notified before returning.
            Assert.Single(rig.motor.seen);
            Assert.Equal((0, 0), (rig.SelectedButton(), rig.ShownPage()));
            rig.view.OpenTab(0);
            rig.view.OpenTabImmediate(0);
            e.Steps(3);
            Assert.Single(rig.motor.seen);
        });
    }

    /// <summary>
    /// The cases cover rounding and clamping: 1.5 goes up to 2 and 2.5 down to 2, since halves go
    /// to the even number, 2.6 rounds to 3 and is held at the last tab, 2, and -0.3 ends at 0.
    /// </summary>
    [Theory]
    [InlineData(2.6f, 2)]
    [InlineData(1.5f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(2.5f, 2)]
    [InlineData(-0.3f, 0)]
    public void Snap_opens_the_nearest_tab_halves_to_even_within_the_tabs(float smooth, int expected)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            rig.Activate();
            e.Step();
            rig.view.SetCurrentSmoothTabIndex(smooth, false);
            rig.view.SnapTab();
            Assert.Equal(expected, rig.view.CurrentTabIndex);
            // Snapping sets the index at once but moves over frames, so colours and pages are
            // compared only after the smooth index has arrived.
            Assert.True(FramesUntil(e, rig.view, expected) >= 0);
            Assert.Equal((expected, expected), (rig.SelectedButton(), rig.ShownPage()));
        });
    }

    [Fact]
    public void Paths_open_through_child_views_and_report_what_is_missing()
    {
        TestEngine.Run(e =>
        {
            var outer = new TabRig(2, prefix: "o");
            // The inner rig hangs under the second outer page while the outer root is still
            // inactive, so one Activate on the outer rig starts both.
            var inner = new TabRig(2, outer.pages[1].transform, prefix: "i", buttonY: 0f);
            outer.view.listTabData[1].childTabView = inner.view;
            outer.Activate();
            e.Step();

            // Both slash directions separate ids and the trailing one is ignored: o1 opens in the
            // outer view, then i1 in its child view.
            outer.view.OpenTabImmediate("o1\\i1/");
            Assert.Equal((1, 1), (outer.view.CurrentTabIndex, inner.view.CurrentTabIndex));
            Assert.Empty(e.Logs.Errors);

            outer.view.OpenTabImmediate("o0");
            // The path is followed part by part, so o1 stays open although the child view has no
            // zz.
            outer.view.OpenTabImmediate("o1/zz");
            Assert.Equal(1, outer.view.CurrentTabIndex);
            outer.view.OpenTabImmediate("o0/i0");
            outer.view.OpenTabImmediate("");
            outer.view.OpenTabImmediate("nope");
            // The four messages follow the order of the failing calls above, and the earlier valid
            // paths add none.
            Assert.Equal(new[]
            {
                "Has not tab with id: zz",
                "Tab 'o0' has no childTabView to open tab 'i0'",
                "TabPath cannot empty",
                "Has not tab with id: nope",
            }, e.Logs.Errors);
            Assert.Equal(new[] { "a", "b" }, outer.view.GetListIdFromTabPath("/a\\b/"));
        });
    }

    [Fact]
    public void Bad_indices_throw_with_their_texts_and_an_empty_view_logs()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(4);
            rig.Activate();
            e.Step();
            // With four tabs the valid indices are 0 to 3. The whole message is compared, so
            // passing a parameter name to these exceptions would break the test, because .NET
            // appends it to the text.
            Assert.Equal("Tab index out of range: 4", Assert.Throws<ArgumentOutOfRangeException>(() => rig.view.SetCurrentTabIndex(4, true)).Message);
            Assert.Equal("Tab index out of range", Assert.Throws<ArgumentOutOfRangeException>(() => rig.view.OpenTabImmediate(-1)).Message);
            Assert.Equal("TabIndex out of range", Assert.Throws<ArgumentOutOfRangeException>(() => rig.view.RemoveTab(4)).Message);
            Assert.Equal("TabView to setup is null", Assert.Throws<ArgumentNullException>(() => rig.motor.SetTabView(null!)).Message);

            var empty = new TabRig(0);
            empty.Activate();
            empty.view.OpenTab(0);
            empty.view.SnapTab();
            // An undefined transition type is logged and still yields a usable 0.25 seconds
            // instead of throwing.
            empty.view.transitionType = (TabViewTransitionType)5;
            Assert.Equal(0.25f, empty.view.CalculateTransitionDuration(1));
            Assert.Equal(new[] { "List tab empty", "List tab empty", "Not code for transition type: 5" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Removing_a_tab_renumbers_the_later_ones_and_tells_the_motors()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(4);
            rig.Activate();
            e.Step();
            rig.view.RemoveTab(1);
            // RemoveTab does not touch the rig's own button list, so the survivors are still found
            // at 0, 2 and 3 while their TabIndex values have closed up to 0, 1 and 2.
            Assert.Equal(new[] { 0, 1, 2 }, new[] { 0, 2, 3 }.Select(i => rig.buttons[i].TabIndex));
            Assert.Equal(new[] { 0, 1, 2 }, rig.view.listTabData.Select(t => t.TabContent.TabIndex));
            // This second rig is never activated; it only supplies a button and a page for the
            // first view to take over.
            var extra = new TabRig(1, prefix: "x");
            rig.view.AddTab("late", extra.buttons[0].gameObject, extra.pages[0]);
            Assert.Equal(3, extra.buttons[0].TabIndex);
            Assert.Same(rig.view, extra.buttons[0].TabView);
            // The motor hears the index that the removed tab had, 1, and the index that the new
            // one gets, 3. The four starting tabs are absent because the rig puts them straight
            // into listTabData.
            Assert.Equal(new[] { "remove tab1 1", "add late 3" }, rig.motor.changes);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_forced_open_ignores_drags_until_it_ends_and_an_ordinary_one_yields_to_the_first(bool forced)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            var input = rig.view.gameObject.AddComponent<ScriptedInteractive>();
            rig.view.tabInteractive = input;
            rig.Activate();
            e.Step();
            rig.view.OpenTabImmediate(0);
            if (forced) rig.view.OpenTabForce(2); else rig.view.OpenTab(2);
            e.Steps(3);
            float before = rig.view.CurrentSmoothTabIndex;
            // Three frames into the move to tab 2, the drag asks for index 0 and smooth index 0.1.
            // A forced open must leave the smooth index where it was, an ordinary one must accept
            // the drag.
            input.DragTo(0.1f);
            if (forced)
            {
                Assert.Equal(before, rig.view.CurrentSmoothTabIndex);
                Assert.True(rig.view.IsBlockInteractive);
                Assert.True(FramesUntil(e, rig.view, 2f) >= 0);
                Assert.False(rig.view.IsBlockInteractive);
                input.DragTo(1.2f);
                Assert.Equal(1.2f, rig.view.CurrentSmoothTabIndex);
            }
            else
            {
                Assert.Equal(0.1f, rig.view.CurrentSmoothTabIndex);
                // Thirty more frames would let a transition that was still running pull the value
                // away from 0.1.
                e.Steps(30);
                Assert.Equal((0, 0.1f), (rig.view.CurrentTabIndex, rig.view.CurrentSmoothTabIndex));
            }
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_immediate_open_stops_the_running_transition(bool forced)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            var input = rig.view.gameObject.AddComponent<ScriptedInteractive>();
            rig.view.tabInteractive = input;
            rig.Activate();
            e.Step();
            rig.view.OpenTabImmediate(0);
            if (forced) rig.view.OpenTabForce(2); else rig.view.OpenTab(2);
            e.Steps(5);
            rig.view.OpenTabImmediate(1);
            // One second outlasts the interrupted move to tab 2, so a transition still running
            // would have carried the smooth index past 1 by now.
            e.Advance(1f);
            Assert.Equal((1, 1f), (rig.view.CurrentTabIndex, rig.view.CurrentSmoothTabIndex));
            Assert.Equal((1, 1), (rig.SelectedButton(), rig.ShownPage()));
            // The forced case matters here: stopping the transition must also lift its block, or
            // the drag below would be ignored.
            Assert.False(rig.view.IsBlockInteractive);
            input.DragTo(0.4f);
            Assert.Equal(0.4f, rig.view.CurrentSmoothTabIndex);
        });
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_transition_speed_of_0_or_not_finite_moves_at_the_snap_speed(float speed)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            var input = rig.view.gameObject.AddComponent<ScriptedInteractive>();
            rig.view.tabInteractive = input;
            rig.view.transitionSpeed = speed;
            rig.view.snapSpeed = 8f;
            rig.Activate();
            e.Step();
            rig.view.OpenTabImmediate(0);
            rig.view.OpenTabForce(2);
            int took = FramesUntil(e, rig.view, 2f);
            // Two tabs at the snap speed of 8 tabs a second take 0.25 seconds, which is 15 frames
            // at 60 a second, with one frame of leeway.
            Assert.InRange(took, 14, 16);
            // The lifted block shows that the forced transition really ended, which a speed unfit
            // for dividing by could prevent.
            Assert.False(rig.view.IsBlockInteractive);
            input.DragTo(1.2f);
            Assert.Equal(1.2f, rig.view.CurrentSmoothTabIndex);
        });
    }

    /// <summary>
    /// The number after the action is 0 when the action must have run by the end of Activate, and 1
    /// when it needs the first frame.
    /// </summary>
    [Theory]
    [InlineData(FirstAction.WhenType.Created, FirstAction.ActionType.OpenImmediate, 0, 2)]
    [InlineData(FirstAction.WhenType.FirstEnable, FirstAction.ActionType.OpenImmediate, 0, 2)]
    [InlineData(FirstAction.WhenType.FirstFrame, FirstAction.ActionType.OpenImmediate, 1, 2)]
    [InlineData(FirstAction.WhenType.FirstFrame, FirstAction.ActionType.Open, 1, 2)]
    public void First_action_opens_its_path_at_its_moment(FirstAction.WhenType when, FirstAction.ActionType action, int framesBefore, int expected)
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            // The action has to be set before Activate, since the Created and FirstEnable cases
            // run inside that call.
            rig.view.firstAction.when = when;
            rig.view.firstAction.actionType = action;
            rig.view.firstAction.openTab = "tab2";
            rig.Activate();
            Assert.Equal(framesBefore == 0 ? expected : 0, rig.view.CurrentTabIndex);
            e.Step();
            Assert.Equal(expected, rig.view.CurrentTabIndex);
            Assert.True(rig.view.firstAction.isPerformed);
        });
    }

    [Fact]
    public void A_tab_opened_by_code_first_cancels_the_first_action_and_a_bad_action_is_logged()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            rig.view.firstAction.openTab = "tab2";
            rig.Activate();
            // This open falls between activation and the first step, and the two steps after it
            // give a pending first action the chance to override tab 1.
            rig.view.OpenTabImmediate(1);
            e.Steps(2);
            Assert.Equal(1, rig.view.CurrentTabIndex);

            var bad = new TabRig(3, prefix: "b");
            bad.view.firstAction.openTab = "b1";
            bad.view.firstAction.actionType = (FirstAction.ActionType)4;
            bad.Activate();
            e.Step();
            // The list also covers the first rig, whose cancelled action must not log anything.
            Assert.Equal(new[] { "Not code for firstAction.actionType: 4" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void An_inactive_view_opens_at_once_and_re_enabling_restores_the_smooth_index()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            // The root is still inactive, so no frames can drive a transition and both indices
            // must reach 2 within the call.
            rig.view.OpenTab(2);
            Assert.Equal((2, 2f), (rig.view.CurrentTabIndex, rig.view.CurrentSmoothTabIndex));
            rig.Activate();
            e.Step();
            // Only the smooth index moves to 1.4. The current index stays 2, and that is the value
            // the smooth index returns to on re-enabling.
            rig.view.SetCurrentSmoothTabIndex(1.4f, false);
            rig.view.gameObject.SetActive(false);
            rig.view.gameObject.SetActive(true);
            Assert.Equal(2f, rig.view.CurrentSmoothTabIndex);
        });
    }

    [Fact]
    public void A_throwing_collaborator_is_logged_and_the_others_are_still_told()
    {
        TestEngine.Run(e =>
        {
            var rig = new TabRig(3);
            // The missing image makes button 0 throw when it is told of a transition.
            // SelectedButton would throw on it too, so the colours of the other buttons are read
            // directly.
            rig.buttons[0].imageBackground = null;
            rig.Activate();
            e.Step();
            rig.view.onTransition.AddListener(() => throw new InvalidOperationException("listener broke"));
            rig.view.OpenTabImmediate(1);
            Assert.Equal(rig.buttons[1].selectedColor, rig.buttons[1].imageBackground!.color);
            Assert.Equal(rig.buttons[2].normalColor, rig.buttons[2].imageBackground!.color);
            Assert.Equal(1, rig.ShownPage());
            Assert.Single(rig.motor.seen);
            // Exactly two exceptions, the button's before the listener's, so one failure neither
            // stops the round nor gets logged twice.
            Assert.Equal(new[] { "NullReferenceException", "InvalidOperationException" }, e.Logs.Exceptions.Select(x => x.GetType().Name));
        });
    }
}
