/*
 * Supplies the name under which PopupEnableCheat opens this window through WindowManager.
 */
using Engine;
using Vopax.WindowSystem;

namespace CheatSystem;

/// <summary>The debug buttons' window.</summary>
public class PopupCheatManager : MonoBehaviour
{
    public const string WindowName = "popup cheat";

    public Window? window;
}
