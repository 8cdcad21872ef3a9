/*
 * Drives a graph from the lifecycle of a scene component. Awake registers the graph with FsmCenter
 * for the chosen passes, and one of Awake, the first OnEnable or Start starts it, as
 * firstStartGraphWhen says. OnDisable then pauses or stops it, and a later OnEnable does the
 * opposite. OnDestroy unregisters and stops it. The remaining methods hand calls on to the graph.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>Owns one graph inside a scene: registers it with the driver and starts, pauses, resumes
/// and stops it with its own lifecycle.</summary>
public class StateMachine : MonoBehaviour
{
    public enum FirstStartGraphWhen
    {
        None = 0,
        Awake = 1,
        FirstEnable = 2,
        Start = 3,
    }

    public enum ActionWhenDisable
    {
        None = 0,
        PauseGraph = 1,
        StopGraph = 2,
    }

    private const string NoGraphError = "StateMachine cannot start because graph is null";

    public FirstStartGraphWhen firstStartGraphWhen = FirstStartGraphWhen.Start;
    public ActionWhenDisable actionWhenDisable = ActionWhenDisable.PauseGraph;
    public FsmGraph? graph;
    public bool useUpdate = true;
    public bool useLateUpdate;
    public bool useFixedUpdate;
    public bool useLateFixedUpdate;

    private bool firstEnable = true;
    /// <summary>
    /// Remembers the last pause or stop made by OnDisable, so OnEnable reverses what was done even
    /// if actionWhenDisable has been changed since.
    /// </summary>
    private ActionWhenDisable actionExecutedWhenDisable = ActionWhenDisable.None;
    /// <summary>
    /// Set when Awake finds no graph. The lifecycle methods then stay idle even if a graph is
    /// assigned later, so the error is logged only once.
    /// </summary>
    private bool inert;

    public FsmGraph? Graph => graph;

    protected override void Awake()
    {
        if (graph is null)
        {
            inert = true;
            Debug.LogError(NoGraphError, this);
            return;
        }
        // The four pass flags are read only here, so changing them on the component afterwards
        // does not alter the registration.
        FsmCenter.RegisterFsmGraph(this, graph, useUpdate, useLateUpdate, useFixedUpdate, useLateFixedUpdate);
        if (firstStartGraphWhen == FirstStartGraphWhen.Awake) graph.StartGraph();
    }

    protected override void OnEnable()
    {
        if (inert || graph is null) return;
        // The first enable has no earlier disable to reverse, so it starts the graph only when
        // that moment was chosen and then leaves.
        if (firstEnable)
        {
            firstEnable = false;
            if (firstStartGraphWhen == FirstStartGraphWhen.FirstEnable) graph.StartGraph();
            return;
        }
        // A stopped graph is started again, a paused one goes on. With None nothing happens, as
        // the graph was left alone.
        if (actionExecutedWhenDisable == ActionWhenDisable.StopGraph) graph.StartGraph();
        else if (actionExecutedWhenDisable == ActionWhenDisable.PauseGraph) graph.ResumeGraph();
    }

    protected override void Start()
    {
        if (inert || graph is null) return;
        if (firstStartGraphWhen == FirstStartGraphWhen.Start) graph.StartGraph();
    }

    protected override void OnDisable()
    {
        if (inert || graph is null) return;
        if (actionWhenDisable == ActionWhenDisable.StopGraph)
        {
            actionExecutedWhenDisable = ActionWhenDisable.StopGraph;
            graph.StopGraph();
        }
        else if (actionWhenDisable == ActionWhenDisable.PauseGraph)
        {
            actionExecutedWhenDisable = ActionWhenDisable.PauseGraph;
            graph.PauseGraph();
        }
    }

    protected override void OnDestroy()
    {
        // The graph leaves the driver before it is stopped, and it is stopped here whatever
        // actionWhenDisable says.
        if (inert || graph is null) return;
        FsmCenter.UnRegisterFsmGraph(this);
        graph.StopGraph();
    }

    /// <summary>
    /// These calls do not look at inert. Without a graph the commands do nothing and the getters
    /// return null.
    /// </summary>
    public void StartGraph() => graph?.StartGraph();
    public void StopGraph() => graph?.StopGraph();
    public void PauseGraph() => graph?.PauseGraph();
    public void ResumeGraph() => graph?.ResumeGraph();
    public void SwitchState(State nextState) => graph?.SwitchState(nextState);
    public void SwitchState(string nextStateName) => graph?.SwitchState(nextStateName);
    public void SetTrigger(string trigger) => graph?.SetTrigger(trigger);
    public void SetTriggerFinished() => graph?.SetTriggerFinished();
    public State? GetState(string stateName) => graph?.GetState(stateName);
    public T? GetState<T>(string stateName) where T : State => graph?.GetState<T>(stateName);
    public AnyState? GetAnyState(string stateName) => graph?.GetAnyState(stateName);
}
