/*
 * Tests the save sample in two ways. The first group only reads the snapshots that SavePlanFixture
 * took during one run of the full plan: labels, record ids, file sizes, ciphered bytes and the
 * worker threads' values. The others start an engine of their own with SampleKit and run single
 * commands, to check bad passwords, failing operations, reads before any write and the lock-out
 * while workers run. Step numbers passed to plan.Step are positions in the plan, so a change to
 * its order moves them.
 */
using System.Text.RegularExpressions;
using Engine;
using TestKit;
using Vopax.SaveGameSystem;
using Vopax.SaveGameSystem.Examples;
using Vopax.SaveGameSystem.Security;

namespace Vopax.Samples.Tests;

/// <summary>
/// As a class fixture the plan is built once and handed to the instance that xUnit creates for each
/// test, so the tests that read it must not change it.
/// </summary>
public class SaveSampleTests(SavePlanFixture plan) : IClassFixture<SavePlanFixture>
{
    /// <summary>
    /// Pairs each command with the labels of the timings it must record, in order. The texts are
    /// compared exactly, with the colon and the blank at the end, even where the number in a label
    /// differs from the one in the command's name. An empty array means that the step must record
    /// no timing.
    /// </summary>
    public static IEnumerable<object[]> Labels => new[]
    {
        new object[] { "TestSet1000Level", new[] { "Set 10000 level: " } },
        new object[] { "TestGet1000Level", new[] { "Get 10000 level: " } },
        new object[] { "Login", new[] { "Login time: " } },
        new object[] { "TestInitialize1000Level", new[] { "Initialize 10000 level: " } },
        new object[] { "TestReadFileNormal", new[] { "Read file normal: " } },
        new object[] { "TestReadFileParallel", new[] { "Read file parallel: " } },
        new object[] { "TestSet100Level", new[] { "Set 100 level: " } },
        new object[] { "TestGet100Level", new[] { "Get 100 level: " } },
        new object[] { "TestSaveGame10kKey_1File", new[] { "Save 10k key trong 1 file: " } },
        new object[] { "TestSaveGame100kKey_10kFile", new[] { "Save 100k key trong 10k file: " } },
        new object[] { "TestSaveGame10kKey_10kFile", new[] { "Save 10k key trong 10k file: " } },
        new object[] { "TestJsonDocument", new[] { "To Json: ", "From Json: " } },
        new object[] { "TestWriteFile", new[] { "Write Small: ", "Write Big: ", "Write Huge: " } },
        new object[] { "TestReadFile", new[] { "Read Small: ", "Read Big: ", "Read Huge: " } },
        new object[] { "TestWriteFileWithEncrypt", new[] { "Write Small Encrypt: ", "Write Big Encrypt: ", "Write Huge Encrypt: " } },
        new object[] { "TestReadFileWithDecrypt", new[] { "Read Small Decrypt: ", "Read Big Decrypt: ", "Read Huge Decrypt: " } },
        new object[] { "TestBase64Performance", new[] { "To Base 64: " } },
        new object[] { "TestReadBinaryVsBase64", new[] { "Base64: ", "Binary: " } },
        new object[] { "TestKeyDaiNgan", new[] { "Key ngắn: ", "Key dài: " } },
        new object[] { "TestKeyDaiNgan2", new[] { "Set Key Ngắn: ", "Get Key Ngắn: ", "Set Key Dài: ", "Get Key Dài: " } },
        new object[] { "TestKeyDaiNgan3", new[] { "Set Key Ngắn cached: ", "Get Key Ngắn cached: ", "Set Key Dài cached: ", "Get Key Dài cached: " } },
        new object[] { "Logout", Array.Empty<string>() },
        new object[] { "TestMultiThreadReadWrite", Array.Empty<string>() },
        new object[] { "TestBigValue", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void Every_step_logs_its_labels_in_order_each_with_whole_milliseconds(string command, string[] labels)
    {
        Assert.NotNull(plan.report);
        // A command may stand in the plan more than once, and each of its runs is checked.
        foreach (SavePlanFixture.StepSeen seen in plan.steps.Where(s => s.step.command == command))
        {
            Assert.True(seen.step.ok, seen.step.error);
            Assert.Equal(0, seen.step.errors);
            Assert.Equal(labels, seen.step.timings.Select(t => t.label));
            // Picks the step's info lines that begin with one of its labels, leaving other output
            // aside.
            var timingLines = seen.logs.Where(l => l.type == LogType.Log && labels.Any(x => l.message.StartsWith(x, StringComparison.Ordinal))).Select(l => l.message).ToList();
            // Comparing the counts first catches a label logged twice or not at all, and keeps the
            // index below within range.
            Assert.Equal(labels.Length, timingLines.Count);
            for (int i = 0; i < labels.Length; i++)
                Assert.Matches("^" + Regex.Escape(labels[i]) + @"\d+$", timingLines[i]);
            // The log and the report must carry the same figure: a timing of 12 ms labelled "Login
            // time: " has to appear as "Login time: 12".
            Assert.Equal(seen.step.timings.Select(t => t.label + t.ms), timingLines);
        }
    }

    [Fact]
    public void The_plan_runs_every_step_and_the_first_frame_writes_cmn_as_node_101()
    {
        Assert.True(plan.report!.ok);
        Assert.Equal(SamplePlan.SaveSteps, plan.report.steps.Select(s => s.command));
        Assert.Contains(plan.firstFrame, l => l.type == LogType.Log && l.message == "2");
        // Written for sure once the first logout has flushed.
        Assert.Equal(101, plan.Step(3).recordIds.Min());
    }

    [Fact]
    public void Record_files_after_set_and_logout_are_exactly_101_to_10102()
    {
        // The second argument of Range is a count: 10002 ids from 101 on end at 10102. As the set
        // is sorted, one comparison finds gaps as well as extra files.
        Assert.Equal(Enumerable.Range(101, 10002), plan.Step(3).recordIds);
    }

    [Fact]
    public void Hello_is_one_record_and_100k_keys_are_10000_more()
    {
        int before = plan.Step(12).recordIds.Count;
        // The writer may not have stored them yet; the logout after step 15 has.
        int afterHello = plan.Step(16).recordIds.Count;
        Assert.Equal(before + 1 + 10000, afterHello);
        // The highest id grows by as much as the count, so the new records take the ids straight
        // after the old ones. From a highest id of 500, for example, it would go to 10501.
        Assert.Equal(10001, plan.Step(16).recordIds.Max() - plan.Step(12).recordIds.Max());
    }

    [Fact]
    public void Documents_are_utf8_text_of_the_sizes_a_relaxed_writer_gives()
    {
        // Both steps write smallJson.dat, so its two sizes can only come from separate snapshots.
        // The plain 43,091 bytes are 3 more than a multiple of 16 and are padded by 13 to 43,104;
        // Base64 turns every 3 bytes into 4 characters, which gives 57,472.
        Dictionary<string, long> files = plan.Step(19).dataFiles;
        Assert.Equal(43_091, files["smallJson.dat"]);
        Assert.Equal(4_301_891, files["bigJson.dat"]);
        Assert.Equal(43_901_891, files["hugeJson.dat"]);
        // Enciphered: 43,104 padded bytes as Base64.
        Assert.Equal(57_472, plan.Step(21).dataFiles["smallJson.dat"]);
    }

    /// <summary>
    /// In CBC mode a cipher block depends only on the plain text up to and including that block, so
    /// the first three blocks, 48 bytes, can be checked without the rest of the document. The text
    /// file is longer and is compared by its start; the prefix of the binary file has exactly the
    /// 64 characters of the constant.
    /// </summary>
    [Fact]
    public void Ciphered_files_match_openssl_with_the_default_password()
    {
        // openssl enc -aes-256-cbc -nopad of the small document's first 48 bytes, key "90817263" padded with blanks, IV "la_po_rinh_sut41".
        const string first48 = "e4veZZMOITzVJn6nQwVsW7DkeEbleChIsOrP6ofAC263ayQtLo5fcEl+Mx/75pQw";
        Assert.StartsWith(first48, plan.base64File, StringComparison.Ordinal);
        Assert.Equal(first48, plan.binaryFilePrefix);
    }

    [Fact]
    public void Worker_threads_leave_a_consistent_tree_after_a_relogin()
    {
        SavePlanFixture.StepSeen step = plan.steps.Single(s => s.step.command == "TestMultiThreadReadWrite");
        // The threads may finish in either order, so the lines are sorted before the comparison.
        var done = step.logs.Where(l => l.type == LogType.Log).Select(l => l.message).Order().ToList();
        Assert.Equal(new[] { "Task 1 completed", "Task 2 completed" }, done);
        // Both threads may write the same even index and either can be last, so both texts are
        // accepted: at 4, "task_1 write: 4" or "task_2 write: 4". These values were read after a
        // new login, so they also show what was stored.
        for (int i = 0; i < 10000; i++)
        {
            if (i % 2 == 1) Assert.Equal("", plan.multiThread[i]);
            else Assert.Contains(plan.multiThread[i], new[] { "task_1 write: " + i, "task_2 write: " + i });
        }
    }

    [Fact]
    public void Big_value_starts_at_zero_and_the_password_is_never_logged()
    {
        // Takes lines of all types, so a warning or an error in this step would fail the
        // comparison too.
        var lines = plan.steps.Single(s => s.step.command == "TestBigValue").logs.Select(l => l.message);
        Assert.Equal(new[] { "b1: 0", "b2: 1", "b3: 2" }, lines);
        Assert.DoesNotContain(plan.allLogs, l => l.message.Contains(SampleSettings.DefaultSavePassword, StringComparison.Ordinal));
    }

    /// <summary>
    /// The cases miss the rule in different ways: one digit too few, one too many, letters, and
    /// full-width digits, which are eight Unicode digits but not ASCII.
    /// </summary>
    [Theory]
    [InlineData("1234567")]
    [InlineData("123456789")]
    [InlineData("abcdefgh")]
    [InlineData("１２３４５６７８")]
    [InlineData("")]
    [InlineData(null)]
    public void A_password_that_is_not_8_ascii_digits_is_one_error_naming_the_key_and_the_default_is_used(string? bad)
    {
        TestEngine.Run(e =>
        {
            // Set before the scene starts, so that the sample finds the value from its first frame
            // on.
            EngineSettings.Set(SampleSettings.Section, new SampleSettings { savePassword = bad });
            SampleKit.Start(e, "Samples/SaveGame");
            SampleKit.Run("TestReadBinaryVsBase64");
            // Comparing the whole list shows that the error comes once, although the scene is
            // started and a command is run.
            Assert.Equal(new[] { "Settings key \"samples.savePassword\" is invalid: it must be 8 ASCII digits. Using the default." }, e.Logs.Errors);
            string written = File.ReadAllText(Path.Combine(e.DataDir, "base64.dat"));
            // Decrypting with the default password and getting the document back proves which
            // password was used.
            Assert.Equal(TestSaveGame.Document(100, 10), SGAesEncrypt.DecryptString(written, SampleSettings.DefaultSavePassword));
            // Every string contains the empty string and Contains throws on null, so the search
            // makes sense only for a real value.
            if (!string.IsNullOrEmpty(bad)) Assert.DoesNotContain(e.Logs.Entries, l => l.message.Contains(bad, StringComparison.Ordinal));
        });
    }

    [Fact]
    public void A_good_password_from_the_settings_ciphers_the_files()
    {
        TestEngine.Run(e =>
        {
            EngineSettings.Set(SampleSettings.Section, new SampleSettings { savePassword = "12345678" });
            SampleKit.Start(e, "Samples/SaveGame");
            SampleKit.Run("TestReadBinaryVsBase64");
            Assert.Empty(e.Logs.Errors);
            // The 64 characters are the first 48 ciphered bytes. They differ from those under the
            // default password, which shows that the setting reached the cipher.
            Assert.StartsWith("kxkLMvxnTzK1FgOdGqCSIIcwpsdJY5Oz004KspmaiZZ9+nHW1D+GpCnPqa5PpVEk", File.ReadAllText(Path.Combine(e.DataDir, "base64.dat")), StringComparison.Ordinal);
        });
    }

    /// <summary>
    /// Each row holds the commands to run first, the command that must fail and the exception
    /// expected. "string" is no command but a mark for the test to store text where TestBigValue
    /// needs a number. Decrypting after TestWriteFile fails with a FormatException because plain
    /// JSON is not Base64.
    /// </summary>
    public static IEnumerable<object[]> Failures => new[]
    {
        new object[] { new string[0], "TestReadFile", typeof(FileNotFoundException) },
        new object[] { new string[0], "TestReadFileWithDecrypt", typeof(FileNotFoundException) },
        new object[] { new string[0], "TestReadFileNormal", typeof(FileNotFoundException) },
        new object[] { new string[0], "TestReadFileParallel", typeof(AggregateException) },
        new object[] { new[] { "TestWriteFile" }, "TestReadFileWithDecrypt", typeof(FormatException) },
        new object[] { new[] { "string" }, "TestBigValue", typeof(InvalidOperationException) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failing_operation_is_logged_marked_failed_and_leaves_no_timing(string[] before, string command, Type thrown)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/SaveGame");
            foreach (string b in before)
            {
                if (b == "string") SaveGame.Default["bigValue"]!.StringValue = "not a number";
                else SampleKit.Run(b);
            }
            // Both counts are taken after the preparation, because TestWriteFile records timings
            // of its own that must not be taken for those of the failing command.
            int timings = SampleTimings.Count;
            int logs = e.Logs.Entries.Count;
            SampleKit.Run(command);
            e.Step();
            LogEntry failure = Assert.Single(e.Logs.Entries.Skip(logs), l => l.type == LogType.Exception);
            // Accepts the expected type and those derived from it.
            Assert.IsAssignableFrom(thrown, failure.exception);
            Assert.Equal(timings, SampleTimings.Count);
            // A line ending in a colon, a blank and digits is a timing; a failed operation must
            // not log one even for a part that went well.
            Assert.DoesNotContain(e.Logs.Entries.Skip(logs), l => l.type == LogType.Log && Regex.IsMatch(l.message, @": \d+$"));
            Assert.Equal(SamplePanel.FailedPrefix + command, SampleKit.Panel.StatusText);
        });
    }

    [Fact]
    public void Get_before_set_reads_zero_and_leaves_undefined_level_nodes()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/SaveGame");
            SampleKit.Run("TestGet100Level");
            // Reading a level that was never set gives 0 but leaves its node behind, so the 100
            // keys from "1" to "100" are there, in the order they were read.
            SGNode levels = SaveGame.Default["campaign_level"]!;
            Assert.Equal(Enumerable.Range(1, 100).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), levels.Select(n => n.Key));
            Assert.All(levels, n => Assert.Equal(0, n["starReached"]!.IntValue));
            SampleKit.Run("TestBigValue");
            SampleKit.Run("TestBigValue");
            // The second run goes on from the stored value: the first ends at 2, so the next one
            // logs 2, 3 and 4.
            Assert.Equal(new[] { "b1: 0", "b2: 1", "b3: 2", "b1: 2", "b2: 3", "b3: 4" }, e.Logs.Infos.Where(l => l.StartsWith('b')));
        });
    }

    [Fact]
    public void While_the_worker_threads_run_the_buttons_are_off_and_no_other_operation_starts()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/SaveGame");
            SampleKit.Run("TestMultiThreadReadWrite");
            Assert.True(SampleKit.Panel.Busy);
            // Execute refuses a command while another is running and reports that by returning
            // false.
            Assert.False(SampleKit.Panel.Execute(SampleKit.Panel.Find("Logout")!));
            Assert.All(EngineObject.FindObjectsByType<Engine.UI.Button>().Where(b => b.gameObject.name.StartsWith("Test", StringComparison.Ordinal)), b => Assert.False(b.interactable));
            // Waits for the threads without stepping the engine; the Step after it lets the panel
            // notice that they have ended and switch the buttons on again.
            SampleKit.Panel.Running!.Wait(TimeSpan.FromSeconds(60));
            e.Step();
            Assert.False(SampleKit.Panel.Busy);
            Assert.All(EngineObject.FindObjectsByType<Engine.UI.Button>(), b => Assert.True(b.interactable));
            // The refused Logout must have had no effect, so the database is still logged in.
            Assert.True(SaveGame.IsLoggedIn(SaveGame.DefaultDatabaseId));
            Assert.Equal(new[] { "Task 1 completed", "Task 2 completed" }, e.Logs.Infos.Where(l => l.StartsWith("Task", StringComparison.Ordinal)).Order());
        });
    }

    /// <summary>
    /// With the 10000 files 101 to 10100 in place the parallel read succeeds, while the serial one
    /// goes on to 10101 and fails there.
    /// </summary>
    [Fact]
    public void The_serial_read_takes_one_file_more_than_the_parallel_one()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/SaveGame");
            SaveGame.Logout();
            string folder = Path.Combine(e.DataDir, TestSaveGame.RecordFolder);
            Directory.CreateDirectory(folder);
            for (int id = 101; id <= 10100; id++) File.WriteAllText(Path.Combine(folder, $"n.{id}.dat"), "x");
            int logs = e.Logs.Entries.Count;
            SampleKit.Run("TestReadFileParallel");
            // The last info line is the timing, so the parallel read got to its end.
            Assert.Matches(@"^Read file parallel: \d+$", e.Logs.Infos[^1]);
            SampleKit.Run("TestReadFileNormal");
            // The slice covers both commands, so the single exception also shows that the parallel
            // read threw none.
            LogEntry failure = Assert.Single(e.Logs.Entries.Skip(logs), l => l.type == LogType.Exception);
            Assert.Contains("n.10101.dat", failure.exception!.Message, StringComparison.Ordinal);
        });
    }
}
