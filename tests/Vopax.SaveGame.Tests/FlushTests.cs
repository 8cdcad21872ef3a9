/*
 * Checks, for the split storage and the merged-file ones, that SaveAllChangesImmediately returns
 * only when the value is in the file, even if the background writer had already taken the change.
 * Open builds a database on the named backend and OnDisk reads its root record back from the file,
 * so the tests compare disk with memory. One test races a real-time writer; the others stop a
 * manually ticked pass at a chosen point through hooks on the storage, act while it is held, then
 * release it.
 */
using System.Globalization;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGame.Tests;

/// <summary>A flush returns only once what it flushed is in the file, whichever thread was writing.</summary>
public class FlushTests
{
    /// <summary>
    /// Each name except FileSplit must match a variant in MergedVariantTests.All, because Open,
    /// OnDisk and TicksToWrite look it up with Single, which throws when there is no match.
    /// </summary>
    public static TheoryData<string> Backends => new("FileSplit", "FileMerge", "FileMerge2", "FileMerge3", "FileMerge4");

    internal static Database Open(string backend, WriterTicker ticker)
    {
        if (backend == "FileSplit") return SaveFiles.OpenFileSplit("m", ticker);
        // The database is built by hand here, so it must be opened explicitly before use.
        var db = new Database("m", MergedVariantTests.All.Single(v => v.Name == backend).Make(ticker));
        db.OpenDatabase();
        return db;
    }

    /// <summary>The root record's value of key as the file holds it now.</summary>
    internal static string? OnDisk(TestEngine t, string backend, string key)
    {
        // Stays null while nothing has been written: either db.dat is absent or the merged file
        // has no entry named db, the key its root record is kept under.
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
                // A fixed seed repeats the same sequence of pauses, each from 0 to 24 ms, in every
                // run.
                var random = new System.Random(20261229);
                for (int i = 1; i <= 300; i++)
                {
                    db["v"]!.SetInt(i);
                    // A gap of about a writer tick, so the writer's own pass often takes the change first.
                    Thread.Sleep(random.Next(0, 25));
                    db.SaveAllChangesImmediately();
                    // Read straight after the flush with no wait, since even a short delay would
                    // let a late write pass for a finished one. Lagging rounds are collected so
                    // that a failure lists them all.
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
            using var writing = new WriterHold();
            storage.betweenSnapshotAndWrite = writing.Once(() => storage.betweenSnapshotAndWrite = null);
            db["v"]!.SetInt(1);
            // Brings the writer exactly to the pass that takes the change; variants differ in how
            // many ticks that needs.
            for (int i = 0; i < v.TicksToWrite; i++) ticker.Release();
            Assert.True(writing.WaitReached());
            // The pass took the change: nothing is left for the flush to take, yet it must wait for the file.
            string? seen = "not flushed";
            var flush = new Thread(() =>
            {
                db.SaveAllChangesImmediately();
                // Read on the flushing thread at the moment the flush returns. A flush that came
                // back too early would find the file without the 1 and record that.
                seen = OnDisk(t, v.Name, "v");
            });
            flush.Start();
            // The result is ignored on purpose: the pause gives a flush that does not wait the
            // time to return and read the file before the held write goes on.
            flush.Join(300);
            writing.Release();
            Assert.True(flush.Join(TimeSpan.FromSeconds(10)));
            Assert.Equal("1", seen);
            ticker.WaitParked();
        });
    }
    /// <summary>Ticks until the writer's pass for a lone change runs.</summary>
    private static int TicksToWrite(string backend)
        => backend == "FileSplit" ? 2 : MergedVariantTests.All.Single(v => v.Name == backend).TicksToWrite;

    [Theory]
    [MemberData(nameof(Backends))]
    public void A_set_made_while_a_pass_builds_its_records_goes_through_and_the_next_flush_writes_it(string backend)
    {
        ManualWriter.Run(ticker => Open(backend, ticker), (t, db, ticker) =>
        {
            var storage = (BackgroundWriterStorage)db.StorageService;
            using var held = new WriterHold(30);
            using var setReturned = new ManualResetEventSlim();
            storage.whileSerializing = held.Once(() => storage.whileSerializing = null);
            db["v"]!.SetInt(1);
            // Covers a value inside a node as well as one in the root record, since the pass
            // builds both.
            db["r"]!["x"]!.SetInt(1);
            for (int i = 0; i < TicksToWrite(backend); i++) ticker.Release();
            Assert.True(held.WaitReached());
            // Only a hang is caught: a set that waits for the held pass is let go after a while, and fails.
            var watchdog = Task.Run(() =>
            {
                if (!setReturned.Wait(TimeSpan.FromSeconds(10))) held.Release();
            });
            // These sets run while the pass is stopped in the middle of serializing. They must
            // return without waiting for it, and their marks must outlast the pass, or the flush
            // below would find nothing to write.
            db["v"]!.SetInt(2);
            db["r"]!["x"]!.SetInt(2);
            // Taken before the test itself releases the hold, so a release seen here can only be
            // the watchdog's, meaning that the sets were stuck.
            bool passStillHeld = !held.Released;
            setReturned.Set();
            held.Release();
            Assert.True(watchdog.Wait(TimeSpan.FromSeconds(10)));
            Assert.True(passStillHeld, "the sets waited for the writer's pass");
            db.SaveAllChangesImmediately();
            Assert.Equal("2", OnDisk(t, backend, "v"));
            ticker.WaitParked();
            db.CloseDatabase();
            // Reopened from the same folder: the node record holds the second value too.
            Database again = Open(backend, WriterTicker.RealTime);
            Assert.Equal(2, again["r"]!["x"]!.IntValue);
            again.CloseDatabase();
            Assert.Empty(t.Logs.Errors);
        });
    }
    [Theory]
    [MemberData(nameof(Backends))]
    public void A_flush_in_the_middle_of_a_sliced_pass_takes_its_copies_and_the_pass_never_writes_an_older_one(string backend)
    {
        string[] records = Enumerable.Range(0, 10).Select(i => "r" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
        ManualWriter.Run(ticker => Open(backend, ticker), (t, db, ticker) =>
        {
            var storage = (BackgroundWriterStorage)db.StorageService;
            foreach (string r in records) db[r]!["x"]!.SetInt(1);
            // Puts a 1 in every record first, so the sliced pass deals with ten nodes that already
            // exist on disk.
            db.SaveAllChangesImmediately();
            storage.SliceEveryNode();
            using var held = new WriterHold(30);
            storage.betweenSlices = held.Once(() => storage.betweenSlices = null);
            foreach (string r in records) db[r]!["x"]!.SetInt(2);
            for (int i = 0; i < TicksToWrite(backend); i++) ticker.Release();
            // The pass has copied one record holding 2 and waits before the next.
            Assert.True(held.WaitReached());
            foreach (string r in records) db[r]!["x"]!.SetInt(3);
            // Must finish while the pass is stopped between two copies, and takes the value 3 for
            // all ten records. The pass still holds a copy with 2, which it has to discard when it
            // resumes.
            db.SaveAllChangesImmediately();
            held.Release();
            ticker.WaitParked();
            db.CloseDatabase();
            Database again = Open(backend, WriterTicker.RealTime);
            // A single 2 in this list would mean that the resumed pass wrote its old copy over the
            // flushed one.
            Assert.Equal(records.Select(_ => 3), records.Select(r => again[r]!["x"]!.IntValue));
            again.CloseDatabase();
            Assert.Empty(t.Logs.Errors);
        });
    }
}
