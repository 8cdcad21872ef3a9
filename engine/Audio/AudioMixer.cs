namespace Engine;

/// <summary>Groups of sounds with exposed float parameters; volume parameters are decibels applied as
/// gain (-80 dB and below is silence).</summary>
public sealed class AudioMixer : DataAsset
{
    public const float SilenceDb = -80f;

    private readonly Dictionary<string, float> defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> values = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null, null);
        groups.Add(master);
    }

    public AudioMixerGroup master { get; }

    public static float DbToGain(float db) => db <= SilenceDb ? 0f : MathF.Pow(10f, db / 20f);

    public static float GainToDb(float gain) => gain <= 0.0001f ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(gain));

    /// <summary>Makes a parameter settable by name, starting at its default.</summary>
    public void ExposeParameter(string parameter, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        defaults[parameter] = defaultValue;
    }

    /// <summary>A group under parent (the master by default) whose volume is the exposed parameter volumeParameter.</summary>
    public AudioMixerGroup CreateGroup(string groupName, string? volumeParameter = null, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(groupName);
        if (volumeParameter is not null && !defaults.ContainsKey(volumeParameter)) ExposeParameter(volumeParameter);
        var g = new AudioMixerGroup(this, groupName, volumeParameter, parent ?? master);
        groups.Add(g);
        return g;
    }

    /// <summary>Groups whose path contains subPath (case-insensitive); "Master" matches them all.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        var found = new List<AudioMixerGroup>();
        foreach (AudioMixerGroup g in groups)
            if (g.path.Contains(subPath ?? "", StringComparison.OrdinalIgnoreCase)) found.Add(g);
        return found.ToArray();
    }

    /// <summary>False when the parameter is not exposed.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (parameter is null || !defaults.ContainsKey(parameter) || !float.IsFinite(value)) return false;
        values[parameter] = value;
        return true;
    }

    public bool GetFloat(string parameter, out float value)
    {
        value = 0f;
        if (parameter is null || !defaults.TryGetValue(parameter, out float d)) return false;
        value = values.TryGetValue(parameter, out float v) ? v : d;
        return true;
    }

    /// <summary>Returns the parameter to its default.</summary>
    public bool ClearFloat(string parameter)
    {
        if (parameter is null || !defaults.ContainsKey(parameter)) return false;
        values.Remove(parameter);
        return true;
    }
}
