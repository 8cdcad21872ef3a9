using System.Text.Json.Nodes;
using Platform.StandIn;

namespace Platform.AdNetwork;

/// <summary>Steers, breaks and inspects the ad network stand-in. Answers go out on its callback thread.</summary>
public static class AdNetworkSdkDriver
{
    private static StandInRuntime Rt => AdNetworkSdk.Rt;

    public static bool Manual { get => Rt.manual; set => Rt.manual = value; }

    public static CallbackThread CallbackThread { get => Rt.callbackThread; set => Rt.callbackThread = value; }

    public static void Script(string unit, UnitScript script) => AdNetworkSdk.Book.Set(unit, script);

    /// <summary>Completes every start asked for in manual mode; answers how many.</summary>
    public static int Init()
    {
        Action<NetworkInitializationStatus>[] inits = AdNetworkSdk.TakeManualInits();
        foreach (Action<NetworkInitializationStatus> a in inits) Rt.Deliver(() => AdNetworkSdk.Initialized(a));
        return inits.Length;
    }

    /// <summary>Answers the oldest pending load of a unit with an ad; false when none is pending.</summary>
    public static bool Load(string unit) => AnswerLoad(unit, (l, make) => l(make(), null));

    public static bool LoadFail(string unit, int code, string message) => AnswerLoad(unit, (l, _) => l(null, new NetworkAdError(code, message)));

    /// <summary>Answers with neither an ad nor an error, as a broken SDK might.</summary>
    public static bool LoadWithNeither(string unit) => AnswerLoad(unit, (l, _) => l(null, null));

    private static bool AnswerLoad(string unit, Action<Action<NetworkAd?, NetworkAdError?>, Func<NetworkAd>> answer)
    {
        var pending = AdNetworkSdk.TakeManualLoad(unit);
        if (pending is not { } p) return false;
        Rt.Deliver(() => answer(p.answer, () => p.make(unit)));
        return true;
    }

    public static void BannerLoaded(NetworkBannerView view) => Rt.Deliver(view.Loaded);

    public static void BannerLoadFail(NetworkBannerView view, int code, string message) => Rt.Deliver(() => view.LoadFailed(new NetworkAdError(code, message)));

    public static void Display(NetworkAd ad) => Rt.Deliver(ad.Opened);

    public static void DisplayFail(NetworkAd ad, int code, string message) => Rt.Deliver(() => ad.Failed(new NetworkAdError(code, message)));

    /// <summary>Runs the reward callback given at show.</summary>
    public static void Reward(NetworkAd ad) => Rt.Deliver(() => ad.Reward(ad.RewardAction));

    /// <summary>Closes the drawn ad (main thread), else sends the closed callback.</summary>
    public static void Close(NetworkAd ad)
    {
        var s = ad.Surface;
        if (s is not null && Engine.EngineLoop.IsMainThread) s.Close();
        else Rt.Deliver(ad.Closed);
    }

    public static void Pay(NetworkAd ad, long micros, string currency = "USD") => Rt.Deliver(() => ad.Paid(new NetworkAdValue(micros, currency)));

    public static void Expand(NetworkBannerView view) => Rt.Deliver(view.Opened);

    public static void Collapse(NetworkBannerView view) => Rt.Deliver(view.Closed);

    /// <summary>Every callback from now on arrives this many times (each load answer with its own ad).</summary>
    public static void Duplicate(int times) => AdNetworkSdk.SetFaults(times, null);

    /// <summary>Every load answer is preceded by one carrying an ad of another unit.</summary>
    public static void ForeignUnits(bool on = true) => AdNetworkSdk.SetFaults(null, on);

    public static void ThrowFromNext(string call) => AdNetworkSdk.Host.ThrowFromNext(call);

    /// <summary>Ad objects made and not destroyed.</summary>
    public static IReadOnlyList<NetworkAd> LiveAds => AdNetworkSdk.Live;

    public static IReadOnlyList<NetworkBannerView> BannerViews => NetworkBannerView.Views;

    /// <summary>The drawn view of a banner, once it has been shown.</summary>
    public static Platform.Screens.ViewAdSurface? BannerSurface(NetworkBannerView view) => view.Surface;

    public static Engine.Rect? BannerRect(NetworkBannerView view) => view.Surface is { visible: true } s ? s.rect : null;

    public static RequestConfiguration? RequestConfiguration => AdNetworkSdk.CurrentRequestConfiguration;

    public static bool? PauseOnBackground => AdNetworkSdk.PauseOnBackground;

    public static IReadOnlyList<string> Calls => Rt.log.CallNames();

    public static SdkLog Log => Rt.log;

    public static bool Flush(TimeSpan? timeout = null) => Rt.Flush(timeout);
}
