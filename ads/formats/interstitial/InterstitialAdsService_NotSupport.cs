/*
 * Stands in the interstitial slot of a service that can't serve the format, and passes requests to
 * a NotSupportedCall made from the service id and format.
 */
namespace Vopax.AdsSystem;

/// <summary>The interstitial part of a service without interstitial ads.</summary>
public class InterstitialAdsService_NotSupport : InterstitialAdsService
{
    /// <summary>
    /// Not cached, so each request uses the current ServiceIdText.
    /// </summary>
    private NotSupportedCall Call => new(ServiceIdText, AdsFormat.Interstitial);

    public override List<AdsPlacement> GetListPlacement() => Call.NoPlacements();

    public override bool AddPlacement(string placementName, string placementKey) => Call.Refuse();

    public override bool RemovePlacement(string placementName) => Call.Refuse();

    public override void ClearListPlacement() => Call.Report();

    public override bool IsReady(string placementName) => Call.Refuse();

    public override void Load(string placementName) => Call.Report();

    /// <summary>
    /// The token is made from Failed, so a caller can handle it like any other show.
    /// </summary>
    public override WaitToken<ShowInterstitialResult> Show(string placementName, Dictionary<object, object>? parameters) =>
        Call.Fail(ShowInterstitialResult.Failed);

    public override void LoadAllPlacementNotReady() => Call.Report();
}
