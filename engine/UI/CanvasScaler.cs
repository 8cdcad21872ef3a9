/*
 * Computes the factor by which a canvas is scaled and tells the canvas when a setting changes.
 * Each setter calls Refresh, which makes the Canvas on the same object run UpdateRootRect; that in
 * turn calls ComputeScaleFactor with the window size and copies the reference pixels per unit. The
 * canvas ignores the scaler when it is in world space, nested or the scaler is disabled.
 */
namespace Engine.UI;

/// <summary>Scales a root screen canvas: a constant factor, or from a reference resolution (portrait
/// 720 x 1280 by default) to the window.</summary>
[RequireComponent(typeof(Canvas))]
public class CanvasScaler : UIBehaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize, ConstantPhysicalSize }
    public enum ScreenMatchMode { MatchWidthOrHeight = 0, Expand = 1, Shrink = 2 }

    [SerializeField] private ScaleMode m_UiScaleMode = ScaleMode.ScaleWithScreenSize;
    [SerializeField] private Vector2 m_ReferenceResolution = new(720f, 1280f);
    [SerializeField] private ScreenMatchMode m_ScreenMatchMode = ScreenMatchMode.MatchWidthOrHeight;
    [SerializeField] private float m_MatchWidthOrHeight = 0.5f;
    [SerializeField] private float m_ScaleFactor = 1f;
    [SerializeField] private float m_ReferencePixelsPerUnit = 100f;
    [SerializeField] private float m_PhysicalDpi = 96f;

    public ScaleMode uiScaleMode { get => m_UiScaleMode; set { m_UiScaleMode = value; Refresh(); } }
    public Vector2 referenceResolution { get => m_ReferenceResolution; set { m_ReferenceResolution = value; Refresh(); } }
    public ScreenMatchMode screenMatchMode { get => m_ScreenMatchMode; set { m_ScreenMatchMode = value; Refresh(); } }

    /// <summary>0 matches the width, 1 the height, between them a blend in log space.</summary>
    public float matchWidthOrHeight { get => m_MatchWidthOrHeight; set { m_MatchWidthOrHeight = Mathf.Clamp01(value); Refresh(); } }
    /// <summary>
    /// Kept at 0.01 or more because the canvas divides the window size by this factor.
    /// </summary>
    public float scaleFactor { get => m_ScaleFactor; set { m_ScaleFactor = Math.Max(0.01f, value); Refresh(); } }
    public float referencePixelsPerUnit { get => m_ReferencePixelsPerUnit; set { m_ReferencePixelsPerUnit = value; Refresh(); } }

    public float ComputeScaleFactor(Vector2 screenSize)
    {
        switch (m_UiScaleMode)
        {
            case ScaleMode.ConstantPixelSize: return m_ScaleFactor;
            // A screen of 192 dpi against a physical dpi of 96 gives 2.
            case ScaleMode.ConstantPhysicalSize: return Math.Max(0.01f, Screen.dpi / m_PhysicalDpi);
        }
        Vector2 r = m_ReferenceResolution;
        // A zero or negative size would break the division or the logarithm below, so the canvas
        // stays unscaled.
        if (r.x <= 0f || r.y <= 0f || screenSize.x <= 0f || screenSize.y <= 0f) return 1f;
        float sx = screenSize.x / r.x, sy = screenSize.y / r.y;
        // For a 1440 x 640 window and a 720 x 1280 reference, sx is 2 and sy is 0.5: Expand gives
        // 0.5, Shrink 2, and a match of 0.5 gives 1. Blending logarithms lets doubling and halving
        // cancel out, where a plain average would give 1.25.
        return m_ScreenMatchMode switch
        {
            ScreenMatchMode.Expand => Math.Min(sx, sy),
            ScreenMatchMode.Shrink => Math.Max(sx, sy),
            _ => MathF.Pow(2f, Mathf.Lerp(MathF.Log2(sx), MathF.Log2(sy), m_MatchWidthOrHeight)),
        };
    }

    protected override void OnEnable() => Refresh();
    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (gameObject.GetComponent<Canvas>() is { } c) c.UpdateRootRect();
    }
}
