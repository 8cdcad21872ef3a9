/*
 * Turns the mouse state of each frame into pointer, drag, scroll and selection events. Process
 * raycasts first, then runs enter, press, release, drag and scroll in that order against the
 * topmost object, and ends with the selected object's events. One PointerEventData is kept between
 * frames and carries the state of the gesture: Press fills in its press and drag objects, DragStep
 * may turn the press into a drag, and Release sends the closing events and clears it.
 */
namespace Engine.UI;

public partial class EventSystem
{
    private static readonly List<GameObject> exitChain = new(), enterChain = new();

    /// <summary>One frame of pointer and keyboard events; run before Update.</summary>
    internal void Process()
    {
        pointer ??= new PointerEventData(this) { pointerId = -1, button = PointerEventData.InputButton.Left };
        PointerEventData e = pointer;
        e.Reset();
        Vector3 mp = Input.mousePosition;
        var pos = new Vector2(mp.x, mp.y);
        // Must be taken before the position is overwritten, since it measures the movement since
        // the last frame.
        e.delta = pos - e.position;
        e.position = pos;
        e.scrollDelta = Input.mouseScrollDelta * scrollPixelsPerNotch;
        e.button = PointerEventData.InputButton.Left;

        RaycastAll(e, raycastResults);
        // With no hit the result is a default one and over is null, which the steps below accept
        // as pointing at nothing.
        RaycastResult top = raycastResults.Count > 0 ? raycastResults[0] : default;
        e.pointerCurrentRaycast = top;
        GameObject? over = top.gameObject;

        bool pressed = Input.GetMouseButtonDown(0), released = Input.GetMouseButtonUp(0);
        // A finger arrives before it presses: enter comes first, as with touches.
        if (pressed) HandleEnterExit(e, over);
        if (pressed) Press(e, over);
        if (released) Release(e, over);
        // A drag that began this frame is not also moved by this frame's delta twice.
        if (!released) DragStep(e);
        HandleEnterExit(e, over);
        if (e.IsScrolling() && over is not null) ExecuteEvents.ExecuteHierarchy(over, e, ExecuteEvents.scrollHandler);

        if (currentSelectedGameObject is { } sel)
        {
            // A handler that uses this event, such as one consuming the key itself, suppresses the
            // submit. The selection is read again afterwards because the handler may have changed
            // it.
            BaseEventData b = BaseData();
            ExecuteEvents.Execute(sel, b, ExecuteEvents.updateSelectedHandler);
            if (!b.used && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && currentSelectedGameObject is { } s2)
                ExecuteEvents.Execute(s2, BaseData(), ExecuteEvents.submitHandler);
        }
    }

    private void Press(PointerEventData e, GameObject? over)
    {
        e.eligibleForClick = true;
        // Movement made before the press must not count towards a drag.
        e.delta = Vector2.zero;
        e.dragging = false;
        // Restored at each press; an initializePotentialDrag handler can turn it off to let the
        // drag begin without a minimum distance.
        e.useDragThreshold = true;
        e.pressPosition = e.position;
        e.pointerPressRaycast = e.pointerCurrentRaycast;

        // The object that took pointer-down is preferred, else the nearest click handler. Release
        // sends a click only if this same object is the click handler under the pointer then.
        GameObject? pressHandler = ExecuteEvents.ExecuteHierarchy(over, e, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        float now = Time.unscaledTime;
        // Counts from press to press: with a limit of 0.3 s, presses on one object at 1.0 s and
        // 1.2 s give 2, while a third at 1.6 s starts again at 1.
        if (pressHandler is not null && ReferenceEquals(pressHandler, e.lastPress) && now - e.clickTime < doubleClickTime) e.clickCount++;
        else e.clickCount = 1;
        e.clickTime = now;
        e.pointerPress = pressHandler;
        e.rawPointerPress = over;

        // Pressing elsewhere moves the selection there (or clears it).
        GameObject? selectHandler = ExecuteEvents.GetEventHandler<ISelectHandler>(over);
        if (!ReferenceEquals(selectHandler, currentSelectedGameObject)) SetSelectedGameObject(selectHandler, e);

        // Only a candidate so far; dragging stays false until DragStep sees enough movement.
        e.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (e.pointerDrag is not null) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.initializePotentialDrag);
    }

    private void Release(PointerEventData e, GameObject? over)
    {
        if (e.pointerPress is not null) ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUpHandler);
        GameObject? upClickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        // Click and drop exclude each other. When the pressed and dragged object are the same,
        // DragStep keeps the press, so letting go over it still clicks.
        if (e.pointerPress is not null && ReferenceEquals(e.pointerPress, upClickHandler) && e.eligibleForClick)
            ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerClickHandler);
        else if (e.pointerDrag is not null && e.dragging)
            ExecuteEvents.ExecuteHierarchy(over, e, ExecuteEvents.dropHandler);
        if (e.pointerDrag is not null && e.dragging) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.endDragHandler);
        // Saved before the press is cleared, for the repeat-click test in the next Press.
        e.lastPress = e.pointerPress;
        e.eligibleForClick = false;
        e.pointerPress = null;
        e.rawPointerPress = null;
        e.pointerDrag = null;
        e.dragging = false;
    }

    private void DragStep(PointerEventData e)
    {
        if (!Input.GetMouseButton(0) || e.pointerDrag is null || e.pointerDrag.isDestroyed) return;
        if (!e.dragging)
        {
            // Squared lengths avoid a square root: with a threshold of 10, a move of (6, 8) gives
            // 100 and starts the drag.
            float threshold = m_DragThreshold;
            if (!e.useDragThreshold || (e.position - e.pressPosition).sqrMagnitude >= threshold * threshold)
            {
                ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.beginDragHandler);
                e.dragging = true;
            }
        }
        if (!e.dragging) return;
        // A press that turns into a drag on another object is no longer a click.
        if (e.pointerPress is not null && !ReferenceEquals(e.pointerPress, e.pointerDrag))
        {
            ExecuteEvents.Execute(e.pointerPress, e, ExecuteEvents.pointerUpHandler);
            e.eligibleForClick = false;
            e.pointerPress = null;
            e.rawPointerPress = null;
        }
        // Checked again because the handlers called above receive e and may have cleared the drag.
        // A pointer at rest sends no drag event, but the drag goes on.
        if (e.pointerDrag is not null && e.IsPointerMoving()) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.dragHandler);
    }

    private static void HandleEnterExit(PointerEventData e, GameObject? newEnter)
    {
        if (ReferenceEquals(e.pointerEnter, newEnter) && (newEnter is null || !newEnter.isDestroyed)) return;
        // Ancestors shared by the old and new object stay hovered and get no event: going from one
        // child of a panel to its sibling exits the first and enters the second, leaving the panel
        // alone.
        GameObject? common = CommonRoot(e.pointerEnter, newEnter);
        exitChain.Clear();
        for (Transform? t = e.pointerEnter.IsAlive() ? e.pointerEnter!.transform : null; t is not null; t = t.parent)
        {
            if (common is not null && t.gameObject == common) break;
            exitChain.Add(t.gameObject);
        }
        foreach (GameObject go in exitChain)
        {
            ExecuteEvents.Execute(go, e, ExecuteEvents.pointerExitHandler);
            e.hovered.Remove(go);
        }
        // Changed after the exit events, so their handlers still see the object being left.
        e.pointerEnter = newEnter;
        enterChain.Clear();
        for (Transform? t = newEnter?.transform; t is not null; t = t.parent)
        {
            if (common is not null && t.gameObject == common) break;
            enterChain.Add(t.gameObject);
        }
        // Walks backwards so that parents are entered before their children; exits run from the
        // child upwards.
        for (int i = enterChain.Count - 1; i >= 0; i--)
        {
            ExecuteEvents.Execute(enterChain[i], e, ExecuteEvents.pointerEnterHandler);
            e.hovered.Add(enterChain[i]);
        }
    }

    /// <summary>
    /// Finds the nearest common ancestor, which may be a or b itself: from a label to the button
    /// holding it the result is the button, so just the label is exited.
    /// </summary>
    private static GameObject? CommonRoot(GameObject? a, GameObject? b)
    {
        if (!a.IsAlive() || !b.IsAlive()) return null;
        for (Transform? t = a!.transform; t is not null; t = t.parent)
            for (Transform? u = b!.transform; u is not null; u = u.parent)
                if (t == u) return t.gameObject;
        return null;
    }

    /// <summary>
    /// Abandons the gesture without a click or drop. The end-drag event has to go out before
    /// pointerDrag and dragging are cleared.
    /// </summary>
    private void ReleaseAll(PointerEventData e)
    {
        if (e.pointerDrag is not null && e.dragging) ExecuteEvents.Execute(e.pointerDrag, e, ExecuteEvents.endDragHandler);
        HandleEnterExit(e, null);
        e.pointerPress = null;
        e.pointerDrag = null;
        e.dragging = false;
    }
}
