using Engine;

namespace Vopax.UI;

/// <summary>Greys its graphics with a material it builds once from a grey shader.</summary>
public class GrayEffectUIReplaceMaterialWithShader : GrayEffectUI
{
    public Shader? m_grayShader;
    public string m_grayFloatName = GreyEffect.DefaultFloatName;
    public float m_grayValue = 1f;
    public Material? m_grayMaterial;

    /// <summary>Built on first use with the grey float set, then kept.</summary>
    public Material GrayMaterial
    {
        get
        {
            if (m_grayMaterial is null)
            {
                m_grayMaterial = new Material(m_grayShader!);
                m_grayMaterial.SetFloat(m_grayFloatName, m_grayValue);
            }
            return m_grayMaterial;
        }
    }

    protected override Material? GrayMaterialForGraphics => GrayMaterial;
}
