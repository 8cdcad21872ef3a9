using Engine;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.StorageServices;

public abstract partial class MergedFileStorage
{
    public void StartThreadUpdateToDisk()
    {
        m_continueThreadUpdateToDisk = true;
        var task = new Task(ThreadUpdateToDisk, TaskCreationOptions.LongRunning);
        task.ContinueWith(OnWriterEnded, TaskScheduler.Default);
        m_taskUpdateToDisk = task;
        task.Start(TaskScheduler.Default);
    }

    public void StopThreadUpdateToDisk() => m_continueThreadUpdateToDisk = false;

    public bool IsTaskUpdateToDiskFinished() => m_taskUpdateToDisk?.IsCompleted ?? false;

    public bool IsTaskUpdateToDiskFaulted() => m_taskUpdateToDisk?.IsFaulted ?? false;

    private void OnWriterEnded(Task task)
    {
        if (!task.IsFaulted || isServiceClosed) return;
        Exception error = task.Exception!.InnerException ?? task.Exception;
        VopaxRx.RunAction(() => Debug.LogException(error));
        VopaxRx.RunAction(() =>
        {
            if (isServiceClosed) return;
            Debug.Log(StorageService_FileSplit.WriterRestarting);
            StartThreadUpdateToDisk();
            Debug.Log(StorageService_FileSplit.WriterRestarted);
        });
    }

    /// <summary>The writer loop with the member's tick and thresholds. A failed file write faults the
    /// task (the restart brings it back) and the table stays marked for writing.</summary>
    public void ThreadUpdateToDisk()
    {
        if (!m_continueThreadUpdateToDisk) return;
        while (true)
        {
            ulong now = Volatile.Read(ref counter);
            if (PassDue(now - Volatile.Read(ref lastTimeSetChanges), now - Volatile.Read(ref lastTimeUpdateAllChangesToDisk)))
            {
                UpdateDatabaseToDisk();
                UpdateNodeToDisk();
                isUpdatingAllChangesToDisk = true;
                try { WriteMergedFile(); }
                finally { isUpdatingAllChangesToDisk = false; }
                Volatile.Write(ref lastTimeUpdateAllChangesToDisk, Volatile.Read(ref counter));
            }
            ticker.Sleep((int)Tick);
            bool keepGoing = m_continueThreadUpdateToDisk;
            Volatile.Write(ref counter, counter + Tick);
            if (!keepGoing) break;
        }
    }

    /// <summary>The root collection into the table; the table lock is taken before the database lock is released.</summary>
    public bool UpdateDatabaseToDisk()
    {
        JNode? record;
        lock (database)
        {
            if (!databaseChanged) return false;
            try { record = database.ToJsonNode(); }
            catch (Exception e)
            {
                VopaxRx.RunAction(() => Debug.LogException(e));
                return false;
            }
            databaseChanged = false;
            Monitor.Enter(tableLock);
        }
        try
        {
            if (record is null) return false;
            dictFileContent.Add(dbFileNameNoExtension, new JString(EncodeRecord(JsonCodec.Write(record))));
            tableDirty = true;
            return true;
        }
        catch (Exception e)
        {
            VopaxRx.RunAction(() => Debug.LogException(e));
            return false;
        }
        finally { Monitor.Exit(tableLock); }
    }

    /// <summary>The node collection: changed records into the table, deleted ones out of it.</summary>
    public bool UpdateNodeToDisk()
    {
        List<(long id, JNode? record)>? records = null;
        List<long>? deletedIds = null;
        lock (database)
        {
            if (hashSetNodeChanged.Count == 0) return false;
            foreach (SGNode node in hashSetNodeChanged)
            {
                try
                {
                    if (node.IsDeleted) (deletedIds ??= new List<long>()).Add(node.NodeId);
                    else (records ??= new List<(long, JNode?)>()).Add((node.NodeId, node.ToJsonNode()));
                }
                catch (Exception e)
                {
                    VopaxRx.RunAction(() => Debug.LogException(e));
                }
            }
            hashSetNodeChanged.Clear();
            Monitor.Enter(tableLock);
        }
        try
        {
            if (records is not null)
            {
                foreach ((long id, JNode? record) in records)
                {
                    try
                    {
                        if (record is null) continue;
                        dictFileContent.Add(NodeKey(id), new JString(EncodeRecord(JsonCodec.Write(record))));
                        tableDirty = true;
                    }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
            if (deletedIds is not null)
            {
                foreach (long id in deletedIds)
                    if (dictFileContent.Remove(NodeKey(id))) tableDirty = true;
            }
            return true;
        }
        finally { Monitor.Exit(tableLock); }
    }

    /// <summary>Writes the table when it changed since the last good write, in the order of the snapshots.</summary>
    private void WriteMergedFile()
    {
        string text;
        lock (tableLock)
        {
            if (!tableDirty) return;
            text = TableToFileText(dictFileContent);
            tableDirty = false;
            Monitor.Enter(fileLock);
        }
        bool written = false;
        try
        {
            AtomicFile.WriteAllText(filePath_Database, text, flushToDisk: false);
            written = true;
        }
        finally
        {
            Monitor.Exit(fileLock);
            if (!written)
            {
                lock (tableLock) tableDirty = true;
            }
        }
    }

    // Shared encodings of the members.

    protected static string CommaText(JObject table)
    {
        var sb = new System.Text.StringBuilder();
        foreach (KeyValuePair<string, JNode> entry in table)
        {
            if (sb.Length > 0) sb.Append(',');
            sb.Append(entry.Key).Append(',').Append(entry.Value.Value);
        }
        return sb.ToString();
    }

    protected static void ReadCommaText(string text, JObject table)
    {
        if (string.IsNullOrEmpty(text)) return;
        string[] parts = text.Split(',');
        if (parts.Length % 2 != 0) throw new FormatException(OddParts);
        for (int i = 0; i < parts.Length; i += 2)
        {
            if (table.ContainsKey(parts[i])) throw new ArgumentException($"An item with the same key has already been added. Key: {parts[i]}");
            table.Add(parts[i], new JString(parts[i + 1]));
        }
    }

    protected static void ReadJsonTable(string text, JObject table)
    {
        if (string.IsNullOrEmpty(text)) return;
        if (JsonCodec.Parse(text) is not JObject parsed) throw new FormatException("The merged file is not a JSON object.");
        foreach (KeyValuePair<string, JNode> entry in parsed)
            table.Add(entry.Key, entry.Value.Value is { } v ? new JString(v) : JNull.Instance);
    }
}
