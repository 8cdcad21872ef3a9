namespace Vopax.AdsSystem;

public enum NativeAdsCellStatus
{
    Failed = -1,
    WaitToLoad = 0,
    Loading = 1,
    WaitToShow = 2,
    Showing = 3,
    ShowSuccess = 4,
}

/// <summary>A native show's result; there is no Pending, so each value is one below its full-screen namesake.</summary>
public enum ShowNativeResult
{
    Null = -1,
    NotEnoughCondition = 0,
    NoAdsServiceReady = 1,
    Failed = 2,
    Success = 3,
}

public enum ValidateNativeResult
{
    Null = -1,
    NotEnoughCondition = 0,
    NoAdsServiceReady = 1,
    Success = 2,
    SuccessButFailedOnShow = 3,
}
