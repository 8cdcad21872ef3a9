/*
 * Shares static flags between the password window, the in-game overlay and its switch. The
 * registered reset puts the fields back to their initial values, so a new field needs a line there
 * too.
 */
using Vopax.RxSystem;

namespace CheatSystem;

/// <summary>The debug menu's state for the process; nothing of it is stored.</summary>
public static class CheatDI
{
    public static Subject<bool> onCheatStateChanged = new();
    public static bool cheatEnabled;
    public static bool cheatUiInGame_IsOn;
    public static bool cheatUiInGame_Content_IsOn = true;
    public static bool cheatUiInGame_Content_IsVisible = true;
    public static bool? hideGameUI;

    static CheatDI() => Engine.ResetRegistry.Register(typeof(CheatDI), static () =>
    {
        // Subscribers stay with the old subject, so after a reset they must subscribe again.
        onCheatStateChanged = new Subject<bool>();
        cheatEnabled = false;
        cheatUiInGame_IsOn = false;
        cheatUiInGame_Content_IsOn = true;
        cheatUiInGame_Content_IsVisible = true;
        hideGameUI = null;
    });
}
