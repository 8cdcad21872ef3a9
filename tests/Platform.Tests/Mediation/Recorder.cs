/*
 * Subscribes to the callbacks of one MediationAdEvents and turns each into a named entry in a
 * locked list, which tests read back as copies to compare order, frame and thread.
 */
using Engine;
using Platform.Mediation;

namespace Platform.Tests.Mediation;

/// <summary>Every callback of one ad type, with its frame and whether it came on the main thread.</summary>
internal sealed class Recorder
{
    public readonly record struct Call(string name, string unit, int frame, bool main);

    /// <summary>
    /// Callbacks may come from a thread other than the test's, so both adding and reading take this
    /// lock.
    /// </summary>
    private readonly object callsLock = new();
    private readonly List<Call> calls = new();

    public Recorder(MediationAdEvents g)
    {
        g.OnAdLoaded += (u, _) => Add("loaded", u);
        // The error code becomes part of the name, so comparing names also checks the code.
        g.OnAdLoadFailed += (u, e) => Add("loadFailed:" + e.Code, u);
        g.OnAdDisplayed += (u, _) => Add("displayed", u);
        g.OnAdDisplayFailed += (u, e, _) => Add("displayFailed:" + e.Code, u);
        g.OnAdHidden += (u, _) => Add("hidden", u);
        g.OnAdReceivedReward += (u, _, _) => Add("reward", u);
        g.OnAdExpanded += (u, _) => Add("expanded", u);
        g.OnAdCollapsed += (u, _) => Add("collapsed", u);
        g.OnAdRevenuePaid += (u, i) => Add("paid", u);
    }

    private void Add(string name, string unit)
    {
        lock (callsLock) calls.Add(new Call(name, unit, Time.frameCount, EngineLoop.IsMainThread));
    }

    /// <summary>
    /// Returns a copy, so a test can enumerate it while callbacks are still being added.
    /// </summary>
    public IReadOnlyList<Call> Calls { get { lock (callsLock) return calls.ToArray(); } }

    public IReadOnlyList<string> Names => Calls.Select(c => c.name).ToArray();
}
