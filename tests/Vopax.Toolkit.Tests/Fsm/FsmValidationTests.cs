/*
 * Checks what FsmGraph does with wrong calls and with edits to its states and transitions. The
 * theory builds a fresh graph for each row, runs one misuse on it and expects exactly one logged
 * error with the given text, rather than an exception. Three further tests follow a refused clear,
 * a retargeted transition and the removal of a parallel state from its own hook.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

public class FsmValidationTests
{
    /// <summary>
    /// Each action does its own set-up on the graph from Build, and that set-up must log nothing,
    /// since one error is expected in total. For example, the rows that switch start the graph
    /// first, and "remove foreign" adds Z to a second graph so that Z has an owner, unlike in
    /// "remove loose". Transition names are unique across any-states: Y cannot add "anyGo" because
    /// X has it. Casting null to State picks the overload that takes a state rather than a name.
    /// </summary>
    public static TheoryData<string, Action<FsmGraph>, string> Errors => new()
    {
        { "null state", g => g.AddNormalState<ActionState>(null!), "Cannot add null state" },
        { "already here", g => g.AddNormalState(g.GetState<ActionState>("A")!), "State is already in this graph" },
        { "already elsewhere", g => new FsmGraph().AddNormalState(g.GetState<ActionState>("A")!), "State is already in another graph" },
        { "duplicate name", g => g.AddParallelState(new ActionState("B", Vector2.zero)), "Can't add state because of the duplicate name: B" },
        { "remove current", g => { g.StartGraph(); g.RemoveState(g.GetState("A")); }, "Cannot remove current state" },
        { "remove loose", g => g.RemoveState(new ActionState("Z", Vector2.zero)), "State does not belong to any graph" },
        { "remove foreign", g => { var o = new FsmGraph(); var z = o.AddNormalState(new ActionState("Z", Vector2.zero)); g.RemoveState(z); }, "State does not belong to this graph" },
        { "entry null", g => g.SetEntryState((State)null!), "Cannot set entry state null" },
        { "entry foreign", g => g.SetEntryState(new ActionState("Z", Vector2.zero)), "Cannot set entry state because state does not belong to this graph" },
        { "entry any", g => g.SetEntryState("X"), "Cannot set entry state because state is not normal" },
        { "entry missing", g => g.SetEntryState("Q"), "State not found with name: Q" },
        { "wrong kind", g => g.GetState<BoundEventState>("A"), "A state is not of type BoundEventState, correct type is ActionState" },
        { "not any", g => g.GetAnyState("A"), "A state is not of type AnyState, correct type is ActionState" },
        { "empty transition name", g => g.AddTransition("A", "", "B"), "Transition name cannot empty" },
        { "null transition name", g => g.SetTransition(g.GetState("A"), null, g.GetState("B")), "Transition name cannot empty" },
        { "null origin", g => g.AddTransition((State)null!, "t", g.GetState("B")), "Origin state cannot null" },
        { "empty origin name", g => g.AddTransition("", "t", "B"), "Origin state name cannot empty" },
        { "foreign origin", g => g.AddTransition(new ActionState("Z", Vector2.zero), "t", g.GetState("B")), "OriginState does not belong to this fsmGraph" },
        { "missing origin", g => g.AddTransition("Q", "t", "B"), "Origin state not found with name: Q" },
        { "parallel origin", g => g.AddTransition("P", "t", "B"), "Parallel state cannot have transition" },
        { "parallel target", g => g.AddTransition("A", "t", "P"), "Parallel state cannot have transition" },
        { "duplicate transition", g => g.AddTransition("A", "go", "B"), "Duplicated transition name" },
        { "duplicate any-transition across any-states", g => { g.AddAnyState("Y", 0f, 0f); g.AddTransition("Y", "anyGo", "B"); }, "Duplicated transition name" },
        { "foreign target", g => g.AddTransition(g.GetState("A"), "t", new ActionState("Z", Vector2.zero)), "TargetState does not belong to this fsmGraph" },
        { "missing target", g => g.AddTransition("A", "t", "Q"), "Target state not found with name: Q" },
        { "remove transition of missing origin", g => g.RemoveTransition("Q", "go"), "Origin state not found with name: Q" },
        { "remove any-transition without name", g => g.RemoveAnyTransition(""), "Transition name cannot empty" },
        { "clear while running", g => { g.StartGraph(); g.ClearGraph(); }, "Can only clear graph while stopping" },
        { "switch to null", g => { g.StartGraph(); g.SwitchState((State)null!); }, "State want transition is null" },
        { "switch to any", g => { g.StartGraph(); g.SwitchState(g.GetState("X")); }, "Cannot transition to Any" },
        { "switch to parallel", g => { g.StartGraph(); g.SwitchState(g.GetState("P")); }, "Cannot transition to Parallel" },
    };

    /// <summary>
    /// The rows above rely on these names and kinds: the type errors name ActionState, and "go" and
    /// "anyGo" are the names that get duplicated.
    /// </summary>
    private static FsmGraph Build()
    {
        var g = new FsmGraph();
        g.AddNormalState(new ActionState("A", Vector2.zero));
        g.AddNormalState(new ActionState("B", Vector2.zero));
        g.AddParallelState(new ActionState("P", Vector2.zero));
        g.AddAnyState("X", 0f, 0f);
        g.AddTransition("A", "go", "B");
        g.AddTransition("X", "anyGo", "B");
        g.SetEntryState("A");
        return g;
    }

    [Theory]
    [MemberData(nameof(Errors))]
    public void Misuse_logs_one_error_and_changes_nothing(string why, Action<FsmGraph> misuse, string error)
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Build();
            misuse(g);
            // The count is checked first, with the errors joined into the message, so a surplus
            // error shows up by its text along with the row.
            Assert.True(e.Logs.Errors.Count == 1, why + ": " + string.Join(" | ", e.Logs.Errors));
            Assert.Equal(error, e.Logs.Errors[0]);
            Assert.NotNull(g.GetState("A"));
            Assert.NotNull(g.GetState("B"));
        });
    }

    [Fact]
    public void Running_graph_stays_unchanged_after_a_refused_clear()
    {
        TestEngine.Run(_ =>
        {
            FsmGraph g = Build();
            g.StartGraph();
            g.ClearGraph();
            Assert.Equal("A", g.CurrentStateName);
            // Firing go shows that the transitions survived too, not just the current state.
            g.SetTrigger("go");
            Assert.Equal("B", g.CurrentStateName);
        });
    }

    [Fact]
    public void SetTransition_retargets_and_keeps_the_target_when_none_is_given()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Build();
            g.AddNormalState(new ActionState("C", Vector2.zero));
            g.SetTransition("A", "go", "C");
            // No target is given, so C from the call above is kept; had it been cleared, go would
            // not be found and an error would be logged. The next call names a transition that
            // does not exist and so creates it.
            g.SetTransition("A", "go");
            g.SetTransition("A", "fresh", "C");
            g.StartGraph();
            g.SetTrigger("go");
            Assert.Equal("C", g.CurrentStateName);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Removing_a_parallel_state_stops_its_ticks_at_once()
    {
        TestEngine.Run(_ =>
        {
            var g = new FsmGraph();
            int ticks = 0;
            var p = g.AddParallelState(new ActionState("P", Vector2.zero))!;
            // A parallel state may be removed while the graph runs, even from its own update,
            // whereas the current state may not.
            p.RegisterOnStateUpdate(() => { ticks++; g.RemoveState(p); });
            var q = g.AddParallelState(new ActionState("Q", Vector2.zero))!;
            int qTicks = 0;
            q.RegisterOnStateUpdate(() => qTicks++);
            g.StartGraph();
            // Does the driver's part by hand: a state gets no update in the frame in which it was
            // entered, so the counter has to move on after the start before UpdateGraph reaches
            // the hooks.
            FsmCenter.frameCount = 5;
            g.UpdateGraph();
            g.UpdateGraph();
            Assert.Equal(1, ticks);
            // Q comes after P, which is removed in the middle of the first pass; Q may miss that
            // pass but has to be ticked in the second, so 1 and 2 are both accepted.
            Assert.True(qTicks >= 1);
        });
    }
}
