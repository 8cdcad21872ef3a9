/*
 * Keeps the top-level children and the two sequences of a save database in memory and passes
 * storage work to its StorageService. The root record is read on first use, through
 * InitializeIfNot and Apply, which fill the key list and the map together. Child lookups and
 * enumeration go through shared helpers that see this object as an IChildHost. Changes only mark
 * the database as changed; the storage service writes them later from a RecordImage taken under
 * the lock.
 */
using System.Collections;
using Vopax.SaveGameSystem.Core;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem;

/// <summary>The root of one save database. The object itself is the one re-entrant lock of its whole
/// tree and of its back-end's change bookkeeping.</summary>
public partial class Database : ValueListHost, IEnumerable<SGNode>, IChildHost
{
    internal const string CannotSaveClosed = "Cannot save because database closed";
    internal const string NodeIdsBeyondSequence = "The save database \"{0}\" holds node records up to id {1} beyond its id sequence {2}: the sequence is raised past them";
    internal const string ToJsonNotLoaded = "Chưa initialized, to json sẽ lấy từ disk";

    /// <summary>
    /// Last node id handed out, not the next one: at 100 the next node gets 101.
    /// </summary>
    internal long nodeIdSeq = SGConstant.defaultNodeIdSeq;
    internal long childKeySeq = SGConstant.defaultChildKeySeq;
    /// <summary>
    /// Holds the order of the children, while the map finds them by key. Both stay null until Apply
    /// sets them, and every listed key must be in the map, because RecordImage.Of looks each one
    /// up.
    /// </summary>
    private List<string>? listChildKey;
    private Dictionary<string, SGNode>? dictChildNode;
    private int closeStarted;

    public Database(string databaseId, StorageService storageService)
    {
        DatabaseId = databaseId;
        StorageService = storageService;
    }

    public string DatabaseId { get; }

    internal StorageService StorageService { get; }

    internal bool IsInitialized { get; private set; }

    public bool IsDatabaseClosed { get; private set; }

    public long NodeIdSeq
    {
        // Loads first, so a caller gets the stored sequence and not the default of 100.
        get
        {
            InitializeIfNot();
            return nodeIdSeq;
        }
        set => nodeIdSeq = value;
    }

    public long ChildKeySeq
    {
        get => ChildOperations.KeySeq(this);
        set => childKeySeq = value;
    }

    public int ChildCount => ChildOperations.Count(this);

    Database IChildHost.OwnerDatabase => this;

    List<string> IChildHost.ChildKeys => listChildKey!;

    Dictionary<string, SGNode> IChildHost.ChildMap => dictChildNode!;

    /// <summary>
    /// Returned by reference so that shared child code can advance the seed in place.
    /// </summary>
    ref long IChildHost.ChildKeySeqField => ref childKeySeq;

    void IChildHost.InitializeIfNot() => InitializeIfNot();

    /// <summary>
    /// The root's child list is part of the root record, so marking the whole database is what gets
    /// it written.
    /// </summary>
    void IChildHost.MarkChildListChanged() => StorageService.SetDatabaseChanged(this);

    // Explicit, so the public members stay plain (non-virtual) methods.
    SGNode? IChildHost.this[string childKey] => this[childKey];

    bool IChildHost.HasChild(string childKey) => HasChild(childKey);

    bool IChildHost.TryGetChild(string childKey, out SGNode? childNode) => TryGetChild(childKey, out childNode);

    void IChildHost.DeleteChild(string childKey) => DeleteChild(childKey);

    public void OpenDatabase()
    {
        lock (this)
        {
            // The service is opened before the first load asks it for the root record.
            StorageService.OpenService(this);
            InitializeIfNot();
        }
    }

    /// <summary>Closes once: the back-end writes every pending change and stops its writer.</summary>
    public void CloseDatabase()
    {
        // The exchange lets only the first caller through, even when several threads close at
        // once; later calls return without waiting for that close to finish.
        if (Interlocked.Exchange(ref closeStarted, 1) != 0) return;
        IsDatabaseClosed = true;
        StorageService.CloseService();
    }

    public void SaveAllChangesImmediately()
    {
        if (IsDatabaseClosed)
        {
            Debug.LogError(CannotSaveClosed);
            return;
        }
        StorageService.SaveAllChangesImmediately();
    }

    public bool IsStorageServiceHasRunningProcess() => StorageService.HasRunningProcess();

    public bool HasChangesNeedWriteToStorage() => StorageService.HasChangesNeedWriteToStorage();

    public void BeginTransaction() { }

    public void Commit() { }

    internal void InitializeIfNot()
    {
        if (IsInitialized) return;
        lock (this)
        {
            // Checked again because another thread may have loaded while this one waited for the
            // lock; a second Apply would only log an error.
            if (IsInitialized) return;
            // Passing false keeps a plain load from marking the database as changed.
            Apply(StorageService.LoadDatabaseDataJson(this), false);
            CoverStoredNodeIds();
        }
    }

    /// <summary>A crash can leave node records with ids the stored sequence does not count; a new node
    /// must never get one of them, or two nodes would share one record.</summary>
    private void CoverStoredNodeIds()
    {
        // With a stored sequence of 100 and a highest record id of 105, the sequence becomes 105
        // and the next node gets 106. The change is marked so that the raised value is stored too.
        long highest = StorageService.HighestStoredNodeId();
        if (highest <= nodeIdSeq) return;
        Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, NodeIdsBeyondSequence, DatabaseId, highest, nodeIdSeq));
        nodeIdSeq = highest;
        StorageService.SetDatabaseChanged(this);
    }

    public void FromJsonNode(JNode? jDb) => Apply(jDb, true);

    /// <summary>
    /// Null or empty text gives an empty database with default sequences. Importing works only
    /// before the first load; afterwards Apply logs an error and keeps the current state.
    /// </summary>
    public void FromJson(string? json) => Apply(string.IsNullOrEmpty(json) ? null : JsonCodec.Parse(json), true);

    private void Apply(JNode? jDb, bool setChanged)
    {
        lock (this)
        {
            if (IsInitialized)
            {
                Debug.LogError(SGNode.ApplyToLoaded);
                return;
            }
            if (RecordFormat.IsEmpty(jDb))
            {
                nodeIdSeq = SGConstant.defaultNodeIdSeq;
                childKeySeq = SGConstant.defaultChildKeySeq;
                listChildKey = new List<string>();
                dictChildNode = new Dictionary<string, SGNode>(StringComparer.Ordinal);
            }
            else
            {
                // Everything is read into locals before a field is assigned, so an entry that
                // throws leaves the database uninitialized and its fields untouched.
                long idSeq = RecordFormat.ReadLong(jDb!, KeyDefine.nodeIdSequence, SGConstant.defaultNodeIdSeq);
                RecordFormat.ReadChildList(jDb!, this, null, null, out long keySeq, out List<string> keys, out Dictionary<string, SGNode> map);
                nodeIdSeq = idSeq;
                childKeySeq = keySeq;
                listChildKey = keys;
                dictChildNode = map;
            }
            IsInitialized = true;
            if (setChanged) StorageService.SetDatabaseChanged(this);
        }
    }

    /// <summary>The root record of the current state.</summary>
    public JNode? ToJsonNode()
    {
        lock (this)
        {
            if (!IsInitialized)
            {
                Debug.LogError(ToJsonNotLoaded);
                // Returns the stored record without applying it, so the database stays unloaded.
                return StorageService.LoadDatabaseDataJson(this);
            }
            return RecordImage.Of(childKeySeq, listChildKey!, dictChildNode!, true, nodeIdSeq).ToJsonNode();
        }
    }

    /// <summary>A copy of the root record for the writer, built into JSON outside the lock.</summary>
    internal RecordImage CaptureRecord()
    {
        lock (this)
        {
            return IsInitialized ? RecordImage.Of(childKeySeq, listChildKey!, dictChildNode!, true, nodeIdSeq) : RecordImage.OfStored(ToJsonNode());
        }
    }

    /// <summary>
    /// Gives an empty string when there is no record.
    /// </summary>
    public string ToJson() => ToJsonNode() is { } node ? JsonCodec.Write(node) : "";

    /// <summary>
    /// Called by a node that has just taken nodeIdSeq + 1 as its id. The caller holds the database
    /// lock across both steps, so two nodes cannot take the same number.
    /// </summary>
    internal void IncreaseNodeIdSeq()
    {
        lock (this)
        {
            InitializeIfNot();
            nodeIdSeq++;
            StorageService.SetDatabaseChanged(this);
        }
    }

    public IEnumerator<SGNode> GetEnumerator() => new ChildEnumerator(this);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public IEnumerable<SGNode> GetEnumerableExactOrder() => new ChildEnumerable(this);
}
