/*
 * Holds the subscribers for one ad type and calls them when MediationSdk reports something. The
 * public events only add to or remove from a CallbackList per callback; the internal Raise methods
 * take that list's snapshot and call the handlers one after another. An exception from a handler
 * is logged and the loop goes on, so one failing subscriber cannot silence the rest or reach the
 * SDK code. Clear drops the subscribers while the object itself stays in use.
 */
using Engine;
using Platform.StandIn;

namespace Platform.Mediation;

/// <summary>The callbacks of one ad type. Every callback carries the ad unit id first; each handler
/// runs in its own guard.</summary>
public sealed class MediationAdEvents
{
    /// <summary>
    /// These six callbacks share one delegate type, which lets them share Raise; the other three
    /// lists need loops of their own because their arguments differ.
    /// </summary>
    private readonly CallbackList<Action<string, MediationAdInfo>> loaded = new(), displayed = new(), hidden = new(), expanded = new(), collapsed = new(), revenuePaid = new();
    private readonly CallbackList<Action<string, MediationErrorInfo>> loadFailed = new();
    private readonly CallbackList<Action<string, MediationErrorInfo, MediationAdInfo>> displayFailed = new();
    private readonly CallbackList<Action<string, MediationReward, MediationAdInfo>> receivedReward = new();

    /// <summary>
    /// Format is copied into ad infos and ad looks, while Name forms part of logged call and
    /// callback names.
    /// </summary>
    internal MediationAdEvents(string name, string format)
    {
        Name = name;
        Format = format;
    }

    public string Name { get; }

    /// <summary>The format text ad infos of this type carry.</summary>
    public string Format { get; }

    /// <summary>
    /// With explicit accessors there is no delegate behind the event to invoke, so raising has to
    /// go through the matching Raise method.
    /// </summary>
    public event Action<string, MediationAdInfo> OnAdLoaded { add => loaded.Add(value); remove => loaded.Remove(value); }
    public event Action<string, MediationErrorInfo> OnAdLoadFailed { add => loadFailed.Add(value); remove => loadFailed.Remove(value); }
    public event Action<string, MediationAdInfo> OnAdDisplayed { add => displayed.Add(value); remove => displayed.Remove(value); }
    public event Action<string, MediationErrorInfo, MediationAdInfo> OnAdDisplayFailed { add => displayFailed.Add(value); remove => displayFailed.Remove(value); }
    public event Action<string, MediationAdInfo> OnAdHidden { add => hidden.Add(value); remove => hidden.Remove(value); }
    public event Action<string, MediationReward, MediationAdInfo> OnAdReceivedReward { add => receivedReward.Add(value); remove => receivedReward.Remove(value); }
    public event Action<string, MediationAdInfo> OnAdExpanded { add => expanded.Add(value); remove => expanded.Remove(value); }
    public event Action<string, MediationAdInfo> OnAdCollapsed { add => collapsed.Add(value); remove => collapsed.Remove(value); }
    public event Action<string, MediationAdInfo> OnAdRevenuePaid { add => revenuePaid.Add(value); remove => revenuePaid.Remove(value); }

    /// <summary>All handlers of this type, over every callback.</summary>
    public int HandlerCount => loaded.Count + loadFailed.Count + displayed.Count + displayFailed.Count + hidden.Count
        + receivedReward.Count + expanded.Count + collapsed.Count + revenuePaid.Count;

    /// <summary>
    /// The unit is passed in rather than stored, because one instance serves all units of its type
    /// and a fault may substitute another id.
    /// </summary>
    internal void RaiseLoaded(string unit, MediationAdInfo info) => Raise(loaded.Snapshot, unit, info);
    internal void RaiseDisplayed(string unit, MediationAdInfo info) => Raise(displayed.Snapshot, unit, info);
    internal void RaiseHidden(string unit, MediationAdInfo info) => Raise(hidden.Snapshot, unit, info);
    internal void RaiseExpanded(string unit, MediationAdInfo info) => Raise(expanded.Snapshot, unit, info);
    internal void RaiseCollapsed(string unit, MediationAdInfo info) => Raise(collapsed.Snapshot, unit, info);
    internal void RaiseRevenuePaid(string unit, MediationAdInfo info) => Raise(revenuePaid.Snapshot, unit, info);

    /// <summary>
    /// A failed load has no ad to describe, so handlers get the error without an ad info.
    /// </summary>
    internal void RaiseLoadFailed(string unit, MediationErrorInfo error)
    {
        foreach (Action<string, MediationErrorInfo> h in loadFailed.Snapshot)
            try { h(unit, error); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Unlike a load failure, this also carries the ad info, which holds the placement given to the
    /// show call.
    /// </summary>
    internal void RaiseDisplayFailed(string unit, MediationErrorInfo error, MediationAdInfo info)
    {
        foreach (Action<string, MediationErrorInfo, MediationAdInfo> h in displayFailed.Snapshot)
            try { h(unit, error, info); } catch (Exception e) { Debug.LogException(e); }
    }

    internal void RaiseReceivedReward(string unit, MediationReward reward, MediationAdInfo info)
    {
        foreach (Action<string, MediationReward, MediationAdInfo> h in receivedReward.Snapshot)
            try { h(unit, reward, info); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// The array is fetched once before the loop, so a handler that subscribes or unsubscribes
    /// during the round does not change which array is being walked.
    /// </summary>
    private static void Raise(Action<string, MediationAdInfo>[] handlers, string unit, MediationAdInfo info)
    {
        foreach (Action<string, MediationAdInfo> h in handlers)
            try { h(unit, info); } catch (Exception e) { Debug.LogException(e); }
    }

    /// <summary>
    /// Used on reset. Subscribers must add themselves again afterwards, even if they kept a
    /// reference to this object.
    /// </summary>
    internal void Clear()
    {
        loaded.Clear(); loadFailed.Clear(); displayed.Clear(); displayFailed.Clear(); hidden.Clear();
        receivedReward.Clear(); expanded.Clear(); collapsed.Clear(); revenuePaid.Clear();
    }
}
