/*
 * Lets a particle of one system start particles in another: at its birth, at its death, and along
 * its path. The Spawn methods choose the sub-emitters and counts, SpawnInto works out what the
 * child inherits, and SpawnAt places the particles in the child's buffer. Positions and velocities
 * cross between systems in world space, because parent and child may simulate in different spaces.
 * SpawnInto wakes the child before placing anything, so a stopped child can be fed.
 */
namespace Engine;

public sealed partial class ParticleSystem
{
    private Vector3 ParticleWorldPosition(float x, float y, float z)
    {
        var p = new Vector3(x, y, z);
        return mainModule.simulationSpace == ParticleSystemSimulationSpace.Local ? emitterMatrix.MultiplyPoint3x4(p) : p;
    }

    /// <summary>
    /// Uses rotation alone, so the emitter's scale does not alter the velocity handed on.
    /// </summary>
    private Vector3 ParticleWorldVelocity(int i)
    {
        var v = new Vector3(buffer.vx[i], buffer.vy[i], buffer.vz[i]);
        return mainModule.simulationSpace == ParticleSystemSimulationSpace.Local ? emitterRotation * v : v;
    }

    private void SpawnOnBirth(int i)
    {
        List<SubEmitter> subs = subEmittersModule.list;
        for (int s = 0; s < subs.Count; s++)
        {
            SubEmitter sub = subs[s];
            if (sub.type != ParticleSystemSubEmitterType.Birth || !Usable(sub)) continue;
            // The child's bursts are summed and fired at once; their times and repeats play no
            // part here.
            int count = sub.system!.BurstTotal();
            if (count > 0) SpawnInto(sub, i, ParticleWorldPosition(buffer.px[i], buffer.py[i], buffer.pz[i]), count);
        }
    }

    private void SpawnOnDeath(int i)
    {
        List<SubEmitter> subs = subEmittersModule.list;
        Vector3 at = default;
        bool placed = false;
        for (int s = 0; s < subs.Count; s++)
        {
            SubEmitter sub = subs[s];
            if (sub.type != ParticleSystemSubEmitterType.Death || !Usable(sub)) continue;
            int count = sub.system!.BurstTotal();
            if (count <= 0) continue;
            // The world position is worked out once, on the first sub-emitter that really spawns,
            // and shared by the rest.
            if (!placed) { at = ParticleWorldPosition(buffer.px[i], buffer.py[i], buffer.pz[i]); placed = true; }
            SpawnInto(sub, i, at, count);
        }
    }

    /// <summary>Birth sub-emitters follow their particle and emit by time and by distance along its path.</summary>
    private void SpawnAlongPath(int i, float x0, float y0, float z0, float dt)
    {
        List<SubEmitter> subs = subEmittersModule.list;
        int slot = 0;
        for (int s = 0; s < subs.Count; s++)
        {
            SubEmitter sub = subs[s];
            if (sub.type != ParticleSystemSubEmitterType.Birth) continue;
            // The slot advances for each Birth entry, even one that is skipped below. Otherwise a
            // disabled child would shift the later ones onto each other's carry.
            int carrySlot = slot++;
            if (!Usable(sub)) continue;
            ParticleSystem child = sub.system!;
            EmissionModule em = child.emissionModule;
            if (!em.enabled) continue;
            float rateT = em.rateOverTime.Evaluate(0f, 0.5f), rateD = em.rateOverDistance.Evaluate(0f, 0.5f);
            if (rateT <= 0f && rateD <= 0f) continue;
            float dx = buffer.px[i] - x0, dy = buffer.py[i] - y0, dz = buffer.pz[i] - z0;
            float[] carry = buffer.subCarry[carrySlot];
            // Time and distance share one carry: 20 per second over 0.02 s adds 0.4, and 2 per
            // unit over 0.5 units adds 1. From zero that makes 1.4, so one particle is emitted and
            // 0.4 kept.
            carry[i] += rateT * dt + rateD * MathF.Sqrt(dx * dx + dy * dy + dz * dz);
            int n = (int)carry[i];
            if (n <= 0) continue;
            carry[i] -= n;
            Vector3 from = ParticleWorldPosition(x0, y0, z0), to = ParticleWorldPosition(buffer.px[i], buffer.py[i], buffer.pz[i]);
            // Spreads the particles evenly up to the end of the path. The carry is already
            // reduced, so those cut off by a full child are dropped, not retried.
            for (int k = 1; k <= n; k++)
                if (!SpawnInto(sub, i, Vector3.LerpUnclamped(from, to, (float)k / n), 1)) break;
        }
    }

    private bool Usable(SubEmitter sub)
    {
        ParticleSystem? child = sub.system;
        // Refusing this system itself keeps its buffer from growing while Advance is walking it.
        if (child is null || child == this || child.isDestroyed || !child.isActiveAndEnabled) return false;
        // Rolled on each call: once per birth or death, but each step for trails, where a failed
        // roll adds nothing to the carry. A probability of 0.5 thus thins a trail to about half.
        return sub.emitProbability >= 1f || rng.value < sub.emitProbability;
    }

    private int BurstTotal()
    {
        int total = 0;
        List<Burst> bursts = emissionModule.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            Burst burst = bursts[b];
            // Runs on the child, so the draws come from the child's own random sequence.
            if (burst.probability < 1f && rng.value >= burst.probability) continue;
            total += (int)MathF.Round(burst.count.Evaluate(0f, rng.value));
        }
        return total;
    }

    /// <summary>Hands count particles at a world point to a sub-emitter; false once the budget is spent.</summary>
    private bool SpawnInto(SubEmitter sub, int parent, Vector3 at, int count)
    {
        ParticleSystem child = sub.system!;
        child.WakeDriven();
        ParticleSystemSubEmitterProperties props = sub.properties;
        Color tint = Color.white;
        if ((props & ParticleSystemSubEmitterProperties.InheritColor) != 0)
        {
            // Built from the start colour and the colour over lifetime, not the displayed colour,
            // so strobe and flicker are not passed on.
            tint = buffer.startColor[parent];
            if (colorModule.enabled) tint *= colorModule.color.Evaluate(buffer.age[parent] / buffer.lifetime[parent], buffer.random[parent]);
        }
        float sizeScale = (props & ParticleSystemSubEmitterProperties.InheritSize) != 0 ? buffer.size[parent] : 1f;
        // With the flag set, a share of 0 means the full velocity; without it the share is used as
        // given. So 0.3 passes on 30% either way, and 0 passes nothing only when the flag is off.
        float inherit = (props & ParticleSystemSubEmitterProperties.InheritVelocity) != 0 ? (sub.inheritVelocity != 0f ? sub.inheritVelocity : 1f) : sub.inheritVelocity;
        Vector3 parentVelocity = inherit != 0f ? ParticleWorldVelocity(parent) * inherit : Vector3.zero;
        return child.SpawnAt(at, parentVelocity, tint, sizeScale, count);
    }

    private void WakeDriven()
    {
        if (state == State.Playing) return;
        // Only a stopped system is reseeded; waking from another state continues the same random
        // sequence.
        if (state == State.Stopped) rng = new ParticleRandom(useAutoRandomSeed ? (uint)Random.Range(1, int.MaxValue) : randomSeed);
        state = State.Playing;
        // Keeps the child from running its own rates and bursts, and lets Simulate finish it once
        // its particles are gone.
        emitting = false;
        BeginEmitterFrame();
    }

    private bool SpawnAt(Vector3 worldPos, Vector3 addVelocity, Color tint, float sizeScale, int count)
    {
        // The child may not have stepped since it last moved, so its pose is taken afresh.
        BeginEmitterFrame();
        if (shapeModule.randomPlane) planeRotation = RandomRotation();
        bool local = mainModule.simulationSpace == ParticleSystemSimulationSpace.Local;
        Quaternion inverse = local ? Quaternion.Inverse(emitterRotation) : Quaternion.identity;
        for (int k = 0; k < count; k++)
        {
            // Checked for each particle, so a large burst can be placed in part; false tells the
            // caller that no more will fit.
            if (buffer.count >= mainModule.maxParticles || !ParticleSimulation.AllowSpawn(true)) return false;
            SampleShape(out Vector3 p, out Vector3 dir);
            float speed = mainModule.startSpeed.Evaluate(0f, rng.value);
            // Only the child's rotation shapes the offset; its own position is replaced by
            // worldPos. The inherited velocity is added in world space, before any conversion to
            // local axes.
            Vector3 pos = worldPos + emitterRotation * p;
            Vector3 vel = emitterRotation * (dir * speed) + addVelocity;
            if (local)
            {
                pos = transform.InverseTransformPoint(pos);
                vel = inverse * vel;
            }
            Commit(pos, vel, tint, sizeScale, true);
        }
        return true;
    }
}
