using System.Text.Json;
using System.Text.Json.Nodes;
using Engine;

public static partial class PlainPrefs
{
    /// <summary>Object files directly in the persistent data folder. Each file names the type it holds, and a load
    /// reads only that type, so a file cannot make the game build anything it did not ask for.</summary>
    public static class FileData
    {
        private const string TypeField = "type";
        private const string ValueField = "value";

        public static string DeviceDataPath => Application.persistentDataPath + "/";

        public static void SaveFile<T>(T value, string fileName)
        {
            if (!IsPlainName(fileName)) return;
            var doc = new JsonObject { [TypeField] = TypeName<T>(), [ValueField] = ToNode(value) };
            try { AtomicFile.WriteAllText(DeviceDataPath + fileName, doc.ToJsonString()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The file \"{fileName}\" could not be saved: {e.Message}");
            }
        }

        /// <summary>None when the file is missing, holds another type, or cannot be read (the last two logged).</summary>
        public static T? LoadFile<T>(string fileName) where T : class
        {
            if (!IsPlainName(fileName) || !File.Exists(DeviceDataPath + fileName)) return null;
            try
            {
                JsonNode? doc = JsonNode.Parse(File.ReadAllText(DeviceDataPath + fileName));
                string? type = doc?[TypeField]?.GetValue<string>();
                if (type != TypeName<T>())
                {
                    Debug.LogError($"The file \"{fileName}\" holds \"{type}\", not \"{TypeName<T>()}\".");
                    return null;
                }
                return doc![ValueField].Deserialize<T>(JsonOptions);
            }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
            {
                Debug.LogError($"The file \"{fileName}\" could not be read: {e.Message}");
                return null;
            }
        }

        public static void DeleteFile(string fileName)
        {
            if (IsPlainName(fileName)) File.Delete(DeviceDataPath + fileName);
        }

        public static bool Exists(string fileName) => IsPlainName(fileName) && File.Exists(DeviceDataPath + fileName);

        public static string[] GetNamesFile()
        {
            if (!Directory.Exists(Application.persistentDataPath)) return [];
            return Directory.GetFiles(Application.persistentDataPath).Select(Path.GetFileName).ToArray()!;
        }

        public static void ClearSaveFile()
        {
            if (!Directory.Exists(Application.persistentDataPath)) return;
            foreach (string path in Directory.GetFiles(Application.persistentDataPath)) File.Delete(path);
        }

        private static string TypeName<T>() => typeof(T).FullName ?? typeof(T).Name;

        // Names only: anything that could step out of the data folder touches nothing.
        private static bool IsPlainName(string? fileName)
        {
            bool plain = !string.IsNullOrEmpty(fileName)
                && fileName.IndexOfAny(['/', '\\', '\0']) < 0
                && !fileName.Contains("..", StringComparison.Ordinal)
                && !Path.IsPathRooted(fileName);
            if (!plain) Debug.LogError($"The file name \"{fileName}\" is refused: it must be a plain name inside the data folder.");
            return plain;
        }
    }
}
