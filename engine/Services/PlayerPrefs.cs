using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine;

/// <summary>Key-value preferences in one JSON file under "prefs/", written atomically; saved on pause and quit.</summary>
public static class PlayerPrefs
{
    public const string FolderName = "prefs";
    public const string FileName = "playerprefs.json";

    private static readonly object prefsLock = new();
    private static Dictionary<string, JsonNode>? values;
    private static bool dirty;

    public static string FilePath => Path.Combine(Application.persistentDataPath, FolderName, FileName);

    private static Dictionary<string, JsonNode> Values
    {
        get
        {
            if (values is not null) return values;
            values = LoadFile();
            return values;
        }
    }

    private static Dictionary<string, JsonNode> LoadFile()
    {
        var result = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        string path = FilePath;
        if (!File.Exists(path)) return result;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject obj) throw new JsonException("The preferences file is not a JSON object.");
            foreach (KeyValuePair<string, JsonNode?> kv in obj)
            {
                // An entry of the wrong shape would make a later Get throw at the caller: the file is corrupt.
                if (kv.Value is not JsonObject entry || !IsValidEntry(entry)) throw new JsonException($"The entry \"{kv.Key}\" is not a valid preference.");
                result[kv.Key] = entry.DeepClone();
            }
            return result;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            string aside = path + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: true);
                Debug.LogError($"The preferences file \"{path}\" is corrupt ({e.Message}); it was moved to \"{aside}\" and the defaults are used.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The preferences file \"{path}\" is corrupt ({e.Message}) and could not be moved aside ({moveError.Message}); the defaults are used.");
            }
            return result;
        }
    }

    private static bool IsValidEntry(JsonObject entry)
    {
        if (entry["t"] is not JsonValue t || !t.TryGetValue(out string? type) || entry["v"] is not JsonValue v) return false;
        return type switch
        {
            "i" => v.TryGetValue(out int _),
            "f" => v.TryGetValue(out string? f) && float.TryParse(f, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            "s" => v.TryGetValue(out string? _),
            _ => false,
        };
    }

    private static void Put(string key, string type, JsonNode value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (prefsLock)
        {
            Values[key] = new JsonObject { ["t"] = type, ["v"] = value };
            dirty = true;
        }
    }

    private static JsonNode? Get(string key, string type)
    {
        lock (prefsLock)
            return Values.TryGetValue(key, out JsonNode? e) && (string?)e["t"] == type ? e["v"] : null;
    }

    public static void SetInt(string key, int value) => Put(key, "i", JsonValue.Create(value));
    public static void SetFloat(string key, float value) => Put(key, "f", JsonValue.Create(value.ToString("R", CultureInfo.InvariantCulture)));
    public static void SetString(string key, string value) => Put(key, "s", JsonValue.Create(value ?? ""));

    public static int GetInt(string key, int defaultValue = 0) => Get(key, "i") is { } v ? v.GetValue<int>() : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => Get(key, "f") is { } v && float.TryParse(v.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "") => Get(key, "s") is { } v ? v.GetValue<string>() : defaultValue;

    public static bool HasKey(string key)
    {
        lock (prefsLock) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (prefsLock) { if (Values.Remove(key)) dirty = true; }
    }

    public static void DeleteAll()
    {
        lock (prefsLock) { Values.Clear(); dirty = true; }
    }

    public static void Save()
    {
        lock (prefsLock)
        {
            if (!dirty || values is null) return;
            var obj = new JsonObject();
            foreach (KeyValuePair<string, JsonNode> kv in values) obj[kv.Key] = kv.Value.DeepClone();
            try
            {
                AtomicFile.WriteAllText(FilePath, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                dirty = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The preferences could not be saved to \"{FilePath}\": {e.Message}");
            }
        }
    }

    /// <summary>Forgets the in-memory copy; the next read loads the file again.</summary>
    internal static void Reset()
    {
        lock (prefsLock) { values = null; dirty = false; }
    }
}
