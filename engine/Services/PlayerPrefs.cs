/*
 * Keeps preferences in a dictionary that the first access fills from disk and that Save writes
 * back as one JSON object. Each entry is a small object with a type tag "t" and a payload "v"; the
 * typed setters and getters reach it through Put and Get. Changes only raise the dirty flag, so
 * they reach the disk when Save runs. A file that cannot be parsed is moved aside, and one with
 * some bad entries is copied before it is rewritten. prefsLock guards the dictionary and both
 * flags, so hold it when touching them.
 */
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
    /// <summary>
    /// Null means not loaded yet; an empty dictionary means loaded without entries.
    /// </summary>
    private static Dictionary<string, JsonNode>? values;
    /// <summary>
    /// Stays set when a write fails, so the next Save tries again.
    /// </summary>
    private static bool dirty;
    /// <summary>
    /// Raised when loading skipped an entry, to make the next Save copy the file first.
    /// </summary>
    private static bool keepOriginal;

    // The static reset between tests forgets the in-memory copy too, so a test reads what is on disk.
    static PlayerPrefs() => ResetRegistry.Register(typeof(PlayerPrefs), Reset);

    public static string FilePath => Path.Combine(Application.persistentDataPath, FolderName, FileName);

    /// <summary>
    /// Read this only under prefsLock: two unlocked first readers could each load the file, and
    /// changes made to one of the dictionaries would be lost.
    /// </summary>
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
        JsonObject obj;
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject parsed) throw new JsonException("The preferences file is not a JSON object.");
            obj = parsed;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            SetAsideWhole(path, e);
            return result;
        }
        // One entry the reader does not know must not cost the player the others: it is skipped, and the
        // original file is kept aside before the next save writes the good entries back.
        foreach (KeyValuePair<string, JsonNode?> kv in obj)
        {
            if (kv.Value is JsonObject entry && IsValidEntry(entry)) result[kv.Key] = entry.DeepClone();
            else
            {
                Debug.LogWarning($"The preference \"{kv.Key}\" in \"{path}\" is not a valid entry; it is skipped.");
                keepOriginal = true;
                // Makes the next Save rewrite the file without the skipped entry, even if no
                // preference changes.
                dirty = true;
            }
        }
        return result;
    }

    private static void SetAsideWhole(string path, Exception e)
    {
        string aside = path + ".corrupt-" + Stamp();
        try
        {
            // Moving the file frees the path, so a later Save creates a new file and leaves the
            // damaged one for inspection.
            File.Move(path, aside, overwrite: true);
            Debug.LogError($"The preferences file \"{path}\" is corrupt ({e.Message}); it was moved to \"{aside}\" and the defaults are used.");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The preferences file \"{path}\" is corrupt ({e.Message}) and could not be moved aside ({moveError.Message}); the defaults are used.");
        }
    }

    private static string Stamp() => DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);

    // Once, before the first write that drops skipped entries; a failed copy keeps the file as it is.
    private static bool KeepOriginal(string path)
    {
        if (!keepOriginal) return true;
        string copy = path + ".original-" + Stamp();
        try
        {
            if (File.Exists(path)) File.Copy(path, copy, overwrite: true);
            // Lowered only after the copy went through; on failure Save gives up and the next one
            // tries again.
            keepOriginal = false;
            Debug.LogWarning($"The preferences file \"{path}\" held entries that were skipped; the original was copied to \"{copy}\".");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The preferences file \"{path}\" could not be copied aside ({e.Message}); it is not rewritten.");
            return false;
        }
    }

    /// <summary>
    /// With "t" of "i", a "v" of 5 passes, but 5.5 and 3000000000 fail because neither fits an int.
    /// GetInt and GetString call GetValue without a check of their own and rely on this test for
    /// entries read from disk.
    /// </summary>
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

    /// <summary>
    /// A key stored under another type counts as missing: after SetInt("a", 3), GetFloat("a", 1f)
    /// returns 1.
    /// </summary>
    private static JsonNode? Get(string key, string type)
    {
        lock (prefsLock)
            return Values.TryGetValue(key, out JsonNode? e) && (string?)e["t"] == type ? e["v"] : null;
    }

    public static void SetInt(string key, int value) => Put(key, "i", JsonValue.Create(value));
    /// <summary>
    /// Stored as text because JSON numbers cannot express NaN or infinity; "R" with the invariant
    /// culture reads back as the same float whatever the locale.
    /// </summary>
    public static void SetFloat(string key, float value) => Put(key, "f", JsonValue.Create(value.ToString("R", CultureInfo.InvariantCulture)));
    /// <summary>
    /// A null is stored as an empty string, so GetString then returns that and not the caller's
    /// default.
    /// </summary>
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
        // Removing an absent key changes nothing, so it does not cause a write.
        lock (prefsLock) { if (Values.Remove(key)) dirty = true; }
    }

    public static void DeleteAll()
    {
        // The file keeps its old content until Save replaces it with an empty object.
        lock (prefsLock) { Values.Clear(); dirty = true; }
    }

    public static void Save()
    {
        lock (prefsLock)
        {
            if (!dirty || values is null) return;
            var obj = new JsonObject();
            // A JsonNode can have only one parent. Adding the cached nodes themselves would tie
            // them to this object, and the next Save would throw.
            foreach (KeyValuePair<string, JsonNode> kv in values) obj[kv.Key] = kv.Value.DeepClone();
            try
            {
                if (!KeepOriginal(FilePath)) return;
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
        lock (prefsLock) { values = null; dirty = false; keepOriginal = false; }
    }
}
