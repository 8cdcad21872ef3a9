namespace Engine;

/// <summary>One voice the recorder was asked to play.</summary>
public sealed record PlayedSound(int voice, string clip, float gain, float pitch, bool loop, bool oneShot, double startedAt)
{
    public double? stoppedAt { get; internal set; }

    /// <summary>The gain applied most recently (volume, mute, mixer and listener).</summary>
    public float currentGain { get; internal set; } = gain;
}
