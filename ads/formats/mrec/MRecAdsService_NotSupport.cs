namespace Vopax.AdsSystem;

/// <summary>The medium-rectangle part of a service without them; its hide reports nothing.</summary>
public class MRecAdsService_NotSupport : MRecAdsService
{
    private void Report() => AdsErrorLogger.NotSupportAdsFormat(ServiceIdText, AdsFormat.MRec);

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

    public override WaitToken<ShowMRecResult> Show(string placementName, MRecPosition position, MRecSize size, Dictionary<object, object>? parameters)
    {
        Report();
        return WaitToken<ShowMRecResult>.CreateHasResulted(ShowMRecResult.Failed);
    }

    public override void Hide(string placementName) { }
}
