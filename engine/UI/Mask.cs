namespace Engine.UI;

/// <summary>Clips its children to its rect; the graphic on the same object may be hidden.</summary>
[RequireComponent(typeof(RectTransform))]
public class Mask : UIBehaviour, ICanvasRaycastFilter
{
    [SerializeField] private bool m_ShowMaskGraphic = true;

    public bool showMaskGraphic { get => m_ShowMaskGraphic; set => m_ShowMaskGraphic = value; }

    public Graphic? graphic => GetComponent<Graphic>();

    private Camera? WorldCanvasCamera(Camera? eventCamera) => UIRuntime.EffectiveCamera(rectTransform, eventCamera);

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !isActiveAndEnabled || UIRuntime.ScreenBounds(rectTransform, WorldCanvasCamera(eventCamera)).Contains(screenPoint);
}
