/*
 * Draws a single textured quad over the pixel-adjusted rect, with the UV rectangle choosing which
 * part of the texture is shown. Changes to the texture or UVs mark the vertices dirty so the quad
 * is rebuilt.
 */
namespace Engine.UI;

/// <summary>A texture drawn over the rect with a chosen UV rectangle.</summary>
public class RawImage : MaskableGraphic
{
    [SerializeField] private Texture2D? m_Texture;
    [SerializeField] private Rect m_UVRect = new(0f, 0f, 1f, 1f);

    public Texture2D? texture
    {
        get => m_Texture;
        set { if (ReferenceEquals(m_Texture, value)) return; m_Texture = value; SetVerticesDirty(); }
    }

    public Rect uvRect { get => m_UVRect; set { if (m_UVRect == value) return; m_UVRect = value; SetVerticesDirty(); } }

    public override Texture2D mainTexture => m_Texture ?? m_Material?.mainTexture ?? Texture2D.whiteTexture;

    public override void SetNativeSize()
    {
        if (m_Texture is null) return;
        // Anchors must coincide for sizeDelta to equal the rect's size. A 256 pixel wide texture
        // with UV width 0.5 then gives width 128.
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(m_Texture.width * m_UVRect.width, m_Texture.height * m_UVRect.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        Rect r = GetPixelAdjustedRect();
        vh.AddQuad(r.min, r.max, color, m_UVRect.min, m_UVRect.max);
    }
}
