/*
 * Static entry points through which events and user properties reach the analytics back-ends. Each
 * request first passes the gates, a living instance whose initialisation succeeded, and then the
 * tests of its name and values. What passes goes through ForEachService to every entry of the
 * instance's service list. A request that fails is dropped, not queued, so anything sent before
 * initialisation is lost.
 */
using Engine;

namespace Vopax.AnalyticsSystem;

public sealed partial class AnalyticsManager
{
    internal const string InstanceNotExist = "AnalyticsManager Instance not exist";
    internal const string NotInitSuccess = "AnalyticsManager not init success";
    internal const string UserPropertyNameEmpty = "AnalyticsManager - UserProperty name cannot empty";
    internal const string UserPropertyValueEmpty = "AnalyticsManager - UserProperty value cannot empty: ";

    public static bool CheckInstanceExist()
    {
        if (instance.IsAlive()) return true;
        Debug.LogError(InstanceNotExist);
        return false;
    }

    public static bool CheckInitialize()
    {
        // A missing instance also counts as not initialised, so this check can be called on its
        // own.
        if (instance.IsAlive() && instance!.InitStatus == InitStatus.InitSuccess) return true;
        Debug.LogError(NotInitSuccess);
        return false;
    }

    /// <summary>
    /// The &amp;&amp; stops at the first failure, so a missing instance logs one error instead of
    /// two.
    /// </summary>
    private static bool PassesGates() => CheckInstanceExist() && CheckInitialize();

    public static void LogEvent(string eventName)
    {
        if (!PassesGates() || !AnalyticsUtility.IsValidEventName(eventName)) return;
        // The lambda is static and gets its data as an argument, so no closure is allocated per
        // event; the overloads with more data pass a tuple.
        ForEachService(eventName, static (s, name) => s.LogEvent(name));
    }

    public static void LogEvent(string eventName, ParameterObject parameter)
    {
        if (!PassesGates() || !AnalyticsUtility.IsValidEventName(eventName) || !AnalyticsUtility.IsValidParameter(parameter)) return;
        ForEachService((eventName, parameter), static (s, a) => s.LogEvent(a.eventName, a.parameter));
    }

    /// <summary>
    /// This and the four numeric overloads only wrap the value, so the gates and tests run once, in
    /// the ParameterObject form.
    /// </summary>
    public static void LogEvent(string eventName, string parameterName, string parameterValue) => LogEvent(eventName, new ParameterObject(parameterName, parameterValue));

    public static void LogEvent(string eventName, string parameterName, int parameterValue) => LogEvent(eventName, new ParameterObject(parameterName, parameterValue));

    public static void LogEvent(string eventName, string parameterName, long parameterValue) => LogEvent(eventName, new ParameterObject(parameterName, parameterValue));

    public static void LogEvent(string eventName, string parameterName, double parameterValue) => LogEvent(eventName, new ParameterObject(parameterName, parameterValue));

    public static void LogEvent(string eventName, string parameterName, float parameterValue) => LogEvent(eventName, new ParameterObject(parameterName, parameterValue));

    /// <summary>One bad element drops the whole event; an empty list is sent.</summary>
    public static void LogEvent(string eventName, List<ParameterObject> listParameter)
    {
        if (!PassesGates() || !AnalyticsUtility.IsValidEventName(eventName) || !AnalyticsUtility.IsValidListParameter(listParameter)) return;
        Send(eventName, listParameter);
    }

    /// <summary>Sent as the list form; an empty map sends nothing.</summary>
    public static void LogEvent(string eventName, Dictionary<string, object> dictParameter)
    {
        if (!PassesGates() || !AnalyticsUtility.IsValidEventName(eventName)) return;
        // A null result means there is nothing to send, and the event is dropped here.
        List<ParameterObject>? list = AnalyticsUtility.CheckValidAndConvertDictParameterToListParameter(dictParameter);
        if (list is not null) Send(eventName, list);
    }

    /// <summary>
    /// Discards the outcome; code that must know whether the value went out uses
    /// TrySetUserProperty.
    /// </summary>
    public static void SetUserProperty(string propertyName, string propertyValue) => TrySetUserProperty(propertyName, propertyValue);

    /// <summary>As <see cref="SetUserProperty"/>; true when the request passed the gates and its tests
    /// and went to the back-ends.</summary>
    internal static bool TrySetUserProperty(string? propertyName, string? propertyValue)
    {
        if (!PassesGates()) return false;
        if (string.IsNullOrEmpty(propertyName))
        {
            Debug.LogError(UserPropertyNameEmpty);
            return false;
        }
        // An empty value is refused like an empty name, so a property cannot be cleared this way.
        if (string.IsNullOrEmpty(propertyValue))
        {
            Debug.LogError(UserPropertyValueEmpty + propertyName);
            return false;
        }
        ForEachService((propertyName, propertyValue), static (s, a) => s.SetUserProperty(a.propertyName, a.propertyValue));
        // True even if a back-end threw, because ForEachService logs such exceptions and does not
        // report them.
        return true;
    }

    private static void Send(string eventName, List<ParameterObject> listParameter) =>
        ForEachService((eventName, listParameter), static (s, a) => s.LogEvent(a.eventName, a.listParameter));

    // Each back-end in its own guard: one that throws (or a missing slot) costs only its own call.
    private static void ForEachService<TArg>(TArg arg, Action<AnalyticsService, TArg> call)
    {
        // The ! holds because callers run PassesGates first; a new caller must do the same.
        List<AnalyticsService?> services = instance!.listAnalyticsService;
        // Counts by index, so a list that changes during a call does not throw as a foreach would.
        for (int i = 0; i < services.Count; i++)
        {
            try { call(services[i]!, arg); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
