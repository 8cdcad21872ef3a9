using System.Numerics;

namespace Engine;

/// <summary>Particle arrays kept from destroyed systems for the next ones, by power-of-two length, so a
/// show that makes and drops burst copies all the time reuses the same memory. Main thread only.</summary>
internal static class ParticleArrays<T>
{
    private const int Buckets = 31;
    private static readonly Stack<T[]>[] free = new Stack<T[]>[Buckets];

    static ParticleArrays() => ResetRegistry.Register(typeof(ParticleArrays<T>), static () => Array.Clear(free));

    /// <summary>The power of two at least n (and at least 1).</summary>
    public static int RoundUp(int n) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, n));

    public static T[] Rent(int length)
    {
        int bucket = BitOperations.Log2((uint)length);
        if (free[bucket] is { Count: > 0 } s) return s.Pop();
        return new T[length];
    }

    /// <summary>Makes arrays of one power-of-two length until that many are kept (never past the keeping limit).</summary>
    public static void Stock(int length, int count)
    {
        int bucket = BitOperations.Log2((uint)length);
        Stack<T[]> s = free[bucket] ??= new Stack<T[]>();
        int target = Math.Min(count, Keep(length));
        while (s.Count < target) s.Push(new T[length]);
    }

    private static int Keep(int length) => Math.Max(64, (1 << 19) / length);

    public static void Return(T[] array)
    {
        if (array.Length == 0 || !BitOperations.IsPow2(array.Length)) return;
        int bucket = BitOperations.Log2((uint)array.Length);
        // Up to half a million elements a length: what the busiest show lets go of, not more.
        int keep = Keep(array.Length);
        Stack<T[]> s = free[bucket] ??= new Stack<T[]>();
        if (s.Count < keep) s.Push(array);
    }
}
