/*
 * Caps the size of its own rect by passing layout calls and engine events to a SizeDeltaLimiter,
 * which does the measuring and resizing.
 */
using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Keeps its own rect's size delta at or below a maximum width and height during layout.</summary>
public class LayoutElementMaxSize : UIBehaviour, ILayoutSelfController
{
    public bool useMaxWidth;
    public float maxWidth = 500f;
    public bool useMaxHeight;
    public float maxHeight = 100f;

    private readonly SizeDeltaLimiter limiter;

    /// <summary>
    /// Created in the constructor because a field initializer can't use this.
    /// </summary>
    public LayoutElementMaxSize() => limiter = new SizeDeltaLimiter(this, keepAtMost: true);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnDisable()
    {
        limiter.Disable();
        base.OnDisable();
    }

    protected override void OnRectTransformDimensionsChange() => limiter.DimensionsChanged();

    /// <summary>
    /// With a maximum of 500, a size delta of 620 makes the limiter set the width to 500, while 300
    /// is left alone.
    /// </summary>
    public void SetLayoutHorizontal() => limiter.Limit(useMaxWidth, maxWidth, RectTransform.Axis.Horizontal);

    public void SetLayoutVertical() => limiter.Limit(useMaxHeight, maxHeight, RectTransform.Axis.Vertical);

    /// <summary>
    /// Call after changing the fields above, as they don't ask for a layout themselves; an inactive
    /// element ignores it.
    /// </summary>
    public void SetDirty() => limiter.SetDirty();
}
