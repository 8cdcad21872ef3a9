namespace Engine;

/// <summary>Once a frame, after the game's code: applies volume, mute, mixer and listener changes to
/// sounding voices and lets the output do its housekeeping.</summary>
internal static class AudioSystem
{
    internal const string PhaseKey = "audio";
    private static readonly List<AudioSource> sounding = new(32);
    private static bool listenerPaused;

    static AudioSystem() => ResetRegistry.Register(typeof(AudioSystem), static () => { sounding.Clear(); listenerPaused = false; });

    public static void Track(AudioSource source)
    {
        if (!sounding.Contains(source)) sounding.Add(source);
    }

    internal static void Update()
    {
        AudioOutput o = AudioOutput.current;
        if (AudioListener.pause != listenerPaused)
        {
            listenerPaused = AudioListener.pause;
            for (int i = 0; i < sounding.Count; i++)
                if (listenerPaused) sounding[i].Pause(); else sounding[i].UnPause();
        }
        for (int i = sounding.Count - 1; i >= 0; i--)
            if (!sounding[i].Refresh(o)) sounding.RemoveAt(i);
        o.Update();
    }
}
