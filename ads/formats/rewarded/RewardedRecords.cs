/*
 * Holds the payloads of the rewarded-ad events. The validate and after-show records are the item
 * types of the subjects in RewardedPhaseEvents and name the service and placement as strings. The
 * other records pass the service and placement objects to a base class, and the two failure
 * records add an error code and message. Fields are public and writable, so a subscriber that
 * changes one changes it for whoever reads the same object next.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

public class OnAfterValidateRewardedData : AdsEventDataBase
{
    /// <summary>
    /// ShowingAdsOverlay opens the loading overlay only when this is Success.
    /// </summary>
    public ValidateRewardedResult validateResult;
    /// <summary>
    /// Null is allowed here and for the placement name, so check validateResult before relying on
    /// either.
    /// </summary>
    public string? adsServiceIdWillShow;
    public string? adsPlacementNameWillShow;

    public OnAfterValidateRewardedData(ValidateRewardedResult validateResult, string? adsServiceIdWillShow, string? adsPlacementNameWillShow, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.validateResult = validateResult;
        this.adsServiceIdWillShow = adsServiceIdWillShow;
        this.adsPlacementNameWillShow = adsPlacementNameWillShow;
    }
}

public class OnAfterShowRewardedData : AdsEventDataBase
{
    public ShowRewardedResult showResult;
    public string? adsServiceIdShowed;
    public string? adsPlacementNameShowed;

    public OnAfterShowRewardedData(ShowRewardedResult showResult, string? adsServiceIdShowed, string? adsPlacementNameShowed, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.showResult = showResult;
        this.adsServiceIdShowed = adsServiceIdShowed;
        this.adsPlacementNameShowed = adsPlacementNameShowed;
    }
}

public class OnRewardedLoadedData : AdsCellEventDataBase
{
    public OnRewardedLoadedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

/// <summary>
/// Both error values are nullable, so a handler must not count on a code: AdmobLoadedAd, for one,
/// reports a load that brought neither ad nor error with a null code and its own text.
/// </summary>
public class OnRewardedLoadFailedData : AdsCellEventErrorDataBase
{
    public OnRewardedLoadFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnRewardedDisplayedData : AdsCellEventDataBase
{
    public OnRewardedDisplayedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnRewardedDisplayFailedData : AdsCellEventErrorDataBase
{
    public OnRewardedDisplayFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnRewardedClosedData : AdsCellEventDataBase
{
    public OnRewardedClosedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

/// <summary>
/// Says only which service and placement granted the reward; there is no amount or type, and the
/// Admob cell drops the reward object the SDK hands it.
/// </summary>
public class OnEarnedRewardData : AdsCellEventDataBase
{
    public OnEarnedRewardData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}
