/*
 * Ties one medium-rectangle placement to a view of the mediation SDK. The constructor attaches the
 * callbacks first, so load results can reach the cell from its first request on. Loading creates
 * the SDK view at the converted position, and show and hide then name it by ad unit id. The size
 * is handed to the base class and does not take part in the SDK call here.
 */
using Engine;
using Platform.Mediation;

namespace Vopax.AdsSystem.AdsServices.AppLovin;

public class AppLovinMRecAdsCell : MRecAdsCell
{
    public const string UnknownPositionText = "Not code for mRec position: ";

    public readonly string adUnitId;
    public readonly MRecPosition position;
    private readonly AppLovinViewCallbacks callbacks;

    public AppLovinMRecAdsCell(AdsService adsService, AdsPlacement adsPlacement, MRecPosition position, MRecSize size)
        : base(adsService, adsPlacement, position, size)
    {
        adUnitId = adsPlacement.key;
        this.position = position;
        callbacks = new AppLovinViewCallbacks(MediationSdk.MRec, adUnitId, this);
        callbacks.Add();
    }

    public AppLovinAdsService? CastedAdsService => AdsService as AppLovinAdsService;

    /// <summary>
    /// Each of the nine handled positions maps to the SDK value of the same name, so the two enums
    /// need not share numbers. A value without a case logs its number and gives BottomCenter, so
    /// the view is still created.
    /// </summary>
    public static MediationViewPosition ConvertPosition(MRecPosition position)
    {
        switch (position)
        {
            case MRecPosition.TopLeft: return MediationViewPosition.TopLeft;
            case MRecPosition.TopCenter: return MediationViewPosition.TopCenter;
            case MRecPosition.TopRight: return MediationViewPosition.TopRight;
            case MRecPosition.CenterLeft: return MediationViewPosition.CenterLeft;
            case MRecPosition.Centered: return MediationViewPosition.Centered;
            case MRecPosition.CenterRight: return MediationViewPosition.CenterRight;
            case MRecPosition.BottomLeft: return MediationViewPosition.BottomLeft;
            case MRecPosition.BottomCenter: return MediationViewPosition.BottomCenter;
            case MRecPosition.BottomRight: return MediationViewPosition.BottomRight;
            default:
                Debug.LogError(UnknownPositionText + (int)position);
                return MediationViewPosition.BottomCenter;
        }
    }

    /// <summary>
    /// Converting here rather than in the constructor means that the error for an unknown position
    /// is logged on each load, not when the cell is built.
    /// </summary>
    protected override void ExecuteLoad() => MediationSdk.CreateMRec(adUnitId, ConvertPosition(position));

    protected override void ExecuteShow() => MediationSdk.ShowMRec(adUnitId);

    protected override void ExecuteHide() => MediationSdk.HideMRec(adUnitId);

    /// <summary>Stops listening; the SDK's view itself stays.</summary>
    protected override void ExecuteDestroy() => callbacks.Remove();
}
