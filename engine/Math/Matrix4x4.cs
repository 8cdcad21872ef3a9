/*
 * Builds, chains and applies transforms for points and directions. Fields are named row then
 * column, so m03, m13 and m23 hold the translation. TRS makes a matrix, the * operator combines
 * two through the indexer, and the Multiply methods differ in whether they use the translation and
 * the bottom row. A default value is all zeros, not identity.
 */
namespace Engine;

/// <summary>Column-major 4x4 matrix; transforms column vectors (M * v).</summary>
[Serializable]
public struct Matrix4x4
{
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    public float m03, m13, m23, m33;

    public static Matrix4x4 identity => new() { m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f };

    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        // Each column is one axis, scaled and then rotated, so a point is scaled first, turned
        // next and moved last. With scale 2, no rotation and pos.x = 5, x = 1 lands on 7.
        Vector3 c0 = q * new Vector3(s.x, 0f, 0f), c1 = q * new Vector3(0f, s.y, 0f), c2 = q * new Vector3(0f, 0f, s.z);
        return new Matrix4x4
        {
            m00 = c0.x, m10 = c0.y, m20 = c0.z,
            m01 = c1.x, m11 = c1.y, m21 = c1.z,
            m02 = c2.x, m12 = c2.y, m22 = c2.z,
            m03 = pos.x, m13 = pos.y, m23 = pos.z, m33 = 1f,
        };
    }

    public readonly Vector3 MultiplyPoint3x4(Vector3 p) => new(
        m00 * p.x + m01 * p.y + m02 * p.z + m03,
        m10 * p.x + m11 * p.y + m12 * p.z + m13,
        m20 * p.x + m21 * p.y + m22 * p.z + m23);

    public readonly Vector3 MultiplyPoint(Vector3 p)
    {
        float w = m30 * p.x + m31 * p.y + m32 * p.z + m33;
        Vector3 r = MultiplyPoint3x4(p);
        // Dividing by 1 changes nothing, and dividing by 0 would yield infinities or NaN, so both
        // cases return the undivided point.
        return w != 0f && w != 1f ? r / w : r;
    }

    /// <summary>
    /// Leaves out the fourth column, so translation does not affect a direction, though scale still
    /// changes its length.
    /// </summary>
    public readonly Vector3 MultiplyVector(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// The product applies b first and then a, so swapping the operands generally changes the
    /// result.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        Matrix4x4 r = default;
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 4; col++)
            {
                float sum = 0f;
                for (int k = 0; k < 4; k++) sum += a[row, k] * b[k, col];
                r[row, col] = sum;
            }
        return r;
    }

    public float this[int row, int column]
    {
        // Entry [1, 3] maps to 1 + 3 * 4 = 13, which is m13. The range check covers the combined
        // index alone, so callers keep row and column within 0..3.
        readonly get => (row + column * 4) switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30, 4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32, 12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new IndexOutOfRangeException("Invalid matrix index!"),
        };
        // Must mirror the getter's mapping, since the matrix product reads through one and writes
        // through the other.
        set
        {
            switch (row + column * 4)
            {
                case 0: m00 = value; break; case 1: m10 = value; break; case 2: m20 = value; break; case 3: m30 = value; break;
                case 4: m01 = value; break; case 5: m11 = value; break; case 6: m21 = value; break; case 7: m31 = value; break;
                case 8: m02 = value; break; case 9: m12 = value; break; case 10: m22 = value; break; case 11: m32 = value; break;
                case 12: m03 = value; break; case 13: m13 = value; break; case 14: m23 = value; break; case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Invalid matrix index!");
            }
        }
    }
}
