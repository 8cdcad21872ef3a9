/*
 * Lends out copies of a model object and takes them back for reuse. Getting out moves the first
 * free entry to the in-use list or makes a new copy, and putting in switches the entry off and
 * moves its node back. The dictionary maps each owned entry to its node, so the dictionary and the
 * two lists must change together. Delayed put-ins wait in PoolManager and come back through the
 * putInNow callback; getting an entry out or putting it in cancels its waiting one. After Dispose,
 * get-outs and prewarms are refused, and objects put in are destroyed.
 */
using Engine;

namespace Vopax.PoolSystem;

/// <summary>The bookkeeping both pool classes share: every owned entry has one list node, kept in
/// either the free list or the in-use list, so get-out and put-in move nodes without searching.</summary>
internal sealed class PoolStore<T> where T : EngineObject
{
    private const string GetOutDisposed = "Cannot get out because pool has been disposed";
    private const string PutInDisposed = "Cannot put in because pool has been disposed -> destroy obj";
    private const string PutInStranger = "Cannot put in because object not in list of pool -> destroy object";
    private const string PrewarmDisposed = "Cannot prewarm because pool has been disposed";
    private const string NoModelToCopy = "Cannot create a pool object because the model of pool is missing";
    private const string UsingNullRemoved = "Pool(listUsing) remove all null object count: ";
    private const string FreeNullRemoved = "Pool(listNotUsing) remove all null object count: ";

    // Null when the entries are the scene objects themselves.
    private readonly Func<T, GameObject?>? sceneObjectOf;
    private readonly Action<T> putInNow;
    public readonly T model;
    public Transform? parentWhenInstantiate;
    /// <summary>
    /// Keys are matched by reference, whatever equality T defines, so an entry whose engine object
    /// is already destroyed can still be found and dropped.
    /// </summary>
    public readonly Dictionary<T, LinkedListNode<T>> listAll = new(ReferenceEqualityComparer.Instance);
    public readonly LinkedList<T> listNotUsing = new();
    public readonly LinkedList<T> listUsing = new();
    public bool isDisposed;
    /// <summary>Each entry put in is set back to the model's state (see <see cref="ObjectCloner.Restore"/>),
    /// its tweens killed; one that no longer has the model's shape is destroyed instead.</summary>
    public bool resetToModel;

    public PoolStore(T model, Func<T, GameObject?>? sceneObjectOf, Action<T> putInNow)
    {
        this.model = model;
        this.sceneObjectOf = sceneObjectOf;
        this.putInNow = putInNow;
    }

    private GameObject? SceneObjectOf(T entry) => sceneObjectOf is null ? entry as GameObject : sceneObjectOf(entry);

    /// <summary>An entry is missing when it or its scene object is gone.</summary>
    private bool IsMissing(T? entry) => LiveSceneObject(entry) is null;

    /// <summary>The entry's scene object, or null when the entry is missing; get-out and put-in look it up once.</summary>
    private GameObject? LiveSceneObject(T? entry)
    {
        if (!entry.IsAlive()) return null;
        GameObject? go = SceneObjectOf(entry!);
        return go.IsAlive() ? go : null;
    }

    /// <summary>
    /// Returns null after logging when the model is gone; callers must then stop without touching
    /// the lists.
    /// </summary>
    private T? CreateCopy()
    {
        if (!model.IsAlive()) { Debug.LogError(NoModelToCopy); return null; }
        return EngineObject.Instantiate(model, parentWhenInstantiate);
    }

    private void SetActive(T entry, bool active) => SceneObjectOf(entry)?.SetActive(active);

    public T? GetOut(bool active)
    {
        if (isDisposed) { Debug.LogError(GetOutDisposed); return null; }
        // Takes from the front while put-ins go to the back, so the entry free the longest is
        // reused first. Entries destroyed while they lay free are forgotten along the way, and the
        // loop goes on to the next one.
        while (listNotUsing.First is { } node)
        {
            listNotUsing.RemoveFirst();
            T entry = node.Value;
            GameObject? go = LiveSceneObject(entry);
            if (go is null) { listAll.Remove(entry); continue; }
            listUsing.AddLast(node);
            go.SetActive(active);
            // A delayed put-in still waiting from the previous use would otherwise take the entry
            // away from its new user.
            PoolManager.RemoveActionDelay(entry);
            return entry;
        }
        T? copy = CreateCopy();
        if (copy is null) return null;
        // One step creates the node in the in-use list and records it, so the later put-in finds
        // it without a search.
        listAll[copy] = listUsing.AddLast(copy);
        SetActive(copy, active);
        return copy;
    }

    public void PutIn(T? obj)
    {
        // Only a true null reference stops here. A destroyed object goes on, so that its node can
        // still be removed below.
        if (obj is null) return;
        if (isDisposed) { Debug.LogError(PutInDisposed); DestroyIfAlive(obj); return; }
        if (!listAll.TryGetValue(obj, out LinkedListNode<T>? node)) { Debug.LogError(PutInStranger); DestroyIfAlive(obj); return; }
        // The node knows its list, so putting in an entry that is already free does nothing, and
        // it can't be listed twice.
        if (node.List == listNotUsing) return;
        GameObject? go = LiveSceneObject(obj);
        if (go is null)
        {
            listAll.Remove(obj);
            listUsing.Remove(node);
            return;
        }
        // A linked list node belongs to one list at a time, and AddLast below throws if it is
        // still in another.
        listUsing.Remove(node);
        // Switched off first: that stops its coroutines, sounds and particles before it is set back.
        go.SetActive(false);
        PoolManager.RemoveActionDelay(obj);
        // When the restore fails, the entry leaves the pool entirely: its node is already out of
        // the in-use list, its key goes here, and the object is destroyed.
        if (resetToModel && !ResetToModel(go))
        {
            listAll.Remove(obj);
            EngineObject.Destroy(go);
            return;
        }
        listNotUsing.AddLast(node);
    }

    /// <summary>
    /// Returns false when the model is gone or the restore refuses the object, and the caller then
    /// destroys it. Tweens are killed only after a successful restore.
    /// </summary>
    private bool ResetToModel(GameObject go)
    {
        GameObject? modelObject = SceneObjectOf(model);
        if (!modelObject.IsAlive() || !ObjectCloner.Restore(modelObject!, go)) return false;
        KillTweens(go.transform);
        return true;
    }

    /// <summary>
    /// Walks the whole hierarchy and kills tweens aimed at either the transform or the game object
    /// of each node.
    /// </summary>
    private static void KillTweens(Transform t)
    {
        Engine.Tweens.Tween.Kill(t);
        Engine.Tweens.Tween.Kill(t.gameObject);
        for (int i = 0; i < t.childCount; i++) KillTweens(t.GetChild(i));
    }

    /// <summary>
    /// Membership isn't checked here but when the delay ends and putInNow runs.
    /// </summary>
    public void PutIn(T? obj, float delay, bool ignoreTimeScale)
    {
        if (obj is null) return;
        if (isDisposed) { Debug.LogError(PutInDisposed); DestroyIfAlive(obj); return; }
        var record = new ActionDelayData
        {
            delay = delay,
            timeStart = ignoreTimeScale ? Time.unscaledTime : Time.time,
            action = () => putInNow(obj),
        };
        PoolManager.AddActionDelay(obj, record, ignoreTimeScale);
    }

    private void DestroyIfAlive(T obj)
    {
        if (LiveSceneObject(obj) is { } go) EngineObject.Destroy(go);
    }

    public void Prewarm(int number)
    {
        if (isDisposed) { Debug.LogError(PrewarmDisposed); return; }
        // Counts in-use entries as well as free ones. With 4 owned, Prewarm(10) makes 6 copies;
        // with 12 owned the result is -2 and the loop doesn't run.
        int missing = number - listAll.Count;
        for (int i = 0; i < missing; i++)
        {
            T? copy = CreateCopy();
            if (copy is null) return;
            SetActive(copy, false);
            listAll[copy] = listNotUsing.AddLast(copy);
        }
    }

    public void CheckAndRemoveAllNullObject()
    {
        int removed = RemoveMissing(listUsing);
        if (removed > 0) Debug.Log(UsingNullRemoved + removed, model);
        removed = RemoveMissing(listNotUsing);
        if (removed > 0) Debug.Log(FreeNullRemoved + removed, model);
    }

    private int RemoveMissing(LinkedList<T> list)
    {
        int removed = 0;
        LinkedListNode<T>? node = list.First;
        while (node is not null)
        {
            // Read before the removal, because removing a node clears its links.
            LinkedListNode<T>? next = node.Next;
            if (IsMissing(node.Value))
            {
                list.Remove(node);
                listAll.Remove(node.Value);
                removed++;
            }
            node = next;
        }
        return removed;
    }

    /// <summary>
    /// With false the objects live on but are no longer owned, so putting one in later treats it as
    /// a stranger and destroys it.
    /// </summary>
    public void RemoveAll(bool alsoDestroyObject)
    {
        foreach (T entry in listAll.Keys)
        {
            if (alsoDestroyObject) DestroyIfAlive(entry);
            // Forgotten objects must not come back through a put-in that was still waiting.
            else PoolManager.RemoveActionDelay(entry);
        }
        listAll.Clear();
        listUsing.Clear();
        listNotUsing.Clear();
    }

    public void Dispose()
    {
        isDisposed = true;
        RemoveAll(true);
    }
}
