/*
 * Renders the software mixer and its limiter into float arrays and measures the samples, so
 * nothing here needs a sound device. Bang and Crowd build a repeatable pile-up of loud voices,
 * while Left and LoudestSecondDb reduce the interleaved stereo output to one channel and one
 * loudness figure. The tests cover a limiter on a parent group, the limiter alone, resampling with
 * pitch, and the ramps after a gain change or stop. Time is counted in frames at 44100 Hz; stereo
 * offsets are twice the frame number.
 */
using Engine;

namespace Engine.Tests.Audio;

public class VoiceMixerTests
{
    private const int Rate = 44100;

    /// <summary>A bang: a full-scale noise burst decaying over a second.</summary>
    private static AudioClip Bang()
    {
        var x = new float[Rate];
        uint s = 12345;
        for (int i = 0; i < x.Length; i++)
        {
            // A xorshift generator with a fixed seed gives the same noise on every run. Its state
            // must not start at 0, which it could never leave.
            s ^= s << 13; s ^= s >> 17; s ^= s << 5;
            // The shift leaves 24 bits, 0 to 16777215; dividing by 2^23 and subtracting 1 maps
            // them to -1 up to just under 1. The envelope falls to about e^-4, or 0.018, at the
            // end.
            x[i] = ((s >> 8) / 8388608f - 1f) * MathF.Exp(-i / (float)Rate * 4f);
        }
        // Scaling by the real peak makes the loudest sample exactly 1 in size, so a voice at half
        // gain peaks at 0.5.
        float peak = x.Max(MathF.Abs);
        for (int i = 0; i < x.Length; i++) x[i] /= peak;
        return AudioClip.FromSamples("bang", x, 1, Rate);
    }

    private static float[] Left(float[] stereo) { var l = new float[stereo.Length / 2]; for (int i = 0; i < l.Length; i++) l[i] = stereo[i * 2]; return l; }

    /// <summary>
    /// Slides a one-second window in steps of 1/20 s and keeps the highest mean square. Ten times
    /// its log10 equals 20 log10 of the RMS. Silence, or input under a second, gives negative
    /// infinity.
    /// </summary>
    private static double LoudestSecondDb(float[] x)
    {
        double best = 0;
        for (int s = 0; s + Rate <= x.Length; s += Rate / 20)
        {
            double sq = 0;
            for (int i = s; i < s + Rate; i++) sq += x[i] * x[i];
            best = Math.Max(best, sq / Rate);
        }
        return 10 * Math.Log10(best);
    }

    /// <summary>Starts count bangs on the group 10 ms apart at half gain and various pitches; returns the left channel of 3 s.</summary>
    private static float[] Crowd(int count, AudioMixerGroup group)
    {
        var mixer = new VoiceMixer(Rate);
        AudioClip bang = Bang();
        var stereo = new float[3 * Rate * 2];
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            mixer.Start(bang, 0.5f, 1f - 0.02f * i, false, group);
            // Rendering 441 frames (882 floats) between starts is what sets the voices 10 ms
            // apart. The fifteenth has pitch 0.72 and lasts about 1.39 s, so the whole crowd fits
            // into the 3 s buffer.
            mixer.Render(stereo.AsSpan(at, Rate / 100 * 2));
            at += Rate / 100 * 2;
        }
        mixer.Render(stereo.AsSpan(at));
        return Left(stereo);
    }

    [Fact]
    public void A_limited_bus_passes_one_voice_untouched_and_holds_fifteen_under_its_ceiling_and_louder()
    {
        var mix = new AudioMixer();
        AudioMixerGroup effects = mix.CreateGroup("Effects");
        effects.limiter = new LimiterSettings(-1f, 0.005f, 0.2f);
        // The voices play on the child while the limiter sits on its parent, so the test also
        // proves that a child's sound passes through the parent's limiter.
        AudioMixerGroup under = mix.CreateGroup("Bangs", parent: effects);
        float ceiling = AudioMixer.DbToGain(-1f);

        float[] one = Crowd(1, under);
        var clip = new float[Rate];
        Bang().GetData(clip, 0);
        // 0.005 s is 220.5 frames, rounded to 220; less one, the limiter's delay is 219 frames.
        int latency = (int)MathF.Round(0.005f * Rate) - 1;
        // Half gain peaks at 0.5, below the ceiling of about 0.891, so the limiter may only delay
        // the samples and not change them.
        for (int i = 0; i < clip.Length; i++) Assert.Equal(0.5f * clip[i], one[i + latency], 6);

        float[] fifteen = Crowd(15, under);
        Assert.True(fifteen.Max(MathF.Abs) <= ceiling + 1e-6f, $"the crowd peaked at {fifteen.Max(MathF.Abs)}");
        // Staying under the ceiling alone could be met by turning everything down too far; the 3
        // dB margin demands that the crowd still sounds louder than one bang.
        Assert.True(LoudestSecondDb(fifteen) > LoudestSecondDb(one) + 3, $"fifteen at {LoudestSecondDb(fifteen):0.0} dB against one at {LoudestSecondDb(one):0.0} dB");

        // Without the limiter the same crowd runs into full scale.
        effects.limiter = null;
        Assert.Contains(Crowd(15, under), v => MathF.Abs(v) >= 1f);
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(4f)]
    [InlineData(40f)]
    public void A_spike_is_met_by_a_gain_already_down_and_the_gain_comes_back_over_the_release(float spike)
    {
        var limiter = new AudioLimiter(Rate, 1, new LimiterSettings(-1f, 0.005f, 0.1f));
        float ceiling = AudioMixer.DbToGain(-1f);
        int at = Rate / 2;
        var x = new float[2 * Rate];
        for (int i = 0; i < x.Length; i++) x[i] = 0.3f * MathF.Sin(2f * MathF.PI * 440f * i / Rate);
        x[at] = spike;
        // Process works in place, so the input is kept in x for comparison.
        float[] y = (float[])x.Clone();
        limiter.Process(y);
        int lag = limiter.latencyFrames;
        Assert.All(y, v => Assert.True(MathF.Abs(v) <= ceiling + 1e-6f, $"{v} passed the ceiling"));
        // The spike comes out lag frames late and exactly at the ceiling. For a spike of 40 that
        // takes a gain of about 0.022, reached before it arrives.
        Assert.Equal(ceiling, y[at + lag], 3);
        // Untouched until the spike is within the look-ahead, smooth on the way down, whole again after the release.
        for (int i = 0; i < at - lag; i++) Assert.Equal(x[i], y[i + lag], 6);
        // The 440 Hz sine itself moves by at most about 0.019 per sample, so 0.08 leaves room for
        // the falling gain but not for a jump.
        for (int i = at + 1; i < at + lag; i++) Assert.True(MathF.Abs(y[i] - y[i - 1]) < 0.08f, $"a step of {y[i] - y[i - 1]} at {i}");
        // One second is ten times the 0.1 s release, enough for the gain to be back at nearly 1.
        for (int i = at + Rate; i < x.Length - lag; i++) Assert.True(MathF.Abs(x[i] - y[i + lag]) < 0.002f, $"{y[i + lag]} for {x[i]} a second after the spike");
    }

    [Theory]
    [InlineData(44100, 1f, 0.5, 1000)]
    [InlineData(22050, 1f, 0.5, 1000)]
    [InlineData(48000, 1f, 0.5, 1000)]
    [InlineData(44100, 0.5f, 1.0, 500)]
    [InlineData(22050, 2f, 0.25, 2000)]
    public void A_clip_of_any_rate_plays_for_its_length_over_pitch_at_its_pitch(int clipRate, float pitch, double seconds, double hertz)
    {
        // Half a second of 1000 Hz at the clip's own rate. Pitch divides the length and multiplies
        // the frequency: at 0.5 it becomes 1 s of 500 Hz, at 2 it becomes 0.25 s of 2000 Hz.
        var tone = new float[clipRate / 2];
        for (int i = 0; i < tone.Length; i++) tone[i] = 0.5f * MathF.Sin(2f * MathF.PI * 1000f * i / clipRate);
        var mixer = new VoiceMixer(Rate);
        mixer.Start(AudioClip.FromSamples("tone", tone, 1, clipRate), 1f, pitch, false);
        var stereo = new float[2 * Rate * 2];
        mixer.Render(stereo);
        float[] y = Left(stereo);
        // A tenth of the tone's amplitude marks its ends; the few quiet samples lost there are
        // well within the two decimals checked.
        int first = Array.FindIndex(y, v => MathF.Abs(v) > 0.05f), last = Array.FindLastIndex(y, v => MathF.Abs(v) > 0.05f);
        Assert.Equal(seconds, (last - first + 1) / (double)Rate, 2);
        int crossings = 0;
        // A sine rises through zero once per period, so crossings divided by seconds give hertz.
        for (int i = first + 1; i <= last; i++) if (y[i - 1] < 0f && y[i] >= 0f) crossings++;
        Assert.InRange(crossings / ((last - first + 1) / (double)Rate), hertz * 0.98, hertz * 1.02);
        Assert.InRange(y.Skip(first).Take(last - first).Max(), 0.48f, 0.51f);
        Assert.Equal(0, mixer.voiceCount);
    }

    [Fact]
    public void A_stop_or_a_gain_change_ramps_without_a_click_and_a_stopped_voice_is_over_at_once()
    {
        var mixer = new VoiceMixer(Rate);
        // A constant level has no movement of its own, even where the loop wraps, so any step
        // between samples comes from a gain change.
        AudioClip level = AudioClip.FromSamples("level", Enumerable.Repeat(0.8f, 1000).ToArray(), 1, Rate);
        int voice = mixer.Start(level, 1f, 1f, true);
        var stereo = new float[Rate / 2 * 2];
        mixer.Render(stereo.AsSpan(0, 3000));
        mixer.SetVoice(voice, 0.25f, 1f);
        mixer.Render(stereo.AsSpan(3000, 3000));
        Assert.True(mixer.IsPlaying(voice));
        mixer.Stop(voice);
        // The voice counts as stopped before anything more is rendered, though its fade-out is
        // still to come in the next Render.
        Assert.False(mixer.IsPlaying(voice));
        mixer.Render(stereo.AsSpan(6000));
        float[] y = Left(stereo);
        float largestStep = 0f;
        for (int i = 1; i < y.Length; i++) largestStep = MathF.Max(largestStep, MathF.Abs(y[i] - y[i - 1]));
        // An unramped change would show as a step of 0.6 at the gain change or 0.2 at the stop.
        Assert.True(largestStep < 0.01f, $"a step of {largestStep}");
        // The gain changes at frame 1500 and the stop comes at frame 3000, so frame 1400 holds the
        // full 0.8 and frame 2900 the settled 0.8 x 0.25 = 0.2.
        Assert.Equal(0.8f, y[1400], 5);
        Assert.Equal(0.2f, y[2900], 5);
        Assert.Equal(0f, y[^1]);
        Assert.Equal(0, mixer.voiceCount);
    }
}
