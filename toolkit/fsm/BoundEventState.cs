/*
 * Connects each hook of the base state to its own event object, so the reactions to a state can be
 * bound as data or added from code. A hook override invokes its event, and the matching Register
 * method adds a listener to that same event and returns the state for chaining. Listeners of both
 * kinds therefore run from one place.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A state whose nine hooks invoke editor-bound event lists.</summary>
[Serializable]
public class BoundEventState : State
{
    /// <summary>
    /// The initialisers run before either constructor body, so listeners can be registered as soon
    /// as the state exists.
    /// </summary>
    public BoundEvent onStateEnter = new();
    public BoundEvent onStateExit = new();
    public BoundEvent onStateAwake = new();
    public BoundEvent onStateUpdate = new();
    public BoundEvent onStateLateUpdate = new();
    public BoundEvent onStateFixedUpdate = new();
    public BoundEvent onStateLateFixedUpdate = new();
    public BoundEvent onGraphPause = new();
    public BoundEvent onGraphResume = new();

    public BoundEventState() { }

    public BoundEventState(string name, Vector2 position) : base(name, position) { }

    /// <summary>
    /// The null test lets a hook pass quietly if its public event field has been set to null.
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
    /// There is no null test here, unlike in the hooks: the event field must hold an object when a
    /// listener is added. The return type is this class, so a chain keeps access to its other
    /// Register methods.
    /// </summary>
    public BoundEventState RegisterOnStateAwake(Action action) { onStateAwake.AddListener(action); return this; }
    public BoundEventState RegisterOnStateEnter(Action action) { onStateEnter.AddListener(action); return this; }
    public BoundEventState RegisterOnStateExit(Action action) { onStateExit.AddListener(action); return this; }
    public BoundEventState RegisterOnStateUpdate(Action action) { onStateUpdate.AddListener(action); return this; }
    public BoundEventState RegisterOnStateLateUpdate(Action action) { onStateLateUpdate.AddListener(action); return this; }
    public BoundEventState RegisterOnStateFixedUpdate(Action action) { onStateFixedUpdate.AddListener(action); return this; }
    public BoundEventState RegisterOnStateLateFixedUpdate(Action action) { onStateLateFixedUpdate.AddListener(action); return this; }
    public BoundEventState RegisterOnGraphPause(Action action) { onGraphPause.AddListener(action); return this; }
    public BoundEventState RegisterOnGraphResume(Action action) { onGraphResume.AddListener(action); return this; }
}
