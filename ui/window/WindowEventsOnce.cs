namespace Vopax.WindowSystem;

/// <summary>One-shot callbacks; each is emptied when its event fires.</summary>
public class WindowEventsOnce
{
    public Action<WindowEventData>? OnOpen;
    public Action<WindowEventData>? OnOpened;
    public Action<WindowEventData>? OnClose;
    public Action<WindowEventData>? OnClosed;
}
