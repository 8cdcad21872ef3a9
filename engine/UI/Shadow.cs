namespace Engine.UI;

/// <summary>Draws the graphic on the same object once more behind itself, offset and in one colour.</summary>
[RequireComponent(typeof(Graphic))]
public class Shadow : UIBehaviour
{
    [SerializeField] private Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] private Vector2 m_EffectDistance = new(1f, -1f);
    [SerializeField] private bool m_UseGraphicAlpha = true;

    public Color effectColor { get => m_EffectColor; set => m_EffectColor = value; }

    /// <summary>Offset in canvas units (x right, y up).</summary>
    public Vector2 effectDistance { get => m_EffectDistance; set => m_EffectDistance = value; }

    /// <summary>Multiplies the effect by the graphic's own alpha.</summary>
    public bool useGraphicAlpha { get => m_UseGraphicAlpha; set => m_UseGraphicAlpha = value; }

    /// <summary>The offsets the copies are drawn at (one for a shadow).</summary>
    public virtual int copyCount => 1;

    public virtual Vector2 CopyOffset(int index) => m_EffectDistance;
}
