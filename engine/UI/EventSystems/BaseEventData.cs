/*
 * Carries the used flag and forwards selectedObject to the event system; without one, reading it
 * gives null and setting it does nothing.
 */
namespace Engine.UI;

/// <summary>Data of an event; a handler may mark it used.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? eventSystem) { currentEventSystem = eventSystem; }

    public EventSystem? currentEventSystem { get; }
    public bool used { get; private set; }
    public GameObject? selectedObject
    {
        get => currentEventSystem?.currentSelectedGameObject;
        set => currentEventSystem?.SetSelectedGameObject(value, this);
    }

    public void Use() => used = true;
    public void Reset() => used = false;
}
