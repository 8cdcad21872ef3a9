namespace Engine.Tests.World;

/// <summary>Starts the world pixel host in a real window.</summary>
internal static class WorldHost
{
    public static string HostDll
    {
        get
        {
            // .../tests/Engine.Tests/bin/<Configuration>/<tfm>/ -> .../tests/WorldPixelHost/bin/<Configuration>/<tfm>/
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string tfm = here.Name, config = here.Parent!.Name;
            DirectoryInfo tests = here.Parent!.Parent!.Parent!.Parent!;
            string dll = Path.Combine(tests.FullName, "WorldPixelHost", "bin", config, tfm, "WorldPixelHost.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("The world pixel host is not built.", dll);
            return dll;
        }
    }

    public static (int code, string output) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, int timeoutMs = TestKit.ChildHost.DefaultTimeoutMs)
    {
        TestKit.ChildHost.Result r = TestKit.ChildHost.Run(HostDll, args, env, timeoutMs: timeoutMs);
        return (r.code, r.output);
    }
}
