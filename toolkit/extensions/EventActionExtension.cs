using System.Reflection;
using Engine;

namespace Vopax.Extensions;

public static class EventActionExtension
{
    /// <summary>Calls every listener in order, each in its own guard; a failure is logged and the rest still run.</summary>
    public static void TryInvoke<T>(this Action<T>? action, T arg)
    {
        if (action is null) return;
        foreach (Delegate d in action.GetInvocationList())
        {
            try { ((Action<T>)d)(arg); }
            catch (TargetInvocationException e) when (e.InnerException is not null) { Debug.LogError(e.InnerException); }
            catch (Exception e) { Debug.LogError(e); }
        }
    }
}
