/*
 * Starts a small scene for tests that need analytics, ads or remote config, and turns the
 * analytics log into plain strings they can compare. UseMainThreadSuite writes the suite's
 * settings, and Boot reads them, so a test with its own server file or fetch script must call it
 * first. Boot then builds the managers and steps frames until ads and, if asked for, analytics are
 * ready. Afterwards SuiteCalls and Events show what was logged, in order.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.AnalyticsSuite;
using Platform.StandIn;
using TestKit;
using Vopax.AdsSystem;
using Vopax.AnalyticsSystem;
using Vopax.AnalyticsSystem.FirebaseAnalyticsService;
using Vopax.FirebaseSystem;
using Vopax.RemoteConfigSystem;
using Vopax.RemoteConfigSystem.RemoteConfigServices;

namespace Fireworks.Game.Tests;

/// <summary>A first scene with the SDK-suite start-up, an analytics manager over the suite's analytics and an
/// ads manager without services, so catalogue events can be fed straight into the ads system's subjects.</summary>
internal static class GameRig
{
    /// <summary>The suite answering on the main thread; a server file and fetch script when given.</summary>
    public static void UseMainThreadSuite(TestEngine? e = null, string? serverJson = null, string fetch = "success")
    {
        var suite = new JsonObject { ["callbackThread"] = nameof(CallbackThread.Main) };
        // The server file goes into the test's data directory, so it takes both the engine and the
        // JSON text; otherwise only the fetch outcome is set.
        if (e is not null && serverJson is not null)
        {
            Directory.CreateDirectory(e.DataDir);
            string server = Path.Combine(e.DataDir, "server.json");
            File.WriteAllText(server, serverJson);
            suite["remoteConfig"] = new JsonObject { ["serverFile"] = server, ["fetch"] = fetch };
        }
        else suite["remoteConfig"] = new JsonObject { ["fetch"] = fetch };
        EngineSettings.LoadText(new JsonObject { [AnalyticsSuiteSettings.Section] = suite }.ToJsonString());
    }

    public static void Boot(TestEngine e, bool analytics = true, Action? build = null, bool remote = false)
    {
        // Fills in defaults only when the section is missing, which keeps settings a test loaded
        // earlier.
        if (EngineSettings.GetRaw(AnalyticsSuiteSettings.Section) is null) UseMainThreadSuite();
        e.StartScene("rig", () =>
        {
            if (analytics)
            {
                new GameObject("Firebase Manager").AddComponent<FirebaseManager>();
                var host = new GameObject("Analytics Manager");
                AnalyticsManager manager = host.AddComponent<AnalyticsManager>();
                manager.listAnalyticsService.Add(host.AddComponent<FirebaseAnalyticsService>());
            }
            if (remote)
            {
                var host = new GameObject("Remote Config Manager");
                RemoteConfigManager manager = host.AddComponent<RemoteConfigManager>();
                manager.remoteConfigService = host.AddComponent<FirebaseRemoteConfigService>();
            }
            new GameObject("Ads Manager").AddComponent<AdsManager>();
            // Runs after the managers have been created but within the same scene start, so added
            // objects can rely on them being there.
            build?.Invoke();
        });
        e.Step();
        // Remote config is not part of this condition, so a test that passes remote must wait for
        // its fetch itself.
        StepUntil(e, () => AdsManager.IsInitialized && (!analytics || AnalyticsManager.Instance!.InitStatus == Vopax.AnalyticsSystem.InitStatus.InitSuccess));
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame, and once
    /// more after the last step. Running out of frames fails the test instead of letting it go on
    /// half started.
    /// </summary>
    public static void StepUntil(TestEngine e, Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !done(); i++) e.Step();
        if (!done()) throw new Xunit.Sdk.XunitException($"condition not met within {maxFrames} frames");
    }

    /// <summary>What reached the suite's analytics, in order: "property name=value" and "event name a=1:long, ...".</summary>
    public static List<string> SuiteCalls()
    {
        var calls = new List<string>();
        foreach (string line in AnalyticsSuiteDriver.Log.Lines)
        {
            JsonNode entry = JsonNode.Parse(line)!;
            // Entries for other calls are passed over, so the result holds only properties and
            // events.
            switch ((string?)entry["call"])
            {
                case "SetUserProperty": calls.Add($"property {entry["name"]}={entry["value"]}"); break;
                case "LogEvent":
                    IEnumerable<string> ps = entry["parameters"]!.AsArray().Select(p => $"{p!["name"]}={p["value"]}:{p["kind"]}");
                    // An event without parameters would end in a blank; trimming it lets tests
                    // compare with "event start_free_shoot_mode" exactly.
                    calls.Add($"event {entry["name"]} {string.Join(", ", ps)}".TrimEnd());
                    break;
            }
        }
        return calls;
    }

    public static List<string> Events() => SuiteCalls().Where(c => c.StartsWith("event ", StringComparison.Ordinal)).ToList();

    /// <summary>
    /// A null argument leaves its key out altogether, while an empty string is still stored, so
    /// tests can tell a missing value from a blank one.
    /// </summary>
    public static Dictionary<object, object> WhereReason(string? where, string? reason)
    {
        var p = new Dictionary<object, object>();
        if (where is not null) p["where"] = where;
        if (reason is not null) p["reason"] = reason;
        return p;
    }
}
