namespace Engine.Tests.World;

/// <summary>Starts the pixel host's world scene in a real window.</summary>
internal static class WorldHost
{
    public static (int code, string output) Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? env = null, int timeoutMs = TestKit.ChildHost.DefaultTimeoutMs)
    {
        TestKit.ChildHost.Result r = TestKit.PixelHost.Run("world", args, env, timeoutMs: timeoutMs);
        return (r.code, r.output);
    }
}
