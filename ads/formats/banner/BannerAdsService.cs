namespace Vopax.AdsSystem;

/// <summary>A service's banner part. Banners load when first shown, so the periodic load does nothing.</summary>
public abstract class BannerAdsService : PlacementListAdsService
{
    public override void LoadAllPlacementNotReady() { }

    public abstract bool IsShowing(string placementName);

    public abstract bool IsShowingOrWillShow(string placementName);

    public abstract WaitToken<ShowBannerResult> Show(string placementName, BannerPosition position, BannerSize size, Dictionary<object, object>? parameters);

    public abstract void Hide(string placementName);

    public virtual void HideAll()
    {
        AdsErrorLogger.stopLogNotSupportAds = true;
        List<string> names = GetListPlacementName();
        AdsErrorLogger.stopLogNotSupportAds = false;
        foreach (string name in names) Hide(name);
    }

    public bool IsAnyShowing()
    {
        IReadOnlyList<AdsPlacement> list = PlacementsToWalk;
        for (int i = 0; i < list.Count; i++)
            if (IsShowing(list[i].name)) return true;
        return false;
    }

    public bool IsAnyShowingOrWillShow()
    {
        IReadOnlyList<AdsPlacement> list = PlacementsToWalk;
        for (int i = 0; i < list.Count; i++)
            if (IsShowingOrWillShow(list[i].name)) return true;
        return false;
    }
}
