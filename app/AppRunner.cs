/*
 * Turns checked options into one run of the engine and an exit code. Run attaches the log sinks,
 * applies the settings, picks the data folder, registers the scenes, and then starts a windowed or
 * headless host. With a bench or command plan it also arms the sample runner, whose callback hands
 * back a report or a usage message for the exit code to be derived from. The order matters:
 * settings and data folder are in place before a scene is chosen, and the plan is armed before the
 * host runs. Program.PlanUsage is expected to have accepted the options first, since Run relies on
 * its checks.
 */
using Engine;
using Engine.Hosting;
using Vopax.Samples;

namespace Fireworks.App;

/// <summary>Builds the host from the options and the settings, registers the scenes and runs.</summary>
public static class AppRunner
{
    /// <summary>
    /// Returns the host's own code for a plain run. A planned run gives 0 when its report is ok and
    /// was written, 1 when it failed or never finished, and Program.UsageError when the request
    /// itself was wrong.
    /// </summary>
    public static int Run(AppOptions options)
    {
        var console = new ConsoleLogSink();
        bool planned = options.Bench is not null || options.Run is not null;
        // A plan's standard output is its report; its log goes to --log only.
        if (!planned) Debug.AddSink(console);
        FileLogSink? fileLog = null;
        try
        {
            // A log file that cannot be opened leaves this null, and the run goes on without it.
            if (options.LogFile is not null) fileLog = TryOpenLog(options.LogFile);
            if (fileLog is not null) Debug.AddSink(fileLog);

            if (options.SettingsFile is not null) EngineSettings.Load(options.SettingsFile);
            AppSettings app = EngineSettings.Get<AppSettings>(AppSettings.Section);
            // Unusable values are replaced before ApplyIdentity passes the product name to the
            // engine; swapping the two calls would hand over a name that was about to be rejected.
            app.ReplaceUnusableValues();
            app.ApplyIdentity();
            Application.version = app.version;
            Application.targetFrameRate = app.targetFrameRate;
            // Only these three exact strings force an answer. Anything else, "auto" or a
            // misspelling alike, gives null, which sets no override.
            Application.reachabilityOverride = app.networkReachability switch
            {
                "none" => NetworkReachability.NotReachable,
                "carrier" => NetworkReachability.ReachableViaCarrierDataNetwork,
                "lan" => NetworkReachability.ReachableViaLocalAreaNetwork,
                _ => null,
            };
            // Bench wins over Run here, though PlanUsage already refuses both together. The same
            // check guarantees a known bench name and, for a command run, a scene, which is why
            // Scene can be taken as not null.
            SamplePlan? plan = options.Bench is not null ? SamplePlan.Bench(options.Bench)
                : options.Run is not null ? new SamplePlan(SamplePlan.RunPlan, options.Scene!, Program.SplitRun(options.Run)) : null;
            // The plan's scene replaces the option, so the sample test and the scene lookup below
            // both work on the scene that will really start.
            if (plan is not null) options.Scene = plan.scene;
            // An explicit data folder is used exactly as given; the samples subfolder is added
            // only when none was named.
            if (options.DataDir is not null) Application.persistentDataPath = options.DataDir;
            // The samples fill a database of their own: the game's save never gets their records.
            else if (SampleScenes.IsSample(options.Scene)) Application.persistentDataPath = Path.Combine(Application.persistentDataPath, SampleDataFolder);
            string? benchFolder = null;
            if (plan is { name: SamplePlan.SavePlan })
            {
                // The save plan refuses a folder that already holds a SaveGame directory, and does
                // so before the path is changed or a host is started.
                if (options.DataDir is not null && Directory.Exists(Path.Combine(options.DataDir, "SaveGame")))
                {
                    Console.Error.WriteLine($"--data-dir \"{options.DataDir}\" holds a save database; the save plan runs only beside no database. Give an empty folder.");
                    return Program.UsageError;
                }
                // The folder sits under whichever data path was chosen above, and is remembered
                // because it is deleted after the run.
                benchFolder = Path.Combine(Application.persistentDataPath, BenchFolderName(DateTime.UtcNow, Environment.ProcessId));
                Application.persistentDataPath = benchFolder;
            }
            // The pattern matches any given number, so 0 is a real seed; only a missing option
            // leaves the random state alone.
            if (options.Seed is { } seed) Random.InitState(seed);
            // The toolkit may reference only the engine, so the platform bridge is handed to it here.
            Extension.playServicesQuery = Platform.Bridge.PlatformBridge.PlayServicesStatus;

            InputScript? script = null;
            if (options.InputFile is not null)
            {
                // Bad syntax and unreadable files end as a usage error with a message; other
                // exceptions still propagate, through the finally that detaches the sinks.
                try { script = InputScript.Parse(File.ReadAllText(options.InputFile), options.InputFile); }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"The input script could not be read: {e.Message}");
                    return Program.UsageError;
                }
            }

            // Registration comes before the lookup, which searches the registered scenes by name.
            SceneBuildList.RegisterAll();
            int first = 0;
            if (options.Scene is not null)
            {
                // The fallback is -1 because 0 is a valid build index: without it, an unknown name
                // would silently start the first scene.
                first = Enumerable.Range(0, SceneManager.sceneCountInBuildSettings)
                    .FirstOrDefault(i => SceneManager.GetSceneNameByBuildIndex(i) == options.Scene, -1);
                if (first < 0)
                {
                    string names = string.Join(", ", Enumerable.Range(0, SceneManager.sceneCountInBuildSettings).Select(i => SceneManager.GetSceneNameByBuildIndex(i)));
                    Console.Error.WriteLine($"Unknown scene \"{options.Scene}\". Registered scenes: {names}.");
                    return Program.UsageError;
                }
            }

            var hostOptions = new HostOptions
            {
                Frames = options.Frames,
                Seconds = options.Seconds,
                ScreenshotPath = options.Screenshot,
                ScreenshotFrame = options.AtFrame,
                InputScript = script,
                FixedFrameTime = options.FixedFrameTime,
                WindowWidth = app.windowWidth,
                WindowHeight = app.windowHeight,
                FirstScene = first,
                RootAssembly = typeof(AppRunner).Assembly,
            };
            if (plan is null)
            {
                EngineHost gameHost = options.Headless ? new HeadlessHost(hostOptions) : new RaylibHost(hostOptions);
                return gameHost.Run();
            }
            SampleRunReport? report = null;
            string? usage = null;
            // The lambda stores its result in the two locals, which are read once the host has
            // returned. If it is never called, both stay null and the run is reported as
            // unfinished.
            SampleRunner.Arm(plan, (r, u) => { report = r; usage = u; });
            // A bench plan is headless whether or not --headless was given; a command run opens a
            // window unless asked not to.
            EngineHost host = options.Bench is not null || options.Headless ? new HeadlessHost(hostOptions) : new RaylibHost(hostOptions);
            try { host.Run(); }
            finally
            {
                // Deletion also happens when the host throws. A folder that cannot be deleted is
                // only reported and does not change the exit code.
                if (benchFolder is not null)
                {
                    try { Directory.Delete(benchFolder, true); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Console.Error.WriteLine($"The bench folder \"{benchFolder}\" could not be deleted: {e.Message}"); }
                }
            }
            // The usage message is tested before the report, so a rejected plan returns the usage
            // code and not the "did not run" failure.
            if (usage is not null)
            {
                Console.Error.WriteLine(usage);
                return Program.UsageError;
            }
            if (report is null)
            {
                Console.Error.WriteLine($"The plan did not run: scene \"{plan.scene}\" ended before it finished.");
                return 1;
            }
            return WriteReport(report, options.Json) ? (report.ok ? 0 : 1) : 1;
        }
        finally
        {
            if (!planned) Debug.RemoveSink(console);
            // The sink is removed before it is disposed, so later log messages cannot reach a
            // closed file.
            if (fileLog is not null) { Debug.RemoveSink(fileLog); fileLog.Dispose(); }
        }
    }

    public const string SampleDataFolder = "samples";

    /// <summary>The save plan's own folder: two runs over one data folder, even started in the same
    /// instant, never share one (each deletes its folder at the end).</summary>
    private static string BenchFolderName(DateTime utc, int processId)
        => "bench-" + utc.ToString("yyyyMMdd'T'HHmmss'.'fffffff'Z'", System.Globalization.CultureInfo.InvariantCulture) + "-" + processId.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static bool WriteReport(SampleRunReport report, string? json)
    {
        // With "-" the JSON replaces the table, keeping standard output parseable. With a file
        // name, the table is printed first and survives a failed write.
        if (json == "-")
        {
            Console.Out.Write(report.ToJson());
            Console.Out.WriteLine();
            return true;
        }
        Console.Out.Write(report.ToTable());
        if (json is null) return true;
        try { File.WriteAllText(json, report.ToJson()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The report \"{json}\" could not be written: {e.Message}");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Gives null after printing the reason when the file is inaccessible, which makes a bad log
    /// path a warning and not a failed start.
    /// </summary>
    private static FileLogSink? TryOpenLog(string path)
    {
        try { return new FileLogSink(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file \"{path}\" could not be opened: {e.Message}");
            return null;
        }
    }
}
