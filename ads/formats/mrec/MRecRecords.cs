/*
 * Defines the payloads sent through the medium-rectangle event subjects. Two describe a show
 * request, first the verdict and then the outcome, and carry ids as text. The others describe one
 * cell's load, display or close and pass the service and placement objects to their base. Each
 * hands the caller's parameters to its base constructor.
 */
using Vopax.AdsSystem.Core;

namespace Vopax.AdsSystem;

/// <summary>
/// Verdict of a request; the service and placement are nullable because a refused request may have
/// chosen neither.
/// </summary>
public class OnAfterValidateMRecData : AdsEventDataBase
{
    public ValidateMRecResult validateResult;
    public string? adsServiceIdWillShow;
    public string? adsPlacementNameWillShow;

    public OnAfterValidateMRecData(ValidateMRecResult validateResult, string? adsServiceIdWillShow, string? adsPlacementNameWillShow, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.validateResult = validateResult;
        this.adsServiceIdWillShow = adsServiceIdWillShow;
        this.adsPlacementNameWillShow = adsPlacementNameWillShow;
    }
}

/// <summary>
/// Outcome of a request. Its result uses ShowMRecResult numbering, where Success is 4, while the
/// verdict's Success is 3.
/// </summary>
public class OnAfterShowMRecData : AdsEventDataBase
{
    public ShowMRecResult showResult;
    public string? adsServiceIdShowed;
    public string? adsPlacementNameShowed;

    public OnAfterShowMRecData(ShowMRecResult showResult, string? adsServiceIdShowed, string? adsPlacementNameShowed, Dictionary<object, object>? parameters)
        : base(parameters)
    {
        this.showResult = showResult;
        this.adsServiceIdShowed = adsServiceIdShowed;
        this.adsPlacementNameShowed = adsPlacementNameShowed;
    }
}

public class OnMRecLoadedData : AdsCellEventDataBase
{
    public OnMRecLoadedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

/// <summary>
/// Derives from the error base, unlike its siblings, to carry a code and message; either may be
/// null when none was given.
/// </summary>
public class OnMRecLoadFailedData : AdsCellEventErrorDataBase
{
    public OnMRecLoadFailedData(AdsService? adsService, AdsPlacement? adsPlacement, int? errorCode, string? errorMessage, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, errorCode, errorMessage, parameters) { }
}

public class OnMRecDisplayedData : AdsCellEventDataBase
{
    public OnMRecDisplayedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}

public class OnMRecClosedData : AdsCellEventDataBase
{
    public OnMRecClosedData(AdsService? adsService, AdsPlacement? adsPlacement, Dictionary<object, object>? parameters)
        : base(adsService, adsPlacement, parameters) { }
}
