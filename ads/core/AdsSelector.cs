using Engine;

namespace Vopax.AdsSystem;

/// <summary>An optional per-family picker of the service and placement to show.</summary>
public abstract class AdsSelector : MonoBehaviour
{
    public abstract AdsReadyData? SelectAdsReadyOrLoadIfNot();

    public abstract AdsReadyData? SelectAdsReadyOrLoadIfNot(string placementName);
}
