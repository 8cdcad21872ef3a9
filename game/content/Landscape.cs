/*
 * Builds the fixed backdrop of the show as scene objects set at growing distances. Build places
 * the moon at depth 1100, then has Ridge make two hill strips at 1000 and 780 and Trees a row of
 * cones from 700, so nearer layers overlap farther ones. The meshes are generated in code from
 * constant seeds, so the skyline has the same shape on each run. Calling Build again would add a
 * second set.
 */
using Engine;

namespace Fireworks.Game.Content;

/// <summary>The far side of the night: a low moon, two ranges of dark hills and a tree line.</summary>
internal static class Landscape
{
    public static void Build()
    {
        var moon = new GameObject("Moon");
        moon.transform.position = new Vector3(-260f, 330f, 1100f);
        BillboardSprite halo = moon.AddComponent<BillboardSprite>();
        halo.color = new Color(0.35f, 0.37f, 0.45f);
        halo.size = 160f;
        var disc = new GameObject("Moon disc");
        // Parented without keeping its world position, so the disc sits at the halo's centre and
        // follows it.
        disc.transform.SetParent(moon.transform, false);
        BillboardSprite face = disc.AddComponent<BillboardSprite>();
        face.texture = ParticleTexture.Flash;
        face.color = new Color(0.95f, 0.93f, 0.82f);
        face.size = 46f;

        Ridge("Far hills", 1000f, 120f, 45f, new Color(0.05f, 0.06f, 0.12f), 3);
        Ridge("Near hills", 780f, 70f, 28f, new Color(0.03f, 0.035f, 0.07f), 7);
        Trees(700f, 16f);
    }

    /// <summary>A strip of hills standing on the ground far away, its crest a sum of slow waves.</summary>
    private static void Ridge(string name, float z, float height, float wobble, Color colour, int seed)
    {
        const int columns = 64;
        const float width = 2400f;
        var v = new List<Vector3>();
        var t = new List<int>();
        var r = new Synth((uint)seed);
        float p1 = r.Value() * 6f, p2 = r.Value() * 6f;
        for (int i = 0; i <= columns; i++)
        {
            float x = -width * 0.5f + width * i / columns;
            // For the far hills the base is 72 and the two waves together take away at most 67.5,
            // so the crest stays above the ground. Raising wobble against height can break that.
            float crest = height * 0.6f + wobble * (MathF.Sin(x * 0.006f + p1) + 0.5f * MathF.Sin(x * 0.017f + p2)) + r.Value() * wobble * 0.3f;
            // Vertices go in pairs, foot then crest, which the index arithmetic below relies on.
            // The foot is sunk 2 units so no gap shows at ground level.
            v.Add(new Vector3(x, GamePlayWorld.GroundY - 2f, z));
            v.Add(new Vector3(x, GamePlayWorld.GroundY + crest, z));
        }
        for (int i = 0; i < columns; i++)
        {
            int a = i * 2;
            // Column i owns vertices a (foot) and a + 1 (crest), and the next column a + 2 and a +
            // 3. The second set lists the same two triangles in reverse winding, so the strip has
            // faces on both sides.
            t.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
            t.AddRange([a, a + 3, a + 1, a, a + 2, a + 3]);
        }
        var mesh = new Mesh { name = name };
        mesh.vertices = v.ToArray();
        mesh.triangles = t.ToArray();
        var colours = new Color[v.Count];
        Array.Fill(colours, Color.white);
        mesh.colors = colours;
        mesh.RecalculateNormals();
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer mr = go.AddComponent<MeshRenderer>();
        mr.color = colour;
        // Full emission keeps the hills at their own dark colour, whatever light the show throws.
        mr.emission = 1f;
        mr.backdrop = true;
    }

    /// <summary>The tree line as one mesh of cones, drawn in one call.</summary>
    private static void Trees(float z, float size)
    {
        Mesh cone = PrimitiveMeshes.Get(PrimitiveType.Cone);
        Vector3[] cv = cone.vertices;
        int[] ct = cone.triangles;
        var v = new List<Vector3>();
        var t = new List<int>();
        var r = new Synth(31);
        for (int i = 0; i < 70; i++)
        {
            float x = -900f + i * 26f + r.Value() * 12f;
            float h = size * (0.7f + 0.8f * r.Value());
            // Raised by half its height, because the cone's points are scaled about its centre.
            var at = new Vector3(x, GamePlayWorld.GroundY + h * 0.5f, z + r.Value() * 20f);
            // Must be read before this tree's points are added: the cone's indices count from zero
            // and need shifting to where its copy begins.
            int first = v.Count;
            foreach (Vector3 p in cv) v.Add(at + new Vector3(p.x * h * 0.55f, p.y * h, p.z * h * 0.55f));
            foreach (int k in ct) t.Add(first + k);
        }
        var mesh = new Mesh { name = "Tree line" };
        mesh.vertices = v.ToArray();
        mesh.triangles = t.ToArray();
        var colours = new Color[v.Count];
        Array.Fill(colours, Color.white);
        mesh.colors = colours;
        mesh.RecalculateNormals();
        var line = new GameObject("Tree line");
        line.AddComponent<MeshFilter>().sharedMesh = mesh;
        MeshRenderer mr = line.AddComponent<MeshRenderer>();
        mr.color = new Color(0.015f, 0.022f, 0.035f);
        mr.emission = 1f;
        mr.backdrop = true;
    }
}
