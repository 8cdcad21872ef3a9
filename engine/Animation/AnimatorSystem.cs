/*
 * Keeps the registered animators and ticks those that are active and enabled. Removal during a
 * tick blanks the slot instead of shifting the list, and the blanks are swept out after the loop.
 */
namespace Engine;

/// <summary>Ticks enabled animators in the animation phase, after the tweens (priority 100).</summary>
internal static class AnimatorSystem
{
    internal const string PhaseKey = "Engine.Animator";
    public const int Priority = 100;
    private static readonly List<Animator?> animators = new(16);
    private static bool ticking, holes;

    static AnimatorSystem() => ResetRegistry.Register(typeof(AnimatorSystem), static () => { animators.Clear(); holes = false; ticking = false; });

    public static void Add(Animator a)
    {
        // Without this check an animator added twice would be ticked twice per frame.
        if (!animators.Contains(a)) animators.Add(a);
    }

    public static void Remove(Animator a)
    {
        int i = animators.IndexOf(a);
        if (i < 0) return;
        if (ticking) { animators[i] = null; holes = true; }
        else animators.RemoveAt(i);
    }

    internal static void Tick()
    {
        ticking = true;
        try
        {
            // The count is fixed up front, so animators added during the loop wait for the next
            // tick.
            int n = animators.Count;
            for (int i = 0; i < n; i++)
            {
                Animator? a = animators[i];
                if (a is null || !a.isActiveAndEnabled) continue;
                // One failing animator is logged and the rest still run.
                try { a.Tick(); }
                catch (Exception e) { Debug.LogException(e, a); }
            }
        }
        finally { ticking = false; }
        if (holes)
        {
            animators.RemoveAll(static a => a is null);
            holes = false;
        }
    }
}
