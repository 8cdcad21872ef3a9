/*
 * Collects the children to be placed, stores the group's total sizes and offers helpers that turn
 * a position from the top-left corner into anchored coordinates. A subclass calls the base
 * CalculateLayoutInputHorizontal first, reports its totals through SetLayoutInputForAxis, and
 * later places children with SetChildAlongAxis. The child list and tracker are shared by these
 * steps, so the list stays as it was until the next horizontal calculation.
 */
namespace Engine.UI;

/// <summary>Base of the controllers that place their active children (those not ignoring layout).</summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement, ILayoutGroup
{
    [SerializeField] protected RectOffset m_Padding = new();
    [SerializeField] protected TextAnchor m_ChildAlignment = TextAnchor.UpperLeft;
    private readonly List<RectTransform> rectChildrenField = new();
    /// <summary>
    /// Index 0 of each vector holds the horizontal total and index 1 the vertical one.
    /// </summary>
    private Vector2 totalMin = Vector2.zero, totalPreferred = Vector2.zero, totalFlexible = Vector2.zero;

    public RectOffset padding { get => m_Padding; set { m_Padding = value; SetDirty(); } }
    public TextAnchor childAlignment { get => m_ChildAlignment; set { m_ChildAlignment = value; SetDirty(); } }

    protected List<RectTransform> rectChildren => rectChildrenField;

    public virtual void CalculateLayoutInputHorizontal()
    {
        rectChildrenField.Clear();
        RectTransform rt = rectTransform;
        for (int i = 0; i < rt.childCount; i++)
        {
            if (rt.GetChild(i) is not RectTransform c || !c.gameObject.activeInHierarchy) continue;
            bool ignored = false;
            // One enabled component that asks to be ignored is enough to leave the child out; a
            // disabled one doesn't count.
            foreach (Component comp in c.gameObject.components)
                if (comp is ILayoutIgnorer { ignoreLayout: true } && LayoutRebuilder.IsEnabled(comp)) { ignored = true; break; }
            if (!ignored) rectChildrenField.Add(c);
        }
        // Releases the previous claims, including those on children no longer in the list; the
        // placing passes claim the current ones again.
        m_Tracker.Clear();
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    public virtual float minWidth => GetTotalMinSize(0);
    public virtual float preferredWidth => GetTotalPreferredSize(0);
    public virtual float flexibleWidth => GetTotalFlexibleSize(0);
    public virtual float minHeight => GetTotalMinSize(1);
    public virtual float preferredHeight => GetTotalPreferredSize(1);
    public virtual float flexibleHeight => GetTotalFlexibleSize(1);
    public virtual int layoutPriority => 0;

    protected float GetTotalMinSize(int axis) => totalMin[axis];
    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];
    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    protected void SetLayoutInputForAxis(float totalMinValue, float totalPreferredValue, float totalFlexibleValue, int axis)
    {
        totalMin[axis] = totalMinValue;
        totalPreferred[axis] = totalPreferredValue;
        totalFlexible[axis] = totalFlexibleValue;
    }

    /// <summary>
    /// Reads the anchor as a 3 x 3 grid, column by remainder and row by division. Value 4 gives 0.5
    /// on both axes, and value 8 gives 1 on both.
    /// </summary>
    protected float GetAlignmentOnAxis(int axis)
        => axis == 0 ? ((int)m_ChildAlignment % 3) * 0.5f : ((int)m_ChildAlignment / 3) * 0.5f;

    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? m_Padding.horizontal : m_Padding.vertical);
        float available = rectTransform.rect.size[axis];
        // With width 500, 10 padding on each side and 320 of content, the surplus is 160, so
        // centred content starts at 10 + 80 = 90. A negative surplus shifts centred content out
        // equally on both sides.
        float surplus = available - required;
        return (axis == 0 ? m_Padding.left : m_Padding.top) + surplus * GetAlignmentOnAxis(axis);
    }

    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos) => SetChildAlongAxisWithScale(rect, axis, pos, 1f);

    /// <summary>
    /// Places the child at its present size, so the size is read but not claimed in the tracker.
    /// </summary>
    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float scaleFactor)
    {
        if (rect is null) return;
        m_Tracker.Add(this, rect, DrivenTransformProperties.Anchors | (axis == 0 ? DrivenTransformProperties.AnchoredPositionX : DrivenTransformProperties.AnchoredPositionY));
        rect.anchorMin = Vector2.up;
        rect.anchorMax = Vector2.up;
        Vector2 ap = rect.anchoredPosition;
        ap[axis] = axis == 0 ? pos + rect.sizeDelta[axis] * rect.pivot[axis] * scaleFactor : -pos - rect.sizeDelta[axis] * (1f - rect.pivot[axis]) * scaleFactor;
        rect.anchoredPosition = ap;
    }

    protected void SetChildAlongAxis(RectTransform rect, int axis, float pos, float size) => SetChildAlongAxisWithScale(rect, axis, pos, size, 1f);

    protected void SetChildAlongAxisWithScale(RectTransform rect, int axis, float pos, float size, float scaleFactor)
    {
        if (rect is null) return;
        m_Tracker.Add(this, rect, DrivenTransformProperties.Anchors | (axis == 0
            ? DrivenTransformProperties.AnchoredPositionX | DrivenTransformProperties.SizeDeltaX
            : DrivenTransformProperties.AnchoredPositionY | DrivenTransformProperties.SizeDeltaY));
        // Both anchors sit at the parent's top-left corner, which makes sizeDelta the child's
        // actual size and lets pos count from that corner.
        rect.anchorMin = Vector2.up;
        rect.anchorMax = Vector2.up;
        Vector2 sd = rect.sizeDelta;
        sd[axis] = size;
        rect.sizeDelta = sd;
        Vector2 ap = rect.anchoredPosition;
        // The anchored position refers to the pivot, so the pivot's share of the size is added.
        // With pos 110, size 100 and pivot 0.5, x becomes 160. On the vertical axis pos counts
        // downwards while y points up, and the pivot is measured from the bottom, which gives -110
        // - 50 = -160.
        ap[axis] = axis == 0 ? pos + size * rect.pivot[axis] * scaleFactor : -pos - size * (1f - rect.pivot[axis]) * scaleFactor;
        rect.anchoredPosition = ap;
    }

    protected override void OnTransformChildrenChanged() => SetDirty();

    /// <summary>
    /// Equal values return early, so assigning the same setting again doesn't trigger a rebuild.
    /// </summary>
    protected void SetProperty<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }
}
