using Engine;

namespace Fireworks.Game.Content;

/// <summary>Keeps the "Effects" group from clipping: each frame it adds up the peaks the sounding
/// effects are about to reach and turns the group down so their sum stays under the ceiling, then
/// lets it back up. Burst sounds begin with silence, so a new boom is counted before it is heard.</summary>
public sealed class EffectsLimiter : MonoBehaviour
{
    public const string VolumeParameter = "EffectsVolume";
    public const float BaseDb = -6f;
    /// <summary>Largest sum of peaks let through (about -1 dBFS).</summary>
    public const float Ceiling = 0.89f;

    private const int BlockSamples = 441;
    private const float LookBack = 0.05f, LookAhead = 0.12f;
    private const float ReleasePerSecond = 6f;

    private static readonly Dictionary<AudioClip, float[]> envelopes = new();

    private struct Voice
    {
        public AudioSource source;
        public AudioClip clip;
        public float startedAt;
        public float pitch;
    }

    public AudioMixer? mixer;
    private readonly List<Voice> voices = new(16);
    private float reduction = 1f;

    static EffectsLimiter() => ResetRegistry.Register(typeof(EffectsLimiter), static () => envelopes.Clear());

    /// <summary>Linear gain the limiter applies on top of the group's base level.</summary>
    public float currentReduction => reduction;

    /// <summary>A source has just started the clip.</summary>
    public void Track(AudioSource source, AudioClip clip)
    {
        for (int i = 0; i < voices.Count; i++)
            if (voices[i].source == source) { voices.RemoveAt(i); break; }
        voices.Add(new Voice { source = source, clip = clip, startedAt = Time.realtimeSinceStartup, pitch = MathF.Max(0.01f, source.pitch) });
        Apply(0f);
    }

    protected override void LateUpdate() => Apply(Time.unscaledDeltaTime);

    private void Apply(float dt)
    {
        float now = Time.realtimeSinceStartup, sum = 0f;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            Voice v = voices[i];
            if (!v.source.IsAlive() || !v.source.isPlaying) { voices.RemoveAt(i); continue; }
            float at = (now - v.startedAt) * v.pitch;
            float p = Peak(v.clip, at - LookBack, at + LookAhead * v.pitch) * v.source.volume;
            sum += p;
        }
        // Planned for the worst case, the peaks meeting: fifteen identical fireworks lit together do just that.
        float baseGain = AudioMixer.DbToGain(BaseDb), wanted = sum * baseGain > Ceiling ? Ceiling / (sum * baseGain) : 1f;
        // Down at once, up slowly, so the level does not pump between frames.
        reduction = wanted < reduction ? wanted : MathF.Min(wanted, reduction + ReleasePerSecond * dt * reduction);
        mixer?.SetFloat(VolumeParameter, BaseDb + AudioMixer.GainToDb(reduction));
    }

    /// <summary>The largest sample of the clip between two times, from a table of block peaks.</summary>
    public static float Peak(AudioClip clip, float from, float to)
    {
        if (!envelopes.TryGetValue(clip, out float[]? blocks))
        {
            var pcm = new float[clip.samples * clip.channels];
            clip.GetData(pcm, 0);
            int frames = clip.samples;
            blocks = new float[(frames + BlockSamples - 1) / BlockSamples];
            for (int i = 0; i < pcm.Length; i++)
            {
                int b = i / clip.channels / BlockSamples;
                float a = MathF.Abs(pcm[i]);
                if (a > blocks[b]) blocks[b] = a;
            }
            envelopes[clip] = blocks;
        }
        int first = Math.Max(0, (int)(from * clip.frequency / BlockSamples));
        int last = Math.Min(blocks.Length - 1, (int)(to * clip.frequency / BlockSamples));
        float m = 0f;
        for (int b = first; b <= last; b++) if (blocks[b] > m) m = blocks[b];
        return m;
    }
}
