/*
 * Draws pseudo-random numbers from one process-wide state of four 32-bit words. Draws go through
 * NextUInt, which advances the state under stateLock; shapes, rotations and colours are built on
 * top of value and Range. Restoring a saved state, or calling InitState with the same seed,
 * replays the same sequence if the draws come in the same order.
 */
namespace Engine;

/// <summary>Seedable xorshift128 random numbers. Float ranges include both ends, int ranges exclude the top.</summary>
public static class Random
{
    [Serializable]
    public struct State
    {
        internal uint s0, s1, s2, s3;
    }

    private static readonly object stateLock = new();
    private static State current = Seeded(Environment.TickCount);

    public static State state
    {
        get { lock (stateLock) return current; }
        set { lock (stateLock) current = value; }
    }

    public static void InitState(int seed)
    {
        lock (stateLock) current = Seeded(seed);
    }

    /// <summary>
    /// Derives each word from the one before with wrapping multiplication. The four words must not
    /// all be zero, because Next would then return 0 forever.
    /// </summary>
    internal static State Seeded(int seed)
    {
        uint s = (uint)seed;
        var st = new State { s0 = s };
        st.s1 = st.s0 * 1812433253u + 1u;
        st.s2 = st.s1 * 1812433253u + 1u;
        st.s3 = st.s2 * 1812433253u + 1u;
        if ((st.s0 | st.s1 | st.s2 | st.s3) == 0) st.s0 = 1;
        return st;
    }

    internal static uint Next(ref State st)
    {
        uint t = st.s0 ^ (st.s0 << 11);
        st.s0 = st.s1; st.s1 = st.s2; st.s2 = st.s3;
        st.s3 = st.s3 ^ (st.s3 >> 19) ^ t ^ (t >> 8);
        return st.s3;
    }

    private static uint NextUInt()
    {
        lock (stateLock) return Next(ref current);
    }

    /// <summary>In [0, 1], both ends included.</summary>
    public static float value => (NextUInt() & 0x7FFFFF) / 8388607f;

    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    public static int Range(int minInclusive, int maxExclusive)
    {
        // An empty range returns its lower bound without advancing the sequence. Otherwise
        // Range(3, 7) has a span of 4, remainders 0 to 3 and results 3 to 6.
        if (minInclusive >= maxExclusive) return minInclusive;
        return minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
    }

    public static Vector2 insideUnitCircle
    {
        get
        {
            // The square root spreads points evenly over the area: a value of 0.25 gives radius
            // 0.5, a circle holding a quarter of the disc.
            float a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }

    public static Vector3 onUnitSphere
    {
        get
        {
            // Bands of equal height on a sphere have equal area, so an even z gives even coverage;
            // Max keeps rounding from putting a negative number under the root.
            float z = Range(-1f, 1f), a = Range(0f, MathF.PI * 2f), r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
            return new Vector3(MathF.Cos(a) * r, MathF.Sin(a) * r, z);
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt(value);

    public static Quaternion rotation => Quaternion.Euler(Range(0f, 360f), Range(0f, 360f), Range(0f, 360f));

    public static Color ColorHSV() => ColorHSV(0f, 1f, 0f, 1f, 0f, 1f);

    public static Color ColorHSV(float hueMin, float hueMax, float saturationMin = 0f, float saturationMax = 1f, float valueMin = 0f, float valueMax = 1f)
        => Color.HSVToRGB(Range(hueMin, hueMax), Range(saturationMin, saturationMax), Range(valueMin, valueMax));
}
