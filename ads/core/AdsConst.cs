namespace Vopax.AdsSystem;

/// <summary>Delays, in seconds of unscaled time, that follow the 10 frames of the delayed steps.</summary>
public static class AdsConst
{
    public const float delayTimeLoadAfterEndShow = 3.0f;
    public const float delayTimeDestroyAdsCell = 1.0f;
}
