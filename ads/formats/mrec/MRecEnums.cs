/*
 * Gives the medium-rectangle states, positions and results fixed numbers, some of which differ
 * between enums that look alike.
 */
namespace Vopax.AdsSystem;

public enum MRecAdsCellStatus
{
    Failed = -1,
    WaitToLoad = 0,
    Loading = 1,
    Hiding = 2,
    Showing = 3,
}

/// <summary>The action pending until a medium rectangle's load ends.</summary>
public enum MRecAction
{
    None = 0,
    Show = 1,
    Hide = 2,
}

public enum MRecPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}

public enum ShowMRecResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Failed = 3,
    Success = 4,
}

/// <summary>
/// Values up to 2 match ShowMRecResult, but 3 is Success here and Failed there, so cast between
/// them only for refusals.
/// </summary>
public enum ValidateMRecResult
{
    Null = -1,
    Pending = 0,
    NotEnoughCondition = 1,
    NoAdsServiceReady = 2,
    Success = 3,
}
