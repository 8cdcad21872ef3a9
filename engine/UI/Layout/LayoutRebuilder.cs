namespace Engine.UI;

/// <summary>Collects rects whose layout must be rebuilt and rebuilds them in the layout phase: sizes are
/// gathered children first, then controllers set rects parents first; the horizontal pass runs before the
/// vertical one.</summary>
public static class LayoutRebuilder
{
    private static readonly List<RectTransform> pending = new();
    private static readonly List<RectTransform> working = new();

    /// <summary>True while a rebuild runs; size changes made by controllers then do not queue new rebuilds.</summary>
    public static bool isRebuilding { get; private set; }

    internal static void Reset()
    {
        pending.Clear();
        working.Clear();
        isRebuilding = false;
    }

    /// <summary>Queues the highest layout group above the rect (or the rect itself when it controls its own layout).</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect is null || rect.isDestroyed || isRebuilding) return;
        RectTransform root = rect;
        while (root.parent is RectTransform p && HasEnabled<ILayoutGroup>(p)) root = p;
        if (root == rect && !HasEnabled<ILayoutController>(rect)) return;
        if (!pending.Contains(root)) pending.Add(root);
    }

    /// <summary>Rebuilds one rect's subtree now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        bool was = isRebuilding;
        isRebuilding = true;
        try { Rebuild(layoutRoot); }
        finally { isRebuilding = was; }
    }

    internal static void RebuildPending()
    {
        if (pending.Count == 0) return;
        working.Clear();
        working.AddRange(pending);
        pending.Clear();
        // Parents first: a parent's pass sets the children's sizes anyway.
        if (working.Count > 1) working.Sort(byDepth);
        isRebuilding = true;
        try
        {
            foreach (RectTransform rt in working)
                if (!rt.isDestroyed && rt.gameObject.activeInHierarchy) Rebuild(rt);
        }
        finally { isRebuilding = false; working.Clear(); }
    }

    private static readonly Comparison<RectTransform> byDepth = static (a, b) => Depth(a).CompareTo(Depth(b));

    private static int Depth(Transform t)
    {
        int d = 0;
        for (Transform? p = t.parent; p is not null; p = p.parent) d++;
        return d;
    }

    private static void Rebuild(RectTransform root)
    {
        Calculate(root, true);
        Control(root, true);
        Calculate(root, false);
        Control(root, false);
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        bool hasElements = HasEnabled<ILayoutElement>(rect) || HasEnabled<ILayoutGroup>(rect);
        if (!hasElements) return;
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform c) Calculate(c, horizontal);
        List<Component> list = rect.gameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !IsEnabled(list[i])) continue;
            try
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Debug.LogException(ex, list[i]); }
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.gameObject.activeInHierarchy) return;
        if (!HasEnabled<ILayoutController>(rect)) return;
        List<Component> list = rect.gameObject.components;
        // Self controllers size the rect before the groups on it place the children.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i] is not ILayoutController c || !IsEnabled(list[i])) continue;
                if ((list[i] is ILayoutSelfController) != (pass == 0)) continue;
                try
                {
                    if (horizontal) c.SetLayoutHorizontal();
                    else c.SetLayoutVertical();
                }
                catch (Exception ex) { Debug.LogException(ex, list[i]); }
            }
        }
        for (int i = 0; i < rect.childCount; i++)
            if (rect.GetChild(i) is RectTransform child) Control(child, horizontal);
    }

    internal static bool IsEnabled(Component c) => c is not Behaviour b || b.isActiveAndEnabled;

    internal static bool HasEnabled<T>(Transform t) where T : class
    {
        List<Component> list = t.gameObject.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && IsEnabled(list[i])) return true;
        return false;
    }
}
