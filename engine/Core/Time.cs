/*
 * Keeps a frame clock, which BeginFrame advances from the host's clock, and a fixed clock, which
 * AdvanceFixed moves by a constant step. While inFixedStep is set, time and deltaTime report the
 * fixed clock, so the same calling code suits both phases. Frame totals are sums of capped deltas
 * and therefore fall behind the host's clock after a long stall.
 */
namespace Engine;

/// <summary>Frame and fixed-step clocks, all sampled from the host's clock once per frame.</summary>
public static class Time
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    private static float timeScaleField = 1f;
    private static volatile float timeField, unscaledTimeField;
    /// <summary>
    /// NaN marks that no frame has been sampled yet; 0 would not do, as it can be a real reading.
    /// </summary>
    private static double lastRealtime = double.NaN;
    private static Func<double> realtimeSource = () => 0d;

    internal static bool inFixedStep;
    private static float frameDeltaTime;
    private static float frameUnscaledDeltaTime;

    public static float time => inFixedStep ? fixedTime : timeField;
    public static float deltaTime => inFixedStep ? fixedDeltaTime : frameDeltaTime;
    public static float unscaledTime => unscaledTimeField;
    public static float unscaledDeltaTime => frameUnscaledDeltaTime;
    public static float smoothDeltaTime => frameDeltaTime;
    public static float fixedTime { get; private set; }
    public static float fixedUnscaledTime { get; private set; }
    public static float fixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public static float fixedUnscaledDeltaTime => fixedDeltaTime;
    public static float maximumDeltaTime { get; set; } = DefaultMaximumDeltaTime;
    public static int frameCount { get; private set; }
    public static bool inFixedTimeStep => inFixedStep;

    /// <summary>Seconds since the host started; readable from any thread.</summary>
    public static float realtimeSinceStartup => (float)realtimeSource();
    public static double realtimeSinceStartupAsDouble => realtimeSource();

    public static float timeScale
    {
        get => timeScaleField;
        set
        {
            // Zero is allowed and stops scaled time. NaN needs its own test, because NaN < 0 is
            // false.
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time.timeScale must be zero or positive.");
            timeScaleField = value;
        }
    }

    internal static void SetClock(Func<double> source) => realtimeSource = source;

    internal static void BeginFrame()
    {
        double now = realtimeSource();
        // The first frame has no earlier sample and gets 0. A clock that steps backwards also
        // gives 0, so the totals never shrink.
        float unscaled = double.IsNaN(lastRealtime) ? 0f : (float)Math.Max(0d, now - lastRealtime);
        lastRealtime = now;
        frameUnscaledDeltaTime = MathF.Min(unscaled, maximumDeltaTime);
        // Capped again after scaling. With the default maximum, a 1 s stall at scale 2 gives 0.333
        // unscaled, then 0.667 scaled, cut to 0.333.
        frameDeltaTime = MathF.Min(frameUnscaledDeltaTime * timeScaleField, maximumDeltaTime);
        timeField += frameDeltaTime;
        unscaledTimeField += frameUnscaledDeltaTime;
        frameCount++;
    }

    internal static void AdvanceFixed()
    {
        // The step itself is not scaled, so both fixed clocks advance alike.
        fixedTime += fixedDeltaTime;
        fixedUnscaledTime += fixedDeltaTime;
    }

    /// <summary>Restarts every clock; the next frame's deltas are 0.</summary>
    internal static void Reset()
    {
        // The clock source set by SetClock is kept.
        timeScaleField = 1f;
        timeField = 0f;
        unscaledTimeField = 0f;
        lastRealtime = double.NaN;
        inFixedStep = false;
        frameDeltaTime = 0f;
        frameUnscaledDeltaTime = 0f;
        fixedTime = 0f;
        fixedUnscaledTime = 0f;
        fixedDeltaTime = DefaultFixedDeltaTime;
        maximumDeltaTime = DefaultMaximumDeltaTime;
        frameCount = 0;
    }

    /// <summary>Host time moved on without a frame (a restore from minimise): the next delta starts here.</summary>
    internal static void SkipRealtimeTo(double now) => lastRealtime = now;
}
