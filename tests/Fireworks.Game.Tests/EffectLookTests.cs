/*
 * Steps the engine frame by frame and measures the particle buffers to judge how an effect would
 * look: blinking, falling, colour, size and gaps in a trail. Two tests run whole fireworks by id
 * through Light, and the others build a single burst preset, place a copy and play it. The steps
 * are taken as 60 to the second. Most checks follow a guard on the number of samples, and their
 * messages give the measured value, so a failure shows how far off the effect is.
 */
using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The weakest-looking effects as their particles move and show, read from the engine's state.</summary>
[Collection("engine")]
public class EffectLookTests
{
    /// <summary>
    /// Starts a firework by id in a fresh world. Seeding Random from the id before the data is set
    /// makes each run of the same id repeat.
    /// </summary>
    private static void Light(TestEngine e, int id)
    {
        GameController gc = ShowFixture.World(e);
        Random.InitState(id + 7);
        gc.UpdateDataToStart(id);
        gc.StartFireWork(false);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(31)]
    [InlineData(41)]
    [InlineData(47)]
    public void Glitter_falls_as_soft_stars_that_each_blink_on_and_off(int id) => TestEngine.Run(e =>
    {
        Light(e, id);
        long seen = 0, dark = 0;
        float vy = 0f;
        var blinkers = new HashSet<ParticleSystem>();
        for (int f = 0; f < 60 * 12; f++)
        {
            e.Step();
            // The set of running systems changes as shells burst, so it is gone through again on
            // each of the 720 frames.
            foreach (ParticleSystem ps in ParticleSimulation.active)
            {
                if (ps.name != "glitter" || ps.particleCount == 0) continue;
                ParticleSystemRenderer look = ps.GetComponent<ParticleSystemRenderer>()!;
                Assert.True(look.renderMode == ParticleSystemRenderMode.Billboard && look.texture == ParticleTexture.Glow,
                    $"glitter drawn as {look.renderMode} {look.texture}");
                ParticleBuffer b = ps.particles;
                for (int i = 0; i < b.count; i++)
                {
                    // Stars in their first 0.3 s are left out, so the speed the burst gives them
                    // does not blur the average fall.
                    if (b.age[i] < 0.3f) continue;
                    seen++;
                    // An alpha of 0 is the dark half of a blink; summed over stars and frames it
                    // gives the share tested below.
                    if (b.color[i].a == 0) dark++;
                    vy += b.vy[i];
                }
                blinkers.Add(ps);
            }
        }
        // Keeps the averages below from resting on a few stars, or on a division by zero.
        Assert.True(seen > 5000, $"only {seen} glitter stars were seen over the show");
        // Each star is lit half of each blink, at its own phase: at any moment about half of them are dark.
        float share = (float)dark / seen;
        Assert.True(share is > 0.3f and < 0.7f, $"{share:P0} of the glitter stars were dark at a time");
        // Up is positive, so the mean must be at least 0.3 units a second downward.
        Assert.True(vy / seen < -0.3f, $"the glitter moves at {vy / seen:0.00} units/s upward on average");
    });

    [Fact]
    public void One_glitter_star_goes_dark_and_lights_again_several_times_as_it_falls() => TestEngine.Run(e =>
    {
        e.Step();
        GameObject template = SceneManager.BuildTemplate(() => BurstPresets.Build("glitter", [Chemistry.Sodium]));
        ParticleSystem root = EngineObject.Instantiate(template, new Vector3(0f, 40f, 0f), Quaternion.identity).GetComponent<ParticleSystem>()!;
        root.Play(true);
        // A few frames let the preset emit its glitter before the stars are counted.
        e.Steps(3);
        ParticleSystem glitter = root.GetComponentsInChildren<ParticleSystem>().Single(p => p.name == "glitter");
        ParticleBuffer b = glitter.particles;
        int n = b.count;
        Assert.True(n >= 20, $"{n} stars");
        // No star dies in the first second, so each keeps its slot.
        var changes = new int[n];
        var wasLit = new bool[n];
        var y0 = new float[n];
        for (int i = 0; i < n; i++) { wasLit[i] = b.color[i].a > 0; y0[i] = b.py[i]; }
        // Together with the three frames before it, this ends at frame 57, still inside the first
        // second.
        for (int f = 0; f < 54; f++)
        {
            e.Step();
            // Slot i means the same star only while none dies, so a changed count would make the
            // comparison worthless.
            Assert.Equal(n, b.count);
            for (int i = 0; i < n; i++)
            {
                bool lit = b.color[i].a > 0;
                // Going dark and lighting up each count as a change, so the six asked for below
                // are three full blinks in 0.9 s.
                if (lit != wasLit[i]) changes[i]++;
                wasLit[i] = lit;
            }
        }
        Assert.All(changes, c => Assert.True(c >= 6, $"a star changed between lit and dark only {c} times in 0.9 s"));
        int fell = Enumerable.Range(0, n).Count(i => b.vy[i] < 0f);
        Assert.True(fell == n, $"{fell} of {n} stars are falling after 0.9 s");
    });

    /// <summary>The longest stretch of a path, sampled every hundredth of a unit, with no particle drawn over it
    /// (within a quarter of a particle's size of its centre: the bright middle of its sprite).</summary>
    private static float LongestGap(List<Vector3> path, ParticleBuffer b)
    {
        // run is carried over from one segment to the next, so a gap across a corner of the path
        // counts as one. A path of fewer than two points gives 0.
        float longest = 0f, run = 0f;
        for (int k = 1; k < path.Count; k++)
        {
            Vector3 a = path[k - 1], d = path[k] - a;
            // A segment 0.055 long gets 5 samples, each standing for 0.011 of its length. A head
            // that stood still gets one sample of length 0, which avoids dividing by zero.
            int steps = Math.Max(1, (int)(d.magnitude / 0.01f));
            for (int s = 0; s < steps; s++)
            {
                Vector3 p = a + d * ((float)s / steps);
                bool covered = false;
                for (int i = 0; i < b.count && !covered; i++)
                {
                    float dx = b.px[i] - p.x, dy = b.py[i] - p.y, dz = b.pz[i] - p.z, r = 0.25f * b.size[i];
                    // Squares are compared, which gives the same answer as the distance without
                    // taking a root.
                    covered = dx * dx + dy * dy + dz * dz <= r * r;
                }
                // A covered sample ends the gap; an uncovered one adds its share of the segment.
                run = covered ? 0f : run + d.magnitude / steps;
                longest = MathF.Max(longest, run);
            }
        }
        return longest;
    }

    [Theory]
    [InlineData(9)]
    [InlineData(45)]
    public void A_snake_leaves_a_trail_without_gaps_between_frames(int id) => TestEngine.Run(e =>
    {
        Light(e, id);
        var paths = new Dictionary<Bullet, List<Vector3>>();
        var gaps = new List<float>();
        for (int f = 0; f < 60 * 8; f++)
        {
            e.Step();
            // Heads appear at different times, so each one has its path recorded from the first
            // frame it is seen.
            foreach (MoveForwardWithAngle m in EngineObject.FindObjectsByType<MoveForwardWithAngle>())
            {
                Bullet head = m.GetComponent<Bullet>()!;
                if (!paths.TryGetValue(head, out List<Vector3>? path)) paths[head] = path = new List<Vector3>();
                path.Add(head.transform.position);
                // A second into its climb, the last 0.3 s of its path.
                if (path.Count != 60) continue;
                // Reached once for each head, in the frame that adds its 60th point. The trail has
                // to be read now, while the particles along points 42 to 59 are those of this
                // moment.
                ParticleBuffer trail = head.GetComponentInChildren<ParticleSystem>()!.particles;
                gaps.Add(LongestGap(path.GetRange(60 - 18, 18), trail));
            }
        }
        // Without enough snakes the test would say little, and Max throws on an empty list.
        Assert.True(gaps.Count >= 6, $"{gaps.Count} snakes climbed for a second");
        // At the wide view a unit is about 17 pixels: 0.12 units is two pixels.
        Assert.True(gaps.Max() <= 0.12f, $"gaps along the snakes' trails: {string.Join(", ", gaps.Select(g => g.ToString("0.00")))} units");
    });

    [Fact]
    public void A_cracker_bangs_white_and_its_paper_flutters_down_close_by_as_small_dull_tumbling_shreds() => TestEngine.Run(e =>
    {
        e.Step();
        GameObject template = SceneManager.BuildTemplate(() => BurstPresets.Build("cracker", [Chemistry.Strontium]));
        var at = new Vector3(0f, 0.06f, 0f);
        ParticleSystem root = EngineObject.Instantiate(template, at, Quaternion.identity).GetComponent<ParticleSystem>()!;
        root.Play(true);
        e.Step();
        Color flash = root.particles.startColor[0];
        // The weakest channel decides: at 0.95 or more all three are nearly full, so the flash is
        // white whatever colour the preset was given.
        Assert.True(MathF.Min(flash.r, MathF.Min(flash.g, flash.b)) >= 0.95f, $"the bang's flash is {flash}");
        ParticleSystem paper = root.GetComponentsInChildren<ParticleSystem>().Single(p => p.name == "paper");
        // Alpha blending lets a dark shred cover what lies behind it, where additive blending
        // could only brighten it.
        Assert.Equal(ParticleBlendMode.Alpha, paper.GetComponent<ParticleSystemRenderer>()!.blendMode);
        ParticleBuffer b = paper.particles;
        int n = b.count;
        Assert.True(n >= 10, $"{n} shreds");
        var turn0 = new float[n];
        for (int i = 0; i < n; i++)
        {
            Color c = b.startColor[i];
            // Here the strongest channel decides, so no shred may be bright in any colour.
            Assert.True(MathF.Max(c.r, MathF.Max(c.g, c.b)) <= 0.5f && c.a >= 0.99f, $"a shred is {c}: paper is dull and opaque");
            Assert.True(b.startSize[i] <= 0.08f, $"a shred is {b.startSize[i]} units across");
            turn0[i] = b.rotation[i];
        }
        e.Advance(0.5f);
        // An unchanged count lets turn0[i] be compared with the same shred below.
        Assert.Equal(n, b.count);
        int turned = Enumerable.Range(0, n).Count(i => MathF.Abs(b.rotation[i] - turn0[i]) > 0.5f);
        Assert.True(turned == n, $"{turned} of {n} shreds turned over half a second");
        float farthest = 0f;
        int falling = 0;
        // Follows the shreds for another half second, or until none is left.
        for (int f = 0; f < 30 && b.count > 0; f++)
        {
            e.Step();
            for (int i = 0; i < b.count; i++)
            {
                // Distance along the ground only; height is left out.
                farthest = MathF.Max(farthest, MathF.Sqrt((b.px[i] - at.x) * (b.px[i] - at.x) + (b.pz[i] - at.z) * (b.pz[i] - at.z)));
                // Counted in the first of these frames alone, so each shred counts once and before
                // it can have landed.
                if (f == 0 && b.vy[i] < -0.2f) falling++;
            }
        }
        Assert.True(falling == n, $"{falling} of {n} shreds are falling half a second after the bang");
        Assert.True(farthest <= 0.8f, $"a shred landed {farthest:0.00} units from its cracker");
    });

    [Fact]
    public void A_snake_s_report_is_a_wide_soft_bloom_with_a_little_smoke_not_a_sprite_of_stretched_rays() => TestEngine.Run(e =>
    {
        e.Step();
        // At the size the snakes burst it.
        GameObject template = SceneManager.BuildTemplate(() => BurstPresets.Build("report", [Chemistry.Barium], 0.35f));
        ParticleSystem root = EngineObject.Instantiate(template, new Vector3(0f, 20f, 0f), Quaternion.identity).GetComponent<ParticleSystem>()!;
        root.Play(true);
        e.Step();
        // The search includes the root itself, so the check on stretched sprites covers the bloom
        // as well as its children.
        ParticleSystem[] parts = root.GetComponentsInChildren<ParticleSystem>();
        Assert.Equal(ParticleTexture.Glow, root.GetComponent<ParticleSystemRenderer>()!.texture);
        // Measured one frame after the burst starts, so the bloom must be wide from the outset.
        Assert.True(root.particles.size[0] >= 4f, $"the bloom is {root.particles.size[0]:0.0} units across");
        Assert.All(parts, p => Assert.True(p.GetComponent<ParticleSystemRenderer>()!.renderMode == ParticleSystemRenderMode.Billboard, $"{p.name} is drawn stretched"));
        // Long enough for the bloom and the other parts to die out while the smoke lingers.
        e.Advance(3f);
        ParticleSystem smoke = parts.Single(p => p.name == "smoke");
        Assert.True(smoke.particleCount > 0 && parts.Where(p => p != smoke).All(p => p.particleCount == 0), "three seconds on only the smoke is left");
    });
}
