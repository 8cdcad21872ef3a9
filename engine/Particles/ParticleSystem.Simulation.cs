/*
 * Steps a playing system: existing particles age, die, move and get their size and colour before
 * new ones are emitted. Simulate takes the emitter pose once and hands the step to Advance, which
 * removes the dead first so the later passes cover only survivors. Movement runs through Move in
 * bulk, or through MoveWithTrails when sub-emitters need each particle's path. Both solve the same
 * motion in closed form. Positions and velocities stay in the system's simulation space, so forces
 * given in another space are rotated into it first.
 */
namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>The engine's gravity, world units per second squared.</summary>
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);

    // The emitter's pose, taken once per step.
    private Matrix4x4 emitterMatrix;
    private Quaternion emitterRotation;
    private Vector3 emitterPosition;

    /// <summary>
    /// Emission and sub-emitter code read this snapshot rather than the transform, so it must run
    /// before either of them.
    /// </summary>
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
        // A negative simulationSpeed would otherwise make particles grow younger and turn drag
        // into acceleration.
        if (dt < 0f) dt = 0f;
        BeginEmitterFrame();
        float normalizedTime = mainModule.duration > 0f ? Mathf.Clamp01(systemTime / mainModule.duration) : 0f;
        // Runs before emission so that particles emitted in this step are not also moved by it.
        Advance(dt, normalizedTime);
        if (subEmittersModule.list.Count > 0) MarkSubEmitters(true);
        if (emitting && !isDriven) EmitOverStep(dt);
        // A system that has stopped emitting is finished only when SelfAlive also says no, so
        // particles in flight can live out their time.
        if (!emitting && !SelfAlive()) Finish();
    }

    private void Advance(float dt, float normalizedTime)
    {
        ParticleBuffer b = buffer;
        if (b.count == 0) return;
        Vector3 g = Gravity * mainModule.gravityModifier.Evaluate(normalizedTime, 0.5f);
        bool local = mainModule.simulationSpace == ParticleSystemSimulationSpace.Local;
        // Local particles are stored relative to the emitter, so world-down gravity is turned into
        // its axes; otherwise a tilted emitter would tilt the fall.
        if (local && g.sqrMagnitude > 0f) g = Quaternion.Inverse(emitterRotation) * g;
        float k = dragModule.enabled ? Math.Max(0f, dragModule.drag) : 0f;
        // Without drag, velocity is kept whole and counts for the full step. With drag, decay is
        // the share of velocity left and span the time it effectively acts: k = 2 and dt = 0.5
        // give 0.368 and 0.316.
        float decay = 1f, span = dt, half = 0.5f * dt * dt;
        if (k > 0f)
        {
            decay = MathF.Exp(-k * dt);
            span = (1f - decay) / k;
        }
        bool vol = velocityModule.enabled;
        Quaternion volRotation = Quaternion.identity;
        // True when the module's space and the simulation space differ; only then does the added
        // velocity need rotating, into the emitter's axes for local particles and out of them for
        // world ones.
        bool volRotate = vol && (velocityModule.space == ParticleSystemSimulationSpace.World) == local;
        if (volRotate) volRotation = local ? Quaternion.Inverse(emitterRotation) : emitterRotation;
        int now = ParticleSimulation.frame;
        List<SubEmitter> subs = subEmittersModule.list;
        bool anySubs = subEmittersModule.enabled && subs.Count > 0;
        bool colorOver = colorModule.enabled, sizeOver = sizeModule.enabled, strobeOn = strobeModule.enabled;

        // Ages and deaths first: removal moves the last particle into the gap.
        float[] ages = b.age, lives = b.lifetime;
        int[] born = b.born;
        int i = 0;
        while (i < b.count)
        {
            // Particles born this frame may already be here, for example when a parent system fed
            // this one before its own step.
            if (born[i] == now) { i++; continue; }
            float age = ages[i] + dt;
            if (age >= lives[i])
            {
                // The particle moves only for the life it has left: at age 0.95 of 1 with a step
                // of 0.1, it advances by 0.05.
                if (anySubs)
                {
                    // Sub-emitters start where the particle is at the very end of its life.
                    IntegrateOne(i, lives[i] - ages[i], g, k);
                    // Must come before RemoveAt, because it reads the dying particle's position,
                    // velocity and colour from slot i.
                    SpawnOnDeath(i);
                }
                b.RemoveAt(i);
                ParticleSimulation.CountDied(1);
                // The index stays put, since slot i now holds a different particle that has yet to
                // be checked.
                continue;
            }
            ages[i] = age;
            i++;
        }
        int n = b.count;
        if (anySubs) MoveWithTrails(n, dt, g, k, now);
        else Move(n, dt, g, k, decay, span, half, now);
        // Shifts positions only and leaves the stored velocity alone, so the offset follows the
        // curve at each age and is not built up or slowed by drag.
        if (vol)
        {
            Span<float> px = b.px.AsSpan(0, n), py = b.py.AsSpan(0, n), pz = b.pz.AsSpan(0, n);
            for (int j = 0; j < px.Length; j++)
            {
                if (born[j] == now) continue;
                float t = ages[j] / lives[j], r = b.random[j];
                var add = new Vector3(velocityModule.x.Evaluate(t, r), velocityModule.y.Evaluate(t, r), velocityModule.z.Evaluate(t, r));
                if (volRotate) add = volRotation * add;
                px[j] += add.x * dt; py[j] += add.y * dt; pz[j] += add.z * dt;
            }
        }
        if (!(colorOver || sizeOver || strobeOn)) return;
        // The table serves looks that depend only on normalized age and the particle's random
        // value. Strobe also needs age in seconds and fresh random draws, so it takes the path
        // through UpdateLook.
        if (n >= LifetimeTable.MinParticles && !strobeOn && (!colorOver || LifetimeTable.CanTabulate(colorModule.color)))
        {
            (lookTable ??= new LifetimeTable()).Bake(colorModule.color, sizeModule.size, colorOver, sizeOver);
            UpdateLookFromTable(n, now, colorOver, sizeOver);
            return;
        }
        for (int j = 0; j < n; j++)
            if (born[j] != now) UpdateLook(j, ages[j] / lives[j], b.random[j], colorOver, sizeOver, strobeOn);
    }

    /// <summary>
    /// Created on first use and kept, but baked again before each pass that reads it, so module
    /// edits are picked up.
    /// </summary>
    private LifetimeTable? lookTable;

    private void UpdateLookFromTable(int n, int now, bool colorOver, bool sizeOver)
    {
        ParticleBuffer b = buffer;
        LifetimeTable table = lookTable!;
        ReadOnlySpan<float> ages = b.age.AsSpan(0, n), lives = b.lifetime.AsSpan(0, n), random = b.random.AsSpan(0, n), startSize = b.startSize.AsSpan(0, n);
        ReadOnlySpan<int> born = b.born.AsSpan(0, n);
        ReadOnlySpan<Color> startColor = b.startColor.AsSpan(0, n);
        Span<float> size = b.size.AsSpan(0, n);
        Span<Color32> color = b.color.AsSpan(0, n);
        for (int i = 0; i < ages.Length; i++)
        {
            if (born[i] == now) continue;
            float t = ages[i] / lives[i], r = random[i];
            // Scales from the start size, not the current one, so the curve does not compound from
            // step to step.
            if (sizeOver) size[i] = startSize[i] * table.SizeAt(t, r);
            if (colorOver)
            {
                Color s = startColor[i], c = table.ColorAt(t, r);
                color[i] = new Color(s.r * c.r, s.g * c.g, s.b * c.b, s.a * c.a);
            }
        }
    }

    /// <summary>Exact for constant gravity and linear drag, whatever the step.</summary>
    private void Move(int n, float dt, Vector3 g, float k, float decay, float span, float half, int now)
    {
        ParticleBuffer b = buffer;
        Span<float> px = b.px.AsSpan(0, n), py = b.py.AsSpan(0, n), pz = b.pz.AsSpan(0, n);
        Span<float> vx = b.vx.AsSpan(0, n), vy = b.vy.AsSpan(0, n), vz = b.vz.AsSpan(0, n);
        ReadOnlySpan<int> born = b.born.AsSpan(0, n);
        if (k > 0f)
        {
            // g / k is the speed at which drag cancels gravity, and velocity closes on it by keep
            // each step. With g.y = -9.81, k = 2 and dt = 0.5, the limit is -4.905 and a particle
            // at rest reaches about -3.1.
            float gx = g.x / k, gy = g.y / k, gz = g.z / k, keep = 1f - decay, ox = gx * dt - gx * span, oy = gy * dt - gy * span, oz = gz * dt - gz * span;
            for (int i = 0; i < px.Length; i++)
            {
                if (born[i] == now) continue;
                float x = vx[i], y = vy[i], z = vz[i];
                px[i] += x * span + ox; py[i] += y * span + oy; pz[i] += z * span + oz;
                vx[i] = x * decay + gx * keep; vy[i] = y * decay + gy * keep; vz[i] = z * decay + gz * keep;
            }
        }
        else
        {
            // Kept apart because the drag formulas divide by k. With dt = 0.1 and gravity -9.81,
            // hy is about -0.049 and dy is -0.981.
            float hx = g.x * half, hy = g.y * half, hz = g.z * half, dx = g.x * dt, dy = g.y * dt, dz = g.z * dt;
            for (int i = 0; i < px.Length; i++)
            {
                if (born[i] == now) continue;
                // Position is updated from the old velocity, since hx, hy and hz already cover
                // what gravity adds during the step.
                px[i] += vx[i] * dt + hx; py[i] += vy[i] * dt + hy; pz[i] += vz[i] * dt + hz;
                vx[i] += dx; vy[i] += dy; vz[i] += dz;
            }
        }
    }

    /// <summary>
    /// Same motion as Move, one particle at a time, because the start point has to be saved before
    /// it is overwritten and then handed to SpawnAlongPath.
    /// </summary>
    private void MoveWithTrails(int n, float dt, Vector3 g, float k, int now)
    {
        ParticleBuffer b = buffer;
        for (int i = 0; i < n; i++)
        {
            if (b.born[i] == now) continue;
            float x0 = b.px[i], y0 = b.py[i], z0 = b.pz[i];
            IntegrateOne(i, dt, g, k);
            SpawnAlongPath(i, x0, y0, z0, dt);
        }
    }

    /// <summary>
    /// Takes its own step length because a dying particle moves for less than the full step; a step
    /// of zero or less leaves it untouched.
    /// </summary>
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
        // Rebuilt from the start values on each call, so repeated calls do not compound.
        b.size[i] = sizeOver ? b.startSize[i] * sizeModule.size.Evaluate(t, r) : b.startSize[i];
        Color c = b.startColor[i];
        if (colorOver) c *= colorModule.color.Evaluate(t, r);
        if (strobeOn && t >= strobeModule.startAt)
        {
            // The random offset keeps particles from blinking together. At frequency 8, r = 0.3
            // and duty 0.5, age 0.1 gives phase 1.1 and is lit, while age 0.16 gives 1.58 and is
            // dark. Before startAt only flicker applies.
            float phase = b.age[i] * strobeModule.frequency + r;
            if (phase - MathF.Floor(phase) >= strobeModule.dutyCycle) c.a = 0f;
            else if (strobeModule.flicker > 0f) c.a *= 1f - strobeModule.flicker * rng.value;
        }
        else if (strobeOn && strobeModule.flicker > 0f) c.a *= 1f - strobeModule.flicker * rng.value;
        b.color[i] = c;
    }

    /// <summary>
    /// Looks at direct sub-emitters only, and skips this system so that it does not count its own
    /// particles.
    /// </summary>
    private bool SubEmittersHaveParticles()
    {
        List<SubEmitter> subs = subEmittersModule.list;
        for (int i = 0; i < subs.Count; i++)
            if (subs[i].system is { } s && s != this && !s.isDestroyed && s.buffer.count > 0) return true;
        return false;
    }
}
