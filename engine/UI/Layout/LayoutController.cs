namespace Engine.UI;

/// <summary>Base of the components that drive rects (layout groups and fitters): they mark their rect for a
/// rebuild when they or it change, and give up what they drive when switched off.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class LayoutController : UIBehaviour
{
    /// <summary>The rect properties this controller drives; cleared whenever it lays out again or switches off.</summary>
    protected DrivenRectTransformTracker m_Tracker;

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        m_Tracker.Clear();
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnRectTransformDimensionsChange()
    {
        if (!LayoutRebuilder.isRebuilding) SetDirty();
    }

    protected void SetDirty()
    {
        if (IsActive() && transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }
}
