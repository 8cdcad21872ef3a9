using Engine;

namespace Vopax.PoolSystem;

/// <summary>Copies of one template scene object, switched off and on instead of created and destroyed.
/// Made only by <see cref="PoolManager"/>.</summary>
public class Pool : IPoolMaintainable
{
    internal const string ModelCannotNull = "Model of pool cannot null";

    private readonly PoolStore<GameObject> store;

    private Pool(object id, GameObject model)
    {
        this.id = id;
        store = new PoolStore<GameObject>(model, null, PutIn);
    }

    internal static Pool CreateInstance(object id, GameObject? model)
    {
        if (!model.IsAlive()) throw new ArgumentException(ModelCannotNull);
        return new Pool(id, model!);
    }

    /// <summary>The id the pool is registered under (a text id lower-cased).</summary>
    public object id { get; }

    public GameObject Model => store.model;

    public int CountAll => store.listAll.Count;
    public int CountUsing => store.listUsing.Count;
    public int CountNotUsing => store.listNotUsing.Count;

    public GameObject? GetOut(bool active) => store.GetOut(active);

    public GameObject? GetOut() => store.GetOut(true);

    public GameObject? GetOut(Transform parent)
    {
        GameObject? go = store.GetOut(true);
        go?.transform.SetParent(parent, true);
        return go;
    }

    public GameObject? GetOut(Vector3 position)
    {
        GameObject? go = store.GetOut(true);
        if (go is not null) go.transform.position = position;
        return go;
    }

    public GameObject? GetOut(Vector3 position, Quaternion rotation)
    {
        GameObject? go = store.GetOut(true);
        go?.transform.SetPositionAndRotation(position, rotation);
        return go;
    }

    public GameObject? GetOut(Vector3 position, Quaternion rotation, Transform parent)
    {
        GameObject? go = store.GetOut(true);
        if (go is null) return null;
        go.transform.SetPositionAndRotation(position, rotation);
        go.transform.SetParent(parent, true);
        return go;
    }

    public void PutIn(GameObject obj) => store.PutIn(obj);

    public void PutIn(GameObject obj, float delay, bool ignoreTimeScale) => store.PutIn(obj, delay, ignoreTimeScale);

    public void Prewarm(int number) => store.Prewarm(number);

    /// <summary>When set, each copy put in is set back to the model's state: the pose and active flag of every
    /// object below its root, enabled flags, serialized fields and references, with its tweens killed (switching
    /// it off has already stopped its coroutines, sounds and particles). A copy whose tree no longer has the
    /// model's shape is destroyed instead of kept. Off by default: a put-in then only switches the copy off.</summary>
    public bool ResetOnPutIn
    {
        get => store.resetToModel;
        set => store.resetToModel = value;
    }

    public void SetParentWhenInstantiate(Transform? parent) => store.parentWhenInstantiate = parent;

    public virtual bool IsModelNull() => !store.model.IsAlive();

    public virtual void CheckAndRemoveAllNullObject() => store.CheckAndRemoveAllNullObject();

    public void RemoveAll(bool alsoDestroyObject) => store.RemoveAll(alsoDestroyObject);

    public virtual void Dispose() => store.Dispose();
}
