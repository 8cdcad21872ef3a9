using Engine;
using Vopax.RxSystem;
using Vopax.SaveGameSystem.Json;

namespace Vopax.SaveGameSystem.StorageServices;

public abstract partial class MergedFileStorage
{
    private protected override void WriterPass()
    {
        FillTable(withNodes: true, inSlices: true);
        isUpdatingAllChangesToDisk = true;
        // The file stays behind the table, so a later pass tries again; the failure was logged.
        try { WriteMergedFile(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        finally { isUpdatingAllChangesToDisk = false; }
    }

    /// <summary>The root record into the table, when it is marked.</summary>
    public bool UpdateDatabaseToDisk() => FillTable(withNodes: false, inSlices: false);

    /// <summary>The marked node records into the table, deleted ones out of it, with the root record when
    /// it is marked: a node id only enters the table together with a root that counts it.</summary>
    public bool UpdateNodeToDisk() => FillTable(withNodes: true, inSlices: false);

    /// <summary>One snapshot into the table; the table lock is taken before the database lock is released,
    /// and the records' JSON is built after.</summary>
    private bool FillTable(bool withNodes, bool inSlices)
    {
        if (!writer.TakeSnapshot(tableLock, withNodes, inSlices, out ChangeWriter.Snapshot snapshot)) return false;
        try
        {
            bool rootStored = false;
            if (snapshot.Root is { } rootImage)
            {
                try
                {
                    if (writer.Serialize(rootImage) is { } root)
                    {
                        dictFileContent.Add(dbFileNameNoExtension, new JString(EncodeRecord(root)));
                        tableVersion++;
                        rootStored = true;
                    }
                }
                catch (Exception e) { VopaxRx.RunAction(() => Debug.LogException(e)); }
            }
            if (snapshot.Records is { } records)
            {
                foreach ((_, long id, RecordImage image) in records)
                {
                    try
                    {
                        if (writer.Serialize(image) is not { } record) continue;
                        dictFileContent.Add(NodeKey(id), new JString(EncodeRecord(record)));
                        tableVersion++;
                    }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
            if (snapshot.DeletedIds is { } deletedIds)
            {
                foreach (long id in deletedIds)
                    if (dictFileContent.Remove(NodeKey(id))) tableVersion++;
            }
            return rootStored || snapshot.HasNodes;
        }
        finally { Monitor.Exit(tableLock); }
    }

    /// <summary>Called between taking the table's text and writing it (tests hold a write there).</summary>
    internal Action? betweenSnapshotAndWrite;

    private readonly FailingRecords failingRecords = new();

    /// <summary>Writes the table when the file is behind it; returns once the file holds the table as it
    /// was at the call, so a write already running for it is waited for and a failed one is done again.</summary>
    private void WriteMergedFile()
    {
        long wanted;
        lock (tableLock) wanted = tableVersion;
        lock (fileLock)
        {
            if (writtenVersion >= wanted) return;
            string text;
            long version;
            lock (tableLock)
            {
                text = TableToFileText(dictFileContent);
                version = tableVersion;
            }
            betweenSnapshotAndWrite?.Invoke();
            try { AtomicFile.WriteAllText(files.DatabaseFile, text, flushToDisk: false); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failingRecords.Failed(files.DatabaseFile, e);
                throw;
            }
            failingRecords.Written(files.DatabaseFile);
            writtenVersion = version;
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
