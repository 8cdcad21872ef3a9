using System.Diagnostics;
using System.Globalization;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Registry = Vopax.SaveGameSystem.SaveGame;

namespace Vopax.SaveGame.Tests;

/// <summary>A child process writes values without end and is killed with SIGKILL at random moments.</summary>
public class CrashTests
{
    private const int Slots = 50;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(150);

    private static string WriterPath()
    {
        string self = AppContext.BaseDirectory;
        string path = self.Replace(Path.DirectorySeparatorChar + "Vopax.SaveGame.Tests" + Path.DirectorySeparatorChar,
            Path.DirectorySeparatorChar + "SaveCrashWriter" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return Path.Combine(path, "SaveCrashWriter.dll");
    }

    /// <summary>Runs the writer until it has flushed a few times, kills it, and returns the last value it flushed.</summary>
    private static long RunAndKill(string dataDir, System.Random random, string? mode = null, TimeSpan? budget = null, string backend = "FileSplit")
    {
        TimeSpan limit = budget ?? Budget;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(WriterPath());
        psi.ArgumentList.Add(dataDir);
        if (mode is not null) psi.ArgumentList.Add(mode);
        psi.ArgumentList.Add(backend);
        using var process = Process.Start(psi)!;
        // A bound on a writer that hangs, counted per run: a busy machine makes each start take seconds.
        var thisRun = Stopwatch.StartNew();
        long flushed = 0;
        int flushesWanted = mode is null ? random.Next(1, 8) : random.Next(1, 3);
        try
        {
            while (flushesWanted > 0)
            {
                Task<string?> line = process.StandardOutput.ReadLineAsync();
                TimeSpan left = limit - thisRun.Elapsed;
                if (left <= TimeSpan.Zero || !line.Wait(left)) throw new TimeoutException("The crash writer did not flush in time.");
                if (line.Result is null) throw new InvalidOperationException("The crash writer ended: " + process.StandardError.ReadToEnd());
                if (line.Result.StartsWith("flushed ", StringComparison.Ordinal))
                {
                    flushed = long.Parse(line.Result["flushed ".Length..], CultureInfo.InvariantCulture);
                    flushesWanted--;
                }
            }
            // Somewhere between flushes, while the background writer runs.
            if (mode is null) Thread.SpinWait(random.Next(1, 2_000_000));
            else Thread.Sleep(random.Next(0, 300));
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        return flushed;
    }

    /// <summary>The database the writer of that back-end left behind, opened as the game opens it.</summary>
    private static Database Open(string backend)
    {
        if (backend == "FileSplit") return Registry.Login();
        var db = new Database(Registry.DefaultDatabaseId, MergedVariantTests.All.Single(v => v.Name == backend).Make(Vopax.SaveGameSystem.StorageServices.WriterTicker.RealTime));
        db.OpenDatabase();
        return db;
    }

    private static void Close(string backend, Database db)
    {
        if (backend == "FileSplit") Registry.Logout();
        else db.CloseDatabase();
    }

    [Theory]
    [MemberData(nameof(FlushTests.Backends), MemberType = typeof(FlushTests))]
    public void A_killed_writer_leaves_a_database_that_opens_cleanly_with_every_flushed_value(string backend)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "save-crash-" + Guid.NewGuid().ToString("N"));
        var random = new System.Random(20251226);
        long lastCounter = 0;
        try
        {
            for (int run = 0; run < 10; run++)
            {
                long flushed = RunAndKill(dataDir, random, backend: backend);
                Assert.True(flushed > lastCounter, $"run {run}: the writer went on from what it read");
                TestEngine.Run(t =>
                {
                    Application.persistentDataPath = dataDir;
                    Database db = Open(backend);
                    long counter = db["counter"]!.LongValue;
                    Assert.InRange(counter, flushed, long.MaxValue);
                    string? s = db["s"]!.StringValue;
                    Assert.NotNull(s);
                    Assert.StartsWith("value ", s);
                    Assert.InRange(long.Parse(s["value ".Length..], CultureInfo.InvariantCulture), flushed, long.MaxValue);
                    SGNode nodes = db["nodes"]!;
                    // The merged back-ends load one record at a time only.
                    if (backend == "FileSplit") nodes.InitializeAllChild();
                    Assert.Equal(Slots, nodes.ChildCount);
                    for (long k = 0; k < Slots; k++)
                    {
                        Assert.True(nodes.TryGetChild(k.ToString(CultureInfo.InvariantCulture), out SGNode? slot), $"run {run}: slot {k} is gone");
                        long v = slot!["v"]!.LongValue;
                        Assert.Equal(k, v % Slots);
                        // The last value this slot got at or before the flush.
                        long flushedForSlot = flushed - ((flushed - k) % Slots + Slots) % Slots;
                        Assert.InRange(v, flushedForSlot, long.MaxValue);
                    }
                    Assert.Empty(t.Logs.Errors);
                    lastCounter = counter;
                    Close(backend, db);
                });
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }

    private static readonly TimeSpan NodeBudget = TimeSpan.FromSeconds(60);

    [Fact]
    public void Node_ids_stay_unique_and_counted_when_a_writer_making_nodes_is_killed_again_and_again()
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "save-crash-nodes-" + Guid.NewGuid().ToString("N"));
        var random = new System.Random(20261229);
        // The values each run flushed: the run went on from the counter it read, so values after a
        // run's last flush may be lost and the next run starts above a gap.
        var flushedRanges = new List<(long from, long to)>();
        long startedFrom = 0;
        try
        {
            for (int run = 0; run < 24; run++)
            {
                long flushed = RunAndKill(dataDir, random, "nodes", NodeBudget);
                flushedRanges.Add((startedFrom + 1, flushed));
                TestEngine.Run(t =>
                {
                    Application.persistentDataPath = dataDir;
                    Database db = Registry.Login();
                    long seq = db.NodeIdSeq;
                    SGNode list = db["list"]!;
                    list.InitializeAllChild();
                    var ids = new HashSet<long> { list.NodeId };
                    foreach (SGNode item in list)
                    {
                        Assert.True(ids.Add(item.NodeId), $"run {run}: node id {item.NodeId} is used twice");
                        // A value made after the last flush may have lost its record, or been caught between
                        // its creation and its set (still undefined), never have another's.
                        if (item.TryGetChild("v", out SGNode? v) && v!.NodeType != NodeType.Undefined) Assert.Equal(item.Key, v!.LongValue.ToString(CultureInfo.InvariantCulture));
                    }
                    Assert.All(ids, id => Assert.InRange(id, 1, seq));
                    foreach ((long from, long to) in flushedRanges)
                    {
                        for (long k = from; k <= to; k++)
                        {
                            Assert.True(list.TryGetChild(k.ToString(CultureInfo.InvariantCulture), out SGNode? item), $"run {run}: value {k} was flushed but is gone");
                            Assert.True(item!.TryGetChild("v", out SGNode? v), $"run {run}: value {k} was flushed but its record is gone");
                            Assert.Equal(k, v!.LongValue);
                        }
                    }
                    startedFrom = db["counter"]!.LongValue;
                    Assert.InRange(startedFrom, flushed, long.MaxValue);
                    Assert.Empty(t.Logs.Errors);
                    // The writer never left node records its stored sequence does not count.
                    Assert.Empty(t.Logs.Warnings);
                    Registry.Logout();
                });
            }
        }
        finally
        {
            try { Directory.Delete(dataDir, true); }
            catch (IOException) { }
        }
    }
}
