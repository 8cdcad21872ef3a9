/*
 * Holds the settings of a sprite image and reports its preferred size to the layout; the other
 * part of the class turns the same settings into a mesh. Setters store a value and mark the
 * graphic dirty, and the mesh is rebuilt when it is next asked for. Drawing and measuring go
 * through overrideSprite, which falls back to the assigned sprite. pixelsPerUnit links sprite
 * pixels to canvas units for both, so a change to it affects mesh and layout alike.
 */
namespace Engine.UI;

/// <summary>A sprite (or plain colour) drawn simple, nine-sliced or filled.</summary>
public partial class Image : MaskableGraphic, ILayoutElement
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    /// <summary>
    /// The order matters: RadialSetup switches on these numbers, as it does for the two enums
    /// below.
    /// </summary>
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] private Sprite? m_Sprite;
    [SerializeField] private Type m_Type = Type.Simple;
    [SerializeField] private bool m_PreserveAspect;
    [SerializeField] private bool m_FillCenter = true;
    [SerializeField] private FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] private float m_FillAmount = 1f;
    [SerializeField] private bool m_FillClockwise = true;
    /// <summary>
    /// A plain integer whose meaning depends on m_FillMethod: 1 is Right for Horizontal but TopLeft
    /// for Radial90.
    /// </summary>
    [SerializeField] private int m_FillOrigin;
    [SerializeField] private float m_PixelsPerUnitMultiplier = 1f;
    private Sprite? overrideSpriteField;

    public Sprite? sprite
    {
        get => m_Sprite;
        // A new sprite can change the preferred size and the texture as well as the mesh, so
        // everything is marked dirty.
        set { if (ReferenceEquals(m_Sprite, value)) return; m_Sprite = value; SetAllDirty(); }
    }

    /// <summary>Shown instead of <see cref="sprite"/> while set (sprite-swap transitions use it).</summary>
    public Sprite? overrideSprite
    {
        get => overrideSpriteField ?? m_Sprite;
        set { if (ReferenceEquals(overrideSpriteField, value)) return; overrideSpriteField = value; SetAllDirty(); }
    }

    public Type type { get => m_Type; set { if (m_Type == value) return; m_Type = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => m_PreserveAspect; set { m_PreserveAspect = value; SetVerticesDirty(); } }
    public bool fillCenter { get => m_FillCenter; set { m_FillCenter = value; SetVerticesDirty(); } }
    /// <summary>
    /// The origin is reset because its number means another side under the new method; set
    /// fillOrigin after fillMethod.
    /// </summary>
    public FillMethod fillMethod { get => m_FillMethod; set { if (m_FillMethod == value) return; m_FillMethod = value; m_FillOrigin = 0; SetVerticesDirty(); } }

    public float fillAmount
    {
        get => m_FillAmount;
        set { float v = Mathf.Clamp01(value); if (m_FillAmount == v) return; m_FillAmount = v; SetVerticesDirty(); }
    }

    public bool fillClockwise { get => m_FillClockwise; set { m_FillClockwise = value; SetVerticesDirty(); } }
    public int fillOrigin { get => m_FillOrigin; set { m_FillOrigin = value; SetVerticesDirty(); } }

    public float pixelsPerUnitMultiplier
    {
        get => m_PixelsPerUnitMultiplier;
        // The lower limit keeps the divisions by this value away from zero.
        set { m_PixelsPerUnitMultiplier = Math.Max(0.01f, value); SetVerticesDirty(); }
    }

    public bool hasBorder => overrideSprite is { } s && s.border.sqrMagnitude > 0f;

    /// <summary>
    /// With neither a sprite nor a material texture, white leaves just the image's colour.
    /// </summary>
    public override Texture2D mainTexture => overrideSprite?.texture ?? m_Material?.mainTexture ?? Texture2D.whiteTexture;

    /// <summary>Canvas units per sprite pixel.</summary>
    public float pixelsPerUnit
    {
        get
        {
            // A sprite of 200 on a canvas of 100 gives 2, so 64 sprite pixels span 32 canvas
            // units. Both sides default to 100, which gives 1.
            float spritePpu = overrideSprite?.pixelsPerUnit ?? 100f;
            float refPpu = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / refPpu;
        }
    }

    public override void SetNativeSize()
    {
        if (overrideSprite is not { } s) return;
        float ppu = pixelsPerUnit;
        // Once the anchors coincide, sizeDelta is the size itself and no longer an offset from the
        // parent's size.
        rectTransform.anchorMax = rectTransform.anchorMin;
        rectTransform.sizeDelta = new Vector2(s.rect.width / ppu, s.rect.height / ppu);
        SetAllDirty();
    }

    /// <summary>
    /// Nothing to prepare, since the sizes below are worked out on each read.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }
    public virtual float minWidth => 0f;

    public virtual float preferredWidth
    {
        get
        {
            if (overrideSprite is not { } s) return 0f;
            // Sliced and tiled images ask only for their borders, the least width at which
            // GenerateSliced needn't shrink them. Borders of 10 and 10 with pixelsPerUnit 1 and
            // multiplier 2 give 10.
            if (m_Type is Type.Sliced or Type.Tiled) return (s.border.x + s.border.z) / pixelsPerUnit / m_PixelsPerUnitMultiplier;
            return s.rect.width / pixelsPerUnit;
        }
    }

    public virtual float flexibleWidth => -1f;
    public virtual float minHeight => 0f;

    public virtual float preferredHeight
    {
        get
        {
            if (overrideSprite is not { } s) return 0f;
            if (m_Type is Type.Sliced or Type.Tiled) return (s.border.y + s.border.w) / pixelsPerUnit / m_PixelsPerUnitMultiplier;
            // The multiplier is left out here because simple and filled meshes don't use it.
            return s.rect.height / pixelsPerUnit;
        }
    }

    public virtual float flexibleHeight => -1f;
    public virtual int layoutPriority => 0;
}
