using Engine;

namespace Fireworks.Game.Content;

/// <summary>The world of the "GamePlay" scene: the night, the ground, the camera and its services, the
/// firework controller and the sound service.</summary>
public static class GamePlayWorld
{
    public const string EffectsGroup = "Effects";
    public const string EffectsVolumeParameter = "EffectsVolume";
    public const float EffectsDb = -6f;
    /// <summary>The effects are summed and held under this ceiling, so a crowd of bursts is louder than one
    /// and never reaches full scale; a lone boom (about -6 dBFS) passes untouched.</summary>
    public static readonly LimiterSettings EffectsLimiter = new(ceilingDb: -1f, lookAheadSeconds: 0.005f, releaseSeconds: 0.2f);
    public const string MusicGroup = "Music";
    public const string MusicVolumeParameter = "MusicVolume";
    public const float MusicDb = -16f;
    public const int PooledSources = 4;
    public const float GroundY = -1f;
    public const string PlacementSmokePath = "Fireworks/PlacementSmoke";

    public static readonly Vector3 StartPosition = new(0f, 20f, -80f);
    public static readonly Vector3 StartRotation = new(-6f, 0f, 0f);

    /// <summary>Builds the world into the scene being built; returns the controller.</summary>
    public static GameController Build()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        Camera cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 1500f;
        camGo.transform.position = StartPosition;
        camGo.transform.eulerAngles = StartRotation;
        camGo.AddComponent<AudioListener>();
        camGo.AddComponent<CameraControler>();
        CameraZoom zoom = camGo.AddComponent<CameraZoom>();
        zoom.zoomMin = 25f;
        zoom.zoomMax = 75f;

        new GameObject("Night Sky").AddComponent<NightSky>();
        Landscape.Build();
        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, GroundY, 0f);
        Ground g = ground.AddComponent<Ground>();
        g.extent = 900f;
        g.nearColor = new Color(0.03f, 0.035f, 0.05f, 1f);
        g.farColor = new Color(0.02f, 0.02f, 0.045f, 1f);
        // At most about 12 levels of 255: the ground catches the burst's light without the frame going grey.
        g.flashResponse = 0.045f;

        BuildSound();

        var place = new GameObject("fireWorkPlace");
        place.transform.position = new Vector3(0f, GroundY, 0f);
        var controllerGo = new GameObject("GameController");
        controllerGo.SetActive(false);
        GameController controller = controllerGo.AddComponent<GameController>();
        controller.fireWorkPlace = place.transform;
        controllerGo.SetActive(true);

        if (!Resources.IsRegistered(PlacementSmokePath)) Resources.Register(PlacementSmokePath, PlacementSmoke);
        return controller;
    }

    private static void BuildSound()
    {
        var mixer = new AudioMixer("Show");
        AudioMixerGroup effects = mixer.CreateGroup(EffectsGroup, EffectsVolumeParameter);
        mixer.SetFloat(EffectsVolumeParameter, EffectsDb);
        effects.limiter = EffectsLimiter;
        AudioMixerGroup music = mixer.CreateGroup(MusicGroup, MusicVolumeParameter);
        mixer.SetFloat(MusicVolumeParameter, MusicDb);

        var go = new GameObject("SoundController");
        go.SetActive(false);
        SoundController sound = go.AddComponent<SoundController>();
        sound.effectsGroup = effects;
        for (int i = 0; i < PooledSources; i++)
        {
            AudioSource s = go.AddComponent<AudioSource>();
            s.playOnAwake = false;
            s.outputAudioMixerGroup = effects;
            sound.AudioSources.Add(s);
        }
        var bg = new GameObject("BgSound");
        bg.transform.SetParent(go.transform, false);
        AudioSource music0 = bg.AddComponent<AudioSource>();
        music0.clip = SoundBank.Get("ambient");
        music0.loop = true;
        music0.outputAudioMixerGroup = music;
        // The ambient loop starts with the scene only when the stored setting has sound on.
        music0.playOnAwake = PrefSaver.instance.OnSound;
        sound.BgSound = music0;
        sound.ClickSound = SoundBank.Get("click");
        sound.fitSound = SoundBank.Get("fuse");
        go.SetActive(true);
    }

    /// <summary>The puff of smoke where the free-fire screen sets a firework down.</summary>
    private static GameObject PlacementSmoke()
    {
        ParticleSystem ps = Fx.System("placement smoke", null, p =>
        {
            ParticleSystem.MainModule m = p.main;
            m.startLifetime = new MinMaxCurve(0.8f, 1.4f);
            m.startSpeed = new MinMaxCurve(0.4f, 1.4f);
            m.startSize = new MinMaxCurve(0.5f, 1f);
            m.startRotation = new MinMaxCurve(0f, 360f);
            m.startColor = new Color(0.75f, 0.75f, 0.8f, 0.45f);
            m.gravityModifier = -0.05f;
            p.shape.shapeType = ParticleSystemShapeType.Hemisphere;
            p.shape.rotation = new Vector3(-90f, 0f, 0f);
            p.shape.radius = 0.3f;
            p.Burst(10);
            p.Colour(Fx.Fade(Color.white, Color.white, 1f, 0f));
            p.Look(ParticleTexture.Smoke, ParticleBlendMode.Alpha);
        });
        ps.gameObject.AddComponent<DestroyWhenSpent>();
        return ps.gameObject;
    }
}
