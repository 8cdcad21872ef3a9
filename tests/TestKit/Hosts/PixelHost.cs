namespace TestKit;

/// <summary>The pixel host, built beside the test projects: its first argument names the scene
/// ("show", "world", "ui", "widgets", "framework", "ads", "mediation"), the rest are the scene's options.</summary>
public static class PixelHost
{
    /// <summary>.../tests/X.Tests/bin/Config/tfm/ -> .../tests/PixelHost/bin/Config/tfm/PixelHost.dll</summary>
    public static string Dll
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, config = here.Parent!.Name;
            DirectoryInfo tests = here.Parent!.Parent!.Parent!.Parent!;
            string dll = Path.Combine(tests.FullName, "PixelHost", "bin", config, tfm, "PixelHost.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The pixel host is not built.", dll);
            return dll;
        }
    }

    /// <summary>The command line of one scene's run.</summary>
    public static string[] Args(string scene, IEnumerable<string> options) => [scene, .. options];

    /// <summary>Runs one scene as a window child (<see cref="ChildHost.Run"/>).</summary>
    public static ChildHost.Result Run(string scene, IEnumerable<string> options, IReadOnlyDictionary<string, string?>? environment = null,
        string? workingDirectory = null, int timeoutMs = ChildHost.DefaultTimeoutMs)
        => ChildHost.Run(Dll, Args(scene, options), environment, workingDirectory, timeoutMs);

    /// <summary>Runs one scene on the given display (<see cref="ChildHost.RunOn"/>).</summary>
    public static ChildHost.Result RunOn(string? display, string scene, IEnumerable<string> options, IReadOnlyDictionary<string, string?>? environment = null)
        => ChildHost.RunOn(display, Dll, Args(scene, options), environment);
}
