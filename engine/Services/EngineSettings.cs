using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>The settings document: one JSON file, every value with a default in code. Each layer
/// reads its own typed section.</summary>
public static class EngineSettings
{
    private static readonly object docLock = new();
    private static JsonObject document = new();

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Path of the loaded file, or null when running on defaults.</summary>
    public static string? sourcePath { get; private set; }

    /// <summary>Loads a settings file. A broken file is reported with its path and line; the defaults stay.</summary>
    public static bool Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e)
        {
            Debug.LogError($"Settings file \"{path}\" could not be read ({e.Message}); using defaults.");
            return false;
        }
        return LoadText(text, path);
    }

    public static bool LoadText(string json, string origin = "settings")
    {
        try
        {
            JsonNode? node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (node is not JsonObject obj) throw new JsonException("The settings document must be a JSON object.");
            lock (docLock) { document = obj; sourcePath = origin; }
            return true;
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            Debug.LogError($"Settings file \"{origin}\" is broken{where}: {e.Message} Using defaults.");
            return false;
        }
    }

    /// <summary>The section's values over the type's defaults; a section that does not fit is reported and the defaults are used.</summary>
    public static T Get<T>(string section) where T : new()
    {
        JsonNode? node;
        lock (docLock) node = document[section]?.DeepClone();
        if (node is null) return new T();
        try { return node.Deserialize<T>(JsonOptions) ?? new T(); }
        catch (Exception e) when (e is JsonException or InvalidOperationException or NotSupportedException)
        {
            Debug.LogError($"Settings section \"{section}\" is invalid: {e.Message} Using defaults.");
            return new T();
        }
    }

    public static JsonNode? GetRaw(string section)
    {
        lock (docLock) return document[section]?.DeepClone();
    }

    /// <summary>Sets a section in memory (tests and the command line override values this way).</summary>
    public static void Set(string section, object value)
    {
        JsonNode? node = JsonSerializer.SerializeToNode(value, value.GetType(), JsonOptions);
        lock (docLock) document[section] = node;
    }

    internal static void Reset()
    {
        lock (docLock) { document = new JsonObject(); sourcePath = null; }
    }
}
