using Engine;

namespace Vopax.FsmSystem;

/// <summary>A component attached to a script state; the state forwards its hooks to it.</summary>
public abstract class ComponentStateBehaviour : MonoBehaviour
{
    internal bool isAwaken;

    /// <summary>The graph of the state this behaviour is attached to.</summary>
    public FsmGraph? FsmGraph { get; internal set; }

    /// <summary>The script state this behaviour is attached to, or none.</summary>
    public ComponentScriptState? State { get; internal set; }

    protected virtual void OnStateAwake() { }
    protected virtual void OnStateEnter() { }
    protected virtual void OnStateExit() { }
    protected virtual void OnStateUpdate() { }
    protected virtual void OnStateLateUpdate() { }
    protected virtual void OnStateFixedUpdate() { }
    protected virtual void OnStateLateFixedUpdate() { }
    protected virtual void OnGraphPause() { }
    protected virtual void OnGraphResume() { }
    protected virtual void OnAddToState() { }
    protected virtual void OnRemoveFromState() { }

    internal void CallAddToState() => OnAddToState();

    internal void CallRemoveFromState() => OnRemoveFromState();

    private StateHooks? hooks;

    internal void Call(StateHook hook)
        => (hooks ??= new StateHooks(OnStateEnter, OnStateExit, OnStateAwake, OnStateUpdate, OnStateLateUpdate,
            OnStateFixedUpdate, OnStateLateFixedUpdate, OnGraphPause, OnGraphResume)).Call(hook);

    /// <summary>The graph to forward to, only while this behaviour's own state is current.</summary>
    private FsmGraph? GraphIfCurrent()
        => State is { } s && FsmGraph is { } g && ReferenceEquals(g.CurrentState, s) ? g : null;

    public void SwitchState(State nextState) => GraphIfCurrent()?.SwitchState(nextState);

    public void SwitchState(string nextStateName) => GraphIfCurrent()?.SwitchState(nextStateName);

    public void SetTrigger(string trigger) => GraphIfCurrent()?.SetTrigger(trigger);

    public void SetTriggerFinished() => GraphIfCurrent()?.SetTrigger(Transition.finishedName);
}
