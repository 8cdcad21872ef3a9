/*
 * Adds, retargets and removes transitions. The public Add and Set overloads differ only in the set
 * flag and in naming states by reference or by name; the two EditTransition methods check the
 * arguments and Apply does the writing. Argument errors are reported at the call, while checks
 * that depend on the graph's content wait until the edit can run. A transition is stored in its
 * origin's table and refers to its target by id.
 */
using Engine;

namespace Vopax.FsmSystem;

public partial class FsmGraph
{
    public void AddTransition(State? originState, string? transitionName, State? targetState)
        => EditTransition(originState, transitionName, targetState, set: false);

    /// <summary>
    /// Without a target the transition exists but leads nowhere until SetTransition gives it one;
    /// until then SetTrigger passes over it.
    /// </summary>
    public void AddTransition(State? originState, string? transitionName)
        => EditTransition(originState, transitionName, null, set: false);

    public void AddTransition(string? originStateName, string? transitionName, string? targetStateName)
        => EditTransition(originStateName, transitionName, targetStateName, set: false);

    public void AddTransition(string? originStateName, string? transitionName)
        => EditTransition(originStateName, transitionName, null, set: false);

    /// <summary>Adds the transition, or retargets the origin's transition of that name.</summary>
    public void SetTransition(State? originState, string? transitionName, State? targetState)
        => EditTransition(originState, transitionName, targetState, set: true);

    /// <summary>
    /// Creates the transition if it is missing; an existing one keeps its target, since a null
    /// target changes nothing in Apply.
    /// </summary>
    public void SetTransition(State? originState, string? transitionName)
        => EditTransition(originState, transitionName, null, set: true);

    public void SetTransition(string? originStateName, string? transitionName, string? targetStateName)
        => EditTransition(originStateName, transitionName, targetStateName, set: true);

    public void SetTransition(string? originStateName, string? transitionName)
        => EditTransition(originStateName, transitionName, null, set: true);

    private void EditTransition(State? origin, string? transitionName, State? target, bool set)
    {
        if (string.IsNullOrEmpty(transitionName)) { Debug.LogError(TransitionNameEmpty); return; }
        if (origin is null) { Debug.LogError(OriginNull); return; }
        if (IsBusy) { EnqueueAddRemove(() => EditTransition(origin, transitionName, target, set)); return; }
        InitIfNot();
        // A reference may come from another graph or from none, so membership is checked here; the
        // overload by name searches only this graph. On replay, a state added earlier in the same
        // hook has its graph by now.
        if (origin.fsmGraph != this) { Debug.LogError(OriginNotInGraph); return; }
        if (origin.stateType == StateType.Parallel) { Debug.LogError(ParallelNoTransition); return; }
        // For an any-state this looks in the table shared by the any-states, so a name used by
        // another any-state counts as a duplicate too.
        if (!set && origin.dictTransitionByName.ContainsKey(transitionName)) { Debug.LogError(DuplicatedTransition); return; }
        if (target is not null && target.fsmGraph != this) { Debug.LogError(TargetNotInGraph); return; }
        if (target is not null && target.stateType == StateType.Parallel) { Debug.LogError(ParallelNoTransition); return; }
        Apply(origin, transitionName, target, set);
    }

    private void EditTransition(string? originName, string? transitionName, string? targetName, bool set)
    {
        if (string.IsNullOrEmpty(transitionName)) { Debug.LogError(TransitionNameEmpty); return; }
        if (string.IsNullOrEmpty(originName)) { Debug.LogError(OriginNameEmpty); return; }
        // The closure keeps names, not states, and looks them up on replay. A hook can therefore
        // add state B and then a transition from A to B by name: both edits are queued in that
        // order, and B exists when the second runs.
        if (IsBusy) { EnqueueAddRemove(() => EditTransition(originName, transitionName, targetName, set)); return; }
        InitIfNot();
        State? origin = FindByName(originName);
        if (origin is null) { Debug.LogError(OriginNotFound + originName); return; }
        if (origin.stateType == StateType.Parallel) { Debug.LogError(ParallelNoTransition); return; }
        if (!set && origin.dictTransitionByName.ContainsKey(transitionName)) { Debug.LogError(DuplicatedTransition); return; }
        State? target = null;
        // An empty target name means no target, whereas a name that matches no state is an error
        // and nothing is added.
        if (!string.IsNullOrEmpty(targetName))
        {
            target = FindByName(targetName);
            if (target is null) { Debug.LogError(TargetNotFound + targetName); return; }
            if (target.stateType == StateType.Parallel) { Debug.LogError(ParallelNoTransition); return; }
        }
        Apply(origin, transitionName, target, set);
    }

    private void Apply(State origin, string transitionName, State? target, bool set)
    {
        // When adding, the callers have already ruled out a duplicate, so Add cannot meet an
        // existing key. When setting, a found transition keeps its id and origin, and only its
        // target changes.
        if (!set || !origin.dictTransitionByName.TryGetValue(transitionName, out Transition? t))
        {
            t = new Transition { Id = ++transitionIdSeq, Name = transitionName, OriginId = origin.Id };
            origin.dictTransitionByName.Add(transitionName, t);
        }
        if (target is not null) t.TargetId = target.Id;
    }

    public void RemoveTransition(string? originStateName, string? transitionName)
    {
        if (string.IsNullOrEmpty(transitionName)) { Debug.LogError(TransitionNameEmpty); return; }
        if (string.IsNullOrEmpty(originStateName)) { Debug.LogError(OriginNameEmpty); return; }
        if (IsBusy) { EnqueueAddRemove(() => RemoveTransition(originStateName, transitionName)); return; }
        InitIfNot();
        State? origin = FindByName(originStateName);
        if (origin is null) { Debug.LogError(OriginNotFound + originStateName); return; }
        // A name that is not in the table is ignored silently. For an any-state origin this is the
        // shared table, so the entry goes whichever any-state created it.
        origin.dictTransitionByName.Remove(transitionName);
    }

    /// <summary>
    /// Reaches the shared table directly, so the caller need not know which any-state the
    /// transition starts from.
    /// </summary>
    public void RemoveAnyTransition(string? transitionName)
    {
        if (string.IsNullOrEmpty(transitionName)) { Debug.LogError(TransitionNameEmpty); return; }
        if (IsBusy) { EnqueueAddRemove(() => RemoveAnyTransition(transitionName)); return; }
        InitIfNot();
        dictAnyTransitionByName.Remove(transitionName);
    }
}
