/*
 * Checks which OnEnable, OnDisable, Awake and OnDestroy calls come out, and in what order, when a
 * tree of objects is switched off and on. Most tests take the tree from Build, clear the lines
 * logged while building it, flip the root and compare Trace.lines with an exact list. Reactor lets
 * a test act in the middle of that walk, by switching off, destroying or adding things from inside
 * a hook. The last test builds its own tree around Counter, to measure allocation and the end of
 * coroutines.
 */
using System.Collections;
using Engine;
using TestKit;

namespace Engine.Tests;

/// <summary>Switching objects off and on where hookless behaviours sit between ones with hooks.</summary>
public class ActivationTests
{
    /// <summary>Runs what the test gives it in OnEnable and OnDisable, then logs.</summary>
    private sealed class Reactor : MonoBehaviour
    {
        /// <summary>
        /// Each hook logs before it calls its delegate, so the reactor's own line stands ahead of
        /// whatever the delegate causes.
        /// </summary>
        public Action<Reactor>? onEnable, onDisable;
        protected override void OnEnable() { Trace.Add(name, "OnEnable"); onEnable?.Invoke(this); }
        protected override void OnDisable() { Trace.Add(name, "OnDisable"); onDisable?.Invoke(this); }
    }

    /// <summary>
    /// Puts Host, Reactor, Host, Probe on the root and Host, Probe on the child. Host adds no lines
    /// to the trace, so a full switch logs three: reactor, root probe, child probe.
    /// </summary>
    private static GameObject Build(out Host first, out Reactor reactor, out Host last, out GameObject child)
    {
        var root = new GameObject("root");
        first = root.AddComponent<Host>();
        reactor = root.AddComponent<Reactor>();
        last = root.AddComponent<Host>();
        root.AddComponent<Probe>();
        child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<Host>();
        child.AddComponent<Probe>();
        return root;
    }

    [Fact]
    public void Hookless_behaviours_follow_the_object_and_hooks_run_parent_first()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            GameObject root = Build(out Host first, out _, out Host last, out GameObject child);
            Host childHost = child.GetComponent<Host>()!;
            Trace.lines.Clear();

            root.SetActive(false);
            Assert.Equal(["0 root.OnDisable", "0 root.OnDisable", "0 child.OnDisable"], Trace.lines);
            Assert.False(first.isActiveAndEnabled || last.isActiveAndEnabled || childHost.isActiveAndEnabled);

            Trace.lines.Clear();
            // Set while the root is off, so the switch back on must respect a flag changed in
            // between: first and childHost wake, last does not.
            last.enabled = false;
            root.SetActive(true);
            Assert.Equal(["0 root.OnEnable", "0 root.OnEnable", "0 child.OnEnable"], Trace.lines);
            Assert.True(first.isActiveAndEnabled && childHost.isActiveAndEnabled);
            Assert.False(last.isActiveAndEnabled);
        });
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_callback_that_ends_the_activation_leaves_the_rest_of_the_tree_untouched(string how)
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            GameObject root = Build(out Host first, out Reactor reactor, out Host last, out GameObject child);
            root.SetActive(false);
            reactor.onEnable = r =>
            {
                if (how == "deactivate") r.gameObject.SetActive(false);
                else EngineObject.DestroyImmediate(r.gameObject);
            };
            Trace.lines.Clear();

            // The single root.OnDestroy in the destroy case is the probe's, since Reactor logs no
            // such hook.
            root.SetActive(true);
            // The reactor's own OnDisable answers the switch-off; the probe after it and the child never wake.
            string[] expected = how == "deactivate"
                ? ["0 root.OnEnable", "0 root.OnDisable"]
                : ["0 root.OnEnable", "0 root.OnDisable", "0 root.OnDestroy", "0 child.OnDestroy"];
            Assert.Equal(expected, Trace.lines);
            Assert.False(last.isActiveAndEnabled);
            // The pattern is also false for null, so the check holds whether or not the child's
            // component can still be found after a destroy.
            Assert.False(child.GetComponent<Host>() is { isActiveAndEnabled: true });
            Assert.False(first.isActiveAndEnabled);
        });
    }

    [Fact]
    public void A_component_added_by_OnEnable_wakes_once_and_a_component_destroyed_by_OnDisable_is_not_disabled_again()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            GameObject root = Build(out _, out Reactor reactor, out _, out _);
            root.SetActive(false);
            // The delegate clears itself first, so later switches add no further probe. The new
            // probe logs Awake, and the two root.OnEnable lines after the reactor's are one for
            // each probe.
            reactor.onEnable = r => { r.onEnable = null; r.gameObject.AddComponent<Probe>(); };
            Trace.lines.Clear();

            root.SetActive(true);
            Assert.Equal(["0 root.OnEnable", "0 root.Awake", "0 root.OnEnable", "0 root.OnEnable", "0 child.OnEnable"], Trace.lines);

            Probe[] probes = root.GetComponents<Probe>();
            // The destroyed probe logs OnDisable and OnDestroy inside the reactor's callback. The
            // next root.OnDisable is the added probe's, so neither probe is disabled twice.
            reactor.onDisable = _ => EngineObject.DestroyImmediate(probes[0]);
            Trace.lines.Clear();
            root.SetActive(false);
            Assert.Equal(["0 root.OnDisable", "0 root.OnDisable", "0 root.OnDestroy", "0 root.OnDisable", "0 child.OnDisable"], Trace.lines);
        });
    }

    /// <summary>
    /// Counts in plain integers, so the hooks themselves add nothing to the allocation being
    /// measured.
    /// </summary>
    private sealed class Counter : MonoBehaviour
    {
        public int enables, disables;
        protected override void OnEnable() => enables++;
        protected override void OnDisable() => disables++;
    }

    [Fact]
    public void Switching_a_tree_off_and_on_allocates_nothing_and_stops_its_routines()
    {
        TestEngine.Run(e =>
        {
            var root = new GameObject("root");
            Host first = root.AddComponent<Host>();
            Counter counter = root.AddComponent<Counter>();
            var child = new GameObject("child");
            child.transform.SetParent(root.transform, false);
            Host childHost = child.AddComponent<Host>();
            int ticks = 0;
            IEnumerator Tick()
            {
                while (true) { yield return null; ticks++; }
            }
            // One round before the measurement, so work done only on a first switch falls outside
            // the measured span.
            root.SetActive(false);
            root.SetActive(true);
            Coroutine a = first.StartCoroutine(Tick())!, b = first.StartCoroutine(Tick())!, c = childHost.StartCoroutine(Tick())!;

            long before = GC.GetAllocatedBytesForCurrentThread();
            root.SetActive(false);
            root.SetActive(true);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Three enables are the one on adding the component plus two switches on; the two
            // disables are the two switches off.
            Assert.Equal((3, 2), (counter.enables, counter.disables));
            Assert.True(a.isDone && b.isDone && c.isDone);
            // A routine still alive would pass its first yield here and raise ticks above 0.
            e.Steps(2);
            Assert.Equal(0, ticks);
        });
    }
}
