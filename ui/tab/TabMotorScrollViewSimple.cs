/*
 * Maps the view's smooth index to the scroll view's horizontal position on each transition notice,
 * provided horizontal scrolling is on and vertical is off.
 */
using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Scrolls a horizontal scroll view to the smooth tab position.</summary>
public class TabMotorScrollViewSimple : TabMotor
{
    public const string BothAxes = "ScrollRect enable both horizontal and vertical, please enable only one";

    public ScrollRect? scrollRect;

    public override void OnTabViewTransition()
    {
        ScrollRect scroll = scrollRect!;
        if (!scroll.horizontal) return;
        if (scroll.vertical)
        {
            Debug.LogError(BothAxes);
            return;
        }
        TabView view = TabView!;
        int count = view.TabCount;
        float smooth = view.CurrentSmoothTabIndex;
        // With 5 tabs, smooth 1 gives 1 / 4 = 0.25; with one tab the divisor would be 0, so the
        // index is used as it is.
        scroll.horizontalNormalizedPosition = count <= 1 ? smooth : smooth / (count - 1);
    }
}
