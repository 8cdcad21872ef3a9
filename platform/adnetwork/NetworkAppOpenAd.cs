/*
 * Loads and shows an ad of the app-open format: Load gives AdNetworkSdk.Load a factory that
 * captures the orientation, and Show uses the base class's one-time show with no reward callback.
 */
using Engine;

namespace Platform.AdNetwork;

public sealed class NetworkAppOpenAd : NetworkAd
{
    private NetworkAppOpenAd(string unit, ScreenOrientation orientation) : base(unit, "AppOpenAd") { Orientation = orientation; }

    public ScreenOrientation Orientation { get; }

    public static void Load(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<NetworkAppOpenAd?, NetworkAdError?> adLoadCallback)
    {
        ArgumentNullException.ThrowIfNull(adLoadCallback);
        AdNetworkSdk.Load("AppOpenAd", adUnitId, u => new NetworkAppOpenAd(u, orientation), (ad, e) => adLoadCallback((NetworkAppOpenAd?)ad, e));
    }

    public void Show() => ShowCore(null);
}
