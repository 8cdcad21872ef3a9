using Engine;

namespace Vopax.FsmSystem;

/// <summary>A placeholder kind that behaves like the base state.</summary>
[Serializable]
public class SubStateMachine : State
{
    public SubStateMachine() { }

    public SubStateMachine(string name, Vector2 position) : base(name, position) { }
}
