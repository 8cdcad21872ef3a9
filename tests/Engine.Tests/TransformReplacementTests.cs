/*
 * Covers two engine rules: adding a Transform subclass swaps out the object's existing transform
 * without breaking the hierarchy, and an additive scene load leaves the active scene alone.
 * LayoutTransform is the subclass used for the swap, and its extra field shows whether cloning
 * reaches subclass state.
 */
using Engine;
using TestKit;

namespace Engine.Tests;

public class LayoutTransform : Transform
{
    public float width;

    public override void CopyStateFrom(Component source, ObjectCloner.RemapContext context)
    {
        base.CopyStateFrom(source, context);
        // The source may be a plain Transform, which has no width; the field then keeps its
        // current value.
        if (source is LayoutTransform l) width = l.width;
    }
}

public class TransformReplacementTests
{
    [Fact]
    public void Adding_a_transform_subclass_replaces_the_plain_one_keeping_parent_children_and_values()
    {
        TestEngine.Run(e =>
        {
            var parent = new GameObject("parent");
            var go = new GameObject("go");
            go.transform.SetParent(parent.transform, false);
            go.transform.localPosition = new Vector3(1f, 2f, 3f);
            var child = new GameObject("child");
            child.transform.SetParent(go.transform, false);
            // Held so the test can check that the replaced component is dead, not merely detached.
            Transform old = go.transform;

            LayoutTransform layout = go.AddComponent<LayoutTransform>();
            layout.width = 50f;

            Assert.Same(layout, go.transform);
            Assert.Same(layout, go.GetComponent<Transform>());
            Assert.False(old.IsAlive());
            Assert.Same(parent.transform, layout.parent);
            // Links must be rewritten in both directions: the parent's child list and the child's
            // parent reference now point to the new component.
            Assert.Same(layout, parent.transform.GetChild(0));
            Assert.Same(layout, child.transform.parent);
            Assert.Equal(new Vector3(1f, 2f, 3f), layout.localPosition);
            // Adding the same type again returns the existing transform instead of replacing it a
            // second time.
            Assert.Same(layout, go.AddComponent<LayoutTransform>());

            // Cloning from the parent shows that the subclass, its width and its own child survive
            // when it is a nested object.
            GameObject copy = EngineObject.Instantiate(parent);
            var copied = Assert.IsType<LayoutTransform>(copy.transform.GetChild(0));
            Assert.Equal(50f, copied.width);
            Assert.Equal("child", copied.GetChild(0).name);
        });
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_its_objects()
    {
        TestEngine.Run(e =>
        {
            var modes = new List<string>();
            // Subscribed before StartScene, so the log also holds the "main Single" entry.
            SceneManager.sceneLoaded += (s, m) => modes.Add($"{s.name} {m}");
            SceneManager.Register("extra", () => new GameObject("extra object"));
            e.StartScene("main", () => new GameObject("main object"));
            e.Step();
            SceneManager.LoadScene("extra", LoadSceneMode.Additive);
            e.Step();
            Assert.Equal("main", SceneManager.GetActiveScene().name);
            Assert.Equal(2, SceneManager.sceneCount);
            Assert.NotNull(GameObject.Find("main object"));
            Assert.Equal("extra", GameObject.Find("extra object")!.scene.name);
            Assert.Equal(["main Single", "extra Additive"], modes);
        });
    }
}
