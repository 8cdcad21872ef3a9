/*
 * Draws meshes from GPU copies kept between frames. Draw sets up the shader on first use, has
 * Upload find or build the mesh's copy, stamps it with the current frame number and issues the
 * draw; EndFrame advances that number and frees copies whose stamp is old. Callers must ask
 * CanDraw first, as Draw does not repeat the test. One material is shared by all draws, so its
 * tint is rewritten each time. Unload runs when the window closes and resets the state, so a later
 * Draw sets everything up again.
 */
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using N = System.Numerics;

namespace Engine.Hosting;

/// <summary>Meshes uploaded to the GPU once (again only when their geometry changes) and drawn with one
/// call each; light and tint are worked out in a small shader. A mesh not drawn for a while is freed.</summary>
internal static unsafe class RaylibMeshCache
{
    /// <summary>Frames a mesh stays uploaded after it was last drawn.</summary>
    private const int KeepFrames = 120;
    /// <summary>Raylib indexes meshes with 16 bits.</summary>
    internal const int MaxVertices = ushort.MaxValue;

    /// <summary>
    /// Raylib finds the vertex attributes, mvp and colDiffuse by these names; Ready looks up the
    /// other uniforms. Light runs from 0.35 on a face turned away to 1 on one facing the light, and
    /// emission lifts it towards 1: 0.35 with emission 0.5 gives 0.675. RaylibMeshDrawing.DrawMesh
    /// repeats the formula and has to change with it.
    /// </summary>
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 normalRotation;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float emission;
        uniform int lit;
        out vec4 fragColor;
        void main()
        {
            vec4 c = vertexColor * colDiffuse;
            if (lit == 1)
            {
                float light = 0.35 + 0.65 * max(0.0, dot(mat3(normalRotation) * vertexNormal, lightDirection));
                c.rgb *= mix(light, 1.0, emission);
            }
            fragColor = c;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private sealed class Uploaded
    {
        public RlMesh mesh;
        /// <summary>
        /// The mesh.version this copy was built from; once the two differ, Upload rebuilds the
        /// copy.
        /// </summary>
        public int version;
        public bool hasNormals;
        public int lastFrame;
    }

    /// <summary>
    /// Keyed by object identity, so two meshes with equal contents get separate copies. An entry
    /// also keeps its Mesh from being collected until it is removed here.
    /// </summary>
    private static readonly Dictionary<Mesh, Uploaded> uploaded = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Mesh> stale = new();
    private static Raylib_cs.Material material;
    private static int locRotation, locLight, locEmission, locLit;
    private static bool ready;
    private static int frame;

    private static void Ready()
    {
        if (ready) return;
        ready = true;
        material = Raylib.LoadMaterialDefault();
        Raylib_cs.Shader shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        material.Shader = shader;
        locRotation = Raylib.GetShaderLocation(shader, "normalRotation");
        locLight = Raylib.GetShaderLocation(shader, "lightDirection");
        locEmission = Raylib.GetShaderLocation(shader, "emission");
        locLit = Raylib.GetShaderLocation(shader, "lit");
        RaylibHost.WindowClosing += Unload;
    }

    internal static void Unload()
    {
        RaylibHost.WindowClosing -= Unload;
        if (!ready) return;
        foreach (Uploaded u in uploaded.Values) Raylib.UnloadMesh(u.mesh);
        uploaded.Clear();
        Raylib.UnloadShader(material.Shader);
        // The default material's texture is Raylib's own; only its map table is ours.
        Raylib.MemFree(material.Maps);
        ready = false;
    }

    /// <summary>Called once a frame after the meshes are drawn: frees what has not been drawn lately.</summary>
    public static void EndFrame()
    {
        frame++;
        // Scanning only on multiples of 30 means a copy goes 121 to 150 frames after its last
        // draw: one stamped 29 goes at frame 150, one stamped 30 at frame 180.
        if (frame % 30 != 0 || uploaded.Count == 0) return;
        // Stale meshes are listed first and removed in a second loop, so the dictionary is not
        // changed while it is enumerated.
        foreach ((Mesh m, Uploaded u) in uploaded)
            if (frame - u.lastFrame > KeepFrames) stale.Add(m);
        for (int i = 0; i < stale.Count; i++)
        {
            Raylib.UnloadMesh(uploaded[stale[i]].mesh);
            uploaded.Remove(stale[i]);
        }
        stale.Clear();
    }

    public static bool CanDraw(Mesh mesh) => mesh.vertexCount <= MaxVertices;

    public static void Draw(Mesh mesh, in Matrix4x4 m, Quaternion rotation, Color tint, float emission, Vector3 light)
    {
        Ready();
        Uploaded u = Upload(mesh);
        u.lastFrame = frame;
        Raylib_cs.Shader shader = material.Shader;
        Color32 t = tint;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(t.r, t.g, t.b, t.a);
        // Without normals there is nothing to light, and at emission 1 the light would have no
        // effect, so both cases show the plain colour. The shader reads the uniforms set below
        // only when lit is 1.
        int lit = u.hasNormals && emission < 1f ? 1 : 0;
        Raylib.SetShaderValue(shader, locLit, lit, ShaderUniformDataType.Int);
        if (lit == 1)
        {
            Raylib.SetShaderValue(shader, locEmission, emission, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, locLight, RaylibView.ToRaylib(light), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValueMatrix(shader, locRotation, ToRaylib(Matrix4x4.TRS(Vector3.zero, rotation, Vector3.one)));
        }
        // DrawMesh reaches the GPU at once, while Rlgl's own triangles wait in a batch; sending
        // the batch first keeps the drawing order.
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawMesh(u.mesh, material, ToRaylib(m));
    }

    /// <summary>Our matrix in Raylib's space: z negated on both sides.</summary>
    private static N.Matrix4x4 ToRaylib(in Matrix4x4 a) => new(
        a.m00, a.m01, -a.m02, a.m03,
        a.m10, a.m11, -a.m12, a.m13,
        -a.m20, -a.m21, a.m22, -a.m23,
        a.m30, a.m31, -a.m32, a.m33);

    private static Uploaded Upload(Mesh mesh)
    {
        if (uploaded.TryGetValue(mesh, out Uploaded? u) && u.version == mesh.version) return u;
        // At this point u is null (no copy yet) or out of date; the old buffers are released
        // before the record is reused.
        if (u is not null) Raylib.UnloadMesh(u.mesh);
        u ??= new Uploaded();
        Vector3[] v = mesh.vertexData;
        int[] tri = mesh.indexData;
        Color[] col = mesh.colorData;
        Vector3[] n = mesh.normalData;
        var rm = new RlMesh { VertexCount = v.Length, TriangleCount = tri.Length / 3 };
        // UnloadMesh later frees these arrays with Raylib's allocator, so they have to come from
        // MemAlloc.
        rm.Vertices = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
        for (int i = 0; i < v.Length; i++)
        {
            rm.Vertices[i * 3] = v[i].x; rm.Vertices[i * 3 + 1] = v[i].y; rm.Vertices[i * 3 + 2] = -v[i].z;
        }
        u.hasNormals = n.Length == v.Length;
        if (u.hasNormals)
        {
            rm.Normals = (float*)Raylib.MemAlloc((uint)(v.Length * 3 * sizeof(float)));
            for (int i = 0; i < v.Length; i++)
            {
                rm.Normals[i * 3] = n[i].x; rm.Normals[i * 3 + 1] = n[i].y; rm.Normals[i * 3 + 2] = -n[i].z;
            }
        }
        // Without one colour per vertex the array stays null and Raylib supplies white, which
        // leaves the tint alone.
        if (col.Length == v.Length)
        {
            rm.Colors = (byte*)Raylib.MemAlloc((uint)(v.Length * 4));
            for (int i = 0; i < v.Length; i++)
            {
                Color32 c = col[i];
                rm.Colors[i * 4] = c.r; rm.Colors[i * 4 + 1] = c.g; rm.Colors[i * 4 + 2] = c.b; rm.Colors[i * 4 + 3] = c.a;
            }
        }
        rm.Indices = (ushort*)Raylib.MemAlloc((uint)(tri.Length * sizeof(ushort)));
        // The cast keeps the low 16 bits, so index 65,536 would wrap to 0; within the CanDraw
        // limit the highest vertex is 65,534.
        for (int i = 0; i < tri.Length; i++) rm.Indices[i] = (ushort)tri[i];
        Raylib.UploadMesh(ref rm, false);
        // Stored only after the upload, which writes the GPU buffer ids into rm.
        u.mesh = rm;
        u.version = mesh.version;
        uploaded[mesh] = u;
        return u;
    }
}
