namespace Vopax.AdsSystem;

/// <summary>The format part of a view family (banner, medium rectangle): a placement loads when first shown,
/// so the periodic load does nothing, and stays until it is hidden.</summary>
public abstract class ViewAdsService<TPosition, TSize, TResult> : PlacementListAdsService where TResult : struct, Enum
{
    public override void LoadAllPlacementNotReady() { }

    public abstract WaitToken<TResult> Show(string placementName, TPosition position, TSize size, Dictionary<object, object>? parameters);

    public abstract void Hide(string placementName);

    /// <summary>Hides every listed placement; the not-supported report is silenced while the names are taken.</summary>
    public virtual void HideAll()
    {
        AdsErrorLogger.stopLogNotSupportAds = true;
        List<string> names = GetListPlacementName();
        AdsErrorLogger.stopLogNotSupportAds = false;
        foreach (string name in names) Hide(name);
    }
}
