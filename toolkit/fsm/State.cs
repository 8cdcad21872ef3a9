/*
 * Gives a state its identity, its editor position and the run-time data its graph fills in. Kinds
 * of state derive from it and override the hooks they need, the rest being empty. The graph does
 * not call those protected methods directly but goes through Call, which picks one by a StateHook
 * value.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>Base of every state kind. The graph calls the hooks, each inside its own exception guard.</summary>
[Serializable]
public abstract class State
{
    public const long emptyId = -1;
    /// <summary>
    /// Equal to the default of a long, so an id that was not set reads as undefined, not as empty.
    /// </summary>
    public const long undefinedId = 0;

    public const string IdFieldName = nameof(id);
    public const string NameFieldName = nameof(name);
    public const string PositionFieldName = nameof(position);

    [SerializeField] private long id;
    [SerializeField] private string name = "";
    [SerializeField] private Vector2 position;

    internal bool isAwaken;
    /// <summary>
    /// A table of its own for normal and parallel states; the graph replaces it with a shared one
    /// for any-states.
    /// </summary>
    internal Dictionary<string, Transition> dictTransitionByName = new();
    internal StateType stateType;
    internal FsmGraph? fsmGraph;
    internal long onStateEnterFrameCount;
    internal long onStateEnterFixedFrameCount;

    protected State() { }

    protected State(string name, Vector2 position)
    {
        this.name = name;
        this.position = position;
    }

    /// <summary>
    /// Id and Name are keys in the graph's lookups, so changing one after the graph is initialized
    /// leaves the old key there unless the lookup is updated too.
    /// </summary>
    public long Id { get => id; internal set => id = value; }
    public string Name { get => name; internal set => name = value; }
    public Vector2 Position { get => position; set => position = value; }

    protected virtual void OnStateEnter() { }
    protected virtual void OnStateExit() { }
    protected virtual void OnStateAwake() { }
    protected virtual void OnStateUpdate() { }
    protected virtual void OnStateLateUpdate() { }
    protected virtual void OnStateFixedUpdate() { }
    protected virtual void OnStateLateFixedUpdate() { }
    protected virtual void OnGraphPause() { }
    protected virtual void OnGraphResume() { }

    private StateHooks? hooks;

    /// <summary>
    /// The delegates are made on the first call and bind to the overrides of the derived class.
    /// Their order must match StateHook, since the value is used as an index; a swap would still
    /// compile because they share one type.
    /// </summary>
    internal void Call(StateHook hook)
        => (hooks ??= new StateHooks(OnStateEnter, OnStateExit, OnStateAwake, OnStateUpdate, OnStateLateUpdate,
            OnStateFixedUpdate, OnStateLateFixedUpdate, OnGraphPause, OnGraphResume)).Call(hook);

    public override string ToString() => $"{name} ({GetType().Name} #{id})";
}
