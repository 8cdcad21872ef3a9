/*
 * Builds the data set the save benchmarks share, and opens, fills and closes the stores that hold
 * it. The key arrays fix one order of records and values, and the fill methods and NewTree walk
 * them, so the stores start with equal content. A bench makes a folder, opens its stores there,
 * fills them, and at the end closes them before the folder is deleted.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Microsoft.Data.Sqlite;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.StorageServices;

namespace Bench;

/// <summary>The save sample's shapes, and the same data as SQLite rows and as one System.Text.Json file.</summary>
public static class SaveBenchData
{
    public const string Text = "hello các bạn nhé";
    public const int Records = 10_000;
    public const int ValuesPerRecord = 10;

    public static readonly string[] RecordKeys = Enumerable.Range(0, Records).Select(j => "A_" + j.ToString(CultureInfo.InvariantCulture)).ToArray();
    /// <summary>
    /// As many keys as there are records, but the benches use them as the value names of one large
    /// record.
    /// </summary>
    public static readonly string[] ValueKeys = Enumerable.Range(0, Records).Select(i => "key_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    public static readonly string[] InnerKeys = Enumerable.Range(0, ValuesPerRecord).Select(i => "B_" + i.ToString(CultureInfo.InvariantCulture)).ToArray();
    /// <summary>
    /// Static initialisers run in textual order, so this must stay below RecordKeys and InnerKeys.
    /// Value b of record r sits at r * ValuesPerRecord + b: index 31 is "A_3/B_1".
    /// </summary>
    public static readonly string[] RowKeys = RecordKeys.SelectMany(r => InnerKeys.Select(b => r + "/" + b)).ToArray();

    public static string NewFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "bench-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>Opens (or creates) our database in the folder, with a writer that never ticks.</summary>
    public static (Database db, ParkedTicker ticker) OpenOurs(string dataDir)
    {
        // The path is process-wide and decides where the database keeps its files, so it is set
        // before the storage service and the database are created.
        Application.persistentDataPath = dataDir;
        var ticker = new ParkedTicker();
        var db = new Database("bench", new StorageService_FileSplit(ticker));
        db.OpenDatabase();
        return (db, ticker);
    }

    public static void CloseOurs(Database db, ParkedTicker ticker)
    {
        db.CloseDatabase();
        ticker.Dispose();
    }

    /// <summary>Closes both stores and removes the folder; SQLite must let go of its files first.</summary>
    public static void CloseAll(Database db, ParkedTicker ticker, SqliteCommand upsert, SqliteConnection sqlite, string dir)
    {
        CloseOurs(db, ticker);
        upsert.Dispose();
        sqlite.Dispose();
        RemoveFolder(dir);
    }

    /// <summary>Removes a bench folder once no pooled SQLite connection holds a file in it.</summary>
    public static void RemoveFolder(string dir)
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }

    /// <summary>10,000 records of 10 values, all on disk.</summary>
    public static void FillOurs(Database db)
    {
        foreach (string r in RecordKeys)
        {
            SGNode record = db[r]!;
            foreach (string b in InnerKeys) record[b]!.StringValue = Text;
        }
        // With a parked ticker no background pass writes the records, so this call has to.
        db.SaveAllChangesImmediately();
    }

    public static SqliteConnection OpenSqlite(string dataDir)
    {
        // Without pooling, Dispose closes the file itself, so a benchmark that opens a connection
        // pays for a real open each time.
        var c = new SqliteConnection("Data Source=" + Path.Combine(dataDir, "save.db") + ";Pooling=False");
        c.Open();
        using SqliteCommand pragma = c.CreateCommand();
        // The synchronous setting belongs to the connection and must be repeated at each open,
        // while WAL mode stays with the file. IF NOT EXISTS lets a filled database be opened
        // again.
        pragma.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE IF NOT EXISTS kv (k TEXT PRIMARY KEY, v TEXT NOT NULL);";
        pragma.ExecuteNonQuery();
        return c;
    }

    public static SqliteCommand Upsert(SqliteConnection c)
    {
        SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "INSERT INTO kv (k, v) VALUES ($k, $v) ON CONFLICT(k) DO UPDATE SET v = excluded.v";
        // Callers set the parameters by position, 0 for the key and 1 for the value, so these two
        // lines must keep their order.
        cmd.Parameters.Add("$k", SqliteType.Text);
        cmd.Parameters.Add("$v", SqliteType.Text);
        cmd.Prepare();
        return cmd;
    }

    public static void FillSqlite(SqliteConnection c)
    {
        using SqliteTransaction tx = c.BeginTransaction();
        using SqliteCommand up = Upsert(c);
        up.Transaction = tx;
        foreach (string k in RowKeys)
        {
            up.Parameters[0].Value = k;
            up.Parameters[1].Value = Text;
            up.ExecuteNonQuery();
        }
        // One commit covers all 100,000 rows; an exception before it leaves the transaction to be
        // rolled back on dispose.
        tx.Commit();
    }

    /// <summary>
    /// Each record gets an inner dictionary of its own, so a set in one record does not show in
    /// another.
    /// </summary>
    public static Dictionary<string, Dictionary<string, string>> NewTree()
        => RecordKeys.ToDictionary(r => r, _ => InnerKeys.ToDictionary(b => b, _ => Text));

    public static void WriteTree(string path, Dictionary<string, Dictionary<string, string>> tree)
        => File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(tree));

    public static Dictionary<string, Dictionary<string, string>> ReadTree(string path)
        => JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllBytes(path))!;
}
