/*
 * A pair of floats with componentwise arithmetic and helpers for length, angle and interpolation.
 * The static methods and operators return new values, while Set, Normalize and the instance Scale
 * change the variable they are called on. The == operator is approximate and Equals is exact, so
 * the two can disagree about the same pair; hashed collections go by Equals and GetHashCode.
 */
using System.Globalization;

namespace Engine;

[Serializable]
public struct Vector2 : IEquatable<Vector2>, IFormattable
{
    public float x;
    public float y;

    public Vector2(float x, float y) { this.x = x; this.y = y; }

    public static Vector2 zero => new(0f, 0f);
    public static Vector2 one => new(1f, 1f);
    public static Vector2 up => new(0f, 1f);
    public static Vector2 down => new(0f, -1f);
    public static Vector2 left => new(-1f, 0f);
    public static Vector2 right => new(1f, 0f);
    public static Vector2 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity);
    public static Vector2 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity);

    public float this[int index]
    {
        readonly get => index switch { 0 => x, 1 => y, _ => throw new IndexOutOfRangeException("Invalid Vector2 index!") };
        set { if (index == 0) x = value; else if (index == 1) y = value; else throw new IndexOutOfRangeException("Invalid Vector2 index!"); }
    }

    public readonly float magnitude => MathF.Sqrt(x * x + y * y);
    /// <summary>
    /// Skips the square root, which is enough for comparing lengths.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y;
    /// <summary>
    /// Vectors of length 1E-05 or less become zero, which avoids dividing by a vanishing length.
    /// </summary>
    public readonly Vector2 normalized { get { float m = magnitude; return m > 1E-05f ? this / m : zero; } }

    public void Set(float newX, float newY) { x = newX; y = newY; }
    public void Normalize() { this = normalized; }
    public void Scale(Vector2 s) { x *= s.x; y *= s.y; }

    public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;
    /// <summary>
    /// t is held to 0..1, so the result stays between a and b; LerpUnclamped extrapolates instead.
    /// </summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) { t = Mathf.Clamp01(t); return new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t); }
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    /// <summary>
    /// A quarter turn counter-clockwise with y up: (1, 0) becomes (0, 1).
    /// </summary>
    public static Vector2 Perpendicular(Vector2 d) => new(-d.y, d.x);
    /// <summary>
    /// Needs a normal of unit length. Dir (1, -1) on normal (0, 1) has dot -1, so (0, 2) is added
    /// and the result is (1, 1).
    /// </summary>
    public static Vector2 Reflect(Vector2 dir, Vector2 normal) => dir - 2f * Dot(dir, normal) * normal;
    /// <summary>
    /// Compares squares, so the square root is taken only for vectors that need shortening.
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max) => v.sqrMagnitude > max * max ? v.normalized * max : v;

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
        // A zero-length input has no direction; returning 0 avoids dividing by zero.
        if (denom < 1E-15f) return 0f;
        // Rounding can push the quotient slightly past 1 or -1, where Acos would return NaN, hence
        // the clamp.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1f, 1f)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The sign comes from the 2D cross product: from right to up gives 90, from up to right gives
    /// -90.
    /// </summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
        => Angle(from, to) * MathF.Sign(from.x * to.y - from.y * to.x);

    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 d = target - current;
        float m = d.magnitude;
        // Returning target itself prevents overshoot. The m == 0f test matters for a negative
        // maxDelta, where the first test fails and d / m would divide by zero.
        return m <= maxDelta || m == 0f ? target : current + d / m * maxDelta;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.x + b.x, a.y + b.y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.x - b.x, a.y - b.y);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.x * b.x, a.y * b.y);
    public static Vector2 operator /(Vector2 a, Vector2 b) => new(a.x / b.x, a.y / b.y);
    public static Vector2 operator -(Vector2 a) => new(-a.x, -a.y);
    public static Vector2 operator *(Vector2 a, float d) => new(a.x * d, a.y * d);
    public static Vector2 operator *(float d, Vector2 a) => new(a.x * d, a.y * d);
    public static Vector2 operator /(Vector2 a, float d) => new(a.x / d, a.y / d);
    /// <summary>
    /// The limit applies to the squared distance, so points closer than about 1E-5 count as equal.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).sqrMagnitude < 9.99999944E-11f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    /// <summary>
    /// Drops z; Rect.Contains(Vector3) relies on this to test only x and y.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.x, v.y);
    public static implicit operator Vector3(Vector2 v) => new(v.x, v.y, 0f);

    public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => System.HashCode.Combine(x, y);
    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format, IFormatProvider? provider = null)
    {
        // Without a provider the invariant culture is used, so the decimal separator does not vary
        // with the machine's locale.
        provider ??= CultureInfo.InvariantCulture;
        return $"({x.ToString(format, provider)}, {y.ToString(format, provider)})";
    }
}
