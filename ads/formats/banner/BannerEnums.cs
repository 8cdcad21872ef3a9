/*
 * Gives names to the numbers that the shared cell and manager code passes as ints; casts turn them
 * back unchecked, so members must not be renumbered alone.
 */
namespace Vopax.AdsSystem;

public enum BannerAdsCellStatus
{
    Failed = -1,
    WaitToLoad = 0,
    Loading = 1,
    Hiding = 2,
    Showing = 3,
}

/// <summary>The action pending until a banner's load ends.</summary>
public enum BannerAction
{
    None = 0,
    Show = 1,
    Hide = 2,
}

public enum BannerPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
}

public enum ShowBannerResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Failed = 3,
    Success = 4,
}

/// <summary>
/// Success is 3 here, which is Failed in ShowBannerResult.
/// </summary>
public enum ValidateBannerResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Success = 3,
}
