using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Vopax.SaveGameSystem;

namespace Bench;

/// <summary>Writing the changes of N records to disk (one value changed in each, every record holding
/// ten values): our flush writes N record files through temporary files and renames (no fsync);
/// SQLite upserts N rows in one transaction (WAL, synchronous NORMAL); System.Text.Json serialises the
/// whole tree of 10,000 records and writes one file. The bare loop is the floor of the on-disk layout:
/// it only writes N files of a record's size in one folder, each through a temporary file and a rename
/// over the old one, one after the other, with nothing to serialise or encipher.</summary>
[MemoryDiagnoser]
public class SaveFlushBench
{
    [Params(100, 1_000, 10_000)]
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
    private string bareFolder = "";
    private byte[] recordSizedBytes = [];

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
        string ourFolder = Path.Combine(dir, "SaveGame", "FileSplit", "db.bench");
        recordSizedBytes = new byte[new FileInfo(Directory.GetFiles(ourFolder, "n.*.dat")[0]).Length];
        bareFolder = Path.Combine(dir, "bare");
        Directory.CreateDirectory(bareFolder);
        BareLoop();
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
        string ourFolder = Path.Combine(dir, "SaveGame", "FileSplit", "db.bench");
        recordSizedBytes = new byte[new FileInfo(Directory.GetFiles(ourFolder, "n.*.dat")[0]).Length];
        bareFolder = Path.Combine(dir, "bare");
        Directory.CreateDirectory(bareFolder);
        BareLoop();
    }

    [Benchmark]
    public void Bare_loop_write_and_rename() => BareLoop();

    private void BareLoop()
    {
        for (int i = 0; i < ChangedRecords; i++)
        {
            string path = Path.Combine(bareFolder, "n." + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".dat");
            File.WriteAllBytes(path + ".tmp", recordSizedBytes);
            File.Move(path + ".tmp", path, true);
        }
    }
}
