namespace Engine;

/// <summary>The ears of the scene. Sound is not placed in space, so the listener only carries the
/// master volume and pause.</summary>
public sealed class AudioListener : Behaviour
{
    private static float volumeField = 1f;

    static AudioListener() => ResetRegistry.Register(typeof(AudioListener), static () => { volumeField = 1f; pause = false; });

    /// <summary>Master volume 0..1.</summary>
    public static float volume { get => volumeField; set => volumeField = Mathf.Clamp01(value); }

    /// <summary>Pauses every sound while set.</summary>
    public static bool pause { get; set; }
}
