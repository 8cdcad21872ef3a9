/*
 * Checks that a graph survives being saved and loaded. The round trip is made by giving the graph
 * to a StateMachine and copying that with Instantiate; two tests also call OnBeforeSerialize and
 * read or edit the private saved lists by reflection. A loaded graph keeps its data in those lists
 * until its first use, when the lookups are built, so the moment at which a test touches the graph
 * matters.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

public class FsmSaveLoadTests
{
    private static StateMachine MachineWithGraph(FsmGraph graph)
    {
        var go = new GameObject("machine");
        // The object is inactive before the component is added and the automatic start is set to
        // None, so the graph starts only when a test calls StartGraph.
        go.SetActive(false);
        var sm = go.AddComponent<StateMachine>();
        sm.firstStartGraphWhen = StateMachine.FirstStartGraphWhen.None;
        sm.graph = graph;
        return sm;
    }

    [Fact]
    public void Copied_graph_behaves_like_the_saved_one()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx();
            // A transition without a target must come through the copy without an error.
            g.AddTransition("A", "jump");
            StateMachine copy = EngineObject.Instantiate(MachineWithGraph(g));
            FsmGraph loaded = copy.graph!;
            Assert.NotSame(g, loaded);
            Assert.NotSame(g.GetState("A"), loaded.GetState("A"));

            RecState.Journal.Clear();
            loaded.StartGraph();
            loaded.SetTrigger("next");
            loaded.SetTrigger("back");
            loaded.SetTrigger("toB");
            // The trigger toB comes from the any-state X. B:Awake appears once although B is
            // entered twice.
            Assert.Equal("A:Awake A:Enter P:Awake P:Enter A:Exit B:Awake B:Enter B:Exit A:Enter A:Exit B:Enter", Graphs.Journal());
            // Holds only if X is found as an any-state: a null result would give Normal.
            Assert.Equal(StateType.Any, loaded.GetAnyState("X") is { } x ? StateType.Any : StateType.Normal);
            // The id counter is carried over: A, B, X and P use 1 to 4, so the next is 5.
            Assert.Equal(5, loaded.AddNormalState<RecState>("C", 0f, 0f).Id);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Copying_a_loaded_graph_nothing_has_used_yet_keeps_its_states_in_both()
    {
        TestEngine.Run(e =>
        {
            StateMachine loaded = EngineObject.Instantiate(MachineWithGraph(Graphs.Abpx()));
            // Its lookups are not built yet: saving it again must leave its saved lists alone.
            StateMachine again = EngineObject.Instantiate(loaded);
            // The source is checked as well as the second copy, since the second save could have
            // emptied its lists.
            foreach (StateMachine machine in new[] { again, loaded })
            {
                RecState.Journal.Clear();
                machine.graph!.StartGraph();
                machine.graph.SetTrigger("next");
                Assert.Equal("A:Awake A:Enter P:Awake P:Enter A:Exit B:Awake B:Enter", Graphs.Journal());
                machine.graph.StopGraph();
            }
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Saving_keeps_the_order_of_parallel_states()
    {
        TestEngine.Run(_ =>
        {
            RecState.Journal.Clear();
            var g = new FsmGraph();
            var p1 = g.AddParallelState(new RecState("P1"))!;
            g.AddParallelState(new RecState("P2"));
            g.AddParallelState(new RecState("P3"));
            // Removing P1 before P4 is added leaves a gap; a container that fills it would enter
            // P4 first.
            g.RemoveState(p1);
            g.AddParallelState(new RecState("P4"));
            StateMachine copy = EngineObject.Instantiate(MachineWithGraph(g));
            RecState.Journal.Clear();
            copy.graph!.StartGraph();
            Assert.Equal("P2:Awake P2:Enter P3:Awake P3:Enter P4:Awake P4:Enter", Graphs.Journal());
        });
    }

    [Fact]
    public void Saved_lists_hold_the_states_by_role_and_normal_transitions_before_any_transitions()
    {
        TestEngine.Run(_ =>
        {
            FsmGraph g = Graphs.Abpx();
            g.OnBeforeSerialize();
            var t = typeof(FsmGraph);
            var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
            List<State> Names(string f) => (List<State>)t.GetField(f, flags)!.GetValue(g)!;
            var transitions = (List<Transition>)t.GetField(FsmGraph.ListTransitionFieldName, flags)!.GetValue(g)!;
            Assert.Equal(new[] { "A", "B" }, Names(FsmGraph.ListNormalStateFieldName).Select(s => s.Name));
            Assert.Equal(new[] { "X" }, Names(FsmGraph.ListAnyStateFieldName).Select(s => s.Name));
            Assert.Equal(new[] { "P" }, Names(FsmGraph.ListParallelStateFieldName).Select(s => s.Name));
            // The transition toB starts at an any-state, so it comes after next and back.
            Assert.Equal(new[] { "next", "back", "toB" }, transitions.Select(x => x.Name));
        });
    }

    [Fact]
    public void Transition_of_a_missing_origin_is_reported_when_the_lookups_are_built()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx();
            g.OnBeforeSerialize();
            StateMachine copy = EngineObject.Instantiate(MachineWithGraph(g));
            FsmGraph loaded = copy.graph!;
            var flags = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic;
            var list = (List<Transition>)typeof(FsmGraph).GetField(FsmGraph.ListTransitionFieldName, flags)!.GetValue(loaded)!;
            // No state has id 42. The entry goes in before the loaded graph is first used, because
            // StartGraph builds the lookups and reports it then, by id and name.
            list.Add(new Transition { Id = 99, OriginId = 42, Name = "ghost" });
            loaded.StartGraph();
            Assert.Equal(new[] { "Transition has no originId: 99 - ghost" }, e.Logs.Errors);
        });
    }
}
