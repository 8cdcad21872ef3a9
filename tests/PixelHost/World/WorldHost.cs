using Engine;
using Engine.Hosting;

namespace PixelHosts.World;

/// <summary>Child process of the world tests, run in a real window:
/// <code>
///   --screenshot PNG [--at-frame N] [--show]   a seeded burst (or the small show) over the night sky, saved at frame N
///   --audio [--volume V] [--seconds S]         a one-second 440 Hz tone through the sound device
///   --vsync 0|1                                starts with that vertical sync, flips it every other frame and prints what the window has
/// </code></summary>
internal static class WorldHost
{
    public static readonly PixelScene Scene = new("world", "--screenshot <png> [--at-frame N] [--show] | --audio [--volume V] [--seconds S] | --vsync 0|1",
        ["--screenshot", "--volume", "--seconds", "--vsync"], ["--at-frame"], ["--audio", "--show"], Run);

    private static int Run(PixelHostArgs line)
    {
        var console = new ConsoleLogSink(useColour: false);
        Debug.AddSink(console);
        Application.productName = "World pixel host";
        var options = new HostOptions { WindowWidth = 480, WindowHeight = 480 };

        if (line.Has("--audio"))
        {
            float volume = line.Real("--volume") ?? 1f;
            options.Seconds = line.Real("--seconds") ?? 1.8f;
            SceneManager.Register("tone", () =>
            {
                var go = new GameObject("speaker");
                var source = go.AddComponent<AudioSource>();
                source.playOnAwake = false;
                const int rate = 44100;
                var pcm = new float[rate];
                for (int i = 0; i < pcm.Length; i++) pcm[i] = 0.8f * MathF.Sin(2f * MathF.PI * 440f * i / rate);
                source.clip = AudioClip.FromSamples("tone", pcm, 1, rate);
                source.volume = volume;
                go.AddComponent<PlayAfter>().source = source;
            });
        }
        else if (line["--vsync"] is { } vsync)
        {
            QualitySettings.vSyncCount = vsync == "1" ? 1 : 0;
            options.Frames = 8;
            SceneManager.Register("vsync", () => new GameObject("flipper").AddComponent<VSyncFlipper>());
        }
        else if (line.Has("--show") && line["--screenshot"] is { } showShot)
        {
            options.WindowWidth = 540;
            options.WindowHeight = 960;
            SceneWindow.Shot(options, showShot, line.Number("--at-frame", 150));
            SceneManager.Register("show", ShowScene.Build);
        }
        else if (line["--screenshot"] is { } shot)
        {
            SceneWindow.Shot(options, shot, line.Number("--at-frame", 12));
            SceneManager.Register("burst", BurstScene.Build);
        }
        else
        {
            Debug.RemoveSink(console);
            return line.Refuse();
        }

        Random.InitState(1234);
        int code = SceneWindow.Open(options);
        Debug.RemoveSink(console);
        return code;
    }

    /// <summary>Prints the window's vertical sync on even frames, then asks for the other one.</summary>
    private sealed class VSyncFlipper : MonoBehaviour
    {
        protected override void Update()
        {
            if (Time.frameCount % 2 != 0) return;
            Console.WriteLine($"frame {Time.frameCount}: vsync {(RaylibHost.verticalSync ? "on" : "off")}");
            QualitySettings.vSyncCount = QualitySettings.vSyncCount > 0 ? 0 : 1;
        }
    }

    /// <summary>Starts the tone a few frames in, once the device has settled.</summary>
    private sealed class PlayAfter : MonoBehaviour
    {
        public AudioSource? source;
        private int frames;

        protected override void Update()
        {
            if (++frames == 6) source?.Play();
        }
    }
}
