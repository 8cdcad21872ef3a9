namespace Engine.UI;

/// <summary>Turns the mouse (standing for one finger) into pointer events on the topmost raycast target,
/// and keeps the selected object. One per scene; the most recently enabled one is current.</summary>
public partial class EventSystem : UIBehaviour
{
    private static readonly List<EventSystem> systems = new();

    [SerializeField] private int m_DragThreshold = 10;
    [SerializeField] private GameObject? m_FirstSelected;
    private GameObject? selected;
    private bool selectionGuard;
    private readonly List<RaycastResult> raycastResults = new();
    private PointerEventData? pointer;
    private BaseEventData? baseData;
    private PointerEventData? fingerProbe;
    private readonly List<RaycastResult> fingerHits = new();

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public int pixelDragThreshold { get => m_DragThreshold; set => m_DragThreshold = Math.Max(0, value); }

    /// <summary>Canvas-independent scroll distance in pixels for one wheel notch.</summary>
    public float scrollPixelsPerNotch { get; set; } = 40f;

    /// <summary>Seconds within which a second click counts towards the click count.</summary>
    public float doubleClickTime { get; set; } = 0.3f;

    public static EventSystem? current
    {
        get
        {
            for (int i = systems.Count - 1; i >= 0; i--)
                if (systems[i].isActiveAndEnabled) return systems[i];
            return null;
        }
    }

    public GameObject? firstSelectedGameObject { get => m_FirstSelected; set => m_FirstSelected = value; }
    public GameObject? currentSelectedGameObject => selected.IsAlive() ? selected : null;
    public bool alreadySelecting => selectionGuard;

    internal static void ResetStatics() => systems.Clear();

    protected override void OnEnable()
    {
        systems.Remove(this);
        systems.Add(this);
    }

    protected override void OnDisable()
    {
        systems.Remove(this);
        if (pointer is not null) ReleaseAll(pointer);
    }

    protected override void Start()
    {
        if (m_FirstSelected.IsAlive()) SetSelectedGameObject(m_FirstSelected);
    }

    public void SetSelectedGameObject(GameObject? go) => SetSelectedGameObject(go, BaseData());

    public void SetSelectedGameObject(GameObject? go, BaseEventData? eventData)
    {
        if (selectionGuard) { Debug.LogError("Attempting to select " + (go?.name ?? "null") + " while already selecting an object."); return; }
        eventData ??= BaseData();
        selectionGuard = true;
        try
        {
            if (ReferenceEquals(go, selected)) return;
            if (selected.IsAlive()) ExecuteEvents.Execute(selected, eventData, ExecuteEvents.deselectHandler);
            selected = go;
            if (go.IsAlive()) ExecuteEvents.Execute(go, eventData, ExecuteEvents.selectHandler);
        }
        finally { selectionGuard = false; }
    }

    /// <summary>Is the pointer over a raycast target of any canvas (as of this frame's events)?</summary>
    public bool IsPointerOverGameObject() => pointer?.pointerCurrentRaycast.gameObject is not null;

    /// <summary>Is the given finger (or, for an id without a touch, the mouse) over a raycast target?</summary>
    public bool IsPointerOverGameObject(int pointerId)
    {
        if (!Input.TryGetFinger(pointerId, out Touch touch)) return IsPointerOverGameObject();
        fingerProbe ??= new PointerEventData(this);
        fingerProbe.position = touch.position;
        RaycastAll(fingerProbe, fingerHits);
        bool over = fingerHits.Count > 0;
        fingerHits.Clear();
        return over;
    }

    /// <summary>Every raycast target under the event's position, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        Vector2 p = eventData.position;
        List<UIDrawItem> list = UIRuntime.drawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            UIDrawItem item = list[i];
            Graphic g = item.graphic;
            if (!item.blocksRaycasts || !g.raycastTarget || g.isDestroyed || !g.isActiveAndEnabled) continue;
            if (item.clipped && (g is not MaskableGraphic mg || mg.maskable) && !item.clip.Contains(p)) continue;
            if (item.unit.rootCanvas.gameObject.GetComponent<GraphicRaycaster>() is { enabled: false }) continue;
            RectTransform rt = g.rectTransform;
            if (!UIRuntime.ScreenToPlane(item.camera, rt, p, out Vector3 world)) continue;
            Vector3 local = rt.InverseTransformPoint(world);
            if (!rt.rect.Contains(new Vector2(local.x, local.y))) continue;
            if (!g.Raycast(p, item.camera)) continue;
            results.Add(new RaycastResult
            {
                gameObject = g.gameObject,
                depth = g.depth,
                index = results.Count,
                sortingLayer = SortingLayer.NameToID(item.unit.sortingLayerName),
                sortingOrder = item.unit.sortingOrder,
                screenPosition = p,
                worldPosition = world,
                distance = item.camera is null ? 0f : Vector3.Distance(item.camera.transform.position, world),
            });
        }
    }

    private BaseEventData BaseData()
    {
        baseData ??= new BaseEventData(this);
        baseData.Reset();
        return baseData;
    }

    public override string ToString() => $"EventSystem (selected: {currentSelectedGameObject?.name ?? "none"})";
}
