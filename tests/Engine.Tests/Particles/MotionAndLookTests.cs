/*
 * Checks how particles move and look as they age: gravity and drag, local space, colour and size
 * over lifetime, palette colours, strobe and repeatable randomness. Each test emits a burst at
 * time zero, steps the engine by a known amount and compares what GetParticle returns with a
 * formula or with a second system. Because the first step leaves new particles at age 0, the steps
 * after it add up to the particle's age.
 */
using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

namespace Engine.Tests.Particles;

public class MotionAndLookTests
{
    /// <summary>
    /// The step length varies from 1/60 to 0.1 s while the tolerance stays the same, so motion has
    /// to be integrated exactly within a step. Simply adding velocity step by step would drift by
    /// about half of g * t * dt.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f / 60f, 90)]
    [InlineData(1.5f, 1f, 1f / 60f, 90)]
    [InlineData(0.7f, 0.5f, 0.1f, 12)]
    [InlineData(3f, 2f, 0.05f, 30)]
    public void Position_after_steps_under_gravity_and_drag_matches_the_closed_form(float drag, float gravityModifier, float dt, int steps)
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.main.startSpeed = 12f;
                p.main.gravityModifier = gravityModifier;
                // Zero drag switches the module off, and the expected value below takes its own
                // branch, since the drag formula divides by drag.
                p.drag.enabled = drag > 0f;
                p.drag.drag = drag;
                p.shape.shapeType = ParticleSystemShapeType.Cone;
                p.shape.angle = 0f;
                p.shape.radius = 0f;
                p.shape.rotation = new Vector3(-50f, 30f, 0f);
                p.emission.SetBursts(new[] { new Burst(0f, 1) });
            });
            ps.transform.position = new Vector3(1f, 2f, 3f);
            e.Step(dt);
            // Taken at age 0, before gravity or drag has acted, so its position and velocity serve
            // as x0 and v0 in the formula.
            Particle start = ps.GetParticle(0);
            Assert.Equal(12f, start.velocity.magnitude, 3);
            e.Steps(steps, dt);
            float t = steps * dt;
            Vector3 g = ParticleSystem.Gravity * gravityModifier, x0 = start.position, v0 = start.velocity;
            // Under drag the velocity decays towards the steady value g / drag. Integrating that
            // decay gives the first term and the steady drift the last; without drag the ordinary
            // falling-body formula holds.
            Vector3 expected = drag > 0f
                ? x0 + (v0 - g / drag) * ((1f - MathF.Exp(-drag * t)) / drag) + g / drag * t
                : x0 + v0 * t + g * (0.5f * t * t);
            Particle now = ps.GetParticle(0);
            Assert.True((now.position - expected).magnitude < 2e-3f, $"{now.position} vs {expected}");
            Assert.Equal(t, now.age, 3);
        });
    }

    [Fact]
    public void Local_space_particles_follow_the_emitter()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.Local;
                p.shape.enabled = false;
                p.emission.SetBursts(new[] { new Burst(0f, 1) });
            });
            e.Step();
            ps.transform.position = new Vector3(5f, 0f, 0f);
            e.Step();
            // The particle has not moved in its own space, but GetParticle reports world
            // positions, so it shows the emitter's shift of 5.
            Assert.Equal(new Vector3(5f, 0f, 0f), ps.GetParticle(0).position);
        });
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.0f)]
    [InlineData(1.5f)]
    public void Colour_and_size_over_lifetime_at_chosen_ages(float age)
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.startLifetime = 2f;
                p.main.startSize = 2f;
                p.main.startColor = new Color(1f, 1f, 1f, 1f);
                p.colorOverLifetime.enabled = true;
                p.colorOverLifetime.color = Gradient.Fade(Color.red, Color.blue, 1f, 0f);
                p.sizeOverLifetime.enabled = true;
                p.sizeOverLifetime.size = new MinMaxCurve(1f, AnimationCurve.Linear(0f, 1f, 1f, 0.2f));
                p.emission.SetBursts(new[] { new Burst(0f, 1) });
            });
            e.Step();
            // Ages 0.5, 1.0 and 1.5 take 2, 4 and 6 steps. A quarter second is exact in binary, so
            // the age builds up without rounding error.
            e.Steps((int)MathF.Round(age / 0.25f), 0.25f);
            Particle q = ps.GetParticle(0);
            float t = age / 2f;
            // At age 1 of 2, t is 0.5: half red, half blue, half transparent, and a size of 2 * (1
            // - 0.4) = 1.2. Channels are stored as bytes, hence the margin of one.
            Color32 expected = new Color(1f - t, 0f, t, 1f - t);
            Assert.Equal(age, q.age, 4);
            Assert.InRange(q.color.r, expected.r - 1, expected.r + 1);
            Assert.InRange(q.color.b, expected.b - 1, expected.b + 1);
            Assert.InRange(q.color.a, expected.a - 1, expected.a + 1);
            Assert.Equal(0, q.color.g);
            Assert.Equal(2f * (1f - 0.8f * t), q.size, 4);
        });
    }

    [Fact]
    public void Palette_start_colour_picks_only_palette_colours_and_strobe_blinks()
    {
        TestEngine.Run(e =>
        {
            var palette = new[] { Color.red, Color.green, Color.blue };
            ParticleSystem ps = Make(p =>
            {
                p.main.startColor = MinMaxGradient.Palette(palette);
                p.strobe.enabled = true;
                p.strobe.frequency = 4f;
                p.strobe.dutyCycle = 0.5f;
                p.emission.SetBursts(new[] { new Burst(0f, 60) });
            });
            e.Step();
            var colours = Enumerable.Range(0, 60).Select(i => ps.GetParticle(i).startColor).ToList();
            // The match is exact, so a blend of two palette entries would fail; the next line also
            // requires each of the three to turn up.
            Assert.All(colours, c => Assert.Contains(c, palette));
            Assert.Equal(3, colours.Distinct().Count());
            var lit = new List<int>();
            for (int k = 0; k < 16; k++)
            {
                // Sixteen steps of 1/32 s span 0.5 s, two full strobe periods at 4 per second, so
                // the average is not skewed by a partial period. Half of 60 is 30, and the range
                // allows for uneven phases.
                e.Step(1f / 32f);
                lit.Add(Enumerable.Range(0, 60).Count(i => ps.GetParticle(i).color.a > 0));
            }
            // Each particle is lit half of every quarter second, at its own phase.
            Assert.InRange(lit.Average(), 22, 38);
            Assert.Contains(lit, n => n < 60);
        });
    }

    [Fact]
    public void The_same_seed_replays_the_same_show_and_a_copy_keeps_its_modules()
    {
        TestEngine.Run(e =>
        {
            // Created inactive so that it cannot start before it is copied; both systems are then
            // switched on together and run through the same steps.
            ParticleSystem a = Make(p =>
            {
                p.main.startSpeed = new MinMaxCurve(1f, 5f);
                p.main.gravityModifier = 0.3f;
                p.shape.shapeType = ParticleSystemShapeType.Sphere;
                p.emission.SetBursts(new[] { new Burst(0f, 30) });
            }, active: false);
            ParticleSystem b = EngineObject.Instantiate(a.gameObject).GetComponent<ParticleSystem>()!;
            Assert.Equal(0.3f, b.main.gravityModifier.Evaluate(0f));
            Assert.Equal(ParticleSystemShapeType.Sphere, b.shape.shapeType);
            // Equal values are not enough: if the copy shared its module objects, changing one
            // system would change the other.
            Assert.NotSame(a.main, b.main);
            a.gameObject.SetActive(true);
            b.gameObject.SetActive(true);
            e.Step();
            e.Steps(20);
            Assert.Equal(30, a.particleCount);
            // Compared without a tolerance, since the same seed and the same steps must give
            // identical speeds, directions and arithmetic for every particle.
            for (int i = 0; i < 30; i++) Assert.Equal(a.GetParticle(i).position, b.GetParticle(i).position);
        });
    }
}
