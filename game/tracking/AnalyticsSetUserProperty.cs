using DataSystem.OpenGame;
using Engine;
using Vopax.AnalyticsSystem;
using Vopax.UserEventHistorySystem;

/// <summary>The game's five user properties; each refresh sends only what changed since the last accepted value.</summary>
public static class AnalyticsSetUserProperty
{
    public const int NotSent = -999;
    public const string NotDefine = "not_define";

    public static UserProperty<string> gameConfigId { get; private set; } = null!;
    public static UserProperty<int> numberOfTimeOpenGame { get; private set; } = null!;
    public static UserProperty<int> numberOfDayOpenGame { get; private set; } = null!;
    public static UserProperty<int> totalRewardAdsWatched { get; private set; } = null!;
    public static UserProperty<int> totalInterstitialAdsWatched { get; private set; } = null!;

    static AnalyticsSetUserProperty()
    {
        Create();
        ResetRegistry.Register(typeof(AnalyticsSetUserProperty), Create);
    }

    // While a boot has not yet counted this start, the stored counts are the last launch's: they wait.
    private static bool startCountPending;

    /// <summary>Holds the start and start-day counts back until <see cref="StartCounted"/>; the boot calls it before
    /// anything can send, so the launch's first send of them carries this launch's counts.</summary>
    public static void HoldUntilStartCounted() => startCountPending = true;

    public static void StartCounted() => startCountPending = false;

    private static void Create()
    {
        startCountPending = false;
        gameConfigId = new UserProperty<string>("game_config_id", NotDefine);
        numberOfTimeOpenGame = new UserProperty<int>("session_count", NotSent);
        numberOfDayOpenGame = new UserProperty<int>("login_day_count", NotSent);
        totalRewardAdsWatched = new UserProperty<int>("rewarded_watched", NotSent);
        totalInterstitialAdsWatched = new UserProperty<int>("inter_watched", NotSent);
    }

    /// <summary>Offers all five in a fixed order; a failing one is logged and ends the refresh.</summary>
    public static void SetAll()
    {
        try
        {
            SetGameConfigId();
            SetSoLanVaSoNgayMoGame();
            SetTotalRewardAdsWatched();
            SetTotalInterstitialAdsWatched();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public static void SetGameConfigId() => gameConfigId.SetIfChanged(GameConfigLibrary.gameConfigId);

    /// <summary>The start count, then the start-day count.</summary>
    public static void SetSoLanVaSoNgayMoGame()
    {
        if (startCountPending) return;
        numberOfTimeOpenGame.SetIfChanged(OpenGameDI.NumberOfTimeOpenGame);
        numberOfDayOpenGame.SetIfChanged(OpenGameDI.NumberOfDayOpenGame);
    }

    public static void SetTotalRewardAdsWatched() => totalRewardAdsWatched.SetIfChanged((int)UEHistory.GetTotalAmount(UEHLibrary.watch_rewarded_ads));

    public static void SetTotalInterstitialAdsWatched() => totalInterstitialAdsWatched.SetIfChanged((int)UEHistory.GetTotalAmount(UEHLibrary.watch_inter_ads));
}
