using System.Text;
using Engine;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

public partial class StorageService_FileSplit
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);
    private readonly FailingRecords failingRecords = new();

    /// <summary>Called between a pass's snapshot and its writes (tests hold a pass there).</summary>
    internal Action? betweenSnapshotAndWrite;

    private protected override void WriterPass()
    {
        isUpdatingAllChangesToDisk = true;
        WriteChanges(withNodes: true, inSlices: true);
        isUpdatingAllChangesToDisk = false;
    }

    /// <summary>The root record alone, when it is marked.</summary>
    public void UpdateDatabaseToDisk() => WriteChanges(withNodes: false, inSlices: false);

    /// <summary>The marked node records, with the root record when it is marked: a node id is only
    /// written together with a root that counts it.</summary>
    public void UpdateNodeToDisk() => WriteChanges(withNodes: true, inSlices: false);

    /// <summary>One pass: the root first, so the id sequence on disk is never behind a node file's id,
    /// then the changed node records, then the deleted nodes' files removed. The pass lock is taken
    /// before the database lock is released, so snapshots reach the disk in the order they were taken;
    /// the records' JSON is built after the database lock is released.</summary>
    private void WriteChanges(bool withNodes, bool inSlices)
    {
        if (!writer.TakeSnapshot(passLock, withNodes, inSlices, out ChangeWriter.Snapshot snapshot)) return;
        bool rootWritten = true;
        List<SGNode>? failed = null;
        try
        {
            betweenSnapshotAndWrite?.Invoke();
            if (snapshot.HasRoot) rootWritten = WriteRootRecord(snapshot.Root);
            if (snapshot.Records is { } records)
            {
                if (records.Count < ParallelWriteThreshold)
                {
                    foreach ((SGNode node, long id, RecordImage record) in records)
                        if (!WriteNodeRecord(id, record)) (failed ??= new List<SGNode>()).Add(node);
                }
                else
                {
                    // Many files: the file system overlaps their creates and renames. The background
                    // writer uses two threads only, so its files never crowd the main thread off the cores.
                    var failures = new System.Collections.Concurrent.ConcurrentBag<SGNode>();
                    var options = new ParallelOptions { MaxDegreeOfParallelism = inSlices ? BackgroundWriteThreads : -1 };
                    Parallel.ForEach(records, options, r =>
                    {
                        if (!WriteNodeRecord(r.id, r.record)) failures.Add(r.node);
                    });
                    if (!failures.IsEmpty) failed = new List<SGNode>(failures);
                }
            }
            if (snapshot.DeletedIds is { } deletedIds)
            {
                foreach (long id in deletedIds)
                {
                    try
                    {
                        string path = GetFilePath_Node(id);
                        if (File.Exists(path)) File.Delete(path);
                    }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
        }
        finally { Monitor.Exit(passLock); }
        if (!rootWritten) writer.RemarkDatabase();
        if (failed is not null) writer.RemarkNodes(failed);
    }

    /// <summary>False when the file write failed (the root stays marked); a record that cannot be encoded is logged and dropped.</summary>
    private bool WriteRootRecord(RecordImage? record)
    {
        byte[]? bytes;
        try { bytes = Encode(record); }
        catch (Exception e)
        {
            VopaxRx.RunAction(() => Debug.LogException(e));
            return true;
        }
        return bytes is null || WriteFile(files.DatabaseFile, bytes);
    }

    private const int ParallelWriteThreshold = 16;
    private const int BackgroundWriteThreads = 2;

    /// <summary>False when the file write failed (the node stays marked); a record that cannot be encoded is logged and dropped.</summary>
    private bool WriteNodeRecord(long id, RecordImage record)
    {
        byte[]? bytes;
        try { bytes = Encode(record); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return true;
        }
        return bytes is null || WriteFile(GetFilePath_Node(id), bytes);
    }

    private byte[]? Encode(RecordImage? image)
        => image is not null && writer.Serialize(image) is { } text ? SGAesEncrypt.EncryptStringToBytes(text, dbPassBytes) : null;

    public string File_ReadAllText(string filePath) => DecipherText(File.ReadAllBytes(filePath));

    /// <summary>An empty file is empty text; bytes that do not decipher or decode are logged and read as empty text.</summary>
    private string DecipherText(byte[] bytes)
    {
        if (bytes.Length == 0) return "";
        try { return StrictUtf8.GetString(SGAesEncrypt.DecryptBytes(bytes, dbPassBytes)); }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or DecoderFallbackException or ArgumentException)
        {
            Debug.LogException(e);
            return "";
        }
    }

    public void File_WriteAllText(string filePath, string contents)
    {
        byte[] bytes = SGAesEncrypt.EncryptStringToBytes(contents, dbPassBytes) ?? [];
        WriteFile(filePath, bytes);
    }

    /// <summary>Through a temporary file and a rename, so a crash never leaves a torn record.</summary>
    private bool WriteFile(string filePath, byte[] bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(filePath, bytes, flushToDisk: false);
        }
        catch (Exception e)
        {
            // Never silent, but once per run of failures: a record retried at every pass must not flood the log.
            failingRecords.Failed(filePath, e);
            return false;
        }
        failingRecords.Written(filePath);
        return true;
    }
}
