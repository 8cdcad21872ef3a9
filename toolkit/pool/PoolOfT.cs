using Engine;

namespace Vopax.PoolSystem;

/// <summary>A pool of components of one type: hands out the component, acts on its scene object.</summary>
public class Pool<TComp> : IPoolMaintainable where TComp : Component
{
    private readonly PoolStore<TComp> store;

    private Pool(object id, TComp model)
    {
        this.id = id;
        store = new PoolStore<TComp>(model, static c => c.IsAlive() ? c.gameObject : null, PutIn);
    }

    internal static Pool<TComp> CreateInstance(object id, TComp? model)
    {
        if (!model.IsAlive() || !model!.gameObject.IsAlive()) throw new ArgumentException(Pool.ModelCannotNull);
        return new Pool<TComp>(id, model);
    }

    public object id { get; }

    public TComp Model => store.model;

    public int CountAll => store.listAll.Count;
    public int CountUsing => store.listUsing.Count;
    public int CountNotUsing => store.listNotUsing.Count;

    public TComp? GetOut(bool active) => store.GetOut(active);

    public TComp? GetOut() => store.GetOut(true);

    public TComp? GetOut(Transform parent)
    {
        TComp? c = store.GetOut(true);
        c?.transform.SetParent(parent, true);
        return c;
    }

    public TComp? GetOut(Vector3 position)
    {
        TComp? c = store.GetOut(true);
        if (c is not null) c.transform.position = position;
        return c;
    }

    public TComp? GetOut(Vector3 position, Quaternion rotation)
    {
        TComp? c = store.GetOut(true);
        c?.transform.SetPositionAndRotation(position, rotation);
        return c;
    }

    public TComp? GetOut(Vector3 position, Quaternion rotation, Transform parent)
    {
        TComp? c = store.GetOut(true);
        if (c is null) return null;
        c.transform.SetPositionAndRotation(position, rotation);
        c.transform.SetParent(parent, true);
        return c;
    }

    public void PutIn(TComp comp) => store.PutIn(comp);

    public void PutIn(TComp comp, float delay, bool ignoreTimeScale) => store.PutIn(comp, delay, ignoreTimeScale);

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

    public virtual bool IsModelNull() => !store.model.IsAlive() || !store.model.gameObject.IsAlive();

    public virtual void CheckAndRemoveAllNullObject() => store.CheckAndRemoveAllNullObject();

    public void RemoveAll(bool alsoDestroyObject) => store.RemoveAll(alsoDestroyObject);

    public virtual void Dispose() => store.Dispose();
}
