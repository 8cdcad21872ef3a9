namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The engine's gravity, world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // The emitter's pose, taken once per step.
    private Matrix4x4 emitterMatrix;
    private Quaternion emitterRotation;
    private Vector3 emitterPosition;

    private void BeginEmitterFrame()
    {
        Transform t = transform;
        emitterMatrix = t.localToWorldMatrix;
        emitterRotation = t.rotation;
        emitterPosition = t.position;
    }

    /// <summary>One step of dt seconds: age and move particles, then emit.</summary>
    internal void Simulate(float dt)
    {
        if (state != State.Playing) return;
        dt *= mainModule.simulationSpeed;
        if (dt < 0f) dt = 0f;
        BeginEmitterFrame();
        float normalizedTime = mainModule.duration > 0f ? Mathf.Clamp01(systemTime / mainModule.duration) : 0f;
        Advance(dt, normalizedTime);
        if (subEmittersModule.list.Count > 0) MarkSubEmitters(true);
        if (emitting && !isDriven) EmitOverStep(dt);
        if (!emitting && !SelfAlive()) Finish();
    }

    private void Advance(float dt, float normalizedTime)
    {
        ParticleBuffer b = buffer;
        if (b.count == 0) return;
        Vector3 g = Gravity * mainModule.gravityModifier.Evaluate(normalizedTime, 0.5f);
        bool local = mainModule.simulationSpace == ParticleSystemSimulationSpace.Local;
        if (local && g.sqrMagnitude > 0f) g = Quaternion.Inverse(emitterRotation) * g;
        float k = dragModule.enabled ? Math.Max(0f, dragModule.drag) : 0f;
        float decay = 1f, span = dt, half = 0.5f * dt * dt;
        if (k > 0f)
        {
            decay = MathF.Exp(-k * dt);
            span = (1f - decay) / k;
        }
        bool vol = velocityModule.enabled;
        Vector3 volScale = Vector3.one;
        Quaternion volRotation = Quaternion.identity;
        bool volRotate = vol && (velocityModule.space == ParticleSystemSimulationSpace.World) == local;
        if (volRotate) volRotation = local ? Quaternion.Inverse(emitterRotation) : emitterRotation;
        int now = ParticleSimulation.frame;
        List<SubEmitter> subs = subEmittersModule.list;
        bool anySubs = subEmittersModule.enabled && subs.Count > 0;
        bool colorOver = colorModule.enabled, sizeOver = sizeModule.enabled, strobeOn = strobeModule.enabled;

        int i = 0;
        while (i < b.count)
        {
            if (b.born[i] == now) { i++; continue; }
            float age = b.age[i] + dt;
            if (age >= b.lifetime[i])
            {
                if (anySubs)
                {
                    // Sub-emitters start where the particle is at the very end of its life.
                    IntegrateOne(i, b.lifetime[i] - b.age[i], g, k);
                    SpawnOnDeath(i);
                }
                b.RemoveAt(i);
                ParticleSimulation.CountDied(1);
                continue;
            }
            b.age[i] = age;
            float x0 = b.px[i], y0 = b.py[i], z0 = b.pz[i];
            float vx = b.vx[i], vy = b.vy[i], vz = b.vz[i];
            if (k > 0f)
            {
                // Exact for constant gravity and linear drag, whatever the step.
                float gx = g.x / k, gy = g.y / k, gz = g.z / k;
                b.px[i] = x0 + (vx - gx) * span + gx * dt;
                b.py[i] = y0 + (vy - gy) * span + gy * dt;
                b.pz[i] = z0 + (vz - gz) * span + gz * dt;
                b.vx[i] = vx * decay + gx * (1f - decay);
                b.vy[i] = vy * decay + gy * (1f - decay);
                b.vz[i] = vz * decay + gz * (1f - decay);
            }
            else
            {
                b.px[i] = x0 + vx * dt + g.x * half;
                b.py[i] = y0 + vy * dt + g.y * half;
                b.pz[i] = z0 + vz * dt + g.z * half;
                b.vx[i] = vx + g.x * dt;
                b.vy[i] = vy + g.y * dt;
                b.vz[i] = vz + g.z * dt;
            }
            float t = age / b.lifetime[i];
            float r = b.random[i];
            if (vol)
            {
                var add = new Vector3(velocityModule.x.Evaluate(t, r), velocityModule.y.Evaluate(t, r), velocityModule.z.Evaluate(t, r));
                if (volRotate) add = volRotation * add;
                b.px[i] += add.x * dt; b.py[i] += add.y * dt; b.pz[i] += add.z * dt;
            }
            UpdateLook(i, t, r, colorOver, sizeOver, strobeOn);
            if (anySubs) SpawnAlongPath(i, x0, y0, z0, dt);
            i++;
        }
    }

    private void IntegrateOne(int i, float h, Vector3 g, float k)
    {
        ParticleBuffer b = buffer;
        if (h <= 0f) return;
        float vx = b.vx[i], vy = b.vy[i], vz = b.vz[i];
        if (k > 0f)
        {
            float decay = MathF.Exp(-k * h), span = (1f - decay) / k, gx = g.x / k, gy = g.y / k, gz = g.z / k;
            b.px[i] += (vx - gx) * span + gx * h; b.py[i] += (vy - gy) * span + gy * h; b.pz[i] += (vz - gz) * span + gz * h;
            b.vx[i] = vx * decay + gx * (1f - decay); b.vy[i] = vy * decay + gy * (1f - decay); b.vz[i] = vz * decay + gz * (1f - decay);
        }
        else
        {
            float half = 0.5f * h * h;
            b.px[i] += vx * h + g.x * half; b.py[i] += vy * h + g.y * half; b.pz[i] += vz * h + g.z * half;
            b.vx[i] = vx + g.x * h; b.vy[i] = vy + g.y * h; b.vz[i] = vz + g.z * h;
        }
    }

    /// <summary>Size and colour at normalized age t, with strobe and flicker.</summary>
    private void UpdateLook(int i, float t, float r, bool colorOver, bool sizeOver, bool strobeOn)
    {
        ParticleBuffer b = buffer;
        b.size[i] = sizeOver ? b.startSize[i] * sizeModule.size.Evaluate(t, r) : b.startSize[i];
        Color c = b.startColor[i];
        if (colorOver) c *= colorModule.color.Evaluate(t, r);
        if (strobeOn && t >= strobeModule.startAt)
        {
            float phase = b.age[i] * strobeModule.frequency + r;
            if (phase - MathF.Floor(phase) >= strobeModule.dutyCycle) c.a = 0f;
            else if (strobeModule.flicker > 0f) c.a *= 1f - strobeModule.flicker * rng.value;
        }
        else if (strobeOn && strobeModule.flicker > 0f) c.a *= 1f - strobeModule.flicker * rng.value;
        b.color[i] = c;
    }

    private bool SubEmittersHaveParticles()
    {
        List<SubEmitter> subs = subEmittersModule.list;
        for (int i = 0; i < subs.Count; i++)
            if (subs[i].system is { } s && s != this && !s.isDestroyed && s.buffer.count > 0) return true;
        return false;
    }
}
