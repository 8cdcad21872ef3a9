using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>The layout work of the size-limit elements: drive the rect's size delta on an axis and hold it
/// on one side of a bound. The owner says which side.</summary>
internal sealed class SizeDeltaLimiter(UIBehaviour owner, bool keepAtMost)
{
    private RectTransform? m_Rect;
    private DrivenRectTransformTracker m_Tracker;

    private RectTransform Rect => m_Rect ??= owner.rectTransform;

    public void Disable()
    {
        m_Tracker.Clear();
        LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }

    public void DimensionsChanged()
    {
        // Our own resize inside a rebuild must not ask for another one.
        if (!LayoutRebuilder.isRebuilding) SetDirty();
    }

    public void Limit(bool use, float bound, RectTransform.Axis axis)
    {
        if (!use) return;
        m_Tracker.Clear();
        RectTransform rect = Rect;
        int i = (int)axis;
        m_Tracker.Add(owner, rect, i == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        float size = rect.sizeDelta[i];
        if (keepAtMost ? size > bound : size < bound) rect.SetSizeWithCurrentAnchors(axis, bound);
    }

    public void SetDirty()
    {
        if (owner.IsActive()) LayoutRebuilder.MarkLayoutForRebuild(Rect);
    }
}
