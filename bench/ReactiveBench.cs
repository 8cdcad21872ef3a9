/*
 * Compares Vopax.RxSystem with other libraries at three jobs: emitting to many observers,
 * finishing a single result, and handing actions from worker threads to the main thread. Each
 * Setup first calls ReactiveEngine.Start, so the thread that runs it becomes the main thread. The
 * callbacks add to a counter, and each cleanup throws if it is still zero. In the hand-over
 * benchmark, four long-lived workers wait on two barriers: one opens a round, the other tells the
 * benchmark thread that everything is queued and can be drained.
 */
using System.Collections.Concurrent;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Vopax.RxSystem;
using RxSubject = System.Reactive.Subjects.Subject<int>;

namespace Bench;

/// <summary>Starts a headless engine on the calling thread with the runner created, so that thread
/// is the reactive core's main thread.</summary>
internal static class ReactiveEngine
{
    private static readonly ManualClock clock = new();

    public static void Start()
    {
        BenchEngine.Start(clock);
        LoadTimeHooks.ScanClosure(typeof(VopaxRx).Assembly);
        EngineLoop.Step();
        // Checked after one engine step, because the benchmarks are only meaningful when their own
        // thread counts as the main one.
        if (!VopaxRx.IsMainThread) throw new InvalidOperationException("The runner did not start.");
    }
}

/// <summary>One emission to N observers on the main thread: ours against R3 and System.Reactive.</summary>
[MemoryDiagnoser]
public class ReactiveEmitBench
{
    [Params(1, 10, 100)]
    public int Observers;

    private Vopax.RxSystem.Subject<int> ours = null!;
    private R3.Subject<int> r3 = null!;
    private RxSubject rx = null!;
    private int sum;

    [GlobalSetup]
    public void Setup()
    {
        ReactiveEngine.Start();
        ours = new Vopax.RxSystem.Subject<int>();
        r3 = new R3.Subject<int>();
        rx = new RxSubject();
        for (int i = 0; i < Observers; i++)
        {
            // Each source gets its own set of callbacks, so one emission with 100 observers adds
            // 100 to sum.
            ours.Subscribe(v => sum += v);
            // Called as a static method to make plain which library's Subscribe is used.
            R3.ObservableSubscribeExtensions.Subscribe(r3, v => sum += v);
            System.ObservableExtensions.Subscribe(rx, v => sum += v);
        }
    }

    [Benchmark]
    public void VopaxEmit() => ours.Emit(1);

    [Benchmark(Baseline = true)]
    public void R3OnNext() => r3.OnNext(1);

    [Benchmark]
    public void SystemReactiveOnNext() => rx.OnNext(1);

    /// <summary>The callbacks must have run, or the figures measured nothing.</summary>
    [GlobalCleanup]
    public void Check()
    {
        if (sum == 0) throw new InvalidOperationException("The callbacks never ran.");
    }
}

/// <summary>A completion made, observed by one callback and finished on the main thread.</summary>
[MemoryDiagnoser]
public class ReactiveTokenBench
{
    private int sum;
    private Action<WaitToken<int>> onToken = null!;
    private Action<Task<int>> onTask = null!;

    [GlobalSetup]
    public void Setup()
    {
        ReactiveEngine.Start();
        // The delegates are made once here, so their allocation is not charged to the measured
        // methods.
        onToken = t => sum += t.Result;
        onTask = t => sum += t.Result;
    }

    [Benchmark]
    public void WaitTokenMakeObserveFinish()
    {
        var token = new WaitToken<int>();
        token.OnFinish(onToken);
        token.SetResult(1);
    }

    [Benchmark(Baseline = true)]
    public void TaskCompletionSourceMakeObserveFinish()
    {
        var tcs = new TaskCompletionSource<int>();
        // ExecuteSynchronously lets the callback run inside SetResult instead of being queued to
        // the thread pool.
        tcs.Task.ContinueWith(onTask, TaskContinuationOptions.ExecuteSynchronously);
        tcs.SetResult(1);
    }

    /// <summary>The callbacks must have run, or the figures measured nothing.</summary>
    [GlobalCleanup]
    public void Check()
    {
        if (sum == 0) throw new InvalidOperationException("The callbacks never ran.");
    }
}

/// <summary>Four worker threads hand actions to the main thread, which then runs them all: the
/// runner's queue against a concurrent queue drained by hand.</summary>
[MemoryDiagnoser]
public class ReactiveRunActionBench
{
    private const int Workers = 4;
    private const int PerWorker = 1000;

    private Action drainRunner = null!;
    private readonly ConcurrentQueue<Action> queue = new();
    private Thread[] threads = Array.Empty<Thread>();
    /// <summary>
    /// Both barriers have five participants: the four workers and the benchmark thread.
    /// </summary>
    private Barrier start = null!, done = null!;
    /// <summary>
    /// Written by the benchmark thread before it signals start, and read by the workers once they
    /// are past that barrier.
    /// </summary>
    private volatile bool useRunner, stopping;
    private int count;
    private Action work = null!;

    [GlobalSetup]
    public void Setup()
    {
        ReactiveEngine.Start();
        // The drain step is private and looked up by name, so renaming it makes Setup fail.
        // Binding it to a delegate keeps reflection out of the timed call.
        MethodInfo step = typeof(VopaxRx).GetMethod("ExecuteListActionExecuteInMainThread", BindingFlags.NonPublic | BindingFlags.Static)!;
        drainRunner = step.CreateDelegate<Action>();
        work = () => count++;
        start = new Barrier(Workers + 1);
        done = new Barrier(Workers + 1);
        threads = new Thread[Workers];
        for (int w = 0; w < Workers; w++)
        {
            threads[w] = new Thread(WorkerLoop) { IsBackground = true };
            threads[w].Start();
        }
    }

    private void WorkerLoop()
    {
        while (true)
        {
            start.SignalAndWait();
            // A stopping worker leaves without signalling done, which is why Cleanup joins the
            // threads instead of waiting on that barrier.
            if (stopping) return;
            Action a = work;
            if (useRunner) for (int i = 0; i < PerWorker; i++) VopaxRx.RunAction(a);
            else for (int i = 0; i < PerWorker; i++) queue.Enqueue(a);
            done.SignalAndWait();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Must be set before start is signalled. Otherwise the workers would run another round and
        // block at done, and Join would not return.
        stopping = true;
        start.SignalAndWait();
        foreach (Thread t in threads) t.Join();
        if (count == 0) throw new InvalidOperationException("The handed actions never ran.");
    }

    /// <summary>
    /// One call handles 4 * 1,000 = 4,000 actions, and the reported figures are divided by that to
    /// give the cost per action.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Workers * PerWorker)]
    public void VopaxRunActionFromFourWorkers()
    {
        useRunner = true;
        start.SignalAndWait();
        done.SignalAndWait();
        // Runs only after done, when each worker has handed over its 1,000 actions, so hand-over
        // and drain do not overlap.
        drainRunner();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Workers * PerWorker)]
    public void ConcurrentQueueFromFourWorkers()
    {
        // Sends the workers down the ConcurrentQueue path, with the same barriers and the same
        // work delegate as the runner's round.
        useRunner = false;
        start.SignalAndWait();
        done.SignalAndWait();
        while (queue.TryDequeue(out Action? a)) a();
    }
}
