/*
 * Gives typed static access to values kept in PlayerPrefs, so no instance of the component is
 * needed. Nothing is cached: each get asks the store, passing the default to use when the key is
 * absent, and each set overwrites the stored value without checking its range. Some setters also
 * call Save at once; the others only hand the value to the store, so a caller that needs it
 * written out must call PlayerPrefs.Save itself. TimeLogin is the one property whose getter can
 * write.
 */
using System.Globalization;
using Engine;

/// <summary>Typed settings in the engine's plain preference store. Only the first-run and rating flags are in use.</summary>
public class DataManager : MonoBehaviour
{
    /// <summary>
    /// Ties the property to dates already stored: with another text here they would no longer be
    /// found, and the next read would store yesterday afresh.
    /// </summary>
    public const string TimeLoginKey = "TimeLogin";
    /// <summary>
    /// Shared by the getter and setter of TimeLogin, which must agree. If it changes, dates stored
    /// in the old form fail to parse and read as DateTime.MinValue. Capital MM is the month; mm
    /// would be minutes.
    /// </summary>
    public const string TimeLoginFormat = "MM/dd/yyyy";

    /// <summary>
    /// Kept under its own key, apart from ShowStartCount, so setting one leaves the other as it
    /// was.
    /// </summary>
    public static int CheckShowStartCount
    {
        get => PlayerPrefs.GetInt(GameEnums.CHECK_SHOW_START_COUNT, 0);
        set => PlayerPrefs.SetInt(GameEnums.CHECK_SHOW_START_COUNT, value);
    }

    public static int ShowStartCount
    {
        get => PlayerPrefs.GetInt(GameEnums.SHOW_START_COUNT, 0);
        set => PlayerPrefs.SetInt(GameEnums.SHOW_START_COUNT, value);
    }

    /// <summary>
    /// A separate value from NumberRevive, with its own key and a default of 0 where that one
    /// starts at 1.
    /// </summary>
    public static int FreeRevive
    {
        get => PlayerPrefs.GetInt("FreeRevive", 0);
        set
        {
            PlayerPrefs.SetInt("FreeRevive", value);
            // Must follow SetInt, so that the new value is in the store when it is saved.
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// An int rather than a bool, so numbers other than 0 and 1 are stored and returned as given.
    /// </summary>
    public static int ShowAdAtStart
    {
        get => PlayerPrefs.GetInt(GameEnums.SHOW_FULLBANNER_START, 0);
        set
        {
            PlayerPrefs.SetInt(GameEnums.SHOW_FULLBANNER_START, value);
            PlayerPrefs.Save();
        }
    }

    public static int ShowCross
    {
        get => PlayerPrefs.GetInt(GameEnums.SHOW_CROSS, 0);
        set => PlayerPrefs.SetInt(GameEnums.SHOW_CROSS, value);
    }

    public static int ShowCrossIngame
    {
        get => PlayerPrefs.GetInt(GameEnums.SHOW_CROSS_INGAME, 0);
        set => PlayerPrefs.SetInt(GameEnums.SHOW_CROSS_INGAME, value);
    }

    public static int ShowVideoAds
    {
        get => PlayerPrefs.GetInt(GameEnums.VIDEO_ADS, 0);
        set => PlayerPrefs.SetInt(GameEnums.VIDEO_ADS, value);
    }

    /// <summary>
    /// Nothing here counts by itself. NumberPlay++ is a get followed by a set: with no stored value
    /// it reads 0 and stores 1.
    /// </summary>
    public static int NumberPlay
    {
        get => PlayerPrefs.GetInt(GameEnums.NUMBER_PLAY, 0);
        set => PlayerPrefs.SetInt(GameEnums.NUMBER_PLAY, value);
    }

    public static int TypeBoost
    {
        get => PlayerPrefs.GetInt("TypeBoost", 0);
        set => PlayerPrefs.SetInt("TypeBoost", value);
    }

    public static int NumberPlayLevel
    {
        get => PlayerPrefs.GetInt("NumberPlayLevel", 0);
        set => PlayerPrefs.SetInt("NumberPlayLevel", value);
    }

    public static int NumberWin
    {
        get => PlayerPrefs.GetInt("NumberWin", 0);
        set => PlayerPrefs.SetInt("NumberWin", value);
    }

    /// <summary>
    /// The key text differs from the property's name. Keep its spelling the same in both accessors
    /// and across releases, or values already stored will read as 0.
    /// </summary>
    public static int AdVideo
    {
        get => PlayerPrefs.GetInt("AdUntiy", 0);
        set => PlayerPrefs.SetInt("AdUntiy", value);
    }

    public static int TypeCheckAd
    {
        get => PlayerPrefs.GetInt(GameEnums.TYPE_CHECK_AD, 0);
        set => PlayerPrefs.SetInt(GameEnums.TYPE_CHECK_AD, value);
    }

    /// <summary>
    /// Reads as 1 until something else is stored, so turning it off takes an explicit 0; deleting
    /// the key brings back 1.
    /// </summary>
    public static int AdChildren
    {
        get => PlayerPrefs.GetInt(GameEnums.AD_CHILDREN, 1);
        set => PlayerPrefs.SetInt(GameEnums.AD_CHILDREN, value);
    }

    /// <summary>
    /// The default of 1 is supplied on each read and not written, so a changed default reaches
    /// every player who has no stored value, and none who has.
    /// </summary>
    public static int NumberRevive
    {
        get => PlayerPrefs.GetInt(GameEnums.REVIVE, 1);
        set
        {
            PlayerPrefs.SetInt(GameEnums.REVIVE, value);
            PlayerPrefs.Save();
        }
    }

    public static int NumberBoost
    {
        get => PlayerPrefs.GetInt(GameEnums.BOOST, 1);
        set
        {
            PlayerPrefs.SetInt(GameEnums.BOOST, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Unlike ShowAdQuit and ShowAdBonus, this is a raw int that defaults to 1, and its setter
    /// saves at once.
    /// </summary>
    public static int ShowAd
    {
        get => PlayerPrefs.GetInt("ShowAd", 1);
        set
        {
            PlayerPrefs.SetInt("ShowAd", value);
            PlayerPrefs.Save();
        }
    }

    public static int ShowBannerIngame
    {
        get => PlayerPrefs.GetInt("ShowBannerIngame", 1);
        set
        {
            PlayerPrefs.SetInt("ShowBannerIngame", value);
            PlayerPrefs.Save();
        }
    }

    public static int ShowBoost
    {
        get => PlayerPrefs.GetInt("ShowBoost", 1);
        set
        {
            PlayerPrefs.SetInt("ShowBoost", value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Not enforced here: NumberRevive and FreeRevive can be set above it, so a caller has to
    /// compare them.
    /// </summary>
    public static int MaxRevive
    {
        get => PlayerPrefs.GetInt("MaxRevive", 1);
        set => PlayerPrefs.SetInt("MaxRevive", value);
    }

    public static int CheckShowAd
    {
        get => PlayerPrefs.GetInt("CheckShowAd", 1);
        set => PlayerPrefs.SetInt("CheckShowAd", value);
    }

    public static int CanSendMail
    {
        get => PlayerPrefs.GetInt("CanSendMail", 1);
        set => PlayerPrefs.SetInt("CanSendMail", value);
    }

    public static int LoadVideo
    {
        get => PlayerPrefs.GetInt("LoadVideo", 1);
        set => PlayerPrefs.SetInt("LoadVideo", value);
    }

    public static int FixBug
    {
        get => PlayerPrefs.GetInt(GameEnums.FIX_BUG, 1);
        set => PlayerPrefs.SetInt(GameEnums.FIX_BUG, value);
    }

    public static int FakeGame
    {
        get => PlayerPrefs.GetInt(GameEnums.FAKE_GAME, 1);
        set => PlayerPrefs.SetInt(GameEnums.FAKE_GAME, value);
    }

    /// <summary>
    /// Only holds a number; ShowStartCount is neither capped nor reset when it reaches this value.
    /// </summary>
    public static int ShowStartMax
    {
        get => PlayerPrefs.GetInt(GameEnums.SHOW_START_MAX, 3);
        set => PlayerPrefs.SetInt(GameEnums.SHOW_START_MAX, value);
    }

    /// <summary>
    /// The constant is spelled NUNBER_SHOW_GIFT in GameEnums, so search for that form when tracing
    /// the key.
    /// </summary>
    public static int NumberShowGift
    {
        get => PlayerPrefs.GetInt(GameEnums.NUNBER_SHOW_GIFT, 3);
        set
        {
            PlayerPrefs.SetInt(GameEnums.NUNBER_SHOW_GIFT, value);
            PlayerPrefs.Save();
        }
    }

    /// <summary>
    /// Shares the default of 3 with NumberShowGift but not its key, and this setter does not save.
    /// </summary>
    public static int LevelShowGift
    {
        get => PlayerPrefs.GetInt(GameEnums.LEVEL_SHOW_GIFT, 3);
        set => PlayerPrefs.SetInt(GameEnums.LEVEL_SHOW_GIFT, value);
    }

    /// <summary>
    /// A single number, independent of the list in TimeLocalNoti: changing 24 here leaves the 24 in
    /// that text alone.
    /// </summary>
    public static int TimeNoti
    {
        get => PlayerPrefs.GetInt(GameEnums.TIME_NOTI, 24);
        set
        {
            PlayerPrefs.SetInt(GameEnums.TIME_NOTI, value);
            PlayerPrefs.Save();
        }
    }

    public static int LevelShowRate
    {
        get => PlayerPrefs.GetInt(GameEnums.LEVEL_SHOW_RATE, 14);
        set => PlayerPrefs.SetInt(GameEnums.LEVEL_SHOW_RATE, value);
    }

    public static int LevelShowAd
    {
        get => PlayerPrefs.GetInt("LevelShowAd", 2);
        set => PlayerPrefs.SetInt("LevelShowAd", value);
    }

    public static int NumberSearchDefault
    {
        get => PlayerPrefs.GetInt(GameEnums.NUMBER_SEARCH, 2);
        set => PlayerPrefs.SetInt(GameEnums.NUMBER_SEARCH, value);
    }

    public static int NumberRandomDefault
    {
        get => PlayerPrefs.GetInt(GameEnums.NUMBER_RANDOM, 2);
        set => PlayerPrefs.SetInt(GameEnums.NUMBER_RANDOM, value);
    }

    /// <summary>
    /// An int under its own key; TimeCappingAd also defaults to 60 but is a separate float, so
    /// changing one does not move the other.
    /// </summary>
    public static int DeltaSecondShowInter
    {
        get => PlayerPrefs.GetInt(GameEnums.DELTA_SECOND_SHOW_INTER, 60);
        set => PlayerPrefs.SetInt(GameEnums.DELTA_SECOND_SHOW_INTER, value);
    }

    public static int StartLevelShowInter
    {
        get => PlayerPrefs.GetInt(GameEnums.START_LEVEL_SHOW_INTER, 6);
        set => PlayerPrefs.SetInt(GameEnums.START_LEVEL_SHOW_INTER, value);
    }

    /// <summary>
    /// Stored as 1 or 0 and true only for exactly 1: an absent key, 0 or a stray 2 all read as
    /// false.
    /// </summary>
    public static bool ShowAdQuit
    {
        get => PlayerPrefs.GetInt("ShowAdQuit", 0) == 1;
        set => PlayerPrefs.SetInt("ShowAdQuit", value ? 1 : 0);
    }

    public static bool ShowAdBonus
    {
        get => PlayerPrefs.GetInt("ShowAdBonus", 0) == 1;
        set => PlayerPrefs.SetInt("ShowAdBonus", value ? 1 : 0);
    }

    /// <summary>
    /// Easily confused with CanShowRate. This one uses the literal key "CanShowRate" and stores
    /// true as 1, while the property of that name uses GameEnums.SHOW_RATE and stores true as 0.
    /// Both read as true when nothing is stored, so copying raw numbers between them would flip the
    /// meaning.
    /// </summary>
    public static bool ShowRate
    {
        get => PlayerPrefs.GetInt("CanShowRate", 1) == 1;
        set => PlayerPrefs.SetInt("CanShowRate", value ? 1 : 0);
    }

    /// <summary>
    /// Sound counts as on until false is stored, since the default is 1.
    /// </summary>
    public static bool IsSoundOn
    {
        get => PlayerPrefs.GetInt("IsSoundOn", 1) == 1;
        set => PlayerPrefs.SetInt("IsSoundOn", value ? 1 : 0);
    }

    /// <summary>Stored negated: nothing stored, or 0, reads as true.</summary>
    public static bool IsFirstTimePlay
    {
        get => PlayerPrefs.GetInt(GameEnums.FIRST_TIME_PLAY, 0) == 0;
        // Setting false stores 1, which the getter then finds unequal to 0. The two conditions
        // must be changed together, or the flag reads back reversed.
        set => PlayerPrefs.SetInt(GameEnums.FIRST_TIME_PLAY, value ? 0 : 1);
    }

    /// <summary>Stored negated: nothing stored, or 0, reads as true.</summary>
    public static bool CanShowRate
    {
        get => PlayerPrefs.GetInt(GameEnums.SHOW_RATE, 0) == 0;
        set => PlayerPrefs.SetInt(GameEnums.SHOW_RATE, value ? 0 : 1);
    }

    /// <summary>
    /// Float settings go through GetFloat and SetFloat on both sides; keep the pair matched when
    /// changing a type.
    /// </summary>
    public static float DelayAd
    {
        get => PlayerPrefs.GetFloat(GameEnums.DELAY_AD, 0.5f);
        set => PlayerPrefs.SetFloat(GameEnums.DELAY_AD, value);
    }

    public static float DelayFullBannerStart
    {
        get => PlayerPrefs.GetFloat(GameEnums.DELAY_FULLBANNER_START, 3f);
        set => PlayerPrefs.SetFloat(GameEnums.DELAY_FULLBANNER_START, value);
    }

    public static float DelayFullBanner
    {
        get => PlayerPrefs.GetFloat(GameEnums.DELAY_FULLBANNER, 5f);
        set => PlayerPrefs.SetFloat(GameEnums.DELAY_FULLBANNER, value);
    }

    public static float SpeedUp
    {
        get => PlayerPrefs.GetFloat(GameEnums.SPEED_UP, 0.2f);
        set => PlayerPrefs.SetFloat(GameEnums.SPEED_UP, value);
    }

    /// <summary>
    /// Not clamped or scaled, so the caller decides what range the number has.
    /// </summary>
    public static float PercentShowStart
    {
        get => PlayerPrefs.GetFloat(GameEnums.PERCENT_SHOW_START, 0f);
        set => PlayerPrefs.SetFloat(GameEnums.PERCENT_SHOW_START, value);
    }

    public static float PercentShowCross
    {
        get => PlayerPrefs.GetFloat(GameEnums.PERCENT_SHOW_CROSS, 0f);
        set => PlayerPrefs.SetFloat(GameEnums.PERCENT_SHOW_CROSS, value);
    }

    public static float TimeCappingAd
    {
        get => PlayerPrefs.GetFloat(GameEnums.AD_CAPPING_TIME, 60f);
        set => PlayerPrefs.SetFloat(GameEnums.AD_CAPPING_TIME, value);
    }

    /// <summary>
    /// The text is passed through as it is, with no parsing or checking, and saved on each set.
    /// </summary>
    public static string AppPromotionData
    {
        get => PlayerPrefs.GetString(GameEnums.APP_PROMOTION, "");
        set
        {
            PlayerPrefs.SetString(GameEnums.APP_PROMOTION, value);
            PlayerPrefs.Save();
        }
    }

    public static string UserName
    {
        get => PlayerPrefs.GetString(GameEnums.USER_NAME, "");
        set
        {
            PlayerPrefs.SetString(GameEnums.USER_NAME, value);
            PlayerPrefs.Save();
        }
    }

    public static string TimeConfig
    {
        get => PlayerPrefs.GetString("TimeConfig", "");
        set => PlayerPrefs.SetString("TimeConfig", value);
    }

    public static string LevelConfig
    {
        get => PlayerPrefs.GetString("LevelConfig", "");
        set => PlayerPrefs.SetString("LevelConfig", value);
    }

    public static string LevelCappingVideo
    {
        get => PlayerPrefs.GetString(GameEnums.AD_CAPPING_LEVEL, "");
        set => PlayerPrefs.SetString(GameEnums.AD_CAPPING_LEVEL, value);
    }

    public static string Message
    {
        get => PlayerPrefs.GetString(GameEnums.MESSAGE, "Come back and Play Brivel now!");
        set => PlayerPrefs.SetString(GameEnums.MESSAGE, value);
    }

    /// <summary>
    /// Three numbers joined by colons. The property returns the raw text, so the reader must split
    /// it and deal with malformed entries.
    /// </summary>
    public static string TimeLocalNoti
    {
        get => PlayerPrefs.GetString("TimeLocalNoti", "24:72:120");
        set => PlayerPrefs.SetString("TimeLocalNoti", value);
    }

    /// <summary>
    /// Has the same colon-separated form as TimeLocalNoti, also left to the caller to split.
    /// </summary>
    public static string IndexRate
    {
        get => PlayerPrefs.GetString("IndexRate", "3:5:7");
        set => PlayerPrefs.SetString("IndexRate", value);
    }

    public static string VideoAdsID
    {
        get => PlayerPrefs.GetString(GameEnums.VIDEO_ADS_ID, "");
        set => PlayerPrefs.SetString(GameEnums.VIDEO_ADS_ID, value);
    }

    public static string AdmobBanner
    {
        get => PlayerPrefs.GetString(GameEnums.ADMOB_BANNER, "");
        set => PlayerPrefs.SetString(GameEnums.ADMOB_BANNER, value);
    }

    public static string AdmobBannerIngame
    {
        get => PlayerPrefs.GetString(GameEnums.ADMOB_BANNER_INGAME, "");
        set => PlayerPrefs.SetString(GameEnums.ADMOB_BANNER_INGAME, value);
    }

    public static string AdmobFullBanner
    {
        get => PlayerPrefs.GetString(GameEnums.ADMOB_FULL_BANNER, "");
        set => PlayerPrefs.SetString(GameEnums.ADMOB_FULL_BANNER, value);
    }

    public static string AdmobVideo
    {
        get => PlayerPrefs.GetString(GameEnums.ADMOB_VIDEO, "");
        set => PlayerPrefs.SetString(GameEnums.ADMOB_VIDEO, value);
    }

    public static string AdmobVideo2
    {
        get => PlayerPrefs.GetString(GameEnums.ADMOB_VIDEO2, "");
        set => PlayerPrefs.SetString(GameEnums.ADMOB_VIDEO2, value);
    }

    public static string NativeAd
    {
        get => PlayerPrefs.GetString(GameEnums.NATIVE_AD, "");
        set => PlayerPrefs.SetString(GameEnums.NATIVE_AD, value);
    }

    /// <summary>The last login date as "MM/dd/yyyy" (invariant culture); when none is stored, yesterday, stored at once.
    /// Text of another form reads as the earliest date.</summary>
    public static DateTime TimeLogin
    {
        get
        {
            string text = PlayerPrefs.GetString(TimeLoginKey, "");
            if (text.Length == 0)
            {
                // AddDays carries over month and year ends, so on the first of a month this gives
                // the last day of the month before.
                DateTime yesterday = LocalClock.Now.AddDays(-1);
                // Goes through the setter below, so the text has the same form as any other stored
                // date and later reads take the parsing path.
                TimeLogin = yesterday;
                // Keeps the clock's time of day, while later reads give midnight: created at
                // 15:30, the first read returns yesterday 15:30 and the next yesterday 00:00.
                // Compare only the Date part.
                return yesterday;
            }
            // Needs two-digit months and days, so "3/8/" at the start fails where "03/08/" passes.
            // A failed parse does not throw, and the bad text stays stored until the property is
            // set.
            return DateTime.TryParseExact(text, TimeLoginFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : DateTime.MinValue;
        }
        // Drops the time of day. The invariant culture matters because "/" in a format stands for
        // the culture's own separator, and some cultures use another calendar; without it, text
        // written under one locale might not parse under another. This does not call Save.
        set => PlayerPrefs.SetString(TimeLoginKey, value.ToString(TimeLoginFormat, CultureInfo.InvariantCulture));
    }
}
