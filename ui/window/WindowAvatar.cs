/*
 * Stands in for another window: open and close requests are forwarded, and the original's four
 * events come back through Mirror to be fired again here. The listeners are attached on the first
 * forwarded request, not on creation, so earlier events of the original are not repeated.
 */
using Engine;

namespace Vopax.WindowSystem;

/// <summary>A proxy that hands every request to another window and mirrors its state and events.</summary>
public class WindowAvatar : Window
{
    [SerializeField] private Window? originalWindow;
    private bool initialized;

    public Window? OriginalWindow { get => originalWindow; set => originalWindow = value; }

    protected override GameObject GetWindowObject() => originalWindow is not null ? originalWindow.gameObject : gameObject;

    public override void OpenWithOption(OpenOption option)
    {
        // Must come before forwarding, or events raised during the call would be missed.
        InitIfNot();
        originalWindow?.OpenWithOption(option);
    }

    public override void CloseWithOption(CloseOption option)
    {
        InitIfNot();
        originalWindow?.CloseWithOption(option);
    }

    private void InitIfNot()
    {
        // With no original the flag stays false, so a later request tries again; after that,
        // listeners are never added twice.
        if (initialized || originalWindow is null) return;
        initialized = true;
        originalWindow.WindowEvents.OnOpen.AddListener(d => Mirror(d, FireEvent_OnOpen));
        originalWindow.WindowEvents.OnOpened.AddListener(d => Mirror(d, FireEvent_OnOpened));
        originalWindow.WindowEvents.OnClose.AddListener(d => Mirror(d, FireEvent_OnClose));
        originalWindow.WindowEvents.OnClosed.AddListener(d => Mirror(d, FireEvent_OnClosed));
    }

    private void Mirror(WindowEventData data, Action<WindowEventData> fire)
    {
        // The state is copied before firing, so listeners that read this window see the original's
        // values.
        WindowState = originalWindow!.WindowState;
        PreWindowState = originalWindow.PreWindowState;
        fire(data);
    }
}
