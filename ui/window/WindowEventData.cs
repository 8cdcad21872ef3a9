namespace Vopax.WindowSystem;

/// <summary>The payload of every window event: the window that fired and its request's parameters.</summary>
public class WindowEventData
{
    public WindowEventData(Window window, Dictionary<object, object>? parameters)
    {
        this.window = window;
        this.parameters = parameters;
    }

    public Window window { get; }

    public Dictionary<object, object>? parameters { get; }

    public static WindowEventData CloneEventData(WindowEventData eventData, Window newWindow) => new(newWindow, eventData.parameters);
}
