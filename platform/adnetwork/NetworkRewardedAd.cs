/*
 * Loads and shows an ad of the rewarded format; it differs from a plain full-screen ad in that
 * Show requires a callback, which makes ShowCore treat the ad as rewarded.
 */
namespace Platform.AdNetwork;

public sealed class NetworkRewardedAd : NetworkAd
{
    private NetworkRewardedAd(string unit) : base(unit, "RewardedAd") { }

    public static void Load(string adUnitId, AdRequest request, Action<NetworkRewardedAd?, NetworkAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        AdNetworkSdk.Load("RewardedAd", adUnitId, u => new NetworkRewardedAd(u), (ad, e) => adLoadCallback((NetworkRewardedAd?)ad, e));
    }

    /// <summary>Shows the ad; <paramref name="userRewardEarnedCallback"/> runs when the countdown ends.</summary>
    public void Show(Action<NetworkReward> userRewardEarnedCallback)
    {
        ArgumentNullException.ThrowIfNull(userRewardEarnedCallback);
        // Stored before ShowCore, so the callback can be read from the ad even in manual mode,
        // where ShowCore returns early.
        RewardAction = userRewardEarnedCallback;
        ShowCore(userRewardEarnedCallback);
    }
}
