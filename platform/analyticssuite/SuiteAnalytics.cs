/*
 * Records analytics calls in memory instead of sending them. Each LogEvent overload packs its
 * arguments into SuiteParameter objects and ends in Record, which validates, logs, checks for an
 * armed fault and only then stores the event. User properties and the collection switch take the
 * same route of log, fault check, store. The state is static and shared by all callers, and
 * internal readers get copies of the collections.
 */
using System.Text.Json.Nodes;

namespace Platform.AnalyticsSuite;

/// <summary>One event as the analytics stand-in received it.</summary>
public sealed record SuiteEvent(string name, IReadOnlyList<SuiteParameter> parameters, int frame);

/// <summary>The suite's analytics: events, user properties and the collection switch. Nothing is sent anywhere;
/// every call is recorded.</summary>
public static class SuiteAnalytics
{
    /// <summary>
    /// Guards the three fields below; logging and fault checks stay outside it.
    /// </summary>
    private static readonly object analyticsLock = new();
    private static readonly List<SuiteEvent> events = new();
    private static readonly Dictionary<string, string?> userProperties = new(StringComparer.Ordinal);
    private static bool collectionEnabled;

    public static void SetAnalyticsCollectionEnabled(bool enabled)
    {
        SuiteHost.Runtime.log.Call("SetAnalyticsCollectionEnabled", new JsonObject { ["enabled"] = enabled });
        SuiteHost.CheckFault("SetAnalyticsCollectionEnabled");
        // The switch is only remembered: Record does not consult it, so events are stored whether
        // it is on or off.
        lock (analyticsLock) collectionEnabled = enabled;
    }

    public static void LogEvent(string name) => Record(name, Array.Empty<SuiteParameter>());

    public static void LogEvent(string name, string parameterName, long parameterValue) => Record(name, new[] { new SuiteParameter(parameterName, parameterValue) });

    /// <summary>
    /// Widened to long, so an int argument is recorded with kind "long".
    /// </summary>
    public static void LogEvent(string name, string parameterName, int parameterValue) => Record(name, new[] { new SuiteParameter(parameterName, (long)parameterValue) });

    public static void LogEvent(string name, string parameterName, double parameterValue) => Record(name, new[] { new SuiteParameter(parameterName, parameterValue) });

    public static void LogEvent(string name, string parameterName, string parameterValue) => Record(name, new[] { new SuiteParameter(parameterName, parameterValue) });

    public static void LogEvent(string name, params SuiteParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // The clone keeps a caller that reuses its array from changing an event already recorded.
        Record(name, (SuiteParameter[])parameters.Clone());
    }

    public static void SetUserProperty(string name, string? property)
    {
        SuiteHost.Runtime.log.Call("SetUserProperty", new JsonObject { ["name"] = name, ["value"] = property });
        SuiteHost.CheckFault("SetUserProperty");
        // A null is stored under the name and does not remove the entry, so a cleared property
        // differs from one that was never set.
        lock (analyticsLock) userProperties[name] = property;
    }

    /// <summary>
    /// A null name or parameter throws before anything is logged, so a rejected event leaves no
    /// trace.
    /// </summary>
    private static void Record(string name, SuiteParameter[] parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        var ps = new JsonArray();
        foreach (SuiteParameter p in parameters)
        {
            ArgumentNullException.ThrowIfNull(p);
            ps.Add(new JsonObject { ["name"] = p.Name, ["kind"] = Kind(p.Value), ["value"] = JsonValue.Create(p.Value) });
        }
        SuiteHost.Runtime.log.Call("LogEvent", new JsonObject { ["name"] = name, ["parameters"] = ps });
        SuiteHost.CheckFault("LogEvent");
        // Comes after the fault check: a call that faults appears in the log but not in Events.
        // The array is stored as it is, so callers must hand over one that nobody else will
        // change.
        lock (analyticsLock) events.Add(new SuiteEvent(name, parameters, Engine.Time.frameCount));
    }

    /// <summary>
    /// Names the boxed type: a boxed 5L gives "long". A type outside the three falls back to its
    /// runtime name.
    /// </summary>
    internal static string Kind(object v) => v switch { long => "long", double => "double", string => "string", _ => v.GetType().Name };

    internal static IReadOnlyList<SuiteEvent> Events { get { lock (analyticsLock) return events.ToArray(); } }

    internal static IReadOnlyDictionary<string, string?> UserProperties { get { lock (analyticsLock) return new Dictionary<string, string?>(userProperties); } }

    internal static bool CollectionEnabled { get { lock (analyticsLock) return collectionEnabled; } }

    internal static void ResetState()
    {
        lock (analyticsLock) { events.Clear(); userProperties.Clear(); collectionEnabled = false; }
    }
}
