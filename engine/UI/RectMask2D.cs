namespace Engine.UI;

/// <summary>Clips the drawing and the raycasts of everything below it to its rect (a scissor on screen).</summary>
[RequireComponent(typeof(RectTransform))]
public class RectMask2D : UIBehaviour, ICanvasRaycastFilter
{
    public Vector4 padding;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Component? eventCamera)
        => !isActiveAndEnabled || UIRuntime.ScreenBounds(rectTransform).Contains(screenPoint);
}
