/*
 * Turns a pinch or a wheel turn into an increment for Zoom, which keeps the field of view within
 * its limits. Input over the UI is ignored, so scrolling a list does not zoom the world.
 */
using Engine;
using Engine.UI;

/// <summary>Two-finger pinch over the world changes the field of view; the wheel does it on the desktop.</summary>
public class CameraZoom : MonoBehaviour
{
    public const float PinchFactor = 0.1f;
    public const float WheelNotchStep = 2f;

    public Camera? mainCamera;
    public float zoomMin = 25f;
    public float zoomMax = 75f;
    public bool moveAllowed;
    public Vector3 touchPos;
    public float leftLimit, rightLimit, bottomLimit, upperLimit;

    protected override void Awake() => mainCamera = Camera.main;

    protected override void Update()
    {
        // With exactly two touches the wheel is not read in that frame.
        if (Input.touchCount == 2) { Pinch(); return; }
        float wheel = Input.mouseScrollDelta.y;
        if (wheel != 0f && !PointerOverUI(-1)) Zoom(WheelNotchStep * wheel);
    }

    private void Pinch()
    {
        Touch a = Input.GetTouch(0), b = Input.GetTouch(1);
        // One finger on the UI is enough to cancel the pinch.
        if (PointerOverUI(a.fingerId) || PointerOverUI(b.fingerId)) return;
        // Subtracting each delta gives the fingers' previous positions. Spreading from 200 to 250
        // pixels yields 50 * 0.1 = 5, which narrows a field of view of 60 to 55.
        float prev = Vector2.Distance(a.position - a.deltaPosition, b.position - b.deltaPosition);
        float cur = Vector2.Distance(a.position, b.position);
        Zoom((cur - prev) * PinchFactor);
    }

    private static bool PointerOverUI(int fingerId)
    {
        EventSystem? es = EventSystem.current;
        if (es is null) return false;
        // A negative id means the mouse, which has its own overload.
        return fingerId < 0 ? es.IsPointerOverGameObject() : es.IsPointerOverGameObject(fingerId);
    }

    public void Zoom(float increment)
    {
        if (!mainCamera.IsAlive()) return;
        mainCamera!.fieldOfView = Mathf.Clamp(mainCamera.fieldOfView - increment, zoomMin, zoomMax);
    }
}
