/*
 * An axis-aligned rectangle stored as one corner plus a width and height; edges, center and max
 * are computed from those four floats on each read. Setting an edge resizes the rectangle so the
 * opposite edge stays put, while setting position or center moves it at constant size. Nothing
 * reorders edges, so a negative width or height is kept as given.
 */
using System.Globalization;

namespace Engine;

[Serializable]
public struct Rect : IEquatable<Rect>
{
    private float m_XMin, m_YMin, m_Width, m_Height;

    public Rect(float x, float y, float width, float height) { m_XMin = x; m_YMin = y; m_Width = width; m_Height = height; }
    public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

    public static Rect zero => new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Stores differences, so xmin 1 and xmax 4 give width 3.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public float x { readonly get => m_XMin; set => m_XMin = value; }
    public float y { readonly get => m_YMin; set => m_YMin = value; }
    public float width { readonly get => m_Width; set => m_Width = value; }
    public float height { readonly get => m_Height; set => m_Height = value; }
    public Vector2 position { readonly get => new(m_XMin, m_YMin); set { m_XMin = value.x; m_YMin = value.y; } }
    public Vector2 size { readonly get => new(m_Width, m_Height); set { m_Width = value.x; m_Height = value.y; } }
    public Vector2 center
    {
        readonly get => new(m_XMin + m_Width / 2f, m_YMin + m_Height / 2f);
        // Uses the current size, so set size before center when changing both.
        set { m_XMin = value.x - m_Width / 2f; m_YMin = value.y - m_Height / 2f; }
    }
    public Vector2 min { readonly get => new(xMin, yMin); set { xMin = value.x; yMin = value.y; } }
    public Vector2 max { readonly get => new(xMax, yMax); set { xMax = value.x; yMax = value.y; } }
    /// <summary>
    /// The far edge is read before m_XMin changes, because xMax is derived from it: x 2 and width
    /// 5, set to 4, gives width 3 and xMax still 7.
    /// </summary>
    public float xMin { readonly get => m_XMin; set { float old = xMax; m_XMin = value; m_Width = old - m_XMin; } }
    public float yMin { readonly get => m_YMin; set { float old = yMax; m_YMin = value; m_Height = old - m_YMin; } }
    public float xMax { readonly get => m_Width + m_XMin; set => m_Width = value - m_XMin; }
    public float yMax { readonly get => m_Height + m_YMin; set => m_Height = value - m_YMin; }

    public void Set(float x, float y, float width, float height) { m_XMin = x; m_YMin = y; m_Width = width; m_Height = height; }

    /// <summary>
    /// Near edges count as inside and far edges do not, so a point on a shared edge belongs to one
    /// neighbour. A zero or negative width or height contains nothing.
    /// </summary>
    public readonly bool Contains(Vector2 point)
        => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

    public readonly bool Contains(Vector3 point) => Contains((Vector2)point);

    /// <summary>
    /// Strict comparisons: rectangles that only touch along an edge do not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other)
        => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    public static Vector2 NormalizedToPoint(Rect r, Vector2 n)
        => new(Mathf.Lerp(r.x, r.xMax, n.x), Mathf.Lerp(r.y, r.yMax, n.y));

    public static Vector2 PointToNormalized(Rect r, Vector2 p)
        => new(Mathf.InverseLerp(r.x, r.xMax, p.x), Mathf.InverseLerp(r.y, r.yMax, p.y));

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    /// <summary>
    /// Exact per field, without the tolerance of Vector2's ==; float.Equals also treats NaN as
    /// equal to NaN, which keeps this consistent with GetHashCode.
    /// </summary>
    public readonly bool Equals(Rect other)
        => m_XMin.Equals(other.m_XMin) && m_YMin.Equals(other.m_YMin) && m_Width.Equals(other.m_Width) && m_Height.Equals(other.m_Height);
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => System.HashCode.Combine(m_XMin, m_YMin, m_Width, m_Height);
    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
