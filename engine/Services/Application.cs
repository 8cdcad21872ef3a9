using System.Diagnostics;

namespace Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum RuntimePlatform { LinuxPlayer, Android, IPhonePlayer, WindowsPlayer }

/// <summary>Application-wide facts and requests, configured by the host from the settings.</summary>
public static class Application
{
    public const string DefaultProductName = "Fireworks";
    public const string DefaultIdentifier = "com.vopax.fireworks";

    private static string? persistentDataPathField;

    public static string productName { get; set; } = DefaultProductName;
    public static string identifier { get; set; } = DefaultIdentifier;
    public static string companyName { get; set; } = "Vopax";
    public static string version { get; set; } = "1.0.0";
    public static string unityVersion => "engine-1";
    public static int targetFrameRate { get; set; } = -1;
    public static bool isFocused { get; internal set; } = true;
    public static bool isPlaying => true;
    public static bool isEditor => false;
    public static bool isMobilePlatform => false;
    public static RuntimePlatform platform => RuntimePlatform.LinuxPlayer;
    public static SystemLanguage systemLanguage { get; set; } = SystemLanguage.English;

    /// <summary>Forced reachability from the settings; null asks the machine.</summary>
    public static NetworkReachability? reachabilityOverride { get; set; }

    public static NetworkReachability internetReachability
        => reachabilityOverride ?? (System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable()
            ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    /// <summary>The per-user data folder: XDG_DATA_HOME or ~/.local/share, under the product name, unless set.</summary>
    public static string persistentDataPath
    {
        get => persistentDataPathField ??= DefaultDataPath(productName);
        set => persistentDataPathField = Path.GetFullPath(value);
    }

    public static string dataPath => AppContext.BaseDirectory;
    public static string temporaryCachePath => Path.Combine(Path.GetTempPath(), productName);

    public static string DefaultDataPath(string product)
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, product);
    }

    /// <summary>Asks the host to quit at the next frame boundary.</summary>
    public static void Quit() => EngineLoop.RequestQuit();

    public static event Action? quitting
    {
        add => EngineLoop.ApplicationQuitting += value;
        remove => EngineLoop.ApplicationQuitting -= value;
    }

    /// <summary>Records every address opened, for tests; null means open with the desktop.</summary>
    public static Action<string>? urlOpener { get; set; }

    /// <summary>Opens an absolute http or https address with the desktop's opener (argument list, no shell).</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL ignored an address that is not absolute http or https: {url}");
            return;
        }
        if (urlOpener is { } opener) { opener(uri.AbsoluteUri); return; }
        try
        {
            var psi = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            psi.ArgumentList.Add(uri.AbsoluteUri);
            Process.Start(psi)?.Dispose();
        }
        catch (Exception e) { Debug.LogWarning($"OpenURL could not start xdg-open: {e.Message}"); }
    }

    internal static void Reset()
    {
        productName = DefaultProductName;
        identifier = DefaultIdentifier;
        version = "1.0.0";
        targetFrameRate = -1;
        isFocused = true;
        reachabilityOverride = null;
        persistentDataPathField = null;
        urlOpener = null;
    }
}

public enum SystemLanguage { English, Vietnamese, Unknown }

public enum ScreenOrientation { Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, AutoRotation }

public struct Resolution
{
    public int width;
    public int height;
    public int refreshRate;
    public readonly RefreshRate refreshRateRatio => new() { numerator = (uint)refreshRate, denominator = 1 };
}

public struct RefreshRate
{
    public uint numerator;
    public uint denominator;
    public readonly double value => denominator == 0 ? 0 : (double)numerator / denominator;
}

/// <summary>The window (or the headless frame) size, set by the host.</summary>
public static class Screen
{
    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;
    public static float dpi { get; internal set; } = 96f;
    public static int refreshRate { get; internal set; } = 60;
    public static ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;
    public static int sleepTimeout { get; set; }
    public static Rect safeArea => new(0f, 0f, width, height);
    public static Resolution currentResolution => new() { width = width, height = height, refreshRate = refreshRate };

    /// <summary>Host hook: the drawable size changed.</summary>
    public static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }

    public static void SetRefreshRate(int hz) => refreshRate = hz;

    internal static void Reset()
    {
        width = 540; height = 960; dpi = 96f; refreshRate = 60; orientation = ScreenOrientation.Portrait;
    }
}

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
                        if (stored.Length == 32 && stored.All(Uri.IsHexDigit)) return deviceId = stored;
                    }
                    string fresh = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
                    AtomicFile.WriteAllText(path, fresh);
                    return deviceId = fresh;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"The device id could not be stored ({e.Message}); using one for this run only.");
                    return deviceId = Guid.NewGuid().ToString("N");
                }
            }
        }
    }

    internal static void Reset()
    {
        lock (idLock) deviceId = null;
    }
}
