/*
 * Compares GetLong on a node that Setup has already resolved with a string-keyed Dictionary
 * lookup, both for the number 42.
 */
using BenchmarkDotNet.Attributes;
using Vopax.SaveGameSystem;

namespace Bench;

/// <summary>Reading one number from a save node at hand, against the same read from a Dictionary.</summary>
[MemoryDiagnoser]
public class SaveGetBench
{
    private string dir = "";
    private Database db = null!;
    private ParkedTicker ticker = null!;
    private SGNode one = null!;
    private readonly Dictionary<string, long> oneRecord = new() { ["key_5"] = 42 };

    [GlobalSetup]
    public void Setup()
    {
        dir = SaveBenchData.NewFolder();
        (db, ticker) = SaveBenchData.OpenOurs(dir);
        // The two key lookups happen here, so the benchmark times only the read from the node.
        one = db["hello"]!["key_5"]!;
        one.SetLong(42);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SaveBenchData.CloseOurs(db, ticker);
        // No SQLite connection is opened here, so closing our database is enough before the
        // delete.
        Directory.Delete(dir, true);
    }

    [Benchmark]
    public long Ours_one_get() => one.GetLong();

    [Benchmark(Baseline = true)]
    public long Dictionary_one_get() => oneRecord["key_5"];
}
