using System.Collections;
using System.Globalization;
using Engine;

namespace Vopax.AdsSystem;

public partial class AdsManager
{
    public const int StartFrames = 5;
    public const string NullServiceText = "There is null ads service in the list";
    public const string InitFailedText = "AdsService {0} init failed -> remove";
    public const float DefaultCheckingInterval = 10f;
    public const string BadIntervalText = "AdsManager adsCheckingInterval {0} is not a finite number of seconds; using the default {1}.";

    private readonly WaitForEndOfFrame endOfFrame = new();

    protected override void Awake()
    {
        // Kept across scene loads with its whole root, where its services sit.
        if (!SingleInstance.Claim(ref instance, this, DuplicateRemoval.Object)) return;
        if (wtWaitHasInstance is { IsFinished: false } t) t.SetResult();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        StartCoroutine(StartUp());
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        wtWaitHasInstance = null;
        wtWaitInitialized = null;
    }

    private IEnumerator StartUp()
    {
        foreach (SubAdsManager m in SubAdsManagers) m.AdsManager = this;
        for (int i = 0; i < StartFrames; i++) yield return endOfFrame;

        // Every service is started before any start is awaited, so a slow one delays only the checks after it.
        var started = new List<(WaitToken<bool> token, AdsService service)>(listAdsService.Count);
        for (int i = 0; i < listAdsService.Count; i++)
        {
            AdsService? service = listAdsService[i];
            if (!service.IsAlive())
            {
                Debug.LogError(NullServiceText);
                listAdsService.RemoveAt(i--);
                continue;
            }
            started.Add((StartGuarded(service!), service!));
        }
        foreach ((WaitToken<bool> token, AdsService service) in started)
        {
            yield return token;
            if (token.HasResulted && token.Result) continue;
            listAdsService.Remove(service);
            Debug.LogError(string.Format(InitFailedText, service.ServiceId));
        }

        isInitialized = true;
        if (wtWaitInitialized is { IsFinished: false } w) w.SetResult();
        yield return new WaitForSecondsRealtime(1f);
        LoadAllAdsNotReady();
        StartCoroutine(CheckLoop());
    }

    // A start that throws counts as one that answered false, so the services after it still start.
    private static WaitToken<bool> StartGuarded(AdsService service)
    {
        try { return service.Initialize(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return WaitToken<bool>.CreateHasResulted(false);
        }
    }

    private IEnumerator CheckLoop()
    {
        // A NaN wait would end every frame and an infinite one never: both are a setting gone wrong.
        if (!float.IsFinite(adsCheckingInterval))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, BadIntervalText, adsCheckingInterval, DefaultCheckingInterval));
            adsCheckingInterval = DefaultCheckingInterval;
        }
        var second = new WaitForSecondsRealtime(1f);
        var interval = new WaitForSecondsRealtime(adsCheckingInterval);
        while (true)
        {
            yield return adsCheckingInterval < 1f ? second : interval;
            LoadAllAdsNotReady();
        }
    }
}
