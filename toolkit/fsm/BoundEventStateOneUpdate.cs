/*
 * Binds entering, leaving and the plain update to one event each, which the hook overrides invoke
 * and the chainable Register methods extend; the remaining hooks are not overridden.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A bound-event state with enter, exit and the every-frame pass.</summary>
[Serializable]
public class BoundEventStateOneUpdate : State
{
    /// <summary>
    /// Must not be null when a listener is registered; only the hooks tolerate a null event.
    /// </summary>
    public BoundEvent onStateEnter = new();
    public BoundEvent onStateExit = new();
    public BoundEvent onStateUpdate = new();

    public BoundEventStateOneUpdate() { }

    public BoundEventStateOneUpdate(string name, Vector2 position) : base(name, position) { }

    protected override void OnStateEnter() => onStateEnter?.Invoke();
    protected override void OnStateExit() => onStateExit?.Invoke();
    protected override void OnStateUpdate() => onStateUpdate?.Invoke();

    /// <summary>
    /// The listener joins the same event that the enter hook invokes, beside any bound in data.
    /// </summary>
    public BoundEventStateOneUpdate RegisterOnStateEnter(Action action) { onStateEnter.AddListener(action); return this; }
    public BoundEventStateOneUpdate RegisterOnStateExit(Action action) { onStateExit.AddListener(action); return this; }
    public BoundEventStateOneUpdate RegisterOnStateUpdate(Action action) { onStateUpdate.AddListener(action); return this; }
}
