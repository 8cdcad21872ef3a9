/*
 * Finds a parameterless instance method by name, public or not, on each live behaviour of one
 * object and invokes it by reflection.
 */
namespace Engine;

/// <summary>Calls a parameterless method by name on every behaviour of an object.</summary>
internal static class MessageSender
{
    public static void Send(GameObject go, string methodName)
    {
        foreach (Component c in go.components.ToArray())
        {
            if (c is not Behaviour || c.isDestroyed) continue;
            var m = c.GetType().GetMethod(methodName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
            if (m is null) continue;
            // Invoke wraps what the method throws; the inner exception is logged and later
            // behaviours are still called.
            try { m.Invoke(c, null); }
            catch (System.Reflection.TargetInvocationException e) { Debug.LogException(e.InnerException ?? e, c); }
        }
    }
}
