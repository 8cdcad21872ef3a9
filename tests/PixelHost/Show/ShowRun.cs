using Engine;
using Engine.Hosting;
using Fireworks.Game.Content;

namespace PixelHosts.Show;

/// <summary>One window run: the night of "GamePlay" with the given fireworks lit at once, saved at a time.</summary>
static class ShowRun
{
    /// <summary>Fifteen fireworks of every kind, as a player might pick them.</summary>
    public static readonly int[] MixedFifteen = [0, 1, 2, 3, 4, 5, 10, 11, 12, 14, 15, 16, 22, 26, 28];

    /// <summary>Seconds after lighting when each archetype looks its fullest.</summary>
    public static float PeakOf(string archetype) => archetype switch
    {
        "shell" => 5.6f,
        "candle" => 6.9f,
        "cake" => 6.4f,
        "fan" => 5.4f,
        "rockets" => 6.7f,
        "crackers" => 4.6f,
        "sparkler" => 3.5f,
        "wheel" => 4.4f,
        "snakes" => 6.0f,
        "glitter" => 7.2f,
        "fountain" => 5.6f,
        "finale" => 8.0f,
        _ => 6f,
    };

    /// <summary>Without a picture path, runs the given seconds in real time (for listening).</summary>
    public static int Run(int[] ids, bool grid, float? at, string? png, int seed, bool quietNight = false, bool close = false)
    {
        var console = new ConsoleLogSink(useColour: false);
        Debug.AddSink(console);
        Application.productName = "Show pixel host";
        GameResource? res = GameResource.Instance;
        if (res is null) return 1;
        FireWorkData first = res.FireworkData.fireWorkDatas[ids[0]];
        float seconds = at ?? PeakOf(first.archetype);
        var options = new HostOptions
        {
            WindowWidth = 540,
            WindowHeight = 960,
            FixedFrameTime = png is not null,
            ScreenshotPath = png,
            ScreenshotFrame = Lighter.WarmFrames + 1 + (int)MathF.Round(seconds * 60f),
        };
        if (png is null) options.Seconds = seconds + Lighter.WarmFrames / 60f;
        else options.Frames = options.ScreenshotFrame + 1;
        SceneManager.Register("show", () =>
        {
            GamePlayWorld.Build();
            new GameObject("lighter").AddComponent<Lighter>().Set(ids, grid, close);
            if (quietNight) SoundController.Ins!.BgSound!.Stop();
        });
        Random.InitState(seed);
        int code = new RaylibHost(options).Run();
        Debug.RemoveSink(console);
        return code;
    }

    /// <summary>One burst of a preset at 44 units (or several at once at the same place, as a cake's volley can
    /// burst), seen from the sky pose; prints where it is on the screen.</summary>
    public static int RunPreset(string preset, string[] palette, float seconds, string png, int seed, int copies = 1)
    {
        var console = new ConsoleLogSink(useColour: false);
        Debug.AddSink(console);
        var options = new HostOptions { WindowWidth = 540, WindowHeight = 960, FixedFrameTime = true, ScreenshotPath = png, ScreenshotFrame = 2 + (int)MathF.Round(seconds * 60f) };
        options.Frames = options.ScreenshotFrame + 1;
        SceneManager.Register("preset", () =>
        {
            GamePlayWorld.Build();
            Transform cam = Camera.main!.transform;
            cam.position = new Vector3(0f, 12f, -90f);
            cam.eulerAngles = new Vector3(-18f, 0f, 0f);
            GameObject template = SceneManager.BuildTemplate(() => BurstPresets.Build(preset, palette.Select(Chemistry.Hex).ToArray()));
            var at = new Vector3(0f, 44f, 0f);
            for (int k = 0; k < copies; k++) EngineObject.Instantiate(template, at, Quaternion.identity).GetComponent<ParticleSystem>()!.Play(true);
            Vector3 screen = Camera.main!.WorldToScreenPoint(at);
            // Screen pixels from the top-left, as the picture is read.
            Console.WriteLine($"burst-centre {screen.x:0} {options.WindowHeight - screen.y:0}");
        });
        Random.InitState(seed);
        int code = new RaylibHost(options).Run();
        Debug.RemoveSink(console);
        return code;
    }

    /// <summary>The idle main menu of "GamePlay" in a window: after it settles, prints the bytes this thread
    /// allocated over the given frames (host, step and drawing), as "menu-allocated BYTES FRAMES".</summary>
    public static int RunMenuAllocation(int frames)
    {
        var console = new ConsoleLogSink(useColour: false);
        Debug.AddSink(console);
        Application.productName = "Show pixel host";
        if (GameResource.Instance is null) return 1;
        var options = new HostOptions { WindowWidth = 540, WindowHeight = 960, FixedFrameTime = true, Frames = AllocationProbe.SettleFrames + frames + 2 };
        AllocationProbe? probe = null;
        SceneManager.Register("menu", () =>
        {
            GamePlaySceneBuilder.Build();
            probe = new GameObject("allocation probe").AddComponent<AllocationProbe>();
            probe.frames = frames;
        });
        int code = new RaylibHost(options).Run();
        Debug.RemoveSink(console);
        if (probe is null || probe.measured < frames) { Console.WriteLine($"measured {probe?.measured ?? 0} of {frames} frames"); return 1; }
        Console.WriteLine($"menu-allocated {probe.bytes} {probe.measured} (every thread: {probe.everyThread})");
        return code;
    }

    /// <summary>Reads this thread's allocation once a frame, so each reading spans a whole window frame.</summary>
    sealed class AllocationProbe : MonoBehaviour
    {
        /// <summary>Frames left to the menu's first tweens, fonts and caches before measuring.</summary>
        public const int SettleFrames = 180;

        public int frames, measured;
        public long bytes, everyThread;
        private int seen;
        private long last, lastAll;

        protected override void Update()
        {
            long now = GC.GetAllocatedBytesForCurrentThread(), all = GC.GetTotalAllocatedBytes(true);
            if (++seen > SettleFrames && measured < frames)
            {
                bytes += now - last;
                everyThread += all - lastAll;
                measured++;
            }
            // Read again so this method's own work is not counted.
            lastAll = GC.GetTotalAllocatedBytes(true);
            last = GC.GetAllocatedBytesForCurrentThread();
        }
    }

    /// <summary>Places the fireworks on the first frame, puts the camera at the wide view and lights them.</summary>
    sealed class Lighter : MonoBehaviour
    {
        /// <summary>Frames the night runs before the fuses are lit, so start-up work cannot stall the show's clock.</summary>
        public const int WarmFrames = 30;

        private int[] ids = [];
        private bool grid, close;
        private int frames;

        public void Set(int[] which, bool onGrid, bool closeView) { ids = which; grid = onGrid; close = closeView; }

        protected override void Update()
        {
            if (++frames == WarmFrames) Light();
        }

        private void Light()
        {
            GameController gc = GameController.instance!;
            FireWorkData[] data = GameResource.Instance!.FireworkData.fireWorkDatas;
            int[] columns = [0, 1, -1, 2, -2];
            var lit = new List<FireWork>();
            Vector3 camPos = default, camRot = default;
            float lowest = float.MaxValue;
            for (int k = 0; k < ids.Length; k++)
            {
                GameObject copy = Instantiate(data[ids[k]].fireWorkTemplate!, gc.fireWorkPlace);
                if (grid) copy.transform.position = gc.fireWorkPlace!.position + new Vector3(3f * columns[k % 5], 0f, -4f * (k / 5));
                FireWork fw = copy.GetComponent<FireWork>()!;
                lit.Add(fw);
                if (close) { camPos = fw.inPosition; camRot = fw.inRotate; }
                else if (fw.outPosition.z < lowest) { lowest = fw.outPosition.z; camPos = fw.outPosition; camRot = fw.outRotate; }
            }
            Transform cam = Camera.main!.transform;
            cam.position = camPos;
            cam.eulerAngles = camRot;
            foreach (FireWork fw in lit) fw.PreFireStart();
        }
    }
}
