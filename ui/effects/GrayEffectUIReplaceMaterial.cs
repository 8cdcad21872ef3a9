using Engine;

namespace Vopax.UI;

/// <summary>Greys its graphics with a given grey material.</summary>
public class GrayEffectUIReplaceMaterial : GrayEffectUI
{
    public Material? m_grayMaterial;

    /// <summary>Changes nothing on screen until the next grey call.</summary>
    public Material? GrayMaterial
    {
        get => m_grayMaterial;
        set => m_grayMaterial = value;
    }

    protected override Material? GrayMaterialForGraphics => m_grayMaterial;
}
