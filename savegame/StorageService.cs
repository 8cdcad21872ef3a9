using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem;

/// <summary>The storage back-end of one database. The tree never touches files: it asks for stored
/// records, reports which records changed, and asks for writes. Marks and loads arrive under the
/// database lock; a back-end's own locks may be taken inside it, never the other way round.</summary>
public abstract class StorageService
{
    internal const string NoLockFreeReads = "InitializeAllChild will use LoadNodeDataJsonNoLock, but storage service in use not implement this method";

    public abstract void OpenService(Database database);

    public abstract void CloseService();

    public abstract void SaveAllChangesImmediately();

    public abstract JNode? LoadDatabaseDataJson(Database database);

    public abstract void SetDatabaseChanged(Database database);

    public abstract JNode? LoadNodeDataJson(SGNode node);

    /// <summary>The stored record of a node id, safe without the database lock; used by the parallel loads.</summary>
    public virtual JNode? LoadNodeDataJsonNoLock(long nodeId) => throw new NotSupportedException(NoLockFreeReads);

    public abstract void SetNodeChanged(SGNode node);

    /// <summary>The highest node id that has a stored record, found without reading a record; 0 when none
    /// or when the back-end cannot tell.</summary>
    internal virtual long HighestStoredNodeId() => 0;

    /// <summary>Ids are handed out one at a time from 100, so none ever reaches this; a record named with
    /// a higher id is a stray, and counting it would leave the sequence nothing to hand out.</summary>
    internal const long MaxStoredNodeId = 1_000_000_000_000_000;

    internal const string StrayNodeId = "The save record \"{0}\" is named with node id {1}, above any id ever handed out ({2}): it is left alone and its id is not counted";

    /// <summary>The highest of highest and id, or highest alone with a warning naming the record when id is beyond the bound.</summary>
    private protected static long CountStoredNodeId(long highest, long id, string record)
    {
        if (id <= MaxStoredNodeId) return Math.Max(highest, id);
        Engine.Debug.LogWarning(string.Format(System.Globalization.CultureInfo.InvariantCulture, StrayNodeId, record, id, MaxStoredNodeId));
        return highest;
    }

    public virtual bool HasRunningProcess() => false;

    public virtual bool HasChangesNeedWriteToStorage() => false;
}
