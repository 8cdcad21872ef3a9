using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the native sub-manager decided, and how the show ended.</summary>
public sealed class NativePhaseEvents
{
    public readonly Subject<OnAfterValidateNativeData> OnAfterValidate = new();
    public readonly Subject<OnAfterShowNativeData> OnAfterShow = new();
}
