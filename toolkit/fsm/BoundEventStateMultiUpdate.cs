/*
 * Binds entering, leaving and the update, late update, fixed update and late fixed update passes
 * to one event each. The base state's hooks invoke these events, and the Register methods add
 * listeners to them and return the state for chaining. Awake, pause and resume are not overridden,
 * so they keep the base behaviour.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A bound-event state with enter, exit and all four update passes.</summary>
[Serializable]
public class BoundEventStateMultiUpdate : State
{
    /// <summary>
    /// Each event exists from construction on, which the Register methods rely on.
    /// </summary>
    public BoundEvent onStateEnter = new();
    public BoundEvent onStateExit = new();
    public BoundEvent onStateUpdate = new();
    public BoundEvent onStateLateUpdate = new();
    public BoundEvent onStateFixedUpdate = new();
    public BoundEvent onStateLateFixedUpdate = new();

    public BoundEventStateMultiUpdate() { }

    public BoundEventStateMultiUpdate(string name, Vector2 position) : base(name, position) { }

    protected override void OnStateEnter() => onStateEnter?.Invoke();
    protected override void OnStateExit() => onStateExit?.Invoke();
    /// <summary>
    /// The update hooks only invoke their own event; when and how often they run is decided by the
    /// caller of the hook.
    /// </summary>
    protected override void OnStateUpdate() => onStateUpdate?.Invoke();
    protected override void OnStateLateUpdate() => onStateLateUpdate?.Invoke();
    protected override void OnStateFixedUpdate() => onStateFixedUpdate?.Invoke();
    protected override void OnStateLateFixedUpdate() => onStateLateFixedUpdate?.Invoke();

    /// <summary>
    /// Returns this class rather than the base state, so the update registrations can follow in the
    /// same chain.
    /// </summary>
    public BoundEventStateMultiUpdate RegisterOnStateEnter(Action action) { onStateEnter.AddListener(action); return this; }
    public BoundEventStateMultiUpdate RegisterOnStateExit(Action action) { onStateExit.AddListener(action); return this; }
    public BoundEventStateMultiUpdate RegisterOnStateUpdate(Action action) { onStateUpdate.AddListener(action); return this; }
    public BoundEventStateMultiUpdate RegisterOnStateLateUpdate(Action action) { onStateLateUpdate.AddListener(action); return this; }
    public BoundEventStateMultiUpdate RegisterOnStateFixedUpdate(Action action) { onStateFixedUpdate.AddListener(action); return this; }
    public BoundEventStateMultiUpdate RegisterOnStateLateFixedUpdate(Action action) { onStateLateFixedUpdate.AddListener(action); return this; }
}
