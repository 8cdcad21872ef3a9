/*
 * Names a window's phases; an unassigned value is Opening, not Null.
 */
namespace Vopax.WindowSystem;

public enum WindowState
{
    Null = -1,
    Opening = 0,
    Opened = 1,
    Closing = 2,
    Closed = 3,
}
