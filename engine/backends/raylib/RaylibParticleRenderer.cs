using System.Runtime.InteropServices;
using Raylib_cs;
using N = System.Numerics;

namespace Engine.Hosting;

/// <summary>Particles and billboards, one instance record each: a small shader places the quad's corners
/// (camera-facing, rotated, or stretched along the motion), so the CPU writes one record per particle and
/// each blend mode and texture is one draw call.</summary>
internal static unsafe class RaylibParticleRenderer
{
    private const int FloatType = 0x1406, ByteType = 0x1401;
    private const int LocCorner = 0, LocPlace = 1, LocMotion = 2, LocStretch = 3, LocColour = 4;

    private const string VertexShader = """
        #version 330
        layout(location = 0) in vec2 corner;
        layout(location = 1) in vec4 place;
        layout(location = 2) in vec4 motion;
        layout(location = 3) in vec2 stretch;
        layout(location = 4) in vec4 colour;
        uniform mat4 mvp;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            vec3 p = place.xyz;
            float hs = place.w;
            vec3 at;
            bool done = false;
            if (stretch.x >= 0.0)
            {
                vec3 v = motion.xyz;
                vec3 onScreen = v - camForward * dot(v, camForward);
                float speed = length(onScreen);
                if (speed > 1e-4)
                {
                    vec3 axis = onScreen / speed;
                    // Raylib's space is mirrored in z, so the cross product turns round.
                    vec3 side = -cross(camForward, axis);
                    float len = hs * 2.0 * stretch.x + length(v) * stretch.y;
                    vec3 end = corner.x < 0.0 ? p + axis * hs : p - axis * len;
                    at = end + side * (hs * corner.y);
                    done = true;
                }
            }
            if (!done)
            {
                float cs = cos(motion.w), sn = sin(motion.w);
                vec3 rr = (camRight * cs + camUp * sn) * hs, uu = (camUp * cs - camRight * sn) * hs;
                at = p + rr * corner.x + uu * corner.y;
            }
            fragTexCoord = vec2((corner.x + 1.0) * 0.5, (1.0 - corner.y) * 0.5);
            fragColor = colour;
            gl_Position = mvp * vec4(at, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    /// <summary>One particle as the shader reads it, in Raylib's space.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public float px, py, pz, half;
        public float vx, vy, vz, rotation;
        /// <summary>Length scale (negative: not stretched) and velocity scale.</summary>
        public float lengthScale, velocityScale;
        public uint colour;
    }

    private static readonly float[] Corners = [-1f, 1f, -1f, -1f, 1f, -1f, -1f, 1f, 1f, -1f, 1f, 1f];

    private static Instance[] instances = new Instance[1024];
    private static readonly int[] groupStart = new int[8], groupCount = new int[8];
    private static uint vao, cornerBuffer, instanceBuffer;
    private static int instanceCapacity;
    private static Raylib_cs.Shader shader;
    private static int locMvp, locRight, locUp, locForward;
    private static bool ready, usable;

    private static void Ready()
    {
        if (ready) return;
        ready = true;
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        usable = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        if (!usable) return;
        locMvp = Raylib.GetShaderLocation(shader, "mvp");
        locRight = Raylib.GetShaderLocation(shader, "camRight");
        locUp = Raylib.GetShaderLocation(shader, "camUp");
        locForward = Raylib.GetShaderLocation(shader, "camForward");
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        fixed (float* c = Corners) cornerBuffer = Rlgl.LoadVertexBuffer(c, Corners.Length * sizeof(float), false);
        Rlgl.SetVertexAttribute(LocCorner, 2, FloatType, false, 0, 0);
        Rlgl.EnableVertexAttribute(LocCorner);
        AllocateInstances(instances.Length);
        Rlgl.DisableVertexArray();
        RaylibHost.WindowClosing += Unload;
    }

    private static void AllocateInstances(int capacity)
    {
        if (instanceBuffer != 0) Rlgl.UnloadVertexBuffer(instanceBuffer);
        instanceCapacity = capacity;
        instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Instance), true);
        PointInstances(0);
        foreach (uint loc in new uint[] { LocPlace, LocMotion, LocStretch, LocColour })
        {
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    /// <summary>The instance attributes start at this record of the buffer.</summary>
    private static void PointInstances(int first)
    {
        int stride = sizeof(Instance), at = first * stride;
        Rlgl.EnableVertexBuffer(instanceBuffer);
        Rlgl.SetVertexAttribute(LocPlace, 4, FloatType, false, stride, at);
        Rlgl.SetVertexAttribute(LocMotion, 4, FloatType, false, stride, at + 16);
        Rlgl.SetVertexAttribute(LocStretch, 2, FloatType, false, stride, at + 32);
        Rlgl.SetVertexAttribute(LocColour, 4, ByteType, true, stride, at + 40);
    }

    internal static void Unload()
    {
        RaylibHost.WindowClosing -= Unload;
        if (!ready) return;
        if (usable)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
            Rlgl.UnloadVertexBuffer(cornerBuffer);
            Rlgl.UnloadVertexArray(vao);
            Raylib.UnloadShader(shader);
        }
        if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
        layer = default;
        instanceBuffer = cornerBuffer = vao = 0;
        ready = usable = false;
    }

    public static void Draw(in RaylibView view)
    {
        Ready();
        if (!usable) return;
        IReadOnlyList<ParticleSystem> systems = ParticleSimulation.active;
        int n = 0;
        // Blended smoke first, so the glowing additive particles burn through it.
        for (int blend = 1, g = 0; blend >= 0; blend--)
            for (int tex = 0; tex < 4; tex++, g++)
            {
                var b = (ParticleBlendMode)blend;
                var t = (ParticleTexture)tex;
                groupStart[g] = n;
                for (int i = 0; i < systems.Count; i++)
                {
                    ParticleSystem ps = systems[i];
                    ParticleSystemRenderer? r = ps.particleRenderer;
                    if (r is null || !r.enabled || r.blendMode != b || r.texture != t || ps.particleCount == 0) continue;
                    n = Fill(ps, r, n);
                }
                n = FillBillboards(b, t, n);
                groupCount[g] = n - groupStart[g];
            }
        if (n == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        if (n > instanceCapacity) AllocateInstances(instances.Length);
        fixed (Instance* data = instances) Rlgl.UpdateVertexBuffer(instanceBuffer, data, n * sizeof(Instance), 0);
        N.Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableDepthMask();
        bool offscreen = n >= layerFrom && BeginLayer(view);
        DrawGroups(0, 8, mvp, view, offscreen);
        if (offscreen) EndLayer(view);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
    }

    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlAdd = 0x8006;

    private static void DrawGroups(int from, int to, in N.Matrix4x4 mvp, in RaylibView view, bool layered)
    {
        for (int g = from; g < to; g++)
        {
            if (groupCount[g] == 0) continue;
            // A change of blend mode flushes Raylib's own batch, which binds its shader and arrays: ours go after.
            if (!layered) Rlgl.SetBlendMode(g < 4 ? BlendMode.Alpha : BlendMode.Additive);
            else
            {
                // The layer keeps its colour weighted by coverage: smoke covers what is behind it, light only adds.
                if (g < 4) Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlAdd, GlAdd);
                else Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOne, GlZero, GlOne, GlAdd, GlAdd);
                Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            }
            Rlgl.EnableShader(shader.Id);
            Rlgl.SetUniformMatrix(locMvp, mvp);
            SetVector(locRight, view.right);
            SetVector(locUp, view.up);
            SetVector(locForward, view.forward);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(RaylibTextures.Get((ParticleTexture)(g % 4)).Id);
            Rlgl.EnableVertexArray(vao);
            PointInstances(groupStart[g]);
            Rlgl.DrawVertexArrayInstanced(0, 6, groupCount[g]);
        }
        PointInstances(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    /// <summary>From this many particles in a frame, smoke and light go to an offscreen target of
    /// <see cref="layerScale"/> of the window's size, laid onto the frame in one draw: a busy sky costs
    /// the rasteriser a quarter of the pixels. Fewer are drawn straight onto the frame, where a lone
    /// spark stays crisp.</summary>
    public static int layerFrom = 6000;
    public static float layerScale = 0.5f;

    private static RenderTexture2D layer;
    private static int layerWidth, layerHeight;
    private static bool layerPending;

    private static bool BeginLayer(in RaylibView view)
    {
        if (layerScale >= 1f || layerScale <= 0f) return false;
        int w = Math.Max(1, (int)(view.screenWidth * layerScale)), h = Math.Max(1, (int)(view.screenHeight * layerScale));
        if (layer.Id == 0 || w != layerWidth || h != layerHeight)
        {
            if (layer.Id != 0) Raylib.UnloadRenderTexture(layer);
            layer = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(layer.Texture, TextureFilter.Bilinear);
            (layerWidth, layerHeight) = (w, h);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(layer.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Nothing in the world writes depth, and a clear under a masked depth leaves the target's depth unset.
        Rlgl.DisableDepthTest();
        Rect px = view.camera.pixelRect;
        float sx = (float)w / view.screenWidth, sy = (float)h / view.screenHeight;
        Rlgl.Viewport((int)(px.x * sx), (int)(px.y * sy), Math.Max(1, (int)(px.width * sx)), Math.Max(1, (int)(px.height * sy)));
        return true;
    }

    private static void EndLayer(in RaylibView view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        Rlgl.EnableDepthTest();
        Rect px = view.camera.pixelRect;
        Rlgl.Viewport((int)px.x, (int)px.y, (int)px.width, (int)px.height);
        layerPending = true;
    }

    /// <summary>Adds the offscreen layer onto the frame; called in screen space after the camera's view.</summary>
    public static void Composite()
    {
        if (!layerPending) return;
        layerPending = false;
        Rlgl.DrawRenderBatchActive();
        // Smoke hides the frame by its coverage; the light, already weighted by each particle's alpha, adds.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlZero, GlOne, GlAdd, GlAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTexturePro(layer.Texture, new Rectangle(0, 0, layerWidth, -layerHeight),
            new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), N.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void SetVector(int loc, Vector3 v)
    {
        N.Vector3 r = RaylibView.ToRaylib(v);
        Rlgl.SetUniform(loc, &r, (int)ShaderUniformDataType.Vec3, 1);
    }

    private static ref Instance Next(ref int n)
    {
        if (n == instances.Length) Array.Resize(ref instances, instances.Length * 2);
        return ref instances[n++];
    }

    private static int Fill(ParticleSystem ps, ParticleSystemRenderer r, int n)
    {
        ParticleBuffer b = ps.particles;
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 m = local ? ps.transform.localToWorldMatrix : Matrix4x4.identity;
        Quaternion rot = local ? ps.transform.rotation : Quaternion.identity;
        float scale = local ? ps.transform.lossyScale.x : 1f;
        float lengthScale = r.renderMode == ParticleSystemRenderMode.Stretch ? Math.Max(0f, r.lengthScale) : -1f;
        float velocityScale = r.velocityScale;
        float intensity = Math.Max(0f, r.intensity);
        float alphaScale = Math.Min(1f, intensity);
        for (int i = 0; i < b.count; i++)
        {
            Color32 c = b.color[i];
            int alpha = (int)(c.a * alphaScale);
            if (alpha <= 0) continue;
            var p = new Vector3(b.px[i], b.py[i], b.pz[i]);
            var v = new Vector3(b.vx[i], b.vy[i], b.vz[i]);
            if (local)
            {
                p = m.MultiplyPoint3x4(p);
                v = rot * v;
            }
            ref Instance k = ref Next(ref n);
            k.px = p.x; k.py = p.y; k.pz = -p.z;
            k.half = b.size[i] * scale * 0.5f;
            k.vx = v.x; k.vy = v.y; k.vz = -v.z;
            k.rotation = b.rotation[i];
            k.lengthScale = lengthScale;
            k.velocityScale = velocityScale;
            k.colour = Pack(Boost(c.r, intensity), Boost(c.g, intensity), Boost(c.b, intensity), (byte)alpha);
        }
        return n;
    }

    private static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    private static byte Boost(byte v, float intensity) => intensity <= 1f ? v : (byte)Math.Min(255, (int)(v * intensity));

    private static int FillBillboards(ParticleBlendMode b, ParticleTexture t, int n)
    {
        List<BillboardSprite> sprites = WorldRegistry<BillboardSprite>.all;
        for (int i = 0; i < sprites.Count; i++)
        {
            BillboardSprite s = sprites[i];
            if (s.blendMode != b || s.texture != t) continue;
            Transform tr = s.transform;
            Vector3 p = tr.position;
            ref Instance k = ref Next(ref n);
            k.px = p.x; k.py = p.y; k.pz = -p.z;
            k.half = s.size * 0.5f * tr.lossyScale.x;
            k.vx = k.vy = k.vz = 0f;
            k.rotation = s.rotation * Mathf.Deg2Rad;
            k.lengthScale = -1f;
            k.velocityScale = 0f;
            Color32 c = s.color;
            k.colour = Pack(c.r, c.g, c.b, c.a);
        }
        return n;
    }
}
