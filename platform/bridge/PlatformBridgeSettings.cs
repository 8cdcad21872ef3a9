using Platform.StandIn;

namespace Platform.Bridge;

/// <summary>Settings section "platformBridge".</summary>
public sealed class PlatformBridgeSettings : StandInSettings
{
    public const string Section = "platformBridge";

    public bool hasVibrator = true;
    /// <summary>The play-services answer: 0 is available.</summary>
    public int playServicesStatus;
    /// <summary>The play-services query itself fails (throws).</summary>
    public bool playServicesFails;
    /// <summary>Permissions granted at the start.</summary>
    public List<string> grantedPermissions = new();
    /// <summary>Whether the user grants a permission when asked.</summary>
    public bool grantOnRequest = true;
}
