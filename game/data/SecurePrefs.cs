/*
 * Writes preferences to PlayerPrefs with the name and the value enciphered by Encryption. A setter
 * enciphers its value, puts a one-character type mark before it and stores the result under
 * StoredKey; most getters return through Read, which strips the mark, deciphers, and answers the
 * caller's default on failure. Bools travel as ints, while enums, dates and time spans travel as
 * strings and are parsed after GetString. DecryptKey and GetValue work the other way, starting
 * from an entry as it is stored.
 */
using System.Globalization;
using System.Security.Cryptography;
using Engine;

/// <summary>Typed entries in the engine's preference store with both key and value enciphered.</summary>
public class SecurePrefs
{
    public const string KeyPrefix = "ENC-";
    /// <summary>
    /// Each mark must stay one character long and keep its value: readers cut exactly one
    /// character, and GetValue picks the type by it.
    /// </summary>
    public const string FloatPrefix = "0";
    public const string IntPrefix = "1";
    public const string StringPrefix = "2";
    public const string NoPrefixMatch = "Could not decrypt item, no match found in known encrypted key prefixes";

    /// <summary>
    /// The round-trip format keeps the full tick precision and the DateTimeKind.
    /// </summary>
    private const string DateTimeFormat = "o";
    private const string TimeSpanFormat = "c";

    protected SecurePrefs()
    {
    }

    /// <summary>
    /// Lookup works because the cipher gives the same text for the same name; under other key
    /// material existing entries are no longer found.
    /// </summary>
    private static string StoredKey(string key) => KeyPrefix + Encryption.EncryptString(key);

    /// <summary>
    /// The value 5 becomes the bytes 05 00 00 00, then "BQAAAA==", which is enciphered and stored
    /// after the mark "1".
    /// </summary>
    public static void SetInt(string key, int value) => PlayerPrefs.SetString(StoredKey(key), IntPrefix + Encryption.EncryptInt(value));

    public static void SetFloat(string key, float value) => PlayerPrefs.SetString(StoredKey(key), FloatPrefix + Encryption.EncryptFloat(value));

    /// <summary>
    /// Null is stored as empty text. The entry itself still holds the mark and a cipher block, so
    /// it counts as present and GetString returns "" rather than its default.
    /// </summary>
    public static void SetString(string key, string value) => PlayerPrefs.SetString(StoredKey(key), StringPrefix + Encryption.EncryptString(value ?? ""));

    public static void SetBool(string key, bool value) => SetInt(key, value ? 1 : 0);

    /// <summary>
    /// Read drops the mark without comparing it, so the getter must match the setter: a stored
    /// float 1 read here gives 1065353216, its raw bits.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue, Encryption.DecryptInt);

    /// <summary>The stored int, or false without a warning when there is none or it cannot be deciphered.</summary>
    public static bool TryGetInt(string key, out int value)
    {
        // Set first so that every failing path hands back 0.
        value = 0;
        string stored = PlayerPrefs.GetString(StoredKey(key), "");
        if (stored.Length == 0) return false;
        try
        {
            value = Encryption.DecryptInt(stored[1..]);
            return true;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            return false;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue, Encryption.DecryptFloat);

    public static string GetString(string key, string defaultValue = "") => Read(key, defaultValue, Encryption.DecryptString);

    public static bool GetBool(string key, bool defaultValue = false) => GetInt(key, defaultValue ? 1 : 0) == 1;

    /// <summary>
    /// Tells only that an entry exists; a getter may still answer its default if the entry cannot
    /// be deciphered.
    /// </summary>
    public static bool HasKey(string key) => PlayerPrefs.HasKey(StoredKey(key));

    public static bool IsEncryptedKey(string storedKey) => storedKey.StartsWith(KeyPrefix, StringComparison.Ordinal);

    public static string DecryptKey(string storedKey)
    {
        // A name without the prefix is refused here; a prefixed one that fails to decipher throws
        // from Encryption instead.
        if (!IsEncryptedKey(storedKey)) throw new InvalidOperationException(NoPrefixMatch);
        return Encryption.DecryptString(storedKey[KeyPrefix.Length..]);
    }

    /// <summary>The value of a listed entry, read by its type mark.</summary>
    public static object GetValue(string storedKey, string storedValue)
    {
        // Only the mark is taken from storedValue; the value is read afresh from the store under
        // the deciphered name. An empty value has no mark and ends in the throw.
        string mark = storedValue.Length > 0 ? storedValue[..1] : "";
        return mark switch
        {
            FloatPrefix => GetFloat(DecryptKey(storedKey), 0f),
            IntPrefix => GetInt(DecryptKey(storedKey), 0),
            StringPrefix => GetString(DecryptKey(storedKey), ""),
            _ => throw new InvalidOperationException(NoPrefixMatch),
        };
    }

    /// <summary>
    /// Stored by member name, so members may be renumbered, but a renamed one no longer parses and
    /// reads as the default.
    /// </summary>
    public static void SetEnum(string key, Enum value) => SetString(key, value.ToString());

    public static Enum GetEnum(string key, Type enumType, Enum defaultValue)
    {
        string text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        // Case must match. Numeric text also parses, even where no member has that number.
        if (Enum.TryParse(enumType, text, ignoreCase: false, out object? parsed) && parsed is Enum value) return value;
        WarnUnreadable(key);
        return defaultValue;
    }

    public static T GetEnum<T>(string key, T defaultValue) where T : struct, Enum => (T)GetEnum(key, typeof(T), defaultValue);

    public static void SetDateTime(string key, DateTime value) => SetString(key, value.ToString(DateTimeFormat, CultureInfo.InvariantCulture));

    public static DateTime GetDateTime(string key, DateTime defaultValue)
    {
        string text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        if (DateTime.TryParseExact(text, DateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out DateTime value)) return value;
        WarnUnreadable(key);
        return defaultValue;
    }

    /// <summary>
    /// One day, 2 hours, 3 minutes and 4 seconds is stored as "1.02:03:04".
    /// </summary>
    public static void SetTimeSpan(string key, TimeSpan value) => SetString(key, value.ToString(TimeSpanFormat, CultureInfo.InvariantCulture));

    public static TimeSpan GetTimeSpan(string key, TimeSpan defaultValue)
    {
        string text = GetString(key, "");
        if (text.Length == 0) return defaultValue;
        if (TimeSpan.TryParseExact(text, TimeSpanFormat, CultureInfo.InvariantCulture, out TimeSpan value)) return value;
        WarnUnreadable(key);
        return defaultValue;
    }

    // A hand-edited or foreign entry answers the default; the entry itself is left for whoever wrote it.
    private static T Read<T>(string key, T defaultValue, Func<string, T> decipher)
    {
        // A missing entry gives the default silently; only one that is present but unreadable is
        // warned about.
        string stored = PlayerPrefs.GetString(StoredKey(key), "");
        if (stored.Length == 0) return defaultValue;
        try { return decipher(stored[1..]); }
        catch (Exception e) when (e is FormatException or CryptographicException or ArgumentException)
        {
            WarnUnreadable(key);
            return defaultValue;
        }
    }

    /// <summary>
    /// The warning names the plain key but leaves out the stored text.
    /// </summary>
    private static void WarnUnreadable(string key)
        => Debug.LogWarning($"The preference \"{key}\" could not be deciphered or parsed; its default is used.");
}
