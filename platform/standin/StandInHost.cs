using Engine;

namespace Platform.StandIn;

/// <summary>Lazily makes a stand-in's runtime from its settings section at the first call and drops
/// it (with the stand-in's own state) at the engine's reset.</summary>
public sealed class StandInHost<TSettings> where TSettings : StandInSettings, new()
{
    private readonly object hostLock = new();
    private readonly string name;
    private readonly CallbackThread defaultThread;
    private readonly Action<TSettings> check;
    private readonly Action resetState;
    private StandInRuntime? runtime;
    private TSettings? settings;
    private string? throwFromNext;

    /// <param name="owner">The stand-in type whose reset this is.</param>
    /// <param name="name">The settings section and the runtime's name.</param>
    /// <param name="defaultThread">Where answers arrive when the section does not say.</param>
    /// <param name="check">Clamps and warns about the section's values, once, at the start.</param>
    /// <param name="resetState">Clears the stand-in's own state at a reset.</param>
    public StandInHost(Type owner, string name, CallbackThread defaultThread, Action<TSettings> check, Action resetState)
    {
        this.name = name;
        this.defaultThread = defaultThread;
        this.check = check;
        this.resetState = resetState;
        ResetRegistry.Register(owner, Reset);
    }

    public StandInRuntime Runtime
    {
        get
        {
            lock (hostLock)
            {
                if (runtime is not null) return runtime;
                settings = EngineSettings.Get<TSettings>(name);
                check(settings);
                runtime = new StandInRuntime(name, defaultThread, settings);
                return runtime;
            }
        }
    }

    public TSettings Settings
    {
        get { _ = Runtime; lock (hostLock) return settings!; }
    }

    /// <summary>Arms a one-time fault: the next call of that name throws.</summary>
    public void ThrowFromNext(string call)
    {
        _ = Runtime;
        lock (hostLock) throwFromNext = call;
    }

    public void CheckFault(string call)
    {
        lock (hostLock)
        {
            if (throwFromNext != call) return;
            throwFromNext = null;
        }
        throw new InvalidOperationException($"{call} failed (scripted fault).");
    }

    private void Reset()
    {
        StandInRuntime? old;
        lock (hostLock)
        {
            old = runtime;
            runtime = null;
            settings = null;
            throwFromNext = null;
        }
        old?.Shutdown();
        resetState();
    }
}
