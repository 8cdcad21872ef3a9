using Engine;

namespace Vopax.AdsSystem;

/// <summary>The banner sub-manager, reached as <c>AdsManager.Banner</c>. Not full-screen: no showing flag, no stamps.</summary>
[Serializable]
public partial class BannerAdsManager : ViewAdsManager<BannerAdsService, BannerPosition, BannerSize, ShowBannerResult>
{
    public const string Word = "banner";

    public BannerPosition defaultPosition = BannerPosition.Bottom;
    public BannerSize defaultSize = new(true);
    public string? singleBannerPlacementNameShowing;

    private static float lastRealTimeStartShowSuccess = SubFullScreenAdsManager.NoStamp;

    static BannerAdsManager() => ResetRegistry.Register(typeof(BannerAdsManager), static () => lastRealTimeStartShowSuccess = SubFullScreenAdsManager.NoStamp);

    /// <summary>The real time at which the last show request's token finished, whatever its result.</summary>
    public static float LastRealTimeStartShowSuccess
    {
        get => lastRealTimeStartShowSuccess;
        protected set => lastRealTimeStartShowSuccess = value;
    }

    public BannerPhaseEvents PhaseEvents { get; } = new();

    public BannerEvents Events { get; } = new();

    public override void LoadAllPlacementNotReady() => AdsSelection.ForEach(static s => s.Banner, 0, static (p, _) => p.LoadAllPlacementNotReady());
}
