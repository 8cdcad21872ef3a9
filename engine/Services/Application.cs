namespace Engine;

/// <summary>Application-wide facts and requests, configured by the host from the settings. The defaults
/// name no product: the application that runs sets its own name, id and maker.</summary>
public static class Application
{
    public const string DefaultProductName = "App";
    public const string DefaultIdentifier = "app";
    public const string DefaultCompanyName = "";

    private static string? persistentDataPathField;

    public static string productName { get; set; } = DefaultProductName;
    public static string identifier { get; set; } = DefaultIdentifier;
    public static string companyName { get; set; } = DefaultCompanyName;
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

    /// <summary>Where opened addresses go; the host sets it (the desktop in a window, a record elsewhere).</summary>
    public static IUrlOpener urlOpener { get; internal set; } = new RecordingUrlOpener();

    /// <summary>Opens an absolute http or https address with the desktop's opener (argument list, no shell).</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL ignored an address that is not absolute http or https: {url}");
            return;
        }
        urlOpener.Open(uri.AbsoluteUri);
    }

    internal static void Reset()
    {
        productName = DefaultProductName;
        identifier = DefaultIdentifier;
        companyName = DefaultCompanyName;
        version = "1.0.0";
        targetFrameRate = -1;
        isFocused = true;
        reachabilityOverride = null;
        persistentDataPathField = null;
        urlOpener = new RecordingUrlOpener();
    }
}
