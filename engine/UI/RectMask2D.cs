namespace Engine.UI;

/// <summary>Clips the drawing and the raycasts of everything below it to its rect (a scissor on screen).</summary>
[RequireComponent(typeof(RectTransform))]
public class RectMask2D : UIBehaviour, ICanvasRaycastFilter
{
    public Vector4 padding;

    private Camera? WorldCanvasCamera(Camera? eventCamera) => UIRuntime.EffectiveCamera(rectTransform, eventCamera);

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
        => !isActiveAndEnabled || UIRuntime.ScreenBounds(rectTransform, WorldCanvasCamera(eventCamera)).Contains(screenPoint);
}
