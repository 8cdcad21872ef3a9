/*
 * Stops a coroutine on the given component, and does nothing for a null routine.
 */
using Engine;

public static class RoutineExtension
{
    public static void StopIfNotNull(this Coroutine? routine, Behaviour component)
    {
        if (routine is not null) component.StopCoroutine(routine);
    }
}
