/*
 * Exercises the storage that keeps a save database as a folder of separate encrypted files:
 * dbp.dat for the password, db.dat for the root record and n.<id>.dat for a node with children.
 * Each test changes values through a Database and then checks the files themselves, mostly through
 * DiskValue and SaveFiles.ReadRecord, or reopens the database. Timing tests run under
 * WithManualWriter, where the background writer moves only when the test ticks it, and some stop a
 * pass through the storage's betweenSnapshotAndWrite hook. The remaining tests use TestEngine.Run
 * directly, and log out or save explicitly before they look at the files.
 */
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Json;
using Vopax.SaveGameSystem.Security;
using Vopax.SaveGameSystem.StorageServices;
using Registry = Vopax.SaveGameSystem.SaveGame;

namespace Vopax.SaveGame.Tests;

/// <summary>
/// The file names expected below follow from the id sequence, which starts at 100: the first node
/// given children becomes n.101.dat, the next n.102.dat. A plain value set directly on the database
/// takes no id and is stored inside db.dat, so the order in which a test creates its nodes decides
/// which file it must look at.
/// </summary>
public class FileSplitStorageTests
{
    /// <summary>
    /// Compared for equality, so one extra permission bit for group or others fails the test.
    /// </summary>
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>A database over a writer that ticks only on command.</summary>
    private static void WithManualWriter(string id, Action<TestEngine, Database, ManualTicker> body, bool runner = false)
        => ManualWriter.Run(ticker => SaveFiles.OpenFileSplit(id, ticker), body, runner);

    /// <summary>
    /// Deciphers the root record from disk instead of asking the live Database, which would also
    /// show changes not yet written. It sees only direct children of the database; values inside a
    /// node need ReadRecord on that node's file. Null means that db.dat does not exist yet, that
    /// the key is missing, or that the child has no stored value.
    /// </summary>
    private static string? DiskValue(TestEngine t, string id, string key)
    {
        string folder = SaveFiles.Folder(t.DataDir, id);
        if (!File.Exists(Path.Combine(folder, "db.dat"))) return null;
        return JsonCodec.Parse(SaveFiles.ReadRecord(folder, "db.dat", id))["childs"]?[key]?["val"]?.Value;
    }

    [Fact]
    public void The_first_login_makes_the_folder_and_password_and_the_first_change_its_records()
    {
        TestEngine.Run(t =>
        {
            Registry.Login();
            string folder = SaveFiles.Folder(t.DataDir);
            // Login alone writes no root record; db.dat appears only once there is a change to
            // save.
            Assert.Equal(new[] { "dbp.dat" }, Directory.GetFiles(folder).Select(Path.GetFileName));
            Assert.Equal(64, File.ReadAllBytes(Path.Combine(folder, "dbp.dat")).Length);
            // One assignment dirties two records: cmn becomes node 101, which the root refers to
            // by nId, while the value of cc is stored in n.101.dat.
            Registry.Default["cmn"]!["cc"]!.IntValue = 2;
            Registry.Logout();
            // GetFiles promises no order, so the names are sorted before the comparison.
            Assert.Equal(new[] { "db.dat", "dbp.dat", "n.101.dat" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.Equal("{\"nIdSeq\":101,\"cSeq\":-1,\"childs\":{\"cmn\":{\"nType\":1,\"nId\":101}}}", SaveFiles.ReadRecord(folder, "db.dat"));
            Assert.Equal("{\"cSeq\":-1,\"childs\":{\"cc\":{\"nType\":20,\"val\":2}}}", SaveFiles.ReadRecord(folder, "n.101.dat"));
            // File.GetUnixFileMode throws on Windows, so the modes are checked elsewhere only. The
            // folder also needs the execute bit, without which its owner could not enter it.
            if (!OperatingSystem.IsWindows())
            {
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
                foreach (string f in Directory.GetFiles(folder)) Assert.Equal(Private, File.GetUnixFileMode(f));
            }
        });
    }

    [Fact]
    public void Records_made_with_openssl_open_with_exact_values()
    {
        TestEngine.Run(t =>
        {
            string folder = SaveFiles.Folder(t.DataDir);
            // The fixture must be in place before Registry.Default first opens the database,
            // because opening an absent folder would create a new password that cannot decipher
            // these records.
            Directory.CreateDirectory(folder);
            foreach (string f in Directory.GetFiles(SaveFiles.FixturePath("db0"))) File.Copy(f, Path.Combine(folder, Path.GetFileName(f)));
            Database db = Registry.Default;
            Assert.Equal(2, db["cmn"]!["cc"]!.IntValue);
            Assert.Equal("Việt \"Nam\"", db["name"]!.StringValue);
            // This is 2^53 + 1, which a double cannot hold: a number parsed through floating point
            // would come back as 9007199254740992.
            Assert.Equal(9007199254740993L, db["big"]!.LongValue);
            Assert.Empty(t.Logs.Errors);
        });
    }

    [Fact]
    public void Logout_then_login_reads_everything_back()
    {
        TestEngine.Run(t =>
        {
            Database db = Registry.Login();
            db["s"]!.StringValue = "hello các bạn nhé";
            // A stored null must come back as null and not as an empty string, hence the
            // Assert.Null after the reopen.
            db["n"]!.SetString(null);
            db["l"]!.LongValue = long.MinValue + 1;
            db["d"]!.DecimalValue = 1.50m;
            db["big"]!.BigIntValue = System.Numerics.BigInteger.Pow(3, 100);
            db["when"]!.DateTimeValue = new DateTime(2024, 1, 2, 3, 4, 5);
            for (int i = 0; i < 50; i++) db["levels"]![i]!["star"]!.IntValue = i;
            db["gone"]!["x"]!.SetInt(1);
            db.DeleteChild("gone");
            Registry.Logout();
            Database again = Registry.Default;
            Assert.Equal("hello các bạn nhé", again["s"]!.StringValue);
            Assert.Null(again["n"]!.StringValue);
            Assert.Equal(long.MinValue + 1, again["l"]!.LongValue);
            // Compared as text because 1.50m equals 1.5m as a decimal, so a lost trailing zero
            // would go unnoticed.
            Assert.Equal("1.50", again["d"]!.DecimalValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(System.Numerics.BigInteger.Pow(3, 100), again["big"]!.BigIntValue);
            Assert.Equal(new DateTime(2024, 1, 2, 3, 4, 5), again["when"]!.DateTimeValue);
            again["levels"]!.InitializeAllChild();
            // The sequences are compared in order, so this also fails if the children come back
            // sorted as text, with 10 before 2.
            Assert.Equal(Enumerable.Range(0, 50), again["levels"]!.Select(n => n["star"]!.IntValue));
            Assert.False(again.HasChild("gone"));
            Assert.False(File.Exists(Path.Combine(SaveFiles.Folder(t.DataDir), "n.153.dat")));
        });
    }

    /// <summary>
    /// The writer leaves a mark alone at the first tick after it and writes at the second, so the
    /// test looks at the disk after each tick. HasChangesNeedWriteToStorage stays true until that
    /// write and then drops back to false.
    /// </summary>
    [Fact]
    public void A_lone_change_is_written_at_the_second_tick_after_its_mark()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            Assert.False(db.HasChangesNeedWriteToStorage());
            Assert.Equal((100L, -1L), (db.NodeIdSeq, db.ChildKeySeq));
            db["v"]!.SetInt(7);
            Assert.True(db.HasChangesNeedWriteToStorage());
            ticker.Tick();
            Assert.Null(DiskValue(t, "t", "v"));
            ticker.Tick();
            Assert.Equal("7", DiskValue(t, "t", "v"));
            Assert.False(db.HasChangesNeedWriteToStorage());
        });
    }

    /// <summary>
    /// A new mark before each tick keeps putting off the quiet moment the writer waits for, so a
    /// cap has to force a pass. Without it, a game that changes something all the time would not be
    /// saved by the writer.
    /// </summary>
    [Fact]
    public void Marks_at_every_tick_still_get_a_pass_every_sixth_tick()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            // Settles a first pass with the value 0, so that the six ticks are counted from a
            // known point.
            db["v"]!.SetInt(0);
            ticker.Ticks(2);
            var onDisk = new List<string?>();
            for (int k = 1; k <= 12; k++)
            {
                db["v"]!.SetInt(k);
                ticker.Tick();
                onDisk.Add(DiskValue(t, "t", "v"));
            }
            // Entry k is the disk value after tick k. Ticks 1 to 5 still show the settled 0, tick
            // 6 writes the 6 set just before it, and the next forced pass comes at tick 12.
            Assert.Equal(new[] { "0", "0", "0", "0", "0", "6", "6", "6", "6", "6", "6", "12" }, onDisk);
        });
    }

    /// <summary>
    /// The ticker is never ticked here, so the writer's own schedule cannot account for a value on
    /// disk: it must come from the pause or the quit.
    /// </summary>
    [Fact]
    public void Going_to_the_background_and_quitting_write_everything_at_once()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            db["v"]!.SetInt(1);
            // Resuming must not save. This step shows that the later write is due to the pause and
            // not to just any change of application state.
            t.Resume();
            t.Step();
            Assert.Null(DiskValue(t, "t", "v"));
            t.Pause();
            t.Step();
            Assert.Equal("1", DiskValue(t, "t", "v"));
            db["v"]!.SetInt(2);
            t.RequestQuit();
            t.Step();
            Assert.Equal("2", DiskValue(t, "t", "v"));
        }, runner: true);
    }

    [Fact]
    public void Closing_writes_once_and_later_changes_never_reach_the_disk()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            db["v"]!.SetInt(1);
            db.CloseDatabase();
            Assert.Equal("1", DiskValue(t, "t", "v"));
            // The second close has to be harmless. The error list checked below holds exactly one
            // entry, so a message logged here would fail the test.
            db.CloseDatabase();
            // A closed database still accepts the value in memory and marks it, which is why
            // HasChangesNeedWriteToStorage is true at the end while the file keeps 1.
            db["v"]!.SetInt(2);
            ticker.ReleaseAll();
            db.SaveAllChangesImmediately();
            Assert.Equal(new[] { "Cannot save because database closed" }, t.Logs.Errors);
            Assert.True(db.HasChangesNeedWriteToStorage());
            Assert.Equal("1", DiskValue(t, "t", "v"));
        });
    }

    [Fact]
    public void A_deleted_node_loses_its_file_and_one_never_written_touches_nothing()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            // a takes id 101 and b takes 102, so n.102.dat is the file that must vanish when b is
            // deleted.
            db["a"]!["x"]!.SetInt(1);
            db["b"]!["y"]!.SetInt(2);
            ticker.Ticks(2);
            string folder = SaveFiles.Folder(t.DataDir, "t");
            Assert.True(File.Exists(Path.Combine(folder, "n.102.dat")));
            // Leaves a change pending on b when it is deleted: the pass must drop that change and
            // not write n.102.dat again.
            db["b"]!["y"]!.SetInt(3);
            db.DeleteChild("b");
            // c is made and deleted between two passes, so it has no file. Removing it must
            // neither leave an n.103.dat nor log an error about a missing file.
            db["c"]!["z"]!.SetInt(1);
            db.DeleteChild("c");
            ticker.Ticks(2);
            Assert.Equal(new[] { "db.dat", "dbp.dat", "n.101.dat" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
            Assert.Empty(t.Logs.Errors);
        });
    }

    [Fact]
    public void A_failed_write_keeps_its_mark_and_the_next_pass_writes_it()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            string folder = SaveFiles.Folder(t.DataDir, "t");
            string blocker = Path.Combine(folder, "db.dat.tmp");
            // A directory at the path of the temporary file makes the write of db.dat fail, and
            // deleting it later lifts the fault. The same trick is used on node files further
            // down.
            Directory.CreateDirectory(blocker);
            db["v"]!.SetInt(5);
            ticker.Ticks(2);
            Assert.Null(DiskValue(t, "t", "v"));
            Assert.True(db.HasChangesNeedWriteToStorage());
            int failures = t.Logs.Exceptions.Count;
            Assert.InRange(failures, 1, 2);
            // Later passes try again, and the run of failures stays logged once.
            ticker.Ticks(3);
            Assert.Equal(failures, t.Logs.Exceptions.Count);
            Directory.Delete(blocker);
            // No value is set again before these ticks, so the 5 reaches the disk only if the
            // failed passes kept the mark.
            ticker.Ticks(2);
            Assert.Equal("5", DiskValue(t, "t", "v"));
            Assert.False(db.HasChangesNeedWriteToStorage());
        });
    }

    [Fact]
    public void A_faulted_writer_is_restarted_from_the_main_thread()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            var storage = (StorageService_FileSplit)db.StorageService;
            // Passed as a function and not as a task, because a restart puts a new task in the
            // field and the helper has to be able to read it again.
            WriterFaults.BreakAndRestart(t, ticker, () => storage.writerEnded);
            db["v"]!.SetInt(3);
            ticker.Ticks(2);
            Assert.Equal("3", DiskValue(t, "t", "v"));
        }, runner: true);
    }

    /// <summary>
    /// The order is the point: the writer breaks first, the database closes next, and only then
    /// does Step give the main thread its turn. A queued restart that ignored the close would start
    /// a writer for a closed database.
    /// </summary>
    [Fact]
    public void A_restart_queued_before_close_does_nothing()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            var storage = (StorageService_FileSplit)db.StorageService;
            Task ended = storage.writerEnded!;
            ticker.throwOnNextSleep = new InvalidOperationException("tick broke");
            ticker.Release();
            // Wait rethrows the exception of a faulted task, so a plain true also shows that
            // writerEnded completes normally even though the writer itself broke.
            Assert.True(ended.Wait(TimeSpan.FromSeconds(10)));
            db.CloseDatabase();
            t.Step();
            Assert.DoesNotContain(t.Logs.Infos, m => m.StartsWith("Thread", StringComparison.Ordinal));
            // A restart would have put another task in this field.
            Assert.Same(ended, storage.writerEnded);
        }, runner: true);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("empty")]
    public void A_damaged_record_file_is_logged_reads_empty_and_spares_the_others(string damage)
    {
        TestEngine.Run(t =>
        {
            Database db = Registry.Login();
            db["a"]!["x"]!.SetInt(1);
            db["b"]!["y"]!.SetInt(2);
            Registry.Logout();
            string file = Path.Combine(SaveFiles.Folder(t.DataDir), "n.101.dat");
            byte[] bytes = File.ReadAllBytes(file);
            // a has id 101, so only its record is damaged and b in n.102.dat must still read 2.
            // The empty case falls to the default arm.
            File.WriteAllBytes(file, damage switch
            {
                "truncated" => bytes[..20],
                "garbage" => Enumerable.Range(0, 37).Select(i => (byte)(i * 7)).ToArray(),
                _ => [],
            });
            t.Logs.Clear();
            Database again = Registry.Default;
            Assert.Equal(0, again["a"]!["x"]!.IntValue);
            Assert.Equal(2, again["b"]!["y"]!.IntValue);
            // A file of zero length counts as no record and is not logged, while bytes that cannot
            // be read as one log a single exception.
            Assert.Equal(damage == "empty" ? 0 : 1, t.Logs.Exceptions.Count);
            // The damaged record must stay usable: a new value replaces the bad file and survives
            // another logout.
            again["a"]!["x"]!.SetInt(5);
            Registry.Logout();
            Assert.Equal(5, Registry.Default["a"]!["x"]!.IntValue);
        });
    }

    /// <summary>
    /// A damaged node record costs only that node, but the root record lists every top-level child,
    /// so losing it leaves nothing to reach. The database still opens, empty and with one logged
    /// exception, instead of failing the login.
    /// </summary>
    [Fact]
    public void A_damaged_root_record_opens_an_empty_database()
    {
        TestEngine.Run(t =>
        {
            Registry.Login()["k"]!.SetInt(1);
            Registry.Logout();
            File.WriteAllBytes(Path.Combine(SaveFiles.Folder(t.DataDir), "db.dat"), new byte[40]);
            Assert.Equal(0, Registry.Default.ChildCount);
            Assert.Single(t.Logs.Exceptions);
        });
    }

    [Theory]
    [InlineData("foreign")]
    [InlineData("garbage")]
    [InlineData("short")]
    [InlineData("outside the alphabet")]
    public void A_password_file_that_does_not_decipher_moves_the_folder_aside(string kind)
    {
        TestEngine.Run(t =>
        {
            Registry.Login()["k"]!.SetInt(1);
            Registry.Logout();
            // Opens a second database only to get a well-formed password file that belongs to
            // another id, used by the foreign case.
            Registry.Login("1");
            Registry.Logout("1");
            string folder = SaveFiles.Folder(t.DataDir);
            string pass = Path.Combine(folder, "dbp.dat");
            // A password that deciphers but is not 32 characters of the alphabet is noise too.
            string? deciphered = kind switch
            {
                "short" => new string('a', 31),
                "outside the alphabet" => new string('a', 31) + "~",
                _ => null,
            };
            if (kind == "foreign") File.Copy(Path.Combine(SaveFiles.Folder(t.DataDir, "1"), "dbp.dat"), pass, true);
            else if (deciphered is not null) File.WriteAllText(pass, SGAesEncrypt.EncryptString(deciphered, SgPassManager.GetP("0")));
            else File.WriteAllText(pass, "@@ not base64 @@");
            // Read after the damage, so that the comparison below proves the bad file itself was
            // moved, byte for byte.
            byte[] oldPass = File.ReadAllBytes(pass);
            t.Logs.Clear();
            Database db = Registry.Default;
            Assert.Equal(0, db.ChildCount);
            Assert.Contains("Get DB Pass Error -> Delete database and re-create", t.Logs.Errors);
            Assert.Single(t.Logs.Exceptions);
            // The old folder is renamed beside the new one and not deleted, despite what the
            // logged message says; its password file and records remain available there.
            string aside = Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(folder)!, "db.0.broken-*"));
            Assert.Equal(oldPass, File.ReadAllBytes(Path.Combine(aside, "dbp.dat")));
            Assert.True(File.Exists(Path.Combine(aside, "db.dat")));
            Assert.Equal(64, File.ReadAllBytes(pass).Length);
            db["k"]!.SetInt(2);
            Registry.Logout();
            Assert.Equal(2, Registry.Default["k"]!.IntValue);
        });
    }

    /// <summary>
    /// Three parties save at once: the real-time writer, the saver thread and this loop. If taking
    /// a snapshot and writing it were not ordered across them, an older snapshot could land last
    /// and leave a smaller number on disk. The value v checks this for a node record and top for
    /// the root record.
    /// </summary>
    [Fact]
    public void Snapshots_reach_the_disk_in_the_order_they_were_taken()
    {
        TestEngine.Run(t =>
        {
            Database db = SaveFiles.OpenFileSplit("race", WriterTicker.RealTime);
            SGNode v = db["node"]!["v"]!;
            const int last = 3000;
            var saver = new Thread(() =>
            {
                for (int i = 0; i < 400; i++) db.SaveAllChangesImmediately();
            });
            saver.Start();
            for (int i = 0; i <= last; i++)
            {
                v.SetInt(i);
                db["top"]!.SetInt(i);
                if (i % 7 == 0) db.SaveAllChangesImmediately();
            }
            saver.Join();
            // The loop's own last save is at 2996, the highest multiple of 7 up to 3000, so this
            // one makes sure that the final value is on disk.
            db.SaveAllChangesImmediately();
            string folder = SaveFiles.Folder(t.DataDir, "race");
            Assert.Equal("{\"cSeq\":-1,\"childs\":{\"v\":{\"nType\":20,\"val\":" + last + "}}}", SaveFiles.ReadRecord(folder, "n.101.dat", "race"));
            Assert.Equal(last.ToString(System.Globalization.CultureInfo.InvariantCulture), DiskValue(t, "race", "top"));
            db.CloseDatabase();
            Assert.Empty(t.Logs.Errors);
        });
    }

    [Fact]
    public void A_save_that_overlaps_a_pass_writes_after_it()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            var storage = (StorageService_FileSplit)db.StorageService;
            using var snapshotted = new WriterHold();
            // The callback clears the hook once it is reached, so the overlapping save does not
            // stop in it as well.
            storage.betweenSnapshotAndWrite = snapshotted.Once(() => storage.betweenSnapshotAndWrite = null);
            db["v"]!.SetInt(1);
            ticker.Release();
            ticker.Release();
            Assert.True(snapshotted.WaitReached());
            db["v"]!.SetInt(2);
            var save = new Thread(db.SaveAllChangesImmediately);
            save.Start();
            // The overlapping save must wait for the older snapshot's write.
            Assert.False(save.Join(300));
            snapshotted.Release();
            save.Join();
            // Waits until the writer is through its pass, so the read below cannot run into a file
            // still being replaced.
            ticker.WaitParked();
            Assert.Equal("2", DiskValue(t, "t", "v"));
        });
    }

    /// <summary>
    /// Reads the sequence as the root record on disk holds it, which can lag behind the live
    /// NodeIdSeq.
    /// </summary>
    private static long StoredSequence(string folder, string id)
        => long.Parse(JsonCodec.Parse(SaveFiles.ReadRecord(folder, "db.dat", id))["nIdSeq"]!.Value!, System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Splitting n.101.dat at the dots gives n, 101 and dat, so index 1 is the id.
    /// </summary>
    private static IEnumerable<long> NodeFileIds(string folder)
        => Directory.GetFiles(folder, "n.*.dat").Select(p => long.Parse(Path.GetFileName(p).Split('.')[1], System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void A_node_made_while_a_pass_writes_never_reaches_the_disk_ahead_of_the_sequence_counting_it()
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            var storage = (StorageService_FileSplit)db.StorageService;
            using var made = new ManualResetEventSlim();
            // Runs inside the pass, after its snapshot was taken with the sequence at 101, and
            // creates node 102. If that node's file were written while db.dat still said 101, a
            // crash at that point would leave a file whose id the sequence could hand out again.
            storage.betweenSnapshotAndWrite = () =>
            {
                storage.betweenSnapshotAndWrite = null;
                db["late"]!["x"]!.SetInt(2);
                made.Set();
            };
            db["a"]!["v"]!.SetInt(1);
            ticker.Release();
            ticker.Release();
            Assert.True(made.Wait(TimeSpan.FromSeconds(10)));
            ticker.WaitParked();
            string folder = SaveFiles.Folder(t.DataDir, "t");
            long stored = StoredSequence(folder, "t");
            // Holds whether or not the pass picked up the late node; what must not appear is a
            // file with an id above the stored sequence.
            Assert.All(NodeFileIds(folder), id => Assert.InRange(id, 1, stored));
            ticker.Ticks(2);
            Assert.Equal(new long[] { 101, 102 }, NodeFileIds(folder).Order());
            Assert.Equal(102, StoredSequence(folder, "t"));
        });
    }

    [Fact]
    public void Node_files_beyond_the_stored_sequence_raise_it_on_open_with_a_warning()
    {
        TestEngine.Run(t =>
        {
            Registry.Login();
            Registry.Default["a"]!["v"]!.SetInt(1);
            Registry.Logout();
            string folder = SaveFiles.Folder(t.DataDir);
            // What a crash between a node write and its root write leaves behind.
            File.Copy(Path.Combine(folder, "n.101.dat"), Path.Combine(folder, "n.150.dat"));
            Database db = Registry.Login();
            Assert.Equal(150, db.NodeIdSeq);
            Assert.Equal("The save database \"0\" holds node records up to id 150 beyond its id sequence 101: the sequence is raised past them",
                Assert.Single(t.Logs.Warnings));
            db["b"]!["v"]!.SetInt(2);
            // Without the raise, b would take 102 and later nodes would in time reach 150 and
            // clash with the file already there.
            Assert.Equal(151, db["b"]!.NodeId);
            Registry.Logout();
            Assert.Equal(151, StoredSequence(folder, "0"));
            Database again = Registry.Login();
            Assert.Equal(2, again["b"]!["v"]!.IntValue);
            // The raised sequence was saved as 151, so this login finds no id beyond it and the
            // warning from the first one remains the only one.
            Assert.Single(t.Logs.Warnings);
            Registry.Logout();
        });
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void The_save_on_pause_or_quit_returns_only_after_a_running_pass_has_written(string when)
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            var storage = (StorageService_FileSplit)db.StorageService;
            using var writing = new WriterHold();
            storage.betweenSnapshotAndWrite = writing.Once(() => storage.betweenSnapshotAndWrite = null);
            db["v"]!.SetInt(1);
            ticker.Release();
            ticker.Release();
            Assert.True(writing.WaitReached());
            // Nothing is left to snapshot: the save must still wait for the pass holding the last change.
            var save = new Thread(() =>
            {
                if (when == "pause") storage.OnAppPause(true);
                else storage.OnAppQuit();
            });
            save.Start();
            // Join returns false when the time runs out, so this asserts that the save is still
            // blocked while the pass is held.
            Assert.False(save.Join(300));
            writing.Release();
            Assert.True(save.Join(TimeSpan.FromSeconds(10)));
            Assert.Equal("1", DiskValue(t, "t", "v"));
            ticker.WaitParked();
        });
    }

    [Fact]
    public void A_folder_that_cannot_be_made_fails_the_login_with_a_logged_error()
    {
        TestEngine.Run(t =>
        {
            string folder = SaveFiles.Folder(t.DataDir);
            // Makes only the parent, so that the folder's own path can be taken by a plain file.
            Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
            File.WriteAllText(folder, "a file where the folder should be");
            Assert.ThrowsAny<IOException>(() => Registry.Login());
            Assert.StartsWith("The save database \"0\" cannot be opened: ", Assert.Single(t.Logs.Errors));
            Assert.False(Registry.IsLoggedIn("0"));
            // The obstacle must be left as found: a failed login neither deletes nor overwrites
            // what stands in the folder's place.
            Assert.Equal("a file where the folder should be", File.ReadAllText(folder));
        });
    }

    [Theory]
    [InlineData(3)]
    [InlineData(40)]
    public void A_node_file_that_fails_to_write_stays_marked_while_the_others_are_written(int nodes)
    {
        WithManualWriter("t", (t, db, ticker) =>
        {
            string folder = SaveFiles.Folder(t.DataDir, "t");
            for (int i = 0; i < nodes; i++) db["n" + i]!["v"]!.SetInt(i);
            // Node n0 has id 101, so the two blocked files belong to n1 and n2. With 3 nodes one
            // file is still written, with 40 nodes 38 are.
            string blocker = Path.Combine(folder, "n.102.dat.tmp");
            string second = Path.Combine(folder, "n.103.dat.tmp");
            Directory.CreateDirectory(blocker);
            Directory.CreateDirectory(second);
            db.SaveAllChangesImmediately();
            Assert.False(File.Exists(Path.Combine(folder, "n.102.dat")));
            Assert.Equal(nodes - 2, Directory.GetFiles(folder, "n.*.dat").Length);
            Assert.True(db.HasChangesNeedWriteToStorage());
            // Each failed file is logged.
            Assert.Equal(2, t.Logs.Exceptions.Count);
            Directory.Delete(blocker);
            Directory.Delete(second);
            // Nothing is set between the two saves, so n.102.dat gets its value 1 only from the
            // mark that the failed write left in place.
            db.SaveAllChangesImmediately();
            Assert.Equal("{\"cSeq\":-1,\"childs\":{\"v\":{\"nType\":20,\"val\":1}}}", SaveFiles.ReadRecord(folder, "n.102.dat", "t"));
            Assert.False(db.HasChangesNeedWriteToStorage());
            Assert.Equal(2, t.Logs.Exceptions.Count);
        });
    }
}
