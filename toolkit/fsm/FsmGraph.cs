/*
 * Holds the saved lists of a state machine and turns them into the lookup tables used at run time.
 * InitIfNot walks the lists one time: AddLoaded ties the states to this graph and files them by id
 * and name, and the transitions are then hung on their origin states by name. FindById and
 * FindByName read those tables, so they find nothing before that step. Guard runs a state's hook
 * and keeps its exception away from the caller.
 */
using Engine;

namespace Vopax.FsmSystem;

/// <summary>A finite-state machine: normal states joined by named transitions, any-states whose
/// transitions fire from every state, and parallel states that run beside the current one.
/// Main thread only; misuse is logged, never thrown.</summary>
[Serializable]
public partial class FsmGraph : ISerializationCallbackReceiver
{
    public const string ListTransitionFieldName = nameof(listTransition);
    public const string ListNormalStateFieldName = nameof(listNormalState);
    public const string ListAnyStateFieldName = nameof(listAnyState);
    public const string ListParallelStateFieldName = nameof(listParallelState);
    public const string StateIdSeqFieldName = nameof(stateIdSeq);
    public const string TransitionIdSeqFieldName = nameof(transitionIdSeq);
    public const string EntryStateIdFieldName = nameof(entryStateId);

    [SerializeField] private List<Transition> listTransition = new();
    /// <summary>
    /// State is abstract, so the state lists are saved by reference to keep the concrete type of
    /// their elements.
    /// </summary>
    [SerializeField, SerializeReference] private List<State> listNormalState = new();
    [SerializeField, SerializeReference] private List<State> listAnyState = new();
    [SerializeField, SerializeReference] private List<State> listParallelState = new();
    [SerializeField] private long stateIdSeq;
    [SerializeField] private long transitionIdSeq;
    [SerializeField] private long entryStateId = State.emptyId;

    private bool isInitialized;
    private FsmGraphStatus graphStatus = FsmGraphStatus.Stop;
    private Dictionary<long, State> dictStateById = new();
    private Dictionary<string, State> dictStateByName = new();
    /// <summary>
    /// One table shared by the any-states: AddLoaded points their dictTransitionByName at this same
    /// object.
    /// </summary>
    private Dictionary<string, Transition> dictAnyTransitionByName = new();
    private State? prevState, currentState, nextState;
    private Transition? lastTransition;
    private GraphActionFlag graphActionFlag = GraphActionFlag.None;

    public FsmGraphStatus GraphStatus => graphStatus;
    public State? PrevState => prevState;
    public State? CurrentState => currentState;
    public State? NextState => nextState;
    public Transition? LastTransition => lastTransition;
    public string? PrevStateName => prevState?.Name;
    public string? CurrentStateName => currentState?.Name;
    public string? NextStateName => nextState?.Name;

    private bool IsBusy => graphActionFlag != GraphActionFlag.None;

    /// <summary>Builds the id and name lookups and the transition tables from the saved lists.</summary>
    internal void InitIfNot()
    {
        // The flag is set only at the end, so a build cut short by an exception starts over with
        // fresh tables on the next call.
        if (isInitialized) return;
        dictStateById = new Dictionary<long, State>();
        dictStateByName = new Dictionary<string, State>();
        dictAnyTransitionByName = new Dictionary<string, Transition>();
        // The order decides who keeps a repeated key: a normal state wins over a parallel one, and
        // both win over an any-state. Transitions come last because they look up their origin by
        // id.
        AddLoaded(listNormalState, StateType.Normal);
        AddLoaded(listParallelState, StateType.Parallel);
        AddLoaded(listAnyState, StateType.Any);
        foreach (Transition t in listTransition)
        {
            if (t is null) continue;
            // A name may occur once per origin, but once in total across the any-states, whose
            // table is shared. If two any-states both have "hit", the earlier one in
            // listTransition is kept and the later is logged.
            if (dictStateById.TryGetValue(t.OriginId, out State? origin))
            {
                if (!origin.dictTransitionByName.TryAdd(t.Name, t))
                    Debug.LogWarning(DuplicateLoadedTransition + t.Name);
            }
            else Debug.LogError(TransitionHasNoOrigin + t.Id + " - " + t.Name);
        }
        isInitialized = true;
    }

    /// <summary>
    /// Id and name are tried separately with a non-short-circuit "or". If "Idle" and "Run" both
    /// carry id 5, id 5 finds "Idle", yet "Run" can still be found by name.
    /// </summary>
    private void AddLoaded(List<State> list, StateType type)
    {
        for (int i = 0; i < list.Count; i++)
        {
            State? s = list[i];
            if (s is null) continue;
            s.fsmGraph = this;
            s.stateType = type;
            if (type == StateType.Any) s.dictTransitionByName = dictAnyTransitionByName;
            else s.dictTransitionByName.Clear();
            // Loaded data may repeat a key; the first state keeps it.
            if (!dictStateById.TryAdd(s.Id, s) | !dictStateByName.TryAdd(s.Name ?? "", s))
                Debug.LogWarning(DuplicateLoadedState + s.Name);
        }
    }

    private State? FindById(long id) => dictStateById.TryGetValue(id, out State? s) ? s : null;

    private State? FindByName(string? name) => name is not null && dictStateByName.TryGetValue(name, out State? s) ? s : null;

    /// <summary>Runs one hook of one state; an exception is logged and the caller goes on.</summary>
    private static void Guard(State state, StateHook hook)
    {
        try { state.Call(hook); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
