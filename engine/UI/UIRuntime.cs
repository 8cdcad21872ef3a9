/*
 * Holds the registered canvases and turns them into drawList, the flat drawing order of their
 * graphics. UpdateNow sizes the root rects, runs pending layout, then sorts the canvases that
 * order themselves and walks each one's hierarchy. BeforeUpdate does this ahead of event
 * processing; AfterLateUpdate steps the fades and does it again, picking up changes made in
 * between. Other methods pass hierarchy and rect changes on to UIBehaviours and convert between
 * world and screen. The lists are static and unsynchronized, so calls must not overlap across
 * threads.
 */
using Engine.Hosting;

namespace Engine.UI;

/// <summary>The UI's process-wide state and frame work: canvases, the drawing order, layout and events.</summary>
internal static partial class UIRuntime
{
    private static readonly List<Canvas> canvases = new();
    /// <summary>
    /// The canvases sorted on their own: roots and those overriding sorting. Refilled by each
    /// BuildDrawList.
    /// </summary>
    private static readonly List<Canvas> units = new();
    /// <summary>
    /// A graphic's depth is its index here, so it holds until the next rebuild.
    /// </summary>
    internal static readonly List<UIDrawItem> drawList = new(512);
    private static readonly List<Graphic> fades = new();
    private static long nextCanvasSeq;
    /// <summary>
    /// Scratch for ScreenBounds, overwritten by each call.
    /// </summary>
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>Bumped whenever a parent or sibling order changes, so cached canvas lookups refresh.</summary>
    internal static int hierarchyVersion;

    public const string EventsKey = "ui.events";
    public const string LayoutKey = "ui.layout";
    public const int LayoutPriority = 100;

    /// <summary>
    /// Runs before the class is first used, so Reset is registered before there is state to clear.
    /// </summary>
    static UIRuntime() => ResetRegistry.Register(typeof(UIRuntime), Reset);

    private static void Reset()
    {
        canvases.Clear();
        units.Clear();
        drawList.Clear();
        fades.Clear();
        LayoutRebuilder.Reset();
        EventSystem.ResetStatics();
        // Raised rather than zeroed, so a lookup cached under an earlier number can't match by
        // chance.
        hierarchyVersion++;
    }

    internal static void Register(Canvas c)
    {
        // A repeated registration is ignored and keeps its sequence number. Registering again
        // after Unregister gives a higher one, which places the canvas after its equals in
        // sorting.
        if (canvases.Contains(c)) return;
        c.registrationSeq = ++nextCanvasSeq;
        canvases.Add(c);
        hierarchyVersion++;
    }

    internal static void Unregister(Canvas c)
    {
        canvases.Remove(c);
        c.renderOrder = -1;
        hierarchyVersion++;
    }

    internal static void BeforeUpdate()
    {
        // Must precede Process, so events are handled against current rects and drawing order.
        UpdateNow();
        EventSystem.current?.Process();
    }

    internal static void AfterLateUpdate()
    {
        StepFades();
        UpdateNow();
    }

    internal static void StartFade(Graphic g) => fades.Add(g);

    private static void StepFades()
    {
        // Going backwards makes removal cheap: the last entry moves into the freed slot, and it
        // has already been stepped in this pass. StepFade returns true while the entry should
        // stay.
        for (int i = fades.Count - 1; i >= 0; i--)
        {
            if (fades[i].StepFade()) continue;
            fades[i] = fades[^1];
            fades.RemoveAt(fades.Count - 1);
        }
    }

    /// <summary>Sizes the screen canvases, runs pending layout and rebuilds the drawing order.</summary>
    internal static void UpdateNow()
    {
        // The order matters: layout works from the root sizes, and the draw list reads the
        // resulting rects for its clips.
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateRootRect();
        LayoutRebuilder.RebuildPending();
        BuildDrawList();
    }

    internal static void OnRectDimensionsChanged(RectTransform rt)
    {
        List<Component> list = rt.gameObject.components;
        // An index loop, because a foreach would throw if a hook added a component to this list.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UIBehaviour ub && ub.isActiveAndEnabled) Guard(ub, static u => u.CallDimensionsChanged());
    }

    internal static void OnChildrenChanged(RectTransform rt)
    {
        // Bumped before the destroyed check, so cached canvas lookups refresh even when the parent
        // is going away.
        hierarchyVersion++;
        if (rt.isDestroyed || rt.gameObject.isDestroyed) return;
        List<Component> list = rt.gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UIBehaviour ub && ub.isActiveAndEnabled) Guard(ub, static u => u.CallChildrenChanged());
    }

    internal static void OnHierarchyChanged(RectTransform rt)
    {
        hierarchyVersion++;
        List<Component> list = rt.gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UIBehaviour ub && ub.isActiveAndEnabled) Guard(ub, static u => u.CallParentChanged());
    }

    internal static void NotifyCanvasGroupChanged(Transform t)
    {
        List<Component> list = t.gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is UIBehaviour ub && ub.isActiveAndEnabled) Guard(ub, static u => u.CallCanvasGroupChanged());
        // Reaches the whole subtree, including objects below nested groups that ignore their
        // parents.
        for (int i = 0; i < t.childCount; i++) NotifyCanvasGroupChanged(t.GetChild(i));
    }

    /// <summary>
    /// Logs an exception from one component's hook so that the remaining components still get their
    /// call.
    /// </summary>
    private static void Guard(UIBehaviour ub, Action<UIBehaviour> call)
    {
        try { call(ub); }
        catch (Exception e) { Debug.LogException(e, ub); }
    }

    private static int CompareUnits(Canvas a, Canvas b)
    {
        // The overlay test looks at the root canvas and outranks the other keys: a camera canvas
        // with sorting order 50 still comes before an overlay one with order 0.
        int ma = IsOverlay(a.rootCanvas) ? 1 : 0;
        int mb = IsOverlay(b.rootCanvas) ? 1 : 0;
        if (ma != mb) return ma.CompareTo(mb);
        int la = SortingLayer.GetLayerValueFromName(a.sortingLayerName), lb = SortingLayer.GetLayerValueFromName(b.sortingLayerName);
        if (la != lb) return la.CompareTo(lb);
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        // List.Sort isn't stable, so the registration number gives canvases with equal keys a
        // fixed order.
        return a.registrationSeq.CompareTo(b.registrationSeq);
    }

    /// <summary>A screen-camera canvas without a camera is drawn as an overlay one.</summary>
    internal static bool IsOverlay(Canvas root)
        => root.renderMode == RenderMode.ScreenSpaceOverlay || (root.renderMode == RenderMode.ScreenSpaceCamera && !root.worldCamera.IsAlive());

    /// <summary>
    /// Kept in a field so that sorting doesn't create a new delegate each time.
    /// </summary>
    private static readonly Comparison<Canvas> unitComparison = CompareUnits;

    private static void BuildDrawList()
    {
        units.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            Canvas c = canvases[i];
            // Reset for each canvas, so inactive ones and nested ones drawn as part of another
            // stay at -1.
            c.renderOrder = -1;
            if (!c.isActiveAndEnabled || !c.gameObject.activeInHierarchy) continue;
            if (c.overrideSorting || c.isRootCanvas) units.Add(c);
        }
        if (units.Count > 1) units.Sort(unitComparison);
        drawList.Clear();
        for (int u = 0; u < units.Count; u++)
        {
            Canvas unit = units[u];
            unit.renderOrder = u;
            Camera? cam = ProjectionCamera(unit);
            // The walk starts at the unit itself, so group and mask effects from objects above it
            // are gathered here first.
            InheritedFromAbove(unit.transform, cam, out float alpha, out Rect clip, out bool clipped, out bool blocks);
            Walk(unit.transform, unit, cam, alpha, clip, clipped, blocks, true);
        }
    }

    /// <summary>The camera a world canvas is drawn through: its own, else the main camera; none for screen canvases.</summary>
    internal static Camera? ProjectionCamera(Canvas unit)
    {
        Canvas root = unit.rootCanvas;
        if (root.renderMode != RenderMode.WorldSpace) return null;
        Camera? cam = root.worldCamera.IsAlive() ? root.worldCamera : Camera.main;
        // With a missing or disabled camera the result is null, and world units are then taken as
        // pixels.
        return cam.IsAlive() && cam!.isActiveAndEnabled ? cam : null;
    }

    /// <summary>The camera that matters for a rect: the given one (or the canvas's) for a world canvas, none for
    /// screen canvases, whose world space is the screen.</summary>
    internal static Camera? EffectiveCamera(RectTransform rt, Camera? cam)
    {
        Canvas? c = rt.gameObject.GetComponentInParent<Canvas>();
        // The nearest canvas above is found first, but its root decides the render mode.
        if (c is null || c.rootCanvas.renderMode != RenderMode.WorldSpace) return null;
        return cam.IsAlive() ? cam : ProjectionCamera(c);
    }

    /// <summary>A world point on the screen (pixels, bottom-left origin; z the distance in front of the camera).</summary>
    internal static Vector3 ToScreen(Camera? cam, Vector3 world) => cam is null ? world : cam.WorldToScreenPoint(world);

    /// <summary>Where the ray through a screen point meets the rect's plane (the point itself without a camera).</summary>
    internal static bool ScreenToPlane(Camera? cam, RectTransform rt, Vector2 screen, out Vector3 world)
    {
        if (cam is null) { world = new Vector3(screen.x, screen.y, rt.position.z); return true; }
        Ray ray = cam.ScreenPointToRay(new Vector3(screen.x, screen.y, 0f));
        Vector3 n = rt.rotation * Vector3.forward;
        float denom = Vector3.Dot(n, ray.direction);
        world = default;
        // The ray is almost parallel to the plane, and dividing by so small a value would give a
        // meaningless point.
        if (MathF.Abs(denom) < 1e-6f) return false;
        // The distance along the ray to the plane. For a plane at z 10 and a ray from z 0 pointing
        // straight at it, denom is 1 and t is 10; a negative t means the plane lies behind the
        // origin.
        float t = Vector3.Dot(n, rt.position - ray.origin) / denom;
        if (t < 0f) return false;
        world = ray.GetPoint(t);
        return true;
    }

    private static void InheritedFromAbove(Transform unitRoot, Camera? cam, out float alpha, out Rect clip, out bool clipped, out bool blocks)
    {
        alpha = 1f; clip = default; clipped = false; blocks = true;
        bool alphaDone = false, blocksDone = false;
        for (Transform? p = unitRoot.parent; p is not null; p = p.parent)
        {
            List<Component> list = p.gameObject.components;
            for (int i = 0; i < list.Count; i++)
            {
                Component c = list[i];
                if (c is CanvasGroup g && g.isActiveAndEnabled)
                {
                    if (!alphaDone) alpha *= g.alpha;
                    if (!blocksDone) blocks &= g.blocksRaycasts;
                    // This group still counts, but those above it no longer do: 0.5 here below a
                    // group of 0.2 gives 0.5, not 0.1. Clips keep accumulating up to the top, as
                    // groups don't affect them.
                    if (g.ignoreParentGroups) alphaDone = blocksDone = true;
                }
                else if (IsClipper(c) && p is RectTransform prt)
                {
                    Rect r = ScreenBounds(prt, cam);
                    clip = clipped ? Intersect(clip, r) : r;
                    clipped = true;
                }
            }
        }
    }

    /// <summary>
    /// Adds the subtree depth first, a parent before its children. Alpha, clip and blocks are
    /// passed by value, so changes made here reach the descendants but not the siblings.
    /// </summary>
    private static void Walk(Transform t, Canvas unit, Camera? cam, float alpha, Rect clip, bool clipped, bool blocks, bool isUnitRoot)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy) return;
        List<Component> list = go.components;
        Graphic? graphic = null;
        bool clips = false;
        for (int i = 0; i < list.Count; i++)
        {
            Component c = list[i];
            switch (c)
            {
                // BuildDrawList walks such a canvas as a unit of its own, so going on here would
                // list its graphics twice. The unit's own root is exempt, or it would skip itself.
                case Canvas cv when !isUnitRoot && cv.enabled && cv.overrideSorting:
                    return;
                case CanvasGroup g when g.enabled:
                    alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                case Graphic gr when graphic is null && gr.enabled:
                    graphic = gr;
                    break;
                default:
                    if (IsClipper(c)) clips = true;
                    break;
            }
        }
        // Added after the loop, so a group on the same object applies wherever it stands among the
        // components.
        if (graphic is not null)
        {
            graphic.depth = drawList.Count;
            drawList.Add(new UIDrawItem { graphic = graphic, unit = unit, alpha = alpha, clip = clip, clipped = clipped, blocksRaycasts = blocks, camera = cam });
        }
        // Applied after the object's own graphic was added, so a mask clips its descendants and
        // not itself.
        if (clips && t is RectTransform rt)
        {
            Rect r = ScreenBounds(rt, cam);
            clip = clipped ? Intersect(clip, r) : r;
            clipped = true;
        }
        List<Transform> children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], unit, cam, alpha, clip, clipped, blocks, false);
    }

    private static bool IsClipper(Component c) => c is RectMask2D { enabled: true } || c is Mask { enabled: true };

    /// <summary>The axis-aligned screen box of a rect (pixels, bottom-left origin).</summary>
    internal static Rect ScreenBounds(RectTransform rt, Camera? cam = null)
    {
        // The four corners are reduced to their minimum and maximum, so a rotated rect yields the
        // larger box around it. Without a camera, world coordinates serve as pixels.
        rt.GetWorldCorners(corners);
        if (cam is not null)
            for (int i = 0; i < 4; i++) corners[i] = cam.WorldToScreenPoint(corners[i]);
        float x0 = corners[0].x, x1 = x0, y0 = corners[0].y, y1 = y0;
        for (int i = 1; i < 4; i++)
        {
            x0 = MathF.Min(x0, corners[i].x); x1 = MathF.Max(x1, corners[i].x);
            y0 = MathF.Min(y0, corners[i].y); y1 = MathF.Max(y1, corners[i].y);
        }
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    internal static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        // Rects that don't meet give an empty rect instead of a negative size: x ranges 0 to 10
        // and 20 to 30 give x0 20 and x1 10, which is raised to 20 for a width of 0.
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
