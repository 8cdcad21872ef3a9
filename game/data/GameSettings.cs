using Engine;

/// <summary>The "game" section of the settings file. The preference key material is never logged, and
/// it may never change on an installation: every stored preference key is enciphered with it.</summary>
public sealed class GameSettings
{
    public const string Section = "game";
    public const string FallbackKeySource = ProductIdentity.Id;
    public const string DefaultKeyFiller = "#";
    public const float DefaultBootWaitSeconds = 10f;
    public const string DefaultDebugPassword = "kelumo";
    public const string DefaultStorePagePrefix = "https://play.google.com/store/apps/details?id=";

    /// <summary>The text the preference key is cut from; empty takes the application id.</summary>
    public string prefsKeySource = "";

    /// <summary>The one printable ASCII character that fills the preference key to 32 bytes.</summary>
    public string prefsKeyFiller = DefaultKeyFiller;

    /// <summary>How long the boot waits for the SDK-suite and analytics start-ups before it goes on.</summary>
    public float bootWaitSeconds = DefaultBootWaitSeconds;

    /// <summary>The attribution SDK's custom host; blank sets none.</summary>
    public string attributionCustomHost = "";

    /// <summary>The debug menu's password: six lower-case ASCII letters.</summary>
    public string debugPassword = DefaultDebugPassword;

    /// <summary>The store's app-page address; the application id is appended to it.</summary>
    public string storePagePrefix = DefaultStorePagePrefix;

    public static GameSettings Load() => EngineSettings.Get<GameSettings>(Section);

    /// <summary>The key source in effect: the setting, else the application id, else the fallback (logged).</summary>
    public string KeySource()
    {
        string source = string.IsNullOrEmpty(prefsKeySource) ? Application.identifier : prefsKeySource;
        if (!string.IsNullOrEmpty(source)) return source;
        Debug.LogError($"Setting \"{Section}.prefsKeySource\" is empty and so is the application id; the preferences use the built-in key source.");
        return FallbackKeySource;
    }

    /// <summary>The filler in effect: the setting when it is one printable ASCII character, else "#" (logged).</summary>
    public char KeyFiller()
    {
        if (prefsKeyFiller is { Length: 1 } f && f[0] >= 0x20 && f[0] < 0x7F) return f[0];
        Debug.LogError($"Setting \"{Section}.prefsKeyFiller\" must be one printable ASCII character; the preferences use the built-in filler.");
        return DefaultKeyFiller[0];
    }

    /// <summary>The boot's wait bound in seconds; not finite or below 0 is reported and 10 is used.</summary>
    public float BootWaitSeconds()
    {
        if (float.IsFinite(bootWaitSeconds) && bootWaitSeconds >= 0f) return bootWaitSeconds;
        Debug.LogError($"Setting \"{Section}.bootWaitSeconds\" must be a finite number of seconds not below 0; {DefaultBootWaitSeconds} is used.");
        return DefaultBootWaitSeconds;
    }

    /// <summary>The password in effect: the setting when it is six lower-case ASCII letters, else the default
    /// (logged without the value): an empty one would unlock on an empty field.</summary>
    public string DebugPassword()
    {
        string p = debugPassword ?? "";
        bool ok = p.Length == 6;
        foreach (char c in p) ok &= c is >= 'a' and <= 'z';
        if (ok) return p;
        Debug.LogError($"Setting \"{Section}.debugPassword\" must be six lower-case letters; the built-in password is used.");
        return DefaultDebugPassword;
    }

    /// <summary>The store prefix as set; an address built from one that is not absolute http(s) is refused when opened.</summary>
    public string StorePagePrefix() => storePagePrefix ?? "";
}
