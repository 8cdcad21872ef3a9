/*
 * Decides how many particles are born in a step and gives each its start values. EmitOverStep cuts
 * the step at cycle ends and passes each piece to EmitInterval for the timed rate and bursts,
 * while EmitByDistance handles the emitter's travel. Both paths draw through SampleAndPlace, which
 * brings a SampleShape draw into simulation space, and then store the particle with Commit.
 * Fractions of a particle wait in rateCarry and distanceCarry for the next step. The emitter pose
 * must be taken beforehand, because world positions are built from it.
 */
namespace Engine;

public sealed partial class ParticleSystem
{
    /// <summary>Raised for every burst of every system as it goes off; lighting and sound effects listen here
    /// and keep their own thresholds.</summary>
    public static event Action<ParticleBurst>? burstEmitted;

    /// <summary>
    /// Orientation shared by the circle, ring and point draws while randomPlane is on; it has to be
    /// redrawn before a group is sampled, not per particle, or the group would not lie in one
    /// plane.
    /// </summary>
    private Quaternion planeRotation = Quaternion.identity;

    /// <summary>Rate over time, rate over distance and bursts for one step, across cycle ends.</summary>
    private void EmitOverStep(float dt)
    {
        if (delayLeft > 0f)
        {
            delayLeft -= dt;
            if (delayLeft > 0f) { lastEmitterPosition = emitterPosition; hasLastPosition = true; return; }
            // delayLeft is now zero or negative, so its negation is the part of the step left
            // after the delay: 0.02 left and a step of 0.05 give 0.03 to emit over.
            dt = -delayLeft;
            delayLeft = 0f;
        }
        float duration = mainModule.duration > 0f ? mainModule.duration : 0.0001f;
        if (emissionModule.enabled) EmitByDistance();
        float t0 = systemTime, t1 = systemTime + dt;
        // Each pass covers one piece of a cycle. With duration 5, systemTime 4.9 and dt 0.3, the
        // first pass emits over 4.9 to 5, then t1 becomes 0.2 and the second emits over 0 to 0.2.
        // systemTime changes only on return, so start curves sampled meanwhile see the time at
        // which the step began.
        while (true)
        {
            float end = Math.Min(t1, duration);
            if (emissionModule.enabled) EmitInterval(t0, end, duration);
            if (t1 < duration) { systemTime = t1; return; }
            if (!mainModule.loop) { systemTime = duration; emitting = false; return; }
            t1 -= duration;
            t0 = 0f;
            ResetBursts();
            if (t1 <= 0f) { systemTime = 0f; return; }
        }
    }

    private void EmitInterval(float t0, float t1, float duration)
    {
        float rate = emissionModule.rateOverTime.Evaluate(t0 / duration, 0.5f);
        if (rate > 0f && t1 > t0)
        {
            // The fraction is carried so that low rates still emit: 10 per second at steps of
            // 0.016 adds 0.16 each time, and the seventh step reaches 1.12, emits one and keeps
            // 0.12.
            rateCarry += rate * (t1 - t0);
            int n = (int)rateCarry;
            rateCarry -= n;
            if (n > 0) EmitFromShape(n, false);
        }
        List<Burst> bursts = emissionModule.bursts;
        if (burstCycles.Length != bursts.Count) ResetBursts();
        for (int i = 0; i < bursts.Count; i++)
        {
            Burst burst = bursts[i];
            // A cycleCount of zero or less repeats without limit within the cycle. The loop
            // catches up on each repeat due by t1, so a long step can fire one burst several
            // times.
            while ((burst.cycleCount <= 0 || burstCycles[i] < burst.cycleCount) && burstNext[i] <= t1)
            {
                // Count and next time move on before the probability roll, so a failed roll uses
                // up its repeat; the floor on the interval keeps the loop advancing when
                // repeatInterval is zero.
                burstCycles[i]++;
                burstNext[i] += Math.Max(0.0001f, burst.repeatInterval);
                if (burst.probability < 1f && rng.value >= burst.probability) continue;
                int count = (int)MathF.Round(burst.count.Evaluate(t0 / duration, rng.value));
                if (count <= 0) continue;
                EmitFromShape(count, false);
                burstEmitted?.Invoke(new ParticleBurst(this, transform.position, count, main.startColor.Evaluate(0.5f, 0.5f)));
            }
        }
    }

    private void EmitByDistance()
    {
        float rate = emissionModule.rateOverDistance.Evaluate(0f, 0.5f);
        Vector3 from = hasLastPosition ? lastEmitterPosition : emitterPosition;
        // Stored before the rate is tested, so distance covered while the rate is zero is not paid
        // out when the rate later rises.
        lastEmitterPosition = emitterPosition;
        hasLastPosition = true;
        if (rate <= 0f) return;
        float moved = Vector3.Distance(from, emitterPosition);
        distanceCarry += rate * moved;
        int n = (int)distanceCarry;
        distanceCarry -= n;
        if (n <= 0) return;
        bool world = mainModule.simulationSpace == ParticleSystemSimulationSpace.World;
        for (int k = 1; k <= n; k++)
        {
            // Spread along the path so a fast emitter leaves an even trail.
            Vector3 at = Vector3.LerpUnclamped(from, emitterPosition, (float)k / n);
            if (!SampleAndPlace(false, out Vector3 pos, out Vector3 vel)) return;
            // SampleAndPlace puts the particle at the emitter's present pose, so world particles
            // are shifted back to their point on the path. With n = 4 the points lie at 0.25, 0.5,
            // 0.75 and 1 of the way. Local positions are relative to the emitter and need no
            // shift.
            if (world) pos += at - emitterPosition;
            Commit(pos, vel, Color.white, 1f, false);
        }
    }

    /// <summary>Emits count particles from the shape at the emitter.</summary>
    private void EmitFromShape(int count, bool fromSubEmitter)
    {
        if (shapeModule.randomPlane) planeRotation = RandomRotation();
        for (int k = 0; k < count; k++)
        {
            if (!SampleAndPlace(fromSubEmitter, out Vector3 pos, out Vector3 vel)) return;
            Commit(pos, vel, Color.white, 1f, false);
        }
    }

    private Quaternion RandomRotation() => Quaternion.Euler(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));

    /// <summary>Draws a start position and velocity in simulation space; false when no room is left.</summary>
    private bool SampleAndPlace(bool fromSubEmitter, out Vector3 pos, out Vector3 vel)
    {
        float normalizedTime = mainModule.duration > 0f ? Mathf.Clamp01(systemTime / mainModule.duration) : 0f;
        pos = vel = default;
        // Room is checked before anything is drawn; on false both outputs are zero and callers
        // stop their loop.
        if (buffer.count >= mainModule.maxParticles || !ParticleSimulation.AllowSpawn(fromSubEmitter)) return false;
        SampleShape(out Vector3 p, out Vector3 dir);
        float speed = mainModule.startSpeed.Evaluate(normalizedTime, rng.value);
        vel = dir * speed;
        if (mainModule.simulationSpace == ParticleSystemSimulationSpace.World)
        {
            pos = emitterMatrix.MultiplyPoint3x4(p);
            // Velocity is only rotated, so the emitter's scale affects where particles start but
            // not their speed.
            vel = emitterRotation * vel;
        }
        else pos = p;
        return true;
    }

    /// <summary>Stores a new particle with its start values.</summary>
    private void Commit(Vector3 pos, Vector3 vel, Color tint, float sizeScale, bool fromSubEmitter)
    {
        ParticleBuffer b = buffer;
        // Capacity must be there before the count grows, since the old count becomes the new
        // particle's index. Callers have already checked maxParticles.
        b.EnsureCapacity(b.count + 1, BirthSubEmitterCount(), mainModule.maxParticles);
        int i = b.count++;
        ParticleSimulation.CountBorn(1);
        float normalizedTime = mainModule.duration > 0f ? Mathf.Clamp01(systemTime / mainModule.duration) : 0f;
        b.px[i] = pos.x; b.py[i] = pos.y; b.pz[i] = pos.z;
        b.vx[i] = vel.x; b.vy[i] = vel.y; b.vz[i] = vel.z;
        b.age[i] = 0f;
        // The floor keeps age divided by lifetime finite when the curve gives zero.
        b.lifetime[i] = Math.Max(0.0001f, mainModule.startLifetime.Evaluate(normalizedTime, rng.value));
        b.startSize[i] = mainModule.startSize.Evaluate(normalizedTime, rng.value) * sizeScale;
        b.rotation[i] = mainModule.startRotation.Evaluate(normalizedTime, rng.value) * Mathf.Deg2Rad;
        b.startColor[i] = mainModule.startColor.Evaluate(normalizedTime, rng.value) * tint;
        b.random[i] = rng.value;
        // Advance skips particles stamped with the current frame, so a newborn is neither aged nor
        // moved until a later frame.
        b.born[i] = ParticleSimulation.frame;
        // Slots are reused after deaths, so trail fractions left by an earlier particle must be
        // cleared.
        for (int s = 0; s < b.subCarry.Length; s++) b.subCarry[s][i] = 0f;
        // Needs the start size, start colour, random value and age written above. Strobe is passed
        // as off, so a newborn starts lit.
        UpdateLook(i, 0f, b.random[i], colorModule.enabled, sizeModule.enabled, false);
        // Particles that came from a sub-emitter do not fire birth bursts of their own, which
        // stops systems that list each other from recursing without end.
        if (!fromSubEmitter && subEmittersModule.enabled && subEmittersModule.list.Count > 0) SpawnOnBirth(i);
    }

    /// <summary>
    /// Counts Birth entries whether or not they are usable, matching the slot numbering in
    /// SpawnAlongPath.
    /// </summary>
    private int BirthSubEmitterCount()
    {
        if (!subEmittersModule.enabled) return 0;
        int n = 0;
        List<SubEmitter> subs = subEmittersModule.list;
        for (int i = 0; i < subs.Count; i++) if (subs[i].type == ParticleSystemSubEmitterType.Birth) n++;
        return n;
    }

    private void SampleShape(out Vector3 pos, out Vector3 dir)
    {
        ShapeModule s = shapeModule;
        if (!s.enabled) { pos = Vector3.zero; dir = Vector3.forward; return; }
        float radius = s.radius, thick = Mathf.Clamp01(s.radiusThickness);
        switch (s.shapeType)
        {
            case ParticleSystemShapeType.Point:
                pos = Vector3.zero; dir = rng.onUnitSphere; break;
            case ParticleSystemShapeType.Sphere:
            case ParticleSystemShapeType.Hemisphere:
            {
                dir = rng.onUnitSphere;
                if (s.shapeType == ParticleSystemShapeType.Hemisphere) dir.z = MathF.Abs(dir.z);
                // The cube root spreads points evenly through the volume at thickness 1, and
                // thickness 0 gives exactly the radius. With thickness 0.5 and a draw of 0.125 the
                // root is 0.5, so r is 0.75 of the radius.
                float r = radius * (1f - thick * (1f - MathF.Cbrt(rng.value)));
                pos = dir * r;
                break;
            }
            case ParticleSystemShapeType.Cone:
            {
                // The square root does for a disc's area what the cube root does for a sphere. The
                // same u sets the tilt: the centre flies straight along z and the rim leans out by
                // the full angle.
                float a = rng.value * 2f * MathF.PI, u = 1f - thick * (1f - MathF.Sqrt(rng.value));
                float cx = MathF.Cos(a) * u, cy = MathF.Sin(a) * u;
                float sin = MathF.Sin(s.angle * Mathf.Deg2Rad), cos = MathF.Cos(s.angle * Mathf.Deg2Rad);
                pos = new Vector3(cx * radius, cy * radius, 0f);
                dir = new Vector3(cx * sin, cy * sin, cos).normalized;
                break;
            }
            case ParticleSystemShapeType.Circle:
            case ParticleSystemShapeType.Ring:
            {
                float a = rng.value * s.arc * Mathf.Deg2Rad;
                float r = s.shapeType == ParticleSystemShapeType.Ring ? radius : radius * (1f - thick * (1f - MathF.Sqrt(rng.value)));
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                pos = dir * r;
                if (s.randomPlane) { pos = planeRotation * pos; dir = planeRotation * dir; }
                break;
            }
            case ParticleSystemShapeType.Box:
                pos = new Vector3(rng.Range(-0.5f, 0.5f) * s.boxSize.x, rng.Range(-0.5f, 0.5f) * s.boxSize.y, rng.Range(-0.5f, 0.5f) * s.boxSize.z);
                dir = Vector3.forward;
                break;
            case ParticleSystemShapeType.Edge:
                pos = new Vector3(rng.Range(-radius, radius), 0f, 0f);
                dir = Vector3.up;
                break;
            default:
            {
                Vector2[] pts = s.points;
                if (pts is null || pts.Length == 0) { pos = Vector3.zero; dir = Vector3.zero; break; }
                // Points are handed out in turn through a cursor that outlives the call. The
                // direction keeps its length, so point (3, 4) with a start speed of 2 flies at 10.
                Vector2 p = pts[pointCursor++ % pts.Length];
                pos = Vector3.zero;
                dir = new Vector3(p.x, p.y, 0f);
                if (s.randomPlane) dir = planeRotation * dir;
                break;
            }
        }
        // Custom points are left out because normalizing would erase the length that sets their
        // speed.
        if (s.randomDirectionAmount > 0f && s.shapeType != ParticleSystemShapeType.CustomPoints)
            dir = Vector3.LerpUnclamped(dir, rng.onUnitSphere, Mathf.Clamp01(s.randomDirectionAmount)).normalized;
        if (s.rotation != Vector3.zero || s.scale != Vector3.one || s.position != Vector3.zero)
        {
            Quaternion q = Quaternion.Euler(s.rotation);
            // Scale comes first, then rotation, then offset; the direction is only rotated and so
            // keeps its length.
            pos = q * Vector3.Scale(pos, s.scale) + s.position;
            dir = q * dir;
        }
    }
}
