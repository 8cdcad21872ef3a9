using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using N = System.Numerics;

namespace Engine.Hosting;

/// <summary>The still night (sky gradient, haze, ground, hills, tree line) drawn once into a texture, again
/// only when the view or the window changes, and laid onto each frame in one pass that also adds the sky's
/// glow and the ground's flash. The texture's alpha marks what each pixel is: 0 sky (the glow and the stars
/// show there), <see cref="StillMark"/> a backdrop mesh (nothing lights it), from 0.4 up the ground, whose
/// value is the share of the flash it takes.</summary>
internal static class RaylibBackdrop
{
    public const float StillMark = 0.2f;
    private const int GlZero = 0, GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlAdd = 0x8006;

    private const string NightShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 glowCentre;
        uniform float glowRadius;
        uniform vec3 glowColour;
        uniform vec3 groundFlash;
        out vec4 finalColor;
        void main()
        {
            vec4 b = texture(texture0, fragTexCoord);
            vec3 c = b.rgb;
            if (b.a < 0.1)
            {
                // The glow's fall-off, as the flash sprite paints it: (1 - r^2)^3.
                vec2 d = (gl_FragCoord.xy - glowCentre) / glowRadius;
                float f = max(0.0, 1.0 - dot(d, d));
                c += glowColour * (f * f * f);
            }
            else if (b.a > 0.3) c += groundFlash * b.a;
            finalColor = vec4(c, 1.0);
        }
        """;

    private const string StarShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D backdrop;
        uniform vec2 screenSize;
        out vec4 finalColor;
        void main()
        {
            // Stars only where the backdrop shows sky.
            float sky = texture(backdrop, gl_FragCoord.xy / screenSize).a < 0.1 ? 1.0 : 0.0;
            finalColor = texture(texture0, fragTexCoord) * fragColor * sky;
        }
        """;

    private static RenderTexture2D target;
    private static int width, height;
    private static Raylib_cs.Shader night, star;
    private static int locCentre, locRadius, locColour, locFlash, locBackdrop, locScreen;
    private static bool ready, usable;
    private static readonly List<float> key = new(64), bakedKey = new(64);
    private static readonly List<(float x, float y, float size, float brightness, float phase)> starsOnScreen = new(512);

    /// <summary>True after <see cref="Draw"/> laid the backdrop for this camera this frame: the world pass then
    /// leaves out the ground and the backdrop meshes.</summary>
    public static Camera? drawnFor { get; private set; }

    /// <summary>Forgets last frame's camera: a frame without the sky pass draws the ground the plain way.</summary>
    public static void NewFrame() => drawnFor = null;

    private static void Ready()
    {
        if (ready) return;
        ready = true;
        night = Raylib.LoadShaderFromMemory(null, NightShader);
        star = Raylib.LoadShaderFromMemory(null, StarShader);
        uint fallback = Rlgl.GetShaderIdDefault();
        usable = night.Id != 0 && night.Id != fallback && star.Id != 0 && star.Id != fallback;
        if (!usable) return;
        locCentre = Raylib.GetShaderLocation(night, "glowCentre");
        locRadius = Raylib.GetShaderLocation(night, "glowRadius");
        locColour = Raylib.GetShaderLocation(night, "glowColour");
        locFlash = Raylib.GetShaderLocation(night, "groundFlash");
        locBackdrop = Raylib.GetShaderLocation(star, "backdrop");
        locScreen = Raylib.GetShaderLocation(star, "screenSize");
        RaylibHost.WindowClosing += Unload;
    }

    internal static void Unload()
    {
        RaylibHost.WindowClosing -= Unload;
        if (!ready) return;
        if (usable)
        {
            Raylib.UnloadShader(night);
            Raylib.UnloadShader(star);
        }
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = default;
        bakedKey.Clear();
        ready = usable = false;
        drawnFor = null;
    }

    /// <summary>Lays the night for the sky camera; false when it cannot (no shaders), and the caller draws the
    /// sky the plain way.</summary>
    public static bool Draw(NightSky sky, Camera cam, int w, int h, int horizon, List<(Vector3 direction, float size, float brightness, float phase)> stars)
    {
        drawnFor = null;
        Ready();
        if (!usable) return false;
        MakeKey(sky, cam, w, h, horizon);
        if (target.Id == 0 || w != width || h != height || !Same(key, bakedKey))
        {
            Bake(sky, cam, w, h, horizon, stars);
            bakedKey.Clear();
            bakedKey.AddRange(key);
            RenderMarks.Mark("sky bake");
        }
        Lay(sky, cam, w, h);
        RenderMarks.Mark("sky backdrop");
        DrawStars(sky);
        RenderMarks.Mark("sky stars");
        drawnFor = cam;
        return true;
    }

    private static void MakeKey(NightSky sky, Camera cam, int w, int h, int horizon)
    {
        key.Clear();
        Transform t = cam.transform;
        Add(t.position); Add(t.forward); Add(t.up);
        Rect px = cam.pixelRect;
        key.Add(px.x); key.Add(px.y); key.Add(px.width); key.Add(px.height);
        key.Add(cam.fieldOfView); key.Add(cam.aspect); key.Add(cam.orthographic ? cam.orthographicSize : -1f);
        key.Add(cam.nearClipPlane); key.Add(cam.farClipPlane);
        key.Add(w); key.Add(h); key.Add(horizon);
        Add(sky.zenithColor); Add(sky.horizonColor);
        key.Add(sky.starSeed); key.Add(sky.starCount);
        List<Ground> grounds = WorldRegistry<Ground>.all;
        key.Add(grounds.Count);
        for (int i = 0; i < grounds.Count; i++)
        {
            Ground g = grounds[i];
            Add(g.transform.position); key.Add(g.extent); Add(g.nearColor); Add(g.farColor);
        }
        List<MeshRenderer> renderers = WorldRegistry<MeshRenderer>.all;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.backdrop) continue;
            Transform rt = r.transform;
            Add(rt.position); Add(rt.forward); Add(rt.up); Add(rt.lossyScale); Add(r.color);
            Mesh? mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            key.Add(mesh?.version ?? -1);
            key.Add(mesh?.vertexCount ?? 0);
        }
    }

    private static void Add(Vector3 v) { key.Add(v.x); key.Add(v.y); key.Add(v.z); }
    private static void Add(Color c) { key.Add(c.r); key.Add(c.g); key.Add(c.b); key.Add(c.a); }

    private static bool Same(List<float> a, List<float> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i] != b[i]) return false;
        return true;
    }

    private static void Bake(NightSky sky, Camera cam, int w, int h, int horizon, List<(Vector3 direction, float size, float brightness, float phase)> stars)
    {
        Rlgl.DrawRenderBatchActive();
        if (target.Id == 0 || w != width || h != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
            (width, height) = (w, h);
        }
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        // The sky keeps alpha 0, its mark.
        Blend(GlOne, GlZero, GlZero, GlZero);
        Raylib.DrawRectangleGradientV(0, 0, w, Math.Max(1, horizon), RaylibHost.ToRaylib(sky.zenithColor), RaylibHost.ToRaylib(sky.horizonColor));
        if (horizon < h) Raylib.DrawRectangle(0, horizon, w, h - horizon, RaylibHost.ToRaylib(sky.horizonColor));
        Rlgl.DrawRenderBatchActive();
        Blend(GlSrcAlpha, GlOneMinusSrcAlpha, GlZero, GlZero);
        RaylibWorldRenderer.DrawHaze(sky, w, h, horizon);
        Rlgl.DrawRenderBatchActive();
        // Ground and backdrop meshes write their colour and their mark as they are.
        Blend(GlOne, GlZero, GlOne, GlZero);
        RaylibView view = RaylibView.For(cam);
        view.Begin();
        Rlgl.DisableDepthTest();
        RaylibMeshDrawing.DrawGround(view, flashShareInAlpha: true);
        Rlgl.DrawRenderBatchActive();
        RaylibMeshDrawing.DrawMeshes(backdrop: true, backdropAlpha: StillMark);
        Rlgl.DrawRenderBatchActive();
        view.End();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, w, h);
        Rlgl.SetBlendMode(BlendMode.Alpha);

        // The stars stay fixed to directions: their places on the screen change only with the view.
        starsOnScreen.Clear();
        Vector3 eye = cam.transform.position;
        for (int i = 0; i < stars.Count; i++)
        {
            (Vector3 dir, float size, float brightness, float phase) = stars[i];
            Vector3 sp = cam.WorldToScreenPoint(eye + dir * 900f);
            if (sp.z <= 0f) continue;
            starsOnScreen.Add((sp.x, h - sp.y, size, brightness, phase));
        }
    }

    private static void Blend(int src, int dst, int srcAlpha, int dstAlpha)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendFactorsSeparate(src, dst, srcAlpha, dstAlpha, GlAdd, GlAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
    }

    private static unsafe void Lay(NightSky sky, Camera cam, int w, int h)
    {
        float strength = SkyFlash.Current(out Vector3 at, out Color tint) * sky.glowStrength;
        N.Vector2 centre = new(-1e6f, -1e6f);
        N.Vector3 glow = default;
        float radius = Math.Max(1f, sky.glowRadius * h);
        if (strength > 0.002f)
        {
            Vector3 sp = cam.WorldToScreenPoint(at);
            if (sp.z > 0f)
            {
                // As the additive flash sprite adds it: the tint times the strength, weighted by the strength.
                float s = Mathf.Clamp01(strength);
                Color c = tint * s;
                centre = new N.Vector2(sp.x, sp.y);
                glow = new N.Vector3(Mathf.Clamp01(c.r) * s, Mathf.Clamp01(c.g) * s, Mathf.Clamp01(c.b) * s);
            }
        }
        N.Vector3 flash = default;
        List<Ground> grounds = WorldRegistry<Ground>.all;
        if (grounds.Count > 0)
        {
            float f = SkyFlash.Current(out _, out Color t) * grounds[0].flashResponse;
            flash = new N.Vector3(t.r * f, t.g * f, t.b * f);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(night);
        // Uniforms go to the program in use: Raylib binds its shader only when its batch draws.
        Rlgl.EnableShader(night.Id);
        Rlgl.SetUniform(locCentre, &centre, (int)ShaderUniformDataType.Vec2, 1);
        Rlgl.SetUniform(locRadius, &radius, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(locColour, &glow, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.SetUniform(locFlash, &flash, (int)ShaderUniformDataType.Vec3, 1);
        // Every pixel is written whole: nothing under it is read.
        Blend(GlOne, GlZero, GlOne, GlZero);
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, w, h), N.Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static unsafe void DrawStars(NightSky sky)
    {
        if (starsOnScreen.Count == 0) return;
        RlTexture tex = RaylibTextures.Get(ParticleTexture.Glow);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        float now = Time.realtimeSinceStartup;
        Raylib.BeginShaderMode(star);
        // The blend mode first: changing it flushes the batch, and with it the extra texture's binding.
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.SetShaderValueTexture(star, locBackdrop, target.Texture);
        var size = new N.Vector2(width, height);
        Rlgl.EnableShader(star.Id);
        Rlgl.SetUniform(locScreen, &size, (int)ShaderUniformDataType.Vec2, 1);
        for (int i = 0; i < starsOnScreen.Count; i++)
        {
            (float x, float y, float starSize, float brightness, float phase) = starsOnScreen[i];
            float tw = 1f - sky.twinkle * 0.5f * (1f + MathF.Sin(now * (1.3f + phase * 0.4f) + phase * 7f));
            int a = Math.Clamp((int)(255f * brightness * sky.starBrightness * tw), 0, 255);
            float s = starSize * 2.2f;
            Raylib.DrawTexturePro(tex, src, new Rectangle(x - s * 0.5f, y - s * 0.5f, s, s), N.Vector2.Zero, 0f, new Raylib_cs.Color(210, 220, 255, a));
        }
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
    }
}
