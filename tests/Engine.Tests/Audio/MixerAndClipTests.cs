/*
 * Covers the path from volume settings and sound files to what a voice plays. The mixer tests
 * check the decibel conversion, then exposed parameters, then how group, source and listener
 * volumes multiply on a playing voice, read from AudioOutput.recording. The clip tests check
 * length and sample counts, and load files that Wav16 builds in memory, so no sound asset is
 * needed.
 */
using System.Buffers.Binary;
using Engine;
using TestKit;

namespace Engine.Tests.Audio;

public class MixerAndClipTests
{
    /// <summary>
    /// Gain is 10 to the power db / 20, so -20 gives 0.1. From -80 down the result is exactly 0
    /// where the formula would give 0.0001, and 0 turns back into SilenceDb, so -120 does not
    /// survive the round trip.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-80f, 0f)]
    [InlineData(-120f, 0f)]
    public void Decibels_become_gain(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);
        if (gain > 0f) Assert.Equal(db, AudioMixer.GainToDb(gain), 2);
        else Assert.Equal(AudioMixer.SilenceDb, AudioMixer.GainToDb(gain));
    }

    [Fact]
    public void Exposed_parameters_are_set_read_and_cleared_and_others_refused()
    {
        var mixer = new AudioMixer("Main");
        mixer.ExposeParameter("MusicVolume", -10f);
        Assert.True(mixer.GetFloat("MusicVolume", out float v));
        Assert.Equal(-10f, v);
        Assert.True(mixer.SetFloat("MusicVolume", -30f));
        Assert.True(mixer.GetFloat("MusicVolume", out v));
        Assert.Equal(-30f, v);
        // Clearing goes back to the value given when the parameter was exposed, -10, not to 0.
        Assert.True(mixer.ClearFloat("MusicVolume"));
        Assert.True(mixer.GetFloat("MusicVolume", out v));
        Assert.Equal(-10f, v);
        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.False(mixer.SetFloat("MusicVolume", float.NaN));
    }

    [Fact]
    public void Group_gain_multiplies_down_the_tree_and_reaches_playing_voices()
    {
        TestEngine.Run(e =>
        {
            var mixer = new AudioMixer();
            AudioMixerGroup sfx = mixer.CreateGroup("Sfx", "SfxVolume");
            AudioMixerGroup bangs = mixer.CreateGroup("Bangs", "BangVolume", sfx);
            Assert.Equal("Master/Sfx/Bangs", bangs.path);
            // The search matches part of a name and ignores case: "bang" finds "Bangs".
            Assert.Single(mixer.FindMatchingGroups("bang"));
            // -20 dB is 0.1 and -6.0206 dB is 0.5, so the nested group has 0.05. The source volume
            // of 0.5 then makes 0.025.
            mixer.SetFloat("SfxVolume", -20f);
            mixer.SetFloat("BangVolume", -6.0206f);
            Assert.Equal(0.05f, bangs.gain, 4);

            var source = new GameObject("s").AddComponent<AudioSource>();
            source.outputAudioMixerGroup = bangs;
            source.volume = 0.5f;
            // The clip is only 0.1 s long, so looping keeps the voice alive over the steps below.
            source.loop = true;
            source.clip = AudioClip.Create("hum", 4410, 1, 44100);
            source.Play();
            PlayedSound played = AudioOutput.recording!.played.Single();
            Assert.Equal(0.025f, played.gain, 5);
            // Raises the parent group to gain 1, leaving 0.5 x 0.5 = 0.25 at the next step. The
            // listener volume later halves that to 0.125.
            mixer.SetFloat("SfxVolume", 0f);
            e.Step();
            Assert.Equal(0.25f, played.currentGain, 4);
            source.mute = true;
            e.Step();
            Assert.Equal(0f, played.currentGain);
            source.mute = false;
            AudioListener.volume = 0.5f;
            e.Step();
            Assert.Equal(0.125f, played.currentGain, 4);
        });
    }

    [Theory]
    [InlineData(22050, 1, 44100, 0.5f)]
    [InlineData(44100, 2, 44100, 1f)]
    [InlineData(8000, 1, 16000, 0.5f)]
    public void Clip_length_comes_from_its_samples(int samples, int channels, int frequency, float seconds)
    {
        AudioClip made = AudioClip.Create("c", samples, channels, frequency);
        Assert.Equal(seconds, made.length, 5);
        // Samples are counted per channel: 88200 floats in two channels are 44100 samples, or 1 s
        // at 44100 Hz.
        AudioClip given = AudioClip.FromSamples("g", new float[samples * channels], channels, frequency);
        Assert.Equal(samples, given.samples);
        Assert.Equal(seconds, given.length, 5);
    }

    /// <summary>
    /// Builds a 16-bit PCM WAV file: a 44-byte header, then the interleaved samples. The RIFF size
    /// leaves out its own first 8 bytes, so six samples give 12 data bytes, a size field of 48 and
    /// a 56-byte file.
    /// </summary>
    private static byte[] Wav16(short[] samples, int channels, int rate)
    {
        var b = new byte[44 + samples.Length * 2];
        "RIFF"u8.CopyTo(b); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + samples.Length * 2);
        "WAVE"u8.CopyTo(b.AsSpan(8)); "fmt "u8.CopyTo(b.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        // Bytes per second, then bytes per frame: stereo at 22050 Hz gives 88200 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36)); BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), samples.Length * 2);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(44 + i * 2), samples[i]);
        return b;
    }

    [Fact]
    public void Wav_files_load_with_their_format_and_bad_files_are_refused_with_an_error()
    {
        TestEngine.Run(e =>
        {
            string dir = e.DataDir;
            Directory.CreateDirectory(dir);
            string good = Path.Combine(dir, "pop.wav"), bad = Path.Combine(dir, "bad.wav");
            // Six values in two channels make three samples. Loading divides by 32768, so -32768
            // becomes -1 while 32767 stays just under 1.
            File.WriteAllBytes(good, Wav16(new short[] { 0, 16384, -16384, 32767, -32768, 0 }, 2, 22050));
            // Has the RIFF and WAVE marks but no format or data chunk, so checking the marks alone
            // would not refuse it.
            File.WriteAllBytes(bad, "RIFF\0\0\0\0WAVEjunk"u8.ToArray());
            AudioClip clip = AudioClip.Load(good)!;
            Assert.Equal(("pop", 2, 22050, 3), (clip.name, clip.channels, clip.frequency, clip.samples));
            var data = new float[6];
            clip.GetData(data, 0);
            Assert.Equal(new[] { 0f, 0.5f, -0.5f, 32767f / 32768f, -1f, 0f }, data);
            Assert.Null(AudioClip.Load(bad));
            Assert.Contains(e.Logs.Errors, m => m.StartsWith($"The sound file \"{bad}\" is not a sound this engine reads", StringComparison.Ordinal));
            Assert.Null(AudioClip.Load(Path.Combine(dir, "missing.ogg")));
        });
    }
}
