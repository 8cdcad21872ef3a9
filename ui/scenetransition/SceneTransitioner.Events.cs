/*
 * Holds the callbacks of a scene change and the code that raises them. Listeners attach at four
 * levels: the transitioner's persistent events, its one-shots, the static callbacks in Event and
 * the static one-shots in EventOnce. LoadRoutine and Window_OnClosed call FireLoad with a Phase,
 * which four lookup methods turn into the matching callback at each level; FireProgress runs the
 * same sequence for a float. Both log a listener's exception and go on, so it does not break the
 * routine that raised the event. onTransitionStart stands apart: Window_OnOpen emits it directly.
 */
using Engine;
using Vopax.RxSystem;

namespace Vopax.SceneTransitionerSystem;

public partial class SceneTransitioner
{
    [Serializable]
    public class LoadEvent : BoundEvent<string>
    {
    }

    [Serializable]
    public class ProgressEvent : BoundEvent<float>
    {
    }

    /// <summary>The persistent events of one transitioner.</summary>
    [Serializable]
    public class SceneTransitionerEvent
    {
        [SerializeField] private LoadEvent m_onLoadStart = new();
        [SerializeField] private LoadEvent m_onLoadDone = new();
        [SerializeField] private LoadEvent m_onTransitionEnd = new();
        [SerializeField] private ProgressEvent m_onProgressChanged = new();

        public LoadEvent onLoadStart => m_onLoadStart;
        public LoadEvent onLoadDone => m_onLoadDone;
        public LoadEvent onTransitionEnd => m_onTransitionEnd;
        public ProgressEvent onProgressChanged => m_onProgressChanged;
    }

    /// <summary>One-shot callbacks of one transitioner, emptied after they fire.</summary>
    public class SceneTransitionerEventOnce
    {
        public Action<string>? onLoadStart;
        public Action<string>? onLoadDone;
        public Action<string>? onTransitionEnd;
        public Action<float>? onProgressChanged;
    }

    /// <summary>Process-wide callbacks of every transitioner.</summary>
    public static class Event
    {
        public static Action<string>? onLoadStart;
        public static Action<string>? onLoadDone;
        public static Action<string>? onTransitionEnd;
        public static Action<float>? onProgressChanged;

        /// <summary>The scene name each time a transition screen starts opening (empty before any load is asked for).</summary>
        public static Subject<string> onTransitionStart = new();

        /// <summary>
        /// Runs before the first access to any member of Event, so the reset is registered before a
        /// listener can be stored. The reset swaps in a new Subject, which leaves earlier
        /// subscribers on the old one; emitters must therefore read the field each time, as
        /// Window_OnOpen does.
        /// </summary>
        static Event() => ResetRegistry.Register(typeof(Event), static () =>
        {
            onLoadStart = null;
            onLoadDone = null;
            onTransitionEnd = null;
            onProgressChanged = null;
            onTransitionStart = new Subject<string>();
        });
    }

    /// <summary>Process-wide one-shot callbacks, emptied after they fire.</summary>
    public static class EventOnce
    {
        public static Action<string>? onLoadStart;
        public static Action<string>? onLoadDone;
        public static Action<string>? onTransitionEnd;
        public static Action<float>? onProgressChanged;

        static EventOnce() => ResetRegistry.Register(typeof(EventOnce), static () =>
        {
            onLoadStart = null;
            onLoadDone = null;
            onTransitionEnd = null;
            onProgressChanged = null;
        });
    }

    /// <summary>
    /// The four lookups below send a value they do not name to TransitionEnd, so a new phase needs
    /// its own arm in all four or it fires the wrong callbacks.
    /// </summary>
    private enum Phase { LoadStart, LoadDone, TransitionEnd }

    // Each step reads its callback only when its turn comes, so a listener of an earlier step may
    // still register a one-shot for this firing.
    private void FireLoad(Phase phase, string sceneName)
    {
        try { PersistentOf(phase).Invoke(sceneName); }
        catch (Exception e) { Debug.LogException(e); }
        // The ref local aliases the field itself, so assigning null to it empties the stored
        // callback. The clear comes after the calls, so a one-shot that adds itself again for the
        // same phase while running is dropped with the rest.
        ref Action<string>? once = ref InstanceOnceOf(phase);
        CallEach(once, sceneName);
        once = null;
        CallEach(StaticOf(phase), sceneName);
        ref Action<string>? globalOnce = ref StaticOnceOf(phase);
        CallEach(globalOnce, sceneName);
        globalOnce = null;
    }

    private LoadEvent PersistentOf(Phase phase) => phase switch
    {
        Phase.LoadStart => instanceEvent.onLoadStart,
        Phase.LoadDone => instanceEvent.onLoadDone,
        _ => instanceEvent.onTransitionEnd,
    };

    private ref Action<string>? InstanceOnceOf(Phase phase)
    {
        switch (phase)
        {
            case Phase.LoadStart: return ref instanceEventOnce.onLoadStart;
            case Phase.LoadDone: return ref instanceEventOnce.onLoadDone;
            default: return ref instanceEventOnce.onTransitionEnd;
        }
    }

    private static Action<string>? StaticOf(Phase phase) => phase switch
    {
        Phase.LoadStart => Event.onLoadStart,
        Phase.LoadDone => Event.onLoadDone,
        _ => Event.onTransitionEnd,
    };

    private static ref Action<string>? StaticOnceOf(Phase phase)
    {
        switch (phase)
        {
            case Phase.LoadStart: return ref EventOnce.onLoadStart;
            case Phase.LoadDone: return ref EventOnce.onLoadDone;
            default: return ref EventOnce.onTransitionEnd;
        }
    }

    private void FireProgress(float progress)
    {
        try { instanceEvent.onProgressChanged.Invoke(progress); }
        catch (Exception e) { Debug.LogException(e); }
        // A progress one-shot hears a single report, not a whole load: if the first report is 0.2,
        // it gets 0.2 and is gone before 0.9 and 1 are sent.
        Action<float>? once = instanceEventOnce.onProgressChanged;
        CallEach(once, progress);
        instanceEventOnce.onProgressChanged = null;
        CallEach(Event.onProgressChanged, progress);
        Action<float>? globalOnce = EventOnce.onProgressChanged;
        CallEach(globalOnce, progress);
        EventOnce.onProgressChanged = null;
    }

    // Each function of a multicast callback runs in its own guard, so one failure spares the rest.
    private static void CallEach<T>(Action<T>? callback, T value)
    {
        if (callback is null) return;
        // The list is a snapshot, so a listener that subscribes or unsubscribes during the loop
        // changes only later firings.
        foreach (Delegate d in callback.GetInvocationList())
        {
            try { ((Action<T>)d)(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
