namespace Vopax.AdsSystem;

/// <summary>The appOpen part of a service without appOpen ads.</summary>
public class AppOpenAdsService_NotSupport : AppOpenAdsService
{
    private void Report() => AdsErrorLogger.NotSupportAdsFormat(ServiceIdText, AdsFormat.AppOpen);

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

    public override WaitToken<ShowAppOpenResult> Show(string placementName, Dictionary<object, object>? parameters)
    {
        Report();
        return WaitToken<ShowAppOpenResult>.CreateHasResulted(ShowAppOpenResult.Failed);
    }

    public override void LoadAllPlacementNotReady() => Report();
}
