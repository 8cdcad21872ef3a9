/*
 * Runs the app's Main with many argument lists and checks the exit code, the messages and the
 * state the engine is left in. Usage errors must give exit code 2 before any frame runs, while
 * completed runs and the help text give 0. Every test goes through AppHarness.RunMain inside a
 * fresh TestEngine, and those that follow the run from inside call AppHarness.WatchFirstScene
 * first.
 */
using Engine;
using TestKit;

namespace Fireworks.App.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each case pairs an argument list with text that standard error must contain. Words that
    /// cannot be parsed are named as typed, whereas 1e400 parses as a double but overflows, so its
    /// message speaks of Infinity. The --at-frame 11 case is refused because frame 10 is the last
    /// one and the picture would never be taken.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--headless", "extra" }, "extra")]
    [InlineData(new[] { "--frames", "abc" }, "abc")]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--seconds", "soon" }, "soon")]
    [InlineData(new[] { "--seed", "1.5" }, "1.5")]
    [InlineData(new[] { "--frames", "-1" }, "--frames and --seconds must not be negative, and --at-frame must be 1 or more.")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds must be a finite number, not NaN.")]
    [InlineData(new[] { "--seconds", "Infinity" }, "--seconds must be a finite number, not Infinity.")]
    [InlineData(new[] { "--seconds", "1e400" }, "--seconds must be a finite number, not Infinity.")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir must name a folder; it is empty.")]
    [InlineData(new[] { "--data-dir", "  " }, "--data-dir must name a folder; it is empty.")]
    [InlineData(new[] { "--at-frame", "0" }, "--frames and --seconds must not be negative, and --at-frame must be 1 or more.")]
    [InlineData(new[] { "--headless", "--scene", "Nowhere" }, "Unknown scene \"Nowhere\". Registered scenes: Boot, GamePlay, Logo, Samples, Samples/SaveGame, ")]
    [InlineData(new[] { "--frames", "10", "--screenshot", "x.png", "--at-frame", "11" }, "--at-frame 11 is after the last frame (--frames 10); no screenshot would be saved.")]
    [InlineData(new[] { "--headless", "--frames", "300", "--scene", "GamePlay", "--run", "Play" }, "--run works on a sample scene; \"GamePlay\" is not one. Sample scenes: Samples/SaveGame, Samples/FsmCharacter, ")]
    [InlineData(new[] { "--headless", "--frames", "300", "--scene", "Samples", "--run", "SaveGame" }, "--run works on a sample scene; \"Samples\" is not one.")]
    [InlineData(new[] { "--headless", "--scene", "Samples/SaveGame", "--run", "TestBigValue", "--json", "" }, "--json needs a file name, or - for standard output; it is empty.")]
    [InlineData(new[] { "--bench", "fsm", "--json", " " }, "--json needs a file name, or - for standard output; it is empty.")]
    public void Bad_command_lines_print_a_clear_message_and_exit_2(string[] args, string mentioned)
    {
        TestEngine.Run(e =>
        {
            AppHarness.Result r = AppHarness.RunMain(e, args);
            Assert.Equal(2, r.exitCode);
            Assert.Contains(mentioned, r.stderr);
            // Three spaces and "at" begin a line of a .NET stack trace, so a usage error must not
            // surface as an unhandled exception's dump.
            Assert.DoesNotContain("   at ", r.stderr);
            Assert.False(EngineLoop.hasQuit);
            // A frame count of 0 shows that the arguments are rejected before the loop has run at
            // all.
            Assert.Equal(0, Time.frameCount);
        });
    }

    [Theory]
    [InlineData("1 bogus 3\n", ":1: cannot read \"1 bogus 3\".")]
    [InlineData("# comment\n0 click 1 2\n", ":2: expected \"FRAME VERB [ARGS]\" with FRAME >= 1.")]
    [InlineData("3 key NotAKey\n", ":1: cannot read \"3 key NotAKey\".")]
    public void A_bad_input_script_is_a_usage_error_naming_its_line(string script, string message)
    {
        TestEngine.Run(e =>
        {
            string file = Path.Combine(e.DataDir, "input.txt");
            Directory.CreateDirectory(e.DataDir);
            File.WriteAllText(file, script);
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--frames", "5", "--input", file);
            Assert.Equal(2, r.exitCode);
            // The file's path runs straight into the ":1:" or ":2:" of the expected message,
            // giving the form path:line: reason.
            Assert.Contains($"The input script could not be read: {file}{message}", r.stderr);
        });
    }

    [Fact]
    public void A_missing_input_script_is_a_usage_error()
    {
        TestEngine.Run(e =>
        {
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--input", Path.Combine(e.DataDir, "none.txt"));
            Assert.Equal(2, r.exitCode);
            Assert.StartsWith("The input script could not be read: ", r.stderr);
        });
    }

    [Theory]
    [InlineData("--frames", "12", 12)]
    [InlineData("--seconds", "0.5", 31)]   // frame 1 is at time 0, frame 31 at 0.5 s
    public void A_headless_run_to_its_limit_quits_normally_and_exits_0(string option, string value, int frames)
    {
        TestEngine.Run(e =>
        {
            string dataDir = Path.Combine(e.DataDir, "data");
            // This has to come before RunMain, because the watcher is added by a handler that must
            // be in place when the first scene loads.
            AppHarness.WatchFirstScene();
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", option, value, "--data-dir", dataDir);
            Assert.Equal(0, r.exitCode);
            Assert.Equal("", r.stderr);
            Assert.Equal(frames, Time.frameCount);
            // The update count equals the frame count, so the watcher is already updated in frame
            // 1. The list also fixes the order of shutdown: the quit message comes first, while
            // the object is still enabled, then disable, then destroy.
            Assert.Equal([$"quit after {frames} updates", "disable", "destroy"], AppHarness.Watcher.events);
            Assert.Equal(0, SceneManager.GetActiveScene().rootCount);

            // The preferences set while quitting reached the disk in the data folder.
            string prefs = Path.Combine(dataDir, "prefs", "playerprefs.json");
            Assert.True(File.Exists(prefs));
            // The reset stands in for a new start of the app, so the value should come back from
            // the file. The data path has to be set again before the first read, which then finds
            // the frame number stored at quit, 12 in the first case.
            EngineRuntime.ResetAll();
            Application.persistentDataPath = dataDir;
            Assert.Equal(frames, PlayerPrefs.GetInt("quit-at-frame"));
            Assert.Empty(e.Logs.Errors);
        });
    }

    [Fact]
    public void A_scene_named_on_the_command_line_is_the_first_scene()
    {
        TestEngine.Run(e =>
        {
            string? first = null;
            // The ??= keeps the first name only, so scenes loaded later in the run do not
            // overwrite it.
            SceneManager.sceneLoaded += (s, _) => first ??= s.name;
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--frames", "2", "--scene", "GamePlay", "--data-dir", e.DataDir);
            Assert.Equal(0, r.exitCode);
            Assert.Equal("GamePlay", first);
        });
    }

    [Fact]
    public void A_scripted_quit_ends_the_run_early_with_exit_0()
    {
        TestEngine.Run(e =>
        {
            Directory.CreateDirectory(e.DataDir);
            string file = Path.Combine(e.DataDir, "input.txt");
            File.WriteAllText(file, "2 pause\n3 resume\n5 quit\n");
            AppHarness.WatchFirstScene();
            AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--frames", "100", "--input", file, "--data-dir", e.DataDir);
            Assert.Equal(0, r.exitCode);
            // The quit scripted for frame 5 takes effect before that frame counts, so 4 frames
            // have run. The pause on frame 2 and the resume on frame 3 cost the watcher no
            // updates: it also reports 4.
            Assert.Equal(4, Time.frameCount);
            Assert.Equal(["quit after 4 updates", "disable", "destroy"], AppHarness.Watcher.events);
        });
    }
}

public class CultureTests
{
    [Fact]
    public void The_app_sets_the_invariant_culture_for_every_thread()
    {
        TestEngine.Run(e =>
        {
            // The default culture is shared by the whole process and is put back at the end; if
            // none was set, the invariant culture is put back instead.
            System.Globalization.CultureInfo before = System.Globalization.CultureInfo.DefaultThreadCurrentCulture ?? System.Globalization.CultureInfo.InvariantCulture;
            try
            {
                // Vietnamese formatting writes 1.5 as "1,5", so the check below fails unless Main
                // replaces this default.
                System.Globalization.CultureInfo.DefaultThreadCurrentCulture = new System.Globalization.CultureInfo("vi-VN");
                AppHarness.Result r = AppHarness.RunMain(e, "--headless", "--frames", "1", "--data-dir", e.DataDir);
                Assert.Equal(0, r.exitCode);
                string formatted = "";
                // A new thread takes its culture from the default, whereas the test's own thread
                // may already have one set.
                var t = new Thread(() => formatted = 1.5.ToString());
                t.Start();
                t.Join();
                Assert.Equal("1.5", formatted);
            }
            finally { System.Globalization.CultureInfo.DefaultThreadCurrentCulture = before; }
        });
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        TestEngine.Run(e =>
        {
            AppHarness.Result r = AppHarness.RunMain(e, "--help");
            Assert.Equal(0, r.exitCode);
            foreach (string option in new[] { "--scene", "--headless", "--frames", "--seconds", "--data-dir", "--settings", "--screenshot", "--at-frame", "--seed", "--input", "--log" })
                Assert.Contains(option, r.stdout);
        });
    }
}
