using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Particles and billboards as textured quads: one batch per texture and blend mode, each
/// covering every system that uses them.</summary>
internal static class RaylibParticleRenderer
{
    private const int FlushEvery = 1024;
    private static int quadsInBatch;

    public static void Draw(in RaylibView view)
    {
        IReadOnlyList<ParticleSystem> systems = ParticleSimulation.active;
        Rlgl.DisableDepthMask();
        // Blended smoke first, so the glowing additive particles burn through it.
        for (int blend = 1; blend >= 0; blend--)
            for (int tex = 0; tex < 4; tex++)
            {
                var b = (ParticleBlendMode)blend;
                var t = (ParticleTexture)tex;
                if (!AnyUses(systems, b, t)) continue;
                BeginBatch(b, t);
                for (int i = 0; i < systems.Count; i++)
                {
                    ParticleSystem ps = systems[i];
                    ParticleSystemRenderer? r = ps.particleRenderer;
                    if (r is null || !r.enabled || r.blendMode != b || r.texture != t || ps.particleCount == 0) continue;
                    DrawSystem(ps, r, view);
                }
                DrawBillboards(view, b, t);
                EndBatch();
            }
        Rlgl.EnableDepthMask();
    }

    private static bool AnyUses(IReadOnlyList<ParticleSystem> systems, ParticleBlendMode b, ParticleTexture t)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystemRenderer? r = systems[i].particleRenderer;
            if (r is not null && r.enabled && r.blendMode == b && r.texture == t && systems[i].particleCount > 0) return true;
        }
        List<BillboardSprite> sprites = WorldRegistry<BillboardSprite>.all;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i].blendMode == b && sprites[i].texture == t) return true;
        return false;
    }

    private static void BeginBatch(ParticleBlendMode blend, ParticleTexture tex)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(blend == ParticleBlendMode.Additive ? BlendMode.Additive : BlendMode.Alpha);
        Rlgl.SetTexture(RaylibTextures.Get(tex).Id);
        Rlgl.Begin(DrawMode.Quads);
        quadsInBatch = 0;
    }

    private static void EndBatch()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void DrawSystem(ParticleSystem ps, ParticleSystemRenderer r, in RaylibView view)
    {
        ParticleBuffer b = ps.particles;
        bool local = ps.main.simulationSpace == ParticleSystemSimulationSpace.Local;
        Matrix4x4 m = local ? ps.transform.localToWorldMatrix : Matrix4x4.identity;
        Quaternion rot = local ? ps.transform.rotation : Quaternion.identity;
        float scale = local ? ps.transform.lossyScale.x : 1f;
        bool stretch = r.renderMode == ParticleSystemRenderMode.Stretch;
        float intensity = Math.Max(0f, r.intensity);
        Vector3 right = view.right, up = view.up, fwd = view.forward;
        for (int i = 0; i < b.count; i++)
        {
            Color32 c = b.color[i];
            int alpha = (int)(c.a * Math.Min(1f, intensity));
            if (alpha <= 0) continue;
            var p = new Vector3(b.px[i], b.py[i], b.pz[i]);
            if (local) p = m.MultiplyPoint3x4(p);
            float half = b.size[i] * scale * 0.5f;
            byte cr = Boost(c.r, intensity), cg = Boost(c.g, intensity), cb = Boost(c.b, intensity), ca = (byte)alpha;
            if (stretch)
            {
                var v = new Vector3(b.vx[i], b.vy[i], b.vz[i]);
                if (local) v = rot * v;
                Vector3 onScreen = v - fwd * Vector3.Dot(v, fwd);
                float speed = onScreen.magnitude;
                if (speed > 1e-4f)
                {
                    Vector3 axis = onScreen / speed;
                    Vector3 side = Vector3.Cross(fwd, axis);
                    float length = half * 2f * r.lengthScale + v.magnitude * r.velocityScale;
                    Vector3 head = p + axis * half, tail = p - axis * length;
                    Quad(head + side * half, head - side * half, tail - side * half, tail + side * half, cr, cg, cb, ca);
                    continue;
                }
            }
            float ang = b.rotation[i];
            Vector3 rr = right, uu = up;
            if (ang != 0f)
            {
                float cs = MathF.Cos(ang), sn = MathF.Sin(ang);
                rr = right * cs + up * sn;
                uu = up * cs - right * sn;
            }
            rr *= half; uu *= half;
            Quad(p - rr + uu, p - rr - uu, p + rr - uu, p + rr + uu, cr, cg, cb, ca);
        }
    }

    private static byte Boost(byte v, float intensity) => intensity <= 1f ? v : (byte)Math.Min(255, (int)(v * intensity));

    private static void DrawBillboards(in RaylibView view, ParticleBlendMode b, ParticleTexture t)
    {
        List<BillboardSprite> sprites = WorldRegistry<BillboardSprite>.all;
        for (int i = 0; i < sprites.Count; i++)
        {
            BillboardSprite s = sprites[i];
            if (s.blendMode != b || s.texture != t) continue;
            Transform tr = s.transform;
            Vector3 p = tr.position;
            float half = s.size * 0.5f * tr.lossyScale.x;
            float ang = s.rotation * Mathf.Deg2Rad, cs = MathF.Cos(ang), sn = MathF.Sin(ang);
            Vector3 rr = (view.right * cs + view.up * sn) * half, uu = (view.up * cs - view.right * sn) * half;
            Color32 c = s.color;
            Quad(p - rr + uu, p - rr - uu, p + rr - uu, p + rr + uu, c.r, c.g, c.b, c.a);
        }
    }

    /// <summary>Corners top-left, bottom-left, bottom-right, top-right, in our space.</summary>
    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, byte r, byte g, byte bl, byte al)
    {
        if (++quadsInBatch >= FlushEvery)
        {
            quadsInBatch = 0;
            Rlgl.CheckRenderBatchLimit(FlushEvery * 4);
        }
        Rlgl.Color4ub(r, g, bl, al);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(a.x, a.y, -a.z);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(b.x, b.y, -b.z);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(c.x, c.y, -c.z);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(d.x, d.y, -d.z);
    }
}
