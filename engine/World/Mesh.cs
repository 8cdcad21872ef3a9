/*
 * Holds a mesh as separate arrays and counts its changes in version. The public properties copy on
 * both read and write, so editing a returned array has no effect until it is assigned back. The
 * internal accessors and SetRaw share the arrays instead, which saves copying but means that
 * writing to their elements does not raise version. Vertices must be set before triangles, because
 * the triangle setter checks indices against the current vertices.
 */
namespace Engine;

/// <summary>Triangles with per-vertex colour, texture coordinate and normal, built in code.</summary>
public sealed class Mesh : DataAsset
{
    private Vector3[] verticesField = Array.Empty<Vector3>();
    private int[] trianglesField = Array.Empty<int>();
    private Color[] colorsField = Array.Empty<Color>();
    private Vector2[] uvField = Array.Empty<Vector2>();
    private Vector3[] normalsField = Array.Empty<Vector3>();

    public Mesh() { name = "Mesh"; }

    /// <summary>Grows whenever the geometry changes, so drawing caches know to rebuild.</summary>
    public int version { get; private set; }

    public int vertexCount => verticesField.Length;

    public Vector3[] vertices { get => (Vector3[])verticesField.Clone(); set { verticesField = Copy(value); version++; } }
    public int[] triangles
    {
        get => (int[])trianglesField.Clone();
        set
        {
            // The check runs on a private copy that is stored only once it passes, so a rejected
            // array leaves the old triangles and version as they were. Null counts as an empty
            // list.
            int[] t = Copy(value);
            if (t.Length % 3 != 0) throw new ArgumentException("The number of triangle indices must be a multiple of 3.", nameof(value));
            foreach (int i in t)
                if ((uint)i >= (uint)verticesField.Length) throw new ArgumentException("A triangle index is out of range of the vertices.", nameof(value));
            trianglesField = t;
            version++;
        }
    }
    public Color[] colors { get => (Color[])colorsField.Clone(); set { colorsField = Copy(value); version++; } }
    public Vector2[] uv { get => (Vector2[])uvField.Clone(); set { uvField = Copy(value); version++; } }
    public Vector3[] normals { get => (Vector3[])normalsField.Clone(); set { normalsField = Copy(value); version++; } }

    // Read without copying by the renderers.
    internal Vector3[] vertexData => verticesField;
    internal int[] indexData => trianglesField;
    internal Color[] colorData => colorsField;
    internal Vector2[] uvData => uvField;
    internal Vector3[] normalData => normalsField;

    private static T[] Copy<T>(T[]? a) => a is null ? Array.Empty<T>() : (T[])a.Clone();

    public void Clear()
    {
        // Swaps in empty arrays rather than wiping the old ones, so an array shared through SetRaw
        // keeps its contents.
        verticesField = Array.Empty<Vector3>();
        trianglesField = Array.Empty<int>();
        colorsField = Array.Empty<Color>();
        uvField = Array.Empty<Vector2>();
        normalsField = Array.Empty<Vector3>();
        version++;
    }

    /// <summary>Sets everything at once without copying (the arrays become the mesh's).</summary>
    internal void SetRaw(Vector3[] v, int[] t, Color[] c, Vector2[] uv, Vector3[]? n = null)
    {
        // Nothing is validated here, so the caller must pass indices that fit v. Leaving out n
        // drops earlier normals, which would belong to the old vertices.
        verticesField = v; trianglesField = t; colorsField = c; uvField = uv; normalsField = n ?? Array.Empty<Vector3>();
        version++;
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[verticesField.Length];
        for (int i = 0; i + 2 < trianglesField.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, so larger triangles pull a
            // shared vertex's normal further their way. For corners (0,0,0), (0,1,0), (1,1,0) it
            // gives (0,0,-1), facing -z.
            int a = trianglesField[i], b = trianglesField[i + 1], c = trianglesField[i + 2];
            // Clockwise triangles face the viewer in a left-handed space.
            Vector3 face = Vector3.Cross(verticesField[b] - verticesField[a], verticesField[c] - verticesField[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        // Scaling to unit length waits until all faces are summed, as doing it earlier would lose
        // the area weighting.
        for (int i = 0; i < n.Length; i++) n[i] = n[i].normalized;
        normalsField = n;
        version++;
    }
}
