/*
 * Greys sprite renderers by giving them one material and switching a float on it. The first
 * SetGrey call builds and assigns the material; later calls only change the float, so the list
 * should be filled before then.
 */
using Engine;

namespace Vopax.UI;

/// <summary>The older grey-out of sprite renderers through one shared shader-built material.</summary>
public class GreyEffectSpriteRenderer : MonoBehaviour
{
    public Shader? m_shaderGrey;
    public string m_keyFloatGrey = GreyEffect.DefaultFloatName;
    public float m_valueNormal;
    public float m_valueGrey = 1f;
    public bool m_isGrey;
    public bool m_updateOnStart;
    public SpriteRenderer[] m_listSpriteRenderer = Array.Empty<SpriteRenderer>();
    public Material? m_matGrey;

    public bool IsGrey
    {
        get => m_isGrey;
        set
        {
            m_isGrey = value;
            SetGrey(value);
        }
    }

    protected override void Start()
    {
        // Turns grey whatever m_isGrey holds, and leaves that flag unchanged.
        if (m_updateOnStart) SetGrey(true);
    }

    /// <summary>
    /// Doesn't store the flag; set IsGrey instead to keep the two in step.
    /// </summary>
    public void SetGrey(bool value)
    {
        if (m_matGrey is null)
        {
            m_matGrey = new Material(m_shaderGrey!);
            foreach (SpriteRenderer r in m_listSpriteRenderer) r.material = m_matGrey;
        }
        m_matGrey.SetFloat(m_keyFloatGrey, value ? m_valueGrey : m_valueNormal);
    }
}
