/*
 * Holds SGAesEncrypt to ciphertexts made with openssl and fixes how it treats keys, empty input
 * and the IV. The cipher is deterministic, so key, IV and text decide each output byte, and a
 * change in key padding or IV would leave data enciphered earlier unreadable. The IV is static
 * state shared by all calls. A test that replaces it has to put the default back before it ends,
 * or later comparisons with the fixtures fail.
 */
using System.Security.Cryptography;
using System.Text;
using Vopax.SaveGameSystem.Security;

namespace Vopax.SaveGame.Tests;

/// <summary>Vectors made with the openssl command line (Fixtures/make-fixtures.sh).</summary>
public class CipherTests
{
    /// <summary>
    /// Each line holds key, plain text and base64 ciphertext, separated by tabs, and lines that
    /// start with # are skipped. A blank line would break the load, since it has no second field.
    /// </summary>
    public static TheoryData<string, string, string> Vectors()
    {
        var data = new TheoryData<string, string, string>();
        foreach (string line in File.ReadAllLines(SaveFiles.FixturePath("cipher-vectors.tsv"), Encoding.UTF8))
        {
            if (line.StartsWith('#')) continue;
            string[] parts = line.Split('\t');
            data.Add(parts[0], parts[1], parts[2]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Vectors))]
    public void EncryptString_matches_openssl(string key, string plain, string base64)
    {
        Assert.Equal(base64, SGAesEncrypt.EncryptString(plain, key));
        Assert.Equal(plain, SGAesEncrypt.DecryptString(base64, key));
        byte[] keyBytes = SGAesEncrypt.GetKeyBytes(key);
        // The same vector goes through the overloads for text keys, key bytes and ready-made
        // transforms, so that they cannot drift apart.
        Assert.Equal(Convert.FromBase64String(base64), SGAesEncrypt.EncryptStringToBytes(plain, keyBytes));
        Assert.Equal(plain, SGAesEncrypt.DecryptBytesToString(Convert.FromBase64String(base64), keyBytes));
        using ICryptoTransform enc = SGAesEncrypt.CreateEncryptor(key);
        // The encryptor comes from the key text and the decryptor from the key bytes, which also
        // shows that both forms lead to the same key.
        Assert.Equal(base64, SGAesEncrypt.EncryptString(plain, enc));
        using ICryptoTransform dec = SGAesEncrypt.CreateDecryptor(keyBytes);
        Assert.Equal(plain, SGAesEncrypt.DecryptString(base64, dec));
    }

    [Fact]
    public void Empty_bytes_and_ints_match_openssl()
    {
        string empty = File.ReadAllText(SaveFiles.FixturePath("empty-bytes.b64"));
        // Empty input still produces a block of padding, so the result is not empty, and
        // deciphering it gives back zero bytes.
        Assert.Equal(empty, Convert.ToBase64String(SGAesEncrypt.EncryptBytes([], "abc")));
        Assert.Empty(SGAesEncrypt.DecryptBytes(Convert.FromBase64String(empty), "abc"));
        string int123 = File.ReadAllText(SaveFiles.FixturePath("int-123456789.b64"));
        Assert.Equal(int123, Convert.ToBase64String(SGAesEncrypt.EncryptInt(123456789, "abc")));
        Assert.Equal(123456789, SGAesEncrypt.DecryptInt(Convert.FromBase64String(int123), SGAesEncrypt.GetKeyBytes("abc")));
    }

    [Fact]
    public void Key_texts_are_padded_with_spaces_or_cut_to_32()
    {
        // Three characters plus 29 spaces make the 32 that the key needs.
        Assert.Equal("abc" + new string(' ', 29), SGAesEncrypt.ValidateAndFixKeyString("abc"));
        string forty = new string('k', 32) + "12345678";
        Assert.Equal(new string('k', 32), SGAesEncrypt.ValidateAndFixKeyString(forty));
        // Characters after the 32nd have no effect, so the 40-character key enciphers like its
        // first 32.
        Assert.Equal(SGAesEncrypt.EncryptString("x", new string('k', 32)), SGAesEncrypt.EncryptString("x", forty));
        // Spaces at the end of a key look the same as the padding, so these two texts are one key.
        Assert.Equal(SGAesEncrypt.EncryptString("x", "abc"), SGAesEncrypt.EncryptString("x", "abc   "));
    }

    /// <summary>
    /// AES itself allows keys of 16 and 24 bytes, but this class accepts 32 only. Length 0 gets its
    /// own message, so the check for an empty key has to come before the check of the length.
    /// </summary>
    [Theory]
    [InlineData(16, "Key must have a length of 32")]
    [InlineData(24, "Key must have a length of 32")]
    [InlineData(0, "Key cannot null or empty")]
    public void Key_bytes_of_another_length_are_refused(int length, string message)
    {
        // The whole message is compared. An ArgumentException that is given a parameter name adds
        // it to the message, so none may be passed.
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => SGAesEncrypt.EncryptBytes([1], new byte[length])).Message);
    }

    [Fact]
    public void Misuse_is_reported_with_the_fixed_texts()
    {
        Assert.Equal("Key cannot null or empty", Assert.Throws<ArgumentException>(() => SGAesEncrypt.EncryptString("x", "")).Message);
        Assert.Equal("PlainBytes null!", Assert.Throws<ArgumentException>(() => SGAesEncrypt.EncryptBytes(null!, "k")).Message);
        // An empty cipher array is refused although an empty plain array is valid, because
        // enciphering gives at least one block.
        Assert.Equal("CipherBytes null!", Assert.Throws<ArgumentException>(() => SGAesEncrypt.DecryptBytes([], "k")).Message);
        Assert.Throws<FormatException>(() => SGAesEncrypt.DecryptString("not base64!", "k"));
        // 15 bytes are not a whole number of 16-byte blocks. ThrowsAny also accepts derived
        // exception types, which Throws would reject.
        Assert.ThrowsAny<CryptographicException>(() => SGAesEncrypt.DecryptBytes(new byte[15], "k"));
    }

    /// <summary>
    /// The text overloads hand null and empty input straight back, unlike EncryptBytes, which turns
    /// an empty array into a padding block.
    /// </summary>
    [Fact]
    public void Empty_and_missing_texts_pass_through()
    {
        Assert.Equal("", SGAesEncrypt.EncryptString("", "k"));
        Assert.Null(SGAesEncrypt.EncryptString(null!, "k"));
        Assert.Equal("", SGAesEncrypt.DecryptString("", "k"));
        Assert.Null(SGAesEncrypt.DecryptString(null!, "k"));
        Assert.Empty(SGAesEncrypt.EncryptStringToBytes("", "k")!);
        Assert.Null(SGAesEncrypt.EncryptStringToBytes(null, "k"));
        Assert.Equal("", SGAesEncrypt.DecryptBytesToString([], "k"));
    }

    [Fact]
    public void A_32_character_text_gives_48_bytes_and_the_same_text_always_gives_the_same_cipher()
    {
        string text = new string('p', 32);
        // 32 bytes fill two blocks exactly, and padding then adds a third: 48 bytes, or 48 / 3 * 4
        // = 64 base64 characters.
        Assert.Equal(48, SGAesEncrypt.EncryptStringToBytes(text, "key")!.Length);
        Assert.Equal(64, SGAesEncrypt.EncryptString(text, "key").Length);
        Assert.Equal(SGAesEncrypt.EncryptString(text, "key"), SGAesEncrypt.EncryptString(text, "key"));
        // The four bytes of an int are padded to one block.
        Assert.Equal(16, SGAesEncrypt.EncryptInt(-1, "key").Length);
    }

    [Fact]
    public void Another_key_does_not_decipher()
    {
        string c = SGAesEncrypt.EncryptString(new string('p', 32), "right");
        // A wrong key shows itself through invalid padding. Text, keys and IV are fixed, so the
        // outcome is the same on each run, but other values could behave differently.
        Assert.ThrowsAny<CryptographicException>(() => SGAesEncrypt.DecryptString(c, "wrong"));
    }

    [Fact]
    public void Concurrent_first_calls_get_the_same_iv_and_threads_share_no_chaining_state()
    {
        byte[] key = SGAesEncrypt.GetKeyBytes("shared key");
        string expected = SGAesEncrypt.EncryptString("hello các bạn nhé", key);
        // Even passes use the shared key array and odd ones a different key, so threads with both
        // keys overlap. A transform shared between calls would carry chaining state across and
        // change some of the results.
        Parallel.For(0, 2000, i =>
        {
            Assert.Equal(expected, SGAesEncrypt.EncryptString("hello các bạn nhé", key));
            Assert.Equal("v" + i, SGAesEncrypt.DecryptString(SGAesEncrypt.EncryptString("v" + i, i % 2 == 0 ? key : SGAesEncrypt.GetKeyBytes("other")), i % 2 == 0 ? key : SGAesEncrypt.GetKeyBytes("other")));
        });
        Assert.Equal("la_po_rinh_sut41"u8.ToArray(), SGAesEncrypt.GetIV());
    }

    [Fact]
    public void The_iv_is_a_setting_and_an_empty_one_is_refused()
    {
        TestKit.TestEngine.Run(t =>
        {
            Engine.EngineSettings.LoadText("{\"saveGame\":{\"cipherIV\":\"0123456789abcdef\"}}");
            SGAesEncrypt.ReloadIV(Vopax.SaveGameSystem.SaveGameSettings.Load().cipherIV);
            Assert.Equal(File.ReadAllText(SaveFiles.FixturePath("other-iv-hello.b64")), SGAesEncrypt.EncryptString("hello", "abc"));
            // Setting an empty IV does not throw by itself; the error comes when GetIV is called.
            SGAesEncrypt.ReloadIV("");
            Assert.Equal("Default IV không được để trống", Assert.Throws<InvalidOperationException>(SGAesEncrypt.GetIV).Message);
            SGAesEncrypt.ReloadIV("short");
            // A short IV is filled up with spaces to 16 bytes, in the same way as key texts are to
            // 32.
            Assert.Equal("short           "u8.ToArray(), SGAesEncrypt.GetIV());
            // Puts the default back, and the comparison after the run confirms that it is in use
            // again.
            SGAesEncrypt.ReloadIV(Vopax.SaveGameSystem.SaveGameSettings.DefaultCipherIV);
        });
        Assert.Equal("OmGdd+fwmruFGx/CUk8jCQ==", SGAesEncrypt.EncryptString("hello", "abc"));
    }

    [Theory]
    [InlineData("{\"saveGame\":{\"cipherIV\":\"\"}}")]
    [InlineData("{\"saveGame\":{\"cipherIV\":null}}")]
    public void An_empty_iv_setting_is_one_logged_error_and_the_default_iv_is_used(string settings)
    {
        TestKit.TestEngine.Run(t =>
        {
            Engine.EngineSettings.LoadText(settings);
            // Both an empty text and null have to lead to the default IV here, without an
            // exception.
            SGAesEncrypt.ReloadIVFromSettings();
            Assert.Equal("la_po_rinh_sut41"u8.ToArray(), SGAesEncrypt.GetIV());
            // A login, a write and a logout also run under the bad setting, and the list below
            // still has to hold a single error, so the message may not be repeated for each use.
            Vopax.SaveGameSystem.SaveGame.Login()["k"]!.SetInt(1);
            Vopax.SaveGameSystem.SaveGame.Logout();
            Assert.Equal(new[] { "The save cipher IV setting \"saveGame.cipherIV\" is empty; the default is used." }, t.Logs.Errors);
            // Loads settings without the IV entry and reads them again, so that later tests do not
            // start from the bad setting.
            Engine.EngineSettings.LoadText("{}");
            SGAesEncrypt.ReloadIVFromSettings();
        });
    }
}
