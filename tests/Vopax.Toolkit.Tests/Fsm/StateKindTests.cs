/*
 * Checks how different state kinds pass graph hooks on, either to registered callbacks or to
 * behaviours attached to a state. The callback tests collect strings in a local list. The
 * behaviour tests build a two-state graph with ScriptGraph, attach RecBehaviour components and
 * read the order of hooks from the static RecState.Journal through Graphs.Journal. Because that
 * journal is shared, ScriptGraph must run before the first behaviour is attached, or its clearing
 * would wipe entries the test needs.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

/// <summary>
/// Journals into the same static list as RecState, with the object's name as prefix where RecState
/// uses the state's name. Add and Remove mark attachment to a state, apart from the Enter and Exit
/// that follow the graph.
/// </summary>
public class RecBehaviour : ComponentStateBehaviour
{
    private void W(string hook) => RecState.Journal.Add(name + ":" + hook);
    protected override void OnStateAwake() => W("Awake");
    protected override void OnStateEnter() => W("Enter");
    protected override void OnStateExit() => W("Exit");
    protected override void OnStateUpdate() => W("Update");
    protected override void OnGraphPause() => W("Pause");
    protected override void OnGraphResume() => W("Resume");
    protected override void OnAddToState() => W("Add");
    protected override void OnRemoveFromState() => W("Remove");
}

public class StateKindTests
{
    private static RecBehaviour Behaviour(string name) => new GameObject(name).AddComponent<RecBehaviour>();

    /// <summary>
    /// Returns the graph unstarted, with S1 as entry, so a test can fill the behaviour lists before
    /// the first enter. ComponentScriptState writes nothing to the journal itself, so the entries
    /// come from the behaviours alone.
    /// </summary>
    private static (FsmGraph g, ComponentScriptState s1, ComponentScriptState s2) ScriptGraph()
    {
        // The list is static and outlives a test; leftovers would break the exact journal
        // comparisons.
        RecState.Journal.Clear();
        var g = new FsmGraph();
        var s1 = g.AddNormalState<ComponentScriptState>("S1", 0f, 0f);
        var s2 = g.AddNormalState<ComponentScriptState>("S2", 0f, 0f);
        g.AddTransition("S1", "go", "S2");
        g.AddTransition("S2", "back", "S1");
        g.SetEntryState("S1");
        return (g, s1, s2);
    }

    [Fact]
    public void Chained_action_state_enters_once_and_updates_from_the_next_frame()
    {
        TestEngine.Run(e =>
        {
            var log = new List<string>();
            var g = new FsmGraph();
            // Each Register call returns the state, which allows the chain. Two update callbacks
            // show that a second registration adds to the first and runs after it.
            var s = g.AddNormalState<ActionState>("S", 0f, 0f)
                .RegisterOnStateEnter(() => log.Add("A"))
                .RegisterOnStateUpdate(() => log.Add("B"))
                .RegisterOnStateUpdate(() => log.Add("B2"));
            g.SetEntryState(s);
            var owner = new GameObject("o").AddComponent<Owner>();
            // From here the graph gets its updates through the centre: the test does not call
            // UpdateGraph, so e.Step has to produce "B" and "B2".
            FsmCenter.RegisterFsmGraph(owner, g, true, false, false, false);
            e.Step();
            g.StartGraph();
            // Entering happens inside StartGraph, and no update has followed yet in this frame.
            Assert.Equal(new[] { "A" }, log);
            e.Step();
            Assert.Equal(new[] { "A", "B", "B2" }, log);
        });
    }

    [Fact]
    public void Empty_action_state_runs_without_effect()
    {
        TestEngine.Run(e =>
        {
            var g = new FsmGraph();
            g.SetEntryState(g.AddNormalState<ActionState>("S", 0f, 0f));
            g.StartGraph();
            // The frame number is set by hand because the graph is driven by direct calls here,
            // not by e.Step.
            FsmCenter.frameCount = 3;
            g.UpdateGraph(); g.LateUpdateGraph(); g.PauseGraph(); g.ResumeGraph(); g.StopGraph();
            // Looks at Entries rather than Errors, so the test is not limited to error lines.
            Assert.Empty(e.Logs.Entries);
        });
    }

    [Fact]
    public void Lite_parallel_state_reacts_to_start_and_stop_only()
    {
        TestEngine.Run(_ =>
        {
            var log = new List<string>();
            var g = new FsmGraph();
            g.SetEntryState(g.AddNormalState<ActionState>("S", 0f, 0f));
            g.AddParallelState<BoundEventStateLite>("L", 0f, 0f).RegisterOnStateEnter(() => log.Add("enter")).RegisterOnStateExit(() => log.Add("exit"));
            g.StartGraph();
            FsmCenter.frameCount = 9;
            // Update, pause and resume run between start and stop, yet the log must hold just the
            // one enter and the one exit.
            g.UpdateGraph(); g.PauseGraph(); g.ResumeGraph(); g.StopGraph();
            Assert.Equal(new[] { "enter", "exit" }, log);
        });
    }

    [Fact]
    public void Bound_event_state_calls_every_listener_of_each_hook()
    {
        TestEngine.Run(_ =>
        {
            var log = new List<string>();
            var g = new FsmGraph();
            var s = g.AddNormalState<BoundEventState>("S", 0f, 0f)
                .RegisterOnStateAwake(() => log.Add("awake")).RegisterOnStateEnter(() => log.Add("enter"))
                .RegisterOnGraphPause(() => log.Add("pause")).RegisterOnGraphResume(() => log.Add("resume"))
                .RegisterOnStateExit(() => log.Add("exit"));
            // Registered after the "enter" callback but expected before it in the log, so the
            // order is persistent listeners first, not order of registration.
            s.onStateEnter.AddPersistentListener(() => log.Add("persistent"));
            g.SetEntryState(s);
            g.StartGraph(); g.PauseGraph(); g.ResumeGraph(); g.StopGraph();
            Assert.Equal(new[] { "awake", "persistent", "enter", "pause", "resume", "exit" }, log);
        });
    }

    [Fact]
    public void Repeated_behaviour_entry_is_removed_with_one_error()
    {
        TestEngine.Run(e =>
        {
            var (g, s1, _) = ScriptGraph();
            RecBehaviour b = Behaviour("b");
            // Filling the list directly bypasses AddBehaviour, so the duplicate is found when the
            // graph starts and S1 is entered. One entry is then dropped, and the other is added,
            // woken and entered once.
            s1.listBehaviour.Add(b);
            s1.listBehaviour.Add(b);
            g.StartGraph();
            Assert.Single(s1.listBehaviour);
            Assert.Equal(new[] { "State 'S1': Can't add behaviour again because it's already in this state" }, e.Logs.Errors);
            Assert.Equal("b:Add b:Awake b:Enter", Graphs.Journal());
            Assert.Same(s1, b.State);
            Assert.Same(g, b.FsmGraph);
        });
    }

    [Fact]
    public void Behaviour_listed_by_two_states_belongs_to_the_first_entered()
    {
        TestEngine.Run(e =>
        {
            var (g, s1, s2) = ScriptGraph();
            RecBehaviour b = Behaviour("b");
            s1.listBehaviour.Add(b);
            s2.listBehaviour.Add(b);
            g.StartGraph();
            // S1 claimed the behaviour at start. S2 looks at its own list when "go" enters it,
            // finds a behaviour that has an owner, and drops it from the list.
            g.SetTrigger("go");
            Assert.Empty(s2.listBehaviour);
            Assert.Equal(new[] { "State 'S2': Can't add behaviour because it belongs to another state" }, e.Logs.Errors);
            Assert.Same(s1, b.State);
        });
    }

    [Fact]
    public void Disabled_behaviour_is_woken_but_gets_no_other_hooks_while_disabled()
    {
        TestEngine.Run(_ =>
        {
            var (g, s1, _) = ScriptGraph();
            RecBehaviour b = Behaviour("b");
            b.enabled = false;
            s1.listBehaviour.Add(b);
            g.StartGraph();
            g.PauseGraph();
            g.ResumeGraph();
            g.SetTrigger("go");
            // Add and Awake arrive despite the disabled flag. Enter, Pause, Resume and the Exit
            // caused by "go" are all held back.
            Assert.Equal("b:Add b:Awake", Graphs.Journal());
            // Enabling alone journals nothing; the Enter comes from "back" re-entering S1, and
            // Awake is not repeated.
            b.enabled = true;
            g.SetTrigger("back");
            Assert.Equal("b:Add b:Awake b:Enter", Graphs.Journal());
        });
    }

    [Fact]
    public void Behaviour_added_before_the_first_enter_stays_attached_once()
    {
        TestEngine.Run(e =>
        {
            var (g, s1, _) = ScriptGraph();
            RecBehaviour b = Behaviour("b");
            s1.AddBehaviour(b);
            // AddBehaviour attaches and wakes at once, even though the graph has not started.
            Assert.Equal("b:Add b:Awake", Graphs.Journal());
            g.StartGraph();
            // The first enter finds the behaviour in the list and already owned by S1, which must
            // not count as a repeated entry. It adds just the Enter.
            Assert.Single(s1.listBehaviour);
            Assert.Equal("b:Add b:Awake b:Enter", Graphs.Journal());
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Add_and_remove_report_foreign_and_repeated_behaviours()
    {
        TestEngine.Run(e =>
        {
            var (_, s1, s2) = ScriptGraph();
            RecBehaviour b = Behaviour("b");
            // Of the six calls, the first, fifth and sixth succeed. The second repeats an add, the
            // third adds to a foreign state and the fourth removes from one, giving the three
            // errors in that order.
            s1.AddBehaviour(b);
            s1.AddBehaviour(b);
            s2.AddBehaviour(b);
            s2.RemoveBehaviour(b);
            s1.RemoveBehaviour(b);
            s1.AddBehaviour(b);
            Assert.Equal(new[]
            {
                "State 'S1': Can't add behaviour again because it's already in this state",
                "State 'S2': Can't add behaviour because it belongs to another state",
                "State 'S2': Can't remove behaviour because it doesn't belong to this state",
            }, e.Logs.Errors);
            // The second successful add journals Add but no Awake: a behaviour is woken once, even
            // if it is removed and attached again.
            Assert.Equal("b:Add b:Awake b:Remove b:Add", Graphs.Journal());
            s1.RemoveAllBehaviour();
            Assert.Null(b.State);
            Assert.Empty(s1.listBehaviour);
        });
    }

    [Fact]
    public void Behaviour_moves_the_graph_only_while_its_state_is_current()
    {
        TestEngine.Run(e =>
        {
            var (g, s1, s2) = ScriptGraph();
            RecBehaviour b1 = Behaviour("b1"), b2 = Behaviour("b2");
            s1.AddBehaviour(b1);
            s2.AddBehaviour(b2);
            g.StartGraph();
            // b2 belongs to S2 while S1 is current, so the graph has to stay put, and no error is
            // logged for the attempt.
            b2.SetTrigger("back");
            Assert.Equal("S1", g.CurrentStateName);
            b1.SetTrigger("go");
            Assert.Equal("S2", g.CurrentStateName);
            // Names the target state directly instead of using the "back" transition; it works now
            // because b2's state is current.
            b2.SwitchState("S1");
            Assert.Equal("S1", g.CurrentStateName);
            Assert.Empty(e.Logs.Errors);
            Assert.Same(b1, s1.GetBehaviour<RecBehaviour>());
            // Asking for the base type finds the derived RecBehaviour as well.
            Assert.Single(s1.GetBehaviours<ComponentStateBehaviour>());
        });
    }

    [Fact]
    public void Destroyed_behaviour_is_skipped_and_stays_listed()
    {
        TestEngine.Run(_ =>
        {
            var (g, s1, _) = ScriptGraph();
            RecBehaviour b = Behaviour("b");
            s1.listBehaviour.Add(b);
            // Destroyed at once, not at the end of the frame, so the list already holds a dead
            // entry when StartGraph walks it. That entry gets no Add, Awake or Enter.
            EngineObject.DestroyImmediate(b.gameObject);
            g.StartGraph();
            Assert.Single(s1.listBehaviour);
            Assert.Equal("", Graphs.Journal());
        });
    }
}
