using Engine;

namespace Fireworks.Game.Content;

/// <summary>Mutes a looping sound of the show while the sound switch is off.</summary>
public sealed class SoundSwitchMute : MonoBehaviour
{
    private AudioSource? source;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        if (source is not null) source.outputAudioMixerGroup = SoundController.Ins?.effectsGroup;
    }

    protected override void Update()
    {
        if (source is not null) source.mute = SoundController.Ins is { } s && !s.OnSound;
    }
}
