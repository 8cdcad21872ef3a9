/*
 * Compares the cost of setting strings at three scales, each category with its own baseline. Setup
 * gives every store the 10,000 small records, and our database and a separate dictionary also one
 * record of 10,000 values. Our sets and the dictionary sets touch memory only, since the ticker is
 * parked and no benchmark here saves, while the SQLite methods go through Upserts and include the
 * commit in their time. The stores live for the whole run and are closed together in Cleanup.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Microsoft.Data.Sqlite;
using Vopax.SaveGameSystem;

namespace Bench;

/// <summary>Setting string values: one set on a node at hand, 10,000 sets in one record and 100,000 sets
/// across 10,000 records. SQLite upserts the same rows in one transaction; the System.Text.Json route
/// sets them in the in-memory tree it would later serialise.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveSetBench
{
    private string dir = "";
    private Database db = null!;
    private ParkedTicker ticker = null!;
    private SGNode one = null!;
    private SqliteConnection sqlite = null!;
    private SqliteCommand upsert = null!;
    private Dictionary<string, Dictionary<string, string>> tree = null!;
    /// <summary>
    /// Stands for the one large record by itself, so a set costs a single lookup; in tree a value
    /// is reached through its record first.
    /// </summary>
    private Dictionary<string, string> oneRecordTree = null!;

    [GlobalSetup]
    public void Setup()
    {
        dir = SaveBenchData.NewFolder();
        (db, ticker) = SaveBenchData.OpenOurs(dir);
        SaveBenchData.FillOurs(db);
        SGNode hello = db["hello"]!;
        foreach (string k in SaveBenchData.ValueKeys) hello[k]!.StringValue = SaveBenchData.Text;
        // Resolved once, so Ours_one_set times the setter without any key lookup.
        one = hello["key_5"]!;
        // Writes out the fill, so its 110,000 sets are not still waiting to be saved when the
        // measurements start.
        db.SaveAllChangesImmediately();
        sqlite = SaveBenchData.OpenSqlite(dir);
        SaveBenchData.FillSqlite(sqlite);
        // Prepared once and shared by both SQLite benchmarks, so compiling the statement is not
        // measured.
        upsert = SaveBenchData.Upsert(sqlite);
        tree = SaveBenchData.NewTree();
        oneRecordTree = SaveBenchData.ValueKeys.ToDictionary(k => k, _ => SaveBenchData.Text);
    }

    [GlobalCleanup]
    public void Cleanup() => SaveBenchData.CloseAll(db, ticker, upsert, sqlite, dir);

    [Benchmark, BenchmarkCategory("one set")]
    public void Ours_one_set() => one.StringValue = SaveBenchData.Text;

    [Benchmark(Baseline = true), BenchmarkCategory("one set")]
    public void Dictionary_one_set() => oneRecordTree["key_5"] = SaveBenchData.Text;

    [Benchmark, BenchmarkCategory("10k sets, 1 record")]
    public void Ours_10k_sets_in_one_record()
    {
        // The record is looked up once per call, but each value is still found by its key inside
        // the loop, as in the dictionary version.
        SGNode hello = db["hello"]!;
        foreach (string k in SaveBenchData.ValueKeys) hello[k]!.StringValue = SaveBenchData.Text;
    }

    /// <summary>
    /// The prefix turns "key_5" into the row key "hello/key_5". FillSqlite does not create these
    /// rows, so the first call inserts them and later calls update them.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("10k sets, 1 record")]
    public void Sqlite_10k_upserts_one_transaction() => Upserts(SaveBenchData.ValueKeys, "hello/");

    [Benchmark, BenchmarkCategory("10k sets, 1 record")]
    public void Stj_tree_10k_sets()
    {
        foreach (string k in SaveBenchData.ValueKeys) oneRecordTree[k] = SaveBenchData.Text;
    }

    [Benchmark, BenchmarkCategory("100k sets, 10k records")]
    public void Ours_100k_sets_across_10k_records()
    {
        foreach (string r in SaveBenchData.RecordKeys)
        {
            SGNode record = db[r]!;
            foreach (string b in SaveBenchData.InnerKeys) record[b]!.StringValue = SaveBenchData.Text;
        }
    }

    /// <summary>
    /// RowKeys already holds full row keys such as "A_3/B_1", which the fill has inserted, so every
    /// upsert here is an update.
    /// </summary>
    [Benchmark(Baseline = true), BenchmarkCategory("100k sets, 10k records")]
    public void Sqlite_100k_upserts_one_transaction() => Upserts(SaveBenchData.RowKeys, "");

    [Benchmark, BenchmarkCategory("100k sets, 10k records")]
    public void Stj_tree_100k_sets()
    {
        foreach (string r in SaveBenchData.RecordKeys)
        {
            Dictionary<string, string> record = tree[r];
            foreach (string b in SaveBenchData.InnerKeys) record[b] = SaveBenchData.Text;
        }
    }

    private void Upserts(string[] keys, string prefix)
    {
        using SqliteTransaction tx = sqlite.BeginTransaction();
        // The command outlives each transaction, so it must be pointed at the current one; the
        // provider refuses to execute a command whose transaction is not the connection's active
        // one.
        upsert.Transaction = tx;
        foreach (string k in keys)
        {
            // Keys that are already complete are passed as they are, which spares a string copy
            // per row.
            upsert.Parameters[0].Value = prefix.Length == 0 ? k : prefix + k;
            upsert.Parameters[1].Value = SaveBenchData.Text;
            upsert.ExecuteNonQuery();
        }
        // Without the commit, disposing the transaction would undo the upserts.
        tx.Commit();
    }
}
