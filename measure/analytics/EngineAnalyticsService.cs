using Engine;
using Platform;

namespace Vopax.AnalyticsSystem.EngineAnalyticsService;

/// <summary>Carries analytics events to the engine's own custom-event analytics, which has no user
/// properties.</summary>
public sealed class EngineAnalyticsService : AnalyticsService
{
    internal const string Unsupported = "EngineAnalyticsServices do not support valueType: ";
    internal const string NoUserProperty = "EngineAnalyticsService do not support set user property";

    public override WaitToken Initialize() => WaitToken.CreateHasResulted();

    public override void LogEvent(string eventName) => EngineAnalytics.CustomEvent(eventName);

    public override void LogEvent(string eventName, ParameterObject parameter)
    {
        Dictionary<string, object?>? map = ConvertToDictEngineParameter(parameter);
        if (map is not null) EngineAnalytics.CustomEvent(eventName, map);
    }

    public override void LogEvent(string eventName, List<ParameterObject> listParameter)
    {
        Dictionary<string, object?>? map = ConvertToDictEngineParameter(listParameter);
        if (map is not null) EngineAnalytics.CustomEvent(eventName, map);
    }

    public override void SetUserProperty(string propertyName, string propertyValue) => Debug.LogError(NoUserProperty);

    public static Dictionary<string, object?>? ConvertToDictEngineParameter(ParameterObject parameter)
    {
        var map = new Dictionary<string, object?>(1);
        return TryAdd(map, parameter) ? map : null;
    }

    /// <summary>One entry per element in list order; none at the first unsupported kind. Two elements
    /// with one name throw, as a map cannot hold both.</summary>
    public static Dictionary<string, object?>? ConvertToDictEngineParameter(List<ParameterObject> listParameter)
    {
        var map = new Dictionary<string, object?>(listParameter.Count);
        foreach (ParameterObject parameter in listParameter)
            if (!TryAdd(map, parameter)) return null;
        return map;
    }

    // Each kind is boxed again as itself: ints stay 32- or 64-bit, floats 32- or 64-bit.
    private static bool TryAdd(Dictionary<string, object?> map, ParameterObject parameter)
    {
        switch (parameter.value)
        {
            case int i: map.Add(parameter.name, i); return true;
            case long l: map.Add(parameter.name, l); return true;
            case float f: map.Add(parameter.name, f); return true;
            case double d: map.Add(parameter.name, d); return true;
            case string s: map.Add(parameter.name, s); return true;
            default:
                Debug.Log(Unsupported + parameter.value.GetType().Name);
                return false;
        }
    }
}
