/*
 * Picks one scene from the command line, registers it with the SceneManager, then runs it in a
 * RaylibHost window and returns the host's exit code. The branches are tried in order: audio,
 * vertical sync, show, then screenshot; if none fits, it prints the usage and returns 2 without
 * opening a window. Each branch also limits the run by seconds or frames, so the process ends
 * without user input. PlayAfter and VSyncFlipper do the per-frame work of their scenes, and
 * BurstScene builds a static set-up around one particle burst.
 */
using System.Globalization;
using Engine;
using Engine.Hosting;

// Child process of the world tests, run in a real window:
//   --screenshot <png> [--at-frame N]    a seeded burst over the night sky, saved at frame N
//   --audio [--volume V] [--seconds S]   a one-second 440 Hz tone through the sound device
//   --vsync 0|1                          starts with that vertical sync, flips it every other frame and prints what the window has
static string? Arg(string[] args, string name)
{
    // Returns the argument after the first match, or null when the name is absent or comes last. A
    // trailing "--vsync" therefore does not select its branch.
    int i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

// The invariant culture makes "0.5" parse the same on every machine. The fallback covers a missing
// argument; text that is not a number throws.
static float Num(string[] args, string name, float fallback)
    => Arg(args, name) is { } s ? float.Parse(s, CultureInfo.InvariantCulture) : fallback;

var console = new ConsoleLogSink(useColour: false);
Debug.AddSink(console);
Application.productName = "World pixel host";
var options = new HostOptions { windowWidth = 480, windowHeight = 480 };

if (args.Contains("--audio"))
{
    float volume = Num(args, "--volume", 1f);
    // The default of 1.8 seconds leaves room for the few frames PlayAfter waits plus the
    // one-second clip.
    options.seconds = Num(args, "--seconds", 1.8f);
    SceneManager.Register("tone", () =>
    {
        var go = new GameObject("speaker");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        const int rate = 44100;
        var pcm = new float[rate];
        // 44100 samples at 44100 per second last one second and hold 440 whole cycles, so the tone
        // ends near zero. The factor 0.8 keeps the peak below full scale.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = 0.8f * MathF.Sin(2f * MathF.PI * 440f * i / rate);
        source.clip = AudioClip.FromSamples("tone", pcm, 1, rate);
        source.volume = volume;
        go.AddComponent<PlayAfter>().source = source;
    });
}
else if (Arg(args, "--vsync") is { } vsync)
{
    // The value "1" turns sync on; anything else starts with it off.
    QualitySettings.vSyncCount = vsync == "1" ? 1 : 0;
    options.frames = 8;
    SceneManager.Register("vsync", () => new GameObject("flipper").AddComponent<VSyncFlipper>());
}
else if (args.Contains("--show") && Arg(args, "--screenshot") is { } showShot)
{
    options.windowWidth = 540;
    options.windowHeight = 960;
    options.screenshotPath = showShot;
    options.screenshotFrame = (int)Num(args, "--at-frame", 150);
    // One frame more than the index, so the run still includes the frame to be saved: 150 gives
    // 151 frames.
    options.frames = options.screenshotFrame + 1;
    SceneManager.Register("show", ShowScene.Build);
}
else if (Arg(args, "--screenshot") is { } shot)
{
    options.screenshotPath = shot;
    options.screenshotFrame = (int)Num(args, "--at-frame", 12);
    options.frames = options.screenshotFrame + 1;
    SceneManager.Register("burst", BurstScene.Build);
}
else
{
    Console.Error.WriteLine("usage: WorldPixelHost --screenshot <png> [--at-frame N] | --audio [--volume V] [--seconds S] | --vsync 0|1");
    return 2;
}

// A fixed seed makes draws from the shared generator repeat from run to run. It is set before Run,
// so the frames start from a known state.
Random.InitState(1234);
int code = new RaylibHost(options).Run();
Debug.RemoveSink(console);
return code;

/// <summary>Prints the window's vertical sync on even frames, then asks for the other one.</summary>
sealed class VSyncFlipper : MonoBehaviour
{
    protected override void Update()
    {
        if (Time.frameCount % 2 != 0) return;
        // Reads the state from the host, not from QualitySettings, and does so before the next
        // flip. A line thus shows the result of the request made two frames earlier, and the odd
        // frame between gives it time to take effect.
        Console.WriteLine($"frame {Time.frameCount}: vsync {(RaylibHost.verticalSync ? "on" : "off")}");
        QualitySettings.vSyncCount = QualitySettings.vSyncCount > 0 ? 0 : 1;
    }
}

/// <summary>Starts the tone a few frames in, once the device has settled.</summary>
sealed class PlayAfter : MonoBehaviour
{
    public AudioSource? source;
    private int frames;

    protected override void Update()
    {
        // The equality holds once, on the sixth Update, so the clip is not restarted on later
        // frames.
        if (++frames == 6) source?.Play();
    }
}

static class BurstScene
{
    public static void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        // At 30 units and a 60 degree field of view, the visible half-height is about 30 *
        // tan(30°) = 17.3, so the markers, at most 10 units off centre, are inside the square
        // window.
        camGo.transform.position = new Vector3(0f, 0f, -30f);
        new GameObject("sky").AddComponent<NightSky>();

        // Markers that pin the handedness: red to the right, blue below, a line up and to the left.
        var red = GameObject.CreatePrimitive(PrimitiveType.Cube);
        red.transform.position = new Vector3(8f, 0f, 0f);
        red.transform.localScale = new Vector3(2f, 2f, 2f);
        red.GetComponent<MeshRenderer>()!.color = Color.red;
        red.GetComponent<MeshRenderer>()!.emission = 1f;
        var blue = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        blue.transform.position = new Vector3(0f, -8f, 0f);
        blue.transform.localScale = new Vector3(2f, 2f, 2f);
        blue.GetComponent<MeshRenderer>()!.color = Color.blue;
        blue.GetComponent<MeshRenderer>()!.emission = 1f;
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPositions(new[] { new Vector3(-10f, 8f, 0f), new Vector3(-4f, 8f, 0f) });
        line.startWidth = line.endWidth = 0.6f;
        line.startColor = line.endColor = Color.green;

        var fx = new GameObject("burst");
        fx.transform.position = Vector3.zero;
        var ps = fx.AddComponent<ParticleSystem>();
        // The automatic seed must be off for the fixed one to apply; together they make the burst
        // repeatable.
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 99;
        var main = ps.main;
        main.loop = false;
        main.duration = 1f;
        main.startLifetime = 5f;
        main.startSpeed = new MinMaxCurve(2f, 6f);
        main.startSize = 1.4f;
        main.startColor = new Color(1f, 0.55f, 0.2f, 1f);
        main.maxParticles = 2000;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        // No steady emission: the 600 particles come from the single burst at time 0, and with
        // looping off it does not repeat. They fit under the limit of 2000.
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new Burst(0f, 600) });
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = 0.2f;
        ps.drag.enabled = true;
        // Drag slows the particles after launch, so the cloud spreads less than the start speeds
        // of 2 to 6 suggest.
        ps.drag.drag = 1.5f;
        var r = fx.GetComponent<ParticleSystemRenderer>()!;
        r.blendMode = ParticleBlendMode.Additive;
        r.texture = ParticleTexture.Glow;
    }
}
