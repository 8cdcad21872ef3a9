/*
 * Records custom analytics events in memory and mirrors each one in the runtime's log. Both
 * CustomEvent overloads end in Record, which builds the log arguments, logs them and then appends
 * the event with its frame number. The runtime is created on first use, and Reset discards it
 * together with the events. eventsLock guards both.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.StandIn;

namespace Platform;

/// <summary>One custom event as the engine analytics stand-in received it; values keep their boxed kinds.</summary>
public sealed record EngineAnalyticsEvent(string name, IReadOnlyDictionary<string, object?>? values, int frame);

/// <summary>The engine's own custom-event analytics. Events are recorded, never sent.</summary>
public static class EngineAnalytics
{
    public const string Name = "engineAnalytics";

    private static readonly object eventsLock = new();
    private static readonly List<EngineAnalyticsEvent> events = new();
    private static StandInRuntime? runtime;

    /// <summary>
    /// Runs before the first method or field use, so Reset is registered before there is any state
    /// to clear.
    /// </summary>
    static EngineAnalytics()
    {
        ResetRegistry.Register(typeof(EngineAnalytics), Reset);
    }

    internal static StandInRuntime Runtime
    {
        get
        {
            lock (eventsLock)
                return runtime ??= new StandInRuntime(Name, CallbackThread.Sdk, new StandInSettings());
        }
    }

    public static void CustomEvent(string customEventName) => Record(customEventName, null);

    public static void CustomEvent(string customEventName, IDictionary<string, object?> eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Copies the caller's dictionary, so later additions or removals do not reach the record;
        // the value objects themselves are shared.
        Record(customEventName, new Dictionary<string, object?>(eventData, StringComparer.Ordinal));
    }

    private static void Record(string name, Dictionary<string, object?>? values)
    {
        ArgumentNullException.ThrowIfNull(name);
        var args = new JsonObject { ["name"] = name };
        if (values is not null)
        {
            var list = new JsonArray();
            // Logs the runtime type beside the text, so 5 and "5" stay distinguishable: kinds
            // Int32 and String, both with value 5. A null value has null for both.
            foreach (KeyValuePair<string, object?> kv in values)
                list.Add(new JsonObject { ["key"] = kv.Key, ["kind"] = kv.Value?.GetType().Name, ["value"] = kv.Value is null ? null : JsonValue.Create(kv.Value.ToString()) });
            args["values"] = list;
        }
        StandInRuntime rt = Runtime;
        rt.log.Call("CustomEvent", args);
        lock (eventsLock) events.Add(new EngineAnalyticsEvent(name, values, Time.frameCount));
    }

    /// <summary>Every event received since the last reset, oldest first.</summary>
    public static IReadOnlyList<EngineAnalyticsEvent> Events
    {
        get { lock (eventsLock) return events.ToArray(); }
    }

    public static SdkLog Log => Runtime.log;

    private static void Reset()
    {
        StandInRuntime? old;
        // Detaches the runtime under the lock and shuts it down outside it; the next use creates a
        // new one.
        lock (eventsLock) { old = runtime; runtime = null; events.Clear(); }
        old?.Shutdown();
    }
}
