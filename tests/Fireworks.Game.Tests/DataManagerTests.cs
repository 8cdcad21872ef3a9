/*
 * Checks the static properties of DataManager against the PlayerPrefs entries behind them. One
 * table gives each property's key, storage form, default and whether setting it writes the file at
 * once; Settings hands its rows to a theory that reads the default, sets another value and looks
 * at the raw entry. TimeLogin, whose missing value depends on the clock, stays out of the table
 * and has tests of its own. The tests that touch preferences run inside TestEngine.Run and rely on
 * finding the keys absent at the start.
 */
using System.Globalization;
using System.Reflection;
using Engine;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because DataManager
/// and PlayerPrefs are static, so two tests at once would overwrite each other's entries.
/// </summary>
[Collection("engine")]
public class DataManagerTests
{
    /// <summary>
    /// How a value lies in PlayerPrefs: Bool is an int where 1 means true, Negated an int where 0
    /// means true, and the others keep their own type.
    /// </summary>
    public enum Kind { Int, Bool, Negated, Float, Text }

    // property, stored key, kind, default, forces a save
    private static readonly (string prop, string key, Kind kind, object def, bool saves)[] settings =
    [
        ("CheckShowStartCount", "CHECK_SHOW_START_COUNT", Kind.Int, 0, false),
        ("ShowStartCount", "SHOW_START_COUNT", Kind.Int, 0, false),
        ("FreeRevive", "FreeRevive", Kind.Int, 0, true),
        ("ShowAdAtStart", "SHOW_FULLBANNER_START", Kind.Int, 0, true),
        ("ShowCross", "SHOW_CROSS", Kind.Int, 0, false),
        ("ShowCrossIngame", "SHOW_CROSS_INGAME", Kind.Int, 0, false),
        ("ShowVideoAds", "VIDEO_ADS", Kind.Int, 0, false),
        ("NumberPlay", "NUMBER_PLAY", Kind.Int, 0, false),
        ("TypeBoost", "TypeBoost", Kind.Int, 0, false),
        ("NumberPlayLevel", "NumberPlayLevel", Kind.Int, 0, false),
        ("NumberWin", "NumberWin", Kind.Int, 0, false),
        ("AdVideo", "AdUntiy", Kind.Int, 0, false),
        ("TypeCheckAd", "TYPE_CHECK_AD", Kind.Int, 0, false),
        ("AdChildren", "AD_CHILDREN", Kind.Int, 1, false),
        ("NumberRevive", "REVIVE", Kind.Int, 1, true),
        ("NumberBoost", "BOOST", Kind.Int, 1, true),
        ("ShowAd", "ShowAd", Kind.Int, 1, true),
        ("ShowBannerIngame", "ShowBannerIngame", Kind.Int, 1, true),
        ("ShowBoost", "ShowBoost", Kind.Int, 1, true),
        ("MaxRevive", "MaxRevive", Kind.Int, 1, false),
        ("CheckShowAd", "CheckShowAd", Kind.Int, 1, false),
        ("CanSendMail", "CanSendMail", Kind.Int, 1, false),
        ("LoadVideo", "LoadVideo", Kind.Int, 1, false),
        ("FixBug", "FIX_BUG", Kind.Int, 1, false),
        ("FakeGame", "FAKE_GAME", Kind.Int, 1, false),
        ("ShowStartMax", "SHOW_START_MAX", Kind.Int, 3, false),
        ("NumberShowGift", "NUNBER_SHOW_GIFT", Kind.Int, 3, true),
        ("LevelShowGift", "LEVEL_SHOW_GIFT", Kind.Int, 3, false),
        ("TimeNoti", "TIME_NOTI", Kind.Int, 24, true),
        ("LevelShowRate", "LEVEL_SHOW_RATE", Kind.Int, 14, false),
        ("LevelShowAd", "LevelShowAd", Kind.Int, 2, false),
        ("NumberSearchDefault", "NUMBER_SEARCH", Kind.Int, 2, false),
        ("NumberRandomDefault", "NUMBER_RANDOM", Kind.Int, 2, false),
        ("DeltaSecondShowInter", "DELTA_SECOND_SHOW_INTER", Kind.Int, 60, false),
        ("StartLevelShowInter", "START_LEVEL_SHOW_INTER", Kind.Int, 6, false),
        ("ShowAdQuit", "ShowAdQuit", Kind.Bool, false, false),
        ("ShowAdBonus", "ShowAdBonus", Kind.Bool, false, false),
        ("ShowRate", "CanShowRate", Kind.Bool, true, false),
        ("IsSoundOn", "IsSoundOn", Kind.Bool, true, false),
        ("IsFirstTimePlay", "FIRST_TIME_PLAY", Kind.Negated, true, false),
        ("CanShowRate", "SHOW_RATE", Kind.Negated, true, false),
        ("DelayAd", "DELAY_AD", Kind.Float, 0.5f, false),
        ("DelayFullBannerStart", "DELAY_FULLBANNER_START", Kind.Float, 3f, false),
        ("DelayFullBanner", "DELAY_FULLBANNER", Kind.Float, 5f, false),
        ("SpeedUp", "SPEED_UP", Kind.Float, 0.2f, false),
        ("PercentShowStart", "PERCENT_SHOW_START", Kind.Float, 0f, false),
        ("PercentShowCross", "PERCENT_SHOW_CROSS", Kind.Float, 0f, false),
        ("TimeCappingAd", "AD_CAPPING_TIME", Kind.Float, 60f, false),
        ("AppPromotionData", "APP_PROMOTION", Kind.Text, "", true),
        ("UserName", "USER_NAME", Kind.Text, "", true),
        ("TimeConfig", "TimeConfig", Kind.Text, "", false),
        ("LevelConfig", "LevelConfig", Kind.Text, "", false),
        ("LevelCappingVideo", "AD_CAPPING_LEVEL", Kind.Text, "", false),
        ("Message", "MESSAGE", Kind.Text, "Come back and Play Brivel now!", false),
        ("TimeLocalNoti", "TimeLocalNoti", Kind.Text, "24:72:120", false),
        ("IndexRate", "IndexRate", Kind.Text, "3:5:7", false),
        ("VideoAdsID", "VIDEO_ADS_ID", Kind.Text, "", false),
        ("AdmobBanner", "ADMOB_BANNER", Kind.Text, "", false),
        ("AdmobBannerIngame", "ADMOB_BANNER_INGAME", Kind.Text, "", false),
        ("AdmobFullBanner", "ADMOB_FULL_BANNER", Kind.Text, "", false),
        ("AdmobVideo", "ADMOB_VIDEO", Kind.Text, "", false),
        ("AdmobVideo2", "ADMOB_VIDEO2", Kind.Text, "", false),
        ("NativeAd", "NATIVE_AD", Kind.Text, "", false),
    ];

    /// <summary>
    /// The default travels boxed, so its literal must have exactly the type of its kind: a Float
    /// row written with 3 instead of 3f could not be unboxed by the (float) cast in the theory.
    /// </summary>
    public static TheoryData<string, string, Kind, object, bool> Settings()
    {
        var data = new TheoryData<string, string, Kind, object, bool>();
        foreach (var s in settings) data.Add(s.prop, s.key, s.kind, s.def, s.saves);
        return data;
    }

    /// <summary>
    /// The 63 rows plus TimeLogin must match the public static properties name for name, so a new,
    /// renamed or doubled property fails here until the table follows. Assert.Multiple runs all
    /// four checks even when an earlier one fails.
    /// </summary>
    [Fact]
    public void There_are_64_settings_and_46_key_names() => Assert.Multiple(
        () => Assert.Equal(63, settings.Length),
        () => Assert.Equal(64, typeof(DataManager).GetProperties(BindingFlags.Public | BindingFlags.Static).Length),
        () => Assert.Equal(settings.Select(s => s.prop).Append("TimeLogin").Order(), typeof(DataManager).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => p.Name).Order()),
        () =>
        {
            // Constants count as static fields in reflection, so this finds them too.
            FieldInfo[] names = typeof(GameEnums).GetFields(BindingFlags.Public | BindingFlags.Static);
            Assert.Equal(46, names.Length);
            // A field renamed without its string, or the reverse, fails here.
            Assert.All(names, f => Assert.Equal(f.Name, f.GetValue(null)));
        });

    /// <summary>
    /// The default is read before anything is set, and reading it must not create the key;
    /// TimeLogin behaves differently and does store on reading.
    /// </summary>
    [Theory]
    [MemberData(nameof(Settings))]
    public void Each_setting_reads_its_default_then_round_trips_through_its_key(string prop, string key, Kind kind, object def, bool saves) => TestEngine.Run(_ =>
    {
        PropertyInfo p = typeof(DataManager).GetProperty(prop, BindingFlags.Public | BindingFlags.Static)!;
        Assert.Equal(def, p.GetValue(null));
        Assert.False(PlayerPrefs.HasKey(key));

        // A value that differs from the default for each kind: 24 becomes 31, true becomes false,
        // 0.5 becomes 1.75. The text holds letters outside ASCII, so the encoding is tried as
        // well.
        object other = kind switch
        {
            Kind.Int => (int)def + 7,
            Kind.Bool or Kind.Negated => !(bool)def,
            Kind.Float => (float)def + 1.25f,
            _ => "Pháo hoa " + key,
        };
        p.SetValue(null, other);
        Assert.Equal(other, p.GetValue(null));
        // Reads the entry without going through DataManager. A property with the wrong key would
        // still round trip through itself, and only this look at the expected key shows it.
        object raw = kind switch
        {
            Kind.Int => PlayerPrefs.GetInt(key, -999),
            Kind.Bool => PlayerPrefs.GetInt(key, -999) == 1,
            Kind.Negated => PlayerPrefs.GetInt(key, -999) == 0,
            Kind.Float => PlayerPrefs.GetFloat(key, -999f),
            _ => PlayerPrefs.GetString(key, "missing"),
        };
        Assert.Equal(other, raw);
        // The file may not exist yet, which counts as not saved. The quotes keep a key from
        // matching inside a longer one, as SHOW_CROSS would inside SHOW_CROSS_INGAME.
        bool onDisk = File.Exists(PlayerPrefs.FilePath) && File.ReadAllText(PlayerPrefs.FilePath).Contains($"\"{key}\"");
        Assert.Equal(saves, onDisk);
    });

    [Fact]
    public void Negated_flags_store_0_for_true() => TestEngine.Run(_ =>
    {
        Assert.True(DataManager.IsFirstTimePlay);
        DataManager.IsFirstTimePlay = false;
        Assert.Equal(1, PlayerPrefs.GetInt("FIRST_TIME_PLAY", -1));
        DataManager.CanShowRate = true;
        Assert.Equal(0, PlayerPrefs.GetInt("SHOW_RATE", -1));
        // Only 0 stands for true, so a stored 2 reads as false just as 1 does.
        PlayerPrefs.SetInt("FIRST_TIME_PLAY", 2);
        Assert.False(DataManager.IsFirstTimePlay);
    });

    [Fact]
    public void TimeLogin_missing_reads_and_stores_yesterday() => TestEngine.Run(_ =>
    {
        // Half past midnight on 1 March makes the step back cross a month: 2026 is no leap year,
        // so yesterday is 28 February.
        LocalClock.Set(new DateTime(2026, 3, 1, 0, 30, 0));
        // The order of these three checks matters. The first read finds no entry, returns
        // yesterday with its time of day and stores the date alone; the last read parses that text
        // and so comes back at midnight.
        Assert.Equal(new DateTime(2026, 2, 28, 0, 30, 0), DataManager.TimeLogin);
        Assert.Equal("02/28/2026", PlayerPrefs.GetString("TimeLogin"));
        Assert.Equal(new DateTime(2026, 2, 28), DataManager.TimeLogin);
    });

    /// <summary>
    /// In a .NET date format a slash stands for the culture's own separator, so a date written
    /// under de-DE would get dots unless the culture is fixed. The empty name is the invariant
    /// culture.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("vi-VN")]
    [InlineData("")]
    public void TimeLogin_is_written_and_read_with_slashes_whatever_the_culture(string culture) => TestEngine.Run(_ =>
    {
        using var scope = new CultureScope(culture);
        // Shows that the scope is in force; without the German dot this case would pass however
        // the date was formatted.
        if (culture == "de-DE") Assert.Equal(".", CultureInfo.CurrentCulture.DateTimeFormat.DateSeparator);
        // The month comes first in the stored text, and 18:00 is dropped, so the value reads back
        // as midnight.
        DataManager.TimeLogin = new DateTime(2026, 12, 9, 18, 0, 0);
        Assert.Equal("12/09/2026", PlayerPrefs.GetString("TimeLogin"));
        Assert.Equal(new DateTime(2026, 12, 9), DataManager.TimeLogin);
    });

    /// <summary>
    /// Dots, year first, and a 13 in the month's place: each fails to parse and gives
    /// DateTime.MinValue instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("09.12.2026")]
    [InlineData("2026-12-09")]
    [InlineData("13/01/2026")]
    public void TimeLogin_of_another_form_reads_as_the_earliest_date(string text) => TestEngine.Run(_ =>
    {
        PlayerPrefs.SetString("TimeLogin", text);
        Assert.Equal(DateTime.MinValue, DataManager.TimeLogin);
        // Unlike a missing entry, one that cannot be read is left as it was.
        Assert.Equal(text, PlayerPrefs.GetString("TimeLogin"));
    });
}
