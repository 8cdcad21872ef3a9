using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Plays voices through the sound device: each clip becomes one device sound, and each voice
/// an alias of it, so many voices of one clip overlap.</summary>
public sealed class RaylibAudio : AudioOutput
{
    public const string NoDeviceWarning = "No sound device could be opened; the game goes on without sound.";

    private sealed class ClipSound
    {
        public Sound sound;
        public int version;
        public readonly List<Sound> aliases = new();
        public readonly List<int> aliasVoice = new();
    }

    private struct Voice
    {
        public ClipSound owner;
        public int alias;
        public bool loop, paused;
    }

    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<ClipSound> clips = new();
    private readonly List<int> finished = new(8);
    private int nextVoice;

    private static RaylibAudio? opened;

#pragma warning disable CA2255 // clips read from files must decode OGG before any device is open
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void InstallDecoder() => AudioClip.OggDecoder = DecodeOgg;
#pragma warning restore CA2255

    /// <summary>Opens the device and makes it the output; without a device, logs one warning and
    /// leaves the silent recorder in place.</summary>
    public static void Open() => Open(static () =>
    {
        // Raylib would print its own warning as well; ours is the one line the log gets.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
    });

    internal static void Open(Func<bool> openDevice)
    {
        if (opened is not null) return;
        bool ready;
        try { ready = openDevice(); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { ready = false; }
        if (!ready)
        {
            Debug.LogWarning(NoDeviceWarning);
            AudioOutput.current = new RecordingAudioOutput();
            return;
        }
        opened = new RaylibAudio();
        AudioOutput.current = opened;
    }

    /// <summary>How long quitting waits for the device to close.</summary>
    public const double CloseBoundSeconds = 2;

    public const string CloseTimedOutWarning = "The sound device did not close within 2 s (its sound server may be gone); the game ends without waiting for it.";

    /// <summary>Stops every voice, frees the sounds and closes the device, waiting for that at most
    /// <see cref="CloseBoundSeconds"/>.</summary>
    public static void Close() => Close(static a =>
    {
        foreach (ClipSound c in a.clips) a.Free(c);
        Raylib.CloseAudioDevice();
    }, TimeSpan.FromSeconds(CloseBoundSeconds));

    internal static void Close(Action<RaylibAudio> closeDevice, TimeSpan bound)
    {
        RaylibAudio? a = opened;
        if (a is null) return;
        opened = null;
        AudioOutput.current = new RecordingAudioOutput();
        // The device's own thread waits on its sound server; one that went away mid-run never answers, and
        // closing would wait for it for ever. The closing runs aside, and the game ends without it if need be.
        var closer = new Thread(() =>
        {
            try { closeDevice(a); }
            catch (Exception e) { Debug.LogException(e); }
        }) { IsBackground = true, Name = "sound device close" };
        closer.Start();
        if (!closer.Join(bound)) Debug.LogWarning(CloseTimedOutWarning);
        else
        {
            a.clips.Clear();
            a.voices.Clear();
        }
    }

    private ClipSound SoundFor(AudioClip clip)
    {
        if (clip.backendHandle is ClipSound cs && cs.version == clip.version && clips.Contains(cs)) return cs;
        if (clip.backendHandle is ClipSound stale && clips.Remove(stale)) Free(stale);
        cs = new ClipSound { sound = Upload(clip), version = clip.version };
        clip.backendHandle = cs;
        clips.Add(cs);
        return cs;
    }

    private static unsafe Sound Upload(AudioClip clip)
    {
        float[] data = clip.sampleData;
        short* pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, data.Length), sizeof(short));
        try
        {
            for (int i = 0; i < data.Length; i++) pcm[i] = (short)Math.Clamp((int)MathF.Round(data[i] * 32767f), -32768, 32767);
            var wave = new Wave { SampleCount = (uint)clip.samples, SampleRate = (uint)clip.frequency, SampleSize = 16, Channels = (uint)clip.channels, Data = pcm };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally { NativeMemory.Free(pcm); }
    }

    private void Free(ClipSound c)
    {
        foreach (Sound alias in c.aliases) { Raylib.StopSound(alias); Raylib.UnloadSoundAlias(alias); }
        c.aliases.Clear();
        c.aliasVoice.Clear();
        Raylib.StopSound(c.sound);
        Raylib.UnloadSound(c.sound);
    }

    public override int Start(AudioClip clip, float gain, float pitch, bool loop, bool oneShot)
    {
        if (clip.samples == 0) return 0;
        ClipSound cs = SoundFor(clip);
        int alias = -1;
        for (int i = 0; i < cs.aliases.Count; i++)
            if (cs.aliasVoice[i] == 0) { alias = i; break; }
        if (alias < 0)
        {
            cs.aliases.Add(Raylib.LoadSoundAlias(cs.sound));
            cs.aliasVoice.Add(0);
            alias = cs.aliases.Count - 1;
        }
        int id = ++nextVoice;
        cs.aliasVoice[alias] = id;
        Sound s = cs.aliases[alias];
        Raylib.SetSoundVolume(s, gain);
        Raylib.SetSoundPitch(s, Math.Max(0.01f, pitch));
        Raylib.PlaySound(s);
        voices[id] = new Voice { owner = cs, alias = alias, loop = loop };
        return id;
    }

    public override void SetVoice(int voice, float gain, float pitch)
    {
        if (!voices.TryGetValue(voice, out Voice v)) return;
        Sound s = v.owner.aliases[v.alias];
        Raylib.SetSoundVolume(s, gain);
        Raylib.SetSoundPitch(s, Math.Max(0.01f, pitch));
    }

    public override void Stop(int voice)
    {
        if (!voices.Remove(voice, out Voice v)) return;
        Raylib.StopSound(v.owner.aliases[v.alias]);
        v.owner.aliasVoice[v.alias] = 0;
    }

    public override void Pause(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out Voice v) || v.paused == paused) return;
        Sound s = v.owner.aliases[v.alias];
        if (paused) Raylib.PauseSound(s); else Raylib.ResumeSound(s);
        v.paused = paused;
        voices[voice] = v;
    }

    public override bool IsPlaying(int voice)
        => voices.TryGetValue(voice, out Voice v) && !v.paused && (v.loop || Raylib.IsSoundPlaying(v.owner.aliases[v.alias]));

    public override void Update()
    {
        finished.Clear();
        foreach (KeyValuePair<int, Voice> kv in voices)
        {
            Voice v = kv.Value;
            if (v.paused) continue;
            Sound s = v.owner.aliases[v.alias];
            if (Raylib.IsSoundPlaying(s)) continue;
            // Device sounds do not loop by themselves.
            if (v.loop) Raylib.PlaySound(s);
            else finished.Add(kv.Key);
        }
        for (int i = 0; i < finished.Count; i++)
            if (voices.Remove(finished[i], out Voice v)) v.owner.aliasVoice[v.alias] = 0;
    }

    public override void Release(AudioClip clip)
    {
        if (clip.backendHandle is not ClipSound cs || !clips.Remove(cs)) return;
        var dead = new List<int>();
        foreach (KeyValuePair<int, Voice> kv in voices) if (kv.Value.owner == cs) dead.Add(kv.Key);
        foreach (int id in dead) voices.Remove(id);
        Free(cs);
        clip.backendHandle = null;
    }

    private static unsafe bool DecodeOgg(byte[] bytes, out float[] interleaved, out int channels, out int frequency)
    {
        interleaved = Array.Empty<float>();
        channels = frequency = 0;
        Wave wave = Raylib.LoadWaveFromMemory(".ogg", bytes);
        if (wave.Data == null || wave.SampleCount == 0) return false;
        try
        {
            channels = (int)wave.Channels;
            frequency = (int)wave.SampleRate;
            float* samples = Raylib.LoadWaveSamples(wave);
            interleaved = new float[wave.SampleCount * wave.Channels];
            for (int i = 0; i < interleaved.Length; i++) interleaved[i] = samples[i];
            Raylib.UnloadWaveSamples(samples);
            return true;
        }
        finally { Raylib.UnloadWave(wave); }
    }
}
