using Engine;

namespace Vopax.AdsSystem;

/// <summary>The single entry point of the ads system: the services, the six sub-managers and the
/// questions that span formats. One instance, kept across scenes.</summary>
public partial class AdsManager : MonoBehaviour
{
    public const int ResumeFrames = 30;

    public List<AdsService?> listAdsService = new();
    public float adsCheckingInterval = DefaultCheckingInterval;
    public BannerAdsManager banner = new();
    public InterstitialAdsManager interstitial = new();
    public RewardedAdsManager rewarded = new();
    public AppOpenAdsManager appOpen = new();
    public NativeAdsManager native = new();
    public MRecAdsManager mRec = new();

    private static AdsManager? instance;
    private static bool isInitialized;
    private static WaitToken? wtWaitHasInstance;
    private static WaitToken? wtWaitInitialized;
    private static AdsManagerEvents events = new();

    private List<SubAdsManager>? listSubAdsManager;

    static AdsManager() => ResetRegistry.Register(typeof(AdsManager), static () =>
    {
        instance = null;
        isInitialized = false;
        wtWaitHasInstance = null;
        wtWaitInitialized = null;
        events = new AdsManagerEvents();
    });

    public static AdsManager? Instance => instance;
    public static bool IsInitialized => isInitialized;
    public static AdsManagerEvents Events => events;

    /// <summary>The registered manager's services; an empty list with no manager.</summary>
    public static List<AdsService?> ListAdsService => instance is { } m ? m.listAdsService : EmptyList;

    private static readonly List<AdsService?> EmptyList = new();

    // The registered manager's sub-managers; null while no manager is registered.
    public static BannerAdsManager? Banner => instance?.banner;
    public static InterstitialAdsManager? Interstitial => instance?.interstitial;
    public static RewardedAdsManager? Rewarded => instance?.rewarded;
    public static AppOpenAdsManager? AppOpen => instance?.appOpen;
    public static NativeAdsManager? Native => instance?.native;
    public static MRecAdsManager? MRec => instance?.mRec;

    public static float CurrentRealTime => Time.realtimeSinceStartup;
    public static float CurrentUnscaledTime => Time.unscaledTime;
    public static int CurrentFrame => Time.frameCount;

    /// <summary>Finishes once a manager is registered.</summary>
    public static WaitToken WaitHasInstance() => Refresh(ref wtWaitHasInstance, instance.IsAlive());

    public static void OnHasInstance(Action? callBack) => WaitHasInstance().OnFinish(_ => callBack?.Invoke());

    /// <summary>Finishes once the services' start-up has ended.</summary>
    public static WaitToken WaitInitialized() => Refresh(ref wtWaitInitialized, isInitialized);

    public static Action? OnInitialized(Action? callBack)
    {
        WaitInitialized().OnFinish(_ => callBack?.Invoke());
        return callBack;
    }

    private static WaitToken Refresh(ref WaitToken? token, bool done)
    {
        token ??= new WaitToken();
        if (!done && token.IsFinished) token = new WaitToken();
        else if (done && !token.IsFinished) token.SetResult();
        return token;
    }

    public static AdsService? GetAdsService(string serviceId)
    {
        foreach (AdsService? s in ListAdsService)
            if (s.IsAlive() && s!.ServiceId == serviceId) return s;
        return null;
    }

    /// <summary>The service of that id as a <typeparamref name="T"/>; another type under that id is a misuse and throws.</summary>
    public static T? GetAdsService<T>(string serviceId) where T : AdsService => (T?)GetAdsService(serviceId);

    public static T? GetAdsService<T>() where T : AdsService
    {
        foreach (AdsService? s in ListAdsService)
            if (s.IsAlive() && s is T t) return t;
        return null;
    }

    /// <summary>The registered manager's six sub-managers: Banner, Interstitial, Rewarded, AppOpen, Native, MRec.</summary>
    public static List<SubAdsManager> GetAllSubAdsManager() => instance is { } m ? m.SubAdsManagers : NoSubManagers;

    private static readonly List<SubAdsManager> NoSubManagers = new();

    private List<SubAdsManager> SubAdsManagers => listSubAdsManager ??= new List<SubAdsManager> { banner, interstitial, rewarded, appOpen, native, mRec };

    public static void LoadAllAdsNotReady()
    {
        foreach (SubAdsManager m in GetAllSubAdsManager()) m.LoadAllPlacementNotReady();
    }

    public static bool IsShowingAnyFullScreenAds()
    {
        foreach (SubAdsManager m in GetAllSubAdsManager())
            if (m is SubFullScreenAdsManager f && f.IsShowing) return true;
        return false;
    }

    /// <summary>True while a full-screen ad shows and for 29 frames after one ended with success.</summary>
    public static bool IsApplicationResumeFromFullScreenAds()
    {
        if (IsShowingAnyFullScreenAds()) return true;
        float frame = CurrentFrame;
        foreach (SubAdsManager m in GetAllSubAdsManager())
            if (m is SubFullScreenAdsManager f && frame - f.LastFrameEndShowSuccess < ResumeFrames) return true;
        return false;
    }
}
