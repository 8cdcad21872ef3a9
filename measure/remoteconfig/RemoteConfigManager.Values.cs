using Engine;

namespace Vopax.RemoteConfigSystem;

public sealed partial class RemoteConfigManager
{
    internal const string DefaultValueNull = "Default config value cannot null: ";
    internal const string KeyExists = "ConfigKey already exists in list default config: ";
    internal const string KeyNotDeclared = "The default value has not been declared for this key: ";
    internal const string WrongType = "Incorrect value type of key: {0}  -  The type declared in default is: {1}";

    private static readonly Dictionary<string, object> defaults = new();
    private static readonly Dictionary<string, object> cache = new();

    /// <summary>The declared defaults by key; the boxed value's type is the key's type.</summary>
    public static IReadOnlyDictionary<string, object> defaultConfig => defaults;

    /// <summary>The answers given after the successful fetch, by key.</summary>
    public static IReadOnlyDictionary<string, object> finalConfig => cache;

    public static bool AddDefaultConfig(string configKey, object defaultConfigValue)
    {
        if (defaultConfigValue is null)
        {
            Debug.LogError(DefaultValueNull + configKey);
            return false;
        }
        if (!defaults.TryAdd(configKey, defaultConfigValue))
        {
            Debug.LogError(KeyExists + configKey);
            return false;
        }
        return true;
    }

    /// <summary>Declares every entry; a refused one is logged and the others still declared.</summary>
    public static void AddDefaultConfigCollection(Dictionary<string, object> defaultConfigCollection)
    {
        foreach (KeyValuePair<string, object> entry in defaultConfigCollection) AddDefaultConfig(entry.Key, entry.Value);
    }

    /// <summary>Replaces every declaration and empties the cache.</summary>
    public static void SetDefaultConfigCollection(Dictionary<string, object> defaultConfigCollection)
    {
        defaults.Clear();
        cache.Clear();
        AddDefaultConfigCollection(defaultConfigCollection);
    }

    public static bool RemoveDefaultConfig(string configKey)
    {
        cache.Remove(configKey);
        return defaults.Remove(configKey);
    }

    /// <summary>The key's value as <typeparamref name="T"/>: the default until a successful fetch,
    /// then the back-end's answer, cached. Throws for an undeclared key or a key declared with
    /// another type.</summary>
    public static T GetValue<T>(string configKey)
    {
        if (!defaults.TryGetValue(configKey, out object? declared))
            throw new KeyNotFoundException(KeyNotDeclared + configKey);
        if (declared is not T defaultValue)
            throw new InvalidCastException(string.Format(WrongType, configKey, declared.GetType().Name));
        if (FetchConfigStatus != FetchConfigStatus.FetchSuccess) return defaultValue;
        if (cache.TryGetValue(configKey, out object? cached)) return (T)cached;
        // Without a back-end to ask, the default answers and nothing is cached, so a later one is asked.
        if (!CheckInstanceExist() || !CheckServiceNull()) return defaultValue;
        T answer = defaultValue;
        try
        {
            if (instance!.remoteConfigService!.TryGetValue(configKey, out T remote)) answer = remote;
        }
        catch (Exception e) { Debug.LogException(e); }
        cache[configKey] = answer!;
        return answer;
    }
}
