/*
 * Plays the save plan through SampleRunner on one test engine and records the evidence that the
 * save tests read later. The runner is armed before the scene starts; its stepEnded callback then
 * takes a snapshot after each step, and the constructor steps the engine until the report arrives.
 * Later steps overwrite files and add records, so the state after a given step exists only in its
 * snapshot. At the end a new login reads back the values of the worker threads.
 */
using Engine;
using TestKit;
using Vopax.SaveGameSystem;

namespace Vopax.Samples.Tests;

/// <summary>Runs the full-size save plan once for the whole suite and keeps what each step left behind:
/// its report row, its log lines and the record files on disk.</summary>
public sealed class SavePlanFixture
{
    public sealed record StepSeen(SampleRunReport.Step step, List<LogEntry> logs, SortedSet<int> recordIds, Dictionary<string, long> dataFiles);

    /// <summary>
    /// Stays null until the plan's done callback has run; the stepping loop uses that as its end
    /// condition.
    /// </summary>
    public SampleRunReport? report;
    public readonly List<StepSeen> steps = new();
    public readonly List<LogEntry> firstFrame = new();
    public readonly List<LogEntry> allLogs = new();
    public string base64File = "", binaryFilePrefix = "";

    /// <summary>"test_multi_thread" values read back after the last logout and a new login.</summary>
    public readonly Dictionary<int, string?> multiThread = new();

    public SavePlanFixture()
    {
        TestEngine.Run(e =>
        {
            SampleRunner.Arm(SamplePlan.Bench(SamplePlan.SavePlan)!, (r, _) => report = r, quitWhenDone: false);
            int logStart = 0;
            SampleRunner.stepEnded = step =>
            {
                // The slice from logStart to the end of the log belongs to this step. ToList
                // copies it now, because the log goes on growing, and logStart then moves to the
                // new end.
                var logs = e.Logs.Entries.Skip(logStart).ToList();
                logStart = e.Logs.Entries.Count;
                steps.Add(new StepSeen(step, logs, RecordIds(e.DataDir), DataFiles(e.DataDir)));
                if (step.command == "TestReadBinaryVsBase64")
                {
                    base64File = File.ReadAllText(Path.Combine(e.DataDir, "base64.dat"));
                    // 48 bytes become exactly 64 Base64 characters without padding, so the result
                    // can be compared with the start of a longer Base64 text.
                    binaryFilePrefix = Convert.ToBase64String(File.ReadAllBytes(Path.Combine(e.DataDir, "binary.dat")).AsSpan(0, 48));
                }
            };
            SampleKit.Start(e, "Samples/SaveGame");
            firstFrame.AddRange(e.Logs.Entries);
            // Keeps the lines of the first frame out of the first step's slice.
            logStart = e.Logs.Entries.Count;
            int frames = 0;
            while (report is null && frames++ < 10_000) e.Step();
            allLogs.AddRange(e.Logs.Entries);
            Database db = SaveGame.Login();
            for (int i = 0; i < 10000; i++) multiThread[i] = db["test_multi_thread"]!["i" + i]!["value nhe"]!.StringValue;
            SaveGame.Logout();
        });
    }

    private static SortedSet<int> RecordIds(string dataDir)
    {
        string dir = Path.Combine(dataDir, "SaveGame", "FileSplit", "db.0");
        var ids = new SortedSet<int>();
        // Before anything is stored there is no folder, which counts as no records.
        if (!Directory.Exists(dir)) return ids;
        foreach (string f in Directory.EnumerateFiles(dir, "n.*.dat"))
        {
            string name = Path.GetFileName(f);
            // Cuts the 2 characters of "n." and the 4 of ".dat": for n.101.dat, 9 characters long,
            // it parses the 3 from index 2, giving 101. Names without a number there are skipped.
            if (int.TryParse(name.AsSpan(2, name.Length - 6), out int id)) ids.Add(id);
        }
        return ids;
    }

    private static Dictionary<string, long> DataFiles(string dataDir)
        => Directory.EnumerateFiles(dataDir).ToDictionary(f => Path.GetFileName(f), f => new FileInfo(f).Length);

    /// <summary>
    /// Steps are numbered from 1, as in the plan: Step(3) returns steps[2].
    /// </summary>
    public StepSeen Step(int index) => steps[index - 1];
}
