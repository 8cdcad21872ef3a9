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

    public virtual bool HasRunningProcess() => false;

    public virtual bool HasChangesNeedWriteToStorage() => false;
}
