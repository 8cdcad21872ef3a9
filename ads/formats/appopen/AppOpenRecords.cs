/*
 * Defines the payloads that the app-open subjects carry, in two groups. The verdict and outcome
 * payloads name the service and placement by string, while the cell payloads hand the service and
 * placement objects to their base. The failure payloads use an error base that also takes a code
 * and a message. Each constructor passes the caller's parameters on to its base.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>
/// Built by AppOpenAdsManager.EmitAfterValidate from the verdict number it casts.
/// </summary>
public class OnAfterValidateAppOpenData : AdsEventDataBase
{
    public ValidateAppOpenResult validateResult;
    /// <summary>
    /// May be null, as may the placement name, so a handler must check both before use.
    /// </summary>
    public string? adsServiceIdWillShow;
    public string? adsPlacementNameWillShow;

    public OnAfterValidateAppOpenData(ValidateAppOpenResult validateResult, string? adsServiceIdWillShow, string? adsPlacementNameWillShow, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.validateResult = validateResult;
        this.adsServiceIdWillShow = adsServiceIdWillShow;
        this.adsPlacementNameWillShow = adsPlacementNameWillShow;
    }
}

public class OnAfterShowAppOpenData : AdsEventDataBase
{
    /// <summary>
    /// Numbered differently from the verdict: 3 is Failed here but Success in
    /// ValidateAppOpenResult, so the two must not be compared as numbers.
    /// </summary>
    public ShowAppOpenResult showResult;
    public string? adsServiceIdShowed;
    public string? adsPlacementNameShowed;

    public OnAfterShowAppOpenData(ShowAppOpenResult showResult, string? adsServiceIdShowed, string? adsPlacementNameShowed, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.showResult = showResult;
        this.adsServiceIdShowed = adsServiceIdShowed;
        this.adsPlacementNameShowed = adsPlacementNameShowed;
    }
}

public class OnAppOpenLoadedData : AdsCellEventDataBase
{
    public OnAppOpenLoadedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnAppOpenLoadFailedData : AdsCellEventErrorDataBase
{
    /// <summary>
    /// A nullable code lets a failure without a code differ from one with code 0.
    /// </summary>
    public OnAppOpenLoadFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnAppOpenDisplayedData : AdsCellEventDataBase
{
    public OnAppOpenDisplayedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnAppOpenDisplayFailedData : AdsCellEventErrorDataBase
{
    public OnAppOpenDisplayFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnAppOpenClosedData : AdsCellEventDataBase
{
    public OnAppOpenClosedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}
