/*
 * Builds the line's mesh from its point list when OnPopulateMesh runs; the property setters only
 * mark the vertices dirty. Each segment gets its own four vertices, so neighbouring quads share
 * none and no join is added at corners.
 */
namespace Engine.UI;

/// <summary>A polyline of a given thickness in the rect's local space, drawn as one quad per segment.</summary>
public class LineGraphic : MaskableGraphic
{
    [SerializeField] private List<Vector2> m_Points = new();
    [SerializeField] private float m_Thickness = 4f;

    public float thickness { get => m_Thickness; set { m_Thickness = Math.Max(0f, value); SetVerticesDirty(); } }

    /// <summary>The points; call <see cref="Graphic.SetVerticesDirty"/> after changing the list in place.</summary>
    public List<Vector2> points
    {
        get => m_Points;
        set { m_Points = value ?? new List<Vector2>(); SetVerticesDirty(); }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Color32 c = color;
        float half = m_Thickness * 0.5f;
        // Fewer than two points leave the mesh empty.
        for (int i = 0; i + 1 < m_Points.Count; i++)
        {
            Vector2 a = m_Points[i], b = m_Points[i + 1];
            Vector2 d = b - a;
            // Segments shorter than about 0.00001 are dropped, as they have no reliable direction
            // to normalise.
            if (d.sqrMagnitude < 1e-10f) continue;
            // For (0,0) to (10,0) with thickness 4, the offset is 2 long and the corners lie at y
            // -2 and 2.
            Vector2 n = Vector2.Perpendicular(d.normalized) * half;
            // Triangle indices count from the start of the whole mesh, so the base is read before
            // this segment's vertices go in.
            int start = vh.currentVertCount;
            vh.AddVert(new Vector3(a.x - n.x, a.y - n.y, 0f), c, new Vector4(0f, 0f, 0f, 0f));
            vh.AddVert(new Vector3(a.x + n.x, a.y + n.y, 0f), c, new Vector4(0f, 1f, 0f, 0f));
            vh.AddVert(new Vector3(b.x + n.x, b.y + n.y, 0f), c, new Vector4(1f, 1f, 0f, 0f));
            vh.AddVert(new Vector3(b.x - n.x, b.y - n.y, 0f), c, new Vector4(1f, 0f, 0f, 0f));
            vh.AddTriangle(start, start + 1, start + 2);
            vh.AddTriangle(start + 2, start + 3, start);
        }
    }
}
