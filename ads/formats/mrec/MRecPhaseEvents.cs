using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the mRec sub-manager decided, and how the show ended.</summary>
public sealed class MRecPhaseEvents
{
    public readonly Subject<OnAfterValidateMRecData> OnAfterValidate = new();
    public readonly Subject<OnAfterShowMRecData> OnAfterShow = new();
}
