using Engine;

public static class Vector3Extension
{
    /// <summary>The point of the line through <paramref name="pointOnDirection"/> along <paramref name="direction"/> nearest to <paramref name="point"/>.</summary>
    public static Vector3 ProjectPointOnDirection(this Vector3 point, Vector3 pointOnDirection, Vector3 direction)
    {
        Vector3 v = point - pointOnDirection;
        float a = VectorMath.Angle(v, direction);
        float length = v.magnitude * MathF.Cos(a * Mathf.Deg2Rad);
        return pointOnDirection + VectorMath.Unit(direction) * length;
    }
}
