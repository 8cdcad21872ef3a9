/*
 * Fills the graph of a StateMachine component that its creator assigns. Awake dereferences both
 * the component and its graph, so they must be set before this object becomes active. Keypad 1
 * later removes a state from that same graph.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>Builds the graph of a state-machine component; key 1 of the keypad removes "any state 1".</summary>
public sealed class TestFsmSystem2 : MonoBehaviour
{
    public StateMachine? stateMachine;

    protected override void Awake()
    {
        FsmGraph graph = stateMachine!.graph!;
        graph.ClearGraph();
        graph.AddNormalState<ActionState>("state 1", -279, -110);
        graph.AddNormalState<ActionState>("state 2", -108, -30);
        graph.AddNormalState<ActionState>("state 3", 151, 81);
        graph.AddNormalState<ActionState>("state 4", 173, 222);
        graph.AddAnyState("any state 1", -477, 14);
        graph.AddAnyState("any state 2", -101, 116);
        graph.AddTransition("state 1", "finished", "state 2");
        graph.AddTransition("any state 1", "any1", "state 1");
        // "state 2" can also be reached from "state 1" by "finished", whereas states 3 and 4 have
        // their only incoming transitions from "any state 2", which the key leaves in place.
        graph.AddTransition("any state 1", "any2", "state 2");
        graph.AddTransition("any state 2", "any3", "state 3");
        graph.AddTransition("any state 2", "any4", "state 4");
        graph.SetEntryState("state 1");
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Keypad1)) return;
        Debug.Log("dsad");
        stateMachine!.graph!.RemoveState("any state 1");
        Debug.Log("Remove");
    }
}
