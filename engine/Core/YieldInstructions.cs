using System.Collections;

namespace Engine;

/// <summary>Base of the engine's built-in yield values.</summary>
public abstract class YieldInstruction { }

public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float seconds { get; } = seconds;
}

public sealed class WaitForSecondsRealtime(float time) : CustomYieldInstruction
{
    private double until = -1d;

    public float waitTime { get; set; } = time;

    public override bool keepWaiting
    {
        get
        {
            double now = Time.realtimeSinceStartupAsDouble;
            if (until < 0d) until = now + waitTime;
            if (now < until) return true;
            Reset();
            return false;
        }
    }

    public override void Reset() => until = -1d;
}

public sealed class WaitForEndOfFrame : YieldInstruction { }

public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>A yield value polled once per frame; the routine waits while keepWaiting is true.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool keepWaiting { get; }

    public object? Current => null;

    public bool MoveNext() => keepWaiting;

    public virtual void Reset() { }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

/// <summary>Handle of a running routine; yield it to wait for its end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    /// <summary>Frame in which each nested routine on the stack was yielded.</summary>
    internal Stack<int>? nestFrames;
    internal bool done;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }

    public bool isDone => done;
}

/// <summary>A long-running engine operation that routines can wait for.</summary>
public class AsyncOperation : YieldInstruction
{
    private Action<AsyncOperation>? completedHandlers;

    public bool isDone { get; private set; }
    public float progress { get; internal set; }
    public int priority { get; set; }
    public virtual bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation completes; a handler added after that runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) { value(this); return; }
            completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        Action<AsyncOperation>? handlers = completedHandlers;
        completedHandlers = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList().Cast<Action<AsyncOperation>>())
        {
            try { h(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
