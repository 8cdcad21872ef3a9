/*
 * Loads and shows an ad of the interstitial format: AdNetworkSdk.Load builds it through the given
 * factory, and Show uses the base class's one-time show without a reward.
 */
namespace Platform.AdNetwork;

public sealed class NetworkInterstitialAd : NetworkAd
{
    private NetworkInterstitialAd(string unit) : base(unit, "InterstitialAd") { }

    public static void Load(string adUnitId, AdRequest request, Action<NetworkInterstitialAd?, NetworkAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        AdNetworkSdk.Load("InterstitialAd", adUnitId, u => new NetworkInterstitialAd(u), (ad, e) => adLoadCallback((NetworkInterstitialAd?)ad, e));
    }

    public void Show() => ShowCore(null);
}
