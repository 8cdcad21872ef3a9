using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the banner sub-manager decided, and how the show ended.</summary>
public sealed class BannerPhaseEvents
{
    public readonly Subject<OnAfterValidateBannerData> OnAfterValidate = new();
    public readonly Subject<OnAfterShowBannerData> OnAfterShow = new();
}
