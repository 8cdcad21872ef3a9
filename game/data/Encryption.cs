using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Engine;

/// <summary>The preferences' cipher: AES-256-ECB with PKCS#7 padding under a key built from the application id.
/// Deterministic on purpose, so an enciphered key can be looked up; it hides the store from a casual eye, nothing more.</summary>
public static class Encryption
{
    public const int KeyLength = 32;

    private static Aes? provider;

    static Encryption() => ResetRegistry.Register(typeof(Encryption), static () =>
    {
        provider?.Dispose();
        provider = null;
    });

    /// <summary>The 32 key bytes: the source without its last character, cut to 31, filled on the right.</summary>
    public static byte[] BuildKey(string source, char filler)
    {
        string cut = source.Length > 0 ? source[..^1] : "";
        if (cut.Length > KeyLength - 1) cut = cut[..(KeyLength - 1)];
        return Encoding.ASCII.GetBytes(cut.PadRight(KeyLength, filler));
    }

    public static void SetupProvider()
    {
        GameSettings settings = GameSettings.Load();
        byte[] key = BuildKey(settings.KeySource(), settings.KeyFiller());
        var aes = Aes.Create();
        aes.Key = key;
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        provider = aes;
    }

    private static Aes Provider
    {
        get
        {
            if (provider is null) SetupProvider();
            return provider!;
        }
    }

    public static string EncryptString(string text)
        => Convert.ToBase64String(Provider.EncryptEcb(Encoding.UTF8.GetBytes(text), PaddingMode.PKCS7));

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on text that is not our cipher text.</summary>
    public static string DecryptString(string cipherText)
        => Encoding.UTF8.GetString(Provider.DecryptEcb(Convert.FromBase64String(cipherText), PaddingMode.PKCS7));

    public static string EncryptInt(int value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, value);
        return EncryptString(Convert.ToBase64String(bytes));
    }

    public static string EncryptFloat(float value)
    {
        Span<byte> bytes = stackalloc byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(bytes, value);
        return EncryptString(Convert.ToBase64String(bytes));
    }

    public static int DecryptInt(string cipherText) => BinaryPrimitives.ReadInt32LittleEndian(InnerBytes(cipherText));

    public static float DecryptFloat(string cipherText) => BinaryPrimitives.ReadSingleLittleEndian(InnerBytes(cipherText));

    private static byte[] InnerBytes(string cipherText)
    {
        byte[] bytes = Convert.FromBase64String(DecryptString(cipherText));
        if (bytes.Length < 4) throw new FormatException($"The enciphered number holds {bytes.Length} bytes, not 4.");
        return bytes;
    }
}
