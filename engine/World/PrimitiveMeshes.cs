namespace Engine;

/// <summary>The generated meshes behind GameObject.CreatePrimitive, built once and shared.</summary>
public static class PrimitiveMeshes
{
    private const int Segments = 24;
    private static readonly Dictionary<PrimitiveType, Mesh> cache = new();

    /// <summary>Adds a mesh filter with the shared mesh and a mesh renderer.</summary>
    public static void Decorate(GameObject go, PrimitiveType type)
    {
        go.AddComponent<MeshFilter>().sharedMesh = Get(type);
        go.AddComponent<MeshRenderer>();
    }

    public static Mesh Get(PrimitiveType type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out Mesh? m) && !m.isDestroyed) return m;
            m = type switch
            {
                PrimitiveType.Cube => Cube(),
                PrimitiveType.Sphere => Sphere(Segments, Segments / 2),
                PrimitiveType.Cylinder or PrimitiveType.Capsule => Cylinder(Segments, 0.5f, 0.5f, 2f),
                PrimitiveType.Cone => Cylinder(Segments, 0.5f, 0f, 1f),
                PrimitiveType.Plane => Quad(10f, true),
                _ => Quad(1f, false),
            };
            m.name = type.ToString();
            cache[type] = m;
            return m;
        }
    }

    private static Mesh Build(List<Vector3> v, List<int> t, List<Vector2> uv)
    {
        var c = new Color[v.Count];
        Array.Fill(c, Color.white);
        var m = new Mesh();
        m.SetRaw(v.ToArray(), t.ToArray(), c, uv.ToArray());
        m.RecalculateNormals();
        return m;
    }

    private static void AddQuad(List<Vector3> v, List<int> t, List<Vector2> uv, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int i = v.Count;
        v.Add(a); v.Add(b); v.Add(c); v.Add(d);
        uv.Add(new Vector2(0f, 0f)); uv.Add(new Vector2(0f, 1f)); uv.Add(new Vector2(1f, 1f)); uv.Add(new Vector2(1f, 0f));
        t.Add(i); t.Add(i + 1); t.Add(i + 2); t.Add(i); t.Add(i + 2); t.Add(i + 3);
    }

    /// <summary>A unit cube centred on the origin; each face's corners run clockwise seen from outside.</summary>
    public static Mesh Cube()
    {
        var v = new List<Vector3>(); var t = new List<int>(); var uv = new List<Vector2>();
        const float h = 0.5f;
        AddQuad(v, t, uv, new(-h, -h, -h), new(-h, h, -h), new(h, h, -h), new(h, -h, -h)); // front (-z)
        AddQuad(v, t, uv, new(h, -h, h), new(h, h, h), new(-h, h, h), new(-h, -h, h));     // back (+z)
        AddQuad(v, t, uv, new(-h, -h, h), new(-h, h, h), new(-h, h, -h), new(-h, -h, -h)); // left
        AddQuad(v, t, uv, new(h, -h, -h), new(h, h, -h), new(h, h, h), new(h, -h, h));     // right
        AddQuad(v, t, uv, new(-h, h, -h), new(-h, h, h), new(h, h, h), new(h, h, -h));     // top
        AddQuad(v, t, uv, new(-h, -h, h), new(-h, -h, -h), new(h, -h, -h), new(h, -h, h)); // bottom
        return Build(v, t, uv);
    }

    /// <summary>A quad in the XY plane facing -z, or with flat set a plane in XZ facing up.</summary>
    public static Mesh Quad(float size, bool flat)
    {
        var v = new List<Vector3>(); var t = new List<int>(); var uv = new List<Vector2>();
        float h = size * 0.5f;
        if (flat) AddQuad(v, t, uv, new(-h, 0f, -h), new(-h, 0f, h), new(h, 0f, h), new(h, 0f, -h));
        else AddQuad(v, t, uv, new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f));
        return Build(v, t, uv);
    }

    public static Mesh Sphere(int slices, int stacks)
    {
        var v = new List<Vector3>(); var t = new List<int>(); var uv = new List<Vector2>();
        for (int j = 0; j <= stacks; j++)
        {
            float phi = MathF.PI * j / stacks;
            for (int i = 0; i <= slices; i++)
            {
                float th = 2f * MathF.PI * i / slices;
                v.Add(new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th)) * 0.5f);
                uv.Add(new Vector2((float)i / slices, 1f - (float)j / stacks));
            }
        }
        for (int j = 0; j < stacks; j++)
            for (int i = 0; i < slices; i++)
            {
                int a = j * (slices + 1) + i, b = a + slices + 1;
                t.Add(a); t.Add(a + 1); t.Add(b); t.Add(a + 1); t.Add(b + 1); t.Add(b);
            }
        return Build(v, t, uv);
    }

    /// <summary>A cylinder (or a cone when the top radius is 0) standing on the y axis, centred on the origin.
    /// The world's bodies are drawn without depth, so the triangles come in the order that paints them right
    /// for a camera in front and above (as every pose of the show is): the bottom cap, then the sides from the
    /// back (+z) to the front, then the top cap over them.</summary>
    public static Mesh Cylinder(int slices, float bottomRadius, float topRadius, float height)
    {
        var v = new List<Vector3>(); var t = new List<int>(); var uv = new List<Vector2>();
        float y0 = -height * 0.5f, y1 = height * 0.5f;
        Vector3 Dir(int i) { float a = 2f * MathF.PI * i / slices; return new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)); }
        for (int i = 0; i < slices; i++)
        {
            Vector3 d0 = Dir(i), d1 = Dir(i + 1);
            int c = v.Count;
            v.Add(new Vector3(0f, y0, 0f)); v.Add(d0 * bottomRadius + new Vector3(0f, y0, 0f)); v.Add(d1 * bottomRadius + new Vector3(0f, y0, 0f));
            uv.Add(new Vector2(0.5f, 0.5f)); uv.Add(new Vector2(0f, 0f)); uv.Add(new Vector2(1f, 0f));
            t.Add(c); t.Add(c + 1); t.Add(c + 2);
        }
        var order = new int[slices];
        var depth = new float[slices];
        for (int i = 0; i < slices; i++) { order[i] = i; depth[i] = -MathF.Sin(2f * MathF.PI * (i + 0.5f) / slices); }
        Array.Sort(depth, order);
        foreach (int i in order)
        {
            Vector3 d0 = Dir(i), d1 = Dir(i + 1);
            // Clockwise seen from outside, so the side faces outward.
            AddQuad(v, t, uv, d0 * bottomRadius + new Vector3(0f, y0, 0f), d0 * topRadius + new Vector3(0f, y1, 0f),
                d1 * topRadius + new Vector3(0f, y1, 0f), d1 * bottomRadius + new Vector3(0f, y0, 0f));
            // A cone's two top corners meet at the apex: the first half would have no area and leave the
            // apex without a normal, so both halves reach it.
            if (topRadius <= 0f) t[^4] = t[^1];
        }
        if (topRadius > 0f)
            for (int i = 0; i < slices; i++)
            {
                Vector3 d0 = Dir(i), d1 = Dir(i + 1);
                int c = v.Count;
                v.Add(new Vector3(0f, y1, 0f)); v.Add(d1 * topRadius + new Vector3(0f, y1, 0f)); v.Add(d0 * topRadius + new Vector3(0f, y1, 0f));
                uv.Add(new Vector2(0.5f, 0.5f)); uv.Add(new Vector2(1f, 1f)); uv.Add(new Vector2(0f, 1f));
                t.Add(c); t.Add(c + 1); t.Add(c + 2);
            }
        return Build(v, t, uv);
    }
}
