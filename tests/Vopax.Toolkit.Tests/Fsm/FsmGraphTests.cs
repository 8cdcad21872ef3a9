/*
 * Covers the life cycle of FsmGraph by calling it directly, without FsmCenter or an owner. Tests
 * make a series of calls, then compare the journal of RecState hooks, the status and the logged
 * messages. Many plant a callback such as onEnterOnce that calls back into the graph in the middle
 * of an action. The graph then holds the request until the action ends, drops it with a warning,
 * ignores it or refuses it with an error, depending on the hook and the call.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

public class FsmGraphTests
{
    /// <summary>
    /// Turns one word of a theory row into a call; an unknown word throws, so a misspelt row is not
    /// taken for a step without effect.
    /// </summary>
    private static void Do(FsmGraph g, string op)
    {
        switch (op)
        {
            case "start": g.StartGraph(); break;
            case "stop": g.StopGraph(); break;
            case "pause": g.PauseGraph(); break;
            case "resume": g.ResumeGraph(); break;
            case "restart": g.RestartGraph(); break;
            case "next": g.SetTrigger("next"); break;
            case "back": g.SetTrigger("back"); break;
            case "selfA": g.SwitchState("A"); break;
            default: throw new ArgumentException(op);
        }
    }

    /// <summary>
    /// The rows show these rules: Awake runs once per state, so a second start gives only A:Enter;
    /// the parallel state P stays entered while A and B swap; pause, resume and exit reach the
    /// current state before P. A restart is a stop followed by a start, so "start next restart"
    /// ends with B:Exit P:Exit A:Enter P:Enter. A trigger while paused runs no hooks.
    /// </summary>
    [Theory]
    [InlineData("start", "A:Awake A:Enter P:Awake P:Enter", "Running", "A")]
    [InlineData("start next", "A:Awake A:Enter P:Awake P:Enter A:Exit B:Awake B:Enter", "Running", "B")]
    [InlineData("start next back", "A:Awake A:Enter P:Awake P:Enter A:Exit B:Awake B:Enter B:Exit A:Enter", "Running", "A")]
    [InlineData("start pause", "A:Awake A:Enter P:Awake P:Enter A:Pause P:Pause", "Pause", "A")]
    [InlineData("start pause resume", "A:Awake A:Enter P:Awake P:Enter A:Pause P:Pause A:Resume P:Resume", "Running", "A")]
    [InlineData("start pause next", "A:Awake A:Enter P:Awake P:Enter A:Pause P:Pause", "Pause", "A")]
    [InlineData("start stop", "A:Awake A:Enter P:Awake P:Enter A:Exit P:Exit", "Stop", null)]
    [InlineData("start pause stop", "A:Awake A:Enter P:Awake P:Enter A:Pause P:Pause A:Exit P:Exit", "Stop", null)]
    [InlineData("start stop start", "A:Awake A:Enter P:Awake P:Enter A:Exit P:Exit A:Enter P:Enter", "Running", "A")]
    [InlineData("start next restart", "A:Awake A:Enter P:Awake P:Enter A:Exit B:Awake B:Enter B:Exit P:Exit A:Enter P:Enter", "Running", "A")]
    [InlineData("restart", "A:Awake A:Enter P:Awake P:Enter", "Running", "A")]
    [InlineData("start selfA", "A:Awake A:Enter P:Awake P:Enter A:Exit A:Enter", "Running", "A")]
    [InlineData("start start resume", "A:Awake A:Enter P:Awake P:Enter", "Running", "A")]
    [InlineData("stop pause resume", "", "Stop", null)]
    public void Lifecycle_runs_hooks_in_order(string ops, string expected, string status, string? current)
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx();
            foreach (string op in ops.Split(' ')) Do(g, op);
            Assert.Equal(expected, Graphs.Journal());
            Assert.Equal(status, g.GraphStatus.ToString());
            Assert.Equal(current, g.CurrentStateName);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Switching_to_the_current_state_makes_it_its_own_previous_state()
    {
        TestEngine.Run(_ =>
        {
            FsmGraph g = Graphs.Abpx();
            g.StartGraph();
            g.SwitchState("A");
            Assert.Same(g.S("A"), g.PrevState);
            Assert.Same(g.S("A"), g.CurrentState);
        });
    }

    [Fact]
    public void Switch_requested_in_enter_runs_right_after_with_first_target_as_previous()
    {
        TestEngine.Run(_ =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            g.StartGraph();
            // B's enter asks for A while the move to B is still running. The request waits until
            // B:Enter is done, so B is fully entered, then exited, and PrevState ends as B, not A.
            g.S("B").onEnterOnce = s => s.SwitchGraphState("A");
            g.SetTrigger("next");
            Assert.Equal("A:Awake A:Enter A:Exit B:Awake B:Enter B:Exit A:Enter", Graphs.Journal());
            Assert.Same(g.S("B"), g.PrevState);
        });
    }

    [Fact]
    public void Second_switch_in_one_enter_is_dropped_with_a_warning()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            g.StartGraph();
            // One switch can wait at a time: the first request, to A, is kept and the second, to
            // B, is dropped, so the graph ends in A.
            g.S("B").onEnterOnce = _ => { g.SwitchState("A"); g.SwitchState("B"); };
            g.SetTrigger("next");
            Assert.Equal("A", g.CurrentStateName);
            Assert.Equal(new[] { "Cannot execute more Transition" }, e.Logs.Warnings);
        });
    }

    [Fact]
    public void Switch_in_exit_is_refused_and_the_running_transition_completes()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            g.StartGraph();
            // A is being left for B when this asks for A again. Unlike a request made in enter, it
            // is not held, so the graph ends in B.
            g.S("A").onExitOnce = _ => g.SwitchState("A");
            g.SetTrigger("next");
            Assert.Equal("B", g.CurrentStateName);
            Assert.Equal(new[] { "Cannot transition in OnStateExit" }, e.Logs.Warnings);
        });
    }

    [Fact]
    public void Stop_in_an_enter_hook_during_start_runs_after_the_start_finished()
    {
        TestEngine.Run(_ =>
        {
            FsmGraph g = Graphs.Abpx();
            // P is not entered yet when A's enter asks for the stop. Holding the stop until the
            // start is over gives P its Enter before its Exit.
            g.S("A").onEnterOnce = _ => g.StopGraph();
            g.StartGraph();
            Assert.Equal("A:Awake A:Enter P:Awake P:Enter A:Exit P:Exit", Graphs.Journal());
            Assert.Equal(FsmGraphStatus.Stop, g.GraphStatus);
        });
    }

    [Fact]
    public void Edits_from_hooks_are_deferred_and_replayed_in_order()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            RecState? added = null;
            g.S("A").onEnterOnce = _ =>
            {
                // The new state is returned at once, but it is not in the graph until the start is
                // over, so GetState gives null here. Replay has to keep the order, since the
                // transition needs C to exist.
                added = g.AddNormalState<RecState>("C", 1f, 2f);
                g.AddTransition("A", "toC", "C");
                Assert.Null(g.GetState("C"));
            };
            g.StartGraph();
            Assert.Same(added, g.GetState("C"));
            // A, B and X hold ids 1 to 3, so the deferred state gets 4.
            Assert.Equal(4, added!.Id);
            g.SetTrigger("toC");
            Assert.Equal("C", g.CurrentStateName);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Second_lifecycle_request_in_one_hook_is_dropped_with_its_name()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            // Only the first request is held. The two later ones are dropped in call order, even
            // the repeated stop.
            g.S("A").onEnterOnce = _ => { g.StopGraph(); g.PauseGraph(); g.StopGraph(); };
            g.StartGraph();
            Assert.Equal(FsmGraphStatus.Stop, g.GraphStatus);
            Assert.Equal(new[] { "Cannot execute more PauseGraph", "Cannot execute more StopGraph" }, e.Logs.Warnings);
        });
    }

    [Fact]
    public void Ticking_from_inside_a_graph_action_is_refused()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            g.StartGraph();
            g.S("B").onEnterOnce = _ => g.UpdateGraph();
            g.SetTrigger("next");
            Assert.Equal(new[] { "Unable to update graph while in process: Transitioning" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Switch_from_a_pause_hook_does_nothing()
    {
        TestEngine.Run(e =>
        {
            var g = new FsmGraph();
            var a = g.AddNormalState(new ActionState("A", Vector2.zero))!;
            g.AddNormalState(new ActionState("B", Vector2.zero));
            // A switch asked for while pausing is neither held nor warned about; the resume below
            // shows that it is not replayed later.
            a.RegisterOnGraphPause(() => g.SwitchState("B"));
            g.SetEntryState("A");
            g.StartGraph();
            g.PauseGraph();
            g.ResumeGraph();
            Assert.Equal("A", g.CurrentStateName);
            Assert.Empty(e.Logs.Warnings);
        });
    }

    [Fact]
    public void Throwing_hook_is_logged_and_the_action_goes_on()
    {
        TestEngine.Run(e =>
        {
            var g = new FsmGraph();
            // The exception is caught and logged, so P is still entered and the graph is Running.
            // The hook stays registered, so the second start throws again: 1 + 1 = 2 logged
            // exceptions.
            g.AddNormalState(new ActionState("A", Vector2.zero))!.RegisterOnStateEnter(() => throw new InvalidOperationException("boom"));
            var p = g.AddParallelState(new ActionState("P", Vector2.zero))!;
            bool parallelEntered = false;
            p.RegisterOnStateEnter(() => parallelEntered = true);
            g.SetEntryState("A");
            g.StartGraph();
            Assert.True(parallelEntered);
            Assert.Equal(FsmGraphStatus.Running, g.GraphStatus);
            Assert.Equal("boom", Assert.Single(e.Logs.Exceptions).Message);
            g.StopGraph();
            g.StartGraph();
            Assert.Equal(2, e.Logs.Exceptions.Count);
        });
    }

    [Fact]
    public void Start_without_entry_state_warns_and_enters_parallel_states_only()
    {
        TestEngine.Run(e =>
        {
            RecState.Journal.Clear();
            var g = new FsmGraph();
            g.AddParallelState(new RecState("P"));
            // A missing entry state is only a warning: the graph runs with P alone, and a trigger
            // then fails because there is no current state to look it up on.
            g.StartGraph();
            Assert.Equal("P:Awake P:Enter", Graphs.Journal());
            Assert.Equal(FsmGraphStatus.Running, g.GraphStatus);
            Assert.Equal(new[] { "Fsm has no entryState" }, e.Logs.Warnings);
            g.SetTrigger("x");
            Assert.Equal(new[] { "Cannot set trigger because there is no currentState" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Ids_start_at_one_and_restart_after_clear()
    {
        TestEngine.Run(_ =>
        {
            var g = new FsmGraph();
            Assert.Equal(1, g.AddNormalState<ActionState>("a", 0f, 0f).Id);
            Assert.Equal(2, g.AddNormalState<ActionState>("b", 0f, 0f).Id);
            g.ClearGraph();
            Assert.Equal(1, g.AddNormalState<ActionState>("c", 0f, 0f).Id);
        });
    }

    [Fact]
    public void ClearGraph_releases_its_states_so_they_can_be_added_again()
    {
        TestEngine.Run(e =>
        {
            var g = new FsmGraph();
            var a = g.AddNormalState(new ActionState("A", Vector2.zero))!;
            var x = g.AddAnyState("X", 0f, 0f);
            g.ClearGraph();
            Assert.Same(a, g.AddNormalState(a));
            Assert.Same(x, g.AddAnyState(x));
            var other = new FsmGraph();
            // Without this second clear, a would still belong to g and the next add would be
            // refused. In the other graph it gets id 1, as the first state there.
            g.ClearGraph();
            Assert.Same(a, other.AddNormalState(a));
            Assert.Equal(1, a.Id);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Duplicate_name_returns_none_but_the_made_state_is_still_returned()
    {
        TestEngine.Run(e =>
        {
            var g = new FsmGraph();
            g.AddNormalState<ActionState>("a", 0f, 0f);
            Assert.Null(g.AddNormalState(new ActionState("a", Vector2.zero)));
            // This overload creates the state itself and returns it even when the name is taken,
            // so a non-null result does not show that the state is in the graph.
            ActionState made = g.AddNormalState<ActionState>("a", 1f, 1f);
            Assert.NotNull(made);
            Assert.NotSame(made, g.GetState("a"));
            Assert.Equal(new[] { "Can't add state because of the duplicate name: a", "Can't add state because of the duplicate name: a" }, e.Logs.Errors);
        });
    }
}

internal static class RecStateSwitch
{
    /// <summary>
    /// Needs a state that has been added to a graph: fsmGraph is used without a null check.
    /// </summary>
    public static void SwitchGraphState(this RecState s, string target) => s.fsmGraph!.SwitchState(target);
}
