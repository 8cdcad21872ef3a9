/*
 * Checks when and where particles are emitted: bursts, rates over time and distance, lifetimes and
 * custom point shapes. Each test configures a system through Make, steps the engine by hand and
 * compares particle counts or positions with values worked out from the settings. The first step
 * brings the system to its time zero, where bursts set for 0 have already fired, so elapsed time
 * is counted from the steps after it.
 */
using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

namespace Engine.Tests.Particles;

public class EmissionTests
{
    [Fact]
    public void Bursts_fire_their_counts_at_their_times_and_cycles()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.loop = false;
                p.main.duration = 2f;
                p.emission.SetBursts(new[] { new Burst(0f, 10), new Burst(0.5f, 5, cycleCount: 3, repeatInterval: 0.25f) });
            });
            var seen = new List<(float t, int n)>();
            e.Step(0.05f);
            seen.Add((0f, ps.particleCount));
            for (int i = 1; i <= 40; i++)
            {
                e.Step(0.05f);
                seen.Add((i * 0.05f, ps.particleCount));
            }
            // Takes the last sample at or before t. The small margin is needed because i * 0.05f
            // may land just above the time asked for.
            int At(float t) => seen.Last(s => s.t <= t + 1e-4f).n;
            Assert.Equal(10, At(0f));
            Assert.Equal(10, At(0.45f));
            // The second burst fires three times, at 0.5, 0.75 and 1.0, adding 5 each time: 15,
            // 20, 25. Nothing may die before 2 s, or the later counts would fall.
            Assert.Equal(15, At(0.6f));
            Assert.Equal(20, At(0.8f));
            Assert.Equal(25, At(1.1f));
            Assert.Equal(25, At(2f));
        });
    }

    [Fact]
    public void Burst_with_count_range_and_probability_is_the_same_for_the_same_seed()
    {
        static List<int> Run()
        {
            var counts = new List<int>();
            TestEngine.Run(e =>
            {
                ParticleSystem ps = Make(p =>
                {
                    p.main.duration = 0.1f;
                    p.main.startLifetime = 0.05f;
                    p.emission.SetBursts(new[] { new Burst(0f, new MinMaxCurve(3, 9)) { probability = 0.6f } });
                });
                // Each step spans one whole duration, and the 0.05 lifetime is shorter than a
                // step, so no burst is counted in two samples.
                for (int i = 0; i < 30; i++) { e.Step(0.1f); counts.Add(ps.particleCount); }
            });
            return counts;
        }
        List<int> a = Run(), b = Run();
        Assert.Equal(a, b);
        // A burst that fails its 0.6 chance leaves 0, and one that fires leaves at least 3. Seeing
        // both shows that the chance is really drawn.
        Assert.Contains(0, a);
        Assert.All(a, n => Assert.InRange(n, 0, 9));
        Assert.Contains(a, n => n >= 3);
    }

    [Fact]
    public void Rate_over_time_emits_rate_times_elapsed()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p => p.emission.rateOverTime = 30f);
            e.Step();
            e.Steps(60);
            // A rate of 30 over one second gives 30; 29 is allowed because the summed fractions
            // may fall just short of the last whole particle.
            Assert.InRange(ps.particleCount, 29, 30);
        });
    }

    [Fact]
    public void Rate_over_distance_lays_particles_evenly_along_the_path()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.emission.rateOverDistance = 4f;
                p.shape.enabled = false;
            });
            // Stepping before the first move gives the emitter a starting position from which
            // distance can be measured.
            e.Step();
            for (int i = 0; i < 20; i++)
            {
                ps.transform.position += new Vector3(0.5f, 0f, 0f);
                e.Step();
            }
            // Twenty moves of 0.5 cover 10 units, and 4 per unit makes 40. Each step owes two
            // particles, which must be placed along the move, 0.25 apart, rather than both at its
            // end. World space keeps earlier ones where they were laid.
            Assert.Equal(40, ps.particleCount);
            var xs = Enumerable.Range(0, ps.particleCount).Select(i => ps.GetParticle(i).position.x).OrderBy(x => x).ToArray();
            Assert.Equal(0.25f, xs[0], 3);
            Assert.Equal(10f, xs[^1], 3);
            for (int i = 1; i < xs.Length; i++) Assert.Equal(0.25f, xs[i] - xs[i - 1], 3);
        });
    }

    [Fact]
    public void Lifetimes_end_particles_at_the_first_step_past_their_life()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem ps = Make(p =>
            {
                p.main.startLifetime = new MinMaxCurve(1.05f, 2.05f);
                p.main.loop = false;
                p.main.duration = 0.1f;
                p.emission.SetBursts(new[] { new Burst(0f, 50) });
            });
            e.Step(0.1f);
            // Read while all 50 are alive; the loop predicts each later count from these lifetimes
            // alone.
            float[] lives = Enumerable.Range(0, 50).Select(i => ps.GetParticle(i).startLifetime).ToArray();
            Assert.All(lives, l => Assert.InRange(l, 1.05f, 2.05f));
            for (int k = 1; k <= 25; k++)
            {
                e.Step(0.1f);
                float age = k * 0.1f;
                // A life of 1.05 still counts at age 1.0 and is gone at 1.1. The margin treats a
                // life that equals the age as ended.
                int expected = lives.Count(l => l > age + 1e-4f);
                Assert.Equal(expected, ps.particleCount);
            }
            Assert.Equal(0, ps.particleCount);
        });
    }

    [Fact]
    public void Custom_points_give_a_figure_that_grows_with_time()
    {
        TestEngine.Run(e =>
        {
            var figure = new[] { new Vector2(1f, 0f), new Vector2(0f, 2f), new Vector2(-1f, 0f), new Vector2(0f, -1f) };
            ParticleSystem ps = Make(p =>
            {
                p.main.simulationSpace = ParticleSystemSimulationSpace.World;
                p.main.startSpeed = 3f;
                p.shape.shapeType = ParticleSystemShapeType.CustomPoints;
                p.shape.points = figure;
                p.emission.SetBursts(new[] { new Burst(0f, 4) });
            });
            e.Step();
            e.Step(0.25f);
            e.Step(0.25f);
            // Half a second at speed 3 scales the figure by 1.5, so the point (0, 2) is expected
            // at (0, 3, 0). A point's distance from the centre has to scale its speed for the
            // shape to survive. Particle order is not assumed.
            var got = Enumerable.Range(0, 4).Select(i => ps.GetParticle(i).position).ToList();
            foreach (Vector2 p in figure)
                Assert.Contains(got, g => (g - new Vector3(p.x, p.y, 0f) * 1.5f).magnitude < 1e-4f);
        });
    }
}
