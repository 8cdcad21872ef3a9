/*
 * Holds back graph actions and structure edits that hooks request while another action is running,
 * and replays them afterwards. Two slots keep the order: at most one start, stop, pause, resume,
 * restart or transition, and one AddRemove entry standing for a whole queue of edits. The public
 * methods fill the slots when IsBusy is true, and call HandleQueue once they have cleared
 * graphActionFlag.
 */
using Engine;

namespace Vopax.FsmSystem;

public partial class FsmGraph
{
    private GraphActionQueueType graphActionQueue1 = GraphActionQueueType.None;
    private GraphActionQueueType graphActionQueue2 = GraphActionQueueType.None;
    private State? stateForTransitionQueue;
    private Queue<Action>? addRemoveActionQueue;
    private bool handingQueue;

    private void EnqueueTransition(State target)
    {
        if (TryTakeSlot(GraphActionQueueType.Transition)) stateForTransitionQueue = target;
        else Debug.LogWarning(CannotQueueTransition);
    }

    /// <summary>Defers a start, stop, pause, resume or restart.</summary>
    private void EnqueueAction(GraphActionQueueType type)
    {
        if (!TryTakeSlot(type)) Debug.LogWarning(string.Format(CannotQueueAction, type));
    }

    /// <summary>
    /// An action fits only if no other action is waiting. With AddRemove in slot 1 it goes to slot
    /// 2 and runs after the edits; with Stop in slot 1, a following Pause is refused and the caller
    /// logs it.
    /// </summary>
    private bool TryTakeSlot(GraphActionQueueType type)
    {
        if (graphActionQueue1 == GraphActionQueueType.None
            && graphActionQueue2 is GraphActionQueueType.None or GraphActionQueueType.AddRemove)
        {
            graphActionQueue1 = type;
            return true;
        }
        if (graphActionQueue1 == GraphActionQueueType.AddRemove && graphActionQueue2 == GraphActionQueueType.None)
        {
            graphActionQueue2 = type;
            return true;
        }
        return false;
    }

    private void EnqueueAddRemove(Action edit)
    {
        // Edits share one entry, so a later edit joins the entry already waiting. If AddRemove
        // holds slot 1 and Start slot 2, an edit requested after the Start still runs before it.
        if (graphActionQueue1 != GraphActionQueueType.AddRemove && graphActionQueue2 != GraphActionQueueType.AddRemove)
        {
            if (graphActionQueue1 != GraphActionQueueType.None && graphActionQueue2 != GraphActionQueueType.None)
            {
                Debug.LogWarning(CannotQueueAddRemove);
                return;
            }
            if (graphActionQueue1 == GraphActionQueueType.None) graphActionQueue1 = GraphActionQueueType.AddRemove;
            else graphActionQueue2 = GraphActionQueueType.AddRemove;
        }
        (addRemoveActionQueue ??= new Queue<Action>()).Enqueue(edit);
    }

    /// <summary>Replays what hooks deferred, once the running action has ended.</summary>
    private void HandleQueue()
    {
        // A replayed action calls HandleQueue again at its own end; the nested call returns here
        // and leaves the draining to the outer loop.
        if (handingQueue) return;
        handingQueue = true;
        try
        {
            while (graphActionQueue1 != GraphActionQueueType.None)
            {
                GraphActionQueueType entry = graphActionQueue1;
                // The slots move up before the entry runs, so that hooks of the replayed action
                // find room to defer again. The loop then picks up what they added.
                graphActionQueue1 = graphActionQueue2;
                graphActionQueue2 = GraphActionQueueType.None;
                try { RunQueued(entry); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }
        finally { handingQueue = false; }
    }

    private void RunQueued(GraphActionQueueType entry)
    {
        switch (entry)
        {
            case GraphActionQueueType.Transition:
                State? target = stateForTransitionQueue;
                stateForTransitionQueue = null;
                SwitchState(target);
                break;
            case GraphActionQueueType.Start: StartGraph(); break;
            case GraphActionQueueType.Stop: StopGraph(); break;
            case GraphActionQueueType.Pause: PauseGraph(); break;
            case GraphActionQueueType.Resume: ResumeGraph(); break;
            case GraphActionQueueType.Restart: RestartGraph(); break;
            case GraphActionQueueType.AddRemove:
                while (addRemoveActionQueue is { Count: > 0 })
                {
                    Action edit = addRemoveActionQueue.Dequeue();
                    // Each edit has its own catch, so one that throws does not take the remaining
                    // edits with it.
                    try { edit(); }
                    catch (Exception e) { Debug.LogException(e); }
                }
                break;
        }
    }
}
