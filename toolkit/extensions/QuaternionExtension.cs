/*
 * Limits one axis of a rotation to a range in degrees, and computes the offset between two
 * rotations. Each clamp divides the quaternion by w, limits the chosen component as an angle and
 * leaves the other two ratios alone. CalculateOffset gives the value for which from * offset
 * equals to, with unit quaternions.
 */
using Engine;

public static class QuaternionExtension
{
    private const float TwoAtanToDegrees = 114.59156f;
    private const float DegreesToHalfRadians = 0.008726646f;

    // The clamp works on q divided by w; the result keeps w = 1 and is not normalised.
    private static float Clamp(float component, float min, float max)
    {
        // For a turn about a single axis, component over w is the tangent of half the angle. A 90
        // degree turn has ratio 1; with max 60 the result is tan(30°), about 0.577.
        float angle = Mathf.Clamp(TwoAtanToDegrees * MathF.Atan(component), min, max);
        return MathF.Tan(DegreesToHalfRadians * angle);
    }

    /// <summary>
    /// Dividing by w also cancels the sign, so q and -q, which are the same rotation, clamp alike.
    /// </summary>
    private static Quaternion DivideByW(Quaternion q) => new(q.x / q.w, q.y / q.w, q.z / q.w, 1f);

    public static Quaternion ClampAroundAxisX(this Quaternion q, float minEulerAngel, float maxEulerAngel)
    {
        Quaternion r = DivideByW(q);
        r.x = Clamp(r.x, minEulerAngel, maxEulerAngel);
        return r;
    }

    public static Quaternion ClampAroundAxisY(this Quaternion q, float minEulerAngel, float maxEulerAngel)
    {
        Quaternion r = DivideByW(q);
        r.y = Clamp(r.y, minEulerAngel, maxEulerAngel);
        return r;
    }

    public static Quaternion ClampAroundAxisZ(this Quaternion q, float minEulerAngel, float maxEulerAngel)
    {
        Quaternion r = DivideByW(q);
        r.z = Clamp(r.z, minEulerAngel, maxEulerAngel);
        return r;
    }

    /// <summary>The rotation that, applied after <paramref name="from"/>, gives <paramref name="to"/>.</summary>
    public static Quaternion CalculateOffset(this Quaternion from, Quaternion to) => Quaternion.Inverse(from) * to;
}
