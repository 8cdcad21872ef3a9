/*
 * Keeps custom events, ad-revenue entries and the chosen host in memory, where the internal lists
 * let a test or driver read them back. SendEvent and LogAdRevenue take the same path: reject a
 * null argument, log the call, let the host check for a fault under the method's name, then store.
 * If that check throws, the call is in the log but not in the lists. The lists and host strings
 * share attributionLock, and ResetState, handed to the host, returns them to their starting
 * values.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.StandIn;

namespace Platform.Attribution;

/// <summary>The attribution service: custom events and ad-revenue records. Everything is recorded; nothing leaves the machine.</summary>
public static class AttributionSdk
{
    /// <summary>The registration host used until <see cref="SetHost"/> names another.</summary>
    public const string DefaultHostName = "attribution.invalid";

    /// <summary>
    /// Guards both lists and the two host strings; the getters take it as well as the writers.
    /// </summary>
    private static readonly object attributionLock = new();
    private static readonly List<AttributionEvent> events = new();
    private static readonly List<AttributionRevenueRecord> revenues = new();
    private static string hostPrefix = "", hostName = DefaultHostName;

    internal static readonly StandInHost<StandInSettings> Host =
        new(typeof(AttributionSdk), "attributionSdk", CallbackThread.Sdk, _ => { }, ResetState);

    public static string HostPrefix { get { lock (attributionLock) return hostPrefix; } }

    public static string HostName { get { lock (attributionLock) return hostName; } }

    public static void SetHost(string hostPrefix, string hostName)
    {
        Host.Runtime.log.Call("SetHost", new JsonObject { ["prefix"] = hostPrefix, ["name"] = hostName });
        Host.CheckFault("SetHost");
        // Null becomes an empty prefix or DefaultHostName, so the getters do not return null. The
        // class name is needed because the parameters hide the fields.
        lock (attributionLock) { AttributionSdk.hostPrefix = hostPrefix ?? ""; AttributionSdk.hostName = hostName ?? DefaultHostName; }
    }

    public static void SendEvent(string eventName, Dictionary<string, string>? eventValues)
    {
        ArgumentNullException.ThrowIfNull(eventName);
        Host.Runtime.log.Call("SendEvent", new JsonObject { ["name"] = eventName, ["values"] = ToJson(eventValues) });
        Host.CheckFault("SendEvent");
        // Stores a copy, so a caller that reuses its dictionary does not change the recorded
        // event.
        lock (attributionLock) events.Add(new AttributionEvent(eventName, Copy(eventValues), Time.frameCount));
    }

    public static void LogAdRevenue(AttributionAdRevenue adRevenue, Dictionary<string, string>? additionalParameters)
    {
        ArgumentNullException.ThrowIfNull(adRevenue);
        Host.Runtime.log.Call("LogAdRevenue", new JsonObject
        {
            ["network"] = adRevenue.monetizationNetwork,
            ["mediation"] = adRevenue.mediationNetwork.ToString(),
            ["currency"] = adRevenue.currencyIso4217Code,
            ["revenue"] = adRevenue.eventRevenue,
            ["parameters"] = ToJson(additionalParameters),
        });
        Host.CheckFault("LogAdRevenue");
        lock (attributionLock) revenues.Add(new AttributionRevenueRecord(adRevenue, Copy(additionalParameters), Time.frameCount));
    }

    /// <summary>
    /// Keeps null distinct from empty: null stays null, while an empty dictionary gives a new empty
    /// one.
    /// </summary>
    private static Dictionary<string, string>? Copy(Dictionary<string, string>? d) => d is null ? null : new Dictionary<string, string>(d);

    private static JsonObject? ToJson(Dictionary<string, string>? d)
    {
        if (d is null) return null;
        var o = new JsonObject();
        foreach (KeyValuePair<string, string> kv in d) o[kv.Key] = kv.Value;
        return o;
    }

    /// <summary>
    /// Returns a copy made under the lock, so it can be enumerated while other threads add events.
    /// </summary>
    internal static IReadOnlyList<AttributionEvent> Events { get { lock (attributionLock) return events.ToArray(); } }

    internal static IReadOnlyList<AttributionRevenueRecord> Revenues { get { lock (attributionLock) return revenues.ToArray(); } }

    private static void ResetState()
    {
        lock (attributionLock) { events.Clear(); revenues.Clear(); hostPrefix = ""; hostName = DefaultHostName; }
    }
}
