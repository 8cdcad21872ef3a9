/*
 * Keeps the static tables of pools and pending put-ins, and a single scene component that works on
 * them. AddActionDelay files a request under one of two clocks, and Update runs those whose time
 * has come. After a scene load, pools without a living model are dropped and the others purge
 * their dead copies. AutoInit creates the component; the tables are static and do not depend on
 * it, but delayed put-ins run only while it updates.
 */
using Engine;

namespace Vopax.PoolSystem;

/// <summary>The process-wide registry of pools by id, and the host that runs their delayed put-ins
/// every frame and drops pools whose template is gone after a scene load.</summary>
public partial class PoolManager : MonoBehaviour
{
    private const string IdCannotNull = "Pool id cannot null";
    private const string ModelCannotNull = "Pool model cannot null";
    private const string AlreadyExists = "Storage already exists!";
    private const string WrongKind = "PoolStorage type not correct";
    private const string NotFoundForPutIn = "Cannot find this pool to PutIn: ";
    private const string RemovedModelNull = "PoolManager remove pool has model null: ";
    private const string AutoInitLog = "Pool Manager -> Auto Init";
    private const string HostName = "Pool Manager";

    /// <summary>
    /// Keys have passed through Normalize; a raw text id with capitals would not be found here.
    /// </summary>
    private static readonly Dictionary<object, IPoolMaintainable> dictPool = new();
    /// <summary>
    /// The delay tables compare keys by reference, so two separate objects that count as equal keep
    /// separate entries.
    /// </summary>
    private static readonly Dictionary<object, ActionDelayData> dictActionDelayTimeScale = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<object, ActionDelayData> dictActionDelayRealtime = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch tables for RunDue, filled and emptied within one call; kept as fields to avoid a new
    /// table each time.
    /// </summary>
    private static readonly Dictionary<object, ActionDelayData> dictActionDelayTimeScaleNeedInvoked = new(ReferenceEqualityComparer.Instance);
    private static readonly Dictionary<object, ActionDelayData> dictActionDelayRealtimeNeedInvoked = new(ReferenceEqualityComparer.Instance);
    private static PoolManager? instance;

    /// <summary>
    /// Kept so that OnDestroy can unsubscribe the same delegate that Awake added; a newly written
    /// lambda would not match it.
    /// </summary>
    private Action<Scene, LoadSceneMode>? onSceneLoadedAction;

    static PoolManager() => ResetRegistry.Register(typeof(PoolManager), ResetStatics);

    /// <summary>The host component, or none.</summary>
    public static PoolManager? Instance => instance;

    /// <summary>Load-time hook. Does nothing while a live host exists.</summary>
    [OnLoad(LoadTime.AfterFirstScene)]
    internal static void AutoInit()
    {
        if (instance.IsAlive()) return;
        Debug.Log(AutoInitLog);
        var go = new GameObject(HostName);
        instance = go.AddComponent<PoolManager>();
    }

    protected override void Awake()
    {
        // A component that fails the claim stops before subscribing, so scene loads are handled
        // once.
        if (!SingleInstance.Claim(ref instance, this, DuplicateRemoval.Object)) return;
        onSceneLoadedAction = (_, _) => OnSceneLoaded();
        SceneManager.sceneLoaded += onSceneLoadedAction;
    }

    protected override void OnDestroy()
    {
        // A removed duplicate also gets here and must not clear the reference to the live host.
        if (instance != this) return;
        instance = null;
        if (onSceneLoadedAction is not null) SceneManager.sceneLoaded -= onSceneLoadedAction;
    }

    protected override void Update()
    {
        // Time.time follows the time scale, so these entries wait while the game is paused by it;
        // the realtime ones below go on.
        if (dictActionDelayTimeScale.Count > 0)
            RunDue(dictActionDelayTimeScale, dictActionDelayTimeScaleNeedInvoked, Time.time);
        if (dictActionDelayRealtime.Count > 0)
            RunDue(dictActionDelayRealtime, dictActionDelayRealtimeNeedInvoked, Time.unscaledTime);
    }

    // Due entries are collected first, so the table is never changed while it is walked.
    private static void RunDue(Dictionary<object, ActionDelayData> table, Dictionary<object, ActionDelayData> due, float now)
    {
        // An entry with timeStart 10 and delay 0.5 is due once now reaches 10.5. A delay of zero
        // or less is due at the next Update.
        foreach (KeyValuePair<object, ActionDelayData> kv in table)
            if (now - kv.Value.timeStart >= kv.Value.delay) due[kv.Key] = kv.Value;
        if (due.Count == 0) return;
        try
        {
            foreach (KeyValuePair<object, ActionDelayData> kv in due)
            {
                try { kv.Value.action?.Invoke(); }
                catch (Exception e) { Debug.LogException(e); }
                // Removed even if the action threw, so a failing put-in is not repeated every
                // frame. If the action has already removed its own entry, this does nothing.
                table.Remove(kv.Key);
            }
        }
        finally { due.Clear(); }
    }

    private static void OnSceneLoaded()
    {
        // Ids are gathered first so that dictPool is not changed while it is walked.
        List<object>? gone = null;
        foreach (KeyValuePair<object, IPoolMaintainable> kv in dictPool)
        {
            if (kv.Value.IsModelNull()) (gone ??= new List<object>()).Add(kv.Key);
            else kv.Value.CheckAndRemoveAllNullObject();
        }
        if (gone is null) return;
        foreach (object id in gone) dictPool.Remove(id);
        Debug.Log(RemovedModelNull + gone.Count);
    }

    internal static void AddActionDelay(object key, ActionDelayData actionDelayData, bool ignoreTimeScale)
    {
        // One pending put-in per object and clock: a new request replaces the older one.
        (ignoreTimeScale ? dictActionDelayRealtime : dictActionDelayTimeScale)[key] = actionDelayData;
    }

    /// <summary>
    /// The caller does not say which clock was used, and an object may be waiting on both, so both
    /// tables are cleared of it.
    /// </summary>
    internal static void RemoveActionDelay(object key)
    {
        if (dictActionDelayTimeScale.Count > 0) dictActionDelayTimeScale.Remove(key);
        if (dictActionDelayRealtime.Count > 0) dictActionDelayRealtime.Remove(key);
    }

    public static void DisposeAllPool()
    {
        // Works on a copy of the values, so a Dispose that changes the registry cannot upset the
        // loop. The delay tables are emptied afterwards, so no pending put-in reaches a disposed
        // pool.
        foreach (IPoolMaintainable pool in dictPool.Values.ToArray()) pool.Dispose();
        dictActionDelayTimeScale.Clear();
        dictActionDelayTimeScaleNeedInvoked.Clear();
        dictActionDelayRealtime.Clear();
        dictActionDelayRealtimeNeedInvoked.Clear();
        dictPool.Clear();
    }

    private static object Normalize(object? id)
    {
        if (id is null) throw new ArgumentException(IdCannotNull);
        // The invariant culture gives the same key on every machine; under Turkish rules "ITEM"
        // would become a different text than "item". Ids of other types are used as they are, with
        // their own equality.
        return id is string s ? s.ToLowerInvariant() : id;
    }

    /// <summary>
    /// Only forgets: unlike DisposeAllPool it does not call Dispose on the pools, and it also lets
    /// go of the host.
    /// </summary>
    private static void ResetStatics()
    {
        dictPool.Clear();
        dictActionDelayTimeScale.Clear();
        dictActionDelayRealtime.Clear();
        dictActionDelayTimeScaleNeedInvoked.Clear();
        dictActionDelayRealtimeNeedInvoked.Clear();
        instance = null;
    }
}
