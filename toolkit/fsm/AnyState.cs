using Engine;

namespace Vopax.FsmSystem;

/// <summary>A state whose transitions may fire whatever the current state is. All any-states of a
/// graph share one transition table.</summary>
[Serializable]
public class AnyState : State
{
    public const string CanTransitionToSelfFieldName = nameof(canTransitionToSelf);

    /// <summary>Whether its transitions may fire while their target is already the current state.</summary>
    public bool canTransitionToSelf = true;

    public AnyState() { }

    public AnyState(string name, Vector2 position) : base(name, position) { }
}
