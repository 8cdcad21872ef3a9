/*
 * Drives AudioSource frame by frame in a test engine and checks voice counts, playing state and
 * what the recording output noted, without needing a sound device. Time moves only through Step
 * and Advance, so each expectation follows from the clip's half second, the pitch and the time
 * advanced so far. The last test makes the device fail to open and checks that playback state
 * still runs its course.
 */
using Engine;
using Engine.Hosting;
using TestKit;

namespace Engine.Tests.Audio;

public class SourceVoiceTests
{
    /// <summary>
    /// 22050 samples on one channel at 44100 Hz last 0.5 s.
    /// </summary>
    private static AudioClip HalfSecond(string name = "bang") => AudioClip.Create(name, 22050, 1, 44100);

    [Fact]
    public void One_shots_of_one_clip_overlap_and_end_with_the_clip()
    {
        TestEngine.Run(e =>
        {
            var source = new GameObject("s").AddComponent<AudioSource>();
            AudioClip clip = HalfSecond();
            e.Step();
            source.PlayOneShot(clip);
            e.Advance(0.2f);
            source.PlayOneShot(clip, 0.5f);
            // At 0.3 s both shots sound. At 0.6 s the first, begun at 0, is over while the second,
            // begun at 0.2 s, has 0.1 s left; at 0.8 s that one is over too.
            e.Advance(0.1f);
            Assert.Equal(2, source.voiceCount);
            Assert.True(source.isPlaying);
            e.Advance(0.3f);
            Assert.Equal(1, source.voiceCount);
            e.Advance(0.2f);
            Assert.Equal(0, source.voiceCount);
            Assert.False(source.isPlaying);
            IReadOnlyList<PlayedSound> played = AudioOutput.recording!.played;
            Assert.Equal(new[] { ("bang", 1f, true), ("bang", 0.5f, true) }, played.Select(p => (p.clip, p.gain, p.oneShot)).ToArray());
        });
    }

    [Fact]
    public void Play_restarts_the_main_voice_loop_keeps_it_and_stop_ends_it()
    {
        TestEngine.Run(e =>
        {
            var source = new GameObject("s").AddComponent<AudioSource>();
            source.clip = HalfSecond("music");
            // Double pitch halves the clip to 0.25 s, so it still plays at 0.2 s and has ended at
            // 0.3 s.
            source.pitch = 2f;
            e.Step();
            source.Play();
            e.Advance(0.2f);
            Assert.True(source.isPlaying);
            e.Advance(0.1f);
            Assert.False(source.isPlaying);
            source.loop = true;
            source.Play();
            // Two seconds are eight lengths of the sped-up clip, so only the loop can keep the
            // voice going.
            e.Advance(2f);
            Assert.True(source.isPlaying);
            source.Pause();
            Assert.False(source.isPlaying);
            source.UnPause();
            Assert.True(source.isPlaying);
            source.Stop();
            Assert.False(source.isPlaying);
            PlayedSound[] played = AudioOutput.recording!.played.ToArray();
            // One entry per Play: pausing and resuming go on with the same voice and record no new
            // sound.
            Assert.Equal(2, played.Length);
            Assert.Equal(2f, played[0].pitch);
            Assert.NotNull(played[1].stoppedAt);
            // A null clip is reported as a warning and does not throw.
            source.PlayOneShot(null);
            Assert.Contains("PlayOneShot was called with a null AudioClip.", e.Logs.Warnings);
        });
    }

    [Fact]
    public void Without_a_device_one_warning_is_logged_and_sources_go_on_silently()
    {
        TestEngine.Run(e =>
        {
            // The callback stands for opening the device; returning false takes the path without
            // one, where a RecordingAudioOutput becomes current.
            RaylibAudio.Open(() => false);
            Assert.Equal(new[] { RaylibAudio.NoDeviceWarning }, e.Logs.Warnings);
            Assert.IsType<RecordingAudioOutput>(AudioOutput.current);
            var source = new GameObject("s").AddComponent<AudioSource>();
            source.clip = HalfSecond();
            e.Step();
            source.Play();
            Assert.True(source.isPlaying);
            // Past the clip's 0.5 s, so the source must end by itself even though nothing is
            // audible.
            e.Advance(0.6f);
            Assert.False(source.isPlaying);
            Assert.Single(e.Logs.Warnings);
        });
    }
}
