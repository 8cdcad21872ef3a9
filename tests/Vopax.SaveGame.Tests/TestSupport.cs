using System.Text;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;
using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGame.Tests;

/// <summary>An in-memory back-end that counts loads and records every change mark in order.</summary>
internal sealed class MemoryStorage(bool lockFreeReads = true) : StorageService
{
    public readonly Dictionary<string, string> records = new();
    public readonly List<string> marks = new();
    public int rootLoads;
    public int nodeLoads;
    public int lockFreeLoads;
    public bool opened;
    public bool closed;
    public Func<long, Exception?>? failNodeLoad;

    public static string NodeKey(long id) => "n." + id;

    public override void OpenService(Database database) => opened = true;

    public override void CloseService() => closed = true;

    public override void SaveAllChangesImmediately() { }

    public override JNode? LoadDatabaseDataJson(Database database)
    {
        rootLoads++;
        return records.TryGetValue("db", out string? t) ? JsonCodec.Parse(t) : null;
    }

    public override void SetDatabaseChanged(Database database) => marks.Add("db");

    public override JNode? LoadNodeDataJson(SGNode node)
    {
        nodeLoads++;
        if (failNodeLoad?.Invoke(node.NodeId) is { } e) throw e;
        return Read(node.NodeId);
    }

    public override JNode? LoadNodeDataJsonNoLock(long nodeId)
    {
        if (!lockFreeReads) return base.LoadNodeDataJsonNoLock(nodeId);
        Interlocked.Increment(ref lockFreeLoads);
        if (failNodeLoad?.Invoke(nodeId) is { } e) throw e;
        lock (records) return Read(nodeId);
    }

    private JNode? Read(long id) => records.TryGetValue(NodeKey(id), out string? t) ? JsonCodec.Parse(t) : null;

    public override void SetNodeChanged(SGNode node)
    {
        if (!node.HasNodeId) throw new InvalidOperationException("no id");
        marks.Add((node.IsDeleted ? "x." : "n.") + node.NodeId);
    }

    public static Database Open(MemoryStorage storage)
    {
        var db = new Database("t", storage);
        db.OpenDatabase();
        return db;
    }
}

/// <summary>A writer tick that advances only when the test says so.</summary>
internal sealed class ManualTicker : WriterTicker
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly object tickLock = new();
    private int entered;
    private int released;
    public Exception? throwOnNextSleep;

    public override void Sleep(int milliseconds)
    {
        lock (tickLock)
        {
            if (throwOnNextSleep is { } e)
            {
                throwOnNextSleep = null;
                throw e;
            }
            entered++;
            Monitor.PulseAll(tickLock);
            while (released < entered) Monitor.Wait(tickLock);
        }
    }

    /// <summary>Waits until the writer sleeps.</summary>
    public void WaitParked()
    {
        lock (tickLock)
        {
            DateTime end = DateTime.UtcNow + Patience;
            while (entered <= released)
            {
                TimeSpan left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) throw new TimeoutException("The writer did not reach its sleep.");
                Monitor.Wait(tickLock, left);
            }
        }
    }

    /// <summary>Ends one sleep and waits until the writer has run its next check (and pass) and sleeps again.</summary>
    public void Tick()
    {
        Release();
        WaitParked();
    }

    /// <summary>Ends one sleep without waiting for the next.</summary>
    public void Release()
    {
        WaitParked();
        lock (tickLock)
        {
            released++;
            Monitor.PulseAll(tickLock);
        }
    }

    public void Ticks(int n)
    {
        for (int i = 0; i < n; i++) Tick();
    }

    /// <summary>Lets a stopped writer leave its last sleep.</summary>
    public void ReleaseAll()
    {
        lock (tickLock)
        {
            released = int.MaxValue / 2;
            Monitor.PulseAll(tickLock);
        }
    }
}

/// <summary>A database over a writer that ticks only on command, closed and its writer let go at the end.</summary>
internal static class ManualWriter
{
    public static void Run(Func<ManualTicker, Database> open, Action<TestEngine, Database, ManualTicker> body, bool runner = false) => TestEngine.Run(t =>
    {
        if (runner)
        {
            // A scene, so work queued for the main thread runs at each step.
            t.StartScene("s", () => { });
            t.Step();
        }
        var ticker = new ManualTicker();
        Database db = open(ticker);
        try
        {
            ticker.WaitParked();
            body(t, db, ticker);
        }
        finally
        {
            db.CloseDatabase();
            ticker.ReleaseAll();
        }
    });
}

/// <summary>Stops the writer's thread once, in one of the storage's test hooks, until released (or the hold's
/// bound passes, so a failing test never leaves the writer stuck). Disposing releases it.</summary>
internal sealed class WriterHold(int seconds = 10) : IDisposable
{
    private readonly ManualResetEventSlim reached = new(), go = new();

    /// <summary>The hook; <paramref name="clear"/> takes it off first, so only the first call holds.</summary>
    public Action Once(Action clear) => () =>
    {
        clear();
        reached.Set();
        go.Wait(TimeSpan.FromSeconds(seconds));
    };

    public bool WaitReached() => reached.Wait(TimeSpan.FromSeconds(10));

    public bool Released => go.IsSet;

    public void Release() => go.Set();

    public void Dispose() => go.Set();
}

internal static class SaveFiles
{
    public static string Folder(string dataDir, string id = "0") => Path.Combine(dataDir, "SaveGame", "FileSplit", "db." + id);

    public static string FixturePath(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "Fixtures", .. parts]);

    /// <summary>The record text of a file, deciphered with the database's password file.</summary>
    public static string ReadRecord(string folder, string fileName, string databaseId = "0")
    {
        string password = SgPassManager.GetOrCreateDbPassInFile(Path.Combine(folder, "dbp.dat"), databaseId);
        byte[] bytes = File.ReadAllBytes(Path.Combine(folder, fileName));
        return Encoding.UTF8.GetString(SGAesEncrypt.DecryptBytes(bytes, SGAesEncrypt.GetKeyBytes(password)));
    }

    public static Database OpenFileSplit(string id, WriterTicker ticker)
    {
        var db = new Database(id, new StorageService_FileSplit(ticker));
        db.OpenDatabase();
        return db;
    }
}

/// <summary>The writer-fault steps every file back-end shares.</summary>
internal static class WriterFaults
{
    /// <summary>Breaks the writer's next sleep, waits for its task to end, runs the restart it queued on
    /// the main thread and checks the logs; returns once the new writer sleeps.</summary>
    public static void BreakAndRestart(TestEngine t, ManualTicker ticker, Func<Task?> writerEnded)
    {
        Task ended = writerEnded()!;
        ticker.throwOnNextSleep = new InvalidOperationException("tick broke");
        ticker.Release();
        Assert.True(ended.Wait(TimeSpan.FromSeconds(10)));
        t.Step();
        Assert.Equal("tick broke", Assert.Single(t.Logs.Exceptions).Message);
        Assert.Equal(new[] { "Thread Update To Disk error -> restart...", "Thread Update To Disk restart success" },
            t.Logs.Infos.Where(m => m.StartsWith("Thread", StringComparison.Ordinal)));
        Assert.NotSame(ended, writerEnded());
        ticker.WaitParked();
    }
}
