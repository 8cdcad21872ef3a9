/*
 * Runs posted actions on background threads that share one locked queue. Post starts the threads
 * with the first action, Loop takes actions out in posting order and runs them outside the lock,
 * and Flush waits until the queue is empty and no action is running. Stop is final: it drops what
 * is still queued, and later posts are ignored.
 */
namespace Platform.StandIn;

/// <summary>The worker threads a stand-in calls back on when it is set to the Sdk thread.</summary>
internal sealed class SdkWorkers
{
    private readonly object queueLock = new();
    private readonly Queue<Action> queue = new();
    private readonly List<Thread> threads = new();
    private readonly string name;
    private readonly int count;
    /// <summary>
    /// Actions taken from the queue but not yet finished; without it Flush could return while the
    /// last one still runs.
    /// </summary>
    private int busy;
    private bool stopping;

    public SdkWorkers(string name, int count)
    {
        this.name = name;
        this.count = Math.Max(1, count);
    }

    public void Post(Action work)
    {
        lock (queueLock)
        {
            if (stopping) return;
            if (threads.Count == 0) StartThreads();
            queue.Enqueue(work);
            Monitor.Pulse(queueLock);
        }
    }

    private void StartThreads()
    {
        for (int i = 0; i < count; i++)
        {
            var t = new Thread(Loop) { IsBackground = true, Name = $"{name} sdk {i}" };
            threads.Add(t);
            t.Start();
        }
    }

    private void Loop()
    {
        while (true)
        {
            Action work;
            lock (queueLock)
            {
                while (queue.Count == 0 && !stopping) Monitor.Wait(queueLock);
                // Only stopping leads here with an empty queue, so the thread ends.
                if (queue.Count == 0) return;
                work = queue.Dequeue();
                busy++;
            }
            // Guarded logs an exception instead of letting it out, so busy is lowered again and
            // the thread lives on.
            StandInRuntime.Guarded(work);
            lock (queueLock)
            {
                busy--;
                Monitor.PulseAll(queueLock);
            }
        }
    }

    /// <summary>Waits until every posted answer has run, answers posted meanwhile included.</summary>
    public bool Flush(TimeSpan timeout)
    {
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (queueLock)
        {
            while (queue.Count > 0 || busy > 0)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(queueLock, (int)Math.Min(left, int.MaxValue));
            }
            return true;
        }
    }

    public void Stop()
    {
        Thread[] toJoin;
        lock (queueLock)
        {
            stopping = true;
            queue.Clear();
            Monitor.PulseAll(queueLock);
            toJoin = threads.ToArray();
        }
        // Joined without the lock, which the workers need to leave Loop; a worker calling Stop
        // skips itself.
        foreach (Thread t in toJoin)
            if (t != Thread.CurrentThread) t.Join(TimeSpan.FromSeconds(5));
    }
}
