namespace Engine;

/// <summary>An output whose voices are summed by our own mixer; where the mix goes (a device stream, a test's
/// buffer) is the subclass's part.</summary>
public abstract class MixedOutput : AudioOutput
{
    protected MixedOutput(int rate) => mixer = new VoiceMixer(rate);

    /// <summary>The mixer every voice of this output plays through.</summary>
    public VoiceMixer mixer { get; }

    public override int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot) => mixer.Start(clip, gain, pitch, loop);

    public override int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot, AudioMixerGroup? group) => mixer.Start(clip, gain, pitch, loop, group);

    public override void SetVoice(int voice, float gain, float pitch) => mixer.SetVoice(voice, gain, pitch);

    public override void Stop(int voice) => mixer.Stop(voice);

    public override void Pause(int voice, bool paused) => mixer.Pause(voice, paused);

    public override bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    public override void Release(AudioClip clip) => mixer.Release(clip);
}
