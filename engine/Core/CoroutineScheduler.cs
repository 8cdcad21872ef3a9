using System.Collections;

namespace Engine;

/// <summary>Runs routines: steps them, parks them by what they yielded and resumes them in the
/// phase the yield belongs to. Waiting lists are swapped, never reallocated, in steady state.</summary>
internal static class CoroutineScheduler
{
    private enum WaitKind : byte { NextFrame, ScaledTime, Custom, CustomDone, Routine, Operation }

    private struct Waiting
    {
        public Coroutine routine;
        public WaitKind kind;
        public int frame;
        public double until;
        public object? target;
    }

    private static List<Waiting> frameWaits = new(64), frameWaitsNext = new(64);
    private static List<Coroutine> fixedWaits = new(16), fixedWaitsNext = new(16);
    private static List<Coroutine> endWaits = new(16), endWaitsNext = new(16);
    private static bool inEndOfFramePass;

    public static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        (owner.routines ??= new List<Coroutine>(2)).Add(co);
        Step(co);
        return co;
    }

    public static void Stop(Coroutine co)
    {
        if (co.done) return;
        End(co);
    }

    public static void StopAll(Behaviour owner)
    {
        List<Coroutine>? list = owner.routines;
        if (list is null || list.Count == 0) return;
        // Ending a routine runs no user code, so the owner's list is ended in place and emptied once.
        foreach (Coroutine co in list) Finish(co);
        list.Clear();
    }

    private static void End(Coroutine co)
    {
        if (co.done) return;
        Finish(co);
        co.owner.routines?.Remove(co);
    }

    private static void Finish(Coroutine co)
    {
        co.done = true;
        co.stack.Clear();
        co.nestFrames?.Clear();
    }

    private static void Step(Coroutine co)
    {
        while (!co.done)
        {
            IEnumerator top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogException(e, co.owner);
                End(co);
                return;
            }
            if (co.done) return;
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { End(co); return; }
                int yieldedIn = co.nestFrames!.Pop();
                // The parent goes on as soon as its nested routine ends, but never in the frame it yielded in,
                // and only in the routine pass: in a fixed step it waits for this frame's pass.
                if (Time.frameCount == yieldedIn) { Park(co, WaitKind.NextFrame, 0d, null); return; }
                if (inFramePass) continue;
                ParkAt(co, WaitKind.NextFrame, Time.frameCount - 1, 0d, null);
                return;
            }
            switch (top.Current)
            {
                case null:
                    Park(co, WaitKind.NextFrame, 0d, null);
                    return;
                case WaitForSeconds ws:
                    if (ws.seconds <= 0f) Park(co, WaitKind.NextFrame, 0d, null);
                    else Park(co, WaitKind.ScaledTime, (double)Time.time + ws.seconds, null);
                    return;
                case WaitForEndOfFrame:
                    (inEndOfFramePass ? endWaitsNext : endWaits).Add(co);
                    return;
                case WaitForFixedUpdate:
                    fixedWaits.Add(co);
                    return;
                case CustomYieldInstruction custom:
                    bool waiting;
                    try { waiting = custom.keepWaiting; }
                    catch (Exception e) { Debug.LogException(e, co.owner); End(co); return; }
                    Park(co, waiting ? WaitKind.Custom : WaitKind.CustomDone, 0d, custom);
                    return;
                case Coroutine other:
                    Park(co, other.done ? WaitKind.NextFrame : WaitKind.Routine, 0d, other);
                    return;
                case AsyncOperation op:
                    Park(co, op.isDone ? WaitKind.NextFrame : WaitKind.Operation, 0d, op);
                    return;
                case IEnumerator nested:
                    co.stack.Push(nested);
                    (co.nestFrames ??= new Stack<int>(2)).Push(Time.frameCount);
                    continue;
                default:
                    Park(co, WaitKind.NextFrame, 0d, null);
                    return;
            }
        }
    }

    private static void Park(Coroutine co, WaitKind kind, double until, object? target)
        => ParkAt(co, kind, Time.frameCount, until, target);

    // A routine parked in frame F resumes in the first routine pass of a frame after F.
    private static void ParkAt(Coroutine co, WaitKind kind, int frame, double until, object? target)
    {
        frameWaitsNextOrCurrent.Add(new Waiting { routine = co, kind = kind, frame = frame, until = until, target = target });
    }

    // While the phase-5 pass runs, new parks go to the next list so nothing resumes twice in one pass.
    private static bool inFramePass;
    private static List<Waiting> frameWaitsNextOrCurrent => inFramePass ? frameWaitsNext : frameWaits;

    /// <summary>Phase 5: one pass over the waiting routines in the order they yielded.</summary>
    public static void RunFramePass()
    {
        inFramePass = true;
        List<Waiting> current = frameWaits;
        int frame = Time.frameCount;
        double scaled = Time.time;
        try
        {
            for (int i = 0; i < current.Count; i++)
            {
                Waiting w = current[i];
                if (w.routine.done) continue;
                if (w.frame >= frame || !IsReady(ref w, scaled))
                {
                    frameWaitsNext.Add(w);
                    continue;
                }
                Step(w.routine);
            }
        }
        finally
        {
            current.Clear();
            frameWaits = frameWaitsNext;
            frameWaitsNext = current;
            inFramePass = false;
        }
    }

    private static bool IsReady(ref Waiting w, double scaledNow)
    {
        switch (w.kind)
        {
            case WaitKind.NextFrame:
            case WaitKind.CustomDone:
                return true;
            case WaitKind.ScaledTime:
                return scaledNow >= w.until - 1e-6;
            case WaitKind.Custom:
                try { return !((CustomYieldInstruction)w.target!).keepWaiting; }
                catch (Exception e) { Debug.LogException(e, w.routine.owner); End(w.routine); return false; }
            case WaitKind.Routine:
                return ((Coroutine)w.target!).done;
            case WaitKind.Operation:
                return ((AsyncOperation)w.target!).isDone;
            default:
                return true;
        }
    }

    /// <summary>After each fixed step: resume routines waiting for it.</summary>
    public static void RunFixedPass()
    {
        if (fixedWaits.Count == 0) return;
        List<Coroutine> current = fixedWaits;
        fixedWaits = fixedWaitsNext;
        fixedWaitsNext = current;
        // Re-yields inside this pass land in the fresh list and wait for the next fixed step.
        for (int i = 0; i < current.Count; i++)
            if (!current[i].done) Step(current[i]);
        current.Clear();
    }

    /// <summary>Phase 9: routines waiting for the end of this frame.</summary>
    public static void RunEndOfFramePass()
    {
        if (endWaits.Count == 0) return;
        inEndOfFramePass = true;
        List<Coroutine> current = endWaits;
        try
        {
            for (int i = 0; i < current.Count; i++)
                if (!current[i].done) Step(current[i]);
        }
        finally
        {
            current.Clear();
            endWaits = endWaitsNext;
            endWaitsNext = current;
            inEndOfFramePass = false;
        }
    }

    public static void Reset()
    {
        frameWaits.Clear(); frameWaitsNext.Clear();
        fixedWaits.Clear(); fixedWaitsNext.Clear();
        endWaits.Clear(); endWaitsNext.Clear();
        inFramePass = false;
        inEndOfFramePass = false;
    }
}
