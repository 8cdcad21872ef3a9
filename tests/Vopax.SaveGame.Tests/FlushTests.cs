using System.Globalization;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGame.Tests;

/// <summary>A flush returns only once what it flushed is in the file, whichever thread was writing.</summary>
public class FlushTests
{
    public static TheoryData<string> Backends => new("FileSplit", "FileMerge", "FileMerge2", "FileMerge3", "FileMerge4");

    internal static Database Open(string backend, WriterTicker ticker)
    {
        if (backend == "FileSplit") return SaveFiles.OpenFileSplit("m", ticker);
        var db = new Database("m", MergedVariantTests.All.Single(v => v.Name == backend).Make(ticker));
        db.OpenDatabase();
        return db;
    }

    /// <summary>The root record's value of key as the file holds it now.</summary>
    internal static string? OnDisk(TestEngine t, string backend, string key)
    {
        string? root;
        if (backend == "FileSplit")
        {
            string folder = SaveFiles.Folder(t.DataDir, "m");
            root = File.Exists(Path.Combine(folder, "db.dat")) ? SaveFiles.ReadRecord(folder, "db.dat", "m") : null;
        }
        else root = MergedVariantTests.OnDisk(t, MergedVariantTests.All.Single(v => v.Name == backend))?.GetValueOrDefault("db");
        return root is null ? null : JsonCodec.Parse(root)["childs"]?[key]?["val"]?.Value;
    }

    [Theory]
    [MemberData(nameof(Backends))]
    public void Every_flush_leaves_the_file_holding_the_value_just_set_while_the_writer_runs(string backend)
    {
        TestEngine.Run(t =>
        {
            Database db = Open(backend, WriterTicker.RealTime);
            try
            {
                var lagged = new List<int>();
                var random = new System.Random(20261229);
                for (int i = 1; i <= 300; i++)
                {
                    db["v"]!.SetInt(i);
                    // A gap of about a writer tick, so the writer's own pass often takes the change first.
                    Thread.Sleep(random.Next(0, 25));
                    db.SaveAllChangesImmediately();
                    if (OnDisk(t, backend, "v") != i.ToString(CultureInfo.InvariantCulture)) lagged.Add(i);
                }
                Assert.Empty(lagged);
            }
            finally { db.CloseDatabase(); }
            Assert.Empty(t.Logs.Errors);
        });
    }

    [Theory]
    [MemberData(nameof(MergedVariantTests.Variants), MemberType = typeof(MergedVariantTests))]
    public void A_flush_while_a_pass_writes_its_change_returns_after_that_write(MergedVariantTests.Variant v)
    {
        ManualWriter.Run(ticker => Open(v.Name, ticker), (t, db, ticker) =>
        {
            var storage = (MergedFileStorage)db.StorageService;
            using var writing = new ManualResetEventSlim();
            using var go = new ManualResetEventSlim();
            storage.betweenSnapshotAndWrite = () =>
            {
                storage.betweenSnapshotAndWrite = null;
                writing.Set();
                go.Wait(TimeSpan.FromSeconds(10));
            };
            db["v"]!.SetInt(1);
            for (int i = 0; i < v.TicksToWrite; i++) ticker.Release();
            Assert.True(writing.Wait(TimeSpan.FromSeconds(10)));
            // The pass took the change: nothing is left for the flush to take, yet it must wait for the file.
            string? seen = "not flushed";
            var flush = new Thread(() =>
            {
                db.SaveAllChangesImmediately();
                seen = OnDisk(t, v.Name, "v");
            });
            flush.Start();
            flush.Join(300);
            go.Set();
            Assert.True(flush.Join(TimeSpan.FromSeconds(10)));
            Assert.Equal("1", seen);
            ticker.WaitParked();
        });
    }
}
