using Engine;
using Vopax.RxSystem;
using Vopax.SaveGameSystem;

namespace DataSystem.Setting;

/// <summary>The haptic and dark-mode flags, in the default save database under "setting".</summary>
public static class SettingDI
{
    public const string setting_key = "setting";
    public const string haptic_key = "haptic";
    public const string darkMode_key = "darkMode";

    private static bool? haptic;

    static SettingDI() => ResetRegistry.Register(typeof(SettingDI), static () =>
    {
        haptic = null;
        onDarkModeChanged = new Subject<bool>();
    });

    /// <summary>Emits the new dark-mode flag when it changes.</summary>
    public static Subject<bool> onDarkModeChanged { get; private set; } = new();

    public static SGNode SettingNode => SaveGame.Default[setting_key]!;

    /// <summary>Read from the node once, then from a cache the setter keeps in step.</summary>
    public static bool Haptic
    {
        get => haptic ??= SettingNode[haptic_key]!.GetBool(true);
        set
        {
            SettingNode[haptic_key]!.SetBool(value);
            haptic = value;
        }
    }

    public static bool DarkMode
    {
        get => SettingNode[darkMode_key]!.GetBool(false);
        set
        {
            if (SettingNode[darkMode_key]!.GetBool(false) == value) return;
            SettingNode[darkMode_key]!.SetBool(value);
            onDarkModeChanged.Emit(value);
        }
    }
}
