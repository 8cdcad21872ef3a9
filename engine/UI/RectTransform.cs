namespace Engine;

/// <summary>A transform laid out in its parent's rectangle by anchors, pivot and size delta.
/// The local position stays the truth; the anchored position is read against the parent's rect, and a
/// change of the parent's rect moves the children so their anchored positions are kept.</summary>
public partial class RectTransform : Transform
{
    public enum Edge { Left = 0, Right = 1, Top = 2, Bottom = 3 }
    public enum Axis { Horizontal = 0, Vertical = 1 }

    private Vector2 anchorMinField = new(0.5f, 0.5f);
    private Vector2 anchorMaxField = new(0.5f, 0.5f);
    private Vector2 pivotField = new(0.5f, 0.5f);
    private Vector2 sizeDeltaField = new(100f, 100f);
    private Rect rectCache;
    private bool rectDirty = true;
    private Vector2 keptAnchoredPosition;
    private bool keepAnchoredOnReparent;
    private RectTransform? rectParentSeen;
    private int rectParentVersion;

    /// <summary>Bumped whenever the rect's value changes, so children can tell their cache is stale.</summary>
    internal int rectVersion;


    public RectTransform() { }

    public Vector2 anchorMin
    {
        get => anchorMinField;
        set { if (anchorMinField == value) return; Rect old = rect; Vector2 ap = anchoredPosition; anchorMinField = value; EndChange(old, ap); }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxField;
        set { if (anchorMaxField == value) return; Rect old = rect; Vector2 ap = anchoredPosition; anchorMaxField = value; EndChange(old, ap); }
    }

    public Vector2 pivot
    {
        get => pivotField;
        set { if (pivotField == value) return; Rect old = rect; Vector2 ap = anchoredPosition; pivotField = value; EndChange(old, ap); }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaField;
        set { if (sizeDeltaField == value) return; Rect old = rect; Vector2 ap = anchoredPosition; sizeDeltaField = value; EndChange(old, ap); }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' box interpolated by the pivot).</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Vector2 r = AnchorReference(ParentRect());
            Vector3 lp = localPosition;
            return new Vector2(lp.x - r.x, lp.y - r.y);
        }
        set
        {
            Vector2 r = AnchorReference(ParentRect());
            Vector3 lp = localPosition;
            var next = new Vector3(r.x + value.x, r.y + value.y, lp.z);
            if (next != lp) localPosition = next;
        }
    }

    public Vector3 anchoredPosition3D
    {
        get { Vector2 a = anchoredPosition; return new Vector3(a.x, a.y, localPosition.z); }
        set
        {
            Vector2 r = AnchorReference(ParentRect());
            localPosition = new Vector3(r.x + value.x, r.y + value.y, value.z);
        }
    }

    public Vector2 offsetMin
    {
        get { Vector2 ap = anchoredPosition; return new Vector2(ap.x - sizeDeltaField.x * pivotField.x, ap.y - sizeDeltaField.y * pivotField.y); }
        set
        {
            Vector2 offset = value - offsetMin;
            Vector2 ap = anchoredPosition;
            sizeDelta = sizeDeltaField - offset;
            anchoredPosition = new Vector2(ap.x + offset.x * (1f - pivotField.x), ap.y + offset.y * (1f - pivotField.y));
        }
    }

    public Vector2 offsetMax
    {
        get { Vector2 ap = anchoredPosition; return new Vector2(ap.x + sizeDeltaField.x * (1f - pivotField.x), ap.y + sizeDeltaField.y * (1f - pivotField.y)); }
        set
        {
            Vector2 offset = value - offsetMax;
            Vector2 ap = anchoredPosition;
            sizeDelta = sizeDeltaField + offset;
            anchoredPosition = new Vector2(ap.x + offset.x * pivotField.x, ap.y + offset.y * pivotField.y);
        }
    }

    /// <summary>The rectangle in local space: its origin is the lower-left corner relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            var p = parent as RectTransform;
            if (rectDirty || !ReferenceEquals(p, rectParentSeen) || (p is not null && p.rectVersion != rectParentVersion))
            {
                // A parent swapped in without notice (a transform replaced by a rect transform) is caught here.
                Vector2 parentSize = p is null ? Vector2.zero : p.rect.size;
                rectParentSeen = p;
                rectParentVersion = p?.rectVersion ?? 0;
                Rect next = ComputeRect(parentSize);
                if (next != rectCache) rectVersion++;
                rectCache = next;
                rectDirty = false;
            }
            return rectCache;
        }
    }

    /// <summary>Properties a layout controller drives (see the tracker).</summary>
    public DrivenTransformProperties drivenProperties { get; internal set; }
    public EngineObject? drivenByObject { get; internal set; }

    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) { Debug.LogError("Calling GetLocalCorners with an array that is null or has less than 4 elements."); return; }
        Rect r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Lower-left, upper-left, upper-right, lower-right, in world space.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 }) { Debug.LogError("Calling GetWorldCorners with an array that is null or has less than 4 elements."); return; }
        GetLocalCorners(corners);
        Matrix4x4 m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) corners[i] = m.MultiplyPoint3x4(corners[i]);
    }

    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        Vector2 parentSize = ParentRect().size;
        Vector2 sd = sizeDeltaField;
        sd[i] = size - parentSize[i] * (anchorMaxField[i] - anchorMinField[i]);
        sizeDelta = sd;
    }

    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchorValue = end ? 1f : 0f;
        Vector2 aMin = anchorMinField, aMax = anchorMaxField;
        aMin[axis] = anchorValue;
        aMax[axis] = anchorValue;
        anchorMin = aMin;
        anchorMax = aMax;
        Vector2 sd = sizeDeltaField;
        sd[axis] = size;
        sizeDelta = sd;
        Vector2 ap = anchoredPosition;
        ap[axis] = end ? -inset - size * (1f - pivotField[axis]) : inset + size * pivotField[axis];
        anchoredPosition = ap;
    }

    /// <summary>Is the screen point (pixels, bottom-left origin) inside the rect?</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
        => rect.Contains((Vector2)InverseTransformPoint(new Vector3(screenPoint.x, screenPoint.y, 0f)));

    private Rect ComputeRect(Vector2 parentSize)
    {
        float w = parentSize.x * (anchorMaxField.x - anchorMinField.x) + sizeDeltaField.x;
        float h = parentSize.y * (anchorMaxField.y - anchorMinField.y) + sizeDeltaField.y;
        return new Rect(-pivotField.x * w, -pivotField.y * h, w, h);
    }

    private Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    private Vector2 AnchorReference(Rect parentRect) => new(
        parentRect.x + parentRect.width * (anchorMinField.x + (anchorMaxField.x - anchorMinField.x) * pivotField.x),
        parentRect.y + parentRect.height * (anchorMinField.y + (anchorMaxField.y - anchorMinField.y) * pivotField.y));

    private void EndChange(Rect oldRect, Vector2 keptAnchored)
    {
        rectDirty = true;
        anchoredPosition = keptAnchored;
        AfterRectChange(oldRect);
    }

    private void AfterRectChange(Rect oldRect)
    {
        Rect now = rect;
        if (now == oldRect) return;
        foreach (Transform c in children)
            if (c is RectTransform rc) rc.ParentRectChanged(oldRect, now);
        UI.UIRuntime.OnRectDimensionsChanged(this);
    }

    private void ParentRectChanged(Rect oldParent, Rect newParent)
    {
        Rect old = ComputeRect(oldParent.size);
        Vector2 delta = AnchorReference(newParent) - AnchorReference(oldParent);
        if (delta != Vector2.zero)
        {
            Vector3 lp = localPosition;
            localPosition = new Vector3(lp.x + delta.x, lp.y + delta.y, lp.z);
        }
        rectDirty = true;
        AfterRectChange(old);
    }

    protected override void OnParentChanging(bool worldPositionStays)
    {
        keptAnchoredPosition = anchoredPosition;
        keepAnchoredOnReparent = !worldPositionStays;
        // The old rect is read before the parent goes away.
        _ = rect;
    }

    protected override void OnParentChanged()
    {
        Rect old = rectCache;
        rectDirty = true;
        if (keepAnchoredOnReparent) anchoredPosition = keptAnchoredPosition;
        keepAnchoredOnReparent = false;
        AfterRectChange(old);
        UI.UIRuntime.OnHierarchyChanged(this);
    }

    protected override void OnHierarchyTaken()
    {
        // Children laid out under the plain transform saw an empty rect at the origin; they keep
        // their anchored positions in this rect, as they would after any other parent resize.
        Rect now = rect;
        foreach (Transform c in children)
            if (c is RectTransform rc) rc.ParentRectChanged(default, now);
    }

    protected override void OnChildrenChanged() => UI.UIRuntime.OnChildrenChanged(this);

    protected override void OnSiblingOrderChanged() => UI.UIRuntime.OnHierarchyChanged(this);

    public override void CopyStateFrom(Component source, ObjectCloner.RemapContext context)
    {
        base.CopyStateFrom(source, context);
        if (source is RectTransform s)
        {
            anchorMinField = s.anchorMinField;
            anchorMaxField = s.anchorMaxField;
            pivotField = s.pivotField;
            sizeDeltaField = s.sizeDeltaField;
        }
        rectDirty = true;
        // Read now, while the parent is the one the copied values belong to: a later re-parent
        // takes this as the old rect its children are moved from.
        _ = rect;
    }

    // Like SetParent(p, false): the anchored position, not the local one, carries over.
    internal override void KeepPlacementOf(Transform source)
    {
        if (source is RectTransform s) anchoredPosition = s.anchoredPosition;
    }
}
