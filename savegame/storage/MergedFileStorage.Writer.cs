using Engine;
using Vopax.RxSystem;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.StorageServices;

public abstract partial class MergedFileStorage
{
    /// <summary>The end step of the current writer task (tests wait for it).</summary>
    internal Task? writerEnded => writer.Ended;

    public void StartThreadUpdateToDisk() => writer.Start();

    public void StopThreadUpdateToDisk() => writer.Stop();

    public bool IsTaskUpdateToDiskFinished() => writer.IsFinished;

    public bool IsTaskUpdateToDiskFaulted() => writer.IsFaulted;

    /// <summary>The writer loop with the member's tick and thresholds. A failed file write faults the
    /// task (the restart brings it back) and the table stays marked for writing.</summary>
    public void ThreadUpdateToDisk() => writer.Loop();

    private void WritePass()
    {
        UpdateDatabaseToDisk();
        UpdateNodeToDisk();
        isUpdatingAllChangesToDisk = true;
        try { WriteMergedFile(); }
        finally { isUpdatingAllChangesToDisk = false; }
    }

    /// <summary>The root collection into the table; the table lock is taken before the database lock is released.</summary>
    public bool UpdateDatabaseToDisk()
    {
        if (!writer.TakeRootSnapshot(tableLock, out JNode? record)) return false;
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
        if (!writer.TakeNodeSnapshots(tableLock, out var records, out List<long>? deletedIds)) return false;
        try
        {
            if (records is not null)
            {
                foreach ((_, long id, JNode? record) in records)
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
            AtomicFile.WriteAllText(files.DatabaseFile, text, flushToDisk: false);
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

    /// <summary>A new table read from comma text.</summary>
    internal static JObject CommaTextToTable(string text)
    {
        var table = new JObject();
        ReadCommaText(text, table);
        return table;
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
