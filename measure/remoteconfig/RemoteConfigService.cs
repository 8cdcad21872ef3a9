using Engine;

namespace Vopax.RemoteConfigSystem;

/// <summary>The back-end of <see cref="RemoteConfigManager"/>.</summary>
public abstract class RemoteConfigService : MonoBehaviour
{
    /// <summary>Finishes with true when the back-end is ready, false when it cannot be used.</summary>
    public abstract WaitToken<bool> Initialize();

    /// <summary>Fetches and activates the remote values; finishes with true on success.</summary>
    public abstract WaitToken<bool> FetchConfig();

    /// <summary>True with the remote value as <typeparamref name="T"/> when the back-end has one for
    /// the key; false with the default of T otherwise.</summary>
    public abstract bool TryGetValue<T>(string configKey, out T configValue);
}
