namespace Engine;

/// <summary>How a group's limiter holds its summed signal under a ceiling: it looks ahead so a peak is met
/// by a gain already lowered, and lets the gain back up over the release time.</summary>
public readonly record struct LimiterSettings(float ceilingDb = -1f, float lookAheadSeconds = 0.005f, float releaseSeconds = 0.2f)
{
    public float ceiling => AudioMixer.DbToGain(ceilingDb);
}
