namespace Vopax.AdsSystem;

/// <summary>The native part of a service without native ads.</summary>
public class NativeAdsService_NotSupport : NativeAdsService
{
    private void Report() => AdsErrorLogger.NotSupportAdsFormat(ServiceIdText, AdsFormat.Native);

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

    public override WaitToken<ShowNativeResult> Show(string placementName, NativeLayout layout, Dictionary<object, object>? parameters)
    {
        Report();
        return WaitToken<ShowNativeResult>.CreateHasResulted(ShowNativeResult.Failed);
    }

    public override void LoadAllPlacementNotReady() => Report();
}
