using Vopax.RxSystem;

namespace Vopax.AdsSystem;

/// <summary>What the mRec cells of every service report.</summary>
public sealed class MRecEvents
{
    public readonly Subject<OnMRecLoadedData> OnLoaded = new();
    public readonly Subject<OnMRecLoadFailedData> OnLoadFailed = new();
    public readonly Subject<OnMRecDisplayedData> OnDisplayed = new();
    public readonly Subject<OnMRecClosedData> OnClosed = new();
}
