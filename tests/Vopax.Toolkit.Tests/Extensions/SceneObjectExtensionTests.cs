/*
 * Checks helpers that walk, search, change or turn objects in a transform hierarchy, and helpers
 * that combine layer masks. Parent and Child build small named trees, a helper is run on them, and
 * the test reads back names, order, active flags or axes. Hierarchy tests run inside
 * TestEngine.Run, and only the deferred destroy needs a frame to pass. The order in which children
 * are attached matters, because searches and indexed walks are expected to follow it. Mask tests
 * are plain bit arithmetic on ints.
 */
using Engine;
using TestKit;

namespace Vopax.Toolkit.Tests.Extensions;

public class SceneObjectExtensionTests
{
    /// <summary>
    /// Attaches the children in argument order, so a name's position in the call is also its
    /// sibling index.
    /// </summary>
    private static Transform Parent(params string[] names)
    {
        var p = new GameObject("parent").transform;
        foreach (string n in names) new GameObject(n).transform.SetParent(p, false);
        return p;
    }

    /// <summary>
    /// Returns the new child and not the parent, which lets calls be nested to build deeper trees.
    /// </summary>
    private static GameObject Child(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>
    /// Only a number from 1 up to the child count limits the change. Zero, a negative number or one
    /// past the end applies to all five children.
    /// </summary>
    [Theory]
    [InlineData(2, "1 1 0 0 0")]
    [InlineData(0, "1 1 1 1 1")]
    [InlineData(-3, "1 1 1 1 1")]
    [InlineData(7, "1 1 1 1 1")]
    public void SetActiveChild_sets_the_first_number_of_children(int number, string expected)
    {
        TestEngine.Run(_ =>
        {
            Transform p = Parent("a", "b", "c", "d", "e");
            // Everything starts inactive, so the ones in the expected text can only come from the
            // next call.
            p.SetActiveAllChild(false);
            p.SetActiveChild(true, number);
            Assert.Equal(expected, string.Join(" ", p.Children().Select(c => c.gameObject.activeSelf ? "1" : "0")));
            Assert.Equal(expected.Count(ch => ch == '1'), p.CountChildActiveSelf());
        });
    }

    [Fact]
    public void Deferred_destroy_waits_for_the_frame_end_and_immediate_does_not()
    {
        TestEngine.Run(e =>
        {
            Transform p = Parent("a", "b", "c");
            p.DestroyAllChild();
            // The children remain attached until the frame ends, so code that runs in the same
            // frame still counts three.
            Assert.Equal(3, p.childCount);
            e.Step();
            Assert.Equal(0, p.childCount);
            Transform q = Parent("a", "b");
            q.DestroyAllChildImmediate();
            Assert.Equal(0, q.childCount);
        });
    }

    [Fact]
    public void Flips_twice_give_the_axes_back_and_look_tests_follow_x()
    {
        TestEngine.Run(_ =>
        {
            var t = new GameObject("t").transform;
            // A tilt on all three axes gives right and up several non-zero parts, so a flip that
            // disturbed more than the x of right, or the y of up, would show.
            t.rotation = Quaternion.Euler(10f, 20f, 30f);
            Vector3 right = t.right;
            t.FlipX();
            Assert.True(t.right == new Vector3(-right.x, right.y, right.z));
            t.FlipX();
            Assert.True(t.right == right);
            Vector3 up = t.up;
            t.FlipY();
            Assert.True(t.up == new Vector3(up.x, -up.y, up.z));
            t.FlipY();
            Assert.True(t.up == up);

            var look = new GameObject("l").transform;
            var target = new GameObject("target").transform;
            target.position = new Vector3(-5f, 3f, 0f);
            // The new object faces positive x while the target is at x = -5, so it looks away
            // until SetXLookAt turns it round.
            Assert.False(look.IsXLookAt(target));
            look.SetXLookAt(target.gameObject);
            Assert.True(look.IsXLookAt(target));
            // With no x offset neither side is the wrong one, so the test must still pass after a
            // flip.
            target.position = new Vector3(0f, 9f, 0f);
            look.FlipX();
            Assert.True(look.IsXLookAt(target));
        });
    }

    [Theory]
    [InlineData(1f, 1f, false, 0f, 45f)]
    [InlineData(-1f, 0f, false, 0f, 180f)]
    [InlineData(1f, 1f, true, 180f, -45f)]
    [InlineData(0f, -1f, true, 180f, 90f)]
    public void RightLookAt2D_turns_in_the_plane_keeping_a_mirror(float x, float y, bool mirrored, float expectedX, float expectedZ)
    {
        TestEngine.Run(_ =>
        {
            var t = new GameObject("t").transform;
            if (mirrored) t.localRotation = Quaternion.Euler(0f, 180f, 0f);
            t.RightLookAt2D(new Vector2(x, y));
            // A mirrored object has its forward axis on negative z, and the 180 about x keeps it
            // there. For (1, 1), turning by -45 about z points right at (1, -1), and the 180 about
            // x brings that to (1, 1).
            Assert.True(Quaternion.Angle(t.localRotation, Quaternion.Euler(expectedX, 0f, expectedZ)) < 0.01f);
            if (!mirrored) Assert.True(t.right == new Vector3(x, y, 0f).normalized);
        });
    }

    [Fact]
    public void Name_searches_pass_over_inactive_children_with_their_sub_trees()
    {
        TestEngine.Run(_ =>
        {
            Transform p = Parent("Bg", "BtnPlay", "BtnQuit");
            Assert.Equal("BtnPlay", p.FindChild_StartWithName("Btn", false)!.name);
            // Hiding the first match makes the search move on to the next sibling, unless inactive
            // children are asked for.
            p.Find("BtnPlay")!.gameObject.SetActive(false);
            Assert.Equal("BtnQuit", p.FindChild_StartWithName("Btn", false)!.name);
            Assert.Equal("BtnPlay", p.FindChild_StartWithName("Btn", true)!.name);
            Assert.Equal(new[] { "BtnQuit" }, p.FindAllChild_StartWithName("Btn", false).Select(g => g.name));
            // An empty prefix matches any name, so this counts all the children, the hidden one
            // included.
            Assert.Equal(3, p.FindAllChild_StartWithName("", true).Count);
            Assert.Null(p.FindChild_StartWithName("Zz", true));
        });
    }

    [Fact]
    public void Recursive_search_is_depth_first()
    {
        TestEngine.Run(_ =>
        {
            Transform p = Parent();
            GameObject first = Child(p, "first");
            // ItemDeep sits two levels below the first child, so finding it before ItemSecond
            // shows that a branch is searched to its end before the next sibling.
            GameObject deep = Child(Child(first.transform, "mid").transform, "ItemDeep");
            Child(p, "ItemSecond");
            GameObject hidden = Child(p, "hidden");
            Child(hidden.transform, "ItemHidden");
            // Only the parent is switched off. ItemHidden is still active in its own right, and is
            // passed over because the search doesn't enter an inactive branch.
            hidden.SetActive(false);
            Assert.Same(deep, p.FindChildRecursive_StartWithName("Item", false));
            // The list already holds an entry to show that the search appends and doesn't clear; a
            // caller who reuses a list must empty it first.
            var all = new List<GameObject> { first };
            p.FindAllChildRecursive_StartWithName("Item", false, all);
            Assert.Equal(new[] { "first", "ItemDeep", "ItemSecond" }, all.Select(g => g.name));
            all.Clear();
            p.FindAllChildRecursive_StartWithName("Item", true, all);
            Assert.Equal(new[] { "ItemDeep", "ItemSecond", "ItemHidden" }, all.Select(g => g.name));
        });
    }

    [Fact]
    public void Path_search_walks_names_and_misses_cleanly()
    {
        TestEngine.Run(_ =>
        {
            Transform p = Parent();
            GameObject grandchild = Child(Child(p, "a").transform, "b");
            Assert.Same(grandchild.transform, p.FindChildByPath("a/b"));
            // A missing name at the first or the last step, or a null start, gives null and no
            // exception.
            Assert.Null(p.FindChildByPath("x/b"));
            Assert.Null(p.FindChildByPath("a/x"));
            Assert.Null(((Transform?)null).FindChildByPath("a"));
        });
    }

    [Fact]
    public void First_layer_lookup_ignores_the_object_itself_and_grandchildren()
    {
        TestEngine.Run(_ =>
        {
            var root = new GameObject("root").AddComponent<Pool.Marker>();
            GameObject plain = Child(root.transform, "plain");
            Child(plain.transform, "grand").AddComponent<Pool.Marker>();
            // Markers exist on the root and on a grandchild, and neither counts, so the answer is
            // null until a direct child has one.
            Assert.Null(root.GetComponentInChildrenFirstLayer<Pool.Marker>());
            var second = Child(root.transform, "second").AddComponent<Pool.Marker>();
            var third = Child(root.transform, "third").AddComponent<Pool.Marker>();
            Assert.Same(second, root.GetComponentInChildrenFirstLayer<Pool.Marker>());
            Assert.Equal(new[] { second, third }, root.GetComponentsInChildrenFirstLayer<Pool.Marker>());
        });
    }

    [Fact]
    public void Layer_is_set_on_the_whole_sub_tree_and_children_are_walked_in_order()
    {
        TestEngine.Run(_ =>
        {
            Transform p = Parent("a", "b");
            Child(p.GetChild(1), "c");
            p.gameObject.SetLayerRecursive(5);
            // Passing true includes inactive objects, and the parent itself is part of the result,
            // so the root's layer is checked as well.
            Assert.All(p.gameObject.GetComponentsInChildren<Transform>(true), t => Assert.Equal(5, t.gameObject.layer));
            var seen = new List<string>();
            p.Foreach((i, c) => seen.Add(i + c.name));
            Assert.Equal(new[] { "0a", "1b" }, seen);
            p.SetLocalScaleAllChild(new Vector3(2f, 2f, 2f));
            Assert.True(p.GetChild(0).localScale == new Vector3(2f, 2f, 2f));
        });
    }

    [Fact]
    public void Random_sibling_order_keeps_every_child()
    {
        TestEngine.Run(_ =>
        {
            Engine.Random.InitState(3);
            Transform p = Parent("a", "b", "c", "d", "e", "f");
            p.RandomChildSiblingIndex();
            // The names are sorted before comparing, so this proves that no child is lost or
            // doubled and says nothing about the new order.
            Assert.Equal("abcdef", string.Concat(p.Children().Select(c => c.name).OrderBy(n => n)));
        });
    }

    /// <summary>
    /// The test is that mask &amp; combined equals mask. An empty mask therefore always passes,
    /// while 0b0001 shares no bit with 0b1110 and fails.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true)]
    [InlineData(0b0110, 0b1110, true)]
    [InlineData(0b0001, 0b1110, false)]
    public void Mask_in_mask_means_every_bit_is_set(int mask, int combined, bool expected)
        => Assert.Equal(expected, mask.IsLayerMaskInLayerMask(combined));

    [Fact]
    public void Layers_select_bit_layer_mod_32()
    {
        // C# uses only the low five bits of an int shift count, so layer 33 acts as layer 1 and
        // selects 0b10.
        Assert.Equal(0b10, 33.CombineLayerWithLayerMask(0));
        Assert.True(33.IsLayerInLayerMask(0b10));
        Assert.Equal(0b111, 0b011.CombineLayerMaskWithLayerMask(0b100));
        Assert.True("UI".IsLayerNameInLayerMask(1 << 5));
        // An unknown name ends up as the top bit, the same value as 1 << -1, which shifts by 31.
        // The lookup below must agree with it.
        Assert.Equal(int.MinValue, "no such layer".CombineLayerNameWithLayerMask(0));
        Assert.True("no such layer".IsLayerNameInLayerMask(int.MinValue));
    }
}
