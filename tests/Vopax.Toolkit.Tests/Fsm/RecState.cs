using Engine;
using Vopax.FsmSystem;

namespace Vopax.Toolkit.Tests.Fsm;

/// <summary>A saved state kind that writes "Name:Hook" for every hook into one shared journal.</summary>
[Serializable]
public class RecState : State
{
    public static readonly List<string> Journal = new();

    /// <summary>Runs inside the named hook once, then is cleared (not saved).</summary>
    [NonSerializedField] public Action<RecState>? onEnterOnce, onExitOnce, onUpdateOnce;

    public RecState() { }

    public RecState(string name) : base(name, Vector2.zero) { }

    private void W(string hook) => Journal.Add(Name + ":" + hook);

    protected override void OnStateAwake() => W("Awake");
    protected override void OnStateEnter()
    {
        W("Enter");
        Action<RecState>? a = onEnterOnce;
        onEnterOnce = null;
        a?.Invoke(this);
    }
    protected override void OnStateExit()
    {
        W("Exit");
        Action<RecState>? a = onExitOnce;
        onExitOnce = null;
        a?.Invoke(this);
    }
    protected override void OnStateUpdate()
    {
        W("Update");
        Action<RecState>? a = onUpdateOnce;
        onUpdateOnce = null;
        a?.Invoke(this);
    }
    protected override void OnStateLateUpdate() => W("Late");
    protected override void OnStateFixedUpdate() => W("Fixed");
    protected override void OnStateLateFixedUpdate() => W("LateFixed");
    protected override void OnGraphPause() => W("Pause");
    protected override void OnGraphResume() => W("Resume");
}

[Serializable]
public class RecAnyState : AnyState
{
    public RecAnyState() { }
}

/// <summary>A graph of normal A (entry) and B, parallel P, and any-state X whose "toB" leads to B;
/// A's "next" leads to B, B's "back" to A.</summary>
public static class Graphs
{
    public static FsmGraph Abpx(bool withParallel = true)
    {
        RecState.Journal.Clear();
        var g = new FsmGraph();
        g.AddNormalState(new RecState("A"));
        g.AddNormalState(new RecState("B"));
        if (withParallel) g.AddParallelState(new RecState("P"));
        g.AddAnyState("X", 0f, 0f);
        g.AddTransition("A", "next", "B");
        g.AddTransition("B", "back", "A");
        g.AddTransition("X", "toB", "B");
        g.SetEntryState("A");
        return g;
    }

    public static RecState S(this FsmGraph g, string name) => g.GetState<RecState>(name)!;

    public static string Journal() => string.Join(" ", RecState.Journal);
}
