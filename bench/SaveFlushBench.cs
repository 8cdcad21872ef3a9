using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Vopax.SaveGameSystem;

namespace Bench;

/// <summary>Writing the changes of N records to disk (one value changed in each, every record holding
/// ten values): our flush writes N record files through temporary files and renames (no fsync);
/// SQLite upserts N rows in one transaction (WAL, synchronous NORMAL); System.Text.Json serialises the
/// whole tree of 10,000 records and writes one file.</summary>
[MemoryDiagnoser]
public class SaveFlushBench
{
    [Params(100, 10_000)]
    public int ChangedRecords;

    private string dir = "";
    private Database db = null!;
    private ParkedTicker ticker = null!;
    private SGNode[] firstValues = [];
    private SqliteConnection sqlite = null!;
    private SqliteCommand upsert = null!;
    private Dictionary<string, Dictionary<string, string>> tree = null!;
    private string treePath = "";
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        dir = SaveBenchData.NewFolder();
        (db, ticker) = SaveBenchData.OpenOurs(dir);
        SaveBenchData.FillOurs(db);
        firstValues = SaveBenchData.RecordKeys.Select(r => db[r]!["B_0"]!).ToArray();
        sqlite = SaveBenchData.OpenSqlite(dir);
        SaveBenchData.FillSqlite(sqlite);
        upsert = SaveBenchData.Upsert(sqlite);
        tree = SaveBenchData.NewTree();
        treePath = Path.Combine(dir, "tree.json");
        SaveBenchData.WriteTree(treePath, tree);
    }

    [GlobalCleanup]
    public void Cleanup() => SaveBenchData.CloseAll(db, ticker, upsert, sqlite, dir);

    private string NextValue() => (++round & 1) == 0 ? "even value" : "odd value";

    [Benchmark]
    public void Ours_flush()
    {
        string v = NextValue();
        for (int i = 0; i < ChangedRecords; i++) firstValues[i].StringValue = v;
        db.SaveAllChangesImmediately();
    }

    [Benchmark(Baseline = true)]
    public void Sqlite_transaction()
    {
        string v = NextValue();
        using SqliteTransaction tx = sqlite.BeginTransaction();
        upsert.Transaction = tx;
        for (int i = 0; i < ChangedRecords; i++)
        {
            upsert.Parameters[0].Value = SaveBenchData.RowKeys[i * SaveBenchData.ValuesPerRecord];
            upsert.Parameters[1].Value = v;
            upsert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    [Benchmark]
    public void Stj_whole_tree_one_file()
    {
        string v = NextValue();
        for (int i = 0; i < ChangedRecords; i++) tree[SaveBenchData.RecordKeys[i]]["B_0"] = v;
        SaveBenchData.WriteTree(treePath, tree);
    }
}
