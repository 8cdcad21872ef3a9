/*
 * Reports facts about the machine, read from the runtime on each call, and a device id that is
 * cached after its first read. The id comes from a file in the data folder, or is created and
 * stored there when no usable one exists.
 */
using System.Diagnostics;

namespace Engine;

/// <summary>Device facts. The unique id is a random id stored once in the data folder.</summary>
public static class SystemInfo
{
    private static readonly object idLock = new();
    private static string? deviceId;

    public const string DeviceIdFile = "device-id";

    public static string deviceModel => "Desktop";
    public static string deviceName => Environment.MachineName;
    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;
    public static int systemMemorySize => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    public static int processorCount => Environment.ProcessorCount;

    public static string deviceUniqueIdentifier
    {
        get
        {
            // The lock spans the file access too, so two first readers cannot create different
            // ids.
            lock (idLock)
            {
                if (deviceId is not null) return deviceId;
                string dir = Path.Combine(Application.persistentDataPath, "engine");
                string path = Path.Combine(dir, DeviceIdFile);
                try
                {
                    if (File.Exists(path))
                    {
                        string stored = File.ReadAllText(path).Trim();
                        // Content other than 32 hex digits, such as a truncated id, is ignored and
                        // replaced below.
                        if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return deviceId = stored;
                    }
                    // 16 bytes become 32 hex digits, the form the check above accepts on the next
                    // run.
                    string fresh = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
                    AtomicFile.WriteAllText(path, fresh);
                    return deviceId = fresh;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"The device id could not be stored ({e.Message}); using one for this run only.");
                    // The "N" format also has 32 hex digits, and caching it keeps the id stable
                    // until Reset.
                    return deviceId = Guid.NewGuid().ToString("N");
                }
            }
        }
    }

    internal static void Reset()
    {
        // Clears only the cache; an id already on disk is read again.
        lock (idLock) deviceId = null;
    }
}
