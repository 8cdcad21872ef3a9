namespace Engine;

/// <summary>Base of game objects, components and data assets. "Missing" means null or destroyed.</summary>
public abstract class EngineObject
{
    private static int nextInstanceId;
    private readonly int instanceId = Interlocked.Increment(ref nextInstanceId);

    public string name { get; set; } = "";

    /// <summary>True once the object has been destroyed (at the end of the frame for a deferred destroy).</summary>
    public bool isDestroyed { get; internal set; }

    /// <summary>Set while a deferred destroy is pending, so it is not queued twice.</summary>
    internal bool destroyQueued;

    /// <summary>Set by Behaviour, so activation walks test a flag instead of the type; it fits in
    /// this class's padding, where a field on Component would grow every component.</summary>
    internal bool isBehaviour;

    public int GetInstanceID() => instanceId;

    public static bool Exists(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    public static void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.isDestroyed) return;
        EngineLoop.QueueDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed) return;
        obj.DestroyNow();
    }

    internal abstract void DestroyNow();

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.isDestroyed) return;
        go.transform.root.gameObject.MoveToScene(SceneManager.PersistentScene);
    }

    public static T Instantiate<T>(T original) where T : EngineObject => ObjectCloner.Instantiate(original, null, false, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, false, null);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => ObjectCloner.Instantiate(original, null, false, (position, rotation));

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, false, (position, rotation));

    public static T? FindFirstObjectByType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindFirst<T>(includeInactive);

    public static T[] FindObjectsByType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindAll<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}

public static class EngineObjectExtensions
{
    /// <summary>Null-safe: false for null and for destroyed objects.</summary>
    public static bool IsAlive(this EngineObject? obj) => obj is not null && !obj.isDestroyed;
}
