/*
 * Plays the same noise clip through the engine's mixer and through a hand-written summing loop,
 * with equal gains and pitches. Setup starts the mixer's voices once, and both paths carry their
 * play positions from one call to the next, so successive calls render successive periods.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One device period (1024 frames, 23 ms) of N bursts at random pitches on a limited bus, against
/// the bare loop that sums the same voices with the same interpolation and no limiter.</summary>
[MemoryDiagnoser]
public class VoiceMixerBench
{
    private const int Rate = 44100, Frames = 1024;

    [Params(16, 64)]
    public int Voices;

    private VoiceMixer mixer = null!;
    private AudioClip clip = null!;
    private float[] pcm = Array.Empty<float>();
    private readonly float[] output = new float[Frames * 2];
    private double[] positions = Array.Empty<double>();
    private float[] pitches = Array.Empty<float>();

    [GlobalSetup]
    public void Setup()
    {
        var noise = new float[Rate * 60];
        // The fixed seed gives each run the same noise and pitches.
        var r = new System.Random(3);
        for (int i = 0; i < noise.Length; i++) noise[i] = (float)(r.NextDouble() * 2 - 1) * 0.5f;
        clip = AudioClip.FromSamples("noise", noise, 1, Rate);
        pcm = noise;
        var mix = new AudioMixer();
        AudioMixerGroup effects = mix.CreateGroup("Effects");
        effects.limiter = new LimiterSettings();
        mixer = new VoiceMixer(Rate);
        positions = new double[Voices];
        pitches = new float[Voices];
        for (int v = 0; v < Voices; v++)
        {
            // Pitches fall between 0.7 and 1, so a voice moves on by at most about one sample a
            // frame.
            pitches[v] = 0.7f + 0.3f * (float)r.NextDouble();
            mixer.Start(clip, 0.05f, pitches[v], true, effects);
        }
    }

    [Benchmark]
    public void Mixer() => mixer.Render(output);

    [Benchmark(Baseline = true)]
    public void BareLoop()
    {
        Array.Clear(output);
        for (int v = 0; v < Voices; v++)
        {
            double pos = positions[v];
            float step = pitches[v];
            for (int f = 0; f < Frames; f++)
            {
                int i0 = (int)pos;
                // Interpolation needs a right-hand neighbour, so a voice on the last sample
                // restarts at 0.
                if (i0 + 1 >= pcm.Length) { pos = 0; i0 = 0; }
                // Position 10.25 gives three quarters of sample 10 plus one quarter of sample 11.
                float s = pcm[i0] + (pcm[i0 + 1] - pcm[i0]) * (float)(pos - i0);
                // Output is interleaved stereo: frame f fills slots 2f and 2f + 1.
                output[f * 2] += s * 0.05f;
                output[f * 2 + 1] += s * 0.05f;
                pos += step;
            }
            positions[v] = pos;
        }
    }
}
