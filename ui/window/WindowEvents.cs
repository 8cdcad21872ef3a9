/*
 * Keeps four serialized events in private fields behind getter-only properties, so other code can
 * reach each event object but cannot swap it, and the initializers mean a newly constructed
 * instance has no null event.
 */
using Engine;

namespace Vopax.WindowSystem;

/// <summary>The persistent events of a window; created with it, never cleared.</summary>
[Serializable]
public class WindowEvents
{
    [SerializeField] private WindowBoundEvent onOpen = new();
    [SerializeField] private WindowBoundEvent onOpened = new();
    [SerializeField] private WindowBoundEvent onClose = new();
    [SerializeField] private WindowBoundEvent onClosed = new();

    public WindowBoundEvent OnOpen => onOpen;
    public WindowBoundEvent OnOpened => onOpened;
    public WindowBoundEvent OnClose => onClose;
    public WindowBoundEvent OnClosed => onClosed;
}
