/*
 * Keeps a list of scene components and passes the state's hooks on to them in list order. When the
 * state awakes, the listed components are first attached, which gives them their graph and owning
 * state, and then awakened once each. Later hooks reach only components that are alive, active and
 * enabled. Components can also be added and removed at run time; the State reference on each one
 * enforces that it belongs to one state at a time.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A state that forwards its hooks to behaviour components in the scene.</summary>
[Serializable]
public class ComponentScriptState : State
{
    private const string BelongsToAnother = "State '{0}': Can't add behaviour because it belongs to another state";
    private const string AlreadyInThis = "State '{0}': Can't add behaviour again because it's already in this state";
    private const string NotInThis = "State '{0}': Can't remove behaviour because it doesn't belong to this state";

    public List<ComponentStateBehaviour?> listBehaviour = new();

    public ComponentScriptState() { }

    public ComponentScriptState(string name, Vector2 position) : base(name, position) { }

    protected override void OnStateAwake()
    {
        // Attaching comes first so that rejected entries are gone and the others know their graph
        // and state before any Awake hook runs.
        AttachPass();
        for (int i = 0; i < listBehaviour.Count; i++)
        {
            ComponentStateBehaviour? b = listBehaviour[i];
            if (!b.IsAlive() || b!.isAwaken) continue;
            // Set before the call, so a hook that leads back here does not awaken the component
            // twice. Awake does not require the component to be enabled, unlike the forwarded
            // hooks.
            b.isAwaken = true;
            b.Call(StateHook.Awake);
        }
    }

    /// <summary>
    /// The index moves on only when an entry stays, since a removal shifts the next one into its
    /// place: in [A, A, B] the second A is removed at 1, and B is then checked at 1. Dead entries
    /// stay listed and are skipped.
    /// </summary>
    private void AttachPass()
    {
        var seen = new HashSet<ComponentStateBehaviour>(ReferenceEqualityComparer.Instance);
        int i = 0;
        while (i < listBehaviour.Count)
        {
            ComponentStateBehaviour? b = listBehaviour[i];
            if (!b.IsAlive()) { i++; continue; }
            if (b!.State is not null && !ReferenceEquals(b.State, this))
            {
                listBehaviour.RemoveAt(i);
                Debug.LogError(string.Format(BelongsToAnother, Name));
                continue;
            }
            if (!seen.Add(b))
            {
                listBehaviour.RemoveAt(i);
                Debug.LogError(string.Format(AlreadyInThis, Name));
                continue;
            }
            // Attached earlier by AddBehaviour: keep it as it is.
            if (b.State is null) Attach(b);
            i++;
        }
    }

    /// <summary>
    /// Graph and state are set before the callback so that it can use them. An exception is logged
    /// and does not stop the remaining components from being attached.
    /// </summary>
    private void Attach(ComponentStateBehaviour b)
    {
        b.FsmGraph = fsmGraph;
        b.State = this;
        try { b.CallAddToState(); }
        catch (Exception e) { Debug.LogException(e, b); }
    }

    /// <summary>
    /// Reverse order of Attach: the callback still sees its graph and state, and both are cleared
    /// even if it throws. isAwaken is left set, so adding the component again does not repeat
    /// Awake.
    /// </summary>
    private static void Detach(ComponentStateBehaviour b)
    {
        try { b.CallRemoveFromState(); }
        catch (Exception e) { Debug.LogException(e, b); }
        b.FsmGraph = null;
        b.State = null;
    }

    private void Forward(StateHook hook)
    {
        // An index loop lets a hook add behaviours, where foreach would throw; one added at the
        // end can still receive the hook in this pass.
        for (int i = 0; i < listBehaviour.Count; i++)
        {
            ComponentStateBehaviour? b = listBehaviour[i];
            if (b.IsAlive() && b!.isActiveAndEnabled) b.Call(hook);
        }
    }

    protected override void OnStateEnter() => Forward(StateHook.Enter);
    protected override void OnStateExit() => Forward(StateHook.Exit);
    protected override void OnStateUpdate() => Forward(StateHook.Update);
    protected override void OnStateLateUpdate() => Forward(StateHook.LateUpdate);
    protected override void OnStateFixedUpdate() => Forward(StateHook.FixedUpdate);
    protected override void OnStateLateFixedUpdate() => Forward(StateHook.LateFixedUpdate);
    protected override void OnGraphPause() => Forward(StateHook.GraphPause);
    protected override void OnGraphResume() => Forward(StateHook.GraphResume);

    public void AddBehaviour(ComponentStateBehaviour? behaviour)
    {
        if (behaviour is null) return;
        // An owned component is refused, and the owner decides which message is logged.
        if (behaviour.State is not null)
        {
            Debug.LogError(string.Format(ReferenceEquals(behaviour.State, this) ? AlreadyInThis : BelongsToAnother, Name));
            return;
        }
        listBehaviour.Add(behaviour);
        Attach(behaviour);
        if (behaviour.isAwaken) return;
        behaviour.isAwaken = true;
        behaviour.Call(StateHook.Awake);
    }

    public void RemoveBehaviour(ComponentStateBehaviour? behaviour)
    {
        if (behaviour?.State is null) return;
        if (!ReferenceEquals(behaviour.State, this)) { Debug.LogError(string.Format(NotInThis, Name)); return; }
        // Taken off the list before Detach, so the removal callback no longer finds it there.
        listBehaviour.Remove(behaviour);
        Detach(behaviour);
    }

    public void RemoveAllBehaviour()
    {
        // Callbacks run while the list is being enumerated, so they must not add or remove
        // behaviours of this state.
        foreach (ComponentStateBehaviour? b in listBehaviour)
            if (b is not null) Detach(b);
        listBehaviour.Clear();
    }

    /// <summary>
    /// T may be an interface; the first match in list order wins, whether or not it is enabled.
    /// </summary>
    public T? GetBehaviour<T>() where T : class
    {
        foreach (ComponentStateBehaviour? b in listBehaviour)
            if (b is T t) return t;
        return null;
    }

    public List<T> GetBehaviours<T>() where T : class
    {
        var list = new List<T>();
        foreach (ComponentStateBehaviour? b in listBehaviour)
            if (b is T t) list.Add(t);
        return list;
    }
}
