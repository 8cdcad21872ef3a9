namespace Vopax.AdsSystem;

/// <summary>A service's medium-rectangle part; loaded when first shown, so the periodic load does nothing.</summary>
public abstract class MRecAdsService : PlacementListAdsService
{
    public override void LoadAllPlacementNotReady() { }

    public abstract WaitToken<ShowMRecResult> Show(string placementName, MRecPosition position, MRecSize size, Dictionary<object, object>? parameters);

    public abstract void Hide(string placementName);

    public virtual void HideAll()
    {
        AdsErrorLogger.stopLogNotSupportAds = true;
        List<string> names = GetListPlacementName();
        AdsErrorLogger.stopLogNotSupportAds = false;
        foreach (string name in names) Hide(name);
    }
}
