namespace Engine.UI;

/// <summary>Turns a one-axis scroll view into pages: the content's active children are the panels. A release
/// snaps to the nearest panel, or to the next one when flung faster than the threshold; the previous and next
/// buttons step one panel. Each change of the selected panel raises <see cref="onPanelChanged"/>.</summary>
[RequireComponent(typeof(ScrollRect))]
public class ScrollSnap : UIBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    [Serializable]
    public class PanelChangedEvent : BoundEvent<int> { }

    [SerializeField] private ScrollRect? m_ScrollRect;
    [SerializeField] private Button? m_PrevButton;
    [SerializeField] private Button? m_NextButton;
    [SerializeField] private int m_StartingPanel;
    [SerializeField] private float m_TransitionSpeed = 10f;
    [SerializeField] private float m_FlingVelocity = 400f;
    [SerializeField] private PanelChangedEvent m_OnPanelChanged = new();

    private int currentPanel = -1;
    private bool moving;
    private float targetPosition;
    private Button? wiredPrev, wiredNext;
    private Vector2 dragVelocity;

    public ScrollRect? scrollRect { get => m_ScrollRect ??= GetComponent<ScrollRect>(); set => m_ScrollRect = value; }
    public Button? prevButton { get => m_PrevButton; set { m_PrevButton = value; Wire(); } }
    public Button? nextButton { get => m_NextButton; set { m_NextButton = value; Wire(); } }
    public int startingPanel { get => m_StartingPanel; set => m_StartingPanel = value; }

    /// <summary>How fast the content eases towards the target panel (per second).</summary>
    public float transitionSpeed { get => m_TransitionSpeed; set => m_TransitionSpeed = Math.Max(0.1f, value); }

    /// <summary>Pointer speed at release (canvas units per second) above which a drag moves to the next panel.</summary>
    public float flingVelocity { get => m_FlingVelocity; set => m_FlingVelocity = value; }

    public PanelChangedEvent onPanelChanged { get => m_OnPanelChanged; set => m_OnPanelChanged = value; }

    /// <summary>The selected panel index.</summary>
    public int CurrentPanel => Math.Max(0, currentPanel);

    /// <summary>The number of panels (active children of the content).</summary>
    public int PanelCount
    {
        get
        {
            if (scrollRect?.content is not { } c) return 0;
            int n = 0;
            for (int i = 0; i < c.childCount; i++) if (c.GetChild(i).gameObject.activeSelf) n++;
            return n;
        }
    }

    public bool isMoving => moving;

    private bool Vertical => scrollRect is { } s && s.vertical && !s.horizontal;

    protected override void Start()
    {
        Wire();
        GoToPanel(m_StartingPanel, true);
    }

    protected override void OnEnable() => Wire();

    private void Wire()
    {
        if (wiredPrev is not null) wiredPrev.onClick.RemoveListener(PreviousPanel);
        if (wiredNext is not null) wiredNext.onClick.RemoveListener(NextPanel);
        wiredPrev = m_PrevButton;
        wiredNext = m_NextButton;
        wiredPrev?.onClick.AddListener(PreviousPanel);
        wiredNext?.onClick.AddListener(NextPanel);
    }

    public void NextPanel() => GoToPanel(CurrentPanel + 1, false);
    public void PreviousPanel() => GoToPanel(CurrentPanel - 1, false);

    /// <summary>Selects a panel (clamped to the range) and moves there, at once when instant.</summary>
    public void GoToPanel(int index, bool instant = false)
    {
        int count = PanelCount;
        if (count == 0 || scrollRect is not { } s) return;
        index = Math.Clamp(index, 0, count - 1);
        targetPosition = PositionOf(index, count);
        s.StopMovement();
        if (instant)
        {
            SetPosition(targetPosition);
            moving = false;
        }
        else moving = true;
        if (index != currentPanel)
        {
            currentPanel = index;
            m_OnPanelChanged.Invoke(index);
        }
    }

    private float PositionOf(int index, int count)
    {
        if (count <= 1) return 0f;
        float p = index / (float)(count - 1);
        // Vertical pages run from the top (normalized 1) down.
        return Vertical ? 1f - p : p;
    }

    private int NearestPanel(int count)
    {
        if (count <= 1) return 0;
        float p = GetPosition();
        if (Vertical) p = 1f - p;
        return Math.Clamp((int)MathF.Round(p * (count - 1)), 0, count - 1);
    }

    private float GetPosition() => Vertical ? scrollRect!.verticalNormalizedPosition : scrollRect!.horizontalNormalizedPosition;

    private void SetPosition(float v)
    {
        if (Vertical) scrollRect!.verticalNormalizedPosition = v;
        else scrollRect!.horizontalNormalizedPosition = v;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        moving = false;
        dragVelocity = Vector2.zero;
    }

    /// <summary>Tracks the pointer's own speed: the scroll view's velocity is smoothed too much to tell a flick.</summary>
    public void OnDrag(PointerEventData eventData)
    {
        float dt = Math.Max(Time.unscaledDeltaTime, 1e-4f);
        float scale = Math.Max(transform.lossyScale.x, 1e-4f);
        Vector2 instant = eventData.delta / (dt * scale);
        dragVelocity = Vector2.Lerp(dragVelocity, instant, 0.5f);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (scrollRect is not { } s) return;
        int count = PanelCount;
        if (count == 0) return;
        float v = Vertical ? dragVelocity.y : dragVelocity.x;
        int target = NearestPanel(count);
        if (MathF.Abs(v) >= m_FlingVelocity)
        {
            // Content moving left (or up for vertical pages) reveals the next panel.
            bool forward = Vertical ? v > 0f : v < 0f;
            target = Math.Clamp(CurrentPanel + (forward ? 1 : -1), 0, count - 1);
        }
        GoToPanel(target, false);
    }

    /// <summary>One wheel notch turns one panel: the wheel down (or right) goes to the next.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        Vector2 d = eventData.scrollDelta;
        float v = MathF.Abs(d.y) >= MathF.Abs(d.x) ? -d.y : d.x;
        if (v == 0f) return;
        GoToPanel(CurrentPanel + (v > 0f ? 1 : -1), false);
    }

    protected override void LateUpdate()
    {
        if (!moving || scrollRect is not { } s || s.isDragging) return;
        float current = GetPosition();
        float k = 1f - MathF.Exp(-m_TransitionSpeed * Time.unscaledDeltaTime);
        float next = current + (targetPosition - current) * k;
        if (MathF.Abs(next - targetPosition) < 0.0005f) { next = targetPosition; moving = false; }
        SetPosition(next);
        s.StopMovement();
    }
}
