using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.StorageServices;

namespace Bench;

/// <summary>How long one string set waits while the background writer runs on its real tick. Each
/// invocation makes 400 sets, one every 250 us, either spread over the 10,000 small records (each pass
/// then takes thousands of changed records) or all into the one record of 10,000 values (each pass takes
/// that whole record). The latency of every set is kept and the percentiles are printed at the end
/// ("// SetStall ..."): the mean time of an invocation is only the pacing. Beside ours, the two stores a
/// user would write by hand, both with a writer thread that writes each changed record to a file of its
/// own (System.Text.Json, temporary file and rename) every 20 ms: a ConcurrentDictionary per record that
/// the writer serialises without any lock, and plain Dictionaries under one lock, the changed records
/// copied under it and serialised outside.</summary>
[MemoryDiagnoser]
public class SaveSetStallBench
{
    private const int SetsPerInvocation = 400;
    private static readonly long PaceTicks = Stopwatch.Frequency * 250 / 1_000_000;

    [Params("10k records", "one 10k-value record")]
    public string Target = "";

    private string dir = "";
    private Database db = null!;
    private SGNode[] ourValues = [];
    private HandWrittenStore concurrentStore = null!;
    private HandWrittenStore lockedStore = null!;
    private (string record, string key)[] targets = [];
    private readonly List<double> ours = new(), concurrent = new(), locked = new();
    // Sets over 1 ms during which the garbage collector ran (it stops every thread, lock or not).
    private readonly Dictionary<List<double>, int> slowAcrossCollection = new();
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        dir = SaveBenchData.NewFolder();
        Application.persistentDataPath = dir;
        db = new Database("bench", new StorageService_FileSplit(WriterTicker.RealTime));
        db.OpenDatabase();
        SaveBenchData.FillOurs(db);
        SGNode hello = db["hello"]!;
        foreach (string k in SaveBenchData.ValueKeys) hello[k]!.StringValue = SaveBenchData.Text;
        db.SaveAllChangesImmediately();
        targets = Target == "10k records"
            ? Enumerable.Range(0, SaveBenchData.Records).Select(i => (SaveBenchData.RecordKeys[i], SaveBenchData.InnerKeys[i % SaveBenchData.ValuesPerRecord])).ToArray()
            : SaveBenchData.ValueKeys.Select(k => ("hello", k)).ToArray();
        ourValues = targets.Select(t => db[t.record]![t.key]!).ToArray();
        concurrentStore = new ConcurrentStore(Path.Combine(dir, "concurrent"));
        lockedStore = new LockedStore(Path.Combine(dir, "locked"));
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Report("ours", ours);
        Report("ConcurrentDictionary, no lock", concurrent);
        Report("Dictionary under a plain lock", locked);
        concurrentStore.Dispose();
        lockedStore.Dispose();
        db.CloseDatabase();
        Directory.Delete(dir, true);
    }

    private void Report(string who, List<double> us)
    {
        if (us.Count == 0) return;
        us.Sort();
        double At(double p) => us[Math.Min(us.Count - 1, (int)Math.Ceiling(p * us.Count) - 1)];
        int over = us.Count(v => v > 1000);
        int acrossCollection = slowAcrossCollection.GetValueOrDefault(us);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// SetStall {Target}, {who}: {us.Count} sets, p50 {At(0.5):0.0} us, p99 {At(0.99):0.0} us, p99.9 {At(0.999):0.0} us, max {us[^1]:0.0} us, {over} over 1 ms ({acrossCollection} of them across a collection)"));
    }

    private string NextValue() => (++round & 1) == 0 ? "even value" : "odd value";

    /// <summary>Paced sets, each one timed alone.</summary>
    private void PacedSets(List<double> latencies, Action<int, string> set)
    {
        string v = NextValue();
        long next = Stopwatch.GetTimestamp();
        int start = round * 7919;
        for (int i = 0; i < SetsPerInvocation; i++)
        {
            while (Stopwatch.GetTimestamp() < next) Thread.SpinWait(8);
            next += PaceTicks;
            int collections = GC.CollectionCount(0);
            long t0 = Stopwatch.GetTimestamp();
            set((start + i) % targets.Length, v);
            long t1 = Stopwatch.GetTimestamp();
            double us = (t1 - t0) * 1e6 / Stopwatch.Frequency;
            latencies.Add(us);
            if (us > 1000 && GC.CollectionCount(0) != collections) slowAcrossCollection[latencies] = slowAcrossCollection.GetValueOrDefault(latencies) + 1;
        }
    }

    [Benchmark]
    public void Ours_sets_while_the_writer_runs() => PacedSets(ours, (i, v) => ourValues[i].StringValue = v);

    [Benchmark(Baseline = true)]
    public void ConcurrentDictionary_sets_while_its_writer_runs() => PacedSets(concurrent, (i, v) => concurrentStore.Set(targets[i].record, targets[i].key, v));

    [Benchmark]
    public void Locked_Dictionary_sets_while_its_writer_runs() => PacedSets(locked, (i, v) => lockedStore.Set(targets[i].record, targets[i].key, v));

    /// <summary>A store written by hand: records of string values, a writer thread that writes every changed
    /// record to its own file every 20 ms.</summary>
    private abstract class HandWrittenStore : IDisposable
    {
        private readonly string folder;
        private readonly Thread thread;
        private volatile bool stop;

        protected HandWrittenStore(string folder)
        {
            this.folder = folder;
            Directory.CreateDirectory(folder);
            thread = new Thread(Loop) { IsBackground = true, Name = GetType().Name };
        }

        protected void StartWriter() => thread.Start();

        public abstract void Set(string record, string key, string value);

        /// <summary>The changed records, each as something System.Text.Json can write.</summary>
        protected abstract List<(string record, object values)> TakeChanged();

        private void Loop()
        {
            while (!stop)
            {
                Thread.Sleep(20);
                foreach ((string record, object values) in TakeChanged())
                {
                    string path = Path.Combine(folder, record + ".json");
                    File.WriteAllBytes(path + ".tmp", JsonSerializer.SerializeToUtf8Bytes(values));
                    File.Move(path + ".tmp", path, true);
                }
            }
        }

        public void Dispose()
        {
            stop = true;
            thread.Join();
        }

        protected static IEnumerable<string> RecordNames() => SaveBenchData.RecordKeys.Append("hello");

        protected static IEnumerable<string> KeysOf(string record) => record == "hello" ? SaveBenchData.ValueKeys : SaveBenchData.InnerKeys;
    }

    private sealed class ConcurrentStore : HandWrittenStore
    {
        private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, string>> records = new();
        private readonly ConcurrentDictionary<string, byte> changed = new();

        public ConcurrentStore(string folder) : base(folder)
        {
            foreach (string r in RecordNames()) records[r] = new ConcurrentDictionary<string, string>(KeysOf(r).ToDictionary(k => k, _ => SaveBenchData.Text));
            StartWriter();
        }

        public override void Set(string record, string key, string value)
        {
            records[record][key] = value;
            changed.TryAdd(record, 0);
        }

        protected override List<(string record, object values)> TakeChanged()
        {
            var list = new List<(string, object)>();
            foreach (string r in changed.Keys)
                if (changed.TryRemove(r, out _)) list.Add((r, records[r]));
            return list;
        }
    }

    private sealed class LockedStore : HandWrittenStore
    {
        private readonly object gate = new();
        private readonly Dictionary<string, Dictionary<string, string>> records = new();
        private HashSet<string> changed = new();

        public LockedStore(string folder) : base(folder)
        {
            foreach (string r in RecordNames()) records[r] = KeysOf(r).ToDictionary(k => k, _ => SaveBenchData.Text);
            StartWriter();
        }

        public override void Set(string record, string key, string value)
        {
            lock (gate)
            {
                records[record][key] = value;
                changed.Add(record);
            }
        }

        protected override List<(string record, object values)> TakeChanged()
        {
            var list = new List<(string, object)>();
            lock (gate)
            {
                foreach (string r in changed) list.Add((r, new Dictionary<string, string>(records[r])));
                changed = new HashSet<string>();
            }
            return list;
        }
    }
}
