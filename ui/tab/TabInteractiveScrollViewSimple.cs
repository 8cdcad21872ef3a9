using Engine;
using Engine.UI;

namespace Vopax.TabSystem;

/// <summary>Turns drags on a one-axis scroll view into tab indices; on release it snaps, or flings to the next
/// tab when the scroll view moves fast.</summary>
public class TabInteractiveScrollViewSimple : TabInteractive
{
    public const float FlingVelocity = 850f;

    public ScrollRect? scrollRect;

    /// <summary>The current press started on this scroll view.</summary>
    public bool touchDownValid;

    private readonly List<RaycastResult> hits = new();
    private PointerEventData? pointer;

    protected override void Update()
    {
        ScrollRect scroll = scrollRect!;
        if (scroll.horizontal && scroll.vertical)
        {
            Debug.LogError(TabMotorScrollViewSimple.BothAxes);
            return;
        }
        if (Input.GetMouseButtonDown(0)) touchDownValid = IsTouchOnSelfScrollRect();
        if (Input.GetMouseButtonUp(0))
        {
            if (!touchDownValid) return;
            touchDownValid = false;
            CheckSnapOrMoveToNext();
            return;
        }
        if (!touchDownValid) return;
        float position = scroll.horizontal ? scroll.horizontalNormalizedPosition : scroll.verticalNormalizedPosition;
        SetCurrentTabIndex(GetTabIndex(position), false);
        SetCurrentSmoothTabIndex(GetSmoothTabIndex(position), false);
        NotifyTabViewTransition();
    }

    public int GetTabIndex(float scrollRectNormalizedPos)
    {
        int last = TabView!.TabCount - 1;
        return Math.Clamp(Mathf.RoundToInt(last * Mathf.Clamp01(scrollRectNormalizedPos)), 0, Math.Max(0, last));
    }

    /// <summary>Not clamped: an elastic overscroll reads below 0 or past the last tab.</summary>
    public float GetSmoothTabIndex(float scrollRectNormalizedPos) => (TabView!.TabCount - 1) * scrollRectNormalizedPos;

    public bool IsTouchOnSelfScrollRect()
    {
        if (EventSystem.current is not { } es) return false;
        pointer ??= new PointerEventData(es);
        pointer.position = Input.mousePosition;
        hits.Clear();
        es.RaycastAll(pointer, hits);
        if (hits.Count == 0 || hits[0].gameObject is not { } top) return false;
        return IsInside(scrollRect!.transform, top.transform);
    }

    /// <summary>Whether the child is the container itself or lies below it.</summary>
    public bool IsInside(Transform container, Transform childWantCheck)
    {
        for (Transform? t = childWantCheck; t is not null; t = t.parent)
            if (t == container) return true;
        return false;
    }

    public void CheckSnapOrMoveToNext()
    {
        ScrollRect scroll = scrollRect!;
        if (!scroll.horizontal) return;
        TabView view = TabView!;
        float velocity = scroll.velocity.x;
        if (MathF.Abs(velocity) < FlingVelocity)
        {
            view.SnapTab();
            return;
        }
        float smooth = view.CurrentSmoothTabIndex;
        int target = velocity < 0f ? Mathf.FloorToInt(smooth) + 1 : Mathf.CeilToInt(smooth) - 1;
        OpenTabKeepCurrentVelocity(Math.Clamp(target, 0, view.TabCount - 1));
    }

    /// <summary>Opens a tab at the drag's own speed, or at the snap speed when that is faster.</summary>
    public void OpenTabKeepCurrentVelocity(int index)
    {
        TabView view = TabView!;
        float speed = MathF.Abs(view.CurrentSmoothTabIndex - view.PreSmoothTabIndex) / Time.deltaTime;
        // At time scale 0 (or with no movement) the drag has no usable speed.
        if (!float.IsFinite(speed) || speed == 0f) speed = view.snapSpeed;
        speed = MathF.Max(speed, view.snapSpeed);
        view.OpenTab(index, MathF.Abs(index - view.CurrentSmoothTabIndex) / speed);
    }
}
