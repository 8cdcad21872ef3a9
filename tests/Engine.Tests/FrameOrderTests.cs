/*
 * Pins down the order in which component callbacks, coroutine resumes, rendering and deferred
 * destroys happen within a frame. Each table entry pairs a setup with the full trace expected from
 * it, and one theory plays every entry for three frames and compares line by line. Probes write
 * the lines into the shared Trace, prefixed with the frame number, where 0 means before the first
 * frame; FrameScript runs an action in the Update of a chosen frame. Two further tests cover
 * repeated and delayed destroys outside the table.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class FrameOrderTests
{
    // Each scenario is set up before frame 1 and then runs three frames of 0.02 s (frame 1's delta is 0,
    // so the first fixed step comes in frame 2). "[render]" and "[end]" mark the render phase and the
    // end of the frame step (after deferred destroys).
    private static readonly Dictionary<string, (Action setup, string[] expected)> Scenarios = new()
    {
        ["made before the first frame"] = (
            () => new GameObject("a").AddComponent<RoutineProbe>(),
            [
                "0 a.Awake", "0 a.OnEnable",
                "1 a.Start", "1 a.Update", "1 a.LateUpdate", "1 [render]", "1 [end]",
                "2 a.FixedUpdate", "2 a.Update", "2 a.after-null", "2 a.LateUpdate", "2 [render]", "2 a.after-end-of-frame", "2 [end]",
                "3 a.FixedUpdate", "3 a.Update", "3 a.LateUpdate", "3 [render]", "3 [end]",
            ]),
        ["made during Update"] = (
            () => FrameScript.Create().atUpdate[2] = () => new GameObject("b").AddComponent<Probe>(),
            [
                "1 [render]", "1 [end]",
                "2 b.Awake", "2 b.OnEnable", "2 [render]", "2 [end]",
                "3 b.Start", "3 b.FixedUpdate", "3 b.Update", "3 b.LateUpdate", "3 [render]", "3 [end]",
            ]),
        ["destroyed during Update"] = (
            () =>
            {
                var a = new GameObject("a").AddComponent<Probe>();
                FrameScript s = FrameScript.Create();
                // The expected trace has script.alive before a.Update, so the script's Update
                // comes first although it was created after the probe.
                s.atUpdate[2] = () =>
                {
                    // Destroy only marks the object: it still gets Update and LateUpdate in this
                    // frame, and OnDisable and OnDestroy follow after the render.
                    EngineObject.Destroy(a.gameObject);
                    Trace.Add("script", a.gameObject.IsAlive() ? "alive" : "missing");
                };
                // The closure still holds the reference a frame later; IsAlive is what tells that
                // the object behind it is gone.
                s.atUpdate[3] = () => Trace.Add("script", a.gameObject.IsAlive() ? "alive" : "missing");
            },
            [
                "0 a.Awake", "0 a.OnEnable",
                "1 a.Start", "1 a.Update", "1 a.LateUpdate", "1 [render]", "1 [end]",
                "2 a.FixedUpdate", "2 script.alive", "2 a.Update", "2 a.LateUpdate", "2 [render]", "2 a.OnDisable", "2 a.OnDestroy", "2 [end]",
                "3 script.missing", "3 [render]", "3 [end]",
            ]),
        ["component destroyed during Update"] = (
            () =>
            {
                var a = new GameObject("a").AddComponent<Probe>();
                // Passing the component, not its game object, gives the same callbacks at the same
                // points as destroying the whole object.
                FrameScript.Create().atUpdate[2] = () => EngineObject.Destroy(a);
            },
            [
                "0 a.Awake", "0 a.OnEnable",
                "1 a.Start", "1 a.Update", "1 a.LateUpdate", "1 [render]", "1 [end]",
                "2 a.FixedUpdate", "2 a.Update", "2 a.LateUpdate", "2 [render]", "2 a.OnDisable", "2 a.OnDestroy", "2 [end]",
                "3 [render]", "3 [end]",
            ]),
        ["destroyed immediately during Update"] = (
            () =>
            {
                var a = new GameObject("a").AddComponent<Probe>();
                // OnDisable and OnDestroy run inside this call. FixedUpdate of frame 2 is already
                // past, but the probe's Update and LateUpdate for that frame never come.
                FrameScript.Create().atUpdate[2] = () => EngineObject.DestroyImmediate(a.gameObject);
            },
            [
                "0 a.Awake", "0 a.OnEnable",
                "1 a.Start", "1 a.Update", "1 a.LateUpdate", "1 [render]", "1 [end]",
                "2 a.FixedUpdate", "2 a.OnDisable", "2 a.OnDestroy", "2 [render]", "2 [end]",
                "3 [render]", "3 [end]",
            ]),
        ["parent and child destroyed together"] = (
            () =>
            {
                var p = new GameObject("p");
                p.AddComponent<Probe>();
                var c = new GameObject("c");
                c.transform.SetParent(p.transform);
                c.AddComponent<Probe>();
                // Destroying the parent takes the child along. Both are disabled, parent first,
                // before either gets OnDestroy.
                FrameScript.Create().atUpdate[1] = () => EngineObject.Destroy(p);
            },
            [
                "0 p.Awake", "0 p.OnEnable", "0 c.Awake", "0 c.OnEnable",
                "1 p.Start", "1 c.Start", "1 p.Update", "1 c.Update", "1 p.LateUpdate", "1 c.LateUpdate", "1 [render]",
                "1 p.OnDisable", "1 c.OnDisable", "1 p.OnDestroy", "1 c.OnDestroy", "1 [end]",
                "2 [render]", "2 [end]", "3 [render]", "3 [end]",
            ]),
        ["inactive until activated in Update"] = (
            () =>
            {
                var a = new GameObject("a");
                // Must come before AddComponent: on an active object Awake and OnEnable would run
                // at once and appear as frame 0 lines.
                a.SetActive(false);
                a.AddComponent<Probe>();
                // Awake and OnEnable run within this call, but Start waits for frame 3, where it
                // precedes that frame's FixedUpdate.
                FrameScript.Create().atUpdate[2] = () => a.SetActive(true);
            },
            [
                "1 [render]", "1 [end]",
                "2 a.Awake", "2 a.OnEnable", "2 [render]", "2 [end]",
                "3 a.Start", "3 a.FixedUpdate", "3 a.Update", "3 a.LateUpdate", "3 [render]", "3 [end]",
            ]),
        ["disabled component starts when enabled"] = (
            () =>
            {
                var a = new GameObject("a").AddComponent<Probe>();
                // Awake and OnEnable have already run when the component was added, so this yields
                // an OnDisable in frame 0 and holds back Start.
                a.enabled = false;
                // Enabling again repeats OnEnable but not Awake; Start follows in the next frame,
                // since it has not run yet.
                FrameScript.Create().atUpdate[2] = () => a.enabled = true;
            },
            [
                "0 a.Awake", "0 a.OnEnable", "0 a.OnDisable",
                "1 [render]", "1 [end]",
                "2 a.OnEnable", "2 [render]", "2 [end]",
                "3 a.Start", "3 a.FixedUpdate", "3 a.Update", "3 a.LateUpdate", "3 [render]", "3 [end]",
            ]),
        ["lower execution order first, creation order on ties"] = (
            () =>
            {
                new GameObject("x").AddComponent<Probe>();
                // Created between the two plain probes, so the two orders can be told apart: Awake
                // and OnEnable follow creation (x, e, y), while Start and the update callbacks put
                // e first and keep x before y.
                new GameObject("e").AddComponent<EarlyProbe>();
                new GameObject("y").AddComponent<Probe>();
            },
            [
                "0 x.Awake", "0 x.OnEnable", "0 e.Awake", "0 e.OnEnable", "0 y.Awake", "0 y.OnEnable",
                "1 e.Start", "1 x.Start", "1 y.Start", "1 e.Update", "1 x.Update", "1 y.Update",
                "1 e.LateUpdate", "1 x.LateUpdate", "1 y.LateUpdate", "1 [render]", "1 [end]",
                "2 e.FixedUpdate", "2 x.FixedUpdate", "2 y.FixedUpdate", "2 e.Update", "2 x.Update", "2 y.Update",
                "2 e.LateUpdate", "2 x.LateUpdate", "2 y.LateUpdate", "2 [render]", "2 [end]",
                "3 e.FixedUpdate", "3 x.FixedUpdate", "3 y.FixedUpdate", "3 e.Update", "3 x.Update", "3 y.Update",
                "3 e.LateUpdate", "3 x.LateUpdate", "3 y.LateUpdate", "3 [render]", "3 [end]",
            ]),
    };

    /// <summary>
    /// Only the names become test data; the theory looks up the setup and expected lines by name,
    /// so a new table entry is tested without further changes.
    /// </summary>
    public static TheoryData<string> ScenarioNames() => new(Scenarios.Keys);

    /// <summary>
    /// The first entry also fixes where routines resume: after-null comes between Update and
    /// LateUpdate, and after-end-of-frame between the render mark and the end mark.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void Callbacks_and_routines_run_in_their_phase_and_frame(string scenario)
    {
        (Action setup, string[] expected) = Scenarios[scenario];
        TestEngine.Run(e =>
        {
            // Comes before setup, because creating probes already writes the frame 0 lines.
            Trace.Install();
            setup();
            // A frame as long as the fixed step gives exactly one FixedUpdate in frames 2 and 3,
            // and none in frame 1, whose delta is 0.
            e.Steps(3, 0.02f);
            Assert.Equal(expected, Trace.lines);
        });
    }

    [Fact]
    public void Destroy_is_idempotent_and_a_component_destroy_removes_only_the_component()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            var go = new GameObject("a");
            var probe = go.AddComponent<Probe>();
            // A second component on the same object, to show that destroying the probe leaves its
            // neighbours alone.
            var other = go.AddComponent<Host>();
            e.Step();
            EngineObject.Destroy(probe);
            // The second call hits a component already marked but still alive; it must not lead to
            // a second OnDestroy.
            EngineObject.Destroy(probe);
            Assert.True(probe.IsAlive());
            e.Step();
            Assert.False(probe.IsAlive());
            Assert.True(go.IsAlive());
            Assert.True(other.IsAlive());
            Assert.Null(go.GetComponent<Probe>());
            // Matching the end of the line ignores the frame number in front, so an OnDestroy in
            // any frame is counted.
            Assert.Equal(1, Trace.lines.Count(l => l.EndsWith("a.OnDestroy")));
        });
    }

    [Fact]
    public void Delayed_destroy_takes_effect_at_the_end_of_the_frame_that_reaches_the_delay()
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject("a");
            e.Step();
            EngineObject.Destroy(go, 0.1f);
            // No frame length is given, so the count rests on the default of Steps and Step: the
            // delay is not reached in five frames after the call, and is in the sixth. Another
            // default would move that point.
            e.Steps(5);
            Assert.True(go.IsAlive());
            e.Step();
            Assert.False(go.IsAlive());
        });
    }
}
