/*
 * Runs the app's entry point inside the test process and checks exit codes, console text, logs,
 * JSON and the files left on disk. Every test goes through RunApp, which makes a fresh engine,
 * swaps the console writers for buffers under a lock and returns the code with both texts. The
 * codes seen here are 0 for a good run, 1 for a run with a failed step and 2 for a refused command
 * line or data folder. Tests that need files make their own temporary folder and delete it in a
 * finally block.
 */
using System.Text.Json;
using Fireworks.App;
using TestKit;
using Vopax.SaveGameSystem.Examples;

namespace Vopax.Samples.Tests;

/// <summary>The app's plan options, run in-process on a fresh engine.</summary>
public class CommandLineTests
{
    /// <summary>
    /// The console writers belong to the whole process, so two runs at once would mix their output.
    /// The lock is static because the test framework makes a new instance of the class for each
    /// test.
    /// </summary>
    private static readonly object consoleLock = new();

    /// <summary>
    /// The null binds to the Action overload, since args is an array and cannot be one element of
    /// the params list; the call therefore does not come back here.
    /// </summary>
    private static (int code, string stdout, string stderr) RunApp(params string[] args) => RunApp(null, args);

    /// <summary>Runs the app; <paramref name="after"/> looks at the data folder the app started from before it is deleted.</summary>
    private static (int code, string stdout, string stderr) RunApp(Action<string>? after, params string[] args)
    {
        (int, string, string) result = default;
        TestEngine.Run(e =>
        {
            lock (consoleLock)
            {
                // Kept so that the finally block can put them back even when Main throws;
                // otherwise later output would vanish into these buffers.
                TextWriter oldOut = Console.Out, oldErr = Console.Error;
                var stdout = new StringWriter();
                var stderr = new StringWriter();
                Console.SetOut(stdout);
                Console.SetError(stderr);
                // Tuple elements are evaluated from left to right, so Main has finished before the
                // buffers are read. With the code placed last, both texts would be empty.
                try { result = (Program.Main(args), stdout.ToString(), stderr.ToString()); }
                finally
                {
                    Console.SetOut(oldOut);
                    Console.SetError(oldErr);
                }
            }
            after?.Invoke(e.DataDir);
        });
        return result;
    }

    private static string TempDir()
    {
        // The GUID keeps runs in parallel apart. The caller owns the folder and has to delete it.
        string dir = Path.Combine(Path.GetTempPath(), "samples-cli-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>
    /// Each message is a part that stderr must contain, not the full text. The rows show that
    /// command names are case-sensitive, that a key given by number such as 65 is refused, and that
    /// all bad steps are reported together, with the commands ahead of the keys.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bench", "nope" }, "Unknown plan \"nope\". Plans: save, fsm.")]
    [InlineData(new[] { "--bench", "fsm", "--scene", "Samples/FsmSystem" }, "Plans: save, fsm.")]
    [InlineData(new[] { "--run", "LogEnable" }, "--run needs --scene")]
    [InlineData(new[] { "--bench", "fsm", "--run", "LogEnable" }, "cannot be given together")]
    [InlineData(new[] { "--json", "-" }, "--json goes with --bench or --run")]
    [InlineData(new[] { "--scene", "Samples/FsmSystem", "--headless", "--run", "LogEnable,Nope" }, "Unknown command \"Nope\" on Samples/FsmSystem. Its commands: OnStateEnter, OnStateExit, Log, LogEnable.")]
    [InlineData(new[] { "--scene", "Samples/FsmSystem", "--headless", "--run", "logenable" }, "Unknown command \"logenable\"")]
    [InlineData(new[] { "--scene", "Samples/FsmSystem", "--headless", "--run", "key Alpha1,key Nope,key 65,LogEnable" }, "Unknown keys in \"key Nope\", \"key 65\" on Samples/FsmSystem. A key step names a key: ")]
    [InlineData(new[] { "--scene", "Samples/FsmSystem", "--headless", "--run", "Nope,key Bad" }, "Unknown command \"Nope\" on Samples/FsmSystem. Its commands: OnStateEnter, OnStateExit, Log, LogEnable. Unknown key in \"key Bad\" on Samples/FsmSystem.")]
    [InlineData(new[] { "--scene", "Samples/UIParticle", "--headless", "--run", "Restart" }, "Unknown command \"Restart\" on Samples/UIParticle. It has no commands; only \"key NAME\" steps run there.")]
    public void Usage_errors_exit_2_naming_the_valid_choices(string[] args, string message)
    {
        (int code, string stdout, string stderr) = RunApp(args);
        Assert.Equal(2, code);
        Assert.Contains(message, stderr, StringComparison.Ordinal);
        // A refused command line leaves stdout empty, so whoever reads results from there gets
        // nothing half-written.
        Assert.Equal("", stdout);
    }

    [Fact]
    public void The_save_plan_refuses_a_data_folder_that_holds_a_database()
    {
        string dir = TempDir();
        try
        {
            // An empty directory at this path is enough for the plan to refuse, so no real
            // database has to be built.
            Directory.CreateDirectory(Path.Combine(dir, "SaveGame", "FileSplit", "db.0"));
            (int code, _, string stderr) = RunApp("--bench", "save", "--data-dir", dir);
            Assert.Equal(2, code);
            Assert.Contains("holds a save database", stderr, StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_fsm_plan_prints_five_timed_presses_each_after_99999_errors_and_writes_json()
    {
        string dir = TempDir();
        try
        {
            string json = Path.Combine(dir, "fsm.json");
            string log = Path.Combine(dir, "fsm.log");
            (int code, string stdout, _) = RunApp("--bench", "fsm", "--json", json, "--log", log, "--data-dir", dir);
            Assert.Equal(0, code);
            // A press is a row that names the key and ends with its error count; TrimEnd keeps
            // trailing blanks or a carriage return from hiding the number.
            Assert.Equal(5, stdout.Split('\n').Count(l => l.Contains("key Alpha1", StringComparison.Ordinal) && l.TrimEnd().EndsWith("99999", StringComparison.Ordinal)));
            // Five presses make 5 x 99,999 = 499,995 errors, so their text is kept off stdout and
            // looked for in the log file instead.
            Assert.DoesNotContain("not found on state", stdout, StringComparison.Ordinal);
            Assert.Contains("not found on state", File.ReadAllText(log), StringComparison.Ordinal);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(json));
            JsonElement root = doc.RootElement;
            Assert.Equal("fsm", root.GetProperty("plan").GetString());
            Assert.Equal("Samples/FsmSystem", root.GetProperty("scene").GetString());
            Assert.True(root.GetProperty("ok").GetBoolean());
            // Sorted before comparing, so the properties may be written in any order, but an added
            // or missing one fails.
            Assert.Equal(new[] { "date", "machine", "ok", "plan", "scene", "steps" }, root.EnumerateObject().Select(p => p.Name).Order());
            JsonElement[] steps = root.GetProperty("steps").EnumerateArray().ToArray();
            Assert.Equal(5, steps.Length);
            foreach (JsonElement s in steps)
            {
                Assert.Equal(99_999, s.GetProperty("errors").GetInt32());
                JsonElement t = Assert.Single(s.GetProperty("timings").EnumerateArray());
                Assert.Equal("Set Trigger: ", t.GetProperty("label").GetString());
                // Logged errors are counted and do not fail a step: each has 99,999 of them, yet
                // its error is null and the whole run is ok.
                Assert.Equal(JsonValueKind.Null, s.GetProperty("error").ValueKind);
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_failing_run_exits_1_with_a_FAILED_row_and_json_on_stdout_keeps_letters()
    {
        string dir = TempDir();
        try
        {
            (int code, string stdout, _) = RunApp("--scene", "Samples/SaveGame", "--headless", "--data-dir", dir, "--run", "TestKeyDaiNgan,TestReadFile,TestBigValue", "--json", "-");
            // The middle step alone causes the 1, and the third still runs after it. Parsing the
            // whole of stdout also shows that nothing but JSON is written there with "--json -".
            Assert.Equal(1, code);
            using JsonDocument doc = JsonDocument.Parse(stdout);
            JsonElement[] steps = doc.RootElement.GetProperty("steps").EnumerateArray().ToArray();
            Assert.Equal(new[] { true, false, true }, steps.Select(s => s.GetProperty("ok").GetBoolean()));
            Assert.Empty(steps[1].GetProperty("timings").EnumerateArray());
            Assert.Contains("smallJson.dat", steps[1].GetProperty("error").GetString(), StringComparison.Ordinal);
            Assert.False(doc.RootElement.GetProperty("ok").GetBoolean());
            // Searched in the raw text, because a parser would turn escaped letters back into
            // plain ones and hide the difference.
            Assert.Contains("\"Key ngắn: \"", stdout, StringComparison.Ordinal);
            (code, stdout, _) = RunApp("--scene", "Samples/SaveGame", "--headless", "--data-dir", dir, "--run", "TestReadFile");
            // Run again without --json, so stdout now holds the readable rows and closes with the
            // verdict.
            Assert.Equal(1, code);
            Assert.Contains("FAILED TestReadFile", stdout, StringComparison.Ordinal);
            Assert.EndsWith("FAILED\n", stdout, StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void The_save_plan_runs_in_a_bench_folder_it_deletes_after()
    {
        string dir = TempDir();
        try
        {
            (int code, string stdout, _) = RunApp("--bench", "save", "--data-dir", dir);
            // True is used in place of Equal so that a failure shows the plan's own output.
            Assert.True(code == 0, stdout);
            // The folder itself must survive, since it belongs to the test; only what the plan
            // made inside it has to be gone.
            Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
            // Counts the step rows: up to three blanks, a number, exactly two blanks, then text. A
            // row starting "  12  x" counts, a heading does not, and there must be one row for
            // each entry of SaveSteps.
            Assert.Equal(SamplePlan.SaveSteps.Length, stdout.Split('\n').Count(l => System.Text.RegularExpressions.Regex.IsMatch(l, @"^\s{0,3}\d+\s{2}\S")));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("Samples/SaveGame", null)]
    [InlineData("Samples", "1 tap SaveGame\n")]
    public void A_sample_started_without_a_data_folder_keeps_its_data_under_samples(string scene, string? script)
    {
        // Both start at the failing value, so the test also fails if the callback that sets them
        // never runs.
        bool underSamples = false, inGameFolder = true;
        string dir = TempDir();
        try
        {
            // No --data-dir is given, as the folder the app picks by itself is the thing under
            // test.
            var args = new List<string> { "--scene", scene, "--headless", "--frames", "30" };
            if (script is not null)
            {
                // Through the launcher: the folder is chosen at start, before the save sample is opened.
                File.WriteAllText(Path.Combine(dir, "open.txt"), script);
                args.AddRange(new[] { "--input", Path.Combine(dir, "open.txt") });
            }
            (int code, _, string stderr) = RunApp(data =>
            {
                underSamples = File.Exists(Path.Combine(data, "samples", TestSaveGame.RecordFolder, "n.101.dat"));
                inGameFolder = Directory.Exists(Path.Combine(data, "SaveGame"));
            }, args.ToArray());
            Assert.True(code == 0, stderr);
        }
        finally { Directory.Delete(dir, true); }
        Assert.True(underSamples, "no database under samples");
        Assert.False(inGameFolder, "the game's folder got the sample database");
    }

    [Fact]
    public void A_script_taps_a_panel_button_by_the_same_word_run_takes()
    {
        string dir = TempDir();
        try
        {
            string script = Path.Combine(dir, "tap.txt");
            // The leading numbers set the order of the taps, and both lie well within the 30
            // frames the run is given.
            File.WriteAllText(script, "3 tap TestBigValue\n5 tap TestBigValue\n");
            string log = Path.Combine(dir, "run.log");
            (int code, _, string stderr) = RunApp("--scene", "Samples/SaveGame", "--headless", "--frames", "30", "--data-dir", dir, "--input", script, "--log", log);
            Assert.True(code == 0, stderr);
            string text = File.ReadAllText(log);
            Assert.Contains("b3: 2", text, StringComparison.Ordinal);
            Assert.Contains("b3: 4", text, StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_run_that_ends_without_a_logout_still_finds_its_levels_on_disk()
    {
        string dir = TempDir();
        try
        {
            (int code, _, string stderr) = RunApp("--scene", "Samples/SaveGame", "--headless", "--data-dir", dir, "--run", "TestSet100Level");
            Assert.True(code == 0, stderr);
            // The same path below the data folder that makes the save plan refuse to run, so a
            // change of layout touches both tests.
            string levels = Path.Combine(dir, "SaveGame", "FileSplit", "db.0");
            // cmn, campaign_level and 100 levels: every record written by the quit.
            Assert.Equal(102, Directory.EnumerateFiles(levels, "n.*.dat").Count());
        }
        finally { Directory.Delete(dir, true); }
    }
}
