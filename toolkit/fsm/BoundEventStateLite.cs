/*
 * Invokes one event on entering and one on leaving, and offers a chainable Register method for
 * each; the other hooks are not overridden and keep the base behaviour.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A bound-event state that reacts to enter and exit only.</summary>
[Serializable]
public class BoundEventStateLite : State
{
    /// <summary>
    /// Created with the state, because the Register methods use the events without a null test.
    /// </summary>
    public BoundEvent onStateEnter = new();
    public BoundEvent onStateExit = new();

    public BoundEventStateLite() { }

    public BoundEventStateLite(string name, Vector2 position) : base(name, position) { }

    protected override void OnStateEnter() => onStateEnter?.Invoke();
    protected override void OnStateExit() => onStateExit?.Invoke();

    public BoundEventStateLite RegisterOnStateEnter(Action action) { onStateEnter.AddListener(action); return this; }
    public BoundEventStateLite RegisterOnStateExit(Action action) { onStateExit.AddListener(action); return this; }
}
