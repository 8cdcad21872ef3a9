/*
 * Closes the generic BoundEvent over WindowEventData, as a named serializable type.
 */
using Engine;

namespace Vopax.WindowSystem;

[Serializable]
public class WindowBoundEvent : BoundEvent<WindowEventData>
{
}
