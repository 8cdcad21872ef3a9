using Engine;

/// <summary>Angle and direction rules the physics and geometry helpers share.</summary>
internal static class VectorMath
{
    /// <summary>Unsigned angle in degrees: 0 when the product of the lengths is below 1e-15.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        double lengths = Math.Sqrt((double)a.sqrMagnitude * b.sqrMagnitude);
        if (lengths < 1e-15) return 0f;
        double cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1d, 1d);
        return (float)(Math.Acos(cos) * (180d / Math.PI));
    }

    public static float Angle(Vector2 a, Vector2 b) => Angle((Vector3)a, (Vector3)b);

    /// <summary>v scaled to length 1, or zero when v is (near) zero.</summary>
    public static Vector2 Unit(Vector2 v) => v.normalized;

    public static Vector3 Unit(Vector3 v) => v.normalized;
}
