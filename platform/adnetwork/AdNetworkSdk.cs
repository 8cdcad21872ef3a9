/*
 * Plays the part of an ad network whose answers are set by settings and scripts. Initialize and
 * Load log the call, check for a scripted fault, and then either park the request in manual mode
 * or schedule its answer on the runtime. Load picks the outcome from the ScriptBook, and Answer
 * delivers it, adding foreign or duplicate ads when those faults are set. Parked requests wait
 * until TakeManualInits or TakeManualLoad hands them out. The shared static state is guarded by
 * stateLock, and ResetState returns it to its starting values.
 */
using System.Text.Json.Nodes;
using Engine;
using Platform.StandIn;

namespace Platform.AdNetwork;

/// <summary>The ad network SDK stand-in: start, request configuration and the shared machinery of its ad objects.</summary>
public static class AdNetworkSdk
{
    public const string Name = "adNetworkSdk";
    public const string DefaultAdapterClassName = "Platform.AdNetwork.StandInAdapter";
    public const int BlankUnitCode = 1;
    public const string BlankUnitMessage = "The ad unit id is blank";
    public const int AlreadyShownCode = 19;
    public const string AlreadyShownMessage = "The ad was already shown or destroyed";
    public const int DisplayFailCode = 20;
    public const string DisplayFailMessage = "Scripted display failure";

    /// <summary>
    /// Guards the mutable fields below. User callbacks and ad factories run outside it, so slow or
    /// re-entrant caller code does not hold up other threads.
    /// </summary>
    private static readonly object stateLock = new();
    /// <summary>
    /// Null until a caller sets one, which keeps "not set" apart from a configuration with default
    /// values; pauseOnBackground works the same way.
    /// </summary>
    private static RequestConfiguration? requestConfiguration;
    private static bool? pauseOnBackground;
    private static ScriptBook? book;
    /// <summary>
    /// Total number of times one load is answered, counting the regular answer; never below 1.
    /// </summary>
    private static int duplicates = 1;
    private static bool foreignUnits;
    private static readonly List<(string unit, Func<string, NetworkAd> make, Action<NetworkAd?, NetworkAdError?> answer)> manualLoads = new();
    private static readonly List<NetworkAd> live = new();
    private static readonly List<Action<NetworkInitializationStatus>> manualInits = new();

    internal static readonly StandInHost<AdNetworkSdkSettings> Host =
        new(typeof(AdNetworkSdk), Name, CallbackThread.Sdk, Check, ResetState);

    private static void Check(AdNetworkSdkSettings s) => ScriptBook.CheckInit("adNetworkSdk", ref s.initDelay, ref s.init);

    internal static StandInRuntime Rt => Host.Runtime;

    /// <summary>
    /// Built on first use from the units in the settings and kept until ResetState drops it, so
    /// scripts advance across loads. The settings are fetched before the lock is taken, which keeps
    /// the host's code out of the locked region.
    /// </summary>
    internal static ScriptBook Book
    {
        get
        {
            AdNetworkSdkSettings s = Host.Settings;
            lock (stateLock) return book ??= new ScriptBook(Name, s.units);
        }
    }

    public static void Initialize(Action<NetworkInitializationStatus> initCompleteAction)
    {
        StandInRuntime rt = Rt;
        rt.log.Call("Initialize");
        Host.CheckFault("Initialize");
        AdNetworkSdkSettings s = Host.Settings;
        // Manual mode is tested before the init setting, so a parked start can still be completed
        // when init is "never".
        if (rt.manual) { lock (stateLock) manualInits.Add(initCompleteAction); return; }
        if (s.init == "never") return;
        rt.Answer(s.initDelay, () => Initialized(initCompleteAction));
    }

    internal static void Initialized(Action<NetworkInitializationStatus> action)
    {
        Rt.log.Callback("InitializationComplete");
        // A null action is accepted: the callback is logged and nothing is invoked.
        action?.Invoke(new NetworkInitializationStatus(true));
    }

    internal static Action<NetworkInitializationStatus>[] TakeManualInits()
    {
        // Copying and clearing under one lock hands each parked start to a single taker.
        lock (stateLock) { var a = manualInits.ToArray(); manualInits.Clear(); return a; }
    }

    public static void SetRequestConfiguration(RequestConfiguration requestConfiguration)
    {
        // Null is refused before logging, so such a call leaves no trace. Past this point the call
        // is logged before the fault check, and a throwing fault leaves the stored configuration
        // unchanged.
        ArgumentNullException.ThrowIfNull(requestConfiguration);
        Rt.log.Call("SetRequestConfiguration", new JsonObject { ["tagForChildDirectedTreatment"] = requestConfiguration.TagForChildDirectedTreatment.ToString() });
        Host.CheckFault("SetRequestConfiguration");
        lock (stateLock) AdNetworkSdk.requestConfiguration = requestConfiguration;
    }

    /// <summary>The iOS option that pauses the app while a full-screen ad is up; recorded only.</summary>
    public static void SetiOSAppPauseOnBackground(bool pause)
    {
        Rt.log.Call("SetiOSAppPauseOnBackground", new JsonObject { ["pause"] = pause });
        Host.CheckFault("SetiOSAppPauseOnBackground");
        lock (stateLock) pauseOnBackground = pause;
    }

    internal static RequestConfiguration? CurrentRequestConfiguration { get { lock (stateLock) return requestConfiguration; } }

    internal static bool? PauseOnBackground { get { lock (stateLock) return pauseOnBackground; } }

    internal static NetworkResponseInfo ResponseInfo => new(Host.Settings.adapterClassName);

    /// <summary>Loads a full-screen ad for a unit and answers the callback by the unit's script.</summary>
    internal static void Load(string format, string unit, Func<string, NetworkAd> make, Action<NetworkAd?, NetworkAdError?> callback)
    {
        StandInRuntime rt = Rt;
        string call = "Load" + format;
        rt.log.Call(call, new JsonObject { ["unit"] = unit });
        Host.CheckFault(call);
        ArgumentNullException.ThrowIfNull(callback);
        unit ??= "";
        // Binds the request's details so that immediate, delayed and parked loads all finish
        // through Answer and are subject to the same faults.
        Action<NetworkAd?, NetworkAdError?> answer = (ad, error) => Answer(format, unit, make, callback, ad, error);
        // Comes before the manual branch, so a blank unit gets its error with no delay even in
        // manual mode and is never parked.
        if (string.IsNullOrWhiteSpace(unit))
        {
            rt.Answer(0, () => answer(null, new NetworkAdError(BlankUnitCode, BlankUnitMessage)));
            return;
        }
        // Parking returns before the script is consulted, so a manual load uses up no scripted
        // step.
        if (rt.manual)
        {
            lock (stateLock) manualLoads.Add((unit, make, answer));
            return;
        }
        // A test unit succeeds without consuming a script step, yet its delay on the next line
        // still comes from the book.
        LoadStep step = TestUnits.IsTestUnit(unit) ? new LoadStep(LoadOutcome.Succeed) : Book.NextLoad(unit);
        double delay = Book.For(unit).delay;
        switch (step.outcome)
        {
            // Thrown straight at the caller of Load; the callback is not invoked.
            case LoadOutcome.Throw: throw new InvalidOperationException($"Loading \"{unit}\" failed (scripted).");
            case LoadOutcome.Never: return;
            case LoadOutcome.Fail: rt.Answer(delay, () => answer(null, new NetworkAdError(step.code, step.message))); return;
            // The ad is made when the answer runs, not when the load is requested.
            default: rt.Answer(delay, () => answer(make(unit), null)); return;
        }
    }

    /// <summary>One load answer, with the faults: a foreign ad first, then as many copies as set (each its own ad).</summary>
    private static void Answer(string format, string unit, Func<string, NetworkAd> make, Action<NetworkAd?, NetworkAdError?> callback, NetworkAd? ad, NetworkAdError? error)
    {
        int times;
        bool foreign;
        // Read at answer time, so faults set after the request but before its answer still apply.
        lock (stateLock) { times = duplicates; foreign = foreignUnits; }
        Rt.log.Callback("Load" + format + "Completed", new JsonObject { ["unit"] = unit, ["loaded"] = ad is not null, ["error"] = error?.Code });
        // With unit "a", duplicates at 3 and foreign units on, a successful load invokes the
        // callback four times: "foreign-a", then "a" three times, each with its own ad. A failed
        // load still delivers the foreign ad first, followed by the error three times. The log
        // holds one line either way.
        if (foreign) Invoke(callback, make("foreign-" + unit), null);
        Invoke(callback, ad, error);
        for (int i = 1; i < times; i++) Invoke(callback, ad is null ? null : make(unit), error);
    }

    private static void Invoke(Action<NetworkAd?, NetworkAdError?> callback, NetworkAd? ad, NetworkAdError? error)
    {
        // Catching per call lets the remaining copies arrive even when one callback throws.
        try { callback(ad, error); }
        catch (Exception e) { Debug.LogException(e); }
    }

    internal static (string unit, Func<string, NetworkAd> make, Action<NetworkAd?, NetworkAdError?> answer)? TakeManualLoad(string unit)
    {
        lock (stateLock)
        {
            // The oldest parked load of the unit is taken first; the name must match exactly,
            // including case. Null means none is waiting.
            int i = manualLoads.FindIndex(l => l.unit == unit);
            if (i < 0) return null;
            var l = manualLoads[i];
            manualLoads.RemoveAt(i);
            return l;
        }
    }

    internal static void Track(NetworkAd ad)
    {
        lock (stateLock) live.Add(ad);
    }

    internal static void Untrack(NetworkAd ad)
    {
        lock (stateLock) live.Remove(ad);
    }

    /// <summary>
    /// A copy, so a caller can walk it while ads are tracked or untracked.
    /// </summary>
    internal static IReadOnlyList<NetworkAd> Live { get { lock (stateLock) return live.ToArray(); } }

    internal static int Duplicates { get { lock (stateLock) return duplicates; } }

    internal static void SetFaults(int? times, bool? foreign)
    {
        lock (stateLock)
        {
            // Null leaves a setting as it is, and a count of zero or less becomes 1, so the
            // regular answer is still delivered.
            if (times is { } t) duplicates = Math.Max(1, t);
            if (foreign is { } f) foreignUnits = f;
        }
    }

    private static void ResetState()
    {
        lock (stateLock)
        {
            requestConfiguration = null;
            pauseOnBackground = null;
            book = null;
            duplicates = 1;
            foreignUnits = false;
            // Parked loads and starts are dropped without an answer.
            manualLoads.Clear();
            live.Clear();
            manualInits.Clear();
        }
        // Called after the lock is released, so the banner code does not run while stateLock is
        // held.
        NetworkBannerView.ResetViews();
    }
}
