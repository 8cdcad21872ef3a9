using Engine;
using Platform.AnalyticsSuite;
using Vopax.FirebaseSystem;

namespace Vopax.AnalyticsSystem.FirebaseAnalyticsService;

/// <summary>Carries analytics to the SDK suite's analytics. Ready once the suite's start-up has ended,
/// whatever its outcome.</summary>
public sealed class FirebaseAnalyticsService : AnalyticsService
{
    internal const string EnableText = "Enable FirebaseAnalytics";
    internal const string Unsupported = "FirebaseAnalyticsServices do not support valueType: ";

    public override WaitToken Initialize()
    {
        var token = new WaitToken();
        FirebaseManager.Instance.wtInit.OnFinish(_ =>
        {
            token.SetResult();
            SuiteAnalytics.SetAnalyticsCollectionEnabled(true);
            Debug.Log(EnableText);
        });
        return token;
    }

    public override void LogEvent(string eventName) => SuiteAnalytics.LogEvent(eventName);

    public override void LogEvent(string eventName, ParameterObject parameter)
    {
        switch (parameter.value)
        {
            case int i: SuiteAnalytics.LogEvent(eventName, parameter.name, (long)i); break;
            case long l: SuiteAnalytics.LogEvent(eventName, parameter.name, l); break;
            case float f: SuiteAnalytics.LogEvent(eventName, parameter.name, (double)f); break;
            case double d: SuiteAnalytics.LogEvent(eventName, parameter.name, d); break;
            case string s: SuiteAnalytics.LogEvent(eventName, parameter.name, s); break;
            default: Debug.LogError(Unsupported + parameter.value.GetType().Name); break;
        }
    }

    /// <summary>No element goes as a bare event and one as the one-parameter call; two or more as an array.</summary>
    public override void LogEvent(string eventName, List<ParameterObject> listParameter)
    {
        switch (listParameter.Count)
        {
            case 0: LogEvent(eventName); break;
            case 1: LogEvent(eventName, listParameter[0]); break;
            default:
                SuiteParameter[]? parameters = ConvertToArrayFirebaseParameter(listParameter);
                if (parameters is not null) SuiteAnalytics.LogEvent(eventName, parameters);
                break;
        }
    }

    public override void SetUserProperty(string propertyName, string propertyValue) => SuiteAnalytics.SetUserProperty(propertyName, propertyValue);

    /// <summary>Both integer kinds as 64-bit integers, both float kinds as 64-bit floats, text as text;
    /// another kind is logged and gives none.</summary>
    public static SuiteParameter? ConvertToFirebaseParameter(ParameterObject parameter)
    {
        switch (parameter.value)
        {
            case int i: return new SuiteParameter(parameter.name, (long)i);
            case long l: return new SuiteParameter(parameter.name, l);
            case float f: return new SuiteParameter(parameter.name, (double)f);
            case double d: return new SuiteParameter(parameter.name, d);
            case string s: return new SuiteParameter(parameter.name, s);
            default:
                Debug.Log(Unsupported + parameter.value.GetType().Name);
                return null;
        }
    }

    /// <summary>None as soon as one element does not convert.</summary>
    public static SuiteParameter[]? ConvertToArrayFirebaseParameter(List<ParameterObject> listParameter)
    {
        var parameters = new SuiteParameter[listParameter.Count];
        for (int i = 0; i < parameters.Length; i++)
        {
            SuiteParameter? p = ConvertToFirebaseParameter(listParameter[i]);
            if (p is null) return null;
            parameters[i] = p;
        }
        return parameters;
    }
}
