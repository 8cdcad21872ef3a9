/*
 * Builds a graph in Awake, starts it in Start and offers its log methods to the panel as commands.
 * Both transitions are called "New Transition 1", and the triggers fired here have other names, so
 * the graph stays in "state 1" unless something outside fires that name. Key 1 uses this to time
 * SetTrigger when nothing matches.
 */
using System.Diagnostics;
using Engine;
using Vopax.FsmSystem;
using Vopax.Samples;

namespace Vopax.FsmSystem.Demo;

/// <summary>A graph with normal, parallel and any-states, started on the first frame; key 1 of the main row
/// times 99,999 triggers that no transition carries.</summary>
public sealed class TestFsmSystem : MonoBehaviour, ISampleCommands
{
    public const int Triggers = 99_999;

    public FsmGraph graph = new();
    public Data data = new();
    public List<GameObject> listObj = new();

    /// <summary>The text the panel's state-event buttons pass on.</summary>
    public string message = "hello";

    private IReadOnlyList<SampleCommand>? commands;

    /// <summary>
    /// Built on the first read and then reused. The lambdas read message when the command runs, not
    /// when the list is built, so text edited in the panel is used by the next press.
    /// </summary>
    public IReadOnlyList<SampleCommand> Commands => commands ??= new[]
    {
        SampleCommand.Of(nameof(OnStateEnter), () => OnStateEnter(message)),
        SampleCommand.Of(nameof(OnStateExit), () => OnStateExit(message)),
        SampleCommand.Of(nameof(Log), () => Log(message)),
        SampleCommand.Of(nameof(LogEnable), LogEnable),
    };

    protected override void Awake()
    {
        graph.ClearGraph();
        graph.AddNormalState<ActionState>("state 1", 111, 20).RegisterOnStateEnter(() => Debug.Log("On Enter State 1"));
        graph.AddNormalState<ActionState>("state 2", 253, 98).RegisterOnStateFixedUpdate(() => { }).RegisterOnStateLateFixedUpdate(() => { });
        graph.AddAnyState("any state 1", 138, 182);
        graph.AddParallelState<ActionState>("state 3", 36, 119).RegisterOnStateEnter(() => { }).RegisterOnStateExit(() => { });
        // One name serves both directions, so repeated "New Transition 1" triggers would swing
        // between the two states.
        graph.AddTransition("state 1", "New Transition 1", "state 2");
        graph.AddTransition("state 2", "New Transition 1", "state 1");
        graph.SetEntryState("state 1");
    }

    protected override void Start()
    {
        graph.StartGraph();
        // Fired after StartGraph, so the graph is already running; no transition has this name.
        graph.SetTrigger("linh tinh");
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Alpha1)) return;
        var sw = Stopwatch.StartNew();
        // No state changes during the loop, so the time is that of 99,999 unmatched triggers,
        // without enter or exit callbacks.
        for (int i = 0; i < Triggers; i++) graph.SetTrigger("Finished");
        SampleTimings.Log("Set Trigger: ", sw);
    }

    public void OnStateEnter(string message) => Debug.Log("OnStateEnter: " + message);

    public void OnStateExit(string message) => Debug.Log("OnStateExit: " + message);

    public void Log(string message) => Debug.Log(message);

    public void LogEnable() => Debug.Log("Enable: " + (enabled ? "True" : "False"));

    protected override void OnDisable() => Debug.Log("On Disable");

    protected override void OnDestroy() => Debug.Log("On Destroy");
}
