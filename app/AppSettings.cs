namespace Fireworks.App;

/// <summary>The "app" section of the settings file.</summary>
public sealed class AppSettings
{
    public const string Section = "app";

    public string productName = Engine.Application.DefaultProductName;
    public string applicationId = Engine.Application.DefaultIdentifier;
    public string version = "1.0.0";
    public int windowWidth = 540;
    public int windowHeight = 960;
    public int targetFrameRate = -1;

    /// <summary>"auto" asks the machine; "none", "carrier" and "lan" force the answer.</summary>
    public string networkReachability = "auto";
}
