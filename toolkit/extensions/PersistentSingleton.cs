using Engine;

/// <summary>Base of a component that exists once in the running application and survives scene
/// loads, reached through <see cref="Instance"/>.</summary>
public abstract class PersistentSingleton<T> : MonoBehaviour where T : PersistentSingleton<T>
{
    private static T? _instance;

    static PersistentSingleton() => ResetRegistry.Register(typeof(PersistentSingleton<T>), static () => _instance = null);

    /// <summary>The registered instance; found among the loaded scenes or created when there is none.</summary>
    public static T Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = FindFirstObjectByType<T>();
            if (!_instance.IsAlive()) _instance = new GameObject().AddComponent<T>();
            return _instance!;
        }
    }

    /// <summary>A duplicate removes only itself. One adopted by <see cref="Instance"/> before this callback ran
    /// is kept across scene loads all the same.</summary>
    protected sealed override void Awake() => SingleInstance.Claim(ref _instance, (T)this, DuplicateRemoval.Component);
}
