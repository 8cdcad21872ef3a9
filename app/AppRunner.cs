using Engine;
using Engine.Hosting;

namespace Fireworks.App;

/// <summary>Builds the host from the options and the settings, registers the scenes and runs.</summary>
public static class AppRunner
{
    public static int Run(AppOptions options)
    {
        var console = new ConsoleLogSink();
        Debug.AddSink(console);
        FileLogSink? fileLog = null;
        try
        {
            if (options.logFile is not null) fileLog = TryOpenLog(options.logFile);
            if (fileLog is not null) Debug.AddSink(fileLog);

            if (options.settingsFile is not null) EngineSettings.Load(options.settingsFile);
            AppSettings app = EngineSettings.Get<AppSettings>(AppSettings.Section);
            app.ReplaceUnusableValues();
            Application.productName = app.productName;
            Application.identifier = app.applicationId;
            Application.version = app.version;
            Application.targetFrameRate = app.targetFrameRate;
            Application.reachabilityOverride = app.networkReachability switch
            {
                "none" => NetworkReachability.NotReachable,
                "carrier" => NetworkReachability.ReachableViaCarrierDataNetwork,
                "lan" => NetworkReachability.ReachableViaLocalAreaNetwork,
                _ => null,
            };
            if (options.dataDir is not null) Application.persistentDataPath = options.dataDir;
            if (options.seed is { } seed) Random.InitState(seed);
            // The toolkit may reference only the engine, so the platform bridge is handed to it here.
            Extension.playServicesQuery = Platform.Bridge.PlatformBridge.PlayServicesStatus;

            InputScript? script = null;
            if (options.inputFile is not null)
            {
                try { script = InputScript.Parse(File.ReadAllText(options.inputFile), options.inputFile); }
                catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
                {
                    Console.Error.WriteLine($"The input script could not be read: {e.Message}");
                    return Program.UsageError;
                }
            }

            SceneBuildList.RegisterAll();
            int first = 0;
            if (options.scene is not null)
            {
                first = Enumerable.Range(0, SceneManager.sceneCountInBuildSettings)
                    .FirstOrDefault(i => SceneManager.GetSceneNameByBuildIndex(i) == options.scene, -1);
                if (first < 0)
                {
                    string names = string.Join(", ", Enumerable.Range(0, SceneManager.sceneCountInBuildSettings).Select(i => SceneManager.GetSceneNameByBuildIndex(i)));
                    Console.Error.WriteLine($"Unknown scene \"{options.scene}\". Registered scenes: {names}.");
                    return Program.UsageError;
                }
            }

            var hostOptions = new HostOptions
            {
                frames = options.frames,
                seconds = options.seconds,
                screenshotPath = options.screenshot,
                screenshotFrame = options.atFrame,
                inputScript = script,
                fixedFrameTime = options.fixedFrameTime,
                windowWidth = app.windowWidth,
                windowHeight = app.windowHeight,
                firstScene = first,
                rootAssembly = typeof(AppRunner).Assembly,
            };
            EngineHost host = options.headless ? new HeadlessHost(hostOptions) : new RaylibHost(hostOptions);
            return host.Run();
        }
        finally
        {
            Debug.RemoveSink(console);
            if (fileLog is not null) { Debug.RemoveSink(fileLog); fileLog.Dispose(); }
        }
    }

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
