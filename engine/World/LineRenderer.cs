namespace Engine;

/// <summary>A strip through a list of points with a width and colour that change along its length.</summary>
public sealed class LineRenderer : Behaviour
{
    [SerializeField] private Vector3[] points = Array.Empty<Vector3>();
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>When set, the colour along the line comes from this gradient.</summary>
    public Gradient? colorGradient;
    public bool useWorldSpace = true;
    public bool loop;
    public LineAlignment alignment = LineAlignment.View;
    public ParticleBlendMode blendMode = ParticleBlendMode.Alpha;
    /// <summary>The material the UI line graphic draws the baked line with; the world pass ignores it.</summary>
    public Material? sharedMaterial;

    public Material? material { get => sharedMaterial; set => sharedMaterial = value; }

    /// <summary>False on a UI rect: there the UI line graphic draws the line, so the world pass leaves it out.</summary>
    internal bool drawnInWorld => transform is not RectTransform;

    /// <summary>Scratch mesh the world renderer re-bakes each frame.</summary>
    internal Mesh drawMesh = new();

    public int positionCount
    {
        get => points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line cannot have a negative number of points.");
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public Vector3 GetPosition(int index) => points[index];
    public void SetPosition(int index, Vector3 position) => points[index] = position;

    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        points = (Vector3[])positions.Clone();
    }

    /// <summary>Copies up to positions.Length points; returns how many.</summary>
    public int GetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        int n = Math.Min(positions.Length, points.Length);
        Array.Copy(points, positions, n);
        return n;
    }

    protected override void OnEnable() => WorldRegistry<LineRenderer>.Add(this);
    protected override void OnDisable() => WorldRegistry<LineRenderer>.Remove(this);
    protected override void OnDestroy() => WorldRegistry<LineRenderer>.Remove(this);

    /// <summary>Bakes the line into mesh in the line's own space (the object's transform not applied
    /// unless useTransform), its width in the XY plane.</summary>
    public void BakeMesh(Mesh mesh, bool useTransform = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Build(mesh, null, useTransform);
    }

    /// <summary>Bakes the line with its width turned towards the camera.</summary>
    public void BakeMesh(Mesh mesh, Camera camera, bool useTransform = false)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(camera);
        Build(mesh, camera.transform.position, useTransform);
    }

    internal void Build(Mesh mesh, Vector3? viewPoint, bool useTransform)
    {
        int n = points.Length;
        if (n < 2) { mesh.SetRaw(Array.Empty<Vector3>(), Array.Empty<int>(), Array.Empty<Color>(), Array.Empty<Vector2>()); return; }
        int count = loop ? n + 1 : n;
        var p = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            Vector3 q = points[i % n];
            p[i] = useTransform && !useWorldSpace ? transform.TransformPoint(q) : q;
        }
        Vector3? eye = viewPoint;
        if (eye is { } e && !useTransform && !useWorldSpace) eye = transform.InverseTransformPoint(e);
        float total = 0f;
        var along = new float[count];
        for (int i = 1; i < count; i++) along[i] = total += Vector3.Distance(p[i - 1], p[i]);
        var v = new Vector3[count * 2];
        var c = new Color[count * 2];
        var uv = new Vector2[count * 2];
        for (int i = 0; i < count; i++)
        {
            Vector3 tangent = (p[Math.Min(i + 1, count - 1)] - p[Math.Max(i - 1, 0)]).normalized;
            Vector3 side = eye is { } eyePoint && alignment == LineAlignment.View
                ? Vector3.Cross(tangent, eyePoint - p[i]).normalized
                : new Vector3(-tangent.y, tangent.x, 0f).normalized;
            float f = total > 0f ? along[i] / total : 0f;
            float half = 0.5f * widthMultiplier * Mathf.LerpUnclamped(startWidth, endWidth, f);
            v[2 * i] = p[i] - side * half;
            v[2 * i + 1] = p[i] + side * half;
            Color col = colorGradient is not null ? colorGradient.Evaluate(f) : Color.LerpUnclamped(startColor, endColor, f);
            c[2 * i] = c[2 * i + 1] = col;
            uv[2 * i] = new Vector2(f, 0f);
            uv[2 * i + 1] = new Vector2(f, 1f);
        }
        var t = new int[(count - 1) * 6];
        for (int i = 0; i < count - 1; i++)
        {
            int a = 2 * i;
            t[6 * i] = a; t[6 * i + 1] = a + 1; t[6 * i + 2] = a + 3;
            t[6 * i + 3] = a; t[6 * i + 4] = a + 3; t[6 * i + 5] = a + 2;
        }
        mesh.SetRaw(v, t, c, uv);
    }
}
