namespace Engine;

/// <summary>The local wall clock the game's calendar logic reads (days played, retention, daily counts).
/// Tests stand it at a chosen moment; otherwise it is the machine's local time.</summary>
public static class LocalClock
{
    // Boxed so a read on any thread sees either no override or a whole one.
    private static volatile object? fixedNow;

    static LocalClock() => ResetRegistry.Register(typeof(LocalClock), static () => fixedNow = null);

    public static DateTime Now => fixedNow is DateTime at ? at : DateTime.Now;

    public static DateTime Today => Now.Date;

    /// <summary>Stands the clock at <paramref name="now"/> until the next <see cref="Set"/>; null returns to the real clock.</summary>
    public static void Set(DateTime? now) => fixedNow = now is DateTime at ? at : null;
}
