/*
 * Builds the state-machine sample scenes. Each public method creates its objects and returns a
 * SamplePanelSetup with key hints and, where the sample has them, commands and editable fields.
 * Order matters, because a component added to an active object wakes at once; where it needs a
 * reference first, the object is deactivated, filled in and activated again. The fields' getters
 * and setters capture the live components, so an edit in the panel reaches the running sample.
 */
using Engine;
using Engine.UI;
using Vopax.FsmSystem;
using Vopax.FsmSystem.Demo;

namespace Vopax.Samples;

internal static class FsmScenes
{
    public static SamplePanelSetup Character()
    {
        TestCharacter character = new GameObject("TestCharacter").AddComponent<TestCharacter>();
        Canvas content = SampleUi.Canvas("Sample Content", SampleLayout.ContentOrder);
        StateMarker marker = content.gameObject.AddComponent<StateMarker>();
        // The character has already woken and filled its graph here. Its Awake refills the same
        // FsmGraph instance rather than replacing it, so marker and character share one graph.
        marker.graph = character.graph;
        marker.image = SampleUi.Box(content.transform, "Marker", new Vector2(0, 420), new Vector2(240, 240), StateMarker.Idle);
        marker.image.raycastTarget = false;
        marker.label = SampleUi.Label(content.transform, "State", new Vector2(0, 260), new Vector2(400, 50), "", 30);
        return new SamplePanelSetup { keys = "left mouse button (anywhere, the panel too): collide_barrier in \"run\"" };
    }

    public static SamplePanelSetup System()
    {
        TestFsmSystem sample = new GameObject("TestFsmSystem").AddComponent<TestFsmSystem>();
        var setup = new SamplePanelSetup { keys = "1 (main row): 99,999 triggers \"Finished\"" }.Add(sample.Commands);
        setup.fields.Add(SampleField.Text("message", () => sample.message, v => sample.message = v));
        return setup;
    }

    /// <summary>A state-machine component with an empty graph; enabled after the graph is set, so it registers it.</summary>
    private static StateMachine Machine(string name)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        StateMachine machine = go.AddComponent<StateMachine>();
        machine.graph = new FsmGraph();
        go.SetActive(true);
        return machine;
    }

    public static SamplePanelSetup System2()
    {
        StateMachine machine = Machine("StateMachine");
        var go = new GameObject("TestFsmSystem2");
        go.SetActive(false);
        // Set while the object is inactive: TestFsmSystem2 dereferences the machine and its graph
        // in Awake, which runs on the SetActive(true) below.
        go.AddComponent<TestFsmSystem2>().stateMachine = machine;
        go.SetActive(true);
        return new SamplePanelSetup { keys = "keypad 1: remove \"any state 1\"" };
    }

    public static SamplePanelSetup LogBehaviourScene()
    {
        StateMachine machine = Machine("StateMachine");
        FsmGraph graph = machine.graph!;
        var a = graph.AddNormalState<ComponentScriptState>("A", 0, 0);
        var b = graph.AddNormalState<ComponentScriptState>("B", 200, 0);
        // The two transitions share the name "next" and form a loop, so each press of key 1 moves
        // A to B or B back to A.
        graph.AddTransition("A", "next", "B");
        graph.AddTransition("B", "next", "A");
        graph.SetEntryState("A");
        LogBehaviour la = Behaviour("A", a), lb = Behaviour("B", b);
        var setup = new SamplePanelSetup { keys = "1 (main row): the current state's nextState" };
        setup.fields.Add(SampleField.Text("A message", () => la.message, v => la.message = v));
        // A nextState edited to anything but "next" matches no transition built above.
        setup.fields.Add(SampleField.Text("A nextState", () => la.nextState, v => la.nextState = v));
        setup.fields.Add(SampleField.Text("B message", () => lb.message, v => lb.message = v));
        setup.fields.Add(SampleField.Text("B nextState", () => lb.nextState, v => lb.nextState = v));
        return setup;
    }

    /// <summary>
    /// Puts the behaviour on an object of its own and attaches it to the state. It starts with the
    /// state's name as message and "next" as trigger, the name both transitions carry.
    /// </summary>
    private static LogBehaviour Behaviour(string state, ComponentScriptState into)
    {
        LogBehaviour b = new GameObject("LogBehaviour " + state).AddComponent<LogBehaviour>();
        b.message = state;
        b.nextState = "next";
        into.AddBehaviour(b);
        return b;
    }
}
