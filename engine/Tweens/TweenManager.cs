/*
 * Keeps the list of running tweens and advances them once per Update call in two passes: the first
 * steps each live tween, the second drops those killed or completed. Nothing is removed from the
 * list while stepping, so kill calls only mark tweens and the next Update clears them out. The
 * queries and kill methods therefore have to skip entries that are finished but still listed.
 */
namespace Engine.Tweens;

/// <summary>Steps the running tweens in the animation phase: scaled ones by the frame's delta, unscaled ones
/// by the unscaled delta.</summary>
internal static class TweenManager
{
    private static readonly List<Tween> active = new(64);

    public const string PhaseKey = "tweens";

    static TweenManager() => ResetRegistry.Register(typeof(TweenManager), Reset);

    internal static void Reset() => active.Clear();

    internal static void Add(Tween t)
    {
        active.Add(t);
    }

    internal static void Remove(Tween t) => active.Remove(t);

    internal static void Update()
    {
        int frame = Time.frameCount;
        float dt = Time.deltaTime, udt = Time.unscaledDeltaTime;
        // Tweens appended by callbacks during the loop lie beyond n and are not stepped in this
        // pass.
        int n = active.Count;
        for (int i = 0; i < n; i++)
        {
            Tween t = active[i];
            if (t.killed || t.completed || t.createdFrame == frame) continue;
            t.Step(t.unscaled ? udt : dt);
        }
        // Compacts in place and keeps the order: of five tweens with the second and fourth
        // finished, w ends at 3 and the last two slots are cut.
        int w = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.killed || t.completed)
            {
                if (t is Sequence s) s.KillChildren();
                continue;
            }
            active[w++] = t;
        }
        if (w < active.Count) active.RemoveRange(w, active.Count - w);
    }

    internal static int KillByTarget(object target, bool complete)
    {
        int count = 0;
        for (int i = 0; i < active.Count; i++)
        {
            Tween t = active[i];
            if (t.killed || !(Equals(t.target, target) || Equals(t.id, target))) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    internal static int KillAll(bool complete)
    {
        int count = 0;
        // Iterates over a copy, because a kill callback that adds or removes a tween would
        // invalidate an enumeration of the live list.
        foreach (Tween t in active.ToArray())
        {
            if (t.killed) continue;
            t.Kill(complete);
            count++;
        }
        return count;
    }

    internal static bool IsTweening(object target)
    {
        foreach (Tween t in active)
            if (!t.killed && !t.completed && (Equals(t.target, target) || Equals(t.id, target))) return true;
        return false;
    }

    internal static int CountPlaying()
    {
        int n = 0;
        foreach (Tween t in active) if (t.IsPlaying()) n++;
        return n;
    }
}
