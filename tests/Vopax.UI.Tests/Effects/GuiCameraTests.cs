/*
 * Checks how SetGUICameraForCanvas gives a canvas the camera held by the GUICamera singleton,
 * including when the holder appears late, has no camera or is duplicated. Driver creates objects
 * on chosen frames, while Holder and Binder build the two sides.
 */
using Engine;
using TestKit;

namespace Vopax.UI.Tests.Effects;

public class GuiCameraTests
{
    /// <summary>Runs actions in its Update on frames counted from its own first frame.</summary>
    private sealed class Driver : MonoBehaviour
    {
        public readonly List<(int frame, Action act)> plan = new();
        /// <summary>
        /// Starts at -1 because Update counts up before comparing, which makes the first Update
        /// frame 0.
        /// </summary>
        private int frame = -1;

        protected override void Update()
        {
            frame++;
            foreach ((int f, Action act) in plan)
                if (f == frame) act();
        }
    }

    private static GUICamera Holder(bool withCamera = true)
    {
        var go = new GameObject("gui camera");
        // The camera goes on first, so it is already present when GUICamera is added.
        if (withCamera) go.AddComponent<Camera>();
        return go.AddComponent<GUICamera>();
    }

    private static (Engine.UI.Canvas canvas, SetGUICameraForCanvas binder) Binder()
    {
        var go = new GameObject("canvas");
        var canvas = go.AddComponent<Engine.UI.Canvas>();
        return (canvas, go.AddComponent<SetGUICameraForCanvas>());
    }

    /// <summary>
    /// The canvas appears on frame 0 and its plan entry comes first, so even in row 0 the holder is
    /// created after it. Frame 1 is still in time; frame 2 is too late and leaves one error.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_holder_registered_by_the_next_frame_still_binds_the_canvas(int holderFrame, bool binds)
    {
        TestEngine.Run(e =>
        {
            Engine.UI.Canvas? canvas = null;
            var driver = new GameObject("driver").AddComponent<Driver>();
            driver.plan.Add((0, () => canvas = Binder().canvas));
            driver.plan.Add((holderFrame, () => Holder()));
            e.Steps(6);
            Assert.Equal(binds, canvas!.worldCamera is not null);
            Assert.Equal(binds ? 0 : 1, e.Logs.Errors.Count(m => m == SetGUICameraForCanvas.MissingText));
            if (binds) Assert.Same(GUICamera.Instance!.Camera, canvas.worldCamera);
        });
    }

    [Fact]
    public void A_holder_without_a_camera_binds_nothing_and_each_canvas_logs()
    {
        // A holder without a camera counts as missing, and two canvases give two messages.
        TestEngine.Run(e =>
        {
            Holder(withCamera: false);
            Engine.UI.Canvas a = Binder().canvas, b = Binder().canvas;
            e.Steps(4);
            Assert.Equal((null, null), (a.worldCamera, b.worldCamera));
            Assert.Equal(2, e.Logs.Errors.Count(m => m == SetGUICameraForCanvas.MissingText));
        });
    }

    [Fact]
    public void A_second_holder_logs_and_destroys_itself_and_the_first_survives_scene_loads()
    {
        TestEngine.Run(e =>
        {
            e.StartScene("one", () => { });
            SceneManager.Register("two", () => { });
            e.Step();
            GUICamera first = Holder();
            GUICamera second = Holder();
            // Gives the second holder a frame to be destroyed.
            e.Step();
            Assert.Same(first, GUICamera.Instance);
            Assert.False(second.IsAlive());
            Assert.True(e.Logs.Contains(LogType.Log, GUICamera.DuplicateText));
            SceneManager.LoadScene("two");
            e.Steps(2);
            Assert.True(first.IsAlive());
            Engine.UI.Canvas canvas = Binder().canvas;
            // No step is needed here: with a holder registered, the canvas is bound as soon as the
            // binder is added.
            Assert.Same(first.Camera, canvas.worldCamera);
            EngineObject.DestroyImmediate(first.gameObject);
            Assert.Null(GUICamera.Instance);
        });
    }
}
