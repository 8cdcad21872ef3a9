namespace Vopax.AdsSystem;

public enum AppOpenAdsCellStatus
{
    Failed = -1,
    WaitToLoad = 0,
    Loading = 1,
    WaitToShow = 2,
    Showing = 3,
    ShowSuccess = 4,
}

public enum ShowAppOpenResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Failed = 3,
    Success = 4,
}

/// <summary>The sub-manager's verdict before the show; 0 to 2 are the refusals of <see cref="ShowAppOpenResult"/>.</summary>
public enum ValidateAppOpenResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Success = 3,
    SuccessButFailedOnShow = 4,
}
