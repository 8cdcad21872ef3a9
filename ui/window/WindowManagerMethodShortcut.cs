using Engine;

namespace Vopax.WindowSystem;

/// <summary>Open and close by name, for buttons and animation events bound in the editor.</summary>
public class WindowManagerMethodShortcut : MonoBehaviour
{
    public void OpenWindow(string windowName) => WindowManager.OpenWindow(windowName);

    public void CloseWindow(string windowName) => WindowManager.CloseWindow(windowName);
}
