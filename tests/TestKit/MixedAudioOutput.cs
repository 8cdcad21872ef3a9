using Engine;

namespace TestKit;

/// <summary>An output that mixes as the sound device does, on the engine's clock: each frame renders the time
/// that passed since the one before, so stepping the engine records what a player would hear. Dispose puts
/// the silent recorder back.</summary>
public sealed class MixedAudioOutput : AudioOutput, IDisposable
{
    public const int Rate = 44100;

    private readonly List<float> heard = new();
    private readonly double origin = Time.realtimeSinceStartup;
    private long renderedFrames;
    private float[] block = new float[2048];

    private MixedAudioOutput() { }

    public VoiceMixer mixer { get; } = new(Rate);

    /// <summary>The left channel of everything rendered so far, at <see cref="Rate"/>.</summary>
    public float[] samples => heard.ToArray();

    public static MixedAudioOutput Install()
    {
        var o = new MixedAudioOutput();
        AudioOutput.current = o;
        return o;
    }

    public override int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot) => mixer.Start(clip, gain, pitch, loop);
    public override int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot, AudioMixerGroup? group) => mixer.Start(clip, gain, pitch, loop, group);
    public override void SetVoice(int voice, float gain, float pitch) => mixer.SetVoice(voice, gain, pitch);
    public override void Stop(int voice) => mixer.Stop(voice);
    public override void Pause(int voice, bool paused) => mixer.Pause(voice, paused);
    public override bool IsPlaying(int voice) => mixer.IsPlaying(voice);
    public override void Release(AudioClip clip) => mixer.Release(clip);

    public override void Update() => RenderUntil(Time.realtimeSinceStartup);

    /// <summary>Renders up to the given engine time.</summary>
    public void RenderUntil(double time)
    {
        long target = (long)((time - origin) * Rate);
        int frames = (int)(target - renderedFrames);
        if (frames <= 0) return;
        if (block.Length < frames * 2) block = new float[frames * 2];
        mixer.Render(block.AsSpan(0, frames * 2));
        for (int i = 0; i < frames; i++) heard.Add(block[i * 2]);
        renderedFrames = target;
    }

    public void Dispose()
    {
        if (ReferenceEquals(AudioOutput.current, this)) AudioOutput.current = new RecordingAudioOutput();
    }
}
