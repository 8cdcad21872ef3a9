/*
 * Keeps when a full-screen format last started, ended and ended with success, each in real time,
 * unscaled time and frames. StampStart and StampEnd write the stamps but leave IsShowing to be set
 * separately. AdsManager reads IsShowing and the last successful end frame to tell a return from
 * an ad from an ordinary resume.
 */
namespace Vopax.AdsSystem;

/// <summary>The base of the interstitial, rewarded and app-open sub-managers: the showing flag and the
/// nine stamps the capping conditions read.</summary>
[Serializable]
public abstract class SubFullScreenAdsManager : SubAdsManager
{
    /// <summary>
    /// Lies far enough back that a format never shown passes the resume test: at frame 5 the gap is
    /// 1004, above the 30 frames of ResumeFrames.
    /// </summary>
    public const float NoStamp = -999f;

    public bool IsShowing { get; set; }
    public float LastRealTimeStartShow { get; set; } = NoStamp;
    public float LastUnscaledTimeStartShow { get; set; } = NoStamp;
    public float LastFrameStartShow { get; set; } = NoStamp;
    public float LastRealTimeEndShow { get; set; } = NoStamp;
    public float LastUnscaledTimeEndShow { get; set; } = NoStamp;
    public float LastFrameEndShow { get; set; } = NoStamp;
    public float LastRealTimeEndShowSuccess { get; set; } = NoStamp;
    public float LastUnscaledTimeEndShowSuccess { get; set; } = NoStamp;
    public float LastFrameEndShowSuccess { get; set; } = NoStamp;

    protected void StampStart()
    {
        LastRealTimeStartShow = AdsManager.CurrentRealTime;
        LastUnscaledTimeStartShow = AdsManager.CurrentUnscaledTime;
        LastFrameStartShow = AdsManager.CurrentFrame;
    }

    protected void StampEnd(bool success)
    {
        LastRealTimeEndShow = AdsManager.CurrentRealTime;
        LastUnscaledTimeEndShow = AdsManager.CurrentUnscaledTime;
        LastFrameEndShow = AdsManager.CurrentFrame;
        // A failed show moves only the end stamps.
        if (!success) return;
        LastRealTimeEndShowSuccess = LastRealTimeEndShow;
        LastUnscaledTimeEndShowSuccess = LastUnscaledTimeEndShow;
        LastFrameEndShowSuccess = LastFrameEndShow;
    }
}
