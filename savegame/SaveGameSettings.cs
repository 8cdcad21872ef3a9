using Engine;

namespace Vopax.SaveGameSystem;

/// <summary>The "saveGame" section of the settings file. Saves written with one IV and one template are
/// read back only with the same ones, so neither may change between builds that share saves. Never logged.</summary>
public sealed class SaveGameSettings
{
    public const string Section = "saveGame";
    public const string DefaultCipherIV = "la_po_rinh_sut41";
    public const string DefaultPassPhraseTemplate = "Vx7#fw{0}sG!p9q{0}Lm2&zR8t{0}Kd4%hN3^y";

    /// <summary>The save cipher's initialisation vector text (16 ASCII characters).</summary>
    public string cipherIV = DefaultCipherIV;

    /// <summary>The pass-phrase template of the password files: "{0}" stands for the database id.</summary>
    public string passPhraseTemplate = DefaultPassPhraseTemplate;

    public static SaveGameSettings Load() => EngineSettings.Get<SaveGameSettings>(Section);
}
