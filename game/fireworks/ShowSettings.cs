/// <summary>The stored settings the show reads: sound, vibration and the play mode.</summary>
internal static class ShowSettings
{
    private static bool sound = true, vibrate = true;
    private static int playMode = -1;

    static ShowSettings() => Engine.ResetRegistry.Register(typeof(ShowSettings), static () => { sound = true; vibrate = true; playMode = -1; });

    public static bool OnSound { get => sound; set => sound = value; }

    public static bool OnVibrate { get => vibrate; set => vibrate = value; }

    public static int PlayMode { get => playMode; set => playMode = value; }
}
