using Engine;

namespace Vopax.AdsSystem;

/// <summary>One ad back-end: six format parts, the not-supported ones unless the back-end overrides a getter.</summary>
public abstract class AdsService : MonoBehaviour
{
    public string serviceId = "";

    private readonly InterstitialAdsService notSupportInterstitial = new InterstitialAdsService_NotSupport();
    private readonly RewardedAdsService notSupportRewarded = new RewardedAdsService_NotSupport();
    private readonly BannerAdsService notSupportBanner = new BannerAdsService_NotSupport();
    private readonly AppOpenAdsService notSupportAppOpen = new AppOpenAdsService_NotSupport();
    private readonly NativeAdsService notSupportNative = new NativeAdsService_NotSupport();
    private readonly MRecAdsService notSupportMRec = new MRecAdsService_NotSupport();
    private List<SubAdsService>? listSubAdsService;
    // Routines die with the object without a word, so the shows they run are ended from here.
    private List<IHostedShow>? hostedShows;

    public string ServiceId => serviceId;

    public abstract WaitToken<bool> ExecuteInitialize();

    public virtual InterstitialAdsService Interstitial => notSupportInterstitial;
    public virtual RewardedAdsService Rewarded => notSupportRewarded;
    public virtual BannerAdsService Banner => notSupportBanner;
    public virtual AppOpenAdsService AppOpen => notSupportAppOpen;
    public virtual NativeAdsService Native => notSupportNative;
    public virtual MRecAdsService MRec => notSupportMRec;

    /// <summary>Gives every format part its back-reference, then starts the back-end; true when it is ready.</summary>
    public WaitToken<bool> Initialize()
    {
        foreach (SubAdsService part in GetAllSubAdsService()) part.AdsService = this;
        return ExecuteInitialize();
    }

    internal void AddHostedShow(IHostedShow show) => (hostedShows ??= new List<IHostedShow>(2)).Add(show);

    internal void RemoveHostedShow(IHostedShow show) => hostedShows?.Remove(show);

    // A component disabled on an active object keeps its routines; only deactivation stops them.
    // A back-end that overrides OnDisable or OnDestroy calls these.
    protected override void OnDisable()
    {
        if (!gameObject.activeInHierarchy) EndHostedShows();
    }

    protected override void OnDestroy() => EndHostedShows();

    private void EndHostedShows()
    {
        if (hostedShows is not { Count: > 0 } list) return;
        IHostedShow[] running = list.ToArray();
        list.Clear();
        foreach (IHostedShow show in running)
        {
            try { show.EndWithHost(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The six parts in the order Banner, Interstitial, Rewarded, AppOpen, Native, MRec; built once.</summary>
    public List<SubAdsService> GetAllSubAdsService() => listSubAdsService ??= new List<SubAdsService> { Banner, Interstitial, Rewarded, AppOpen, Native, MRec };
}
