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
    internal Task? writerEnded;

    /// <summary>Called between a root snapshot and its write (tests hold a pass there).</summary>
    internal Action? betweenSnapshotAndWrite;

    public void StartThreadUpdateToDisk()
    {
        m_continueThreadUpdateToDisk = true;
        var task = new Task(ThreadUpdateToDisk, TaskCreationOptions.LongRunning);
        writerEnded = task.ContinueWith(OnWriterEnded, TaskScheduler.Default);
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
            // A close that landed after the fault wins: nothing restarts.
            if (isServiceClosed) return;
            Debug.Log(WriterRestarting);
            StartThreadUpdateToDisk();
            Debug.Log(WriterRestarted);
        });
    }

    /// <summary>The writer loop: a pass once the last mark is more than a tick old, or once the last pass
    /// is more than five ticks old while marks keep coming. The counter counts ticks, not time.</summary>
    public void ThreadUpdateToDisk()
    {
        if (!m_continueThreadUpdateToDisk) return;
        while (true)
        {
            ulong now = Volatile.Read(ref currentMillisecond);
            if (now - Volatile.Read(ref lastTimeSetChanges) > checkPerMillisecond
                || now - Volatile.Read(ref lastTimeUpdateAllChangesToDisk) > maxMillisecondIgnoreSave)
            {
                isUpdatingAllChangesToDisk = true;
                UpdateDatabaseToDisk();
                UpdateNodeToDisk();
                isUpdatingAllChangesToDisk = false;
                Volatile.Write(ref lastTimeUpdateAllChangesToDisk, Volatile.Read(ref currentMillisecond));
            }
            ticker.Sleep((int)checkPerMillisecond);
            bool keepGoing = m_continueThreadUpdateToDisk;
            Volatile.Write(ref currentMillisecond, currentMillisecond + checkPerMillisecond);
            if (!keepGoing) break;
        }
    }

    /// <summary>The root pass. The file lock is taken before the database lock is released, so
    /// snapshots reach the disk in the order they were taken.</summary>
    public void UpdateDatabaseToDisk()
    {
        JNode? record;
        lock (database)
        {
            if (!databaseChanged) return;
            try { record = database.ToJsonNode(); }
            catch (Exception e)
            {
                VopaxRx.RunAction(() => Debug.LogException(e));
                return;
            }
            databaseChanged = false;
            Monitor.Enter(objLockUpdateDatabaseToDisk);
        }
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
            written = bytes is null || WriteFile(filePath_Database, bytes);
        }
        finally { Monitor.Exit(objLockUpdateDatabaseToDisk); }
        if (!written)
        {
            lock (database) databaseChanged = true;
        }
    }

    /// <summary>The node pass: changed records are written, deleted nodes' files removed.</summary>
    public void UpdateNodeToDisk()
    {
        List<(SGNode node, JNode? record)>? records = null;
        List<long>? deletedIds = null;
        lock (database)
        {
            if (hashSetNodeChanged.Count == 0) return;
            foreach (SGNode node in hashSetNodeChanged)
            {
                try
                {
                    if (node.IsDeleted) (deletedIds ??= new List<long>()).Add(node.NodeId);
                    else (records ??= new List<(SGNode, JNode?)>(hashSetNodeChanged.Count)).Add((node, node.ToJsonNode()));
                }
                catch (Exception e)
                {
                    VopaxRx.RunAction(() => Debug.LogException(e));
                }
            }
            hashSetNodeChanged.Clear();
            Monitor.Enter(objLockUpdateNodeToDisk);
        }
        List<SGNode>? failed = null;
        try
        {
            if (records is not null)
            {
                if (records.Count < ParallelWriteThreshold)
                {
                    foreach ((SGNode node, JNode? record) in records)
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
        if (failed is not null)
        {
            // Kept marked: the next pass writes them again.
            lock (database)
            {
                foreach (SGNode node in failed) hashSetNodeChanged.Add(node);
            }
        }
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
