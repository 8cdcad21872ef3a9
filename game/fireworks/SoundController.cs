using Fireworks.Game.Content;
using System.Collections;
using Engine;

/// <summary>Plays the show's short sounds from a pool of sources that grows on demand, and keeps the sound switch.</summary>
public class SoundController : MonoBehaviour
{
    public const float FitVolume = 0.5f;
    public const float FitGapSeconds = 0.15f;

    public static SoundController? Ins;

    public AudioSource? BgSound;
    public List<AudioSource> AudioSources = new();
    public AudioClip? ClickSound;
    public AudioClip? fitSound;
    public bool OnSound = true;
    public AudioSource? FitSound;
    public bool canPlayFitSound = true;

    /// <summary>The group new sources join, so a source added when the pool is busy is mixed like the others.</summary>
    public AudioMixerGroup? effectsGroup;

    // Which play a source is on, so a fuse's stop never ends the sound the source was handed to next.
    private readonly Dictionary<AudioSource, int> playSerial = new();
    private int plays;

    static SoundController() => ResetRegistry.Register(typeof(SoundController), static () => Ins = null);

    protected override void Awake()
    {
        Ins = this;
        OnSound = PrefSaver.instance.OnSound;
    }

    public void PlayerSound(AudioClip clip, float volume) => Play(clip, volume);

    public void PlayerSound(AudioClip clip) => Play(clip, Random.Range(0.5f, 1f));

    private AudioSource? Play(AudioClip clip, float volume, bool loop = false)
    {
        if (!OnSound || clip is null) return null;
        AudioSource? free = null;
        for (int i = 0; i < AudioSources.Count; i++)
            if (AudioSources[i].IsAlive() && !AudioSources[i].isPlaying) { free = AudioSources[i]; break; }
        if (free is null)
        {
            free = gameObject.AddComponent<AudioSource>();
            free.playOnAwake = false;
            free.outputAudioMixerGroup = effectsGroup;
            AudioSources.Add(free);
        }
        free.clip = clip;
        free.loop = loop;
        free.volume = volume;
        free.pitch = Random.Range(0.7f, 1f);
        free.reverbZoneMix = Random.Range(0.9f, 1f);
        free.Play();
        playSerial[free] = ++plays;
        return free;
    }

    public void PlayClickSoundButton()
    {
        if (ClickSound is not null) PlayerSound(ClickSound);
    }

    /// <summary>The fuse's hiss, once through.</summary>
    public void PlayFitSoundButton() => PlayFitSoundButton(fitSound?.length ?? 0f);

    /// <summary>The fuse's hiss, looped for as long as the fuse burns (game time, like the burn).</summary>
    public void PlayFitSoundButton(float burnSeconds)
    {
        if (canPlayFitSound && fitSound is not null && Play(fitSound, FitVolume, loop: true) is { } source)
            StartCoroutine(StopWhenBurnt(source, playSerial[source], burnSeconds));
        canPlayFitSound = false;
        StartCoroutine(FitSoundGap());
    }

    private IEnumerator StopWhenBurnt(AudioSource source, int serial, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        // The source may have been switched off and handed to another sound since.
        if (source.IsAlive() && playSerial.TryGetValue(source, out int now) && now == serial) source.Stop();
    }

    private IEnumerator FitSoundGap()
    {
        yield return new WaitForSecondsRealtime(FitGapSeconds);
        canPlayFitSound = true;
    }

    public void ButtonSoundClick()
    {
        OnSound = !OnSound;
        PrefSaver.instance.OnSound = !PrefSaver.instance.OnSound;
        if (!OnSound)
        {
            if (BgSound.IsAlive()) BgSound!.Stop();
            foreach (AudioSource s in AudioSources) if (s.IsAlive()) s.Stop();
        }
        else if (BgSound.IsAlive()) BgSound!.Play();
    }
}
