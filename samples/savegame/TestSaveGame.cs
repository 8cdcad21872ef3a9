/*
 * Drives the save database from panel buttons: login and logout, bulk writes and reads in several
 * key layouts, a big integer and a two-thread run. Awake chooses the password, Start logs in and
 * writes a first value, and Commands exposes the rest. Operations take SaveGame.Default when they
 * run, so they act on the database current at that moment. All of them block the calling thread
 * except TestMultiThreadReadWrite, whose workers lock the database for each step.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Vopax.Samples;

namespace Vopax.SaveGameSystem.Examples;

/// <summary>The save sample: log in on the first frame and write one value; every other operation is a
/// button of the panel. Timings go through <see cref="SampleTimings"/>. Nothing is caught: a failing
/// operation ends with the error of the file system or the database.</summary>
public sealed partial class TestSaveGame : MonoBehaviour, ISampleCommands
{
    public const string Hello = "hello các bạn nhé";
    public const string LevelText = "hello các bạn";
    public const string DocumentValue = "hello các bạn nhé ahihihihi";
    public const string RecordFolder = "SaveGame/FileSplit/db.0";

    /// <summary>
    /// Starts as the default, so the encryption tests have a password even before Awake replaces
    /// it.
    /// </summary>
    private string password = SampleSettings.DefaultSavePassword;
    private IReadOnlyList<SampleCommand>? commands;

    /// <summary>
    /// Built on the first read and then reused. TestMultiThreadReadWrite goes through the
    /// constructor because it returns a Task; the void operations go through SampleCommand.Of.
    /// </summary>
    public IReadOnlyList<SampleCommand> Commands => commands ??= new[]
    {
        SampleCommand.Of(nameof(Login), Login),
        SampleCommand.Of(nameof(Logout), Logout),
        SampleCommand.Of(nameof(TestSaveGame10kKey_1File), TestSaveGame10kKey_1File),
        SampleCommand.Of(nameof(TestSaveGame100kKey_10kFile), TestSaveGame100kKey_10kFile),
        SampleCommand.Of(nameof(TestSaveGame10kKey_10kFile), TestSaveGame10kKey_10kFile),
        SampleCommand.Of(nameof(TestSet100Level), TestSet100Level),
        SampleCommand.Of(nameof(TestGet100Level), TestGet100Level),
        SampleCommand.Of(nameof(TestSet1000Level), TestSet1000Level),
        SampleCommand.Of(nameof(TestGet1000Level), TestGet1000Level),
        SampleCommand.Of(nameof(TestInitialize1000Level), TestInitialize1000Level),
        SampleCommand.Of(nameof(TestJsonDocument), TestJsonDocument),
        SampleCommand.Of(nameof(TestWriteFile), TestWriteFile),
        SampleCommand.Of(nameof(TestReadFile), TestReadFile),
        SampleCommand.Of(nameof(TestWriteFileWithEncrypt), TestWriteFileWithEncrypt),
        SampleCommand.Of(nameof(TestReadFileWithDecrypt), TestReadFileWithDecrypt),
        SampleCommand.Of(nameof(TestBase64Performance), TestBase64Performance),
        SampleCommand.Of(nameof(TestReadFileNormal), TestReadFileNormal),
        SampleCommand.Of(nameof(TestReadFileParallel), TestReadFileParallel),
        SampleCommand.Of(nameof(TestReadBinaryVsBase64), TestReadBinaryVsBase64),
        SampleCommand.Of(nameof(TestKeyDaiNgan), TestKeyDaiNgan),
        SampleCommand.Of(nameof(TestKeyDaiNgan2), TestKeyDaiNgan2),
        SampleCommand.Of(nameof(TestKeyDaiNgan3), TestKeyDaiNgan3),
        new SampleCommand(nameof(TestMultiThreadReadWrite), TestMultiThreadReadWrite),
        SampleCommand.Of(nameof(TestBigValue), TestBigValue),
    };

    /// <summary>
    /// Read once, so a settings change made afterwards does not reach this component.
    /// </summary>
    protected override void Awake() => password = SampleSettings.SavePassword();

    protected override void Start()
    {
        SaveGame.Login();
        SaveGame.Default["cmn"]!["cc"]!.IntValue = 2;
        // Looks the value up again from the root instead of reusing a node, so the log shows what
        // the database returns for that path.
        Debug.Log(SaveGame.Default["cmn"]!["cc"]!.IntValue);
    }

    public void Login()
    {
        var sw = Stopwatch.StartNew();
        SaveGame.Login();
        SampleTimings.Log("Login time: ", sw);
    }

    public void Logout() => SaveGame.Logout();

    public void TestSaveGame10kKey_1File()
    {
        var sw = Stopwatch.StartNew();
        // All 10,000 keys sit under the one root node "hello". Going by the labels, a root node
        // stands for a file, so this is the single-file case.
        SGNode hello = SaveGame.Default["hello"]!;
        for (int i = 0; i < 10000; i++) hello["key_" + i]!.StringValue = Hello;
        SampleTimings.Log("Save 10k key trong 1 file: ", sw);
    }

    public void TestSaveGame100kKey_10kFile()
    {
        var sw = Stopwatch.StartNew();
        Database db = SaveGame.Default;
        // 10,000 root nodes with 10 values each make 100,000 writes. The path is built and looked
        // up again for each write, and that time is included.
        for (int j = 0; j < 10000; j++)
            for (int i = 0; i < 10; i++)
                db["A_" + j]!["B_" + i]!.StringValue = Hello;
        SampleTimings.Log("Save 100k key trong 10k file: ", sw);
    }

    public void TestSaveGame10kKey_10kFile()
    {
        var sw = Stopwatch.StartNew();
        Database db = SaveGame.Default;
        // One value for each root node, against ten in the test above: same number of roots, a
        // tenth of the writes.
        for (int i = 0; i < 10000; i++) db["A_" + i]!["B_1"]!.StringValue = Hello;
        SampleTimings.Log("Save 10k key trong 10k file: ", sw);
    }

    public void TestSet100Level() => SetLevels(100, "Set 100 level: ");

    public void TestGet100Level() => GetLevels(100, "Get 100 level: ");

    /// <summary>
    /// The argument sets the amount, not the method's name: 10,000 levels, as the label says.
    /// </summary>
    public void TestSet1000Level() => SetLevels(10000, "Set 10000 level: ");

    public void TestGet1000Level() => GetLevels(10000, "Get 10000 level: ");

    public void TestInitialize1000Level()
    {
        var sw = Stopwatch.StartNew();
        // Works on the node that SetLevels fills, so the figure depends on how many levels were
        // written before.
        SaveGame.Default["campaign_level"]!.InitializeAllChild();
        SampleTimings.Log("Initialize 10000 level: ", sw);
    }

    private static void SetLevels(int count, string label)
    {
        var sw = Stopwatch.StartNew();
        SGNode levels = SaveGame.Default["campaign_level"]!;
        // Levels are numbered from 1, and GetLevels must use the same range and key format to find
        // them. Each gets two integers and six texts, so 10,000 levels mean 80,000 values.
        for (int n = 1; n <= count; n++)
        {
            SGNode level = levels[n.ToString(System.Globalization.CultureInfo.InvariantCulture)]!;
            level["isCompleted"]!.IntValue = 1;
            level["starReached"]!.IntValue = 3;
            for (int d = 1; d <= 6; d++) level["data_" + d]!.StringValue = LevelText;
        }
        SampleTimings.Log(label, sw);
    }

    private static void GetLevels(int count, string label)
    {
        var sw = Stopwatch.StartNew();
        SGNode levels = SaveGame.Default["campaign_level"]!;
        int sum = 0;
        // Reads one value for each level. After TestSet1000Level the sum over 10,000 levels is
        // 30,000.
        for (int n = 1; n <= count; n++) sum += levels[n.ToString(System.Globalization.CultureInfo.InvariantCulture)]!["starReached"]!.IntValue;
        SampleTimings.Log(label, sw);
        // Keeps the sum in use, so the reads are not left without a purpose.
        GC.KeepAlive(sum);
    }

    public void TestBigValue()
    {
        Database db = SaveGame.Default;
        BigInteger b1 = db["bigValue"]!.BigIntValue;
        // b2 is only computed, never stored. BigInteger is an immutable value, so the write below
        // leaves b1 alone: with 5 stored, the log shows b1 5, b2 6 and b3 7, and the next run
        // starts from 7.
        BigInteger b2 = b1 + 1;
        SGNode node = db["bigValue"]!;
        node.BigIntValue = node.BigIntValue + 2;
        Debug.Log("b1: " + b1);
        Debug.Log("b2: " + b2);
        Debug.Log("b3: " + db["bigValue"]!.BigIntValue);
    }

    public Task TestMultiThreadReadWrite()
    {
        // Both workers write to the database logged in now, even if a logout replaces it before they start.
        Database db = SaveGame.Default;
        var task1 = new Task(() => ReadWrite(db, "Task 1", "task_1 write: "));
        var task2 = new Task(() => ReadWrite(db, "Task 2", "task_2 write: "));
        // The reports are attached before the workers start and run whether a worker succeeds or
        // fails. The returned task waits for the reports, so a worker's exception is logged there
        // and does not fault it.
        Task done1 = task1.ContinueWith(t => Report(t, "Task 1 completed"), TaskScheduler.Default);
        Task done2 = task2.ContinueWith(t => Report(t, "Task 2 completed"), TaskScheduler.Default);
        // Tasks made with the constructor stay idle until started. The default scheduler puts them
        // on the thread pool, whatever scheduler the caller runs under.
        task1.Start(TaskScheduler.Default);
        task2.Start(TaskScheduler.Default);
        return Task.WhenAll(done1, done2);
    }

    /// <summary>
    /// {0} is the worker's name and {1} the first index it did not process.
    /// </summary>
    public const string LoggedOutUnderWorker = "The save database was logged out while {0} ran: its values from i{1} on are not saved.";

    private static void ReadWrite(Database db, string name, string prefix)
    {
        SGNode root = db["test_multi_thread"]!;
        for (int i = 0; i < 10000; i++)
        {
            // The database is its own lock: a close cannot slip in between the check and the write, and a
            // write made here is flushed by that close.
            lock (db)
            {
                // Checked again for each i, since the lock is released between rounds and a logout
                // or the other worker can get in there. The exception leaves the lock, ends this
                // worker and is logged by Report.
                if (db.IsDatabaseClosed)
                    throw new InvalidOperationException(string.Format(System.Globalization.CultureInfo.InvariantCulture, LoggedOutUnderWorker, name, i));
                // Both workers use the same nodes "i0" to "i9999", so an even one keeps the text
                // of whichever wrote last, and its prefix tells which.
                SGNode value = root["i" + i]!["value nhe"]!;
                // Even indexes write and odd ones read, 5,000 of each for a worker that runs to
                // the end.
                if (i % 2 == 0) value.StringValue = prefix + i;
                else _ = value.StringValue;
            }
        }
    }

    private static void Report(Task t, string completed)
    {
        // A task wraps its failure in an AggregateException; GetBaseException takes out the inner
        // one, so the log shows the actual error.
        if (t.IsFaulted) Debug.LogException(t.Exception!.GetBaseException());
        else Debug.Log(completed);
    }
}
