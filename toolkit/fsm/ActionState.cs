/*
 * Lets code build a state without writing a subclass: each hook override of the base state invokes
 * one delegate field, and each Register method adds a callback to that field. The Register methods
 * return the same state, so calls can be chained while a graph is being set up. A hook without
 * callbacks does nothing.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A state whose hooks run callbacks registered in code, in registration order.</summary>
[Serializable]
public class ActionState : State
{
    /// <summary>
    /// These fields stay null until something is registered. Assigning with = replaces the
    /// callbacks already there; += and -= add and remove single ones.
    /// </summary>
    [NonSerializedField] public Action? onStateEnter;
    [NonSerializedField] public Action? onStateExit;
    [NonSerializedField] public Action? onStateAwake;
    [NonSerializedField] public Action? onStateUpdate;
    [NonSerializedField] public Action? onStateLateUpdate;
    [NonSerializedField] public Action? onStateFixedUpdate;
    [NonSerializedField] public Action? onStateLateFixedUpdate;
    [NonSerializedField] public Action? onGraphPause;
    [NonSerializedField] public Action? onGraphResume;

    public ActionState() { }

    public ActionState(string name, Vector2 position) : base(name, position) { }

    /// <summary>
    /// The null test covers a hook nobody registered for. Callbacks run as one delegate chain, so
    /// an exception in one stops the later ones and goes on to the caller.
    /// </summary>
    protected override void OnStateEnter() => onStateEnter?.Invoke();
    protected override void OnStateExit() => onStateExit?.Invoke();
    protected override void OnStateAwake() => onStateAwake?.Invoke();
    protected override void OnStateUpdate() => onStateUpdate?.Invoke();
    protected override void OnStateLateUpdate() => onStateLateUpdate?.Invoke();
    protected override void OnStateFixedUpdate() => onStateFixedUpdate?.Invoke();
    protected override void OnStateLateFixedUpdate() => onStateLateFixedUpdate?.Invoke();
    protected override void OnGraphPause() => onGraphPause?.Invoke();
    protected override void OnGraphResume() => onGraphResume?.Invoke();

    /// <summary>
    /// Registering the same action twice makes it run twice, and a null action leaves the chain as
    /// it was.
    /// </summary>
    public ActionState RegisterOnStateAwake(Action action) { onStateAwake += action; return this; }
    public ActionState RegisterOnStateEnter(Action action) { onStateEnter += action; return this; }
    public ActionState RegisterOnStateExit(Action action) { onStateExit += action; return this; }
    public ActionState RegisterOnStateUpdate(Action action) { onStateUpdate += action; return this; }
    public ActionState RegisterOnStateLateUpdate(Action action) { onStateLateUpdate += action; return this; }
    public ActionState RegisterOnStateFixedUpdate(Action action) { onStateFixedUpdate += action; return this; }
    public ActionState RegisterOnStateLateFixedUpdate(Action action) { onStateLateFixedUpdate += action; return this; }
    public ActionState RegisterOnGraphPause(Action action) { onGraphPause += action; return this; }
    public ActionState RegisterOnGraphResume(Action action) { onGraphResume += action; return this; }
}
