/*
 * Resolves a resource path to one shared object: first from those already built, then from a
 * registered builder, and last from a JSON file under rootFolder. Both Load forms and LoadAll end
 * in LoadObject, which stores what it obtains so that later loads return the same instance. A path
 * has to be registered before the load that relies on its builder. registryLock guards both
 * dictionaries, and paths are normalized before they serve as keys.
 */
using System.Text.Json;

namespace Engine;

/// <summary>Templates and data assets by resource path. Templates are built once, outside every scene.</summary>
public static class Resources
{
    private static readonly object registryLock = new();
    private static readonly Dictionary<string, Func<EngineObject>> builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, EngineObject> built = new(StringComparer.Ordinal);

    /// <summary>Folder holding the JSON data assets; "resources" next to the executable by default.</summary>
    public static string rootFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>Registers a template object builder; it runs once, with its objects kept out of every scene.</summary>
    public static void Register(string path, Func<GameObject> builder)
    {
        // A second registration replaces the builder, but an object already built for the path is
        // still returned until it is destroyed or unloaded.
        lock (registryLock) builders[Normalize(path)] = () => SceneManager.BuildTemplate(builder);
    }

    /// <summary>Registers a data asset builder.</summary>
    public static void RegisterAsset(string path, Func<EngineObject> builder)
    {
        lock (registryLock) builders[Normalize(path)] = builder;
    }

    public static bool IsRegistered(string path)
    {
        lock (registryLock) return builders.ContainsKey(Normalize(path));
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    public static T? Load<T>(string path) where T : class
    {
        EngineObject? obj = LoadObject(Normalize(path), typeof(T));
        // Asking a GameObject template for a component type gives the component found on it; an
        // object that fits neither case gives null.
        return obj switch
        {
            T t => t,
            GameObject go => go.GetComponent<T>(),
            _ => null,
        };
    }

    /// <summary>
    /// Reads no JSON file, because EngineObject is not a DataAsset type; it finds only registered
    /// or already loaded paths.
    /// </summary>
    public static EngineObject? Load(string path) => LoadObject(Normalize(path), typeof(EngineObject));

    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalize(folder);
        string[] paths;
        // The keys are copied under the lock, so a builder run by the loop below can register more
        // without upsetting the enumeration. The added slash keeps "ui" from matching
        // "uikit/menu".
        lock (registryLock) paths = builders.Keys.Where(k => prefix.Length == 0 || k.StartsWith(prefix + "/", StringComparison.Ordinal)).ToArray();
        var results = new List<T>();
        foreach (string p in paths.OrderBy(p => p, StringComparer.Ordinal))
            if (Load<T>(p) is { } t) results.Add(t);
        if (typeof(DataAsset).IsAssignableFrom(typeof(T)))
        {
            string dir = Path.Combine(rootFolder, prefix);
            if (Directory.Exists(dir))
                foreach (string file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
                {
                    // Cuts the five characters of ".json", so "items/sword.json" under the root
                    // becomes "items/sword".
                    string rel = Normalize(Path.GetRelativePath(rootFolder, file)[..^5]);
                    // A registered path wins over a file of the same name and was already handled
                    // above.
                    if (paths.Contains(rel)) continue;
                    if (Load<T>(rel) is { } t) results.Add(t);
                }
        }
        return results.ToArray();
    }

    private static EngineObject? LoadObject(string path, Type wanted)
    {
        Func<EngineObject>? builder;
        lock (registryLock)
        {
            // A destroyed object counts as missing and is made again.
            if (built.TryGetValue(path, out EngineObject? cached) && !cached.isDestroyed) return cached;
            builders.TryGetValue(path, out builder);
        }
        // Runs outside the lock, so a slow builder or file read does not hold up other threads.
        // When a registered builder fails, the JSON file is not tried.
        EngineObject? obj = builder is not null ? Build(path, builder) : LoadJsonAsset(path, wanted);
        // Failures are not stored, so the next load tries again.
        if (obj is null) return null;
        lock (registryLock) built[path] = obj;
        return obj;
    }

    private static EngineObject? Build(string path, Func<EngineObject> builder)
    {
        try { return builder(); }
        catch (Exception e)
        {
            Debug.LogException(e);
            Debug.LogError($"The resource \"{path}\" could not be built.");
            return null;
        }
    }

    private static EngineObject? LoadJsonAsset(string path, Type wanted)
    {
        // The serializer creates an instance of exactly this type, so it must be a concrete
        // DataAsset.
        if (!typeof(DataAsset).IsAssignableFrom(wanted) || wanted.IsAbstract) return null;
        string file = Path.Combine(rootFolder, path + ".json");
        if (!File.Exists(file)) return null;
        try
        {
            var asset = (DataAsset?)JsonSerializer.Deserialize(File.ReadAllText(file), wanted, EngineSettings.JsonOptions);
            if (asset is null) return null;
            asset.name = Path.GetFileName(path);
            // Runs before CallOnLoaded, so that step sees data the callback has finished. An
            // exception of a type not listed below goes on to the caller.
            if (asset is ISerializationCallbackReceiver r) r.OnAfterDeserialize();
            asset.CallOnLoaded();
            return asset;
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException or UnauthorizedAccessException)
        {
            Debug.LogError($"The data asset \"{path}\" could not be read from \"{file}\": {e.Message}");
            return null;
        }
    }

    /// <summary>Drops built templates and assets; registrations stay.</summary>
    public static void UnloadUnusedAssets()
    {
        // Only the references are dropped; the objects are not destroyed here, and the next load
        // makes new ones.
        lock (registryLock) built.Clear();
    }

    internal static void Reset()
    {
        lock (registryLock) { builders.Clear(); built.Clear(); }
        rootFolder = Path.Combine(AppContext.BaseDirectory, "resources");
    }
}
