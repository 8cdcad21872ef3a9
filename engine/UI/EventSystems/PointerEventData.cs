/*
 * Carries pointer state to the handlers, whose functors in ExecuteEvents cast the event data to
 * this type; it makes no decisions, and a reused instance keeps each value until it is
 * overwritten.
 */
namespace Engine.UI;

/// <summary>The pointer's state for one event: positions in screen pixels (bottom-left origin) and the
/// objects it is over, pressing and dragging.</summary>
public class PointerEventData : BaseEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(EventSystem? eventSystem) : base(eventSystem) { }

    public GameObject? pointerEnter { get; set; }
    public GameObject? pointerPress { get; set; }
    public GameObject? rawPointerPress { get; set; }
    public GameObject? pointerDrag { get; set; }
    public GameObject? lastPress { get; set; }
    /// <summary>
    /// EventSystem.IsPointerOverGameObject() tests its gameObject, so a null there means the
    /// pointer is over nothing.
    /// </summary>
    public RaycastResult pointerCurrentRaycast { get; set; }
    public RaycastResult pointerPressRaycast { get; set; }
    /// <summary>
    /// Only the contents change, so a handler that keeps this reference sees later changes.
    /// </summary>
    public readonly List<GameObject> hovered = new();
    public bool eligibleForClick { get; set; }
    public int pointerId { get; set; } = -1;
    public Vector2 position { get; set; }
    public Vector2 delta { get; set; }
    public Vector2 pressPosition { get; set; }
    public float clickTime { get; set; }
    public int clickCount { get; set; }
    public Vector2 scrollDelta { get; set; }
    public bool useDragThreshold { get; set; } = true;
    public bool dragging { get; set; }
    public InputButton button { get; set; }

    /// <summary>
    /// Any sign counts: a delta of (0, -1) has squared length 1 and gives true.
    /// </summary>
    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;
    public bool IsScrolling() => scrollDelta.sqrMagnitude > 0f;

    public Camera? enterEventCamera => null;
    public Camera? pressEventCamera => null;
}
