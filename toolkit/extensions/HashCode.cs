/// <summary>Combines the hash codes of several items: Of(a).And(b).And(c). It shadows
/// System.HashCode for code outside a namespace, so the common System forms forward to it.</summary>
public struct HashCode
{
    /// <summary>
    /// The running hash. A default instance starts at 0, one made by Of starts at the first item's
    /// hash.
    /// </summary>
    private int value;

    public HashCode(int value) => this.value = value;

    /// <summary>
    /// Lets a chain be returned directly where an int is expected, such as from a GetHashCode
    /// override.
    /// </summary>
    public static implicit operator int(HashCode hashCode) => hashCode.value;

    /// <summary>(h1 x 33) XOR h2, wrapping.</summary>
    public static int CombineHashCodes(int h1, int h2) => unchecked(h1 * 33) ^ h2;

    /// <summary>
    /// A null item counts as 0 but still takes part in the chain: adding it to a value of 5 gives 5
    /// x 33 = 165.
    /// </summary>
    public static int GetHashCode<T>(T item) => item is null ? 0 : item.GetHashCode();

    public static HashCode Of<T>(T item) => new(GetHashCode(item));

    /// <summary>
    /// Returns a new value and leaves this one unchanged, so the result must be used. Order
    /// matters: Of(1).And(2) is 33 XOR 2 = 35, while Of(2).And(1) is 66 XOR 1 = 67.
    /// </summary>
    public readonly HashCode And<T>(T item) => new(CombineHashCodes(value, GetHashCode(item)));

    /// <summary>
    /// Changes this instance in place. From a default instance the first item gives its own hash,
    /// so adding a and then b equals Of(a).And(b).
    /// </summary>
    public void Add<T>(T item) => value = CombineHashCodes(value, GetHashCode(item));

    public readonly int ToHashCode() => value;

    public override readonly int GetHashCode() => value;

    public override readonly bool Equals(object? obj) => obj is HashCode other && other.value == value;

    /// <summary>
    /// The System prefix is needed, since the bare name means this struct here. These results are
    /// seeded per process and do not match an Of and And chain, so the two ways must not be mixed
    /// for one type.
    /// </summary>
    public static int Combine<T1>(T1 v1) => System.HashCode.Combine(v1);
    public static int Combine<T1, T2>(T1 v1, T2 v2) => System.HashCode.Combine(v1, v2);
    public static int Combine<T1, T2, T3>(T1 v1, T2 v2, T3 v3) => System.HashCode.Combine(v1, v2, v3);
    public static int Combine<T1, T2, T3, T4>(T1 v1, T2 v2, T3 v3, T4 v4) => System.HashCode.Combine(v1, v2, v3, v4);
    public static int Combine<T1, T2, T3, T4, T5>(T1 v1, T2 v2, T3 v3, T4 v4, T5 v5) => System.HashCode.Combine(v1, v2, v3, v4, v5);
    public static int Combine<T1, T2, T3, T4, T5, T6>(T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6) => System.HashCode.Combine(v1, v2, v3, v4, v5, v6);
    public static int Combine<T1, T2, T3, T4, T5, T6, T7>(T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6, T7 v7) => System.HashCode.Combine(v1, v2, v3, v4, v5, v6, v7);
    public static int Combine<T1, T2, T3, T4, T5, T6, T7, T8>(T1 v1, T2 v2, T3 v3, T4 v4, T5 v5, T6 v6, T7 v7, T8 v8) => System.HashCode.Combine(v1, v2, v3, v4, v5, v6, v7, v8);
}
