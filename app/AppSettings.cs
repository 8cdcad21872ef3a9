namespace Fireworks.App;

/// <summary>The "app" section of the settings file.</summary>
public sealed class AppSettings
{
    public const string Section = "app";

    public string productName = ProductIdentity.Name;
    public string applicationId = ProductIdentity.Id;
    public string version = "1.0.0";
    public int windowWidth = 540;
    public int windowHeight = 960;
    public int targetFrameRate = -1;

    /// <summary>"auto" asks the machine; "none", "carrier" and "lan" force the answer.</summary>
    public string networkReachability = "auto";

    /// <summary>Names the product to the engine: the name and id from here, the maker from the game.</summary>
    public void ApplyIdentity()
    {
        Engine.Application.productName = productName;
        Engine.Application.identifier = applicationId;
        Engine.Application.companyName = ProductIdentity.Company;
    }

    /// <summary>The largest window side the native window accepts.</summary>
    public const int MaxWindowSide = 16384;

    /// <summary>Replaces the values the app cannot use by their defaults, with one settings error per key:
    /// a window side outside 1-16384 crashes in native code, and a product name that is empty or holds a
    /// path would put the data folder outside the per-user data folder.</summary>
    public void ReplaceUnusableValues()
    {
        var defaults = new AppSettings();
        windowWidth = WindowSide("windowWidth", windowWidth, defaults.windowWidth);
        windowHeight = WindowSide("windowHeight", windowHeight, defaults.windowHeight);
        if (string.IsNullOrWhiteSpace(productName) || productName.IndexOfAny(['/', '\\', '\0']) >= 0 || productName.Contains("..", StringComparison.Ordinal))
        {
            Engine.Debug.LogError($"Settings key \"{Section}.productName\" is invalid: \"{productName}\" cannot name the data folder (empty, a path separator or \"..\"). Using the default \"{defaults.productName}\".");
            productName = defaults.productName;
        }
    }

    private static int WindowSide(string key, int value, int fallback)
    {
        if (value is >= 1 and <= MaxWindowSide) return value;
        Engine.Debug.LogError($"Settings key \"{Section}.{key}\" is invalid: {value} is not between 1 and {MaxWindowSide}. Using the default {fallback}.");
        return fallback;
    }
}
