/*
 * Runs the same tests against four storage back-ends that keep all records of a database in one
 * db.dat beside a password file dbp.dat. Each test takes a Variant row, opens database "m" on that
 * back-end, changes the tree, and compares db.dat as decoded by OnDisk. With supplies a manual
 * ticker, so the background writer moves only when the test ticks it; tests that open databases
 * themselves use TestEngine.Run. A database must be closed before its folder is opened again for a
 * reload check.
 */
using System.Text;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;
using Vopax.SaveGameSystem.StorageServices;

namespace Vopax.SaveGame.Tests;

/// <summary>The four merged-file back-ends in one table: folder, file decoding (written here from the
/// format, not from the code) and when a lone change reaches the file.</summary>
public class MergedVariantTests
{
    /// <summary>
    /// TicksToWrite is how many ticks pass until a lone change is in db.dat. Decode gets the file's
    /// text and the key bytes and returns record name to record text, whatever the layout.
    /// </summary>
    public sealed record Variant(string Name, Func<WriterTicker, StorageService> Make, string Folder, Func<string, byte[], Dictionary<string, string>> Decode, int TicksToWrite)
    {
        /// <summary>
        /// A record's generated text would list the delegates too; the bare name keeps test rows
        /// readable.
        /// </summary>
        public override string ToString() => Name;
    }

    private static Dictionary<string, string> JsonTable(string text, Func<string, string> value)
        => ((JObject)JsonCodec.Parse(text)).ToDictionary(m => m.Key, m => value(m.Value.Value!));

    private static Dictionary<string, string> CommaTable(string text, Func<string, string> value)
    {
        string[] parts = text.Split(',');
        var table = new Dictionary<string, string>();
        // Names and values alternate, so "db,X,n.101,Y" gives two entries. Add throws on a
        // repeated name, which makes a record written twice fail the test.
        for (int i = 0; i < parts.Length; i += 2) table.Add(parts[i], value(parts[i + 1]));
        return table;
    }

    /// <summary>
    /// The layouts differ in container and in what is enciphered. FileMerge enciphers a whole JSON
    /// object and FileMerge4 only its values; FileMerge3 enciphers a whole comma list of base64
    /// values and FileMerge2 only the values of its list.
    /// </summary>
    internal static readonly Variant[] All =
    [
        new Variant("FileMerge", t => new StorageService_FileMerge(t), "FileMerge",
            (text, key) => JsonTable(SGAesEncrypt.DecryptString(text, key), v => v), 2),
        new Variant("FileMerge2", t => new StorageService_FileMerge2(t), "FileMerge2",
            (text, key) => CommaTable(text, v => SGAesEncrypt.DecryptString(v, key)), 1),
        new Variant("FileMerge3", t => new StorageService_FileMerge3(t), "FileMerge3",
            (text, key) => CommaTable(SGAesEncrypt.DecryptString(text, key), v => Encoding.UTF8.GetString(Convert.FromBase64String(v))), 1),
        new Variant("FileMerge4", t => new StorageService_FileMerge4(t), "FileMerge4",
            (text, key) => JsonTable(text, v => SGAesEncrypt.DecryptString(v, key)), 1),
    ];

    public static TheoryData<Variant> Variants => new(All);

    private static string FolderOf(TestEngine t, Variant v, string id = "m") => Path.Combine(t.DataDir, "SaveGame", v.Folder, "db." + id);

    /// <summary>
    /// Null means that db.dat has not been written yet, which the timing tests rely on. The id must
    /// be the one the database was opened with, because the password file deciphers only under its
    /// own id.
    /// </summary>
    internal static Dictionary<string, string>? OnDisk(TestEngine t, Variant v, string id = "m")
    {
        string folder = FolderOf(t, v, id);
        string file = Path.Combine(folder, "db.dat");
        if (!File.Exists(file)) return null;
        byte[] key = SGAesEncrypt.GetKeyBytes(SgPassManager.GetOrCreateDbPassInFile(Path.Combine(folder, "dbp.dat"), id));
        return v.Decode(File.ReadAllText(file), key);
    }

    /// <summary>
    /// The database is opened here but not closed, so the body starts with an open, empty tree. The
    /// runner flag is needed by tests that drive pause, quit or a writer restart through engine
    /// steps.
    /// </summary>
    private static void With(Variant v, Action<TestEngine, Database, ManualTicker> body, bool runner = false)
        => ManualWriter.Run(ticker =>
        {
            var db = new Database("m", v.Make(ticker));
            db.OpenDatabase();
            return db;
        }, body, runner);

    [Theory]
    [MemberData(nameof(Variants))]
    public void The_first_open_makes_the_folder_and_password_only(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            // Opening alone must not create db.dat; only a change does.
            Assert.Equal(new[] { "dbp.dat" }, Directory.GetFiles(FolderOf(t, v)).Select(Path.GetFileName));
            Assert.Equal(0, db.ChildCount);
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_lone_change_reaches_the_merged_file_at_the_members_tick(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            db["cmn"]!["cc"]!.SetInt(2);
            // Starting at 1 leaves out the last tick: FileMerge gets one tick here and the others
            // none. The null check then proves that the file does not appear early, and the next
            // tick must produce it.
            for (int i = 1; i < v.TicksToWrite; i++) ticker.Tick();
            Assert.Null(OnDisk(t, v));
            ticker.Tick();
            Dictionary<string, string> table = OnDisk(t, v)!;
            Assert.Equal(new[] { "db", "n.101" }, table.Keys);
            // The root record holds only the type and id of cmn, because a node with children
            // keeps them in its own record, n.101.
            Assert.Equal("{\"nIdSeq\":101,\"cSeq\":-1,\"childs\":{\"cmn\":{\"nType\":1,\"nId\":101}}}", table["db"]);
            Assert.Equal("{\"cSeq\":-1,\"childs\":{\"cc\":{\"nType\":20,\"val\":2}}}", table["n.101"]);
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_deleted_node_leaves_the_table_and_the_file(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            db["a"]!["x"]!.SetInt(1);
            db["b"]!["y"]!.SetInt(2);
            db.SaveAllChangesImmediately();
            // Nodes a and b took ids 101 and 102 in order of first use. Deleting a removes its
            // record but does not renumber b.
            Assert.Equal(new[] { "db", "n.101", "n.102" }, OnDisk(t, v)!.Keys);
            db.DeleteChild("a");
            db.SaveAllChangesImmediately();
            Assert.Equal(new[] { "db", "n.102" }, OnDisk(t, v)!.Keys);
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Pause_and_quit_write_the_file_only_when_something_changed(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            t.Pause();
            t.Step();
            // A pause with no pending change must not create the file.
            Assert.Null(OnDisk(t, v));
            db["k"]!.SetInt(1);
            t.Resume();
            t.Step();
            t.Pause();
            t.Step();
            // The value sits directly under the root, so it is found in the db record and no node
            // record exists.
            Assert.Contains("\"val\":1", OnDisk(t, v)!["db"]);
            db["k"]!.SetInt(2);
            t.RequestQuit();
            t.Step();
            Assert.Contains("\"val\":2", OnDisk(t, v)!["db"]);
        }, runner: true);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Closing_writes_once_and_later_changes_never_reach_the_disk(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            db["v"]!.SetInt(1);
            db.CloseDatabase();
            Assert.Contains("\"val\":1", OnDisk(t, v)!["db"]);
            // A second close must be silent: the single error expected below comes from the save
            // after closing.
            db.CloseDatabase();
            db["v"]!.SetInt(2);
            ticker.ReleaseAll();
            db.SaveAllChangesImmediately();
            Assert.Equal(new[] { "Cannot save because database closed" }, t.Logs.Errors);
            Assert.Contains("\"val\":1", OnDisk(t, v)!["db"]);
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_faulted_writer_is_restarted_from_the_main_thread_and_writes_again(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            var storage = (MergedFileStorage)db.StorageService;
            // The lambda reads writerEnded afresh on each call, so it also sees a value set by the
            // restart.
            WriterFaults.BreakAndRestart(t, ticker, () => storage.writerEnded);
            db["v"]!.SetInt(3);
            // After the restart a change needs the usual number of ticks again, no more.
            for (int i = 0; i < v.TicksToWrite; i++) ticker.Tick();
            Assert.Contains("\"val\":3", OnDisk(t, v)!["db"]);
        }, runner: true);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_reopened_database_reads_everything_back_from_the_table(Variant v)
    {
        TestEngine.Run(t =>
        {
            var ticker = new ManualTicker();
            var db = new Database("m", v.Make(ticker));
            db.OpenDatabase();
            db["s"]!.SetString("hello các bạn nhé");
            db["lv"]![1]!["star"]!.SetInt(3);
            db.CloseDatabase();
            // The first database is closed and its ticker released before the second one opens the
            // same folder.
            ticker.ReleaseAll();
            var again = new Database("m", v.Make(WriterTicker.RealTime));
            again.OpenDatabase();
            Assert.Equal("hello các bạn nhé", again["s"]!.StringValue);
            Assert.Equal(3, again["lv"]![1]!["star"]!.IntValue);
            again.CloseDatabase();
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Parallel_loads_are_refused_and_pending_changes_are_not_reported(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            db["a"]!["x"]!.SetInt(1);
            db.SaveAllChangesImmediately();
            var fresh = new Database("m", v.Make(WriterTicker.RealTime));
            fresh.OpenDatabase();
            fresh["b"]!.SetInt(1);
            // There is a pending change to b at this point, yet these back-ends answer false.
            Assert.False(fresh.HasChangesNeedWriteToStorage());
            Assert.False(fresh.IsStorageServiceHasRunningProcess());
            Assert.Equal("InitializeAllChild will use LoadNodeDataJsonNoLock, but storage service in use not implement this method",
                Assert.Throws<NotSupportedException>(fresh.InitializeAllChild).Message);
            fresh.CloseDatabase();
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void A_password_file_that_does_not_decipher_ends_the_opening_and_deletes_nothing(Variant v)
    {
        TestEngine.Run(t =>
        {
            string folder = FolderOf(t, v);
            Directory.CreateDirectory(folder);
            // The password file is made for the id "other", so opening as "m" cannot decipher it.
            // The text in db.dat must survive the failed opening.
            SgPassManager.GetOrCreateDbPassInFile(Path.Combine(folder, "dbp.dat"), "other");
            File.WriteAllText(Path.Combine(folder, "db.dat"), "keep me");
            var db = new Database("m", v.Make(WriterTicker.RealTime));
            Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(db.OpenDatabase);
            Assert.Equal("keep me", File.ReadAllText(Path.Combine(folder, "db.dat")));
        });
    }

    [Theory]
    [InlineData("FileMerge2")]
    [InlineData("FileMerge3")]
    public void Comma_text_with_an_odd_number_of_parts_ends_the_opening(string name)
    {
        Variant v = All.Single(x => x.Name == name);
        TestEngine.Run(t =>
        {
            string folder = FolderOf(t, v);
            Directory.CreateDirectory(folder);
            string pass = SgPassManager.GetOrCreateDbPassInFile(Path.Combine(folder, "dbp.dat"), "m");
            // Three parts leave n.101 without a value.
            string text = "db,abc,n.101";
            // FileMerge3 deciphers the whole file before splitting it, so plain text would fail
            // earlier and never reach the count check.
            if (name == "FileMerge3") text = SGAesEncrypt.EncryptString(text, SGAesEncrypt.GetKeyBytes(pass));
            File.WriteAllText(Path.Combine(folder, "db.dat"), text);
            var db = new Database("m", v.Make(WriterTicker.RealTime));
            Assert.Equal("Số lượng phần tử không chẵn -> check lại", Assert.Throws<FormatException>(db.OpenDatabase).Message);
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void File_texts_round_trip_enciphered_exactly_by_the_members_that_encipher_their_file(Variant v)
    {
        With(v, (t, db, ticker) =>
        {
            var storage = (MergedFileStorage)db.StorageService;
            string file = Path.Combine(FolderOf(t, v), "extra.txt");
            storage.File_WriteAllText(file, "hello, các bạn");
            Assert.Equal("hello, các bạn", storage.File_ReadAllText(file));
            // Only these two encipher the file as a whole; the other two encipher single values,
            // so a text written through File_WriteAllText stays readable.
            bool enciphered = v.Name is "FileMerge" or "FileMerge3";
            Assert.Equal(enciphered, File.ReadAllText(file) != "hello, các bạn");
            if (enciphered)
            {
                byte[] key = SGAesEncrypt.GetKeyBytes(SgPassManager.GetOrCreateDbPassInFile(Path.Combine(FolderOf(t, v), "dbp.dat"), "m"));
                Assert.Equal("hello, các bạn", SGAesEncrypt.DecryptString(File.ReadAllText(file), key));
            }
        });
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void Node_records_beyond_the_stored_sequence_raise_it_on_open_with_a_warning(Variant v)
    {
        TestEngine.Run(t =>
        {
            var db = new Database("m", v.Make(WriterTicker.RealTime));
            // Nodes a and b take ids 101 and 102. Setting the sequence back to 101 makes the root
            // record disagree with the stored n.102.
            db.OpenDatabase();
            db["a"]!["v"]!.SetInt(1);
            db["b"]!["v"]!.SetInt(2);
            // As a crash between a node write and its root write leaves it.
            db.NodeIdSeq = 101;
            db.CloseDatabase();
            var again = new Database("m", v.Make(WriterTicker.RealTime));
            again.OpenDatabase();
            Assert.Equal(102, again.NodeIdSeq);
            Assert.Equal("The save database \"m\" holds node records up to id 102 beyond its id sequence 101: the sequence is raised past them",
                Assert.Single(t.Logs.Warnings));
            // Without the raise c would get id 102 and share a record with b. It must get 103, and
            // b must keep its value.
            again["c"]!["v"]!.SetInt(3);
            Assert.Equal(103, again["c"]!.NodeId);
            Assert.Equal(2, again["b"]!["v"]!.IntValue);
            again.CloseDatabase();
        });
    }
}
