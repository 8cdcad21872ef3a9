using System.Runtime.InteropServices;
using Raylib_cs;
using N = System.Numerics;

namespace Engine.Hosting;

/// <summary>Particles and billboards, one record per particle: a small shader places the sprite's corners
/// (camera-facing, rotated, or stretched along the motion), and each blend mode and texture is one draw
/// call. The record is written once and copied to each corner, the corner picked by its vertex number: a
/// software rasteriser runs its vertex stage once per draw over all of them, where one instance per
/// particle would run it (with its fixed cost) once per particle. Smoke is a quad of two triangles; light
/// is one triangle round the sprite's disc, as its cost is per triangle rather than per pixel.</summary>
internal static unsafe class RaylibParticleRenderer
{
    private const int FloatType = 0x1406, ByteType = 0x1401;
    private const int LocPlace = 1, LocMotion = 2, LocStretch = 3, LocColour = 4;

    /// <summary>CORNERS is 4 for a quad drawn by indices, 3 for one triangle circumscribing the sprite's
    /// inscribed circle: every particle texture is clear outside that circle.</summary>
    private const string VertexShader = """
        #version 330
        const int corners = CORNERS;
        layout(location = 1) in vec4 place;
        layout(location = 2) in vec4 motion;
        layout(location = 3) in vec3 stretch;
        layout(location = 4) in vec4 colour;
        uniform mat4 mvp;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            int k = gl_VertexID % corners;
            vec2 corner = corners == 4
                ? vec2(k < 2 ? -1.0 : 1.0, (k == 0 || k == 3) ? 1.0 : -1.0)
                : (k == 0 ? vec2(0.0, 2.0) : vec2(k == 1 ? -1.7320508 : 1.7320508, -1.0));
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
                    // Head at x = -1, tail at x = 1, affine between so a triangle's corners map as the quad's.
                    at = p + axis * mix(hs, -len, (corner.x + 1.0) * 0.5) + side * (hs * corner.y);
                    done = true;
                }
            }
            if (!done)
            {
                float cs = motion.w, sn = stretch.z;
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

    /// <summary>The triangle's corners reach past the texture, which repeats there: those pixels are clear.</summary>
    private const string TriangleFragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec2 d = abs(fragTexCoord - 0.5);
            finalColor = max(d.x, d.y) <= 0.5 ? texture(texture0, fragTexCoord) * fragColor : vec4(0.0);
        }
        """;

    /// <summary>One particle as the shader reads it, in Raylib's space.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct Instance
    {
        public float px, py, pz, half;
        /// <summary>The velocity and the cosine of the rotation: worked out once here rather than per corner.</summary>
        public float vx, vy, vz, cos;
        /// <summary>Length scale (negative: not stretched), velocity scale and the sine of the rotation.</summary>
        public float lengthScale, velocityScale, sin;
        public uint colour;
    }

    /// <summary>Particles in one draw: their corners must be numbered by 16-bit indices.</summary>
    private const int Chunk = 16384;

    /// <summary>A copy of each particle's record per corner: four for smoke, three for light.</summary>
    private static Instance[] instances = new Instance[4096];
    /// <summary>Each group's first record and its number of records.</summary>
    private static readonly int[] groupStart = new int[8], groupCount = new int[8];
    private static uint vao, indexBuffer, instanceBuffer;
    private static int instanceCapacity;

    /// <summary>A shader and its uniforms.</summary>
    private struct Program
    {
        public Raylib_cs.Shader shader;
        public int mvp, right, up, forward;
    }

    /// <summary>Quads for smoke, triangles for light.</summary>
    private static Program quadProgram, triangleProgram;
    private static bool ready, usable;

    private static int Corners(int group) => group < 4 ? 4 : 3;

    private static Program LoadProgram(int corners, string fragment)
    {
        var p = new Program { shader = Raylib.LoadShaderFromMemory(VertexShader.Replace("CORNERS", corners.ToString()), fragment) };
        p.mvp = Raylib.GetShaderLocation(p.shader, "mvp");
        p.right = Raylib.GetShaderLocation(p.shader, "camRight");
        p.up = Raylib.GetShaderLocation(p.shader, "camUp");
        p.forward = Raylib.GetShaderLocation(p.shader, "camForward");
        return p;
    }

    private static bool Usable(in Program p) => p.shader.Id != 0 && p.shader.Id != Rlgl.GetShaderIdDefault();

    private static void Ready()
    {
        if (ready) return;
        ready = true;
        quadProgram = LoadProgram(4, FragmentShader);
        triangleProgram = LoadProgram(3, TriangleFragmentShader);
        usable = Usable(quadProgram) && Usable(triangleProgram);
        if (!usable)
        {
            if (Usable(quadProgram)) Raylib.UnloadShader(quadProgram.shader);
            if (Usable(triangleProgram)) Raylib.UnloadShader(triangleProgram.shader);
            return;
        }
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        // Corners 0-3 of each quad as two triangles (0, 1, 2) and (0, 2, 3).
        var quads = new ushort[Chunk * 6];
        for (int q = 0; q < Chunk; q++)
        {
            int c = q * 4, i = q * 6;
            (quads[i], quads[i + 1], quads[i + 2], quads[i + 3], quads[i + 4], quads[i + 5]) =
                ((ushort)c, (ushort)(c + 1), (ushort)(c + 2), (ushort)c, (ushort)(c + 2), (ushort)(c + 3));
        }
        fixed (ushort* k = quads) indexBuffer = Rlgl.LoadVertexBufferElement(k, quads.Length * sizeof(ushort), false);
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
        }
    }

    /// <summary>The instance attributes start at this record of the buffer.</summary>
    private static void PointInstances(int first)
    {
        int stride = sizeof(Instance), at = first * stride;
        Rlgl.EnableVertexBuffer(instanceBuffer);
        Rlgl.SetVertexAttribute(LocPlace, 4, FloatType, false, stride, at);
        Rlgl.SetVertexAttribute(LocMotion, 4, FloatType, false, stride, at + 16);
        Rlgl.SetVertexAttribute(LocStretch, 3, FloatType, false, stride, at + 32);
        Rlgl.SetVertexAttribute(LocColour, 4, ByteType, true, stride, at + 44);
    }

    internal static void Unload()
    {
        RaylibHost.WindowClosing -= Unload;
        if (!ready) return;
        if (usable)
        {
            Rlgl.UnloadVertexBuffer(instanceBuffer);
            Rlgl.UnloadVertexBuffer(indexBuffer);
            Rlgl.UnloadVertexArray(vao);
            Raylib.UnloadShader(quadProgram.shader);
            Raylib.UnloadShader(triangleProgram.shader);
        }
        UnloadLayer(ref light);
        UnloadLayer(ref smoke);
        instanceBuffer = indexBuffer = vao = 0;
        ready = usable = false;
    }

    public static void Draw(in RaylibView view)
    {
        Ready();
        if (!usable) return;
        IReadOnlyList<ParticleSystem> systems = ParticleSimulation.active;
        int n = 0, particles = 0;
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
                    n = Fill(ps, r, n, Corners(g));
                }
                n = FillBillboards(b, t, n, Corners(g));
                groupCount[g] = n - groupStart[g];
                particles += groupCount[g] / Corners(g);
            }
        RenderMarks.Mark("particles fill");
        if (n == 0) return;

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(vao);
        if (n > instanceCapacity) AllocateInstances(instances.Length);
        fixed (Instance* data = instances) Rlgl.UpdateVertexBuffer(instanceBuffer, data, n * sizeof(Instance), 0);
        N.Matrix4x4 mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.DisableDepthMask();
        RenderMarks.Mark("particles upload");
        bool offscreen = particles >= layerFrom && layerScale > 0f && layerScale < 1f;
        if (!offscreen)
        {
            DrawGroups(0, 4, mvp, view, false);
            RenderMarks.Mark("particles smoke");
            DrawGroups(4, 8, mvp, view, false);
            RenderMarks.Mark("particles light");
        }
        else
        {
            // Smoke is soft all over, so it goes to a coarser target of its own when that is smaller.
            bool smokeApart = smokeScale > 0f && smokeScale < layerScale && Any(0, 4);
            if (smokeApart)
            {
                BeginLayer(ref smoke, smokeScale, view);
                DrawGroups(0, 4, mvp, view, true);
                smokePending = true;
            }
            BeginLayer(ref light, layerScale, view);
            if (!smokeApart) DrawGroups(0, 4, mvp, view, true);
            RenderMarks.Mark("particles smoke");
            DrawGroups(4, 8, mvp, view, true);
            RenderMarks.Mark("particles light");
            EndLayer(view);
        }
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
            ref Program p = ref g < 4 ? ref quadProgram : ref triangleProgram;
            Rlgl.EnableShader(p.shader.Id);
            Rlgl.SetUniformMatrix(p.mvp, mvp);
            SetVector(p.right, view.right);
            SetVector(p.up, view.up);
            SetVector(p.forward, view.forward);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(RaylibTextures.Get((ParticleTexture)(g % 4)).Id);
            Rlgl.EnableVertexArray(vao);
            if (g < 4)
            {
                int count = groupCount[g] / 4;
                for (int done = 0; done < count; done += Chunk)
                {
                    PointInstances(groupStart[g] + done * 4);
                    Rlgl.DrawVertexArrayElements(0, 6 * Math.Min(Chunk, count - done), null);
                }
            }
            else
            {
                // The records start the draw, so each vertex number counts from the group's first corner.
                PointInstances(groupStart[g]);
                Rlgl.DrawVertexArray(0, groupCount[g]);
            }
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
    /// <summary>The smoke's own target, a share of the window's size: smoke has no sharp edge to lose, and its
    /// many wide puffs are most of a busy frame's pixels.</summary>
    public static float smokeScale = 0.25f;

    /// <summary>An offscreen target kept across frames, remade when the window's size changes.</summary>
    private struct Layer
    {
        public RenderTexture2D target;
        public int width, height;
    }

    private static Layer light, smoke;
    private static bool layerPending, smokePending;

    private static bool Any(int from, int to)
    {
        for (int g = from; g < to; g++) if (groupCount[g] > 0) return true;
        return false;
    }

    /// <summary>Binds the layer, cleared, with the camera's view scaled onto it.</summary>
    private static void BeginLayer(ref Layer layer, float scale, in RaylibView view)
    {
        int w = Math.Max(1, (int)(view.screenWidth * scale)), h = Math.Max(1, (int)(view.screenHeight * scale));
        Rlgl.DrawRenderBatchActive();
        if (layer.target.Id == 0 || w != layer.width || h != layer.height)
        {
            if (layer.target.Id != 0) Raylib.UnloadRenderTexture(layer.target);
            layer.target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(layer.target.Texture, TextureFilter.Bilinear);
            (layer.width, layer.height) = (w, h);
        }
        Rlgl.EnableFramebuffer(layer.target.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // Nothing in the world writes depth, and a clear under a masked depth leaves the target's depth unset.
        Rlgl.DisableDepthTest();
        Rect px = view.camera.pixelRect;
        float sx = (float)w / view.screenWidth, sy = (float)h / view.screenHeight;
        Rlgl.Viewport((int)(px.x * sx), (int)(px.y * sy), Math.Max(1, (int)(px.width * sx)), Math.Max(1, (int)(px.height * sy)));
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

    private static void UnloadLayer(ref Layer layer)
    {
        if (layer.target.Id != 0) Raylib.UnloadRenderTexture(layer.target);
        layer = default;
    }

    /// <summary>Adds the offscreen layers onto the frame; called in screen space after the camera's view.</summary>
    public static void Composite()
    {
        if (!layerPending) return;
        layerPending = false;
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        var screen = new Rectangle(0, 0, sw, sh);
        Rlgl.DrawRenderBatchActive();
        if (smokePending)
        {
            smokePending = false;
            // The light layer's coverage is still zero (light only adds), so the smoke, already weighted by its
            // coverage, simply adds under it: the same sum as smoke drawn first.
            Rlgl.EnableFramebuffer(light.target.Id);
            Rlgl.Viewport(0, 0, light.width, light.height);
            Rlgl.SetBlendFactorsSeparate(GlOne, GlOne, GlOne, GlOne, GlAdd, GlAdd);
            Rlgl.SetBlendMode(BlendMode.CustomSeparate);
            Raylib.DrawTexturePro(smoke.target.Texture, new Rectangle(0, 0, smoke.width, -smoke.height), screen, N.Vector2.Zero, 0f, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, sw, sh);
        }
        // Smoke hides the frame by its coverage; the light, already weighted by each particle's alpha, adds.
        Rlgl.SetBlendFactorsSeparate(GlOne, GlOneMinusSrcAlpha, GlZero, GlOne, GlAdd, GlAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTexturePro(light.target.Texture, new Rectangle(0, 0, light.width, -light.height), screen, N.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void SetVector(int loc, Vector3 v)
    {
        N.Vector3 r = RaylibView.ToRaylib(v);
        Rlgl.SetUniform(loc, &r, (int)ShaderUniformDataType.Vec3, 1);
    }

    /// <summary>The first corner's record of the next particle, at record n (which then counts its corners);
    /// <see cref="Spread"/> copies it to the other corners once written.</summary>
    private static ref Instance Next(ref int n, int corners)
    {
        if (n + corners > instances.Length) Array.Resize(ref instances, instances.Length * 2);
        int at = n;
        n += corners;
        return ref instances[at];
    }

    private static void Spread(int n, int corners)
    {
        int at = n - corners;
        for (int c = 1; c < corners; c++) instances[at + c] = instances[at];
    }

    private static int Fill(ParticleSystem ps, ParticleSystemRenderer r, int n, int corners)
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
            ref Instance k = ref Next(ref n, corners);
            k.px = p.x; k.py = p.y; k.pz = -p.z;
            k.half = b.size[i] * scale * 0.5f;
            k.vx = v.x; k.vy = v.y; k.vz = -v.z;
            float angle = b.rotation[i];
            k.cos = MathF.Cos(angle);
            k.sin = MathF.Sin(angle);
            k.lengthScale = lengthScale;
            k.velocityScale = velocityScale;
            k.colour = Pack(Boost(c.r, intensity), Boost(c.g, intensity), Boost(c.b, intensity), (byte)alpha);
            Spread(n, corners);
        }
        return n;
    }

    private static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    private static byte Boost(byte v, float intensity) => intensity <= 1f ? v : (byte)Math.Min(255, (int)(v * intensity));

    private static int FillBillboards(ParticleBlendMode b, ParticleTexture t, int n, int corners)
    {
        List<BillboardSprite> sprites = WorldRegistry<BillboardSprite>.all;
        for (int i = 0; i < sprites.Count; i++)
        {
            BillboardSprite s = sprites[i];
            if (s.blendMode != b || s.texture != t) continue;
            Transform tr = s.transform;
            Vector3 p = tr.position;
            ref Instance k = ref Next(ref n, corners);
            k.px = p.x; k.py = p.y; k.pz = -p.z;
            k.half = s.size * 0.5f * tr.lossyScale.x;
            k.vx = k.vy = k.vz = 0f;
            float angle = s.rotation * Mathf.Deg2Rad;
            k.cos = MathF.Cos(angle);
            k.sin = MathF.Sin(angle);
            k.lengthScale = -1f;
            k.velocityScale = 0f;
            Color32 c = s.color;
            k.colour = Pack(c.r, c.g, c.b, c.a);
            Spread(n, corners);
        }
        return n;
    }
}
