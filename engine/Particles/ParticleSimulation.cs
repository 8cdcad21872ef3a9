namespace Engine;

/// <summary>Steps every playing particle system once a frame, after LateUpdate, and keeps the global
/// budget of live particles.</summary>
public static class ParticleSimulation
{
    internal const string PhaseKey = "particles";
    private static readonly List<ParticleSystem> systems = new(64);
    private static readonly List<ParticleSystem> finished = new(16);
    private static bool stepping;
    private static int liveTotal;
    private static bool settingsRead;
    private static int budgetValue;
    private static float headroomValue;

    static ParticleSimulation() => ResetRegistry.Register(typeof(ParticleSimulation), Reset);

    /// <summary>Live particles of every system.</summary>
    public static int liveCount => liveTotal;

    /// <summary>Frames stepped so far; particles born in a frame start moving in the next one.</summary>
    internal static int frame { get; private set; }

    /// <summary>Enabled systems, in the order they were enabled (read by the renderers).</summary>
    public static IReadOnlyList<ParticleSystem> active => systems;

    /// <summary>Live particles above which sub-emitter spawns are dropped.</summary>
    public static int budget
    {
        get { LoadSettings(); return budgetValue; }
        set { LoadSettings(); budgetValue = Math.Max(0, value); }
    }

    private static void LoadSettings()
    {
        if (settingsRead) return;
        settingsRead = true;
        ParticleSettings s = EngineSettings.Get<ParticleSettings>(ParticleSettings.Section);
        budgetValue = Math.Max(0, s.budget);
        headroomValue = float.IsFinite(s.primaryHeadroom) ? Math.Clamp(s.primaryHeadroom, 0f, 10f) : 0.25f;
    }

    /// <summary>Makes, ahead of a show (behind a loading bar), room for <paramref name="particles"/> particles in
    /// arrays of every length a buffer takes from the first up to <paramref name="largest"/>, so a show's first
    /// peak takes its buffers from what is kept instead of allocating them while it plays.</summary>
    public static void WarmBuffers(int particles, int largest)
    {
        // Twelve float arrays a buffer and one for the carry of a birth sub-emitter.
        const int FloatArrays = 13;
        // And room in the list of playing systems for as many as hold the smallest buffers.
        systems.EnsureCapacity(particles / ParticleBuffer.FirstCapacity);
        for (int length = ParticleBuffer.FirstCapacity; length <= largest; length *= 2)
        {
            int sets = Math.Max(1, particles / length);
            ParticleArrays<float>.Stock(length, sets * FloatArrays);
            ParticleArrays<Color>.Stock(length, sets);
            ParticleArrays<Color32>.Stock(length, sets);
            ParticleArrays<int>.Stock(length, sets);
        }
    }

    /// <summary>Spawns refused by the budget since the last reset.</summary>
    public static long shedCount { get; private set; }

    internal static bool AllowSpawn(bool fromSubEmitter)
    {
        LoadSettings();
        bool allowed = fromSubEmitter ? liveTotal < budgetValue : liveTotal < budgetValue + (long)(budgetValue * (double)headroomValue);
        if (!allowed) shedCount++;
        return allowed;
    }

    internal static void CountBorn(int n) => liveTotal += n;
    internal static void CountDied(int n) => liveTotal -= n;

    internal static void Add(ParticleSystem ps)
    {
        if (!systems.Contains(ps)) systems.Add(ps);
    }

    internal static void Remove(ParticleSystem ps) => systems.Remove(ps);

    /// <summary>A system that stopped inside the pass runs its stop action after the pass.</summary>
    internal static bool DeferStop(ParticleSystem ps)
    {
        if (!stepping) return false;
        finished.Add(ps);
        return true;
    }

    internal static void Step()
    {
        frame++;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        stepping = true;
        try
        {
            for (int i = 0; i < systems.Count; i++)
            {
                ParticleSystem ps = systems[i];
                try { ps.Simulate(ps.main.useUnscaledTime ? unscaled : scaled); }
                catch (Exception e) { Debug.LogException(e, ps); }
            }
        }
        finally { stepping = false; }
        for (int i = 0; i < finished.Count; i++) finished[i].RunStopAction();
        finished.Clear();
    }

    private static void Reset()
    {
        systems.Clear();
        finished.Clear();
        liveTotal = 0;
        shedCount = 0;
        settingsRead = false;
        frame = 0;
        stepping = false;
    }
}
