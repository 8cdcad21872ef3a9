namespace Vopax.AdsSystem;

public enum RewardedAdsCellStatus
{
    Failed = -1,
    WaitToLoad = 0,
    Loading = 1,
    WaitToShow = 2,
    Showing = 3,
    Skipped = 4,
    Finished = 5,
}

public enum ShowRewardedResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Failed = 3,
    Skipped = 4,
    Finished = 5,
}

/// <summary>The sub-manager's verdict before the show; 0 to 2 are the refusals of <see cref="ShowRewardedResult"/>.</summary>
public enum ValidateRewardedResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Success = 3,
    SuccessButFailedOnShow = 4,
}
