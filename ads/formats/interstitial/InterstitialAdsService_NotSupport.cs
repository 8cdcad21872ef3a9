namespace Vopax.AdsSystem;

/// <summary>The interstitial part of a service without interstitial ads.</summary>
public class InterstitialAdsService_NotSupport : InterstitialAdsService
{
    private void Report() => AdsErrorLogger.NotSupportAdsFormat(ServiceIdText, AdsFormat.Interstitial);

    public override List<AdsPlacement> GetListPlacement()
    {
        Report();
        return new List<AdsPlacement>();
    }

    public override bool AddPlacement(string placementName, string placementKey)
    {
        Report();
        return false;
    }

    public override bool RemovePlacement(string placementName)
    {
        Report();
        return false;
    }

    public override void ClearListPlacement() => Report();

    public override bool IsReady(string placementName)
    {
        Report();
        return false;
    }

    public override void Load(string placementName) => Report();

    public override WaitToken<ShowInterstitialResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        Report();
        return WaitToken<ShowInterstitialResult>.CreateHasResulted(ShowInterstitialResult.Failed);
    }

    public override void LoadAllPlacementNotReady() => Report();
}
