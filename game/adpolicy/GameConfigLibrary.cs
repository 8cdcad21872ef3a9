/*
 * Holds the remote keys of the ad rules, their default values and typed readers for them. At load,
 * AutoInitGameConfigManager hands the defaults to the remote configuration and starts
 * InitTimeline, which only watches the fetch and logs its outcome. The readers do not depend on
 * that routine having ended. A new setting needs a key, a default of the matching type and a
 * reader.
 */
using System.Collections;
using Engine;
using Vopax.RemoteConfigSystem;
using Vopax.RxSystem;

/// <summary>The game's remote-configuration keys, declared at load time; every reader asks the remote configuration afresh.</summary>
public static class GameConfigLibrary
{
    public const string game_config_id = "game_config_id";
    public const string inter_capping_seconds_from_inter = "inter_capping_seconds_from_inter";
    public const string inter_capping_seconds_from_rewarded = "inter_capping_seconds_from_rewarded";
    public const string inter_capping_seconds_from_aoa = "inter_capping_seconds_from_aoa";
    public const string aoa_capping_seconds_from_aoa = "aoa_capping_seconds_from_aoa";
    public const string aoa_capping_seconds_from_inter = "aoa_capping_seconds_from_inter";
    public const string aoa_capping_seconds_from_rewarded = "aoa_capping_seconds_from_rewarded";
    public const string aoa_condition_active = "aoa_condition_active";
    public const string aoa_condition_number_open_app = "aoa_condition_number_open_app";

    internal const string AddDefaults = "GameConfigManager.Init - Add default config to remote config";
    internal const string WaitStart = "GameConfigManager.Init - Wait RemoteConfigManager start fetch";
    internal const string StartTimeout = "GameConfigManager.Init - Wait RemoteConfigManager start fetch -> timeout";
    internal const string FetchTimeout = "GameConfigManager.Init - Wait RemoteConfigManager fetch timeout";
    internal const string FetchFailed = "GameConfigManager.Init - RemoteConfigManager fetch failed";
    internal const string FetchSuccess = "GameConfigManager.Init - RemoteConfigManager fetch success";

    private const int FramesBeforeWait = 5;
    /// <summary>
    /// Bounds only the logging routine below; the boot passes its own timeout when it asks for the
    /// fetch.
    /// </summary>
    private const float FetchingSeconds = 5f;

    public static float waitStartFetchConfigTimeOut = 60f;

    /// <summary>
    /// Each value has the type its reader asks for, so the capping entries must stay int and the
    /// switch bool. Capping values are whole seconds, and 0 switches that gap off.
    /// </summary>
    public static readonly Dictionary<string, object> defaultConfigForRemoteConfig = new()
    {
        [game_config_id] = "local",
        [inter_capping_seconds_from_inter] = 15,
        [inter_capping_seconds_from_rewarded] = 15,
        [inter_capping_seconds_from_aoa] = 0,
        [aoa_capping_seconds_from_aoa] = 5,
        [aoa_capping_seconds_from_inter] = 5,
        [aoa_capping_seconds_from_rewarded] = 5,
        [aoa_condition_active] = true,
        [aoa_condition_number_open_app] = 1,
    };

    /// <summary>
    /// Registers a reset for the one mutable setting here, so a changed timeout goes back to 60
    /// when the registry runs its resets.
    /// </summary>
    static GameConfigLibrary() => ResetRegistry.Register(typeof(GameConfigLibrary), static () => waitStartFetchConfigTimeOut = 60f);

    /// <summary>
    /// Nothing is cached in these readers, so a value may change within a session once a fetch
    /// completes; a caller that needs a steady value over several steps must keep its own copy.
    /// </summary>
    public static string gameConfigId => RemoteConfigManager.GetValue<string>(game_config_id);
    public static int Inter_CappingSeconds_From_Inter => RemoteConfigManager.GetValue<int>(inter_capping_seconds_from_inter);
    public static int Inter_CappingSeconds_From_Rewarded => RemoteConfigManager.GetValue<int>(inter_capping_seconds_from_rewarded);
    public static int Inter_CappingSeconds_From_AOA => RemoteConfigManager.GetValue<int>(inter_capping_seconds_from_aoa);
    public static int AOA_CappingSeconds_From_AOA => RemoteConfigManager.GetValue<int>(aoa_capping_seconds_from_aoa);
    public static int AOA_CappingSeconds_From_Inter => RemoteConfigManager.GetValue<int>(aoa_capping_seconds_from_inter);
    public static int AOA_CappingSeconds_From_Rewarded => RemoteConfigManager.GetValue<int>(aoa_capping_seconds_from_rewarded);
    public static bool AOA_Condition_Active_Ads => RemoteConfigManager.GetValue<bool>(aoa_condition_active);
    public static int AOA_Condition_NumberOpenApp => RemoteConfigManager.GetValue<int>(aoa_condition_number_open_app);

    [OnLoad(LoadTime.AfterFirstScene)]
    public static void AutoInitGameConfigManager()
    {
        Debug.Log(AddDefaults);
        // The defaults go in before the routine starts, so they are registered by the time it
        // reports on the fetch.
        RemoteConfigManager.AddDefaultConfigCollection(defaultConfigForRemoteConfig);
        VopaxRx.RunRoutine(InitTimeline());
    }

    /// <summary>Reports how the fetch went; it holds nothing else back.</summary>
    public static IEnumerator InitTimeline()
    {
        Debug.Log(WaitStart);
        for (int i = 0; i < FramesBeforeWait; i++) yield return null;
        // The clock starts after the five frames, so they do not use up the start timeout.
        // Unscaled time keeps it running while the game is paused.
        float noted = Time.unscaledTime;
        while (RemoteConfigManager.FetchConfigStatus == FetchConfigStatus.NotFetch)
        {
            // The limit is read again each frame, so changing it also affects a wait already under
            // way.
            if (Time.unscaledTime - noted >= waitStartFetchConfigTimeOut)
            {
                Debug.LogError(StartTimeout);
                ImportFromRemoteConfig();
                yield break;
            }
            yield return null;
        }
        // The clock restarts, so a fetch that begins after 59 s still gets its full 5 s.
        noted = Time.unscaledTime;
        while (RemoteConfigManager.FetchConfigStatus == FetchConfigStatus.Fetching && Time.unscaledTime - noted < FetchingSeconds) yield return null;
        // The loop ends on a new status or on time, so the status is read again: Fetching at this
        // point means the 5 s ran out.
        switch (RemoteConfigManager.FetchConfigStatus)
        {
            case FetchConfigStatus.Fetching: Debug.LogError(FetchTimeout); break;
            case FetchConfigStatus.FetchFailed: Debug.LogError(FetchFailed); break;
            case FetchConfigStatus.FetchSuccess: Debug.Log(FetchSuccess); break;
        }
        ImportFromRemoteConfig();
    }

    /// <summary>Nothing to copy: the readers go to the remote configuration on every use.</summary>
    public static void ImportFromRemoteConfig()
    {
    }
}
