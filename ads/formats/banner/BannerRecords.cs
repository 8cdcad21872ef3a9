/*
 * Defines what the banner subjects send to their handlers. BannerAdsManager builds the verdict and
 * outcome payloads, and BannerAdsCell builds the loaded, load-failed, displayed and closed ones
 * from its own service, placement and parameters. There is no payload for a failed display, which
 * matches the subjects in BannerEvents.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>
/// Carries the decision on a request, with the service and placement chosen for it as strings.
/// </summary>
public class OnAfterValidateBannerData : AdsEventDataBase
{
    public ValidateBannerResult validateResult;
    /// <summary>
    /// Can be null, so it can't be used as a key without a check.
    /// </summary>
    public string? adsServiceIdWillShow;
    public string? adsPlacementNameWillShow;

    public OnAfterValidateBannerData(ValidateBannerResult validateResult, string? adsServiceIdWillShow, string? adsPlacementNameWillShow, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.validateResult = validateResult;
        this.adsServiceIdWillShow = adsServiceIdWillShow;
        this.adsPlacementNameWillShow = adsPlacementNameWillShow;
    }
}

/// <summary>
/// Carries the final result of the request, typed as ShowBannerResult and not as a verdict.
/// </summary>
public class OnAfterShowBannerData : AdsEventDataBase
{
    public ShowBannerResult showResult;
    public string? adsServiceIdShowed;
    public string? adsPlacementNameShowed;

    public OnAfterShowBannerData(ShowBannerResult showResult, string? adsServiceIdShowed, string? adsPlacementNameShowed, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.showResult = showResult;
        this.adsServiceIdShowed = adsServiceIdShowed;
        this.adsPlacementNameShowed = adsPlacementNameShowed;
    }
}

public class OnBannerLoadedData : AdsCellEventDataBase
{
    public OnBannerLoadedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnBannerLoadFailedData : AdsCellEventErrorDataBase
{
    /// <summary>
    /// Code and message are both optional; a handler must accept a failure that has neither.
    /// </summary>
    public OnBannerLoadFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnBannerDisplayedData : AdsCellEventDataBase
{
    public OnBannerDisplayedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnBannerClosedData : AdsCellEventDataBase
{
    public OnBannerClosedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}
