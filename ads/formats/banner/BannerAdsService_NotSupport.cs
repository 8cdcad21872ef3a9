namespace Vopax.AdsSystem;

/// <summary>The banner part of a service without banners; its hide reports nothing.</summary>
public class BannerAdsService_NotSupport : BannerAdsService
{
    private void Report() => AdsErrorLogger.NotSupportAdsFormat(ServiceIdText, AdsFormat.Banner);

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

    public override bool IsShowing(string placementName)
    {
        Report();
        return false;
    }

    public override bool IsShowingOrWillShow(string placementName)
    {
        Report();
        return false;
    }

    public override WaitToken<ShowBannerResult> Show(string placementName, BannerPosition position, BannerSize size, Dictionary<object, object>? parameters)
    {
        Report();
        return WaitToken<ShowBannerResult>.CreateHasResulted(ShowBannerResult.Failed);
    }

    public override void Hide(string placementName) { }
}
