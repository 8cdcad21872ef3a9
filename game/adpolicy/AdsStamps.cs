using Vopax.AdsSystem;

/// <summary>The end stamps of the last successful full-screen shows; without an ads manager, none.</summary>
internal static class AdsStamps
{
    public static float Interstitial => AdsManager.Interstitial?.LastRealTimeEndShowSuccess ?? SubFullScreenAdsManager.NoStamp;
    public static float Rewarded => AdsManager.Rewarded?.LastRealTimeEndShowSuccess ?? SubFullScreenAdsManager.NoStamp;
    public static float AppOpen => AdsManager.AppOpen?.LastRealTimeEndShowSuccess ?? SubFullScreenAdsManager.NoStamp;

    /// <summary>Only a gap strictly below the configured seconds blocks, so 0 never does; before the first show of the
    /// session there is no gap at all, however large the remote cap.</summary>
    public static bool Blocks(float now, float stamp, int seconds) => stamp != SubFullScreenAdsManager.NoStamp && now - stamp < seconds;
}
