/*
 * Checks the geometry behind primitives, meshes and lines. The primitive tests cover counts,
 * sharing, outward normals and the order of triangles, which matters because bodies are painted
 * without a depth test. The mesh test covers the rejection of bad indices, and the line tests
 * cover baking a line into a strip of quads, its position list, and which lines the world pass
 * draws.
 */
using Engine;
using TestKit;

namespace Engine.Tests.World;

public class MeshAndLineTests
{
    [Theory]
    [InlineData(PrimitiveType.Cube, 24, 36)]
    [InlineData(PrimitiveType.Quad, 4, 6)]
    [InlineData(PrimitiveType.Sphere, 325, 1728)]
    [InlineData(PrimitiveType.Cylinder, 240, 288)]
    [InlineData(PrimitiveType.Cone, 168, 216)]
    public void Create_primitive_gives_a_shared_mesh_and_a_renderer(PrimitiveType type, int vertices, int indices)
    {
        TestEngine.Run(_ =>
        {
            GameObject go = GameObject.CreatePrimitive(type);
            Mesh mesh = go.GetComponent<MeshFilter>()!.sharedMesh!;
            Assert.NotNull(go.GetComponent<MeshRenderer>());
            Assert.Equal(vertices, mesh.vertexCount);
            Assert.Equal(indices, mesh.triangles.Length);
            Assert.Equal(vertices, mesh.normals.Length);
            Assert.All(mesh.vertices, v => Assert.InRange(v.magnitude, 0f, 1.42f));
            // Primitives of one type share a single mesh instance, so a change made through
            // sharedMesh would show on all of them.
            Assert.Same(mesh, GameObject.CreatePrimitive(type).GetComponent<MeshFilter>()!.sharedMesh);
        });
    }

    [Theory]
    [InlineData(PrimitiveType.Cube)]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void Primitive_faces_point_outwards(PrimitiveType type)
    {
        TestEngine.Run(_ =>
        {
            Mesh mesh = PrimitiveMeshes.Get(type);
            Vector3[] v = mesh.vertices, n = mesh.normals;
            // The shapes surround the origin, so a normal that points outwards makes an angle of
            // less than 90 degrees with its vertex position, and the dot product is positive.
            for (int i = 0; i < v.Length; i++) Assert.True(Vector3.Dot(v[i], n[i]) > 0f, $"{type}: vertex {i} at {v[i]} faces {n[i]}");
        });
    }

    [Theory]
    [InlineData(PrimitiveType.Cylinder)]
    [InlineData(PrimitiveType.Cone)]
    public void A_cylinder_s_triangles_paint_right_without_depth_from_in_front_and_above(PrimitiveType type)
    {
        // Bodies are drawn without depth: each triangle covers the ones before it. Seen from -z and above,
        // the bottom must come first, the sides from the back to the front, the top cap last.
        TestEngine.Run(_ =>
        {
            Mesh mesh = PrimitiveMeshes.Get(type);
            Vector3[] v = mesh.vertices, n = mesh.normals;
            int[] t = mesh.triangles;
            var kinds = new List<string>();
            float lastZ = float.MaxValue;
            for (int k = 0; k < t.Length; k += 3)
            {
                Vector3 normal = n[t[k]];
                string kind = normal.y < -0.99f ? "bottom" : normal.y > 0.99f ? "top" : "side";
                // Only a change of kind is recorded, so the list shows the runs in order. A side
                // drawn after the top cap would add a fourth entry and fail the final comparison.
                if (kinds.Count == 0 || kinds[^1] != kind) kinds.Add(kind);
                if (kind != "side") continue;
                // A side is a quad of two triangles; its middle is the mean of its bottom corners.
                float z = (v[t[k]].z + v[t[k + 5]].z) * 0.5f;
                // Depth must not grow from one side to the next, as larger z is farther from a
                // viewer at -z. The small allowance covers sides on the left and right that share
                // the same depth up to rounding.
                Assert.True(z <= lastZ + 1e-4f, $"{type}: a side at z {z} comes after one at {lastZ}");
                lastZ = z;
                // Together with the loop's own step this moves on by six indices, past both
                // triangles of the quad. It relies on the sides being stored as whole quads, with
                // the bottom corners at the first and sixth index.
                k += 3;
            }
            Assert.Equal(type == PrimitiveType.Cone ? ["bottom", "side"] : ["bottom", "side", "top"], kinds);
        });
    }

    [Fact]
    public void Mesh_rejects_triangles_outside_its_vertices_and_keeps_the_old_ones()
    {
        var mesh = new Mesh { vertices = new[] { Vector3.zero, Vector3.up, Vector3.right } };
        mesh.triangles = new[] { 0, 1, 2 };
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1, 3 });
        // Two indices don't make a triangle. The check below shows that both refusals happen
        // before anything is stored.
        Assert.Throws<ArgumentException>(() => mesh.triangles = new[] { 0, 1 });
        Assert.Equal(new[] { 0, 1, 2 }, mesh.triangles);
    }

    [Fact]
    public void Bake_mesh_lays_the_line_in_its_own_space_with_width_and_colour_along_it()
    {
        TestEngine.Run(_ =>
        {
            var go = new GameObject("line");
            go.transform.position = new Vector3(100f, 50f, 0f);
            go.transform.localScale = new Vector3(3f, 3f, 3f);
            var line = go.AddComponent<LineRenderer>();
            line.useWorldSpace = false;
            line.positionCount = 3;
            line.SetPositions(new[] { new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), new Vector3(20f, 0f, 0f) });
            line.startWidth = 2f;
            line.endWidth = 4f;
            line.startColor = Color.red;
            line.endColor = Color.blue;
            var mesh = new Mesh();
            line.BakeMesh(mesh);
            Vector3[] v = mesh.vertices;
            Assert.Equal(6, v.Length);
            // Point i gives vertices 2i below the line and 2i + 1 above it. Each segment joins its
            // two pairs as 2i, 2i+1, 2i+3 and 2i, 2i+3, 2i+2, and neighbouring segments share the
            // pair between them.
            Assert.Equal(new[] { 0, 1, 3, 0, 3, 2, 2, 3, 5, 2, 5, 4 }, mesh.triangles);
            Assert.Equal(new Vector3(0f, -1f, 0f), v[0]);
            Assert.Equal(new Vector3(0f, 1f, 0f), v[1]);
            // Halfway along, the width is (2 + 4) / 2 = 3, so the edge lies 1.5 from the line. The
            // object's position and scale have no part in it.
            Assert.Equal(new Vector3(10f, -1.5f, 0f), v[2]);
            Assert.Equal(new Vector3(20f, 2f, 0f), v[5]);
            Color[] c = mesh.colors;
            Assert.Equal(Color.red, c[0]);
            Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), c[3]);
            Assert.Equal(Color.blue, c[5]);
            Assert.Equal(new Vector2(0.5f, 1f), mesh.uv[3]);

            line.BakeMesh(mesh, useTransform: true);
            // Points take the transform; the width stays in world units.
            Assert.Equal(new Vector3(100f, 49f, 0f), mesh.vertices[0]);
            // The end point becomes 20 * 3 + 100 = 160, but the edge is only 4 / 2 = 2 above 50; a
            // scaled width would have given 56.
            Assert.Equal(new Vector3(160f, 52f, 0f), mesh.vertices[5]);
        });
    }

    [Fact]
    public void Positions_are_read_and_written_by_index_and_count()
    {
        TestEngine.Run(_ =>
        {
            var line = new GameObject("l").AddComponent<LineRenderer>();
            line.positionCount = 2;
            line.SetPosition(1, new Vector3(1f, 2f, 3f));
            line.positionCount = 4;
            Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(1));
            var into = new Vector3[3];
            // The line has four positions and the array room for three, so the copy stops at the
            // array's length and returns how many were written.
            Assert.Equal(3, line.GetPositions(into));
            Assert.Throws<ArgumentOutOfRangeException>(() => line.positionCount = -1);
            Assert.Equal(4, line.positionCount);
        });
    }

    [Fact]
    public void A_line_on_a_UI_rect_is_left_to_the_UI_and_skipped_by_the_world_pass()
    {
        TestEngine.Run(_ =>
        {
            var world = new GameObject("world").AddComponent<LineRenderer>();
            var ui = new GameObject("ui");
            LineRenderer onRect = ui.AddComponent<LineRenderer>();
            // Added after the line renderer on purpose of order: the answer must follow the
            // transform the object has now, not the one it had when the line was added.
            ui.AddComponent<RectTransform>();
            Assert.True(world.drawnInWorld);
            Assert.False(onRect.drawnInWorld);
        });
    }
}
