using Engine;

namespace Vopax.AnalyticsSystem;

/// <summary>An analytics back-end of <see cref="AnalyticsManager"/>. It receives only requests the
/// manager has already validated.</summary>
public abstract class AnalyticsService : MonoBehaviour
{
    /// <summary>A token that finishes when the back-end is ready.</summary>
    public abstract WaitToken Initialize();

    public abstract void LogEvent(string eventName);

    public abstract void LogEvent(string eventName, ParameterObject parameter);

    public abstract void LogEvent(string eventName, List<ParameterObject> listParameter);

    public abstract void SetUserProperty(string propertyName, string propertyValue);
}
