namespace Engine.UI;

/// <summary>The root of a piece of UI. Root canvases and nested ones that override sorting are drawn as
/// separate units ordered by render mode (camera and world first, overlay on top), sorting layer, then order.</summary>
[RequireComponent(typeof(RectTransform))]
public sealed class Canvas : Behaviour
{
    [SerializeField] private RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] private int m_SortingOrder;
    [SerializeField] private string m_SortingLayerName = SortingLayer.DefaultName;
    [SerializeField] private bool m_OverrideSorting;
    [SerializeField] private Camera? m_WorldCamera;
    [SerializeField] private float m_PlaneDistance = 100f;
    [SerializeField] private float m_ReferencePixelsPerUnit = 100f;
    private float scaleFactorField = 1f;
    internal long registrationSeq;


    public RenderMode renderMode { get => m_RenderMode; set { m_RenderMode = value; UpdateRootRect(); } }
    public int sortingOrder { get => m_SortingOrder; set => m_SortingOrder = value; }

    public string sortingLayerName
    {
        get => m_SortingLayerName;
        set => m_SortingLayerName = string.IsNullOrEmpty(value) ? SortingLayer.DefaultName : value;
    }

    public int sortingLayerID
    {
        get => SortingLayer.NameToID(m_SortingLayerName);
        set => m_SortingLayerName = SortingLayer.IDToName(value) is { Length: > 0 } n ? n : SortingLayer.DefaultName;
    }

    /// <summary>A nested canvas with this set is sorted on its own instead of drawing inside its parent.</summary>
    public bool overrideSorting { get => m_OverrideSorting; set => m_OverrideSorting = value; }

    /// <summary>The camera of a screen-camera or world canvas.</summary>
    public Camera? worldCamera { get => m_WorldCamera; set => m_WorldCamera = value; }

    public float planeDistance { get => m_PlaneDistance; set => m_PlaneDistance = value; }
    public float referencePixelsPerUnit { get => m_ReferencePixelsPerUnit; set => m_ReferencePixelsPerUnit = value; }

    public float scaleFactor
    {
        get => scaleFactorField;
        set { scaleFactorField = value > 0f ? value : 1f; UpdateRootRect(); }
    }

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool isRootCanvas => ParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            Canvas c = this;
            for (Canvas? p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Position of this canvas's unit in the last drawing order (-1 when not drawn).</summary>
    public int renderOrder { get; internal set; } = -1;

    public Rect pixelRect => new(0f, 0f, Screen.width, Screen.height);

    private Canvas? ParentCanvas()
    {
        for (Transform? t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return c;
        return null;
    }

    protected override void Awake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    protected override void OnEnable()
    {
        UIRuntime.Register(this);
        UpdateRootRect();
    }

    protected override void OnDisable() => UIRuntime.Unregister(this);

    /// <summary>Screen canvases at the root cover the window, scaled by their scaler.</summary>
    internal void UpdateRootRect()
    {
        if (isDestroyed || transform is not RectTransform rt) return;
        if (m_RenderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        float w = Screen.width, h = Screen.height;
        if (gameObject.GetComponent<CanvasScaler>() is { } scaler && scaler.enabled)
        {
            scaleFactorField = scaler.ComputeScaleFactor(new Vector2(w, h));
            m_ReferencePixelsPerUnit = scaler.referencePixelsPerUnit;
        }
        float s = scaleFactorField;
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(w / s, h / s);
        var scale = new Vector3(s, s, s);
        if (rt.localScale != scale) rt.localScale = scale;
        rt.localRotation = Quaternion.identity;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (rt.position != centre) rt.position = centre;
    }

    /// <summary>Brings every root screen canvas to the window's current size at once.</summary>
    public static void ForceUpdateCanvases() => UIRuntime.UpdateNow();
}
