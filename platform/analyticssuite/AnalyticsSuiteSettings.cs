using System.Text.Json.Nodes;
using Platform.StandIn;

namespace Platform.AnalyticsSuite;

/// <summary>Settings section "analyticsSuite".</summary>
public sealed class AnalyticsSuiteSettings : StandInSettings
{
    public const string Section = "analyticsSuite";

    /// <summary>"available", "unavailable", "throw" (at the call), "faulted", "cancelled" or "never".</summary>
    public string dependency = "available";
    public double dependencyDelay;
    public bool defaultAppThrows;
    public RemoteConfigSettings remoteConfig = new();
}

/// <summary>The "remoteConfig" part of "analyticsSuite".</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>The server's JSON file, relative to the settings file; null serves the game's shipped file.</summary>
    public string? serverFile;
    /// <summary>Per fetch, the last repeating: "success", "invalid", "throttled", "error", "faulted", "cancelled", "never".</summary>
    public JsonNode? fetch;
    public double fetchDelay;
    /// <summary>Reads of the last status that answer Pending after each fetch.</summary>
    public int pendingReads;
    /// <summary>"succeed", "faulted" or "cancelled".</summary>
    public string activate = "succeed";
}
