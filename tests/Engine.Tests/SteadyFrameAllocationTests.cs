/*
 * Measures the managed bytes that a settled frame allocates on the thread running it, and fails on
 * anything above zero. One test steps a TestEngine by hand for scenes of growing size, the other
 * lets a HeadlessHost run its own loop with scripted input. Both build objects through
 * BuildObjects, let 60 frames pass as warm-up and compare the thread's allocation counter across
 * the next 300. Further asserts prove that the scene was live, since an empty or stalled scene
 * would also allocate nothing.
 */
using System.Collections;
using Engine.Hosting;
using Engine.Tests.Particles;
using Engine.Tests.UI;
using Engine.UI;
using TestKit;

namespace Engine.Tests;

public class SteadyFrameAllocationTests
{
    private sealed class Idle : MonoBehaviour
    {
        public int updates, lateUpdates, fixedUpdates;
        protected override void Update() => updates++;
        protected override void LateUpdate() => lateUpdates++;
        protected override void FixedUpdate() => fixedUpdates++;
    }

    private sealed class Waiter : MonoBehaviour
    {
        public int resumed;

        protected override void Start() => StartCoroutine(Wait());

        /// <summary>
        /// The wait is far longer than the run, so the routine is polled in each measured frame
        /// without finishing; resumed must stay 0.
        /// </summary>
        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1000f);
            resumed++;
        }
    }

    /// <summary>
    /// The names double as switches: BuildObjects stops early for "bare" and "idle", and the ending
    /// "pressed" makes Build hold input down. A renamed entry silently changes what is built.
    /// </summary>
    public static TheoryData<string> Scenes => new() { "bare", "idle", "full", "full, keys held and button pressed" };

    private static void Build(TestEngine e, string scene)
    {
        e.Input.MoveTo(new Vector2(20, 20));
        BuildObjects(scene);
        if (!scene.EndsWith("pressed", StringComparison.Ordinal)) return;
        // Nothing releases these keys or the mouse button, so the measured frames run with input
        // held rather than with a single press.
        e.Input.KeyDown(KeyCode.Space);
        e.Input.KeyDown(KeyCode.LeftArrow);
        e.Input.MouseDown(UiFixture.Screen(Vector2.zero)); // pressed and held on the button
    }

    /// <summary>
    /// Scenes are cumulative: "idle" adds five Idle objects to nothing, and any name other than
    /// "bare" or "idle" gets the full set on top.
    /// </summary>
    private static void BuildObjects(string scene)
    {
        if (scene == "bare") return;
        for (int i = 0; i < 5; i++) new GameObject("idle" + i).AddComponent<Idle>();
        if (scene == "idle") return;
        new GameObject("waiter").AddComponent<Waiter>();
        UiFixture.Events();
        Canvas canvas = UiFixture.Canvas(scaler: true);
        Image img = UiFixture.Add<Image>("button", canvas.transform, Vector2.zero, new Vector2(160, 60));
        img.gameObject.AddComponent<Button>();
        UiFixture.Stretch("label", img.transform).gameObject.AddComponent<Text>().text = "Play";
        ParticleFixtures.Make(p =>
        {
            p.main.loop = true;
            p.main.startLifetime = 1f;
            p.main.startSpeed = 3f;
            // At 30 particles a second living 1 second each, about 30 are alive once settled, well
            // above the 10 the test asks for.
            p.emission.rateOverTime = 30f;
        });
        var hum = new GameObject("hum").AddComponent<AudioSource>();
        hum.loop = true;
        // 4410 samples at 44100 Hz last 0.1 seconds, so the source can still be playing at the end
        // only because it loops.
        hum.clip = AudioClip.Create("hum", 4410, 1, 44100);
        hum.Play();
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_steady_frame_allocates_nothing_on_the_main_thread(string scene)
    {
        TestEngine.Run(e =>
        {
            Build(e, scene);
            // One-time costs such as first calls and growing buffers belong to these steps and
            // stay out of the measurement.
            e.Steps(60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Steps(300);
            // The difference is stored before the assert builds its message, so that string is not
            // counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 steady frames of the {scene} scene");
            if (scene == "bare") return;
            // The scene really ran: every hook was called, the routine still waits, particles are alive,
            // the hum still sounds.
            Idle idle = EngineObject.FindFirstObjectByType<Idle>()!;
            // 60 warm-up steps plus 300 measured ones make 360 calls of each hook.
            Assert.Equal((360, 360), (idle.updates, idle.lateUpdates));
            Assert.True(idle.fixedUpdates > 250, $"{idle.fixedUpdates} fixed updates");
            if (scene == "idle") return;
            Assert.Equal(0, EngineObject.FindFirstObjectByType<Waiter>()!.resumed);
            Assert.True(EngineObject.FindFirstObjectByType<ParticleSystem>()!.particleCount > 10);
            Assert.True(EngineObject.FindFirstObjectByType<AudioSource>()!.isPlaying);
            bool pressed = scene.EndsWith("pressed", StringComparison.Ordinal);
            Assert.Equal(pressed, Input.GetKey(KeyCode.Space) && Input.GetMouseButton(0));
            // Pressing the button selects it; in the plain "full" scene nothing was pressed, so
            // nothing may be selected.
            Assert.Equal(pressed ? "button" : null, EventSystem.current!.currentSelectedGameObject?.name);
        });
    }

    [Fact]
    public void A_steady_headless_host_frame_with_scripted_input_allocates_nothing()
    {
        TestEngine.Run(_ =>
        {
            InputScript script = InputScript.Parse("""
                5 keydown Space
                5 down 270 480
                """);
            SceneManager.Register("full", () => BuildObjects("full"));
            // Starting at -1 makes the test fail if the handler never reaches frame 360.
            long start = 0, allocated = -1;
            string? selected = null;
            EngineLoop.AddTransientPhaseHandler(FramePhase.FrameEnd, "test.alloc", () =>
            {
                if (Time.frameCount == 60) start = GC.GetAllocatedBytesForCurrentThread();
                else if (Time.frameCount == 360)
                {
                    allocated = GC.GetAllocatedBytesForCurrentThread() - start;
                    // Read after the byte count is taken, so the lookup cannot affect it, and
                    // inside the run while the scene exists.
                    selected = EventSystem.current?.currentSelectedGameObject?.name;
                }
            });
            // 361 frames let the handler see frame count 360, where the measurement closes.
            Assert.Equal(0, new HeadlessHost(new HostOptions { Frames = 361, InputScript = script }).Run());
            Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 steady frames of the headless host");
            Assert.Equal("button", selected);
        });
    }
}
