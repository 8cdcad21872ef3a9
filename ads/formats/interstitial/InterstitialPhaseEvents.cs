using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the interstitial sub-manager decided, and how the show ended.</summary>
public sealed class InterstitialPhaseEvents
{
    public readonly Subject<OnAfterValidateInterstitialData> OnAfterValidate = new();
    public readonly Subject<OnAfterShowInterstitialData> OnAfterShow = new();
}
