using System.Text.Json.Nodes;
using Engine;
using Platform.AnalyticsSuite;
using Platform.StandIn;
using TestKit;

namespace Vopax.Measure.Tests;

/// <summary>The analytics-suite stand-in in driver mode, answering on the main thread, over a server
/// file the test writes and names in the settings document.</summary>
internal static class SuiteRig
{
    public const string ServerFileName = "server.json";

    /// <summary>Loads the settings (the "analyticsSuite" section gets <paramref name="suite"/>'s fields
    /// and the server file), then switches the driver on. Call before anything touches the suite.</summary>
    public static string Use(TestEngine e, string? serverJson = null, JsonObject? suite = null, bool manual = true)
    {
        Directory.CreateDirectory(e.DataDir);
        string server = Path.Combine(e.DataDir, ServerFileName);
        if (serverJson is not null) File.WriteAllText(server, serverJson);
        suite ??= new JsonObject();
        var remote = suite["remoteConfig"] as JsonObject ?? new JsonObject();
        remote["serverFile"] = server;
        suite["remoteConfig"] = remote;
        EngineSettings.LoadText(new JsonObject { [AnalyticsSuiteSettings.Section] = suite }.ToJsonString());
        AnalyticsSuiteDriver.Manual = manual;
        AnalyticsSuiteDriver.CallbackThread = CallbackThread.Main;
        return server;
    }

    /// <summary>A first scene (so the runner exists) holding whatever <paramref name="build"/> makes.</summary>
    public static void Boot(TestEngine e, Action? build = null)
    {
        e.StartScene("boot", () => build?.Invoke());
        e.Step();
    }

    /// <summary>The error lines in order, an exception by its own message.</summary>
    public static List<string> ErrorTexts(TestEngine e) =>
        e.Logs.Entries.Where(l => l.type is LogType.Error or LogType.Exception).Select(l => l.exception?.Message ?? l.message).ToList();

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public static void StepUntil(TestEngine e, Func<bool> done, int maxFrames = 60)
    {
        for (int i = 0; i < maxFrames && !done(); i++) e.Step();
        Assert.True(done(), $"not reached within {maxFrames} frames");
    }
}
