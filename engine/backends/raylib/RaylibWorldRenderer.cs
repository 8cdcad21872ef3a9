/*
 * Registers two passes, one for the sky and one for the world, and draws both from the scene's
 * cameras. The sky uses a single camera to find the horizon, then either lets RaylibBackdrop paint
 * it or builds it up here from gradient, haze, stars and glow. The world pass visits the enabled
 * cameras by depth, wrapping each one's drawing in RaylibView's Begin and End. Both passes share
 * RaylibBackdrop's state, which tells the world pass when ground and still meshes are already
 * painted. The star list is kept between frames and refilled when its sky, seed or count changes.
 */
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;
using N = System.Numerics;

namespace Engine.Hosting;

/// <summary>The world's drawing passes: the night sky, then for each camera (in depth order) the
/// ground, meshes and lines, then particles and billboards.</summary>
public static class RaylibWorldRenderer
{
    public const int SkyOrder = 0;
    public const int WorldOrder = 100;
    private static readonly List<Camera> cameras = new(4);
    private static readonly List<(Vector3 direction, float size, float brightness, float phase)> stars = new(512);
    /// <summary>
    /// With the seed and count below, the key that the cached star list was made for.
    /// </summary>
    private static NightSky? starsOf;
    private static int starsSeed, starsCount;

    /// <summary>Adds the passes; called by the window host once its window is open.</summary>
    public static void Install()
    {
        SkyFlash.Listen();
        RenderPipeline.AddPass(SkyOrder, "world-sky", DrawSky);
        RenderPipeline.AddPass(WorldOrder, "world", DrawWorld);
    }

    /// <summary>Whether the sky pass will paint the whole frame (it fills above and below the horizon).</summary>
    internal static bool skyCoversFrame => WorldRegistry<NightSky>.all.Count > 0;

    /// <summary>
    /// Prefers the main camera, then the first enabled one; null leaves the sky with its gradient
    /// and haze but no stars or glow.
    /// </summary>
    private static Camera? SkyCamera()
    {
        Camera? main = Camera.main;
        if (main is not null && main.isActiveAndEnabled) return main;
        List<Camera> all = Camera.enabledList;
        return all.Count > 0 ? all[0] : null;
    }

    private static void DrawSky()
    {
        // Comes before the early return, so the backdrop is told of the new frame even when there
        // is no sky.
        RaylibBackdrop.NewFrame();
        List<NightSky> skies = WorldRegistry<NightSky>.all;
        if (skies.Count == 0) return;
        NightSky sky = skies[0];
        Camera? cam = SkyCamera();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        // Without a camera the gradient fills the window, as if the horizon lay at the bottom
        // edge.
        int horizon = h;
        if (cam is not null)
        {
            Transform t = cam.transform;
            Vector3 f = t.forward;
            var flat = new Vector3(f.x, 0f, f.z);
            // A camera looking straight up or down has no level heading, and normalizing a
            // near-zero vector would give no usable direction.
            if (flat.sqrMagnitude < 1e-6f) flat = Vector3.forward;
            Vector3 sp = cam.WorldToScreenPoint(t.position + flat.normalized * 1000f);
            // Screen points count y from the bottom and Raylib from the top: with h = 720 and sp.y
            // = 300 the horizon is row 420. The clamp covers a horizon out of view.
            horizon = Math.Clamp(h - (int)sp.y, 0, h);
        }
        if (cam is not null)
        {
            EnsureStars(sky);
            // The stars must be ready first because the backdrop receives the list. A true result
            // ends the pass; the steps below are the plain path for when it declines.
            if (RaylibBackdrop.Draw(sky, cam, w, h, horizon, stars)) return;
        }
        Raylib.DrawRectangleGradientV(0, 0, w, Math.Max(1, horizon), RaylibHost.ToRaylib(sky.zenithColor), RaylibHost.ToRaylib(sky.horizonColor));
        if (horizon < h) Raylib.DrawRectangle(0, horizon, w, h - horizon, RaylibHost.ToRaylib(sky.horizonColor));
        RenderMarks.Mark("sky gradient");
        DrawHaze(sky, w, h, horizon);
        RenderMarks.Mark("sky haze");
        if (cam is null) return;
        DrawStars(sky, cam, h);
        RenderMarks.Mark("sky stars");
        DrawGlow(sky, cam, h);
        RenderMarks.Mark("sky glow");
    }

    /// <summary>A faint haze of town light along the horizon.</summary>
    internal static void DrawHaze(NightSky sky, int w, int h, int horizon)
    {
        // A ninth of the window height, 80 rows at 720, ending at the horizon.
        int haze = Math.Max(1, h / 9);
        Color glow = sky.horizonColor * 1.7f;
        glow.a = 0.55f;
        // The same colour with zero alpha, so the gradient changes opacity alone and does not
        // darken on the way up.
        Color none = glow;
        none.a = 0f;
        Raylib.DrawRectangleGradientV(0, horizon - haze, w, haze, RaylibHost.ToRaylib(none), RaylibHost.ToRaylib(glow));
    }

    private static void EnsureStars(NightSky sky)
    {
        if (starsOf == sky && starsSeed == sky.starSeed && starsCount == sky.starCount) return;
        sky.GetStars(stars);
        starsOf = sky; starsSeed = sky.starSeed; starsCount = sky.starCount;
    }

    private static void DrawStars(NightSky sky, Camera cam, int h)
    {
        EnsureStars(sky);
        RlTexture tex = RaylibTextures.Get(ParticleTexture.Glow);
        var src = new Rectangle(0, 0, tex.Width, tex.Height);
        Vector3 eye = cam.transform.position;
        float now = Time.realtimeSinceStartup;
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < stars.Count; i++)
        {
            (Vector3 dir, float size, float brightness, float phase) = stars[i];
            // Placed relative to the eye, so stars turn with the camera but do not shift when it
            // moves.
            Vector3 sp = cam.WorldToScreenPoint(eye + dir * 900f);
            // A point behind the camera would still project to a screen position, so it is
            // dropped.
            if (sp.z <= 0f) continue;
            // The sine swings the factor between 1 and 1 - twinkle: a twinkle of 0.4 gives 0.6 to
            // 1. The star's phase alters both speed and offset, which keeps stars from pulsing
            // together.
            float tw = 1f - sky.twinkle * 0.5f * (1f + MathF.Sin(now * (1.3f + phase * 0.4f) + phase * 7f));
            int a = Math.Clamp((int)(255f * brightness * sky.starBrightness * tw), 0, 255);
            float s = size * 2.2f;
            Raylib.DrawTexturePro(tex, src, new Rectangle(sp.x - s * 0.5f, h - sp.y - s * 0.5f, s, s), N.Vector2.Zero, 0f, new Raylib_cs.Color(210, 220, 255, a));
        }
        Raylib.EndBlendMode();
    }

    private static void DrawGlow(NightSky sky, Camera cam, int h)
    {
        float strength = SkyFlash.Current(out Vector3 at, out Color tint) * sky.glowStrength;
        // Below this the glow would be invisible, so the projection and the blend mode switch are
        // skipped.
        if (strength <= 0.002f) return;
        Vector3 sp = cam.WorldToScreenPoint(at);
        if (sp.z <= 0f) return;
        RlTexture tex = RaylibTextures.Get(ParticleTexture.Flash);
        float radius = sky.glowRadius * h;
        // Strength scales the colour and also the alpha, and additive blending multiplies the two:
        // a strength of 0.5 adds a quarter of the tint's light.
        Color c = tint * Mathf.Clamp01(strength);
        c.a = Mathf.Clamp01(strength);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height),
            new Rectangle(sp.x - radius, h - sp.y - radius, radius * 2f, radius * 2f), N.Vector2.Zero, 0f, RaylibHost.ToRaylib(c));
        Raylib.EndBlendMode();
    }

    private static void DrawWorld()
    {
        // Works on a copy so that sorting leaves the engine's own list alone. Cameras of equal
        // depth keep their order, because the sort swaps only on strictly greater depth.
        cameras.Clear();
        cameras.AddRange(Camera.enabledList);
        if (cameras.Count == 0) return;
        // Insertion sort by depth: no delegate, no allocation.
        for (int i = 1; i < cameras.Count; i++)
            for (int j = i; j > 0 && cameras[j - 1].depth > cameras[j].depth; j--) (cameras[j - 1], cameras[j]) = (cameras[j], cameras[j - 1]);
        for (int i = 0; i < cameras.Count; i++)
        {
            // The list is a copy, so a camera switched off since it was taken is still in it.
            if (!cameras[i].isActiveAndEnabled) continue;
            RaylibView view = RaylibView.For(cameras[i]);
            view.Begin();
            try
            {
                // The ground and bodies write no depth: a spark low over the ground or behind a hill stays
                // in sight, as the show was designed to look.
                Rlgl.DisableDepthMask();
                // The backdrop already holds this camera's ground and still meshes.
                bool backdrop = RaylibBackdrop.drawnFor == cameras[i];
                if (!backdrop) RaylibMeshDrawing.DrawGround(view);
                Rlgl.DrawRenderBatchActive();
                RenderMarks.Mark("ground");
                RaylibMeshDrawing.DrawMeshes(skipBackdrop: backdrop);
                // The meshes must leave the batch before depth writing comes back on, or they
                // would be drawn with it.
                Rlgl.DrawRenderBatchActive();
                RenderMarks.Mark("meshes");
                Rlgl.EnableDepthMask();
                RaylibMeshDrawing.DrawLines(view);
                RenderMarks.Mark("lines");
                RaylibParticleRenderer.Draw(view);
            }
            finally { view.End(); }
            // Runs after End, when the viewport covers the whole window again and depth testing is
            // off.
            RaylibParticleRenderer.Composite();
            RenderMarks.Mark("particle composite");
        }
    }
}
