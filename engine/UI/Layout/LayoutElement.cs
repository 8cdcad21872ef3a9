/*
 * Stores fixed layout sizes for its object and serves them through the layout interfaces. Changing
 * a value, switching the component on or off, or moving it to another parent marks the rect for a
 * rebuild.
 */
namespace Engine.UI;

/// <summary>Overrides the layout sizes of its rect (-1 leaves a value to the other elements).</summary>
[RequireComponent(typeof(RectTransform))]
public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    [SerializeField] private bool m_IgnoreLayout;
    [SerializeField] private float m_MinWidth = -1f, m_MinHeight = -1f, m_PreferredWidth = -1f, m_PreferredHeight = -1f;
    [SerializeField] private float m_FlexibleWidth = -1f, m_FlexibleHeight = -1f;
    /// <summary>
    /// One above the 0 that LayoutGroup reports, so the two differ in priority when they share an
    /// object.
    /// </summary>
    [SerializeField] private int m_LayoutPriority = 1;

    /// <summary>
    /// LayoutGroup reads this while collecting children and skips the child, provided this
    /// component is enabled.
    /// </summary>
    public virtual bool ignoreLayout { get => m_IgnoreLayout; set { m_IgnoreLayout = value; SetDirty(); } }
    public virtual float minWidth { get => m_MinWidth; set { m_MinWidth = value; SetDirty(); } }
    public virtual float minHeight { get => m_MinHeight; set { m_MinHeight = value; SetDirty(); } }
    public virtual float preferredWidth { get => m_PreferredWidth; set { m_PreferredWidth = value; SetDirty(); } }
    public virtual float preferredHeight { get => m_PreferredHeight; set { m_PreferredHeight = value; SetDirty(); } }
    public virtual float flexibleWidth { get => m_FlexibleWidth; set { m_FlexibleWidth = value; SetDirty(); } }
    public virtual float flexibleHeight { get => m_FlexibleHeight; set { m_FlexibleHeight = value; SetDirty(); } }
    public virtual int layoutPriority { get => m_LayoutPriority; set { m_LayoutPriority = value; SetDirty(); } }

    /// <summary>
    /// Nothing to compute: the sizes are set by hand, not measured from content.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    protected override void OnEnable() => SetDirty();
    protected override void OnDisable() => SetDirty();
    protected override void OnTransformParentChanged() => SetDirty();

    /// <summary>
    /// Doesn't test IsActive, unlike LayoutController.SetDirty, so the call from OnDisable still
    /// requests the rebuild that drops these overrides.
    /// </summary>
    protected void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
