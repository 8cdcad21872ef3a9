namespace Vopax.AdsSystem;

/// <summary>Where the not-supported parts report themselves; the report writes nothing.</summary>
public static class AdsErrorLogger
{
    /// <summary>Silences the report while a hide-all takes the placement names.</summary>
    public static volatile bool stopLogNotSupportAds;

    public static void NotSupportAdsFormat(string? adsServiceId, AdsFormat adsFormat) { }
}
