using Engine;

namespace Vopax.Samples;

/// <summary>The "samples" section of the settings file.</summary>
public sealed class SampleSettings
{
    public const string Section = "samples";
    public const string DefaultSavePassword = "90817263";

    /// <summary>The save sample's cipher password: eight ASCII digits.</summary>
    public string? savePassword = DefaultSavePassword;

    /// <summary>The usable password; anything else is one error naming the key (never the value) and the default.</summary>
    public static string SavePassword()
    {
        string? value = EngineSettings.Get<SampleSettings>(Section).savePassword;
        if (value is { Length: 8 } && value.All(char.IsAsciiDigit)) return value;
        Debug.LogError($"Settings key \"{Section}.savePassword\" is invalid: it must be 8 ASCII digits. Using the default.");
        return DefaultSavePassword;
    }
}
