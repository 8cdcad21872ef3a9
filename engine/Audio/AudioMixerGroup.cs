namespace Engine;

/// <summary>A bus of a mixer; its gain is its exposed volume times its parents'.</summary>
public sealed class AudioMixerGroup : DataAsset
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.volumeParameter = volumeParameter;
        this.parent = parent;
    }

    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    /// <summary>The exposed parameter (dB) that sets this group's volume, or null.</summary>
    public string? volumeParameter { get; }

    public string path => parent is null ? name : parent.path + "/" + name;

    /// <summary>When set, the voices of this group and of the groups under it are summed and limited together
    /// before they meet the rest of the mix.</summary>
    public LimiterSettings? limiter { get; set; }

    /// <summary>Linear gain of this group and its parents.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (AudioMixerGroup? x = this; x is not null; x = x.parent)
                if (x.volumeParameter is { } p && audioMixer.GetFloat(p, out float db)) g *= AudioMixer.DbToGain(db);
            return g;
        }
    }
}
