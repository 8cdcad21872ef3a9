namespace Vopax.AdsSystem;

/// <summary>A service's native part: the show fills the given layout with the ad's content.</summary>
public abstract class NativeAdsService : LoadablePlacementAdsService
{
    public abstract WaitToken<ShowNativeResult> Show(string placementName, NativeLayout layout, Dictionary<object, object>? parameters);
}
