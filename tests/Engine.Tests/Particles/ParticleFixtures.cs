/*
 * Builds particle systems for the tests with a fixed seed, no emission over time and motionless,
 * long-lived particles, so that what a test sees comes from its own callback. SubEmitter builds
 * its child through Make and then registers it with the parent system.
 */
using Engine;

namespace Engine.Tests.Particles;

/// <summary>Seeded systems built inactive, configured, then switched on.</summary>
internal static class ParticleFixtures
{
    public static ParticleSystem Make(Action<ParticleSystem> configure, Transform? parent = null, string name = "fx", bool active = true)
    {
        var go = new GameObject(name);
        // Kept inactive until configure has run, so that playOnAwake starts the system with its
        // finished settings.
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.useAutoRandomSeed = false;
        ps.randomSeed = 12345;
        ps.main.playOnAwake = true;
        ps.main.startLifetime = 10f;
        ps.main.startSpeed = 0f;
        ps.emission.rateOverTime = 0f;
        // Runs after the defaults above, so a test can override each of them.
        configure(ps);
        if (active) go.SetActive(true);
        return ps;
    }

    /// <summary>A system that emits nothing by itself and only serves as a sub-emitter.</summary>
    public static ParticleSystem SubEmitter(ParticleSystem parent, ParticleSystemSubEmitterType type, Action<ParticleSystem> configure,
        ParticleSystemSubEmitterProperties props = ParticleSystemSubEmitterProperties.InheritNothing)
    {
        ParticleSystem child = Make(ps =>
        {
            ps.main.playOnAwake = false;
            ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
            configure(ps);
        }, parent.transform, "sub");
        // Registered last, when the child is already configured and active under the parent.
        parent.subEmitters.AddSubEmitter(child, type, props);
        return child;
    }
}
