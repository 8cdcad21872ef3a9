/*
 * Enciphers bytes, text and ints with AES and turns them back, with text stored either as Base64
 * or as raw bytes. The overloads narrow down to EncryptBytes and DecryptBytes: string keys first
 * go through GetKeyBytes, text through UTF-8 and ints through four bytes. Calls with a key use one
 * Aes object cached per thread, while calls with an ICryptoTransform run the caller's transform
 * through PerformCryptography. Both routes take their IV from GetIV, which builds the bytes from
 * the settings text once and keeps them until ReloadIV clears them. Data reads back only under the
 * key and IV text it was written with.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Vopax.SaveGameSystem.Security;

/// <summary>The save cipher: AES-256-CBC with PKCS#7 padding and one fixed IV, raw cipher bytes only.
/// It hides save files from casual eyes; with a fixed IV and no authentication it is no protection.</summary>
public static class SGAesEncrypt
{
    internal const string EmptyIV = "Default IV không được để trống";
    internal const string KeyEmpty = "Key cannot null or empty";
    internal const string KeyLength = "Key must have a length of 32";
    internal const string PlainBytesNull = "PlainBytes null!";
    internal const string CipherBytesNull = "CipherBytes null!";

    /// <summary>
    /// Held while the IV text and its cached bytes change, so that they change as a pair.
    /// </summary>
    private static readonly object ivLock = new();
    /// <summary>
    /// Invalid bytes decode to U+FFFD instead of throwing, so a wrong key whose padding happens to
    /// fit yields odd text, not an exception.
    /// </summary>
    private static readonly UTF8Encoding Utf8 = new(false);

    internal const string IVSettingEmpty = "The save cipher IV setting \"saveGame.cipherIV\" is empty; the default is used.";

    /// <summary>
    /// Holds the raw settings text until GetIV replaces it with its 16-character form.
    /// </summary>
    internal static string m_defaultIV = IVSetting();
    /// <summary>
    /// Null means not built yet, either before the first GetIV or after a ReloadIV.
    /// </summary>
    private static byte[]? m_defaultIVBytes;

    [ThreadStatic] private static Aes? threadAes;
    /// <summary>
    /// A private copy of the key threadAes was last given; null until this thread first uses the
    /// cipher.
    /// </summary>
    [ThreadStatic] private static byte[]? threadKey;

    /// <summary>The 16 IV bytes, fixed on the first call for the life of the process.</summary>
    public static byte[] GetIV()
    {
        // Once the bytes exist, callers skip the lock; the volatile read pairs with the volatile
        // write below. All callers share this one array, so none may write to it.
        byte[]? bytes = Volatile.Read(ref m_defaultIVBytes);
        if (bytes is not null) return bytes;
        lock (ivLock)
        {
            // Another thread may have built the bytes while this one waited for the lock.
            if (m_defaultIVBytes is not null) return m_defaultIVBytes;
            if (string.IsNullOrEmpty(m_defaultIV)) throw new InvalidOperationException(EmptyIV);
            // AES needs exactly 16 IV bytes: "abc" gets 13 trailing spaces, and a 20-character
            // text keeps its first 16.
            string fixedText = m_defaultIV.Length < 16 ? m_defaultIV.PadRight(16, ' ') : m_defaultIV[..16];
            m_defaultIV = fixedText;
            // ASCII gives one byte per character, with '?' for a non-ASCII one, so 16 characters
            // make 16 bytes.
            Volatile.Write(ref m_defaultIVBytes, Encoding.ASCII.GetBytes(fixedText));
            return m_defaultIVBytes!;
        }
    }

    /// <summary>The IV text of the settings; an empty one would make every login fail, so the default stands in.</summary>
    private static string IVSetting()
    {
        string? text = SaveGameSettings.Load().cipherIV;
        if (!string.IsNullOrEmpty(text)) return text;
        Debug.LogError(IVSettingEmpty);
        return SaveGameSettings.DefaultCipherIV;
    }

    /// <summary>Takes the IV text of the settings again (they are re-read between host runs and tests).</summary>
    internal static void ReloadIVFromSettings() => ReloadIV(IVSetting());

    /// <summary>Takes the IV text again.</summary>
    internal static void ReloadIV(string ivText)
    {
        lock (ivLock)
        {
            m_defaultIV = ivText;
            // The next GetIV rebuilds from the new text, and throws if that text is empty.
            // Transforms created earlier keep the old IV.
            Volatile.Write(ref m_defaultIVBytes, null);
        }
    }

    public static string ValidateAndFixKeyString(string key)
    {
        if (string.IsNullOrEmpty(key)) throw new ArgumentException(KeyEmpty);
        if (key.Length == 32) return key;
        // "abc" gets 29 trailing spaces and a 40-character key keeps its first 32. Data already
        // saved under such keys depends on this rule, so changing it would make that data
        // unreadable.
        return key.Length < 32 ? key.PadRight(32, ' ') : key[..32];
    }

    public static void ValidateKeyBytes(byte[] key)
    {
        if (key is null || key.Length == 0) throw new ArgumentException(KeyEmpty);
        // Byte keys are not padded or cut as string keys are. AES itself also takes 16 or 24
        // bytes; this check holds callers to AES-256.
        if (key.Length != 32) throw new ArgumentException(KeyLength);
    }

    /// <summary>
    /// The result has 32 bytes for any non-empty key, so it passes ValidateKeyBytes later on.
    /// </summary>
    public static byte[] GetKeyBytes(string key) => Encoding.ASCII.GetBytes(ValidateAndFixKeyString(key));

    public static ICryptoTransform CreateEncryptor(string key) => CreateEncryptor(GetKeyBytes(key));

    public static ICryptoTransform CreateEncryptor(byte[] keyBytes)
    {
        ValidateKeyBytes(keyBytes);
        using Aes aes = NewAes(keyBytes);
        // The transform carries its own key and IV, so it stays usable after the Aes object is
        // disposed here.
        return aes.CreateEncryptor(keyBytes, GetIV());
    }

    public static ICryptoTransform CreateDecryptor(string key) => CreateDecryptor(GetKeyBytes(key));

    public static ICryptoTransform CreateDecryptor(byte[] keyBytes)
    {
        ValidateKeyBytes(keyBytes);
        using Aes aes = NewAes(keyBytes);
        return aes.CreateDecryptor(keyBytes, GetIV());
    }

    /// <summary>
    /// Mode and padding must match the one-shot calls in EncryptBytes and DecryptBytes, so that
    /// data written by one route can be read by the other. The caller disposes the result.
    /// </summary>
    private static Aes NewAes(byte[] keyBytes)
    {
        Aes aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = keyBytes;
        aes.IV = GetIV();
        return aes;
    }

    public static byte[] PerformCryptography(byte[] data, ICryptoTransform cryptoTransform)
    {
        using var buffer = new MemoryStream();
        using (var stream = new CryptoStream(buffer, cryptoTransform, CryptoStreamMode.Write, leaveOpen: true))
        {
            stream.Write(data, 0, data.Length);
            // Enciphering pads and writes the last block here; deciphering checks and strips the
            // padding here. Without this step the end of the data would be missing from the
            // buffer.
            stream.FlushFinalBlock();
        }
        return buffer.ToArray();
    }

    // Bytes.

    public static byte[] EncryptBytes(byte[] plainBytes, byte[] keyBytes)
    {
        if (plainBytes is null) throw new ArgumentException(PlainBytesNull);
        ValidateKeyBytes(keyBytes);
        // Padding adds 1 to 16 bytes: an empty array gives 16 cipher bytes, and 16 plain bytes
        // give 32.
        return ThreadAes(keyBytes).EncryptCbc(plainBytes, GetIV(), PaddingMode.PKCS7);
    }

    public static byte[] EncryptBytes(byte[] plainBytes, string key) => EncryptBytes(plainBytes, GetKeyBytes(key));

    /// <summary>
    /// The transform alone decides key and IV here; neither is checked.
    /// </summary>
    public static byte[] EncryptBytes(byte[] plainBytes, ICryptoTransform encryptor)
    {
        if (plainBytes is null) throw new ArgumentException(PlainBytesNull);
        return PerformCryptography(plainBytes, encryptor);
    }

    public static byte[] DecryptBytes(byte[] cipherBytes, byte[] keyBytes)
    {
        // Padded output has at least one block, so an empty array cannot have come from
        // EncryptBytes.
        if (cipherBytes is null || cipherBytes.Length == 0) throw new ArgumentException(CipherBytesNull);
        ValidateKeyBytes(keyBytes);
        // Throws CryptographicException when the length is not a multiple of 16 or the padding
        // does not fit, as a wrong key usually causes.
        return ThreadAes(keyBytes).DecryptCbc(cipherBytes, GetIV(), PaddingMode.PKCS7);
    }

    public static byte[] DecryptBytes(byte[] cipherBytes, string key)
    {
        if (cipherBytes is null || cipherBytes.Length == 0) throw new ArgumentException(CipherBytesNull);
        return DecryptBytes(cipherBytes, GetKeyBytes(key));
    }

    public static byte[] DecryptBytes(byte[] cipherBytes, ICryptoTransform decryptor)
    {
        if (cipherBytes is null || cipherBytes.Length == 0) throw new ArgumentException(CipherBytesNull);
        return PerformCryptography(cipherBytes, decryptor);
    }

    // Text as Base64.

    public static string EncryptString(string plainText, string key)
        => string.IsNullOrEmpty(plainText) ? plainText : Convert.ToBase64String(EncryptBytes(Utf8.GetBytes(plainText), key));

    public static string EncryptString(string plainText, byte[] keyBytes)
        => string.IsNullOrEmpty(plainText) ? plainText : Convert.ToBase64String(EncryptBytes(Utf8.GetBytes(plainText), keyBytes));

    public static string EncryptString(string plainText, ICryptoTransform encryptor)
        => string.IsNullOrEmpty(plainText) ? plainText : Convert.ToBase64String(EncryptBytes(Utf8.GetBytes(plainText), encryptor));

    /// <summary>
    /// Null and empty text pass through unchanged, mirroring EncryptString; otherwise the empty
    /// array would make DecryptBytes throw. Text that is not Base64 throws FormatException.
    /// </summary>
    public static string DecryptString(string cipherText, string key)
        => string.IsNullOrEmpty(cipherText) ? cipherText : Utf8.GetString(DecryptBytes(Convert.FromBase64String(cipherText), key));

    public static string DecryptString(string cipherText, byte[] keyBytes)
        => string.IsNullOrEmpty(cipherText) ? cipherText : Utf8.GetString(DecryptBytes(Convert.FromBase64String(cipherText), keyBytes));

    public static string DecryptString(string cipherText, ICryptoTransform decryptor)
        => string.IsNullOrEmpty(cipherText) ? cipherText : Utf8.GetString(DecryptBytes(Convert.FromBase64String(cipherText), decryptor));

    // Text as raw bytes.

    public static byte[]? EncryptStringToBytes(string? plainText, string key)
        => plainText is null ? null : plainText.Length == 0 ? [] : EncryptBytes(Utf8.GetBytes(plainText), key);

    /// <summary>
    /// Null stays null and empty stays empty, so both survive a round trip; in these cases the key
    /// is not looked at.
    /// </summary>
    public static byte[]? EncryptStringToBytes(string? plainText, byte[] keyBytes)
        => plainText is null ? null : plainText.Length == 0 ? [] : EncryptBytes(Utf8.GetBytes(plainText), keyBytes);

    public static string? DecryptBytesToString(byte[]? cipherBytes, string key)
        => cipherBytes is null ? null : cipherBytes.Length == 0 ? "" : Utf8.GetString(DecryptBytes(cipherBytes, key));

    public static string? DecryptBytesToString(byte[]? cipherBytes, byte[] keyBytes)
        => cipherBytes is null ? null : cipherBytes.Length == 0 ? "" : Utf8.GetString(DecryptBytes(cipherBytes, keyBytes));

    // Ints as 4 little-endian bytes.

    public static byte[] EncryptInt(int plainValue, byte[] keyBytes)
    {
        var bytes = new byte[4];
        // The byte order is fixed whatever the machine: 258 becomes 02 01 00 00, which padding
        // extends to one 16-byte block.
        BinaryPrimitives.WriteInt32LittleEndian(bytes, plainValue);
        return EncryptBytes(bytes, keyBytes);
    }

    public static byte[] EncryptInt(int plainValue, string key) => EncryptInt(plainValue, GetKeyBytes(key));

    public static int DecryptInt(byte[] cipherBytes, byte[] keyBytes) => ReadInt(DecryptBytes(cipherBytes, keyBytes));

    public static int DecryptInt(byte[] cipherBytes, string key) => ReadInt(DecryptBytes(cipherBytes, key));

    private static int ReadInt(byte[] plain)
    {
        // Guards against cipher bytes that held something other than an int; bytes after the
        // fourth are ignored.
        if (plain.Length < 4) throw new ArgumentException("The deciphered value is shorter than 4 bytes.", nameof(plain));
        return BinaryPrimitives.ReadInt32LittleEndian(plain);
    }

    /// <summary>One AES object per thread, re-keyed only when the key changes; the one-shot CBC calls keep no chaining state.</summary>
    private static Aes ThreadAes(byte[] keyBytes)
    {
        Aes aes = threadAes ??= Aes.Create();
        byte[]? current = threadKey;
        // Compares contents, not references, so an equal key in a new array does not cause a
        // re-key.
        if (current is null || !current.AsSpan().SequenceEqual(keyBytes))
        {
            aes.Key = keyBytes;
            // Cloned because the caller may later change its array; a shared reference would then
            // match itself while the Aes object still held the old key.
            threadKey = (byte[])keyBytes.Clone();
        }
        return aes;
    }
}
