using Engine;

namespace TestKit;

/// <summary>An output that mixes as the sound device does, on the engine's clock: each frame renders the time
/// that passed since the one before, so stepping the engine records what a player would hear. Dispose puts
/// the silent recorder back.</summary>
public sealed class MixedAudioOutput : MixedOutput, IDisposable
{
    public const int Rate = 44100;

    private readonly List<float> heard = new();
    private readonly double origin = Time.realtimeSinceStartup;
    private long renderedFrames;
    private float[] block = new float[2048];

    private MixedAudioOutput() : base(Rate) { }

    /// <summary>The left channel of everything rendered so far, at <see cref="Rate"/>.</summary>
    public float[] samples => heard.ToArray();

    public static MixedAudioOutput Install()
    {
        var o = new MixedAudioOutput();
        AudioOutput.current = o;
        return o;
    }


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
