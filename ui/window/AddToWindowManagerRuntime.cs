using Engine;

namespace Vopax.WindowSystem;

/// <summary>Registers a window placed in a scene under a name.</summary>
public class AddToWindowManagerRuntime : MonoBehaviour
{
    public string windowName = "";
    public Window? window;

    protected override void Awake()
    {
        if (window is not null) WindowManager.RegisterWindow(windowName, window);
    }

    /// <summary>What the editor does on add or reset: take the window on this object and its name.</summary>
    public void Reset()
    {
        if (GetComponent<Window>() is { } own)
        {
            window = own;
            windowName = gameObject.name;
        }
    }
}
