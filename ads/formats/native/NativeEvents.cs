using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the native cells of every service report.</summary>
public sealed class NativeEvents
{
    public readonly Subject<OnNativeLoadedData> OnLoaded = new();
    public readonly Subject<OnNativeLoadFailedData> OnLoadFailed = new();
}
