/*
 * Keeps a number within two limits and mirrors it in the anchors of a fill rect and a handle.
 * Value changes pass through Set, which clamps, rounds, stores, redraws and then notifies if
 * asked. Pointer input goes the other way: UpdateDrag turns a position on the track into a
 * fraction, and normalizedValue maps it to the range and assigns value, so listeners hear about
 * it.
 */
namespace Engine.UI;

/// <summary>A value between a minimum and a maximum, set by pressing or dragging along the track; a fill rect
/// and a handle show it.</summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    public enum Direction { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

    [Serializable]
    public class SliderEvent : BoundEvent<float> { }

    [SerializeField] private RectTransform? m_FillRect;
    [SerializeField] private RectTransform? m_HandleRect;
    [SerializeField] private Direction m_Direction = Direction.LeftToRight;
    [SerializeField] private float m_MinValue;
    [SerializeField] private float m_MaxValue = 1f;
    [SerializeField] private bool m_WholeNumbers;
    [SerializeField] private float m_Value;
    [SerializeField] private SliderEvent m_OnValueChanged = new();

    public RectTransform? fillRect { get => m_FillRect; set { m_FillRect = value; UpdateVisuals(); } }
    public RectTransform? handleRect { get => m_HandleRect; set { m_HandleRect = value; UpdateVisuals(); } }
    public Direction direction { get => m_Direction; set { m_Direction = value; UpdateVisuals(); } }
    /// <summary>
    /// Changing a limit or the rounding refits the stored value without raising the event, even if
    /// the value moves.
    /// </summary>
    public float minValue { get => m_MinValue; set { m_MinValue = value; Set(m_Value, false); } }
    public float maxValue { get => m_MaxValue; set { m_MaxValue = value; Set(m_Value, false); } }
    public bool wholeNumbers { get => m_WholeNumbers; set { m_WholeNumbers = value; Set(m_Value, false); } }
    public SliderEvent onValueChanged { get => m_OnValueChanged; set => m_OnValueChanged = value; }

    public float value { get => m_Value; set => Set(value, true); }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is 0.
        get => Mathf.Approximately(m_MinValue, m_MaxValue) ? 0f : Mathf.InverseLerp(m_MinValue, m_MaxValue, m_Value);
        set => this.value = Mathf.Lerp(m_MinValue, m_MaxValue, value);
    }

    /// <summary>
    /// Index into Vector2: 0 for x, 1 for y.
    /// </summary>
    private int Axis => m_Direction is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;
    private bool Reversed => m_Direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool notify)
    {
        // The limits may be given in descending order; Math.Clamp throws when its minimum exceeds
        // its maximum, so they are sorted first.
        float lo = Math.Min(m_MinValue, m_MaxValue), hi = Math.Max(m_MinValue, m_MaxValue);
        // NaN and both infinities become the lower limit, so even positive infinity does not give
        // the upper one.
        float v = float.IsFinite(input) ? Math.Clamp(input, lo, hi) : lo;
        // MathF.Round takes halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (m_WholeNumbers) v = MathF.Round(v);
        // An unchanged value still needs a redraw, because a new limit alters its fraction; no
        // event is raised.
        if (v == m_Value) { UpdateVisuals(); return; }
        m_Value = v;
        UpdateVisuals();
        // Raised last, so listeners that read the slider see the new value and visuals.
        if (notify) m_OnValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Brings the serialized value into range and places the visuals, without notifying
        // listeners.
        Set(m_Value, false);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (m_FillRect.IsAlive())
        {
            Vector2 aMin = m_FillRect!.anchorMin, aMax = m_FillRect.anchorMax;
            // The fill grows from the end where the value is lowest. At n = 0.25 it spans 0 to
            // 0.25, or 0.75 to 1 when reversed, with the handle at 0.75.
            if (Reversed) { aMin[axis] = 1f - n; aMax[axis] = 1f; }
            else { aMin[axis] = 0f; aMax[axis] = n; }
            m_FillRect.anchorMin = aMin;
            m_FillRect.anchorMax = aMax;
        }
        if (m_HandleRect.IsAlive())
        {
            Vector2 aMin = m_HandleRect!.anchorMin, aMax = m_HandleRect.anchorMax;
            aMin[axis] = aMax[axis] = Reversed ? 1f - n : n;
            m_HandleRect.anchorMin = aMin;
            m_HandleRect.anchorMax = aMax;
        }
    }

    private void UpdateDrag(PointerEventData eventData)
    {
        // Anchors are fractions of the parent rect, so the pointer is measured in the handle's
        // parent, then the fill's, to keep the handle under it. Without either, the slider's own
        // rect serves.
        RectTransform? track = (m_HandleRect?.parent ?? m_FillRect?.parent) as RectTransform;
        track ??= rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, eventData.position, null, out Vector2 local)) return;
        Rect r = track.rect;
        int axis = Axis;
        float size = r.size[axis];
        // A track without length would make the division below meaningless.
        if (size <= 0f) return;
        // On a track from -100 to 100, a pointer at -50 gives 0.25; reversed that is 0.75, or 7.5
        // in a range of 0 to 10. Positions past the ends stick to the nearest end.
        float n = Mathf.Clamp01((local[axis] - r.min[axis]) / size);
        normalizedValue = Reversed ? 1f - n : n;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base call sets the pressed state and takes the selection before the value jumps to
        // the pointer.
        base.OnPointerDown(eventData);
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsActive() && IsInteractable()) UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold, dragging begins with the first small movement, so fine adjustments
    /// are not swallowed.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;
}
