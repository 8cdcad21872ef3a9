/*
 * Pins down how preferences are enciphered in PlayerPrefs and what is read back from good, damaged
 * and foreign entries. A stored key is "ENC-" plus the enciphered name, and a stored value is a
 * one-character type mark followed by Base64 text. The tests write through SecurePrefs, PrefSaver
 * or PersitenData and compare either the raw PlayerPrefs text or the value read back; some plant
 * raw text themselves to see the reader's fallback. Each runs inside AppIdentity.Run, whose
 * argument gives access to the logged warnings.
 */
using System.Globalization;
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class SecurePrefsTests
{
    // Stored key of "TUTORIAL" under the default key material.
    private const string TutorialKey = "ENC-yAZ+XY/b7Qxr9KlHBW5urA==";

    /// <summary>
    /// FreeFire is not the zero value, so a round trip that returns it cannot be mistaken for an
    /// unset enum.
    /// </summary>
    public enum Mode { Classic, FreeFire }

    [Fact]
    public void A_fresh_install_reads_every_default() => AppIdentity.Run(_ =>
    {
        PrefSaver p = PrefSaver.instance;
        Assert.True(p.OnSound);
        Assert.True(p.OnVibrate);
        // The default is -1, so a stored mode of 0 can be told from no stored mode.
        Assert.Equal(-1, p.PlayMode);
        Assert.Equal(0, p.PlayModePage);
        Assert.False(p.Tutorial);
        Assert.All(Enumerable.Range(0, 48), id => Assert.False(p.GetLockFireWork(id)));
    });

    [Fact]
    public void An_int_is_stored_enciphered_with_its_marks_and_reads_back() => AppIdentity.Run(_ =>
    {
        SecurePrefs.SetInt("TUTORIAL", 1);
        // The exact text is compared on purpose: a change to the key, the cipher or the mark would
        // leave preferences saved by installed games unreadable, yet a plain round trip would
        // still pass. The leading 1 is the mark of an int.
        Assert.Equal("1C573jR41ugYuDvfJ7CLa2g==", PlayerPrefs.GetString(TutorialKey));
        Assert.Equal(1, SecurePrefs.GetInt("TUTORIAL", 0));
        // A bool is read from the same entry that SetInt wrote, with 1 as true; PrefSaver.Tutorial
        // reads that entry too.
        Assert.True(SecurePrefs.GetBool("TUTORIAL", false));
        Assert.True(PrefSaver.instance.Tutorial);
        Assert.True(SecurePrefs.HasKey("TUTORIAL"));
        Assert.Equal("TUTORIAL", SecurePrefs.DecryptKey(TutorialKey));
    });

    [Fact]
    public void PrefSaver_round_trips_every_property_and_lock() => AppIdentity.Run(_ =>
    {
        PrefSaver p = PrefSaver.instance;
        // Each property gets a value other than its default, so a write that was lost would show
        // up as the default in the comparison.
        p.OnSound = false;
        p.OnVibrate = false;
        p.PlayMode = 2;
        p.PlayModePage = 7;
        p.Tutorial = true;
        p.SetLockFireWork(5, true);
        p.SetLockFireWork(10, true);
        // Lock 10 is set and then cleared. The clearing is stored as an entry of its own, as the
        // raw text checked below shows, and does not delete the key.
        p.SetLockFireWork(10, false);
        Assert.Equal((false, false, 2, 7, true), (p.OnSound, p.OnVibrate, p.PlayMode, p.PlayModePage, p.Tutorial));
        Assert.True(p.GetLockFireWork(5));
        Assert.False(p.GetLockFireWork(10));
        Assert.Equal("1ONF1oNA0S8QVXy5ibXd00g==", PlayerPrefs.GetString("ENC-" + Encryption.EncryptString("FIREWORK_UNLOCK_10")));
        // The same text as the stored 1 of TUTORIAL: the key's name plays no part in how a value
        // is enciphered.
        Assert.Equal("1C573jR41ugYuDvfJ7CLa2g==", PlayerPrefs.GetString("ENC-I2UKBFiX9LLB8dpAVFLjtKN/SHQqPpPwE5AXC9HgRjc="));
        // No cached state: a write behind the view's back is what it reads next.
        SecurePrefs.SetInt("PLAY_MODE_PAGE", 3);
        Assert.Equal(3, p.PlayModePage);
    });

    [Fact]
    public void Values_of_every_kind_round_trip() => AppIdentity.Run(_ =>
    {
        SecurePrefs.SetFloat("f", -2.25f);
        SecurePrefs.SetString("s", "Pháo hoa");
        SecurePrefs.SetString("empty", "");
        SecurePrefs.SetBool("b", true);
        SecurePrefs.SetEnum("e", Mode.FreeFire);
        // uint.MaxValue is 4294967295, beyond an int's 2147483647, so these two check that the
        // unsigned kinds do not pass through a signed number.
        PersitenData.SetUInt("u", uint.MaxValue);
        PersitenData.SetULong("ul", ulong.MaxValue);
        Assert.Equal(-2.25f, SecurePrefs.GetFloat("f", 0f));
        Assert.Equal("Pháo hoa", SecurePrefs.GetString("s", "x"));
        // A stored empty string is a value in its own right and must not fall back to the default
        // "x".
        Assert.Equal("", SecurePrefs.GetString("empty", "x"));
        Assert.True(SecurePrefs.GetBool("b", false));
        Assert.Equal(Mode.FreeFire, SecurePrefs.GetEnum("e", Mode.Classic));
        Assert.Equal(uint.MaxValue, PersitenData.GetUInt("u", 3));
        Assert.Equal(ulong.MaxValue, PersitenData.GetULong("ul", 3));
        Assert.Equal(3u, PersitenData.GetUInt("missing", 3));
        Assert.Equal(-1f, SecurePrefs.GetFloat("missing", -1f));
        // Checked after two reads of "missing", so it also shows that reading a default does not
        // store it.
        Assert.False(SecurePrefs.HasKey("missing"));
    });

    [Fact]
    public void GetInt_of_a_float_reads_its_bits_without_checking_the_mark() => AppIdentity.Run(_ =>
    {
        SecurePrefs.SetFloat("TUTORIAL", 1.5f);
        Assert.Equal("0LS1dRysOY1A1+cBx5/zkBQ==", PlayerPrefs.GetString(TutorialKey));
        // A float of 1.5 has the bits 0x3FC00000, which read as an int give 1069547520. The
        // leading 0 above marks the entry as a float, and GetInt does not turn it down for that.
        Assert.Equal(1069547520, SecurePrefs.GetInt("TUTORIAL", 0));
    });

    [Fact]
    public void GetValue_reads_a_listed_entry_by_its_mark() => AppIdentity.Run(_ =>
    {
        SecurePrefs.SetFloat("f", 1.5f);
        SecurePrefs.SetInt("i", 7);
        SecurePrefs.SetString("s", "hi");
        object Listed(string key)
        {
            // Builds the stored form of the key, because GetValue expects key and value as they
            // stand in PlayerPrefs and picks the returned type from the value's mark.
            string stored = "ENC-" + Encryption.EncryptString(key);
            return SecurePrefs.GetValue(stored, PlayerPrefs.GetString(stored));
        }
        Assert.Equal(1.5f, Listed("f"));
        Assert.Equal(7, Listed("i"));
        Assert.Equal("hi", Listed("s"));
        // Here the key is good but the value starts with 3, which is no known mark; the next line
        // drops the "ENC-" prefix from a key instead. Both end in the same exception text.
        var e1 = Assert.Throws<InvalidOperationException>(() => SecurePrefs.GetValue(TutorialKey, "3abc"));
        var e2 = Assert.Throws<InvalidOperationException>(() => SecurePrefs.DecryptKey("yAZ+XY/b7Qxr9KlHBW5urA=="));
        Assert.Equal("Could not decrypt item, no match found in known encrypted key prefixes", e1.Message);
        Assert.Equal(e1.Message, e2.Message);
        // The prefix is compared with its case, so "enc-" does not make an enciphered key.
        Assert.False(SecurePrefs.IsEncryptedKey("enc-x"));
    });

    // Hand-edited values under the stored key of "TUTORIAL".
    public static TheoryData<string, string> BadValues => new()
    {
        { "nothing after the mark", "1" },
        { "not Base64", "1!!not*base64" },
        { "bad Base64 length", "1AAAAA" },
        { "not a whole block", "1" + Convert.ToBase64String(new byte[15]) },
        { "bad padding (another key)", "1KS31slfsuTv8zbNGHtHvOg==" },
        { "inner value under 4 bytes", "1" + "AQAAAA==" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void An_unreadable_value_reads_as_the_default_with_one_warning_and_stays(string why, string stored) => AppIdentity.Run(t =>
    {
        // The row's own text is replaced for this case: the value has to decipher properly under
        // the current key and only then prove too short, as two bytes cannot fill a four-byte
        // number.
        if (why.StartsWith("inner", StringComparison.Ordinal)) stored = "1" + Encryption.EncryptString("AQA=");
        PlayerPrefs.SetString(TutorialKey, stored);
        Assert.Equal(42, SecurePrefs.GetInt("TUTORIAL", 42));
        Assert.Equal(0.5f, SecurePrefs.GetFloat("TUTORIAL", 0.5f));
        Assert.Equal("The preference \"TUTORIAL\" could not be deciphered or parsed; its default is used.", Assert.Single(t.Logs.Warnings.Distinct()));
        // One warning for each of the two reads, with the same text for the int and the float.
        Assert.Equal(2, t.Logs.Warnings.Count);
        // The damaged entry stays as it was; reading does not delete it or overwrite it with the
        // default.
        Assert.Equal(stored, PlayerPrefs.GetString(TutorialKey));
    });

    [Theory]
    [InlineData("FreeFire", Mode.FreeFire, false)]
    [InlineData("freefire", Mode.Classic, true)]
    [InlineData("Arcade", Mode.Classic, true)]
    [InlineData("", Mode.Classic, false)]
    public void GetEnum_parses_the_name_matching_case(string name, Mode expected, bool warns) => AppIdentity.Run(t =>
    {
        SecurePrefs.SetString("mode", name);
        Assert.Equal(expected, SecurePrefs.GetEnum("mode", Mode.Classic));
        Assert.Equal((Enum)expected, SecurePrefs.GetEnum("mode", typeof(Mode), Mode.Classic));
        // An empty name gives the default without a warning, while a name in the wrong case or an
        // unknown one gives the default with one.
        Assert.Equal(warns, t.Logs.Warnings.Count > 0);
    });

    /// <summary>
    /// A tick is 100 nanoseconds, so 1234567 ticks appear as .1234567 seconds. The ending carries
    /// the kind: Z for UTC, nothing for unspecified, an offset for local. The local row computes
    /// its expected text because the offset depends on the machine.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        { new DateTime(2026, 12, 29, 13, 5, 7, DateTimeKind.Utc).AddTicks(1234567), "2026-12-29T13:05:07.1234567Z" },
        { new DateTime(2026, 12, 29, 13, 5, 7, DateTimeKind.Unspecified), "2026-12-29T13:05:07.0000000" },
        { new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local), new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local).ToString("o", CultureInfo.InvariantCulture) },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Dates_are_stored_in_round_trip_form_keeping_their_kind(DateTime value, string text) => AppIdentity.Run(_ =>
    {
        // A culture with its own date format is made current, so formatting or parsing that
        // followed the culture would fail here.
        using var culture = new CultureScope("vi-VN");
        SecurePrefs.SetDateTime("d", value);
        Assert.Equal(text, SecurePrefs.GetString("d", ""));
        DateTime back = SecurePrefs.GetDateTime("d", DateTime.MinValue);
        Assert.Equal(value, back);
        // DateTime equality compares only the ticks, so the kind needs a check of its own.
        Assert.Equal(value.Kind, back.Kind);
    });

    [Theory]
    [InlineData("2026-12-29 13:05:07")]
    [InlineData("29-12-2026 13:05:07")]
    [InlineData("12/29/2026")]
    public void A_date_in_another_form_reads_as_the_default(string text) => AppIdentity.Run(t =>
    {
        SecurePrefs.SetString("d", text);
        // Only the round-trip form is accepted. Readable dates in other orders are not guessed at,
        // since day and month could be swapped without notice.
        Assert.Equal(DateTime.MaxValue, SecurePrefs.GetDateTime("d", DateTime.MaxValue));
        Assert.Single(t.Logs.Warnings);
    });

    /// <summary>
    /// The constant form is [-][d.]hh:mm:ss[.fffffff]. In the last row 1 second and 250
    /// milliseconds become 01.2500000; in the negative row the single minus sign covers days, hours
    /// and the 5 milliseconds alike.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, "00:00:00")]
    [InlineData(0, 1, 2, 3, 0, "01:02:03")]
    [InlineData(-3, -4, 0, 0, -5, "-3.04:00:00.0050000")]
    [InlineData(12, 0, 0, 1, 250, "12.00:00:01.2500000")]
    public void Time_spans_use_the_constant_form(int d, int h, int m, int s, int ms, string text) => AppIdentity.Run(t =>
    {
        var span = new TimeSpan(d, h, m, s, ms);
        SecurePrefs.SetTimeSpan("t", span);
        Assert.Equal(text, SecurePrefs.GetString("t", ""));
        Assert.Equal(span, SecurePrefs.GetTimeSpan("t", TimeSpan.MaxValue));
        // A colon after the days is a form the general TimeSpan parser takes, but the constant
        // form wants a dot there, so the default comes back with a warning.
        SecurePrefs.SetString("t", "1:02:03:04");
        Assert.Equal(TimeSpan.MaxValue, SecurePrefs.GetTimeSpan("t", TimeSpan.MaxValue));
        Assert.Single(t.Logs.Warnings);
    });

    [Fact]
    public void PersitenData_refuses_text_that_is_not_an_unsigned_number() => AppIdentity.Run(_ =>
    {
        // The sign itself is refused as bad format. A plain uint.Parse would report -1 as an
        // overflow, so the exception type shows that signs are not allowed.
        SecurePrefs.SetString("u", "-1");
        Assert.Throws<FormatException>(() => PersitenData.GetUInt("u", 0));
        // One more than uint.MaxValue: it overflows a uint, yet the same stored text reads well as
        // a ulong below. Unlike the SecurePrefs readers, these let the exception reach the caller.
        SecurePrefs.SetString("u", "4294967296");
        Assert.Throws<OverflowException>(() => PersitenData.GetUInt("u", 0));
        Assert.Equal(4294967296UL, PersitenData.GetULong("u", 0));
    });
}
