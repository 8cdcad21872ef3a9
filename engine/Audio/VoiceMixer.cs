namespace Engine;

/// <summary>Sums voices into one interleaved stereo signal at one rate. Each clip is converted to that rate
/// once, the first time it plays, so a voice at its own pitch reads its samples straight and any other pitch
/// costs one interpolation. Voices of a group with a limiter (or under one) are summed on that group's bus
/// and limited there, as they will sound, before everything meets on the master. Gain changes and stops
/// ramp over a few milliseconds so they never click. Voices are started and changed on the main thread and
/// rendered on the device's thread; nothing is allocated while rendering.</summary>
public sealed class VoiceMixer
{
    /// <summary>Frames rendered at a time; longer requests are done in pieces.</summary>
    public const int BlockFrames = 1024;

    private sealed class Pcm
    {
        public float[] data = Array.Empty<float>();
        public int channels, frames, version;
    }

    private sealed class Voice
    {
        public int id;
        public Pcm pcm = null!;
        public double position;
        public float pitch, gain, target, step;
        public int rampLeft;
        public bool loop, paused, stopping, ended;
        public Bus bus = null!;
    }

    private sealed class Bus
    {
        public AudioMixerGroup? group;
        public AudioLimiter? limiter;
        public readonly float[] buffer = new float[BlockFrames * 2];
        public bool used;
    }

    private readonly object voicesLock = new();
    private readonly Dictionary<int, Voice> byId = new();
    private readonly List<Voice> active = new(64);
    private readonly Stack<Voice> spare = new();
    private readonly List<Bus> buses = new();
    private readonly Dictionary<AudioClip, Pcm> clips = new();
    private readonly int rampFrames;
    private int nextVoice;

    public VoiceMixer(int sampleRate)
    {
        if (sampleRate is < 1000 or > 192000) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        this.sampleRate = sampleRate;
        rampFrames = Math.Max(1, sampleRate / 200);
        buses.Add(new Bus());
    }

    public int sampleRate { get; }

    /// <summary>Voices sounding or paused now.</summary>
    public int voiceCount { get { lock (voicesLock) return byId.Count; } }

    /// <summary>Starts a voice; returns its id (0 for an empty clip).</summary>
    public int Start(AudioClip clip, float gain, float pitch, bool loop, AudioMixerGroup? group = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.samples == 0) return 0;
        Pcm pcm = PcmOf(clip);
        lock (voicesLock)
        {
            Voice v = spare.Count > 0 ? spare.Pop() : new Voice();
            v.id = ++nextVoice;
            v.pcm = pcm;
            v.position = 0;
            v.pitch = Math.Max(0.01f, pitch);
            v.gain = v.target = gain;
            v.step = 0f;
            v.rampLeft = 0;
            v.loop = loop;
            v.paused = v.stopping = v.ended = false;
            v.bus = BusFor(group);
            byId[v.id] = v;
            active.Add(v);
            return v.id;
        }
    }

    public void SetVoice(int voice, float gain, float pitch)
    {
        lock (voicesLock)
        {
            if (!byId.TryGetValue(voice, out Voice? v) || v.stopping) return;
            v.pitch = Math.Max(0.01f, pitch);
            if (gain != v.target) Ramp(v, gain);
        }
    }

    /// <summary>Fades the voice out over a few milliseconds; it counts as stopped at once.</summary>
    public void Stop(int voice)
    {
        lock (voicesLock)
        {
            if (!byId.Remove(voice, out Voice? v)) return;
            v.stopping = true;
            v.paused = false;
            Ramp(v, 0f);
        }
    }

    public void StopAll()
    {
        lock (voicesLock)
        {
            foreach (Voice v in active) { v.stopping = true; v.paused = false; Ramp(v, 0f); }
            byId.Clear();
        }
    }

    public void Pause(int voice, bool paused)
    {
        lock (voicesLock)
            if (byId.TryGetValue(voice, out Voice? v)) v.paused = paused;
    }

    /// <summary>True while the voice sounds (false while paused or once stopped or ended).</summary>
    public bool IsPlaying(int voice)
    {
        lock (voicesLock) return byId.TryGetValue(voice, out Voice? v) && !v.paused && !v.ended;
    }

    /// <summary>Forgets the converted samples of a clip and silences its voices.</summary>
    public void Release(AudioClip clip)
    {
        lock (voicesLock)
        {
            if (!clips.Remove(clip, out Pcm? pcm)) return;
            foreach (Voice v in active)
                if (v.pcm == pcm) { v.ended = true; byId.Remove(v.id); }
        }
    }

    private Pcm PcmOf(AudioClip clip)
    {
        lock (voicesLock)
            if (clips.TryGetValue(clip, out Pcm? known) && known.version == clip.version) return known;
        // Converted outside the lock, so the device's thread never waits on it.
        float[] data = Resampler.Convert(clip.sampleData, clip.channels, clip.frequency, sampleRate);
        var pcm = new Pcm { data = data, channels = clip.channels, frames = data.Length / clip.channels, version = clip.version };
        lock (voicesLock) clips[clip] = pcm;
        return pcm;
    }

    private Bus BusFor(AudioMixerGroup? group)
    {
        AudioMixerGroup? limited = group;
        while (limited is not null && limited.limiter is null) limited = limited.parent;
        if (limited is null) return buses[0];
        foreach (Bus b in buses)
            if (b.group == limited) return b;
        var bus = new Bus { group = limited, limiter = new AudioLimiter(sampleRate, 2, limited.limiter!.Value) };
        buses.Add(bus);
        return bus;
    }

    private void Ramp(Voice v, float to)
    {
        v.target = to;
        v.rampLeft = rampFrames;
        v.step = (to - v.gain) / rampFrames;
    }

    /// <summary>Fills interleaved stereo frames with the mix (silence when nothing sounds).</summary>
    public void Render(Span<float> stereo)
    {
        lock (voicesLock)
        {
            for (int done = 0; done < stereo.Length / 2; done += BlockFrames)
            {
                int frames = Math.Min(BlockFrames, stereo.Length / 2 - done);
                RenderBlock(stereo.Slice(done * 2, frames * 2), frames);
            }
            for (int i = active.Count - 1; i >= 0; i--)
            {
                Voice v = active[i];
                if (!v.ended) continue;
                active.RemoveAt(i);
                if (byId.TryGetValue(v.id, out Voice? same) && same == v) byId.Remove(v.id);
                v.pcm = null!;
                spare.Push(v);
            }
        }
    }

    private void RenderBlock(Span<float> output, int frames)
    {
        foreach (Bus b in buses) b.used = false;
        buses[0].buffer.AsSpan(0, frames * 2).Clear();
        buses[0].used = true;
        foreach (Voice v in active)
        {
            if (v.ended || v.paused) continue;
            Bus b = v.bus;
            if (!b.used) { b.buffer.AsSpan(0, frames * 2).Clear(); b.used = true; }
            Mix(v, b.buffer, frames);
        }
        output.Clear();
        foreach (Bus b in buses)
        {
            // A limiter runs on silence too, so its delayed tail still comes out.
            if (b.limiter is not null)
            {
                if (!b.used) b.buffer.AsSpan(0, frames * 2).Clear();
                b.limiter.Process(b.buffer.AsSpan(0, frames * 2));
            }
            else if (!b.used) continue;
            for (int i = 0; i < frames * 2; i++) output[i] += b.buffer[i];
        }
        for (int i = 0; i < frames * 2; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    private void Mix(Voice v, float[] bus, int frames)
    {
        float[] d = v.pcm.data;
        int n = v.pcm.frames, ch = v.pcm.channels;
        double pos = v.position;
        double step = v.pitch;
        bool straight = step == 1.0 && pos == Math.Floor(pos);
        for (int f = 0; f < frames; f++)
        {
            if (pos >= n)
            {
                if (!v.loop) { v.ended = true; break; }
                pos -= n * Math.Floor(pos / n);
            }
            int i0 = (int)pos;
            float l, r;
            if (straight)
            {
                l = d[i0 * ch];
                r = ch > 1 ? d[i0 * ch + 1] : l;
            }
            else
            {
                float frac = (float)(pos - i0);
                int i1 = i0 + 1 < n ? i0 + 1 : v.loop ? 0 : -1;
                float l0 = d[i0 * ch], l1 = i1 >= 0 ? d[i1 * ch] : 0f;
                l = l0 + (l1 - l0) * frac;
                if (ch > 1)
                {
                    float r0 = d[i0 * ch + 1], r1 = i1 >= 0 ? d[i1 * ch + 1] : 0f;
                    r = r0 + (r1 - r0) * frac;
                }
                else r = l;
            }
            float g = v.gain;
            if (v.rampLeft > 0)
            {
                g = v.gain += v.step;
                if (--v.rampLeft == 0)
                {
                    v.gain = v.target;
                    if (v.stopping) { v.ended = true; break; }
                }
            }
            bus[f * 2] += l * g;
            bus[f * 2 + 1] += r * g;
            pos += step;
        }
        v.position = pos;
    }
}
