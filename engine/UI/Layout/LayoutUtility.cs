/*
 * Answers layout size queries by scanning the components on one rect's game object. The axis
 * methods route 0 to width and any other value to height, and the named getters each hand
 * GetLayoutProperty a selector that picks one value from a layout element. Nothing is cached, so
 * each call reads what the elements report at that moment.
 */
namespace Engine.UI;

/// <summary>Reads the layout sizes of a rect from its layout elements: the highest priority wins, and among
/// equal priorities the largest value.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => axis == 0 ? GetMinWidth(rect) : GetMinHeight(rect);
    public static float GetPreferredSize(RectTransform rect, int axis) => axis == 0 ? GetPreferredWidth(rect) : GetPreferredHeight(rect);
    public static float GetFlexibleSize(RectTransform rect, int axis) => axis == 0 ? GetFlexibleWidth(rect) : GetFlexibleHeight(rect);

    public static float GetMinWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.minWidth, 0f);
    /// <summary>
    /// Preferred size is raised to the minimum: with minWidth 80 and preferredWidth 50 the result
    /// is 80.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rect)
        => MathF.Max(GetLayoutProperty(rect, static e => e.minWidth, 0f), GetLayoutProperty(rect, static e => e.preferredWidth, 0f));
    public static float GetFlexibleWidth(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleWidth, 0f);
    public static float GetMinHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.minHeight, 0f);
    public static float GetPreferredHeight(RectTransform rect)
        => MathF.Max(GetLayoutProperty(rect, static e => e.minHeight, 0f), GetLayoutProperty(rect, static e => e.preferredHeight, 0f));
    public static float GetFlexibleHeight(RectTransform rect) => GetLayoutProperty(rect, static e => e.flexibleHeight, 0f);

    public static float GetLayoutProperty(RectTransform rect, Func<ILayoutElement, float> property, float defaultValue)
    {
        if (rect is null) return 0f;
        float result = defaultValue;
        // Starting at the lowest int lets the first usable element with any higher priority
        // replace the default, even with a smaller value.
        int maxPriority = int.MinValue;
        List<Component> list = rect.gameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not ILayoutElement e || !LayoutRebuilder.IsEnabled(list[i])) continue;
            if (list[i] is ILayoutIgnorer { ignoreLayout: true }) continue;
            float v = property(e);
            // A negative value means no opinion. Skipping it before the priority check lets a
            // lower priority answer: -1 at priority 1 and 30 at priority 0 give 30.
            if (v < 0f) continue;
            int p = e.layoutPriority;
            if (p < maxPriority) continue;
            if (p > maxPriority) { result = v; maxPriority = p; }
            else if (v > result) result = v;
        }
        return result;
    }
}
