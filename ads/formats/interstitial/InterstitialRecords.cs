/*
 * Defines the payloads for the interstitial subjects. Two describe a whole request, first the
 * manager's verdict and then the result, and identify the service and placement by name. The
 * others describe what happened to one cell and pass the service and placement objects to their
 * base. Load and display failures share an error base with a code and a message.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>
/// Sent on PhaseEvents.OnAfterValidate; the verdict is already cast to its enum here.
/// </summary>
public class OnAfterValidateInterstitialData : AdsEventDataBase
{
    public ValidateInterstitialResult validateResult;
    /// <summary>
    /// Null is allowed for both names, so a handler can't assume that a service or placement was
    /// picked.
    /// </summary>
    public string? adsServiceIdWillShow;
    public string? adsPlacementNameWillShow;

    public OnAfterValidateInterstitialData(ValidateInterstitialResult validateResult, string? adsServiceIdWillShow, string? adsPlacementNameWillShow, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.validateResult = validateResult;
        this.adsServiceIdWillShow = adsServiceIdWillShow;
        this.adsPlacementNameWillShow = adsPlacementNameWillShow;
    }
}

public class OnAfterShowInterstitialData : AdsEventDataBase
{
    /// <summary>
    /// To tell whether the ad counted as shown, test for both Skipped and Finished, as
    /// InterstitialAdsManager.IsSuccess does.
    /// </summary>
    public ShowInterstitialResult showResult;
    public string? adsServiceIdShowed;
    public string? adsPlacementNameShowed;

    public OnAfterShowInterstitialData(ShowInterstitialResult showResult, string? adsServiceIdShowed, string? adsPlacementNameShowed, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.showResult = showResult;
        this.adsServiceIdShowed = adsServiceIdShowed;
        this.adsPlacementNameShowed = adsPlacementNameShowed;
    }
}

public class OnInterstitialLoadedData : AdsCellEventDataBase
{
    public OnInterstitialLoadedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnInterstitialLoadFailedData : AdsCellEventErrorDataBase
{
    /// <summary>
    /// The code is an int?, so null means that none was given, while 0 is a real value.
    /// </summary>
    public OnInterstitialLoadFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnInterstitialDisplayedData : AdsCellEventDataBase
{
    public OnInterstitialDisplayedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnInterstitialDisplayFailedData : AdsCellEventErrorDataBase
{
    /// <summary>
    /// Has the same shape as the load failure, but a type of its own, so handlers can subscribe to
    /// each separately.
    /// </summary>
    public OnInterstitialDisplayFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnInterstitialClosedData : AdsCellEventDataBase
{
    public OnInterstitialClosedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}
