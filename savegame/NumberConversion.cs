using System.Numerics;

namespace Vopax.SaveGameSystem;

/// <summary>How one numeric getter turns each stored kind of number into its own type. The six getters
/// share one dispatch over the node type; only these conversions differ.</summary>
internal sealed class NumberConversion<T>(
    Func<int, T> fromInt,
    Func<float, T> fromFloat,
    Func<long, T> fromLong,
    Func<decimal, T> fromDecimal,
    Func<BigInteger, T> fromBigInt)
{
    public readonly Func<int, T> FromInt = fromInt;
    public readonly Func<float, T> FromFloat = fromFloat;
    public readonly Func<long, T> FromLong = fromLong;
    public readonly Func<decimal, T> FromDecimal = fromDecimal;
    public readonly Func<BigInteger, T> FromBigInt = fromBigInt;
}

/// <summary>The conversions of the numeric getters: a float becomes an int or long by truncation toward zero
/// (saturating), long to int wraps, and decimals, big integers and non-finite floats as decimal or big
/// integer throw when they do not fit.</summary>
internal static class NumberConversions
{
    public static readonly NumberConversion<int> Int = new(
        v => v, v => (int)v, v => unchecked((int)v), decimal.ToInt32, v => (int)v);

    public static readonly NumberConversion<float> Float = new(
        v => v, v => v, v => v, v => (float)v, v => (float)v);

    public static readonly NumberConversion<long> Long = new(
        v => v, v => (long)v, v => v, decimal.ToInt64, v => (long)v);

    public static readonly NumberConversion<decimal> Decimal = new(
        v => v, v => (decimal)v, v => v, v => v, v => (decimal)v);

    /// <summary>A float or decimal is truncated to an int before the test against zero.</summary>
    public static readonly NumberConversion<bool> Bool = new(
        v => v != 0, v => (int)v != 0, v => v != 0, v => decimal.ToInt32(v) != 0, v => (int)v != 0);

    public static readonly NumberConversion<BigInteger> BigInt = new(
        v => v, v => new BigInteger(v), v => v, v => new BigInteger(v), v => v);
}
