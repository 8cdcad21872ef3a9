namespace Engine.UI;

/// <summary>A component that can refuse raycasts at some points of the graphics below it.</summary>
public interface ICanvasRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera);
}
