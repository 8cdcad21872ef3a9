/// <summary>Names of the game's user-event-history counters.</summary>
public static class UEHLibrary
{
    public const string plus_gem = "plus_gem";
    public const string plus_coin = "plus_coin";
    public const string minus_gem = "minus_gem";
    public const string minus_coin = "minus_coin";
    public const string online = "online";
    /// <summary>
    /// AnalyticsSetUserProperty reads this counter's total for the "rewarded_watched" user
    /// property.
    /// </summary>
    public const string watch_rewarded_ads = "watch_rewarded_ads";
    /// <summary>
    /// AnalyticsSetUserProperty reads this counter's total for the "inter_watched" user property.
    /// </summary>
    public const string watch_inter_ads = "watch_inter_ads";
    public const string minus_energy = "minus_energy";
}
