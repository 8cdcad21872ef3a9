/*
 * Collects a mesh as parallel lists, in which entry i of the position, colour and UV lists
 * together describes vertex i, and a flat index list takes three entries per triangle. The AddVert
 * overloads end in the one that appends to all three vertex lists, which keeps them equal in
 * length. Triangles refer to vertices already added, so vertices go in first. The internal
 * properties hand out the live lists, so a later Clear empties what their holders see.
 */
namespace Engine.UI;

/// <summary>Builds a graphic's mesh: vertices (position, colour, UV) and triangles as index triples.</summary>
public sealed class VertexHelper : IDisposable
{
    private readonly List<Vector3> positions = new();
    private readonly List<Color32> colors = new();
    private readonly List<Vector4> uvs = new();
    private readonly List<int> indices = new();

    public int currentVertCount => positions.Count;
    public int currentIndexCount => indices.Count;

    internal List<Vector3> Positions => positions;
    internal List<Color32> Colors => colors;
    internal List<Vector4> Uvs => uvs;
    internal List<int> Indices => indices;

    public void Clear()
    {
        positions.Clear();
        colors.Clear();
        uvs.Clear();
        indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector4 uv0)
    {
        positions.Add(position);
        colors.Add(color);
        uvs.Add(uv0);
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => AddVert(position, color, new Vector4(uv0.x, uv0.y, 0f, 0f));

    public void AddVert(UIVertex v) => AddVert(v.position, v.color, v.uv0);

    /// <summary>
    /// The cast to uint turns a negative index into a huge one (-1 becomes 4294967295), so one
    /// comparison covers both ends of the range. All three are tested before any is added, so a
    /// rejected triangle leaves the index list in whole triples.
    /// </summary>
    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        int n = positions.Count;
        if ((uint)idx0 >= (uint)n || (uint)idx1 >= (uint)n || (uint)idx2 >= (uint)n)
            throw new ArgumentOutOfRangeException(nameof(idx0), $"Triangle ({idx0}, {idx1}, {idx2}) refers past the {n} vertices.");
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    /// <summary>Adds four vertices (lower-left, upper-left, upper-right, lower-right) and their two triangles.</summary>
    public void AddUIVertexQuad(UIVertex[] verts)
    {
        // The vertex count before adding is the new quad's first index: with 4 vertices present,
        // the triangles are (4, 5, 6) and (6, 7, 4).
        int start = positions.Count;
        for (int i = 0; i < 4; i++) AddVert(verts[i]);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>An axis-aligned quad with UVs from min to max.</summary>
    public void AddQuad(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        int start = positions.Count;
        AddVert(new Vector3(min.x, min.y, 0f), color, new Vector4(uvMin.x, uvMin.y, 0f, 0f));
        AddVert(new Vector3(min.x, max.y, 0f), color, new Vector4(uvMin.x, uvMax.y, 0f, 0f));
        AddVert(new Vector3(max.x, max.y, 0f), color, new Vector4(uvMax.x, uvMax.y, 0f, 0f));
        AddVert(new Vector3(max.x, min.y, 0f), color, new Vector4(uvMax.x, uvMin.y, 0f, 0f));
        // These indices need no range check, since their four vertices were just added.
        indices.Add(start); indices.Add(start + 1); indices.Add(start + 2);
        indices.Add(start + 2); indices.Add(start + 3); indices.Add(start);
    }

    public void PopulateUIVertex(ref UIVertex vertex, int i)
    {
        vertex.position = positions[i];
        vertex.color = colors[i];
        vertex.uv0 = uvs[i];
    }

    /// <summary>
    /// Overwrites an existing vertex, so i must be below currentVertCount. UIVertex is a struct, so
    /// a vertex read with PopulateUIVertex and then edited changes the mesh only once it is written
    /// back here.
    /// </summary>
    public void SetUIVertex(UIVertex vertex, int i)
    {
        positions[i] = vertex.position;
        colors[i] = vertex.color;
        uvs[i] = vertex.uv0;
    }

    public void Dispose() => Clear();
}
