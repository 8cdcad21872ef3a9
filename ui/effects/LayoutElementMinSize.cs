/*
 * Holds its own rect at or above a minimum size, using the same SizeDeltaLimiter as
 * LayoutElementMaxSize but with the comparison turned round.
 */
using Engine;
using Engine.UI;

namespace Vopax.UI;

/// <summary>Keeps its own rect's size delta at or above a minimum width and height during layout.</summary>
public class LayoutElementMinSize : UIBehaviour, ILayoutSelfController
{
    public bool useMinWidth;
    public float minWidth = 500f;
    public bool useMinHeight;
    public float minHeight = 100f;

    private readonly SizeDeltaLimiter limiter;

    public LayoutElementMinSize() => limiter = new SizeDeltaLimiter(this, keepAtMost: false);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetDirty();
    }

    protected override void OnDisable()
    {
        // Releases the driven size and asks for a rebuild, so the layout can settle without this
        // element.
        limiter.Disable();
        base.OnDisable();
    }

    protected override void OnRectTransformDimensionsChange() => limiter.DimensionsChanged();

    /// <summary>
    /// With a minimum of 500, a size delta of 300 makes the limiter set the width to 500, while 620
    /// is left alone.
    /// </summary>
    public void SetLayoutHorizontal() => limiter.Limit(useMinWidth, minWidth, RectTransform.Axis.Horizontal);

    public void SetLayoutVertical() => limiter.Limit(useMinHeight, minHeight, RectTransform.Axis.Vertical);

    /// <summary>
    /// Needed after changing the limits in code, since the fields are plain and trigger nothing.
    /// </summary>
    public void SetDirty() => limiter.SetDirty();
}
