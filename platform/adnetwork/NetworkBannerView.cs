/*
 * Keeps a banner's wanted state apart from what is drawn. LoadAd asks the script book for a step
 * and answers later through Loaded or LoadFailed, while Show and Hide only record a wish; each
 * successful change then sends Apply to the main thread, which compares the flags and creates,
 * shows or hides the surface. Loading and showing may therefore come in either order. Destroy is
 * final: it sets a flag that later calls and late answers check, and drops the surface. A static
 * list holds the views that are not destroyed, until ResetViews empties it.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.Screens;
using Platform.StandIn;

namespace Platform.AdNetwork;

/// <summary>A banner view of the ad network: made at a size and one of seven positions, then loaded,
/// shown, hidden and destroyed. It is drawn while loaded and shown; a tap opens the advertiser page.</summary>
public sealed class NetworkBannerView
{
    /// <summary>
    /// Guards loaded, wantShown and destroyed. The surface field is not under it: it is assigned
    /// only in work passed through OnMain, so changes to it stay on the main thread.
    /// </summary>
    private readonly object viewLock = new();
    private readonly CallbackList<Action> loadedEvents = new(), opened = new(), closed = new();
    private readonly CallbackList<Action<NetworkAdError>> loadFailed = new();
    private readonly CallbackList<Action<NetworkAdValue>> paid = new();
    private bool loaded, wantShown, destroyed;
    private ViewAdSurface? surface;

    public NetworkBannerView(string adUnitId, NetworkAdSize adSize, NetworkAdPosition position)
    {
        ArgumentNullException.ThrowIfNull(adSize);
        // A null unit is kept as empty text, so the problem is reported by LoadAd as a blank-unit
        // failure instead of an exception here.
        AdUnitId = adUnitId ?? "";
        Size = adSize;
        Position = position;
        AdNetworkSdk.Rt.log.Call("CreateBannerView", new JsonObject { ["unit"] = AdUnitId, ["position"] = position.ToString(), ["width"] = adSize.Width, ["height"] = adSize.Height, ["adaptive"] = adSize.AnchoredAdaptive });
        AdNetworkSdk.Host.CheckFault("CreateBannerView");
        // Registered last, so a constructor that throws above leaves no half-made view in the
        // list.
        lock (views) views.Add(this);
    }

    public string AdUnitId { get; }
    public NetworkAdSize Size { get; }
    public NetworkAdPosition Position { get; }

    public event Action OnBannerAdLoaded { add => loadedEvents.Add(value); remove => loadedEvents.Remove(value); }
    public event Action<NetworkAdError> OnBannerAdLoadFailed { add => loadFailed.Add(value); remove => loadFailed.Remove(value); }
    public event Action OnAdFullScreenContentOpened { add => opened.Add(value); remove => opened.Remove(value); }
    public event Action OnAdFullScreenContentClosed { add => closed.Add(value); remove => closed.Remove(value); }
    public event Action<NetworkAdValue> OnAdPaid { add => paid.Add(value); remove => paid.Remove(value); }

    public int HandlerCount => loadedEvents.Count + loadFailed.Count + opened.Count + closed.Count + paid.Count;

    public NetworkResponseInfo GetResponseInfo() => AdNetworkSdk.ResponseInfo;

    public bool IsDestroyed { get { lock (viewLock) return destroyed; } }

    public void LoadAd(AdRequest request)
    {
        StandInRuntime rt = AdNetworkSdk.Rt;
        rt.log.Call("LoadBannerView", new JsonObject { ["unit"] = AdUnitId });
        AdNetworkSdk.Host.CheckFault("LoadBannerView");
        // A destroyed view ignores the load without raising an event.
        if (IsDestroyed) return;
        // Checked before manual mode, so a blank unit is answered with a failure in that mode too.
        if (string.IsNullOrWhiteSpace(AdUnitId)) { rt.Answer(0, () => LoadFailed(new NetworkAdError(AdNetworkSdk.BlankUnitCode, AdNetworkSdk.BlankUnitMessage))); return; }
        if (rt.manual) return;
        // A test unit succeeds without asking the book for a step, though its delay still comes
        // from the book.
        LoadStep step = TestUnits.IsTestUnit(AdUnitId) ? new LoadStep(LoadOutcome.Succeed) : AdNetworkSdk.Book.NextLoad(AdUnitId);
        double delay = AdNetworkSdk.Book.For(AdUnitId).delay;
        switch (step.outcome)
        {
            // Reaches the caller of LoadAd directly; the failing outcome below arrives later as an
            // event instead.
            case LoadOutcome.Throw: throw new InvalidOperationException($"Loading \"{AdUnitId}\" failed (scripted).");
            case LoadOutcome.Never: return;
            case LoadOutcome.Fail: rt.Answer(delay, () => LoadFailed(new NetworkAdError(step.code, step.message))); return;
            default: rt.Answer(delay, Loaded); return;
        }
    }

    public void Show() => SetShown(true);

    public void Hide() => SetShown(false);

    public void Destroy()
    {
        AdNetworkSdk.Rt.log.Call("DestroyBannerView", new JsonObject { ["unit"] = AdUnitId });
        // Set before the surface is dropped, so an Apply that is still queued finds destroyed set
        // and cannot draw the banner again.
        lock (viewLock) { destroyed = true; wantShown = false; }
        lock (views) views.Remove(this);
        OnMain(() => { surface?.Drop(); surface = null; });
    }

    private void SetShown(bool shown)
    {
        string call = shown ? "ShowBannerView" : "HideBannerView";
        AdNetworkSdk.Rt.log.Call(call, new JsonObject { ["unit"] = AdUnitId });
        AdNetworkSdk.Host.CheckFault(call);
        // The wish is kept even when nothing is loaded yet; Loaded applies it later. A view shown
        // before its load thus appears as soon as the load succeeds.
        lock (viewLock) { if (destroyed) return; wantShown = shown; }
        OnMain(Apply);
    }

    internal void Loaded()
    {
        // An answer that arrives after Destroy ends here, with no event and no drawing.
        lock (viewLock) { if (destroyed) return; loaded = true; }
        Raise("OnBannerAdLoaded", loadedEvents.Snapshot, h => h());
        // Follows the event, so a handler that calls Hide keeps a waiting banner from being drawn.
        OnMain(Apply);
    }

    internal void LoadFailed(NetworkAdError error) => Raise("OnBannerAdLoadFailed", loadFailed.Snapshot, h => h(error));
    internal void Opened() => Raise("OnAdFullScreenContentOpened", opened.Snapshot, h => h());
    internal void Closed() => Raise("OnAdFullScreenContentClosed", closed.Snapshot, h => h());
    internal void Paid(NetworkAdValue value) => Raise("OnAdPaid", paid.Snapshot, h => h(value));

    /// <summary>
    /// Writes one log entry, then makes Duplicates passes over the handlers; an exception from one
    /// is logged and does not stop the others.
    /// </summary>
    private void Raise<T>(string name, T[] handlers, Action<T> call)
    {
        AdNetworkSdk.Rt.log.Callback("BannerView." + name, new JsonObject { ["unit"] = AdUnitId });
        for (int i = 0; i < AdNetworkSdk.Duplicates; i++)
            foreach (T h in handlers)
                try { call(h); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Runs the work at once on the main thread, and queues it from any other. Queued work may run
    /// after further changes, which is why Apply reads the flags itself instead of being told what
    /// to do.
    /// </summary>
    private static void OnMain(Action work)
    {
        if (EngineLoop.IsMainThread) work(); else AdNetworkSdk.Rt.OnMain(work);
    }

    /// <summary>Where a position puts the view: 0 left or bottom, 1 right or top.</summary>
    public static Vector2 Anchor(NetworkAdPosition p) => p switch
    {
        NetworkAdPosition.Top => new Vector2(0.5f, 1),
        NetworkAdPosition.TopLeft => new Vector2(0, 1),
        NetworkAdPosition.TopRight => new Vector2(1, 1),
        NetworkAdPosition.BottomLeft => new Vector2(0, 0),
        NetworkAdPosition.BottomRight => new Vector2(1, 0),
        NetworkAdPosition.Center => new Vector2(0.5f, 0.5f),
        _ => new Vector2(0.5f, 0),
    };

    /// <summary>The drawn size in overlay units: two per point; adaptive at full width spans the screen, 100 high.</summary>
    public static Vector2 DrawnSize(NetworkAdSize s)
    {
        // A fixed size doubles both sides: the 320 by 50 Banner is drawn 640 by 100.
        if (!s.AnchoredAdaptive) return new Vector2(s.Width * 2, s.Height * 2);
        // An adaptive size ignores its Height. Width 300 gives 600 by 100, and FullWidth, being
        // -1, gives width 0 for the full span.
        return new Vector2(s.Width <= 0 ? 0 : s.Width * 2, 100);
    }

    /// <summary>
    /// Brings the surface in line with the flags. Repeating it with unchanged flags asks for the
    /// same state again, so extra calls need no guard.
    /// </summary>
    private void Apply()
    {
        bool show;
        lock (viewLock) show = loaded && wantShown && !destroyed;
        if (surface is null)
        {
            // With no surface there is nothing to hide, and manual mode does not create one.
            if (!show || AdNetworkSdk.Rt.manual) return;
            UnitScript s = AdNetworkSdk.Book.For(AdUnitId);
            var value = new NetworkAdValue((long)Math.Round(s.revenue * 1_000_000), s.currency);
            StandInRuntime rt = AdNetworkSdk.Rt;
            // Made once and reused by later shows and hides, so the look and the paid value stay
            // those read at the first drawing.
            surface = new ViewAdSurface(rt, new ViewAdLook("BANNER", AdUnitId, s.network, AdColours.Banner, DrawnSize(Size), Anchor(Position)),
                onFirstDrawn: () => rt.Deliver(() => Paid(value)),
                onExpanded: () => rt.Deliver(Opened),
                onCollapsed: () => rt.Deliver(Closed));
        }
        if (show) surface.Show(); else surface.Hide();
    }

    internal ViewAdSurface? Surface => surface;

    private static readonly List<NetworkBannerView> views = new();

    /// <summary>
    /// Returns a copy, so a caller can walk it while views are created or destroyed.
    /// </summary>
    internal static IReadOnlyList<NetworkBannerView> Views { get { lock (views) return views.ToArray(); } }

    internal static void ResetViews()
    {
        lock (views) views.Clear();
    }
}
