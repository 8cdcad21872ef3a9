namespace Engine;

/// <summary>Where voices go: the sound device in the window host, a recorder elsewhere. A voice is one
/// playing of one clip; many voices of a clip may overlap.</summary>
public abstract class AudioOutput
{
    private static AudioOutput? currentField;

    static AudioOutput() => ResetRegistry.Register(typeof(AudioOutput), static () =>
    {
        if (currentField is RecordingAudioOutput) currentField = null;
    });

    /// <summary>The output in use; a recorder until a backend installs itself.</summary>
    public static AudioOutput current
    {
        get => currentField ??= new RecordingAudioOutput();
        set => currentField = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The recorder, when that is the output in use.</summary>
    public static RecordingAudioOutput? recording => current as RecordingAudioOutput;

    /// <summary>Starts a voice; returns its id (0 when nothing could be started).</summary>
    public abstract int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot);

    /// <summary>Starts a voice on a group's bus; gain already holds the group's volume. An output without
    /// buses plays it like any other voice.</summary>
    public virtual int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot, AudioMixerGroup? group)
        => Start(clip, gain, pitch, loop, oneShot);
    public abstract void SetVoice(int voice, float gain, float pitch);
    public abstract void Stop(int voice);
    public abstract void Pause(int voice, bool paused);
    public abstract bool IsPlaying(int voice);

    /// <summary>Called once a frame after the game's code has run.</summary>
    public virtual void Update() { }

    /// <summary>Frees what the output holds for a clip.</summary>
    public virtual void Release(AudioClip clip) { }
}
