/*
 * Keeps readable, unenciphered preferences in the engine's PlayerPrefs under the caller's own
 * keys. Numbers and text pass straight through, bools become 1 or 0, and objects and lists become
 * JSON text in a string entry. Entries and the object files of FileData share one set of JSON
 * options, so both serialise a type alike.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

/// <summary>The engine's plain preference store, with JSON records and lists on top, and object files.</summary>
public static partial class PlainPrefs
{
    /// <summary>
    /// System.Text.Json skips public fields by default; without IncludeFields the list in JsonData
    /// would be left out and stored lists would come back empty.
    /// </summary>
    private static readonly JsonSerializerOptions jsonOptions = new() { IncludeFields = true };

    /// <summary>The wrapper a list is stored in.</summary>
    [Serializable]
    public sealed class JsonData<T>
    {
        public List<T> data = [];
    }

    public static void Save() => PlayerPrefs.Save();

    public static void SetFloat(string key, float value) => PlayerPrefs.SetFloat(key, value);
    public static float GetFloat(string key, float defaultValue = 0f) => PlayerPrefs.GetFloat(key, defaultValue);
    public static void SetInt(string key, int value) => PlayerPrefs.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => PlayerPrefs.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => PlayerPrefs.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => PlayerPrefs.GetString(key, defaultValue);
    public static void SetBool(string key, bool value) => PlayerPrefs.SetInt(key, value ? 1 : 0);
    /// <summary>
    /// Only a stored 1 is true; any other number, such as 2, reads as false.
    /// </summary>
    public static bool GetBool(string key, bool defaultValue = false) => PlayerPrefs.GetInt(key, defaultValue ? 1 : 0) == 1;
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(key);
    public static void DeleteAll() => PlayerPrefs.DeleteAll();
    public static bool HasKey(string key) => PlayerPrefs.HasKey(key);

    public static void Set<T>(string key, T value) => PlayerPrefs.SetString(key, JsonSerializer.Serialize(value, jsonOptions));

    /// <summary>
    /// Chosen when the argument's static type is List&lt;T&gt;. The list 1, 2 is stored as
    /// {"data":[1,2]}, so it must be read with GetList, not Get.
    /// </summary>
    public static void Set<T>(string key, List<T> value) => Set(key, new JsonData<T> { data = value });

    /// <summary>None when the key is missing or empty.</summary>
    public static T? Get<T>(string key) where T : class
    {
        string text = PlayerPrefs.GetString(key, "");
        // Malformed JSON is not caught here: the JsonException reaches the caller, as it does in
        // GetList.
        return text.Length == 0 ? null : JsonSerializer.Deserialize<T>(text, jsonOptions);
    }

    /// <summary>Never none: a missing key gives a new empty list.</summary>
    public static List<T> GetList<T>(string key)
    {
        string text = PlayerPrefs.GetString(key, "");
        if (text.Length == 0) return [];
        // A JSON null, or a record whose data is null, also ends as an empty list.
        return JsonSerializer.Deserialize<JsonData<T>>(text, jsonOptions)?.data ?? [];
    }

    internal static JsonSerializerOptions JsonOptions => jsonOptions;

    internal static JsonNode? ToNode<T>(T value) => JsonSerializer.SerializeToNode(value, jsonOptions);
}
