/*
 * Creates, finds and uses pools through the shared dictPool table. Pools of scene objects and
 * pools of components live in that one table, so an id belongs to one pool of one kind. The GetOut
 * methods create a missing pool from the given model, whereas the PutIn methods demand that it
 * exists. Overloads with a single argument use the model itself as the id.
 */
using Engine;

namespace Vopax.PoolSystem;

public partial class PoolManager
{
    public static Pool CreatePool(object id, GameObject model)
    {
        // Lookup and storage both go through Normalize, so "Enemy" and "enemy" name the same pool.
        // The checks come before the pool is built, and a failed call leaves the table as it was.
        object key = Normalize(id);
        if (!model.IsAlive()) throw new ArgumentException(ModelCannotNull);
        if (dictPool.ContainsKey(key)) throw new InvalidOperationException(AlreadyExists);
        Pool pool = Pool.CreateInstance(key, model);
        dictPool.Add(key, pool);
        return pool;
    }

    public static Pool CreatePool(GameObject idAndModel) => CreatePool(idAndModel, idAndModel);

    public static Pool<TComp> CreatePool<TComp>(object id, TComp model) where TComp : Component
    {
        object key = Normalize(id);
        if (!model.IsAlive()) throw new ArgumentException(ModelCannotNull);
        if (dictPool.ContainsKey(key)) throw new InvalidOperationException(AlreadyExists);
        Pool<TComp> pool = Pool<TComp>.CreateInstance(key, model);
        dictPool.Add(key, pool);
        return pool;
    }

    /// <summary>
    /// The id is the component, not its scene object, so this pool is separate from one made with
    /// CreatePool(GameObject) for the same object.
    /// </summary>
    public static Pool<TComp> CreatePool<TComp>(TComp idAndModel) where TComp : Component => CreatePool(idAndModel, idAndModel);

    public static Pool? GetPool(object id)
    {
        // Null means only that the id is free. A pool of the other kind throws, which keeps
        // GetOrCreatePool from trying to create over it.
        if (!dictPool.TryGetValue(Normalize(id), out IPoolMaintainable? found)) return null;
        return found as Pool ?? throw new InvalidOperationException(WrongKind);
    }

    public static Pool<TComp>? GetPool<TComp>(object id) where TComp : Component
    {
        if (!dictPool.TryGetValue(Normalize(id), out IPoolMaintainable? found)) return null;
        // The type argument must match exactly: a pool made for a base component type is not found
        // as a pool of a derived type, but throws.
        return found as Pool<TComp> ?? throw new InvalidOperationException(WrongKind);
    }

    /// <summary>
    /// The model matters only when the pool is created; for an id already in use it is ignored and
    /// the existing pool keeps its own.
    /// </summary>
    public static Pool GetOrCreatePool(object id, GameObject model) => GetPool(id) ?? CreatePool(id, model);

    public static Pool GetOrCreatePool(GameObject idAndModel) => GetOrCreatePool(idAndModel, idAndModel);

    public static Pool<TComp> GetOrCreatePool<TComp>(object id, TComp model) where TComp : Component
        => GetPool<TComp>(id) ?? CreatePool(id, model);

    public static Pool<TComp> GetOrCreatePool<TComp>(TComp idAndModel) where TComp : Component
        => GetOrCreatePool(idAndModel, idAndModel);

    public static GameObject? GetOut(object poolId, GameObject poolModel, out Pool pool)
    {
        // The pool is assigned before a copy is taken, so the caller has it even when the returned
        // copy is null.
        pool = GetOrCreatePool(poolId, poolModel);
        return pool.GetOut();
    }

    public static GameObject? GetOut(object poolId, GameObject poolModel) => GetOrCreatePool(poolId, poolModel).GetOut();

    public static GameObject? GetOut(GameObject poolIdAndModel, out Pool pool) => GetOut(poolIdAndModel, poolIdAndModel, out pool);

    public static GameObject? GetOut(GameObject poolIdAndModel) => GetOrCreatePool(poolIdAndModel).GetOut();

    public static TComp? GetOut<TComp>(object poolId, TComp poolModel, out Pool<TComp> pool) where TComp : Component
    {
        pool = GetOrCreatePool(poolId, poolModel);
        return pool.GetOut();
    }

    public static TComp? GetOut<TComp>(object poolId, TComp poolModel) where TComp : Component
        => GetOrCreatePool(poolId, poolModel).GetOut();

    public static TComp? GetOut<TComp>(TComp poolIdAndModel, out Pool<TComp> pool) where TComp : Component
        => GetOut(poolIdAndModel, poolIdAndModel, out pool);

    public static TComp? GetOut<TComp>(TComp poolIdAndModel) where TComp : Component
        => GetOrCreatePool(poolIdAndModel).GetOut();

    public static Pool PutIn(object poolId, GameObject obj)
    {
        // A put-in has no model to build a pool from, so an unknown id throws.
        Pool pool = GetPool(poolId) ?? throw new InvalidOperationException(NotFoundForPutIn + poolId);
        pool.PutIn(obj);
        return pool;
    }

    public static Pool<TComp> PutIn<TComp>(object poolId, TComp obj) where TComp : Component
    {
        // TComp is usually inferred from the declared type of obj, so a variable of a base type
        // asks for a different pool type and throws.
        Pool<TComp> pool = GetPool<TComp>(poolId) ?? throw new InvalidOperationException(NotFoundForPutIn + poolId);
        pool.PutIn(obj);
        return pool;
    }
}
