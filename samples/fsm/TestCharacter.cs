/*
 * Builds a three-state graph in Awake, starts it there and leaves the rest to the state callbacks.
 * Entering "idle" fires "run"; while "run" is current, its update callback turns a left click into
 * "collide_barrier", which leads to "fall_back".
 */
using Engine;
using Vopax.FsmSystem;

namespace Vopax.FsmSystem.Demo;

/// <summary>A character graph: "idle" moves on to "run" at once, and a click in "run" sends it to
/// "fall_back" through an any-state transition.</summary>
public sealed class TestCharacter : MonoBehaviour
{
    public FsmGraph graph = new();
    /// <summary>
    /// Goes up by one for each late fixed update spent in "run".
    /// </summary>
    public int count;

    protected override void Awake()
    {
        graph.ClearGraph();
        FsmCenter.RegisterFsmGraph(this, graph, true, true, true, true);
        graph.AddNormalState<ActionState>("fall_back", 320, 95).RegisterOnStateEnter(() => Debug.Log("FallBack Enter"));
        graph.AddNormalState<ActionState>("idle", 294, -90).RegisterOnStateEnter(() => graph.SetTrigger("run"));
        graph.AddNormalState<ActionState>("run", 454, -12)
            .RegisterOnStateLateFixedUpdate(() => count++)
            .RegisterOnStateUpdate(() =>
            {
                if (!Input.GetMouseButtonDown(0)) return;
                graph.SetTrigger("collide_barrier");
                Debug.Log("Set Trigger");
            });
        graph.AddAnyState("any state 1", 150, 7);
        graph.AddTransition("fall_back", "New Transition 1");
        graph.AddTransition("idle", "run", "run");
        graph.AddTransition("any state 1", "collide_barrier", "fall_back");
        graph.SetEntryState("idle");
        // Started last, since entering "idle" fires "run" at once and its transition must exist by
        // then.
        graph.StartGraph();
    }
}
