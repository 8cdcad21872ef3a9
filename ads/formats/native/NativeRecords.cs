/*
 * Defines the payloads sent through the native event subjects. A show request yields a verdict and
 * an outcome, identified by service and placement text, while cells report loads with the service
 * and placement objects themselves.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>
/// Sent with the selection's verdict; SuccessButFailedOnShow sets apart a request that passed
/// selection but failed afterwards.
/// </summary>
public class OnAfterValidateNativeData : AdsEventDataBase
{
    public ValidateNativeResult validateResult;
    public string? adsServiceIdWillShow;
    public string? adsPlacementNameWillShow;

    public OnAfterValidateNativeData(ValidateNativeResult validateResult, string? adsServiceIdWillShow, string? adsPlacementNameWillShow, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.validateResult = validateResult;
        this.adsServiceIdWillShow = adsServiceIdWillShow;
        this.adsPlacementNameWillShow = adsPlacementNameWillShow;
    }
}

/// <summary>
/// Success is 3 in this result and 2 in the verdict, so compare each with its own enum.
/// </summary>
public class OnAfterShowNativeData : AdsEventDataBase
{
    public ShowNativeResult showResult;
    public string? adsServiceIdShowed;
    public string? adsPlacementNameShowed;

    public OnAfterShowNativeData(ShowNativeResult showResult, string? adsServiceIdShowed, string? adsPlacementNameShowed, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.showResult = showResult;
        this.adsServiceIdShowed = adsServiceIdShowed;
        this.adsPlacementNameShowed = adsPlacementNameShowed;
    }
}

public class OnNativeLoadedData : AdsCellEventDataBase
{
    public OnNativeLoadedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

/// <summary>
/// The error code and message are both optional, so handlers must accept null for either.
/// </summary>
public class OnNativeLoadFailedData : AdsCellEventErrorDataBase
{
    public OnNativeLoadFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}
