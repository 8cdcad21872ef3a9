/*
 * Runs the life cycle of the graph: start, stop, pause, resume, restart, switching of states and
 * the four ticks. The actions share one pattern: check the status, defer if busy, set
 * graphActionFlag and the new status, run the hooks through Guard, clear the flag and call
 * HandleQueue. The status changes before the hooks run, so a request made inside a hook is judged
 * against the new status. Triggers look up a transition and end in SwitchState, while ticks skip
 * states entered under the current counter value.
 */
using Engine;

namespace Vopax.FsmSystem;

public partial class FsmGraph
{
    public void StartGraph()
    {
        if (graphStatus != FsmGraphStatus.Stop) return;
        InitIfNot();
        // StopGraph sets Stop before its Exit hooks, so a start requested in such a hook passes
        // the status check, is queued here and brings the graph up again after the stop.
        if (IsBusy) { EnqueueAction(GraphActionQueueType.Start); return; }
        graphActionFlag = GraphActionFlag.Starting;
        graphStatus = FsmGraphStatus.Running;
        StartGraphInternal();
        graphActionFlag = GraphActionFlag.None;
        HandleQueue();
    }

    public void StopGraph()
    {
        // A paused graph can be stopped too; its states get Exit without a GraphResume first.
        if (graphStatus == FsmGraphStatus.Stop) return;
        if (IsBusy) { EnqueueAction(GraphActionQueueType.Stop); return; }
        graphActionFlag = GraphActionFlag.Stopping;
        graphStatus = FsmGraphStatus.Stop;
        StopGraphInternal();
        graphActionFlag = GraphActionFlag.None;
        HandleQueue();
    }

    public void PauseGraph()
    {
        if (graphStatus != FsmGraphStatus.Running) return;
        if (IsBusy) { EnqueueAction(GraphActionQueueType.Pause); return; }
        graphActionFlag = GraphActionFlag.Pausing;
        graphStatus = FsmGraphStatus.Pause;
        CallCurrentAndParallel(StateHook.GraphPause);
        graphActionFlag = GraphActionFlag.None;
        HandleQueue();
    }

    public void ResumeGraph()
    {
        if (graphStatus != FsmGraphStatus.Pause) return;
        if (IsBusy) { EnqueueAction(GraphActionQueueType.Resume); return; }
        graphActionFlag = GraphActionFlag.Resuming;
        graphStatus = FsmGraphStatus.Running;
        CallCurrentAndParallel(StateHook.GraphResume);
        graphActionFlag = GraphActionFlag.None;
        HandleQueue();
    }

    public void RestartGraph()
    {
        if (graphStatus == FsmGraphStatus.Stop) { StartGraph(); return; }
        if (IsBusy) { EnqueueAction(GraphActionQueueType.Restart); return; }
        // Both halves run before the one HandleQueue call, so what an Exit hook defers waits until
        // the graph has started again.
        graphActionFlag = GraphActionFlag.Stopping;
        graphStatus = FsmGraphStatus.Stop;
        StopGraphInternal();
        graphActionFlag = GraphActionFlag.Starting;
        graphStatus = FsmGraphStatus.Running;
        StartGraphInternal();
        graphActionFlag = GraphActionFlag.None;
        HandleQueue();
    }

    private void StartGraphInternal()
    {
        // Without an entry state the graph still runs: only a warning is logged, and the parallel
        // states are entered.
        if (FindById(entryStateId) is { } entry)
        {
            currentState = entry;
            Enter(entry);
        }
        else Debug.LogWarning(NoEntryState);
        for (int i = 0; i < listParallelState.Count; i++) Enter(listParallelState[i]);
    }

    /// <summary>Stamps a state with both counters, wakes it once in its life, then enters it.</summary>
    private static void Enter(State s)
    {
        // The stamps are taken before the hooks and make Tick skip the state while the counter is
        // unchanged. A state entered in Update at frame 7 gets no LateUpdate in frame 7; its first
        // Update comes at 8.
        s.onStateEnterFrameCount = FsmCenter.frameCount;
        s.onStateEnterFixedFrameCount = FsmCenter.fixedFrameCount;
        if (!s.isAwaken)
        {
            s.isAwaken = true;
            Guard(s, StateHook.Awake);
        }
        Guard(s, StateHook.Enter);
    }

    private void StopGraphInternal()
    {
        // The current state stays set during its own Exit hook and is cleared before the parallel
        // states exit.
        if (currentState is { } current) Guard(current, StateHook.Exit);
        currentState = null;
        nextState = null;
        for (int i = 0; i < listParallelState.Count; i++) Guard(listParallelState[i], StateHook.Exit);
        prevState = null;
        lastTransition = null;
    }

    private void CallCurrentAndParallel(StateHook hook)
    {
        if (currentState is { } current) Guard(current, hook);
        for (int i = 0; i < listParallelState.Count; i++) Guard(listParallelState[i], hook);
    }

    public void SwitchState(State? nextState)
    {
        if (graphStatus != FsmGraphStatus.Running) return;
        if (nextState is null) { Debug.LogError(SwitchTargetNull); return; }
        if (nextState.stateType != StateType.Normal) { Debug.LogError(CannotTransitionTo + nextState.stateType); return; }
        // The field is set only while the old state's Exit hook runs, so a switch requested there
        // is refused, not queued. In the Enter hook it is null again, and the request reaches the
        // queue below.
        if (this.nextState is not null) { Debug.LogWarning(TransitionInExit); return; }
        if (IsBusy) { EnqueueTransition(nextState); return; }
        graphActionFlag = GraphActionFlag.Transitioning;
        this.nextState = nextState;
        // The target may be the current state itself, which then exits and is entered again with
        // new stamps.
        if (currentState is { } old) Guard(old, StateHook.Exit);
        prevState = currentState;
        currentState = nextState;
        this.nextState = null;
        Enter(nextState);
        graphActionFlag = GraphActionFlag.None;
        HandleQueue();
    }

    public void SwitchState(string? stateName)
    {
        InitIfNot();
        if (FindByName(stateName) is { } s) SwitchState(s);
    }

    public void SetTrigger(string? trigger)
    {
        if (currentState is null) { Debug.LogError(NoCurrentStateForTrigger); return; }
        if (trigger is null) return;
        InitIfNot();
        State current = currentState;
        // The current state's own transition wins. If it has no target that can be found, the
        // search goes on among the any-transitions under the same name.
        if (current.dictTransitionByName.TryGetValue(trigger, out Transition? own) && FindById(own.TargetId) is { } ownTarget)
        {
            lastTransition = own;
            SwitchState(ownTarget);
            return;
        }
        if (dictAnyTransitionByName.TryGetValue(trigger, out Transition? any))
        {
            State? origin = FindById(any.OriginId);
            if (origin is null) Debug.LogError(AnyTransitionNoOrigin);
            else if (FindById(any.TargetId) is { } anyTarget)
            {
                // An any-transition that would lead back to the current state ends silently when
                // its origin forbids that; it is not reported as a missing trigger.
                if (origin is AnyState { canTransitionToSelf: false } && anyTarget.Id == current.Id) return;
                lastTransition = any;
                SwitchState(anyTarget);
                return;
            }
        }
        Debug.LogError(string.Format(TriggerNotFound, trigger, current.Name));
    }

    public void SetTriggerFinished() => SetTrigger(Transition.finishedName);

    public void UpdateGraph() => Tick(StateHook.Update);

    public void LateUpdateGraph() => Tick(StateHook.LateUpdate);

    public void FixedUpdateGraph() => Tick(StateHook.FixedUpdate);

    public void LateFixedUpdateGraph() => Tick(StateHook.LateFixedUpdate);

    private void Tick(StateHook hook)
    {
        if (graphStatus != FsmGraphStatus.Running) return;
        // A tick during an action is reported and dropped, not queued.
        if (IsBusy) { Debug.LogError(UpdateWhileBusy + graphActionFlag); return; }
        bool fixedPass = hook is StateHook.FixedUpdate or StateHook.LateFixedUpdate;
        long counter = fixedPass ? FsmCenter.fixedFrameCount : FsmCenter.frameCount;
        // The state is read once, so if its hook switches the graph, the new state is not ticked
        // in this pass.
        if (currentState is { } current && Stamp(current, fixedPass) != counter) Guard(current, hook);
        // Hooks may add or remove parallel states; the index walk tolerates it.
        for (int i = 0; i < listParallelState.Count; i++)
        {
            State s = listParallelState[i];
            if (Stamp(s, fixedPass) != counter) Guard(s, hook);
        }
    }

    /// <summary>
    /// Two stamps are needed because the counters advance separately. A state entered in fixed step
    /// 12 during frame 7 is skipped by the late fixed pass of step 12, yet gets Update at frame 8.
    /// </summary>
    private static long Stamp(State s, bool fixedPass) => fixedPass ? s.onStateEnterFixedFrameCount : s.onStateEnterFrameCount;
}
