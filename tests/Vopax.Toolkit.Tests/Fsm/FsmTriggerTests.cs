/*
 * Checks how a trigger name is turned into a state change. Build makes a graph with normal
 * transitions, two any-states and a name shared by both kinds; the theory then applies an edit,
 * starts the graph, fires one trigger and compares the state, hooks and errors. The remaining
 * tests cover paused and stopped graphs and the finished trigger.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

public class FsmTriggerTests
{
    /// <summary>Graph: A (entry), B, C; A.next -> B; any-state X (allows self) toB -> B, toA -> A;
    /// any-state Y (forbids self) yA -> A; A and Y both have "shared" (A's -> C, Y's -> B).</summary>
    private static FsmGraph Build()
    {
        RecState.Journal.Clear();
        var g = new FsmGraph();
        g.AddNormalState(new RecState("A"));
        g.AddNormalState(new RecState("B"));
        g.AddNormalState(new RecState("C"));
        g.AddAnyState("X", 0f, 0f);
        g.AddAnyState("Y", false, 0f, 0f);
        g.AddTransition("A", "next", "B");
        g.AddTransition("X", "toB", "B");
        g.AddTransition("X", "toA", "A");
        g.AddTransition("Y", "yA", "A");
        g.AddTransition("A", "shared", "C");
        // The same name is allowed on A and Y because one is normal and the other an any-state;
        // two any-states could not share it.
        g.AddTransition("Y", "shared", "B");
        g.SetEntryState("A");
        return g;
    }

    /// <summary>
    /// Lookup goes to the current state's own transitions first and then to those of any-states,
    /// passing over an entry without a target. With C removed, "shared" skips A's entry and takes
    /// Y's, which leads to B. A null trigger and a forbidden move to the same state do nothing and
    /// log nothing, while a name with no usable entry logs an error.
    /// </summary>
    public static TheoryData<string, Action<FsmGraph>, string, string, string, string?> Cases => new()
    {
        { "normal transition", _ => { }, "next", "B", "A:Exit B:Awake B:Enter", null },
        { "any-transition", _ => { }, "toB", "B", "A:Exit B:Awake B:Enter", null },
        { "any to self when allowed re-enters", _ => { }, "toA", "A", "A:Exit A:Enter", null },
        { "any to self when forbidden does nothing", _ => { }, "yA", "A", "", null },
        { "normal wins over any of the same name", _ => { }, "shared", "C", "A:Exit C:Awake C:Enter", null },
        { "removed target falls back to the any-transition", g => g.RemoveState("C"), "shared", "B", "A:Exit B:Awake B:Enter", null },
        { "removed target without fallback is not found", g => g.RemoveState("B"), "next", "A", "", "Trigger 'next' not found on state 'A' and AnyState" },
        { "unknown trigger", _ => { }, "nope", "A", "", "Trigger 'nope' not found on state 'A' and AnyState" },
        { "transition without target", g => g.AddTransition("A", "dangling"), "dangling", "A", "", "Trigger 'dangling' not found on state 'A' and AnyState" },
        { "null trigger", _ => { }, null!, "A", "", null },
        { "removed any-state takes its transitions", g => g.RemoveState("X"), "toB", "A", "", "Trigger 'toB' not found on state 'A' and AnyState" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Trigger_resolves_to_the_expected_state(string why, Action<FsmGraph> arrange, string trigger, string current, string hooks, string? error)
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Build();
            arrange(g);
            g.StartGraph();
            // Drops the entries of the start, so only the hooks run by the trigger are compared.
            RecState.Journal.Clear();
            g.SetTrigger(trigger);
            Assert.True(current == g.CurrentStateName, why);
            Assert.Equal(hooks, Graphs.Journal());
            Assert.Equal(error is null ? Array.Empty<string>() : new[] { error }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Paused_graph_records_the_transition_but_stays()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Build();
            g.StartGraph();
            g.PauseGraph();
            g.SetTrigger("next");
            Assert.Equal("A", g.CurrentStateName);
            // The lookup is still done while paused, so LastTransition can name a move that was
            // not made.
            Assert.Equal("next", g.LastTransition!.Name);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Trigger_on_a_stopped_graph_logs_no_current_state()
    {
        TestEngine.Run(e =>
        {
            // A does have a "next" transition, but the graph was never started, so there is no
            // state to look it up on.
            Build().SetTrigger("next");
            Assert.Equal(new[] { "Cannot set trigger because there is no currentState" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Finished_trigger_fires_the_finished_transition()
    {
        TestEngine.Run(_ =>
        {
            FsmGraph g = Build();
            g.AddTransition("A", Transition.finishedName, "C");
            g.StartGraph();
            g.SetTriggerFinished();
            Assert.Equal("C", g.CurrentStateName);
        });
    }
}
