using System.Text.Json.Nodes;
using Platform.Screens;
using Platform.StandIn;

namespace Platform.Mediation;

/// <summary>Steers, breaks and inspects the mediation stand-in from tests, samples and scripts.
/// Every answer goes out on the stand-in's callback thread.</summary>
public static class MediationSdkDriver
{
    private static StandInRuntime Rt => MediationSdk.Host.Runtime;

    /// <summary>In manual mode calls are only recorded; the answers below are the only ones.</summary>
    public static bool Manual { get => Rt.manual; set => Rt.manual = value; }

    public static CallbackThread CallbackThread { get => Rt.callbackThread; set => Rt.callbackThread = value; }

    /// <summary>Replaces a unit's script ("*" for every unit not scripted on its own).</summary>
    public static void Script(string unit, UnitScript script) => MediationSdk.SetScript(unit, script);

    public static void Init(ConsentDialogState state = ConsentDialogState.Applies) => Rt.Deliver(() => MediationSdk.RaiseInitialized(state));

    public static void Load(MediationAdEvents type, string unit) => Rt.Deliver(() => MediationSdk.Loaded(type, unit));

    public static void LoadFail(MediationAdEvents type, string unit, int code, string message)
    {
        var error = new MediationErrorInfo(code, message);
        Rt.Deliver(() => MediationSdk.Emit(type, "OnAdLoadFailed", unit, u => type.RaiseLoadFailed(u, error)));
    }

    public static void Display(MediationAdEvents type, string unit) => Send(type, unit, "OnAdDisplayed", type.RaiseDisplayed);

    public static void DisplayFail(MediationAdEvents type, string unit, int code, string message)
    {
        var error = new MediationErrorInfo(code, message);
        MediationAdInfo info = MediationSdk.Info(type, unit);
        Rt.Deliver(() => MediationSdk.Emit(type, "OnAdDisplayFailed", unit, u => type.RaiseDisplayFailed(u, error, info)));
    }

    public static void Reward(MediationAdEvents type, string unit)
    {
        MediationAdInfo info = MediationSdk.Info(type, unit);
        Rt.Deliver(() => MediationSdk.Emit(type, "OnAdReceivedReward", unit, u => type.RaiseReceivedReward(u, new MediationReward("coins", 1), info)));
    }

    /// <summary>Closes the drawn ad when there is one (main thread), else sends the hidden callback.</summary>
    public static void Close(MediationAdEvents type, string unit)
    {
        FullScreenAdSurface? s = MediationSdk.ScreenOf(type, unit);
        if (s is not null && Engine.EngineLoop.IsMainThread) s.Close();
        else Send(type, unit, "OnAdHidden", type.RaiseHidden);
    }

    public static void Expand(MediationAdEvents type, string unit) => Send(type, unit, "OnAdExpanded", type.RaiseExpanded);

    public static void Collapse(MediationAdEvents type, string unit) => Send(type, unit, "OnAdCollapsed", type.RaiseCollapsed);

    public static void Pay(MediationAdEvents type, string unit, double revenue)
    {
        MediationAdInfo info = MediationSdk.Info(type, unit) with { Revenue = revenue };
        Rt.Deliver(() => MediationSdk.Emit(type, "OnAdRevenuePaid", unit, u => type.RaiseRevenuePaid(u, info)));
    }

    private static void Send(MediationAdEvents type, string unit, string callback, Action<string, MediationAdInfo> raise)
    {
        MediationAdInfo info = MediationSdk.Info(type, unit);
        Rt.Deliver(() => MediationSdk.Emit(type, callback, unit, u => raise(u, info)));
    }

    /// <summary>Every callback from now on arrives this many times.</summary>
    public static void Duplicate(int times) => MediationSdk.SetFaults(times, null);

    /// <summary>Every callback from now on is preceded by a copy for another unit ("foreign-" + the unit).</summary>
    public static void ForeignUnits(bool on = true) => MediationSdk.SetFaults(null, on);

    /// <summary>The next call of that name (for example "LoadInterstitial") throws once.</summary>
    public static void ThrowFromNext(string call) => MediationSdk.Host.ThrowFromNext(call);

    /// <summary>Sends <paramref name="callbacks"/> loaded callbacks from each of <paramref name="threads"/> threads
    /// released together; false when they did not all end within the time-out.</summary>
    public static bool FireConcurrently(int threads, int callbacks, MediationAdEvents type, string unit, TimeSpan? timeout = null)
    {
        MediationAdInfo info = MediationSdk.Info(type, unit);
        using var barrier = new Barrier(threads);
        var ts = new Thread[threads];
        for (int i = 0; i < threads; i++)
        {
            ts[i] = new Thread(() =>
            {
                barrier.SignalAndWait();
                for (int n = 0; n < callbacks; n++) type.RaiseLoaded(unit, info);
            }) { IsBackground = true, Name = "mediation fire " + i };
            ts[i].Start();
        }
        long deadline = Environment.TickCount64 + (long)(timeout ?? TimeSpan.FromSeconds(30)).TotalMilliseconds;
        bool all = true;
        foreach (Thread t in ts) all &= t.Join((int)Math.Max(0, deadline - Environment.TickCount64));
        Rt.log.Callback(type.Name + ".OnAdLoaded", new JsonObject { ["unit"] = unit, ["concurrent"] = threads * callbacks });
        return all;
    }

    public static int HandlerCount(MediationAdEvents type) => type.HandlerCount;

    public static int InitializedHandlerCount => MediationSdk.InitializedHandlerCount;

    /// <summary>The consent last told to the SDK, or null.</summary>
    public static bool? Consent => MediationSdk.Consent;

    public static IReadOnlyList<MediationViewState> Views => MediationSdk.Views;

    /// <summary>The drawn full-screen ad of a unit, or null.</summary>
    public static FullScreenAdSurface? Screen(MediationAdEvents type, string unit) => MediationSdk.ScreenOf(type, unit);

    public static ViewAdSurface? View(MediationAdEvents type, string unit) => MediationSdk.ViewOf(type, unit);

    public static bool DebuggerOpen => MediationSdk.DebuggerOpen;

    /// <summary>The names of the calls made, in order.</summary>
    public static IReadOnlyList<string> Calls => Rt.log.CallNames();

    public static SdkLog Log => Rt.log;

    public static bool Flush(TimeSpan? timeout = null) => Rt.Flush(timeout);
}
