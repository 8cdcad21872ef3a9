/*
 * Checks how components are found through the object tree, what reparenting does to the active
 * state, and which component additions and removals are turned down. Each test builds a small tree
 * inside TestEngine.Run and asserts on it there, mostly without stepping a frame. Node puts a
 * Target on its object, so a search result can be read back as a list of object names.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class HierarchyTests
{
    private static GameObject Node(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        go.AddComponent<Target>();
        return go;
    }

    [Theory]
    [InlineData(true, new[] { "root", "a", "a1", "a2", "b1" })]
    [InlineData(false, new[] { "root", "a", "a1", "b1" })]
    public void GetComponentsInChildren_is_depth_first_pre_order(bool includeInactive, string[] expected)
    {
        TestEngine.Run(e =>
        {
            GameObject root = Node("root");
            // Gets no Target, so "b" is missing from both expected lists while its child b1 is
            // still found: the search goes on through objects that have no match.
            var b = new GameObject("b");
            b.transform.SetParent(root.transform, false);
            Node("b1", b);
            GameObject a = Node("a", root);
            // Attached after b, so without this move b1 would come before a and its children.
            a.transform.SetAsFirstSibling();
            Node("a1", a);
            Node("a2", a).SetActive(false);
            Assert.Equal(expected, root.GetComponentsInChildren<Target>(includeInactive).Select(t => t.name));
        });
    }

    [Fact]
    public void Parents_finds_and_type_searches_see_active_objects_unless_asked()
    {
        TestEngine.Run(e =>
        {
            GameObject root = Node("root");
            GameObject child = Node("child", root);
            GameObject hidden = Node("hidden", child);
            hidden.AddComponent<Host>();
            hidden.SetActive(false);

            Assert.Same(root.GetComponent<Target>(), root.GetComponentInChildren<Target>());
            // The inactive object's own Target is skipped, so the search climbs to child.
            Assert.Same(child.GetComponent<Target>(), hidden.GetComponentInParent<Target>());
            Assert.Same(hidden.GetComponent<Target>(), hidden.GetComponentInParent<Target>(includeInactive: true));
            Assert.Null(EngineObject.FindFirstObjectByType<Host>());
            Assert.Same(hidden.GetComponent<Host>(), EngineObject.FindFirstObjectByType<Host>(includeInactive: true));
            // Three Targets exist; the one on the inactive object is not counted.
            Assert.Equal(2, EngineObject.FindObjectsByType<Target>().Length);
            Assert.Null(GameObject.Find("hidden"));
            Assert.Same(child, GameObject.Find("child"));
            // A path search below a transform reaches inactive objects, unlike GameObject.Find
            // above.
            Assert.Same(hidden.transform, root.transform.Find("child/hidden"));
        });
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_a_cycle_is_refused()
    {
        TestEngine.Run(e =>
        {
            Trace.Install();
            var sleeping = new GameObject("sleeping");
            sleeping.SetActive(false);
            var p = new GameObject("p").AddComponent<Probe>();
            var c = new GameObject("c");
            c.transform.SetParent(p.transform);
            // Drops what creating the Probe logged, so the expected lines start at the
            // reparenting.
            Trace.lines.Clear();

            p.transform.SetParent(sleeping.transform);
            Assert.Equal(["0 p.OnDisable"], Trace.lines);
            Assert.False(p.isActiveAndEnabled);
            p.transform.SetParent(null);
            Assert.Equal(["0 p.OnDisable", "0 p.OnEnable"], Trace.lines);

            // c is already a child of p, so the call logs an error and leaves p at the root
            // instead of throwing.
            p.transform.SetParent(c.transform);
            Assert.Null(p.transform.parent);
            Assert.Equal(["Cannot make \"p\" a child of its own descendant \"c\"."], e.Logs.Errors);
        });
    }

    [RequireComponent(typeof(Target))]
    [DisallowMultipleComponent]
    private sealed class NeedsTarget : MonoBehaviour { }

    [Fact]
    public void Required_components_are_added_first_and_a_single_component_is_not_added_twice()
    {
        TestEngine.Run(e =>
        {
            var go = new GameObject("go");
            NeedsTarget first = go.AddComponent<NeedsTarget>();
            Assert.NotNull(go.GetComponent<Target>());
            Assert.Same(first, go.AddComponent<NeedsTarget>());
            Assert.Single(go.GetComponents<NeedsTarget>());
            EngineObject.Destroy(go.transform);
            // Lets a frame pass, so a destruction put off until later would show in the next
            // check.
            e.Step();
            Assert.True(go.transform.IsAlive());
            Assert.Equal(["Can't destroy Transform component of 'go'. If you want to destroy the game object, please call 'Destroy' on the game object instead."], e.Logs.Errors);
        });
    }
}
