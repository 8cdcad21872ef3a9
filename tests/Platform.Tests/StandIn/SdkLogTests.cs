/*
 * Checks the JSON-lines log that a StandInRuntime keeps in memory and writes to
 * sdk-log/probe.jsonl under the data folder. Each test prepares the folder first, creates the
 * runtime, logs through rt.log, and then makes the lines reach disk by a pause or by FlushToDisk.
 * Shutdown sits in a finally block, so the runtime is ended even when an assertion fails.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.StandIn;
using TestKit;

namespace Platform.Tests.StandIn;

public class SdkLogTests
{
    [Fact]
    public void Lines_parse_as_objects_reach_disk_on_pause_and_the_last_run_is_kept()
        => TestEngine.Run(e =>
        {
            string file = Path.Combine(e.DataDir, "sdk-log", "probe.jsonl");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            // Plays the part of the previous run's log, so it has to exist before the runtime is
            // created.
            File.WriteAllText(file, "{\"call\":\"old\"}\n");
            e.Step();
            var rt = new StandInRuntime("probe", CallbackThread.Main, new StandInSettings());
            try
            {
                rt.log.Call("LoadInterstitial", new JsonObject { ["unit"] = "u1" });
                rt.log.Callback("OnAdLoaded", new JsonObject { ["unit"] = "u1" });
                // No explicit flush here: the pause alone has to bring the lines to disk.
                e.Pause();
                e.Step();
                string[] lines = File.ReadAllLines(file);
                Assert.Equal(2, lines.Length);
                JsonObject call = JsonNode.Parse(lines[0])!.AsObject();
                Assert.Equal("LoadInterstitial", (string?)call["call"]);
                Assert.Equal("u1", (string?)call["unit"]);
                Assert.NotNull(call["t"]);
                // One step ran before the calls, so they carry frame 1.
                Assert.Equal(1, (int)call["frame"]!);
                Assert.Equal("OnAdLoaded", (string?)JsonNode.Parse(lines[1])!["callback"]);
                // ChangeExtension swaps only the last extension, which gives probe.prev.jsonl.
                // Trim drops the line end written above.
                Assert.Equal("{\"call\":\"old\"}", File.ReadAllText(Path.ChangeExtension(file, ".prev.jsonl")).Trim());
                Assert.Equal(lines, rt.log.Lines);
            }
            finally { rt.Shutdown(); }
        });

    [Fact]
    public void The_log_folder_and_file_are_for_the_user_only()
        => TestEngine.Run(e =>
        {
            // Windows has no Unix file modes, so there is nothing to compare.
            if (OperatingSystem.IsWindows()) return;
            var rt = new StandInRuntime("probe", CallbackThread.Main, new StandInSettings());
            try
            {
                rt.log.Call("A");
                rt.log.FlushToDisk();
                // A second line and flush show that the file is appended to and that its mode
                // still holds after being written again.
                rt.log.Call("B");
                rt.log.FlushToDisk();
                string file = Path.Combine(e.DataDir, "sdk-log", "probe.jsonl");
                Assert.Equal(2, File.ReadAllLines(file).Length);
                // The folder also needs the execute bit (0700), without which its owner couldn't
                // open files in it; the file itself is 0600.
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, ModeOf(Path.GetDirectoryName(file)!));
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, ModeOf(file));
            }
            finally { rt.Shutdown(); }
        });

    private static UnixFileMode ModeOf(string path) => OperatingSystem.IsWindows() ? UnixFileMode.None : File.GetUnixFileMode(path);

    [Fact]
    public void An_unwritable_folder_is_one_warning_and_memory_keeps_the_lines()
        => TestEngine.Run(e =>
        {
            Directory.CreateDirectory(e.DataDir);
            // A file in the folder's place blocks its creation even for a privileged user, whom
            // permission bits would not stop.
            File.WriteAllText(Path.Combine(e.DataDir, "sdk-log"), "a file where the folder should be");
            var rt = new StandInRuntime("probe", CallbackThread.Main, new StandInSettings());
            try
            {
                rt.log.Call("A");
                rt.log.FlushToDisk();
                rt.log.Call("B");
                rt.log.FlushToDisk();
                // Two flushes fail but only one warning may appear, so a long run doesn't flood
                // the log.
                Assert.Single(e.Logs.Warnings, w => w.StartsWith("The probe stand-in cannot write its log under"));
                Assert.Equal(2, rt.log.Lines.Count);
            }
            finally { rt.Shutdown(); }
        });
}
