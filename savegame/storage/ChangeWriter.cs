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
    private HashSet<SGNode> hashSetNodeChanged = new(ReferenceEqualityComparer.Instance);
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
        lock (database) return databaseChanged || hashSetNodeChanged.Count > 0 || pending.Count > 0 || collected.Count > 0;
    }

    /// <summary>The records of one pass: the root record when it is marked, with withNodes the records
    /// of the marked nodes and the ids of the deleted ones. The records are copies; their JSON is built
    /// by <see cref="Serialize"/>, outside the database lock.</summary>
    public struct Snapshot
    {
        public bool HasRoot;
        public RecordImage? Root;
        public List<(SGNode node, long id, RecordImage record)>? Records;
        public List<long>? DeletedIds;

        public readonly bool HasNodes => Records is not null || DeletedIds is not null;
    }

    // The nodes marked when the writer's pass began and not copied yet, and the node records copied by
    // that pass so far (a deleted node has no copy). Whichever pass finishes next takes them all, so no
    // copy is ever written after a newer one.
    private HashSet<SGNode> pending = new(ReferenceEqualityComparer.Instance);
    private Dictionary<SGNode, RecordImage?> collected = new(ReferenceEqualityComparer.Instance);
    private readonly List<SGNode> slice = new();

    // How long one hold of the database lock copies records while the writer collects in slices: short
    // enough that a thread waiting for the lock is still spinning, not yet asleep, when it is let go.
    private static readonly long TicksPerHold = System.Diagnostics.Stopwatch.Frequency / 20_000;

    /// <summary>Called as each record's JSON is built from its copy (tests hold a pass there).</summary>
    internal Action? whileSerializing;

    /// <summary>Called between two slices of a pass, outside the lock (tests hold a pass there).</summary>
    internal Action? betweenSlices;

    /// <summary>The clock ticks of one slice; tests make it 0, one node a slice.</summary>
    internal long ticksPerHold = TicksPerHold;

    /// <summary>The compact text of a copied record, written outside the database lock; none for a
    /// stored record that is none.</summary>
    public string? Serialize(RecordImage image)
    {
        whileSerializing?.Invoke();
        return image.ToJsonText();
    }

    /// <summary>Takes the marked records of a pass and clears their marks. The node records are copied,
    /// not built into JSON; with inSlices (the writer's passes) the nodes marked when the pass begins are
    /// copied in holds of the database lock of about 50 us each, so a set on another thread never waits for
    /// a whole pass, otherwise in one hold. The root record is copied in the last hold, so its id sequence
    /// counts every node id written with it. On true, writeLock is held (the caller exits it) and was
    /// taken before the database lock was released, so writes keep snapshot order.</summary>
    public bool TakeSnapshot(object writeLock, bool withNodes, bool inSlices, out Snapshot snapshot)
    {
        snapshot = default;
        bool first = true;
        while (true)
        {
            lock (database)
            {
                bool allCopied = true;
                if (withNodes && !inSlices)
                {
                    Collect(pending, long.MaxValue);
                    Collect(hashSetNodeChanged, long.MaxValue);
                }
                else if (withNodes)
                {
                    if (first) TakeMarksAsPending();
                    first = false;
                    allCopied = Collect(pending, System.Diagnostics.Stopwatch.GetTimestamp() + ticksPerHold);
                }
                if (allCopied) return TakeCollected(writeLock, withNodes, ref snapshot);
            }
            betweenSlices?.Invoke();
            // Lets a thread waiting for the lock take it before the next slice.
            Thread.Yield();
        }
    }

    /// <summary>The root record and the collected node records into the snapshot. Database lock held.</summary>
    private bool TakeCollected(object writeLock, bool withNodes, ref Snapshot snapshot)
    {
        bool nodesTaken = withNodes && collected.Count > 0;
        if (!databaseChanged && !nodesTaken) return false;
        if (databaseChanged)
        {
            try
            {
                snapshot.Root = database.CaptureRecord();
                snapshot.HasRoot = true;
                databaseChanged = false;
            }
            catch (Exception e)
            {
                VopaxRx.RunAction(() => Debug.LogException(e));
            }
        }
        if (nodesTaken)
        {
            foreach (KeyValuePair<SGNode, RecordImage?> entry in collected)
            {
                if (entry.Value is { } image) (snapshot.Records ??= new List<(SGNode, long, RecordImage)>(collected.Count)).Add((entry.Key, entry.Key.NodeId, image));
                else (snapshot.DeletedIds ??= new List<long>()).Add(entry.Key.NodeId);
            }
            collected = new Dictionary<SGNode, RecordImage?>(ReferenceEqualityComparer.Instance);
        }
        else if (!snapshot.HasRoot) return false;
        Monitor.Enter(writeLock);
        return true;
    }

    /// <summary>The marks become the pass's pending nodes; marks that arrive from now on wait for the next
    /// pass. Database lock held.</summary>
    private void TakeMarksAsPending()
    {
        if (pending.Count == 0) (pending, hashSetNodeChanged) = (hashSetNodeChanged, pending);
        else
        {
            foreach (SGNode node in hashSetNodeChanged) pending.Add(node);
            hashSetNodeChanged.Clear();
        }
    }

    /// <summary>Copies nodes of the set into the collected copies and removes them from it, until the set
    /// is empty (true) or the clock passes until (false). Database lock held.</summary>
    private bool Collect(HashSet<SGNode> nodes, long until)
    {
        if (nodes.Count == 0) return true;
        slice.Clear();
        foreach (SGNode node in nodes)
        {
            slice.Add(node);
            try
            {
                RecordImage? image = node.IsDeleted ? null : node.CaptureRecord();
                if (collected.Remove(node, out RecordImage? older)) older?.Release();
                collected.Add(node, image);
            }
            catch (Exception e)
            {
                VopaxRx.RunAction(() => Debug.LogException(e));
            }
            if (until != long.MaxValue && System.Diagnostics.Stopwatch.GetTimestamp() >= until) break;
        }
        bool all = slice.Count == nodes.Count;
        if (all) nodes.Clear();
        else foreach (SGNode node in slice) nodes.Remove(node);
        slice.Clear();
        return all;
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
