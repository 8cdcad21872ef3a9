using System.Numerics;
using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class SoundBankTests
{
    private const int Rate = 44100;

    public static TheoryData<string> AllSounds() { var d = new TheoryData<string>(); foreach (string n in SoundBank.Names) d.Add(n); return d; }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_unclipped_and_audible(string name)
    {
        float[] x = SoundBank.Make(name);
        float peak = x.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.995f);
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        Assert.Equal(x, SoundBank.Make(name));
    }

    [Theory]
    [InlineData("boom")]
    [InlineData("mid")]
    [InlineData("crackle")]
    [InlineData("bang")]
    [InlineData("salute")]
    public void Burst_sounds_begin_with_a_quarter_second_of_silence(string name)
    {
        float[] x = SoundBank.Make(name);
        int lead = (int)(SoundBank.BurstLead * Rate);
        Assert.All(x.Take(lead), v => Assert.Equal(0f, v));
        Assert.True(x.Skip(lead).Take(Rate / 20).Max(MathF.Abs) > 0.3f, "the sound starts right after the lead");
    }

    [Theory]
    [InlineData("sizzle")]
    [InlineData("ambient")]
    public void Loops_join_without_a_seam(string name)
    {
        float[] x = SoundBank.Make(name);
        float typical = 0f;
        for (int i = 1; i < x.Length; i++) typical = MathF.Max(typical, MathF.Abs(x[i] - x[i - 1]));
        float seam = MathF.Abs(x[0] - x[^1]);
        Assert.True(seam <= typical, $"the seam jumps {seam}, more than any step inside ({typical})");
        // The loudness just before and after the seam matches the rest of the loop.
        float Rms(IEnumerable<float> s) => MathF.Sqrt(s.Select(v => v * v).Average());
        float whole = Rms(x), tail = Rms(x.TakeLast(Rate / 10)), head = Rms(x.Take(Rate / 10));
        Assert.InRange(tail / whole, 0.6f, 1.6f);
        Assert.InRange(head / whole, 0.6f, 1.6f);
    }

    private static double[] Spectrum(float[] x, int from, int n)
    {
        var c = new Complex[n];
        for (int i = 0; i < n && from + i < x.Length; i++) c[i] = x[from + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        Fft(c);
        return c.Take(n / 2).Select(v => v.Magnitude * v.Magnitude).ToArray();
    }

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            Complex w = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                Complex u = 1;
                for (int k = 0; k < len / 2; k++) { Complex t = a[i + k + len / 2] * u; a[i + k + len / 2] = a[i + k] - t; a[i + k] += t; u *= w; }
            }
        }
    }

    [Theory]
    [InlineData("boom", 0.7)]
    [InlineData("mid", 0.5)]
    public void A_boom_carries_most_of_its_energy_below_200_hertz(string name, double share)
    {
        float[] x = SoundBank.Make(name);
        const int n = 65536;
        double[] p = Spectrum(x, (int)(SoundBank.BurstLead * Rate), n);
        double below = p.Take((int)(200.0 * n / Rate)).Sum(), all = p.Sum();
        Assert.True(below / all > share, $"{below / all:P0} of the energy below 200 Hz");
    }

    [Fact]
    public void The_whistle_sweeps_from_1800_to_3600_hertz()
    {
        float[] x = SoundBank.Make("whistle");
        const int n = 4096;
        double Peak(int at) { double[] p = Spectrum(x, at, n); int k = Array.IndexOf(p, p.Max()); return k * (double)Rate / n; }
        Assert.InRange(Peak((int)(0.06 * Rate)), 1750, 1950);
        Assert.InRange(Peak(x.Length - n - (int)(0.13 * Rate)), 3250, 3650);
    }

    /// <summary>The mix of the "Effects" group as the device would sum it: each voice's clip at the gain
    /// it had in each frame.</summary>
    private static float MixPeak(AudioClip clip, IEnumerable<(int startFrame, List<float> gains)> voices)
    {
        const int perFrame = Rate / 60;
        var pcm = new float[clip.samples];
        clip.GetData(pcm, 0);
        var list = voices.ToList();
        var mix = new float[list.Max(v => v.startFrame) * perFrame + pcm.Length];
        foreach ((int startFrame, List<float> gains) in list)
            for (int i = 0; i < pcm.Length; i++)
            {
                int f = Math.Min(gains.Count - 1, i / perFrame);
                mix[startFrame * perFrame + i] += pcm[i] * gains[f];
            }
        return mix.Max(MathF.Abs);
    }

    [Theory]
    [InlineData(1, -7.5f, -5.5f)]
    [InlineData(15, -6f, -0.5f)]
    public void The_limiter_lets_a_lone_boom_peak_near_minus_6_dBFS_and_keeps_15_at_once_from_clipping(int count, float lowDb, float highDb) => TestEngine.Run(e =>
    {
        ShowFixture.World(e);
        SoundController sc = SoundController.Ins!;
        AudioClip boom = SoundBank.Get("boom");
        AudioOutput.recording!.ClearLog();
        for (int i = 0; i < count; i++)
        {
            sc.PlayerSound(boom, 1f);
            if (i % 3 == 2) e.Step();
        }
        var gains = new Dictionary<int, (int start, List<float> perFrame)>();
        for (int f = 0; f < 60 * 4; f++)
        {
            e.Step();
            foreach (PlayedSound p in AudioOutput.recording!.played)
            {
                if (!gains.TryGetValue(p.voice, out var g)) gains[p.voice] = g = (f, new List<float>());
                g.perFrame.Add(p.currentGain);
            }
        }
        float peakDb = AudioMixer.GainToDb(MixPeak(boom, gains.Values));
        Assert.InRange(peakDb, lowDb, highDb);
    });
}
