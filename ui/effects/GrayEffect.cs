using Engine;

namespace Vopax.UI;

/// <summary>Makes a piece of screen look disabled ("grey") and brings its normal look back.</summary>
public abstract class GrayEffect : MonoBehaviour
{
    public bool m_isGray;
    public bool m_updateOnStart;

    public bool IsGray
    {
        get => m_isGray;
        set => SetGray(value);
    }

    public bool UpdateOnStart
    {
        get => m_updateOnStart;
        set => m_updateOnStart = value;
    }

    protected override void Start()
    {
        if (m_updateOnStart) ExecuteSetGray(m_isGray);
    }

    public void SetGray(bool isGray)
    {
        m_isGray = isGray;
        ExecuteSetGray(isGray);
    }

    protected abstract void ExecuteSetGray(bool isGray);
}
