/*
 * Adds, removes and finds states, chooses the entry state and empties the graph. Additions end in
 * AddState, which gives the state its id, role and graph reference and puts it in the id and name
 * lookups. Those lookups are the live data and InitIfNot must run before they are used, so the
 * methods call it ahead of a search. Edits made while IsBusy is true are queued as closures that
 * call the same method again, so the checks after that point run at replay.
 */
using Engine;

namespace Vopax.FsmSystem;

public partial class FsmGraph
{
    public T? AddNormalState<T>(T state) where T : State => AddState(state, StateType.Normal);

    public T? AddParallelState<T>(T state) where T : State => AddState(state, StateType.Parallel);

    public T? AddAnyState<T>(T state) where T : AnyState => AddState(state, StateType.Any);

    /// <summary>
    /// The new state is returned whatever AddState decided; a refusal, such as a duplicate name,
    /// shows only in the log. Test the state's fsmGraph, or use the overload taking a state, to
    /// learn the outcome.
    /// </summary>
    public T AddNormalState<T>(string stateName, Vector2 statePos) where T : State, new()
    {
        T state = Make<T>(stateName, statePos);
        AddNormalState(state);
        return state;
    }

    public T AddNormalState<T>(string stateName, float statePosX, float statePosY) where T : State, new()
        => AddNormalState<T>(stateName, new Vector2(statePosX, statePosY));

    public T AddParallelState<T>(string stateName, Vector2 statePos) where T : State, new()
    {
        T state = Make<T>(stateName, statePos);
        AddParallelState(state);
        return state;
    }

    public T AddParallelState<T>(string stateName, float statePosX, float statePosY) where T : State, new()
        => AddParallelState<T>(stateName, new Vector2(statePosX, statePosY));

    public AnyState AddAnyState(string stateName, bool canTransitionToSelf, Vector2 statePos)
    {
        var state = new AnyState(stateName, statePos) { canTransitionToSelf = canTransitionToSelf };
        AddAnyState(state);
        return state;
    }

    public AnyState AddAnyState(string stateName, bool canTransitionToSelf, float statePosX, float statePosY)
        => AddAnyState(stateName, canTransitionToSelf, new Vector2(statePosX, statePosY));

    public AnyState AddAnyState(string stateName, Vector2 statePos) => AddAnyState(stateName, true, statePos);

    public AnyState AddAnyState(string stateName, float statePosX, float statePosY)
        => AddAnyState(stateName, true, new Vector2(statePosX, statePosY));

    private static T Make<T>(string stateName, Vector2 pos) where T : State, new()
    {
        var state = new T();
        state.Name = stateName;
        state.Position = pos;
        return state;
    }

    private T? AddState<T>(T? state, StateType type) where T : State
    {
        if (state is null) { Debug.LogError(CannotAddNullState); return null; }
        // The state is returned before it has an id or a graph, and the replay may still refuse
        // it. Code in the same hook must not rely on its Id yet.
        if (IsBusy) { EnqueueAddRemove(() => AddState(state, type)); return state; }
        if (state.fsmGraph is not null)
        {
            Debug.LogError(state.fsmGraph == this ? StateAlreadyInThisGraph : StateAlreadyInAnotherGraph);
            return state;
        }
        InitIfNot();
        // The null test has to come before the lookup, since a dictionary throws on a null key.
        // Names are unique across normal, any and parallel states because they share one lookup.
        if (state.Name is null) { Debug.LogError(CannotAddNullName); return null; }
        if (dictStateByName.ContainsKey(state.Name)) { Debug.LogError(DuplicateStateName + state.Name); return null; }
        // The counter is raised first, so the first state of an emptied graph gets id 1.
        state.Id = ++stateIdSeq;
        state.stateType = type;
        state.fsmGraph = this;
        // Any-states share the graph's one table, so a transition added through one of them is
        // found by SetTrigger without searching the any-states, and its name must be unique among
        // them.
        if (type == StateType.Any) state.dictTransitionByName = dictAnyTransitionByName;
        else if (type == StateType.Parallel) listParallelState.Add(state);
        dictStateById.Add(state.Id, state);
        dictStateByName.Add(state.Name, state);
        return state;
    }

    public void RemoveState(State? state)
    {
        if (state is null) return;
        if (IsBusy) { EnqueueAddRemove(() => RemoveState(state)); return; }
        // The current state cannot be removed; switch to another state or stop the graph first.
        if (state == currentState) { Debug.LogError(CannotRemoveCurrentState); return; }
        if (state.fsmGraph is null) { Debug.LogError(StateNotInAnyGraph); return; }
        if (state.fsmGraph != this) { Debug.LogError(StateNotInThisGraph); return; }
        InitIfNot();
        state.fsmGraph = null;
        // Transitions of other states that lead here keep the removed id. SetTrigger looks the
        // target up by id and treats a missing one as no target.
        dictStateById.Remove(state.Id);
        dictStateByName.Remove(state.Name);
        switch (state.stateType)
        {
            case StateType.Parallel:
                listParallelState.Remove(state);
                break;
            case StateType.Any:
                // The table is shared with the other any-states, so only entries with this origin
                // may go; clearing it would wipe theirs.
                RemoveAnyTransitionsFrom(state.Id);
                break;
            default:
                state.dictTransitionByName.Clear();
                break;
        }
    }

    private void RemoveAnyTransitionsFrom(long originId)
    {
        // Names are collected first and removed afterwards, so the table is not changed while it
        // is being enumerated. The list is created only when something matches.
        List<string>? names = null;
        foreach (KeyValuePair<string, Transition> kv in dictAnyTransitionByName)
            if (kv.Value.OriginId == originId) (names ??= new List<string>()).Add(kv.Key);
        if (names is null) return;
        foreach (string n in names) dictAnyTransitionByName.Remove(n);
    }

    public void RemoveState(string? stateName)
    {
        InitIfNot();
        if (FindByName(stateName) is { } s) RemoveState(s);
    }

    public void RemoveState(long stateId)
    {
        InitIfNot();
        if (FindById(stateId) is { } s) RemoveState(s);
    }

    public State? GetState(string? stateName)
    {
        InitIfNot();
        return FindByName(stateName);
    }

    /// <summary>
    /// An unknown name gives null silently, while a state of another type gives null and an error.
    /// </summary>
    public T? GetState<T>(string? stateName) where T : State
    {
        InitIfNot();
        State? s = FindByName(stateName);
        if (s is null) return null;
        if (s is T t) return t;
        Debug.LogError(string.Format(StateWrongType, stateName, typeof(T).Name, s.GetType().Name));
        return null;
    }

    public AnyState? GetAnyState(string? stateName)
    {
        InitIfNot();
        State? s = FindByName(stateName);
        if (s is null) return null;
        if (s is AnyState a) return a;
        Debug.LogError(string.Format(StateNotAnyState, stateName, s.GetType().Name));
        return null;
    }

    public void SetEntryState(State? state)
    {
        if (state is null) { Debug.LogError(EntryStateNull); return; }
        InitIfNot();
        // A state whose addition is still queued has no graph yet and is refused here.
        if (state.fsmGraph != this) { Debug.LogError(EntryStateNotInGraph); return; }
        if (state.stateType != StateType.Normal) { Debug.LogError(EntryStateNotNormal); return; }
        // Only the id is kept, and StartGraphInternal resolves it, so a change on a running graph
        // takes effect at the next start or restart.
        entryStateId = state.Id;
    }

    public void SetEntryState(string? stateName)
    {
        InitIfNot();
        State? s = FindByName(stateName);
        if (s is null) { Debug.LogError(StateNotFound + stateName); return; }
        SetEntryState(s);
    }

    /// <summary>Empties a stopped graph. The states are released (their graph reference cleared) so
    /// they can be added to a graph again.</summary>
    public void ClearGraph()
    {
        if (graphStatus != FsmGraphStatus.Stop) { Debug.LogError(ClearOnlyWhenStopped); return; }
        // An Exit hook of a stopping graph already sees the status Stop and gets this far. The
        // queued call checks the status again, so it is refused if the graph has been started in
        // the meantime.
        if (IsBusy) { EnqueueAddRemove(ClearGraph); return; }
        // States are released before the collections are cleared, as these are the only way to
        // reach them here. The saved lists are walked as well as the lookup, and a state met twice
        // is skipped because its graph reference is already null.
        foreach (State s in dictStateById.Values) Release(s);
        ReleaseAll(listNormalState);
        ReleaseAll(listAnyState);
        ReleaseAll(listParallelState);
        // Makes the next InitIfNot set the graph up anew, from the lists emptied below.
        isInitialized = false;
        stateIdSeq = 0;
        transitionIdSeq = 0;
        entryStateId = State.emptyId;
        listTransition.Clear();
        listNormalState.Clear();
        listAnyState.Clear();
        listParallelState.Clear();
        dictStateById.Clear();
        dictStateByName.Clear();
        dictAnyTransitionByName.Clear();
    }

    private void Release(State s)
    {
        if (s.fsmGraph != this) return;
        s.fsmGraph = null;
        // An any-state must not keep this graph's shared table once it leaves the graph.
        s.dictTransitionByName = s.stateType == StateType.Any ? new Dictionary<string, Transition>() : s.dictTransitionByName;
        s.dictTransitionByName.Clear();
    }

    private void ReleaseAll(List<State> list)
    {
        foreach (State s in list)
            if (s is not null) Release(s);
    }
}
