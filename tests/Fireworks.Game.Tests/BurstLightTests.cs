/*
 * Checks the colour and place of the glow that a burst throws on the sky, and how a shell's smoke
 * is tinted by later bursts. Both tests launch through Fire, then step the engine so that the
 * burst can act before its effect is read. The smoke test compares average particle colours
 * between moments, so the order of its bursts and waits matters.
 */
using Engine;
using Fireworks.Game.Content;
using TestKit;

namespace Fireworks.Game.Tests;

/// <summary>The light a burst throws on the sky and on the smoke of earlier bursts, read from the engine's state.</summary>
[Collection("engine")]
public class BurstLightTests
{
    private static ParticleSystem Fire(string preset, string palette, Vector3 at)
    {
        // The window's renderer starts the glow listening; headless, the first burst does.
        SkyFlash.Listen();
        Color[] colours = palette.Split(',').Select(Chemistry.Hex).ToArray();
        GameObject template = SceneManager.BuildTemplate(() => BurstPresets.Build(preset, colours));
        ParticleSystem ps = EngineObject.Instantiate(template, at, Quaternion.identity).GetComponent<ParticleSystem>()!;
        ps.Play(true);
        return ps;
    }

    /// <summary>
    /// The expected tint matches the mean of the palette, scaled so its strongest channel is 1. For
    /// #FF2A1E and #FFC23A green is (42 + 194) / 2 = 118, and 118 / 255 = 0.46.
    /// </summary>
    [Theory]
    [InlineData("peony", "#FF2A1E,#FFC23A", 1f, 0.46f, 0.17f)]
    [InlineData("peony", "#2F7BFF", 0.18f, 0.48f, 1f)]
    [InlineData("chrysanthemum", "#38F25A,#F4F6FF", 0.61f, 1f, 0.68f)]
    public void The_sky_glows_in_the_colours_its_stars_show_mixed_over_the_shell(string preset, string palette, float r, float g, float b)
        => TestEngine.Run(e =>
        {
            e.Step();
            Fire(preset, palette, new Vector3(0f, 44f, 0f));
            e.Step();
            float strength = SkyFlash.Current(out Vector3 at, out Color tint);
            Assert.True(strength > 0.5f, $"the glow is {strength} at {at}");
            Assert.Equal(new Vector3(0f, 44f, 0f), at);
            Assert.True(MathF.Abs(tint.r - r) < 0.05f && MathF.Abs(tint.g - g) < 0.05f && MathF.Abs(tint.b - b) < 0.05f, $"the glow is {tint}");
        });

    [Fact]
    public void A_shell_s_smoke_lingers_after_its_stars_and_takes_the_colour_of_a_later_burst_beside_it_not_of_a_far_one()
        => TestEngine.Run(e =>
        {
            e.Step();
            ParticleSystem first = Fire("peony", "#FFC23A", new Vector3(0f, 44f, 0f));
            ParticleSystem smoke = first.GetComponentsInChildren<ParticleSystem>().Single(p => p.name == "smoke");
            (float r, float g, float b) Look()
            {
                ParticleBuffer buf = smoke.particles;
                // With no particles the averages below would be 0 / 0, which is NaN and fails
                // later comparisons without saying why.
                Assert.True(buf.count > 0, $"the smoke is gone at {Time.time:0.0} s");
                float r = 0f, g = 0f, b = 0f;
                for (int i = 0; i < buf.count; i++) { r += buf.color[i].r; g += buf.color[i].g; b += buf.color[i].b; }
                return (r / buf.count, g / buf.count, b / buf.count);
            }
            e.Advance(2.5f);
            (float r, float g, float b) before = Look();
            Fire("peony", "#2F7BFF", new Vector3(200f, 44f, 0f));
            e.Steps(3);
            (float r, float g, float b) far = Look();
            Assert.True(MathF.Abs(far.b - before.b) < 2f && MathF.Abs(far.r - before.r) < 2f, $"a burst 200 units off lit the smoke: {before} -> {far}");
            // Waits out the far burst's flash so that none of it is left in the dark reading.
            e.Advance(SkyFlash.fadeSeconds + 0.1f);
            // Well after its own stars have gone out the cloud is still there, then a blue shell bursts beside it.
            Assert.Equal(0, first.GetComponentsInChildren<ParticleSystem>().Where(p => p.name.StartsWith("stars")).Sum(p => p.particleCount));
            (float r, float g, float b) dark = Look();
            Fire("peony", "#2F7BFF", new Vector3(8f, 46f, 0f));
            e.Steps(3);
            (float r, float g, float b) lit = Look();
            // White light would raise red and blue alike, so blue must also gain more than twice
            // what red does: gains of 40 and 15 pass, 40 and 25 fail.
            Assert.True(lit.b - dark.b > 30f && lit.b - dark.b > 2f * (lit.r - dark.r), $"the smoke beside a blue burst went {dark} -> {lit}");
        });
}
