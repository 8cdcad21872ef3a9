/*
 * Runs the sample scenes inside TestEngine.Run and checks their logs, navigation, allocations and
 * displayed text. The theories take a scene name from SampleKit.Scenes, and the two that walk
 * through a scene compare its error log with what Expected returns. A test starts a scene with
 * SampleKit.Start, moves time on with Step, Steps or Advance, and then reads e.Logs. The logs add
 * up over a run, so a test that looks at a later phase clears them first.
 */
using Engine;
using Engine.UI;
using TestKit;
using Vopax.DataTableSystem.Demo;
using Vopax.FsmSystem.Demo;

namespace Vopax.Samples.Tests;

public class SceneTests
{
    /// <summary>Errors a scene's own sample logs by design in its first frames.</summary>
    private static readonly Dictionary<string, string[]> ExpectedErrors = new()
    {
        ["Samples/FsmSystem"] = new[] { "Trigger 'linh tinh' not found on state 'state 1' and AnyState" },
        ["Samples/DataTable"] = new[] { "Cannot find row with id: enemy_10" },
    };

    /// <summary>
    /// A scene without an entry yields an empty array, so comparing with it demands that no error
    /// was logged at all. For Samples/DataTable the comparison demands exactly the one enemy_10
    /// line.
    /// </summary>
    private static string[] Expected(string scene) => ExpectedErrors.TryGetValue(scene, out string[]? e) ? e : Array.Empty<string>();

    [Theory]
    [MemberData(nameof(SampleKit.Scenes), MemberType = typeof(SampleKit))]
    public void Each_scene_by_name_runs_120_frames_with_only_its_own_errors_and_Back_returns(string scene)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, scene);
            e.Steps(120);
            Assert.Empty(e.Logs.Exceptions);
            // Compares the whole list instead of searching it, so an expected error that is logged
            // twice within the 120 frames fails as well.
            Assert.Equal(Expected(scene), e.Logs.Errors);
            Assert.Equal(scene, SampleKit.Panel.Title);
            SampleKit.Click(e, SampleLayout.BackAt);
            e.Step();
            Assert.Equal(SampleScenes.LauncherScene, SampleKit.ActiveScene);
        });
    }

    [Theory]
    [MemberData(nameof(SampleKit.Scenes), MemberType = typeof(SampleKit))]
    public void Each_scene_from_the_launcher_runs_its_commands_without_new_errors_and_Esc_returns(string scene)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, SampleScenes.LauncherScene);
            (int row, int column) = Place(scene);
            // Place gives the scene's group and its position in that group, and LauncherAt turns
            // the pair into the point to click.
            SampleKit.Click(e, SampleLayout.LauncherAt(row, column));
            e.Step();
            Assert.Equal(scene, SampleKit.ActiveScene);
            e.Steps(120);
            Assert.Empty(e.Logs.Exceptions);
            // Checked once before the commands run, so that a failure here points to the scene
            // itself and a failure of the later check to one of its commands.
            Assert.Equal(Expected(scene), e.Logs.Errors);
            // The save sample's operations run in the shared plan run.
            if (scene != "Samples/SaveGame")
                foreach (SampleCommand c in SampleKit.Panel.Commands)
                {
                    // Each command gets a frame of its own before the next one starts, and the
                    // message names the command that was refused.
                    Assert.True(SampleKit.Panel.Execute(c), c.name + " did not start");
                    e.Step();
                }
            // Ten more frames let work begun by the commands report its errors. The expected list
            // is the same as before, so a command that logs an error fails the test.
            e.Steps(10);
            Assert.Empty(e.Logs.Exceptions);
            Assert.Equal(Expected(scene), e.Logs.Errors);
            // No step follows, unlike after the Back click, so the check relies on Press itself
            // running far enough for the scene to change.
            SampleKit.Press(e, KeyCode.Escape);
            Assert.Equal(SampleScenes.LauncherScene, SampleKit.ActiveScene);
        });
    }

    /// <summary>
    /// Searches the groups in order and returns the zero-based group and the index within it. An
    /// unknown name throws, because any made-up position would click the wrong button.
    /// </summary>
    private static (int, int) Place(string scene)
    {
        for (int r = 0; r < SampleScenes.Groups.Length; r++)
            for (int c = 0; c < SampleScenes.Groups[r].scenes.Length; c++)
                if (SampleScenes.Groups[r].scenes[c].name == scene) return (r, c);
        throw new ArgumentException(scene);
    }

    [Fact]
    public void The_launcher_has_a_button_per_sample_labelled_with_its_name()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, SampleScenes.LauncherScene);
            // Both lists are sorted before they are compared, so the order in which objects are
            // found does not matter, while a missing or doubled label does.
            var labels = EngineObject.FindObjectsByType<Button>().Select(b => b.GetComponentInChildren<Text>()!.text).Order().ToList();
            Assert.Equal(16, labels.Count);
            Assert.Equal(SampleKit.SceneNames.Select(n => n[SampleScenes.Prefix.Length..]).Order(), labels);
        });
    }

    [Theory]
    [MemberData(nameof(SampleKit.Scenes), MemberType = typeof(SampleKit))]
    public void A_frame_with_no_new_log_line_allocates_nothing(string scene)
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, scene);
            e.Steps(150);
            int lines = e.Logs.Entries.Count;
            e.Steps(3);
            // A scene that logged during the last three frames ends here unmeasured, since
            // building and storing a log line allocates by itself.
            if (e.Logs.Entries.Count != lines) return;
            // This counter covers the current thread only, so the measured step counts what the
            // frame allocates on this thread and nothing from background threads.
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Comes before the byte check, so that a line logged in the measured frame is reported
            // as such and not as an unexplained allocation.
            Assert.Equal(lines, e.Logs.Entries.Count);
            Assert.Equal(0, allocated);
        });
    }

    [Fact]
    public void The_log_view_folds_repeats_and_shows_errors_in_red()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/FsmSystem");
            SampleKit.Press(e, KeyCode.Alpha1);
            Text log = EngineObject.FindObjectsByType<Text>().Single(t => t.gameObject.name == "Log");
            // Equal messages share one line with a count behind it. The count is taken from
            // TestFsmSystem.Triggers, so the test follows the sample when that number changes.
            Assert.Contains($"<color=#ff5a5a>Trigger 'Finished' not found on state 'state 1' and AnyState</color> (x{TestFsmSystem.Triggers})", log.text, StringComparison.Ordinal);
            Assert.Matches(@"Set Trigger: \d+$", log.text);
        });
    }

    [Fact]
    public void The_log_view_shows_an_exception_as_its_first_line_in_red()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/SaveGame");
            SampleKit.Run("TestReadFile");
            e.Step();
            Assert.Single(e.Logs.Exceptions);
            Text log = EngineObject.FindObjectsByType<Text>().Single(t => t.gameObject.name == "Log");
            // The groups at both ends make the coloured entry fill a whole line, and [^\n]* keeps
            // the match from running into the next one.
            Assert.Matches(@"(^|\n)<color=#ff5a5a>System\.IO\.FileNotFoundException: [^\n]*</color>(\n|$)", log.text);
            // Stack trace lines in .NET start with this text, so its absence shows that the trace
            // was left out.
            Assert.DoesNotContain("   at ", log.text, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void The_table_sample_sees_the_removed_row_until_the_rebuild_and_a_second_visit_removes_the_next()
    {
        TestEngine.Run(e =>
        {
            // A row that is found prints as its type name and a missing one as nothing, so "Lan 3:
            // " means that the third lookup gave no row.
            const string row = "Lan {0}: Vopax.DataTableSystem.Demo.TestRow";
            SampleKit.Start(e, "Samples/DataTable");
            e.Step();
            Assert.Equal(new[] { string.Format(row, 1), string.Format(row, 2), "Lan 3: " }, e.Logs.Infos.Where(l => l.StartsWith("Lan", StringComparison.Ordinal)));
            Assert.Equal(new[] { "Cannot find row with id: enemy_10" }, e.Logs.Errors);
            Assert.Equal(new[] { "enemy_11", "enemy_12", "boss_1" }, TestTable.Rows!.Select(r => r.id));
            e.Logs.Clear();
            SampleKit.Press(e, KeyCode.Escape);
            // The table outlives the scene. The first visit removed enemy_10, so now all three
            // lookups come back empty and this visit removes enemy_11, which leaves enemy_12 and
            // boss_1.
            SceneManager.LoadScene("Samples/DataTable");
            e.Steps(2);
            Assert.Equal(new[] { "Lan 1: ", "Lan 2: ", "Lan 3: " }, e.Logs.Infos.Where(l => l.StartsWith("Lan", StringComparison.Ordinal)));
            Assert.Equal(new[] { "enemy_12", "boss_1" }, TestTable.Rows!.Select(r => r.id));
        });
    }

    [Fact]
    public void A_table_whose_first_row_is_another_gives_the_row_three_times()
    {
        TestEngine.Run(e =>
        {
            // The sample takes away the first row. With enemy_1 in front, enemy_10 stays in the
            // table and all three lookups find it.
            var table = ScriptableTable(new TestRow { id = "enemy_1" }, new TestRow { id = "enemy_10" });
            TestTable.SetMain(table);
            var go = new GameObject("sample");
            go.AddComponent<TestDataTableSystem>().testTable = table;
            e.Step();
            Assert.Equal(Enumerable.Range(1, 3).Select(i => $"Lan {i}: Vopax.DataTableSystem.Demo.TestRow"), e.Logs.Infos.Where(l => l.StartsWith("Lan", StringComparison.Ordinal)));
            Assert.Empty(e.Logs.Errors);
        });
    }

    private static TestTable ScriptableTable(params TestRow[] rows)
    {
        var t = new TestTable();
        t.listRow.AddRange(rows);
        return t;
    }

    [Fact]
    public void The_particle_sample_logs_while_the_burst_plays_and_restarts_on_1()
    {
        TestEngine.Run(e =>
        {
            SampleKit.Start(e, "Samples/UIParticle");
            e.Step();
            Assert.Contains("Is Playing", e.Logs.Infos);
            e.Advance(3f);
            e.Logs.Clear();
            e.Steps(10);
            Assert.DoesNotContain("Is Playing", e.Logs.Infos);
            SampleKit.Press(e, KeyCode.Alpha1);
            // Press may run frames of its own, so the lines logged so far serve as the base. Five
            // more steps must then add exactly five, one per frame while the burst plays.
            int playing = e.Logs.Infos.Count(l => l == "Is Playing");
            Assert.True(playing >= 1, "no line after the restart");
            e.Steps(5);
            Assert.Equal(playing + 5, e.Logs.Infos.Count(l => l == "Is Playing"));
        });
    }
}
