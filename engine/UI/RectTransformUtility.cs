namespace Engine.UI;

/// <summary>Conversions between screen pixels (bottom-left origin) and rect spaces. Screen canvases place
/// their world space on the screen's pixels, so pass no camera for them; pass the camera of a world canvas.</summary>
public static class RectTransformUtility
{
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>The screen point in the rect's local space; false when the rect's plane cannot be reached.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        localPoint = default;
        if (!UIRuntime.ScreenToPlane(UIRuntime.EffectiveCamera(rect, cam), rect, screenPoint, out Vector3 world)) return false;
        Vector3 p = rect.InverseTransformPoint(world);
        localPoint = new Vector2(p.x, p.y);
        return float.IsFinite(p.x) && float.IsFinite(p.y);
    }

    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return UIRuntime.ScreenToPlane(UIRuntime.EffectiveCamera(rect, cam), rect, screenPoint, out worldPoint);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
        => ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out Vector2 local) && rect.rect.Contains(local);

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        Vector3 s = UIRuntime.ToScreen(cam, worldPoint);
        return new Vector2(s.x, s.y);
    }

    /// <summary>The screen box of the rect (pixels, bottom-left origin).</summary>
    public static Rect PixelAdjustRect(RectTransform rect, Canvas? canvas)
        => UIRuntime.ScreenBounds(rect, canvas is null ? null : UIRuntime.ProjectionCamera(canvas));

    /// <summary>Bounds of a child rect in another rect's local space.</summary>
    public static Rect CalculateRelativeRectTransformBounds(Transform root, Transform child)
    {
        if (child is not RectTransform rt) return default;
        rt.GetWorldCorners(corners);
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = root.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.x, p.y));
            max = Vector2.Max(max, new Vector2(p.x, p.y));
        }
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }
}
