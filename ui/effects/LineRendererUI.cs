/*
 * Shows a line renderer as a UI graphic: when the canvas asks for geometry, the line is baked into
 * a scratch mesh and copied to the vertex helper. Material and texture come from the line, with
 * fallbacks. Changes to the line itself go unnoticed until UpdateConfigChanges is called or
 * positionCount is set.
 */
using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Draws the line of a line renderer on the same object inside a UI canvas (the world pass skips a
/// line renderer on a UI rect).</summary>
public class LineRendererUI : MaskableGraphic
{
    private static Texture2D? m_whiteTexture;

    static LineRendererUI() => ResetRegistry.Register(typeof(LineRendererUI), () => m_whiteTexture = null);

    public bool overrideMaterialTexture = true;
    public Sprite? sprite;

    private LineRenderer? m_lineRenderer;
    /// <summary>
    /// Reused for each redraw, so its contents are only good within one OnPopulateMesh call.
    /// </summary>
    private readonly Mesh scratch = new();

    public LineRenderer? lineConfig => m_lineRenderer ??= GetComponent<LineRenderer>();

    public int positionCount
    {
        get => lineConfig!.positionCount;
        set
        {
            lineConfig!.positionCount = value;
            SetAllDirty();
        }
    }

    public Vector3 GetPosition(int index) => lineConfig!.GetPosition(index);
    /// <summary>
    /// Doesn't redraw, so many points can be set before a single UpdateConfigChanges.
    /// </summary>
    public void SetPosition(int index, Vector3 position) => lineConfig!.SetPosition(index, position);
    public void SetPositions(Vector3[] positions) => lineConfig!.SetPositions(positions);
    public int GetPositions(Vector3[] positions) => lineConfig!.GetPositions(positions);

    /// <summary>Redraws the whole graphic (geometry and material) after the line was changed.</summary>
    public void UpdateConfigChanges() => SetAllDirty();

    protected override void OnEnable()
    {
        base.OnEnable();
        m_whiteTexture ??= Texture2D.whiteTexture;
    }

    public override Material materialForRendering => lineConfig?.sharedMaterial ?? material;

    public override Texture2D mainTexture
    {
        get
        {
            // The shared field can be null before the first OnEnable or after a registry reset,
            // hence the direct fallback.
            Texture2D white = m_whiteTexture ?? Texture2D.whiteTexture;
            // With the override on, the line material's own texture is ignored in favour of the
            // sprite's, or white without one.
            if (overrideMaterialTexture) return sprite?.texture ?? white;
            return materialForRendering.mainTexture ?? white;
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (lineConfig is not { } line) return;
        vh.Clear();
        line.BakeMesh(scratch);
        Vector3[] vertices = scratch.vertices;
        Color[] colours = scratch.colors;
        Vector2[] uv = scratch.uv;
        for (int i = 0; i < vertices.Length; i++)
        {
            // The baked arrays may be shorter than the vertex array; missing colours become white
            // and missing coordinates zero.
            Color32 c = i < colours.Length ? colours[i] : Color.white;
            Vector2 t = i < uv.Length ? uv[i] : Vector2.zero;
            vh.AddVert(vertices[i], c, new Vector4(t.x, t.y, 0f, 0f));
        }
        int[] triangles = scratch.triangles;
        // Takes only whole triples: 7 indices would give triangles at 0 and 3 and leave the last
        // index out.
        for (int i = 0; i + 2 < triangles.Length; i += 3) vh.AddTriangle(triangles[i], triangles[i + 1], triangles[i + 2]);
    }
}
