/*
 * Runs one full-screen ad from its show call to its closing, for the derived formats. A derived
 * Show calls ShowCore, which refuses repeats, asks the script book for an outcome and builds a
 * FullScreenAdSurface on the main thread. The surface's callbacks return through the runtime's
 * Deliver into Opened, Paid, Reward and Closed, which log first and then run the handlers. In
 * manual mode ShowCore stops after the refusal check, so it makes no surface and raises nothing
 * more itself.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.Screens;
using Platform.StandIn;

namespace Platform.AdNetwork;

/// <summary>What the full-screen ad objects share: shown once, drawn in the window, its content and paid callbacks.</summary>
public abstract class NetworkAd
{
    private readonly CallbackList<Action> opened = new(), closed = new();
    private readonly CallbackList<Action<NetworkAdError>> failed = new();
    private readonly CallbackList<Action<NetworkAdValue>> paid = new();
    /// <summary>
    /// Guards shown, destroyed and surface. It is released before handlers run, so a handler may
    /// call back into the ad.
    /// </summary>
    private readonly object adLock = new();
    private bool shown, destroyed;
    private FullScreenAdSurface? surface;

    private protected NetworkAd(string unit, string format)
    {
        AdUnitId = unit;
        Format = format;
        AdNetworkSdk.Track(this);
    }

    public string AdUnitId { get; }

    public string Format { get; }

    public bool IsDestroyed { get { lock (adLock) return destroyed; } }

    public event Action OnAdFullScreenContentOpened { add => opened.Add(value); remove => opened.Remove(value); }
    public event Action<NetworkAdError> OnAdFullScreenContentFailed { add => failed.Add(value); remove => failed.Remove(value); }
    public event Action OnAdFullScreenContentClosed { add => closed.Add(value); remove => closed.Remove(value); }
    public event Action<NetworkAdValue> OnAdPaid { add => paid.Add(value); remove => paid.Remove(value); }

    public int HandlerCount => opened.Count + failed.Count + closed.Count + paid.Count;

    public NetworkResponseInfo GetResponseInfo() => AdNetworkSdk.ResponseInfo;

    public void Destroy()
    {
        AdNetworkSdk.Rt.log.Call("Destroy" + Format, new JsonObject { ["unit"] = AdUnitId });
        // Makes a later ShowCore answer with the same failure as a second show.
        lock (adLock) destroyed = true;
        AdNetworkSdk.Untrack(this);
    }

    /// <summary>Shows the ad once; a second show, or one after destroy, fails.</summary>
    private protected void ShowCore(Action<NetworkReward>? onReward)
    {
        StandInRuntime rt = AdNetworkSdk.Rt;
        rt.log.Call("Show" + Format, new JsonObject { ["unit"] = AdUnitId });
        // If this throws, shown is still unset, so the ad can be shown by a later call.
        AdNetworkSdk.Host.CheckFault("Show" + Format);
        bool refused;
        // Test and set share one lock, so of two simultaneous shows only one gets past this line.
        lock (adLock) { refused = shown || destroyed; shown = true; }
        if (refused) { rt.Answer(0, () => Failed(new NetworkAdError(AdNetworkSdk.AlreadyShownCode, AdNetworkSdk.AlreadyShownMessage))); return; }
        if (rt.manual) return;
        // Asked only after the refusal and manual checks, so a refused show does not draw on the
        // unit's script.
        ShowOutcome outcome = AdNetworkSdk.Book.NextShow(AdUnitId);
        if (outcome == ShowOutcome.DisplayFail) { rt.Answer(0, () => Failed(new NetworkAdError(AdNetworkSdk.DisplayFailCode, AdNetworkSdk.DisplayFailMessage))); return; }
        UnitScript s = AdNetworkSdk.Book.For(AdUnitId);
        bool rewarded = onReward is not null;
        Engine.Color32 colour = rewarded ? AdColours.Rewarded : Format == "AppOpenAd" ? AdColours.AppOpen : AdColours.Interstitial;
        var look = new FullScreenAdLook(Format, AdUnitId, s.network, colour, rewarded, s.closeButtonAfter, s.rewardAfter, s.autoCloseAfter, outcome == ShowOutcome.NeverClose);
        // Revenue is scaled by a million and rounded to a whole number: 0.0025 becomes 2500.
        var value = new NetworkAdValue((long)Math.Round(s.revenue * 1_000_000), s.currency);
        void Make()
        {
            var screen = new FullScreenAdSurface(rt, look,
                onDisplayed: () => rt.Deliver(() => { Opened(); Paid(value); }),
                onReward: () => rt.Deliver(() => Reward(onReward)),
                onClosed: () => { lock (adLock) surface = null; rt.Deliver(Closed); });
            lock (adLock) surface = screen;
        }
        // On the main thread the surface exists when Show returns; from another thread it is made
        // later, when the runtime runs the queued work.
        if (EngineLoop.IsMainThread) Make(); else rt.OnMain(Make);
    }

    internal FullScreenAdSurface? Surface { get { lock (adLock) return surface; } }

    internal Action<NetworkReward>? RewardAction { get; private protected set; }

    internal void Opened() => Raise("OnAdFullScreenContentOpened", opened.Snapshot, h => h());
    internal void Closed() => Raise("OnAdFullScreenContentClosed", closed.Snapshot, h => h());
    internal void Failed(NetworkAdError error) => Raise("OnAdFullScreenContentFailed", failed.Snapshot, h => h(error));
    internal void Paid(NetworkAdValue value) => Raise("OnAdPaid", paid.Snapshot, h => h(value));

    /// <summary>
    /// A null callback means an ad without a reward, and then nothing is logged either. Otherwise
    /// one log entry is written, while the callback runs Duplicates times.
    /// </summary>
    internal void Reward(Action<NetworkReward>? onReward)
    {
        if (onReward is null) return;
        AdNetworkSdk.Rt.log.Callback("OnUserEarnedReward", new JsonObject { ["unit"] = AdUnitId });
        var reward = new NetworkReward("coins", 1);
        for (int i = 0; i < AdNetworkSdk.Duplicates; i++)
            try { onReward(reward); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Logs once, then runs the whole handler list Duplicates times: with handlers A and B and a
    /// count of 2 the order is A, B, A, B. A throwing handler is logged and the rest still run.
    /// </summary>
    private void Raise<T>(string name, T[] handlers, Action<T> call)
    {
        AdNetworkSdk.Rt.log.Callback(Format + "." + name, new JsonObject { ["unit"] = AdUnitId });
        for (int i = 0; i < AdNetworkSdk.Duplicates; i++)
            foreach (T h in handlers)
                try { call(h); } catch (Exception e) { Debug.LogException(e); }
    }
}
