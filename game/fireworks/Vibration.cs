using Engine;

/// <summary>The device's vibrator.</summary>
public static class Vibration
{
    /// <summary>Where vibrations go; the platform bridge installs the device's vibrator.</summary>
    internal static Action<long>? vibrator { get; set; }

    public static void Vibrate(long milliseconds) => vibrator?.Invoke(milliseconds);
}
