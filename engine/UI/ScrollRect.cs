/*
 * Moves a content rect under a viewport in response to drags, wheel turns and normalized position
 * writes. Drag and wheel handlers compute a wanted anchored position and pass it to
 * SetContentAnchoredPosition, which enforces the axis switches; the normalized setters write
 * localPosition directly. Both routes depend on viewBounds and contentBounds, so UpdateBounds is
 * called before those are read and again after the content moves. A drag needs OnBeginDrag first,
 * since OnDrag works from the start positions stored there and ignores events while dragging is
 * false.
 */
namespace Engine.UI;

/// <summary>A viewport over larger content, moved by dragging and the wheel, with inertia after release and
/// an elastic (or clamped) return inside the bounds. Normalized positions run 0 at the left or bottom to 1 at
/// the right or top.</summary>
[RequireComponent(typeof(RectTransform))]
public partial class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public enum MovementType { Unrestricted, Elastic, Clamped }

    [Serializable]
    public class ScrollRectEvent : BoundEvent<Vector2> { }

    [SerializeField] private RectTransform? m_Content;
    [SerializeField] private bool m_Horizontal = true;
    [SerializeField] private bool m_Vertical = true;
    [SerializeField] private MovementType m_MovementType = MovementType.Elastic;
    [SerializeField] private float m_Elasticity = 0.1f;
    [SerializeField] private bool m_Inertia = true;
    [SerializeField] private float m_DecelerationRate = 0.135f;
    [SerializeField] private float m_ScrollSensitivity = 1f;
    [SerializeField] private RectTransform? m_Viewport;
    [SerializeField] private ScrollRectEvent m_OnValueChanged = new();

    /// <summary>
    /// Pointer and content positions captured by OnBeginDrag; they stay fixed for the whole drag,
    /// and OnDrag measures the total displacement from them.
    /// </summary>
    private Vector2 pointerStartLocalCursor;
    private Vector2 contentStartPosition;
    private Vector2 velocityField;
    private bool dragging;
    private bool scrolling;
    private Vector2 prevPosition;
    private Bounds2 prevContentBounds, prevViewBounds;
    /// <summary>
    /// Cached extents; call UpdateBounds before reading them, because the content may have moved or
    /// resized since the last use.
    /// </summary>
    private Bounds2 viewBounds, contentBounds;
    private readonly Vector3[] corners = new Vector3[4];

    public RectTransform? content { get => m_Content; set => m_Content = value; }
    public bool horizontal { get => m_Horizontal; set => m_Horizontal = value; }
    public bool vertical { get => m_Vertical; set => m_Vertical = value; }
    public MovementType movementType { get => m_MovementType; set => m_MovementType = value; }

    /// <summary>Seconds-ish smoothing of the return from beyond the bounds (elastic movement).</summary>
    public float elasticity { get => m_Elasticity; set => m_Elasticity = value; }
    public bool inertia { get => m_Inertia; set => m_Inertia = value; }

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float decelerationRate { get => m_DecelerationRate; set => m_DecelerationRate = value; }
    public float scrollSensitivity { get => m_ScrollSensitivity; set => m_ScrollSensitivity = value; }
    public RectTransform? viewport { get => m_Viewport; set => m_Viewport = value; }
    public ScrollRectEvent onValueChanged { get => m_OnValueChanged; set => m_OnValueChanged = value; }

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 velocity { get => velocityField; set => velocityField = value; }

    public bool isDragging => dragging;

    protected RectTransform viewRect => m_Viewport ?? rectTransform;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are applied one after the other, so the content can move twice; a value within
        // tolerance on one axis leaves that axis alone.
        set { SetNormalizedPosition(value.x, 0); SetNormalizedPosition(value.y, 1); }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float contentSize = contentBounds.size[axis], viewSize = viewBounds.size[axis];
        // Content that fits has no hidden length to divide by, so the answer collapses to 1 or 0
        // depending on which lower edge is further out.
        if (contentSize <= viewSize || Mathf.Approximately(contentSize, viewSize))
            return viewBounds.min[axis] > contentBounds.min[axis] ? 1f : 0f;
        // With the view from 0 to 100 and content from -50 to 250, this gives 50 / 200 = 0.25.
        return (viewBounds.min[axis] - contentBounds.min[axis]) / (contentSize - viewSize);
    }

    protected virtual void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content is null) return;
        UpdateBounds();
        // Inverse of the getter: for a view from 0 to 100, content 300 long and value 0.25, the
        // hidden length is 200 and the content's lower edge must land at -50. The value is not
        // clamped, so numbers outside 0 to 1 place the content beyond the bounds.
        float hiddenLength = contentBounds.size[axis] - viewBounds.size[axis];
        float contentBoundsMinPosition = viewBounds.min[axis] - value * hiddenLength;
        Vector3 local = m_Content.localPosition;
        // Shifts the local position by the distance between the wanted and the present lower edge,
        // which keeps the result independent of the content's pivot.
        float newLocal = local[axis] + contentBoundsMinPosition - contentBounds.min[axis];
        // Moves of 0.01 or less are dropped, and then the velocity is kept as well.
        if (MathF.Abs(local[axis] - newLocal) > 0.01f)
        {
            local[axis] = newLocal;
            m_Content.localPosition = local;
            Vector2 v = velocityField;
            // Only the axis being positioned loses its speed; motion on the other axis carries on.
            v[axis] = 0f;
            velocityField = v;
            UpdateBounds();
        }
    }

    public virtual void StopMovement() => velocityField = Vector2.zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        // Pressing the left button stops coasting content even if no drag follows.
        velocityField = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || m_Content is null) return;
        UpdateBounds();
        pointerStartLocalCursor = ScreenToLocal(viewRect, eventData.position);
        contentStartPosition = m_Content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        // There is no active check here, unlike in the other drag handlers, so a release clears
        // the flag even on an inactive view.
        if (eventData.button != PointerEventData.InputButton.Left) return;
        dragging = false;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerEventData.InputButton.Left || !IsActive() || m_Content is null) return;
        Vector2 localCursor = ScreenToLocal(viewRect, eventData.position);
        UpdateBounds();
        // Start position plus total pointer travel, not a sum of per-event deltas, so rubber-band
        // resistance does not build up and moving the pointer back retraces the same path.
        Vector2 position = contentStartPosition + (localCursor - pointerStartLocalCursor);
        // CalculateOffset takes the proposed move relative to where the content is now and returns
        // the correction to apply to it.
        Vector2 offset = CalculateOffset(position - m_Content.anchoredPosition);
        position += offset;
        if (m_MovementType == MovementType.Elastic)
        {
            // The full correction was added above; taking the rubber part off again lets the
            // content hang past the edge by a damped amount.
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, viewBounds.size.x);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, viewBounds.size.y);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActive() || m_Content is null) return;
        UpdateBounds();
        Vector2 delta = data.scrollDelta;
        // The wheel turned up (positive) brings the top of the content into view.
        delta.y *= -1f;
        // On a one-axis view the stronger wheel axis drives the enabled one, so a sideways wheel
        // still scrolls a vertical list. The y sign is already flipped here, so a wheel delta of
        // (0, 1) on a horizontal view becomes (-1, 0).
        if (m_Vertical && !m_Horizontal)
        {
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }
        if (m_Horizontal && !m_Vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }
        if (data.IsScrolling()) scrolling = true;
        Vector2 position = m_Content.anchoredPosition + delta * m_ScrollSensitivity;
        // Only clamped movement is corrected at once; in the other modes a wheel step may carry
        // the content past the bounds.
        if (m_MovementType == MovementType.Clamped) position += CalculateOffset(position - m_Content.anchoredPosition);
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected virtual void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content is null) return;
        Vector2 current = m_Content.anchoredPosition;
        // A disabled axis keeps its current coordinate, whatever the caller asked for.
        if (!m_Horizontal) position.x = current.x;
        if (!m_Vertical) position.y = current.y;
        if (position != current)
        {
            m_Content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>
    /// Damped overshoot with the sign of the input: it grows ever more slowly and stays below the
    /// view size. For a stretch of 100 in a view of 100 it is (1 - 1 / 1.55) * 100, about 35.5.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize)
        => (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private static Vector2 ScreenToLocal(RectTransform rt, Vector2 screen)
    {
        // The screen point is used directly as a world position at z 0, with no camera involved,
        // so the canvas's world space must match screen space.
        Vector3 p = rt.InverseTransformPoint(new Vector3(screen.x, screen.y, 0f));
        return new Vector2(p.x, p.y);
    }
}
