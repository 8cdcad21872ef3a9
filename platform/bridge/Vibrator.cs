/*
 * Logs each vibration request, lets the host check for a fault, then has PlatformBridge record the
 * milliseconds exactly as given.
 */
using System.Text.Json.Nodes;

namespace Platform.Bridge;

/// <summary>The device's vibrator.</summary>
public sealed class Vibrator
{
    internal Vibrator() { }

    public void Vibrate(long milliseconds)
    {
        PlatformBridge.Host.Runtime.log.Call("Vibrate", new JsonObject { ["milliseconds"] = milliseconds });
        PlatformBridge.Host.CheckFault("Vibrate");
        PlatformBridge.RecordVibration(milliseconds);
    }
}
