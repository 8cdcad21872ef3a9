using Engine;

/// <summary>A mixer volume as a 0..1 level: -80 dB for silence, else -30 dB at 0 up to 0 dB at 1.</summary>
public static class AudioMixerExtension
{
    private const float Silence = -80f;
    private const float Floor = -30f;

    public static void SetVolume(this AudioMixer audioMixer, string name, float volume)
        => audioMixer.SetFloat(name, volume <= 0f ? Silence : Mathf.Lerp(Floor, 0f, Mathf.Clamp01(volume)));

    /// <summary>A parameter that cannot be read counts as 0 dB, so it answers 1.</summary>
    public static float GetVolume(this AudioMixer audioMixer, string name)
    {
        if (!audioMixer.GetFloat(name, out float db)) db = 0f;
        return db <= Floor ? 0f : (db - Floor) / -Floor;
    }
}
