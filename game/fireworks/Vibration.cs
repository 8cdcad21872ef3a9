using Engine;
using Platform.Bridge;

/// <summary>The device's vibrator, asked for once; a device without one ignores vibration (the bridge warns once).</summary>
public static class Vibration
{
    private static Vibrator? vibrator;
    private static bool asked;

    static Vibration() => ResetRegistry.Register(typeof(Vibration), static () => { vibrator = null; asked = false; });

    public static void Vibrate(long milliseconds)
    {
        if (!asked)
        {
            asked = true;
            vibrator = PlatformBridge.GetVibrator();
        }
        vibrator?.Vibrate(milliseconds);
    }
}
