/*
 * Gives tests a Window whose animation they control and whose four events are logged by name,
 * readable as one comma-joined string. Reach moves the window to a state through its real requests
 * and then clears both logs, so later checks see only what the test itself caused.
 */
using Engine;
using UiTestKit;
using Vopax.WindowSystem;

namespace Vopax.UI.Tests.Windows;

/// <summary>A window on an inactive object with a scripted animation, and a log of its events.</summary>
internal sealed class WindowFixture
{
    public readonly GameObject go;
    public readonly Window window;
    public readonly ScriptedWindowAnim anim;
    public readonly List<string> events = new();

    public WindowFixture(string name = "window", bool withAnim = true, Transform? parent = null)
    {
        go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.SetActive(false);
        window = go.AddComponent<Window>();
        // Added even without withAnim, so the field is never null; the flag decides only whether
        // the window uses it.
        anim = go.AddComponent<ScriptedWindowAnim>();
        if (withAnim) window.SetWindowAnim(anim);
        window.WindowEvents.OnOpen.AddListener(_ => events.Add("OnOpen"));
        window.WindowEvents.OnOpened.AddListener(_ => events.Add("OnOpened"));
        window.WindowEvents.OnClose.AddListener(_ => events.Add("OnClose"));
        window.WindowEvents.OnClosed.AddListener(_ => events.Add("OnClosed"));
    }

    public string Events => string.Join(",", events);

    /// <summary>Brings the window into the state without logging events.</summary>
    public void Reach(WindowState state)
    {
        // Opening and Closing hold only with the animation bound, because without one a request
        // completes at once. Null has no case and leaves the window as it is.
        switch (state)
        {
            case WindowState.Opening: window.Open(); break;
            case WindowState.Opened: window.OpenImmediate(); break;
            case WindowState.Closing: window.OpenImmediate(); window.Close(); break;
            case WindowState.Closed: window.OpenImmediate(); window.CloseImmediate(); break;
        }
        // Events do fire on the way, so listeners that a test added before Reach hear them.
        events.Clear();
        anim.ClearCalls();
    }
}
