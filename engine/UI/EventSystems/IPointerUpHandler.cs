namespace Engine.UI;

/// <summary>The button that went down over the object came up.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
