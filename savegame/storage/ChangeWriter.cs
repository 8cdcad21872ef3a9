using Engine;
using Vopax.RxSystem;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.StorageServices;

/// <summary>What the file back-ends have in common: the change marks of one database (under the
/// database lock), the snapshots taken from them, and the background writer task with its tick
/// counter, restart after a fault and single close. The back-end supplies the pass and when it is due.</summary>
internal sealed class ChangeWriter(WriterTicker ticker, Func<ulong> tick, Func<ulong, ulong, bool> passDue, Action pass, Action saveAll)
{
    internal const string MarkNoNodeId = "Không thể set changed cho node không có nodeId";
    internal const string WriterRestarting = "Thread Update To Disk error -> restart...";
    internal const string WriterRestarted = "Thread Update To Disk restart success";

    private volatile bool isServiceClosed;
    private bool databaseChanged;
    private Database database = null!;
    private readonly HashSet<SGNode> hashSetNodeChanged = new(ReferenceEqualityComparer.Instance);
    private volatile bool m_continueThreadUpdateToDisk = true;
    private Task? m_taskUpdateToDisk;
    private readonly Disposables disposables = new();
    // Counts ticks, not time.
    private ulong counter;
    private ulong lastTimeSetChanges;
    private ulong lastTimeUpdateAllChangesToDisk;

    /// <summary>The end step of the current writer task.</summary>
    public Task? Ended { get; private set; }

    public void Attach(Database database) => this.database = database;

    /// <summary>Starts the writer and writes everything when the app pauses or quits.</summary>
    public void Run(Action<bool> onAppPause, Action onAppQuit)
    {
        Start();
        VopaxRx.onAppPause.Subscribe(onAppPause).AddTo(disposables);
        VopaxRx.onAppQuit.Subscribe(onAppQuit).AddTo(disposables);
    }

    /// <summary>Closes once: stops the writer and writes every pending change on the caller's thread.</summary>
    public void Close()
    {
        lock (database)
        {
            if (isServiceClosed) return;
            isServiceClosed = true;
            disposables.Dispose();
            m_continueThreadUpdateToDisk = false;
            saveAll();
            if (m_taskUpdateToDisk is { IsFaulted: true } task) Debug.LogException(task.Exception!.InnerException ?? task.Exception);
        }
    }

    public void MarkDatabase(Database database)
    {
        lock (database)
        {
            databaseChanged = true;
            lastTimeSetChanges = Volatile.Read(ref counter);
        }
    }

    public void MarkNode(SGNode node)
    {
        lock (node.Database)
        {
            if (!node.HasNodeId) throw new InvalidOperationException(MarkNoNodeId);
            hashSetNodeChanged.Add(node);
            lastTimeSetChanges = Volatile.Read(ref counter);
        }
    }

    public bool HasChanges()
    {
        lock (database) return databaseChanged || hashSetNodeChanged.Count > 0;
    }

    /// <summary>The records of one pass: the root record when it is marked, with withNodes the records
    /// of the marked nodes and the ids of the deleted ones.</summary>
    public struct Snapshot
    {
        public bool HasRoot;
        public JNode? Root;
        public List<(SGNode node, long id, JNode? record)>? Records;
        public List<long>? DeletedIds;

        public readonly bool HasNodes => Records is not null || DeletedIds is not null;
    }

    /// <summary>Takes the marked records of a pass and clears their marks, all in one hold of the database
    /// lock, so the root's id sequence counts every node id written with it. On true, writeLock is held
    /// (the caller exits it) and was taken before the database lock was released, so writes keep snapshot order.</summary>
    public bool TakeSnapshot(object writeLock, bool withNodes, out Snapshot snapshot)
    {
        snapshot = default;
        lock (database)
        {
            bool nodesMarked = withNodes && hashSetNodeChanged.Count > 0;
            if (!databaseChanged && !nodesMarked) return false;
            if (databaseChanged)
            {
                try
                {
                    snapshot.Root = database.ToJsonNode();
                    snapshot.HasRoot = true;
                    databaseChanged = false;
                }
                catch (Exception e)
                {
                    VopaxRx.RunAction(() => Debug.LogException(e));
                }
            }
            if (nodesMarked)
            {
                foreach (SGNode node in hashSetNodeChanged)
                {
                    try
                    {
                        if (node.IsDeleted) (snapshot.DeletedIds ??= new List<long>()).Add(node.NodeId);
                        else (snapshot.Records ??= new List<(SGNode, long, JNode?)>(hashSetNodeChanged.Count)).Add((node, node.NodeId, node.ToJsonNode()));
                    }
                    catch (Exception e)
                    {
                        VopaxRx.RunAction(() => Debug.LogException(e));
                    }
                }
                hashSetNodeChanged.Clear();
            }
            else if (!snapshot.HasRoot) return false;
            Monitor.Enter(writeLock);
            return true;
        }
    }

    /// <summary>Marks the root again after its write failed.</summary>
    public void RemarkDatabase()
    {
        lock (database) databaseChanged = true;
    }

    /// <summary>Marks nodes again after their writes failed; the next pass writes them.</summary>
    public void RemarkNodes(List<SGNode> nodes)
    {
        lock (database)
        {
            foreach (SGNode node in nodes) hashSetNodeChanged.Add(node);
        }
    }

    public void Start()
    {
        m_continueThreadUpdateToDisk = true;
        var task = new Task(Loop, TaskCreationOptions.LongRunning);
        Ended = task.ContinueWith(OnWriterEnded, TaskScheduler.Default);
        m_taskUpdateToDisk = task;
        task.Start(TaskScheduler.Default);
    }

    public void Stop() => m_continueThreadUpdateToDisk = false;

    public bool IsFinished => m_taskUpdateToDisk?.IsCompleted ?? false;

    public bool IsFaulted => m_taskUpdateToDisk?.IsFaulted ?? false;

    private void OnWriterEnded(Task task)
    {
        if (!task.IsFaulted || isServiceClosed) return;
        Exception error = task.Exception!.InnerException ?? task.Exception;
        VopaxRx.RunAction(() => Debug.LogException(error));
        VopaxRx.RunAction(() =>
        {
            // A close that landed after the fault wins: nothing restarts.
            if (isServiceClosed) return;
            Debug.Log(WriterRestarting);
            Start();
            Debug.Log(WriterRestarted);
        });
    }

    /// <summary>The writer loop: a pass whenever the back-end says one is due, given the ticks since the
    /// last mark and since the last pass. A pass that throws faults the task (the restart brings it back).</summary>
    public void Loop()
    {
        if (!m_continueThreadUpdateToDisk) return;
        while (true)
        {
            ulong now = Volatile.Read(ref counter);
            if (passDue(now - Volatile.Read(ref lastTimeSetChanges), now - Volatile.Read(ref lastTimeUpdateAllChangesToDisk)))
            {
                pass();
                Volatile.Write(ref lastTimeUpdateAllChangesToDisk, Volatile.Read(ref counter));
            }
            ulong step = tick();
            ticker.Sleep((int)step);
            bool keepGoing = m_continueThreadUpdateToDisk;
            Volatile.Write(ref counter, counter + step);
            if (!keepGoing) break;
        }
    }
}
