/*
 * Checks the synthesised clips of SoundBank as raw 44.1 kHz samples: level, leading silence, loop
 * seams and how power spreads over frequency. Spectrum turns a stretch of a clip into power per
 * frequency bin, while SoundMeasure supplies the transform, the resampling to another pitch and
 * the band shares. The last test goes further and plays booms through the running show's sound
 * controller, so it judges the mixed output instead of a single clip.
 */
using System.Numerics;
using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

[Collection("engine")]
public class SoundBankTests
{
    private const int Rate = 44100;

    /// <summary>
    /// One case per name in SoundBank.Names, so a sound added there is tested without touching this
    /// class.
    /// </summary>
    public static TheoryData<string> AllSounds() { var d = new TheoryData<string>(); foreach (string n in SoundBank.Names) d.Add(n); return d; }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_unclipped_and_audible(string name)
    {
        float[] x = SoundBank.Make(name);
        float peak = x.Max(MathF.Abs);
        Assert.InRange(peak, 0.2f, 0.995f);
        // Max passes over NaN when other numbers are present, so the peak check alone would let a
        // NaN sample through.
        Assert.All(x, v => Assert.True(float.IsFinite(v)));
        // A second call must give the same samples, so any noise in a sound has to come from a
        // repeatable sequence.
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
        // Rate / 20 is 2205 samples, so the sound must pass 0.3 within 50 ms of the lead's end.
        Assert.True(x.Skip(lead).Take(Rate / 20).Max(MathF.Abs) > 0.3f, "the sound starts right after the lead");
    }

    [Theory]
    [InlineData("sizzle")]
    [InlineData("ambient")]
    public void Loops_join_without_a_seam(string name)
    {
        float[] x = SoundBank.Make(name);
        float typical = 0f;
        // The largest step between neighbouring samples is the yardstick: a loop's jump from last
        // sample back to first may not exceed it.
        for (int i = 1; i < x.Length; i++) typical = MathF.Max(typical, MathF.Abs(x[i] - x[i - 1]));
        float seam = MathF.Abs(x[0] - x[^1]);
        Assert.True(seam <= typical, $"the seam jumps {seam}, more than any step inside ({typical})");
        // The loudness just before and after the seam matches the rest of the loop.
        float Rms(IEnumerable<float> s) => MathF.Sqrt(s.Select(v => v * v).Average());
        float whole = Rms(x), tail = Rms(x.TakeLast(Rate / 10)), head = Rms(x.Take(Rate / 10));
        Assert.InRange(tail / whole, 0.6f, 1.6f);
        Assert.InRange(head / whole, 0.6f, 1.6f);
    }

    /// <summary>
    /// Returns the power of n / 2 bins, bin k standing for k * Rate / n hertz; n must be a power of
    /// two for Fft. The Hann weighting fades the start and end of the stretch so its cut edges do
    /// not smear power across bins, and samples past the end of the clip stay zero.
    /// </summary>
    private static double[] Spectrum(float[] x, int from, int n)
    {
        var c = new Complex[n];
        for (int i = 0; i < n && from + i < x.Length; i++) c[i] = x[from + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        SoundMeasure.Fft(c);
        return c.Take(n / 2).Select(v => v.Magnitude * v.Magnitude).ToArray();
    }

    [Theory]
    [InlineData("boom", 0.7)]
    [InlineData("mid", 0.5)]
    public void A_boom_carries_most_of_its_energy_below_200_hertz(string name, double share)
    {
        float[] x = SoundBank.Make(name);
        const int n = 65536;
        double[] p = Spectrum(x, (int)(SoundBank.BurstLead * Rate), n);
        // A bin is 44100 / 65536, about 0.67 Hz, wide, so 200 Hz falls at 297.2 and bins 0 to 296
        // count as below.
        double below = p.Take((int)(200.0 * n / Rate)).Sum(), all = p.Sum();
        Assert.True(below / all > share, $"{below / all:P0} of the energy below 200 Hz");
    }

    [Fact]
    public void The_whistle_sweeps_from_1800_to_3600_hertz()
    {
        float[] x = SoundBank.Make("whistle");
        const int n = 4096;
        // The strongest bin gives the pitch to within about 10.8 Hz (44100 / 4096); 1800 Hz lies
        // near bin 167.
        double Peak(int at) { double[] p = Spectrum(x, at, n); int k = Array.IndexOf(p, p.Max()); return k * (double)Rate / n; }
        // Each window spans 93 ms of a moving sweep and sits inside the clip's ends, so the
        // accepted ranges lean above 1800 and below 3600.
        Assert.InRange(Peak((int)(0.06 * Rate)), 1750, 1950);
        Assert.InRange(Peak(x.Length - n - (int)(0.13 * Rate)), 3250, 3650);
    }

    [Theory]
    [InlineData("boom", 0.6)]
    [InlineData("mid", 0.6)]
    [InlineData("crackle", 0.0)]
    [InlineData("bang", 0.0)]
    [InlineData("salute", 0.0)]
    public void Every_burst_sound_opens_with_a_broadband_report_and_the_booms_keep_their_weight_low(string name, double lowAtLeast)
    {
        float[] clip = SoundBank.Make(name);
        int lead = (int)(SoundBank.BurstLead * Rate);
        // At the lowest and highest pitch a voice is given, over the burst's first second.
        foreach (float pitch in new[] { 0.7f, 1f })
        {
            float[] x = SoundMeasure.AtPitch(clip, pitch);
            // A lower pitch stretches the silence too: a lead of 11025 samples ends at 15750 when
            // played at 0.7.
            int from = (int)(lead / pitch);
            double above = SoundMeasure.ShareAbove(x, 250, from, from + Rate);
            Assert.True(above >= 0.15, $"at pitch {pitch}, {above:P0} of the power above 250 Hz");
            // With lowAtLeast at 0 this holds for any share, so only the booms are bound by it.
            Assert.True(1 - above >= lowAtLeast, $"at pitch {pitch}, {1 - above:P0} of the power below 250 Hz");
        }
    }

    [Fact]
    public void A_crackers_bang_is_a_bright_pop_over_within_a_few_hundredths_of_a_second()
    {
        float[] x = SoundMeasure.AtPitch(SoundBank.Make("bang"), 0.7f);
        int from = (int)(SoundBank.BurstLead / 0.7f * Rate);
        Assert.True(SoundMeasure.ShareAbove(x, 4000, from) >= 0.25, $"{SoundMeasure.ShareAbove(x, 4000, from):P0} of the power above 4 kHz");
        // Even at the lowest pitch, silent before the next cracker of the quickest string (0.05 s).
        Assert.True(x.Length - from < 0.05 * Rate, $"the pop lasts {(x.Length - from) / (double)Rate:0.000} s");
    }

    /// <summary>Booms played through the show's sound controller, lit three a frame, as the device would mix them.</summary>
    private static float[] Booms(int count) => SoundMeasure.Heard(e =>
    {
        SoundController sc = SoundController.Ins!;
        for (int i = 0; i < count; i++)
        {
            sc.PlayerSound(SoundBank.Get("boom"), 1f);
            // Fifteen booms start over five frames; a single boom gets no step here and starts
            // with the advance below.
            if (i % 3 == 2) e.Step();
        }
        e.Advance(4f);
    });

    [Fact]
    public void Fifteen_booms_at_once_are_louder_than_one_and_never_reach_full_scale_while_one_peaks_near_minus_6_dBFS()
    {
        float[] one = Booms(1), fifteen = Booms(15);
        // Half of full scale is about -6 dB, the middle of this range.
        Assert.InRange(AudioMixer.GainToDb(one.Max(MathF.Abs)), -7.5f, -5.5f);
        float crowdPeak = AudioMixer.GainToDb(fifteen.Max(MathF.Abs));
        Assert.True(crowdPeak < -0.5f, $"fifteen peaked at {crowdPeak:0.0} dBFS");
        // Peaks are held down by the check above, so the crowd is compared by power over its
        // loudest second; 3 dB is about twice the power.
        Assert.True(SoundMeasure.LoudestSecondDb(fifteen) > SoundMeasure.LoudestSecondDb(one) + 3, $"fifteen at {SoundMeasure.LoudestSecondDb(fifteen):0.0} dBFS against one at {SoundMeasure.LoudestSecondDb(one):0.0} dBFS");
    }
}
