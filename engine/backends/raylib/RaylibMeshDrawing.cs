/*
 * Draws the registered grounds, meshes and lines. DrawMeshes hands a mesh to RaylibMeshCache when
 * its vertices fit 16-bit indices, and otherwise to DrawMesh, which transforms and lights it on
 * the CPU and queues it in Rlgl's batch. DrawLines rebuilds each line as a mesh and uses DrawMesh
 * too. Positions stay in our space until a vertex is handed to Rlgl, where z is negated.
 */
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Ground and lines as coloured triangles; generated meshes through the GPU cache.</summary>
internal static class RaylibMeshDrawing
{
    /// <summary>
    /// A unit vector in our space pointing towards the light, so its dot product with a normal is
    /// largest on faces turned to the light.
    /// </summary>
    private static readonly Vector3 LightDirection = new Vector3(-0.3f, 1f, -0.5f).normalized;

    /// <summary>The ground lit by the sky's flash; or, for the backdrop, unlit with the share of the flash each
    /// point takes (1 near, 0.4 far) in its alpha.</summary>
    public static void DrawGround(in RaylibView view, bool flashShareInAlpha = false)
    {
        List<Ground> grounds = WorldRegistry<Ground>.all;
        if (grounds.Count == 0) return;
        Color tint = default;
        float flash = flashShareInAlpha ? 0f : SkyFlash.Current(out _, out tint);
        for (int g = 0; g < grounds.Count; g++)
        {
            Ground ground = grounds[g];
            float y = ground.transform.position.y, e = ground.extent;
            // Only the ground's height comes from its transform: the square is centred on the
            // camera, so the extent and the colour fade are measured from the viewer.
            float cx = view.position.x, cz = view.position.z;
            Color lit = tint * (flash * ground.flashResponse);
            Color32 near = ground.nearColor + lit, far = ground.farColor + lit * 0.4f;
            // Adding 0.5 rounds the far share before the cast cuts it: 255 * 0.4 + 0.5 = 102.5 is
            // stored as 102.
            if (flashShareInAlpha) (near.a, far.a) = (255, (byte)(255 * 0.4f + 0.5f));
            Rlgl.Begin(DrawMode.Triangles);
            // A fan of strips so the colour can fade with distance from the camera.
            const int rings = 6;
            for (int k = 0; k < rings; k++)
            {
                // With an extent of 600, ring 0 spans 0 to 100 and ring 5 spans 500 to 600. A
                // ring's outer colour is the next one's inner colour, so the fade has no steps. In
                // ring 0 the inner square has no size, and the trapezoids shrink to triangles that
                // close the middle.
                float r0 = e * k / rings, r1 = e * (k + 1) / rings;
                Color32 c0 = Color32.Lerp(near, far, (float)k / rings), c1 = Color32.Lerp(near, far, (float)(k + 1) / rings);
                Strip(cx, cz, y, r0, r1, c0, c1);
            }
            Rlgl.End();
        }
    }

    private static void Strip(float cx, float cz, float y, float r0, float r1, Color32 c0, Color32 c1)
    {
        // A square ring between two half-sizes: four trapezoids.
        for (int s = 0; s < 4; s++)
        {
            // a and b are the two ends of a side; 0 is the inner square and 1 the outer. Each side
            // starts at the corner where the one before it ended, so the ring closes without gaps
            // and its triangles wind the same way.
            float ax0, az0, bx0, bz0, ax1, az1, bx1, bz1;
            switch (s)
            {
                case 0: ax0 = -r0; az0 = r0; bx0 = r0; bz0 = r0; ax1 = -r1; az1 = r1; bx1 = r1; bz1 = r1; break;
                case 1: ax0 = r0; az0 = r0; bx0 = r0; bz0 = -r0; ax1 = r1; az1 = r1; bx1 = r1; bz1 = -r1; break;
                case 2: ax0 = r0; az0 = -r0; bx0 = -r0; bz0 = -r0; ax1 = r1; az1 = -r1; bx1 = -r1; bz1 = -r1; break;
                default: ax0 = -r0; az0 = -r0; bx0 = -r0; bz0 = r0; ax1 = -r1; az1 = -r1; bx1 = -r1; bz1 = r1; break;
            }
            V(cx + ax0, y, cz + az0, c0); V(cx + ax1, y, cz + az1, c1); V(cx + bx1, y, cz + bz1, c1);
            V(cx + ax0, y, cz + az0, c0); V(cx + bx1, y, cz + bz1, c1); V(cx + bx0, y, cz + bz0, c0);
        }
    }

    private static void V(float x, float y, float z, Color32 c)
    {
        // Rlgl gives a vertex the colour current at that moment, so the colour has to be set
        // first.
        Rlgl.Color4ub(c.r, c.g, c.b, c.a);
        Rlgl.Vertex3f(x, y, -z);
    }

    /// <summary>The meshes, leaving out those already in the backdrop; with <paramref name="backdrop"/>, only
    /// those, their alpha set to <paramref name="backdropAlpha"/> (the backdrop's mark for them).</summary>
    public static void DrawMeshes(bool skipBackdrop = false, bool backdrop = false, float backdropAlpha = 1f)
    {
        List<MeshRenderer> renderers = WorldRegistry<MeshRenderer>.all;
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            // With backdrop set, only backdrop renderers pass; with skipBackdrop alone, only the
            // others; with neither, all of them.
            if (backdrop != r.backdrop && (backdrop || skipBackdrop)) continue;
            Mesh? mesh = r.GetComponent<MeshFilter>()?.sharedMesh;
            if (mesh is null || mesh.vertexCount == 0) continue;
            Transform t = r.transform;
            Color tint = r.color;
            if (backdrop) tint.a = backdropAlpha;
            if (RaylibMeshCache.CanDraw(mesh)) RaylibMeshCache.Draw(mesh, t.localToWorldMatrix, t.rotation, tint, r.emission, LightDirection);
            else DrawMesh(mesh, t.localToWorldMatrix, t.rotation, tint, r.emission);
        }
        // The backdrop pass does not advance the cache's frame count, so a frame that draws both
        // passes ages the copies once.
        if (!backdrop) RaylibMeshCache.EndFrame();
    }

    internal static void DrawMesh(Mesh mesh, Matrix4x4 m, Quaternion rotation, Color tint, float emission)
    {
        Vector3[] v = mesh.vertexData;
        int[] tri = mesh.indexData;
        Color[] col = mesh.colorData;
        Vector3[] n = mesh.normalData;
        bool hasColors = col.Length == v.Length, hasNormals = n.Length == v.Length;
        // Sends the waiting batch first if this many more vertices would not fit in it.
        Rlgl.CheckRenderBatchLimit(tri.Length);
        Rlgl.Begin(DrawMode.Triangles);
        for (int k = 0; k < tri.Length; k++)
        {
            int i = tri[k];
            Color c = hasColors ? col[i] * tint : tint;
            if (hasNormals && emission < 1f)
            {
                // The normal is rotated but not scaled. The formula matches the cache's vertex
                // shader, so a mesh is lit alike on either path.
                float light = 0.35f + 0.65f * MathF.Max(0f, Vector3.Dot(rotation * n[i], LightDirection));
                float f = Mathf.Lerp(light, 1f, emission);
                c = new Color(c.r * f, c.g * f, c.b * f, c.a);
            }
            Color32 c32 = c;
            Vector3 p = m.MultiplyPoint3x4(v[i]);
            Rlgl.Color4ub(c32.r, c32.g, c32.b, c32.a);
            Rlgl.Vertex3f(p.x, p.y, -p.z);
        }
        Rlgl.End();
    }

    public static void DrawLines(in RaylibView view)
    {
        List<LineRenderer> lines = WorldRegistry<LineRenderer>.all;
        if (lines.Count == 0) return;
        // Lines write no depth, so they do not hide what is drawn after them.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < lines.Count; i++)
        {
            LineRenderer line = lines[i];
            if (line.positionCount < 2 || !line.drawnInWorld) continue;
            // Built again on each call because the result depends on the camera's position.
            line.Build(line.drawMesh, view.position, false);
            Transform t = line.transform;
            // World-space points are already in place, so the transform must not move them again.
            Matrix4x4 m = line.useWorldSpace ? Matrix4x4.identity : t.localToWorldMatrix;
            Rlgl.SetBlendMode(line.blendMode == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawMesh(line.drawMesh, m, Quaternion.identity, Color.white, 1f);
            // The line has to leave the batch while its own blend mode and the disabled depth mask
            // are still in force; left waiting, it would be drawn with whatever state came later.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.Alpha);
        }
        Rlgl.EnableDepthMask();
    }
}
