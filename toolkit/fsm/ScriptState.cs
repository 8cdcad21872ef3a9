using Engine;

namespace Vopax.FsmSystem;

/// <summary>A placeholder kind that behaves like the base state.</summary>
[Serializable]
public class ScriptState : State
{
    public const string ComingSoonFieldName = nameof(comingSoon);

    public int comingSoon;

    public ScriptState() { }

    public ScriptState(string name, Vector2 position) : base(name, position) { }
}
