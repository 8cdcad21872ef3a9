/*
 * Measures a cold read: Setup writes the same 100,000 values to three stores and closes them, and
 * each benchmark then opens or reads its store anew, so nothing loaded in one call helps the next.
 * The two categories compare reading record by record with loading everything first, each against
 * its own SQLite baseline. Every method returns the summed length of the B_1 values, which gives
 * equal totals across the stores and keeps the reads from being optimised away.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Microsoft.Data.Sqlite;
using Vopax.SaveGameSystem;

namespace Bench;

/// <summary>Opening a saved database of 10,000 records and reading one value of each: lazily record by
/// record, or all records at once with InitializeAllChild. SQLite opens its file and selects the rows
/// (one query per record, or one query for all); System.Text.Json reads and parses the whole file.</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveLoadBench
{
    private string dir = "";
    private string treePath = "";

    [GlobalSetup]
    public void Setup()
    {
        dir = SaveBenchData.NewFolder();
        (Database db, ParkedTicker ticker) = SaveBenchData.OpenOurs(dir);
        // The records hang under one parent node, unlike those of FillOurs, so that a single
        // InitializeAllChild call on the parent can cover them all.
        SGNode campaign = db["campaign"]!;
        foreach (string r in SaveBenchData.RecordKeys)
        {
            SGNode record = campaign[r]!;
            foreach (string b in SaveBenchData.InnerKeys) record[b]!.StringValue = SaveBenchData.Text;
        }
        // There is no explicit save: the ticker is parked, so the benchmarks rely on this close to
        // put the records on disk.
        SaveBenchData.CloseOurs(db, ticker);
        using (SqliteConnection c = SaveBenchData.OpenSqlite(dir)) SaveBenchData.FillSqlite(c);
        SqliteConnection.ClearAllPools();
        treePath = Path.Combine(dir, "tree.json");
        SaveBenchData.WriteTree(treePath, SaveBenchData.NewTree());
    }

    /// <summary>
    /// Each benchmark closes what it opens, so only the folder is left to remove.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => SaveBenchData.RemoveFolder(dir);

    [Benchmark, BenchmarkCategory("login and lazy read")]
    public int Ours_login_and_lazy_read()
    {
        (Database db, ParkedTicker ticker) = SaveBenchData.OpenOurs(dir);
        int n = 0;
        SGNode campaign = db["campaign"]!;
        foreach (string r in SaveBenchData.RecordKeys) n += campaign[r]!["B_1"]!.StringValue!.Length;
        // Closing is part of the measured time, as the disposal of the connection is in the SQLite
        // methods.
        SaveBenchData.CloseOurs(db, ticker);
        return n;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("login and lazy read")]
    public int Sqlite_open_and_select_each()
    {
        using SqliteConnection c = SaveBenchData.OpenSqlite(dir);
        using SqliteCommand select = c.CreateCommand();
        select.CommandText = "SELECT v FROM kv WHERE k = $k";
        select.Parameters.Add("$k", SqliteType.Text);
        // The statement is compiled once and run 10,000 times with only the key changed.
        select.Prepare();
        int n = 0;
        for (int i = 0; i < SaveBenchData.Records; i++)
        {
            // The + 1 picks B_1 within the record's ten rows: i = 2 gives index 21, "A_2/B_1", the
            // same value the other stores read.
            select.Parameters[0].Value = SaveBenchData.RowKeys[i * SaveBenchData.ValuesPerRecord + 1];
            // A missing row makes ExecuteScalar return null, so the run fails here instead of
            // returning a smaller total.
            n += ((string)select.ExecuteScalar()!).Length;
        }
        return n;
    }

    [Benchmark, BenchmarkCategory("login and lazy read")]
    public int Stj_read_whole_file() => ReadTree();

    [Benchmark, BenchmarkCategory("InitializeAllChild")]
    public int Ours_InitializeAllChild()
    {
        (Database db, ParkedTicker ticker) = SaveBenchData.OpenOurs(dir);
        SGNode campaign = db["campaign"]!;
        // The loop below would give the same total without this call, loading records as it meets
        // them; the call moves that loading up front.
        campaign.InitializeAllChild();
        int n = 0;
        foreach (string r in SaveBenchData.RecordKeys) n += campaign[r]!["B_1"]!.StringValue!.Length;
        SaveBenchData.CloseOurs(db, ticker);
        return n;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("InitializeAllChild")]
    public int Sqlite_select_all_rows()
    {
        using SqliteConnection c = SaveBenchData.OpenSqlite(dir);
        using SqliteCommand select = c.CreateCommand();
        select.CommandText = "SELECT k, v FROM kv";
        // Sized for all 100,000 rows, so the dictionary does not have to grow while the reader
        // fills it.
        var all = new Dictionary<string, string>(SaveBenchData.RowKeys.Length);
        using (SqliteDataReader reader = select.ExecuteReader())
            while (reader.Read()) all[reader.GetString(0)] = reader.GetString(1);
        int n = 0;
        for (int i = 0; i < SaveBenchData.Records; i++) n += all[SaveBenchData.RowKeys[i * SaveBenchData.ValuesPerRecord + 1]].Length;
        return n;
    }

    /// <summary>
    /// The same work as Stj_read_whole_file, repeated because ratios are computed within a category
    /// and each needs its own entry.
    /// </summary>
    [Benchmark, BenchmarkCategory("InitializeAllChild")]
    public int Stj_read_whole_file_all() => ReadTree();

    private int ReadTree()
    {
        Dictionary<string, Dictionary<string, string>> tree = SaveBenchData.ReadTree(treePath);
        int n = 0;
        foreach (string r in SaveBenchData.RecordKeys) n += tree[r]["B_1"].Length;
        return n;
    }
}
