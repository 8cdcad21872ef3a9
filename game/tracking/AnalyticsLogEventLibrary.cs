/*
 * Fixes the name and parameters of each analytics event, so callers pass only values. Most events
 * go through a LogEvent overload with its flag set, which first runs
 * AnalyticsSetUserProperty.SetAll and then hands over to AnalyticsManager, where the gates and
 * validity tests decide whether anything is sent. Events with several parameters are built as
 * dictionaries, those with one as a ParameterObject. The trackers call the ad methods from their
 * event handlers.
 */
using Vopax.AdsSystem.Core;
using Vopax.AnalyticsSystem;

/// <summary>Every analytics and attribution event the game sends, one operation per event.</summary>
public static partial class AnalyticsLogEventLibrary
{
    /// <summary>
    /// Stands in as the error message when a show request found no ads service ready, since no SDK
    /// error text exists then.
    /// </summary>
    public const string Unavailable = "Unavailable";
    public const string AdPlatform = "AppLovin";
    internal const string UnknownServiceId = "Not code for adsServiceId: ";

    private const string Id = "id";
    private const string ErrorMsg = "errormsg";
    private const string Placement = "placement";
    private const string Amount = "amount";

    public static void LogEvent(string eventName, bool setAllUserProperty)
    {
        // The refresh comes first so that the back-ends get changed properties before the event.
        // SetAll catches its own exceptions, so a failing property does not stop the event.
        if (setAllUserProperty) AnalyticsSetUserProperty.SetAll();
        AnalyticsManager.LogEvent(eventName);
    }

    /// <summary>
    /// The value is boxed as object, so the int ids below and the string placements share this one
    /// overload.
    /// </summary>
    public static void LogEvent(string eventName, string parameterName, object parameterValue, bool setAllUserProperty)
        => LogEvent(eventName, new ParameterObject(parameterName, parameterValue), setAllUserProperty);

    public static void LogEvent(string eventName, ParameterObject parameter, bool setAllUserProperty)
    {
        if (setAllUserProperty) AnalyticsSetUserProperty.SetAll();
        AnalyticsManager.LogEvent(eventName, parameter);
    }

    public static void LogEvent(string eventName, List<ParameterObject> listParameter, bool setAllUserProperty)
    {
        if (setAllUserProperty) AnalyticsSetUserProperty.SetAll();
        AnalyticsManager.LogEvent(eventName, listParameter);
    }

    /// <summary>
    /// An empty dictionary still causes the refresh, but AnalyticsManager then sends no event.
    /// </summary>
    public static void LogEvent(string eventName, Dictionary<string, object> dictParameter, bool setAllUserProperty)
    {
        if (setAllUserProperty) AnalyticsSetUserProperty.SetAll();
        AnalyticsManager.LogEvent(eventName, dictParameter);
    }

    // Game events.
    public static void OpenApp() => LogEvent("open_app", true);
    public static void StartFreeShootMode() => LogEvent("start_free_shoot_mode", true);
    public static void StartPlayFireWork(int id) => LogEvent("start_fire_work", Id, id, true);
    /// <summary>
    /// First plays and replays differ only in the event name; both carry the firework's number
    /// under "id".
    /// </summary>
    public static void StartRePlayFireWork(int id) => LogEvent("start_replay_fire_work", Id, id, true);

    // Interstitial.
    public static void Firebase_Ads_Inter_Click() => LogEvent("ad_inter_click", true);
    /// <summary>
    /// Serves load and display failures alike. The ! only quiets the compiler: a null message is
    /// passed on as null.
    /// </summary>
    public static void Firebase_Ads_Inter_Fail(string? errormsg) => LogEvent("ad_inter_fail", ErrorMsg, errormsg!, true);
    public static void Firebase_Ads_Inter_Load() => LogEvent("ad_inter_load", true);
    public static void Firebase_Ads_Inter_Show() => LogEvent("ad_inter_show", true);

    // Rewarded: the placement is where + "_" + reason of the show request.
    public static string PlacementOf(AdsEventDataBase data) => (data.Where ?? "") + "_" + (data.Reason ?? "");

    /// <summary>
    /// The placement comes ready-made from PlacementOf: where "shop" and reason "gift" give
    /// "shop_gift", and two nulls give "_".
    /// </summary>
    public static void Firebase_Ads_Rewarded_Click(string placement) => LogEvent("ads_reward_click", Placement, placement, true);

    /// <summary>
    /// The only rewarded event with two values, hence the dictionary; here too a null message is
    /// passed on unchanged.
    /// </summary>
    public static void Firebase_Ads_Rewarded_Fail(string placement, string? errormsg)
        => LogEvent("ads_reward_fail", new Dictionary<string, object> { [Placement] = placement, [ErrorMsg] = errormsg! }, true);

    public static void Firebase_Ads_Rewarded_Show(string placement) => LogEvent("ads_reward_show", Placement, placement, true);
    public static void Firebase_Ads_Rewarded_Complete(string placement) => LogEvent("ads_reward_complete", Placement, placement, true);
    /// <summary>
    /// Takes the bare place, without the "_" and reason that the other rewarded events have in the
    /// same parameter.
    /// </summary>
    public static void Firebase_Ads_Rewarded_Offer(string where) => LogEvent("ads_reward_offer", Placement, where, true);

    // Currencies and generic ad steps; the game sends none of these.
    public static void PlusCoin(decimal amount, string where, string reason) => LogEvent("plus_coin", WhereReasonAmount(where, reason, amount), true);
    /// <summary>
    /// This and the two gem events call AnalyticsManager directly, so no user-property refresh
    /// precedes them, unlike PlusCoin.
    /// </summary>
    public static void MinusCoin(decimal amount, string where, string reason) => AnalyticsManager.LogEvent("minus_coin", WhereReasonAmount(where, reason, amount));
    public static void PlusGem(decimal amount, string where, string reason) => AnalyticsManager.LogEvent("plus_gem", WhereReasonAmount(where, reason, amount));
    public static void MinusGem(decimal amount, string where, string reason) => AnalyticsManager.LogEvent("minus_gem", WhereReasonAmount(where, reason, amount));

    /// <summary>
    /// The eight ad steps from here on share one shape, the where and reason pair, and differ in
    /// the event name.
    /// </summary>
    public static void RewardAdsCallShow(string where, string reason) => LogEvent("reward_ads_call_show", WhereReason(where, reason), true);
    public static void RewardAdsFinished(string where, string reason) => LogEvent("reward_ads_finished", WhereReason(where, reason), true);
    public static void RewardAdsSkipped(string where, string reason) => LogEvent("reward_ads_skipped", WhereReason(where, reason), true);
    public static void RewardAdsFailed(string where, string reason) => LogEvent("reward_ads_failed", WhereReason(where, reason), true);
    public static void InterAdsCallShow(string where, string reason) => LogEvent("inter_ads_call_show", WhereReason(where, reason), true);
    public static void InterAdsFinished(string where, string reason) => LogEvent("inter_ads_finished", WhereReason(where, reason), true);
    public static void InterAdsSkipped(string where, string reason) => LogEvent("inter_ads_skipped", WhereReason(where, reason), true);
    public static void InterAdsFailed(string where, string reason) => LogEvent("inter_ads_failed", WhereReason(where, reason), true);
    public static void BannerAdsImpression() => LogEvent("banner_ads_impression", true);

    /// <summary>
    /// Builds a new dictionary on each call, which lets WhereReasonAmount add its own entry without
    /// touching another event's values.
    /// </summary>
    private static Dictionary<string, object> WhereReason(string where, string reason)
        => new() { [AdsEventDataBase.WhereKey] = where, [AdsEventDataBase.ReasonKey] = reason };

    private static Dictionary<string, object> WhereReasonAmount(string where, string reason, decimal amount)
    {
        Dictionary<string, object> map = WhereReason(where, reason);
        // Drops the fraction towards zero: 2.9 becomes 2 and -2.9 becomes -2. An amount outside
        // the int range makes the cast throw OverflowException, so the caller gets the exception
        // and no event is sent.
        map[Amount] = (int)decimal.Truncate(amount);
        return map;
    }
}
