namespace Engine;

/// <summary>A clip authored in code: a length, a loop flag and a pose as a function of normalized time.</summary>
public sealed class AnimationClip : DataAsset
{
    public AnimationClip() { }

    public AnimationClip(string name, float length, bool loop, AnimationPose? pose = null)
    {
        this.name = name;
        this.length = length;
        isLooping = loop;
        this.pose = pose;
    }

    /// <summary>Seconds; a clip of length 0 counts as one second long, like an empty state.</summary>
    public float length { get; set; } = 1f;

    public bool isLooping { get; set; }

    public float frameRate { get; set; } = 60f;

    public AnimationPose? pose { get; set; }

    /// <summary>Writes the pose at a time in seconds onto the target at full weight.</summary>
    public void SampleAnimation(GameObject target, float time)
        => pose?.Invoke(target, LocalTime(time / EffectiveLength), 1f);

    internal float EffectiveLength => length > 0f ? length : 1f;

    /// <summary>Normalized time inside the clip: the fraction for loops, held at the end otherwise.</summary>
    internal float LocalTime(float normalized)
    {
        if (isLooping) return normalized - MathF.Floor(normalized);
        return Mathf.Clamp01(normalized);
    }
}
