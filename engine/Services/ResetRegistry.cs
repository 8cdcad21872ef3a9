namespace Engine;

/// <summary>Resets of process-wide state, one per owning type, so tests can start clean.</summary>
public static class ResetRegistry
{
    private static readonly object resetLock = new();
    private static readonly List<(Type owner, Action reset)> resets = new();

    /// <summary>Registers the reset of <paramref name="owner"/>'s static state. A type owns one reset:
    /// a second registration is a mistake (it would silently drop the first), so it throws.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (resetLock)
        {
            foreach ((Type existing, _) in resets)
                if (existing == owner)
                    throw new InvalidOperationException($"A reset for {owner.FullName} is already registered.");
            resets.Add((owner, reset));
        }
    }

    /// <summary>True when <paramref name="owner"/> registered its reset.</summary>
    internal static bool IsRegistered(Type owner)
    {
        lock (resetLock)
        {
            foreach ((Type existing, _) in resets)
                if (existing == owner) return true;
        }
        return false;
    }

    public static void ResetAll()
    {
        (Type owner, Action reset)[] copy;
        lock (resetLock) copy = resets.ToArray();
        foreach ((_, Action reset) in copy)
        {
            try { reset(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
