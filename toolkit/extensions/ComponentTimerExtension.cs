using System.Collections;
using Engine;

public static class ComponentTimerExtension
{
    /// <summary>A one-shot timer routine on the component; with time 0 the action runs before this returns.</summary>
    public static Coroutine? StartTimer(this Behaviour component, float time, Action? action, bool realTime)
        => component.StartCoroutine(Timer(time, action, realTime));

    private static IEnumerator Timer(float time, Action? action, bool realTime)
    {
        if (time != 0f) yield return realTime ? new WaitForSecondsRealtime(time) : new WaitForSeconds(time);
        action?.Invoke();
    }
}
