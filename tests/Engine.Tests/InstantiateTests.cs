/*
 * Checks that Instantiate copies an object tree, that BoundEvent calls its listeners in the right
 * order, and that ObjectCloner.Restore resets a used copy. Most tests start from Build, which
 * fills a Holder and its tree with values that differ from the initializers, then compare the copy
 * with the originals kept in Fixture. Order is read from the static Trace.lines, which Build
 * itself writes to, so tests that check it clear the lines first.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class InstantiateTests
{
    /// <summary>
    /// The originals the tests compare a copy with: references inside the tree must move to the
    /// copy's own objects, while outside must stay the same object.
    /// </summary>
    private sealed record Fixture(GameObject root, Holder holder, Target childTarget, Target outside);

    private static Fixture Build()
    {
        // A root object of its own, not below "orig", so a reference to it leads out of the copied
        // tree.
        var outside = new GameObject("outside").AddComponent<Target>();
        var root = new GameObject("orig");
        var holder = root.AddComponent<Holder>();
        // Can only be set once AddComponent has returned, and by then the source's Awake and
        // OnEnable have run and been logged under "copy". Tests that look for such lines must
        // clear the trace after Build.
        Holder.source = holder;
        var child = new GameObject("child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(1f, 2f, 3f);
        var childTarget = child.AddComponent<Target>();
        var grandchild = new GameObject("grandchild");
        grandchild.transform.SetParent(child.transform, false);
        grandchild.AddComponent<Target>();

        holder.number = 42;
        holder.Secret = "kept";
        holder.Hidden = 99;
        // This and the other fields that are not serialized get values unlike their initializers,
        // so a copy that took them over by mistake would be noticed.
        holder.skipped = 99;
        holder.cache["added"] = 2;
        holder.callback = () => { };
        holder.unmarked.value = 5;
        holder.numbers.AddRange([1, 2, 3]);
        holder.array = [4, 5];
        holder.inner.n = 8;
        holder.inner.names.Add("x");
        holder.inner.link = childTarget;
        holder.shapes.Add(new Circle { label = "c", radius = 2f });
        holder.shapes.Add(new Square { label = "s", side = 3f });
        holder.insideRef = childTarget;
        holder.insideObject = grandchild;
        holder.outsideRef = outside;
        // One persistent and one run-time listener, so a test can tell which of the two a copy
        // takes over. The persistent one targets a component inside the tree and so has to be
        // remapped as well.
        holder.onValue.AddPersistentListener(childTarget.Hit);
        holder.onValue.AddListener(_ => Trace.Add("runtime", "listener"));
        return new Fixture(root, holder, childTarget, outside);
    }

    [Fact]
    public void Copies_the_tree_with_serialized_fields_deeply_and_remaps_references_inside_it()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            Fixture f = Build();
            // Given a component, it copies the whole object tree and returns the matching
            // component of the new root.
            Holder copy = EngineObject.Instantiate(f.holder);
            GameObject root = copy.gameObject;

            Assert.Equal("orig(Clone)", root.name);
            // Only the root gets the "(Clone)" suffix; the children keep their names.
            Assert.Equal(["child"], root.transform.Children().Select(c => c.name));
            Transform child = root.transform.GetChild(0);
            Assert.Equal(new Vector3(1f, 2f, 3f), child.localPosition);
            Assert.Equal("grandchild", child.GetChild(0).name);
            Assert.Equal(SceneManager.GetActiveScene(), root.scene);
            Assert.Contains(root, SceneManager.GetActiveScene().GetRootGameObjects());

            // Serialized values are copied, deeply.
            Assert.Equal(42, copy.number);
            Assert.Equal("kept", copy.Secret);
            Assert.Equal([1, 2, 3], copy.numbers);
            Assert.NotSame(f.holder.numbers, copy.numbers);
            Assert.Equal([4, 5], copy.array);
            Assert.NotSame(f.holder.array, copy.array);
            Assert.NotSame(f.holder.inner, copy.inner);
            Assert.Equal(8, copy.inner.n);
            Assert.Equal(["x"], copy.inner.names);
            Assert.NotSame(f.holder.inner.names, copy.inner.names);
            Assert.Collection(copy.shapes,
                s => { Circle c = Assert.IsType<Circle>(s); Assert.Equal(("c", 2f), (c.label, c.radius)); },
                s => { Square q = Assert.IsType<Square>(s); Assert.Equal(("s", 3f), (q.label, q.side)); });
            Assert.NotSame(f.holder.shapes[0], copy.shapes[0]);

            // References into the copied tree point at the copies; references outside stay.
            Target copyChildTarget = child.GetComponent<Target>()!;
            Assert.Same(copyChildTarget, copy.insideRef);
            Assert.Same(copyChildTarget, copy.inner.link);
            Assert.Same(child.GetChild(0).gameObject, copy.insideObject);
            Assert.Same(f.outside, copy.outsideRef);

            // Fields that are not serialized keep their initializers.
            Assert.Equal(7, copy.Hidden);
            Assert.Equal(3, copy.skipped);
            // The "added" entry from Build is missing, as the dictionary comes from the
            // initializer and not from the source.
            Assert.Equal(new Dictionary<string, int> { ["initial"] = 1 }, copy.cache);
            Assert.Null(copy.callback);
            Assert.Equal(1, copy.unmarked.value);

            // The copy is independent of the original.
            f.holder.numbers.Add(4);
            f.holder.inner.names.Add("y");
            Assert.Equal([1, 2, 3], copy.numbers);
            Assert.Equal(["x"], copy.inner.names);
        });
    }

    [Fact]
    public void Serialization_callbacks_then_Awake_and_OnEnable_run_before_Instantiate_returns()
    {
        TestEngine.Run(e =>
        {
            Fixture f = Build();
            // Lets the source run its Start in frame 1, so that the only Start left for the next
            // step is the copy's.
            e.Step();
            Trace.lines.Clear();
            EngineObject.Instantiate(f.root);
            Trace.Add("caller", "returned");
            e.Step();
            // The number in front is the frame count: everything up to the return happens while it
            // is still 1, and Start waits for frame 2.
            Assert.Equal(
                ["1 source.OnBeforeSerialize", "1 copy.OnAfterDeserialize", "1 copy.Awake", "1 copy.OnEnable", "1 caller.returned", "2 copy.Start"],
                Trace.lines.Where(l => !l.Contains('[')));
        });
    }

    [Fact]
    public void Persistent_listeners_are_copied_and_remapped_and_run_time_listeners_are_not()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            Fixture f = Build();
            Holder copy = EngineObject.Instantiate(f.holder);
            Target copyChildTarget = copy.transform.GetChild(0).GetComponent<Target>()!;
            Trace.lines.Clear();

            // Only the copy's target may be hit: it goes from 0 to 5 and the original's stays at
            // 0. The empty trace shows that the run-time listener was not copied.
            copy.onValue.Invoke(5);

            Assert.Equal(1, copy.onValue.GetPersistentEventCount());
            Assert.Same(copyChildTarget, copy.onValue.GetPersistentTarget(0));
            Assert.Equal(5, copyChildTarget.hits);
            Assert.Equal(0, f.childTarget.hits);
            Assert.Empty(Trace.lines);

            // The source still has both listeners, so its own target is hit and the run-time line
            // appears.
            f.holder.onValue.Invoke(1);
            Assert.Equal(1, f.childTarget.hits);
            Assert.Equal(["0 runtime.listener"], Trace.lines);
        });
    }

    [Fact]
    public void A_bound_event_calls_persistent_listeners_first_and_the_first_exception_reaches_the_caller()
    {
        TestEngine.Run(e =>
        {
            var ev = new BoundEvent();
            var calls = new List<string>();
            ev.AddListener(() => calls.Add("runtime 1"));
            ev.AddPersistentListener(() => calls.Add("persistent"));
            ev.AddListener(() => throw new InvalidOperationException("listener failed"));
            ev.AddListener(() => calls.Add("runtime 3"));
            // The exception ends the round: "runtime 3" is not called, and nothing is logged
            // because the caller gets the exception itself.
            var thrown = Assert.Throws<InvalidOperationException>(ev.Invoke);
            Assert.Equal("listener failed", thrown.Message);
            // The persistent listener was added second but is called first; the run-time ones
            // follow in the order they were added.
            Assert.Equal(["persistent", "runtime 1"], calls);
            Assert.Empty(e.Logs.Entries);
        });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_copy_keeps_activeSelf_and_an_inactive_copy_does_not_wake(bool active)
    {
        TestEngine.Run(e =>
        {
            Fixture f = Build();
            f.root.SetActive(active);
            // Needed for the inactive case: the source's own Awake in Build was logged as "0
            // copy.Awake", the very line the last check looks for.
            Trace.lines.Clear();
            Holder copy = EngineObject.Instantiate(f.holder);
            Assert.Equal(active, copy.gameObject.activeSelf);
            Assert.Equal(active, Trace.lines.Contains("0 copy.Awake"));
        });
    }

    [Fact]
    public void Placement_under_a_parent_and_at_a_pose()
    {
        TestEngine.Run(e =>
        {
            var template = new GameObject("t");
            template.transform.position = new Vector3(1f, 0f, 0f);
            var parent = new GameObject("parent");
            parent.transform.position = new Vector3(10f, 0f, 0f);
            parent.transform.localScale = new Vector3(2f, 2f, 2f);

            // Without the flag the template's position is taken as local to the parent: 10 + 2 * 1
            // = 12 on x.
            GameObject local = EngineObject.Instantiate(template, parent.transform);
            Assert.Same(parent.transform, local.transform.parent);
            AssertClose(new Vector3(12f, 0f, 0f), local.transform.position);

            // With the flag the world position is kept, so the local one is worked out from the
            // parent: (1 - 10) / 2 = -4.5 on x.
            GameObject kept = EngineObject.Instantiate(template, parent.transform, true);
            AssertClose(new Vector3(1f, 0f, 0f), kept.transform.position);
            AssertClose(new Vector3(-4.5f, 0f, 0f), kept.transform.localPosition);

            Quaternion r = Quaternion.Euler(0f, 90f, 0f);
            // The position replaces the template's own, and the copy becomes a root object.
            GameObject posed = EngineObject.Instantiate(template, new Vector3(0f, 5f, 0f), r);
            Assert.Null(posed.transform.parent);
            AssertClose(new Vector3(0f, 5f, 0f), posed.transform.position);
            Assert.True(Quaternion.Angle(r, posed.transform.rotation) < 0.01f);
        });
    }

    /// <summary>What a pool does with a copy it gets back: the template's state put back in place, allocating nothing.</summary>
    [Fact]
    public void Restore_puts_a_used_copy_back_as_its_template_in_place_without_allocating()
    {
        TestEngine.Run(_ =>
        {
            Fixture f = Build();
            GameObject copy = EngineObject.Instantiate(f.root);
            Holder h = copy.GetComponent<Holder>()!;
            Transform child = copy.transform.GetChild(0);
            Target childTarget = child.GetComponent<Target>()!;
            // Kept, like numbers, to check later that Restore refills the existing objects and
            // does not put new ones in their place.
            Inner inner = h.inner;
            List<int> numbers = h.numbers;
            long allocated = 0;
            // Each pass spoils the copy again, so the measured second Restore has the same work to
            // do as the first.
            for (int use = 0; use < 2; use++)
            {
                h.number = 7;
                h.Secret = "used";
                h.inner.n = 1;
                // The references are spoilt in three ways: an outside object where an inside one
                // belongs, a null, and an inside object where the outside one belongs.
                h.inner.link = f.outside;
                h.insideRef = null;
                h.outsideRef = childTarget;
                child.localPosition = new Vector3(9f, 9f, 9f);
                child.gameObject.SetActive(false);
                childTarget.enabled = false;
                // Counts only what this thread allocates, so work on other threads cannot disturb
                // the zero expected below.
                long before = GC.GetAllocatedBytesForCurrentThread();
                Assert.True(ObjectCloner.Restore(f.root, copy));
                // The first pass builds the type's plan once.
                if (use == 1) allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Assert.Equal(0, allocated);
            Assert.Equal(42, h.number);
            Assert.Equal("kept", h.Secret);
            Assert.Same(inner, h.inner);
            Assert.Equal(8, h.inner.n);
            // In the template this field points at the template's own child, so Restore must turn
            // it into the copy's child and not just copy the reference.
            Assert.Same(childTarget, h.inner.link);
            Assert.Same(childTarget, h.insideRef);
            Assert.Same(copy.transform.GetChild(0).GetChild(0).gameObject, h.insideObject);
            Assert.Same(f.outside, h.outsideRef);
            Assert.Same(numbers, h.numbers);
            Assert.Equal(new Vector3(1f, 2f, 3f), child.localPosition);
            Assert.True(child.gameObject.activeSelf);
            Assert.True(childTarget.enabled);

            // Gives the copy a component its template lacks, so the two trees no longer match.
            // Restore must then return false and change nothing: number stays at 7 instead of
            // going back to 42.
            child.GetChild(0).gameObject.AddComponent<Target>();
            h.number = 7;
            Assert.False(ObjectCloner.Restore(f.root, copy));
            Assert.Equal(7, h.number);
        });
    }

    /// <summary>
    /// Compares the distance between the two points, so the tolerance covers the error of all three
    /// axes together. Needed where positions go through a parent's scale or a rotation and may not
    /// come out exact.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
