using System.Collections;
using Engine.Tests.Particles;
using Engine.Tests.UI;
using Engine.UI;
using TestKit;

namespace Engine.Tests;

public class SteadyFrameAllocationTests
{
    private sealed class Idle : MonoBehaviour
    {
        protected override void Update() { }
        protected override void LateUpdate() { }
        protected override void FixedUpdate() { }
    }

    private sealed class Waiter : MonoBehaviour
    {
        public int resumed;

        protected override void Start() => StartCoroutine(Wait());

        private IEnumerator Wait()
        {
            yield return new WaitForSeconds(1000f);
            resumed++;
        }
    }

    public static TheoryData<string> Scenes => new() { "bare", "idle", "full" };

    private static void Build(string scene)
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
            p.emission.rateOverTime = 30f;
        });
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_steady_frame_allocates_nothing_on_the_main_thread(string scene)
    {
        TestEngine.Run(e =>
        {
            Build(scene);
            e.input.MoveTo(new Vector2(20, 20));
            e.Steps(60);
            long before = GC.GetAllocatedBytesForCurrentThread();
            e.Steps(300);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"{allocated} bytes allocated in 300 steady frames of the {scene} scene");
        });
    }
}
