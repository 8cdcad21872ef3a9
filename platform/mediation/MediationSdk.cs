/*
 * Imitates an ad mediation SDK by turning load and show calls into scripted callbacks and drawn
 * ads. A load asks the ScriptBook for an outcome and schedules Loaded or a failure; a show uses up
 * the loaded flag, then opens a full-screen surface whose events come back as callbacks. Ad
 * callbacks pass through Emit, which logs them and applies the duplicate and foreign-unit faults.
 * In manual mode scripted outcomes are skipped and a driver raises them through the internal
 * methods. State per ad type and unit is guarded by stateLock.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.Screens;
using Platform.StandIn;

namespace Platform.Mediation;

/// <summary>The ad mediation SDK stand-in: start with consent, full-screen ads by unit id, banners and
/// medium rectangles at nine positions, per-type callbacks and a debugger panel. Answers follow the
/// "mediationSdk" settings (or the driver in manual mode); ads are drawn in the window.</summary>
public static partial class MediationSdk
{
    public const string Name = "mediationSdk";
    /// <summary>
    /// Reported through OnAdLoadFailed for a null, empty or whitespace unit id, in manual mode too.
    /// </summary>
    public const int BlankUnitCode = -5;
    public const string BlankUnitMessage = "The ad unit id is blank";
    /// <summary>
    /// Reported through OnAdDisplayFailed when a show finds no loaded ad, including a second show
    /// after a single load.
    /// </summary>
    public const int NotReadyCode = -24;
    public const string NotReadyMessage = "The ad is not ready";
    public const int DisplayFailCode = -23;
    public const string DisplayFailMessage = "Scripted display failure";
    public const string InitThrowText = "InitializeSdk failed (scripted by the settings).";

    /// <summary>
    /// These objects are also the identity of an ad type: they are compared by reference and form
    /// half of the key in units, so they must stay the same instances for the life of the process.
    /// </summary>
    public static readonly MediationAdEvents Banner = new("Banner", "BANNER");
    public static readonly MediationAdEvents Interstitial = new("Interstitial", "INTER");
    public static readonly MediationAdEvents Rewarded = new("Rewarded", "REWARDED");
    public static readonly MediationAdEvents AppOpen = new("AppOpen", "APPOPEN");
    public static readonly MediationAdEvents MRec = new("MRec", "MREC");
    public static readonly MediationAdEvents CrossPromo = new("CrossPromo", "XPROMO");
    public static readonly MediationAdEvents RewardedInterstitial = new("RewardedInterstitial", "REWARDED_INTER");

    /// <summary>
    /// State of one unit within one ad type. Full-screen ads use screen; banners and medium
    /// rectangles use view, position, created and wantShown. The flags are read and written under
    /// stateLock.
    /// </summary>
    private sealed class UnitState
    {
        public required string id;
        public required MediationAdEvents events;
        public bool loaded;
        public FullScreenAdSurface? screen;
        public ViewAdSurface? view;
        public MediationViewPosition position;
        public bool created, wantShown;
    }

    private static readonly object stateLock = new();
    /// <summary>
    /// Keyed by type and id together, so the same id used for a banner and an interstitial has two
    /// independent states.
    /// </summary>
    private static readonly Dictionary<(MediationAdEvents, string), UnitState> units = new();
    private static readonly CallbackList<Action<MediationConfiguration>> initialized = new();
    private static string? sdkKey;
    private static bool? consent;
    /// <summary>
    /// Built from the settings on first use and dropped on reset, so the next run starts from its
    /// own settings.
    /// </summary>
    private static ScriptBook? book;
    /// <summary>
    /// How many times Emit raises each callback; SetFaults keeps it at 1 or more.
    /// </summary>
    private static int duplicates = 1;
    private static bool foreignUnits;
    private static GameObject? debugger;

    internal static readonly StandInHost<MediationSdkSettings> Host =
        new(typeof(MediationSdk), Name, CallbackThread.Main, Check, ResetState);

    /// <summary>
    /// The fields go by ref, so CheckInit can replace their values in the settings object itself.
    /// </summary>
    private static void Check(MediationSdkSettings s) => ScriptBook.CheckInit("mediationSdk", ref s.initDelay, ref s.init, mayThrow: true);

    private static StandInRuntime Rt => Host.Runtime;

    private static ScriptBook Book
    {
        get
        {
            // The settings are fetched before stateLock is taken, so the host is not called while
            // the lock is held.
            MediationSdkSettings s = Host.Settings;
            lock (stateLock) return book ??= new ScriptBook(Name, s.units);
        }
    }

    /// <summary>Reported on the callback thread once the SDK has started.</summary>
    public static event Action<MediationConfiguration> OnSdkInitialized { add => initialized.Add(value); remove => initialized.Remove(value); }

    /// <summary>Takes the account's key; it is kept in memory only and never logged.</summary>
    public static void SetSdkKey(string sdkKey)
    {
        Rt.log.Call("SetSdkKey", new JsonObject { ["keyGiven"] = !string.IsNullOrEmpty(sdkKey) });
        Host.CheckFault("SetSdkKey");
        lock (stateLock) MediationSdk.sdkKey = sdkKey;
    }

    internal static bool HasSdkKey { get { lock (stateLock) return !string.IsNullOrEmpty(sdkKey); } }

    public static void InitializeSdk()
    {
        StandInRuntime rt = Rt;
        rt.log.Call("InitializeSdk");
        Host.CheckFault("InitializeSdk");
        MediationSdkSettings s = Host.Settings;
        // Tested before manual mode, so a scripted throw happens there as well. With "never", or
        // in manual mode, the call returns and no answer is scheduled.
        if (s.init == "throw") throw new InvalidOperationException(InitThrowText);
        if (rt.manual || s.init == "never") return;
        // Read now, so the delayed answer carries the state that was set when the SDK was started.
        ConsentDialogState state = s.consentDialogState;
        rt.Answer(s.initDelay, () => RaiseInitialized(state));
    }

    /// <summary>
    /// Also the driver's way to finish the start in manual mode. It does not go through Emit, so
    /// the duplicate and foreign-unit faults leave this callback alone.
    /// </summary>
    internal static void RaiseInitialized(ConsentDialogState state)
    {
        var config = new MediationConfiguration(state);
        Rt.log.Callback("OnSdkInitialized", new JsonObject { ["consentDialogState"] = state.ToString() });
        foreach (Action<MediationConfiguration> h in initialized.Snapshot)
            try { h(config); } catch (Exception e) { Debug.LogException(e); }
    }

    internal static int InitializedHandlerCount => initialized.Count;

    public static void SetHasUserConsent(bool hasUserConsent)
    {
        Rt.log.Call("SetHasUserConsent", new JsonObject { ["consent"] = hasUserConsent });
        Host.CheckFault("SetHasUserConsent");
        lock (stateLock) consent = hasUserConsent;
    }

    /// <summary>
    /// Null means the game has not given an answer since the last reset, which differs from a
    /// refusal.
    /// </summary>
    internal static bool? Consent { get { lock (stateLock) return consent; } }

    public static void LoadInterstitial(string adUnitIdentifier) => Load(Interstitial, adUnitIdentifier);
    public static void ShowInterstitial(string adUnitIdentifier, string? placement = null, string? customData = null) => Show(Interstitial, adUnitIdentifier, placement);
    public static void LoadRewardedAd(string adUnitIdentifier) => Load(Rewarded, adUnitIdentifier);
    public static void ShowRewardedAd(string adUnitIdentifier, string? placement = null, string? customData = null) => Show(Rewarded, adUnitIdentifier, placement);
    public static void LoadAppOpenAd(string adUnitIdentifier) => Load(AppOpen, adUnitIdentifier);
    public static void ShowAppOpenAd(string adUnitIdentifier, string? placement = null, string? customData = null) => Show(AppOpen, adUnitIdentifier, placement);

    /// <summary>
    /// Finds or creates the state, so callers need no null check. Deferred work may keep the
    /// object; after a reset that object is no longer in units.
    /// </summary>
    private static UnitState Unit(MediationAdEvents g, string id)
    {
        lock (stateLock)
        {
            if (!units.TryGetValue((g, id), out UnitState? u))
                units[(g, id)] = u = new UnitState { id = id, events = g };
            return u;
        }
    }

    /// <summary>
    /// Network and revenue come from the unit's script at the time of the call. Loads and views
    /// leave placement null.
    /// </summary>
    internal static MediationAdInfo Info(MediationAdEvents g, string unit, string? placement = null)
    {
        UnitScript s = Book.For(unit);
        return new MediationAdInfo(unit, g.Format, s.network, placement, s.revenue);
    }

    /// <summary>Runs one callback as the faults say: a copy for a foreign unit first, then the set number of copies.</summary>
    internal static void Emit(MediationAdEvents g, string callback, string unit, Action<string> raise)
    {
        int times;
        bool foreign;
        // Copied under the lock and used outside it, so handlers run without stateLock and may
        // call the SDK again.
        lock (stateLock) { times = duplicates; foreign = foreignUnits; }
        Rt.log.Callback(g.Name + "." + callback, new JsonObject { ["unit"] = unit });
        // With two copies and the foreign fault on, unit "a" is raised as "foreign-a", "a", "a",
        // while the log has one entry.
        if (foreign) raise("foreign-" + unit);
        for (int i = 0; i < times; i++) raise(unit);
    }

    private static void Load(MediationAdEvents g, string unit)
    {
        StandInRuntime rt = Rt;
        string call = CallName("Load", g);
        rt.log.Call(call, new JsonObject { ["unit"] = unit });
        Host.CheckFault(call);
        // The log above keeps the id as given; only from here on is null replaced.
        LoadNow(g, unit ?? "");
    }

    /// <summary>
    /// Shared by the public load methods and by Create, which logs its own call. Answers are
    /// scheduled, so the caller gets control back before its callback is due.
    /// </summary>
    private static void LoadNow(MediationAdEvents g, string unit)
    {
        StandInRuntime rt = Rt;
        // Comes before the manual check and the script, so a blank id is always answered and takes
        // no step from the book.
        if (string.IsNullOrWhiteSpace(unit))
        {
            var blank = new MediationErrorInfo(BlankUnitCode, BlankUnitMessage);
            rt.Answer(0, () => Emit(g, "OnAdLoadFailed", unit, u => g.RaiseLoadFailed(u, blank)));
            return;
        }
        if (rt.manual) return;
        // Asked for only after the early exits, so manual loads do not request scripted steps.
        LoadStep step = Book.NextLoad(unit);
        UnitScript script = Book.For(unit);
        switch (step.outcome)
        {
            // Thrown straight to the code that called the load or create method, with no callback.
            case LoadOutcome.Throw: throw new InvalidOperationException($"Loading \"{unit}\" failed (scripted).");
            case LoadOutcome.Never: return;
            case LoadOutcome.Fail:
                var error = new MediationErrorInfo(step.code, step.message);
                rt.Answer(script.delay, () => Emit(g, "OnAdLoadFailed", unit, u => g.RaiseLoadFailed(u, error)));
                return;
            default:
                rt.Answer(script.delay, () => Loaded(g, unit));
                return;
        }
    }

    /// <summary>Marks the unit loaded and reports it; a view that waits to be shown then appears.</summary>
    internal static void Loaded(MediationAdEvents g, string unit)
    {
        UnitState u = Unit(g, unit);
        bool showView;
        // The flag is set before the callback, so a handler of OnAdLoaded can show the ad at once.
        lock (stateLock) { u.loaded = true; showView = u.created && u.wantShown; }
        MediationAdInfo info = Info(g, unit);
        Emit(g, "OnAdLoaded", unit, x => g.RaiseLoaded(x, info));
        // Comes after the callback. ApplyView reads the flags again, so a handler that has just
        // hidden the view is respected.
        if (showView) OnMainNow(() => ApplyView(u));
    }

    private static void Show(MediationAdEvents g, string unit, string? placement)
    {
        StandInRuntime rt = Rt;
        rt.log.Call(CallName("Show", g), new JsonObject { ["unit"] = unit, ["placement"] = placement });
        Host.CheckFault(CallName("Show", g));
        unit ??= "";
        UnitState u = Unit(g, unit);
        MediationAdInfo info = Info(g, unit, placement);
        bool wasLoaded;
        // Reads and clears the flag in one locked step, so one load allows one show even with
        // concurrent calls. The load is used up in manual mode and on a scripted display failure
        // too.
        lock (stateLock) { wasLoaded = u.loaded; u.loaded = false; }
        if (!wasLoaded)
        {
            var notReady = new MediationErrorInfo(NotReadyCode, NotReadyMessage);
            rt.Answer(0, () => Emit(g, "OnAdDisplayFailed", unit, x => g.RaiseDisplayFailed(x, notReady, info)));
            return;
        }
        if (rt.manual) return;
        ShowOutcome outcome = Book.NextShow(unit);
        if (outcome == ShowOutcome.DisplayFail)
        {
            var failed = new MediationErrorInfo(DisplayFailCode, DisplayFailMessage);
            rt.Answer(0, () => Emit(g, "OnAdDisplayFailed", unit, x => g.RaiseDisplayFailed(x, failed, info)));
            return;
        }
        UnitScript s = Book.For(unit);
        // Types other than rewarded and app-open ads fall back to the interstitial colour.
        Color32 colour = g == Rewarded ? AdColours.Rewarded : g == AppOpen ? AdColours.AppOpen : AdColours.Interstitial;
        var look = new FullScreenAdLook(g.Format, unit, s.network, colour, g == Rewarded, s.closeButtonAfter, s.rewardAfter, s.autoCloseAfter, outcome == ShowOutcome.NeverClose);
        OnMainNow(() =>
        {
            // The surface's events are passed on through Deliver. On closing, the screen is
            // cleared before OnAdHidden is delivered, so a handler no longer finds the closed ad
            // through ScreenOf.
            var screen = new FullScreenAdSurface(rt, look,
                onDisplayed: () => rt.Deliver(() =>
                {
                    // Both reports sit in one delivery, which keeps revenue after the display
                    // report.
                    Emit(g, "OnAdDisplayed", unit, x => g.RaiseDisplayed(x, info));
                    Emit(g, "OnAdRevenuePaid", unit, x => g.RaiseRevenuePaid(x, info));
                }),
                onReward: () => rt.Deliver(() => Emit(g, "OnAdReceivedReward", unit, x => g.RaiseReceivedReward(x, new MediationReward("coins", 1), info))),
                onClosed: () => { lock (stateLock) u.screen = null; rt.Deliver(() => Emit(g, "OnAdHidden", unit, x => g.RaiseHidden(x, info))); });
            lock (stateLock) u.screen = screen;
        });
    }

    /// <summary>The public method's name, as calls are logged and faults armed.</summary>
    private static string CallName(string verb, MediationAdEvents g)
        => g == Rewarded || g == AppOpen ? verb + g.Name + "Ad" : verb + g.Name;

    /// <summary>
    /// On the main thread the work is finished when this returns; from another thread it is only
    /// queued, so callers must not rely on its result.
    /// </summary>
    private static void OnMainNow(Action work)
    {
        if (EngineLoop.IsMainThread) work();
        else Rt.OnMain(work);
    }

    /// <summary>Opens the debugger panel over everything, until its close button.</summary>
    public static void ShowMediationDebugger()
    {
        Rt.log.Call("ShowMediationDebugger");
        Host.CheckFault("ShowMediationDebugger");
        OnMainNow(() =>
        {
            // Leaves an open panel as it is. The field may be null or refer to a destroyed object,
            // and both must allow a new panel.
            if (debugger.IsAlive()) return;
            RectTransform p = AdUi.Stretch(AdOverlay.Root, "Mediation Debugger");
            AdUi.Panel(p, new Color32(25, 25, 35, 255));
            AdUi.Label(p, "Title", "Mediation Debugger", new Vector2(0, 500), 48);
            AdUi.Label(p, "Key", HasSdkKey ? "SDK key: set" : "SDK key: missing", new Vector2(0, 420), 30);
            // Rows start at 340 and step down by 44. The loop stops below -560, so at most 21
            // units are listed, the last at -540.
            float y = 340;
            // The rows are written once on opening; close and reopen the panel to see later
            // changes.
            lock (stateLock)
                foreach (UnitState u in units.Values)
                {
                    AdUi.Label(p, "Unit", $"{u.events.Name} {u.id}: {(u.loaded ? "loaded" : "not loaded")}", new Vector2(0, y), 26);
                    y -= 44;
                    if (y < -560) break;
                }
            AdUi.CloseButton(p, () => EngineObject.Destroy(p.gameObject));
            debugger = p.gameObject;
        });
    }

    internal static bool DebuggerOpen => debugger.IsAlive();

    /// <summary>
    /// Null leaves a fault as it was. A count of 0 or less becomes 1, so callbacks cannot be
    /// switched off here.
    /// </summary>
    internal static void SetFaults(int? times, bool? foreign)
    {
        lock (stateLock)
        {
            if (times is { } t) duplicates = Math.Max(1, t);
            if (foreign is { } f) foreignUnits = f;
        }
    }

    /// <summary>
    /// Changes the current book only; a reset discards it along with the script set here.
    /// </summary>
    internal static void SetScript(string unit, UnitScript script) => Book.Set(unit, script);

    /// <summary>
    /// Null for an unknown unit and for one without an open full-screen ad.
    /// </summary>
    internal static FullScreenAdSurface? ScreenOf(MediationAdEvents g, string unit)
    {
        lock (stateLock) return units.TryGetValue((g, unit), out UnitState? u) ? u.screen : null;
    }

    /// <summary>
    /// Returns the class to its state before first use. The event objects are emptied rather than
    /// replaced because they are shared, readonly identities.
    /// </summary>
    private static void ResetState()
    {
        lock (stateLock)
        {
            units.Clear();
            sdkKey = null;
            consent = null;
            book = null;
            duplicates = 1;
            foreignUnits = false;
            debugger = null;
        }
        initialized.Clear();
        // Every ad type must be in this array, or its subscribers would survive into the next run.
        foreach (MediationAdEvents g in new[] { Banner, Interstitial, Rewarded, AppOpen, MRec, CrossPromo, RewardedInterstitial }) g.Clear();
    }
}
