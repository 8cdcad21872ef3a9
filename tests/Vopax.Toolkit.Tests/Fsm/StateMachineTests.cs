/*
 * Drives a StateMachine component through activation, enabling, disabling and destruction, and
 * checks what each does to the graph it holds. Tests with a graph build the component through
 * Machine, which sets everything up on an inactive object, and then step the engine where a result
 * needs a frame to pass. Results are read from the graph's status, its current state name or the
 * tail of the shared journal, which Graphs.Abpx clears for each new graph.
 */
using Engine;
using TestKit;
using Vopax.FsmSystem;
using Start = Vopax.FsmSystem.StateMachine.FirstStartGraphWhen;
using OnDisable = Vopax.FsmSystem.StateMachine.ActionWhenDisable;

namespace Vopax.Toolkit.Tests.Fsm;

public class StateMachineTests
{
    /// <summary>
    /// These texts have to match the member names of FsmGraphStatus, since the theory compares them
    /// with GraphStatus.ToString().
    /// </summary>
    private const string S = "Stop", R = "Running", P = "Pause";

    /// <summary>A machine on an object that wakes only once the graph and the settings are in place.</summary>
    private static StateMachine Machine(FsmGraph graph, Action<StateMachine>? configure = null)
    {
        var go = new GameObject("machine");
        // On an active object, AddComponent would wake the machine immediately, before it had a
        // graph or its settings.
        go.SetActive(false);
        var sm = go.AddComponent<StateMachine>();
        sm.graph = graph;
        // Runs while the object is still inactive, so the first-start setting and the enabled flag
        // are in force when it wakes.
        configure?.Invoke(sm);
        go.SetActive(true);
        return sm;
    }

    /// <summary>Status after: activation (creation), first enable, first frame, disable, enable again.</summary>
    [Theory]
    [InlineData(Start.None, OnDisable.None, S, S, S, S, S)]
    [InlineData(Start.None, OnDisable.PauseGraph, S, S, S, S, S)]
    // Kept as the machine does it: a disable that stops marks the next enable to start, even a graph never started.
    [InlineData(Start.None, OnDisable.StopGraph, S, S, S, S, R)]
    [InlineData(Start.Awake, OnDisable.None, R, R, R, R, R)]
    [InlineData(Start.Awake, OnDisable.PauseGraph, R, R, R, P, R)]
    [InlineData(Start.Awake, OnDisable.StopGraph, R, R, R, S, R)]
    [InlineData(Start.FirstEnable, OnDisable.None, S, R, R, R, R)]
    [InlineData(Start.FirstEnable, OnDisable.PauseGraph, S, R, R, P, R)]
    [InlineData(Start.FirstEnable, OnDisable.StopGraph, S, R, R, S, R)]
    [InlineData(Start.Start, OnDisable.None, S, S, R, R, R)]
    [InlineData(Start.Start, OnDisable.PauseGraph, S, S, R, P, R)]
    [InlineData(Start.Start, OnDisable.StopGraph, S, S, R, S, R)]
    public void Start_and_disable_settings_drive_the_graph(Start when, OnDisable action, string created, string enabled, string firstFrame, string disabled, string reenabled)
    {
        TestEngine.Run(e =>
        {
            e.Step();
            FsmGraph g = Graphs.Abpx(withParallel: false);
            StateMachine sm = Machine(g, m =>
            {
                m.firstStartGraphWhen = when;
                m.actionWhenDisable = action;
                // Activation then wakes the component without enabling it, which separates the
                // first two columns. With Start.Awake the graph runs already at this point; with
                // Start.FirstEnable it stays stopped until enabled is set below.
                m.enabled = false;
            });
            Assert.Equal(created, g.GraphStatus.ToString());
            sm.enabled = true;
            Assert.Equal(enabled, g.GraphStatus.ToString());
            // The first frame is what Start.Start waits for; its rows read Stop before this step
            // and Running after it.
            e.Step();
            Assert.Equal(firstFrame, g.GraphStatus.ToString());
            sm.enabled = false;
            Assert.Equal(disabled, g.GraphStatus.ToString());
            sm.enabled = true;
            Assert.Equal(reenabled, g.GraphStatus.ToString());
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Pause_on_disable_keeps_the_current_state_and_resumes_it()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            // Configures nothing, so the test depends on the default settings: the graph is
            // running after one step and pauses on disable.
            StateMachine sm = Machine(g);
            e.Step();
            g.SetTrigger("next");
            sm.enabled = false;
            sm.enabled = true;
            // Had the graph been restarted, the tail would show an exit from B and an enter of A
            // instead.
            Assert.EndsWith("B:Enter B:Pause B:Resume", Graphs.Journal());
            Assert.Equal("B", g.CurrentStateName);
        });
    }

    [Fact]
    public void Stop_on_disable_starts_afresh_from_the_entry_state()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            StateMachine sm = Machine(g, m => m.actionWhenDisable = OnDisable.StopGraph);
            GameObject go = sm.gameObject;
            e.Step();
            g.SetTrigger("next");
            // Deactivating the whole object counts as a disable too, just like clearing the
            // component's enabled flag.
            go.SetActive(false);
            go.SetActive(true);
            // A is entered again without a second Awake, because it was woken during the first
            // run.
            Assert.EndsWith("B:Enter B:Exit A:Enter", Graphs.Journal());
        });
    }

    [Fact]
    public void Machine_forwards_to_its_graph()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            // With Start.None the machine leaves the graph stopped, so the explicit StartGraph
            // below is what starts it.
            StateMachine sm = Machine(g, m => m.firstStartGraphWhen = Start.None);
            Assert.Same(g, sm.Graph);
            sm.StartGraph();
            sm.SetTrigger("next");
            Assert.Equal("B", g.CurrentStateName);
            sm.SwitchState("A");
            // Uses the overload that takes a state object, and leaves B current, which the
            // finished transition below needs as its source.
            sm.SwitchState(sm.GetState("B")!);
            Assert.Same(g.GetState("B"), sm.GetState<RecState>("B"));
            Assert.NotNull(sm.GetAnyState("X"));
            sm.PauseGraph();
            Assert.Equal(FsmGraphStatus.Pause, g.GraphStatus);
            sm.ResumeGraph();
            // Added while the graph is running, and usable straight away by SetTriggerFinished.
            g.AddTransition("B", Transition.finishedName, "A");
            sm.SetTriggerFinished();
            Assert.Equal("A", g.CurrentStateName);
            sm.StopGraph();
            Assert.Equal(FsmGraphStatus.Stop, g.GraphStatus);
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void Machine_without_graph_logs_once_and_stays_inert()
    {
        TestEngine.Run(e =>
        {
            // The object is active, so the component wakes with a null graph.
            var sm = new GameObject("machine").AddComponent<StateMachine>();
            e.Steps(2);
            sm.enabled = false;
            sm.enabled = true;
            EngineObject.Destroy(sm);
            // Destroy takes effect at the end of the frame, so this call reaches a machine that is
            // marked for destruction but still there.
            sm.SetTrigger("x");
            e.Step();
            // Two steps, a disable and enable, a trigger and the destruction together yield this
            // single error.
            Assert.Equal(new[] { "StateMachine cannot start because graph is null" }, e.Logs.Errors);
        });
    }

    [Fact]
    public void Destroying_the_machine_unregisters_and_stops_the_graph()
    {
        TestEngine.Run(e =>
        {
            FsmGraph g = Graphs.Abpx(withParallel: false);
            StateMachine sm = Machine(g);
            GameObject go = sm.gameObject;
            e.Steps(3);
            EngineObject.Destroy(go);
            // The destruction is carried out during this step. Stopping the graph also exits its
            // current state, hence the closing "A:Exit".
            e.Step();
            Assert.Equal(FsmGraphStatus.Stop, g.GraphStatus);
            Assert.EndsWith("A:Exit", Graphs.Journal());
        });
    }
}
