/*
 * Checks text, int and float encryption in both directions against cipher texts computed outside
 * the program, so a change that only keeps encrypting and decrypting consistent with each other
 * still fails. AES in ECB mode takes no IV and gives the same output for the same input, which
 * makes fixed expected strings possible. The key is built from a source text and a filler
 * character in GameSettings, and a test that needs another key sets them before its first
 * Encryption call. Settings and application id are static, so the shared "engine" collection keeps
 * these tests from running in parallel with others that use them.
 */
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

// Expected cipher texts come from: printf '%s' TEXT | openssl enc -aes-256-ecb -K HEXKEY -nosalt -base64 -A
[Collection("engine")]
public class EncryptionTests
{
    /// <summary>
    /// Fifteen characters, but more than sixteen bytes in UTF-8, so the cipher text takes two
    /// blocks; a one-byte-per-character encoding would fail here.
    /// </summary>
    private const string Vietnamese = "Pháo hoa rực rỡ";

    // Key "com.vopax.firework" + 14 "#": the application id the app sets, with the default filler.
    public static TheoryData<string, string> DefaultKeyAnswers => new()
    {
        { "TUTORIAL", "yAZ+XY/b7Qxr9KlHBW5urA==" },
        { "FIREWORK_UNLOCK_5", "I2UKBFiX9LLB8dpAVFLjtKN/SHQqPpPwE5AXC9HgRjc=" },
        { Vietnamese, "eulxPMEUQxt3vZZwIGYRsQABxE3n06tsspC/5eYG13M=" },
        { "", "ltC/9C60C2QS5WEKFoPV9Q==" },
    };

    // Key "org.example.sparkl" + 14 "*".
    public static TheoryData<string, string> OtherKeyAnswers => new()
    {
        { "TUTORIAL", "KS31slfsuTv8zbNGHtHvOg==" },
        { "FIREWORK_UNLOCK_5", "o+Ds/QEuvt3yT6vpFNNSx0zumvPL4w0QJRo/Ve2oX5c=" },
        { Vietnamese, "VYl7Dnc02smPuejalwiVoTAf43Nged6bc79s6VDW+MY=" },
        { "", "a3wIlzISP7wYR9s0HN3pQA==" },
    };

    [Theory]
    [MemberData(nameof(DefaultKeyAnswers))]
    public void Texts_match_openssl_under_the_default_key(string plain, string cipher) => AppIdentity.Run(_ =>
    {
        Assert.Equal(cipher, Encryption.EncryptString(plain));
        Assert.Equal(plain, Encryption.DecryptString(cipher));
    });

    [Theory]
    [MemberData(nameof(OtherKeyAnswers))]
    public void Texts_match_openssl_under_another_key_material(string plain, string cipher) => AppIdentity.Run(_ =>
    {
        // The source has 19 characters; dropping the last leaves 18, and 14 fillers bring the key
        // to 32 bytes.
        EngineSettings.Set(GameSettings.Section, new GameSettings { prefsKeySource = "org.example.sparkle", prefsKeyFiller = "*" });
        Assert.Equal(cipher, Encryption.EncryptString(plain));
        Assert.Equal(plain, Encryption.DecryptString(cipher));
    });

    [Fact]
    public void An_empty_key_source_takes_the_application_id() => AppIdentity.Run(_ =>
    {
        // Only the filler is set below, so the expected text, the same as in OtherKeyAnswers, can
        // come out only if this id replaces the empty source.
        Application.identifier = "org.example.sparkle";
        EngineSettings.Set(GameSettings.Section, new GameSettings { prefsKeyFiller = "*" });
        Assert.Equal("KS31slfsuTv8zbNGHtHvOg==", Encryption.EncryptString("TUTORIAL"));
    });

    // Inner Base64: 0 "AAAAAA==", 1 "AQAAAA==", -1 "/////w==", 1.5f "AADAPw==".
    [Theory]
    [InlineData(0, "ONF1oNA0S8QVXy5ibXd00g==")]
    [InlineData(1, "C573jR41ugYuDvfJ7CLa2g==")]
    [InlineData(-1, "CvIr3OmUtQiIsHIMTLMvOg==")]
    public void Ints_match_openssl(int value, string cipher) => AppIdentity.Run(_ =>
    {
        Assert.Equal(cipher, Encryption.EncryptInt(value));
        Assert.Equal(value, Encryption.DecryptInt(cipher));
    });

    [Fact]
    public void Floats_match_openssl_and_read_as_their_bits_as_an_int() => AppIdentity.Run(_ =>
    {
        Assert.Equal("LS1dRysOY1A1+cBx5/zkBQ==", Encryption.EncryptFloat(1.5f));
        Assert.Equal(1.5f, Encryption.DecryptFloat("LS1dRysOY1A1+cBx5/zkBQ=="));
        // An int and a float are stored alike as four bytes with no type mark: 1.5f has the bits
        // 0x3FC00000, which is 1069547520.
        Assert.Equal(1069547520, Encryption.DecryptInt("LS1dRysOY1A1+cBx5/zkBQ=="));
    });

    [Theory]
    [InlineData("", "#", true, false)]
    [InlineData("org.example.sparkle", "##", false, true)]
    [InlineData("org.example.sparkle", "", false, true)]
    [InlineData("org.example.sparkle", "é", false, true)]
    [InlineData("org.example.sparkle", "\t", false, true)]
    public void Bad_key_material_is_reported_and_the_built_in_material_used(string source, string filler, bool badSource, bool badFiller) => AppIdentity.Run(t =>
    {
        // An empty source alone falls back to the application id, so the id must be empty too
        // before the source is reported.
        if (badSource) Application.identifier = "";
        EngineSettings.Set(GameSettings.Section, new GameSettings { prefsKeySource = source, prefsKeyFiller = filler });
        // "org.example.sparkl" + 14 "#" when only the filler is refused.
        string expected = badSource ? "yAZ+XY/b7Qxr9KlHBW5urA==" : "j6I5ntb24G0ZvDaoYAzyxw==";
        Assert.Equal(expected, Encryption.EncryptString("TUTORIAL"));
        Assert.Equal(badSource, t.Logs.Errors.Any(e => e.Contains("prefsKeySource")));
        Assert.Equal(badFiller, t.Logs.Errors.Any(e => e.Contains("prefsKeyFiller")));
        // Key material must stay out of the log, so entries of every level are searched, not just
        // the errors.
        Assert.All(t.Logs.Entries, e => Assert.DoesNotContain("sparkl", e.message));
    });

    /// <summary>
    /// "a" loses its only character and leaves 32 fillers. The 36-character source drops to 35, is
    /// cut to 31 and still ends in one filler.
    /// </summary>
    [Theory]
    [InlineData("com.vopax.fireworks", '#', "com.vopax.firework##############")]
    [InlineData("a", '#', "################################")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", '.', "abcdefghijklmnopqrstuvwxyz01234.")]
    public void The_key_drops_the_last_character_cuts_to_31_and_fills_to_32(string source, char filler, string key)
        => Assert.Equal(key, System.Text.Encoding.ASCII.GetString(Encryption.BuildKey(source, filler)));
}
