namespace Engine;

/// <summary>Plays clips: one main voice (Play, Stop, loop) and any number of one-shot voices on top.
/// Volume, pitch, mute, the mixer group and the listener apply to every voice each frame.</summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    [SerializeField] private float volumeField = 1f;
    [SerializeField] private float pitchField = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    /// <summary>Kept for scenes that set it; sound is not placed in space.</summary>
    public float spatialBlend;
    /// <summary>Kept for scenes that set it; there is no reverb.</summary>
    public float reverbZoneMix = 1f;
    public AudioMixerGroup? outputAudioMixerGroup;

    private int mainVoice;
    private readonly List<(int voice, float scale)> oneShots = new(4);
    private bool paused;

    public float volume { get => volumeField; set => volumeField = Mathf.Clamp01(value); }

    /// <summary>Playback rate; negative values are not played backwards but at their size.</summary>
    public float pitch { get => pitchField; set => pitchField = Math.Clamp(value, -3f, 3f); }

    /// <summary>True while the main voice or a one-shot voice sounds (false while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            AudioOutput o = AudioOutput.current;
            if (mainVoice != 0 && o.IsPlaying(mainVoice)) return true;
            for (int i = 0; i < oneShots.Count; i++) if (o.IsPlaying(oneShots[i].voice)) return true;
            return false;
        }
    }

    /// <summary>Voices of this source sounding now.</summary>
    public int voiceCount
    {
        get
        {
            AudioOutput o = AudioOutput.current;
            int n = mainVoice != 0 && o.IsPlaying(mainVoice) ? 1 : 0;
            for (int i = 0; i < oneShots.Count; i++) if (o.IsPlaying(oneShots[i].voice)) n++;
            return n;
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected override void OnDisable() => StopAll();
    protected override void OnDestroy() => StopAll();

    private float Gain(float scale)
    {
        if (mute) return 0f;
        float g = volumeField * scale * AudioListener.volume;
        if (outputAudioMixerGroup is { } group) g *= group.gain;
        return g;
    }

    public void Play()
    {
        if (clip is null) return;
        AudioOutput o = AudioOutput.current;
        if (mainVoice != 0) o.Stop(mainVoice);
        paused = false;
        mainVoice = o.Start(clip, Gain(1f), Math.Abs(pitchField), loop, false, outputAudioMixerGroup);
        AudioSystem.Track(this);
    }

    public void Stop()
    {
        if (mainVoice != 0) AudioOutput.current.Stop(mainVoice);
        mainVoice = 0;
        paused = false;
    }

    public void Pause()
    {
        if (paused) return;
        paused = true;
        AudioOutput o = AudioOutput.current;
        if (mainVoice != 0) o.Pause(mainVoice, true);
        for (int i = 0; i < oneShots.Count; i++) o.Pause(oneShots[i].voice, true);
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        AudioOutput o = AudioOutput.current;
        if (mainVoice != 0) o.Pause(mainVoice, false);
        for (int i = 0; i < oneShots.Count; i++) o.Pause(oneShots[i].voice, false);
    }

    /// <summary>Plays the clip once on a new voice, over whatever this source already plays.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null) { Debug.LogWarning("PlayOneShot was called with a null AudioClip."); return; }
        int v = AudioOutput.current.Start(oneShotClip, Gain(volumeScale), Math.Abs(pitchField), false, true, outputAudioMixerGroup);
        if (v != 0) oneShots.Add((v, volumeScale));
        AudioSystem.Track(this);
    }

    private void StopAll()
    {
        AudioOutput o = AudioOutput.current;
        Stop();
        for (int i = 0; i < oneShots.Count; i++) o.Stop(oneShots[i].voice);
        oneShots.Clear();
    }

    /// <summary>Applies the current gains; false once nothing of this source sounds.</summary>
    internal bool Refresh(AudioOutput o)
    {
        if (isDestroyed) return false;
        float p = Math.Abs(pitchField);
        if (mainVoice != 0)
        {
            if (o.IsPlaying(mainVoice) || paused) o.SetVoice(mainVoice, Gain(1f), p);
            else mainVoice = 0;
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            (int voice, float scale) = oneShots[i];
            if (o.IsPlaying(voice) || paused) o.SetVoice(voice, Gain(scale), p);
            else oneShots.RemoveAt(i);
        }
        return mainVoice != 0 || oneShots.Count > 0;
    }
}
