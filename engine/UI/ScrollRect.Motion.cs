/*
 * Moves the scroll content each frame and reports changes. LateUpdate measures the view and
 * content as boxes in the view's local space, asks CalculateOffset how far the content has left
 * its limits, then applies spring, inertia or clamping. The previous position and boxes serve both
 * to estimate drag velocity and to detect changes, so they are refreshed only after the velocity
 * has been taken.
 */
namespace Engine.UI;

public partial class ScrollRect
{
    /// <summary>Min and max corners of a box in the view's local space.</summary>
    private struct Bounds2
    {
        public Vector2 min, max;
        public readonly Vector2 size => max - min;
        public readonly Vector2 center => (min + max) * 0.5f;
        public static bool operator ==(Bounds2 a, Bounds2 b) => a.min == b.min && a.max == b.max;
        public static bool operator !=(Bounds2 a, Bounds2 b) => !(a == b);
        public override readonly bool Equals(object? obj) => obj is Bounds2 b && this == b;
        public override readonly int GetHashCode() => HashCode.Combine(min, max);
    }

    protected override void LateUpdate()
    {
        if (m_Content is null) return;
        UpdateBounds();
        // Unscaled time keeps the motion running when the time scale is zero.
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.zero);
        // While a drag is on, this block stays out, so spring and inertia don't compete with it.
        if (!dragging && (offset != Vector2.zero || velocityField != Vector2.zero) && dt > 0f)
        {
            Vector2 position = m_Content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                if (m_MovementType == MovementType.Elastic && offset[axis] != 0f)
                {
                    float speed = velocityField[axis];
                    float smooth = m_Elasticity;
                    // Scroll input triples the smoothing time for this frame, which softens the
                    // pull back to the edge.
                    if (scrolling) smooth *= 3f;
                    position[axis] = Mathf.SmoothDamp(m_Content.anchoredPosition[axis], m_Content.anchoredPosition[axis] + offset[axis], ref speed, smooth, float.PositiveInfinity, dt);
                    // Speeds under 1 unit per second are cut to zero; otherwise the decay would
                    // leave a tiny velocity and this block would keep running.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    Vector2 v = velocityField; v[axis] = speed; velocityField = v;
                }
                else if (m_Inertia)
                {
                    Vector2 v = velocityField;
                    // Raising the rate to dt makes the decay independent of frame rate: a rate of
                    // 0.25 halves the velocity in half a second, in however many frames.
                    v[axis] *= MathF.Pow(m_DecelerationRate, dt);
                    if (MathF.Abs(v[axis]) < 1f) v[axis] = 0f;
                    velocityField = v;
                    position[axis] += velocityField[axis] * dt;
                }
                else
                {
                    Vector2 v = velocityField; v[axis] = 0f; velocityField = v;
                }
            }
            if (m_MovementType == MovementType.Clamped)
            {
                // The boxes still describe the content before this move, so the planned movement
                // is passed as the delta and any overshoot is taken off before the position is
                // applied.
                offset = CalculateOffset(position - m_Content.anchoredPosition);
                position += offset;
            }
            SetContentAnchoredPosition(position);
        }
        if (dragging && m_Inertia && dt > 0f)
        {
            Vector2 newVelocity = (m_Content.anchoredPosition - prevPosition) / dt;
            // Blending smooths uneven drag frames: at dt 0.02 the new velocity weighs 0.2. The
            // result is what inertia continues with after release.
            velocityField = Vector2.Lerp(velocityField, newVelocity, dt * 10f);
        }
        if (viewBounds != prevViewBounds || contentBounds != prevContentBounds || m_Content.anchoredPosition != prevPosition)
        {
            // Saved before the listeners run, so a move made by a listener still differs from the
            // saved state next frame and is reported then.
            UpdatePrevData();
            try { m_OnValueChanged.Invoke(normalizedPosition); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
        scrolling = false;
    }

    private void UpdatePrevData()
    {
        prevPosition = m_Content is null ? Vector2.zero : m_Content.anchoredPosition;
        prevViewBounds = viewBounds;
        prevContentBounds = contentBounds;
    }

    protected override void OnEnable()
    {
        // Takes a fresh baseline, so that changes made while disabled are not reported as
        // scrolling.
        UpdateBounds();
        UpdatePrevData();
    }

    protected override void OnDisable()
    {
        dragging = false;
        scrolling = false;
        // Stops leftover motion from resuming when the component is enabled again.
        velocityField = Vector2.zero;
    }

    protected void UpdateBounds()
    {
        RectTransform view = viewRect;
        Rect vr = view.rect;
        viewBounds = new Bounds2 { min = vr.min, max = vr.max };
        contentBounds = GetContentBounds();
        if (m_Content is null) return;
        Vector2 contentSize = contentBounds.size;
        Vector2 contentPos = contentBounds.center;
        Vector2 contentPivot = m_Content.pivot;
        Vector2 excess = viewBounds.size - contentSize;
        // Content smaller than the view is placed by its pivot, as if it filled the view.
        if (excess.x > 0f) { contentPos.x -= excess.x * (contentPivot.x - 0.5f); contentSize.x = viewBounds.size.x; }
        if (excess.y > 0f) { contentPos.y -= excess.y * (contentPivot.y - 0.5f); contentSize.y = viewBounds.size.y; }
        // Content at y 60 to 100 with pivot y 1, in a view from 0 to 100, has an excess of 60: its
        // centre moves from 80 to 50 and the box becomes 0 to 100, so no correction is asked for.
        contentBounds = new Bounds2 { min = contentPos - contentSize * 0.5f, max = contentPos + contentSize * 0.5f };
    }

    private Bounds2 GetContentBounds()
    {
        if (m_Content is null) return default;
        // Going through world corners includes the content's scale and rotation; the result is the
        // upright box around them in view space.
        m_Content.GetWorldCorners(corners);
        RectTransform view = viewRect;
        Vector2 min = new(float.MaxValue, float.MaxValue), max = new(float.MinValue, float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector3 p = view.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.x, p.y));
            max = Vector2.Max(max, new Vector2(p.x, p.y));
        }
        return new Bounds2 { min = min, max = max };
    }

    /// <summary>How far the content must move (by delta) to come back inside the bounds.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.zero;
        if (m_MovementType == MovementType.Unrestricted) return offset;
        Vector2 min = contentBounds.min, max = contentBounds.max;
        if (m_Horizontal)
        {
            min.x += delta.x; max.x += delta.x;
            float maxOffset = viewBounds.max.x - max.x, minOffset = viewBounds.min.x - min.x;
            // A view from 0 to 100 and content from 20 to 320 leave a gap of 20 on the left, so
            // the offset is -20. The 0.001 margin ignores rounding noise.
            if (minOffset < -0.001f) offset.x = minOffset;
            else if (maxOffset > 0.001f) offset.x = maxOffset;
        }
        if (m_Vertical)
        {
            min.y += delta.y; max.y += delta.y;
            float maxOffset = viewBounds.max.y - max.y, minOffset = viewBounds.min.y - min.y;
            // Here the top gap is tested first: content from -250 to 50 in a view from 0 to 100
            // gives an offset of 50 upwards.
            if (maxOffset > 0.001f) offset.y = maxOffset;
            else if (minOffset < -0.001f) offset.y = minOffset;
        }
        return offset;
    }
}
