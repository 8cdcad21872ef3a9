using Engine;
using Engine.UI;
using Vopax.Extensions;

/// <summary>Carries world points between canvases through one shared hidden rect transform.</summary>
public static class CanvasExtension
{
    private const string SyncerName = "Canvas Extension - Rect Syncer";
    private const string NoCanvas = "Cannot found canvas of this rect";

    private static RectTransform? m_rectSyncer;

    static CanvasExtension() => ResetRegistry.Register(typeof(CanvasExtension), static () => m_rectSyncer = null);

    /// <summary>The shared rect transform, made again when it has been destroyed.</summary>
    public static RectTransform RectSyncer
    {
        get
        {
            if (!m_rectSyncer.IsAlive() || !m_rectSyncer!.gameObject.IsAlive())
            {
                var go = new GameObject(SyncerName);
                m_rectSyncer = go.AddComponent<RectTransform>();
                AdjustRectSyncer();
            }
            return m_rectSyncer!;
        }
    }

    public static void AdjustRectSyncer()
    {
        if (!m_rectSyncer.IsAlive()) return;
        var centre = new Vector2(0.5f, 0.5f);
        m_rectSyncer!.pivot = centre;
        m_rectSyncer.anchorMin = centre;
        m_rectSyncer.anchorMax = centre;
    }

    /// <summary>The point with, relative to <paramref name="toCanvas"/>, the anchored position the world point has relative to <paramref name="fromCanvas"/>.</summary>
    public static Vector3 TransformWorldPoint(this RectTransform fromCanvas, RectTransform toCanvas, Vector3 fromWorldPoint)
    {
        RectTransform syncer = RectSyncer;
        syncer.SetParent(fromCanvas, true);
        AdjustRectSyncer();
        syncer.position = fromWorldPoint;
        Vector3 anchored = syncer.anchoredPosition3D;
        syncer.SetParent(toCanvas, true);
        syncer.anchoredPosition3D = anchored;
        Vector3 result = syncer.position;
        syncer.SetParent(null, true);
        return result;
    }

    public static Vector3 TransformWorldPoint(this RectTransform toCanvas, RectTransform fromRect)
    {
        Canvas? canvas = RectTransformExtension.CanvasOf(fromRect);
        if (canvas is null || canvas.transform is not RectTransform canvasRect)
        {
            Debug.Log(NoCanvas, fromRect);
            return Vector3.zero;
        }
        return canvasRect.TransformWorldPoint(toCanvas, fromRect.position);
    }

    public static Vector3 TransformWorldPoint(this Canvas toCanvas, RectTransform fromRect)
        => ((RectTransform)toCanvas.transform).TransformWorldPoint(fromRect);

    /// <summary>The world camera of the root canvas unless that root is an overlay.</summary>
    public static Camera? GetRenderCamera(this Canvas canvas)
    {
        Canvas root = canvas.rootCanvas;
        return root.renderMode == RenderMode.ScreenSpaceOverlay ? null : root.worldCamera as Camera;
    }
}
