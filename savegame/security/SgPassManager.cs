/*
 * Finds a database's password in a file or in PlayerPrefs, and when none is stored draws one,
 * stores it enciphered and returns it. GetP puts the database id into the template to form the
 * pass phrase, which SGAesEncrypt uses as its key. A stored password therefore reads back only
 * with the same id, template and IV text.
 */
using System.Globalization;
using System.Security.Cryptography;
using Engine;

namespace Vopax.SaveGameSystem.Security;

/// <summary>Makes each database's password on its first open and gives it back afterwards, kept in the
/// database's password file enciphered under a pass phrase derived from the database id.</summary>
public static class SgPassManager
{
    internal const string FilePathEmpty = "File path cannot empty!";
    internal const string DirectoryPathEmpty = "Directory path cannot empty!";
    internal const string PrefKeyFormat = "sg.pass_manager.db.{0}";
    internal const string NotAPassword = "The password file does not hold a database password.";

    /// <summary>
    /// 72 characters, used both to draw passwords and to check them; removing one would make
    /// CheckPassword reject stored passwords that contain it.
    /// </summary>
    public const string characters = "abcdefghijklmnopqrstuvwxyz0123456789!@#$%^&*()ABCDEFGHIJKLMNOPQRSTUVWXYZ";

    /// <summary>
    /// Caches the template pF settled on, whether from the settings or the default; null makes the
    /// next read load it again.
    /// </summary>
    private static string? templateOverride;

    /// <summary>The pass-phrase template: three "{0}" and 29 other ASCII characters, from the settings.</summary>
    public static string pF
    {
        get
        {
            string? fixedTemplate = templateOverride;
            if (fixedTemplate is not null) return fixedTemplate;
            string t = SaveGameSettings.Load().passPhraseTemplate;
            if (!IsUsableTemplate(t))
            {
                // The template itself is never logged.
                Debug.LogError("The save pass-phrase template setting is not a usable template; the default is used.");
                t = SaveGameSettings.DefaultPassPhraseTemplate;
            }
            return templateOverride = t;
        }
    }

    internal static void ResetTemplate() => templateOverride = null;

    private static bool IsUsableTemplate(string? t)
    {
        // Without "{0}" the id would not enter the phrase, and all databases would share one.
        if (string.IsNullOrEmpty(t) || !t.Contains("{0}", StringComparison.Ordinal)) return false;
        // The key is made with ASCII, which would turn other characters into '?'.
        foreach (char c in t) if (c > 127) return false;
        // A trial run: a lone brace or a "{1}" throws here and rejects the template, instead of
        // failing later in GetP.
        try { _ = string.Format(CultureInfo.InvariantCulture, t, "0"); return true; }
        catch (FormatException) { return false; }
    }

    /// <summary>
    /// With three "{0}" and 29 other characters, id "7" gives exactly 32 characters; id "12" gives
    /// 35, of which the cipher keeps the first 32.
    /// </summary>
    public static string GetP(string databaseId) => string.Format(CultureInfo.InvariantCulture, pF, databaseId);

    /// <summary>32 characters of the alphabet, drawn with a cryptographic generator.</summary>
    public static string RandomDbPass()
    {
        Span<char> pass = stackalloc char[32];
        // The upper bound is exclusive, so the index runs from 0 to 71, each equally likely.
        for (int i = 0; i < pass.Length; i++) pass[i] = characters[RandomNumberGenerator.GetInt32(characters.Length)];
        return new string(pass);
    }

    public static string GetOrCreateDbPassInFile(string filePath, string databaseId)
    {
        if (string.IsNullOrEmpty(filePath)) throw new ArgumentException(FilePathEmpty);
        string passPhrase = GetP(databaseId);
        if (File.Exists(filePath))
        {
            string text = File.ReadAllText(filePath);
            // A blank file counts as having no password and is filled below. Any other content is
            // never overwritten: if it fails to decode, decipher or pass the check, the exception
            // reaches the caller.
            if (!string.IsNullOrWhiteSpace(text)) return CheckPassword(SGAesEncrypt.DecryptString(text, passPhrase));
        }
        string? folder = Path.GetDirectoryName(filePath);
        // A bare file name has an empty folder part and is refused, but only when a password must
        // be created.
        if (string.IsNullOrEmpty(folder)) throw new ArgumentException(DirectoryPathEmpty);
        AtomicFile.CreatePrivateDirectory(folder);
        string password = RandomDbPass();
        // Stored before it is returned, so a failed write throws and no caller gets a password
        // that was not saved.
        AtomicFile.WriteAllText(filePath, SGAesEncrypt.EncryptString(password, passPhrase));
        return password;
    }

    public static string GetOrCreateDbPassInPref(string databaseId)
    {
        string passPhrase = GetP(databaseId);
        // The entry's name is enciphered too. Lookup works because the same id, phrase and IV give
        // the same text each time; a varying IV would lose the entry.
        string key = SGAesEncrypt.EncryptString(string.Format(CultureInfo.InvariantCulture, PrefKeyFormat, databaseId), passPhrase);
        if (PlayerPrefs.HasKey(key))
        {
            string stored = PlayerPrefs.GetString(key);
            if (!string.IsNullOrWhiteSpace(stored)) return SGAesEncrypt.DecryptString(stored, passPhrase);
        }
        string password = RandomDbPass();
        PlayerPrefs.SetString(key, SGAesEncrypt.EncryptString(password, passPhrase));
        return password;
    }

    /// <summary>A file that deciphers by chance under a foreign pass phrase gives noise, not a password.</summary>
    private static string CheckPassword(string password)
    {
        // Must match the length RandomDbPass draws.
        if (password.Length != 32) throw new CryptographicException(NotAPassword);
        foreach (char c in password)
            if (!characters.Contains(c)) throw new CryptographicException(NotAPassword);
        return password;
    }
}
