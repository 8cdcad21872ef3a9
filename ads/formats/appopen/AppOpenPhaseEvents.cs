using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the appOpen sub-manager decided, and how the show ended.</summary>
public sealed class AppOpenPhaseEvents
{
    public readonly Subject<OnAfterValidateAppOpenData> OnAfterValidate = new();
    public readonly Subject<OnAfterShowAppOpenData> OnAfterShow = new();
}
