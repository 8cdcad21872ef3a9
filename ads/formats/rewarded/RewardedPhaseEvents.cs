using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the rewarded sub-manager decided, and how the show ended.</summary>
public sealed class RewardedPhaseEvents
{
    public readonly Subject<OnAfterValidateRewardedData> OnAfterValidate = new();
    public readonly Subject<OnAfterShowRewardedData> OnAfterShow = new();
}
