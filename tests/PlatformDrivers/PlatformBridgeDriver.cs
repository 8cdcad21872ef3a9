using Platform.StandIn;

namespace Platform.Bridge;

/// <summary>Inspects the platform-bridge stand-in.</summary>
public static class PlatformBridgeDriver
{
    /// <summary>Every vibration asked for, in milliseconds, oldest first.</summary>
    public static IReadOnlyList<long> Vibrations => PlatformBridge.Vibrations;

    /// <summary>Every permission asked for, in order.</summary>
    public static IReadOnlyList<string> RequestedPermissions => PlatformBridge.Requested;

    public static void ThrowFromNext(string call) => PlatformBridge.Host.ThrowFromNext(call);

    public static SdkLog Log => PlatformBridge.Host.Runtime.log;
}
