using Engine;
using Engine.UI;

namespace Vopax.Extensions;

/// <summary>Screen and viewport points to a rect's local space, and the render mode of its canvas.</summary>
public static class RectTransformExtension
{
    private const string UnsupportedMode = "Cannot support RenderMode: ";

    /// <summary>Screen pixels (bottom-left origin) to the rect's local space, through the engine's
    /// conversion; its success flag is not looked at.</summary>
    public static Vector2 ScreenPointToLocalPoint(this RectTransform rectTransform, Vector2 screenPoint, RenderMode canvasRenderMode, Camera? canvasCamera)
    {
        Camera? camera = canvasRenderMode switch
        {
            RenderMode.ScreenSpaceOverlay => null,
            RenderMode.ScreenSpaceCamera => canvasCamera,
            _ => throw new ArgumentException(UnsupportedMode + canvasRenderMode),
        };
        RectTransformUtility.ScreenPointToLocalPointInRectangle(rectTransform, screenPoint, camera, out Vector2 local);
        return local;
    }

    public static Vector2 ViewportPointToLocalPoint(this RectTransform rectTransform, Vector2 viewportPoint, RenderMode canvasRenderMode, Camera? canvasCamera)
        => rectTransform.ScreenPointToLocalPoint(new Vector2(viewportPoint.x * Screen.width, viewportPoint.y * Screen.height), canvasRenderMode, canvasCamera);

    /// <summary>The nearest canvas on the rect's own object or its parents.</summary>
    internal static Canvas? CanvasOf(Transform rect) => rect.GetComponentInParent<Canvas>(true);

    public static RenderMode GetCanvasRenderMode(this RectTransform rectTransform)
    {
        rectTransform.GetCanvasRenderModeAndCamera(out RenderMode mode, out _);
        return mode;
    }

    public static void GetCanvasRenderModeAndCamera(this RectTransform rectTransform, out RenderMode canvasRenderMode, out Camera? canvasCamera)
    {
        Canvas? canvas = CanvasOf(rectTransform);
        if (canvas is not null && (canvas.renderMode == RenderMode.ScreenSpaceCamera || canvas.worldCamera is not null))
        {
            canvasRenderMode = RenderMode.ScreenSpaceCamera;
            canvasCamera = canvas.worldCamera as Camera;
            return;
        }
        canvasRenderMode = RenderMode.ScreenSpaceOverlay;
        canvasCamera = null;
    }
}
