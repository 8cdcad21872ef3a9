/*
 * Plays particle bursts frame by frame and checks the sky flash they raise, the event that
 * announces them, and the star field. Each test runs inside TestEngine.Run, builds its systems
 * with Burst, and calls Step after Play before it reads any result. SkyFlash.Current returns the
 * glow's strength, where 0 means none, and hands back its place and colour through out parameters.
 */
using Engine;
using TestKit;
using static Engine.Tests.Particles.ParticleFixtures;

namespace Engine.Tests.World;

public class SkyTests
{
    /// <summary>
    /// With playOnAwake off, nothing is emitted until a test calls Play; the one burst is then due
    /// at time 0 of that play.
    /// </summary>
    private static ParticleSystem Burst(Vector3 at, int count, Color colour, bool additive = true) => Make(p =>
    {
        p.main.playOnAwake = false;
        p.main.startColor = colour;
        p.emission.SetBursts(new[] { new Burst(0f, (short)count) });
        p.transform.position = at;
        if (!additive) p.GetComponent<ParticleSystemRenderer>()!.blendMode = ParticleBlendMode.Alpha;
    });

    [Fact]
    public void The_sky_glows_behind_the_brightest_recent_burst_and_fades()
    {
        TestEngine.Run(e =>
        {
            ParticleSystem big = Burst(new Vector3(10f, 30f, 0f), 300, Color.red);
            ParticleSystem small = Burst(new Vector3(-10f, 20f, 0f), 20, Color.blue);
            ParticleSystem smoke = Burst(new Vector3(0f, 5f, 0f), 500, Color.gray, additive: false);
            e.Step();
            // Stepping with no system played must leave the sky dark, so the glow measured next
            // can only come from the big burst.
            Assert.Equal(0f, SkyFlash.Current(out _, out _));
            big.Play();
            e.Step();
            float first = SkyFlash.Current(out Vector3 at, out Color tint);
            Assert.True(first > 0.5f);
            Assert.Equal(new Vector3(10f, 30f, 0f), at);
            Assert.Equal(Color.red, tint);
            small.Play();
            smoke.Play();
            e.Step();
            // A faded flash would compare as Vector3.zero and fail, so this checks both that the
            // glow lasts and that neither the 20 additive particles nor the 500 alpha-blended ones
            // took its place.
            Assert.Equal(new Vector3(10f, 30f, 0f), SkyFlash.Current(out at, out _) > 0f ? at : Vector3.zero);
            e.Advance(1f);
            small.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            small.Play();
            e.Step();
            float later = SkyFlash.Current(out at, out tint);
            Assert.True(later < first);
            // The extra 0.1 s carries the clock past the end of the fade, so the strength must be
            // exactly 0.
            e.Advance(SkyFlash.fadeSeconds + 0.1f);
            Assert.Equal(0f, SkyFlash.Current(out _, out _));
        });
    }

    [Fact]
    public void Every_burst_is_announced_with_its_place_count_and_colour_below_the_sky_s_thresholds_too()
    {
        TestEngine.Run(e =>
        {
            var seen = new List<(string name, Vector3 at, int count, Color colour)>();
            void Listen(ParticleBurst b) => seen.Add((b.system.name, b.position, b.count, b.color));
            // The event is static, so the finally block has to unsubscribe, or the handler would
            // go on listening during later tests.
            ParticleSystem.burstEmitted += Listen;
            try
            {
                // One system is a single particle under the threshold, the other is large but not
                // additive: neither may light the sky, yet both must be announced.
                ParticleSystem tiny = Burst(new Vector3(1f, 2f, 3f), SkyFlash.MinimumCount - 1, Color.green);
                ParticleSystem smoke = Burst(new Vector3(0f, 5f, 0f), 500, Color.gray, additive: false);
                tiny.name = "tiny";
                smoke.name = "smoke";
                e.Step();
                tiny.Play();
                smoke.Play();
                e.Step();
                Assert.Equal([("tiny", new Vector3(1f, 2f, 3f), SkyFlash.MinimumCount - 1, Color.green), ("smoke", new Vector3(0f, 5f, 0f), 500, Color.gray)],
                    seen.OrderByDescending(s => s.name));
                Assert.Equal(0f, SkyFlash.Current(out _, out _));
            }
            finally { ParticleSystem.burstEmitted -= Listen; }
        });
    }

    [Fact]
    public void Stars_come_from_the_seed_and_stay_above_the_horizon()
    {
        TestEngine.Run(_ =>
        {
            var sky = new GameObject("sky").AddComponent<NightSky>();
            var a = new List<(Vector3 direction, float size, float brightness, float phase)>();
            var b = new List<(Vector3 direction, float size, float brightness, float phase)>();
            sky.GetStars(a);
            sky.GetStars(b);
            Assert.Equal(sky.starCount, a.Count);
            Assert.Equal(a, b);
            Assert.All(a, s => Assert.True(s.direction.y > 0f && Math.Abs(s.direction.magnitude - 1f) < 1e-4f));
            sky.starSeed++;
            // The list b is reused, so GetStars has to replace its contents: if it appended, b[0]
            // would still be the star of the old seed.
            sky.GetStars(b);
            Assert.NotEqual(a[0].direction, b[0].direction);
        });
    }
}
