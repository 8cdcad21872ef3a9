using System.Text;
using Engine;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGameSystem.StorageServices;

public partial class StorageService_FileSplit
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    // Set while writes keep failing, so a full disk logs once rather than at every tick.
    private volatile bool writesFailing;

    /// <summary>The end step of the current writer task (tests wait for it).</summary>
    internal Task? writerEnded => writer.Ended;

    /// <summary>Called between a root snapshot and its write (tests hold a pass there).</summary>
    internal Action? betweenSnapshotAndWrite;

    public void StartThreadUpdateToDisk() => writer.Start();

    public void StopThreadUpdateToDisk() => writer.Stop();

    public bool IsTaskUpdateToDiskFinished() => writer.IsFinished;

    public bool IsTaskUpdateToDiskFaulted() => writer.IsFaulted;

    /// <summary>The writer loop, run on the caller's thread until the writer is stopped.</summary>
    public void ThreadUpdateToDisk() => writer.Loop();

    private void WritePass()
    {
        isUpdatingAllChangesToDisk = true;
        UpdateDatabaseToDisk();
        UpdateNodeToDisk();
        isUpdatingAllChangesToDisk = false;
    }

    /// <summary>The root pass. The file lock is taken before the database lock is released, so
    /// snapshots reach the disk in the order they were taken.</summary>
    public void UpdateDatabaseToDisk()
    {
        if (!writer.TakeRootSnapshot(objLockUpdateDatabaseToDisk, out JNode? record)) return;
        bool written;
        try
        {
            betweenSnapshotAndWrite?.Invoke();
            byte[]? bytes;
            try { bytes = Encode(record); }
            catch (Exception e)
            {
                VopaxRx.RunAction(() => Debug.LogException(e));
                return;
            }
            written = bytes is null || WriteFile(files.DatabaseFile, bytes);
        }
        finally { Monitor.Exit(objLockUpdateDatabaseToDisk); }
        if (!written) writer.RemarkDatabase();
    }

    /// <summary>The node pass: changed records are written, deleted nodes' files removed.</summary>
    public void UpdateNodeToDisk()
    {
        if (!writer.TakeNodeSnapshots(objLockUpdateNodeToDisk, out var records, out List<long>? deletedIds)) return;
        List<SGNode>? failed = null;
        try
        {
            if (records is not null)
            {
                if (records.Count < ParallelWriteThreshold)
                {
                    foreach ((SGNode node, _, JNode? record) in records)
                        if (!WriteNodeRecord(node, record)) (failed ??= new List<SGNode>()).Add(node);
                }
                else
                {
                    // Many files: the file system overlaps their creates and renames.
                    var failures = new System.Collections.Concurrent.ConcurrentBag<SGNode>();
                    Parallel.ForEach(records, r =>
                    {
                        if (!WriteNodeRecord(r.node, r.record)) failures.Add(r.node);
                    });
                    if (!failures.IsEmpty) failed = new List<SGNode>(failures);
                }
            }
            if (deletedIds is not null)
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
        finally { Monitor.Exit(objLockUpdateNodeToDisk); }
        if (failed is not null) writer.RemarkNodes(failed);
    }

    private const int ParallelWriteThreshold = 16;

    /// <summary>False when the file write failed (the node stays marked); a record that cannot be encoded is logged and dropped.</summary>
    private bool WriteNodeRecord(SGNode node, JNode? record)
    {
        byte[]? bytes;
        try { bytes = Encode(record); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return true;
        }
        return bytes is null || WriteFile(GetFilePath_Node(node.NodeId), bytes);
    }

    private byte[]? Encode(JNode? record)
        => record is null ? null : SGAesEncrypt.EncryptStringToBytes(JsonCodec.Write(record), dbPassBytes);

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
            writesFailing = false;
            return true;
        }
        catch (Exception e)
        {
            if (!writesFailing) Debug.LogException(e);
            writesFailing = true;
            return false;
        }
    }
}
