namespace Vopax.AdsSystem;

/// <summary>A service's banner part: the view-ad part with the showing queries.</summary>
public abstract class BannerAdsService : ViewAdsService<BannerPosition, BannerSize, ShowBannerResult>
{
    public abstract bool IsShowing(string placementName);

    public abstract bool IsShowingOrWillShow(string placementName);

    public bool IsAnyShowing() => AnyListed(this, static (p, name) => p.IsShowing(name));

    public bool IsAnyShowingOrWillShow() => AnyListed(this, static (p, name) => p.IsShowingOrWillShow(name));
}
